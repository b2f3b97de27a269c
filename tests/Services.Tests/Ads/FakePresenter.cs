namespace DragTales.Services.Tests.Ads;

/// <summary>An ad overlay for the stand-ins' tests: it takes or refuses an ad, and the test closes it.</summary>
internal sealed class FakePresenter : IAdPresenter
{
	private Action<bool>? _onClosed;

	/// <summary>False makes every show fail, as an overlay that cannot show would.</summary>
	public bool Accepts { get; set; } = true;

	public List<string> Sources { get; } = new();

	public bool IsShowing => _onClosed != null;

	public bool Present(string source, Action<bool> onClosed)
	{
		if (!Accepts || _onClosed != null)
			return false;
		Sources.Add(source);
		_onClosed = onClosed;
		return true;
	}

	/// <summary>The viewer closes the ad, after watching it to the end or not.</summary>
	public void Close(bool watched)
	{
		var onClosed = _onClosed ?? throw new InvalidOperationException("No ad is shown.");
		_onClosed = null;
		onClosed(watched);
	}
}
