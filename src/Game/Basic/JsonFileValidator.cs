using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// A developer aid: when it starts, checks whether the file at <see cref="filePath"/> holds
/// well-formed JSON and logs the verdict, with the line and position of the first error. The
/// game's own JSON flavour is accepted: comments and trailing commas. It changes nothing else.
/// </summary>
public partial class JsonFileValidator : Component
{
	/// <summary>The path of the file to check (absolute, or relative to the working folder).</summary>
	public string filePath = "";

	private static readonly JsonDocumentOptions s_options = new()
	{
		CommentHandling = JsonCommentHandling.Skip,
		AllowTrailingCommas = true,
	};

	protected override void Start()
	{
		if (string.IsNullOrEmpty(filePath))
		{
			World.Log.Error("File path is empty! Please provide a valid JSON file path.");
			return;
		}
		ValidateJsonFile(filePath);
	}

	/// <summary>Checks one file and logs whether it is valid JSON, or why not.</summary>
	public void ValidateJsonFile(string path)
	{
		var log = World.Log;
		try
		{
			if (string.IsNullOrEmpty(path) || !File.Exists(path))
			{
				log.Error("❌ File not found: " + path);
				return;
			}
			var json = File.ReadAllText(path);
			var error = ValidateJson(json);
			var name = Path.GetFileName(path);
			if (string.IsNullOrEmpty(error))
				log.Info("✅ JSON is Valid! File: " + name);
			else
				log.Error("❌ JSON is Not Valid! File: " + name + "\nError: " + error);
		}
		catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
		{
			log.Error("❌ Failed to read file: " + e.Message);
		}
	}

	/// <summary>
	/// Null when <paramref name="json"/> parses; else "Line L, Position P: message" with the line
	/// and the position in it counted from 1 (characters, not bytes), or "Unexpected error: ...".
	/// </summary>
	public static string? ValidateJson(string json)
	{
		try
		{
			using var _ = JsonDocument.Parse(json, s_options);
			return null;
		}
		catch (JsonException e)
		{
			var line = (e.LineNumber ?? 0) + 1;
			var position = CharacterPosition(json, e.LineNumber ?? 0, e.BytePositionInLine ?? 0) + 1;
			return string.Format(System.Globalization.CultureInfo.InvariantCulture, "Line {0}, Position {1}: {2}", line, position, ParserMessage(e));
		}
		catch (Exception e)
		{
			return "Unexpected error: " + e.Message;
		}
	}

	/// <summary>The parser's message without its own trailer of 0-based line and byte numbers.</summary>
	private static string ParserMessage(JsonException e) => Trailer().Replace(e.Message, "").TrimEnd();

	[GeneratedRegex(@"\s*(Path: \S*\s*\|\s*)?LineNumber: \d+ \| BytePositionInLine: \d+\.?\s*$")]
	private static partial Regex Trailer();

	/// <summary>Characters before byte <paramref name="bytePosition"/> of 0-based line <paramref name="lineIndex"/>.</summary>
	private static long CharacterPosition(string json, long lineIndex, long bytePosition)
	{
		var start = 0;
		for (long l = 0; l < lineIndex; l++)
		{
			var next = json.IndexOf('\n', start);
			if (next < 0)
				return bytePosition;
			start = next + 1;
		}
		var end = json.IndexOf('\n', start);
		var text = end < 0 ? json[start..] : json[start..end];
		var bytes = Encoding.UTF8.GetBytes(text);
		var count = (int)Math.Min(bytePosition, bytes.Length);
		return Encoding.UTF8.GetCharCount(bytes, 0, count) + Math.Max(0, bytePosition - bytes.Length);
	}
}
