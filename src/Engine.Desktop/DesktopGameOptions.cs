namespace DragTales.Desktop;

/// <summary>How the desktop window starts.</summary>
public sealed record DesktopGameOptions
{
	/// <summary>Window title; also what tools search for to find the window.</summary>
	public string Title { get; init; } = "DragTales";

	/// <summary>Starting client width in pixels (portrait by default).</summary>
	public int Width { get; init; } = 540;

	/// <summary>Starting client height in pixels.</summary>
	public int Height { get; init; } = 960;

	/// <summary>Folder holding Fonts/, Images/ and the rest; by default assets/ beside the executable.</summary>
	public string AssetRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

	/// <summary>The font all text is drawn with; by default the one shipped beside the executable.</summary>
	public string FontPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "DejaVuSans.ttf");

	/// <summary>Scene to start with (a name from the scene list or a scene file); the list's first when null.</summary>
	public string? StartScene { get; init; }
}
