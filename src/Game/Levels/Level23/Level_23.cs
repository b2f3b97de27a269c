using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 23, live-stream make-up: a girl streams live to her followers while the player makes
/// her up. Each correct prop makes her raise her arm in victory and speak the prop's line, and a
/// second later the step counts (the level takes nothing meanwhile). Make-up is refused until
/// the soap has washed her face. The emoji reactions grow with every step; the viewer count and
/// the comments catch up each time her eyes open after a blink. Ten steps win: two closing
/// pictures follow, each with the win tune. Pressing the stream's end button loses, and so
/// does a give-up on the revive panel; the level shows no failure scene.
/// </summary>
public class Level_23 : OwnTargetLevel
{
	/// <summary>Seconds from a correct drop to its step.</summary>
	public const float StepSeconds = 1f;

	/// <summary>Seconds from a correct drop to her line.</summary>
	public const float VoiceSeconds = 0.35f;

	/// <summary>Seconds from the win to the first closing picture.</summary>
	public const float ClosingFirstSeconds = 0.5f;

	/// <summary>Seconds each closing picture shows.</summary>
	public const float ClosingPictureSeconds = 1.5f;

	/// <summary>Emoji a second before the first step.</summary>
	public const float FirstEmojiRate = 2f;

	/// <summary>Set when the soap has been used; make-up needs it.</summary>
	public bool isClean;

	/// <summary>The viewer count.</summary>
	public TextMesh? livePersonsCountText;

	/// <summary>Her arm down.</summary>
	public GameObject? simpleArm;

	/// <summary>Her arm raised in victory.</summary>
	public GameObject? victoryArm;

	/// <summary>The emoji reactions; one more a second for every step.</summary>
	public ParticleSystem? emojiPar;

	/// <summary>The rising comments.</summary>
	public ParticleSystem? commentsPar;

	/// <summary>The first closing picture.</summary>
	public GameObject? lastScene_1;

	/// <summary>The second closing picture.</summary>
	public GameObject? lastScene_2;

	/// <summary>Played with each closing picture.</summary>
	public AudioClip? winClip;

	/// <summary>Her spoken lines, by the dropped prop's hint number.</summary>
	public AudioClip[] voiceOvers = Array.Empty<AudioClip>();

	/// <summary>The stream starts: the emoji and the comments flow, and the viewers are drawn.</summary>
	protected override void Setup()
	{
		SetEmojiRate();
		RedrawAudience();
	}

	/// <summary>Each time her eyes open the viewers and the comments catch up with the steps.</summary>
	protected override void OnEyesOpen(int blink) => RedrawAudience();

	private void RedrawAudience() => LiveStreamViewers.Redraw(livePersonsCountText, commentsPar, totalSteps, World.Random);

	private void SetEmojiRate()
	{
		if (emojiPar.IsAlive())
			emojiPar.EmissionRate = totalSteps + FirstEmojiRate;
	}

	// ---- a correct drop ----

	/// <summary>The step hook of a correct drop: her arm goes up, she speaks its line, and a second later the step counts.</summary>
	public void OnItemPlaced(int hintNumber)
	{
		isManInMovement = true;
		StartSequence(CallVOiceOver(hintNumber));
		Invoke(nameof(ActionOnItemPlaced), StepSeconds);
		SetActive(victoryArm, true);
		SetActive(simpleArm, false);
	}

	/// <summary>Her line for the prop with hint number <paramref name="hint"/>, 0.35 s after the drop; none for a prop without hint, or without a line.</summary>
	public IEnumerator<Wait> CallVOiceOver(int hint)
	{
		if (hint == StepReport.NoHint)
			yield break;
		yield return Wait.Seconds(VoiceSeconds);
		if (hint >= 0 && hint < voiceOvers.Length)
			PlayClip(voiceOvers[hint]);
	}

	/// <summary>Counts the step of the drop a second ago (called by name).</summary>
	public void ActionOnItemPlaced() => StepCompleted();

	/// <summary>The emoji follow every counted step.</summary>
	protected override void AfterStepCounted() => SetEmojiRate();

	/// <summary>Not yet won: her arm comes down and the level takes props again (at the win both stay as they are).</summary>
	protected override void OnNotYetWon()
	{
		SetActive(victoryArm, false);
		SetActive(simpleArm, true);
		isManInMovement = false;
	}

	/// <summary>The two closing pictures, each with the win tune.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(ClosingFirstSeconds);
		PlayClip(winClip);
		SetActive(lastScene_1, true);
		yield return Wait.Seconds(ClosingPictureSeconds);
		PlayClip(winClip);
		SetActive(lastScene_2, true);
		SetActive(lastScene_1, false);
		yield return Wait.Seconds(ClosingPictureSeconds);
	}

	/// <summary>No lost-prop value: the stream's end button writes none.</summary>
	protected override int? LostPropValue => null;

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		var props = GameObject.GetComponentsInChildren<Level_23_Object>(includeInactive: true);
		check.AtLeast("props", props, maxTotalSteps, "one prop makes one step");
		foreach (var prop in props)
		{
			var hint = prop.myHintNumberValue;
			if (hint != StepReport.NoHint && (hint >= voiceOvers.Length || voiceOvers[hint] == null))
				check.Problem($"{nameof(voiceOvers)}[{hint}]", "missing", $"{prop.GameObject.Name} has no line; she stays silent for it");
		}
		check.Required(nameof(simpleArm), simpleArm, "her arm never comes down");
		check.Required(nameof(victoryArm), victoryArm, "her arm never goes up");
		check.Required(nameof(livePersonsCountText), livePersonsCountText, "no viewer count shows");
		check.Required(nameof(lastScene_1), lastScene_1, "the win shows no first picture");
		check.Required(nameof(lastScene_2), lastScene_2, "the win shows no second picture");
	}
}
