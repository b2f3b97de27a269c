namespace DragTales.Game;

/// <summary>
/// A tap-once object of level 32 (the cupboard, the radio): one tap while the level is neither
/// won, lost nor busy switches its lists, plays its sound, reports its step, and with
/// <c>isStep</c> counts a step and checks the win; its <c>onComplete</c> fires <c>time</c> s later.
/// </summary>
public class Level_32_ClickOpen : TapOnceObject<Level_32>
{
}
