using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 10, the ladder to the window: a man wants to reach a window by a ladder the player builds
/// rung by rung. Every ladder piece dropped on the ladder shows one more rung and the man climbs to
/// it; ten rungs win: he reaches the window, cries out, and the ladder shakes and topples with him.
/// The breadstick is a ladder piece too, but it snaps: its rung shows, then the ladder shakes and
/// topples at once and the level is lost. The other props and taps open things in the scene. A
/// give-up on the revive panel topples the ladder the same way.
/// </summary>
public class Level_10 : LevelController
{
	/// <summary>Seconds of one climb to the next rung.</summary>
	public const float ClimbSeconds = 1f;

	/// <summary>Seconds from a ladder step to its voice line.</summary>
	public const float VoiceDelay = 0.5f;

	/// <summary>How far the ladder rocks each way while it shakes, degrees.</summary>
	public const float ShakeAngle = 5f;

	/// <summary>The ladder's angle once it has toppled, degrees.</summary>
	public const float ToppledAngle = -65f;

	/// <summary>The man; he climbs along his local y.</summary>
	public Transform? manTransform;

	/// <summary>The ladder; rotated to shake and topple.</summary>
	public Transform? ladderTransform;

	/// <summary>The man standing.</summary>
	public GameObject? simpleMan;

	/// <summary>The man climbing.</summary>
	public GameObject? animatedMan;

	/// <summary>The man fallen on the ground.</summary>
	public GameObject? fellMan;

	/// <summary>The man crying out at the window.</summary>
	public GameObject? ohMan;

	/// <summary>Switched on when the man reaches the window.</summary>
	public GameObject? windowMaskObj;

	/// <summary>The man hitting the ground.</summary>
	public AudioClip? bodyDropClip;

	/// <summary>The opening of the loss.</summary>
	public AudioClip? CloudClip;

	/// <summary>The default sound of the taps.</summary>
	public AudioClip? clickClip;

	/// <summary>The ladder shaking.</summary>
	public AudioClip? shakeLadderClip;

	/// <summary>A gold piece showing.</summary>
	public AudioClip? goldAppearClip;

	/// <summary>The man's cry at the window.</summary>
	public AudioClip? doitClip;

	/// <summary>One voice line per hint number, played after a ladder step.</summary>
	public AudioClip?[] voiceOvers = Array.Empty<AudioClip?>();

	// The climb under way: a new climb replaces it, so the man never stands between two quick rungs.
	private Tween? _climb;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.WinOrDeath;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <inheritdoc/>
	protected override float DeathTail => 1f;

	// ---- the asset ----

	/// <summary>Every ladder piece with a hint number has its voice line; the figures and the ladder are there.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(manTransform), manTransform, "the man does not climb");
		check.Required(nameof(ladderTransform), ladderTransform, "the ladder does not topple");
		foreach (var piece in GameObject.GetComponentsInChildren<Level_10_Object>(includeInactive: true))
		{
			var hint = piece.myHintNumberValue;
			if (!piece.useForLadder || hint == StepReport.NoHint)
				continue;
			if (hint < 0 || hint >= voiceOvers.Length || voiceOvers[hint] == null)
				check.Problem($"{nameof(voiceOvers)}[{hint}]", "empty", $"{piece.GameObject.Path} reports hint {hint}; its step plays no voice line");
		}
	}

	/// <inheritdoc/>
	protected override void Setup() => ChangeMan(0);

	// ---- the man ----

	/// <summary>Shows one figure of the man: 1 climbing, 2 fallen, 3 crying out, anything else standing.</summary>
	public void ChangeMan(int val)
	{
		SetActive(simpleMan, false);
		SetActive(animatedMan, false);
		SetActive(fellMan, false);
		SetActive(ohMan, false);
		SetActive(val switch { 1 => animatedMan, 2 => fellMan, 3 => ohMan, _ => simpleMan }, true);
	}

	/// <summary>
	/// The man climbs to local height <paramref name="nextPos"/> in a second and stands again at
	/// the top, unless the level is won by then. A rung given while he still climbs takes over
	/// the climb from where he is.
	/// </summary>
	public void ManUpwardStep(float nextPos)
	{
		ChangeMan(1);
		if (!manTransform.IsAlive())
			return;
		_climb?.Kill();
		_climb = manTransform.LocalMoveY(nextPos, ClimbSeconds).OnComplete(() =>
		{
			if (!isWin)
				ChangeMan(0);
		});
	}

	// ---- steps and the win ----

	/// <summary>
	/// The win check of a ladder step that reports hint <paramref name="hint"/>: nothing once the
	/// level is won or lost; the tenth rung wins; the step's voice line follows half a second
	/// later, on the winning step too.
	/// </summary>
	public void CheckWinCondition(int hint)
	{
		if (IsOver)
			return;
		CheckWinCondition();
		if (hint != StepReport.NoHint)
			StartSequence(CallVOiceOver(hint));
	}

	/// <summary>The voice line of hint <paramref name="hint"/>, half a second after its step; none when the list has no line for it.</summary>
	public IEnumerator<Wait> CallVOiceOver(int hint)
	{
		yield return Wait.Seconds(VoiceDelay);
		if (hint >= 0 && hint < voiceOvers.Length)
			PlayClip(voiceOvers[hint]);
	}

	/// <summary>He keeps climbing a moment, cries out at the open window, then the ladder shakes and topples with him.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.75);
		SetActive(windowMaskObj, true);
		ChangeMan(3);
		PlayClip(doitClip);
		yield return Wait.Seconds(0.5);
		yield return Wait.For(Topple());
		yield return Wait.Seconds(1);
	}

	// ---- the loss ----

	/// <summary>
	/// Every loss, the breadstick's and the give-up alike, writes the lost prop and topples the
	/// ladder; nothing once the level is won or lost.
	/// </summary>
	public override void OnFail(float wait)
	{
		if (IsOver)
			return;
		WriteLostProp();
		base.OnFail(wait);
	}

	/// <summary>A gasp, then the ladder shakes and topples with the man (the death tail is his second on the ground).</summary>
	protected override IEnumerator<Wait> FailureScene()
	{
		PlayClip(CloudClip);
		yield return Wait.Seconds(0.5);
		yield return Wait.For(Topple());
	}

	// The ladder rocks five times in half a second, falls over, and the man lands on the ground.
	private IEnumerator<Wait> Topple()
	{
		PlayClip(shakeLadderClip);
		if (ladderTransform.IsAlive())
			ladderTransform.LocalRotate(new Vector3(0, 0, ShakeAngle), 0.1f).SetEase(Ease.Linear).SetLoops(5, LoopType.Yoyo);
		yield return Wait.Seconds(0.5);
		if (ladderTransform.IsAlive())
			ladderTransform.LocalRotate(new Vector3(0, 0, ToppledAngle), 0.5f);
		yield return Wait.Seconds(0.5);
		ChangeMan(2);
		PlayClip(bodyDropClip);
	}
}
