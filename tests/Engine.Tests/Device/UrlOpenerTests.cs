/*
 * Checks which links are passed to the system's opener and which are refused. Open calls
 * UrlOpener.TryOpen with a launcher that only stores the start info, so no browser is started, and
 * a log that the tests read back. Accepted links must leave one launch and an empty log; refused
 * ones must leave no launch and one log line.
 */
using System.ComponentModel;
using System.Diagnostics;
using DragTales.Engine.Device;
using DragTales.Engine.Diagnostics;

namespace DragTales.Engine.Tests.Device;

public sealed class UrlOpenerTests
{
	/// <summary>
	/// xUnit creates a new instance of the class for each test case, so both lists start empty for
	/// each row.
	/// </summary>
	private readonly Log _log = new();
	private readonly List<ProcessStartInfo> _launched = new();

	private bool Open(string url) => UrlOpener.TryOpen(url, _log, _launched.Add);

	[Theory]
	[InlineData("http://example.com", "http://example.com/")]
	[InlineData("https://example.com/privacy?lang=en#top", "https://example.com/privacy?lang=en#top")]
	[InlineData("HTTPS://EXAMPLE.COM/Credits", "https://example.com/Credits")]
	[InlineData("https://example.com:8443/a%20b", "https://example.com:8443/a%20b")]
	public void Web_links_go_to_the_system_opener_as_one_argument_without_a_shell(string url, string handedOver)
	{
		Assert.True(Open(url));

		var launched = Assert.Single(_launched);
		Assert.False(launched.UseShellExecute);
		// The link is handed over in normal form: scheme and host in lower case, the path's case
		// kept, and a slash added to a bare host.
		Assert.Equal([handedOver], launched.ArgumentList);
		// Process accepts either ArgumentList or Arguments, not both, so the plain string has to
		// stay empty.
		Assert.Equal("", launched.Arguments);
		if (OperatingSystem.IsLinux())
			Assert.Equal("xdg-open", launched.FileName);
		Assert.Empty(_log.Lines);
	}

	[Theory]
	[InlineData("")]
	[InlineData("file:///etc/passwd")]
	[InlineData("/etc/passwd")]
	[InlineData("javascript:alert(1)")]
	[InlineData("JavaScript:alert(1)")]
	[InlineData("mailto:help@example.com")]
	[InlineData("ftp://example.com/file")]
	[InlineData("data:text/html,<b>hi</b>")]
	[InlineData("relative/page.html")]
	[InlineData("//example.com/no-scheme")]
	[InlineData("https://exa mple.com/")]
	[InlineData("https://x/ && rm -rf ~")]
	[InlineData(" https://example.com/")]
	[InlineData("https://example.com/\n--new-window")]
	[InlineData("https://example.com/\u0000")]
	[InlineData("https:///no-host")]
	[InlineData("https://")]
	public void Anything_but_a_plain_web_link_is_refused_and_logged(string url)
	{
		Assert.False(Open(url));

		Assert.Empty(_launched);
		var line = Assert.Single(_log.Lines);
		Assert.StartsWith("Refused to open link: ", line.Text);
		// One refused link contains a line break, which must not split the log entry in two.
		Assert.DoesNotContain('\n', line.Text);
	}

	[Fact]
	public void Null_and_very_long_links_are_refused()
	{
		Assert.False(Open(null!));
		// The 20 characters before the letters push this link over the limit by that much.
		Assert.False(Open("https://example.com/" + new string('a', UrlOpener.MaxLength)));

		Assert.Empty(_launched);
		Assert.Equal(2, _log.Lines.Count);
	}

	[Fact]
	public void An_opener_that_cannot_start_is_logged_not_thrown()
	{
		// Process.Start throws this exception type when the program cannot be found.
		var opened = UrlOpener.TryOpen("https://example.com/", _log, _ => throw new Win32Exception(2, "No such file or directory"));

		Assert.False(opened);
		var line = Assert.Single(_log.Lines);
		Assert.Equal(LogLevel.Error, line.Level);
		Assert.Contains("https://example.com/", line.Text);
	}
}
