using System.Collections.Concurrent;
using System.Reflection;

namespace DragTales.Engine.Assets;

/// <summary>
/// The assemblies whose component classes assets may name. The engine's own assembly is always
/// in; the game registers its assembly (tests register theirs). A class is found by its name
/// ("SpriteRenderer") or, when two registered classes share a name, by its full name
/// ("DragTales.Game.Shell.UIManager"; nested classes with '+' or '.').
/// </summary>
public sealed class TypeRegistry
{
	// The index of an assembly never changes, so worlds and loaders share it.
	private static readonly ConcurrentDictionary<Assembly, Dictionary<string, Type[]>> s_index = new();

	private readonly List<Assembly> _assemblies = new();

	public TypeRegistry() => Register(typeof(Component).Assembly);

	public IReadOnlyList<Assembly> Assemblies => _assemblies;

	/// <summary>Adds an assembly (once; registering it again does nothing).</summary>
	public void Register(Assembly assembly)
	{
		if (!_assemblies.Contains(assembly))
			_assemblies.Add(assembly);
	}

	/// <summary>
	/// The component class named <paramref name="name"/>, or null with <paramref name="error"/>
	/// saying why (unknown, or the names of the classes it could mean).
	/// </summary>
	public Type? FindComponent(string name, out string? error)
	{
		error = null;
		Type? found = null;
		List<Type>? all = null;
		foreach (var assembly in _assemblies)
		{
			if (!Index(assembly).TryGetValue(name, out var types))
				continue;
			foreach (var t in types)
			{
				if (found == null)
					found = t;
				else if (found != t)
				{
					all ??= new List<Type> { found };
					if (!all.Contains(t))
						all.Add(t);
				}
			}
		}
		if (all != null)
		{
			var names = new List<string>();
			foreach (var t in all)
				names.Add(t.FullName ?? t.Name);
			error = $"the class name '{name}' is ambiguous ({string.Join(", ", names)}); write the full name";
			return null;
		}
		if (found == null)
			error = $"unknown component class '{name}'";
		return found;
	}

	private static Dictionary<string, Type[]> Index(Assembly assembly) =>
		s_index.GetOrAdd(assembly, static a =>
		{
			Type?[] types;
			try
			{
				types = a.GetTypes();
			}
			catch (ReflectionTypeLoadException e)
			{
				types = e.Types;
			}
			var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
			foreach (var t in types)
			{
				if (t == null || !typeof(Component).IsAssignableFrom(t) || t.ContainsGenericParameters)
					continue;
				Add(map, t.Name, t);
				if (t.FullName != null)
				{
					Add(map, t.FullName, t);
					if (t.FullName.Contains('+'))
						Add(map, t.FullName.Replace('+', '.'), t);
				}
			}
			var result = new Dictionary<string, Type[]>(map.Count, StringComparer.Ordinal);
			foreach (var (key, list) in map)
				result[key] = list.ToArray();
			return result;
		});

	private static void Add(Dictionary<string, List<Type>> map, string key, Type type)
	{
		if (!map.TryGetValue(key, out var list))
			map[key] = list = new List<Type>();
		if (!list.Contains(type))
			list.Add(type);
	}
}
