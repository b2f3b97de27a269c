namespace DragTales.Services;

/// <summary>How a request to the store's review service ended.</summary>
public enum ReviewError
{
	/// <summary>The request went through.</summary>
	None,

	/// <summary>The store has no review prompt here (the desktop has none).</summary>
	Unavailable,

	/// <summary>The store could not answer (no connection, a store error).</summary>
	Failed,

	/// <summary>The launch was given a ticket this service did not issue, or none.</summary>
	InvalidTicket,
}
