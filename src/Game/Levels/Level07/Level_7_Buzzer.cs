using DragTales.Engine;
using DragTales.Engine.Input;

namespace DragTales.Game;

/// <summary>
/// The alarm buzzer on the wall of level 7's flat: pressing it calls the police and loses the
/// level (the timed loss with its failure scene) as its buzz sounds. It stays pressable, but once
/// the level is won or lost a press does nothing.
/// </summary>
public class Level_7_Buzzer : Component, IPointerDownHandler, ILevelPart
{
	/// <summary>The level's controller (left empty: the controller the buzzer sits under).</summary>
	public Level_7? level;

	/// <inheritdoc/>
	public void AdoptController(LevelController controller)
	{
		if (level == null && controller is Level_7 typed)
			level = typed;
	}

	/// <inheritdoc/>
	public void CheckAsset(LevelAssetCheck check)
	{
	}

	/// <summary>Fills in what the asset left to convention: the controller the buzzer sits under.</summary>
	protected override void Awake()
	{
		if (level == null)
			level = GetComponentInParent<Level_7>();
	}

	/// <summary>A press while the input gate is open and the level is still on loses it.</summary>
	public void OnPointerDown()
	{
		if (!LevelController.InputFree() || !level.IsAlive() || level.IsOver)
			return;
		level.LoseByObject();
		LevelController.PlayClip(level.Buzzer);
	}
}
