using System.Globalization;

namespace DragTales.Game.Tests.AnalyticsTests;

/// <summary>Runs a test under another current culture and puts the old one back.</summary>
internal sealed class CultureScope : IDisposable
{
	private readonly CultureInfo _old = CultureInfo.CurrentCulture;

	public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

	public void Dispose() => CultureInfo.CurrentCulture = _old;
}
