using DragTales.Engine;
using DragTales.Engine.Input;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// An object the player taps once. A press on its object that the input gate and the level's
/// gate let through while <see cref="myCollider"/> is still enabled disables the collider at
/// once (so it reacts to one tap only) and runs the object's reaction (<see cref="Tap"/>), which
/// as a rule switches <see cref="onObjs"/> on and <see cref="offObjs"/> off and destroys the
/// collider for good. The generic reaction with its sound, step report, level hook and delayed
/// event is <see cref="TapOnceObject{TLevel}"/>; a level's own tap objects derive from either.
/// </summary>
public abstract class TapOnceObject : Component, IPointerDownHandler, ILevelPart
{
	/// <summary>The collider that is tapped; disabled and destroyed by the first accepted tap (left empty: the object's own).</summary>
	public Collider2D? myCollider;

	/// <summary>0-based hint line this tap completes; 100 means none (taps of many levels never report).</summary>
	public int myHintNumberValue = StepReport.NoHint;

	/// <summary>Switched on by the tap.</summary>
	public GameObject[] onObjs = Array.Empty<GameObject>();

	/// <summary>Switched off at the end of the tap.</summary>
	public GameObject[] offObjs = Array.Empty<GameObject>();

	/// <inheritdoc/>
	public virtual void AdoptController(LevelController level)
	{
	}

	/// <summary>The tap's hint number is a line of the level's hints, or none; a bad one becomes none.</summary>
	public virtual void CheckAsset(LevelAssetCheck check)
	{
		if (!check.HintNumber($"{GameObject.Path}.{nameof(myHintNumberValue)}", myHintNumberValue))
			myHintNumberValue = StepReport.NoHint;
	}

	/// <summary>Fills in what the asset left to convention: the tapped collider is the object's own.</summary>
	protected override void Awake()
	{
		if (myCollider == null)
			myCollider = GetComponent<Collider2D>();
	}

	/// <summary>The pointer went down on the object: reacts when every gate lets it.</summary>
	public void OnPointerDown()
	{
		if (!LevelController.InputFree() || !GateOpen() || !myCollider.IsAlive() || !myCollider.Enabled)
			return;
		myCollider.Enabled = false;
		Tap();
	}

	/// <summary>The level's gate (flags and locks); open unless the level says otherwise.</summary>
	protected virtual bool GateOpen() => true;

	/// <summary>The reaction to the accepted tap (the collider is already disabled).</summary>
	protected abstract void Tap();

	/// <summary>Destroys the tapped collider (at once: it is never hit again).</summary>
	protected void DestroyCollider()
	{
		if (myCollider.IsAlive())
			World.Destroy(myCollider);
	}

	/// <summary>Switches every object of <see cref="onObjs"/> on.</summary>
	protected void SwitchOnObjs() => onObjs.SetActiveSafe(true);

	/// <summary>Switches every object of <see cref="offObjs"/> off.</summary>
	protected void SwitchOffObjs() => offObjs.SetActiveSafe(false);
}
