namespace DragTales.Engine.Audio;

/// <summary>What happened on an output.</summary>
public enum AudioOutputEventKind
{
	Play,
	Stop,
	SetVolume,
}
