using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// The draggable prop of a make-rich level. Lifting it opens every panel
/// (<see cref="PanelController.HandlePanels"/>); every release, judged or refused, closes them.
/// A release on a live trigger that carries a <see cref="Panel"/> the level lets it finish is a
/// correct drop: the prop counts the step (count and bar), the panel's
/// <see cref="Panel.MakeRich"/> runs, the success sound plays and the prop hides 0.05 s later,
/// closing the panels once more. Anything else sends it home.
/// </summary>
public abstract class PanelProp<TLevel> : DraggableProp<TLevel> where TLevel : PanelController
{
	/// <inheritdoc/>
	protected override void Lift()
	{
		base.Lift();
		if (level.IsAlive() && level.SwitchesPanels)
			level.HandlePanels(true);
	}

	/// <summary>A live trigger with a panel of the level that the level lets this prop finish.</summary>
	protected override bool Matches(Collider2D target)
	{
		var panel = target.GetComponent<Panel>();
		return panel.IsAlive() && level.IsAlive() && level.Matches(this, panel);
	}

	/// <summary>A correct drop: the count and the bar, the panel's finished state, the sound, the prop hidden.</summary>
	protected override void OnCorrectDrop(Collider2D target)
	{
		isPlaced = true;
		level?.CountStep(checkWin: false);
		target.GetComponent<Panel>()?.MakeRich();
		PlayClip(SuccessClip);
		HideLater();
	}

	/// <summary>The level's correct-drop sound (these props have none of their own).</summary>
	protected override Engine.Audio.AudioClip? SuccessClip => level?.DragEndSuccess;

	/// <summary>Closes the panels, then hides the prop.</summary>
	public override void Off()
	{
		if (level.IsAlive() && level.SwitchesPanels)
			level.HandlePanels(false);
		base.Off();
	}

	/// <inheritdoc/>
	protected override void AfterRelease()
	{
		if (level.IsAlive() && level.SwitchesPanels)
			level.HandlePanels(false);
	}
}
