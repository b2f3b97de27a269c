using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// What a level's asset must hold, checked when the level is built (before anything of it
/// starts): the controller states it in <see cref="LevelController.CheckAsset"/>, through these
/// calls. Every problem is one log line naming the level, the field and the value, and the
/// level goes on with the bad entry skipped (a hint number becomes "none", a list entry is
/// emptied): a damaged asset costs a step report or a help pointer, never the level.
/// </summary>
public sealed class LevelAssetCheck
{
	/// <summary>Start of every line the check writes.</summary>
	public const string LinePrefix = "Level asset check: ";

	private readonly LevelController _level;
	private readonly string _name;

	internal LevelAssetCheck(LevelController level, int hintCount)
	{
		_level = level;
		_name = $"{level.GameObject.Name} ({level.GetType().Name})";
		HintCount = hintCount;
	}

	/// <summary>Lines of the level's hint list (its <see cref="Level_Hints.allHints"/>).</summary>
	public int HintCount { get; }

	/// <summary>Problems found so far.</summary>
	public int Problems { get; private set; }

	/// <summary>Writes one problem line: the level, the field, its value and what is wrong with it.</summary>
	public void Problem(string field, string value, string what)
	{
		Problems++;
		_level.World.Log.Error($"{LinePrefix}{_name}: {field} = {value}: {what}");
	}

	/// <summary>True for a hint number the level's hint list has, or <see cref="StepReport.NoHint"/>; otherwise a problem.</summary>
	public bool HintNumber(string field, int value)
	{
		if (value == StepReport.NoHint || (value >= 0 && value < HintCount))
			return true;
		Problem(field, value.ToString(System.Globalization.CultureInfo.InvariantCulture),
			$"not a line of the level's {HintCount} hints (0 to {HintCount - 1}, or {StepReport.NoHint} for none); the step is not reported");
		return false;
	}

	/// <summary>True when the reference is set; otherwise a problem.</summary>
	public bool Required(string field, object? value, string consequence)
	{
		if (value is Component c ? c.IsAlive() : value is GameObject g ? g.IsAlive() : value != null)
			return true;
		Problem(field, "empty", $"the level needs it; {consequence}");
		return false;
	}

	/// <summary>True when the list holds at least <paramref name="count"/> entries, none empty; otherwise one problem for the length and one per empty entry.</summary>
	public bool AtLeast<T>(string field, IReadOnlyList<T?>? list, int count, string why) where T : class
	{
		var ok = true;
		var length = list?.Count ?? 0;
		if (length < count)
		{
			Problem(field, $"{length} entries", $"the level reads {count} ({why}); the missing ones are skipped");
			ok = false;
		}
		for (var i = 0; i < length; i++)
		{
			var entry = list![i];
			if (entry is Component c ? !c.IsAlive() : entry is GameObject g ? !g.IsAlive() : entry == null)
			{
				Problem($"{field}[{i}]", "empty", "the entry is skipped");
				ok = false;
			}
		}
		return ok;
	}
}
