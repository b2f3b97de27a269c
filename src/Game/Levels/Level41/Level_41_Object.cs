namespace DragTales.Game;

/// <summary>A treat of level 41 (tea, cake, flowers ...): dropped on the girl it cheers her up for one step.</summary>
public class Level_41_Object : StepProp<Level_41>
{
}
