using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Assets;
using DragTales.Engine.Rendering;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// The gameplay scene's manager. When it starts it builds the level of the current slot (the
/// preference "Level") under <see cref="levelParent"/>, reports the level start and, once no
/// blocking panel is open, plays the level's voice-over and shows its instruction texts again.
/// It records a finished level (<see cref="HandlePref"/>) and carries the buttons of the win,
/// lose and pause screens. There is one gameplay scene for every level: the next level and a
/// replay reload it. Everything it holds dies with the scene.
/// </summary>
public class GameManager : AbstractSingleton<GameManager>
{
	/// <summary>Resource folder of the level assets.</summary>
	public const string LevelsFolder = "Levels/";

	/// <summary>Name of the gameplay scene.</summary>
	public const string GamePlayScene = "GamePlay";

	/// <summary>Name of the level-selection scene.</summary>
	public const string LevelSelectionScene = "Level Selection";

	/// <summary>Level asset names; entry number - 1 is the level of that number. Its length is the number of slots.</summary>
	public string[] levelsNames = Array.Empty<string>();

	/// <summary>Holder under which the level asset is built.</summary>
	public Transform? levelParent;

	/// <summary>Played by the win sequence.</summary>
	public ParticleSystem? winParticles;

	/// <summary>The tap sparkle; every level takes this reference when it starts.</summary>
	public ParticleSystem? clickFx;

	/// <summary>The built level asset (set by loading; null when the asset is missing).</summary>
	public GameObject? levelObj;

	/// <summary>The loaded level's record (set by loading; null when the level has none).</summary>
	public LevelCommons? curLevelCommons;

	/// <summary>Real seconds since start-up when the level had been loaded.</summary>
	public float startTime;

	/// <summary>True when the pending skip was asked for from the lose screen.</summary>
	public bool isFail;

	/// <summary>Developer setting: load a test level instead of the play order's (no start events).</summary>
	public bool isTest;

	/// <summary>Developer setting, with <see cref="isTest"/>: switch on one of <see cref="testLevels"/> (slot modulo their count).</summary>
	public bool isTestArray;

	/// <summary>Developer setting: levels already placed in the scene, switched on by slot.</summary>
	public GameObject[] testLevels = Array.Empty<GameObject>();

	/// <summary>Developer setting: a level already placed in the scene, switched on instead of loading one.</summary>
	public GameObject? testLevel;

	/// <summary>Developer setting: index into <see cref="levelsNames"/> of the level to load.</summary>
	public int levelTestNumber;

	/// <summary>The preference "Level": the slot being played, or to be played next.</summary>
	public static int CurrentSlot => GameContext.Prefs.GetInt("Level");

	/// <summary>Sets the target frame rate, loads the level and hides the ad manager's loading panel.</summary>
	protected override void Start()
	{
		Time.TargetFrameRate = 60;
		LoadLevel();
		AdsManager.HideLoadingPanel();
	}

	private void LoadLevel()
	{
		if (!isTest)
		{
			var s = CurrentSlotForLoading();
			if (s >= 0)
			{
				var number = LevelNumberOf(s);
				if (number > 0)
					BuildLevel(levelsNames[number - 1]);
				GA_Aanalytics.GA_LevelStartEvent("lvl_" + s);
				AdjustEventsManager.Instance.TrackLevelStart(s + 1);
			}
			StartSequence(VoiceOver());
		}
		else if (isTestArray)
		{
			if (testLevels.Length == 0)
				GameContext.Log.Error("GameManager: the test level list is empty; no level is shown.");
			else
			{
				var level = testLevels[Mod(CurrentSlot, testLevels.Length)];
				if (level.IsAlive())
				{
					level.SetActive(true);
					curLevelCommons = level.GetComponentInChildren<LevelCommons>();
				}
			}
		}
		else if (testLevel.IsAlive())
		{
			testLevel!.SetActive(true);
			curLevelCommons = testLevel.GetComponentInChildren<LevelCommons>();
		}
		else
		{
			if (levelTestNumber >= 0 && levelTestNumber < levelsNames.Length)
				BuildLevel(levelsNames[levelTestNumber]);
			else
				GameContext.Log.Error($"GameManager: the test level number {levelTestNumber} is outside the {levelsNames.Length} level names; no level is shown.");
			StartSequence(VoiceOver());
		}

		if (levelObj.IsAlive())
			curLevelCommons = levelObj!.GetComponentInChildren<LevelCommons>();
		if (levelObj.IsAlive() && !curLevelCommons.IsAlive())
			GameContext.Log.Error($"GameManager: the level '{levelObj!.Name}' has no LevelCommons on an active object.");
		startTime = (float)Time.RealtimeSinceStartup;
	}

	/// <summary>
	/// "Level" modulo the number of level names, or -1 (logged) when the scene has no names. A
	/// stored slot that cannot be right (below 0, past the last name, not an int) is reported and
	/// set right first (<see cref="StoredProgress.Level"/>).
	/// </summary>
	private int CurrentSlotForLoading()
	{
		if (levelsNames.Length == 0)
		{
			GameContext.Log.Error("GameManager: the scene lists no level names; no level is shown.");
			return -1;
		}
		return StoredProgress.Level(levelsNames.Length);
	}

	/// <summary>The level number of slot <paramref name="slot"/>, or 0 (logged) when the play order or the names do not cover it.</summary>
	private int LevelNumberOf(int slot)
	{
		var constants = LevelConstants.Instance;
		var order = constants?.levelListNew;
		if (order == null)
		{
			// The play order lives in the start-up scene; a scene started on its own falls back to the shipped one.
			GameContext.Log.Warning("GameManager: no LevelConstants is loaded; the default play order is used.");
			order = LevelConstants.DefaultPlayOrder;
		}
		if (slot >= order.Length)
		{
			GameContext.Log.Error($"GameManager: slot {slot} is beyond the play order of {order.Length} entries; no level is shown.");
			return 0;
		}
		var number = order[slot];
		if (number < 1 || number > levelsNames.Length)
		{
			GameContext.Log.Error($"GameManager: slot {slot} names level {number}, but the scene lists {levelsNames.Length} level names; no level is shown.");
			return 0;
		}
		return number;
	}

	/// <summary>Builds "Levels/" + <paramref name="name"/> under the level holder, keeping the asset's own world placement.</summary>
	private void BuildLevel(string name)
	{
		var loader = World.Services.Get<AssetLoader>();
		if (loader == null)
		{
			GameContext.Log.Error($"GameManager: no asset loader is running; the level '{name}' cannot be built.");
			return;
		}
		var parent = levelParent.IsAlive() ? levelParent : null;
		var level = loader.Instantiate(LevelsFolder + name, parent);
		if (level == null)
		{
			GameContext.Log.Error($"GameManager: the level asset '{LevelsFolder}{name}' is missing or empty; the scene shows no level.");
			return;
		}
		if (parent != null && !parent.LocalToWorld.IsIdentity)
		{
			// The asset's values are world values: keep them where the holder is moved, turned or scaled.
			level.Transform.SetParent(null, false);
			level.Transform.SetParent(parent, true);
		}
		levelObj = level;
	}

	/// <summary>Waits a frame, then until no blocking panel is open, then plays the voice-over and shows the texts again.</summary>
	private IEnumerator<Wait> VoiceOver()
	{
		yield return Wait.NextFrame;
		while (!UIManager.Instance.DetectInput())
			yield return Wait.Seconds(0.1);
		if (curLevelCommons.IsAlive() && curLevelCommons!.levelVoiceOver != null)
			SoundManagerTovrik.Instance.PlayClip(curLevelCommons.levelVoiceOver, true, 1);
		var hints = levelObj.IsAlive() ? levelObj!.GetComponentInChildren<Level_Hints>() : null;
		if (hints.IsAlive())
			hints!.UpdateTopBottomText();
	}

	/// <summary>
	/// Records the finished level (a win, or a skip earned by an ad): the completion and play-time
	/// events, then the advance of "Level" and "Stage". "Stage" moves only when the finished slot
	/// was the current one; from a slot above it, "Level" returns to "Stage".
	/// </summary>
	public void HandlePref()
	{
		var prefs = GameContext.Prefs;
		var l = prefs.GetInt("Level");
		GA_Aanalytics.GA_LevelCompleteEvent("lvl_" + l);

		var seconds = (int)Math.Round(Time.RealtimeSinceStartup - startTime, MidpointRounding.ToEven);
		GameServices.Current?.GameAnalytics.DesignEvent("time_lvl_" + l, seconds);

		var stage = StoredProgress.Stage(levelsNames.Length);
		int next;
		if (l == stage)
		{
			next = l + 1;
			prefs.SetInt("Stage", stage + 1);
		}
		else if (l < stage)
			next = l + 1;
		else
			next = stage;
		if (next >= levelsNames.Length)
			next = 0;
		prefs.SetInt("Level", next);
	}

	/// <summary>Win screen: the next level (the win has already advanced "Level").</summary>
	public void NextLevel() => _NextLevelWin();

	/// <summary>Through the ad manager when its flag is open, else reports the finish and reloads the scene.</summary>
	public void _NextLevelWin()
	{
		var v = CurrentSlot;
		if (AdsManager.CanShowAdNow)
		{
			AdjustEventsManager.Instance.AdPlacement = "next_level";
			AdsManager.Live!.AdCall(GamePlayScene, v, "Success", "win", true);
			return;
		}
		AdjustEventsManager.Instance.TrackLevelFinish(v, "Success", "win", true);
		ReloadScene();
	}

	/// <summary>Lose screen: play the level again.</summary>
	public void FailReplay() => Navigate("_fail_replay", "fail_retry", GamePlayScene, "Fail", "retry");

	/// <summary>Pause screen: play the level again.</summary>
	public void PauseReplay() => Navigate("_pause_replay", "pause_retry", GamePlayScene, "Exit", "retry");

	/// <summary>Lose screen: back to the level selection.</summary>
	public void FailHome() => Navigate("_fail_home", "fail_home", LevelSelectionScene, "Fail", "homescreen");

	/// <summary>Pause screen: back to the level selection.</summary>
	public void PauseHome() => Navigate("_pause_home", "pause_home", LevelSelectionScene, "Exit", "homescreen");

	/// <summary>Win screen's home button: does nothing.</summary>
	public void WinHome()
	{
	}

	private void Navigate(string eventSuffix, string placement, string scene, string status, string reason)
	{
		var l = CurrentSlot;
		GA_Aanalytics.GA_CustomDesingEvent("lvl_" + l + eventSuffix);
		if (AdsManager.CanShowAdNow)
		{
			AdjustEventsManager.Instance.AdPlacement = placement;
			AdsManager.Live!.AdCall(scene, l + 1, status, reason, true);
			return;
		}
		AdjustEventsManager.Instance.TrackLevelFinish(l + 1, status, reason, true);
		if (scene == GamePlayScene)
			ReloadScene();
		else
			World.LoadScene(scene);
	}

	/// <summary>Skip button (true where it is offered on the lose screen): asks for a rewarded ad that skips the level.</summary>
	public void SkipLevel(bool isOnFail)
	{
		isFail = isOnFail;
		AdjustEventsManager.Instance.AdPlacement = "skip";
		AdsManager.ShowRewarded(_SkipLevel);
	}

	/// <summary>Reward of the skip: the level counts as finished and the next slot loads.</summary>
	public void _SkipLevel()
	{
		var l = CurrentSlot;
		var events = AdjustEventsManager.Instance;
		events.RewardCount++;
		GA_Aanalytics.GA_CustomDesingEvent("lvl_" + l + "_fail_skip_reward");
		events.TrackLevelFinish(l + 1, isFail ? "Fail" : "Success", "skip", false);
		HandlePref();
		ReloadScene();
	}

	/// <summary>Win screen: asks for a rewarded ad that adds three hints, then goes on to the next level.</summary>
	public void Claim_3X_NextLevel()
	{
		AdjustEventsManager.Instance.AdPlacement = "claim_3x";
		AdsManager.ShowRewarded(_Claim_3X);
	}

	/// <summary>Reward of the claim: three hints, the finish report and the next level.</summary>
	public void _Claim_3X()
	{
		var events = AdjustEventsManager.Instance;
		events.RewardCount++;
		GA_Aanalytics.GA_CustomDesingEvent("rew_claim_3x");
		SoundManagerTovrik.Instance.PlayClip(SoundManagerTovrik.Instance.bonusClaim, true, 1);
		HintsManager.Instance.AddHints(3);
		events.TrackLevelFinish(CurrentSlot, "Success", "win", true);
		ReloadScene();
	}

	/// <summary>Reloads the active scene by its build index.</summary>
	public void ResetGame() => ReloadScene();

	private void ReloadScene() => World.LoadScene(World.ActiveSceneBuildIndex);

	/// <summary>Reports the level as left when the game quits during play.</summary>
	protected override void OnApplicationQuit() =>
		AdjustEventsManager.Instance.TrackLevelFinish(CurrentSlot + 1, "Exit", "quit", false);

	private static int Mod(int value, int n) => ((value % n) + n) % n;
}
