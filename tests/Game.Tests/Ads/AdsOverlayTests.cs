/*
 * Tests the simulated ad layer as the player meets it: countdown, bar and close button, and how it
 * shuts off the game beneath. Each test waits for loaded ads and opens one through ShowRewardedAd,
 * then moves time on with RunFor and reads the named UI objects. The input test adds a GatedDrag
 * prop, which asks the level's input gate on each press, to show the gate's effect on dragging.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Shell;

namespace DragTales.Game.Tests.Ads;

/// <summary>What the player sees of a simulated ad: the dimmed full-screen layer, its countdown and its close button.</summary>
public sealed class AdsOverlayTests
{
	/// <summary>
	/// A null text reads as "", so a cleared countdown compares the same either way.
	/// </summary>
	private static string TextOf(AdsGame game, string name) => game.Host.Get<Text>(name).Value ?? "";

	[Fact]
	public void The_ad_counts_five_seconds_down_with_a_bar_and_then_offers_the_reward()
	{
		using var game = AdsGame.Start();
		game.WaitForAds();

		game.Ads.ShowRewardedAd(() => { });
		Assert.True(game.Host.Shown("AdScreen"));
		Assert.Equal(("Rewarded ad (simulated)", "SimMediation", "5", "Close"),
			(TextOf(game, "AdTitle"), TextOf(game, "AdSource"), TextOf(game, "AdCountdown"), TextOf(game, "AdCloseLabel")));

		game.Host.RunFor(2.5);
		// About 2.5 of the five seconds are left, which shows as 3. The bar is near one half, and
		// the range allows for frame steps.
		Assert.Equal("3", TextOf(game, "AdCountdown"));
		Assert.InRange(game.Host.Get<Image>("AdBarFill").FillAmount, 0.45f, 0.55f);
		Assert.Equal("Close", TextOf(game, "AdCloseLabel"));
		// The button works from the start. Closing before the end is allowed and only forfeits the
		// reward.
		Assert.True(game.Host.Get<Button>("AdCloseButton").Interactable);

		// Brings the total to 5.1 seconds, just past the full length.
		game.Host.RunFor(2.6);
		Assert.Equal(("", "Reward earned – Close"), (TextOf(game, "AdCountdown"), TextOf(game, "AdCloseLabel")));
		Assert.Equal(1f, game.Host.Get<Image>("AdBarFill").FillAmount);

		game.Host.ClickUi("AdCloseButton");
		Assert.False(game.Host.Shown("AdScreen"));
		Assert.False(AdsOverlay.IsShowing);
	}

	[Fact]
	public void The_ad_sits_above_every_scene_and_swallows_presses_on_the_buttons_beneath()
	{
		using var game = AdsGame.Start();
		game.WaitForAds();
		var adsCanvas = game.AdsObject.GetComponentInChildren<Canvas>()!;
		// The comparison is strict: a scene canvas with the same sorting order as the ads canvas
		// would fail.
		Assert.All(game.Host.World.FindObjectsOfType<Canvas>().Where(c => c != adsCanvas && c.IsRootCanvas),
			c => Assert.True(c.SortingOrder < adsCanvas.SortingOrder));

		game.Ads.ShowRewardedAd(() => { });
		game.Host.ClickUi("PauseButton");

		Assert.False(game.Host.Shown("PausePanel"));
		Assert.True(AdsOverlay.IsShowing);
	}

	[Fact]
	public void While_an_ad_shows_the_levels_input_gate_is_shut_and_a_prop_cannot_be_lifted()
	{
		using var game = AdsGame.Start();
		game.WaitForAds();
		var cup = game.Host.Object("Cup");
		// The collider lets the pointer hit the cup, and GatedDrag makes it liftable only while
		// the gate is open.
		cup.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, 0.8f);
		var prop = cup.AddComponent<GatedDrag>();
		var home = cup.Transform.Position;

		game.Ads.ShowRewardedAd(() => { });
		Assert.False(UIManager.Instance.DetectInput());
		game.Host.Pointer.DragOnto("Cup", "Girl");
		// The gate is asked on pointer down, so a refused press leaves the whole drag without
		// effect and the position exactly equal.
		Assert.Equal(home, cup.Transform.Position);
		Assert.False(prop.isDragging);

		game.CloseEarly(0.5);
		Assert.True(UIManager.Instance.DetectInput());
		game.Host.Pointer.DragOnto("Cup", "Girl");
		var girl = game.Host.Object("Girl").Transform.Position;
		// Only X and Y are compared, since the drag keeps the prop's own Z.
		Assert.True(Vector2.Distance(new Vector2(cup.Transform.Position.X, cup.Transform.Position.Y), new Vector2(girl.X, girl.Y)) < 0.3f);
	}

	[Fact]
	public void Game_time_runs_on_under_the_ad()
	{
		using var game = AdsGame.Start();
		game.WaitForAds();
		var fired = false;
		game.Host.World.After(2, () => fired = true);

		game.Ads.ShowRewardedAd(() => { });
		// Past the two-second timer but well short of the ad's five seconds, so the timer must
		// have fired under an open ad.
		game.Host.RunFor(2.1);

		Assert.True(fired);
		Assert.True(AdsOverlay.IsShowing);
	}

	[Fact]
	public void A_second_ad_cannot_open_over_the_first_and_fails_to_show()
	{
		using var game = AdsGame.Start();
		game.WaitForAds();
		var first = 0;
		var second = 0;
		game.Ads.ShowRewardedAd(() => first++);

		// The mediation ad is in use, so the other network is asked; the overlay is busy.
		game.Ads.ShowRewardedAd(() => second++);
		game.Host.RunFrames(1);
		Assert.Equal("SimMediation", game.Overlay.sourceText!.Value);
		Assert.Single(game.Direct.Recorder.CallsOf("Show"));

		// The pending reward is the latest request's.
		game.WatchToEnd();
		// There is one slot for the pending reward. The second request replaced the first one's
		// callback, so watching the first ad pays the second request.
		Assert.Equal((0, 1), (first, second));
	}
}
