using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 24, the falling attacker: in the kitchen a boy keeps attacking a girl, switching his
/// attack pose each time the two of them blink, and a few blinks in she calls for help. Each
/// correct prop shows up at the boy's feet, he trips and falls out of the picture while she
/// relaxes and steps aside, then he springs back in a random attack pose and goes on; while he
/// falls and gets up the level takes nothing. Ten falls win, and he stays down. The fridge key
/// opens the fridge instead and loses; so does turning the stove on, and a give-up on the
/// revive panel.
/// </summary>
public class Level_24 : OwnTargetLevel
{
	/// <summary>Seconds the item shows on the boy before he trips.</summary>
	public const float ItemSeconds = 1.25f;

	/// <summary>Seconds of his tripping pose before the fall.</summary>
	public const float SlipSeconds = 0.25f;

	/// <summary>Seconds of his fall (and of her step aside).</summary>
	public const float FallSeconds = 1.25f;

	/// <summary>How far he falls: out of the picture.</summary>
	public const float FallDepth = 10f;

	/// <summary>How far she steps aside as she relaxes.</summary>
	public const float GirlShift = 0.3f;

	/// <summary>Seconds of his spring back (and of her step back).</summary>
	public const float RiseSeconds = 0.15f;

	/// <summary>The blink after which she calls for help by herself.</summary>
	public const int HelpBlink = 3;

	/// <summary>Seconds from the first call of <see cref="HelpClip"/> to her call.</summary>
	public const float HelpFirstSeconds = 5f;

	/// <summary>Seconds of the win before its long wait.</summary>
	public const float ClosingFirstSeconds = 0.5f;

	/// <summary>Seconds from then to the win screen.</summary>
	public const float ClosingSecondSeconds = 1.5f;

	/// <summary>What the fridge key writes as the lost prop (the stove writes nothing).</summary>
	public const int KeyLostPropValue = 1;

	/// <summary>The boy's moving part: it falls and rises.</summary>
	public Transform? boyMoveTrans;

	/// <summary>His first attack pose.</summary>
	public GameObject? boy_Attack_1;

	/// <summary>His second attack pose.</summary>
	public GameObject? boy_Attack_2;

	/// <summary>His tripping pose.</summary>
	public GameObject? boy_Slip;

	/// <summary>The girl's moving part: it steps aside while he is down.</summary>
	public Transform? girlMainTrans;

	/// <summary>The girl relaxed.</summary>
	public GameObject? girl_Simple;

	/// <summary>The girl under attack.</summary>
	public GameObject? girl_Attacking;

	/// <summary>The fridge shut.</summary>
	public GameObject? closeFridge;

	/// <summary>The fridge open (the key's loss).</summary>
	public GameObject? openFridge;

	/// <summary>His fall, on the first, third, fifth … fall.</summary>
	public AudioClip? fallClip_1;

	/// <summary>His fall, on the others.</summary>
	public AudioClip? fallClip_2;

	/// <summary>Played by <see cref="MouseClip1"/>.</summary>
	public AudioClip? mouseClip_1;

	/// <summary>Played by <see cref="MouseClip2"/>.</summary>
	public AudioClip? mouseClip_2;

	/// <summary>The girl's call for help.</summary>
	public AudioClip? HelpMeClip;

	/// <summary>Set by the first call of <see cref="HelpClip"/>.</summary>
	public bool f1;

	// Set when the fridge key loses: only the key writes the lost prop, the stove none.
	private bool _keyLost;

	// ---- the blink ----

	/// <summary>As their eyes open: a few blinks in she calls for help, and while he is not falling he switches attack pose.</summary>
	protected override void OnEyesOpen(int blink)
	{
		if (blink == HelpBlink)
			PlayClip(HelpMeClip);
		if (isManInMovement)
			return;
		var firstShown = boy_Attack_1.IsAlive() && boy_Attack_1.ActiveSelf;
		SetActive(boy_Attack_2, firstShown);
		SetActive(boy_Attack_1, !firstShown);
	}

	// ---- a correct drop ----

	/// <summary>
	/// The step hook of a correct drop: the level is busy and the boy uses the item. The fridge
	/// key stops the timer at once: the level is lost from this drop on, and neither the revive
	/// panel nor a give-up may come in before the fridge opens. The hint number is not used.
	/// </summary>
	public void ManInAction(GameObject? itemOnBoy, bool isKey, int myHintValueNumber)
	{
		isManInMovement = true;
		if (isKey)
			FinishTimer();
		StartSequence(_ManInAction(itemOnBoy, isKey, myHintValueNumber));
	}

	/// <summary>
	/// A frame after the drop: the key opens the fridge and loses (the busy lock stays). Any other
	/// item shows on him; he trips, falls out of the picture with his fall sound while she relaxes
	/// and steps aside, and the step counts as he lands in a random attack pose. Unless that won
	/// (or the level is lost), he springs back, she steps back under attack and the lock clears.
	/// </summary>
	public IEnumerator<Wait> _ManInAction(GameObject? itemOnBoy, bool isKey, int hint)
	{
		yield return Wait.NextFrame;
		if (isKey)
		{
			SetActive(openFridge, true);
			SetActive(closeFridge, false);
			_keyLost = true;
			LoseByObject(0f);
			yield break;
		}

		SetActive(itemOnBoy, true);
		yield return Wait.Seconds(ItemSeconds);

		SetActive(boy_Slip, true);
		SetActive(boy_Attack_1, false);
		SetActive(boy_Attack_2, false);
		yield return Wait.Seconds(SlipSeconds);

		PlayClip(totalSteps % 2 == 1 ? fallClip_2 : fallClip_1);
		MoveBy(boyMoveTrans, 0f, -FallDepth, FallSeconds);
		SetActive(girl_Simple, true);
		SetActive(girl_Attacking, false);
		MoveBy(girlMainTrans, GirlShift, 0f, FallSeconds);
		yield return Wait.Seconds(FallSeconds);

		SetActive(itemOnBoy, false);
		SetActive(boy_Slip, false);
		var second = World.Random.Range(0, 10) % 2 == 1;
		SetActive(boy_Attack_2, second);
		SetActive(boy_Attack_1, !second);
		StepCompleted();
		yield return Wait.NextFrame;

		if (IsOver)
			yield break;
		MoveBy(boyMoveTrans, 0f, FallDepth, RiseSeconds);
		MoveBy(girlMainTrans, -GirlShift, 0f, RiseSeconds);
		yield return Wait.Seconds(RiseSeconds);

		SetActive(girl_Attacking, true);
		SetActive(girl_Simple, false);
		isManInMovement = false;
	}

	// A relative, linear move of a local position along one axis; nothing without the part.
	private static void MoveBy(Transform? part, float dx, float dy, float seconds)
	{
		if (!part.IsAlive())
			return;
		if (dx != 0f)
			part.LocalMoveX(dx, seconds).SetRelative().SetEase(Ease.Linear);
		if (dy != 0f)
			part.LocalMoveY(dy, seconds).SetRelative().SetEase(Ease.Linear);
	}

	/// <summary>Only the fridge key writes a lost prop; the stove writes none.</summary>
	protected override int? LostPropValue => _keyLost ? KeyLostPropValue : null;

	// ---- sounds for the asset's events ----

	/// <summary>Plays <see cref="mouseClip_1"/> (for an event of the asset).</summary>
	public void MouseClip1() => PlayClip(mouseClip_1);

	/// <summary>Plays <see cref="mouseClip_2"/> (for an event of the asset).</summary>
	public void MouseClip2() => PlayClip(mouseClip_2);

	/// <summary>Her call for help (for an event of the asset): 5 s after the first call, at once after that.</summary>
	public void HelpClip()
	{
		if (!f1)
		{
			f1 = true;
			Invoke(nameof(HelpClip), HelpFirstSeconds);
			return;
		}
		PlayClip(HelpMeClip);
	}

	// ---- the end ----

	/// <summary>He stays down and she stays relaxed through the win's two waits.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(ClosingFirstSeconds);
		yield return Wait.Seconds(ClosingSecondSeconds);
	}

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		var props = GameObject.GetComponentsInChildren<Level_24_Object>(includeInactive: true);
		check.AtLeast("props", props.Where(p => !p.isKey).ToArray(), maxTotalSteps, "one item makes one fall");
		check.Required(nameof(boyMoveTrans), boyMoveTrans, "he never falls");
		check.Required(nameof(boy_Attack_1), boy_Attack_1, "he shows no first attack pose");
		check.Required(nameof(boy_Attack_2), boy_Attack_2, "he shows no second attack pose");
		check.Required(nameof(boy_Slip), boy_Slip, "he never trips");
		check.Required(nameof(girlMainTrans), girlMainTrans, "she never steps aside");
		check.Required(nameof(girl_Simple), girl_Simple, "she never relaxes");
		check.Required(nameof(girl_Attacking), girl_Attacking, "she shows no fear");
		if (props.Any(p => p.isKey))
		{
			check.Required(nameof(closeFridge), closeFridge, "the fridge shows no shut door");
			check.Required(nameof(openFridge), openFridge, "the key opens nothing");
		}
	}
}
