using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 26 (a hair dryer, a ring light, a dress): any of them makes any waiting spot
/// over. A correct drop also shows the last spot when one step is left.
/// </summary>
public class Level_26_Object : PanelProp<Level_26>
{
	/// <summary>The count, the spot made over, the last spot when one step is left, the sound, the prop hidden.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		level?.CountStep(checkWin: false);
		target.GetComponent<Panel>()?.MakeRich();
		level?.ShowFinalPanelWhenOneStepLeft();
		PlayClip(SuccessClip);
		HideLater();
	}
}
