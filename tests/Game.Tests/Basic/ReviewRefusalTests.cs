/*
 * Makes the store refuse a review request and checks that the win flow carries on to its button
 * and the saved level all the same.
 */
using DragTales.Game.Tests.Shell;
using DragTales.Services;

namespace DragTales.Game.Tests.Basic;

public sealed class ReviewRefusalTests
{
	[Theory]
	[InlineData(ReviewError.Unavailable)]
	[InlineData(ReviewError.Failed)]
	public void A_refused_review_still_opens_the_win_screen_and_its_no_thanks_button(ReviewError refusal)
	{
		using var host = ShellTestKit.InGamePlay(p =>
		{
			p.SetInt("Level", 2);
			p.SetInt("Stage", 2);
		});
		var store = StandInReview.CreateRecording(host.World);
		store.RequestOutcome = refusal;
		// Must be registered before the win screen opens, so that the request reaches this
		// refusing store.
		host.World.Services.Set<IReviewService>(store);

		UIManager.Instance.ShowLevelWinScreen(1);
		host.RunFor(1.2);

		Assert.Single(store.Recorder.CallsOf("RequestReviewFlow"));
		Assert.Empty(store.Recorder.CallsOf("LaunchReviewFlow"));
		Assert.True(host.Shown("WinPanel"));
		Assert.Null(InAppReviewManager.instance!._playReviewInfo);
		host.RunFor(3);
		Assert.True(host.Shown("NoThanksButton"));
		// The level moved on from the stored 2 to 3 despite the refusal.
		Assert.Equal(3, host.Prefs.GetInt("Level"));
		Assert.Empty(host.World.Errors);
	}
}
