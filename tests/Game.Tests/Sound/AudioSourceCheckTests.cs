/*
 * Plays a level tune under AudioSourceCheck in a bare sound scene and reads the volume the check
 * leaves on the AudioSource as time passes. LevelMusic builds the object, RunFor moves the clock,
 * and the assertions read Volume on either side of a time limit. The music preference holds 0 for
 * on and 1 for off, so a test that leaves it alone runs with music on. xUnit creates the class
 * anew for each test, so no host is shared.
 */
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Sound;

public sealed class AudioSourceCheckTests : IDisposable
{
	private readonly GameTestHost _host = SoundTestKit.Start(SoundTestKit.BareScene);

	public void Dispose() => _host.Dispose();

	/// <summary>A looping level tune with the check, set up while switched off and then switched on.</summary>
	private (GameObject Go, AudioSource Source) LevelMusic(float maxVolume = 0.8f, bool afterSomeTime = false, float time = 0, bool every30 = false)
	{
		var go = _host.World.CreateObject("LevelMusic");
		// The check starts its timing when the object is switched on, so its options have to be in
		// place before that.
		go.SetActive(false);
		var source = go.AddComponent<AudioSource>();
		source.Clip = AudioClip.Tone(300, 2, name: "LevelTune");
		source.Loop = true;
		var check = go.AddComponent<AudioSourceCheck>();
		check.maxVolume = maxVolume;
		check.afterSsomeTime = afterSomeTime;
		check.time = time;
		check.isAfter30Seconds = every30;
		go.SetActive(true);
		return (go, source);
	}

	[Fact]
	public void With_music_off_the_source_is_silent_whatever_the_options()
	{
		_host.Prefs.SetInt("music", 1);

		var (_, plain) = LevelMusic();
		var (_, late) = LevelMusic(afterSomeTime: true, time: 1);
		var (_, looping) = LevelMusic(every30: true);
		// Forty seconds is past the one-second delay and past the 33-second turn of the loop, so
		// both would have been heard with music on.
		_host.RunFor(40);

		Assert.All(new[] { plain, late, looping }, s => Assert.Equal(0f, s.Volume));
	}

	[Fact]
	public void With_music_on_the_source_plays_at_its_maximum_volume()
	{
		var (_, source) = LevelMusic(maxVolume: 0.8f);
		_host.RunFor(40);

		Assert.Equal(0.8f, source.Volume);
	}

	[Fact]
	public void A_late_source_is_silent_until_its_time_is_up()
	{
		var (_, source) = LevelMusic(afterSomeTime: true, time: 2);

		_host.RunFor(1.9);
		Assert.Equal(0f, source.Volume);
		_host.RunFor(0.2);
		Assert.Equal(0.8f, source.Volume);
	}

	[Fact]
	public void A_late_source_stays_silent_when_music_was_switched_off_meanwhile()
	{
		var (_, source) = LevelMusic(afterSomeTime: true, time: 2);

		// The preference goes from 0 to 1 while the two-second wait is still running, so the end
		// of the wait has to respect the new value.
		_host.Sound().MusicOnOff();
		_host.RunFor(3);

		Assert.Equal(0f, source.Volume);
	}

	[Fact]
	public void The_thirty_second_source_plays_three_seconds_then_rests_thirty_and_again()
	{
		var (_, source) = LevelMusic(every30: true);

		// (seconds from the start, expected volume)
		(double At, float Volume)[] checks = [(2.9, 0.8f), (3.1, 0f), (32.9, 0f), (33.1, 0.8f), (35.9, 0.8f), (36.1, 0f), (66.1, 0.8f)];
		var now = 0.0;
		foreach (var (at, volume) in checks)
		{
			// RunFor takes a span, so the absolute times become differences: from 2.9 to 3.1 it
			// runs 0.2 s. One cycle is 33 s: heard from 0 to 3, silent to 33, heard again to 36.
			_host.RunFor(at - now);
			now = at;
			Assert.True(volume == source.Volume, $"at {at} s the volume is {source.Volume}, expected {volume}");
		}
	}

	[Fact]
	public void Switching_the_object_on_again_starts_the_loop_over()
	{
		var (go, source) = LevelMusic(every30: true);
		_host.RunFor(10); // resting
		Assert.Equal(0f, source.Volume);

		// Ten seconds in, the old cycle would stay silent until 33 s. Full volume right after the
		// switch, with no frame run, therefore means a new cycle.
		go.SetActive(false);
		go.SetActive(true);

		Assert.Equal(0.8f, source.Volume);
		_host.RunFor(2.9);
		Assert.Equal(0.8f, source.Volume);
		_host.RunFor(0.2);
		Assert.Equal(0f, source.Volume);
	}

	[Fact]
	public void An_object_without_an_audio_source_is_left_alone()
	{
		var go = _host.World.CreateObject("NoSource");
		go.AddComponent<AudioSourceCheck>();
		_host.RunFor(1);

		Assert.Null(go.GetComponent<AudioSourceCheck>()!.audioSource);
		Assert.Empty(_host.World.Errors);
	}
}
