/*
 * Plays level 42 through a LevelHarness: taps turn the room, drags carry things to spots, and Wait
 * lets turns, doors and cheers run on. Results are read from the scene's visible objects, the step
 * bar and the Level_42 controller, whose index is the facing side and whose isTurning and
 * isManInMovement are two separate locks. Each test starts its own harness and disposes it through
 * using. Waits matter, because input given during a turn is dropped.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level42;

/// <summary>Level 42: the room's quarter turns and their lock, the doors freed by the steps, the wall gate on the things, and an asset with too few doors.</summary>
public sealed class Level42Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(42);
		level.Wait(0.2);
		return level;
	}

	private static Level_42 Room(LevelHarness level) => (Level_42)level.Controller;

	/// <summary>True when the room rests square on side <paramref name="side"/>'s angle.</summary>
	private static bool RestsOn(LevelHarness level, int side) =>
		MathF.Abs(Quaternion.Dot(level.Find("Room").Transform.LocalRotation, Level_42_Rotater.SideRotation(side))) > 0.9999f;

	/// <summary>
	/// A right turn adds one to the side and a left turn takes one off, modulo 4: five lefts from
	/// side 0 give -5, which wraps to 3.
	/// </summary>
	[Theory]
	[InlineData("RRRR", 0)]
	[InlineData("R", 1)]
	[InlineData("L", 3)]
	[InlineData("LL", 2)]
	[InlineData("RL", 0)]
	[InlineData("LLLLL", 3)]
	public void Quarter_turns_change_the_facing_wall_with_wrap_and_leave_the_room_square(string turns, int side)
	{
		using var level = Start();
		foreach (var turn in turns)
		{
			level.Tap(turn == 'R' ? "TurnRight" : "TurnLeft");
			// A full turn has to pass before the next tap, or that tap would be ignored and the
			// final side would be wrong.
			level.Wait(LevelWalkthroughs.Level42Turn);
		}
		Assert.Equal(side, Room(level).index);
		// RestsOn takes the absolute dot product because a quaternion and its negative are the
		// same rotation; four turns may end on either sign.
		Assert.True(RestsOn(level, side));
		Assert.False(Room(level).isTurning);
	}

	/// <summary>The names of a thing and of a spot on wall <paramref name="side"/>.</summary>
	private static string[] Names(int side) => side switch
	{
		0 => ["Room/Side0/Bulb/Label", "Room/Side0/Spots/Lamp/Label"],
		1 => ["Room/Side1/Cup/Label", "Room/Side1/Spots/Saucer/Label"],
		2 => ["Room/Side2/Match/Label", "Room/Side2/Spots/Curtain/Label"],
		_ => ["Room/Side3/Key/Label", "Room/Side3/Spots/Box/Label"],
	};

	[Fact]
	public void Only_the_wall_facing_the_player_shows_its_names_and_none_show_while_the_room_turns()
	{
		using var level = Start();
		// Checks all four walls each time, so a name left showing on a wrong wall fails too. A
		// side of -1 equals no wall and so demands that every name is hidden.
		void Facing(int side)
		{
			for (var s = 0; s < 4; s++)
				Assert.All(Names(s), name => Assert.Equal(s == side, level.Shows(name)));
		}
		Facing(0);
		level.Tap("TurnLeft");
		level.Wait(1.0);
		Assert.True(Room(level).isTurning);
		Facing(-1);
		level.Wait(LevelWalkthroughs.Level42Turn);
		Facing(3);
		level.Tap("TurnRight");
		level.Wait(LevelWalkthroughs.Level42Turn);
		level.Tap("TurnRight");
		level.Wait(LevelWalkthroughs.Level42Turn);
		Facing(1);
	}

	[Fact]
	public void A_door_letting_go_during_a_turn_frees_neither_a_second_turn_nor_the_things_of_the_old_wall()
	{
		using var level = Start();
		level.Drag("Room/Side0/Watering", "Room/Side0/Spots/Plant");
		// The step counts a frame later, and the first door opens while the room may still turn
		// (the step let go of the busy lock right after the door took it).
		level.Wait(0.1);
		Assert.Equal(1, level.ReadBar().Steps);
		level.Tap("TurnRight");
		Assert.True(Room(level).isTurning);
		// The door's cheer ends mid-turn and clears the busy lock.
		level.Wait(Level_42_Door.CheerSeconds + 1.2);
		Assert.False(Room(level).isManInMovement);
		Assert.True(Room(level).isTurning);
		// Both inputs come while isManInMovement is already false, so only isTurning can refuse
		// them. A second accepted turn would end on side 2 instead of 1, and an accepted bulb
		// would make the steps 2.
		level.Tap("TurnRight");
		level.Drag("Room/Side0/Bulb", "Room/Side0/Spots/Lamp");
		Assert.Equal(1, level.ReadBar().Steps);

		level.Wait(LevelWalkthroughs.Level42Turn);
		Assert.Equal(1, Room(level).index);
		Assert.True(RestsOn(level, 1));
		var bulb = level.Find("Room/Side0/Bulb").GetComponent<Level_42_Object>()!;
		Assert.False(bulb.isDrag);
		Assert.False(bulb.isPlaced);
		Assert.Equal(bulb.HomePosition, bulb.Transform.Position);
		Assert.Same(level.Find("Room/Side0").Transform, bulb.Transform.Parent);
	}

	[Fact]
	public void A_thing_lifts_only_from_the_facing_wall_and_a_release_after_its_wall_turned_away_is_ignored()
	{
		using var level = Start();
		level.Drag("Room/Side1/Book", "Room/Side1/Spots/Shelf");
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.True(level.Shows("Room/Side1/Book"));

		var can = level.Find("Room/Side0/Watering").GetComponent<Level_42_Object>()!;
		// The handlers are called directly so that the facing side can change between press and
		// release, without a turn.
		can.OnPointerDown();
		Assert.True(can.isDrag);
		Assert.Same(level.Find("Room/Side0").Transform, can.Transform.Parent);
		Assert.True(level.Shows("Room/Side0/Spots/Plant/Glow"));

		Room(level).index = 1;
		can.OnPointerUp();
		// An ignored release leaves the lift as it was: still dragged, with the spot glowing and
		// its collider enabled.
		Assert.True(can.isDrag);
		Assert.True(level.Shows("Room/Side0/Spots/Plant/Glow"));
		Assert.True(level.Find("Room/Side0/Spots/Plant").GetComponent<Collider2D>()!.Enabled);
		Assert.Equal(0, level.ReadBar().Steps);
	}

	[Fact]
	public void Doors_open_after_the_first_fourth_fifth_and_sixth_steps_and_the_last_at_the_win()
	{
		using var level = Start();
		var doors = Room(level).allDoors;
		var open = new List<int>();
		var moves = LevelWalkthroughs.s_level42Steps;
		var step = 0;
		foreach (var move in moves)
		{
			level.Play([move]);
			// Turns are moves as well but add no step, so the doors are checked only when the
			// count has changed.
			if ((level.ReadBar().Steps ?? 0) == step)
				continue;
			step = level.ReadBar().Steps ?? 0;
			level.Wait(0.1);
			// A door counts as open once its left leaf has passed -0.6, and is listed once.
			for (var d = 0; d < doors.Length; d++)
				if (!open.Contains(d) && doors[d]!.leftDoor!.Position.X < -0.6f)
					open.Add(d);
			// Compares the number of open doors, not which ones: with doors due at steps 1, 4, 5
			// and 6, step 5 expects three. The tenth step is left out because the last door
			// belongs to the win.
			if (step < 10)
				Assert.Equal(Level_42.DoorSteps.Count(s => s <= step), open.Count);
		}
		Assert.True(level.AwaitResult(4));
		Assert.True(level.WinShown);
		Assert.True(level.Shows("WinScene"));
	}

	[Fact]
	public void An_asset_with_fewer_doors_is_reported_and_the_level_still_plays_to_its_win()
	{
		// The pattern includes the comma before each entry, so removing the last two doors keeps
		// the list valid and leaves three.
		var later = new Regex(@",\s*\{\s*""ref"":\s*""Level42/Exit/Door[34]"",\s*""type"":\s*""Level_42_Door""\s*\}");
		using var level = LevelHarness.StartOnEditedAsset(42, text =>
		{
			// Without this count, a change in the asset's layout could make the replacement do
			// nothing.
			Assert.Equal(2, later.Matches(text).Count);
			return later.Replace(text, "");
		});
		var host = level.Host;
		level.Wait(0.2);
		Assert.Contains(host.Log.Lines, l => l.Text.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal) && l.Text.Contains("allDoors = 3 entries"));

		level.Play(LevelWalkthroughs.s_level42Steps);
		Assert.True(level.AwaitResult(5));
		Assert.True(level.WinShown);
	}
}
