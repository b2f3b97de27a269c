using System.Numerics;

namespace DragTales.Game;

/// <summary>
/// The groom's platform shoes in level 3: one tap pulls them off him (they jump 2.5 units to the
/// left at once), reports the step and, half a second later, fires the shoes step.
/// </summary>
public class Level_3_Shoes : Level_3_Tap
{
	/// <summary>How far the shoes jump along world x when tapped.</summary>
	public const float PullX = -2.5f;

	private bool isDown;

	/// <inheritdoc/>
	protected override bool GateOpen() => !isDown;

	/// <inheritdoc/>
	protected override void Tap()
	{
		isDown = true;
		Transform.Position += new Vector3(PullX, 0, 0);
		StepReport.Run(myHintNumberValue);
		SwitchAndCallLater();
	}
}
