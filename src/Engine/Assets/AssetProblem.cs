namespace DragTales.Engine.Assets;

/// <summary>
/// One thing wrong in an asset: the file it is written in (a resource path), where in that file
/// ("objects[0]/Girl/components[2] (SpriteRenderer).sortingOrder", or "line 4, column 9" for
/// malformed JSON) and what is wrong.
/// </summary>
public sealed record AssetProblem(string File, string Location, string Message)
{
	public override string ToString() => Location.Length == 0 ? $"{File}: {Message}" : $"{File}: {Location}: {Message}";
}
