namespace DragTales.Game;

/// <summary>A prop of level 39 (the watering can, the seeds ...): put on the flower bed, it makes a flower open.</summary>
public class Level_39_Object : StepProp<Level_39>
{
}
