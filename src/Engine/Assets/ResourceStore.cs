using System.Text;
using DragTales.Engine.Diagnostics;

namespace DragTales.Engine.Assets;

/// <summary>
/// Read-only access to the files under the game's assets folder, by resource path: a relative
/// path with '/' between folders, with or without the extension ("Levels/Level02",
/// "Languages/English" for Languages/English.json, "Art/girl.png"). A path without an extension
/// finds the file with the same name and, when several share it, the first of .json, .txt,
/// .png, .wav, then the others in name order.
/// <para>
/// Only plain relative paths are accepted: letters, digits, space, '_', '-', '.' and '/', no
/// empty, "." or ".." segment, nothing rooted, no backslash. Anything else is refused with a logged
/// error and reads as missing, so no asset can make the game read outside its folder.
/// </para>
/// Safe to use from any thread; nothing is cached here.
/// </summary>
public sealed class ResourceStore
{
	private static readonly string[] s_preferredExtensions = { ".json", ".txt", ".png", ".wav" };

	private readonly string _rootWithSeparator;

	/// <param name="root">The assets folder (the game passes its base directory + "assets").</param>
	/// <param name="log">Where refused paths and read failures are reported.</param>
	public ResourceStore(string root, Log log)
	{
		Root = Path.GetFullPath(root);
		_rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
		Log = log;
	}

	/// <summary>The full path of the assets folder.</summary>
	public string Root { get; }

	public Log Log { get; }

	/// <summary>True when <paramref name="path"/> is a resource path this store would read (see the class summary).</summary>
	public static bool IsSafePath(string? path) => Refusal(path) == null;

	/// <summary>Why a path is refused, or null when it is fine.</summary>
	public static string? Refusal(string? path)
	{
		if (string.IsNullOrEmpty(path))
			return "the path is empty";
		foreach (var ch in path)
		{
			if (ch == '\\')
				return "backslashes are not allowed, use '/'";
			if (!(char.IsAsciiLetterOrDigit(ch) || char.IsLetter(ch) || ch is ' ' or '_' or '-' or '.' or '/'))
				return $"the character '{ch}' is not allowed";
		}
		if (path[0] == '/')
			return "the path must be relative to the assets folder";
		foreach (var segment in path.Split('/'))
		{
			if (segment.Length == 0)
				return "the path has an empty segment";
			if (segment == "." || segment == "..")
				return $"the segment '{segment}' is not allowed";
		}
		return null;
	}

	/// <summary>The full file path of an existing resource, or null (missing, or refused and logged).</summary>
	public string? Resolve(string path)
	{
		var refusal = Refusal(path);
		if (refusal != null)
		{
			Log.Error($"Resource path '{path}' refused: {refusal}.");
			return null;
		}
		var full = Path.GetFullPath(Path.Combine(Root, path));
		// The checks above already keep the path inside; this keeps it so if they ever change.
		if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
		{
			Log.Error($"Resource path '{path}' refused: it leads outside the assets folder.");
			return null;
		}
		if (File.Exists(full))
			return full;
		var folder = Path.GetDirectoryName(full)!;
		var name = Path.GetFileName(full);
		if (!Directory.Exists(folder))
			return null;
		foreach (var ext in s_preferredExtensions)
		{
			var candidate = full + ext;
			if (File.Exists(candidate))
				return candidate;
		}
		string? best = null;
		try
		{
			foreach (var file in Directory.EnumerateFiles(folder, name + ".*"))
				if (Path.GetFileNameWithoutExtension(file) == name && (best == null || string.CompareOrdinal(file, best) < 0))
					best = file;
		}
		catch (IOException)
		{
			return null;
		}
		catch (UnauthorizedAccessException)
		{
			return null;
		}
		return best;
	}

	/// <summary>True when the resource exists. A refused path is logged and reads as missing.</summary>
	public bool Exists(string path) => Resolve(path) != null;

	/// <summary>The resource as UTF-8 text (a byte-order mark is dropped), or null when missing, refused or unreadable.</summary>
	public string? LoadText(string path)
	{
		var bytes = LoadBytes(path);
		return bytes == null ? null : new UTF8Encoding(false).GetString(StripBom(bytes));
	}

	/// <summary>The resource's bytes, or null when missing, refused or unreadable (logged).</summary>
	public byte[]? LoadBytes(string path)
	{
		var full = Resolve(path);
		if (full == null)
			return null;
		try
		{
			return File.ReadAllBytes(full);
		}
		catch (Exception e) when (e is IOException or UnauthorizedAccessException)
		{
			Log.Error($"Resource '{path}' could not be read: {e.Message}");
			return null;
		}
	}

	/// <summary>
	/// The resource paths (without extension) of the files under <paramref name="folder"/> ("" for
	/// all) ending in <paramref name="extension"/> (".json"), subfolders included, in name order.
	/// Files whose names are not valid resource paths are left out and logged.
	/// </summary>
	public IReadOnlyList<string> List(string folder, string extension)
	{
		var result = new List<string>();
		string start;
		if (folder.Length == 0)
			start = Root;
		else
		{
			var refusal = Refusal(folder.TrimEnd('/'));
			if (refusal != null)
			{
				Log.Error($"Resource folder '{folder}' refused: {refusal}.");
				return result;
			}
			start = Path.Combine(Root, folder);
		}
		if (!Directory.Exists(start))
			return result;
		foreach (var file in Directory.EnumerateFiles(start, "*" + extension, SearchOption.AllDirectories))
		{
			if (!file.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
				continue;
			var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
			relative = relative[..^extension.Length];
			if (IsSafePath(relative))
				result.Add(relative);
			else
				Log.Warning($"Asset file '{relative}{extension}' is skipped: its name is not a valid resource path.");
		}
		result.Sort(StringComparer.Ordinal);
		return result;
	}

	private static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
		bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsSpan(3) : bytes;
}
