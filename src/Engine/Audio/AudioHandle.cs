namespace DragTales.Engine.Audio;

/// <summary>One playing sound on an <see cref="IAudioOutput"/>. Handles are never reused, so a stale one only reads as stopped.</summary>
public readonly record struct AudioHandle(int Id)
{
	/// <summary>No sound.</summary>
	public static AudioHandle None => default;

	public bool IsNone => Id == 0;
}
