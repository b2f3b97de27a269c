namespace DragTales.Game;

/// <summary>
/// A tap object of level 20 (the gym bag): one tap while the man is not lifting switches its
/// lists, plays its sound and, <see cref="TapOnceObject{TLevel}.time"/> seconds later, fires its
/// event. It neither counts a step nor loses.
/// </summary>
public class Level_20_ClickOpen : TapOnceObject<Level_20>
{
}
