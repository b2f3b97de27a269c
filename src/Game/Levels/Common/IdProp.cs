using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop that goes onto the one target carrying its <see cref="id"/>: a trigger on the level's
/// drop mask with a <typeparamref name="TPanel"/> of the same id. A hit on anything else, a
/// trigger without that panel included, sends it home. A correct drop opens things in the scene:
/// <see cref="myOnActions"/> on, the step report, <see cref="myOffActions"/> off, the target's
/// collider disabled (it takes nothing more), the prop's own sound, and the prop hides after the
/// level's hide delay. It counts no step.
/// </summary>
public abstract class IdProp<TLevel, TPanel> : DraggableProp<TLevel>
	where TLevel : LevelController
	where TPanel : IdPanel<TLevel>
{
	/// <summary>Must equal the target panel's id.</summary>
	public int id;

	/// <summary>Switched on by a correct drop.</summary>
	public GameObject[] myOnActions = Array.Empty<GameObject>();

	/// <summary>Switched off by a correct drop.</summary>
	public GameObject[] myOffActions = Array.Empty<GameObject>();

	/// <summary>The target carries this prop's panel, with this prop's id.</summary>
	protected override bool Matches(Collider2D target)
	{
		var panel = target.GetComponent<TPanel>();
		return panel.IsAlive() && panel.id == id;
	}

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target) => OpenThings(target);

	/// <summary>The drop that only opens things: on-list, report, off-list, the target closed, the sound, hidden later.</summary>
	protected void OpenThings(Collider2D target)
	{
		isPlaced = true;
		myOnActions.SetActiveSafe(true);
		ReportStep();
		myOffActions.SetActiveSafe(false);
		target.Enabled = false;
		PlayClip(SuccessClip);
		HideLater();
	}

	/// <summary>Only the prop's own sound: these props have no level default.</summary>
	protected override AudioClip? SuccessClip => mySoundClip;
}
