namespace DragTales.Game;

/// <summary>A prop of level 50: a flame (a match, a lighter, a torch...) or water (a watering can, a jug...); it fits only a target of its own kind.</summary>
public class Level_50_Object : PanelProp<Level_50>
{
	/// <summary>True for a flame, false for water: the kind of target it serves.</summary>
	public bool isFire;

	/// <summary>Unused: a prop always returns on a wrong drop.</summary>
	public bool is_allowed_to_return = true;
}
