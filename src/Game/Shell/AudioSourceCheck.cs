using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Prefs;
using DragTales.Engine.Sequences;

namespace DragTales.Game;

/// <summary>
/// Sets the volume of its object's audio source from the "music" setting whenever the object is
/// switched on: silent with music off; otherwise <see cref="maxVolume"/>, at once, after
/// <see cref="time"/> seconds (<see cref="afterSsomeTime"/>), or in a loop of 3 s loud and 30 s
/// silent (<see cref="isAfter30Seconds"/>). Switching the object off ends the loop; switching it
/// on again starts over.
/// </summary>
public sealed class AudioSourceCheck : Component
{
	/// <summary>Seconds at <see cref="maxVolume"/> in each round of the loop.</summary>
	public const float LoudSeconds = 3f;

	/// <summary>Seconds of silence in each round of the loop.</summary>
	public const float QuietSeconds = 30f;

	/// <summary>The volume the source plays at when music is on.</summary>
	public float maxVolume = 1f;

	/// <summary>Starts silent and turns up after <see cref="time"/> seconds.</summary>
	public bool afterSsomeTime;

	/// <summary>Seconds of silence with <see cref="afterSsomeTime"/>.</summary>
	public float time;

	/// <summary>Plays 3 s of every 33.</summary>
	public bool isAfter30Seconds;

	/// <summary>The object's audio source, taken when it is switched on.</summary>
	public AudioSource? audioSource;

	private SequenceHandle? _loop;

	protected override void OnEnable()
	{
		audioSource = GetComponent<AudioSource>();
		if (!audioSource.IsAlive())
			return;
		// A switch-on starts over: no turn-up or loop left from the last time counts.
		CancelInvoke(nameof(OpenMusic));
		_loop?.Stop();

		if (!MusicOn)
			audioSource!.Volume = 0;
		else if (afterSsomeTime)
		{
			audioSource!.Volume = 0;
			Invoke(nameof(OpenMusic), time);
		}
		else
		{
			audioSource!.Volume = maxVolume;
			if (isAfter30Seconds)
				_loop = StartSequence(LoudAndQuiet());
		}
	}

	/// <summary>The delayed turn-up (named call); the music stays silent when it was switched off meanwhile.</summary>
	private void OpenMusic()
	{
		if (audioSource.IsAlive())
			audioSource!.Volume = MusicOn ? maxVolume : 0;
	}

	private IEnumerator<Wait> LoudAndQuiet()
	{
		while (true)
		{
			yield return Wait.Seconds(LoudSeconds);
			if (audioSource.IsAlive())
				audioSource!.Volume = 0;
			yield return Wait.Seconds(QuietSeconds);
			if (audioSource.IsAlive())
				audioSource!.Volume = MusicOn ? maxVolume : 0;
		}
	}

	private bool MusicOn => World.Services.Require<Preferences>().GetInt(SoundManagerTovrik.MusicKey) == 0;
}
