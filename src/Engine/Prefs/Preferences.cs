using System.Globalization;
using System.Security;
using DragTales.Engine.Diagnostics;

namespace DragTales.Engine.Prefs;

/// <summary>
/// The player's saved settings and small bits of progress: int, float and text values by key,
/// kept in memory and written to one JSON file per user. Each key holds one value of one kind;
/// reading it as another kind gives the caller's default, and writing another kind replaces it.
/// <para>
/// Saving is atomic: the values go to a temporary file next to the real one, are flushed to the
/// disk, and the temporary file is then renamed over the real one, so a crash or a killed process
/// leaves either the old file or the new one, never half of one. Then the folder itself is flushed
/// (where the platform lets a folder be opened: Linux, macOS), so that the rename is on the disk
/// before <see cref="Save"/> returns and a power cut cannot bring the previous file back. The host
/// calls <see cref="Save"/> at quit and <see cref="SaveIfDirty"/> at the end of every frame; the
/// latter costs one field read when nothing changed.
/// </para>
/// <para>
/// Nothing here throws for bad input or a bad disk. A bad entry in a readable file (a number that
/// does not fit its kind, a value without its kind tag, a key listed twice) is skipped with one
/// warning naming its key and value, and every other entry is kept. A file that cannot be read
/// as a whole is damaged: it is moved aside (never deleted) and the game starts from defaults. A
/// file that exists but cannot be read is left exactly as it is: the game runs on defaults for the
/// session and does not save, because saving would replace the player's real settings with
/// defaults the moment the problem (a permission, a busy disk) goes away. Meant for the main
/// thread; every member takes a lock so a stray call from elsewhere cannot corrupt the store.
/// </para>
/// </summary>
public sealed class Preferences
{
	/// <summary>The file name the store uses inside the game's data folder.</summary>
	public const string FileName = "prefs.json";

	private const string TempSuffix = ".tmp";
	private const string DamagedInfix = ".damaged-";

	private readonly object _gate = new();
	private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
	private readonly Log _log;
	private readonly string? _path;
	private readonly string? _tempPath;

	// Set when saving would overwrite a file we could not read or move aside.
	private string? _saveRefusal;
	private bool _saveRefusalLogged;

	private volatile bool _dirty;
	private volatile bool _frameSavesHeld;
	private long _changes;
	private long _failedAtChange = -1;
	private bool _lastSaveFailed;

	/// <summary>
	/// Opens the store kept at <paramref name="path"/> and loads it. A missing file means a first
	/// run and starts from defaults; a damaged or unreadable one is reported in the log and also
	/// starts from defaults. A path that cannot be used at all gives a store that lives in memory
	/// only for this session.
	/// </summary>
	public Preferences(string path, Log log)
	{
		_log = log ?? new Log();
		try
		{
			_path = System.IO.Path.GetFullPath(path);
			_tempPath = _path + TempSuffix;
		}
		catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or SecurityException)
		{
			_log.Error($"Preferences path \"{path}\" cannot be used ({e.Message}); settings are kept for this session only.");
			_saveRefusal = "the preferences path cannot be used";
			_saveRefusalLogged = true;
			return;
		}
		Load();
	}

	/// <summary>The full path of the file this store reads and writes (empty when it has none).</summary>
	public string Path => _path ?? "";

	/// <summary>
	/// True when something changed since the last successful save. Stays true while saving is
	/// refused or failing, so the changes are not mistaken for saved ones.
	/// </summary>
	public bool Dirty => _dirty;

	/// <summary>
	/// Where a game called <paramref name="appName"/> keeps its preferences for the current user:
	/// <c>$XDG_DATA_HOME/&lt;app&gt;/prefs.json</c>, or <c>~/.local/share/&lt;app&gt;/prefs.json</c> when that
	/// is unset, on Linux; the local application data folder elsewhere. The folder is created by the
	/// first save. Throws <see cref="ArgumentException"/> for a name that is not a plain folder name,
	/// since that is a mistake in the game's code rather than something a player can cause.
	/// </summary>
	public static string DefaultPath(string appName) => DefaultPath(appName, Environment.GetEnvironmentVariable);

	/// <summary>Same as <see cref="DefaultPath(string)"/> with the environment supplied, for tests.</summary>
	internal static string DefaultPath(string appName, Func<string, string?> environment)
	{
		if (string.IsNullOrWhiteSpace(appName) || appName is "." or ".."
			|| appName.IndexOfAny(['/', '\\']) >= 0 || appName.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0)
			throw new ArgumentException($"\"{appName}\" is not usable as a folder name for preferences.", nameof(appName));

		return System.IO.Path.Combine(DataRoot(environment), appName, FileName);
	}

	/// <summary>Reads an int; gives <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
	public int GetInt(string key, int defaultValue = 0)
		=> TryGet(key, PrefValue.Type.Int, out var value) ? value.IntValue : defaultValue;

	/// <summary>Stores an int under the key, replacing whatever the key held.</summary>
	public void SetInt(string key, int value) => Set(key, PrefValue.OfInt(value));

	/// <summary>Reads a float; gives <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
	public float GetFloat(string key, float defaultValue = 0f)
		=> TryGet(key, PrefValue.Type.Float, out var value) ? value.FloatValue : defaultValue;

	/// <summary>Stores a float under the key, replacing whatever the key held. Every float, NaN included, reads back exactly.</summary>
	public void SetFloat(string key, float value) => Set(key, PrefValue.OfFloat(value));

	/// <summary>Reads a text; gives <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
	public string GetString(string key, string defaultValue = "")
		=> TryGet(key, PrefValue.Type.Text, out var value) ? value.Text! : defaultValue;

	/// <summary>Stores a text under the key, replacing whatever the key held. A null text is refused and logged.</summary>
	public void SetString(string key, string value)
	{
		if (value is null)
		{
			_log.Warning($"Refused to store no text for preference \"{key}\"; it keeps its previous value.");
			return;
		}
		Set(key, PrefValue.OfText(value));
	}

	/// <summary>
	/// Reads a text the platform layer keeps, such as the player's answers to consent questions.
	/// On this platform those live in the same store (written with <see cref="SetString"/>), so this
	/// is a read of the same values, offered apart so callers don't depend on that.
	/// </summary>
	public string GetPlatformString(string key, string defaultValue = "") => GetString(key, defaultValue);

	/// <summary>The kind of value the key holds, or <see cref="PrefKind.None"/> when it holds none.</summary>
	public PrefKind KindOf(string key)
	{
		if (key is null)
			return PrefKind.None;
		lock (_gate)
		{
			if (!_values.TryGetValue(key, out var value))
				return PrefKind.None;
			return value.Kind switch
			{
				PrefValue.Type.Int => PrefKind.Int,
				PrefValue.Type.Float => PrefKind.Float,
				_ => PrefKind.Text,
			};
		}
	}

	/// <summary>
	/// The key's value for a log line, with its kind: <c>the int 3</c>, <c>the float 0.5</c>,
	/// <c>the text "abc"</c> (long texts cut short, control characters shown as '?'), or
	/// <c>nothing</c> when the key holds no value.
	/// </summary>
	public string Describe(string key)
	{
		PrefValue value;
		lock (_gate)
		{
			if (key is null || !_values.TryGetValue(key, out value))
				return "nothing";
		}
		switch (value.Kind)
		{
			case PrefValue.Type.Int:
				return "the int " + value.IntValue.ToString(CultureInfo.InvariantCulture);
			case PrefValue.Type.Float:
				return "the float " + value.FloatValue.ToString("R", CultureInfo.InvariantCulture);
			default:
				var text = value.Text ?? "";
				if (text.Length > 60)
					text = text[..60] + "\u2026";
				return "the text \"" + PrefsFormat.Printable(text) + "\"";
		}
	}

	/// <summary>True when the key holds a value of any kind.</summary>
	public bool HasKey(string key)
	{
		if (key is null)
			return false;
		lock (_gate)
			return _values.ContainsKey(key);
	}

	/// <summary>Removes the key and its value; nothing happens when the key is not there.</summary>
	public void DeleteKey(string key)
	{
		if (key is null)
			return;
		lock (_gate)
		{
			if (_values.Remove(key))
				MarkChanged();
		}
	}

	/// <summary>Removes every value, as a "reset all settings" would. The next save writes an empty store.</summary>
	public void DeleteAll()
	{
		lock (_gate)
		{
			if (_values.Count == 0)
				return;
			_values.Clear();
			MarkChanged();
		}
	}

	/// <summary>
	/// Writes every value to the file now, atomically. Returns true when the file was written.
	/// Failures are logged, never thrown; the values stay in memory and <see cref="Dirty"/> stays
	/// true. Refused (false) for a store whose existing file could not be read or moved aside.
	/// </summary>
	public bool Save()
	{
		lock (_gate)
		{
			if (_saveRefusal is not null)
			{
				if (!_saveRefusalLogged)
				{
					_saveRefusalLogged = true;
					_log.Warning($"Preferences are not saved this session: {_saveRefusal}.");
				}
				return false;
			}

			var bytes = PrefsFormat.Write(_values);
			var folder = System.IO.Path.GetDirectoryName(_path)!;
			try
			{
				var newFolder = !Directory.Exists(folder);
				Directory.CreateDirectory(folder);
				using (var stream = new FileStream(_tempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
				{
					stream.Write(bytes);
					stream.Flush(flushToDisk: true);
				}
				File.Move(_tempPath!, _path!, overwrite: true);
				// The rename lives in the folder: flush it too, or a power cut can undo the rename and
				// bring the previous file back. A folder made just now is flushed into its own parent.
				FolderFlush.Flush(folder, _log);
				if (newFolder && System.IO.Path.GetDirectoryName(folder) is { Length: > 0 } parent)
					FolderFlush.Flush(parent, _log);
			}
			catch (Exception e) when (IsFileProblem(e))
			{
				TryDelete(_tempPath!);
				_failedAtChange = _changes;
				if (!_lastSaveFailed)
					_log.Error($"Could not save preferences to {_path} ({e.Message}); they are kept in memory and saved after the next change or at quit.");
				_lastSaveFailed = true;
				return false;
			}

			_dirty = false;
			if (_lastSaveFailed)
			{
				_lastSaveFailed = false;
				_log.Info($"Preferences saved to {_path} again.");
			}
			return true;
		}
	}

	/// <summary>
	/// Saves when something changed since the last save; meant for the end of every frame. Costs a
	/// field read when nothing changed. After a failed save it waits for a further change before
	/// trying the disk again, so a full disk is not hammered sixty times a second. Writes nothing
	/// while the end-of-frame saves are held (<see cref="HoldFrameSaves"/>).
	/// </summary>
	public bool SaveIfDirty()
	{
		if (!_dirty || _frameSavesHeld)
			return false;
		lock (_gate)
		{
			if (!_dirty || _changes == _failedAtChange)
				return false;
		}
		return Save();
	}

	/// <summary>
	/// True while the end-of-frame saves are held: <see cref="SaveIfDirty"/> leaves the changes
	/// <see cref="Dirty"/> in memory until <see cref="ReleaseFrameSaves"/>.
	/// </summary>
	public bool FrameSavesHeld => _frameSavesHeld;

	/// <summary>
	/// Holds the end-of-frame saves for a moment: the window does so until its first frame is on
	/// the screen, so that a change made by the start-up's first update is written (a file, a
	/// rename and the disk flushes) a frame later instead of before the player sees anything.
	/// <see cref="Save"/> still writes at once. Whoever holds must release, at the latest before
	/// the quit notice's save.
	/// </summary>
	public void HoldFrameSaves() => _frameSavesHeld = true;

	/// <summary>Lets <see cref="SaveIfDirty"/> write again; what changed meanwhile goes with the next one.</summary>
	public void ReleaseFrameSaves() => _frameSavesHeld = false;

	private bool TryGet(string key, PrefValue.Type kind, out PrefValue value)
	{
		value = default;
		if (key is null)
			return false;
		lock (_gate)
			return _values.TryGetValue(key, out value) && value.Kind == kind;
	}

	private void Set(string key, PrefValue value)
	{
		if (key is null)
		{
			_log.Warning("Refused to store a preference without a key.");
			return;
		}
		if (!PrefsFormat.IsWellFormed(key))
		{
			_log.Warning($"Refused to store preference \"{key}\": its key has a broken character pair and could not be saved as it is.");
			return;
		}
		lock (_gate)
		{
			if (_values.TryGetValue(key, out var old) && old.SameAs(value))
				return;
			_values[key] = value;
			MarkChanged();
		}
	}

	private void MarkChanged()
	{
		_changes++;
		_dirty = true;
	}

	private void Load()
	{
		var path = _path!;

		// A save cut short leaves its temporary file behind. The real file was never touched by
		// it (the rename is the last step), so the leftover is stale and goes.
		if (File.Exists(_tempPath) && TryDelete(_tempPath!))
			_log.Info($"Removed an unfinished preferences save left by an earlier run: {_tempPath}");

		byte[] bytes;
		try
		{
			bytes = File.ReadAllBytes(path);
		}
		catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
		{
			return;
		}
		catch (Exception e) when (IsFileProblem(e))
		{
			_saveRefusal = $"the existing file {path} could not be read and is left untouched";
			_saveRefusalLogged = true;
			_log.Error($"Could not read the preferences file {path} ({e.Message}). The game starts from default settings "
				+ "and will not save them this session, so the file stays as it is.");
			return;
		}

		var skipped = new List<PrefsFormat.SkippedEntry>();
		if (PrefsFormat.TryRead(bytes, out var values, out var problem, skipped))
		{
			foreach (var (key, value) in values)
				_values[key] = value;
			// One bad entry costs only itself: the player keeps every other setting and bit of progress.
			foreach (var entry in skipped)
				_log.Warning($"The preferences file {path} has a bad entry \"{PrefsFormat.Printable(entry.Key)}\": {entry.Value} ({entry.Reason}). "
					+ "It is skipped and every other entry is kept.");
			return;
		}
		SetAside(path, problem);
	}

	private void SetAside(string path, string problem)
	{
		var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
		var aside = path + DamagedInfix + stamp;
		for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
			aside = $"{path}{DamagedInfix}{stamp}-{n}";

		try
		{
			File.Move(path, aside, overwrite: false);
		}
		catch (Exception e) when (IsFileProblem(e))
		{
			_saveRefusal = $"the damaged file {path} could not be moved aside and is left untouched";
			_saveRefusalLogged = true;
			_log.Error($"The preferences file {path} is damaged ({problem}) and could not be moved to {aside} ({e.Message}). "
				+ "The game starts from default settings and will not save them this session, so the file stays as it is.");
			return;
		}
		_log.Error($"The preferences file {path} is damaged ({problem}). It was moved to {aside} and the game starts from default settings.");
	}

	private static string DataRoot(Func<string, string?> environment)
	{
		if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
			return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

		// Relative values are to be ignored, the same as an unset variable.
		var xdg = environment("XDG_DATA_HOME");
		if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
			return xdg;

		var home = environment("HOME");
		if (string.IsNullOrEmpty(home))
			home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
		return string.IsNullOrEmpty(home)
			? AppContext.BaseDirectory
			: System.IO.Path.Combine(home, ".local", "share");
	}

	private static bool IsFileProblem(Exception e)
		=> e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;

	private static bool TryDelete(string path)
	{
		try
		{
			File.Delete(path);
			return true;
		}
		catch (Exception e) when (IsFileProblem(e))
		{
			return false;
		}
	}
}
