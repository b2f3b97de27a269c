namespace DragTales.Game;

/// <summary>
/// A hazard of level 7 that a fix is dropped on: a trigger on the level's drop mask that takes the
/// props whose id is its <see cref="IdPanel{TLevel}.id"/> or its <see cref="idTwo"/>.
/// </summary>
public class Level_7_Panel : IdPanel<Level_7>
{
	/// <summary>The id that no prop carries: a hazard with it takes only the props of its first id.</summary>
	public const int NoSecondId = 50;

	/// <summary>A second id whose props fit here too (<see cref="NoSecondId"/>: none).</summary>
	public int idTwo = NoSecondId;

	/// <summary>True when a prop of id <paramref name="propId"/> fits this hazard.</summary>
	public bool Takes(int propId) => propId == id || propId == idTwo;
}
