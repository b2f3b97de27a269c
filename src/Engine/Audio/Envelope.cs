namespace DragTales.Engine.Audio;

/// <summary>
/// The loudness shape of a procedural sound, in seconds and a level: it rises from 0 to full over
/// <see cref="Attack"/>, falls to <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, holds, and
/// fades to 0 over the last <see cref="Release"/> seconds of the clip (the release lies inside the
/// clip's length). Phases longer than the clip are cut short; negative times count as 0.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
	/// <summary>A few milliseconds in and out, so a tone starts and stops without a click.</summary>
	public static Envelope Default => new(0.005f, 0f, 1f, 0.02f);

	/// <summary>Full level from the first sample to the last.</summary>
	public static Envelope Flat => new(0f, 0f, 1f, 0f);

	/// <summary>A plucked or struck note: quick rise, decay to a low level, short release.</summary>
	public static Envelope Pluck => new(0.002f, 0.12f, 0.25f, 0.05f);

	/// <summary>Level 0..1 at <paramref name="time"/> seconds into a clip of <paramref name="length"/> seconds.</summary>
	public float LevelAt(float time, float length)
	{
		var attack = Clean(Attack);
		var decay = Clean(Decay);
		var release = Clean(Release);
		var sustain = float.IsFinite(Sustain) ? Math.Clamp(Sustain, 0f, 1f) : 1f;
		float level;
		if (time < attack)
			level = time / attack;
		else if (time < attack + decay)
			level = 1f - (1f - sustain) * (time - attack) / decay;
		else
			level = sustain;
		var untilEnd = length - time;
		if (release > 0f && untilEnd < release)
			level *= Math.Max(0f, untilEnd) / release;
		return level;
	}

	private static float Clean(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
