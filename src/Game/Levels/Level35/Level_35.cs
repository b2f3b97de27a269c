using System.Globalization;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 35, the sinking treasure: a sad girl clings to a treasure chest that sinks slowly into
/// the sea while the player does nothing. A good item dropped on her makes her happy for a moment
/// and lifts the chest back to the top of its range; ten of them win: a pirate slides in and the
/// closing picture shows. A deadly item (the rock, the anchor) is shown on the chest and after a
/// short pause the chest sinks out of the scene and the level is lost. A simple item only switches
/// scenery. Giving up on the revive panel is the same timed loss.
/// </summary>
public class Level_35 : LevelController
{
	/// <summary>World height the treasure starts at and that a good item lifts it back to.</summary>
	public const float TopY = -0.5f;

	/// <summary>World height the treasure sinks to by itself and stays at.</summary>
	public const float BottomY = -1.5f;

	/// <summary>World units the treasure sinks per second while nothing happens.</summary>
	public const float SinkSpeed = 0.2f;

	/// <summary>World height the treasure sinks to when a deadly item loses the level (out of the scene).</summary>
	public const float LostY = -10f;

	/// <summary>Seconds from the start to the girl's cry for help.</summary>
	public const float HelpDelay = 5f;

	/// <summary>Pause after a deadly item is shown before the treasure goes down: the rock, any other.</summary>
	public const float RockPause = 0.25f, DeadlyPause = 2f;

	/// <summary>Seconds the treasure takes to sink out of the scene after a deadly item.</summary>
	public const float LostSinkSeconds = 3f;

	/// <summary>Seconds the treasure takes to rise after a good item.</summary>
	public const float RiseSeconds = 1.5f;

	/// <summary>The old door mask of this scene; nothing tests it.</summary>
	public LayerMask doorLayer;

	/// <summary>The sinking treasure (the girl sits on it).</summary>
	public Transform? treasureTrans;

	/// <summary>The girl's three looks; exactly one is shown.</summary>
	public GameObject? girlSimple, girlHappy, girlSad;

	/// <summary>The pirate who slides in at the win.</summary>
	public Transform? pirateTrans;

	/// <summary>The closing picture.</summary>
	public GameObject? pirateScene;

	/// <summary>The treasure rising, the girl's cry for help (once, after the start), the win.</summary>
	public AudioClip? riseClip, helpClip, winClip;

	/// <summary>The sea's background sound, silenced at the end.</summary>
	public AudioSource? bgClip;

	/// <summary>The girl's drowning sound: stopped while a good item helps her, silenced at the end.</summary>
	public AudioSource? drowningClip;

	// The deadly item in use was the rock: what the lost-prop counter records.
	private bool _lostToRock;

	/// <inheritdoc/>
	public override PressGate PropGate => PressGate.All;

	/// <inheritdoc/>
	protected override LossForm Loss => LossForm.Timed;

	/// <summary>The rock is lost prop 1, any other deadly item 2.</summary>
	protected override int? LostPropValue => _lostToRock ? 1 : 2;

	// ---- the start ----

	/// <summary>The girl starts sad.</summary>
	protected override void Setup() => ChangeGirl(2);

	/// <summary>Five seconds in, she cries for help.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.Seconds(HelpDelay);
		PlayClip(helpClip);
	}

	// ---- every frame ----

	/// <summary>
	/// The tap sparkle, then the sinking: while no item reaction holds it, the treasure goes down
	/// a little every frame until it rests at the bottom of its range. It does not wait for the
	/// input gate, so it goes on under a blocking panel; resting at the bottom loses nothing.
	/// </summary>
	protected override void Update()
	{
		base.Update();
		if (IsOver || isManInMovement || !treasureTrans.IsAlive())
			return;
		var p = treasureTrans.Position;
		p.Y = Math.Clamp(p.Y - SinkSpeed * Time.DeltaTime, BottomY, TopY);
		treasureTrans.Position = p;
	}

	// ---- the girl ----

	/// <summary>Shows one of the girl's looks: 2 sad, 1 happy, anything else the plain one.</summary>
	public void ChangeGirl(int type)
	{
		SetActive(girlSimple, false);
		SetActive(girlSad, false);
		SetActive(girlHappy, false);
		SetActive(type switch { 2 => girlSad, 1 => girlHappy, _ => girlSimple }, true);
	}

	/// <summary>
	/// The step hook of an item that is not simple: nothing once the level is won or lost;
	/// otherwise the reaction starts and holds the busy lock (the hint number is the prop's own
	/// business: its report goes out from the prop).
	/// </summary>
	public void GirlInAction(GameObject? itemInScene, bool isForDeath, bool isDeathRock, int myHintNumberValue)
	{
		if (isWin || isDeath)
			return;
		isManInMovement = true;
		StartSequence(_GirlInAction(itemInScene, isForDeath, isDeathRock));
	}

	/// <summary>
	/// The item's reaction. A deadly item shows on the chest, the pause passes and the chest sinks
	/// out of the scene as the loss starts (the busy lock stays). A good item: she is happy, the
	/// chest rises to the top of its range, then the item goes, she is sad again and the step counts.
	/// </summary>
	public IEnumerator<Wait> _GirlInAction(GameObject? itemInScene, bool isForDeath, bool isDeathRock)
	{
		if (isForDeath)
		{
			SetActive(itemInScene, true);
			_lostToRock = isDeathRock;
			WriteLostProp();
			yield return Wait.Seconds(isDeathRock ? RockPause : DeadlyPause);
			if (treasureTrans.IsAlive())
				treasureTrans.MoveY(LostY, LostSinkSeconds).SetEase(Ease.Linear);
			// The timer runs on during the pause, so the player may have given up meanwhile: that
			// loss is already under way and a second one would show the lose screen twice.
			if (!IsOver)
			{
				isDeath = true;
				StartSequence(onDeath(0f));
			}
			yield break;
		}

		if (drowningClip.IsAlive())
			drowningClip.Stop();
		ChangeGirl(1);
		SetActive(itemInScene, true);
		yield return Wait.Seconds(0.25);
		PlayClip(riseClip);
		if (treasureTrans.IsAlive())
			treasureTrans.MoveY(TopY, RiseSeconds).SetEase(Ease.Linear);
		yield return Wait.Seconds(RiseSeconds);
		yield return Wait.Seconds(0.25);
		SetActive(itemInScene, false);
		ChangeGirl(2);
		totalSteps++;
		UpdateBar();
		CheckWinCondition();
		isManInMovement = false;
		if (drowningClip.IsAlive())
			drowningClip.Play();
	}

	// ---- the end ----

	/// <summary>The sea and the girl go quiet, she is happy, and the pirate slides in before the closing picture.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		Silence();
		ChangeGirl(1);
		PlayClip(winClip);
		if (pirateTrans.IsAlive())
			pirateTrans.LocalMoveX(pirateTrans.LocalPosition.X + 2.5f, 1f).SetEase(Ease.Linear);
		yield return Wait.Seconds(1.25);
		SetActive(pirateScene, true);
		yield return Wait.Seconds(1.5);
	}

	/// <summary>The loss silences the sea and the girl as it starts.</summary>
	public override IEnumerator<Wait> onDeath(float wait)
	{
		Silence();
		return base.onDeath(wait);
	}

	private void Silence()
	{
		if (bgClip.IsAlive())
			bgClip.Volume = 0f;
		if (drowningClip.IsAlive())
			drowningClip.Volume = 0f;
	}

	/// <summary>The level needs its treasure, the girl's looks, the pirate and his picture, and enough good items to win.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(treasureTrans), treasureTrans, "nothing sinks or rises");
		check.Required(nameof(girlSimple), girlSimple, "the girl has no plain look");
		check.Required(nameof(girlHappy), girlHappy, "the girl never looks happy");
		check.Required(nameof(girlSad), girlSad, "the girl never looks sad");
		check.Required(nameof(pirateTrans), pirateTrans, "no pirate comes at the win");
		check.Required(nameof(pirateScene), pirateScene, "the win shows no closing picture");
		var good = 0;
		foreach (var prop in GameObject.GetComponentsInChildren<Level_35_Object>(includeInactive: true))
			if (!prop.isForDeath && !prop.isSimpleObject)
				good++;
		if (good < maxTotalSteps)
			check.Problem(nameof(maxTotalSteps), maxTotalSteps.ToString(CultureInfo.InvariantCulture), $"the level has only {good} good items, so it can never be won");
	}
}
