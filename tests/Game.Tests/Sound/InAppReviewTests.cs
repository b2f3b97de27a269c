using DragTales.Engine.Diagnostics;
using DragTales.Game.Tests.Support;
using DragTales.Services;

namespace DragTales.Game.Tests.Sound;

public sealed class InAppReviewTests : IDisposable
{
	private GameTestHost? _host;

	public void Dispose() => _host?.Dispose();

	private (GameTestHost Host, StandInReview Review) Start(ReviewError outcome)
	{
		StandInReview? review = null;
		// The before hook runs ahead of the scene load, so the service is registered by the time
		// the manager starts. It also runs inside Start, which is why review is not null on
		// return.
		_host = SoundTestKit.Start(before: h =>
		{
			review = StandInReview.CreateRecording(h.World);
			review.RequestOutcome = outcome;
			h.World.Services.Set<IReviewService>(review);
		});
		return (_host, review!);
	}

	[Fact]
	public void The_manager_registers_when_it_starts()
	{
		var (host, _) = Start(ReviewError.Unavailable);

		Assert.Same(host.Get<InAppReviewManager>("Review"), InAppReviewManager.instance);
	}

	[Fact]
	public void A_request_that_fails_ends_quietly_without_a_launch()
	{
		var (host, review) = Start(ReviewError.Unavailable);
		var manager = InAppReviewManager.instance!;
		// Start-up has already written to the log, so its length is noted and only lines written
		// after it are judged.
		var logged = host.Log.Lines.Count;

		manager.Review();
		host.RunFor(1);

		Assert.Single(review.Recorder.CallsOf("RequestReviewFlow"));
		Assert.Empty(review.Recorder.CallsOf("LaunchReviewFlow"));
		Assert.Null(manager._playReviewInfo);
		Assert.Same(review, manager._reviewManager);
		Assert.DoesNotContain(host.Log.Lines.Skip(logged), l => l.Level != LogLevel.Info);
	}

	[Fact]
	public void A_request_that_succeeds_launches_the_flow_with_its_ticket_and_then_forgets_it()
	{
		var (host, review) = Start(ReviewError.None);
		var manager = InAppReviewManager.instance!;
		int? ticketDuringLaunch = null;
		// The manager drops the ticket after the launch, so it has to be read while the launch
		// call is being recorded; afterwards it is null.
		review.Recorder.CallRecorded += c =>
		{
			if (c.Method == "LaunchReviewFlow")
				ticketDuringLaunch = manager._playReviewInfo?.Id;
		};

		manager.Review();
		host.RunFor(1);

		var request = Assert.Single(review.Recorder.CallsOf("RequestReviewFlow"));
		var launch = Assert.Single(review.Recorder.CallsOf("LaunchReviewFlow"));
		Assert.Equal(request["ticket"], launch["ticket"]);
		Assert.Equal(ReviewError.None, launch["error"]);
		Assert.Equal((int)request["ticket"]!, ticketDuringLaunch);
		Assert.Null(manager._playReviewInfo);
	}

	[Fact]
	public void The_answer_comes_in_a_later_frame_not_inside_the_call()
	{
		var (host, review) = Start(ReviewError.None);

		InAppReviewManager.instance!.Review();

		// No frame has run since Review returned, so only the request can be there.
		Assert.Single(review.Recorder.CallsOf("RequestReviewFlow"));
		Assert.Empty(review.Recorder.CallsOf("LaunchReviewFlow"));
		host.RunFrames(3);
		Assert.Single(review.Recorder.CallsOf("LaunchReviewFlow"));
	}

	[Fact]
	public void Without_a_review_service_the_review_ends_quietly()
	{
		_host = SoundTestKit.Start();

		InAppReviewManager.instance!.Review();
		_host.RunFor(1);

		Assert.Null(InAppReviewManager.instance._reviewManager);
		Assert.Empty(_host.World.Errors);
	}

	[Fact]
	public void A_destroyed_manager_is_not_the_instance_any_more()
	{
		var (host, _) = Start(ReviewError.None);

		// The instance is static and would outlive its object, so destroying the object has to
		// clear it.
		host.World.Destroy(host.Object("Review"));

		Assert.Null(InAppReviewManager.instance);
	}
}
