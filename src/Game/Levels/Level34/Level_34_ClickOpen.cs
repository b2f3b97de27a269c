namespace DragTales.Game;

/// <summary>A tap of level 34 that opens a hiding place once (the toy box, the bush), with its own sound when it has one.</summary>
public class Level_34_ClickOpen : TapOnceObject<Level_34>
{
}
