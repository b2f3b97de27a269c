using System.Collections.Concurrent;
using System.Reflection;
using DragTales.Engine;
using DragTales.Engine.Assets;
using DragTales.Engine.Events;

namespace DragTales.Game;

/// <summary>
/// Makes a copy of a template object that lives in the scene (the hint list's entry template):
/// the whole object tree with its names, flags, placement and components, each component's
/// asset-settable values copied (public fields, settable public properties and fields marked
/// <see cref="SerializedAttribute"/>). References to objects or components inside the template
/// point to their counterparts in the copy; other references (pictures, sounds, outside objects)
/// are shared. Event lists are left empty. The copy's root is built switched off, so no hook of
/// the copy runs before every value is in place; the caller switches it on when it wants.
/// </summary>
internal static class TemplateCopy
{
	private static readonly ConcurrentDictionary<Type, Member[]> s_members = new();

	private readonly record struct Member(FieldInfo? Field, PropertyInfo? Property)
	{
		public Type Type => Field?.FieldType ?? Property!.PropertyType;

		public object? Get(object target) => Field != null ? Field.GetValue(target) : Property!.GetValue(target);

		public void Set(object target, object? value)
		{
			if (Field != null)
				Field.SetValue(target, value);
			else
				Property!.SetValue(target, value);
		}
	}

	/// <summary>Copies <paramref name="template"/>'s object under <paramref name="parent"/> and returns the copy's T.</summary>
	public static T? Copy<T>(T template, Transform? parent) where T : Component
	{
		var source = template.GameObject;
		var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
		var pairs = new List<(Component From, Component To)>();
		var root = CopyTree(source, parent, map, pairs, isRoot: true);
		for (var i = 0; i < pairs.Count; i++)
			CopyValues(pairs[i].From, pairs[i].To, map, source.World);
		var rootComponents = root.Components;
		for (var i = 0; i < rootComponents.Count; i++)
			if (rootComponents[i] is T match && map.TryGetValue(template, out var mapped) && ReferenceEquals(mapped, match))
				return match;
		return root.GetComponent<T>();
	}

	private static GameObject CopyTree(GameObject from, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
	{
		var world = from.World;
		var to = world.CreateObject(from.Name, parent);
		// The root stays off while it is filled; the children keep their own flags.
		to.SetActive(!isRoot && from.ActiveSelf);
		to.Layer = from.Layer;
		to.Tag = from.Tag;
		to.Transform.LocalPosition = from.Transform.LocalPosition;
		to.Transform.LocalRotation = from.Transform.LocalRotation;
		to.Transform.LocalScale = from.Transform.LocalScale;
		map[from] = to;
		map[from.Transform] = to.Transform;
		var components = from.Components;
		for (var i = 0; i < components.Count; i++)
		{
			var c = components[i];
			if (c is Transform || !c.IsAlive())
				continue;
			Component copy;
			try
			{
				copy = to.AddComponent(c.GetType());
			}
			catch (Exception e) when (e is ArgumentException or MissingMethodException or TargetInvocationException)
			{
				world.Log.Error($"Copy of '{from.Path}': its {c.GetType().Name} cannot be copied ({e.Message}); it is left out.");
				continue;
			}
			map[c] = copy;
			pairs.Add((c, copy));
		}
		var t = from.Transform;
		for (var i = 0; i < t.ChildCount; i++)
			CopyTree(t.GetChild(i).GameObject, to.Transform, map, pairs, isRoot: false);
		return to;
	}

	private static void CopyValues(Component from, Component to, Dictionary<object, object> map, World world)
	{
		to.Enabled = from.Enabled;
		var members = MembersOf(from.GetType());
		for (var i = 0; i < members.Length; i++)
		{
			var m = members[i];
			try
			{
				var value = m.Get(from);
				if (value is GameEventBase)
					continue;
				m.Set(to, Remap(value, m.Type, map));
			}
			catch (Exception e) when (e is TargetInvocationException or ArgumentException or InvalidOperationException or InvalidCastException)
			{
				world.Log.Warning($"Copy of '{from.GameObject.Path}': {from.GetType().Name}.{m.Field?.Name ?? m.Property!.Name} could not be copied ({e.InnerException?.Message ?? e.Message}).");
			}
		}
	}

	private static object? Remap(object? value, Type declared, Dictionary<object, object> map)
	{
		switch (value)
		{
			case null:
				return null;
			case GameObject or Component:
				return map.TryGetValue(value, out var inside) ? inside : value;
			case Array array when declared.IsArray:
			{
				var elementType = declared.GetElementType()!;
				if (!IsSceneReference(elementType))
					return array.Clone();
				var copy = Array.CreateInstance(elementType, array.Length);
				for (var i = 0; i < array.Length; i++)
					copy.SetValue(Remap(array.GetValue(i), elementType, map), i);
				return copy;
			}
			default:
				if (declared.IsGenericType && declared.GetGenericTypeDefinition() == typeof(List<>) && value is System.Collections.IList list)
				{
					var elementType = declared.GetGenericArguments()[0];
					var copy = (System.Collections.IList)Activator.CreateInstance(declared)!;
					for (var i = 0; i < list.Count; i++)
						copy.Add(Remap(list[i], elementType, map));
					return copy;
				}
				return value;
		}
	}

	private static bool IsSceneReference(Type t) => typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);

	private static Member[] MembersOf(Type type) => s_members.GetOrAdd(type, static t =>
	{
		var list = new List<Member>();
		for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
		{
			// Base members first (each class in its own declaration order), so a subclass' values land last.
			var own = new List<Member>();
			foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
			{
				if (f.IsInitOnly || f.IsLiteral)
					continue;
				if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute), inherit: true))
					own.Add(new Member(f, null));
			}
			foreach (var p in k.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
			{
				if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true })
					continue;
				if (p.Name == nameof(Component.Enabled))
					continue;
				own.Add(new Member(null, p));
			}
			list.InsertRange(0, own);
		}
		return list.ToArray();
	});
}
