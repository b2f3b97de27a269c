using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;

namespace DragTales.Game;

/// <summary>
/// The running game as the game's static helpers see it: the world of the current flow of
/// control, its preference store, its log, its registered managers (<see cref="Instances"/>) and
/// the values of its run (<see cref="Run"/>). The host that builds a world calls
/// <see cref="Attach"/> before the first scene loads, and <see cref="GameSetup"/> attaches it again
/// whenever the host runs it, so game code always reads the world it runs in. Each flow (a
/// headless test, with whatever it calls and awaits) has its own world; code on a flow that never
/// attached one (a callback on a worker thread) sees the process's world as long as the process
/// has only ever had one, as the desktop game has.
/// </summary>
public static class GameContext
{
	private static readonly AsyncLocal<World?> s_flowWorld = new();
	private static World? s_firstWorld;
	private static volatile bool s_manyWorlds;

	/// <summary>The world of the running game.</summary>
	public static World World => Current ?? throw new InvalidOperationException("The game has not been attached to a world.");

	/// <summary>The world of the running game, or null when none is attached.</summary>
	public static World? Current
	{
		get
		{
			var world = s_flowWorld.Value;
			if (world != null || s_manyWorlds)
				return world;
			return Volatile.Read(ref s_firstWorld);
		}
	}

	/// <summary>True once a world is attached.</summary>
	public static bool IsAttached => Current != null;

	/// <summary>The preference store of the running game.</summary>
	public static Preferences Prefs => World.Services.Require<Preferences>();

	public static Log Log => World.Log;

	/// <summary>The registered managers of the running game, or null when no world is attached.</summary>
	public static InstanceRegistry? Instances => Current is { } world ? InstancesOf(world) : null;

	/// <summary>The values of the running game's run, or null when no world is attached.</summary>
	public static RunState? Run => Current is { } world ? RunOf(world) : null;

	/// <summary>Makes <paramref name="world"/> the running game's world for this flow of control.</summary>
	public static void Attach(World world)
	{
		ArgumentNullException.ThrowIfNull(world);
		if (s_flowWorld.Value != world)
			s_flowWorld.Value = world;
		var first = Interlocked.CompareExchange(ref s_firstWorld, world, null);
		// A second world: a flow without its own can no longer tell which one it means.
		if (first != null && first != world)
			s_manyWorlds = true;
	}

	/// <summary>The registered managers of <paramref name="world"/> (empty in a new world).</summary>
	public static InstanceRegistry InstancesOf(World world)
	{
		var registry = world.Services.Get<InstanceRegistry>();
		if (registry == null)
		{
			registry = new InstanceRegistry();
			world.Services.Set(registry);
		}
		return registry;
	}

	/// <summary>The values of <paramref name="world"/>'s run (the defaults in a new world).</summary>
	public static RunState RunOf(World world)
	{
		var run = world.Services.Get<RunState>();
		if (run == null)
		{
			run = new RunState();
			world.Services.Set(run);
		}
		return run;
	}
}
