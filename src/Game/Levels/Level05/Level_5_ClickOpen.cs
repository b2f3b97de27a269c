using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>
/// What opens with one tap in level 5 (the wardrobe, the drawer, the gift box): its lists switch,
/// its sound plays together with the second one where it has one, and <c>onComplete</c> fires
/// half a second later.
/// </summary>
public class Level_5_ClickOpen : TapOnceObject<Level_5>
{
	/// <summary>A second sound played with the first, when set.</summary>
	public AudioClip? mySoundClip2;

	/// <inheritdoc/>
	protected override void Tap()
	{
		base.Tap();
		LevelController.PlayClip(mySoundClip2);
	}
}
