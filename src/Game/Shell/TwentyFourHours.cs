using System.Globalization;
using DragTales.Engine.Prefs;

namespace DragTales.Game;

/// <summary>
/// A flag that lasts 24 hours: the value under a key, and under key + "_Time" the local time it was
/// set, written as text in the device culture's general date-and-time form. The daily bonus and
/// the 24-hour unlock keep their flags this way.
/// </summary>
internal static class TwentyFourHours
{
	/// <summary>The suffix of the key that holds the time.</summary>
	public const string TimeSuffix = "_Time";

	/// <summary>How long a flag lasts.</summary>
	public static readonly TimeSpan Period = TimeSpan.FromHours(24);

	/// <summary>
	/// The flag's value; when 24 hours or more have passed since its time, the flag is first reset
	/// to 0 (its time becomes <paramref name="now"/>) and saved. A time that can no longer be read
	/// (another culture's form, a damaged or missing value) counts as passed, so the flag can never stick.
	/// A time in the future never passes.
	/// </summary>
	public static int GetValue(Preferences prefs, string key, DateTime now)
	{
		var text = prefs.GetString(key + TimeSuffix);
		// Never set: nothing to run out. A set flag without a readable time is treated as run out.
		if (text.Length == 0 && prefs.GetInt(key) == 0)
			return 0;
		if (!TryRead(text, out var then) || now - then >= Period)
		{
			prefs.SetInt(key, 0);
			prefs.SetString(key + TimeSuffix, Write(now));
			prefs.Save();
			return 0;
		}
		return prefs.GetInt(key);
	}

	/// <summary>Stores the flag's value with <paramref name="now"/> as its time (not saved yet).</summary>
	public static void SetValue(Preferences prefs, string key, int value, DateTime now)
	{
		prefs.SetInt(key, value);
		prefs.SetString(key + TimeSuffix, Write(now));
	}

	/// <summary>A time as it is stored: the current culture's general date-and-time form.</summary>
	public static string Write(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

	/// <summary>Reads a stored time in the current culture, or failing that in the invariant one.</summary>
	public static bool TryRead(string text, out DateTime time) =>
		DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out time)
		|| DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out time);
}
