using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// The idle help of a level that points at the next thing to do when the player makes no step
/// for a while: one object on the controller (its field <see cref="LevelController.idleHelp"/>,
/// written in the level asset), which the controller starts with the level and counts down in its
/// per-frame work before the tap sparkle. When the countdown runs out the indicator of the first
/// entry whose hint line is not yet completed (and that the level accepts, see
/// <see cref="LevelController.AcceptsIdleHelp"/>) is shown with the bubble; the countdown then
/// stays at zero and nothing more is shown until the level re-arms it. A level hides and re-arms
/// it when a step starts (<see cref="HideAndRearm"/>) and, where it says so, re-arms it alone
/// (<see cref="Rearm"/>) at the end of its intro or in its win check.
/// </summary>
public sealed class IdleHelp
{
	/// <summary>The pointers, tried in order.</summary>
	public Level_18.HelpIndicatorID[] helpIndicatorIDs = Array.Empty<Level_18.HelpIndicatorID>();

	/// <summary>The bubble shown with an indicator (none in some levels).</summary>
	public GameObject? bubbleObj;

	/// <summary>Seconds without a step before the help shows, after each re-arm.</summary>
	public float wait = 10f;

	/// <summary>Seconds before the first showing, where it differs from <see cref="wait"/>; negative: the same.</summary>
	public float firstWait = -1f;

	/// <summary>The countdown; it runs only while above 0.</summary>
	public float timerToHelp;

	/// <summary>The level's hint list, taken from the controller's object when the level starts.</summary>
	public Level_Hints? _Hints;

	/// <summary>Index of the entry whose indicator is shown, or -1.</summary>
	public int Shown { get; private set; } = -1;

	/// <summary>Arms the countdown with the first wait and fetches the hint list; the controller calls it as the level starts.</summary>
	public void Begin(LevelController level)
	{
		_Hints = level.GetComponent<Level_Hints>();
		timerToHelp = firstWait >= 0 ? firstWait : wait;
	}

	/// <summary>
	/// The countdown, every frame: nothing once the level is won or lost, while a blocking panel
	/// is open or once it has run out; in the frame it runs out the first pending indicator shows.
	/// </summary>
	public void Tick(LevelController level)
	{
		if (level.IsOver || !LevelController.InputFree() || timerToHelp <= 0)
			return;
		timerToHelp -= level.Time.DeltaTime;
		if (timerToHelp <= 0)
			Shown = ShowFirstPending(level);
	}

	/// <summary>
	/// Shows the indicator of the first entry whose hint line is not yet completed and that the
	/// level accepts, with the bubble. Returns the entry's index, or -1 when none is pending.
	/// (An entry whose hint line does not exist was reported and emptied by the level's asset check.)
	/// </summary>
	private int ShowFirstPending(LevelController level)
	{
		var lines = _Hints.IsAlive() ? _Hints.myAllHints : null;
		for (var i = 0; i < helpIndicatorIDs.Length; i++)
		{
			var entry = helpIndicatorIDs[i];
			if (entry == null || lines == null || entry.hintVal < 0 || entry.hintVal >= lines.Length || !lines[entry.hintVal].IsAlive())
				continue;
			if (lines[entry.hintVal].isCompleted || !level.AcceptsIdleHelp(i, entry))
				continue;
			entry.indicator.SetActiveSafe(true);
			bubbleObj.SetActiveSafe(true);
			return i;
		}
		return -1;
	}

	/// <summary>A step was made: the countdown starts again from <see cref="wait"/>, the bubble and every indicator are hidden.</summary>
	public void HideAndRearm()
	{
		timerToHelp = wait;
		Shown = -1;
		bubbleObj.SetActiveSafe(false);
		for (var i = 0; i < helpIndicatorIDs.Length; i++)
			helpIndicatorIDs[i]?.indicator.SetActiveSafe(false);
	}

	/// <summary>The countdown alone starts again from <see cref="wait"/> (what is shown stays).</summary>
	public void Rearm() => timerToHelp = wait;
}
