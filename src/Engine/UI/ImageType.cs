namespace DragTales.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rect.</summary>
public enum ImageType
{
	/// <summary>The picture stretched over the rect.</summary>
	Simple,
	/// <summary>Nine-slice in the asset data; drawn here as <see cref="Simple"/>.</summary>
	Sliced,
	/// <summary>Repeated in the asset data; drawn here as <see cref="Simple"/>.</summary>
	Tiled,
	/// <summary>Only the part given by <see cref="Image.FillAmount"/>, <see cref="Image.FillMethod"/> and <see cref="Image.FillOrigin"/>.</summary>
	Filled,
}
