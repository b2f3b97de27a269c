using System.Diagnostics;
using DragTales.Engine;
using DragTales.Engine.Audio;
using DragTales.Engine.Device;
using DragTales.Engine.Prefs;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// The scene's sound manager (<c>SoundManagerTovrik.Instance</c>): short sounds on a small pool of
/// sources, each optionally followed by one haptic, the background music, and the settings buttons
/// that switch sounds, music and haptics on and off. The three settings are the preferences
/// "sounds", "music" and "vibrations", where 0 means on, so a fresh install has everything on.
/// The pool, the music source and the clips come from the scene (Prefabs/SoundManager); the six
/// icons come from the scene's settings panel and may be missing (a scene without one).
/// Destroying the manager (as at every scene load) stops its pending music start with it.
/// </summary>
public sealed class SoundManagerTovrik : AbstractSingleton<SoundManagerTovrik>
{
	/// <summary>Preference key: 0 plays sounds.</summary>
	public const string SoundsKey = "sounds";

	/// <summary>Preference key: 0 plays the music.</summary>
	public const string MusicKey = "music";

	/// <summary>Preference key: 0 plays haptics.</summary>
	public const string VibrationsKey = "vibrations";

	/// <summary>Seconds the music waits with <see cref="isDealyMusic"/>.</summary>
	public const float MusicDelay = 6f;

	/// <summary>The pool for short sounds.</summary>
	public AudioSource[] allAudioSources = Array.Empty<AudioSource>();

	/// <summary>The pool position in use.</summary>
	public int curAudNum;

	/// <summary>The source chosen for the next sound.</summary>
	public AudioSource? audiosource;

	/// <summary>The background music.</summary>
	public AudioSource? BG_audiosource;

	/// <summary>Starts the music <see cref="MusicDelay"/> seconds late.</summary>
	public bool isDealyMusic;

	/// <summary>The settings icons; one of each pair is shown.</summary>
	public Image? SoundOn, SoundOff, MusicOn, MusicOff, VibrationOn, VibrationOff;

	/// <summary>The shell's clips: win and lose sequences, hint-pack/bonus/tile claims, the timer's countdown and time-up, hints, buttons.</summary>
	public AudioClip? winClip, loseClip, bonusClaim, countDown, timerPopUpClip, hint, uiClick, uiClose;

	/// <summary>
	/// Test seam for <see cref="OpenLink"/>: receives the start of the system's link opener instead
	/// of it being launched. Null launches it.
	/// </summary>
	internal static Action<ProcessStartInfo>? LaunchLinkOverride
	{
		get => GameContext.Run?.SoundLinkLauncher;
		set
		{
			if (GameContext.Run is { } run)
				run.SoundLinkLauncher = value;
		}
	}

	private bool _warnedNoPool;

	private Preferences Prefs => World.Services.Require<Preferences>();

	/// <summary>At start: chooses a source, draws the icons and applies the music setting.</summary>
	protected override void Start()
	{
		ChooseSource();
		DrawIcons();
		BGSound();
	}

	/// <summary>True when the "sounds" setting is on.</summary>
	public bool CanPlaySound() => Prefs.GetInt(SoundsKey) == 0;

	/// <summary>
	/// Plays <paramref name="clip"/> once at <paramref name="volume"/> on the next pool source, and
	/// with <paramref name="isVibrate"/> one rigid haptic shortly after when haptics are on. With
	/// sounds off nothing happens at all, haptic included.
	/// </summary>
	public void PlayClip(AudioClip? clip, bool isVibrate, float volume)
	{
		if (!CanPlaySound())
			return;
		ChooseSource();
		if (audiosource.IsAlive())
		{
			audiosource!.Volume = volume;
			audiosource.PlayOneShot(clip);
		}
		if (isVibrate && Prefs.GetInt(VibrationsKey) == 0)
		{
			var vibration = VibrationManager.Instance;
			if (vibration.IsAlive())
			{
				vibration!.curVibType = VibrationType.vibType.rigid;
				vibration.isVibContinued = false;
				vibration.StartVibration();
			}
		}
	}

	/// <summary>A button's sound, with its haptic, at full volume.</summary>
	public void PlayClipUIButton(AudioClip? clip) => PlayClip(clip, true, 1);

	/// <summary>The ordinary button click.</summary>
	public void UIClickSound() => PlayClip(uiClick, true, 1);

	/// <summary>The closing button's sound.</summary>
	public void UICloseSound() => PlayClip(uiClose, true, 1);

	/// <summary>Settings button: switches sounds on or off and redraws the icons.</summary>
	public void SoundOnOff()
	{
		Flip(SoundsKey);
		DrawIcons();
	}

	/// <summary>Settings button: switches the music on or off, redraws the icons and applies it.</summary>
	public void MusicOnOff()
	{
		Flip(MusicKey);
		DrawIcons();
		BGSound();
	}

	/// <summary>Settings button: switches haptics on or off and redraws the icons.</summary>
	public void VibrateOnOff()
	{
		Flip(VibrationsKey);
		DrawIcons();
	}

	/// <summary>Stops every pool source that is playing (the music goes on).</summary>
	public void OffSound()
	{
		foreach (var source in allAudioSources)
			if (source.IsAlive() && source.IsPlaying)
				source.Stop();
	}

	/// <summary>
	/// Opens the button's link in the system browser. Only complete http and https addresses are
	/// opened; anything else is logged and ignored.
	/// </summary>
	public void OpenLink(string url)
	{
		var launch = LaunchLinkOverride;
		if (launch == null)
			UrlOpener.TryOpen(url, World.Log);
		else
			UrlOpener.TryOpen(url, World.Log, launch);
	}

	/// <summary>
	/// Applies the "music" setting to <see cref="BG_audiosource"/>: off switches the source off;
	/// on switches it on, or with <see cref="isDealyMusic"/> keeps it off for <see cref="MusicDelay"/>
	/// seconds first (the named call "delayMusic").
	/// </summary>
	public void BGSound()
	{
		// Only the latest decision counts: a start still pending from an earlier switch-on must not
		// bring the music back after it was switched off, nor start it twice.
		CancelInvoke(nameof(delayMusic));
		var music = BG_audiosource;
		if (Prefs.GetInt(MusicKey) != 0)
		{
			if (music.IsAlive())
				music!.Enabled = false;
			return;
		}
		if (isDealyMusic)
		{
			if (music.IsAlive())
				music!.Enabled = false;
			Invoke(nameof(delayMusic), MusicDelay);
		}
		else if (music.IsAlive())
			music!.Enabled = true;
	}

	/// <summary>The late start of the music (named call); ignored when the music was switched off meanwhile.</summary>
	private void delayMusic()
	{
		if (BG_audiosource.IsAlive() && Prefs.GetInt(MusicKey) == 0)
			BG_audiosource!.Enabled = true;
	}

	/// <summary>
	/// Picks the source for the next sound: the one at <see cref="curAudNum"/>, or when that one is
	/// busy the next one, which is used even if it is busy too.
	/// </summary>
	private void ChooseSource()
	{
		var pool = allAudioSources;
		if (pool == null || pool.Length == 0)
		{
			audiosource = null;
			if (!_warnedNoPool)
			{
				_warnedNoPool = true;
				World.Log.Warning($"Sound manager on '{GameObject.Path}' has no audio sources; sounds are not played.");
			}
			return;
		}
		audiosource = pool[PoolIndex(curAudNum, pool.Length)];
		if (audiosource.IsAlive() && audiosource.IsPlaying)
		{
			// Wraps instead of overflowing after a very long session.
			curAudNum = curAudNum == int.MaxValue ? 0 : curAudNum + 1;
			audiosource = pool[PoolIndex(curAudNum, pool.Length)];
		}
	}

	private static int PoolIndex(int position, int size) => ((position % size) + size) % size;

	/// <summary>Hides all six icons, then shows the one of each pair that matches its setting.</summary>
	private void DrawIcons()
	{
		Show(SoundOn, false);
		Show(SoundOff, false);
		Show(MusicOn, false);
		Show(MusicOff, false);
		Show(VibrationOn, false);
		Show(VibrationOff, false);

		var prefs = Prefs;
		Show(prefs.GetInt(SoundsKey) != 0 ? SoundOff : SoundOn, true);
		Show(prefs.GetInt(VibrationsKey) != 0 ? VibrationOff : VibrationOn, true);
		Show(prefs.GetInt(MusicKey) != 0 ? MusicOff : MusicOn, true);
	}

	private static void Show(Image? icon, bool on)
	{
		if (icon.IsAlive())
			icon!.GameObject.SetActive(on);
	}

	private void Flip(string key)
	{
		var prefs = Prefs;
		prefs.SetInt(key, prefs.GetInt(key) == 0 ? 1 : 0);
	}
}
