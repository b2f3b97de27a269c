using DragTales.Engine;
using DragTales.Engine.Input;

namespace DragTales.Game;

/// <summary>
/// The boy of level 6 as something to tap: at his own step (<see cref="id"/>) a tap starts the
/// step at once and reports it. Before then a tap does nothing and he stays tappable; once his
/// step is done he reacts no more. Unlike a tap-once object he is not used up by an early tap.
/// </summary>
public class Level_6_BoyHit : Component, IPointerDownHandler, ILevelPart
{
	/// <summary>0-based hint line this tap completes; 100 means none.</summary>
	public int myHintNumberValue = StepReport.NoHint;

	/// <summary>The level's controller (left empty: the level the boy stands in).</summary>
	public Level_6? level;

	/// <summary>The step this tap belongs to.</summary>
	public int id;

	/// <summary>Set by the tap that did the step; the boy reacts to no further tap.</summary>
	public bool isMouseDown;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_6 typed)
			level = typed;
	}

	/// <inheritdoc/>
	public void CheckAsset(LevelAssetCheck check)
	{
		if (!check.HintNumber($"{GameObject.Path}.{nameof(myHintNumberValue)}", myHintNumberValue))
			myHintNumberValue = StepReport.NoHint;
	}

	/// <summary>Fills in what the asset left to convention: the level the boy stands in.</summary>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_6>();
	}

	/// <summary>The pointer went down on the boy: his step, when it is his turn.</summary>
	public void OnPointerDown()
	{
		if (!LevelController.InputFree() || isMouseDown)
			return;
		if (!level.IsAlive() || !level.AcceptsStep(id))
			return;
		isMouseDown = true;
		level.CheckSteps();
		level.ReportStep(myHintNumberValue);
	}
}
