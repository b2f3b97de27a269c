using DragTales.Engine.Prefs;

namespace DragTales.PrefsWriter;

/// <summary>
/// The states the writer steps through, and the check that a store holds exactly one of them.
/// Shared by the writer and the tests that kill it, so both agree on what a whole state is.
/// Step n holds "Step" = n, "Ratio" = n / 7, a text "Data" whose length swings between about
/// 1 KB and 0.5 MB (so some saves take long enough to be caught halfway), and one int key per
/// step so far, "k0" to "kn", each holding its own number.
/// </summary>
public static class WriterState
{
	/// <summary>Turns a store holding step n - 1 (or nothing, for step 0) into step n.</summary>
	public static void Apply(Preferences prefs, int step)
	{
		prefs.SetInt("Step", step);
		prefs.SetFloat("Ratio", step / 7f);
		prefs.SetString("Data", DataFor(step));
		prefs.SetInt(KeyFor(step), step);
	}

	/// <summary>
	/// Finds which step the store holds. Returns null and the step when it holds all of one step
	/// and nothing of a later one; otherwise a description of what is off.
	/// </summary>
	public static string? Check(Preferences prefs, out int step)
	{
		step = prefs.GetInt("Step", -1);
		if (step < 0)
			return "no Step value";
		if (prefs.GetFloat("Ratio", float.NaN) != step / 7f)
			return $"Ratio {prefs.GetFloat("Ratio", float.NaN)} does not belong to step {step}";
		if (prefs.GetString("Data", "") != DataFor(step))
			return $"Data (length {prefs.GetString("Data", "").Length}) does not belong to step {step}";
		for (var j = 0; j <= step; j++)
			if (prefs.GetInt(KeyFor(j), -1) != j)
				return $"{KeyFor(j)} is missing or wrong at step {step}";
		if (prefs.HasKey(KeyFor(step + 1)))
			return $"{KeyFor(step + 1)} is there already at step {step}";
		return null;
	}

	/// <summary>
	/// True for the steps whose Data is in the larger half. Their saves take longest, which makes
	/// them the easiest to catch halfway through writing.
	/// </summary>
	public static bool IsLarge(int step) => step % 64 >= 32;

	private static string KeyFor(int step) => "k" + step;

	private static string DataFor(int step)
		=> new string((char)('a' + step % 26), 1000 + step % 64 * 8192) + "·é😀" + step;
}
