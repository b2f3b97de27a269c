namespace DragTales.Game;

/// <summary>Holds the kinds of haptic <see cref="VibrationManager"/> can play.</summary>
public static class VibrationType
{
	/// <summary>A haptic kind; the shell only ever asks for <see cref="rigid"/>, once.</summary>
	public enum vibType
	{
		rigid = 0,
		success = 1,
		selection = 2,
		failure = 3,
		warning = 4,
	}
}
