using DragTales.Engine;
namespace DragTales.Game;

/// <summary>A prop of level 47 (a toy, a bottle, a dummy): any of them calms any toddler; refused while the teacher relaxes.</summary>
public class Level_47_Object : PanelProp<Level_47>
{
	/// <summary>Unused: a prop always returns on a wrong drop.</summary>
	public bool is_allowed_to_return = true;

	/// <inheritdoc/>
	protected override bool LocksOpen() => level.IsAlive() && !level.isToddlerInAction;
}
