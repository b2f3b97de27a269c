using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// A tool of level 11 (the hammer, the key, the torch): dropped on the spot with its id it opens a
/// hiding place. While it is lifted, and until it is home again after a wrong drop, its
/// <see cref="child"/> shows.
/// </summary>
public class Level_11_Object : IdProp<Level_11, Level_11_Panel>
{
	/// <summary>Shown while the prop is lifted.</summary>
	public GameObject? child;

	/// <inheritdoc/>
	protected override void Lift()
	{
		base.Lift();
		child.SetActiveSafe(true);
	}

	/// <inheritdoc/>
	protected override void OnReturned() => child.SetActiveSafe(false);
}
