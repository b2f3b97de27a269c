namespace DragTales.Services;

/// <summary>How the stand-in's remote fetches end (a test switch; the desktop has no server, so fetches fail).</summary>
public enum RemoteFetchOutcome
{
	/// <summary>The fetch completes with status failure.</summary>
	Failure,

	/// <summary>The fetch completes with status success and serves the stand-in's remote values.</summary>
	Success,

	/// <summary>The completion arrives with the task not finished; the status stays pending.</summary>
	NotCompleted,
}
