namespace DragTales.Game;

/// <summary>Something in level 40's office the player taps once (the blind, the radio); a step tap gets the next file done.</summary>
public class Level_40_ClickOpen : StepTap<Level_40>
{
}
