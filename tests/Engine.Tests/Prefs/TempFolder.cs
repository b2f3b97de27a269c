namespace DragTales.Engine.Tests.Prefs;

/// <summary>A fresh folder under the system temp folder, removed with everything in it afterwards.</summary>
public sealed class TempFolder : IDisposable
{
	public TempFolder()
	{
		Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dragtales-tests", Guid.NewGuid().ToString("N"));
		Directory.CreateDirectory(Path);
	}

	public string Path { get; }

	/// <summary>The usual preference file inside this folder.</summary>
	public string Prefs => File("prefs.json");

	public string File(string name) => System.IO.Path.Combine(Path, name);

	/// <summary>Names of the files in the folder, sorted, for asserting what was left behind.</summary>
	public string[] FileNames() => Directory.EnumerateFileSystemEntries(Path)
		.Select(p => System.IO.Path.GetFileName(p)!)
		.Order(StringComparer.Ordinal)
		.ToArray();

	public void Dispose()
	{
		try
		{
			Directory.Delete(Path, recursive: true);
		}
		catch (IOException)
		{
		}
		catch (UnauthorizedAccessException)
		{
		}
	}
}
