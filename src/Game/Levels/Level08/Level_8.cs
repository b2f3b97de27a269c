using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 8, vanishing students: a strict teacher and a class that wants out. Each step, a prop
/// dropped on a student who is still there or a tap on something in the room, shows that student's
/// line in the bubble over them, may change the teacher's pose or the student's face, and the
/// student flashes grey, flickers and is gone. Two seconds later the step is counted, the bubble
/// closes and the teacher is plain again; ten steps win. The students take a drop only while a
/// prop is held. Giving up on the revive panel loses at once.
/// <para>
/// The idle help is the level's own: 5 s without a step points at the first step whose hint is
/// not done. A step of two actions (open something, then give what was inside) points at the
/// first action while it is still to do, and at the second once it is done.
/// </para>
/// </summary>
public class Level_8 : LevelController, IDragOnlyPanels
{
	/// <summary>Seconds from a step to its count (the bar lags the vanishing by that much).</summary>
	public const float CountDelay = 2f;

	/// <summary>Seconds without a step before the idle help points.</summary>
	public const float HelpWait = 5f;

	/// <summary>Seconds the teacher keeps her opening pose.</summary>
	public const float OpeningSeconds = 5f;

	/// <summary>Seconds from a step to the student starting to vanish.</summary>
	public const float VanishDelay = 1f;

	/// <summary>Height of the bubble above the student it belongs to.</summary>
	public static readonly Vector3 DialogueRise = new(0, 1.75f, 0);

	/// <summary>One idle-help record per hint line (see <see cref="allHelpIndicators"/>).</summary>
	public sealed class HelpIndicator
	{
		/// <summary>
		/// Entry 0 points at the step's action. A record of two actions also has entry 1, pointing at
		/// the second action, and entry 2, an object that is on while the first action is still to do
		/// (the shut lid of what must be opened).
		/// </summary>
		public GameObject[] allIndicators = Array.Empty<GameObject>();

		/// <summary>True for a step of two actions.</summary>
		public bool IsDouble => allIndicators.Length >= 2;
	}

	/// <summary>A door mask of the room; nothing reads it.</summary>
	public LayerMask doorLayer;

	/// <summary>The bubble, placed over the student of the step.</summary>
	public GameObject? dialogueParent;

	/// <summary>The students, in the order in which tap steps take them.</summary>
	public Level_8_Student[] allStudents = Array.Empty<Level_8_Student>();

	/// <summary>The students' drop targets, live only while a prop is held.</summary>
	public BoxCollider2D[] allPanels = Array.Empty<BoxCollider2D>();

	/// <summary>One line per step number (index = step number).</summary>
	public GameObject[] allDialogues = Array.Empty<GameObject>();

	/// <summary>The teacher's poses: 0 plain, then 1, 2 and 3.</summary>
	public GameObject[] allTeachers = Array.Empty<GameObject>();

	/// <summary>The sound of a student flickering out.</summary>
	public AudioClip? StudentDisAppear;

	/// <summary>The sound of a tap whose object has none of its own.</summary>
	public AudioClip? clickClip;

	/// <summary>The class's call for help when the teacher stops scolding.</summary>
	public AudioClip? helpUsClip;

	/// <summary>One idle-help record per hint line, in hint order.</summary>
	public HelpIndicator[] allHelpIndicators = Array.Empty<HelpIndicator>();

	/// <summary>The shown help record has two actions.</summary>
	public bool isDoubleStep;

	/// <summary>The first action of the shown two-action record is done.</summary>
	public bool isFirstStepComplete;

	/// <summary>Index of the shown two-action record; 100 means none.</summary>
	public int currentHelp = NoHelp;

	/// <summary>The objects the latest step hands to its count (each count switches off its own step's list).</summary>
	public GameObject[] myActions = Array.Empty<GameObject>();

	/// <summary>The value of <see cref="currentHelp"/> when no two-action record is shown.</summary>
	public const int NoHelp = 100;

	private Level_Hints? _Hints;
	private float timerToHelp = HelpWait;

	// The lists of the steps still waiting for their count, oldest first: every step schedules its
	// count the same 2 s later, so the counts come in this order.
	private readonly Queue<GameObject[]> _pendingOff = new();

	/// <summary>Seconds left before the idle help points (0 or less: it has pointed, or waits for a step).</summary>
	public float HelpCountdown => timerToHelp;

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(dialogueParent), dialogueParent, "the steps show no line");
		check.AtLeast(nameof(allStudents), allStudents, maxTotalSteps, "one student vanishes per step");
		check.AtLeast(nameof(allPanels), allPanels, 1, "the students' drop targets");
		check.AtLeast(nameof(allTeachers), allTeachers, 4, "the teacher's plain pose and her three others");
		for (var i = 0; i < allPanels.Length; i++)
			if (allPanels[i].IsAlive() && allPanels[i].GetComponent<Level_8_Student>() == null)
				check.Problem($"{nameof(allPanels)}[{i}]", allPanels[i].GameObject.Path, "a target without a student takes no drop");
		for (var i = 0; i < allHelpIndicators.Length; i++)
		{
			var record = allHelpIndicators[i];
			var field = $"{nameof(allHelpIndicators)}[{i}]";
			if (record == null || record.allIndicators.Length == 0)
				check.Problem(field, "empty", "nothing is pointed at for that hint");
			else if (record.allIndicators.Length == 2)
				check.Problem(field, "2 entries", "a step of two actions needs its marker as entry 2; the pointer stays on the first action until it is done");
		}
		if (allHelpIndicators.Length < check.HintCount)
			check.Problem(nameof(allHelpIndicators), $"{allHelpIndicators.Length} entries", $"one per hint line ({check.HintCount}); the missing hints are never pointed at");
	}

	/// <summary>Checks that a step number has its line, for the props and taps that make that step.</summary>
	internal void CheckStepNumber(LevelAssetCheck check, string field, int stepNum)
	{
		if (stepNum < 0 || stepNum >= allDialogues.Length || !allDialogues[stepNum].IsAlive())
			check.Problem(field, stepNum.ToString(System.Globalization.CultureInfo.InvariantCulture), "no line of allDialogues for that step number; the step shows none");
	}

	// ---- start ----

	/// <summary>The students take nothing until a prop is lifted.</summary>
	protected override void Setup()
	{
		ON_OFF_Panels(false);
		timerToHelp = HelpWait;
		_Hints = GetComponent<Level_Hints>();
	}

	/// <summary>The teacher scolds the class for 5 s, then the class calls for help.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		ChangeTeacher(1);
		yield return Wait.Seconds(OpeningSeconds);
		ChangeTeacher(0);
		PlayClip(helpUsClip);
		timerToHelp = HelpWait;
	}

	/// <summary>Enables or disables every one of the students' drop targets.</summary>
	public void ON_OFF_Panels(bool val) => IDragOnlyPanels.Switch(allPanels, val);

	void IDragOnlyPanels.ShowDragPanels(bool on) => ON_OFF_Panels(on);

	/// <summary>Every pose of the teacher off, then pose <paramref name="type"/> on.</summary>
	public void ChangeTeacher(int type)
	{
		SetAll(allTeachers, false);
		if (type >= 0 && type < allTeachers.Length)
			SetActive(allTeachers[type], true);
	}

	/// <summary>The first student still in the room, in list order, or null when all are gone.</summary>
	public Level_8_Student? GetRandomAvailableStudent()
	{
		for (var i = 0; i < allStudents.Length; i++)
			if (allStudents[i].IsAlive() && allStudents[i].isAvailable)
				return allStudents[i];
		return null;
	}

	// ---- steps ----

	/// <summary>
	/// The step hook of a prop on a student or a step tap: the help hides and waits again, the
	/// teacher or the student reacts by step number, the student's line shows over them and the
	/// student starts to vanish; the step is counted 2 s later with its own <paramref name="offObj"/>.
	/// With no student left (a tap step after all have gone) the student's part is skipped and the
	/// step still counts.
	/// </summary>
	public void CheckStep(int stepNum, Level_8_Student? student, GameObject[]? offObj, int hintNum)
	{
		timerToHelp = HelpWait;
		for (var i = 0; i < allHelpIndicators.Length; i++)
			HidePointers(allHelpIndicators[i]);
		if (isFirstStepComplete && hintNum == currentHelp)
			isFirstStepComplete = false;

		myActions = offObj == null ? Array.Empty<GameObject>() : (GameObject[])offObj.Clone();
		_pendingOff.Enqueue(myActions);

		switch (stepNum)
		{
			case 1:
			case 11:
				ChangeTeacher(1);
				break;
			case 7:
				ChangeTeacher(2);
				break;
			case 9:
				ChangeTeacher(3);
				break;
		}

		if (student.IsAlive())
		{
			switch (stepNum)
			{
				case 2:
					Show(student.paintExpression);
					break;
				case 3:
					Show(student.sleepExpression);
					Show(student.sleepExpression2);
					break;
				case 4:
					Show(student.mouseExpression);
					break;
				case 8:
					Show(student.droolExpression);
					break;
			}
			SetAll(allDialogues, false);
			if (stepNum >= 0 && stepNum < allDialogues.Length)
				SetActive(allDialogues[stepNum], true);
			if (dialogueParent.IsAlive())
			{
				dialogueParent.Transform.Position = student.Transform.Position + DialogueRise;
				dialogueParent.SetActive(true);
			}
			student.isAvailable = false;
			student.StartSequence(student._Off(VanishDelay, StudentDisAppear));
		}

		Invoke(nameof(OffObjects), CountDelay);
	}

	/// <summary>
	/// Called by name 2 s after each step: the step is counted, the bubble closes, the objects that
	/// step handed over switch off and the teacher is plain again; the idle wait starts again unless
	/// the level is won.
	/// </summary>
	public void OffObjects()
	{
		CountStep();
		SetActive(dialogueParent, false);
		SetAll(_pendingOff.Count > 0 ? _pendingOff.Dequeue() : myActions, false);
		ChangeTeacher(0);
		if (!isWin)
			timerToHelp = HelpWait;
	}

	// ---- idle help ----

	/// <summary>The level's own idle help, then the tap sparkle.</summary>
	protected override void Update()
	{
		if (!IsOver && InputFree())
			TickHelp();
		base.Update();
	}

	private void TickHelp()
	{
		if (timerToHelp <= 0)
			return;
		timerToHelp -= Time.DeltaTime;
		if (timerToHelp <= 0)
			ShowHelp();
	}

	// The countdown ran out: point at the first step whose hint is not done.
	private void ShowHelp()
	{
		var k = FirstPendingHint();
		if (k < 0 || k >= allHelpIndicators.Length || allHelpIndicators[k] == null)
			return;
		var record = allHelpIndicators[k];
		var pointers = record.allIndicators;
		if (pointers.Length == 0)
			return;
		SetActive(pointers[0], true);
		if (!record.IsDouble)
		{
			currentHelp = NoHelp;
			isDoubleStep = false;
			isFirstStepComplete = false;
			return;
		}
		isDoubleStep = true;
		currentHelp = k;
		// The marker is on while the first action is still to do; without one, only a first action
		// done since the help showed moves the pointer on.
		var firstPending = pointers.Length < 3 || !pointers[2].IsAlive() || pointers[2].ActiveInHierarchy;
		if (!(!isFirstStepComplete && firstPending))
			PointAtSecondAction(k);
	}

	/// <summary>
	/// A tap was made while a two-action record is shown: its first action counts as done, and a
	/// tap that is that record's first action moves the pointer to the second at once.
	/// </summary>
	internal void FirstActionTapped(int notStepId)
	{
		if (!isDoubleStep || currentHelp == NoHelp)
			return;
		isFirstStepComplete = true;
		if (notStepId == currentHelp)
			PointAtSecondAction(currentHelp);
	}

	private void PointAtSecondAction(int k)
	{
		if (k < 0 || k >= allHelpIndicators.Length || allHelpIndicators[k] == null)
			return;
		var pointers = allHelpIndicators[k].allIndicators;
		if (pointers.Length < 2)
			return;
		SetActive(pointers[0], false);
		SetActive(pointers[1], true);
	}

	private int FirstPendingHint()
	{
		var lines = _Hints.IsAlive() ? _Hints.myAllHints : null;
		if (lines == null)
			return -1;
		for (var i = 0; i < lines.Length; i++)
			if (lines[i].IsAlive() && !lines[i].isCompleted)
				return i;
		return -1;
	}

	private static void HidePointers(HelpIndicator? record)
	{
		if (record == null)
			return;
		var pointers = record.allIndicators;
		for (var i = 0; i < pointers.Length && i < 2; i++)
			SetActive(pointers[i], false);
	}

	private static void Show(SpriteRenderer? sprite)
	{
		if (sprite.IsAlive())
			sprite.Enabled = true;
	}

	// ---- the end ----

	/// <summary>The last student is gone: 2.5 s pass before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.5);
		yield return Wait.Seconds(1);
		yield return Wait.Seconds(1);
	}
}
