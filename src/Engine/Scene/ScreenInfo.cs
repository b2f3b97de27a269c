namespace DragTales.Engine;

/// <summary>Size of the drawing surface in pixels. The host updates it when the window is resized.</summary>
public sealed class ScreenInfo
{
	public int Width { get; set; } = 540;

	public int Height { get; set; } = 960;

	/// <summary>Raised by the host after the size changed.</summary>
	public event Action? Resized;

	public void SetSize(int width, int height)
	{
		width = Math.Max(1, width);
		height = Math.Max(1, height);
		if (width == Width && height == Height)
			return;
		Width = width;
		Height = height;
		Resized?.Invoke();
	}
}
