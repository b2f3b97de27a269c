using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 52, the vanishing props: a girl's bedroom is a mess, and the toy chest in the middle of
/// it is hungry. Every thing dropped on the chest counts at once and is sucked up into the magic
/// swirl above it, shrinking and spinning until it is gone; the scissors only cut the tape of the
/// parcel. Nothing holds the level still: the next thing may go while the last one still flies.
/// Ten things tidied and the full chest grows, grunts and sinks through the floor, taking the
/// swirl with it, and the background sounds fall silent. No prop loses: the only loss is a give-up
/// on the revive panel, which silences the background too.
/// <para>
/// The girl blinks every 4.5 s (her eyes shut for half a second after 4 s open) and sighs one of
/// her reactions each time, while the level is on.
/// </para>
/// </summary>
public class Level_52 : StepObjectController
{
	/// <summary>Seconds from the win to the chest's grunt.</summary>
	public const float GruntAt = 1.5f;

	/// <summary>The chest grows to this scale in <see cref="GrowSeconds"/> while it sinks to world y <see cref="SinkToY"/> in <see cref="SinkSeconds"/>.</summary>
	public const float GrowScale = 1.5f, GrowSeconds = 1f, SinkToY = -15f, SinkSeconds = 1.5f;

	/// <summary>Seconds from the grunt to the win screen.</summary>
	public const float SunkSeconds = 1.75f;

	/// <summary>The middle of the scene (the chest and its swirl): it grows and sinks at the win.</summary>
	public Transform? midPart;

	/// <summary>The chest's grunt as it sinks.</summary>
	public AudioClip? gruntClip;

	/// <summary>The girl's reactions: one at random with each blink.</summary>
	public AudioClip?[] girlReacts = Array.Empty<AudioClip?>();

	/// <summary>The two background sounds, silenced at the win and at the loss.</summary>
	public AudioSource? Bg_1, Bg_2;

	// ---- shape values ----

	/// <inheritdoc/>
	protected override float WinWait => 0f;

	/// <inheritdoc/>
	protected override float? EyeBlinkFirstDelay => 4f;

	/// <inheritdoc/>
	protected override float EyesOffSeconds => 4f;

	// ---- the girl's blink ----

	/// <summary>Her first reaction comes as her eyes first open wide, whatever the level's state.</summary>
	protected override void OnEyesShut(int blink)
	{
		if (blink == 1)
			PlayReaction();
	}

	/// <summary>With every later blink she reacts again, while the level is on.</summary>
	protected override void OnEyesOpen(int blink)
	{
		if (!IsOver)
			PlayReaction();
	}

	/// <summary>One of her reactions at random; none when the asset gives her none.</summary>
	private void PlayReaction()
	{
		if (girlReacts.Length == 0)
			return;
		PlayClip(girlReacts[World.Random.Range(0, girlReacts.Length)]);
	}

	// ---- a step ----

	/// <summary>The step hook of a thing tidied away: it counts at once (bar and win check) and holds nothing still.</summary>
	public void OnPlace() => CountStep();

	// ---- the win and the loss ----

	/// <summary>A pause; the background falls silent, the chest grunts, grows and sinks out of sight.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(GruntAt);
		SilenceBackground();
		PlayClip(gruntClip);
		if (midPart.IsAlive())
		{
			midPart.Scale(new Vector3(GrowScale), GrowSeconds).SetEase(Ease.Linear);
			midPart.MoveY(SinkToY, SinkSeconds).SetEase(Ease.Linear);
		}
		yield return Wait.Seconds(SunkSeconds);
	}

	/// <summary>A give-up silences the background, then the timed loss with the binding's wait.</summary>
	public override void OnFail(float wait)
	{
		if (IsOver)
			return;
		SilenceBackground();
		base.OnFail(wait);
	}

	private void SilenceBackground()
	{
		if (Bg_1.IsAlive())
			Bg_1.GameObject.SetActive(false);
		if (Bg_2.IsAlive())
			Bg_2.GameObject.SetActive(false);
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(midPart), midPart, "the win sinks nothing");
		if (girlReacts.Length == 0)
			check.Problem(nameof(girlReacts), "empty", "the girl makes no sound as she blinks");
	}
}
