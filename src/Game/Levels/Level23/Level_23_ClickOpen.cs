namespace DragTales.Game;

/// <summary>
/// A tap-once object of level 23 (the stream's end button): taken only while no step is being
/// counted. The end button (<see cref="TapOnceObject{TLevel}.isForDeath"/>) loses, unless the
/// level is already won or lost; it reports no step.
/// </summary>
public class Level_23_ClickOpen : TapOnceObject<Level_23>
{
}
