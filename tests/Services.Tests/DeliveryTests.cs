using DragTales.Engine;
using DragTales.Engine.Diagnostics;

namespace DragTales.Services.Tests;

public class DeliveryTests
{
	private static (GameHost Host, StandInAppAnalytics Service) Start()
	{
		var host = new GameHost(new Log());
		host.World.RethrowErrors = true;
		var set = ServiceSet.CreateRecording(host.World);
		return (host, (StandInAppAnalytics)set.AppAnalytics);
	}

	public static TheoryData<string> Operations => ["CheckDependencies", "SetDefaults", "Fetch", "Activate"];

	private static void Call(StandInAppAnalytics service, string operation, Action done)
	{
		switch (operation)
		{
			case "CheckDependencies":
				service.CheckDependencies(_ => done());
				break;
			case "SetDefaults":
				service.RemoteConfig.SetDefaults(new Dictionary<string, object>(), done);
				break;
			case "Fetch":
				service.RemoteConfig.Fetch(TimeSpan.Zero, _ => done());
				break;
			// Stands for "Activate", the remaining name in Operations.
			default:
				service.RemoteConfig.Activate(_ => done());
				break;
		}
	}

	[Theory]
	[MemberData(nameof(Operations))]
	public void A_completion_arrives_in_the_next_frame_and_never_inside_the_call(string operation)
	{
		var (host, service) = Start();
		var deliveredAt = -1;
		// This moves the frame count to 1 before the call, so the completion is expected in frame
		// 2; -1 means not delivered yet.
		host.Step(1 / 60.0);

		Call(service, operation, () => deliveredAt = host.World.Clock.FrameCount);
		Assert.Equal(-1, deliveredAt);

		host.Step(1 / 60.0);
		Assert.Equal(2, deliveredAt);
	}

	[Fact]
	public void A_call_made_from_inside_a_completion_completes_a_frame_later_still()
	{
		var (host, service) = Start();
		var frames = new List<int>();
		service.CheckDependencies(_ =>
		{
			frames.Add(host.World.Clock.FrameCount);
			service.RemoteConfig.Fetch(TimeSpan.Zero, _ => frames.Add(host.World.Clock.FrameCount));
		});

		// The check made before any frame completes in frame 1 and the fetch it starts in frame 2.
		// The third frame would expose a repeated delivery.
		host.RunFrames(3);

		Assert.Equal([1, 2], frames);
	}

	[Fact]
	public void A_failing_completion_is_reported_by_the_frame_and_does_not_reach_the_service()
	{
		var (host, service) = Start();
		host.World.RethrowErrors = false;

		service.CheckDependencies(_ => throw new InvalidOperationException("boom"));
		host.Step(1 / 60.0);

		Assert.Single(host.World.Errors);
	}
}
