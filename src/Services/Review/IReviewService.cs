namespace DragTales.Services;

/// <summary>
/// The store's in-app review prompt, found through <c>world.Services.Get&lt;IReviewService&gt;()</c>.
/// Both operations complete asynchronously, in a later frame, on the main thread. Whether the
/// store actually shows a prompt is up to the store: the game learns nothing about it.
/// </summary>
public interface IReviewService
{
	/// <summary>Asks for a review flow; <paramref name="onDone"/> gets the error, or <see cref="ReviewError.None"/> and a ticket.</summary>
	void RequestReviewFlow(Action<ReviewError, ReviewTicket?> onDone);

	/// <summary>Shows the review flow of <paramref name="ticket"/>; <paramref name="onDone"/> runs once it is over.</summary>
	void LaunchReviewFlow(ReviewTicket ticket, Action<ReviewError> onDone);
}
