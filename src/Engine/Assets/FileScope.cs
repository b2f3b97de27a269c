namespace DragTales.Engine.Assets;

/// <summary>
/// The objects one file's paths are resolved against: its top-level objects under the names
/// written in that file. An included prefab has its own scope, so its paths keep working when
/// the including file renames its root.
/// </summary>
internal sealed class FileScope
{
	public FileScope(AssetFile file) => File = file;

	public AssetFile File { get; }

	public List<(string Name, GameObject Object)> Tops { get; } = new();

	/// <summary>The scope of the file that included this one (paths this file lacks are looked up there), or null.</summary>
	public FileScope? Outer { get; init; }
}

/// <summary>What a value being read needs: the file it is written in, the object it belongs to and where problems go.</summary>
internal readonly record struct ValueContext(FileScope Scope, GameObject? Owner, List<AssetProblem> Sink)
{
	public AssetFile File => Scope.File;

	public void Problem(string location, string message) => Sink.Add(new AssetProblem(Scope.File.Path, location, message));

	/// <summary>The same context writing its problems into a scratch list (for trying a conversion).</summary>
	public ValueContext Quiet() => this with { Sink = new List<AssetProblem>() };
}
