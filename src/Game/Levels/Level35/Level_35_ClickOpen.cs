namespace DragTales.Game;

/// <summary>
/// A tap object of level 35 (the crate on the pier): taken whenever the input gate is open, even
/// during an item reaction and after the end. Its lists switch, its sound plays, and
/// <c>onComplete</c> fires after <c>time</c> seconds; it reports and counts nothing.
/// </summary>
public class Level_35_ClickOpen : TapOnceObject<Level_35>
{
}
