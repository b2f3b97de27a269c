using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 34, the girl on the ladder: a crying girl wants to get away from the nurse with the
/// injection by climbing up to her tree house, on a ladder the player builds rung by rung. Every
/// long thing dropped on the ladder (the ladder glows while one is held) shows one more rung and
/// the girl climbs to it; ten rungs win. The nurse's first-aid kit, dropped on the ladder, gives
/// way: the girl slides down, the nurse strikes and the level is lost. The key and the taps only
/// open things in the garden. A give-up on the revive panel ends the same way. After ten seconds
/// without a rung a ring shows the next piece.
/// </summary>
public class Level_34 : LevelController
{
	/// <summary>Seconds of one climb to the next rung.</summary>
	public const float ClimbSeconds = 1f;

	/// <summary>Seconds of the slide down per rung climbed.</summary>
	public const float SlidePerRung = 0.1f;

	/// <summary>Seconds the girl cries at the start before she falls quiet.</summary>
	public const float CryingSeconds = 10f;

	/// <summary>The door mask (kept for the asset; nothing tests against it).</summary>
	public LayerMask doorLayer;

	/// <summary>The climbing girl.</summary>
	public Transform? girlTransform;

	/// <summary>The girl's places: entry 0 on the ground, entry k after k rungs.</summary>
	public Transform?[] girlSteps = Array.Empty<Transform?>();

	/// <summary>The ladder's drop target, switched on only while a ladder piece is held.</summary>
	public GameObject? panelCOllider;

	/// <summary>The nurse waiting with the injection.</summary>
	public GameObject? injectionPersonIdle;

	/// <summary>The nurse striking.</summary>
	public GameObject? injectionPersonFail;

	/// <summary>The picture of the loss.</summary>
	public GameObject? failScene;

	/// <summary>Played as the loss begins.</summary>
	public AudioClip? failSceneClip;

	/// <summary>The girl's crying, silenced after ten seconds and at the end.</summary>
	public AudioSource? cryingClip;

	// The climb under way: a new climb or the slide down replaces it, so two moves never pull the girl.
	private Tween? _climb;

	// What the loss writes as the lost prop: the kit or another deadly piece.
	private int _lostProp = 1;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.WinOrDeath;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <inheritdoc/>
	protected override int? LostPropValue => _lostProp;

	/// <summary>The girl, her places (at least the ground) and the ladder's target are there.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(girlTransform), girlTransform, "the girl never climbs");
		check.AtLeast(nameof(girlSteps), girlSteps, 1, "the girl has no place on the ground to slide back to");
		check.Required(nameof(panelCOllider), panelCOllider, "no ladder piece can be dropped on the ladder");
	}

	/// <summary>The ladder's target waits for the first piece to be lifted.</summary>
	protected override void Setup() => SetActive(panelCOllider, false);

	/// <summary>She cries for ten seconds, then falls quiet.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.Seconds(CryingSeconds);
		StopCrying();
	}

	private void StopCrying()
	{
		if (cryingClip.IsAlive())
			cryingClip.Volume = 0f;
	}

	/// <summary>Shows or hides the ladder's target (while a ladder piece is held).</summary>
	public void ShowLadderTarget(bool on) => SetActive(panelCOllider, on);

	// ---- steps and the win ----

	/// <summary>A rung that did not win: the help counts down again.</summary>
	protected override void OnNotYetWon() => idleHelp?.Rearm();

	/// <summary>
	/// A rung is counted: the help is hidden and counts down again, and the girl climbs to her
	/// place for that many rungs in a second (with no place for it she stays where she is); the
	/// help counts down again once she is there. The ladder's target closes.
	/// </summary>
	public void ManUpwardStep()
	{
		idleHelp?.HideAndRearm();
		if (totalSteps < girlSteps.Length && girlTransform.IsAlive() && girlSteps[totalSteps].IsAlive())
		{
			_climb?.Kill();
			_climb = girlTransform.LocalMove(girlSteps[totalSteps]!.LocalPosition, ClimbSeconds).OnComplete(() => idleHelp?.Rearm());
		}
		SetActive(panelCOllider, false);
	}

	/// <summary>Half a second with the crying silenced, then the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		StopCrying();
		yield return Wait.Seconds(0.5);
	}

	// ---- the loss ----

	/// <summary>
	/// A deadly ladder piece loses the level: the kit is written as lost prop 1, any other deadly
	/// piece as 2.
	/// </summary>
	public void LoseByPiece(bool isKit)
	{
		if (IsOver)
			return;
		_lostProp = isKit ? 1 : 2;
		LoseByObject(0f);
	}

	/// <summary>
	/// The girl slides down to the ground, a tenth of a second per rung (at once from the ground),
	/// any climb under way stopped first; then the nurse strikes and the picture of the loss shows.
	/// </summary>
	protected override IEnumerator<Wait> FailureScene()
	{
		var slide = totalSteps * SlidePerRung;
		StopCrying();
		PlayClip(failSceneClip);
		_climb?.Kill();
		_climb = null;
		var ground = girlSteps.Length > 0 ? girlSteps[0] : null;
		if (girlTransform.IsAlive() && ground.IsAlive())
		{
			if (slide > 0f)
				_climb = girlTransform.LocalMove(ground.LocalPosition, slide);
			else
				girlTransform.LocalPosition = ground.LocalPosition;
		}
		yield return Wait.Seconds(slide);
		SetActive(injectionPersonIdle, false);
		SetActive(injectionPersonFail, true);
		yield return Wait.Seconds(1);
		SetActive(failScene, true);
	}
}
