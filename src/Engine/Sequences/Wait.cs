namespace DragTales.Engine.Sequences;

/// <summary>What a timed sequence waits for before its next step.</summary>
public enum WaitKind
{
	NextFrame,
	Seconds,
	RealSeconds,
	Until,
	While,
	Sequence,
}

/// <summary>
/// A wait yielded by a timed sequence (<c>IEnumerator&lt;Wait&gt;</c>). A wait of seconds resumes
/// in the first frame whose game time has reached the end of the wait; zero or negative seconds
/// mean the next frame. Until/While are tested once a frame, from the next frame on.
/// </summary>
public readonly struct Wait
{
	private Wait(WaitKind kind, double seconds, Func<bool>? condition, IEnumerator<Wait>? nested)
	{
		Kind = kind;
		Duration = seconds;
		Condition = condition;
		Nested = nested;
	}

	public WaitKind Kind { get; }

	public double Duration { get; }

	public Func<bool>? Condition { get; }

	public IEnumerator<Wait>? Nested { get; }

	/// <summary>Resume in the next frame.</summary>
	public static Wait NextFrame => default;

	/// <summary>Resume after this many seconds of game time.</summary>
	public static Wait Seconds(double seconds) => seconds > 0 ? new Wait(WaitKind.Seconds, seconds, null, null) : default;

	/// <summary>Resume after this many seconds of real time.</summary>
	public static Wait RealSeconds(double seconds) => seconds > 0 ? new Wait(WaitKind.RealSeconds, seconds, null, null) : default;

	/// <summary>Resume in the first later frame in which the condition holds.</summary>
	public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition, null);

	/// <summary>Resume in the first later frame in which the condition no longer holds.</summary>
	public static Wait While(Func<bool> condition) => new(WaitKind.While, 0, condition, null);

	/// <summary>Run another sequence to its end (its first step at once), then resume.</summary>
	public static Wait For(IEnumerator<Wait> sequence) => new(WaitKind.Sequence, 0, null, sequence);
}
