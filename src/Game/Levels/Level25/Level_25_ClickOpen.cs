namespace DragTales.Game;

/// <summary>
/// A tap object of level 25 (the toy box, the bucket of cold water): refused only while she
/// laughs. Its lists switch and its sound plays; the bucket (<see cref="TapOnceObject{TLevel}.isForDeath"/>)
/// loses the level, unless the level has already been won or lost. It counts no step and reports none.
/// </summary>
public class Level_25_ClickOpen : TapOnceObject<Level_25>
{
}
