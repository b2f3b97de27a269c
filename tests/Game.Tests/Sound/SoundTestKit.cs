using DragTales.Engine.Audio;
using DragTales.Engine.Prefs;
using DragTales.Game.Tests.Support;
using DragTales.Services;

namespace DragTales.Game.Tests.Sound;

/// <summary>Hosts for the sound tests: the settings-panel scene or the bare prefab, with recording services.</summary>
internal static class SoundTestKit
{
	public const string PanelScene = "SoundTest";
	public const string BareScene = "SoundBare";

	/// <summary>A host in <paramref name="scene"/> after its first frames; <paramref name="review"/> (if any) is the store review.</summary>
	public static GameTestHost Start(string scene = PanelScene, Action<Preferences>? prefs = null, IReviewService? review = null, Action<GameTestHost>? before = null)
	{
		var host = new GameTestHost(prefs);
		if (host.World.Services.Get<ServiceSet>() == null)
			host.World.Services.Set(ServiceSet.CreateRecording(host.World));
		if (review != null)
			host.World.Services.Set(review);
		before?.Invoke(host);
		host.Loader.RegisterScene(host.World.Scenes, PanelScene, "Scenes/SoundTest");
		host.Loader.RegisterScene(host.World.Scenes, BareScene, "Scenes/SoundBare");
		host.LoadScene(scene);
		host.RunFrames(2);
		return host;
	}

	public static SoundManagerTovrik Sound(this GameTestHost host) => host.Get<SoundManagerTovrik>("SoundManager");

	/// <summary>The haptics played so far, in order.</summary>
	public static List<HapticKind> Haptics(this GameTestHost host) =>
		((StandInHaptics)host.World.Services.Get<ServiceSet>()!.Haptics).Recorder.CallsOf("Play").Select(c => (HapticKind)c["kind"]!).ToList();

	/// <summary>Names of the clips started on the output since <paramref name="from"/> events.</summary>
	public static List<string> PlayedSince(this GameTestHost host, int from) =>
		host.Audio.Events.Skip(from).Where(e => e.Kind == AudioOutputEventKind.Play).Select(e => e.ClipName).ToList();

	/// <summary>Whether the icon object of that name is shown.</summary>
	public static bool Shown(this GameTestHost host, string icon) => host.Object(icon).ActiveSelf;
}
