/*
 * Checks how an audio source drives its output: starting, stopping, volume, one-shots and keeping
 * time. Setup registers a recording output that runs on the world's own clock, and MakeSource then
 * builds a configured source in that world. The tests step the host by frames or seconds and
 * compare what the source says of itself with what the output recorded. The test for a missing
 * output skips Setup, so nothing is registered there.
 */
using DragTales.Engine.Audio;

namespace DragTales.Engine.Tests.Audio;

public class AudioSourceTests
{
	private static readonly AudioClip Music = AudioClip.Tone(220f, 2f, name: "Music");
	private static readonly AudioClip Half = AudioClip.Tone(440f, 0.5f, name: "Half");

	private static (GameHost Host, RecordingAudioOutput Output) Setup()
	{
		var host = TestWorld.Create();
		var output = new RecordingAudioOutput(host.World.Clock);
		host.World.Services.Set<IAudioOutput>(output);
		return (host, output);
	}

	private static AudioSource MakeSource(World world, string name, AudioClip? clip, bool loop, bool playOnAwake)
	{
		AudioSource source;
		// A play-on-awake source is expected to be playing by the time this method returns, so the
		// clip and flags must be in place before the build block closes.
		using (world.BeginBuild())
		{
			source = world.CreateObject(name).AddComponent<AudioSource>();
			source.Clip = clip;
			source.Loop = loop;
			source.PlayOnAwake = playOnAwake;
		}
		return source;
	}

	[Fact]
	public void A_play_on_awake_source_plays_when_enabled_and_stops_when_switched_off_or_destroyed()
	{
		var (host, output) = Setup();
		var music = MakeSource(host.World, "Music", Music, loop: true, playOnAwake: true);
		Assert.True(music.IsPlaying);
		Assert.Equal(1, output.PlayCount("Music"));
		Assert.True(output.Events[0].Loop);

		music.GameObject.SetActive(false);
		Assert.False(music.IsPlaying);
		Assert.False(output.IsClipPlaying("Music"));

		music.GameObject.SetActive(true); // switching on starts the loop again
		Assert.Equal(2, output.PlayCount("Music"));
		music.Enabled = false;
		Assert.False(output.IsClipPlaying("Music"));
		music.Enabled = true;
		Assert.True(output.IsClipPlaying("Music"));

		host.World.Destroy(music.GameObject);
		host.RunFrames(1);
		Assert.False(output.IsClipPlaying("Music"));
		Assert.Equal(0, output.PlayingCount);
	}

	[Fact]
	public void Is_playing_turns_false_after_the_clip_s_length_of_game_time()
	{
		var (host, _) = Setup();
		var source = MakeSource(host.World, "Voice", Half, loop: false, playOnAwake: false);
		source.Play();

		// At 60 frames a second, 29 frames are 0.483 s, just short of the 0.5 s clip, and the 30th
		// reaches its length.
		host.RunFrames(29);
		Assert.True(source.IsPlaying);
		Assert.Equal(29 / 60f, source.PlaybackTime, 3);
		host.RunFrames(1);
		Assert.False(source.IsPlaying);
	}

	[Fact]
	public void One_shots_overlap_each_other_and_stop_with_the_source()
	{
		var (host, output) = Setup();
		// With no clip, playing on awake records nothing, so the events checked below are the two
		// one-shots alone.
		var sfx = MakeSource(host.World, "Sfx", null, loop: false, playOnAwake: true);
		sfx.Volume = 0.5f;

		sfx.PlayOneShot(Half);
		host.RunFor(0.25);
		sfx.PlayOneShot(Half, 0.4f);
		Assert.Equal(2, output.PlayingCount);
		// Each one-shot's scale is multiplied by the source's volume: 0.5 x 1 = 0.5 and 0.5 x 0.4
		// = 0.2.
		Assert.Equal(new[] { 0.5f, 0.2f }, output.Events.Select(e => e.Volume));

		host.RunFor(0.25);
		Assert.Equal(1, output.PlayingCount); // the first has run its length
		// The second one-shot began 0.25 s later and has that long left, which keeps the source
		// playing.
		Assert.True(sfx.IsPlaying);

		sfx.Stop();
		Assert.False(sfx.IsPlaying);
		Assert.Equal(0, output.PlayingCount);
	}

	[Fact]
	public void Volume_and_mute_changes_reach_a_playing_sound_by_the_end_of_the_frame()
	{
		var (host, output) = Setup();
		var loop = MakeSource(host.World, "Drowning", Music, loop: true, playOnAwake: true);
		var handle = output.Events[0].Handle;

		loop.Volume = 0.3f;
		host.RunFrames(1);
		Assert.Equal(0.3f, output.VolumeOf(handle));

		loop.Mute = true;
		host.RunFrames(1);
		Assert.Equal(0f, output.VolumeOf(handle));
		// Muting sends volume zero to the output and leaves the sound running.
		Assert.True(loop.IsPlaying);
	}

	[Fact]
	public void Without_an_output_sources_play_silently_and_still_keep_time()
	{
		var host = TestWorld.Create();
		var source = MakeSource(host.World, "Voice", Half, loop: false, playOnAwake: true);

		Assert.True(source.IsPlaying);
		Assert.Null(host.World.Services.Get<IAudioOutput>());
		host.RunFor(0.5);
		Assert.False(source.IsPlaying);
	}

	[Fact]
	public void A_switched_off_source_refuses_to_play_with_a_warning()
	{
		var (host, output) = Setup();
		var source = MakeSource(host.World, "Off", Half, loop: false, playOnAwake: false);
		source.GameObject.SetActive(false);

		source.Play();
		source.PlayOneShot(Half);

		Assert.Empty(output.Events);
		// The warning must name the object, so the log is searched for "Off".
		Assert.True(host.Log.Contains("Off"));
	}
}
