using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Level 42, the turning room and its doors: a girl is shut in a square room whose four walls each
/// hold a little corner of a house. Two arrow buttons turn the whole room a quarter turn at a time
/// while she runs along; only the things of the wall that faces the player (their
/// <see cref="Level_42_Object.id"/> equal to <see cref="index"/>) can be lifted, and they stay
/// inside the room while dragged. Every thing put right counts a frame later; after the first,
/// fourth, fifth and sixth a door of the way out slides open, and the fifth door opens at the win.
/// The match set to the curtain loses the level.
/// <para>
/// A turn holds its own lock (<see cref="isTurning"/>) for all of its time, apart from the busy
/// lock the doors and the steps share, so a door finishing mid-turn can never let a second turn
/// overlap the first or free the things of the old side.
/// </para>
/// </summary>
public class Level_42 : StepObjectController
{
	/// <summary>The steps after which <see cref="allDoors"/>[0..3] open; the fifth door opens at the win.</summary>
	public static readonly int[] DoorSteps = [1, 4, 5, 6];

	/// <summary>How many doors the way out has.</summary>
	public const int DoorCount = 5;

	/// <summary>Seconds from the win to the win picture, and from it to the win screen.</summary>
	public const float WinPictureAt = 1.5f, WinPictureSeconds = 1f;

	/// <summary>Seconds from the loss's first wait to the loss picture, and of the picture before the lose screen.</summary>
	public const float DeathPictureAt = 0.25f, DeathPictureSeconds = 1.5f;

	/// <summary>The win picture: the girl out in the garden.</summary>
	public GameObject? WinScene;

	/// <summary>The loss picture: the curtain on fire.</summary>
	public GameObject? DeathScene;

	/// <summary>The five doors of the way out, opened in this order.</summary>
	public Level_42_Door?[] allDoors = Array.Empty<Level_42_Door?>();

	/// <summary>The girl's idle pose, and the pose she takes while a door opens.</summary>
	public GameObject? girlIdle, girlPose;

	/// <summary>The wall of the room facing the player, 0 to 3.</summary>
	public int index;

	/// <summary>True while the room turns: no thing lifts and no second turn starts.</summary>
	public bool isTurning;

	/// <summary>Played on every press of a turn button.</summary>
	public AudioClip? clickClip;

	/// <summary>Played when a turn starts.</summary>
	public AudioClip? runningFootClip, spinClip;

	/// <summary>Played when a turn ends.</summary>
	public AudioClip? scareClip;

	// ---- shape values ----

	/// <inheritdoc/>
	public override int DragDrawingOrder => 2080;

	/// <summary>A losing thing writes 1 lost prop; a give-up writes nothing.</summary>
	protected override int? LostPropValue => 1;

	/// <inheritdoc/>
	protected override float DeathTail => DeathPictureSeconds;

	// ---- a step ----

	/// <summary>The step waits one frame before it counts (the after-lists are not used here).</summary>
	protected override IEnumerator<Wait>? Reaction() => NextFrame();

	private static IEnumerator<Wait> NextFrame()
	{
		yield return Wait.NextFrame;
	}

	/// <summary>The steps that did not win open the door they free, if any.</summary>
	protected override void OnNotYetWon()
	{
		var door = Array.IndexOf(DoorSteps, totalSteps);
		if (door >= 0)
			OpenDoor(door);
	}

	/// <summary>Opens door <paramref name="door"/> when the asset gives it (a missing door is skipped).</summary>
	private void OpenDoor(int door)
	{
		if (door < allDoors.Length && allDoors[door].IsAlive())
			allDoors[door]!.OpenDoor();
	}

	// ---- the win and the loss ----

	/// <summary>The last door slides open; the garden shows behind it, and a moment later the win screen.</summary>
	protected override IEnumerator<Wait> Closing()
	{
		OpenDoor(DoorCount - 1);
		yield return Wait.Seconds(WinPictureAt);
		WinScene.SetActiveSafe(true);
		yield return Wait.Seconds(WinPictureSeconds);
	}

	/// <summary>A quarter second, then the loss picture.</summary>
	protected override IEnumerator<Wait> FailureScene()
	{
		yield return Wait.Seconds(DeathPictureAt);
		DeathScene.SetActiveSafe(true);
	}

	// ---- the asset ----

	/// <inheritdoc/>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		check.AtLeast(nameof(allDoors), allDoors, DoorCount, "a step or the win would open no door");
		check.Required(nameof(WinScene), WinScene, "the win shows no picture");
		check.Required(nameof(DeathScene), DeathScene, "the loss shows no picture");
		check.Required(nameof(girlIdle), girlIdle, "the girl shows no pose after a door");
		check.Required(nameof(girlPose), girlPose, "the girl shows no pose while a door opens");
	}
}
