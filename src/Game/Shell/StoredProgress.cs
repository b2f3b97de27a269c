using System.Globalization;
using DragTales.Engine.Prefs;

namespace DragTales.Game;

/// <summary>
/// Reads the stored progress ("Level", "Stage") and the hint balance ("Hints") with a check. The
/// game itself only ever stores sound values there, but the file can be edited, left by another
/// build or damaged; a value that cannot be right (a slot below 0 or past every slot the play
/// order has, a stage likewise, a hint balance below 0, a value of the wrong kind) is logged once
/// as a warning naming the key and the value and replaced in the store by the nearest sound value,
/// so every later read agrees and the warning is not repeated. A "Level" past the end of the play
/// order keeps the loading rule for slots: it is taken modulo the number of slots.
/// </summary>
public static class StoredProgress
{
	/// <summary>Preference: the slot being played, or to be played next.</summary>
	public const string LevelPref = "Level";

	/// <summary>Preference: the number of slots finished in order.</summary>
	public const string StagePref = "Stage";

	/// <summary>
	/// "Level" as a slot of a play order of <paramref name="slots"/> entries: 0 for a value below 0,
	/// the value modulo <paramref name="slots"/> past its end; a value of the wrong kind counts as
	/// the whole number it stands for (else 0).
	/// </summary>
	public static int Level(int slots)
	{
		var prefs = GameContext.Prefs;
		var kindIsRight = TryReadInt(prefs, LevelPref, out var level);
		var slot = level < 0 ? 0 : slots > 0 && level >= slots ? level % slots : level;
		if (kindIsRight && slot == level)
			return level;
		var outcome = slots > 0 && level >= slots
			? $"past the end it counts from the start again: slot {slot} is played"
			: $"slot {slot} is played";
		return Repair(prefs, LevelPref, slot, slots > 0 ? $"one of the {slots} level slots" : "a level slot", outcome);
	}

	/// <summary>
	/// "Stage" for a play order of <paramref name="slots"/> entries: 0 for a value below 0,
	/// <paramref name="slots"/> (every slot finished) past it; a value of the wrong kind counts as
	/// the whole number it stands for (else 0).
	/// </summary>
	public static int Stage(int slots)
	{
		var prefs = GameContext.Prefs;
		var kindIsRight = TryReadInt(prefs, StagePref, out var stage);
		var sound = stage < 0 ? 0 : slots > 0 && stage > slots ? slots : stage;
		if (kindIsRight && sound == stage)
			return stage;
		var outcome = sound == slots && slots > 0 ? $"all {slots} count as finished" : $"{sound} count as finished";
		return Repair(prefs, StagePref, sound, slots > 0 ? $"a number of finished slots (0 to {slots})" : "a number of finished slots", outcome);
	}

	/// <summary>
	/// "Hints", the hint balance: 0 for a value below 0; a value of the wrong kind counts as the
	/// whole number it stands for (else 0).
	/// </summary>
	public static int Hints()
	{
		var prefs = GameContext.Prefs;
		var kindIsRight = TryReadInt(prefs, HintsManager.HintsPref, out var hints);
		var sound = Math.Max(0, hints);
		if (kindIsRight && sound == hints)
			return hints;
		return Repair(prefs, HintsManager.HintsPref, sound, "a hint balance (0 or more)", $"the balance is {sound}");
	}

	/// <summary>
	/// Adds <paramref name="added"/> (taking away when negative) to "Hints" and returns the new
	/// balance, which stops at 0 and at the largest int instead of going below 0 or wrapping round.
	/// </summary>
	public static int AddHints(long added)
	{
		var balance = (int)Math.Clamp(Hints() + Math.Clamp(added, int.MinValue, int.MaxValue), 0, int.MaxValue);
		GameContext.Prefs.SetInt(HintsManager.HintsPref, balance);
		return balance;
	}

	/// <summary>
	/// Reads an int. A missing key is the default 0 and fine. Another kind is not: false, with
	/// <paramref name="value"/> the nearest whole number it stands for (a whole float, a text of
	/// digits), else 0.
	/// </summary>
	private static bool TryReadInt(Preferences prefs, string key, out int value)
	{
		switch (prefs.KindOf(key))
		{
			case PrefKind.None:
				value = 0;
				return true;
			case PrefKind.Int:
				value = prefs.GetInt(key);
				return true;
			case PrefKind.Float:
				var f = prefs.GetFloat(key);
				value = float.IsFinite(f) ? (int)Math.Clamp(Math.Round((double)f), int.MinValue, int.MaxValue) : 0;
				return false;
			default:
				value = long.TryParse(prefs.GetString(key).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
					? (int)Math.Clamp(parsed, int.MinValue, int.MaxValue)
					: 0;
				return false;
		}
	}

	private static int Repair(Preferences prefs, string key, int sound, string what, string outcome)
	{
		GameContext.Log.Warning($"Preference \"{key}\" holds {prefs.Describe(key)}, which is not {what}; {outcome}.");
		prefs.SetInt(key, sound);
		return sound;
	}
}
