/*
 * Drives the level 37 scene with pointer moves and checks what shows, where things stand, which
 * sounds play and when steps count. A tool dropped on its lock runs a timed opening that refuses
 * other input; a trap dropped on a lock, or a give-up, sends the monster up and ends in the lose
 * screen. Many expected times and offsets are built from Level_37's own constants with small
 * margins, so tuning a constant moves those checks with it.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level37;

/// <summary>Level 37: a lock's opening, the traps that make every lock live, the monster's loss and the mouse's late home.</summary>
public sealed class Level37Tests
{
	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(37);
		level.Wait(0.2);
		return level;
	}

	private static Level_37 Cellar(LevelHarness level) => (Level_37)level.Controller;

	private static List<string> Played(LevelHarness level, int from) =>
		level.Host.Audio.Events.Skip(from).Where(e => e.Kind == AudioOutputEventKind.Play).Select(e => e.ClipName).ToList();

	private static bool LockLive(LevelHarness level, string lockName) => level.Find("Door/" + lockName).GetComponent<Collider2D>()!.Enabled;

	private static readonly string[] s_locks =
		["RedPadlock", "BluePadlock", "Chain", "Latch", "GreenPadlock", "Dial", "CardReader", "RustyBolt", "YellowPadlock", "Rope"];

	/// <summary>
	/// The key's lock plays Unlock and the chain under the cutter does not; clicks carries that
	/// difference, so an unwanted click fails as surely as a missing one.
	/// </summary>
	[Theory]
	[InlineData("BlueKey", "BluePadlock", true)]
	[InlineData("Cutter", "Chain", false)]
	public void A_lock_lights_shakes_slides_off_fading_and_counts_2_26_seconds_after_the_drop(string tool, string lockName, bool clicks)
	{
		using var level = Start();
		var lockObj = level.Find("Door/" + lockName);
		var top = lockObj.Transform.Position;
		var from = level.Host.Audio.Events.Count;
		var toolObj = level.Find(tool);

		level.Drag(tool, "Door/" + lockName);
		var dropped = level.Host.World.Clock.Time;
		// Measures from the drop, so the time taken by the checks and the refused drag is
		// absorbed; a time already past waits zero.
		void WaitUntil(double t) => level.Wait(Math.Max(0, dropped + t - level.Host.World.Clock.Time));
		Assert.True(level.Shows($"Door/{lockName}/Lit"));
		level.Wait(0.02);
		Assert.False(toolObj.ActiveSelf);
		Assert.True(Cellar(level).isManInMovement);

		// The shake: a tip to 10 degrees, then a swing to -10.
		WaitUntil(Level_37.LightSeconds + Level_37.TipSeconds);
		Assert.Equal(Level_37.TipDegrees, Angle(lockObj), 1.5f);
		WaitUntil(Level_37.LightSeconds + Level_37.TipSeconds + Level_37.SwingSeconds + 0.02);
		Assert.Equal(-Level_37.TipDegrees, Angle(lockObj), 1.5f);

		// Meanwhile nothing else can be used: another tool stays home and the flower pot stays shut.
		var other = level.Find("Screwdriver").Transform;
		var home = other.Position;
		level.Drag("Screwdriver", "Door/Latch");
		level.Tap("FlowerPot");
		Assert.Equal(home, other.Position);
		Assert.False(level.Shows("RedKey"));

		// Just before the count the lock has slid down a unit, nearly faded out.
		WaitUntil(Level_37.OpeningSeconds - 0.05);
		Assert.True(lockObj.ActiveSelf);
		Assert.True(lockObj.Transform.Position.Y < top.Y - 0.9f);
		Assert.True(lockObj.GetComponent<SpriteRenderer>()!.Color.A < 0.1f);
		Assert.Equal(clicks, Played(level, from).Contains("Unlock"));
		Assert.Equal(0, level.ReadBar().Steps);

		// From 0.05 s before the count, 0.15 s more lands 0.1 s after it, when the lock is gone
		// and the step is in.
		level.Wait(0.15);
		Assert.False(lockObj.ActiveSelf);
		Assert.Equal(1, level.ReadBar().Steps);
		Assert.False(Cellar(level).isManInMovement);
	}

	[Fact]
	public void A_trap_held_makes_every_lock_live_and_all_dead_again_when_it_goes_home()
	{
		using var level = Start();
		Assert.All(s_locks, l => Assert.False(LockLive(level, l)));

		var pointer = level.Host.Pointer;
		var drum = level.Find("Drum").Transform;
		var home = drum.Position;
		pointer.MoveTo("Drum");
		pointer.Press();
		pointer.MoveTo(new Vector2(0f, -1.9f));
		level.Wait(0.05);
		Assert.All(s_locks, l => Assert.True(LockLive(level, l)));

		// Let go over the floor: home it goes, and no lock is left live.
		pointer.Release();
		// Checked with no wait after the release: the locks go dead on letting go, not when the
		// drum's slide home ends.
		Assert.All(s_locks, l => Assert.False(LockLive(level, l)));
		level.Wait(0.3);
		Assert.Equal(home, drum.Position);
		Assert.False(Cellar(level).isDeath);
	}

	/// <summary>
	/// The two rows take the first and the last entry of s_locks, one per trap.
	/// </summary>
	[Theory]
	[InlineData("Drum", "RedPadlock")]
	[InlineData("Firecracker", "Rope")]
	public void A_trap_on_any_lock_wakes_the_monster_stays_where_it_fell_and_writes_one_lost_prop(string trap, string lockName)
	{
		using var level = Start();
		var monster = level.Find("Monster").Transform;
		var start = monster.Position;
		var trapObj = level.Find(trap);

		level.Drag(trap, "Door/" + lockName);
		Assert.True(Cellar(level).isDeath);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);

		level.Wait(Level_37.ClimbSeconds + 0.05);
		Assert.Contains("Roar", Played(level, 0));
		AssertNear(start + Level_37.MonsterClimb, monster.Position);
		Assert.True(level.Shows("DeathScene"));
		Assert.True(trapObj.ActiveInHierarchy);
		Assert.True(level.Shows("Door/" + lockName));
		Assert.Equal(0, level.ReadBar().Steps);

		// With the 0.05 s already waited past the climb, this ends 0.05 s before the lose screen
		// is due; the 0.3 s below covers the rest.
		level.Wait(Level_37.DeathPictureSeconds - 0.1);
		Assert.False(level.LoseShown);
		Assert.True(level.AwaitResult(0.3));
		Assert.True(level.LoseShown);
	}

	[Fact]
	public void Giving_up_lets_the_monster_out_at_once_and_leaves_the_lost_props_as_they_were()
	{
		using var level = Start();
		// Read first and compared afterwards: a trap raises this count, while a give-up goes
		// through the same climb and picture without touching it.
		var lostProps = AdjustEventsManager.Instance.LoosePropCount;
		var monster = level.Find("Monster").Transform;
		var start = monster.Position;

		level.GiveUp();
		Assert.True(Cellar(level).isDeath);
		level.Wait(Level_37.ClimbSeconds + 0.05);
		AssertNear(start + Level_37.MonsterClimb, monster.Position);
		Assert.True(level.Shows("DeathScene"));
		Assert.True(level.AwaitResult(Level_37.DeathPictureSeconds + 0.2));
		Assert.True(level.LoseShown);
		Assert.Equal(lostProps, AdjustEventsManager.Instance.LoosePropCount);
	}

	[Fact]
	public void A_tap_uncovers_its_key_without_counting_a_step()
	{
		using var level = Start();
		level.Tap("Doormat");
		Assert.True(level.Shows("YellowKey"));
		Assert.False(level.Shows("Doormat"));
		level.Wait(1);
		Assert.Equal(0, level.ReadBar().Steps);
		Assert.False(Cellar(level).isManInMovement);
	}

	[Fact]
	public void The_mouse_held_while_it_takes_its_home_again_still_goes_back_to_where_it_lay()
	{
		// The level starts at once, so the mouse can be lifted before its 1.1 s home capture.
		using var level = LevelHarness.Start(37);
		var mouse = level.Find("Mouse").Transform;
		var home = mouse.Position;
		var scale = mouse.LocalScale;

		var pointer = level.Host.Pointer;
		pointer.MoveTo("Mouse");
		pointer.Press();
		pointer.MoveTo(new Vector2(0.5f, -1.9f));
		// Holds the mouse at the new spot until after the home capture. If the capture took the
		// position under the pointer, the release would send the mouse there and the check on home
		// would fail.
		level.Wait(StepProp<Level_37>.SettleSeconds + 0.2);
		pointer.Release();
		level.Wait(DraggableProp.ReturnSeconds + 0.1);

		AssertNear(home, mouse.Position);
		AssertNear(scale, mouse.LocalScale);
	}

	private static float Angle(GameObject go)
	{
		// Brings the angle into -180 to 180 so that a tilt can be compared with its sign. The
		// remainder keeps the sign of its operand: 350 becomes -10, and -350 becomes 10.
		var z = go.Transform.LocalEulerAngles.Z % 360f;
		return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
	}

	/// <summary>
	/// Straight-line distance over all three axes, so a tiny rounding difference at the end of a
	/// move is accepted.
	/// </summary>
	private static void AssertNear(Vector3 expected, Vector3 actual) =>
		Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"Expected {expected}, got {actual}.");
}
