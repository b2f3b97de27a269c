namespace DragTales.Game;

/// <summary>A spot of level 26 that a prop makes over (her hair, her dress, the wall behind her).</summary>
public class Level_26_Panel : Panel<Level_26>
{
	/// <summary>The hair spot: making it over changes the girl's whole look.</summary>
	public bool isHair;
}
