using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// What a prop, tap object or panel sends when it completes a step with a hint number n (0-based;
/// 100 means none): the hint line n of the level's hint list is ticked, the design event
/// "lvl_" + L + "_step_" + n goes out and the attribution step event gets level L + 1 and step
/// n + 1, with L the slot being played (the preference "Level"). The report is independent of
/// the step count.
/// </summary>
public static class StepReport
{
	/// <summary>The hint number that means "this object reports no step".</summary>
	public const int NoHint = 100;

	/// <summary>
	/// Sends the report for hint <paramref name="hintNumber"/>. A number that the level's hint
	/// list does not have is logged and the report skipped, so the rest of the caller's step still
	/// happens.
	/// </summary>
	public static void Run(int hintNumber)
	{
		if (hintNumber == NoHint)
			return;
		var hints = HintsManager.Instance.currentLevelHints;
		var lines = hints.IsAlive() ? hints.myAllHints : null;
		if (lines == null || hintNumber < 0 || hintNumber >= lines.Length || !lines[hintNumber].IsAlive())
		{
			GameContext.Log.Error($"Step report: the level has no hint line {hintNumber} ({lines?.Length ?? 0} lines); the step is not reported.");
			return;
		}
		lines[hintNumber]!.ShowCompleted();
		var l = GameContext.Prefs.GetInt("Level");
		GA_Aanalytics.GA_CustomDesingEvent("lvl_" + l + "_step_" + hintNumber);
		AdjustEventsManager.Instance.TrackSteps(l + 1, hintNumber + 1);
	}
}
