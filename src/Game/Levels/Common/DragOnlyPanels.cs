using DragTales.Engine;
using DragTales.Engine.Physics;

namespace DragTales.Game;

/// <summary>
/// A level whose drop targets take a prop only while the player holds one: its controller keeps
/// the targets switched off, its props switch them on when they are lifted
/// (<see cref="DragOnlyPanelProp{TLevel}"/>) and every release switches them off again, so a
/// prop that floats after a refused release, or a prop that does not open them, finds no target.
/// The controller switches them off when the level starts.
/// </summary>
public interface IDragOnlyPanels
{
	/// <summary>Switches the level's drag-only targets on (a prop was lifted) or off (every release, and the start).</summary>
	void ShowDragPanels(bool on);

	/// <summary>Enables or disables every collider of <paramref name="panels"/>, skipping empty entries.</summary>
	static void Switch(IReadOnlyList<Collider2D?>? panels, bool on)
	{
		if (panels == null)
			return;
		for (var i = 0; i < panels.Count; i++)
		{
			var panel = panels[i];
			if (panel.IsAlive())
				panel.Enabled = on;
		}
	}
}

/// <summary>
/// A draggable prop of a level with drag-only targets (<see cref="IDragOnlyPanels"/>): the lift
/// switches the level's targets on, unless the prop goes somewhere else (<see cref="OpensPanels"/>),
/// and every release, judged or refused, switches them off and hides the prop's lifted-only
/// object, since there is no live target left to glow.
/// </summary>
public abstract class DragOnlyPanelProp<TLevel> : DraggableProp<TLevel> where TLevel : LevelController, IDragOnlyPanels
{
	/// <summary>False for a prop whose own target lies elsewhere: lifting it leaves the level's targets off.</summary>
	protected virtual bool OpensPanels => true;

	/// <inheritdoc/>
	protected override void Lift()
	{
		base.Lift();
		if (OpensPanels && level.IsAlive())
			level.ShowDragPanels(true);
	}

	/// <inheritdoc/>
	protected override void AfterRelease()
	{
		if (level.IsAlive())
			level.ShowDragPanels(false);
		ShowOwnTarget(false);
	}
}
