namespace DragTales.Engine.Sequences;

/// <summary>A running timed sequence; stop it, or ask whether it still runs.</summary>
public sealed class SequenceHandle
{
	internal readonly Stack<IEnumerator<Wait>> Stack = new();
	internal Component? Owner;
	internal Wait Current;
	internal double ResumeAt;
	internal int YieldFrame;

	/// <summary>True until the sequence ends, is stopped or loses its owner.</summary>
	public bool IsRunning { get; internal set; }

	/// <summary>Stops the sequence for good; later frames do not resume it.</summary>
	public void Stop() => IsRunning = false;

	internal static readonly SequenceHandle Finished = new();
}
