using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Rendering;

namespace DragTales.Game;

/// <summary>
/// What the shell needs to know about a level: its pictures for the win and lose screens and the
/// voice-over played once the player can first act. Every level asset carries one on an active object.
/// </summary>
public class LevelCommons : Component
{
	/// <summary>Shown on the win screen.</summary>
	public Sprite? levelIconWin;

	/// <summary>Shown on the lose screen.</summary>
	public Sprite? levelIconFail;

	/// <summary>Played once, as soon as no blocking panel is open after the level loads.</summary>
	public AudioClip? levelVoiceOver;
}
