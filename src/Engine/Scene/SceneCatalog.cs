namespace DragTales.Engine;

/// <summary>A loadable scene: its name and the code that builds its objects into a world.</summary>
public sealed record SceneEntry(string Name, Action<World> Build);

/// <summary>The scenes that can be loaded, in build order (index 0 is the start-up scene).</summary>
public sealed class SceneCatalog
{
	private readonly List<SceneEntry> _entries = new();

	public int Count => _entries.Count;

	public SceneEntry this[int index] => _entries[index];

	public void Add(string name, Action<World> build)
	{
		if (IndexOf(name) >= 0)
			throw new ArgumentException($"Scene '{name}' is already in the list.", nameof(name));
		_entries.Add(new SceneEntry(name, build));
	}

	public int IndexOf(string name)
	{
		for (var i = 0; i < _entries.Count; i++)
			if (_entries[i].Name == name)
				return i;
		return -1;
	}
}
