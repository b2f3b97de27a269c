using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>A thing of level 15, waiting in its cell of the strip for its place in the room; it lands with the level's success sound.</summary>
public class Level_15_Object : StripProp<Level_15, Level_15_Panel>
{
	/// <inheritdoc/>
	protected override AudioClip? SuccessClip => level?.DragEndSuccess;
}
