using DragTales.Engine.Audio;

namespace DragTales.Game;

/// <summary>A tap of level 10 that opens a hiding place; without a sound of its own it clicks with the level's click.</summary>
public class Level_10_ClickOpen : SceneOpenerTap<Level_10>
{
	/// <inheritdoc/>
	protected override AudioClip? DefaultClip => level?.clickClip;
}
