using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// A locker of level 2: one tap swings its door open (a quick turn about the hinge) and, when the
/// door is open, its lists switch (the prop inside shows). A locker marked
/// <see cref="isForDeath"/> stays locked until seven blows have been counted.
/// </summary>
public class Level_2_Locker : TapOnceObject
{
	/// <summary>Seconds the door takes to open.</summary>
	public const float DoorSeconds = 0.1f;

	/// <summary>The level's controller, for the lock (left empty: the level the locker sits in).</summary>
	public Level_2? level;

	/// <summary>The door, turned about its hinge.</summary>
	public Transform? door;

	/// <summary>The door's sound.</summary>
	public AudioClip? doorOpen;

	/// <summary>Locked until seven blows.</summary>
	public bool isForDeath;

	/// <inheritdoc/>
	public override void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_2 typed)
			level = typed;
	}

	/// <inheritdoc/>
	protected override void Awake()
	{
		base.Awake();
		if (level == null)
			level = GetComponentInParent<Level_2>();
	}

	/// <inheritdoc/>
	protected override bool GateOpen() => !isForDeath || (level.IsAlive() && level.LocksOpened);

	/// <inheritdoc/>
	protected override void Tap()
	{
		LevelController.PlayClip(doorOpen);
		if (door.IsAlive())
			door.LocalRotate(new Vector3(0, 90, 0), DoorSeconds).OnComplete(Opened);
		else
			Opened();
		DestroyCollider();
	}

	private void Opened()
	{
		SwitchOnObjs();
		SwitchOffObjs();
	}
}
