using System.Buffers;
using System.Text.Json;

namespace DragTales.Engine.Assets;

/// <summary>
/// The named values of a parameterised prefab. A prefab declares its parameters with their
/// defaults in a "params" section; anywhere in its objects a string that is exactly
/// <c>"$name"</c> stands for the value of that parameter. An include passes values in "with".
/// Before the prefab is built its object tree is written anew with every such string replaced by
/// the value (any JSON: a number, a list, a reference, an art definition), so the rest of the
/// build sees ordinary JSON.
/// </summary>
internal static class PrefabParameters
{
	/// <summary>True for a string that names a parameter: "$" then a letter or '_', then letters, digits or '_'.</summary>
	public static bool IsPlaceholder(string text, out string name)
	{
		name = "";
		if (text.Length < 2 || text[0] != '$' || !(char.IsLetter(text[1]) || text[1] == '_'))
			return false;
		for (var i = 2; i < text.Length; i++)
			if (!(char.IsLetterOrDigit(text[i]) || text[i] == '_'))
				return false;
		name = text[1..];
		return true;
	}

	/// <summary>
	/// The values in force for one build of <paramref name="file"/>: its defaults, with the
	/// include's "with" values over them. A "with" name the prefab does not declare is reported
	/// and left out.
	/// </summary>
	public static Dictionary<string, JsonElement> Resolve(AssetFile file, JsonElement? with, string loc, List<AssetProblem> problems, string includingPath)
	{
		var values = new Dictionary<string, JsonElement>(file.Params, StringComparer.Ordinal);
		if (with is not { } w)
			return values;
		if (w.ValueKind != JsonValueKind.Object)
		{
			problems.Add(new AssetProblem(includingPath, loc, $"expected an object of parameter values, got {Json.Describe(w)}"));
			return values;
		}
		foreach (var prop in w.EnumerateObject())
		{
			if (!file.Params.ContainsKey(prop.Name))
			{
				var known = file.Params.Count == 0 ? "it has none" : "it has " + string.Join(", ", file.Params.Keys);
				problems.Add(new AssetProblem(includingPath, $"{loc}.{prop.Name}",
					$"'{file.Path}' has no parameter '{prop.Name}'{AssetBuild.Suggest(prop.Name, file.Params.Keys)} ({known})"));
				continue;
			}
			values[prop.Name] = prop.Value;
		}
		return values;
	}

	/// <summary>
	/// <paramref name="tree"/> written anew with every placeholder replaced by its value. A
	/// placeholder of a name that has no value is reported (with the place, in
	/// <paramref name="file"/>'s terms) and replaced by null.
	/// </summary>
	public static JsonElement Apply(JsonElement tree, Dictionary<string, JsonElement> values, AssetFile file, string loc, List<AssetProblem> problems)
	{
		var buffer = new ArrayBufferWriter<byte>(4096);
		using (var writer = new Utf8JsonWriter(buffer))
			Write(writer, tree, values, file, loc, problems);
		using var doc = JsonDocument.Parse(buffer.WrittenMemory);
		return doc.RootElement.Clone();
	}

	private static void Write(Utf8JsonWriter writer, JsonElement e, Dictionary<string, JsonElement> values, AssetFile file, string loc, List<AssetProblem> problems)
	{
		switch (e.ValueKind)
		{
			case JsonValueKind.Object:
				writer.WriteStartObject();
				foreach (var prop in e.EnumerateObject())
				{
					writer.WritePropertyName(prop.Name);
					Write(writer, prop.Value, values, file, $"{loc}.{prop.Name}", problems);
				}
				writer.WriteEndObject();
				break;
			case JsonValueKind.Array:
				writer.WriteStartArray();
				var i = 0;
				foreach (var item in e.EnumerateArray())
					Write(writer, item, values, file, $"{loc}[{i++}]", problems);
				writer.WriteEndArray();
				break;
			case JsonValueKind.String when IsPlaceholder(e.GetString()!, out var name):
				if (values.TryGetValue(name, out var value))
					value.WriteTo(writer);
				else
				{
					var known = values.Count == 0 ? "it declares none" : "it declares " + string.Join(", ", values.Keys);
					problems.Add(new AssetProblem(file.Path, loc, $"'${name}' is not a parameter of this file ({known} in \"params\")"));
					writer.WriteNullValue();
				}
				break;
			default:
				e.WriteTo(writer);
				break;
		}
	}
}
