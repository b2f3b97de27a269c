using System.Numerics;

namespace DragTales.Game.Tests.Levels.Walkthroughs;

public sealed partial class LevelWalkthroughs
{
	// Open scenery between the girl and the man, away from every UI control.
	private static readonly Vector2 s_level49Scenery = new(0.1f, -2.6f);

	/// <summary>Level 49, pulling the thread: pull only while she is turned away; pulling while she looks back is caught.</summary>
	internal static LevelRow Level49 => Level(49,
		solution: [new PullWhileTurnedAway()],
		losses:
		[
			Lose("caught pulling", [new PullOnWhileSheLooks()]),
			GivingUp,
		],
		stepHints: [0]);

	private static Level_49 Level49Of(LevelHarness level) => (Level_49)level.Controller;

	private static bool Level49Warns(LevelHarness level) => Level49Of(level).Girl_Warning_Sign!.ActiveInHierarchy;

	/// <summary>Holds in every safe window and lets go as soon as the warning shows, until the thread is out.</summary>
	private sealed record PullWhileTurnedAway : LevelMove
	{
		public override void PlayOn(LevelHarness level)
		{
			var thread = Level49Of(level);
			var pointer = level.Host.Pointer;
			pointer.MoveTo(s_level49Scenery);
			for (var windows = 0; windows < 30 && !thread.IsOver; windows++)
			{
				level.Host.RunUntil(() => !thread.isGirlSeeBack && !Level49Warns(level), 10);
				pointer.Press();
				level.Host.RunUntil(() => Level49Warns(level) || thread.IsOver, 10);
				pointer.Release();
			}
		}

		public override string ToString() => "pull while she is turned away";
	}

	/// <summary>Holds from her turning away and does not let go when she looks back.</summary>
	private sealed record PullOnWhileSheLooks : LevelMove
	{
		public override void PlayOn(LevelHarness level)
		{
			var thread = Level49Of(level);
			var pointer = level.Host.Pointer;
			pointer.MoveTo(s_level49Scenery);
			level.Host.RunUntil(() => !thread.isGirlSeeBack && !Level49Warns(level), 10);
			pointer.Press();
			level.Host.RunUntil(() => thread.IsOver, 10);
			pointer.Release();
		}

		public override string ToString() => "pull on while she looks back";
	}
}
