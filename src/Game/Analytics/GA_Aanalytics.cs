using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// The game's design, progression and ad-show events for the game-analytics service. Every design
/// event is mirrored to the app-metrics service as the custom event "GameData". Main thread only;
/// without services every call does nothing (a completed level is still stored).
/// </summary>
public static class GA_Aanalytics
{
	/// <summary>The placement reported with every rewarded ad-show event.</summary>
	public const string RewardedPlacement = "Rewarded";

	/// <summary>Design event <paramref name="str"/>, mirrored as "GameData" with the id as its JSON text.</summary>
	public static void GA_CustomDesingEvent(string str)
	{
		str ??= "";
		GameServices.Current?.GameAnalytics.DesignEvent(str);
		AppmetricaAnalytics.ReportCustomEvent(AnalyticsType.GameData, [str]);
	}

	/// <summary>A level was loaded: progression start, then the design event level + "_start".</summary>
	public static void GA_LevelStartEvent(string level)
	{
		level ??= "";
		GameServices.Current?.GameAnalytics.ProgressionEvent(ProgressionStatus.Start, level);
		GA_CustomDesingEvent(level + "_start");
	}

	/// <summary>
	/// A level was finished: stores level + "_completed" = 1 first (the level grid reads it), then
	/// progression complete and the design event level + "_comp".
	/// </summary>
	public static void GA_LevelCompleteEvent(string level)
	{
		level ??= "";
		GameContext.Prefs.SetInt(level + "_completed", 1);
		GameServices.Current?.GameAnalytics.ProgressionEvent(ProgressionStatus.Complete, level);
		GA_CustomDesingEvent(level + "_comp");
	}

	/// <summary>A level was lost: progression fail, then the design event level + "_fail".</summary>
	public static void GA_LevelFailEvent(string level)
	{
		level ??= "";
		GameServices.Current?.GameAnalytics.ProgressionEvent(ProgressionStatus.Fail, level);
		GA_CustomDesingEvent(level + "_fail");
	}

	/// <summary>A rewarded ad of the mediation SDK was shown.</summary>
	public static void GA_RewardedEventMAX() =>
		GameServices.Current?.GameAnalytics.AdEvent(AdEventAction.Show, AdEventType.RewardedVideo, AdNetworkNames.MediationSdk, RewardedPlacement);

	/// <summary>A rewarded ad of the directly used network was shown.</summary>
	public static void GA_RewardedEventADMOB() =>
		GameServices.Current?.GameAnalytics.AdEvent(AdEventAction.Show, AdEventType.RewardedVideo, AdNetworkNames.DirectSdk, RewardedPlacement);
}
