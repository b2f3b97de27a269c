using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// A treat of level 31, waiting in its cell of the strip. It is judged while it is dragged: the
/// moment the finger crosses a monster it is taken there (the monster of its id) or costs a heart
/// and slides back (any other monster); let go over a monster it is judged the same way, and let
/// go over nothing it slides back at no cost. Taken, it flies into the monster's hands, growing,
/// and vanishes with its cell. Once the last heart is lost no treat can be lifted.
/// </summary>
public class Level_31_Object : StripProp<Level_31, Level_31_Panel>
{
	/// <summary>Seconds of the flight into the monster's hands.</summary>
	public const float FlightSeconds = 0.125f;

	/// <summary>How much the treat grows on its flight, of its scale in the strip.</summary>
	public const float FlightScale = 3.3f;

	/// <summary>The monster the treat last crossed or was let go over.</summary>
	public Level_31_Panel? panel;

	// Set while a wrong monster sends the treat back: the heart's sound is the only one then.
	private bool _costsHeart;

	// Where the treat flies once taken: the monster's place.
	private Transform? _landing;

	/// <summary>No treat is lifted once every heart is lost.</summary>
	protected override bool LocksOpen() => level.IsAlive() && level.lifes > 0;

	/// <summary>A taken treat or one on its way back follows the finger no more.</summary>
	protected override bool DragAllowed() => base.DragAllowed() && !isPlaced && !isReturning;

	/// <inheritdoc/>
	protected override bool ReleaseAllowed() => base.ReleaseAllowed() && !isPlaced && !isReturning;

	/// <inheritdoc/>
	protected override AudioClip? SuccessClip => mySoundClip;

	/// <inheritdoc/>
	protected override AudioClip? ReturnClip => _costsHeart ? null : base.ReturnClip;

	/// <summary>Every frame of the drag: the monster under the finger judges the treat at once.</summary>
	protected override void Update()
	{
		if (!isDrag || !InputFree() || !DragAllowed() || !level.IsAlive())
			return;
		var p = PointerWorld();
		var hit = World.Physics.OverlapPoint(new System.Numerics.Vector2(p.X, p.Y), level.panelLayer);
		if (hit != null && hit.IsTrigger && Matches(hit))
			OnCorrectDrop(hit);
	}

	/// <summary>Any monster judges the treat (its own takes it, another costs a heart); a trigger that is no monster sends it back free.</summary>
	protected override bool Matches(Collider2D target)
	{
		var monster = target.GetComponent<Level_31_Panel>();
		if (!monster.IsAlive())
			return false;
		panel = monster;
		return true;
	}

	/// <summary>The monster judged: its own id takes the treat, another costs a heart.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		if (panel.IsAlive() && panel.id == id)
			Place(target);
		else
			ReturnWithNegativeLife();
	}

	// The treat is taken, in the café's order: the monster reacts, its trigger closes, the step is
	// counted, the treat's sound plays, the step is reported, the strip scrolls again, and the
	// flight starts a moment later.
	private void Place(Collider2D target)
	{
		isPlaced = true;
		panel?.OnPlaced();
		target.Enabled = false;
		_landing = target.Transform;
		if (level.IsAlive())
			level.tickMarkObj.SetActiveSafe(false);
		level?.CountStep();
		PlayClip(SuccessClip);
		ReportStep();
		level?.MoveOn(this, home: false);
		HideLater();
	}

	/// <summary>The flight into the monster's hands; when it has grown to its full size the treat and its cell are gone.</summary>
	public override void Off()
	{
		if (_landing.IsAlive())
			Transform.Move(_landing.Position, FlightSeconds).SetEase(Ease.Linear);
		Transform.Scale(startScale * FlightScale, FlightSeconds).SetEase(Ease.Linear).OnComplete(Gone);
	}

	private void Gone()
	{
		GameObject.SetActive(false);
		if (myParent.IsAlive())
			myParent.GameObject.SetActive(false);
	}

	/// <summary>A wrong monster: a heart is lost and the treat slides back into its cell with no sound of its own.</summary>
	public void ReturnWithNegativeLife()
	{
		if (level.IsAlive())
			level.thumbsDown.SetActiveSafe(false);
		isReturning = true;
		isDrag = false;
		level?.DeductedLeft();
		_costsHeart = true;
		Return();
		_costsHeart = false;
	}
}
