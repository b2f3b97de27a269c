using System.Globalization;
using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// One tile of the level grid. Its slot is its position among its siblings (first sibling = slot
/// 0). Below "Stage" it is finished (tick), at "Stage" it is the current one (highlighted), above
/// it is locked (padlock, dimmed) unless the player opened it with a rewarded ad (the preference
/// named exactly like this tile's object is 1) or every level is open for 24 hours ("ADFree24" is
/// 100); an open tile above "Stage" shows the tick once its level has been finished
/// ("lvl_&lt;slot&gt;_completed" is 1). The state is worked out again whenever the tile is switched
/// on, after an unlock and when the 24-hour unlock asks, so returning to the grid always shows the
/// stored progress. Tapping an open tile plays its slot; tapping a locked one opens the unlock
/// panel. Tiles whose objects share a name share their unlock.
/// </summary>
public class Level_Button : Component
{
	/// <summary>Preference that holds 100 while every level is open for 24 hours.</summary>
	public const string AllLevelsOpenPref = "ADFree24";

	/// <summary>The tile's slot: its position among its siblings (worked out at every status check).</summary>
	public int levelNumber;

	/// <summary>The tile's level picture.</summary>
	public Image? icon;

	/// <summary>The locked look: padlock and dimming.</summary>
	public GameObject? lockImg;

	/// <summary>The finished look: tick and colour.</summary>
	public GameObject? tickImg;

	/// <summary>The current look: the highlight of the slot to play next.</summary>
	public GameObject? currentImg;

	/// <summary>The tile's label, "Level" and the number the player sees (slot + 1).</summary>
	public Text? levelNumberText;

	/// <summary>The level pictures; entry number - 1 belongs to the level of that number.</summary>
	public Sprite?[] allIcons = Array.Empty<Sprite?>();

	/// <summary>True while the tile is locked: a tap opens the unlock panel instead of the level.</summary>
	public bool isLock;

	private bool _warnedNoPicture;

	/// <summary>The preference key of this tile's own unlock: its object's name.</summary>
	public string UnlockKey => GameObject.Name;

	/// <summary>The level number this tile plays (from the play order), or 0 when the play order does not reach its slot.</summary>
	public int LevelNumberInPlayOrder
	{
		get
		{
			var order = LevelSelection.PlayOrder;
			var slot = Transform.GetSiblingIndex();
			return slot >= 0 && slot < order.Length ? order[slot] : 0;
		}
	}

	/// <summary>Works the state out from the stored progress whenever the tile is switched on.</summary>
	protected override void OnEnable() => CheckStatus();

	/// <summary>When the tile starts: its own button plays the slot or opens the unlock panel.</summary>
	protected override void Start()
	{
		var button = GetComponent<Button>();
		if (button.IsAlive())
			button!.OnClick.AddListener(onClickFunc);
		else
			GameContext.Log.Error($"Level_Button '{Name}': the tile has no Button, so it cannot be tapped.");
	}

	/// <summary>
	/// Works the tile's state out from "Stage", its own unlock, "ADFree24" and its level's
	/// completion, shows the matching look and the level picture of its slot.
	/// </summary>
	public void CheckStatus()
	{
		levelNumber = Transform.GetSiblingIndex();
		var prefs = GameContext.Prefs;
		var stage = StoredProgress.Stage(LevelSelection.PlayOrder.Length);
		bool locked, ticked, current;
		if (levelNumber < stage)
		{
			locked = false;
			ticked = true;
			current = false;
		}
		else if (levelNumber == stage)
		{
			locked = false;
			ticked = false;
			current = true;
		}
		else
		{
			var opened = prefs.GetInt(UnlockKey) == 1 || prefs.GetInt(AllLevelsOpenPref) == 100;
			locked = !opened;
			ticked = opened && prefs.GetInt("lvl_" + levelNumber + "_completed") == 1;
			current = false;
		}
		isLock = locked;
		lockImg.SetActiveSafe(locked);
		tickImg.SetActiveSafe(ticked);
		currentImg.SetActiveSafe(current);
		ShowPicture();
	}

	/// <summary>The tile's tap: a locked tile opens the unlock panel; an open one stores its slot in "Level" and loads the gameplay scene.</summary>
	public void onClickFunc()
	{
		if (isLock)
		{
			LevelSelection.Instance.OpenUnlockPanel(this);
			return;
		}
		GameContext.Prefs.SetInt("Level", Transform.GetSiblingIndex());
		World.LoadScene(GameManager.GamePlayScene);
	}

	/// <summary>The reward of the unlock ad: opens this tile for good, reports it, shows the new state and plays the claim sound.</summary>
	public void UnlockMe()
	{
		var slot = Transform.GetSiblingIndex();
		GameContext.Prefs.SetInt(UnlockKey, 1);
		GA_Aanalytics.GA_CustomDesingEvent("lvl_" + slot + "_unlock_reward");
		CheckStatus();
		var sound = SoundManagerTovrik.Instance;
		sound.PlayClip(sound.bonusClaim, true, 1);
	}

	/// <summary>Writes the label in the current language: "Level 7", or in Arabic the number first and the word shaped ("7 المستوى").</summary>
	public void CheckLevelText()
	{
		if (!levelNumberText.IsAlive())
			return;
		var word = LocalizationManager.Instance.GetLocalizedValue("level");
		var number = (Transform.GetSiblingIndex() + 1).ToString(CultureInfo.InvariantCulture);
		var arabic = GameContext.Prefs.GetString(LocalizationManager.LanguagePref, LocalizationManager.DefaultLanguage) == LocalizationManager.ArabicLanguage;
		levelNumberText!.Value = arabic ? number + " " + ArabicShaper.Shape(word) : word + " " + number;
		levelNumberText.IsRightToLeft = arabic;
	}

	private void ShowPicture()
	{
		if (!icon.IsAlive())
			return;
		var number = LevelNumberInPlayOrder;
		var index = number - 1;
		if (index >= 0 && index < allIcons.Length && allIcons[index] != null)
		{
			icon!.Sprite = allIcons[index];
			return;
		}
		if (!_warnedNoPicture)
		{
			_warnedNoPicture = true;
			var what = number == 0 ? $"slot {levelNumber} is beyond the play order" : $"it has no picture for level {number}";
			GameContext.Log.Warning($"Level_Button '{Name}': {what}; the tile keeps the picture it has.");
		}
	}
}
