using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>
/// Level 15, items from a scrolling strip: a birthday room is still bare, and the things that
/// belong in it wait in a strip along the bottom, one to a cell, slid sideways by a drag on the
/// strip. Each goes onto the place in the room that carries its id (a faint outline shows where):
/// there its picture appears and its cell leaves the strip. Ten things in place win. Any other drop
/// sends the thing back into its cell at no cost. The curtains and the cupboard open with a tap.
/// The level is lost only by giving up on the revive panel.
/// </summary>
public class Level_15 : StripLevel
{
	/// <summary>The sound of every tap object.</summary>
	public AudioClip? clickClip;

	/// <summary>The strip, the room's places and enough things to win.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		CheckStrip<Level_15_Object, Level_15_Panel>(check);
	}
}
