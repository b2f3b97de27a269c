namespace DragTales.Services;

/// <summary>The device's haptics. Main thread only.</summary>
public interface IHapticsService
{
	/// <summary>Plays one short haptic.</summary>
	void Play(HapticKind kind);
}
