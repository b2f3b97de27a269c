using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// Base of the one-per-scene managers, reached as <c>T.Instance</c>. The registration lives with
/// the scene: once the object is destroyed (as at every scene load) it counts as empty, and the
/// next read finds the new scene's manager (or makes a bare one named after the class). The slot
/// belongs to the world (<see cref="InstanceRegistry"/>): <c>T.Instance</c> reads the running
/// world's, and the creation hook registers in the component's own world.
/// A subclass that overrides <see cref="Awake"/> calls this one first.
/// </summary>
public abstract class AbstractSingleton<T> : Component where T : AbstractSingleton<T>, new()
{
	/// <summary>The registered manager; found in the scene or made on first use, never empty.</summary>
	public static T Instance
	{
		get
		{
			var world = GameContext.World;
			var slots = GameContext.InstancesOf(world);
			var instance = slots.Get<T>();
			if (instance != null)
				return instance;
			instance = world.FindFirstObjectOfType<T>();
			if (instance == null)
			{
				var go = world.CreateObject(typeof(T).Name);
				// Adding the component runs its creation hook, which registers it.
				instance = go.AddComponent<T>();
			}
			slots.Set(instance);
			return instance;
		}
	}

	/// <summary>The creation hook: registers this manager, or removes a duplicate's whole object.</summary>
	protected override void Awake()
	{
		var slots = GameContext.InstancesOf(World);
		var registered = slots.Get<T>();
		if (registered != null && registered != this)
		{
			World.Destroy(GameObject);
			return;
		}
		slots.Set((T)this);
	}
}
