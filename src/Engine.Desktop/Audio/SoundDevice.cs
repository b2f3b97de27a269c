using DragTales.Desktop.Platform;
using DragTales.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace DragTales.Desktop.Audio;

/// <summary>
/// Finds out once, at start, whether MonoGame can make sound here. With no device (a server, a
/// CI box under Xvfb, a desktop whose sound server is down) the game runs silent after one log
/// line, and nothing else in the game has to care.
/// </summary>
public sealed class SoundDevice
{
	private SoundDevice(bool isAvailable, string? reason)
	{
		IsAvailable = isAvailable;
		Reason = reason;
	}

	/// <summary>True when sounds can be played.</summary>
	public bool IsAvailable { get; }

	/// <summary>Why there is no sound, when there is none.</summary>
	public string? Reason { get; }

	/// <summary>A device that plays nothing, for tools that never make sound.</summary>
	public static SoundDevice Silent(string reason) => new(false, reason);

	/// <summary>
	/// Plays a few milliseconds of silence to see whether OpenAL opens a device. Logs one line
	/// when it doesn't.
	/// </summary>
	public static SoundDevice Open(Log log)
	{
		AlsaMessages.Hush();
		try
		{
			// 10 ms of 16-bit mono silence.
			using var probe = new SoundEffect(new byte[441 * 2], 44100, AudioChannels.Mono);
			using var instance = probe.CreateInstance();
			instance.Volume = 0f;
			instance.Play();
			instance.Stop();
		}
		catch (Exception ex)
		{
			var reason = ex is NoAudioHardwareException
				? "no audio device (OpenAL could not open one)"
				: $"no audio device ({ex.GetType().Name}: {ex.Message})";
			log.Info($"Sound is off: {reason}; the game runs silent.");
			return new SoundDevice(false, reason);
		}
		AlsaMessages.Restore();
		return new SoundDevice(true, null);
	}
}
