using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// Asks the store's review service (<see cref="IReviewService"/> among the world's services) for
/// its in-app review prompt when the win screen calls <see cref="Review"/>. Whether a prompt shows
/// is up to the store; the game learns nothing either way, and a request that fails, or a missing
/// service, ends the attempt quietly. Destroying the manager drops an attempt in progress.
/// </summary>
public sealed class InAppReviewManager : Component
{
	/// <summary>The live manager of the running scene (the latest to start), or null.</summary>
	public static InAppReviewManager? instance => GameContext.Instances?.Get<InAppReviewManager>();

	/// <summary>The review service of the last request.</summary>
	internal IReviewService? _reviewManager;

	/// <summary>The review-flow ticket of the last request while it is being launched, else null.</summary>
	internal ReviewTicket? _playReviewInfo;

	/// <summary>At start: becomes <see cref="instance"/>.</summary>
	protected override void Start() => GameContext.InstancesOf(World).Set(this);

	/// <summary>Starts the review attempt; returns at once, the caller does not wait.</summary>
	public void Review() => StartSequence(ReviewSequence());

	private IEnumerator<Wait> ReviewSequence()
	{
		_reviewManager = World.Services.Get<IReviewService>();
		var service = _reviewManager;
		if (service == null)
			yield break; // no store here: the same as a request that fails

		var requested = false;
		var error = ReviewError.Failed;
		ReviewTicket? ticket = null;
		if (!TryCall(() => service.RequestReviewFlow((e, t) =>
			{
				error = e;
				ticket = t;
				requested = true;
			}), "request"))
			yield break;
		yield return Wait.Until(() => requested);
		if (error != ReviewError.None || ticket == null)
			yield break;

		_playReviewInfo = ticket;
		var launched = false;
		if (TryCall(() => service.LaunchReviewFlow(ticket, _ => launched = true), "launch"))
			yield return Wait.Until(() => launched);
		_playReviewInfo = null;
	}

	/// <summary>A service that throws ends the attempt like one that reports an error; the win screen goes on.</summary>
	private bool TryCall(Action call, string what)
	{
		try
		{
			call();
			return true;
		}
		catch (Exception e)
		{
			World.Log.Warning($"The review {what} failed: {e.Message}");
			return false;
		}
	}
}
