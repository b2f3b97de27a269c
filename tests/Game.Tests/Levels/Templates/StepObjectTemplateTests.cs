using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Sound;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Templates;

/// <summary>The step-object family's rules, on a small member of its own (Fixtures/Levels/StepFixture).</summary>
public sealed class StepObjectTemplateTests : IDisposable
{
	private const string Root = "LevelHolder/StepFixture";
	private readonly GameTestHost _host;
	private readonly GameObject _level;

	public StepObjectTemplateTests()
	{
		_host = ShellTestKit.InGamePlay();
		_level = _host.Loader.Instantiate("Levels/StepFixture", _host.Object("LevelHolder").Transform)!;
		_host.RunFrames(2);
	}

	public void Dispose() => _host.Dispose();

	private StepFixtureLevel Level => _level.GetComponent<StepFixtureLevel>()!;

	private GameObject Part(string path) => _level.Transform.Find(path)!.GameObject;

	private Collider2D Target(string name) => Part(name).GetComponent<Collider2D>()!;

	private void Drag(string prop, string onto) => _host.Pointer.DragOnto(Root + "/" + prop, Root + "/" + onto);

	[Fact]
	public void A_props_own_target_is_live_only_while_that_prop_is_lifted()
	{
		Assert.False(Target("TargetA").Enabled);
		Assert.False(Target("TargetB").Enabled);

		var pointer = _host.Pointer;
		pointer.MoveTo(Root + "/A");
		pointer.Press();
		Assert.True(Target("TargetA").Enabled);
		Assert.False(Target("TargetB").Enabled);
		pointer.MoveTo(new Vector2(0, 0.5f));
		pointer.Release();
		Assert.False(Target("TargetA").Enabled);

		// Over the other prop's target there is nothing live: the prop goes home, no step.
		_host.RunFor(0.3);
		Drag("A", "TargetB");
		_host.RunFor(0.3);
		Assert.False(Part("A").GetComponent<StepFixtureProp>()!.isPlaced);
		Assert.Equal(new Vector3(-1.5f, -1, 0), Part("A").Transform.LocalPosition);
		Assert.Equal(0, Level.totalSteps);
	}

	[Fact]
	public void The_reaction_holds_every_prop_and_tap_and_the_deferred_lists_switch_at_its_end()
	{
		var prop = Part("A");
		var other = Part("B").GetComponent<StepFixtureProp>()!;
		Drag("A", "TargetA");

		// At the drop: the drop list is on, the step not yet counted, the prop hidden soon after.
		Assert.True(Part("AtDrop").ActiveSelf);
		Assert.False(Part("AtEnd").ActiveSelf);
		Assert.True(Level.isManInMovement);
		Assert.Equal(0, Level.totalSteps);
		_host.RunFor(0.05);
		Assert.False(prop.ActiveSelf);

		// While it plays, the other prop and the tap refuse the player.
		Drag("B", "TargetB");
		_host.Pointer.Click(Root + "/Button");
		Assert.False(other.isPlaced);
		Assert.True(Part("Button").GetComponent<Collider2D>()!.Enabled);
		Assert.Equal(1, Level.reactions);

		// At its end the after-lists switch, the step counts and the lock clears.
		_host.RunFor(StepFixtureLevel.ReactionSeconds + 0.05);
		Assert.True(Part("AtEnd").ActiveSelf);
		Assert.False(Part("GoneAtEnd").ActiveSelf);
		Assert.Equal(1, Level.totalSteps);
		Assert.False(Level.isManInMovement);

		_host.RunFor(0.3);
		Drag("B", "TargetB");
		Assert.True(other.isPlaced);
	}

	[Fact]
	public void The_last_step_wins_inside_its_reaction_before_the_lock_clears()
	{
		Drag("A", "TargetA");
		_host.RunFor(1.1);
		Drag("B", "TargetB");
		_host.RunFor(1.1);
		_host.Pointer.Click(Root + "/Button");
		Assert.False(Level.isWin);

		_host.RunFor(1.1);
		Assert.True(Level.isWin);
		Assert.Equal(3, Level.totalSteps);
		Assert.Contains(_host.Log.Lines, l => l.Text == LevelController.CompleteLine);
	}

	[Theory]
	[InlineData(false)]
	[InlineData(true)]
	public void A_silent_prop_makes_no_sound_and_no_haptic_while_taps_still_play(bool silent)
	{
		Level.silent = silent;
		// Let the haptics of the level's start go by first.
		_host.RunFor(0.5);
		var sounds = _host.Audio.Events.Count;
		var haptics = _host.Haptics().Count;

		// A wrong drop, then a correct one: lift, return, lift, success.
		Drag("A", "TargetB");
		_host.RunFor(0.4);
		Drag("A", "TargetA");
		_host.RunFor(1.1);
		Assert.True(silent == (_host.Audio.Events.Count == sounds), string.Join(", ", _host.Audio.Events.Skip(sounds)));
		Assert.True(silent == (_host.Haptics().Count == haptics), string.Join(", ", _host.Haptics().Skip(haptics)) + " / " + string.Join(", ", _host.Audio.Events.Skip(sounds)));

		_host.Pointer.Click(Root + "/Button");
		Assert.True(_host.Audio.Events.Count > sounds);
	}
}
