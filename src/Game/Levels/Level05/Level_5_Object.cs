using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A prop of level 5. A pair of glasses opens the girl's targets while it is held and, dropped on
/// her, goes onto her pile (<see cref="Level_5.ShowGlass"/>) with its step report. The hammer
/// (<see cref="isHammer"/>) goes to the glass cabinet and the cheese (<see cref="isCheese"/>) to the
/// mouse hole, each on its own mask: there the target goes, the prop's result shows
/// (<see cref="showHammer"/>, <see cref="showMouse"/>) with the prop's own sound, and no step is
/// counted or reported.
/// </summary>
public class Level_5_Object : DragOnlyPanelProp<Level_5>
{
	/// <summary>This prop is the hammer.</summary>
	public bool isHammer;

	/// <summary>This prop is the cheese.</summary>
	public bool isCheese;

	/// <summary>Shown when the hammer lands: the smashed cabinet and what it held.</summary>
	public GameObject? showHammer;

	/// <summary>Shown when the cheese lands: the mouse and what it brings.</summary>
	public GameObject? showMouse;

	/// <inheritdoc/>
	protected override bool OpensPanels => !isHammer && !isCheese;

	/// <inheritdoc/>
	protected override int DropMask =>
		level == null ? 0 : isHammer ? level.hammerLayer : isCheese ? level.cheeseeLayer : level.panelLayer;

	/// <inheritdoc/>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		if (isHammer || isCheese)
		{
			SidePropLanded(target);
			return;
		}
		level?.ShowGlass();
		HideLater();
		PlayClip(level?.DragEndSuccess);
		ReportStep();
	}

	// The hammer or the cheese on its target: the target gives way to the result.
	private void SidePropLanded(Collider2D target)
	{
		if (isHammer)
		{
			level?.HammerLanded();
			SetActive(showHammer);
			HideLater();
		}
		else
		{
			level?.CheeseLanded();
			SetActive(showMouse);
			Invoke(nameof(Off), Level_5.CheeseHideDelay);
		}
		target.GameObject.SetActive(false);
		PlayClip(mySoundClip);
	}

	private static void SetActive(GameObject? go) => go.SetActiveSafe(true);
}
