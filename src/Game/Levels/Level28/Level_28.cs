namespace DragTales.Game;

/// <summary>
/// Level 28, the dance: ten dancers stand still on the dance floor, each waiting for the thing
/// that gets them going (a hat, maracas, a fan ...), and the things wait in a strip along the
/// bottom, one to a cell. A thing dropped on the dancer of its id starts that dancer's dance: the
/// waiting dancer gives way to the dancing one and the thing's cell leaves the strip. Ten dancers
/// dancing win; they dance on behind the win screen. Any other drop sends the thing back into its
/// cell at no cost. There is nothing to tap; the level is lost only by giving up on the revive panel.
/// </summary>
public class Level_28 : StripLevel
{
	/// <summary>The strip, the dancers and enough things to win; every dancer has a dance to start.</summary>
	protected override void CheckAsset(LevelAssetCheck check)
	{
		base.CheckAsset(check);
		CheckStrip<Level_28_Object, Level_28_Panel>(check);
		foreach (var spot in GameObject.GetComponentsInChildren<Level_28_Panel>(includeInactive: true))
			check.Required(spot.GameObject.Path + "." + nameof(Level_28_Panel.myDance), spot.myDance, "its dancer never dances");
	}
}
