namespace DragTales.Game;

/// <summary>
/// A tap-once object of level 22 (a drawer, the monitor's plug): taken only while the patient
/// is not reacting. The plug (<see cref="TapOnceObject{TLevel}.isForDeath"/>) kills him, unless
/// the level is already won or lost; it reports no step.
/// </summary>
public class Level_22_ClickOpen : TapOnceObject<Level_22>
{
}
