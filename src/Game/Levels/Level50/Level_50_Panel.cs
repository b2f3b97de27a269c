namespace DragTales.Game;

/// <summary>A target of level 50: a lantern, candle or campfire to light (fire) or a wilted flower to water (no fire).</summary>
public class Level_50_Panel : Panel<Level_50>
{
	/// <summary>True for a target that wants a flame, false for one that wants water.</summary>
	public bool isFire;
}
