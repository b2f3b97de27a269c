using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 19, a couple's household. It opens with a short exchange (his bubble and line, then
/// hers). In the first scene two props set the breakfast, each showing its item with a spoken
/// line; 2.5 s after the second the second scene replaces the first. There each prop goes to the
/// boy or to the girl: the chosen one takes it, walks across and back, makes a face and speaks.
/// The pan brings in his mother and the groceries the kid, each a step of its own; tapping the car
/// has the girl pump up its flat tyre. When every step is counted the third scene shows the pair
/// in love and the level is won. Every spoken line shows its clip's name as a subtitle for 2 s.
/// Nothing loses by itself: only a give-up on the revive panel does.
/// </summary>
public class Level_19 : LevelController
{
	/// <summary>How far a walk across takes a figure along its local x, and the seconds of one leg.</summary>
	public const float WalkDistance = 8f, WalkLegSeconds = 1.5f;

	/// <summary>Seconds a subtitle stays unless a newer one replaces it.</summary>
	public const float SubtitleSeconds = 2f;

	/// <summary>Seconds from the second first-scene step to the second scene.</summary>
	public const float SceneChangeDelay = 2.5f;

	/// <summary>The places of the kid's and the mother's lines in <see cref="voiceOvers"/>.</summary>
	public const int KidLine = 12, MotherLine = 13;

	/// <summary>The speech bubbles of the opening.</summary>
	public GameObject? girlDialogue, boyDialogue;

	/// <summary>The opening lines.</summary>
	public AudioClip? girlDialogueClip, boyDialogueClip;

	/// <summary>The three scenes: breakfast, the household, the pair in love.</summary>
	public GameObject? Scene_1, Scene_2, Scene_3;

	/// <summary>Moved when the boy walks across.</summary>
	public Transform? boyTrans;

	/// <summary>The boy idle and the boy holding an item.</summary>
	public GameObject? idleBoy, itemBoy;

	/// <summary>The faces of a boy step, a mother step and a kid step.</summary>
	public GameObject? mouthExpCook, mouthExpMotherScold, mouthExpMotherOther;

	/// <summary>The kid and the mother.</summary>
	public GameObject? kidObj, motherObj;

	/// <summary>The boy's items that bring in the mother and the kid.</summary>
	public GameObject? item_Pan, item_Grocery;

	/// <summary>Moved when the girl walks across.</summary>
	public Transform? girlTrans;

	/// <summary>The girl idle, holding the bill or the phone, holding another item.</summary>
	public GameObject? idleGirl, itemGirl_Bill_Phone, itemGirl_Other;

	/// <summary>The girl's three faces, chosen by the step count.</summary>
	public GameObject? mouthExp_1, mouthExp_2, mouthExp_3;

	/// <summary>The girl's items held in the bill-or-phone pose.</summary>
	public GameObject? item_Bill, item_Phone;

	/// <summary>The pump shown during the car step.</summary>
	public GameObject? item_Pump;

	/// <summary>The car before and after its tyre is pumped up.</summary>
	public GameObject? flatCar, unflatCar;

	/// <summary>Played as the third scene shows.</summary>
	public AudioClip? loveClip;

	/// <summary>Spoken lines by a step's hint number; the kid's at 12 and the mother's at 13. Each clip's name is its subtitle.</summary>
	public AudioClip?[] voiceOvers = Array.Empty<AudioClip?>();

	/// <summary>The subtitle line.</summary>
	public TextMesh? bottomDialogueText;

	/// <summary>Set by a boy step: the mother or the kid step follows it.</summary>
	public bool doMotherAction, doKidAction;

	// The subtitle's pending clearing, cancelled by a newer subtitle.
	private SequenceHandle? _subtitle;

	/// <inheritdoc/>
	public override int DragDrawingOrder => 2060;

	/// <inheritdoc/>
	public override float HideDelay => 0.01f;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.All;

	/// <inheritdoc/>
	public override PressGate TapGate => PressGate.Busy;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <inheritdoc/>
	protected override int? LostPropValue => null;

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(voiceOvers), voiceOvers, MotherLine + 1, "a line per hint number, the kid's at 12 and the mother's at 13");
		check.Required(nameof(bottomDialogueText), bottomDialogueText, "no subtitles show");
		check.Required(nameof(Scene_1), Scene_1, "the first scene does not go");
		check.Required(nameof(Scene_2), Scene_2, "the second scene never shows");
		check.Required(nameof(Scene_3), Scene_3, "the win shows no third scene");
		check.Required(nameof(boyTrans), boyTrans, "the boy does not walk");
		check.Required(nameof(girlTrans), girlTrans, "the girl does not walk");
	}

	// ---- the opening ----

	/// <summary>The opening exchange, about 6.5 s, with props and the car locked: his bubble and line, then hers.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.NextFrame;
		isManInMovement = true;
		SetActive(boyDialogue, true);
		yield return Wait.Seconds(0.5);
		PlayClip(boyDialogueClip);
		yield return Wait.Seconds(3);
		SetActive(boyDialogue, false);
		SetActive(girlDialogue, true);
		yield return Wait.Seconds(0.5);
		PlayClip(girlDialogueClip);
		yield return Wait.Seconds(2.5);
		SetActive(girlDialogue, false);
		isManInMovement = false;
	}

	// ---- spoken lines ----

	/// <summary>
	/// Spoken line <paramref name="k"/>: its clip plays and its name shows as the subtitle. A line
	/// the list does not have is skipped (reported by the asset check), so the step goes on.
	/// </summary>
	public void SpeakLine(int k)
	{
		var clip = k >= 0 && k < voiceOvers.Length ? voiceOvers[k] : null;
		if (clip == null)
			return;
		PlayClip(clip);
		ShowDialogueBottom(clip.Name);
	}

	/// <summary>Shows <paramref name="text"/> as the subtitle for 2 s, or until a newer one replaces it.</summary>
	public void ShowDialogueBottom(string text)
	{
		_subtitle?.Stop();
		_subtitle = StartSequence(Subtitle(text));
	}

	private IEnumerator<Wait> Subtitle(string text)
	{
		SetSubtitle(text);
		yield return Wait.Seconds(SubtitleSeconds);
		SetSubtitle("");
	}

	private void SetSubtitle(string text)
	{
		if (bottomDialogueText.IsAlive())
			bottomDialogueText.Text = text;
	}

	// ---- the first scene ----

	/// <summary>A first-scene step: counted at once with its line (no lock, no win test); the second one changes the scene 2.5 s later.</summary>
	public void CheckScene_1(int myHintNumberValue)
	{
		CountStep(checkWin: false);
		SpeakLine(myHintNumberValue);
		if (totalSteps == 2)
			Invoke(nameof(_ChangeScene), SceneChangeDelay);
	}

	/// <summary>The second scene replaces the first.</summary>
	public void _ChangeScene()
	{
		SetActive(Scene_2, true);
		SetActive(Scene_1, false);
	}

	// ---- the second scene ----

	/// <summary>A boy prop landed: his step, unless the level is over.</summary>
	public void ManInAction(GameObject? itemInHand_1, int myHintNumberValue)
	{
		if (IsOver)
			return;
		isManInMovement = true;
		StartSequence(_ManInAction(itemInHand_1, myHintNumberValue));
	}

	/// <summary>A girl prop landed: her step, unless the level is over.</summary>
	public void GirlInAction(GameObject? itemInHand_1, int myHintNumberValue)
	{
		if (IsOver)
			return;
		isManInMovement = true;
		StartSequence(_GirlInAction(itemInHand_1, myHintNumberValue));
	}

	/// <summary>The car was tapped: the girl pumps up the tyre, unless the level is over.</summary>
	public void CarInAction(int myHintNumberValue)
	{
		if (IsOver)
			return;
		isManInMovement = true;
		StartSequence(_CarInAction(myHintNumberValue));
	}

	/// <summary>He takes the item, walks across and back, makes his face and speaks; the pan hands the lock on to the mother, the groceries to the kid.</summary>
	public IEnumerator<Wait> _ManInAction(GameObject? itemInHand_1, int myHintNumberValue)
	{
		yield return Wait.NextFrame;
		doMotherAction = itemInHand_1 != null && itemInHand_1 == item_Pan;
		doKidAction = !doMotherAction && itemInHand_1 != null && itemInHand_1 == item_Grocery;
		SetActive(itemInHand_1, true);
		SetActive(itemBoy, true);
		SetActive(idleBoy, false);
		yield return Wait.Seconds(0.25);
		WalkAcross(boyTrans, -WalkDistance);
		yield return Wait.Seconds(1.5);
		SetActive(doMotherAction ? mouthExpCook : mouthExpMotherOther, true);
		yield return Wait.Seconds(1.5);
		SpeakLine(myHintNumberValue);
		yield return Wait.Seconds(0.5);
		SetActive(itemInHand_1, false);
		SetActive(mouthExpCook, false);
		SetActive(mouthExpMotherOther, false);
		SetActive(itemBoy, false);
		SetActive(idleBoy, true);
		CountStep();
		yield return Wait.NextFrame;
		if (totalSteps >= maxTotalSteps)
			yield break;
		if (doMotherAction)
			StartSequence(MotherAction());
		else if (doKidAction)
			StartSequence(KidAction());
		else
			isManInMovement = false;
	}

	/// <summary>She takes the item (the bill and the phone in their own pose), walks across and back, makes her face and speaks.</summary>
	public IEnumerator<Wait> _GirlInAction(GameObject? itemInHand_1, int myHintNumberValue)
	{
		yield return Wait.NextFrame;
		SetActive(itemInHand_1, true);
		var billOrPhone = itemInHand_1 != null && (itemInHand_1 == item_Bill || itemInHand_1 == item_Phone);
		SetActive(billOrPhone ? itemGirl_Bill_Phone : itemGirl_Other, true);
		SetActive(idleGirl, false);
		yield return Wait.Seconds(0.25);
		WalkAcross(girlTrans, WalkDistance);
		yield return Wait.Seconds(1.5);
		SetActive(GirlFace(), true);
		yield return Wait.Seconds(1.5);
		SpeakLine(myHintNumberValue);
		yield return Wait.Seconds(0.5);
		SetActive(itemInHand_1, false);
		GirlBackToIdle();
		CountStep();
		yield return Wait.NextFrame;
		if (totalSteps < maxTotalSteps)
			isManInMovement = false;
	}

	/// <summary>She takes the pump to the car, the tyre comes up, she makes her face and speaks.</summary>
	public IEnumerator<Wait> _CarInAction(int myHintNumberValue)
	{
		yield return Wait.Seconds(0.25);
		SetActive(item_Pump, true);
		SetActive(itemGirl_Other, true);
		SetActive(idleGirl, false);
		yield return Wait.Seconds(0.25);
		WalkAcross(girlTrans, WalkDistance);
		yield return Wait.Seconds(1.5);
		SetActive(flatCar, false);
		SetActive(unflatCar, true);
		SetActive(GirlFace(), true);
		yield return Wait.Seconds(1.5);
		SpeakLine(myHintNumberValue);
		yield return Wait.Seconds(0.5);
		SetActive(item_Pump, false);
		GirlBackToIdle();
		CountStep();
		yield return Wait.NextFrame;
		if (totalSteps < maxTotalSteps)
			isManInMovement = false;
	}

	/// <summary>His mother comes in, scolds, turns and walks off while he walks across again: a step of its own.</summary>
	public IEnumerator<Wait> MotherAction() => Visit(motherObj, MotherLine, mouthExpMotherScold);

	/// <summary>The kid comes in, speaks, turns and walks off while he walks across again: a step of its own.</summary>
	public IEnumerator<Wait> KidAction() => Visit(kidObj, KidLine, mouthExpMotherOther);

	// The mother's and the kid's visits differ only in who comes, what is said and his face.
	private IEnumerator<Wait> Visit(GameObject? visitor, int line, GameObject? face)
	{
		SetActive(visitor, true);
		yield return Wait.Seconds(1);
		SpeakLine(line);
		yield return Wait.Seconds(1);
		if (visitor.IsAlive())
		{
			// A figure of several sprites turns by its scale; a single sprite by its flip.
			var sprite = visitor.GetComponent<SpriteRenderer>();
			if (sprite.IsAlive())
				sprite.FlipX = !sprite.FlipX;
			else
				visitor.Transform.LocalScale *= new System.Numerics.Vector3(-1, 1, 1);
			visitor.Transform.LocalMoveX(-WalkDistance, 1f).SetRelative().SetEase(Ease.Linear);
		}
		yield return Wait.Seconds(0.5);
		WalkAcross(boyTrans, -WalkDistance);
		yield return Wait.Seconds(1.5);
		SetActive(face, true);
		yield return Wait.Seconds(1.5);
		yield return Wait.Seconds(0.5);
		SetActive(face, false);
		CountStep();
		yield return Wait.NextFrame;
		SetActive(visitor, false);
		if (totalSteps < maxTotalSteps)
			isManInMovement = false;
	}

	// ---- helpers ----

	// There and back: a relative move of the local x, 1.5 s a leg, linear, two yoyo legs.
	private static void WalkAcross(Transform? figure, float distance)
	{
		if (figure.IsAlive())
			figure.LocalMoveX(distance, WalkLegSeconds).SetRelative().SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
	}

	// Her face cycles with the step count.
	private GameObject? GirlFace() => (totalSteps % 3) switch
	{
		0 => mouthExp_1,
		1 => mouthExp_2,
		_ => mouthExp_3,
	};

	private void GirlBackToIdle()
	{
		SetActive(mouthExp_1, false);
		SetActive(mouthExp_2, false);
		SetActive(mouthExp_3, false);
		SetActive(itemGirl_Bill_Phone, false);
		SetActive(itemGirl_Other, false);
		SetActive(idleGirl, true);
	}

	// ---- win ----

	/// <summary>Half a second after the last step the third scene shows with the love clip; 3 s later the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.5);
		SetActive(Scene_3, true);
		SetActive(Scene_2, false);
		PlayClip(loveClip);
		yield return Wait.Seconds(3);
	}
}
