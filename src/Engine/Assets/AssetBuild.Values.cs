/*
 * Converts JSON values to typed .NET values and stores them in the members of components and
 * nested data. SetFields matches names to members through TypeModel, SetMember decides how each is
 * stored, and TryRead picks a reader by the declared type; the readers for lists, dictionaries and
 * objects come back to TryRead for what they contain. A value that does not fit is reported with
 * its location, such as "items[2]", and signalled by false, so one bad field leaves its neighbours
 * intact. The order of tests in TryRead matters, since the last ones are the broadest.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using DragTales.Engine.Audio;
using DragTales.Engine.Events;
using DragTales.Engine.Physics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Assets;

internal sealed partial class AssetBuild
{
	/// <summary>Sets the fields written in <paramref name="fields"/> on a component or a nested value; a bad one is reported and skipped.</summary>
	private void SetFields(ValueContext ctx, object target, JsonElement fields, string loc)
	{
		var model = TypeModel.Of(target.GetType());
		HashSet<string>? seen = null;
		foreach (var prop in fields.EnumerateObject())
		{
			var floc = $"{loc}.{prop.Name}";
			seen ??= new HashSet<string>(StringComparer.Ordinal);
			// Names are compared exactly and the first entry stands; a repeat is reported and not
			// applied.
			if (!seen.Add(prop.Name))
			{
				ctx.Problem(floc, "the field is written twice");
				continue;
			}
			var member = model.Find(prop.Name, out var error);
			if (member == null)
			{
				var names = new List<string>();
				foreach (var m in model.Members)
					names.Add(m.Name);
				// A reason given by Find takes precedence; otherwise the message suggests a close
				// match from the member names.
				ctx.Problem(floc, error ?? $"unknown field: {target.GetType().Name} has no field or property '{prop.Name}'{Suggest(prop.Name, names)}");
				continue;
			}
			SetMember(ctx, target, member, prop.Value, floc);
		}
	}

	private void SetMember(ValueContext ctx, object target, MemberModel member, JsonElement value, string loc)
	{
		// Events are rebound, FillInPlace members have their existing list refilled, and others
		// are assigned. When reading fails, the member keeps the value it had, such as one set by
		// its constructor.
		try
		{
			if (typeof(GameEventBase).IsAssignableFrom(member.Type))
			{
				// An event object that already exists is reused and not replaced, so references
				// held elsewhere stay valid.
				var ev = member.Get(target) as GameEventBase;
				if (ev == null)
				{
					// CreateEvent reports its own failures, so only the FillInPlace case writes a
					// problem here. The test order also keeps an event from being made when it
					// could not be stored.
					if (member.FillInPlace || CreateEvent(member.Type, ctx, loc) is not { } made)
					{
						if (member.FillInPlace)
							ctx.Problem(loc, "the event is null and cannot be replaced");
						return;
					}
					ev = made;
					member.Set(target, ev);
				}
				BindEvent(ctx, ev, value, loc);
				return;
			}
			if (member.FillInPlace)
			{
				if (member.Get(target) is not IList list)
				{
					ctx.Problem(loc, "the list is null and cannot be replaced");
					return;
				}
				// The new items are read into a separate list first, so a value of the wrong kind,
				// or null, leaves the existing entries alone.
				if (TryRead(value, member.Type, ctx, loc, out var items) && items is IList read)
				{
					list.Clear();
					foreach (var item in read)
						list.Add(item);
				}
				return;
			}
			if (TryRead(value, member.Type, ctx, loc, out var v))
				member.Set(target, v);
		}
		catch (Exception e)
		{
			// Reflection wraps what a setter throws; the inner exception has the useful message.
			// Catching here confines the failure to this one field.
			var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
			ctx.Problem(loc, $"could not be set: {inner.Message}");
		}
	}

	/// <summary>Converts a JSON value to <paramref name="type"/>; false (with a problem) when it does not fit.</summary>
	private bool TryRead(JsonElement e, Type type, ValueContext ctx, string loc, out object? value)
	{
		value = null;
		var underlying = Nullable.GetUnderlyingType(type);
		// Null fits reference types and nullable values, and gives true with a null result, so a
		// caller that needs an object must test for it.
		if (e.ValueKind == JsonValueKind.Null)
		{
			if (!type.IsValueType || underlying != null)
				return true;
			return Fail(ctx, loc, type, e);
		}
		// A boxed nullable is simply its boxed inner value, so reading the inner type is enough.
		if (underlying != null)
			type = underlying;

		if (type == typeof(string))
		{
			if (e.ValueKind != JsonValueKind.String)
				return Fail(ctx, loc, type, e);
			value = e.GetString();
			return true;
		}
		if (type == typeof(bool))
		{
			if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
				return Fail(ctx, loc, type, e);
			value = e.GetBoolean();
			return true;
		}
		if (type.IsEnum)
			return ReadEnum(e, type, ctx, loc, out value);
		if (IsInteger(type))
			return ReadInteger(e, type, ctx, loc, out value);
		if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
		{
			if (!Json.TryNumber(e, out var d))
				return Fail(ctx, loc, type, e);
			// The cast to object lets each branch box its own type, so a float field receives a
			// boxed float and not a double.
			value = type == typeof(float) ? (float)d : type == typeof(double) ? d : (object)(decimal)d;
			return true;
		}
		Span<float> f = stackalloc float[4];
		if (type == typeof(Vector2))
		{
			if (!Json.TryFloats(e, 2, 2, f, out _))
				return Fail(ctx, loc, type, e);
			value = new Vector2(f[0], f[1]);
			return true;
		}
		if (type == typeof(Vector3))
		{
			if (!Json.TryFloats(e, 2, 3, f, out var n))
				return Fail(ctx, loc, type, e);
			// Two numbers leave z at 0: [3, 4] becomes (3, 4, 0).
			value = new Vector3(f[0], f[1], n > 2 ? f[2] : 0);
			return true;
		}
		if (type == typeof(Vector4))
		{
			if (!Json.TryFloats(e, 4, 4, f, out _))
				return Fail(ctx, loc, type, e);
			value = new Vector4(f[0], f[1], f[2], f[3]);
			return true;
		}
		if (type == typeof(Quaternion))
		{
			// One number is an angle about z, three are Euler angles, and four are the
			// quaternion's own x, y, z, w. The last are normalised, so [0, 0, 1, 1] becomes
			// roughly (0, 0, 0.707, 0.707).
			if (Json.TryFloat(e, out var z))
				value = EulerMath.ToQuaternion(new Vector3(0, 0, z));
			else if (Json.TryFloats(e, 3, 4, f, out var n))
				value = n == 3 ? EulerMath.ToQuaternion(new Vector3(f[0], f[1], f[2])) : Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3]));
			else
				return Fail(ctx, loc, type, e);
			return true;
		}
		if (type == typeof(Color))
			return ReadColor(e, ctx, loc, out value);
		if (type == typeof(LayerMask))
			return ReadLayerMask(e, ctx, loc, out value);
		if (type == typeof(Sprite))
		{
			value = ReadSprite(e, ctx, loc);
			return value != null;
		}
		if (type == typeof(AudioClip))
		{
			value = ReadClip(e, ctx, loc);
			return value != null;
		}
		// Must come before IsPlainData, which would accept a concrete component class and have a
		// new one built from fields where an existing one is to be found. The same goes for the
		// event test below.
		if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
			return ReadReference(e, type, ctx, loc, out value);
		if (typeof(GameEventBase).IsAssignableFrom(type))
		{
			if (CreateEvent(type, ctx, loc) is not { } ev)
				return false;
			BindEvent(ctx, ev, e, loc);
			value = ev;
			return true;
		}
		if (type.IsArray && type.GetArrayRank() == 1)
			return ReadArray(e, type.GetElementType()!, ctx, loc, out value);
		if (ListElementType(type) is { } elementType)
			return ReadList(e, elementType, ctx, loc, out value);
		if (DictionaryValueType(type) is { } dictValue)
			return ReadDictionary(e, dictValue, ctx, loc, out value);
		// An interface field can hold a component that implements it, but only through a "ref"
		// object; without that key it ends in the problem below, since IsPlainData refuses
		// interfaces.
		if (type.IsInterface && e.ValueKind == JsonValueKind.Object && e.TryGetProperty("ref", out _))
			return ReadReference(e, type, ctx, loc, out value);
		if (IsPlainData(type))
			return ReadObject(e, type, ctx, loc, out value);
		ctx.Problem(loc, $"a field of type {TypeName(type)} cannot be set from an asset");
		return false;
	}

	private static bool Fail(ValueContext ctx, string loc, Type type, JsonElement e)
	{
		// The constant false lets a reader report and leave in one return statement.
		ctx.Problem(loc, $"expected {Expected(type)}, got {Json.Describe(e)}");
		return false;
	}

	/// <summary>What a value of the type looks like in an asset, for messages.</summary>
	internal static string Expected(Type type)
	{
		// A nullable type is described by what it wraps, so int? asks for "a whole number".
		type = Nullable.GetUnderlyingType(type) ?? type;
		if (type == typeof(string))
			return "a string";
		if (type == typeof(bool))
			return "true or false";
		if (type.IsEnum)
			return $"one of {string.Join(", ", Enum.GetNames(type))}";
		if (IsInteger(type))
			return "a whole number";
		if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
			return "a number";
		if (type == typeof(Vector2))
			return "[x, y]";
		if (type == typeof(Vector3))
			return "[x, y] or [x, y, z]";
		if (type == typeof(Vector4))
			return "[x, y, z, w]";
		if (type == typeof(Quaternion))
			return "an angle about z or [x, y, z] in degrees";
		if (type == typeof(Color))
			return "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] from 0 to 1)";
		if (type == typeof(LayerMask))
			return "a layer mask (a number, a layer name or a list of layer names)";
		if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
			return "a reference {\"ref\": \"path/in/file\"}";
		if (typeof(GameEventBase).IsAssignableFrom(type))
			return "a list of calls [{\"target\": ..., \"method\": ...}]";
		if (type.IsArray || ListElementType(type) != null)
			return "a list";
		return "an object";
	}

	private static string TypeName(Type type)
	{
		if (!type.IsGenericType)
			return type.Name;
		// Reflection names a generic type with a tick and a count, as in List`1. Those are cut and
		// the arguments named recursively, so a list of int reads List<Int32>.
		var name = type.Name;
		var tick = name.IndexOf('`');
		if (tick > 0)
			name = name[..tick];
		var args = new List<string>();
		foreach (var a in type.GetGenericArguments())
			args.Add(TypeName(a));
		return $"{name}<{string.Join(", ", args)}>";
	}

	private static bool IsInteger(Type t) =>
		t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) ||
		t == typeof(sbyte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort);

	private static bool ReadInteger(JsonElement e, Type type, ValueContext ctx, string loc, out object? value)
	{
		value = null;
		if (e.ValueKind != JsonValueKind.Number)
			return Fail(ctx, loc, type, e);
		// Decimal holds any 64-bit integer exactly, signed or not, so one range-checked conversion
		// serves the eight integer types.
		decimal d;
		// The integer readings come first because a double would round large values. The double
		// branch admits whole numbers written as 2.0 or 1e3 and refuses 2.5; its 1e18 limit keeps
		// the cast within decimal's range.
		if (e.TryGetInt64(out var l))
			d = l;
		else if (e.TryGetUInt64(out var u))
			d = u;
		else if (e.TryGetDouble(out var dbl) && double.IsFinite(dbl) && Math.Floor(dbl) == dbl && Math.Abs(dbl) < 1e18)
			d = (decimal)dbl;
		else
			return Fail(ctx, loc, type, e);
		try
		{
			// ChangeType checks the range: 300 for a byte throws and is reported, and does not
			// wrap to 44.
			value = Convert.ChangeType(d, type, System.Globalization.CultureInfo.InvariantCulture);
			return true;
		}
		catch (OverflowException)
		{
			ctx.Problem(loc, $"the number {e.GetRawText()} does not fit a {type.Name}");
			return false;
		}
	}

	private static bool ReadEnum(JsonElement e, Type type, ValueContext ctx, string loc, out object? value)
	{
		value = null;
		if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var n))
		{
			// A plain enum takes only numbers it defines. A flags enum takes others too, because a
			// combination such as 1 + 2 = 3 often has no name of its own.
			value = Enum.ToObject(type, n);
			if (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false))
				return true;
			ctx.Problem(loc, $"{n} is not a value of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
			return false;
		}
		if (e.ValueKind == JsonValueKind.String)
		{
			// Names match in any case. TryParse also takes names joined by commas, so "left,
			// right" combines two members of a flags enum; in a plain enum the combined value must
			// itself be defined.
			var text = e.GetString()!;
			// Enum.TryParse also takes digits; a name must be a name.
			if (text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && Enum.TryParse(type, text, ignoreCase: true, out var parsed) &&
				(Enum.IsDefined(type, parsed!) || type.IsDefined(typeof(FlagsAttribute), false)))
			{
				value = parsed;
				return true;
			}
			var names = Enum.GetNames(type);
			ctx.Problem(loc, $"'{text}' is not a value of {type.Name}{Suggest(text, names)} ({string.Join(", ", names)})");
			return false;
		}
		return Fail(ctx, loc, type, e);
	}

	private static bool ReadColor(JsonElement e, ValueContext ctx, string loc, out object? value)
	{
		value = null;
		if (!Json.TryColor(e, out var c, out var error))
		{
			ctx.Problem(loc, error);
			return false;
		}
		value = c;
		return true;
	}

	private bool ReadLayerMask(JsonElement e, ValueContext ctx, string loc, out object? value)
	{
		value = null;
		if (e.ValueKind == JsonValueKind.Number)
		{
			// The range admits both the signed and the unsigned spelling of a 32-bit mask: -1 and
			// 4294967295 end up as the same bits after the unchecked cast.
			if (!e.TryGetInt64(out var n) || n < int.MinValue || n > uint.MaxValue)
				return Fail(ctx, loc, typeof(LayerMask), e);
			value = new LayerMask(unchecked((int)n));
			return true;
		}
		if (e.ValueKind == JsonValueKind.String)
		{
			if (ReadLayer(e, ctx, loc) is not { } layer)
				return false;
			value = LayerMask.FromLayer(layer);
			return true;
		}
		if (e.ValueKind == JsonValueKind.Array)
		{
			// An empty list gives LayerMask.Nothing. One bad entry rejects the whole list, unlike
			// ReadArray and ReadList, which keep the good ones.
			var mask = LayerMask.Nothing;
			var i = 0;
			foreach (var item in e.EnumerateArray())
			{
				if (ReadLayer(item, ctx, $"{loc}[{i++}]") is not { } layer)
					return false;
				mask = mask.With(layer);
			}
			value = mask;
			return true;
		}
		return Fail(ctx, loc, typeof(LayerMask), e);
	}

	/// <summary>{"ref": "path"} (optionally "type": a component class) to an object, its transform or one of its components.</summary>
	private bool ReadReference(JsonElement e, Type type, ValueContext ctx, string loc, out object? value)
	{
		value = null;
		if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("ref", out var path) || path.ValueKind != JsonValueKind.String)
			return Fail(ctx, loc, type, e);
		// Starts as the field's own type and is narrowed by a "type" key, which picks a class when
		// the field is declared as a base class or interface.
		Type wanted = type;
		foreach (var prop in e.EnumerateObject())
		{
			if (prop.Name == "ref")
				continue;
			if (prop.Name != "type")
			{
				ctx.Problem($"{loc}.{prop.Name}", "unknown key (a reference has ref and type)");
				return false;
			}
			if (type == typeof(GameObject))
			{
				ctx.Problem($"{loc}.type", "\"type\" picks a component; this field holds an object");
				return false;
			}
			if (prop.Value.ValueKind != JsonValueKind.String)
			{
				ctx.Problem($"{loc}.type", $"expected a component class name, got {Json.Describe(prop.Value)}");
				return false;
			}
			var t = _loader.Types.FindComponent(prop.Value.GetString()!, out var error);
			if (t == null)
			{
				ctx.Problem($"{loc}.type", error!);
				return false;
			}
			// Ensures that the component found below can be stored in the field, since the search
			// uses the named class and not the declared one.
			if (!type.IsAssignableFrom(t))
			{
				ctx.Problem($"{loc}.type", $"a {t.Name} does not fit a field of type {type.Name}");
				return false;
			}
			wanted = t;
		}
		var go = ResolvePath(ctx, path.GetString()!, loc);
		if (go == null)
			return false;
		// An object is the answer itself; for other types the component is looked up on it.
		if (type == typeof(GameObject))
		{
			value = go;
			return true;
		}
		value = go.GetComponent(wanted);
		if (value == null)
		{
			ctx.Problem(loc, $"'{path.GetString()}' has no {wanted.Name}");
			return false;
		}
		return true;
	}

	private bool ReadArray(JsonElement e, Type elementType, ValueContext ctx, string loc, out object? value)
	{
		value = null;
		if (e.ValueKind != JsonValueKind.Array)
			return Fail(ctx, loc, elementType.MakeArrayType(), e);
		// New slots hold the element type's default, so a bad item leaves 0 or null: [1, "x", 3]
		// read as int gives 1, 0, 3 and one problem.
		var array = Array.CreateInstance(elementType, e.GetArrayLength());
		var i = 0;
		foreach (var item in e.EnumerateArray())
		{
			// A bad item stays empty in its place: lists are often indexed (a voice clip per hint).
			if (TryRead(item, elementType, ctx, $"{loc}[{i}]", out var v) && v != null)
				array.SetValue(v, i);
			i++;
		}
		value = array;
		return true;
	}

	private bool ReadList(JsonElement e, Type elementType, ValueContext ctx, string loc, out object? value)
	{
		value = null;
		// Fields declared as an interface get a List<T> as well, since it implements each
		// interface that ListElementType accepts.
		var listType = typeof(List<>).MakeGenericType(elementType);
		if (e.ValueKind != JsonValueKind.Array)
			return Fail(ctx, loc, listType, e);
		var list = (IList)Activator.CreateInstance(listType)!;
		var i = 0;
		foreach (var item in e.EnumerateArray())
		{
			// A bad item is replaced by the default so that later ones keep their index. For value
			// types that must be a real value, because a List<int> refuses null when filled
			// through IList.
			list.Add(TryRead(item, elementType, ctx, $"{loc}[{i}]", out var v) ? v : DefaultOf(elementType));
			i++;
		}
		value = list;
		return true;
	}

	private bool ReadDictionary(JsonElement e, Type valueType, ValueContext ctx, string loc, out object? value)
	{
		value = null;
		if (e.ValueKind != JsonValueKind.Object)
			return Fail(ctx, loc, typeof(object), e);
		var dict = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), valueType))!;
		// A bad entry is left out, as there is no position to keep. Keys are case-sensitive, and a
		// repeated key ends with its last readable value.
		foreach (var prop in e.EnumerateObject())
			if (TryRead(prop.Value, valueType, ctx, $"{loc}.{prop.Name}", out var v))
				dict[prop.Name] = v;
		value = dict;
		return true;
	}

	/// <summary>A nested class or struct written as an object of its fields (a record may take them through its constructor).</summary>
	private bool ReadObject(JsonElement e, Type type, ValueContext ctx, string loc, out object? value)
	{
		value = null;
		if (e.ValueKind != JsonValueKind.Object)
			return Fail(ctx, loc, type, e);
		var model = TypeModel.Of(type);
		// Names taken by constructor parameters; the field loop below skips them so they are not
		// applied twice. It stays null when no binding constructor is used.
		HashSet<string>? consumed = null;
		object instance;
		try
		{
			// A struct is held boxed in an object variable, so the members set later by reflection
			// change this one box and not a passing copy.
			if (type.IsValueType)
				instance = Activator.CreateInstance(type)!;
			else if (model.DefaultConstructor != null)
				instance = model.DefaultConstructor.Invoke(null);
			else if (model.BindingConstructor is { } ctor)
			{
				var parameters = ctor.GetParameters();
				var args = new object?[parameters.Length];
				consumed = new HashSet<string>(StringComparer.Ordinal);
				for (var i = 0; i < parameters.Length; i++)
				{
					var p = parameters[i];
					// A parameter that is missing or unreadable keeps its declared default, or
					// else its type's default. For a record (int X, int Y = 5), {"x": 1} gives 1
					// and 5, as names match here in any case.
					args[i] = p.HasDefaultValue ? p.DefaultValue : DefaultOf(p.ParameterType);
					foreach (var prop in e.EnumerateObject())
						if (string.Equals(prop.Name, p.Name, StringComparison.OrdinalIgnoreCase) && consumed.Add(prop.Name))
						{
							// The name is already claimed at this point, so a value that cannot be
							// read is reported once and not tried again as a field.
							if (TryRead(prop.Value, p.ParameterType, ctx, $"{loc}.{prop.Name}", out var v))
								args[i] = v;
							break;
						}
				}
				instance = ctor.Invoke(args);
			}
			else
			{
				ctx.Problem(loc, $"{TypeName(type)} cannot be made from an asset: it has no constructor without parameters");
				return false;
			}
		}
		catch (TargetInvocationException ex)
		{
			// The constructor itself threw; its own message is shown in place of the reflection
			// wrapper's.
			ctx.Problem(loc, $"{TypeName(type)} could not be made: {ex.InnerException?.Message ?? ex.Message}");
			return false;
		}
		foreach (var prop in e.EnumerateObject())
		{
			if (consumed != null && consumed.Contains(prop.Name))
				continue;
			var floc = $"{loc}.{prop.Name}";
			var member = model.Find(prop.Name, out var error);
			if (member == null)
			{
				var names = new List<string>();
				foreach (var m in model.Members)
					names.Add(m.Name);
				ctx.Problem(floc, error ?? $"unknown field: {TypeName(type)} has no field or property '{prop.Name}'{Suggest(prop.Name, names)}");
				continue;
			}
			SetMember(ctx, instance, member, prop.Value, floc);
		}
		// The instance is returned even when some fields failed: those are already reported and
		// keep what the constructor gave them.
		value = instance;
		return true;
	}

	private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

	private static Type? ListElementType(Type type)
	{
		if (!type.IsGenericType)
			return null;
		// Compares exact generic definitions, so a class derived from List<T> is not matched and
		// goes on to the plain-data test.
		var def = type.GetGenericTypeDefinition();
		if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(ICollection<>) || def == typeof(IEnumerable<>) ||
			def == typeof(IReadOnlyList<>) || def == typeof(IReadOnlyCollection<>))
			return type.GetGenericArguments()[0];
		return null;
	}

	private static Type? DictionaryValueType(Type type)
	{
		if (!type.IsGenericType)
			return null;
		var def = type.GetGenericTypeDefinition();
		var args = type.GetGenericArguments();
		// Property names in JSON are strings, so only dictionaries keyed by string qualify; a
		// Dictionary<int, T> ends as a type that cannot be set.
		if ((def == typeof(Dictionary<,>) || def == typeof(IDictionary<,>) || def == typeof(IReadOnlyDictionary<,>)) && args[0] == typeof(string))
			return args[1];
		return null;
	}

	/// <summary>Classes and structs of our own that hold data: not abstract, not delegates, not engine objects.</summary>
	private static bool IsPlainData(Type type)
	{
		// ReadObject has to create an instance of whatever passes, so types that cannot be
		// instantiated are turned away first.
		if (type.IsAbstract || type.IsInterface || type.IsPointer || type.IsByRef || type.ContainsGenericParameters)
			return false;
		if (type == typeof(object) || typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type))
			return false;
		if (type == typeof(World) || type.IsPrimitive)
			return false;
		// Framework types (other than the vectors handled above) are not data we write.
		return type.Namespace == null || !type.Namespace.StartsWith("System", StringComparison.Ordinal);
	}
}
