using System.Diagnostics;
using System.Text;
using DragTales.Engine.Diagnostics;

namespace DragTales.Engine.Device;

/// <summary>
/// Opens web links (privacy policy, credits, store pages) in the player's browser. Only absolute
/// http and https addresses are opened; anything else is refused and logged. The address goes to
/// the system's opener program as one argument with no shell in between, so nothing in it can be
/// taken as a command.
/// </summary>
public static class UrlOpener
{
	/// <summary>Longer addresses are refused; no link the game shows comes near this.</summary>
	internal const int MaxLength = 8192;

	private const int ShownLength = 200;

	/// <summary>
	/// Opens <paramref name="url"/> in the browser. Returns true when it was handed to the system's
	/// opener; false, with a line in <paramref name="log"/>, when it was refused or the opener could
	/// not be started. Never throws.
	/// </summary>
	public static bool TryOpen(string url, Log log) => TryOpen(url, log, Launch);

	/// <summary>
	/// Same as <see cref="TryOpen(string, Log)"/> with the start of the opener process supplied,
	/// so tests can see what would be launched without launching anything.
	/// </summary>
	public static bool TryOpen(string url, Log log, Action<ProcessStartInfo> launch)
	{
		if (!IsOpenable(url, out var uri, out var reason))
		{
			log.Warning($"Refused to open link: \"{Shown(url)}\" ({reason})");
			return false;
		}

		var startInfo = StartInfoFor(uri.AbsoluteUri);
		try
		{
			launch(startInfo);
			return true;
		}
		catch (Exception e)
		{
			// Whatever goes wrong starting another program (missing, not executable, no desktop),
			// the game carries on; the player can copy the link another way.
			log.Error($"Could not open link {uri.AbsoluteUri} with {startInfo.FileName} ({e.Message})");
			return false;
		}
	}

	/// <summary>The rule for what may be opened, with the reason when it may not.</summary>
	internal static bool IsOpenable(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri, out string reason)
	{
		uri = null;
		if (string.IsNullOrEmpty(url))
		{
			reason = "it is empty";
			return false;
		}
		if (url.Length > MaxLength)
		{
			reason = "it is too long";
			return false;
		}
		foreach (var c in url)
		{
			if (char.IsWhiteSpace(c) || char.IsControl(c))
			{
				reason = "it contains spaces or control characters";
				return false;
			}
		}
		if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
		{
			reason = "it is not a complete web address";
			return false;
		}
		// Uri lower-cases the scheme, so HTTPS:// passes as https://.
		if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
		{
			reason = "only http and https links are opened";
			return false;
		}
		if (string.IsNullOrEmpty(parsed.Host))
		{
			reason = "it names no host";
			return false;
		}
		uri = parsed;
		reason = "";
		return true;
	}

	/// <summary>How the system's opener is started for an address already checked by <see cref="IsOpenable"/>.</summary>
	internal static ProcessStartInfo StartInfoFor(string url)
	{
		var fileName = OperatingSystem.IsWindows() ? "explorer"
			: OperatingSystem.IsMacOS() ? "open"
			: "xdg-open";
		var startInfo = new ProcessStartInfo(fileName)
		{
			UseShellExecute = false,
		};
		startInfo.ArgumentList.Add(url);
		return startInfo;
	}

	private static void Launch(ProcessStartInfo startInfo)
	{
		// The opener hands the link to the browser and exits; the runtime reaps it, nothing waits.
		using var process = Process.Start(startInfo);
	}

	private static string Shown(string? url)
	{
		if (url is null)
			return "";
		var shown = new StringBuilder(Math.Min(url.Length, ShownLength) + 1);
		foreach (var c in url)
		{
			if (shown.Length == ShownLength)
			{
				shown.Append('…');
				break;
			}
			shown.Append(char.IsControl(c) ? '?' : c);
		}
		return shown.ToString();
	}
}
