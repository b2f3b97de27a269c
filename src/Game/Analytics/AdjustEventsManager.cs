using System.Globalization;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// Sends the game's attribution events ("level_started", "level_finished", "ad_impression",
/// "prop_placed"), each with the one event token and an ordered list of callback parameters that
/// ends with the A/B pair "AB_test" = "adtimer", "AB_group" = <see cref="FirebaseManager.AdTimer"/>.
/// It also holds the per-level counters that the shell and the levels write directly, and the
/// placement of the next ad impression. One per scene: a scene load starts a fresh manager with
/// every counter at 0. Main thread only; without services the senders still reset what they reset.
/// </summary>
public sealed class AdjustEventsManager : AbstractSingleton<AdjustEventsManager>
{
	/// <summary>The attribution service's token of the game's tracked event (a setting of the build).</summary>
	public string eventToken = "tkn000";

	/// <summary>+1 by every reward method of the shell.</summary>
	public int RewardCount;

	/// <summary>+1 by the revive reward.</summary>
	public int PlayOnCount;

	/// <summary>+1 by the revive reward.</summary>
	public int PlayOnRewCount;

	/// <summary>+1 each time a hint is shown.</summary>
	public int UsedHintCount;

	/// <summary>+1 each hint paid from the stored balance.</summary>
	public int HintBalanceCount;

	/// <summary>+1 each hint reward from a rewarded ad.</summary>
	public int HintRewCount;

	/// <summary>+1 each time the answers are granted.</summary>
	public int AnswersCount;

	/// <summary>+1 each time the language panel closes.</summary>
	public int LanguageSwitchCount;

	/// <summary>+1 each level unlocked by a rewarded ad.</summary>
	public int LevelUnlockCount;

	/// <summary>+1 each rewarded ad watched toward the 24-hour unlock of all levels.</summary>
	public int AllLevelUnlockCount;

	/// <summary>+1 each give-up on the revive panel.</summary>
	public int GiveUpCount;

	/// <summary>Set (not counted) by a level just before a loss that a prop, a tap or the level itself caused.</summary>
	public int LoosePropCount;

	/// <summary>Real time since start-up, in seconds, when the level started; the play time is measured from it.</summary>
	public float startTime;

	/// <summary>The placement of the next ad impression; cleared by that impression and by "level_finished".</summary>
	public string AdPlacement = "";

	/// <summary>The creation hook: registers the manager and starts it with every counter at 0.</summary>
	protected override void Awake()
	{
		base.Awake();
		if (IsDestroyed)
			return;
		// At creation rather than at the first frame, so a count or a placement written in the
		// frame that made this manager is not lost.
		ResetCounters();
		AdPlacement = "";
	}

	/// <summary>A level was loaded; <paramref name="level"/> is its slot + 1. Starts the play-time clock.</summary>
	public void TrackLevelStart(int level)
	{
		startTime = (float)World.Clock.RealtimeSinceStartup;
		Send([
			new("adjust_event_name", "level_started"),
			new("level", Text(level)),
		]);
	}

	/// <summary>
	/// A level ended ("Success", "Fail" or "Exit"; "win", "skip", "retry", "homescreen" or "quit"):
	/// reports the counters, the play time and the language, then zeroes the counters and clears
	/// <see cref="AdPlacement"/>. The play-time clock keeps its start.
	/// </summary>
	public void TrackLevelFinish(int level, string status, string reason, bool isCompletionScreenShow)
	{
		var playTime = (float)World.Clock.RealtimeSinceStartup - startTime;
		Send([
			new("adjust_event_name", "level_finished"),
			new("level", Text(level)),
			new("level_status", status ?? ""),
			new("reason", reason ?? ""),
			new("give_up_count", Text(GiveUpCount)),
			new("loose_prop", Text(LoosePropCount)),
			// Two decimals in the player's own culture: a decimal comma is expected where they use one.
			new("level_play_time", playTime.ToString("F2", CultureInfo.CurrentCulture)),
			new("used_hint_count", Text(UsedHintCount)),
			new("hint_balance", Text(HintBalanceCount)),
			new("hint_rewarded_count", Text(HintRewCount)),
			new("answers_rewarded_count", Text(AnswersCount)),
			new("playon_count", Text(PlayOnCount)),
			new("playon_rewarded_count", Text(PlayOnRewCount)),
			new("level_unlock_rewarded_count", Text(LevelUnlockCount)),
			new("all_levels_unlock_rewarded_count", Text(AllLevelUnlockCount)),
			new("language", GameContext.Prefs.GetString("Language", "English")),
			new("language_switch_count", Text(LanguageSwitchCount)),
			new("rewarded_count", Text(RewardCount)),
			new("completion_screen", isCompletionScreenShow ? "1" : "0"),
		]);
		ResetCounters();
		AdPlacement = "";
	}

	/// <summary>A mediation ad was shown: reports the impression with <see cref="AdPlacement"/>, then clears the placement.</summary>
	public void TrackAdImpression_Max(int level, AdImpressionInfo info, string AdFormat)
	{
		Send([
			new("adjust_event_name", "ad_impression"),
			new("level", Text(level)),
			new("ad_platform", AdNetworkNames.MediationPlatform),
			new("ad_source", info?.NetworkName ?? ""),
			new("ad_unit_name", info?.AdUnitIdentifier ?? ""),
			new("ad_format", AdFormat ?? ""),
			new("ad_placement", AdPlacement ?? ""),
			new("ad_revenue", Revenue(info?.Revenue ?? 0)),
			new("currency", "USD"),
		]);
		AdPlacement = "";
	}

	/// <summary>A direct-network ad was paid for: reports the impression with <see cref="AdPlacement"/>, then clears the placement.</summary>
	public void TrackAdImpression_Admob(int level, AdPaidValue paidValue, string AdFormat, string adUnit)
	{
		Send([
			new("adjust_event_name", "ad_impression"),
			new("level", Text(level)),
			new("ad_platform", AdNetworkNames.DirectPlatform),
			new("ad_source", AdNetworkNames.DirectSource),
			new("ad_unit_name", adUnit ?? ""),
			new("ad_format", AdFormat ?? ""),
			new("ad_placement", AdPlacement ?? ""),
			new("ad_revenue", Revenue(paidValue == null ? 0 : AppmetricaAnalytics.DirectRevenue(paidValue))),
			new("currency", paidValue?.CurrencyCode ?? ""),
		]);
		AdPlacement = "";
	}

	/// <summary>A step of a level was done: <paramref name="level"/> is the slot + 1, <paramref name="step"/> the hint number from 1.</summary>
	public void TrackSteps(int level, int step)
	{
		Send([
			new("adjust_event_name", "prop_placed"),
			new("level", Text(level)),
			new("prop_step_" + Text(step) + "_place", "1"),
		]);
	}

	private void ResetCounters()
	{
		RewardCount = 0;
		PlayOnCount = 0;
		PlayOnRewCount = 0;
		UsedHintCount = 0;
		HintBalanceCount = 0;
		HintRewCount = 0;
		AnswersCount = 0;
		LanguageSwitchCount = 0;
		LevelUnlockCount = 0;
		AllLevelUnlockCount = 0;
		GiveUpCount = 0;
		LoosePropCount = 0;
	}

	private void Send(List<CallbackParameter> parameters)
	{
		var attribution = GameServices.Current?.Attribution;
		if (attribution == null)
			return;
		parameters.Add(new("AB_test", FirebaseManager.AdTimerKey));
		parameters.Add(new("AB_group", Text(FirebaseManager.AdTimer)));
		attribution.TrackEvent(eventToken ?? "", parameters);
	}

	private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

	// The invariant general form: a decimal point, no grouping, exponent form for tiny values.
	private static string Revenue(double value) => value.ToString(CultureInfo.InvariantCulture);
}
