using DragTales.Engine;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Shell;

/// <summary>Records, every frame, whether the game's statics read the world this component runs in.</summary>
public sealed class WorldWatcher : Component
{
	public int frames;
	public List<string> strays = new();

	protected override void Update()
	{
		frames++;
		if (GameContext.World != World)
			strays.Add($"frame {frames}: GameContext.World");
		if (UIManager.Instance.World != World)
			strays.Add($"frame {frames}: UIManager.Instance");
		if (AdsManager.Live?.World != World)
			strays.Add($"frame {frames}: AdsManager.Live");
	}
}

/// <summary>
/// The game's statics keep their storage in the world: every game sees its own managers and its
/// own run, a new game starts clean, and a manager whose object is gone reads as empty.
/// </summary>
public sealed class WorldStaticsTests
{
	/// <summary>The one-per-scene managers' slots: a read never gives empty (a bare manager is made when the scene has none).</summary>
	private static readonly (string Name, Func<Component?> Read)[] s_sceneSlots =
	[
		("GameManager.Instance", () => GameManager.Instance),
		("UIManager.Instance", () => UIManager.Instance),
		("HintsManager.Instance", () => HintsManager.Instance),
		("SoundManagerTovrik.Instance", () => SoundManagerTovrik.Instance),
		("LocalizationManager.Instance", () => LocalizationManager.Instance),
		("CameraShake.Instance", () => CameraShake.Instance),
		("AdjustEventsManager.Instance", () => AdjustEventsManager.Instance),
	];

	/// <summary>The hand-rolled slots: they read empty while no live manager is registered.</summary>
	private static readonly (string Name, Func<Component?> Read)[] s_handRolledSlots =
	[
		("AdsManager.instance", () => AdsManager.instance),
		("AdsIds.instance", () => AdsIds.instance),
		("AdMob._instance", () => AdMob._instance),
		("AdsOverlay.Current", () => AdsOverlay.Current),
		("Analytics.inst", () => Analytics.inst),
		("FirebaseManager.Instance", () => FirebaseManager.Instance),
		("LevelConstants.Instance", () => LevelConstants.Instance),
		("InAppReviewManager.instance", () => InAppReviewManager.instance),
		("VibrationManager.Instance", () => VibrationManager.Instance),
	];

	/// <summary>Every slot; each holds a manager once the start-up scene and then the gameplay scene have loaded.</summary>
	private static readonly (string Name, Func<Component?> Read)[] s_slots = [.. s_sceneSlots, .. s_handRolledSlots];

	/// <summary>A game past its start-up scene (which brings the kept service objects), in the gameplay scene.</summary>
	private static GameTestHost InGamePlayAfterStartUp()
	{
		var host = ShellTestKit.NewHost();
		host.LoadScene("Splash");
		host.RunFrames(2);
		host.LoadScene(GameManager.GamePlayScene);
		host.RunFrames(3);
		return host;
	}

	/// <summary>The slots that do not read a live component of <paramref name="world"/>.</summary>
	private static List<string> SlotsNotOf(World world, (string Name, Func<Component?> Read)[] slots)
	{
		var wrong = new List<string>();
		foreach (var (name, read) in slots)
		{
			var c = read();
			if (c == null || c.IsDestroyed || c.World != world)
				wrong.Add(c == null ? name + " (empty)" : name);
		}
		return wrong;
	}

	[Fact]
	public void Two_games_taking_turns_on_one_thread_each_see_their_own_managers_and_run()
	{
		using var a = InGamePlayAfterStartUp();
		var watcherA = a.World.CreateObject("Watcher").AddComponent<WorldWatcher>();
		using var b = InGamePlayAfterStartUp();
		var watcherB = b.World.CreateObject("Watcher").AddComponent<WorldWatcher>();

		a.RunFrames(1);
		FirebaseManager.AdTimer = 30;
		Assert.Empty(SlotsNotOf(a.World, s_slots));

		b.RunFrames(1);
		Assert.Empty(SlotsNotOf(b.World, s_slots));
		Assert.Equal(0, FirebaseManager.AdTimer);
		Assert.Equal(0, AdsManager.AdTimerSeconds());

		for (var i = 0; i < 10; i++)
		{
			a.RunFrames(1);
			b.RunFrames(1);
		}
		a.RunFrames(1);
		Assert.Equal(30, FirebaseManager.AdTimer);
		Assert.Empty(SlotsNotOf(a.World, s_slots));

		// Game code inside each game's frames read that game's world, whichever ran last.
		Assert.Equal(12, watcherA.frames);
		Assert.Equal(11, watcherB.frames);
		Assert.Empty(watcherA.strays);
		Assert.Empty(watcherB.strays);
	}

	[Fact]
	public void Two_games_running_at_once_on_two_threads_each_see_their_own_managers()
	{
		const int frames = 30;
		// Both games step frame for frame together, so their frames overlap.
		using var barrier = new Barrier(2);
		var wrong = new List<string>[2];
		var threads = new Thread[2];
		var failures = new Exception?[2];
		for (var t = 0; t < 2; t++)
		{
			var index = t;
			wrong[index] = new List<string>();
			threads[index] = new Thread(() =>
			{
				try
				{
					using var host = InGamePlayAfterStartUp();
					var watcher = host.World.CreateObject("Watcher").AddComponent<WorldWatcher>();
					for (var f = 0; f < frames; f++)
					{
						barrier.SignalAndWait(TimeSpan.FromSeconds(30));
						host.RunFrames(1);
						foreach (var name in SlotsNotOf(host.World, s_slots))
							wrong[index].Add($"frame {f}: {name}");
					}
					wrong[index].AddRange(watcher.strays);
					Assert.Equal(frames, watcher.frames);
				}
				catch (Exception e)
				{
					failures[index] = e;
					barrier.RemoveParticipant();
				}
			});
			threads[index].Start();
		}
		foreach (var thread in threads)
			Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "A game thread did not finish.");

		Assert.Null(failures[0]);
		Assert.Null(failures[1]);
		Assert.Empty(wrong[0]);
		Assert.Empty(wrong[1]);
	}

	[Fact]
	public void A_new_game_starts_with_every_slot_empty_and_a_fresh_run_while_another_game_runs()
	{
		using var running = InGamePlayAfterStartUp();
		running.RunFor(Ads.AdsGame.AdsReadySeconds);
		FirebaseManager.AdTimer = 45;
		Assert.NotEqual("", AdsManager.RewardedAdUnitId);
		Assert.NotNull(AdMob.rewardedAd);

		using var fresh = ShellTestKit.NewHost();

		foreach (var (name, read) in s_handRolledSlots)
			Assert.True(read() == null, $"{name} is not empty in a new game.");
		Assert.Equal(0, FirebaseManager.AdTimer);
		Assert.Equal("", AdsManager.RewardedAdUnitId);
		Assert.Null(AdMob.rewardedAd);
		// The bare manager a first read makes belongs to the new game.
		Assert.Same(fresh.World, GameManager.Instance.World);
		Assert.Equal("GameManager", GameManager.Instance.GameObject.Name);
	}

	[Fact]
	public void A_manager_whose_object_is_destroyed_reads_as_empty_at_once()
	{
		using var host = InGamePlayAfterStartUp();
		Assert.Empty(SlotsNotOf(host.World, s_slots));
		var before = s_slots.Select(s => s.Read()!).ToArray();

		foreach (var component in before)
			host.World.Destroy(component.GameObject);

		foreach (var (name, read) in s_handRolledSlots)
			Assert.True(read() == null, $"{name} still reads its destroyed manager.");
		// A made-on-first-read slot gives a new live manager, never the destroyed one.
		for (var i = 0; i < s_sceneSlots.Length; i++)
		{
			var now = s_sceneSlots[i].Read()!;
			Assert.False(now.IsDestroyed, s_sceneSlots[i].Name);
			Assert.NotSame(before[i], now);
		}
	}
}
