namespace DragTales.Services;

/// <summary>Haptics on a machine without a motor: every request is recorded and nothing else happens.</summary>
public sealed class StandInHaptics : IHapticsService
{
	/// <summary>The name of the service's log file (without extension) and of its records.</summary>
	public const string ServiceName = "haptics";

	public StandInHaptics(CallRecorder recorder) => Recorder = recorder;

	/// <summary>Every call made so far.</summary>
	public CallRecorder Recorder { get; }

	public void Play(HapticKind kind) => Recorder.Record(nameof(Play), new ServiceArg("kind", kind));
}
