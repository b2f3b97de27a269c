namespace DragTales.Game;

/// <summary>One entry of a language file: a key and the text shown for it.</summary>
public sealed class LocalizationItem
{
	/// <summary>The key the scenes and the code look the text up by.</summary>
	public string key = "";

	/// <summary>The text; it may carry the colour tags that UI texts understand.</summary>
	public string value = "";
}
