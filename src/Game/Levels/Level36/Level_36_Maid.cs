using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// A maid of level 36's line-up. <see cref="maid"/> is her plain look; each trait a question can
/// reveal is an object of its own that takes the plain look's place. She blinks on her own
/// timing from the start, and walks out of the room once she is ruled out (and never comes back).
/// </summary>
public class Level_36_Maid : Component
{
	/// <summary>How far out she walks (world x, to the side she stands on).</summary>
	public const float OutX = 15f;

	/// <summary>Her walking speed, world units per second.</summary>
	public const float WalkSpeed = 3f;

	/// <summary>Her eyes stay open this long between blinks (drawn anew each time).</summary>
	public const float OpenMin = 1.75f, OpenMax = 2.25f;

	/// <summary>One blink lasts this long (drawn anew each time).</summary>
	public const float ShutMin = 0.25f, ShutMax = 0.75f;

	/// <summary>The plain look, switched off while a trait shows.</summary>
	public GameObject? maid;

	/// <summary>The shut eyes of a blink.</summary>
	public GameObject? maid_eyes_Blink;

	/// <summary>The trait looks and their signs.</summary>
	public GameObject? maid_pimple, maid_Color_Blind, maid_Color_Blind_Board_Green, maid_Color_Blind_Board_Brown,
		maid_Socks, maid_Bare_Foot, maid_Lefti, maid_Righti, maid_short_skirt, maid_Height, maid_Height_130,
		maid_Height_140, maid_Finger_Print;

	/// <summary>The thief's caught look and the necklace she holds in it.</summary>
	public GameObject? maid_Final, maid_Final_Necklace;

	/// <summary>Set once she has walked out; clear while she is in the room.</summary>
	public bool isAvailable;

	/// <inheritdoc/>
	protected override void Start() => StartSequence(Blink());

	private IEnumerator<Wait> Blink()
	{
		while (true)
		{
			maid_eyes_Blink.SetActiveSafe(false);
			yield return Wait.Seconds(World.Random.Range(OpenMin, OpenMax));
			maid_eyes_Blink.SetActiveSafe(true);
			yield return Wait.Seconds(World.Random.Range(ShutMin, ShutMax));
		}
	}

	/// <summary>Swaps the plain look for the given trait objects (missing ones are skipped).</summary>
	public void ShowTrait(params GameObject?[] poses)
	{
		maid.SetActiveSafe(false);
		foreach (var pose in poses)
			pose.SetActiveSafe(true);
	}

	/// <summary>Back to the plain look for the next question.</summary>
	public void ResetLook()
	{
		maid.SetActiveSafe(true);
		foreach (var pose in new[] { maid_pimple, maid_Color_Blind, maid_Bare_Foot, maid_Socks, maid_Lefti, maid_Righti, maid_short_skirt, maid_Height, maid_Finger_Print, maid_Final })
			pose.SetActiveSafe(false);
	}

	/// <summary>Ruled out: she walks out to the nearer side, once.</summary>
	public void OnMove()
	{
		if (isAvailable)
			return;
		isAvailable = true;
		var to = Transform.Position.X > 0 ? OutX : -OutX;
		Transform.MoveX(to, WalkSpeed).SetSpeedBased();
	}
}
