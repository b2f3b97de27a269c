using System.Collections.Concurrent;
using System.Reflection;
using DragTales.Engine.Events;

namespace DragTales.Engine.Assets;

/// <summary>
/// What an asset may set on one type: public instance fields, settable public properties,
/// private and protected fields marked <see cref="SerializedAttribute"/> (inherited ones too),
/// and get-only properties holding an event or a list that is filled in place. Built once per
/// type and shared: it never changes.
/// </summary>
internal sealed class TypeModel
{
	private static readonly ConcurrentDictionary<Type, TypeModel> s_cache = new();

	private readonly Dictionary<string, MemberModel> _exact = new(StringComparer.Ordinal);
	private readonly Dictionary<string, List<MemberModel>> _folded = new(StringComparer.OrdinalIgnoreCase);

	private TypeModel(Type type)
	{
		Type = type;
		var members = new List<MemberModel>();
		const BindingFlags publicFlags = BindingFlags.Instance | BindingFlags.Public;
		foreach (var f in type.GetFields(publicFlags))
			if (!f.IsInitOnly && !f.IsLiteral)
				members.Add(new MemberModel(f, f.GetCustomAttribute<SerializedAttribute>()?.Required ?? false));
		foreach (var p in type.GetProperties(publicFlags))
		{
			if (p.GetIndexParameters().Length > 0 || p.GetMethod == null || !p.GetMethod.IsPublic)
				continue;
			if (p.SetMethod is { IsPublic: true })
				members.Add(new MemberModel(p, fillInPlace: false));
			else if (typeof(GameEventBase).IsAssignableFrom(p.PropertyType) || IsList(p.PropertyType))
				members.Add(new MemberModel(p, fillInPlace: true));
		}
		// Private fields of base classes are only visible from the class that declares them.
		for (var t = type; t != null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
			foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
				if (!f.IsPublic && f.GetCustomAttribute<SerializedAttribute>() is { } mark && !f.IsInitOnly)
					members.Add(new MemberModel(f, mark.Required));
		foreach (var m in members)
		{
			if (!_exact.ContainsKey(m.Name))
				_exact[m.Name] = m;
			if (!_folded.TryGetValue(m.Name, out var list))
				_folded[m.Name] = list = new List<MemberModel>();
			if (!list.Exists(x => x.Name == m.Name))
				list.Add(m);
		}
		Members = members;

		DefaultConstructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
		if (DefaultConstructor == null && !type.IsValueType)
		{
			// Records written with a primary constructor: bind its parameters by name.
			var ctors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
			ConstructorInfo? best = null;
			foreach (var c in ctors)
				if (best == null || c.GetParameters().Length > best.GetParameters().Length)
					best = c;
			if (best != null && !(best.GetParameters().Length == 1 && best.GetParameters()[0].ParameterType == type))
				BindingConstructor = best;
		}
	}

	public Type Type { get; }

	public IReadOnlyList<MemberModel> Members { get; }

	public ConstructorInfo? DefaultConstructor { get; }

	/// <summary>For a class without a parameterless constructor: the constructor whose parameters are bound by name.</summary>
	public ConstructorInfo? BindingConstructor { get; }

	public static TypeModel Of(Type type) => s_cache.GetOrAdd(type, static t => new TypeModel(t));

	/// <summary>The member with this name: exact first, then ignoring case when that is unique.</summary>
	public MemberModel? Find(string name, out string? error)
	{
		error = null;
		if (_exact.TryGetValue(name, out var exact))
			return exact;
		if (_folded.TryGetValue(name, out var list))
		{
			if (list.Count == 1)
				return list[0];
			error = $"'{name}' could mean {string.Join(" or ", list.ConvertAll(m => m.Name))}; write it exactly";
		}
		return null;
	}

	public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}

/// <summary>One settable field or property of a <see cref="TypeModel"/>.</summary>
internal sealed class MemberModel
{
	private readonly FieldInfo? _field;
	private readonly PropertyInfo? _property;

	public MemberModel(FieldInfo field, bool required)
	{
		_field = field;
		Name = field.Name;
		Type = field.FieldType;
		Required = required;
	}

	public MemberModel(PropertyInfo property, bool fillInPlace)
	{
		_property = property;
		Name = property.Name;
		Type = property.PropertyType;
		FillInPlace = fillInPlace;
	}

	public string Name { get; }

	public Type Type { get; }

	/// <summary>Reported when still null after loading.</summary>
	public bool Required { get; }

	/// <summary>A get-only property: its current value (an event or a list) is filled, never replaced.</summary>
	public bool FillInPlace { get; }

	public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

	public void Set(object target, object? value)
	{
		if (_field != null)
			_field.SetValue(target, value);
		else
			_property!.SetValue(target, value);
	}
}
