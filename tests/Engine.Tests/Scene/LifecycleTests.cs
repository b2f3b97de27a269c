/*
 * Pins down when component hooks run and when objects appear, vanish or survive a scene load.
 * Recorder writes its hooks into a shared list, and the tests compare that list with an exact
 * sequence after each step. ActionOnUpdate lets a test act from inside a frame, where destroying
 * and scene loading finish later than they do or would from outside.
 */
namespace DragTales.Engine.Tests.Scene;

public class LifecycleTests
{
	private sealed class Recorder : Component
	{
		/// <summary>
		/// Must be set before the component is added, because Awake runs inside AddComponent and
		/// already writes here. That is why the tests pass in a ready-made instance.
		/// </summary>
		public List<string> Calls = null!;
		public string Tag = "";

		private void Add(string what) => Calls.Add(Tag + what);

		protected override void Awake() => Add("Awake");

		protected override void OnEnable() => Add("OnEnable");

		protected override void Start() => Add("Start");

		protected override void Update() => Add("Update");

		protected override void OnDisable() => Add("OnDisable");

		protected override void OnDestroy() => Add("OnDestroy");
	}

	[Fact]
	public void Hooks_run_in_order_across_switching_and_destroy()
	{
		var calls = new List<string>();
		var host = TestWorld.Create();
		var go = host.World.CreateObject("A");
		var r = new Recorder { Calls = calls };
		go.AddComponent(r);
		Assert.Equal(new[] { "Awake", "OnEnable" }, calls);

		host.RunFrames(2);
		Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, calls);

		calls.Clear();
		go.SetActive(false);
		host.RunFrames(1);
		go.SetActive(true);
		host.RunFrames(1);
		// Switching back on repeats OnEnable but neither Awake nor Start, and the frame run while
		// inactive adds nothing.
		Assert.Equal(new[] { "OnDisable", "OnEnable", "Update" }, calls);

		calls.Clear();
		r.Enabled = false;
		host.RunFrames(1);
		r.Enabled = true;
		// The Enabled switch calls its hooks right away, without waiting for a frame.
		Assert.Equal(new[] { "OnDisable", "OnEnable" }, calls);

		calls.Clear();
		// Outside a frame the hooks run within the Destroy call itself, with OnDisable before
		// OnDestroy.
		host.World.Destroy(go);
		Assert.True(go.IsDestroyed);
		Assert.False(r.IsAlive());
		Assert.Equal(new[] { "OnDisable", "OnDestroy" }, calls);
	}

	[Fact]
	public void Destroy_inside_a_frame_reads_as_gone_at_once_and_hooks_run_at_frame_end()
	{
		var calls = new List<string>();
		GameObject? victim = null;
		var host = TestWorld.Create(w =>
		{
			victim = w.CreateObject("Victim");
			victim.AddComponent(new Recorder { Calls = calls, Tag = "V." });
			var killer = w.CreateObject("Killer");
			killer.AddComponent(new ActionOnUpdate(() =>
			{
				// During a frame the victim already reads as dead and cannot be found, but its
				// OnDisable and OnDestroy wait, so the "alive" entry comes before them in the
				// list.
				w.Destroy(victim);
				calls.Add($"alive={victim.IsAlive()} found={w.Find("Victim") != null}");
			}));
		});
		host.RunFrames(1);
		Assert.Contains("alive=False found=False", calls);
		// The victim updated before the killer ran (order of start), then its hooks ran at the end of the frame.
		Assert.Equal(new[] { "V.Awake", "V.OnEnable", "V.Start", "V.Update", "alive=False found=False", "V.OnDisable", "V.OnDestroy" }, calls);
		Assert.DoesNotContain(host.World.Roots, r => r.Name == "Victim");
	}

	[Fact]
	public void Inactive_objects_wake_on_first_activation_and_start_before_their_first_update()
	{
		var calls = new List<string>();
		var host = TestWorld.Create();
		var parent = host.World.CreateObject("Parent");
		parent.SetActive(false);
		var child = host.World.CreateObject("Child", parent.Transform);
		child.AddComponent(new Recorder { Calls = calls });
		host.RunFrames(2);
		Assert.Empty(calls);
		// Activating the parent wakes the child within the call; Start still waits for the next
		// frame.
		parent.SetActive(true);
		Assert.Equal(new[] { "Awake", "OnEnable" }, calls);
		host.RunFrames(1);
		Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, calls);
	}

	[Fact]
	public void A_build_sets_every_field_before_any_creation_hook_and_wakes_depth_first()
	{
		var calls = new List<string>();
		var host = TestWorld.Create();
		// Creation hooks are held back until the build is disposed. Then a parent wakes before its
		// children and siblings wake in order, with Awake and OnEnable paired per object.
		using (host.World.BeginBuild())
		{
			var root = host.World.CreateObject("Root");
			root.AddComponent(new Recorder { Calls = calls, Tag = "root." });
			var a = host.World.CreateObject("A", root.Transform);
			a.AddComponent(new Recorder { Calls = calls, Tag = "a." });
			var off = host.World.CreateObject("Off", root.Transform);
			off.AddComponent(new Recorder { Calls = calls, Tag = "off." });
			// Switched off before the build ends, so it gets no hooks at all, not even Awake.
			off.SetActive(false);
			var b = host.World.CreateObject("B", root.Transform);
			b.AddComponent(new Recorder { Calls = calls, Tag = "b." });
			Assert.Empty(calls);
		}
		Assert.Equal(new[] { "root.Awake", "root.OnEnable", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, calls);
	}

	[Fact]
	public void Scene_load_happens_at_the_end_of_the_frame_and_keeps_only_kept_objects()
	{
		var host = new GameHost();
		host.World.RethrowErrors = true;
		var log = new List<string>();
		// Build indices follow the order of adding: One is 0 and Two is 1.
		host.World.Scenes.Add("One", w =>
		{
			var keeper = w.CreateObject("Keeper");
			w.DontDestroyOnLoad(keeper);
			w.CreateObject("Loader").AddComponent(new ActionOnUpdate(() =>
			{
				// Only requests the load: One is still the active scene on the next line, and Two
				// replaces it when the frame ends.
				w.LoadScene("Two");
				log.Add("after load call: " + w.ActiveSceneName);
			}));
		});
		host.World.Scenes.Add("Two", w => w.CreateObject("SceneTwoThing"));
		host.LoadScene(0);
		host.RunFrames(1);
		Assert.Equal(new[] { "after load call: One" }, log);
		Assert.Equal("Two", host.World.ActiveSceneName);
		Assert.Equal(1, host.World.ActiveSceneBuildIndex);
		// Loader went with its scene, while Keeper stays and comes before the new scene's objects.
		Assert.Equal(new[] { "Keeper", "SceneTwoThing" }, host.World.Roots.Select(r => r.Name));
	}

	[Fact]
	public void Find_first_by_type_skips_inactive_and_destroyed()
	{
		var host = TestWorld.Create();
		var off = host.World.CreateObject("Off");
		off.AddComponent<Marker>();
		off.SetActive(false);
		var dead = host.World.CreateObject("Dead");
		dead.AddComponent<Marker>();
		host.World.Destroy(dead);
		Assert.Null(host.World.FindFirstObjectOfType<Marker>());
		// Including inactive objects brings back Off but still not Dead, which was destroyed.
		Assert.Same(off.GetComponent<Marker>(), host.World.FindFirstObjectOfType<Marker>(includeInactive: true));
		var on = host.World.CreateObject("On", off.Transform.Parent);
		on.AddComponent<Marker>();
		Assert.Same(on.GetComponent<Marker>(), host.World.FindFirstObjectOfType<Marker>());
	}

	private sealed class Marker : Component;
}

/// <summary>Runs an action in every update.</summary>
internal sealed class ActionOnUpdate(Action action) : Component
{
	protected override void Update() => action();
}
