using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 29, the boy and the mermaid: a boy on the shore falls for a mermaid. He says so in a
/// bubble as the level opens, and the parrot squawks at the second blink. The player drags props
/// onto their own spots and taps things open; two body-part props change the boy's look, and the
/// final object starts the closing scene (magic, his last look, a kiss, the mermaid walks off, love
/// music, the final picture), after which the win is checked. Double-tapping one of the two girls
/// in the water loses after her dialogue with the boy; a give-up on the revive panel loses too.
/// <para>
/// The final object is refused (it slides home) until its own step completes the count, so the
/// closing scene, which keeps the busy lock for good, always ends in the win. The losing dialogue
/// marks the timer finished when it starts, so the revive panel can no longer open over it.
/// </para>
/// </summary>
public class Level_29 : LevelController
{
	/// <summary>Body-part props that change the boy's look.</summary>
	public const int BodyParts = 2;

	/// <summary>The boy's first look.</summary>
	public GameObject? man_1;

	/// <summary>The boy's look once both body parts are on.</summary>
	public GameObject? man_2;

	/// <summary>The boy's look in the closing scene.</summary>
	public GameObject? man_3;

	/// <summary>The boy's speech bubble.</summary>
	public GameObject? dialogue_Man;

	/// <summary>The boy's opening line.</summary>
	public GameObject? dialogue_Text_1;

	/// <summary>The boy's answer to the first water girl.</summary>
	public GameObject? dialogue_Text_Girl_1;

	/// <summary>The boy's answer to the second water girl.</summary>
	public GameObject? dialogue_Text_Girl_2;

	/// <summary>The parrot; while it shows it squawks once at the second blink.</summary>
	public GameObject? parrot_1;

	/// <summary>Body-part props dropped so far.</summary>
	public int bodyPartsCOunt;

	/// <summary>The mermaid in the water.</summary>
	public GameObject? mermaid_0;

	/// <summary>The mermaid touched by the magic.</summary>
	public GameObject? mermaid_1;

	/// <summary>The mermaid kissing the boy.</summary>
	public GameObject? mermaid_2;

	/// <summary>The mermaid walking off on her new legs.</summary>
	public GameObject? mermaid_3_walk;

	/// <summary>Where the walking mermaid goes.</summary>
	public Transform? mermaid_3_Target;

	/// <summary>The final picture.</summary>
	public GameObject? final_Scene;

	/// <summary>The playing scene, hidden for the final picture.</summary>
	public GameObject? game_Scene;

	/// <summary>The boy's opening line, spoken.</summary>
	public AudioClip? boyStartDialog;

	/// <summary>Played by <see cref="GeniaDialog"/>.</summary>
	public AudioClip? lampDialog;

	/// <summary>The parrot's squawk.</summary>
	public AudioClip? parrot;

	/// <summary>The magic of the closing scene.</summary>
	public AudioClip? magicClip;

	/// <summary>The kiss.</summary>
	public AudioClip? kissClip;

	/// <summary>The mermaid's grunt as she walks off.</summary>
	public AudioClip? gruntClip;

	/// <summary>The love music of the final picture.</summary>
	public AudioClip? loveClip;

	// The lost-prop value of the double-tap loss: which girl was double-tapped.
	private int? _lostGirl;

	/// <inheritdoc/>
	public override int DragDrawingOrder => 2060;

	/// <inheritdoc/>
	public override float HideDelay => 0.01f;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.All;

	/// <inheritdoc/>
	public override PressGate TapGate => PressGate.All;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <inheritdoc/>
	protected override int? LostPropValue => _lostGirl;

	/// <inheritdoc/>
	protected override float? EyeBlinkFirstDelay => 0f;

	/// <summary>The boy's bubble opens as the level starts.</summary>
	protected override void Setup() => StartSequence(StartDialogue());

	/// <summary>The boy's bubble and opening line; the bubble never blocks input.</summary>
	public IEnumerator<Wait> StartDialogue()
	{
		yield return Wait.NextFrame;
		SetActive(dialogue_Text_1, true);
		PopBubble(dialogue_Man);
		yield return Wait.Seconds(0.5);
		PlayClip(boyStartDialog);
		yield return Wait.Seconds(3);
		SetActive(dialogue_Text_1, false);
		if (dialogue_Man.IsAlive())
		{
			dialogue_Man.Transform.Scale(Vector3.Zero, 0.5f);
			dialogue_Man.SetActive(false);
		}
	}

	/// <summary>The parrot squawks as the eyes open after the second blink, while it is there.</summary>
	protected override void OnEyesOpen(int blink)
	{
		if (blink == 2 && parrot_1.IsAlive() && parrot_1.ActiveInHierarchy)
			PlayClip(parrot);
	}

	/// <summary>Bound in the asset (the lamp's genie speaks).</summary>
	public void GeniaDialog() => PlayClip(lampDialog);

	// ---- the props' part ----

	/// <summary>A body-part prop is on; once both are, the boy shows his second look (on this and any later drop).</summary>
	public void CountBodyPart(bool isBodyPart)
	{
		if (isBodyPart)
			bodyPartsCOunt++;
		if (bodyPartsCOunt == BodyParts)
		{
			SetActive(man_2, true);
			SetActive(man_1, false);
		}
	}

	/// <summary>True when a step of the final object would complete the count, so the closing scene ends in the win.</summary>
	public bool FinalObjectFits(bool isStep) => totalSteps + (isStep ? 1 : 0) >= maxTotalSteps;

	/// <summary>Bound in the asset where wanted: the closing scene starts, as the final object's drop starts it.</summary>
	public void FinalStep()
	{
		if (IsOver || isManInMovement)
			return;
		isManInMovement = true;
		StartSequence(FinalObj());
	}

	/// <summary>The closing scene: magic, the boy's last look, the kiss, the mermaid walks off, love music and the final picture, then the win check.</summary>
	public IEnumerator<Wait> FinalObj()
	{
		PlayClip(magicClip);
		yield return Wait.Seconds(1);
		SetActive(mermaid_1, true);
		SetActive(mermaid_0, false);
		SetActive(man_3, true);
		SetActive(man_2, false);
		yield return Wait.Seconds(1);
		PlayClip(kissClip);
		SetActive(mermaid_2, true);
		SetActive(mermaid_1, false);
		yield return Wait.Seconds(0.5);
		PlayClip(gruntClip);
		SetActive(mermaid_3_walk, true);
		SetActive(mermaid_2, false);
		if (mermaid_3_walk.IsAlive() && mermaid_3_Target.IsAlive())
			mermaid_3_walk.Transform.Move(mermaid_3_Target.Position, 1f).SetEase(Ease.Linear);
		yield return Wait.Seconds(1.5);
		PlayClip(loveClip);
		SetActive(final_Scene, true);
		SetActive(game_Scene, false);
		yield return Wait.Seconds(1);
		CheckWinCondition();
	}

	/// <summary>No closing of its own: the story ended before the win was found.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.5);
		yield return Wait.Seconds(1);
	}

	// ---- the double-tap loss ----

	/// <summary>
	/// A water girl was double-tapped: the level is lost from now on and its timer finished (no
	/// revive over the dialogue, no second loss from a give-up). False when the level had already
	/// ended, and the dialogue does not run.
	/// </summary>
	public bool BeginLosingDialogue()
	{
		if (IsOver)
			return false;
		isDeath = true;
		FinishTimer();
		return true;
	}

	/// <summary>The boy answers the girl: her loss code is written and his bubble pops with the answer to her.</summary>
	public void BoyAnswers(bool isGirl_1)
	{
		_lostGirl = isGirl_1 ? 1 : 2;
		WriteLostProp();
		SetActive(isGirl_1 ? dialogue_Text_Girl_1 : dialogue_Text_Girl_2, true);
		PopBubble(dialogue_Man);
	}

	/// <summary>The dialogue is over: the timed loss with its 2 s tail.</summary>
	public void EndLosingDialogue() => StartSequence(onDeath(0f));

	/// <summary>A bubble grows from nothing to its full size in 0.5 s.</summary>
	public static void PopBubble(GameObject? bubble)
	{
		if (!bubble.IsAlive())
			return;
		bubble.Transform.LocalScale = Vector3.Zero;
		bubble.SetActive(true);
		bubble.Transform.Scale(Vector3.One, 0.5f);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		var props = GameObject.GetComponentsInChildren<Level_29_Object>(includeInactive: true);
		if (props.Count(p => p.isBodyParts) != BodyParts)
			check.Problem("props", props.Count(p => p.isBodyParts).ToString(System.Globalization.CultureInfo.InvariantCulture) + " body parts", "the boy's look changes at exactly two");
		if (props.Count(p => p.isFinalObject) != 1)
			check.Problem("props", props.Count(p => p.isFinalObject).ToString(System.Globalization.CultureInfo.InvariantCulture) + " final objects", "one final object starts the closing scene");
		check.Required(nameof(man_2), man_2, "the boy keeps his first look");
		check.Required(nameof(final_Scene), final_Scene, "the closing shows no final picture");
	}
}
