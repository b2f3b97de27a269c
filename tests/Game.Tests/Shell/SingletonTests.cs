/*
 * Pins down which object AbstractSingleton gives as Instance: the first active manager keeps the
 * place, a later one is destroyed with its object, and a read without an active manager makes a
 * bare one. A creation hook runs as soon as a component is added to an active object, except
 * inside BeginBuild, where hooks wait until the build closes. ProbeReader uses its hook to read
 * Instance at that early moment.
 */
using DragTales.Engine;

namespace DragTales.Game.Tests.Shell;

/// <summary>A manager of the tests' own, so nothing else reacts to it.</summary>
public sealed class ProbeManager : AbstractSingleton<ProbeManager>
{
	public int setting;
}

/// <summary>Reads <see cref="ProbeManager.Instance"/> from its own creation hook.</summary>
public sealed class ProbeReader : Component
{
	public ProbeManager? seen;

	protected override void Awake() => seen = ProbeManager.Instance;
}

public sealed class SingletonTests
{
	[Fact]
	public void A_second_manager_in_the_scene_removes_its_whole_object_and_the_first_stays()
	{
		using var host = ShellTestKit.NewHost();
		var world = host.World;
		var first = world.CreateObject("First").AddComponent<GameManager>();
		var secondObject = world.CreateObject("Second");
		// Added before the second manager, so it is already there to show that the whole object
		// goes and not just the surplus component.
		var neighbour = secondObject.AddComponent<ProbeReader>();
		secondObject.AddComponent<GameManager>();

		Assert.True(secondObject.IsDestroyed);
		Assert.True(neighbour.IsDestroyed);
		Assert.False(first.IsDestroyed);
		Assert.Same(first, GameManager.Instance);
	}

	[Theory]
	[InlineData(false)]
	[InlineData(true)]
	public void Without_an_active_manager_a_bare_one_named_after_the_class_is_made_once(bool inactiveOneInScene)
	{
		using var host = ShellTestKit.NewHost();
		var world = host.World;
		if (inactiveOneInScene)
		{
			var hidden = world.CreateObject("Hidden");
			hidden.SetActive(false);
			// The 7 marks the hidden manager; reading 0 from the one returned later shows that it
			// is a new object and not this one switched on.
			hidden.AddComponent<ProbeManager>().setting = 7;
		}

		var made = ProbeManager.Instance;

		Assert.Equal("ProbeManager", made.GameObject.Name);
		Assert.Equal(0, made.setting);
		Assert.Same(made, ProbeManager.Instance);
		Assert.Single(world.FindObjectsOfType<ProbeManager>());
	}

	[Fact]
	public void A_read_from_an_earlier_creation_hook_finds_the_scene_manager_which_then_keeps_its_object()
	{
		using var host = ShellTestKit.NewHost();
		var world = host.World;
		ProbeReader reader;
		ProbeManager manager;
		// One build, as a scene file is built: every object exists before the first creation hook, and
		// the reader's hook runs before the manager's.
		using (world.BeginBuild())
		{
			reader = world.CreateObject("Reader").AddComponent<ProbeReader>();
			manager = world.CreateObject("Manager").AddComponent<ProbeManager>();
			manager.setting = 3;
		}

		// The manager's own hook had not run when the reader asked, so the read had to find it
		// among the scene's objects.
		Assert.Same(manager, reader.seen);
		Assert.False(manager.IsDestroyed);
		Assert.Same(manager, ProbeManager.Instance);
		// A bare manager would carry the class name, so finding no such object shows that the
		// early read made none.
		Assert.Null(world.Find("ProbeManager"));
	}

	[Fact]
	public void After_a_scene_load_the_first_read_gives_the_new_scene_manager()
	{
		using var host = ShellTestKit.InGamePlay();
		var before = UIManager.Instance;

		host.LoadScene(GameManager.GamePlayScene);
		// Read straight after the load with no frame in between, so the old manager must already
		// have given up its place.
		var after = UIManager.Instance;

		Assert.True(before.IsDestroyed);
		Assert.NotSame(before, after);
		Assert.Same(host.Object("UIManager").GetComponent<UIManager>(), after);
	}
}
