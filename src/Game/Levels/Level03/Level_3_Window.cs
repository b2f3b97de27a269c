using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>
/// The window of level 3: one tap opens it (its creak, its lists), reports the step and, half a
/// second later, fires the window step.
/// </summary>
public class Level_3_Window : Level_3_Tap
{
	/// <summary>The sound of the tap, played when set.</summary>
	public AudioClip? tableClip;

	/// <inheritdoc/>
	protected override void Tap()
	{
		LevelController.PlayClip(tableClip);
		StepReport.Run(myHintNumberValue);
		SwitchAndCallLater();
	}
}
