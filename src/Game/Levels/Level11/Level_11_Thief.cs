using DragTales.Engine;
using DragTales.Engine.Input;

namespace DragTales.Game;

/// <summary>
/// A thief of level 11, tapped once he shows: he is caught (the level's step), his hint is ticked,
/// the level's click plays and he vanishes. Only the input gate is tested, so a thief tapped after
/// the end still vanishes and reports his hint, but counts nothing.
/// </summary>
public class Level_11_Thief : Component, IPointerDownHandler, ILevelPart
{
	/// <summary>The level's controller (left empty: the controller the thief sits under).</summary>
	public Level_11? level;

	/// <summary>0-based hint line this thief completes; 100 means none.</summary>
	public int myHintNumberValue = StepReport.NoHint;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_11 typed)
			level = typed;
	}

	/// <summary>The thief's hint number is a line of the level's hints, or none; a bad one becomes none.</summary>
	public void CheckAsset(LevelAssetCheck check)
	{
		if (!check.HintNumber($"{GameObject.Path}.{nameof(myHintNumberValue)}", myHintNumberValue))
			myHintNumberValue = StepReport.NoHint;
	}

	/// <summary>Fills in what the asset left to convention: the controller the thief sits under.</summary>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_11>();
	}

	/// <summary>The pointer went down on the thief: caught, while no blocking panel is open.</summary>
	public void OnPointerDown()
	{
		if (!LevelController.InputFree())
			return;
		if (level.IsAlive())
		{
			level.ShowCaughtThiefs();
			level.ReportStep(myHintNumberValue);
			LevelController.PlayClip(level.clickClip);
		}
		GameObject.SetActive(false);
	}
}
