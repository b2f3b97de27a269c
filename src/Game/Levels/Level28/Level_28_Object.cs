namespace DragTales.Game;

/// <summary>
/// A thing of level 28, waiting in its cell of the strip for the dancer it belongs to; it lands
/// with its own sound when it has one, else with the level's success sound.
/// </summary>
public class Level_28_Object : StripProp<Level_28, Level_28_Panel>
{
}
