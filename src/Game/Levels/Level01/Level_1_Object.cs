using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A household prop of level 1 that becomes a piece of the girl's rope. It can be lifted only
/// once the rope is long enough to reach the balcony it lies on (<see cref="minRopesToPlace"/>)
/// and while the rope still needs pieces. Dropped on the girl it is tied on: the prop's picture
/// goes out where it was let go (the prop itself is never hidden), its piece
/// <see cref="myRope"/> appears at the end of the rope, the step is reported, the camera follows
/// and the objects of <see cref="offActions"/> (its label) switch off.
/// </summary>
public class Level_1_Object : DraggableProp<Level_1>
{
	/// <summary>Pieces the rope must have before this prop can be lifted.</summary>
	public int minRopesToPlace;

	/// <summary>The rope piece this prop becomes.</summary>
	public Level_1_Rope? myRope;

	/// <summary>Lifted with the socks' sound.</summary>
	public bool isSocks;

	/// <summary>Lifted with the hair's sound.</summary>
	public bool isHair;

	/// <summary>Switched off when the prop is tied on.</summary>
	public GameObject[] offActions = Array.Empty<GameObject>();

	/// <inheritdoc/>
	public override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.Required($"{GameObject.Path}.{nameof(myRope)}", myRope, "the prop adds no piece to the rope and the girl does not move");
	}

	/// <inheritdoc/>
	protected override bool LocksOpen() => level.IsAlive() && level.TakesRopeFrom(minRopesToPlace);

	// Only the press and the drag wait for the rope; the release is judged by the drop itself.
	/// <inheritdoc/>
	protected override bool ReleaseAllowed() => true;

	/// <inheritdoc/>
	protected override bool Matches(Collider2D target) => LocksOpen();

	/// <inheritdoc/>
	protected override AudioClip? DragStartClip =>
		!level.IsAlive() ? null : isSocks ? level.socksClip : isHair ? level.hairClip : level.DragStart;

	/// <summary>Tied on: the picture goes out, the piece hangs from the rope's end, the step counts and the camera follows.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		if (myRenderer.IsAlive())
			myRenderer.Enabled = false;
		level!.TieOn(myRope);
		ReportStep();
		level.CheckCam();
		PlayClip(level.DragEndSuccess);
		offActions.SetActiveSafe(false);
	}
}
