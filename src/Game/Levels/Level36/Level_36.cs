using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 36, the thief among the maids: a necklace is gone and one of the maids in the line-up
/// took it. Each step asks a question in a speech bubble (read aloud) and makes the one item
/// that answers it usable; using it reveals a trait on the maids, the ones it rules out walk out
/// of the room, and the next question follows. After ten questions only the thief is left: she
/// is shown with the necklace, which drops to the floor, and the win picture follows. The level
/// is lost only by giving up on the revive panel.
/// <para>
/// The answer items call no hook of their own: the asset binds each one's completion to the
/// trait handler of its question (<see cref="OnPimpleComplete"/> and the others), which then
/// runs the step (<see cref="InAction()"/>): 4.5 s and a frame from the use to the next question.
/// </para>
/// </summary>
public class Level_36 : StepObjectController
{
	/// <summary>Seconds from the question's bubble closing to the ruled-out maids walking out.</summary>
	public const float LookSeconds = 2f;

	/// <summary>Seconds from the walk-out to the remaining maids' looks being reset.</summary>
	public const float WalkSeconds = 2f;

	/// <summary>Seconds from the reset to the count and the next question.</summary>
	public const float SettleSeconds = 0.5f;

	/// <summary>Seconds from the first frame to the first question.</summary>
	public const float FirstQuestionSeconds = 2f;

	/// <summary>The necklace first rises this far (world units) in <see cref="NecklaceRiseSeconds"/>.</summary>
	public const float NecklaceRise = 0.5f, NecklaceRiseSeconds = 0.25f;

	/// <summary>Then it jumps to the floor: this high, in <see cref="NecklaceJumpSeconds"/>.</summary>
	public const float NecklaceJumpHeight = 2f, NecklaceJumpSeconds = 1f;

	/// <summary>Seconds from the win to the win picture, and again from the picture to the win screen.</summary>
	public const float WinPictureSeconds = 1.5f;

	/// <summary>Seconds of the give-up's picture before the lose screen.</summary>
	public const float LossTailSeconds = 2f;

	/// <summary>The speech bubble shown with each question.</summary>
	public GameObject? dialogue;

	/// <summary>The win picture.</summary>
	public GameObject? winScene;

	/// <summary>One question per step, asked at the step of its place.</summary>
	public Level_36_Question?[] allQuesions = Array.Empty<Level_36_Question?>();

	/// <summary>Every maid in the room.</summary>
	public Level_36_Maid?[] allMaids = Array.Empty<Level_36_Maid?>();

	/// <summary>Played as the ruled-out maids walk out; played as the necklace lands.</summary>
	public AudioClip? maidsOut, winClip;

	/// <summary>The dark picture the scanner shows while it reads the fingerprints.</summary>
	public GameObject? ScannerBlackImg;

	/// <summary>The thief (her object carries her <see cref="Level_36_Maid"/>).</summary>
	public GameObject? finalThief;

	/// <summary>Where the necklace lands; its object is the necklace lying there, shown when it lands.</summary>
	public Transform? floorNecklace;

	// ---- shape values ----

	/// <summary>A give-up loses at once, whatever wait the binding carries.</summary>
	protected override bool PassesFailWait => false;

	/// <inheritdoc/>
	protected override float DeathTail => LossTailSeconds;

	// ---- the questions ----

	/// <inheritdoc/>
	protected override void Setup() => StartSequence(FirstQuestion());

	private IEnumerator<Wait> FirstQuestion()
	{
		yield return Wait.Seconds(FirstQuestionSeconds);
		ShowQuestion();
	}

	/// <summary>The step did not win: the next question is asked.</summary>
	protected override void OnNotYetWon() => ShowQuestion();

	/// <summary>Asks the question of the current step: its text in the bubble, its answer item usable, its voice.</summary>
	public void ShowQuestion()
	{
		var question = Question(totalSteps);
		if (question == null)
			return;
		SetActive(question.myTextObj, true);
		SetActive(dialogue, true);
		if (question.usedItemCollider.IsAlive())
			question.usedItemCollider.Enabled = true;
		PlayClip(question.myVoiceOver);
	}

	/// <summary>The question of step <paramref name="step"/>, or null where the asset has none (the step then asks nothing).</summary>
	private Level_36_Question? Question(int step) =>
		step >= 0 && step < allQuesions.Length ? allQuesions[step] : null;

	/// <summary>The maids the question rules out (empty entries skipped).</summary>
	private static IEnumerable<Level_36_Maid> RuledOut(Level_36_Question? question) =>
		(question?.myOffMaids ?? Array.Empty<Level_36_Maid?>()).Where(m => m.IsAlive())!;

	/// <summary>The maids still in the room that the question does not rule out.</summary>
	private IEnumerable<Level_36_Maid> Staying(Level_36_Question? question)
	{
		var ruledOut = RuledOut(question).ToHashSet();
		return allMaids.Where(m => m.IsAlive() && !m!.isAvailable && !ruledOut.Contains(m))!;
	}

	// ---- the trait handlers (bound to the answer items in the asset) ----

	/// <summary>The lamp: the ruled-out maids show their pimples.</summary>
	public void OnPimpleComplete() => Reveal(m => [m.maid_pimple], null);

	/// <summary>The colour card: the ruled-out maids read it green, the others brown.</summary>
	public void OnBagComplete() =>
		Reveal(m => [m.maid_Color_Blind, m.maid_Color_Blind_Board_Green], m => [m.maid_Color_Blind, m.maid_Color_Blind_Board_Brown]);

	/// <summary>The feet: socks on the ruled-out maids, bare feet on the others.</summary>
	public void OnFootComplete() => Reveal(m => [m.maid_Socks], m => [m.maid_Bare_Foot]);

	/// <summary>The hands: the ruled-out maids use their left hand, the others their right.</summary>
	public void OnCashComplete() => Reveal(m => [m.maid_Lefti], m => [m.maid_Righti]);

	/// <summary>The window: the ruled-out maids' short skirts show.</summary>
	public void OnWindowComplete() => Reveal(m => [m.maid_short_skirt], null);

	/// <summary>The ruler: the ruled-out maids measure 140, the others 130.</summary>
	public void OnRulerComplete() =>
		Reveal(m => [m.maid_Height, m.maid_Height_140], m => [m.maid_Height, m.maid_Height_130]);

	/// <summary>The scanner: the room goes dark and the maids still in it show their fingerprints.</summary>
	public void OnScannerComplete()
	{
		SetActive(ScannerBlackImg, true);
		Reveal(null, m => [m.maid_Finger_Print]);
	}

	/// <summary>Shows the ruled-out and the staying maids their traits, then runs the step.</summary>
	private void Reveal(Func<Level_36_Maid, GameObject?[]>? ruledOut, Func<Level_36_Maid, GameObject?[]>? staying)
	{
		var question = Question(totalSteps);
		if (ruledOut != null)
			foreach (var maid in RuledOut(question))
				maid.ShowTrait(ruledOut(maid));
		if (staying != null)
			foreach (var maid in Staying(question).ToList())
				maid.ShowTrait(staying(maid));
		InAction();
	}

	// ---- the step ----

	/// <summary>
	/// The step of an answered question: nothing once the level is won or lost; otherwise every
	/// item is held still while the bubble closes, the ruled-out maids walk out and the others
	/// get ready for the next question, and then the step counts.
	/// </summary>
	public void InAction()
	{
		if (IsOver)
			return;
		isManInMovement = true;
		StartSequence(_InAction());
	}

	/// <summary>The bubble closes, the traits stay on show, the ruled-out maids go, the step counts.</summary>
	public IEnumerator<Wait> _InAction()
	{
		yield return Wait.NextFrame;
		var question = Question(totalSteps);
		SetActive(question?.myTextObj, false);
		SetActive(dialogue, false);
		yield return Wait.Seconds(LookSeconds);

		foreach (var maid in RuledOut(question))
			maid.OnMove();
		PlayClip(maidsOut);
		yield return Wait.Seconds(WalkSeconds);

		SetActive(ScannerBlackImg, false);
		// On the last question the thief keeps the trait she was just shown until the win takes over.
		if (totalSteps + 1 != maxTotalSteps)
			foreach (var maid in allMaids)
				if (maid.IsAlive() && !maid.isAvailable)
					maid.ResetLook();
		yield return Wait.Seconds(SettleSeconds);

		StepTail(null, null);
	}

	// ---- the win ----

	/// <summary>
	/// The thief is shown caught; the necklace rises, drops to the floor and lands with the win
	/// sound (1.25 s in), the win picture shows at 1.5 s and the win screen is asked for 1.5 s later.
	/// </summary>
	protected override IEnumerator<Wait> Closing()
	{
		var thief = finalThief.IsAlive() ? finalThief.GetComponent<Level_36_Maid>() : null;
		if (thief.IsAlive())
		{
			SetActive(thief.maid_Final, true);
			SetActive(thief.maid, false);
			SetActive(thief.maid_Finger_Print, false);
			DropNecklace(thief.maid_Final_Necklace);
		}
		yield return Wait.Seconds(WinPictureSeconds);
		SetActive(winScene, true);
		yield return Wait.Seconds(WinPictureSeconds);
	}

	private void DropNecklace(GameObject? necklace)
	{
		if (!necklace.IsAlive())
			return;
		var trans = necklace.Transform;
		trans.Move(new Vector3(0f, NecklaceRise, 0f), NecklaceRiseSeconds).SetRelative().OnComplete(() =>
		{
			if (!trans.IsAlive() || !floorNecklace.IsAlive())
				return;
			trans.Jump(floorNecklace.Position, NecklaceJumpHeight, 1, NecklaceJumpSeconds).SetEase(Ease.Linear).OnComplete(() =>
			{
				PlayClip(winClip);
				if (floorNecklace.IsAlive())
					SetActive(floorNecklace.GameObject, true);
				necklace.SetActiveSafe(false);
			});
		});
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		allQuesions ??= Array.Empty<Level_36_Question?>();
		allMaids ??= Array.Empty<Level_36_Maid?>();
		check.AtLeast(nameof(allQuesions), allQuesions, maxTotalSteps, "a step past the end asks nothing and no item answers it, so the level cannot be won");
		for (var i = 0; i < allQuesions.Length; i++)
		{
			var question = allQuesions[i];
			if (question == null)
				continue;
			var field = $"{nameof(allQuesions)}[{i}]";
			check.Required(field + "." + nameof(Level_36_Question.myTextObj), question.myTextObj, "the bubble shows no question");
			check.Required(field + "." + nameof(Level_36_Question.usedItemCollider), question.usedItemCollider, "no item answers the question, so the level cannot go on");
			question.myOffMaids ??= Array.Empty<Level_36_Maid?>();
		}
		check.AtLeast(nameof(allMaids), allMaids, 1, "there is no line-up");
		check.Required(nameof(dialogue), dialogue, "the questions show without their bubble");
		check.Required(nameof(winScene), winScene, "the win shows no picture");
		var thief = finalThief.IsAlive() ? finalThief.GetComponent<Level_36_Maid>() : null;
		check.Required(nameof(finalThief), thief, "the win shows no caught thief");
		check.Required(nameof(floorNecklace), floorNecklace, "the necklace never lands");
	}
}
