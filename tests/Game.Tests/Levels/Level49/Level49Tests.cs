using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.Game.Tests.Levels.Level49;

/// <summary>
/// Level 49, pulling the thread: holding anywhere pulls while the girl is turned away, pulling
/// while she looks back is caught; a release under a panel is never lost, a catch on the
/// thread's last frame is a loss only, and the pulling sound stops with the win.
/// </summary>
public sealed class Level49Tests
{
	// Open scenery between the girl and the man, away from every UI control.
	private const double ResultSeconds = 30;

	private static readonly Vector2 s_scenery = new(0.1f, -2.6f);

	private static LevelHarness Start()
	{
		var level = LevelHarness.Start(49);
		level.Host.Pointer.MoveTo(s_scenery);
		return level;
	}

	private static Level_49 Thread(LevelHarness level) => (Level_49)level.Controller;

	private static float ThreadEnd(LevelHarness level) => Thread(level).lineRenderer!.GetPosition(0).Y;

	private static float MaskScale(LevelHarness level) => Thread(level).Mask!.LocalScale.Y;

	private static bool Warned(LevelHarness level) => Thread(level).Girl_Warning_Sign!.ActiveInHierarchy;

	// Waits until the girl has turned away again (the warning and her look are over).
	private static void AwaitTurnedAway(LevelHarness level) =>
		Assert.True(level.Host.RunUntil(() => !Thread(level).isGirlSeeBack && !Warned(level), 10), "The girl never turned away.");

	/// <summary>Pulls in every safe window, letting go as soon as the warning shows, until the level is won.</summary>
	private static void PullSafelyToTheEnd(LevelHarness level)
	{
		var pointer = level.Host.Pointer;
		for (var windows = 0; windows < 30 && !Thread(level).IsOver; windows++)
		{
			AwaitTurnedAway(level);
			pointer.Press();
			level.Host.RunUntil(() => Warned(level) || Thread(level).IsOver, 10);
			pointer.Release();
		}
	}

	[Fact]
	public void Pulling_only_while_she_is_turned_away_wins_with_a_full_bar_and_stops_the_pulling_sound()
	{
		using var level = Start();
		var bar = level.ReadBar();
		Assert.True(bar.Shown);
		Assert.Null(bar.Total);
		Assert.Equal(0f, bar.Fill);

		PullSafelyToTheEnd(level);

		Assert.True(level.AwaitResult(ResultSeconds));
		Assert.True(level.WinShown);
		Assert.False(level.Controller.isDeath);
		Assert.Equal(Level_49.ThreadEnd, ThreadEnd(level));
		Assert.Equal(Level_49.MaskFull, MaskScale(level), 3);
		Assert.Equal(1f, level.ReadBar().Fill, 3);
		Assert.Null(level.ReadBar().Total);
		Assert.Equal([0], level.StepEvents);
		Assert.True(level.Shows("Girl/Unaware"));
		Assert.False(level.Shows("Girl/Stocking"));
		Assert.False(level.Shows("Sounds/ThreadPull"));
		Assert.Contains("lvl_" + level.Slot + "_comp", level.DesignEvents);
	}

	[Fact]
	public void Pulling_while_she_looks_back_is_caught_and_loses()
	{
		using var level = Start();
		var pointer = level.Host.Pointer;
		AwaitTurnedAway(level);
		pointer.Press();
		Assert.True(level.Host.RunUntil(() => Warned(level), 10));
		// Holding through the warning is still safe: the pull goes on.
		var during = ThreadEnd(level);
		level.Wait(1);
		Assert.False(level.Controller.isDeath);
		Assert.True(ThreadEnd(level) < during);

		Assert.True(level.Host.RunUntil(() => level.Controller.isDeath, 2));
		Assert.True(level.AwaitResult(ResultSeconds));
		Assert.True(level.LoseShown);
		Assert.False(level.WinShown);
		Assert.Equal(1, AdjustEventsManager.Instance.LoosePropCount);
		Assert.True(level.Shows("Girl/Caught"));
		Assert.True(level.Shows("Man/HandsUp"));
		Assert.False(level.Shows("Sounds/ThreadPull"));
		Assert.Contains("lvl_" + level.Slot + "_fail", level.DesignEvents);
	}

	[Fact]
	public void Letting_go_before_she_turns_is_safe_and_giving_up_loses()
	{
		using var level = Start();
		var pointer = level.Host.Pointer;
		AwaitTurnedAway(level);
		pointer.Press();
		Assert.True(level.Host.RunUntil(() => Warned(level), 10));
		pointer.Release();
		Assert.True(level.Host.RunUntil(() => Thread(level).isGirlSeeBack, 2));
		level.Wait(2.5);
		Assert.False(level.Controller.isDeath);

		level.GiveUp();
		Assert.True(level.AwaitResult(ResultSeconds));
		Assert.True(level.LoseShown);
		Assert.False(level.WinShown);
	}

	[Fact]
	public void A_release_under_a_blocking_panel_is_not_lost()
	{
		using var level = Start();
		var pointer = level.Host.Pointer;
		AwaitTurnedAway(level);
		pointer.Press();
		level.Wait(0.5);
		Assert.True(Thread(level).isPressed);

		// The revive panel opens while the finger is down, and the finger comes up under it.
		var revive = UIManager.Instance.reviveScreen!;
		revive.SetActive(true);
		level.Host.RunFrames(2);
		pointer.Release();
		level.Wait(0.5);
		revive.SetActive(false);
		level.Host.RunFrames(2);

		var end = ThreadEnd(level);
		var mask = MaskScale(level);
		Assert.False(Thread(level).isPressed);
		Assert.True(level.Shows("Man/HandsResting"));
		Assert.False(level.Shows("Sounds/ThreadPull"));
		// Her next look back finds nobody pulling.
		Assert.True(level.Host.RunUntil(() => Thread(level).isGirlSeeBack, 10));
		level.Wait(2.5);
		Assert.False(level.Controller.isDeath);
		Assert.Equal(end, ThreadEnd(level));
		Assert.Equal(mask, MaskScale(level));
	}

	[Fact]
	public void A_finger_held_down_from_under_a_panel_does_not_pull_until_it_presses_again()
	{
		using var level = Start();
		var pointer = level.Host.Pointer;
		AwaitTurnedAway(level);
		var revive = UIManager.Instance.reviveScreen!;
		revive.SetActive(true);
		pointer.Press();
		level.Wait(0.2);
		revive.SetActive(false);
		level.Wait(0.5);
		Assert.False(Thread(level).isPressed);
		Assert.Equal(Level_49.ThreadTop, ThreadEnd(level), 4);

		pointer.Release();
		pointer.Press();
		level.Wait(0.5);
		Assert.True(Thread(level).isPressed);
		Assert.True(ThreadEnd(level) < Level_49.ThreadTop);
		pointer.Release();
	}

	[Fact]
	public void A_press_on_a_UI_control_does_not_pull()
	{
		using var level = Start();
		AwaitTurnedAway(level);
		var pointer = level.Host.Pointer;
		pointer.MoveToScreen(PauseButtonScreenPoint(level));
		pointer.Press();
		level.Wait(0.5);
		Assert.False(Thread(level).isPressed);
		Assert.Equal(0f, MaskScale(level));
		pointer.Release();
	}

	[Fact]
	public void Caught_on_the_thread_last_frame_is_a_loss_only()
	{
		using var level = Start();
		var thread = Thread(level);
		Assert.True(level.Host.RunUntil(() => thread.isGirlSeeBack, 10));
		// One frame of pulling from here would take the thread to its end.
		thread.lineRenderer!.SetPosition(0, new Vector3(0, Level_49.ThreadEnd + 0.0001f, 0));
		level.Host.Pointer.Press();

		Assert.True(thread.isDeath);
		Assert.False(thread.isWin);
		Assert.True(ThreadEnd(level) > Level_49.ThreadEnd);
		Assert.True(level.AwaitResult(ResultSeconds));
		level.Wait(3);
		Assert.True(level.LoseShown);
		Assert.False(level.WinShown);
		Assert.DoesNotContain("lvl_" + level.Slot + "_comp", level.DesignEvents);
		Assert.Empty(level.StepEvents);
	}

	private static Vector2 PauseButtonScreenPoint(LevelHarness level)
	{
		var pause = level.Host.Object("PauseButton");
		Canvas.ForceUpdateCanvases(level.Host.World);
		var rect = pause.GetComponent<RectTransform>()!;
		Span<Vector3> corners = stackalloc Vector3[4];
		rect.GetWorldCorners(corners);
		var centre = (corners[0] + corners[2]) / 2;
		var cam = pause.GetComponentInParent<Canvas>()?.RenderCamera;
		var screen = cam == null ? centre : cam.WorldToScreenPoint(centre);
		return new Vector2(screen.X, screen.Y);
	}
}
