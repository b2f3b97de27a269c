using System.Text.Json;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Assets;

/// <summary>
/// Builds objects from asset files (scenes, level assets, prefabs; the format is described in
/// FORMAT.md beside this file). The host makes one per world, registers the game's assembly in
/// <see cref="Types"/> and puts it in <see cref="World.Services"/>.
/// <para>
/// Every build runs inside the world's asset build: all objects, components, fields and
/// references of the file are in place before the first creation hook runs, and the hooks then
/// run as for any new object (start hooks at the next start point). Loading never throws: a
/// missing or unreadable file gives null and a logged error; a file with problems is built as
/// far as it goes (a broken component or field is left out) and every problem is logged with
/// the file and the place in it.
/// </para>
/// Parsed files and the sprites and clips they define are kept (shared by every use) until
/// <see cref="ClearCache"/>. Use from the main thread.
/// </summary>
public sealed class AssetLoader
{
	private readonly Dictionary<string, AssetFile> _files = new(StringComparer.Ordinal);

	// The same files by the resource path they were asked for, so a path asked for again (every
	// sprite and sound reference names its file) skips the look-up on disk.
	private readonly Dictionary<string, AssetFile> _filesByPath = new(StringComparer.Ordinal);

	// A parameterised prefab's object tree with the values of one include filled in, by the
	// prefab and the include's "with" text: a level built again reuses them. Only trees that came
	// out without a problem are kept, so every build still reports its own. They are far bigger
	// than the files they come from (a crowd of figures is a copy of the figure per member), so a
	// tree is kept only while one of the last KeptBuilds builds used it: a replay or the next
	// level (the gameplay scene, then its level), with a visit to the level grid between, finds its
	// trees, and a game played through holds the trees of the levels just played, not of all.
	// The level's clips go the same way (see Definitions.LetGoOfOldClips).
	private readonly Dictionary<(AssetFile File, string With), (JsonElement Tree, int LastBuild)> _filledIn = new();
	private int _builds;
	private int _buildDepth;

	/// <summary>Builds (scene loads and instantiations) after which a filled-in prefab tree no build used is let go.</summary>
	public const int KeptBuilds = 4;

	/// <summary>Builds begun so far (nested ones count with the build they are part of).</summary>
	internal int Builds => _builds;

	/// <summary>Filled-in prefab trees kept now (for the benchmarks and tests).</summary>
	public int FilledInCount => _filledIn.Count;

	public AssetLoader(World world, ResourceStore resources, TypeRegistry? types = null)
	{
		World = world;
		Resources = resources;
		Types = types ?? new TypeRegistry();
		Definitions = new Definitions(this);
	}

	public World World { get; }

	public ResourceStore Resources { get; }

	/// <summary>Where component class names are looked up; register the game's assembly here.</summary>
	public TypeRegistry Types { get; }

	internal Definitions Definitions { get; }

	/// <summary>
	/// Builds the asset's objects under <paramref name="parent"/> (top level when null) and returns
	/// the object it stands for: its top-level object, or, when it has several, a new object named
	/// after the file that holds them all. Null (logged) when the asset is missing, unreadable or
	/// has no objects.
	/// </summary>
	public GameObject? Instantiate(string assetPath, Transform? parent = null) => Instantiate(assetPath, parent, out _);

	/// <summary>As <see cref="Instantiate(string, Transform?)"/>, also giving every problem found.</summary>
	public GameObject? Instantiate(string assetPath, Transform? parent, out AssetReport report)
	{
		GameObject? result = null;
		report = Load(World, assetPath, (build, file) => result = build.Build(file, parent, BuildMode.Instance), runHooks: true);
		return result;
	}

	/// <summary>
	/// Adds a scene to <paramref name="catalog"/> whose objects come from <paramref name="assetPath"/>:
	/// when the world loads it (<see cref="World.LoadScene(string)"/>), the file's top-level objects
	/// become the scene's. A missing or broken file is logged and the scene holds what could be built.
	/// </summary>
	public void RegisterScene(SceneCatalog catalog, string sceneName, string assetPath) =>
		catalog.Add(sceneName, world => BuildScene(world, assetPath));

	/// <summary>
	/// Registers, in order, every scene of a scene list file: <c>{ "scenes": [ { "name": "GamePlay",
	/// "file": "Scenes/GamePlay" }, ... ] }</c>, index 0 being the start-up scene. A missing or
	/// broken list, an entry without a name or file, or a name listed twice is logged; whatever can
	/// be registered is.
	/// </summary>
	public void RegisterSceneList(SceneCatalog catalog, string listPath)
	{
		var log = World.Log;
		var text = Resources.LoadText(listPath);
		if (text is null)
		{
			log.Error($"The scene list {listPath} is missing from {Resources.Root}.");
			return;
		}
		try
		{
			using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
			if (document.RootElement.ValueKind != JsonValueKind.Object
				|| !document.RootElement.TryGetProperty("scenes", out var scenes)
				|| scenes.ValueKind != JsonValueKind.Array)
			{
				log.Error($"The scene list {listPath} has no \"scenes\" array.");
				return;
			}
			var index = 0;
			foreach (var entry in scenes.EnumerateArray())
			{
				var name = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
				var file = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("file", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
				if (string.IsNullOrWhiteSpace(name) || string.IsNullOrWhiteSpace(file))
					log.Error($"{listPath}: entry {index} needs a \"name\" and a \"file\"; left out.");
				else if (catalog.IndexOf(name) >= 0)
					log.Error($"{listPath}: the scene '{name}' is listed twice; the second is left out.");
				else
					RegisterScene(catalog, name, file);
				index++;
			}
		}
		catch (JsonException ex)
		{
			log.Error($"The scene list {listPath} is not valid JSON ({ex.Message}); no scenes are registered.");
		}
	}

	/// <summary>Builds a scene file's objects as top-level objects of <paramref name="world"/> (what a registered scene does).</summary>
	public AssetReport BuildScene(World world, string assetPath) =>
		Load(world, assetPath, (build, file) => build.Build(file, null, BuildMode.Scene), runHooks: true);

	/// <summary>
	/// Reads and builds the asset into a scratch world whose hooks never run, and returns every
	/// problem: unknown classes, fields, art, sounds and methods, values of the wrong kind, broken
	/// paths, missing required references, malformed JSON. The real world is not touched. A file
	/// holding only art and sounds is checked too.
	/// </summary>
	public AssetReport Validate(string assetPath)
	{
		var scratch = new World(new Diagnostics.Log());
		for (var i = 0; i < 32; i++)
			scratch.Physics.SetLayerName(i, World.Physics.LayerToName(i));
		// The scratch build is never ended, so no creation hook of what it makes ever runs.
		scratch.BeginBuild();
		return Load(scratch, assetPath, (build, file) => build.Build(file, null, BuildMode.Check), runHooks: false, log: false);
	}

	/// <summary>Checks every .json asset under <paramref name="folder"/> (subfolders too), in name order.</summary>
	public IReadOnlyList<AssetReport> ValidateAll(string folder)
	{
		var reports = new List<AssetReport>();
		foreach (var path in Resources.List(folder, ".json"))
			reports.Add(Validate(path));
		return reports;
	}

	/// <summary>
	/// A sprite for code: named art of a file ("Art/Props#Fan") or a PNG by path ("Art/girl.png",
	/// one shared sprite per image). Null (logged) when missing or broken.
	/// </summary>
	public Sprite? LoadArt(string reference)
	{
		if (reference.Contains('#'))
			return LoadDefinition(reference, "art", static (d, f, r, s) => d.NamedArt(f, r, "", s));
		var problems = new List<AssetProblem>();
		var sprite = Definitions.Image(reference, problems);
		if (problems.Count > 0)
			World.Log.Error(new AssetReport(reference, problems).ToString());
		return sprite;
	}

	/// <summary>A clip by reference, for code: "Sounds/Common#Win" (named sound of a file). Null (logged) when missing or broken.</summary>
	public AudioClip? LoadSound(string reference) => LoadDefinition(reference, "sound", static (d, f, r, s) => d.NamedSound(f, r, "", s));

	/// <summary>The filled-in tree of a prefab for one include, from the cache or made now (and kept when it had no problem).</summary>
	internal JsonElement FilledIn(AssetFile file, JsonElement tree, JsonElement? with, Func<List<AssetProblem>, JsonElement> make, List<AssetProblem> problems)
	{
		var key = (file, with?.GetRawText() ?? "");
		if (_filledIn.TryGetValue(key, out var cached))
		{
			_filledIn[key] = (cached.Tree, _builds);
			return cached.Tree;
		}
		var own = new List<AssetProblem>();
		var filled = make(own);
		if (own.Count == 0)
			_filledIn[key] = (filled, _builds);
		problems.AddRange(own);
		return filled;
	}

	private void LetGoOfOldTrees()
	{
		// A dictionary may lose entries while it is walked (Remove leaves the walk valid).
		foreach (var (key, value) in _filledIn)
		{
			if (_builds - value.LastBuild >= KeptBuilds)
				_filledIn.Remove(key);
		}
		Definitions.LetGoOfOldClips(_builds, KeptBuilds);
	}

	/// <summary>Forgets parsed files, sprites and clips, so edited files are read again.</summary>
	public void ClearCache()
	{
		_files.Clear();
		_filesByPath.Clear();
		_filledIn.Clear();
		Definitions.Clear();
	}

	private T? LoadDefinition<T>(string reference, string what, Func<Definitions, AssetFile, string, List<AssetProblem>, T?> read) where T : class
	{
		var hash = reference.IndexOf('#');
		if (hash <= 0 || hash == reference.Length - 1)
		{
			World.Log.Error($"The {what} reference '{reference}' is not of the form 'Folder/File#Name'.");
			return null;
		}
		var file = GetFile(reference[..hash], out var refusal);
		var problems = new List<AssetProblem>();
		T? value = null;
		if (file.Missing)
			problems.Add(new AssetProblem(file.Path, "", refusal != null ? $"path refused: {refusal}" : "not found"));
		else if (file.Failure != null)
			problems.Add(file.Failure);
		else
			value = read(Definitions, file, reference[(hash + 1)..], problems);
		if (problems.Count > 0)
			World.Log.Error(new AssetReport(reference, problems).ToString());
		return value;
	}

	/// <summary>The parsed file at a resource path (kept); a missing or refused one reads as missing, with <paramref name="refusal"/> saying why it was refused.</summary>
	internal AssetFile GetFile(string path, out string? refusal)
	{
		refusal = ResourceStore.Refusal(path);
		if (refusal != null)
		{
			Resources.Log.Error($"Resource path '{path}' refused: {refusal}.");
			return AssetFile.FromMissing(path);
		}
		if (_filesByPath.TryGetValue(path, out var known))
			return known;
		var full = Resources.Resolve(path);
		if (full == null)
			return AssetFile.FromMissing(path);
		if (_files.TryGetValue(full, out var cached))
		{
			_filesByPath[path] = cached;
			return cached;
		}
		var text = Resources.LoadText(path);
		var file = text == null ? AssetFile.FromMissing(path) : AssetFile.Parse(path, text);
		if (text != null)
		{
			_files[full] = file;
			_filesByPath[path] = file;
		}
		return file;
	}

	private AssetReport Load(World world, string assetPath, Action<AssetBuild, AssetFile> build, bool runHooks, bool log = true)
	{
		var problems = new List<AssetProblem>();
		if (_buildDepth++ == 0)
			_builds++;
		try
		{
			var file = GetFile(assetPath, out var refusal);
			if (file.Missing)
				problems.Add(new AssetProblem(assetPath, "", refusal != null ? $"path refused: {refusal}" : $"asset not found under {Resources.Root}"));
			else if (file.Failure != null)
				problems.Add(file.Failure);
			else
			{
				var session = new AssetBuild(this, world) { CheckAllDefinitions = !runHooks };
				if (runHooks)
				{
					using (world.BeginBuild())
						build(session, file);
				}
				else
					build(session, file);
				problems.AddRange(session.Problems);
			}
		}
		catch (Exception e)
		{
			// Loading must never take the game down; a fault here is ours, so say where.
			problems.Add(new AssetProblem(assetPath, "", $"loading failed: {e}"));
		}
		finally
		{
			if (--_buildDepth == 0)
				LetGoOfOldTrees();
		}
		var report = new AssetReport(assetPath, problems);
		if (log && report.IsBroken)
			world.Log.Error(report.ToString());
		return report;
	}
}
