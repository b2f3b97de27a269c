using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// The idle help of the levels that point at the next thing to do when the player makes no step
/// for a while. The level keeps the fields (<c>helpIndicatorIDs</c>, <c>bubbleObj</c>,
/// <c>_Hints</c>, <c>timerToHelp</c>) and calls these from its per-frame work and its steps:
/// <see cref="Countdown"/> every frame, <see cref="ShowFirstPending"/> in the frame the countdown
/// runs out, and <see cref="HideAndRearm"/> when a step starts. Once it has shown an indicator the
/// countdown stays at zero and nothing more is shown until a step re-arms it.
/// </summary>
public static class IdleHelp
{
	/// <summary>
	/// Counts <paramref name="timerToHelp"/> down by the frame's time, only while the level is
	/// neither won nor lost and no blocking panel is open. True in the one frame it reaches zero.
	/// </summary>
	public static bool Countdown(LevelController level, ref float timerToHelp)
	{
		if (level.IsOver || !UIManager.Instance.DetectInput() || timerToHelp <= 0)
			return false;
		timerToHelp -= level.Time.DeltaTime;
		return timerToHelp <= 0;
	}

	/// <summary>
	/// Shows the indicator of the first entry whose hint line is not yet completed (and that
	/// <paramref name="accept"/> lets through, where the level has conditions of its own), with the
	/// bubble. Returns the entry's index, or -1 when every listed step is done. An entry whose
	/// hint line does not exist is logged and passed over.
	/// </summary>
	public static int ShowFirstPending(Level_18.HelpIndicatorID[]? entries, GameObject? bubble, Level_Hints? hints,
		Predicate<Level_18.HelpIndicatorID>? accept = null)
	{
		if (entries == null)
			return -1;
		var lines = hints.IsAlive() ? hints!.myAllHints : null;
		for (var i = 0; i < entries.Length; i++)
		{
			var entry = entries[i];
			if (entry == null)
				continue;
			if (lines == null || entry.hintVal < 0 || entry.hintVal >= lines.Length || !lines[entry.hintVal].IsAlive())
			{
				GameContext.Log.Error($"Idle help: entry {i} points at hint line {entry.hintVal}, which the level's {lines?.Length ?? 0} hint lines do not have.");
				continue;
			}
			if (lines[entry.hintVal].isCompleted || (accept != null && !accept(entry)))
				continue;
			if (entry.indicator.IsAlive())
				entry.indicator!.SetActive(true);
			if (bubble.IsAlive())
				bubble!.SetActive(true);
			return i;
		}
		return -1;
	}

	/// <summary>A step was made: the countdown starts again from <paramref name="wait"/>, the bubble and every indicator are hidden.</summary>
	public static void HideAndRearm(ref float timerToHelp, float wait, Level_18.HelpIndicatorID[]? entries, GameObject? bubble)
	{
		timerToHelp = wait;
		if (bubble.IsAlive())
			bubble!.SetActive(false);
		if (entries == null)
			return;
		for (var i = 0; i < entries.Length; i++)
		{
			var indicator = entries[i]?.indicator;
			if (indicator.IsAlive())
				indicator!.SetActive(false);
		}
	}
}
