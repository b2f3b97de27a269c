namespace DragTales.Engine.Audio;

/// <summary>Finds the output a world plays on.</summary>
internal static class AudioOutputs
{
	/// <summary>
	/// The host's <see cref="IAudioOutput"/>, or, when it registered none, a silent one kept per
	/// world (under its own type, so asking for the host's output still says there is none).
	/// </summary>
	internal static IAudioOutput For(World world)
	{
		var output = world.Services.Get<IAudioOutput>();
		if (output != null)
			return output;
		var silent = world.Services.Get<SilentAudioOutput>();
		if (silent == null)
		{
			silent = new SilentAudioOutput(world.Clock);
			world.Services.Set(silent);
		}
		return silent;
	}
}
