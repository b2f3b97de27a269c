using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// The turning room of level 42. A press on a turn button plays the click, and when the level is
/// on and still, the room turns a quarter turn (clockwise for a turn to the right) in
/// <see cref="rotateTime"/> seconds while the girl runs along; when it stops she stands again, a
/// scare sounds and the wall now facing the player becomes the level's <see cref="Level_42.index"/>.
/// <para>
/// The room always turns to the square angle of the side it is going to (side × −90°), from the
/// square angle of the side it left, so it can never come to rest askew.
/// </para>
/// </summary>
public class Level_42_Rotater : Component, ILevelPart
{
	/// <summary>Degrees the room turns for each side, counted clockwise.</summary>
	public const float SideDegrees = -90f;

	/// <summary>The level's controller (left empty: the level the room stands in).</summary>
	public Level_42? level;

	/// <summary>Seconds of one quarter turn.</summary>
	public float rotateTime = 3f;

	/// <summary>The girl standing still.</summary>
	public GameObject? Girl_Idle;

	/// <summary>The girl running along a turn to the right, and to the left.</summary>
	public GameObject? Girl_Walk_Right, Girl_Walk_Left;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_42 typed)
			level = typed;
	}

	/// <inheritdoc/>
	public void CheckAsset(LevelAssetCheck check)
	{
	}

	/// <summary>Fills in what the asset left to convention: the level the room stands in.</summary>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_42>();
	}

	/// <summary>The room's rest angle for side <paramref name="side"/>.</summary>
	public static Quaternion SideRotation(int side) =>
		Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * SideDegrees * MathF.PI / 180f);

	/// <summary>The side after <paramref name="side"/> for a turn to the right (+1) or left (−1), 0 to 3.</summary>
	public static int NextSide(int side, bool toRightSide) => ((side + (toRightSide ? 1 : -1)) % 4 + 4) % 4;

	/// <summary>Bound to the two turn buttons: a quarter turn to the right or to the left.</summary>
	public void Rotate(bool toRightSide)
	{
		var lvl = level;
		if (!lvl.IsAlive())
			return;
		LevelController.PlayClip(lvl!.clickClip);
		if (lvl.isTurning || lvl.isManInMovement || lvl.IsOver)
			return;
		LevelController.PlayClip(lvl.runningFootClip);
		LevelController.PlayClip(lvl.spinClip);
		lvl.isTurning = true;
		(toRightSide ? Girl_Walk_Right : Girl_Walk_Left).SetActiveSafe(true);
		Girl_Idle.SetActiveSafe(false);
		var from = ((lvl.index % 4) + 4) % 4;
		var to = NextSide(from, toRightSide);
		Transform.LocalRotation = SideRotation(from);
		Transform.LocalRotateQuaternion(SideRotation(to), rotateTime).SetEase(Ease.Linear).OnComplete(() => Turned(to));
	}

	private void Turned(int side)
	{
		Transform.LocalRotation = SideRotation(side);
		if (!level.IsAlive())
			return;
		level!.isTurning = false;
		Girl_Idle.SetActiveSafe(true);
		Girl_Walk_Right.SetActiveSafe(false);
		Girl_Walk_Left.SetActiveSafe(false);
		LevelController.PlayClip(level.scareClip);
		level.index = side;
	}
}
