using System.Globalization;

namespace DragTales.Game.Tests.AnalyticsTests;

/// <summary>
/// Runs a test under another current culture and puts the old one back. The current culture
/// belongs to the flow of control (it follows the test's calls and awaits, like an async-local
/// value), so tests running side by side keep their own; a scope must be opened and disposed on
/// the test's own flow, never from a fixture or a thread it starts.
/// </summary>
internal sealed class CultureScope : IDisposable
{
	private readonly CultureInfo _old = CultureInfo.CurrentCulture;

	public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

	public void Dispose() => CultureInfo.CurrentCulture = _old;
}
