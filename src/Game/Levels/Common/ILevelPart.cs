namespace DragTales.Game;

/// <summary>
/// A component of a level asset that works for the level's controller (a prop, a tap object, a
/// panel, a character with its own reactions). When the level is built the controller hands
/// itself to every such part below it, so a part whose <c>level</c> the asset left empty takes
/// it, and asks each part to check its own fields.
/// </summary>
public interface ILevelPart
{
	/// <summary>Takes <paramref name="level"/> as the part's controller when the asset left it empty and it fits.</summary>
	void AdoptController(LevelController level);

	/// <summary>Checks the part's own fields (hint numbers, lists it reads), skipping what is bad.</summary>
	void CheckAsset(LevelAssetCheck check);
}
