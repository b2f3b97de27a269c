using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>Level 2's bag: one tap opens it (its lists switch, its sound plays) and it is done.</summary>
public class Level_2_Bag : TapOnceObject
{
	/// <summary>The opening sound, played when set.</summary>
	public AudioClip? soundClip;

	/// <inheritdoc/>
	protected override void Tap()
	{
		SwitchOnObjs();
		if (soundClip != null)
			LevelController.PlayClip(soundClip);
		SwitchOffObjs();
		DestroyCollider();
	}
}
