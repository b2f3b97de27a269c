using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// The instance slots of one world: for each slot (a manager class such as <see cref="GameManager"/>
/// or <see cref="AdsManager"/>) the component registered in it. It lives among the world's services
/// (<see cref="GameContext.InstancesOf"/>), so a new world starts with every slot empty and two
/// worlds never see each other's managers. A registered component that has been destroyed (as
/// every object of a scene is when another scene loads) reads as empty. Main thread of its world only.
/// </summary>
public sealed class InstanceRegistry
{
	private readonly Dictionary<Type, Component> _slots = new();

	/// <summary>The live component registered in slot <typeparamref name="T"/>, or null.</summary>
	public T? Get<T>() where T : Component =>
		_slots.TryGetValue(typeof(T), out var registered) && registered.IsAlive() ? (T)registered : null;

	/// <summary>Registers <paramref name="component"/> in slot <typeparamref name="T"/>; null empties the slot.</summary>
	public void Set<T>(T? component) where T : Component
	{
		if (component == null)
			_slots.Remove(typeof(T));
		else
			_slots[typeof(T)] = component;
	}
}
