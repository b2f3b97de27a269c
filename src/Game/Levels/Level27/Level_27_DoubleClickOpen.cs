using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// The photo shoot's double-tap object. Here the first accepted press is enough: it reacts as the
/// level's taps do (<see cref="Level_27_ClickOpen"/>). <see cref="OnDoubleTap"/> is the reaction,
/// for the asset to bind as well; it does nothing once the object has reacted.
/// </summary>
public class Level_27_DoubleClickOpen : Level_27_ClickOpen
{
	/// <summary>Reacts once: nothing when the collider is already off.</summary>
	public void OnDoubleTap()
	{
		if (!myCollider.IsAlive() || !myCollider.Enabled)
			return;
		myCollider.Enabled = false;
		Tap();
	}
}
