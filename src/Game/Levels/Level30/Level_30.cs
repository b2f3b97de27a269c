using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 30, climbing to the rescue: an evil laugh, a scream and a cry for help open the level;
/// then a man stands at the foot of the tower where a villain holds a woman at the barred window.
/// Every item dropped on him is stacked on the one before and he climbs to the new top; the hammer
/// is used where it lies (it breaks the window's bars). Ten steps win: the screen goes black, a
/// fight is heard in three bursts and the rescue shows. The box of eggs is stacked like the others,
/// but it gives way under him: the screen goes black and the failure scene follows with the evil
/// laugh. Giving up on the revive panel loses too, with the laugh alone.
/// </summary>
public class Level_30 : TimedReactionLevel
{
	/// <summary>Seconds the man takes to climb to the new top of the stack.</summary>
	public const float ClimbSeconds = 0.5f;

	/// <summary>The opening scene and the playing scene.</summary>
	public GameObject? introScene, gameScene;

	/// <summary>The closing picture and the failure scene.</summary>
	public GameObject? winScene, failScene;

	/// <summary>A black cover over the scene.</summary>
	public GameObject? blackScreen;

	/// <summary>The three bursts of the fight.</summary>
	public GameObject? winPar_1, winPar_2, winPar_3;

	/// <summary>The climbing man.</summary>
	public Transform? manTrans;

	/// <summary>The top of the stack: where the next item goes and where the man stands.</summary>
	public Transform? pointTrans;

	/// <summary>The opening scene's clips (the laugh also ends the failure).</summary>
	public AudioClip? evilLaughClip, screamClip, helpClip;

	/// <summary>The fight, the cut to the failure scene, the win.</summary>
	public AudioClip? fightClip, swishClip, winClip;

	// Set when the box of eggs starts giving way: the level is on its way to the lose screen.
	private bool _losing;

	/// <inheritdoc/>
	public override int DragDrawingOrder => 30;

	/// <inheritdoc/>
	public override PressGate TapGate => PressGate.All;

	/// <inheritdoc/>
	protected override float? EyeBlinkFirstDelay => 0f;

	/// <summary>True once a losing item has started its fall.</summary>
	public bool IsLosing => _losing;

	// ---- the opening ----

	/// <summary>The laugh, the scream and the cry for help, then the playing scene.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.NextFrame;
		yield return Wait.Seconds(0.25);
		PlayClip(evilLaughClip);
		yield return Wait.Seconds(0.75);
		PlayClip(screamClip);
		yield return Wait.Seconds(1);
		PlayClip(helpClip);
		yield return Wait.Seconds(1.25);
		SetActive(gameScene, true);
		SetActive(introScene, false);
	}

	// ---- the climb ----

	/// <summary>The step hook of a dropped item: the busy lock is set and the man uses it.</summary>
	public void DoInAction(GameObject? item, bool isHammer, bool isForDeath, int myHintValueNumber) =>
		StartReaction(ManInAction(item, isHammer, isForDeath, myHintValueNumber));

	/// <summary>
	/// The man uses an item: the hammer shows where it lies and counts after 0.25 s; any other item
	/// is stacked on the top, drawn over the ones before it, and he climbs onto it; it counts after
	/// 0.75 s, unless it is a losing one, which gives way under him.
	/// </summary>
	public IEnumerator<Wait> ManInAction(GameObject? item, bool isHammer, bool isForDeath, int myHintValueNumber)
	{
		yield return Wait.NextFrame;

		if (isHammer && !isForDeath)
		{
			SetActive(item, true);
			yield return Wait.Seconds(0.25);
			EndReaction();
			yield break;
		}

		Stack(item);
		if (isForDeath)
		{
			yield return Wait.For(GiveWay());
			yield break;
		}
		yield return Wait.Seconds(0.75);
		EndReaction();
	}

	// The item goes on top of the stack, the top rises by the item's height (its first child) and
	// the man climbs there.
	private void Stack(GameObject? item)
	{
		if (item.IsAlive())
		{
			var sprite = item.GetComponent<SpriteRenderer>();
			if (sprite.IsAlive())
				sprite.SortingOrder = totalSteps;
			if (pointTrans.IsAlive())
				item.Transform.LocalPosition = pointTrans.LocalPosition;
			item.SetActive(true);
			if (pointTrans.IsAlive() && item.Transform.ChildCount > 0)
				pointTrans.LocalPosition += item.Transform.GetChild(0).LocalPosition;
		}
		if (manTrans.IsAlive() && pointTrans.IsAlive())
			manTrans.LocalMove(pointTrans.LocalPosition, ClimbSeconds).SetEase(Ease.Linear);
	}

	/// <summary>
	/// A losing item gives way: the level is marked losing and its timer finished at once, so
	/// neither the revive panel nor a give-up can start a second loss while he stands on it; 1.5 s
	/// later the screen goes black, and after the swish the failure scene and the timed loss follow.
	/// The busy lock stays set.
	/// </summary>
	private IEnumerator<Wait> GiveWay()
	{
		_losing = true;
		FinishTimer();
		WriteLostProp();
		yield return Wait.Seconds(1.5);
		SetActive(blackScreen, true);
		yield return Wait.Seconds(0.25);
		PlayClip(swishClip);
		SetActive(gameScene, false);
		SetActive(failScene, true);
		isDeath = true;
		StartSequence(onDeath(0f));
	}

	// ---- the end ----

	/// <summary>The give-up's timed loss; nothing while a losing item is already on its way.</summary>
	public override void OnFail(float wait)
	{
		if (_losing)
			return;
		base.OnFail(wait);
	}

	/// <summary>In the dark, the fight in three bursts, then the rescue with the win sound.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		SetActive(blackScreen, true);
		yield return Wait.Seconds(0.25);
		PlayClip(fightClip);
		SetActive(winPar_1, true);
		yield return Wait.Seconds(0.75);
		SetActive(winPar_2, true);
		yield return Wait.Seconds(0.75);
		SetActive(winPar_3, true);
		yield return Wait.Seconds(0.75);
		SetActive(winPar_1, false);
		SetActive(winPar_2, false);
		SetActive(winPar_3, false);
		SetActive(gameScene, false);
		SetActive(winScene, true);
		SetActive(blackScreen, false);
		PlayClip(winClip);
		yield return Wait.Seconds(1.5);
	}

	/// <summary>The loss ends with the evil laugh.</summary>
	protected override IEnumerator<Wait>? FailureScene()
	{
		PlayClip(evilLaughClip);
		return null;
	}

	/// <summary>The level needs its scenes, the man and the top of the stack, and enough counted items to win.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required(nameof(introScene), introScene, "the opening scene never goes");
		check.Required(nameof(gameScene), gameScene, "the playing scene never shows");
		check.Required(nameof(winScene), winScene, "the win shows no rescue");
		check.Required(nameof(failScene), failScene, "a losing item shows no failure scene");
		check.Required(nameof(blackScreen), blackScreen, "the screen never goes black");
		check.Required(nameof(manTrans), manTrans, "the man does not climb");
		check.Required(nameof(pointTrans), pointTrans, "the stack has no top");
		var counted = 0;
		foreach (var prop in GameObject.GetComponentsInChildren<Level_30_Object>(includeInactive: true))
			if (!prop.isForDeath)
				counted++;
		if (counted < maxTotalSteps)
			check.Problem(nameof(maxTotalSteps), maxTotalSteps.ToString(System.Globalization.CultureInfo.InvariantCulture), $"the level has only {counted} items that count, so it can never be won");
	}
}
