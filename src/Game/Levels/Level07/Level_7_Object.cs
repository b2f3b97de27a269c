using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A fix of level 7, waiting in its slot of the strip. Lifted, it stays in its slot while the strip
/// holds still and the camera stops panning. It fits the hazards whose id (or second id) is its
/// own, the mop only once the tape is on the leak. A fit marks the hazard done (a moving one stops
/// for good and leaves its caught look where it stopped), switches the prop's lists, plays the
/// prop's own sound, lets the strip and the camera move again, reports the step and takes the
/// prop's slot out of the strip; the hammer then loses the level, any other fix counts a step. Any
/// other drop slides it back into its slot, and only then do the strip and the camera move again.
/// </summary>
public class Level_7_Object : DraggableProp<Level_7>
{
	/// <summary>The id of the snake's fix, which also makes the flat's owner gasp.</summary>
	public const int SnakeId = 3;

	/// <summary>The hazards whose id or second id is this one take the prop.</summary>
	public int id;

	/// <summary>Switched on by a fit (the first one is the caught look of a moving hazard).</summary>
	public GameObject?[] myActions = Array.Empty<GameObject?>();

	/// <summary>Switched off by a fit.</summary>
	public GameObject?[] offActions = Array.Empty<GameObject?>();

	/// <summary>Switched off 1.5 s after a fit.</summary>
	public GameObject?[] offObjectsAfterTime = Array.Empty<GameObject?>();

	/// <summary>The tape: once it is on, the mop fits.</summary>
	public bool istape;

	/// <summary>The mop: it fits only once the tape is on.</summary>
	public bool isMop;

	/// <summary>The hammer: it fits, and then it loses the level.</summary>
	public bool isHammer;

	/// <inheritdoc/>
	protected override bool LeavesParent => false;

	/// <inheritdoc/>
	protected override AudioClip? SuccessClip => mySoundClip;

	/// <summary>The lift, and the strip and the camera hold still while the prop floats.</summary>
	protected override void Lift()
	{
		base.Lift();
		level?.HoldStill(this);
	}

	/// <summary>A hazard of the prop's id or second id; the mop's only once the tape is on.</summary>
	protected override bool Matches(Collider2D target)
	{
		var panel = target.GetComponent<Level_7_Panel>();
		return panel.IsAlive() && panel.Takes(id) && (!isMop || (level != null && level.isTaped));
	}

	/// <summary>The fit, in the level's order.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		target.Enabled = false;

		var follower = target.GetComponent<Level_7_PathFollower>();
		if (follower.IsAlive())
		{
			follower.PauseMovement();
			// The caught look rides on the moving hazard; it stays where the hazard stopped.
			if (myActions.Length > 0 && myActions[0].IsAlive() && level != null)
				myActions[0]!.Transform.SetParent(level.SceneRoot, true);
		}

		myActions.SetActiveSafe(true);
		offActions.SetActiveSafe(false);
		level?.OffObjects(offObjectsAfterTime);

		PlayClip(SuccessClip);
		if (id == SnakeId)
			PlayClip(level?.ohClip);

		level?.MoveOn(this, home: false);
		ReportStep();
		HideLater();
		if (myParent.IsAlive())
			myParent.GameObject.SetActive(false);

		if (istape && level != null)
			level.isTaped = true;
		if (level == null)
			return;
		if (isHammer)
			level.LoseByObject();
		else
			level.CountStep();
	}

	/// <summary>Home in its slot again: the strip and the camera move again.</summary>
	protected override void OnReturned() => level?.MoveOn(this, home: true);
}
