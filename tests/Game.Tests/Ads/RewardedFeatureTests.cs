/*
 * Runs each rewarded feature of the gameplay scene against each way an ad can end, and counts how
 * often the reward was given. Cases builds the combinations, Ask presses the feature's buttons,
 * and Granted reads the count back from the hint balance or the design events. The main test sets
 * the two networks' switches from the outcome before the game starts, then checks the count before
 * the ad ends and again well after it. A separate test covers two requests made in a row.
 */
using DragTales.Game.Tests.Shell;

namespace DragTales.Game.Tests.Ads;

/// <summary>
/// Every rewarded feature of the gameplay scene, asked for through its button, earns its reward
/// exactly once when its ad is watched to the end, from either network, and nothing otherwise.
/// </summary>
public sealed class RewardedFeatureTests
{
	public enum Outcome
	{
		Watched,
		ClosedEarly,
		/// <summary>
		/// Mediation holds an ad that refuses to show. The direct network has one too, but no ad is
		/// expected to open in its place.
		/// </summary>
		FailsToShow,
		NoFillAnywhere,
		/// <summary>
		/// Mediation has no fill, so the direct network's ad is the one on show.
		/// </summary>
		FallbackWatched,
		FallbackClosedEarly,
	}

	public static TheoryData<string, Outcome> Cases()
	{
		var data = new TheoryData<string, Outcome>();
		// Five features times six outcomes give 30 cases. A new outcome joins by itself through
		// GetValues, while a new feature has to be added here, in Ask and in Granted.
		foreach (var feature in new[] { "Hints", "Answers", "skip", "claim_3x", "revive" })
			foreach (var outcome in Enum.GetValues<Outcome>())
				data.Add(feature, outcome);
		return data;
	}

	// Presses the feature's button as a player would.
	private static void Ask(AdsGame game, string feature)
	{
		var host = game.Host;
		switch (feature)
		{
			case "Hints":
				host.ClickUi("HintButton");
				host.ClickUi("GetHintButton");
				break;
			case "Answers":
				host.ClickUi("HintButton");
				host.ClickUi("AnswersButton");
				break;
			case "skip":
				host.ClickUi("PauseButton");
				host.ClickUi("PauseSkipButton");
				break;
			case "claim_3x":
				host.Level().Win();
				// The claim button is pressed only after this wait, as the win has to play out
				// first.
				host.RunFor(1.1);
				host.ClickUi("ClaimButton");
				break;
			default:
				// The panel is opened directly with the level's timer instead of letting the time
				// run out.
				UIManager.Instance.ShowRevivePanel(host.World.FindFirstObjectOfType<Level_Timer>()!);
				host.ClickUi("ReviveButton");
				break;
		}
	}

	// How many times the feature's reward has run, counted where it leaves its mark.
	private static int Granted(AdsGame game, string feature) => feature switch
	{
		"Hints" => game.Host.Prefs.GetInt("Hints") / 2,
		"Answers" => game.Host.DesignEvents().Count(e => e == "lvl_0_answers_used"),
		"skip" => game.Host.DesignEvents().Count(e => e == "lvl_0_fail_skip_reward"),
		"claim_3x" => game.Host.DesignEvents().Count(e => e == "rew_claim_3x"),
		_ => game.Host.DesignEvents().Count(e => e == "lvl_0_out_of_time_reward_taken"),
	};

	[Theory]
	[MemberData(nameof(Cases))]
	public void The_reward_comes_once_exactly_when_the_ad_is_watched_to_the_end(string feature, Outcome outcome)
	{
		var fallback = outcome is Outcome.FallbackWatched or Outcome.FallbackClosedEarly;
		using var game = AdsGame.Start(prefs: p => p.SetInt("Hints", 0), services: s =>
		{
			var mediation = (Services.StandInMediation)s.Mediation!;
			var direct = (Services.StandInDirectAdNetwork)s.DirectAds!;
			mediation.NoFill = fallback || outcome == Outcome.NoFillAnywhere;
			mediation.FailToShow = outcome == Outcome.FailsToShow;
			direct.NoFill = outcome == Outcome.NoFillAnywhere;
		});
		game.WaitForAds();

		Ask(game, feature);
		game.Host.RunFrames(1);
		// Opening the ad must not pay anything yet.
		Assert.Equal(0, Granted(game, feature));

		switch (outcome)
		{
			case Outcome.Watched:
			case Outcome.FallbackWatched:
				Assert.Equal(fallback ? "SimDirect" : "SimMediation", game.Overlay.sourceText!.Value);
				game.WatchToEnd();
				break;
			case Outcome.ClosedEarly:
			case Outcome.FallbackClosedEarly:
				// Half a second short of the five the ad needs, so the reward is still unearned.
				game.CloseEarly(4.5);
				break;
			default:
				Assert.False(AdsOverlay.IsShowing);
				break;
		}
		// Catches a reward that comes late or a second time, after the ad has closed.
		game.Host.RunFor(6);

		var expected = outcome is Outcome.Watched or Outcome.FallbackWatched ? 1 : 0;
		Assert.Equal(expected, Granted(game, feature));
		Assert.False(AdsOverlay.IsShowing);
		Assert.Empty(game.Host.World.Errors);
	}

	[Fact]
	public void Of_two_presses_before_any_ad_shows_only_the_second_features_reward_can_come()
	{
		using var game = AdsGame.Start(prefs: p => p.SetInt("Hints", 0), services: s => ((Services.StandInMediation)s.Mediation!).NoFill = true);
		// The mediation SDK has started, but neither network holds an ad yet.
		game.Host.RunFor(0.6);
		game.Host.ClickUi("HintButton");
		game.Host.ClickUi("GetHintButton");
		Assert.False(AdsOverlay.IsShowing);

		// Both networks hold an ad by now, 2.1 seconds in. The earlier press must not open it by
		// itself.
		game.Host.RunFor(1.5);
		// The hint prompt is still open from the first request, so HintButton is not pressed
		// again.
		game.Host.ClickUi("AnswersButton");
		Assert.True(AdsOverlay.IsShowing);
		game.WatchToEnd();
		game.Host.RunFor(2);

		Assert.Equal(1, Granted(game, "Answers"));
		// The first request's callback was replaced, so neither the balance nor the hint reward
		// counter moves.
		Assert.Equal(0, game.Host.Prefs.GetInt("Hints"));
		Assert.Equal(0, AdjustEventsManager.Instance.HintRewCount);
	}
}
