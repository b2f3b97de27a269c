using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// The level-selection scene's manager (<c>LevelSelection.Instance</c>): the grid of tiles, one per
/// slot of the play order, the unlock panel that opens a locked tile for a rewarded ad, and the
/// daily-bonus button's two looks. When it starts it shows the grid, draws the tiles' labels after
/// 0.1 s and pops the first eight tiles in one after another (the rest appear together after
/// them). It lives with the scene; nothing here runs per frame.
/// </summary>
public class LevelSelection : AbstractSingleton<LevelSelection>
{
	/// <summary>Preference that is not 0 while the daily bonus has been taken.</summary>
	public const string BonusTakenPref = "is24HoursStarted";

	/// <summary>Placement reported with the unlock ad.</summary>
	public const string UnlockPlacement = "level_unlock";

	/// <summary>Tiles that pop in one after another; the rest appear together after them.</summary>
	public const int PoppedTiles = 8;

	/// <summary>Seconds before the labels are drawn.</summary>
	public const float LabelDelay = 0.1f;

	/// <summary>Seconds after the labels before the first tile pops in.</summary>
	public const float PopInDelay = 0.61f;

	/// <summary>Seconds one tile takes to grow to full size.</summary>
	public const float PopInSeconds = 0.2f;

	/// <summary>Seconds between two tiles popping in.</summary>
	public const float PopInGap = 0.15f;

	/// <summary>The tiles in slot order.</summary>
	public Level_Button[] allLevelBtns = Array.Empty<Level_Button>();

	/// <summary>The grid screen.</summary>
	public GameObject? level_Selection_Screen;

	/// <summary>The unlock panel.</summary>
	public GameObject? UnlockLvlScreen;

	/// <summary>The unlock panel's copy of the tile's picture.</summary>
	public Image? icon;

	/// <summary>The unlock panel's copy of the tile's label.</summary>
	public Text? levelNumberText;

	/// <summary>The unlock panel's watch-ad button (wired when the scene starts).</summary>
	public Button? onUnlockPressed;

	/// <summary>One level-info panel per level; entry number - 1 belongs to the level of that number.</summary>
	public GameObject?[] allLevelsInfo = Array.Empty<GameObject?>();

	/// <summary>The tile whose unlock panel is open.</summary>
	public Level_Button? currentBtn;

	/// <summary>The daily-bonus button while the bonus can be taken.</summary>
	public GameObject? BonusBtnOn;

	/// <summary>The daily-bonus button while the bonus has been taken.</summary>
	public GameObject? BonusBtnOff;

	/// <summary>The grid's scroll view; when the scene starts it brings the current tile into view.</summary>
	public ScrollRect? gridScroll;

	/// <summary>
	/// The play order: the start-up scene's, or the shipped one when the scene was opened without
	/// the start-up scene (a developer starting at the grid).
	/// </summary>
	public static int[] PlayOrder
	{
		get
		{
			var order = LevelConstants.Instance?.levelListNew;
			return order is { Length: > 0 } ? order : LevelConstants.DefaultPlayOrder;
		}
	}

	/// <summary>When the scene starts: the grid, the labels and the tiles' pop-in (a timed sequence).</summary>
	protected override void Start()
	{
		if (LevelConstants.Instance == null)
			GameContext.Log.Warning("LevelSelection: no LevelConstants is loaded; the grid uses the default play order.");
		StartSequence(Opening());
	}

	private IEnumerator<Wait> Opening()
	{
		Time.TargetFrameRate = 60;
		level_Selection_Screen.SetActiveSafe(true);
		if (onUnlockPressed.IsAlive())
			onUnlockPressed!.OnClick.AddListener(OnUnlockLevelPressed);
		AdsManager.HideLoadingPanel();
		BonusStatus();
		ScrollToCurrent();

		yield return Wait.Seconds(LabelDelay);
		for (var i = 0; i < allLevelBtns.Length; i++)
			if (allLevelBtns[i].IsAlive())
				allLevelBtns[i].CheckLevelText();

		yield return Wait.Seconds(PopInDelay);
		var popped = Math.Min(PoppedTiles, allLevelBtns.Length);
		for (var i = 0; i < popped; i++)
		{
			if (allLevelBtns[i].IsAlive())
				allLevelBtns[i].Transform.Scale(Vector3.One, PopInSeconds);
			yield return Wait.Seconds(PopInGap);
		}
		for (var i = popped; i < allLevelBtns.Length; i++)
			if (allLevelBtns[i].IsAlive())
				allLevelBtns[i].Transform.LocalScale = Vector3.One;
	}

	/// <summary>A locked tile was tapped: the unlock panel opens with the tile's picture, label and level info.</summary>
	public void OpenUnlockPanel(Level_Button level_Button)
	{
		for (var i = 0; i < allLevelsInfo.Length; i++)
			allLevelsInfo[i].SetActiveSafe(false);
		currentBtn = level_Button;
		if (!level_Button.IsAlive())
			return;
		if (icon.IsAlive() && level_Button.icon.IsAlive())
			icon!.Sprite = level_Button.icon!.Sprite;
		if (levelNumberText.IsAlive() && level_Button.levelNumberText.IsAlive())
		{
			levelNumberText!.Value = level_Button.levelNumberText!.Value;
			levelNumberText.IsRightToLeft = level_Button.levelNumberText.IsRightToLeft;
		}
		var info = level_Button.LevelNumberInPlayOrder - 1;
		if (info >= 0 && info < allLevelsInfo.Length)
			allLevelsInfo[info].SetActiveSafe(true);
		UnlockLvlScreen.SetActiveSafe(true);
	}

	/// <summary>The unlock panel's watch-ad button: asks for a rewarded ad that opens the tile.</summary>
	public void OnUnlockLevelPressed()
	{
		AdjustEventsManager.Instance.AdPlacement = UnlockPlacement;
		AdsManager.ShowRewarded(_OnUnlockLevelPressed);
	}

	/// <summary>Reward of the unlock ad: the tile opens for good and the panel closes.</summary>
	public void _OnUnlockLevelPressed()
	{
		var counters = AdjustEventsManager.Instance;
		counters.RewardCount++;
		counters.LevelUnlockCount++;
		if (currentBtn.IsAlive())
			currentBtn!.UnlockMe();
		UnlockLvlScreen.SetActiveSafe(false);
	}

	/// <summary>Shows the daily-bonus button's look: taken while "is24HoursStarted" is not 0, otherwise available.</summary>
	public void BonusStatus()
	{
		var taken = GameContext.Prefs.GetInt(BonusTakenPref) != 0;
		BonusBtnOn.SetActiveSafe(!taken);
		BonusBtnOff.SetActiveSafe(taken);
	}

	/// <summary>Scrolls the grid so that the row of the current tile ("Stage") is in view, the top rows staying at the top.</summary>
	private void ScrollToCurrent()
	{
		if (!gridScroll.IsAlive() || !gridScroll!.Content.IsAlive() || allLevelBtns.Length == 0)
			return;
		var current = Math.Clamp(GameContext.Prefs.GetInt("Stage"), 0, allLevelBtns.Length - 1);
		var tile = allLevelBtns[current];
		if (!tile.IsAlive())
			return;
		Canvas.ForceUpdateCanvases(World);
		var content = gridScroll.Content!;
		var view = gridScroll.ViewRect.Rect.Height;
		var hidden = content.Rect.Height - view;
		if (hidden <= 0)
			return;
		// The tile's pivot (its centre) below the content's top edge, in the content's units.
		var belowTop = content.Rect.YMax - tile.Transform.LocalPosition.Y;
		var offset = Math.Clamp(belowTop - view / 2, 0, hidden);
		content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, offset);
	}
}
