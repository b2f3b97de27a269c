namespace DragTales.Game;

/// <summary>Something in level 41's street the player taps once (the cloud, the radio); a step tap cheers the girl up.</summary>
public class Level_41_ClickOpen : StepTap<Level_41>
{
}
