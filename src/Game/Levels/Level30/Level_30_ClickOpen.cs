namespace DragTales.Game;

/// <summary>
/// A tap object of level 30 (the toolbox): refused once the level is won or lost and while the man
/// is busy. Its lists switch, its sound plays and its step report goes out when it has a hint
/// number; it counts no step.
/// </summary>
public class Level_30_ClickOpen : TapOnceObject<Level_30>
{
}
