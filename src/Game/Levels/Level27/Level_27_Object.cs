namespace DragTales.Game;

/// <summary>A prop of the photo shoot: dropped on its own spot it sets up its part of the shoot and, as a step, counts and checks the win.</summary>
public class Level_27_Object : OwnTargetStepProp<Level_27>
{
}
