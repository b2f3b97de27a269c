namespace DragTales.Game;

/// <summary>
/// A tap object of level 17 (the kitchen drawer): one tap while the man is not busy with a
/// lobster switches its lists, plays its sound and, <see cref="TapOnceObject{TLevel}.time"/>
/// seconds later, fires its event. It neither counts a step nor loses.
/// </summary>
public class Level_17_ClickOpen : TapOnceObject<Level_17>
{
}
