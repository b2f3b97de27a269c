namespace DragTales.Engine;

/// <summary>
/// An object of the scene: a name, a layer, an active flag, a transform and components.
/// <para>
/// Lifecycle of its components (see <see cref="Component"/>): the creation hook runs the first
/// time the object is active in the hierarchy (at once inside <see cref="World.CreateObject"/>,
/// <see cref="AddComponent{T}"/> or the end of an asset build when it already is); the enable
/// hook on every switch-on; the start hook at the next start point of the frame loop.
/// </para>
/// <para>
/// <see cref="World.Destroy(GameObject, float)"/> marks the object and its subtree gone at once
/// (<see cref="IsDestroyed"/>, <see cref="EngineExtensions.IsAlive(GameObject?)"/>): from then on it
/// is never updated, hit or found, its sequences stop, and its disable and destroy hooks run at the
/// end of the frame, when it leaves the hierarchy.
/// </para>
/// </summary>
public sealed class GameObject
{
	private readonly List<Component> _components = new();
	private bool _activeSelf = true;

	internal GameObject(World world, string name)
	{
		World = world;
		Name = name;
		Transform = new Transform();
		Transform.Attach(this);
		_components.Add(Transform);
	}

	public string Name { get; set; }

	/// <summary>Layer index 0-31, tested against layer masks by hit tests.</summary>
	public int Layer { get; set; }

	public string Tag { get; set; } = "Untagged";

	public World World { get; }

	public Transform Transform { get; }

	/// <summary>True once destroyed (at once, even before the end of the frame removes it).</summary>
	public bool IsDestroyed
	{
		get => _destroyed;
		internal set
		{
			_destroyed = value;
			World.DrawOrderVersion++;
		}
	}

	private bool _destroyed;

	/// <summary>Kept when a scene is loaded; only meaningful on a top-level object.</summary>
	public bool KeepAcrossLoads { get; internal set; }

	/// <summary>The object's own flag.</summary>
	public bool ActiveSelf => _activeSelf;

	/// <summary>True when the object and every parent are active and none is destroyed.</summary>
	public bool ActiveInHierarchy
	{
		get
		{
			for (var t = Transform; t != null; t = t.Parent)
			{
				var go = t.GameObject;
				if (!go._activeSelf || go.IsDestroyed)
					return false;
			}
			return true;
		}
	}

	/// <summary>Components in the order they were added (the transform first).</summary>
	public IReadOnlyList<Component> Components => _components;

	/// <summary>
	/// Switches the object on or off. Switching on runs creation hooks not yet run and enable hooks
	/// over the subtree that becomes active; switching off runs disable hooks and stops the
	/// sequences of every component that leaves the active hierarchy.
	/// </summary>
	public void SetActive(bool value)
	{
		if (_activeSelf == value || IsDestroyed)
			return;
		var wasActive = ActiveInHierarchy;
		_activeSelf = value;
		World.DrawOrderVersion++;
		OnHierarchyChanged(wasActive);
	}

	public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

	public Component AddComponent(Type type)
	{
		if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
			throw new ArgumentException($"'{type.Name}' cannot be added as a component.", nameof(type));
		return AddComponent((Component)Activator.CreateInstance(type)!);
	}

	/// <summary>Adds a component made by the caller. Its creation hook runs inside this call when the object is active.</summary>
	public Component AddComponent(Component component)
	{
		if (IsDestroyed)
			throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
		component.Attach(this);
		_components.Add(component);
		World.DrawOrderVersion++;
		if (ActiveInHierarchy && !World.IsBuilding)
			World.Activate(component);
		return component;
	}

	/// <summary>First live component of type T on this object, or null.</summary>
	public T? GetComponent<T>() where T : class
	{
		for (var i = 0; i < _components.Count; i++)
			if (_components[i] is T t && !_components[i].IsDestroyed)
				return t;
		return null;
	}

	public Component? GetComponent(Type type)
	{
		for (var i = 0; i < _components.Count; i++)
			if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed)
				return _components[i];
		return null;
	}

	public bool TryGetComponent<T>(out T component) where T : class
	{
		component = GetComponent<T>()!;
		return component != null;
	}

	/// <summary>Fills <paramref name="results"/> (cleared first) with the live components of type T, in order.</summary>
	public void GetComponents<T>(List<T> results) where T : class
	{
		results.Clear();
		for (var i = 0; i < _components.Count; i++)
			if (_components[i] is T t && !_components[i].IsDestroyed)
				results.Add(t);
	}

	public List<T> GetComponents<T>() where T : class
	{
		var list = new List<T>();
		GetComponents(list);
		return list;
	}

	/// <summary>
	/// First component of type T on this object or below it, depth first in child order. Inactive
	/// children are skipped unless <paramref name="includeInactive"/>; this object itself is searched
	/// whether active or not.
	/// </summary>
	public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
	{
		var own = GetComponent<T>();
		if (own != null)
			return own;
		var children = Transform.ChildList;
		for (var i = 0; i < children.Count; i++)
		{
			var child = children[i].GameObject;
			if (child.IsDestroyed || (!includeInactive && !child._activeSelf))
				continue;
			var found = child.GetComponentInChildren<T>(includeInactive);
			if (found != null)
				return found;
		}
		return null;
	}

	/// <summary>Every component of type T on this object and below, depth first.</summary>
	public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
	{
		results.Clear();
		CollectInChildren(results, includeInactive);
	}

	public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
	{
		var list = new List<T>();
		CollectInChildren(list, includeInactive);
		return list;
	}

	/// <summary>First component of type T on this object or one of its parents.</summary>
	public T? GetComponentInParent<T>() where T : class
	{
		for (var t = Transform; t != null; t = t.Parent)
		{
			var c = t.GameObject.GetComponent<T>();
			if (c != null)
				return c;
		}
		return null;
	}

	public override string ToString() => Name;

	/// <summary>The slash-separated path of names from the top level.</summary>
	public string Path
	{
		get
		{
			var parts = new List<string>();
			for (var t = Transform; t != null; t = t.Parent)
				parts.Add(t.GameObject.Name);
			parts.Reverse();
			return string.Join('/', parts);
		}
	}

	internal List<Component> ComponentList => _components;

	internal void RemoveComponentEntry(Component component)
	{
		_components.Remove(component);
		World.DrawOrderVersion++;
	}

	private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
	{
		for (var i = 0; i < _components.Count; i++)
			if (_components[i] is T t && !_components[i].IsDestroyed)
				results.Add(t);
		var children = Transform.ChildList;
		for (var i = 0; i < children.Count; i++)
		{
			var child = children[i].GameObject;
			if (child.IsDestroyed || (!includeInactive && !child._activeSelf))
				continue;
			child.CollectInChildren(results, includeInactive);
		}
	}

	/// <summary>Runs the hooks that a change of the active hierarchy calls for.</summary>
	internal void OnHierarchyChanged(bool wasActive)
	{
		var isActive = ActiveInHierarchy;
		if (wasActive == isActive || World.IsBuilding)
			return;
		if (isActive)
			World.ActivateTree(this);
		else
			World.DeactivateTree(this);
	}
}
