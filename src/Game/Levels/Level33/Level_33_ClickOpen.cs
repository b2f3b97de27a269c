namespace DragTales.Game;

/// <summary>A tap-once object of the zombie room (the cupboard): the common tap, refused once the level is won or lost; a step checks the win.</summary>
public class Level_33_ClickOpen : TapOnceObject<Level_33>
{
}
