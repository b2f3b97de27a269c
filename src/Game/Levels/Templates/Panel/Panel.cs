using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A drop panel of a make-rich level (its trigger colliders on the level's drop layer). A correct
/// drop calls <see cref="MakeRich"/>: the star burst, the finished look, the level's win check
/// (or its own reaction), the optional collider and indicator, the panel's sound, the step
/// report, and the panel hides itself so it serves one step only.
/// </summary>
public abstract class Panel : Component, ILevelPart
{
	/// <summary>0-based hint line this panel's step completes; 100 means none.</summary>
	public int myHintNumberValue = StepReport.NoHint;

	/// <summary>The finished look, switched on by <see cref="MakeRich"/>.</summary>
	public GameObject? myRichPart;

	/// <summary>Switched on by <see cref="MakeRich"/> when set.</summary>
	public GameObject? mySecondIndicator;

	/// <summary>Enabled by <see cref="MakeRich"/> when set (a further target).</summary>
	public Collider2D? otherCol;

	/// <summary>Played by <see cref="MakeRich"/> when set.</summary>
	public AudioClip? soundClip;

	/// <summary>The panel's controller.</summary>
	public abstract PanelController? Controller { get; }

	/// <summary>The finished state of a correct drop, in the family's order.</summary>
	public virtual void MakeRich()
	{
		var level = Controller;
		level?.StarBurst(this);
		myRichPart.SetActiveSafe(true);
		level?.PanelFinished(this);
		if (otherCol.IsAlive())
			otherCol.Enabled = true;
		mySecondIndicator.SetActiveSafe(true);
		LevelController.PlayClip(soundClip);
		if (level.IsAlive())
			level.ReportStep(myHintNumberValue);
		else
			StepReport.Run(myHintNumberValue);
		level?.AfterPanelReport(this);
		Off();
	}

	/// <summary>Hides the panel's own object (it has served its step).</summary>
	public virtual void Off() => GameObject.SetActive(false);

	/// <inheritdoc/>
	public virtual void AdoptController(LevelController level)
	{
	}

	/// <summary>The panel's hint number is a line of the level's hints, or none; a bad one becomes none.</summary>
	public void CheckAsset(LevelAssetCheck check)
	{
		if (!check.HintNumber($"{GameObject.Path}.{nameof(myHintNumberValue)}", myHintNumberValue))
			myHintNumberValue = StepReport.NoHint;
	}
}

/// <summary>The drop panel of one make-rich level, whose controller is <typeparamref name="TLevel"/>.</summary>
public abstract class Panel<TLevel> : Panel where TLevel : PanelController
{
	/// <summary>The level's controller (left empty: the controller the panel sits under).</summary>
	public TLevel? level;

	/// <inheritdoc/>
	public override PanelController? Controller => level;

	/// <inheritdoc/>
	public override void AdoptController(LevelController controller)
	{
		if (level == null && controller is TLevel typed)
			level = typed;
	}
}
