namespace DragTales.Game;

/// <summary>A thing of level 54 (a banana peel, oil, nails ...): thrown onto the road in front of the police bike, it makes the bike brake.</summary>
public class Level_54_Object : StepProp<Level_54>
{
}
