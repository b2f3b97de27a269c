namespace DragTales.Engine.Audio;

/// <summary>The shape of one period of a procedural tone.</summary>
public enum Waveform
{
	Sine,
	Square,
	Triangle,
	Saw,
}
