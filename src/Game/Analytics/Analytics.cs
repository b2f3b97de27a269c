using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// Starts the game-analytics service when the game starts. Lives on the start-up scene's object,
/// which it keeps across scene loads; a copy that a later scene brings removes its own object.
/// </summary>
public sealed class Analytics : Component
{
	/// <summary>The live instance; a static of the run by design (tests clear it with <see cref="ResetForTests"/>).</summary>
	public static Analytics? inst;

	/// <summary>The creation hook: registers this instance and starts the service, or removes a duplicate's whole object.</summary>
	protected override void Awake()
	{
		if (IsLive(inst) && inst != this)
		{
			World.Destroy(GameObject);
			return;
		}
		inst = this;
		World.DontDestroyOnLoad(GameObject);
		GameServices.Current?.GameAnalytics.Initialize();
	}

	/// <summary>Forgets the registered instance, so that a test starts as a fresh run does.</summary>
	internal static void ResetForTests() => inst = null;

	// An instance of a world the game has left (an earlier test's) counts as gone.
	private static bool IsLive(Analytics? a) => a.IsAlive() && GameContext.IsAttached && a!.World == GameContext.World;
}
