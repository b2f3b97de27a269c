namespace DragTales.Game;

/// <summary>A prop of level 51 (sunglasses, a hat, a rose ...): put on the man, it makes him pose for the girl and then wear it.</summary>
public class Level_51_Object : StepProp<Level_51>
{
}
