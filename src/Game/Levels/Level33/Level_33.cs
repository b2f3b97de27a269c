using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 33, the zombie at the window: a girl is shut in her room at night while a zombie walks to
/// and fro outside the window. The player barricades the room in a fixed order: a step prop can
/// be lifted only when its <see cref="Level_33_Object.id"/> equals the steps already counted, so
/// the props follow one another, with a cupboard to tap open on the way. Ten steps win: the zombie
/// is shown defeated. Opening the window latch lets the zombie in and loses; so does a give-up on
/// the revive panel.
/// <para>
/// The order is tested when a prop is pressed only: a prop lifted in its turn is judged on release
/// even if another step was counted while it was held, so it can never be left floating with its
/// step lost.
/// </para>
/// </summary>
public class Level_33 : LevelController
{
	/// <summary>Seconds from the start to the help clip.</summary>
	public const float HelpSeconds = 5f;

	/// <summary>The shovel's layer; kept with the asset, never read.</summary>
	public LayerMask shovelLayer;

	/// <summary>The zombie outside, hidden when it gets in.</summary>
	public GameObject? zombieInWindow;

	/// <summary>The zombie inside, shown at the loss.</summary>
	public GameObject? zombieInRoom;

	/// <summary>The closing picture of the win.</summary>
	public GameObject? winZombie;

	/// <summary>The closing picture of the loss.</summary>
	public GameObject? failZombie;

	/// <summary>Played once, five seconds after the start.</summary>
	public AudioClip? helpClip;

	/// <summary>The sound of the win.</summary>
	public AudioClip? winClip;

	/// <summary>The sound of the zombie getting in.</summary>
	public AudioClip? loseClip;

	// The lost-prop value of the box that lost the level.
	private int? _lostProp;

	/// <inheritdoc/>
	public override int DragDrawingOrder => 30;

	/// <inheritdoc/>
	public override float HideDelay => 0.01f;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.All;

	/// <inheritdoc/>
	public override PressGate TapGate => PressGate.All;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <inheritdoc/>
	protected override int? LostPropValue => _lostProp;

	/// <summary>The eyes start blinking as soon as the help clip has played.</summary>
	protected override float? EyeBlinkFirstDelay => 0f;

	/// <summary>The help clip, five seconds in.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.Seconds(0);
		yield return Wait.Seconds(HelpSeconds);
		PlayClip(helpClip);
	}

	/// <summary>Bound in the asset for a step an event list counts; nothing once the level is won or lost.</summary>
	public void StepCompleted()
	{
		if (!IsOver)
			CountStep();
	}

	/// <summary>A box opened the way in: its value is the lost prop, and the zombie's loss starts.</summary>
	public void LoseByBox(int loosePropVal)
	{
		if (IsOver)
			return;
		_lostProp = loosePropVal;
		LoseByObject(0f);
	}

	/// <summary>The win sound and the defeated zombie, a second after the win.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(1);
		PlayClip(winClip);
		SetActive(winZombie, true);
		yield return Wait.Seconds(2.5);
	}

	/// <summary>The zombie climbs in, then the loss picture.</summary>
	protected override IEnumerator<Wait> FailureScene()
	{
		PlayClip(loseClip);
		SetActive(zombieInRoom, true);
		SetActive(zombieInWindow, false);
		yield return Wait.Seconds(1);
		SetActive(failZombie, true);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(zombieInRoom), zombieInRoom, "the loss shows no zombie inside");
		check.Required(nameof(winZombie), winZombie, "the win shows no closing picture");
		check.Required(nameof(failZombie), failZombie, "the loss shows no closing picture");
		var ids = GameObject.GetComponentsInChildren<Level_33_Object>(includeInactive: true)
			.Where(p => p.isStep).Select(p => p.id).ToList();
		foreach (var id in ids.Where(i => i < 0 || i >= maxTotalSteps || ids.Count(j => j == i) > 1).Distinct())
			check.Problem("props", "step id " + id.ToString(System.Globalization.CultureInfo.InvariantCulture), "a step prop whose id the count never meets once can never be lifted");
	}
}
