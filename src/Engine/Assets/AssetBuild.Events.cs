/*
 * Turns the list of calls written for an event field into PersistentCall objects bound to real
 * targets and methods. BindEvent empties the event and runs each entry through BindCall, which
 * resolves the target object, gathers candidates, looks up methods by name and lets FitCall choose
 * one that takes the argument. Arguments are converted by TryRead, the same reader that serves
 * ordinary fields. A call that cannot be bound is reported through the ValueContext and dropped,
 * while its neighbours still bind.
 */
using System.Reflection;
using System.Text.Json;
using DragTales.Engine.Events;

namespace DragTales.Engine.Assets;

internal sealed partial class AssetBuild
{
	/// <summary>
	/// Source of the spelling suggestions for an unknown key; a key added to the switch in BindCall
	/// belongs here too.
	/// </summary>
	private static readonly string[] s_callKeys = { "target", "component", "method", "arg" };

	private static GameEventBase? CreateEvent(Type type, ValueContext ctx, string loc)
	{
		if (type.IsAbstract)
		{
			ctx.Problem(loc, $"the event field's type {type.Name} is abstract");
			return null;
		}
		try
		{
			// nonPublic also admits a private or protected parameterless constructor. Having none
			// raises MissingMethodException, and a constructor that throws arrives wrapped in
			// TargetInvocationException.
			return (GameEventBase)Activator.CreateInstance(type, nonPublic: true)!;
		}
		catch (Exception e) when (e is MissingMethodException or TargetInvocationException or MemberAccessException)
		{
			ctx.Problem(loc, $"the event {type.Name} could not be made: {e.Message}");
			return null;
		}
	}

	/// <summary>Replaces the event's bound calls with the list written in the asset; a call that cannot be bound is reported and left out.</summary>
	private void BindEvent(ValueContext ctx, GameEventBase ev, JsonElement e, string loc)
	{
		// Cleared before the value is looked at, so null, an empty list and a malformed value all
		// leave the event with no persistent calls.
		ev.ClearPersistentCalls();
		ev.World ??= _world;
		if (e.ValueKind == JsonValueKind.Null)
			return;
		if (e.ValueKind != JsonValueKind.Array)
		{
			ctx.Problem(loc, $"expected a list of calls [{{\"target\": ..., \"method\": ...}}], got {Json.Describe(e)}");
			return;
		}
		var valueType = EventValueType(ev.GetType());
		var i = 0;
		foreach (var call in e.EnumerateArray())
		{
			if (BindCall(ctx, call, valueType, $"{loc}[{i++}]") is { } bound)
				ev.AddPersistentCall(bound);
		}
	}

	/// <summary>
	/// Climbs the base classes to the closed GameEvent&lt;T&gt;, so a class derived from
	/// GameEvent&lt;float&gt; yields float. Null means the event has no value to hand to a method.
	/// </summary>
	private static Type? EventValueType(Type type)
	{
		for (var t = type; t != null; t = t.BaseType)
			if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(GameEvent<>))
				return t.GetGenericArguments()[0];
		return null;
	}

	private PersistentCall? BindCall(ValueContext ctx, JsonElement call, Type? valueType, string loc)
	{
		if (call.ValueKind != JsonValueKind.Object)
		{
			ctx.Problem(loc, $"expected a call {{\"target\": \"path\", \"method\": \"Name\"}}, got {Json.Describe(call)}");
			return null;
		}
		string? targetPath = null, componentName = null, methodName = null;
		JsonElement? arg = null;
		// Keys may come in any order, so names are only collected here and resolved after the
		// loop. A repeated key takes its last value.
		foreach (var prop in call.EnumerateObject())
		{
			switch (prop.Name)
			{
				case "target":
				case "component":
				case "method":
					if (prop.Value.ValueKind != JsonValueKind.String || prop.Value.GetString()!.Length == 0)
					{
						ctx.Problem($"{loc}.{prop.Name}", $"expected a name, got {Json.Describe(prop.Value)}");
						return null;
					}
					var text = prop.Value.GetString()!;
					if (prop.Name == "target")
						targetPath = text;
					else if (prop.Name == "component")
						componentName = text;
					else
						methodName = text;
					break;
				case "arg":
					arg = prop.Value;
					break;
				default:
					ctx.Problem($"{loc}.{prop.Name}", $"unknown key{Suggest(prop.Name, s_callKeys)} (a call has target, component, method and arg)");
					return null;
			}
		}
		if (methodName == null)
		{
			ctx.Problem(loc, "a call needs \"method\"");
			return null;
		}
		GameObject? go;
		if (targetPath != null)
			go = ResolvePath(ctx, targetPath, loc + ".target");
		else
		{
			go = ctx.Owner;
			if (go == null)
				ctx.Problem(loc, "a call needs \"target\": the path of the object to call");
		}
		if (go == null)
			return null;
		var where = targetPath ?? go.Name;

		// Order matters: the first candidate with a fitting method gets the call.
		var candidates = new List<object>();
		if (componentName == null)
		{
			// The object itself first (SetActive), then its components in order.
			candidates.Add(go);
			foreach (var c in go.Components)
				candidates.Add(c);
		}
		else if (componentName == nameof(GameObject))
			candidates.Add(go);
		else
		{
			var type = _loader.Types.FindComponent(componentName, out var error);
			if (type == null)
			{
				ctx.Problem(loc + ".component", error!);
				return null;
			}
			var component = go.GetComponent(type);
			if (component == null)
			{
				ctx.Problem(loc + ".component", $"'{where}' has no {componentName}");
				return null;
			}
			candidates.Add(component);
		}

		// Remembers the first near miss, so a method that exists but takes something else is
		// reported as such and not as unknown.
		string? mismatch = null;
		foreach (var target in candidates)
		{
			// On the object itself only public methods count; components offer their non-public
			// ones as well.
			var methods = MethodsNamed(target.GetType(), methodName, target is GameObject);
			if (methods.Count == 0)
				continue;
			// A misfit does not end the search: a later component may have a method of the same
			// name that takes the argument.
			if (FitCall(ctx, methods, arg, valueType, loc + ".arg", out var method, out var value, out var usesEventValue, out var why))
				return new PersistentCall(target, method!, value, usesEventValue);
			mismatch ??= $"{Describe(target)}.{methodName} takes {Signatures(methods)}, and the call gives {(arg is { } a ? Json.Describe(a) : "no argument")}" +
				(why != null ? $" ({why})" : "");
		}
		if (mismatch != null)
			ctx.Problem(loc + ".method", $"no method '{methodName}' fits: {mismatch}");
		else
		{
			var looked = new List<string>();
			foreach (var c in candidates)
				looked.Add(Describe(c));
			ctx.Problem(loc + ".method", $"unknown method '{methodName}' on '{where}' (looked at {string.Join(", ", looked)})");
		}
		return null;
	}

	private static string Describe(object target) => target is Component c ? c.GetType().Name : nameof(GameObject);

	// Types do not change while the game runs, so each look-up is made once per process.
	private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string, bool), List<MethodInfo>> s_methodsNamed = new();

	/// <summary>Methods with this name and at most one parameter (public or not, inherited too), and a property setter of that name.</summary>
	private static List<MethodInfo> MethodsNamed(Type type, string name, bool publicOnly) =>
		s_methodsNamed.GetOrAdd((type, name, publicOnly), static key => FindMethodsNamed(key.Item1, key.Item2, key.Item3));

	private static List<MethodInfo> FindMethodsNamed(Type type, string name, bool publicOnly)
	{
		var list = new List<MethodInfo>();
		// DeclaredOnly together with the walk up the base types reaches private members of base
		// classes, which reflection on the derived type alone leaves out.
		var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly | (publicOnly ? 0 : BindingFlags.NonPublic);
		for (var pass = 0; pass < 2 && list.Count == 0; pass++)
		{
			// Exact spelling first; then, if nothing matched, ignoring case ("setActive").
			var comparison = pass == 0 ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
			for (var t = type; t != null && t != typeof(object); t = t.BaseType)
			{
				foreach (var m in t.GetMethods(flags))
				{
					// Special names include property accessors such as set_Volume; setters are
					// added below under the property's own name.
					if (!string.Equals(m.Name, name, comparison) || m.IsGenericMethodDefinition || m.IsSpecialName || m.GetParameters().Length > 1)
						continue;
					// An override shares its base definition with the method it overrides, so only
					// the most derived one is listed, while overloads all stay.
					var baseDefinition = m.GetBaseDefinition();
					if (!list.Exists(x => x.GetBaseDefinition() == baseDefinition))
						list.Add(m);
				}
				foreach (var p in t.GetProperties(flags))
					if (string.Equals(p.Name, name, comparison) && p.SetMethod is { } setter && (setter.IsPublic || !publicOnly) &&
						p.GetIndexParameters().Length == 0 && !list.Contains(setter))
						list.Add(setter);
			}
		}
		return list;
	}

	private bool FitCall(ValueContext ctx, List<MethodInfo> methods, JsonElement? arg, Type? valueType, string loc,
		out MethodInfo? method, out object? value, out bool usesEventValue, out string? why)
	{
		// Holds the first reading failure, which BindCall appends to its message when no method
		// fits.
		why = null;
		method = null;
		value = null;
		usesEventValue = false;
		// Only a missing "arg" key comes here; an argument written as null counts as given. A
		// method without parameters wins over one that takes the event's value.
		if (arg is not { } a)
		{
			foreach (var m in methods)
				if (m.GetParameters().Length == 0)
				{
					method = m;
					return true;
				}
			// Assignability involves no numeric conversion: a float event value fits a float or
			// object parameter, but not a double.
			if (valueType != null)
				foreach (var m in methods)
					if (m.GetParameters() is [var p] && p.ParameterType.IsAssignableFrom(valueType))
					{
						method = m;
						usesEventValue = true;
						return true;
					}
			return false;
		}
		// FindAll makes a new list, so the sort leaves the cached one untouched. For the argument
		// 2, a float overload (rank 0) is tried before an int one (rank 2).
		var ones = methods.FindAll(m => m.GetParameters().Length == 1);
		ones.Sort((x, y) => Preference(a, x.GetParameters()[0].ParameterType).CompareTo(Preference(a, y.GetParameters()[0].ParameterType)));
		foreach (var m in ones)
		{
			// Trial reads report to a quiet context, so rejected overloads leave nothing in the
			// real report. The count is checked too, because TryRead returns true for a list that
			// has a bad item.
			var quiet = ctx.Quiet();
			if (TryRead(a, m.GetParameters()[0].ParameterType, quiet, loc, out var v) && quiet.Sink.Count == 0)
			{
				method = m;
				value = v;
				return true;
			}
			why ??= quiet.Sink.Count > 0 ? quiet.Sink[0].Message : null;
		}
		return false;
	}

	/// <summary>Lower is tried first: a number argument prefers a float parameter, a string a string, and so on.</summary>
	private static int Preference(JsonElement arg, Type parameter)
	{
		return arg.ValueKind switch
		{
			JsonValueKind.Number => parameter == typeof(float) ? 0 : parameter == typeof(double) ? 1 : parameter == typeof(int) ? 2 : parameter == typeof(long) ? 3 : 4,
			JsonValueKind.String => parameter == typeof(string) ? 0 : parameter.IsEnum ? 1 : 2,
			JsonValueKind.True or JsonValueKind.False => parameter == typeof(bool) ? 0 : 1,
			_ => 0,
		};
	}

	private static string Signatures(List<MethodInfo> methods)
	{
		var parts = new List<string>();
		foreach (var m in methods)
		{
			// MethodsNamed lets through at most one parameter, so the first one describes the
			// whole signature.
			var ps = m.GetParameters();
			parts.Add(ps.Length == 0 ? "no argument" : $"a {ps[0].ParameterType.Name}");
		}
		return string.Join(" or ", parts);
	}
}
