namespace DragTales.Engine.UI;

/// <summary>How far a <see cref="ScrollRect"/>'s content may move.</summary>
public enum ScrollMovement
{
	/// <summary>Anywhere.</summary>
	Unrestricted,
	/// <summary>Meant to bounce back; kept inside the viewport here, as <see cref="Clamped"/>.</summary>
	Elastic,
	/// <summary>Never past the viewport's edges.</summary>
	Clamped,
}
