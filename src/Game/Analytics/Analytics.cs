using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// Starts the game-analytics service when the game starts. Lives on the start-up scene's object,
/// which it keeps across scene loads; a copy that a later scene brings removes its own object.
/// </summary>
public sealed class Analytics : Component
{
	/// <summary>The running world's live instance, or null; setting registers one (null empties the slot).</summary>
	public static Analytics? inst
	{
		get => GameContext.Instances?.Get<Analytics>();
		set => GameContext.Instances?.Set(value);
	}

	/// <summary>The creation hook: registers this instance and starts the service, or removes a duplicate's whole object.</summary>
	protected override void Awake()
	{
		var slots = GameContext.InstancesOf(World);
		var live = slots.Get<Analytics>();
		if (live != null && live != this)
		{
			World.Destroy(GameObject);
			return;
		}
		slots.Set(this);
		World.DontDestroyOnLoad(GameObject);
		GameServices.Current?.GameAnalytics.Initialize();
	}
}
