using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;
using DragTales.Game.Tests.Sound;

namespace DragTales.Game.Tests.Levels.Kit;

/// <summary>What the shared level pieces do for every level, shown on level 2.</summary>
public sealed class LevelKitTests
{
	[Theory]
	[InlineData(true)]
	[InlineData(false)]
	public void A_prop_without_a_lift_or_return_clip_is_silent_no_sound_and_no_haptic(bool withClips)
	{
		using var level = LevelHarness.Start(2);
		level.Wait(6.7);
		var controller = (Level_2)level.Controller;
		if (!withClips)
			controller.DragStart = controller.DragEndFail = null;
		var sounds = level.Host.Audio.Events.Count;
		var haptics = level.Host.Haptics().Count;

		// Lift the fan and drop it back on the floor: a lift and a wrong drop.
		level.Drag("Fan", "Pump");
		level.Wait(0.5);

		Assert.Equal(withClips, level.Host.Audio.Events.Count > sounds);
		Assert.Equal(withClips, level.Host.Haptics().Count > haptics);
	}

	[Fact]
	public void A_help_ring_stands_on_its_props_home_even_while_the_prop_is_held_elsewhere()
	{
		using var level = LevelHarness.Start(2);
		level.Wait(6.7);
		var fan = level.Find("Fan");
		var home = fan.Transform.Position;

		// Hold the fan away from its place, then let the idle help run out while it is held.
		level.Host.Pointer.MoveTo(level.RootPath + "/Fan");
		level.Host.Pointer.Press();
		level.Host.Pointer.MoveTo(new System.Numerics.Vector2(1.5f, 2.5f));
		level.Host.RunFor(5.2);

		Assert.True(level.Shows("Help/Fan"));
		Assert.Equal(home, level.Find("Help/Fan").Transform.Position);
		Assert.NotEqual(home, fan.Transform.Position);
		level.Host.Pointer.Release();
	}
}
