using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 16, the sweating boy's box strip: on a hot day a boy sweats in his room and the player
/// finds him the things that cool him down, all by tapping. Each thing found shows a copy of
/// itself that grows and flies into the next box of the strip along the bottom, leaves a tick
/// where it was found, gets its voice line, and a drop of sweat flashes on the boy and fades.
/// Twelve things win, with a closing line. The heater loses at once, and so does giving up on
/// the revive panel. The idle help points at the last thing only, once eleven are in the boxes
/// and half a minute or less is left.
/// </summary>
public class Level_16 : BoxStripLevel
{
	/// <summary>Seconds of the opening, before which nothing else happens.</summary>
	public const float OpeningSeconds = 5f;

	/// <summary>The strip's bound, while an item flies and once it is counted.</summary>
	public const float StripBound = 830f;

	/// <summary>Index in <see cref="BoxStripLevel.stepsVoices"/> of the closing line.</summary>
	public const int ClosingLine = 12;

	/// <summary>Steps in the boxes at which the idle help may point (at the one thing left).</summary>
	public const int IdleHelpSteps = 11;

	/// <summary>The idle help shows only once the level timer has at most this many seconds left.</summary>
	public const int IdleHelpSecondsLeft = 30;

	/// <summary>Seconds until the idle help asks the timer again while more time is left.</summary>
	public const float IdleHelpRetry = 1f;

	/// <summary>Seconds the sweat drop stays at full opacity before it fades.</summary>
	public const float SweatHoldSeconds = 0.2f;

	/// <summary>Seconds of the sweat drop's fade.</summary>
	public const float SweatFadeSeconds = 1f;

	/// <summary>The sweat drop on the boy: transparent, flashed and faded at each step.</summary>
	public SpriteRenderer? boySweat;

	/// <summary>The sound of an item tap.</summary>
	public AudioClip? succes_1;

	/// <summary>The sound of any other tap.</summary>
	public AudioClip? succes_2;

	/// <inheritdoc/>
	protected override int? LostPropValue => null;

	/// <summary>The sweat drop, and the voice lines up to the closing line.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(boySweat), boySweat, "no sweat flashes on the boy");
		check.AtLeast(nameof(stepsVoices), stepsVoices, ClosingLine + 1, "the items' voice lines and the closing line at 12");
	}

	/// <summary>Five quiet seconds before the level is under way.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.Seconds(OpeningSeconds);
	}

	// ---- the idle help ----

	/// <summary>
	/// The help is for the last thing only: with any other count nothing shows. At eleven it
	/// waits for the last half minute, asking again every second.
	/// </summary>
	public override bool AcceptsIdleHelp(int index, Level_18.HelpIndicatorID entry)
	{
		if (totalSteps != IdleHelpSteps)
			return false;
		if (_Timer.IsAlive() && _Timer.timerTime > IdleHelpSecondsLeft)
		{
			if (idleHelp != null)
				idleHelp.timerToHelp = IdleHelpRetry;
			return false;
		}
		return true;
	}

	/// <summary>Each counted step that did not win gives the player the full wait again.</summary>
	protected override void OnNotYetWon() => idleHelp?.Rearm();

	// ---- the items ----

	/// <summary>
	/// The step hook of an item tap, after its step report: nothing once the level is won or
	/// lost; the heater loses, any other item flies into the next box.
	/// </summary>
	public void ThiefInAction(GameObject? itemInScene, GameObject? myMark, Sprite? boxItem, bool isForDeath, int myHintNumberValue)
	{
		if (BeginItem(isForDeath))
			StartSequence(_thiefAction(itemInScene, myMark, boxItem, myHintNumberValue));
	}

	/// <summary>
	/// The copy of the item shows, grows and says its line, goes into its box, the tick appears
	/// where it was, the boy sweats a drop, and the step is counted; then the next tap is free.
	/// A missing copy costs the picture only: the step still counts.
	/// </summary>
	public IEnumerator<Wait> _thiefAction(GameObject? itemInScene, GameObject? myMark, Sprite? boxItem, int myHintNumberValue)
	{
		idleHelp?.HideAndRearm();
		var item = itemInScene.IsAlive() ? itemInScene : null;
		if (item != null)
		{
			item.SetActive(true);
			GrowItem(item);
		}
		ScrollStrip(StripBound);
		if (myHintNumberValue != StepReport.NoHint)
			PlayStepVoice(myHintNumberValue);
		yield return Wait.Seconds(GrowSeconds);

		if (item != null)
			yield return Wait.For(IntoNextBox(item, boxItem));
		else
			yield return Wait.Seconds(FlySeconds);

		totalSteps++;
		ScrollStrip(StripBound);
		SetActive(myMark, true);
		SetSweat(1f);
		yield return Wait.Seconds(SweatHoldSeconds);

		if (boySweat.IsAlive())
		{
			Tween.Kill(boySweat);
			boySweat.Fade(0f, SweatFadeSeconds);
		}
		UpdateBar();
		CheckWinCondition();
		isManInMovement = false;
	}

	private void SetSweat(float alpha)
	{
		if (!boySweat.IsAlive())
			return;
		Tween.Kill(boySweat);
		boySweat.Color = boySweat.Color with { A = alpha };
	}

	// ---- the win ----

	/// <summary>Half a second, the closing line, and two more seconds before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.5f);
		if (ClosingLine < stepsVoices.Length)
			PlayClip(stepsVoices[ClosingLine]);
		yield return Wait.Seconds(2f);
	}
}
