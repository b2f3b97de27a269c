using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// Level 17, lobster dinner: a man sits at the table with a girl and a row of lobsters. Every
/// tool dropped on him opens the lobster in front of him: a breaking tool makes him raise his arm
/// and crack it, a twisting tool makes him twist it; either way a shrimp is left on the table, the
/// girl shows a heart and the next lobster slides into place. The cigar only makes him smoke for
/// a moment. The axe can be picked up only once five lobsters are done, and his strike with it
/// loses. Ten lobsters win: the shrimps fly to the girl one by one and she eats.
/// </summary>
public class Level_17 : ManInActionLevel
{
	/// <summary>Lobsters that must be done before the losing prop can be lifted.</summary>
	public const int DeathPropFrom = 5;

	/// <summary>Where the raised arm turns to before the strike (local euler angles).</summary>
	public static readonly Vector3 RaiseTurn = new(0, 0, -20);

	/// <summary>The drawing order of the lobster that has just slid into place.</summary>
	public const int ServedLobsterOrder = -39;

	/// <summary>Seconds from the drop to the strike (the raise with its delay), and of the strike itself.</summary>
	public const float RaiseSeconds = 0.4f, StrikeSeconds = 0.4f;

	/// <summary>Seconds of a twist.</summary>
	public const float TwistSeconds = 1f;

	/// <summary>Seconds he smokes the cigar.</summary>
	public const float CigarSeconds = 1.5f;

	/// <summary>Seconds of each shrimp's flight to the girl at the win.</summary>
	public const float ShrimpFlightSeconds = 0.2f;

	/// <summary>The lobsters in serving order.</summary>
	public GameObject[] allLobsters = Array.Empty<GameObject>();

	/// <summary>The shrimps, one per lobster, in the same order.</summary>
	public GameObject[] allShrims = Array.Empty<GameObject>();

	/// <summary>Where the current lobster lies.</summary>
	public Transform? lobsterPoint;

	/// <summary>The cracking picture of a break.</summary>
	public GameObject? crack_Lobster;

	/// <summary>The man's poses: sitting, arm raised, twisting, breaking, won, smoking.</summary>
	public GameObject? man_Simple, man_Up, man_Rotate, man_break, man_Win, man_Cigar;

	/// <summary>Put on <see cref="man_break"/>'s sprite when the level is lost.</summary>
	public Sprite? manFailSPrite;

	/// <summary>The girl's poses and her heart.</summary>
	public GameObject? girl_simple, girl_lose, girl_win, girl_win_After, girl_heart;

	/// <summary>Where the shrimps fly at the win.</summary>
	public Transform? win_Point;

	/// <summary>The girl eating, his puff on the cigar, and his hungry sigh at the start.</summary>
	public AudioClip? eatClip, cigarClip, hungryClip;

	// ---- start ----

	/// <summary>Five seconds, then his hungry sigh; the idle help counts from there.</summary>
	protected override IEnumerator<Wait> Intro()
	{
		yield return Wait.Seconds(5);
		PlayClip(hungryClip);
		idleHelp?.Rearm();
	}

	/// <inheritdoc/>
	protected override void OnNotYetWon() => idleHelp?.Rearm();

	// ---- the lobsters ----

	/// <summary>
	/// The step hook of a dropped tool: nothing once the level is won or lost; otherwise the busy
	/// lock is set and he goes at the lobster with it. The axe's strike loses, so it stops the
	/// timer the moment it is dropped: no revive can open over the strike.
	/// </summary>
	public void ManInAction(GameObject? itemInHand_1, GameObject? itemInHand_2, bool isForDeath, bool isBreak, int myHintNumberValue)
	{
		if (!BeginAction())
			return;
		if (isForDeath)
			BeginLosing();
		StartSequence(_ManInAction(itemInHand_1, itemInHand_2, isForDeath, isBreak));
	}

	/// <summary>One lobster: cracked or twisted open, a shrimp on the table and the next lobster served (or the axe's strike and the loss).</summary>
	public IEnumerator<Wait> _ManInAction(GameObject? itemInHand_1, GameObject? itemInHand_2, bool isForDeath, bool isBreak)
	{
		yield return Wait.NextFrame;
		SetActive(itemInHand_1, true);

		if (isForDeath)
		{
			WriteLostProp();
			yield return Wait.For(RaiseArm());
			Strike(itemInHand_1, itemInHand_2);
			yield return Wait.Seconds(StrikeSeconds);
			FinishLosing();
			yield break;
		}

		idleHelp?.HideAndRearm();
		var lobster = At(allLobsters, totalSteps);
		GameObject? hand, pose;
		if (isBreak)
		{
			yield return Wait.For(RaiseArm());
			Strike(itemInHand_1, itemInHand_2);
			SetActive(crack_Lobster, true);
			SetActive(lobster, false);
			yield return Wait.Seconds(StrikeSeconds);
			SetActive(crack_Lobster, false);
			(hand, pose) = (itemInHand_2, man_break);
		}
		else
		{
			SetActive(man_Rotate, true);
			SetActive(man_Simple, false);
			SetActive(lobster, false);
			yield return Wait.Seconds(TwistSeconds);
			(hand, pose) = (itemInHand_1, man_Rotate);
		}

		SetActive(hand, false);
		SetActive(At(allShrims, totalSteps), true);
		SetActive(man_Simple, true);
		SetActive(pose, false);
		SetActive(girl_heart, true);
		totalSteps++;
		UpdateBar();
		CheckWinCondition();
		var next = totalSteps < maxTotalSteps ? At(allLobsters, totalSteps) : null;
		if (next != null && lobsterPoint.IsAlive())
		{
			next.Transform.SetParent(lobsterPoint, true);
			next.Transform.LocalMove(Vector3.Zero, 0.1f);
		}
		isManInMovement = false;
		yield return Wait.Seconds(0.1);

		if (totalSteps < maxTotalSteps)
		{
			var sprite = next?.GetComponent<SpriteRenderer>();
			if (sprite.IsAlive())
				sprite.SortingOrder = ServedLobsterOrder;
			yield return Wait.Seconds(1);
		}
		SetActive(girl_heart, false);
	}

	// He raises his arm with the tool: the arm turns after a short delay, then holds.
	private IEnumerator<Wait> RaiseArm()
	{
		SetActive(man_Up, true);
		SetActive(man_Simple, false);
		if (man_Up.IsAlive())
			man_Up.Transform.LocalRotate(RaiseTurn, 0.2f).SetDelay(0.2f).SetEase(Ease.Linear);
		yield return Wait.Seconds(RaiseSeconds);
	}

	// The arm comes down: the tool changes hands from the raised arm to the striking one.
	private void Strike(GameObject? itemInHand_1, GameObject? itemInHand_2)
	{
		SetActive(itemInHand_2, true);
		SetActive(man_break, true);
		SetActive(itemInHand_1, false);
		SetActive(man_Up, false);
		if (man_Up.IsAlive())
			man_Up.Transform.LocalRotation = Quaternion.Identity;
	}

	// A lobster or shrimp past the end of its list (an asset with fewer than the steps) is none:
	// the step still ends, so the busy lock never holds the level for good.
	private static GameObject? At(GameObject[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

	/// <summary>The step hook of the cigar: nothing once the level is won or lost; otherwise he smokes for a moment.</summary>
	public void ManInCigar()
	{
		if (!BeginAction())
			return;
		StartSequence(_ManInCigar());
	}

	/// <summary>He smokes the cigar for 1.5 s; nothing is counted and the idle help is left alone.</summary>
	public IEnumerator<Wait> _ManInCigar()
	{
		SetActive(man_Cigar, true);
		SetActive(man_Simple, false);
		PlayClip(cigarClip);
		yield return Wait.Seconds(CigarSeconds);
		SetActive(man_Simple, true);
		SetActive(man_Cigar, false);
		isManInMovement = false;
	}

	// ---- win and loss ----

	/// <summary>Both take their win poses and she eats: the shrimps fly to her one by one; a second after her last bite, the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		SetActive(man_Win, true);
		SetActive(man_Simple, false);
		SetActive(girl_win, true);
		SetActive(girl_simple, false);
		PlayClip(eatClip);
		foreach (var shrimp in allShrims)
		{
			if (!shrimp.IsAlive())
				continue;
			if (win_Point.IsAlive())
				shrimp.Transform.Move(win_Point.Position, ShrimpFlightSeconds);
			yield return Wait.Seconds(ShrimpFlightSeconds);
			shrimp.SetActive(false);
		}
		SetActive(girl_win, false);
		SetActive(girl_win_After, true);
		yield return Wait.Seconds(1);
	}

	/// <summary>She takes her losing pose and his strike shows its damage.</summary>
	protected override IEnumerator<Wait>? FailureScene()
	{
		SetActive(girl_lose, true);
		SetActive(girl_simple, false);
		var strike = man_break.IsAlive() ? man_break.GetComponent<SpriteRenderer>() : null;
		if (strike.IsAlive() && manFailSPrite != null)
			strike.Sprite = manFailSPrite;
		return null;
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(allLobsters), allLobsters, maxTotalSteps, "a lobster for every step");
		check.AtLeast(nameof(allShrims), allShrims, maxTotalSteps, "a shrimp for every lobster");
		check.Required(nameof(lobsterPoint), lobsterPoint, "the next lobster is never served");
		check.Required(nameof(crack_Lobster), crack_Lobster, "a break shows no crack");
		check.Required(nameof(man_Simple), man_Simple, "he never leaves his sitting pose");
		check.Required(nameof(man_Up), man_Up, "he never raises his arm");
		check.Required(nameof(man_Rotate), man_Rotate, "he never twists");
		check.Required(nameof(man_break), man_break, "he never strikes");
		check.Required(nameof(man_Win), man_Win, "he has no win pose");
		check.Required(nameof(man_Cigar), man_Cigar, "he never smokes");
		check.Required(nameof(manFailSPrite), manFailSPrite, "his strike shows no damage at the loss");
		check.Required(nameof(girl_simple), girl_simple, "the girl never leaves her waiting pose");
		check.Required(nameof(girl_lose), girl_lose, "the girl has no losing pose");
		check.Required(nameof(girl_win), girl_win, "the girl never eats");
		check.Required(nameof(girl_win_After), girl_win_After, "the girl has no pose after eating");
		check.Required(nameof(girl_heart), girl_heart, "the girl never shows a heart");
		check.Required(nameof(win_Point), win_Point, "the shrimps do not fly to the girl");
	}
}
