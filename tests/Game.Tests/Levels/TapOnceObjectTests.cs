/*
 * Tests the shared tap-once behaviour on a small object added to a running level 2. AddTap builds
 * the object at an empty spot of the wall, and the tests click that same spot and read the effects
 * from the level, the hints and the reported events. Both tests start after the intro.
 */
using DragTales.Engine;
using DragTales.Engine.Physics;
using DragTales.Game.Tests.Shell;

namespace DragTales.Game.Tests.Levels;

/// <summary>The common tap-once object, on a running level (level 2 is the level it reports to).</summary>
public sealed class TapOnceObjectTests
{
	/// <summary>A tap-once object of the plain kind, as a level would declare it.</summary>
	public sealed class PlainTap : TapOnceObject<Level_2>
	{
	}

	private static (PlainTap Tap, GameObject Shown, GameObject Hidden) AddTap(Support.GameTestHost host, Action<PlainTap> setUp)
	{
		var level = host.Level();
		var go = host.World.CreateObject("Tap", level.Transform);
		go.Transform.Position = new System.Numerics.Vector3(Level02Kit.EmptyWall, 0);
		go.Layer = host.World.Physics.NameToLayer("Objects");
		var box = go.AddComponent<BoxCollider2D>();
		box.Size = new System.Numerics.Vector2(0.3f, 0.3f);
		var shown = host.World.CreateObject("Shown", level.Transform);
		// One object starts hidden and the other shown, so a tap has a visible effect on both
		// lists.
		shown.SetActive(false);
		var hidden = host.World.CreateObject("Hidden", level.Transform);
		var tap = go.AddComponent<PlainTap>();
		tap.level = level;
		tap.myCollider = box;
		tap.onObjs = [shown];
		tap.offObjs = [hidden];
		// Runs last, so a test can override any of the values set above.
		setUp(tap);
		return (tap, shown, hidden);
	}

	[Fact]
	public void One_tap_switches_the_lists_reports_its_step_counts_it_and_fires_its_event_half_a_second_later()
	{
		using var host = Level02Kit.AfterIntro();
		var fired = 0;
		var (tap, shown, hidden) = AddTap(host, t =>
		{
			t.myHintNumberValue = 4;
			t.isStep = true;
			t.onComplete.AddListener(() => fired++);
		});

		host.Pointer.Click(Level02Kit.EmptyWall);

		Assert.True(shown.ActiveSelf);
		Assert.False(hidden.ActiveSelf);
		// The collider is destroyed by the tap, which is why the second click further down finds
		// nothing to hit.
		Assert.False(tap.myCollider.IsAlive());
		Assert.Equal(1, host.Level().blowSteps);
		// The 4 is the hint number set above; the same number is the index of the hint marked as
		// completed.
		Assert.Contains("lvl_0_step_4", host.DesignEvents());
		Assert.True(HintsManager.Instance.currentLevelHints!.myAllHints[4].isCompleted);
		Assert.Equal(0, fired);
		host.RunFor(0.5);
		Assert.Equal(1, fired);

		host.Pointer.Click(Level02Kit.EmptyWall);
		// Twice the event's delay, so a second event would have fired by now.
		host.RunFor(1);
		Assert.Equal(1, fired);
		Assert.Equal(1, host.Level().blowSteps);
	}

	[Fact]
	public void A_losing_tap_loses_once_and_a_tap_behind_a_blocking_panel_does_nothing()
	{
		using var host = Level02Kit.AfterIntro();
		var (tap, shown, _) = AddTap(host, t => t.isForDeath = true);

		host.Object("PausePanel").SetActive(true);
		host.Pointer.Click(Level02Kit.EmptyWall);
		Assert.False(shown.ActiveSelf);
		// The collider is still enabled, so the blocked click has not used up the tap.
		Assert.True(tap.myCollider!.Enabled);
		host.Object("PausePanel").SetActive(false);

		host.Pointer.Click(Level02Kit.EmptyWall);
		// Asks for a loss again right after the losing tap; the count and the single fail event
		// below show that it added nothing.
		host.Level().LoseByObject();

		Assert.True(host.Level().isDeath);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(host.RunUntil(() => host.Shown("LosePanel"), 3));
		Assert.Single(host.Progressions(), p => p.EndsWith(":lvl_0", StringComparison.Ordinal) && p.StartsWith("Fail", StringComparison.Ordinal));
	}
}
