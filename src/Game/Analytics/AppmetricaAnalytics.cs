using System.Text;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// The game's side of the app-metrics service: custom events whose parameters are nested into one
/// JSON text, and the ad-revenue records of both ad networks. Main thread only (one builder per thread).
/// </summary>
public static class AppmetricaAnalytics
{
	/// <summary>The game's ad formats, as passed to the revenue records. The game shows <see cref="Rewarded"/> ads only.</summary>
	public enum AdFormat
	{
		Banner,
		Interstitial,
		Rewarded,
		RewardedInterstitial,
		AppOpen,
		Native,
	}

	// Shared by every build on a thread (worlds on other threads have their own); cleared at the start of each.
	[ThreadStatic]
	private static StringBuilder? t_builder;

	/// <summary>
	/// Sends the custom event named after <paramref name="type"/> with the JSON text of
	/// <paramref name="data"/>; a missing or empty list sends nothing.
	/// </summary>
	public static void ReportCustomEvent(AnalyticsType type, string[] data)
	{
		if (data == null || data.Length == 0)
			return;
		var services = GameServices.Current;
		if (services == null)
			return;
		services.AppMetrics.ReportEvent(type.ToString(), GetJsonFromParams(data));
	}

	/// <summary>
	/// Nests the items into one JSON text: one item gives it as a JSON string ("a"); a, b and c give
	/// {"a":{"b":"c"}}. Each item is escaped as a JSON string, so any text (quotes, backslashes,
	/// line breaks) gives valid JSON and ordinary ids come out unchanged. An empty list gives "".
	/// </summary>
	public static string GetJsonFromParams(string[] data)
	{
		if (data == null || data.Length == 0)
			return "";
		var stringBuilder = t_builder ??= new StringBuilder();
		stringBuilder.Clear();
		for (var i = 0; i < data.Length - 1; i++)
		{
			stringBuilder.Append('{');
			AppendJsonString(stringBuilder, data[i]);
			stringBuilder.Append(':');
		}
		AppendJsonString(stringBuilder, data[^1]);
		stringBuilder.Append('}', data.Length - 1);
		return stringBuilder.ToString();
	}

	/// <summary>The app-metrics ad type of a format (rewarded formats map to the rewarded type).</summary>
	public static MetricsAdType GetAdType(AdFormat format) => format switch
	{
		AdFormat.Banner => MetricsAdType.Banner,
		AdFormat.Interstitial => MetricsAdType.Interstitial,
		AdFormat.Rewarded or AdFormat.RewardedInterstitial => MetricsAdType.Rewarded,
		AdFormat.Native => MetricsAdType.Native,
		_ => MetricsAdType.Other,
	};

	/// <summary>
	/// The app-metrics revenue record of a mediation impression: its revenue in US dollars, the ad
	/// type of <paramref name="format"/>, the serving network and the unit id. Nothing without an impression.
	/// </summary>
	public static void ReportRevenue_Applovin(AdImpressionInfo info, AdFormat format, string PlacementName)
	{
		if (info == null)
			return;
		GameServices.Current?.AppMetrics.ReportAdRevenue(new AdRevenueRecord(info.Revenue, "USD")
		{
			AdType = GetAdType(format),
			AdNetwork = info.NetworkName ?? "",
			AdUnitId = info.AdUnitIdentifier ?? "",
			AdPlacementName = PlacementFor(format, PlacementName),
		});
	}

	/// <summary>
	/// The app-metrics revenue record of a direct-network impression: the paid micros as dollars
	/// (see <see cref="DirectRevenue"/>), the ad type of <paramref name="format"/>, the network's
	/// fixed name and <paramref name="adUnit"/>. Nothing without a paid value.
	/// </summary>
	public static void ReportRevenue_Admob(AdPaidValue paidValue, AdFormat format, string adUnit, string PlacementName)
	{
		if (paidValue == null)
			return;
		GameServices.Current?.AppMetrics.ReportAdRevenue(new AdRevenueRecord(DirectRevenue(paidValue), "USD")
		{
			AdType = GetAdType(format),
			AdNetwork = AdNetworkNames.DirectNetwork,
			AdUnitId = adUnit ?? "",
			AdPlacementName = PlacementFor(format, PlacementName),
		});
	}

	/// <summary>
	/// The revenue of a direct-network impression as every report gives it: the micros divided by
	/// a million in single precision, then widened (1,234,567 micros read 1.2345670461654663).
	/// </summary>
	public static double DirectRevenue(AdPaidValue paidValue) => (float)paidValue.ValueMicros / 1_000_000f;

	private static string? PlacementFor(AdFormat format, string? placementName) =>
		!string.IsNullOrEmpty(placementName) && format is AdFormat.Interstitial or AdFormat.Rewarded
			? placementName.ToLowerInvariant()
			: null;

	private static void AppendJsonString(StringBuilder sb, string? item)
	{
		sb.Append('"');
		if (item != null)
		{
			var start = 0;
			for (var i = 0; i < item.Length; i++)
			{
				var c = item[i];
				var escape = c switch
				{
					'"' => "\\\"",
					'\\' => "\\\\",
					'\n' => "\\n",
					'\r' => "\\r",
					'\t' => "\\t",
					'\b' => "\\b",
					'\f' => "\\f",
					< ' ' => $"\\u{(int)c:x4}",
					// A lone half of a surrogate pair cannot be written as text; keep it as an escape.
					_ when char.IsSurrogate(c) && !IsPairAt(item, i) => $"\\u{(int)c:x4}",
					_ => null,
				};
				if (escape == null)
				{
					if (char.IsHighSurrogate(c))
						i++; // the whole pair stays as it is
					continue;
				}
				sb.Append(item, start, i - start).Append(escape);
				start = i + 1;
			}
			sb.Append(item, start, item.Length - start);
		}
		sb.Append('"');
	}

	private static bool IsPairAt(string s, int i) =>
		char.IsHighSurrogate(s[i]) ? i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])
		: i > 0 && char.IsHighSurrogate(s[i - 1]);
}
