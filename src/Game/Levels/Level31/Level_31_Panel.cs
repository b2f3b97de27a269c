using DragTales.Engine;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// A monster of level 31 on its holder on the belt: a trigger that takes the treat of its id.
/// Served, it beams (<see cref="myDance"/>, its hungry look and bubble off) a moment after the
/// treat is taken, the tick mark follows, and unless that won the level the belt carries it off to
/// the left while the next monster rides in.
/// </summary>
public class Level_31_Panel : StripTarget
{
	/// <summary>Seconds from the treat being taken to the monster beaming.</summary>
	public const float ReactionDelay = 0.125f;

	/// <summary>Seconds from the monster beaming to the tick mark.</summary>
	public const float TickDelay = 0.5f;

	/// <summary>The level's controller (left empty: the controller the monster stands under).</summary>
	public Level_31? level;

	/// <summary>The monster's happy look, shown when it is served.</summary>
	public GameObject? myDance;

	/// <summary>Switched off when it is served (its hungry look, its bubble).</summary>
	public GameObject?[] toOff = Array.Empty<GameObject?>();

	/// <summary>The monster's holder on the belt, taken when it starts.</summary>
	public Transform? myParent;

	/// <summary>Fills in the controller left to convention.</summary>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_31>();
	}

	/// <summary>Takes the holder it rides on.</summary>
	protected override void Start() => myParent = Transform.Parent;

	/// <summary>The treat is taken: the monster reacts a moment later.</summary>
	public override void OnPlaced() => Invoke(nameof(_OnPlaced), ReactionDelay);

	/// <summary>The monster beams, the tick mark is on its way, and the belt moves on unless the level is won.</summary>
	public void _OnPlaced()
	{
		myDance.SetActiveSafe(true);
		toOff.SetActiveSafe(false);
		Invoke(nameof(Tick), TickDelay);
		if (!level.IsAlive() || level.isWin)
			return;
		if (myParent.IsAlive())
			myParent.LocalMoveX(-15f, Level_31.BeltSeconds).SetDelay(Level_31.BeltSeconds).SetEase(Ease.Linear);
		level.NextObjectForPlacement();
	}

	/// <summary>The tick mark of the served monster.</summary>
	public void Tick() => level?.TickMarkShow();
}
