using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Input;
using DragTales.Engine.Physics;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// A girl in the water who loses the level when double-tapped: two accepted presses on her at
/// most <see cref="doubleTapThreshold"/> seconds apart. She turns pleased and says her line, the
/// boy answers her, she turns sad, and the level is lost. A press the gates refuse is not
/// remembered, and before her first accepted press there is no earlier one to pair with.
/// </summary>
public class Level_29_DoubleClickOpen : Component, IPointerDownHandler, ILevelPart
{
	/// <summary>The level's controller (left empty: the controller she sits under).</summary>
	public Level_29? level;

	/// <summary>The first girl: her answer line and the loss code 1 (else 2).</summary>
	public bool isGirl_1;

	/// <summary>The collider that is tapped (left empty: her own).</summary>
	public Collider2D? myCollider;

	/// <summary>Her look in the water.</summary>
	public GameObject? waterGirl;

	/// <summary>Her pleased look.</summary>
	public GameObject? happyGirl;

	/// <summary>Her sad look.</summary>
	public GameObject? sadGirl;

	/// <summary>Her speech bubble.</summary>
	public GameObject? dialogue;

	/// <summary>Played on the double tap.</summary>
	public AudioClip? mySoundClip;

	/// <summary>Played when she turns sad.</summary>
	public AudioClip? mySoundClip2;

	/// <summary>Her spoken line.</summary>
	public AudioClip? myDialog;

	/// <summary>The boy's answer.</summary>
	public AudioClip? BoyDialog;

	/// <summary>Game time of her last accepted press, in seconds (none yet: minus infinity).</summary>
	public float lastTapTime = float.NegativeInfinity;

	/// <summary>The most seconds between two presses that still make a double tap.</summary>
	public float doubleTapThreshold = 0.3f;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_29 typed)
			level = typed;
	}

	/// <inheritdoc/>
	public void CheckAsset(LevelAssetCheck check) =>
		check.Required($"{GameObject.Path}.{nameof(sadGirl)}", sadGirl, "her loss shows no sad look");

	/// <summary>Fills in what the asset left to convention: her collider and the controller she sits under.</summary>
	protected override void Awake()
	{
		if (myCollider == null)
			myCollider = GetComponent<Collider2D>();
		if (level == null)
			level = GetComponentInParent<Level_29>();
	}

	/// <summary>A press on her: a double tap when the one before it was close enough.</summary>
	public void OnPointerDown()
	{
		if (!LevelController.InputFree() || !level.IsAlive() || !level.GateOpen(level.TapGate))
			return;
		var t = (float)Time.Time;
		if (t - lastTapTime <= doubleTapThreshold)
			OnDoubleTap();
		lastTapTime = t;
	}

	/// <summary>The double tap: once only; her collider goes and the losing dialogue starts.</summary>
	public void OnDoubleTap()
	{
		if (!myCollider.IsAlive() || !myCollider.Enabled)
			return;
		myCollider.Enabled = false;
		LevelController.PlayClip(mySoundClip);
		StartSequence(ONDoubleTap());
		World.Destroy(myCollider);
	}

	/// <summary>The losing dialogue: 6 s from the double tap to the level's timed loss.</summary>
	public IEnumerator<Wait> ONDoubleTap()
	{
		if (!level.IsAlive() || !level.BeginLosingDialogue())
			yield break;
		happyGirl.SetActiveSafe(true);
		waterGirl.SetActiveSafe(false);
		Level_29.PopBubble(dialogue);
		yield return Wait.Seconds(0.5);

		LevelController.PlayClip(myDialog);
		yield return Wait.Seconds(2);

		level.BoyAnswers(isGirl_1);
		yield return Wait.Seconds(0.5);

		LevelController.PlayClip(BoyDialog);
		yield return Wait.Seconds(2.5);

		sadGirl.SetActiveSafe(true);
		happyGirl.SetActiveSafe(false);
		LevelController.PlayClip(mySoundClip2);
		yield return Wait.Seconds(0.5);

		level.EndLosingDialogue();
	}
}
