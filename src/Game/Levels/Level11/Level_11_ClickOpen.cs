using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>A tap of level 11 that opens a hiding place; without a sound of its own it plays the level's thief sound.</summary>
public class Level_11_ClickOpen : SceneOpenerTap<Level_11>
{
	/// <inheritdoc/>
	protected override AudioClip? DefaultClip => level?.thiefClip;
}
