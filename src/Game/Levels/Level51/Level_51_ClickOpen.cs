namespace DragTales.Game;

/// <summary>Something in level 51's park the player taps once (the radio, the lamp); a step tap makes the man pose too.</summary>
public class Level_51_ClickOpen : StepTap<Level_51>
{
}
