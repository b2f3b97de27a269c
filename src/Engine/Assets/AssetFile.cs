using System.Text.Json;

namespace DragTales.Engine.Assets;

/// <summary>
/// One asset file read and parsed: its object list and its named art and sounds, or why it could
/// not be read. Kept by the loader so shared files (prefabs, art libraries) are parsed once.
/// </summary>
internal sealed class AssetFile
{
	private static readonly JsonDocumentOptions s_options = new()
	{
		AllowTrailingCommas = true,
		CommentHandling = JsonCommentHandling.Skip,
	};

	private AssetFile(string path) => Path = path;

	/// <summary>The resource path it was asked for by first ("Prefabs/Girl").</summary>
	public string Path { get; }

	public bool Missing { get; private set; }

	/// <summary>Why the text is not a usable asset (malformed JSON, not an object), or null.</summary>
	public AssetProblem? Failure { get; private set; }

	/// <summary>Problems of the file's top-level layout (unknown keys, a section of the wrong kind).</summary>
	public List<AssetProblem> LayoutProblems { get; } = new();

	public JsonElement Root { get; private set; }

	/// <summary>The "objects" array, if there is one.</summary>
	public JsonElement? Objects { get; private set; }

	public Dictionary<string, JsonElement> Art { get; } = new(StringComparer.Ordinal);

	public Dictionary<string, JsonElement> Sounds { get; } = new(StringComparer.Ordinal);

	/// <summary>The "params" section of a parameterised prefab: each parameter's name and default value.</summary>
	public Dictionary<string, JsonElement> Params { get; } = new(StringComparer.Ordinal);

	/// <summary>The "layers" section: layer names by number.</summary>
	public List<(string Name, int Index)> Layers { get; } = new();

	public bool Usable => !Missing && Failure == null;

	public static AssetFile FromMissing(string path) => new(path) { Missing = true };

	public static AssetFile Parse(string path, string text)
	{
		var file = new AssetFile(path);
		JsonDocument doc;
		try
		{
			doc = JsonDocument.Parse(text, s_options);
		}
		catch (JsonException e)
		{
			var where = e.LineNumber is { } line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
			file.Failure = new AssetProblem(path, where, "malformed JSON: " + TrimJsonMessage(e.Message));
			return file;
		}
		file.Root = doc.RootElement;
		if (file.Root.ValueKind != JsonValueKind.Object)
		{
			file.Failure = new AssetProblem(path, "", $"an asset is a JSON object with \"objects\", \"art\" and \"sounds\"; this file holds {Json.Describe(file.Root)}");
			return file;
		}
		foreach (var prop in file.Root.EnumerateObject())
		{
			switch (prop.Name)
			{
				case "objects":
					if (prop.Value.ValueKind == JsonValueKind.Array)
						file.Objects = prop.Value;
					else
						file.LayoutProblems.Add(new AssetProblem(path, "objects", $"expected a list of objects, got {Json.Describe(prop.Value)}"));
					break;
				case "art":
				case "sounds":
					var map = prop.Name == "art" ? file.Art : file.Sounds;
					if (prop.Value.ValueKind != JsonValueKind.Object)
					{
						file.LayoutProblems.Add(new AssetProblem(path, prop.Name, $"expected an object of named definitions, got {Json.Describe(prop.Value)}"));
						break;
					}
					foreach (var entry in prop.Value.EnumerateObject())
						if (!map.TryAdd(entry.Name, entry.Value))
							file.LayoutProblems.Add(new AssetProblem(path, $"{prop.Name}.{entry.Name}", "the name is defined twice"));
					break;
				case "layers":
					ReadLayers(file, prop.Value);
					break;
				case "params":
					ReadParams(file, prop.Value);
					break;
				default:
					file.LayoutProblems.Add(new AssetProblem(path, prop.Name, "unknown section (an asset has \"objects\", \"art\", \"sounds\", \"layers\" and \"params\")"));
					break;
			}
		}
		return file;
	}

	private static void ReadParams(AssetFile file, JsonElement value)
	{
		if (value.ValueKind != JsonValueKind.Object)
		{
			file.LayoutProblems.Add(new AssetProblem(file.Path, "params", $"expected an object of parameter names and default values, got {Json.Describe(value)}"));
			return;
		}
		foreach (var entry in value.EnumerateObject())
		{
			if (PrefabParameters.IsPlaceholder("$" + entry.Name, out _))
				file.Params[entry.Name] = entry.Value;
			else
				file.LayoutProblems.Add(new AssetProblem(file.Path, $"params.{entry.Name}", "a parameter name is a letter or '_', then letters, digits or '_'"));
		}
	}

	private static void ReadLayers(AssetFile file, JsonElement value)
	{
		if (value.ValueKind != JsonValueKind.Object)
		{
			file.LayoutProblems.Add(new AssetProblem(file.Path, "layers", $"expected an object of layer names and numbers, got {Json.Describe(value)}"));
			return;
		}
		foreach (var entry in value.EnumerateObject())
		{
			if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var index) && index is >= 0 and <= 31 && entry.Name.Length > 0)
				file.Layers.Add((entry.Name, index));
			else
				file.LayoutProblems.Add(new AssetProblem(file.Path, $"layers.{entry.Name}", $"expected a layer number from 0 to 31, got {Json.Describe(entry.Value)}"));
		}
	}

	/// <summary>The reader's message without its own position suffix (we give line and column ourselves, counted from 1).</summary>
	private static string TrimJsonMessage(string message)
	{
		var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
		if (cut < 0)
			cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
		return (cut >= 0 ? message[..cut] : message).TrimEnd();
	}
}
