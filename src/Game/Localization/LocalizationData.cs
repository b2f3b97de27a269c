using System.Text.Json;

namespace DragTales.Game;

/// <summary>
/// The contents of one language file: <c>{ "items": [ { "key": "level", "value": "Level" }, ... ] }</c>
/// (UTF-8 JSON; comments and trailing commas are allowed, as in every asset of the game).
/// </summary>
public sealed class LocalizationData
{
	private static readonly JsonDocumentOptions s_options = new()
	{
		CommentHandling = JsonCommentHandling.Skip,
		AllowTrailingCommas = true,
	};

	/// <summary>The entries in file order; a later entry with the same key replaces an earlier one when loaded.</summary>
	public List<LocalizationItem> items = new();

	/// <summary>
	/// Reads a language file's text. Never throws: what cannot be read is described in
	/// <paramref name="problems"/> and left out, so a damaged file still gives every entry that is
	/// whole (an unreadable file gives none). An entry needs a text key and a text value.
	/// </summary>
	public static LocalizationData Read(string? json, List<string> problems)
	{
		var data = new LocalizationData();
		if (string.IsNullOrWhiteSpace(json))
		{
			problems.Add("the file is empty");
			return data;
		}
		JsonDocument doc;
		try
		{
			doc = JsonDocument.Parse(json, s_options);
		}
		catch (JsonException e)
		{
			problems.Add("it is not valid JSON (" + e.Message + ")");
			return data;
		}
		using (doc)
		{
			var root = doc.RootElement;
			if (root.ValueKind != JsonValueKind.Object)
			{
				problems.Add("the file is not a JSON object");
				return data;
			}
			if (!root.TryGetProperty("items", out var list) || list.ValueKind != JsonValueKind.Array)
			{
				problems.Add("it has no \"items\" list");
				return data;
			}
			var index = 0;
			foreach (var entry in list.EnumerateArray())
			{
				var item = ReadItem(entry, index, problems);
				if (item != null)
					data.items.Add(item);
				index++;
			}
		}
		return data;
	}

	private static LocalizationItem? ReadItem(JsonElement entry, int index, List<string> problems)
	{
		if (entry.ValueKind != JsonValueKind.Object)
		{
			problems.Add($"items[{index}] is not an object");
			return null;
		}
		if (!entry.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String || key.GetString()!.Length == 0)
		{
			problems.Add($"items[{index}] has no text key");
			return null;
		}
		if (!entry.TryGetProperty("value", out var value) || value.ValueKind != JsonValueKind.String)
		{
			problems.Add($"items[{index}] (\"{key.GetString()}\") has no text value");
			return null;
		}
		return new LocalizationItem { key = key.GetString()!, value = value.GetString()! };
	}
}
