namespace DragTales.Game;

/// <summary>A tap-once object on the shore: the common tap, refused once the level is won or lost and during the closing scene; a step checks the win.</summary>
public class Level_29_ClickOpen : TapOnceObject<Level_29>
{
}
