/*
 * Checks after which slots the win screen asks for a store review, and that it opens even when the
 * review cannot run. Each test starts the gameplay scene, then replaces the review service or
 * destroys the review manager, and only then calls ShowLevelWinScreen. Time has to be stepped
 * afterwards, as the request and the panel follow about a second later.
 */
using DragTales.Engine;
using DragTales.Services;

namespace DragTales.Game.Tests.Shell;

public sealed class ReviewPromptTests
{
	/// <summary>Counts the review requests; the store refuses every one.</summary>
	private sealed class CountingReview : IReviewService
	{
		public int Requests;

		public void RequestReviewFlow(Action<ReviewError, ReviewTicket?> onDone)
		{
			Requests++;
			// Answers inside the call itself, with an error and no ticket.
			onDone(ReviewError.Unavailable, null);
		}

		public void LaunchReviewFlow(ReviewTicket ticket, Action<ReviewError> onDone) => onDone(ReviewError.None);
	}

	/// <summary>A review service that fails outright.</summary>
	private sealed class ThrowingReview : IReviewService
	{
		public void RequestReviewFlow(Action<ReviewError, ReviewTicket?> onDone) => throw new InvalidOperationException("store down");

		public void LaunchReviewFlow(ReviewTicket ticket, Action<ReviewError> onDone) => throw new InvalidOperationException("store down");
	}

	/// <summary>
	/// Winning moves the stored "Level" on, from 11 to 12 for example, so the rows 11 and 12
	/// together show that the finished slot decides.
	/// </summary>
	[Theory]
	[InlineData(2, 1)]
	[InlineData(11, 1)]
	[InlineData(23, 1)]
	[InlineData(12, 0)]
	[InlineData(0, 0)]
	public void The_win_screen_asks_for_a_review_after_slots_2_11_and_23(int slot, int requests)
	{
		using var host = ShellTestKit.InGamePlay(p =>
		{
			p.SetInt("Level", slot);
			p.SetInt("Stage", slot);
		});
		var review = new CountingReview();
		host.World.Services.Set<IReviewService>(review);

		UIManager.Instance.ShowLevelWinScreen(1);
		// The two steps enclose the delay: nothing is requested by 0.9 s, and the count is final
		// by 1.1 s.
		host.RunFor(0.9);
		Assert.Equal(0, review.Requests);
		host.RunFor(0.2);

		Assert.Equal(requests, review.Requests);
		Assert.True(host.Shown("WinPanel"));
	}

	[Fact]
	public void Without_a_review_manager_the_win_screen_still_opens_and_offers_no_thanks()
	{
		using var host = ShellTestKit.InGamePlay(p =>
		{
			// Slot 11 is one that asks for a review, so the missing manager matters here.
			p.SetInt("Level", 11);
			p.SetInt("Stage", 11);
		});
		host.World.Destroy(host.Object("InAppReviewManager"));
		host.RunFrames(1);
		Assert.Null(InAppReviewManager.instance);

		UIManager.Instance.ShowLevelWinScreen(1);
		host.RunFor(4.2);

		Assert.True(host.Shown("WinPanel"));
		Assert.True(host.Shown("NoThanksButton"));
		Assert.Equal(12, host.Prefs.GetInt("Level"));
	}

	[Fact]
	public void A_failing_store_does_not_keep_the_win_screen_shut()
	{
		using var host = ShellTestKit.InGamePlay(p => p.SetInt("Level", 23));
		host.World.Services.Set<IReviewService>(new ThrowingReview());

		UIManager.Instance.ShowLevelWinScreen(1);
		host.RunFor(4.2);

		Assert.True(host.Shown("WinPanel"));
		Assert.True(host.Shown("NoThanksButton"));
	}
}
