namespace DragTales.Game;

/// <summary>A treasure of level 48: any of them makes any poor spot of the wedding house rich.</summary>
public class Level_48_Object : PanelProp<Level_48>
{
	/// <summary>Unused: a treasure always returns on a wrong drop.</summary>
	public bool is_allowed_to_return = true;
}
