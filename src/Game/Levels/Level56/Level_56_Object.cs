namespace DragTales.Game;

/// <summary>
/// A prop of level 56: a treasure (a gem, a crown, pearls...), a flame (a match, a torch...) or a
/// tool (a hammer, a mallet...). Its two kind flags name the spots it can make rich.
/// </summary>
public class Level_56_Object : PanelProp<Level_56>
{
	/// <summary>True for a flame: it fits only a spot that wants fire.</summary>
	public bool isFire;

	/// <summary>True for a tool: it fits only a spot that wants mending.</summary>
	public bool isHammer;
}
