/*
 * Exercises SoundManagerTovrik through what it leaves behind: events on the audio output, recorded
 * haptics, saved preferences, icons and log lines. PlayClip picks a source from a pool, plays at
 * once and lets a haptic follow after a short gap, while the music has a source of its own outside
 * the pool. The setting buttons flip preferences in which 0 means on, then bring icons and music
 * into line. Tests that look at icons need PanelScene; the others can use BareScene. Start-up
 * itself makes events, so many tests note the event count first and look only at what comes later.
 */
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.Game.Tests.Support;
using DragTales.Services;

namespace DragTales.Game.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
	/// <summary>
	/// Stays null until a test calls Start, because each test picks its own scene and preferences.
	/// </summary>
	private GameTestHost? _host;

	public void Dispose() => _host?.Dispose();

	/// <summary>
	/// Keeps only the latest host for Dispose. A test that starts two has to dispose the first one
	/// itself.
	/// </summary>
	private GameTestHost Start(string scene = SoundTestKit.PanelScene, Action<Preferences>? prefs = null) =>
		_host = SoundTestKit.Start(scene, prefs);

	// ---- sounds and their haptic ----

	[Fact]
	public void With_sounds_off_a_clip_plays_nothing_and_no_haptic_follows_even_with_haptics_on()
	{
		var host = Start(prefs: p => p.SetInt("sounds", 1));
		var sound = host.Sound();
		var from = host.Audio.Events.Count;

		sound.PlayClip(sound.winClip, true, 1);
		sound.UIClickSound();
		// Half a second is well past the haptic gap, so a pending haptic would have shown up by
		// now.
		host.RunFor(0.5);

		Assert.Empty(host.PlayedSince(from));
		Assert.Empty(host.Haptics());
		Assert.False(sound.CanPlaySound());
	}

	[Fact]
	public void A_clip_plays_at_once_and_one_rigid_haptic_follows_after_the_gap()
	{
		var host = Start();
		var sound = host.Sound();
		var from = host.Audio.Events.Count;

		sound.PlayClip(sound.winClip, true, 0.7f);

		var play = Assert.Single(host.Audio.Events.Skip(from), e => e.Kind == AudioOutputEventKind.Play);
		Assert.Equal("Win", play.ClipName);
		Assert.Equal(0.7f, play.Volume, 3);
		Assert.False(play.Loop);
		// The gap ends between 0.05 and 0.1 s: no haptic at the first check, one at the second.
		// The extra second afterwards shows that it does not repeat.
		host.RunFor(0.05);
		Assert.Empty(host.Haptics());
		host.RunFor(0.05);
		Assert.Equal([HapticKind.RigidImpact], host.Haptics());
		host.RunFor(1);
		Assert.Single(host.Haptics());
	}

	[Fact]
	public void Switching_haptics_off_within_the_gap_cancels_the_pending_haptic_but_not_the_sound()
	{
		var host = Start();
		var sound = host.Sound();
		var from = host.Audio.Events.Count;

		sound.PlayClip(sound.hint, true, 1);
		host.RunFor(0.04);
		// At 0.04 s the clip has started but the haptic is still waiting, so the setting must be
		// respected at the moment the haptic is due, not only when it is requested.
		sound.VibrateOnOff();
		host.RunFor(0.5);

		Assert.Equal(["Hint"], host.PlayedSince(from));
		Assert.Empty(host.Haptics());
	}

	[Fact]
	public void A_clip_without_haptic_request_and_a_clip_with_haptics_off_play_no_haptic()
	{
		var host = Start(prefs: p => p.SetInt("vibrations", 1));
		var sound = host.Sound();

		sound.PlayClip(sound.loseClip, false, 1);
		// This call does ask for a haptic; the vibrations preference of 1 holds it back, while
		// both clips are still heard.
		sound.PlayClip(sound.winClip, true, 1);
		host.RunFor(0.5);

		Assert.Empty(host.Haptics());
		Assert.Equal(2, host.Audio.PlayCount("Lose") + host.Audio.PlayCount("Win"));
	}

	[Theory]
	[InlineData("click", "UiClick")]
	[InlineData("close", "UiClose")]
	[InlineData("button", "BonusClaim")]
	public void Button_sounds_play_their_clip_at_full_volume_with_a_haptic(string button, string clip)
	{
		var host = Start();
		var sound = host.Sound();
		var from = host.Audio.Events.Count;

		switch (button)
		{
			case "click": sound.UIClickSound(); break;
			case "close": sound.UICloseSound(); break;
			default: sound.PlayClipUIButton(sound.bonusClaim); break;
		}
		host.RunFor(0.2);

		var play = Assert.Single(host.Audio.Events.Skip(from), e => e.Kind == AudioOutputEventKind.Play);
		Assert.Equal(clip, play.ClipName);
		Assert.Equal(1f, play.Volume, 3);
		Assert.Equal([HapticKind.RigidImpact], host.Haptics());
	}

	// ---- the pool ----

	[Theory]
	// busy sources before the sound, expected source, expected position afterwards
	[InlineData(new[] { false, false }, 0, 0)]
	[InlineData(new[] { true, false }, 1, 1)]
	[InlineData(new[] { true, true }, 1, 1)]
	public void The_pool_takes_one_step_past_a_busy_source_and_plays_there_even_when_that_one_is_busy(bool[] busy, int expected, int position)
	{
		var host = Start(SoundTestKit.BareScene);
		var sound = host.Sound();
		// Five seconds long, so a source given the hum is still busy when the clip is placed.
		var hum = AudioClip.Tone(200, 5, name: "Hum");
		var pool = new[] { sound.allAudioSources[0], sound.allAudioSources[1] };
		// With only two sources the end of the pool is one step away. The search starts at 0: if 0
		// is free it stays there, if 0 is busy it moves to 1 and plays there without looking
		// further, even when 1 is busy too.
		sound.allAudioSources = pool;
		for (var i = 0; i < busy.Length; i++)
			if (busy[i])
				pool[i].PlayOneShot(hum);

		sound.PlayClip(sound.countDown, false, 1);

		Assert.Same(pool[expected], sound.audiosource);
		Assert.Equal(position, sound.curAudNum);
		// Stopping the chosen source stops the new sound with it: it plays on that source.
		var from = host.Audio.Events.Count;
		pool[expected].Stop();
		// On a busy source the hum may stop as well, so the clip is looked for among the events
		// rather than expected alone.
		Assert.Contains(host.Audio.Events.Skip(from), e => e.Kind == AudioOutputEventKind.Stop && e.ClipName == "CountDown");
	}

	[Fact]
	public void Off_sound_stops_the_pool_but_not_the_music()
	{
		var host = Start();
		var sound = host.Sound();
		sound.PlayClip(sound.winClip, false, 1);
		sound.PlayClip(sound.loseClip, false, 1);
		// Checked beforehand, as the same check after OffSound means something only if the music
		// was playing.
		Assert.True(sound.BG_audiosource!.IsPlaying);

		sound.OffSound();

		Assert.All(sound.allAudioSources, s => Assert.False(s.IsPlaying));
		Assert.True(sound.BG_audiosource.IsPlaying);
	}

	[Fact]
	public void A_manager_without_a_pool_or_clip_plays_nothing_and_says_so_once()
	{
		var host = Start(SoundTestKit.BareScene);
		var sound = host.Sound();
		sound.PlayClip(null, true, 1);
		// The null clip was tried with the pool intact; from here on the clip is valid and the
		// pool is empty, so the two cases stay apart.
		sound.allAudioSources = Array.Empty<AudioSource>();
		var from = host.Audio.Events.Count;

		sound.PlayClip(sound.winClip, false, 1);
		sound.PlayClip(sound.winClip, false, 1);
		host.RunFor(0.2);

		Assert.Empty(host.PlayedSince(from));
		// Two calls met the empty pool, yet one warning is expected: the manager must not fill the
		// log with a line per sound.
		Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("has no audio sources", StringComparison.Ordinal));
	}

	// ---- settings and icons ----

	[Theory]
	[InlineData("sounds", "SoundOn", "SoundOff")]
	[InlineData("music", "MusicOn", "MusicOff")]
	[InlineData("vibrations", "VibrationOn", "VibrationOff")]
	public void Each_setting_button_flips_its_preference_and_redraws_its_icons(string key, string onIcon, string offIcon)
	{
		var host = Start();
		var sound = host.Sound();
		// Picks the button method that belongs to the key of the row; the last arm serves
		// vibrations.
		Action press = key switch { "sounds" => sound.SoundOnOff, "music" => sound.MusicOnOff, _ => sound.VibrateOnOff };
		Assert.True(host.Shown(onIcon));
		Assert.False(host.Shown(offIcon));

		press();
		// The stored value reads the other way round from its key: 1 is off, and the second press
		// returns it to 0, which is on.
		Assert.Equal(1, host.Prefs.GetInt(key));
		Assert.False(host.Shown(onIcon));
		Assert.True(host.Shown(offIcon));

		press();
		Assert.Equal(0, host.Prefs.GetInt(key));
		Assert.True(host.Shown(onIcon));
		Assert.False(host.Shown(offIcon));
	}

	[Fact]
	public void A_setting_holding_another_value_counts_as_off_and_the_button_switches_it_on()
	{
		var host = Start(prefs: p => p.SetInt("sounds", 7));
		Assert.True(host.Shown("SoundOff"));

		// The button does not count upwards or toggle between 7 and something else: a value other
		// than 0 is off, so pressing writes 0.
		host.Sound().SoundOnOff();

		Assert.Equal(0, host.Prefs.GetInt("sounds"));
		Assert.True(host.Shown("SoundOn"));
	}

	[Fact]
	public void The_icons_at_start_show_the_saved_settings_and_the_other_settings_are_left_alone()
	{
		var host = Start(prefs: p =>
		{
			p.SetInt("music", 1);
			p.SetInt("vibrations", 1);
		});

		Assert.True(host.Shown("SoundOn"));
		Assert.True(host.Shown("MusicOff"));
		Assert.True(host.Shown("VibrationOff"));
		Assert.False(host.Shown("SoundOff") || host.Shown("MusicOn") || host.Shown("VibrationOn"));

		// Music and vibrations were saved as 1, so a button that wrote more than its own key would
		// show up here.
		host.Sound().SoundOnOff();
		Assert.Equal(1, host.Prefs.GetInt("music"));
		Assert.Equal(1, host.Prefs.GetInt("vibrations"));
	}

	[Fact]
	public void A_scene_without_settings_icons_starts_and_switches_settings_without_trouble()
	{
		var host = Start(SoundTestKit.BareScene);
		var sound = host.Sound();

		// Each button redraws its icons after saving, and this scene has none, so the redraw must
		// cope with missing icons and the preference must still be saved.
		sound.SoundOnOff();
		sound.MusicOnOff();
		sound.VibrateOnOff();
		host.RunFor(0.5);

		Assert.Equal([1, 1, 1], new[] { host.Prefs.GetInt("sounds"), host.Prefs.GetInt("music"), host.Prefs.GetInt("vibrations") });
		Assert.Empty(host.World.Errors);
	}

	// ---- music ----

	[Fact]
	public void The_music_loops_from_the_start_when_music_is_on_and_stays_silent_when_it_is_off()
	{
		var on = Start();
		var music = Assert.Single(on.Audio.Events, e => e.Kind == AudioOutputEventKind.Play && e.ClipName == "Music");
		Assert.True(music.Loop);
		// The second Start overwrites the field that Dispose uses, so the first host is released
		// here.
		on.Dispose();

		var off = Start(prefs: p => p.SetInt("music", 1));
		Assert.Equal(0, off.Audio.PlayCount("Music"));
		// With music off the source is disabled as a component, not merely stopped.
		Assert.False(off.Sound().BG_audiosource!.Enabled);
	}

	[Fact]
	public void Music_switched_back_on_with_the_delay_set_starts_six_seconds_later()
	{
		var host = Start(prefs: p => p.SetInt("music", 1));
		var sound = host.Sound();
		// With this flag set, switching music on waits six seconds; the checks at 5.9 and 6.1 s
		// enclose that moment.
		sound.isDealyMusic = true;

		sound.MusicOnOff();
		host.RunFor(5.9);
		Assert.Equal(0, host.Audio.PlayCount("Music"));
		host.RunFor(0.2);
		Assert.Equal(1, host.Audio.PlayCount("Music"));
		Assert.True(sound.BG_audiosource!.IsPlaying);
	}

	[Fact]
	public void Music_switched_off_again_during_the_delay_stays_off()
	{
		var host = Start(prefs: p => p.SetInt("music", 1));
		var sound = host.Sound();
		sound.isDealyMusic = true;

		sound.MusicOnOff();
		host.RunFor(2);
		sound.MusicOnOff();
		host.RunFor(2);
		sound.MusicOnOff(); // on again: the six seconds start over
		// The first switch-on at 0 s was due at 6 s, and the second at 4 s is due at 10 s. This
		// run ends at 9 s, so silence proves the first wait was dropped; the next one ends at 10.2
		// s with a single play.
		host.RunFor(5);
		Assert.Equal(0, host.Audio.PlayCount("Music"));
		host.RunFor(1.2);
		Assert.Equal(1, host.Audio.PlayCount("Music"));
	}

	[Fact]
	public void Music_switched_off_stops_the_tune_and_on_again_restarts_it()
	{
		var host = Start();
		var sound = host.Sound();

		sound.MusicOnOff();
		Assert.False(sound.BG_audiosource!.IsPlaying);
		sound.MusicOnOff();

		Assert.True(sound.BG_audiosource.IsPlaying);
		// One play from start-up and one from the restart. The delay flag is not set here, so the
		// tune is back without running a frame.
		Assert.Equal(2, host.Audio.PlayCount("Music"));
	}

	// ---- links ----

	[Theory]
	[InlineData("file:///etc/passwd")]
	[InlineData("javascript:alert(1)")]
	[InlineData("ftp://example.com/x")]
	[InlineData("example.com/privacy")]
	[InlineData("https://example.com/a b")]
	[InlineData("calc.exe & https://example.com")]
	[InlineData("")]
	public void A_link_that_is_not_a_plain_web_address_is_refused_and_logged(string url)
	{
		var host = Start();
		var launched = new List<System.Diagnostics.ProcessStartInfo>();
		// Collects the process start requests in a list, so no browser opens during the test.
		SoundManagerTovrik.LaunchLinkOverride = launched.Add;

		// The rows cover other schemes, an address without a scheme, one with a space and one with
		// text in front. The last two contain a valid beginning or ending, so the whole string has
		// to be judged.
		host.Sound().OpenLink(url);

		Assert.Empty(launched);
		Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open link", StringComparison.Ordinal));
	}

	[Fact]
	public void A_web_link_goes_to_the_system_browser_as_one_argument_without_a_shell()
	{
		var host = Start();
		var launched = new List<System.Diagnostics.ProcessStartInfo>();
		SoundManagerTovrik.LaunchLinkOverride = launched.Add;

		host.Sound().OpenLink("https://example.com/privacy?x=1;rm");

		// The semicolon and question mark would mean something to a shell. As a single entry in
		// ArgumentList they remain part of the address.
		var start = Assert.Single(launched);
		Assert.False(start.UseShellExecute);
		Assert.Equal(["https://example.com/privacy?x=1;rm"], start.ArgumentList);
	}

	// ---- the prefab ----

	[Fact]
	public void The_prefab_and_the_sound_library_load_without_a_problem_and_carry_every_shell_clip()
	{
		var host = Start(SoundTestKit.BareScene);
		// Problems from the sound library and the prefab go into one list, so a failing run prints
		// them all together.
		var problems = host.Loader.ValidateAll("Sounds").Concat([host.Loader.Validate("Prefabs/SoundManager")])
			.SelectMany(r => r.Problems).Select(p => p.ToString()).ToList();
		Assert.True(problems.Count == 0, string.Join("\n", problems));

		var sound = host.Sound();
		Assert.Equal(4, sound.allAudioSources.Length);
		// If two slots held the same source, stepping past a busy one could land on it again.
		Assert.Equal(4, sound.allAudioSources.Distinct().Count());
		AudioClip?[] clips = [sound.winClip, sound.loseClip, sound.bonusClaim, sound.countDown, sound.timerPopUpClip, sound.hint, sound.uiClick, sound.uiClose];
		Assert.All(clips, c => Assert.True(c != null && c.Length > 0));
		Assert.True(sound.BG_audiosource!.Loop);
		Assert.NotNull(host.Object("SoundManager").GetComponent<VibrationManager>());
	}
	[Fact]
	public void The_win_jingle_rises_and_the_lose_jingle_falls()
	{
		var host = Start(SoundTestKit.BareScene);
		var sound = host.Sound();

		// Compares the opening with a stretch that begins 0.3 s before the end and lasts 0.2 s,
		// which leaves out the last 0.1 s.
		Assert.True(Pitch(sound.winClip!, 0, 0.08f) < Pitch(sound.winClip!, sound.winClip!.Length - 0.3f, 0.2f));
		Assert.True(Pitch(sound.loseClip!, 0, 0.12f) > Pitch(sound.loseClip!, sound.loseClip!.Length - 0.3f, 0.2f));
	}

	/// <summary>Rough pitch of a stretch of a clip: zero crossings per second, halved.</summary>
	private static float Pitch(AudioClip clip, float from, float seconds)
	{
		// Samples of the channels are interleaved, so the time is cut to whole frames before
		// multiplying. At 8000 Hz in stereo, 0.25 s is frame 2000 and index 4000, the first
		// channel of that frame.
		var start = (int)(from * clip.SampleRate) * clip.Channels;
		var end = Math.Min(clip.Samples.Length, start + (int)(seconds * clip.SampleRate) * clip.Channels);
		var crossings = 0;
		// Starts one frame in because each sample is compared with the one before it, and steps by
		// the channel count so that only the first channel is read.
		for (var i = start + clip.Channels; i < end; i += clip.Channels)
			if ((clip.Samples[i - clip.Channels] < 0) != (clip.Samples[i] < 0))
				crossings++;
		// A wave crosses zero twice per period: 32 crossings in 0.08 s give 32 / 2 / 0.08 = 200
		// Hz.
		return crossings / 2f / seconds;
	}
}
