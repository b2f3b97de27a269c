using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>
/// A tap of level 15 that opens something in the room once (the curtains, the cupboard) with the
/// level's click. It reports no step and, with no flag of the level tested, still opens after the
/// win or the loss while no blocking panel is open.
/// </summary>
public class Level_15_ClickOpen : TapOnceObject<Level_15>
{
	/// <inheritdoc/>
	protected override AudioClip? TapClip => level?.clickClip;
}
