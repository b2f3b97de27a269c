namespace DragTales.Services;

/// <summary>
/// One named argument of a recorded service call. A hidden argument (a token, a key) is kept in
/// the in-memory record as it is, but the log file only ever shows its name in angle brackets.
/// </summary>
public readonly record struct ServiceArg(string Name, object? Value, bool IsHidden = false)
{
	/// <summary>An argument whose value never reaches the log file.</summary>
	public static ServiceArg Hidden(string name, object? value) => new(name, value, IsHidden: true);
}
