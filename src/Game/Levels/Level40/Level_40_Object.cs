namespace DragTales.Game;

/// <summary>A desk helper of level 40 (pen, stamp, coffee ...): dropped on the girl it gets the next file done.</summary>
public class Level_40_Object : StepProp<Level_40>
{
}
