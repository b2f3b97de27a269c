namespace DragTales.Engine.Audio;

/// <summary>One call recorded by <see cref="RecordingAudioOutput"/>, with the game time it came at.</summary>
public readonly record struct AudioOutputEvent(
	AudioOutputEventKind Kind,
	AudioHandle Handle,
	string ClipName,
	float Volume,
	bool Loop,
	double Time);
