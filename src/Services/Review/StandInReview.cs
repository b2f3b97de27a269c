using DragTales.Engine;
using DragTales.Engine.Diagnostics;

namespace DragTales.Services;

/// <summary>
/// The store review on this machine: every call is recorded and nothing is shown. Every answer is
/// handed to <c>deliver</c> (the world's main-thread queue in the game), so it arrives in a later
/// frame and never inside the call. Out of the box a request answers <see cref="ReviewError.Unavailable"/>,
/// as on the desktop; tests set <see cref="RequestOutcome"/> to <see cref="ReviewError.None"/> to get
/// a ticket, whose launch then completes at once with nothing shown.
/// </summary>
public sealed class StandInReview : IReviewService
{
	/// <summary>The name of the service's log file (without extension) and of its records.</summary>
	public const string ServiceName = "review";

	private readonly object _gate = new();
	private readonly Action<Action> _deliver;
	private readonly HashSet<ReviewTicket> _issued = new();
	private ReviewError _requestOutcome = ReviewError.Unavailable;
	private int _nextTicket = 1;

	/// <summary>
	/// A stand-in recording into <paramref name="recorder"/> whose answers go to
	/// <paramref name="deliver"/> (which must run them later, never inside the call).
	/// </summary>
	public StandInReview(CallRecorder recorder, Action<Action> deliver)
	{
		Recorder = recorder;
		_deliver = deliver;
	}

	/// <summary>Every call made so far.</summary>
	public CallRecorder Recorder { get; }

	/// <summary>How requests end: <see cref="ReviewError.Unavailable"/> unless a test says otherwise.</summary>
	public ReviewError RequestOutcome
	{
		get { lock (_gate) return _requestOutcome; }
		set { lock (_gate) _requestOutcome = value; }
	}

	/// <summary>The desktop form: calls logged to <c>services/review.jsonl</c> in <paramref name="dataFolder"/>, answers through <paramref name="world"/>.</summary>
	public static StandInReview CreateDesktop(string dataFolder, World world, Log log) =>
		new(new CallRecorder(ServiceName, ServiceSet.LogFilePath(dataFolder, ServiceName), log), world.Post);

	/// <summary>The form for tests: calls kept in memory, answers through <paramref name="world"/>.</summary>
	public static StandInReview CreateRecording(World world) =>
		new(new CallRecorder(ServiceName, null, world.Log), world.Post);

	public void RequestReviewFlow(Action<ReviewError, ReviewTicket?> onDone)
	{
		ReviewError outcome;
		ReviewTicket? ticket = null;
		lock (_gate)
		{
			outcome = _requestOutcome;
			if (outcome == ReviewError.None)
			{
				ticket = new ReviewTicket(_nextTicket++);
				_issued.Add(ticket);
			}
		}
		Recorder.Record(nameof(RequestReviewFlow), new ServiceArg("error", outcome), new ServiceArg("ticket", ticket?.Id));
		_deliver(() => onDone?.Invoke(outcome, ticket));
	}

	public void LaunchReviewFlow(ReviewTicket ticket, Action<ReviewError> onDone)
	{
		bool valid;
		lock (_gate)
			// A ticket is good for one launch.
			valid = ticket != null && _issued.Remove(ticket);
		var outcome = valid ? ReviewError.None : ReviewError.InvalidTicket;
		Recorder.Record(nameof(LaunchReviewFlow), new ServiceArg("ticket", ticket?.Id), new ServiceArg("error", outcome));
		_deliver(() => onDone?.Invoke(outcome));
	}
}
