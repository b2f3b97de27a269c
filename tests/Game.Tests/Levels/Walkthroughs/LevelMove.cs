using System.Globalization;

namespace DragTales.Game.Tests.Levels.Walkthroughs;

/// <summary>
/// One thing the player does in a level, named by the paths of the level's objects under its
/// root: drag a prop onto a target, tap an object, wait, or give up on the revive panel.
/// </summary>
internal abstract record LevelMove
{
	public abstract void PlayOn(LevelHarness level);

	/// <summary>Drags <paramref name="Prop"/> onto <paramref name="Target"/>.</summary>
	public sealed record Drag(string Prop, string Target) : LevelMove
	{
		public override void PlayOn(LevelHarness level) => level.Drag(Prop, Target);

		public override string ToString() => $"drag {Prop} onto {Target}";
	}

	/// <summary>Taps <paramref name="Object"/>.</summary>
	public sealed record Tap(string Object) : LevelMove
	{
		public override void PlayOn(LevelHarness level) => level.Tap(Object);

		public override string ToString() => $"tap {Object}";
	}

	/// <summary>Lets <paramref name="Seconds"/> of game time pass without touching anything.</summary>
	public sealed record Wait(double Seconds) : LevelMove
	{
		public override void PlayOn(LevelHarness level) => level.Wait(Seconds);

		public override string ToString() => "wait " + Seconds.ToString(CultureInfo.InvariantCulture) + " s";
	}

	/// <summary>Waits for the time to run out and presses the revive panel's give-up button.</summary>
	public sealed record GiveUp : LevelMove
	{
		public override void PlayOn(LevelHarness level) => level.GiveUp();

		public override string ToString() => "give up";
	}
}
