using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 14, the thief's box strip: a thief goes through a flat and the player hands him the
/// valuables by tapping them; each flies into the next box of the strip along the top and counts
/// one step, with a grunt of the thief and the item's own line. The key and the hammer are
/// dragged, not tapped: on their spot they open the safe and break the piggy bank, and count
/// nothing. Ten items win: the girl at the window cheers. The alarm clock loses (the thief is
/// caught red-handed, the scene freezes and he trembles), but only once five items are in the
/// boxes; before that it does not answer. Giving up on the revive panel loses too.
/// </summary>
public class Level_14 : BoxStripLevel
{
	/// <summary>Seconds from the start to the thief's opening line.</summary>
	public const float ThiefClipDelay = 5f;

	/// <summary>The strip's bound while an item is on its way to its box.</summary>
	public const float BoundBeforeCount = 830f;

	/// <summary>The strip's bound once the item is counted.</summary>
	public const float BoundAfterCount = 1130f;

	/// <summary>Steps that must be counted before the losing item answers at all (more than this many).</summary>
	public const int DeathGateSteps = 4;

	/// <summary>The angle the rocking object turns to first, and then rocks by again.</summary>
	public const float RockDegrees = -5f;

	/// <summary>Seconds of each leg of the rocking.</summary>
	public const float RockSeconds = 0.25f;

	/// <summary>Shown when the level is won.</summary>
	public GameObject? girlHappyface;

	/// <summary>Shown when the level is lost.</summary>
	public GameObject? thiefHitFace;

	/// <summary>The scene's own animations: paused by the loss; the first one's object rocks.</summary>
	public TweenAnimation?[] allAnims = Array.Empty<TweenAnimation?>();

	/// <summary>One of them, at random, as an item is taken.</summary>
	public AudioClip?[] allReactions = Array.Empty<AudioClip?>();

	/// <summary>The thief's opening line, 5 s after the start.</summary>
	public AudioClip? thiefClip;

	/// <summary>The girl's line in the win.</summary>
	public AudioClip? winVOClip;

	/// <inheritdoc/>
	public override int DragDrawingOrder => 2060;

	/// <inheritdoc/>
	public override float HideDelay => 0.01f;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.WinOrDeath;

	/// <summary>The losing item answers only once more than four items are in the boxes.</summary>
	public bool DeathItemFree => totalSteps > DeathGateSteps;

	/// <summary>The faces and the animations the loss switches, and the voice lines of the ten items.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(girlHappyface), girlHappyface, "the win shows no happy face");
		check.Required(nameof(thiefHitFace), thiefHitFace, "the loss shows no hit face");
		check.AtLeast(nameof(allAnims), allAnims, 1, "the loss pauses them and rocks the first one's object");
		check.AtLeast(nameof(stepsVoices), stepsVoices, maxTotalSteps, "one voice line per item");
	}

	/// <summary>Five seconds in, the thief says what he is after.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.Seconds(ThiefClipDelay);
		PlayClip(thiefClip);
	}

	// ---- the items ----

	/// <summary>
	/// The step hook of an item tap, after its step report: nothing once the level is won or
	/// lost; the losing item starts the loss, any other flies into the next box.
	/// </summary>
	public void ThiefInAction(GameObject itemInScene, Sprite? boxItem, bool isForDeath, int myHintNumberValue)
	{
		if (BeginItem(isForDeath))
			StartSequence(_thiefAction(itemInScene, boxItem, myHintNumberValue));
	}

	/// <summary>The item grows, goes into its box, is counted with its line, and the next tap is free.</summary>
	public IEnumerator<Wait> _thiefAction(GameObject itemInScene, Sprite? boxItem, int myHintNumberValue)
	{
		GrowItem(itemInScene);
		ScrollStrip(BoundBeforeCount);
		if (allReactions.Length > 0)
			PlayClip(allReactions[World.Random.Range(0, allReactions.Length)]);
		yield return Wait.Seconds(GrowSeconds);

		yield return Wait.For(IntoNextBox(itemInScene, boxItem));

		totalSteps++;
		ScrollStrip(BoundAfterCount);
		PlayStepVoice(myHintNumberValue);
		yield return Wait.Seconds(ScrollSeconds);

		UpdateBar();
		CheckWinCondition();
		isManInMovement = false;
	}

	// ---- win and loss ----

	/// <summary>The girl cheers, says her line, and the win screen follows a second later.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		SetActive(girlHappyface, true);
		yield return Wait.Seconds(0.5f);
		PlayClip(winVOClip);
		yield return Wait.Seconds(1f);
	}

	/// <summary>Every loss, the give-up too, counts as a lost prop.</summary>
	public override IEnumerator<Wait> onDeath(float wait)
	{
		WriteLostProp();
		return base.onDeath(wait);
	}

	/// <summary>
	/// The thief is caught: his hit face, the scene's animations stop, and the first animation's
	/// object turns to -5 degrees and then rocks between -5 and -10 for good.
	/// </summary>
	protected override IEnumerator<Wait>? FailureScene()
	{
		SetActive(thiefHitFace, true);
		for (var i = 0; i < allAnims.Length; i++)
			if (allAnims[i].IsAlive())
				allAnims[i]!.Pause();
		var first = allAnims.Length > 0 ? allAnims[0] : null;
		if (first.IsAlive())
		{
			var rocking = (first!.TargetObject.IsAlive() ? first.TargetObject! : first.GameObject).Transform;
			rocking.Rotate(new Vector3(0, 0, RockDegrees), RockSeconds).OnComplete(() =>
			{
				if (rocking.IsAlive())
					rocking.Rotate(new Vector3(0, 0, RockDegrees), RockSeconds).SetRelative().SetLoops(-1, LoopType.Yoyo);
			});
		}
		return null;
	}
}
