using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 32, the boy, the girl and the granny: the boy wants to take the girl out and must win
/// over her granny first. He says his line in a bubble while nothing can be touched; then the
/// player tidies him up and lays the table (props onto the spots of their id), opens the cupboard
/// (a mouse jumps out) and hands presents to the girl and the granny (props of id 0 onto the
/// panels that react 1.5 s later). A present dropped by the sleeping dog wakes it and loses the
/// level. Ten steps win: the granny and the girl laugh, the girl turns shy, the boy says his last
/// line, the cat dances and the closing picture shows. Giving up is the timed loss.
/// </summary>
public class Level_32 : LevelController
{
	/// <summary>Seconds the boy's bubble takes to grow and to shrink.</summary>
	public const float BubbleSeconds = 0.5f;

	/// <summary>Seconds the boy's opening line lasts once the bubble has grown.</summary>
	public const float OpeningLineSeconds = 3f;

	/// <summary>Seconds from <see cref="FinalStep"/> to its win check.</summary>
	public const float FinalStepWait = 1f;

	/// <summary>Seconds between the cat's turns once the level is won.</summary>
	public const float CatTurnSeconds = 0.5f;

	/// <summary>Never read (the drop targets are <see cref="LevelController.panelLayer"/>).</summary>
	public LayerMask shovelLayer;

	/// <summary>The girl's happy look, on until the win.</summary>
	public GameObject? happyGirl;

	/// <summary>The girl's shy look, shown by the win.</summary>
	public GameObject? shyGirl;

	/// <summary>The cat, turned to and fro once the level is won.</summary>
	public Transform? catHappy;

	/// <summary>The boy's speech bubble of the opening.</summary>
	public GameObject? dialogue_Man;

	/// <summary>The text in the boy's bubble.</summary>
	public GameObject? dialogue_Text_1;

	/// <summary>One of them, at random, starts the loss.</summary>
	public AudioClip?[] shockeClips = Array.Empty<AudioClip?>();

	/// <summary>The girl's laugh in the closing.</summary>
	public AudioClip? girlLaugh;

	/// <summary>The granny's laugh in the closing.</summary>
	public AudioClip? grannyLaugh;

	/// <summary>The boy's opening line.</summary>
	public AudioClip? boyStartDialog;

	/// <summary>The boy's closing line.</summary>
	public AudioClip? boyEndDialog;

	/// <summary>The closing picture.</summary>
	public GameObject? winScene;

	// The value the deadly panel that lost the level writes to the lost-prop counter.
	private int _lostPropValue = 2;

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
	protected override int? LostPropValue => _lostPropValue;

	/// <summary>The eyes blink from the frame after the start, alongside the opening line.</summary>
	protected override float? EyeBlinkFirstDelay => 0f;

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(dialogue_Man), dialogue_Man, "the opening has no bubble");
		check.Required(nameof(happyGirl), happyGirl, "the win cannot change the girl's look");
		check.Required(nameof(shyGirl), shyGirl, "the win cannot change the girl's look");
		check.Required(nameof(catHappy), catHappy, "the cat cannot dance");
		check.Required(nameof(winScene), winScene, "the win has no closing picture");
		shockeClips ??= Array.Empty<AudioClip?>();
		check.AtLeast(nameof(shockeClips), shockeClips, 1, "the loss has no shocked sound");
	}

	// ---- the opening ----

	/// <summary>The opening line runs beside the eye blink; it holds the lock from the first frame.</summary>
	protected override void Setup()
	{
		isManInMovement = true;
		StartSequence(StartDialogue());
	}

	/// <summary>The boy's bubble grows, his line plays, and the bubble goes at once; then the player may play.</summary>
	public IEnumerator<Wait> StartDialogue()
	{
		clickFx = GameManager.Instance.clickFx;
		isManInMovement = true;
		yield return Wait.NextFrame;

		SetActive(dialogue_Text_1, true);
		if (dialogue_Man.IsAlive())
		{
			dialogue_Man.Transform.LocalScale = Vector3.Zero;
			dialogue_Man.SetActive(true);
			dialogue_Man.Transform.Scale(Vector3.One, BubbleSeconds);
		}
		yield return Wait.Seconds(BubbleSeconds);

		PlayClip(boyStartDialog);
		yield return Wait.Seconds(OpeningLineSeconds);

		// The shrink starts but the bubble is switched off with it: it is never seen shrinking.
		if (dialogue_Man.IsAlive())
			dialogue_Man.Transform.Scale(Vector3.Zero, BubbleSeconds);
		SetActive(dialogue_Text_1, false);
		SetActive(dialogue_Man, false);
		isManInMovement = false;
	}

	// ---- steps ----

	/// <summary>
	/// The step of a prop on its own spot. It checks the win like every other step: a prop that
	/// made the tenth step would otherwise leave the level waiting for a check that may never come.
	/// </summary>
	public void PropStep() => CountStep();

	/// <summary>
	/// A present's panel reacted: a winning panel counts its step, a deadly one loses the level.
	/// Once the level is won or lost neither does anything, so a late reaction never shows a
	/// second end screen or reports a second loss.
	/// </summary>
	public void PanelReacted(bool useForDeath, bool useForWin, bool isGirl)
	{
		if (IsOver)
			return;
		if (useForDeath)
		{
			_lostPropValue = isGirl ? 1 : 2;
			LoseByObject();
			return;
		}
		if (useForWin)
			CountStep();
	}

	/// <summary>Bound in the asset: the props and taps are held while the win is checked a second later.</summary>
	public void FinalStep()
	{
		isManInMovement = true;
		StartSequence(FinalObj());
	}

	/// <summary>A second after <see cref="FinalStep"/>, the win check; a check that did not win lets the player go on.</summary>
	public IEnumerator<Wait> FinalObj()
	{
		yield return Wait.Seconds(FinalStepWait);
		CheckWinCondition();
		if (!isWin)
			isManInMovement = false;
	}

	// ---- the end ----

	/// <summary>The laughs, the girl's shy look, the boy's last line and the closing picture; the cat dances meanwhile.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		StartSequence(catDance());
		PlayClip(grannyLaugh);
		yield return Wait.Seconds(0.5);

		PlayClip(girlLaugh);
		yield return Wait.Seconds(0.5);

		SetActive(happyGirl, false);
		SetActive(shyGirl, true);
		PlayClip(boyEndDialog);
		yield return Wait.Seconds(1.5);

		SetActive(winScene, true);
		yield return Wait.Seconds(2.5);
	}

	/// <summary>The cat turns to and fro every half second, for as long as the level lasts.</summary>
	public IEnumerator<Wait> catDance()
	{
		while (true)
		{
			if (catHappy.IsAlive())
				catHappy.LocalScale = Vector3.One;
			yield return Wait.Seconds(CatTurnSeconds);
			if (catHappy.IsAlive())
				catHappy.LocalScale = new Vector3(-1, 1, 1);
			yield return Wait.Seconds(CatTurnSeconds);
		}
	}

	/// <summary>The loss starts with a shocked sound picked at random.</summary>
	public override IEnumerator<Wait> onDeath(float wait)
	{
		var clips = shockeClips ?? Array.Empty<AudioClip?>();
		if (clips.Length > 0)
			PlayClip(clips[World.Random.Range(0, clips.Length)]);
		return base.onDeath(wait);
	}
}
