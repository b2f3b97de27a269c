/*
 * Turns the JSON objects of an asset file into game objects and components of a world. Build walks
 * the entries through BuildObject, which calls itself for children and comes back through
 * BuildInclude for included files. Field values are only queued on the way; RunFieldJobs sets them
 * once the whole tree exists, and CheckRequired then looks for gaps. A FileScope goes along with
 * the walk, so paths and problems belong to the file they were written in, while the include
 * stack, queued jobs, built components and problem list are shared by the whole build.
 */
using System.Numerics;
using System.Text.Json;
using DragTales.Engine.UI;

namespace DragTales.Engine.Assets;

/// <summary>How the top-level objects of a built file are placed.</summary>
internal enum BuildMode
{
	/// <summary>Under the given parent; several top-level objects are wrapped in one named after the file.</summary>
	Instance,
	/// <summary>As top-level objects of the world.</summary>
	Scene,
	/// <summary>Checking only: a file without objects is fine when it defines art or sounds.</summary>
	Check,
}

/// <summary>
/// One build of an asset into a world, inside the world's asset build (so no hook runs before it
/// ends). First every object and component is made, in file order, with its transform and flags;
/// then every field is set, so references by path find objects written later in the file; then
/// required fields are checked. Every problem is collected, with the file and the place in it;
/// a broken object, component or field is left out and the rest is built.
/// </summary>
internal sealed partial class AssetBuild
{
	private readonly AssetLoader _loader;
	private readonly World _world;
	/// <summary>
	/// Run in the order queued. An include queues its own fields before the including entry's
	/// overrides, so a field named in both is written last by the override.
	/// </summary>
	private readonly List<Action> _fieldJobs = new();
	/// <summary>
	/// Scope and location are kept because the required check runs after the walk, when they could
	/// no longer be worked out from the component.
	/// </summary>
	private readonly List<(Component Component, FileScope Scope, string Location)> _built = new();
	/// <summary>
	/// Paths of the files being built right now, outermost first. A path is removed when its file
	/// is done, so a file may be included twice side by side but not inside itself.
	/// </summary>
	private readonly List<string> _includeStack = new();
	private readonly HashSet<AssetFile> _filesSeen = new();
	private readonly List<AssetProblem> _problems = new();

	public AssetBuild(AssetLoader loader, World world)
	{
		_loader = loader;
		_world = world;
	}

	/// <summary>Parse every named art and sound of the root file, used or not (checking).</summary>
	public bool CheckAllDefinitions { get; init; }

	/// <summary>Every problem found, each once, in the order found.</summary>
	public List<AssetProblem> Problems
	{
		get
		{
			// Made anew on each read. The set drops repeats by AssetProblem's own equality and the
			// list keeps the order; repeats arise, for example, when two entries include the same
			// unreadable file and each adds that file's failure.
			var distinct = new List<AssetProblem>(_problems.Count);
			var seen = new HashSet<AssetProblem>();
			foreach (var p in _problems)
				if (seen.Add(p))
					distinct.Add(p);
			return distinct;
		}
	}

	public void AddProblem(AssetProblem problem) => _problems.Add(problem);

	/// <summary>Builds the file's objects; returns the object an instance stands for (null for a scene, or when nothing was built).</summary>
	public GameObject? Build(AssetFile file, Transform? parent, BuildMode mode)
	{
		// Must come before any object is built, since a "layer" given by name is looked up among
		// the names applied here.
		SeeFile(file);
		var scope = new FileScope(file);
		if (CheckAllDefinitions)
			CheckDefinitions(file);
		var count = file.Objects?.GetArrayLength() ?? 0;
		if (count == 0)
		{
			if (mode != BuildMode.Check || (file.Art.Count == 0 && file.Sounds.Count == 0))
				_problems.Add(new AssetProblem(file.Path, "objects", "the asset has no objects"));
			return null;
		}
		Transform? container = parent;
		GameObject? wrapper = null;
		// Two entries in "ui/menu.json" end up below a new object "menu", while a single entry
		// goes straight under the parent. The entries are counted before they are built, so the
		// wrapper is made even if one of them turns out broken.
		if (mode == BuildMode.Instance && count > 1)
		{
			wrapper = _world.CreateObject(LastPart(file.Path), parent);
			container = wrapper.Transform;
		}
		// A scene ignores the given parent. A null container is also what marks entries as
		// top-level below, so a single instance built without a parent counts as top-level too.
		if (mode == BuildMode.Scene)
			container = null;
		_includeStack.Add(file.Path);
		GameObject? first = null;
		var i = 0;
		var objects = file.Objects!.Value;
		// No entry includes the root file, so its parameters are resolved without any "with"
		// values.
		if (file.Params.Count > 0)
			objects = PrefabParameters.Apply(objects, PrefabParameters.Resolve(file, null, "", _problems, file.Path), file, "objects", _problems);
		foreach (var entry in objects.EnumerateArray())
		{
			var go = BuildObject(scope, entry, container, $"objects[{i}]", topLevel: container == null);
			if (go != null)
			{
				// Jobs that resolve paths run after this loop, so they see the complete list
				// whatever the order in the file.
				scope.Tops.Add((go.Name, go));
				first ??= go;
			}
			// Counts broken entries too, so the index in a location matches the position in the
			// file.
			i++;
		}
		_includeStack.RemoveAt(_includeStack.Count - 1);
		// Has to precede the required check, because the queued jobs are what fill the references
		// it looks at.
		RunFieldJobs();
		CheckRequired();
		return mode == BuildMode.Scene ? null : wrapper ?? first;
	}

	/// <summary>Reports a file's layout problems and applies its layer names, once per build.</summary>
	private void SeeFile(AssetFile file)
	{
		// A prefab included ten times reports its layout problems and sets its layers on the first
		// visit only.
		if (!_filesSeen.Add(file))
			return;
		_problems.AddRange(file.LayoutProblems);
		foreach (var (name, index) in file.Layers)
		{
			// Layer names belong to the world, not to the file: a later file that names the same
			// index differently sets it again. Objects already built are not touched, as they hold
			// the number.
			if (_world.Physics.LayerToName(index) != name)
				_world.Physics.SetLayerName(index, name);
		}
	}

	private static string LastPart(string path)
	{
		// "ui/menu.json" gives "menu" and "a.b.json" gives "a.b". A dot in first place is not
		// taken as the start of an extension, so ".menu" stays whole.
		var slash = path.LastIndexOf('/');
		var name = slash >= 0 ? path[(slash + 1)..] : path;
		var dot = name.LastIndexOf('.');
		return dot > 0 ? name[..dot] : name;
	}

	private void Problem(FileScope scope, string location, string message) =>
		_problems.Add(new AssetProblem(scope.File.Path, location, message));

	/// <summary>
	/// Hands over the build's own problem list, so problems found while reading values land among
	/// the others in the order found.
	/// </summary>
	private ValueContext Context(FileScope scope, GameObject? owner) => new(scope, owner, _problems);

	// ---- objects ----

	private GameObject? BuildObject(FileScope scope, JsonElement e, Transform? parent, string location, bool topLevel)
	{
		if (e.ValueKind != JsonValueKind.Object)
		{
			Problem(scope, location, $"expected an object, got {Json.Describe(e)}");
			return null;
		}
		// Read ahead of the other keys because the object has to exist before they can be applied,
		// wherever "name" stands in the entry. A bad or empty name is reported and the default is
		// used.
		string? name = null;
		if (e.TryGetProperty("name", out var nameValue))
		{
			if (nameValue.ValueKind == JsonValueKind.String && nameValue.GetString()!.Length > 0)
				name = nameValue.GetString();
			else
				Problem(scope, location + ".name", $"expected a name, got {Json.Describe(nameValue)}");
		}
		var isInclude = e.TryGetProperty("include", out var include);
		GameObject go;
		if (isInclude)
		{
			// Returns with the included tree already built. The entry's name is set afterwards and
			// replaces the one the prefab gave its root.
			go = BuildInclude(scope, include, e, parent, location, name, topLevel);
			if (name != null)
				go.Name = name;
		}
		else
			go = _world.CreateObject(name ?? "GameObject", parent);
		var here = $"{location}/{go.Name}";

		// Only collected in the loop and applied after it, so the result does not depend on key
		// order: plain properties first, then components, children and overrides. Overrides come
		// last so that they can also reach components and children this entry adds to the included
		// object.
		JsonElement? components = null, children = null, overrides = null;
		foreach (var prop in e.EnumerateObject())
		{
			switch (prop.Name)
			{
				case "name":
				case "include":
					break;
				case "with":
					if (!isInclude)
						Problem(scope, $"{here}.with", "\"with\" only goes with \"include\"");
					break;
				case "components":
					components = prop.Value;
					break;
				case "children":
					children = prop.Value;
					break;
				case "overrides":
					if (isInclude)
						overrides = prop.Value;
					else
						Problem(scope, $"{here}.overrides", "overrides only go with \"include\"");
					break;
				default:
					if (!ApplyObjectProperty(scope, go, prop.Name, prop.Value, here, topLevel))
						Problem(scope, $"{here}.{prop.Name}", $"unknown key{Suggest(prop.Name, s_objectKeys)} (an object has {string.Join(", ", s_objectKeys)})");
					break;
			}
		}
		if (components is { } comps)
		{
			if (comps.ValueKind != JsonValueKind.Array)
				Problem(scope, $"{here}.components", $"expected a list of components, got {Json.Describe(comps)}");
			else
			{
				var j = 0;
				foreach (var ce in comps.EnumerateArray())
					AddComponent(scope, go, ce, $"{here}/components[{j++}]");
			}
		}
		if (children is { } kids)
		{
			if (kids.ValueKind != JsonValueKind.Array)
				Problem(scope, $"{here}.children", $"expected a list of objects, got {Json.Describe(kids)}");
			else
			{
				var k = 0;
				foreach (var child in kids.EnumerateArray())
					BuildObject(scope, child, go.Transform, $"{here}/children[{k++}]", topLevel: false);
			}
		}
		if (overrides is { } over)
			ApplyOverrides(scope, go, over, here);
		return go;
	}

	/// <summary>
	/// Used for messages and suggestions only; the switches decide what is accepted. A new key has
	/// to be added in both places.
	/// </summary>
	private static readonly string[] s_objectKeys =
	{
		"name", "active", "layer", "tag", "keep", "position", "rotation", "scale", "rect", "include", "with", "overrides", "components", "children",
	};

	private static readonly string[] s_overrideKeys =
	{
		"path", "active", "layer", "tag", "position", "rotation", "scale", "rect", "component", "index", "enabled", "fields",
	};

	private static readonly string[] s_componentKeys = { "type", "enabled", "fields" };

	/// <summary>Sets one of the object keys shared by objects and overrides; false for a key it does not know.</summary>
	private bool ApplyObjectProperty(FileScope scope, GameObject go, string key, JsonElement value, string here, bool topLevel)
	{
		// The return value only tells whether the key is known. A known key with a bad value is
		// reported here and still gives true, so the caller does not add an "unknown key" problem.
		var ctx = Context(scope, go);
		var loc = $"{here}.{key}";
		switch (key)
		{
			case "active":
				if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
					go.SetActive(value.GetBoolean());
				else
					ctx.Problem(loc, $"expected true or false, got {Json.Describe(value)}");
				return true;
			case "tag":
				if (value.ValueKind == JsonValueKind.String)
					go.Tag = value.GetString()!;
				else
					ctx.Problem(loc, $"expected a tag name, got {Json.Describe(value)}");
				return true;
			case "layer":
				if (ReadLayer(value, ctx, loc) is { } layer)
					go.Layer = layer;
				return true;
			case "keep":
				// The top-level test comes before the value is looked at, so even "keep": false is
				// reported on a child or in an override.
				if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
					ctx.Problem(loc, $"expected true or false, got {Json.Describe(value)}");
				else if (!topLevel)
					ctx.Problem(loc, "only a top-level object can be kept across scene loads");
				else if (value.GetBoolean())
					_world.DontDestroyOnLoad(go);
				return true;
			case "position":
				// [3, 4] becomes (3, 4, 0). The whole vector is replaced, so an override with two
				// numbers also puts z back to 0.
				if (ReadVector(value, ctx, loc, 2, 3, 0) is { } p)
					go.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z);
				return true;
			case "rotation":
				// A plain 90 becomes (0, 0, 90), which clears any turn about x and y.
				if (value.ValueKind == JsonValueKind.Number && Json.TryFloat(value, out var z))
					go.Transform.LocalEulerAngles = new Vector3(0, 0, z);
				else if (ReadVector(value, ctx, loc, 3, 3, 0, "an angle about z or [x, y, z] in degrees") is { } r)
					go.Transform.LocalEulerAngles = new Vector3(r.X, r.Y, r.Z);
				return true;
			case "scale":
				// A plain 2 becomes (2, 2, 2), while [2, 3] becomes (2, 3, 1): a missing z
				// defaults to 1 here, not 0, so the object keeps its depth.
				if (value.ValueKind == JsonValueKind.Number && Json.TryFloat(value, out var s))
					go.Transform.LocalScale = new Vector3(s);
				else if (ReadVector(value, ctx, loc, 2, 3, 1, "a number or [x, y(, z)]") is { } sc)
					go.Transform.LocalScale = new Vector3(sc.X, sc.Y, sc.Z);
				return true;
			case "rect":
				ApplyRect(ctx, go, value, loc);
				return true;
			default:
				return false;
		}
	}

	/// <summary>A layer by number (0-31) or by name (the world's layer names, including the file's "layers").</summary>
	private int? ReadLayer(JsonElement value, ValueContext ctx, string loc)
	{
		// Numbers such as 40 or 2.5 fail this test, are not strings either, and so reach the
		// general problem at the end. Null means the problem is already reported and the caller
		// leaves the layer as it was.
		if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n is >= 0 and <= 31)
			return n;
		if (value.ValueKind == JsonValueKind.String)
		{
			var index = _world.Physics.NameToLayer(value.GetString()!);
			if (index >= 0)
				return index;
			ctx.Problem(loc, $"unknown layer '{value.GetString()}' (name it in the scene's \"layers\")");
			return null;
		}
		ctx.Problem(loc, $"expected a layer number from 0 to 31 or a layer name, got {Json.Describe(value)}");
		return null;
	}

	/// <summary>Reads [x, y] or [x, y, z]; a missing z is <paramref name="defaultZ"/>.</summary>
	private static Vector3? ReadVector(JsonElement value, ValueContext ctx, string loc, int min, int max, float defaultZ, string? expected = null)
	{
		// The first two numbers are read without a check, so callers must pass a min of at least
		// 2; only z is optional.
		Span<float> v = stackalloc float[4];
		if (!Json.TryFloats(value, min, max, v, out var count))
		{
			ctx.Problem(loc, $"expected {expected ?? (min == max ? $"{min} numbers" : $"[x, y] or [x, y, z]")}, got {Json.Describe(value)}");
			return null;
		}
		return new Vector3(v[0], v[1], count > 2 ? v[2] : defaultZ);
	}

	/// <summary>"rect": the object's rect transform (added when it has none) with short names for size and position.</summary>
	private void ApplyRect(ValueContext ctx, GameObject go, JsonElement value, string loc)
	{
		if (value.ValueKind != JsonValueKind.Object)
		{
			ctx.Problem(loc, $"expected an object with anchorMin, anchorMax, pivot, size and pos, got {Json.Describe(value)}");
			return;
		}
		// Runs while the entry's plain keys are read, before its components, so a RectTransform
		// listed there finds this one and reuses it.
		var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
		foreach (var prop in value.EnumerateObject())
		{
			var name = prop.Name switch
			{
				"size" => nameof(RectTransform.SizeDelta),
				"pos" => nameof(RectTransform.AnchoredPosition),
				_ => prop.Name,
			};
			var member = TypeModel.Of(typeof(RectTransform)).Find(name, out var error);
			// Members that are filled in place are turned away as well; Find gives no error for
			// those, hence the general message.
			if (member == null || member.FillInPlace)
			{
				ctx.Problem($"{loc}.{prop.Name}", error ?? "unknown key (a rect has anchorMin, anchorMax, pivot, size and pos)");
				continue;
			}
			// Set at once, unlike component fields, which wait in the job queue.
			SetMember(ctx, rect, member, prop.Value, $"{loc}.{prop.Name}");
		}
	}

	// ---- includes ----

	private GameObject BuildInclude(FileScope scope, JsonElement include, JsonElement entry, Transform? parent, string location, string? name, bool topLevel)
	{
		var loc = $"{location}.include";
		// Every failure below still yields an object, so the entry's other keys, components and
		// children have something to be applied to and this method never returns null.
		GameObject Placeholder() => _world.CreateObject(name ?? "Missing include", parent);
		if (include.ValueKind != JsonValueKind.String)
		{
			Problem(scope, loc, $"expected the resource path of an asset, got {Json.Describe(include)}");
			return Placeholder();
		}
		var path = include.GetString()!;
		// Checked before the file is fetched. If "a" includes "b" and "b" includes "a", the stack
		// holds a, b when "a" comes up again, and the message reads "a -> b -> a".
		if (_includeStack.Contains(path))
		{
			Problem(scope, loc, $"include cycle: {string.Join(" -> ", _includeStack)} -> {path}");
			return Placeholder();
		}
		var file = _loader.GetFile(path, out var refusal);
		if (file.Missing)
		{
			Problem(scope, loc, refusal != null ? $"path '{path}' refused: {refusal}" : $"included asset '{path}' not found");
			return Placeholder();
		}
		if (file.Failure != null)
		{
			// The file's own failure says what is wrong inside it; the problem added next says
			// which entry asked for it.
			_problems.Add(file.Failure);
			Problem(scope, loc, $"included asset '{path}' cannot be read");
			return Placeholder();
		}
		SeeFile(file);
		var count = file.Objects?.GetArrayLength() ?? 0;
		if (count == 0)
		{
			Problem(scope, loc, $"included asset '{path}' has no objects");
			return Placeholder();
		}
		if (count > 1)
			Problem(scope, loc, $"an included asset holds one top-level object; '{path}' holds {count} (the first is used)");
		// The prefab gets its own list of top-level objects. Outer links it to the including file,
		// which ResolvePath follows when a name is not found here.
		var prefabScope = new FileScope(file) { Outer = scope };
		var tree = file.Objects!.Value[0];
		JsonElement? with = entry.TryGetProperty("with", out var w) ? w : null;
		if (file.Params.Count > 0 || with != null)
		{
			var includingPath = scope.File.Path;
			var withLoc = $"{location}.with";
			// The lambda captures this local because tree itself is reassigned with the result,
			// and a lambda sees the variable rather than the value it had.
			var objects = tree;
			tree = _loader.FilledIn(file, tree, with,
				own => PrefabParameters.Apply(objects, PrefabParameters.Resolve(file, with, withLoc, own, includingPath), file, "objects[0]", own), _problems);
		}
		// Pushed only for the time the prefab's tree is built; the matching removal below must
		// stay paired with it, or a later include of the same file would be taken for a cycle.
		_includeStack.Add(path);
		var root = BuildObject(prefabScope, tree, parent, "objects[0]", topLevel);
		_includeStack.RemoveAt(_includeStack.Count - 1);
		if (root == null)
			return Placeholder();
		// Recorded under the prefab's own root name, before the caller renames the object. With a
		// root "Door" included as "Gate", paths written in the prefab still start with "Door",
		// while those in the including file start with "Gate".
		prefabScope.Tops.Add((root.Name, root));
		return root;
	}

	private void ApplyOverrides(FileScope scope, GameObject root, JsonElement overrides, string here)
	{
		if (overrides.ValueKind != JsonValueKind.Array)
		{
			Problem(scope, $"{here}.overrides", $"expected a list of overrides, got {Json.Describe(overrides)}");
			return;
		}
		var i = 0;
		foreach (var o in overrides.EnumerateArray())
		{
			var loc = $"{here}/overrides[{i++}]";
			if (o.ValueKind != JsonValueKind.Object)
			{
				Problem(scope, loc, $"expected an object, got {Json.Describe(o)}");
				continue;
			}
			// Without a "path", or with an empty one, the override applies to the included root.
			// When a path or component cannot be found, the whole override is skipped.
			var target = root;
			if (o.TryGetProperty("path", out var pathValue))
			{
				if (pathValue.ValueKind != JsonValueKind.String)
				{
					Problem(scope, loc + ".path", $"expected a path below the included object, got {Json.Describe(pathValue)}");
					continue;
				}
				var path = pathValue.GetString()!;
				if (path.Length > 0)
				{
					var found = FindBelow(Context(scope, root), root, path, loc + ".path");
					if (found == null)
						continue;
					target = found;
					loc += $" ({path})";
				}
			}
			// Looked up before the keys are walked, since "enabled" or "fields" may be written
			// ahead of "component".
			Component? component = null;
			if (o.TryGetProperty("component", out var compValue))
			{
				component = FindOverrideComponent(scope, target, o, compValue, loc);
				if (component == null)
					continue;
				loc += $" ({component.GetType().Name})";
			}
			foreach (var prop in o.EnumerateObject())
			{
				switch (prop.Name)
				{
					case "path":
					case "component":
					case "index":
						break;
					case "enabled":
					case "fields":
						if (component == null)
							Problem(scope, $"{loc}.{prop.Name}", "\"enabled\" and \"fields\" need a \"component\"");
						else if (prop.Name == "enabled")
							SetEnabled(Context(scope, target), component, prop.Value, $"{loc}.enabled");
						else
							QueueFields(scope, target, component, prop.Value, loc);
						break;
					default:
						// Passing false for topLevel makes "keep" a reported problem in an
						// override.
						if (!ApplyObjectProperty(scope, target, prop.Name, prop.Value, loc, topLevel: false))
							Problem(scope, $"{loc}.{prop.Name}", $"unknown key{Suggest(prop.Name, s_overrideKeys)} (an override has {string.Join(", ", s_overrideKeys)})");
						break;
				}
			}
		}
	}

	private Component? FindOverrideComponent(FileScope scope, GameObject target, JsonElement o, JsonElement compValue, string loc)
	{
		if (compValue.ValueKind != JsonValueKind.String)
		{
			Problem(scope, loc + ".component", $"expected a component class name, got {Json.Describe(compValue)}");
			return null;
		}
		var typeName = compValue.GetString()!;
		var type = _loader.Types.FindComponent(typeName, out var error);
		if (type == null)
		{
			Problem(scope, loc + ".component", error!);
			return null;
		}
		// Without "index" the first match is used.
		var index = 0;
		if (o.TryGetProperty("index", out var indexValue) && !(indexValue.ValueKind == JsonValueKind.Number && indexValue.TryGetInt32(out index) && index >= 0))
		{
			Problem(scope, loc + ".index", $"expected a number from 0, got {Json.Describe(indexValue)}");
			return null;
		}
		// Counts matching components only, derived classes included. With components A, B, A and
		// index 1, the first A raises the count to 1, B is passed over and the second A is
		// returned. When nothing is returned, the count is the total that the message needs.
		var seen = 0;
		foreach (var c in target.Components)
			if (type.IsInstanceOfType(c) && seen++ == index)
				return c;
		Problem(scope, loc + ".component", seen == 0 ? $"'{target.Name}' has no {typeName}" : $"'{target.Name}' has {seen} {typeName}, so there is no index {index}");
		return null;
	}

	// ---- components ----

	private void AddComponent(FileScope scope, GameObject go, JsonElement e, string location)
	{
		if (e.ValueKind != JsonValueKind.Object)
		{
			Problem(scope, location, $"expected a component {{\"type\": ..., \"fields\": {{...}}}}, got {Json.Describe(e)}");
			return;
		}
		if (!e.TryGetProperty("type", out var typeValue) || typeValue.ValueKind != JsonValueKind.String)
		{
			Problem(scope, location, "a component needs \"type\": its class name");
			return;
		}
		var typeName = typeValue.GetString()!;
		var loc = $"{location} ({typeName})";
		var type = _loader.Types.FindComponent(typeName, out var error);
		if (type == null)
		{
			Problem(scope, loc, error!);
			return;
		}
		Component component;
		if (type == typeof(Transform))
		{
			Problem(scope, loc, "the transform is written as the object's position, rotation and scale");
			return;
		}
		// An object may already have one, from "rect" or from an included prefab; the entry then
		// configures that one instead of adding a second.
		if (type == typeof(RectTransform) && go.GetComponent<RectTransform>() is { } existing)
			component = existing;
		else
		{
			if (type.IsAbstract)
			{
				Problem(scope, loc, $"'{typeName}' is abstract; name one of its concrete classes");
				return;
			}
			try
			{
				// A parameterless constructor is needed, but it may be non-public. An exception
				// thrown inside it arrives wrapped, so the inner message is the one worth
				// reporting.
				component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
			}
			catch (Exception ex) when (ex is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
			{
				var why = ex is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner.Message : ex.Message;
				Problem(scope, loc, $"'{typeName}' could not be made: {why}");
				return;
			}
			go.AddComponent(component);
		}
		foreach (var prop in e.EnumerateObject())
		{
			switch (prop.Name)
			{
				case "type":
					break;
				case "enabled":
					SetEnabled(Context(scope, go), component, prop.Value, $"{loc}.enabled");
					break;
				case "fields":
					QueueFields(scope, go, component, prop.Value, loc);
					break;
				default:
					Problem(scope, $"{loc}.{prop.Name}", $"unknown key{Suggest(prop.Name, s_componentKeys)} (a component has type, enabled and fields)");
					break;
			}
		}
		// Recorded even when some keys were bad, so missing required references are still reported
		// for it.
		_built.Add((component, scope, loc));
	}

	private static void SetEnabled(ValueContext ctx, Component component, JsonElement value, string loc)
	{
		if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
			component.Enabled = value.GetBoolean();
		else
			ctx.Problem(loc, $"expected true or false, got {Json.Describe(value)}");
	}

	private void QueueFields(FileScope scope, GameObject owner, Component component, JsonElement fields, string loc)
	{
		// The shape is checked now, the values only when the job runs. A JsonElement reads from
		// its document, so that document must stay undisposed until then.
		if (fields.ValueKind != JsonValueKind.Object)
		{
			Problem(scope, loc + ".fields", $"expected an object of field values, got {Json.Describe(fields)}");
			return;
		}
		// Fields are set once every object of the file exists, so a path may name an object written later.
		_fieldJobs.Add(() => SetFields(Context(scope, owner), component, fields, loc));
	}

	private void RunFieldJobs()
	{
		// Count is read anew on each turn, so a job that queues another is handled in the same
		// pass, where foreach would throw.
		for (var i = 0; i < _fieldJobs.Count; i++)
			_fieldJobs[i]();
		_fieldJobs.Clear();
	}

	private void CheckRequired()
	{
		foreach (var (component, scope, loc) in _built)
		{
			// Overrides have been applied by now, so a reference the prefab leaves empty may be
			// filled by the including file. If it is still null, the location names the place
			// where the component was written.
			if (component.IsDestroyed)
				continue;
			foreach (var member in TypeModel.Of(component.GetType()).Members)
				if (member.Required && member.Get(component) is null)
					Problem(scope, $"{loc}.{member.Name}", "required reference is not set");
		}
	}

	// ---- paths ----

	/// <summary>The object at a '/' path from the file's top-level objects, or null with a problem.</summary>
	private static GameObject? ResolvePath(ValueContext ctx, string path, string loc)
	{
		if (path.Length == 0)
		{
			ctx.Problem(loc, "the path is empty");
			return null;
		}
		var parts = path.Split('/');
		GameObject? current = null;
		// The search stops at the first scope with a match, so a prefab's own object hides one of
		// the same name further out. Only the first part is looked up outwards: if it matches but
		// a later part is missing, the path is broken and no outer scope is tried.
		var matches = 0;
		// A path a prefab does not have is looked up in the file that included it (a value passed
		// in "with" names the including file's objects), and so on outwards.
		for (var scope = ctx.Scope; scope != null && matches == 0; scope = scope.Outer)
			foreach (var (name, go) in scope.Tops)
				if (name == parts[0] && !go.IsDestroyed)
				{
					// Keeps the first match but goes on counting, so that an ambiguous name is
					// refused instead of silently taking the first.
					current ??= go;
					matches++;
				}
		if (matches == 0)
		{
			var names = new List<string>();
			foreach (var (name, _) in ctx.Scope.Tops)
				names.Add(name);
			ctx.Problem(loc, $"broken path '{path}': no top-level object '{parts[0]}' in this file (it has {Quote(names)})");
			return null;
		}
		if (matches > 1)
		{
			ctx.Problem(loc, $"broken path '{path}': {matches} top-level objects are called '{parts[0]}'");
			return null;
		}
		// Starts at part 1 because part 0 was matched just now: for "Room/Door/Handle", Room is
		// current and the walk goes to its child Door, then to Handle.
		return Walk(ctx, current!, parts, 1, path, loc);
	}

	/// <summary>The object at a '/' path below <paramref name="root"/>.</summary>
	private static GameObject? FindBelow(ValueContext ctx, GameObject root, string path, string loc) =>
		Walk(ctx, root, path.Split('/'), 0, path, loc);

	private static GameObject? Walk(ValueContext ctx, GameObject current, string[] parts, int start, string path, string loc)
	{
		// Each part must match exactly one living direct child, with case counting; none or
		// several ends the walk with a problem.
		for (var k = start; k < parts.Length; k++)
		{
			GameObject? next = null;
			var matches = 0;
			var t = current.Transform;
			for (var c = 0; c < t.ChildCount; c++)
			{
				var child = t.GetChild(c).GameObject;
				if (child.Name == parts[k] && !child.IsDestroyed)
				{
					next ??= child;
					matches++;
				}
			}
			if (matches != 1)
			{
				if (matches > 1)
				{
					ctx.Problem(loc, $"broken path '{path}': '{current.Name}' has {matches} children called '{parts[k]}'");
					return null;
				}
				var names = new List<string>();
				for (var c = 0; c < t.ChildCount; c++)
					names.Add(t.GetChild(c).GameObject.Name);
				ctx.Problem(loc, $"broken path '{path}': '{current.Name}' has no child '{parts[k]}' (it has {Quote(names)})");
				return null;
			}
			current = next!;
		}
		return current;
	}

	/// <summary>
	/// Lists at most eight names: ten give the first eight followed by "and 2 more".
	/// </summary>
	private static string Quote(List<string> names) =>
		names.Count == 0 ? "none" : names.Count <= 8 ? "'" + string.Join("', '", names) + "'" : "'" + string.Join("', '", names.GetRange(0, 8)) + $"' and {names.Count - 8} more";

	/// <summary>" (did you mean 'x'?)" for a name close to one of <paramref name="known"/>, else "".</summary>
	internal static string Suggest(string name, IEnumerable<string> known)
	{
		string? best = null;
		var bestDistance = int.MaxValue;
		foreach (var k in known)
		{
			var d = Distance(name.ToLowerInvariant(), k.ToLowerInvariant());
			// Strictly smaller, so of two equally close names the one listed first is suggested.
			if (d < bestDistance)
			{
				bestDistance = d;
				best = k;
			}
		}
		// Allows one edit per three letters, and at least one. "postion" has 7 letters, so 2 edits
		// are allowed and "position" at 1 is offered; "lyr" allows 1, and "layer" at 2 is not.
		return best != null && bestDistance <= Math.Max(1, name.Length / 3) ? $" (did you mean '{best}'?)" : "";
	}

	/// <summary>Edits between two names, a swap of neighbours counting as one ("cuont" is one from "count").</summary>
	private static int Distance(string a, string b)
	{
		// Cell [i, j] holds the edits that turn the first i letters of a into the first j of b.
		// The extra row and column stand for the empty prefix, where the cost is simply the other
		// length.
		var d = new int[a.Length + 1, b.Length + 1];
		for (var i = 0; i <= a.Length; i++)
			d[i, 0] = i;
		for (var j = 0; j <= b.Length; j++)
			d[0, j] = j;
		for (var i = 1; i <= a.Length; i++)
			for (var j = 1; j <= b.Length; j++)
			{
				var cost = a[i - 1] == b[j - 1] ? 0 : 1;
				// The cheapest of dropping a letter, adding one, or replacing one, which is free
				// when the letters agree.
				d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
				// The last two letters are the same pair swapped. For "tga" and "tag" the final
				// cell becomes d[1, 1] + 1 = 1, where the step above gives 2. The tests on i and j
				// keep the indexes from going below 0.
				if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
					d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
			}
		return d[a.Length, b.Length];
	}
}
