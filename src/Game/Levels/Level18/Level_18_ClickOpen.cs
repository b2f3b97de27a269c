namespace DragTales.Game;

/// <summary>
/// A tap object of level 18 (the toy box, the wasp nest): one tap while the boy is not falling
/// switches its lists, plays its sound and, <see cref="TapOnceObject{TLevel}.time"/> seconds later,
/// fires its event. The wasp nest (<see cref="TapOnceObject{TLevel}.isForDeath"/>) loses the
/// level; once the level is won or lost it only shows what it shows.
/// </summary>
public class Level_18_ClickOpen : TapOnceObject<Level_18>
{
}
