using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 5, glasses for the girl: a short-sighted girl cannot see a thing, and every pair of
/// glasses the player drops on her goes onto the pile on her nose (the next of
/// <see cref="glasses"/>); ten pairs win. She takes a drop only while a pair is being held. Two
/// props count nothing but free a hidden pair: the hammer smashes the glass cabinet, the cheese
/// lures the mouse out of its hole. Wardrobe, drawer and gift box open with a tap. Giving up on the
/// revive panel loses at once. Once six pairs are on, 10 s without a step points at the hammer,
/// then at the cheese, while they are still unused.
/// </summary>
public class Level_5 : LevelController, IDragOnlyPanels
{
	/// <summary>Pairs that must be on before the idle help points at anything.</summary>
	public const int HelpAfterGlasses = 6;

	/// <summary>Seconds the cheese stays in view after the mouse comes out.</summary>
	public const float CheeseHideDelay = 0.5f;

	/// <summary>The hammer's target: the glass cabinet.</summary>
	public LayerMask hammerLayer;

	/// <summary>The cheese's target: the mouse hole.</summary>
	public LayerMask cheeseeLayer;

	/// <summary>The pairs on the girl, shown one per step in list order.</summary>
	public GameObject[] glasses = Array.Empty<GameObject>();

	/// <summary>The girl's drop targets, live only while a pair of glasses is held.</summary>
	public Collider2D[] allGirlPanels = Array.Empty<Collider2D>();

	/// <summary>The hammer has been used.</summary>
	public bool isHammer;

	/// <summary>The cheese has been used.</summary>
	public bool isMouse;

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(glasses), glasses, maxTotalSteps, "one pair shown per step");
		check.AtLeast(nameof(allGirlPanels), allGirlPanels, 1, "the girl's drop targets");
		if (idleHelp != null)
			check.AtLeast($"{nameof(idleHelp)}.{nameof(IdleHelp.helpIndicatorIDs)}", idleHelp.helpIndicatorIDs, 2, "the pointers at the hammer and the cheese");
	}

	/// <summary>The girl takes nothing until a pair of glasses is lifted.</summary>
	protected override void Setup() => ShowGirlPanels(false);

	/// <summary>Enables or disables every one of the girl's drop targets.</summary>
	public void ShowGirlPanels(bool show) => IDragOnlyPanels.Switch(allGirlPanels, show);

	void IDragOnlyPanels.ShowDragPanels(bool on) => ShowGirlPanels(on);

	// ---- steps ----

	/// <summary>
	/// The step hook of a pair dropped on the girl: the help hides and waits again, the next pair
	/// goes on and the step is counted. Once the level is won or lost a pair changes nothing, and a
	/// step past the last pair of the list is counted without one to show.
	/// </summary>
	public void ShowGlass()
	{
		if (IsOver)
			return;
		idleHelp?.HideAndRearm();
		if (totalSteps >= 0 && totalSteps < glasses.Length)
			SetActive(glasses[totalSteps], true);
		CountStep();
	}

	/// <summary>The hammer smashed the cabinet: it is used up, and the help hides and waits again.</summary>
	public void HammerLanded()
	{
		isHammer = true;
		idleHelp?.HideAndRearm();
	}

	/// <summary>The cheese brought the mouse out: it is used up, and the help hides and waits again.</summary>
	public void CheeseLanded()
	{
		isMouse = true;
		idleHelp?.HideAndRearm();
	}

	/// <summary>The idle wait starts again after a pair that did not win.</summary>
	protected override void OnNotYetWon() => idleHelp?.Rearm();

	/// <summary>
	/// The help points only once six pairs are on, and only at the hammer (entry 0) and then the
	/// cheese (entry 1) while they are unused.
	/// </summary>
	public override bool AcceptsIdleHelp(int index, Level_18.HelpIndicatorID entry) =>
		totalSteps >= HelpAfterGlasses && index switch
		{
			0 => !isHammer,
			1 => !isMouse,
			_ => false,
		};

	// ---- the end ----

	/// <summary>The girl can see: 2.5 s pass before the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		yield return Wait.Seconds(0.5);
		yield return Wait.Seconds(1);
		yield return Wait.Seconds(1);
	}
}
