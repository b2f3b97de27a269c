namespace DragTales.Game;

/// <summary>A spot of level 55 (an empty vase, a bare frame...): the step prop with its <see cref="id"/> finishes it.</summary>
public class Level_55_Panel : Panel<Level_55>
{
	/// <summary>The id of the props that fit here.</summary>
	public int id;
}
