namespace DragTales.Engine.Rendering;

/// <summary>How a renderer meets the sprite masks of its camera.</summary>
public enum MaskInteraction
{
	None,
	/// <summary>Drawn only where a mask covers.</summary>
	VisibleInsideMask,
	/// <summary>Drawn only where no mask covers.</summary>
	VisibleOutsideMask,
}
