namespace DragTales.Engine.UI;

/// <summary>One axis of a UI rect.</summary>
public enum RectAxis
{
	Horizontal,
	Vertical,
}
