using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Sequences;
using DragTales.Engine.Tweens;

namespace DragTales.Game;

/// <summary>
/// A door of level 42's way out. Opening, it holds the level busy, the girl cheers, its lists
/// switch, and after <see cref="timeWait"/> its two halves slide far out to the sides, showing
/// <see cref="NextDoor"/> behind it; a second later the girl stands idle again (unless the level is
/// over) and a second after that the door itself is gone.
/// </summary>
public class Level_42_Door : Component, ILevelPart
{
	/// <summary>World x the left half slides to (the right half to its opposite).</summary>
	public const float SlideToX = -15f;

	/// <summary>Seconds of the slide; seconds from the slide to the girl's idle pose, and from it to the door's end.</summary>
	public const float SlideSeconds = 2f, CheerSeconds = 1f, GoneSeconds = 1f;

	/// <summary>0-based hint line this door reports as it slides; 100 means none.</summary>
	public int myHintNumberValue = StepReport.NoHint;

	/// <summary>The level's controller (left empty: the level the door stands in).</summary>
	public Level_42? level;

	/// <summary>What the open door shows behind it.</summary>
	public GameObject? NextDoor;

	/// <summary>The two halves of the door.</summary>
	public Transform? leftDoor, rightDoor;

	/// <summary>Switched when the door starts opening.</summary>
	public GameObject?[] ObjectOn = Array.Empty<GameObject?>(), ObjectOff = Array.Empty<GameObject?>();

	/// <summary>Switched when the halves start to slide.</summary>
	public GameObject?[] ObjectOnAfter = Array.Empty<GameObject?>(), ObjectOffAfter = Array.Empty<GameObject?>();

	/// <summary>Seconds between the girl's cheer and the slide.</summary>
	public float timeWait = 1f;

	/// <summary>Played as the halves start to slide (none: silence).</summary>
	public AudioClip? doorOpenClip;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_42 typed)
			level = typed;
	}

	/// <inheritdoc/>
	public void CheckAsset(LevelAssetCheck check)
	{
		if (!check.HintNumber($"{GameObject.Path}.{nameof(myHintNumberValue)}", myHintNumberValue))
			myHintNumberValue = StepReport.NoHint;
	}

	/// <summary>Fills in what the asset left to convention: the level the door stands in.</summary>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_42>();
	}

	/// <summary>Starts the door's opening.</summary>
	public void OpenDoor()
	{
		if (level.IsAlive())
			level!.isManInMovement = true;
		StartSequence(_OpenDoor());
	}

	/// <summary>The opening, step by step.</summary>
	public IEnumerator<Wait> _OpenDoor()
	{
		yield return Wait.NextFrame;
		if (level.IsAlive())
		{
			level!.girlPose.SetActiveSafe(true);
			level.girlIdle.SetActiveSafe(false);
		}
		ObjectOn.SetActiveSafe(true);
		ObjectOff.SetActiveSafe(false);
		yield return Wait.Seconds(timeWait);
		ObjectOnAfter.SetActiveSafe(true);
		ObjectOffAfter.SetActiveSafe(false);
		NextDoor.SetActiveSafe(true);
		if (leftDoor.IsAlive())
			leftDoor!.MoveX(SlideToX, SlideSeconds).SetEase(Ease.Linear);
		if (rightDoor.IsAlive())
			rightDoor!.MoveX(-SlideToX, SlideSeconds).SetEase(Ease.Linear);
		if (doorOpenClip != null)
			LevelController.PlayClip(doorOpenClip);
		if (myHintNumberValue != StepReport.NoHint)
		{
			if (level.IsAlive())
				level!.ReportStep(myHintNumberValue);
			else
				StepReport.Run(myHintNumberValue);
		}
		yield return Wait.Seconds(CheerSeconds);
		if (level.IsAlive() && !level!.IsOver)
		{
			level.girlIdle.SetActiveSafe(true);
			level.girlPose.SetActiveSafe(false);
			level.isManInMovement = false;
		}
		yield return Wait.Seconds(GoneSeconds);
		GameObject.SetActive(false);
	}
}
