using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Prefs;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels;

/// <summary>Level 2 as the player meets it: the gameplay scene at slot 0 with the shipped level asset.</summary>
internal static class Level02Kit
{
	/// <summary>The level number.</summary>
	public const int Number = 2;

	/// <summary>Path of the level's objects.</summary>
	public const string Root = "LevelHolder/Level02";

	/// <summary>Seconds the intro takes (the girls blow the caterpillar to and fro).</summary>
	public const double IntroSeconds = 6.5;

	/// <summary>The ordinary props in an order the player can give them, with where each hides.</summary>
	public static readonly (string Prop, string? Opens)[] Walkthrough =
	[
		("Fan", null), ("Newspaper", null), ("Balloon", null), ("Pump", null), ("Bellows", null), ("Trumpet", null), ("PartyHorn", null),
		("HandFan", "Bag"), ("Whistle", null),
		("LockerA/HairDryer", "LockerA"),
		("LockerB/LeafBlower", "LockerB"),
	];

	/// <summary>The gameplay scene with level 2 loaded and started (its intro is running).</summary>
	public static GameTestHost Start(Action<Preferences>? prefs = null) => LevelHarness.Start(Number, prefs).Host;

	/// <summary>Level 2 after its intro, ready for the player's first prop.</summary>
	public static GameTestHost AfterIntro(Action<Preferences>? prefs = null)
	{
		var host = Start(prefs);
		host.RunFor(IntroSeconds + 0.2);
		return host;
	}

	public static Level_2 Level(this GameTestHost host) =>
		host.World.FindFirstObjectOfType<Level_2>() ?? throw new Xunit.Sdk.XunitException("Level 2 is not loaded.");

	/// <summary>A level object by its path under the level (active or not).</summary>
	public static GameObject Part(this GameTestHost host, string path) => host.AsLevel().Find(path);

	public static bool Shows(this GameTestHost host, string path) => host.Part(path).ActiveInHierarchy;

	/// <summary>Drags the prop at <paramref name="path"/> onto the pink girl.</summary>
	public static void Give(this GameTestHost host, string path) => host.AsLevel().Drag(path, "MyGirl");

	/// <summary>Taps the bag or a locker.</summary>
	public static void Open(this GameTestHost host, string path)
	{
		host.AsLevel().Tap(path);
		host.RunFor(0.2);
	}

	/// <summary>Gives the walkthrough's props from <paramref name="from"/> up to (not including) <paramref name="to"/>, letting each blow end.</summary>
	public static void GiveProps(this GameTestHost host, int from, int to)
	{
		for (var i = from; i < to; i++)
		{
			var (prop, opens) = Walkthrough[i];
			if (opens != null)
				host.Open(opens);
			host.Give(prop);
			host.RunFor(1.1);
		}
	}

	private static LevelHarness AsLevel(this GameTestHost host) => new(host, Number);

	/// <summary>A world point of the room where nothing can be tapped or dropped on.</summary>
	public static readonly Vector2 EmptyWall = new(0.52f, 1.5f);
}
