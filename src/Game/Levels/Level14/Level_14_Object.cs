using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 14 (the key, the hammer): dropped on any spot of the drop mask it switches
/// its lists, so that something new can be tapped, and vanishes. It counts nothing and reports
/// nothing, and it can be moved while an item flies into its box.
/// </summary>
public class Level_14_Object : DraggableProp<Level_14>
{
	/// <summary>Switched on by the correct drop.</summary>
	public GameObject?[] myOnActions = Array.Empty<GameObject?>();

	/// <summary>Switched off by the correct drop.</summary>
	public GameObject?[] myOffActions = Array.Empty<GameObject?>();

	/// <summary>The spot takes the prop once: it is switched off by the drop, then the lists change and the prop's sound plays.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		myOnActions.SetActiveSafe(true);
		myOffActions.SetActiveSafe(false);
		target.Enabled = false;
		PlayClip(mySoundClip);
		HideLater();
	}
}
