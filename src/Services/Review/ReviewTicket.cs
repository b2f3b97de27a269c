namespace DragTales.Services;

/// <summary>The store's permission to show its review prompt once, handed out by <see cref="IReviewService.RequestReviewFlow"/>.</summary>
public sealed class ReviewTicket
{
	internal ReviewTicket(int id) => Id = id;

	/// <summary>The ticket's number, unique within its service (for the call records).</summary>
	public int Id { get; }

	public override string ToString() => $"review ticket {Id}";
}
