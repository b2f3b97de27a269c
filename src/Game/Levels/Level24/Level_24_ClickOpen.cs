namespace DragTales.Game;

/// <summary>
/// A tap-once object of level 24 (the cupboard, the stove's knob): taken only while the boy is
/// not falling. The knob (<see cref="TapOnceObject{TLevel}.isForDeath"/>) loses, unless the level
/// is already won or lost; it reports no step and writes no lost prop.
/// </summary>
public class Level_24_ClickOpen : TapOnceObject<Level_24>
{
}
