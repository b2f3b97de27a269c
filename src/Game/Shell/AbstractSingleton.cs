using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// Base of the one-per-scene managers, reached as <c>T.Instance</c>. The registration lives with
/// the scene: once the object is destroyed (as at every scene load) it counts as empty, and the
/// next read finds the new scene's manager (or makes a bare one named after the class).
/// A subclass that overrides <see cref="Awake"/> calls this one first.
/// </summary>
public abstract class AbstractSingleton<T> : Component where T : AbstractSingleton<T>, new()
{
	private static T? s_Instance;

	/// <summary>The registered manager; found in the scene or made on first use, never empty.</summary>
	public static T Instance
	{
		get
		{
			if (!IsRegistered)
				s_Instance = GameContext.World.FindFirstObjectOfType<T>();
			if (!IsRegistered)
			{
				var go = GameContext.World.CreateObject(typeof(T).Name);
				// Adding the component runs its creation hook, which registers it.
				s_Instance = go.AddComponent<T>();
			}
			return s_Instance!;
		}
	}

	/// <summary>True when a live manager of this scene's world is registered.</summary>
	private static bool IsRegistered =>
		s_Instance.IsAlive() && GameContext.IsAttached && s_Instance!.World == GameContext.World;

	/// <summary>The creation hook: registers this manager, or removes a duplicate's whole object.</summary>
	protected override void Awake()
	{
		if (IsRegistered && s_Instance != this)
		{
			World.Destroy(GameObject);
			return;
		}
		s_Instance = (T)this;
	}
}
