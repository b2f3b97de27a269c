namespace DragTales.Engine.Audio;

/// <summary>
/// Where sounds go: the desktop backend's sound device, <see cref="SilentAudioOutput"/> when
/// there is none, or <see cref="RecordingAudioOutput"/> in tests. The engine finds it as
/// <c>world.Services.Get&lt;IAudioOutput&gt;()</c>; with none registered the world plays silently.
/// All calls come from the main thread. Calls with an unknown or finished handle do nothing.
/// </summary>
public interface IAudioOutput
{
	/// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0..1), looping when asked; returns its handle.</summary>
	AudioHandle Play(AudioClip clip, float volume, bool loop);

	/// <summary>Stops a sound at once.</summary>
	void Stop(AudioHandle handle);

	/// <summary>Changes the volume (0..1) of a playing sound.</summary>
	void SetVolume(AudioHandle handle, float volume);

	/// <summary>True until the sound is stopped or, when not looping, has played to its end.</summary>
	bool IsPlaying(AudioHandle handle);
}
