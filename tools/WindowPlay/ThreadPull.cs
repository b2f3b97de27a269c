using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Rendering;
using DragTales.Game;
using DragTales.Game.Tests.Levels.Walkthroughs;

namespace DragTales.WindowPlay;

/// <summary>
/// Level 49 in the window, played as its walkthrough row plays it headless (hold while the girl
/// is turned away, let go when her warning sign shows), but by looking at the window: her look
/// cycle is drawn at random, so no recording made elsewhere fits this run. The sign is found by
/// its yellow inside the rectangle the headless scene gives for it; after it goes, she looks back
/// for 2 s, and the hold starts again only once that is over.
/// </summary>
internal sealed class ThreadPull
{
	public const int Level = 49;

	// The sign's fill in the level's art (#FFD600).
	private const int SignR = 0xFF, SignG = 0xD6, SignB = 0x00;
	private const int ColourSlack = 40;

	/// <summary>Share of the sign's rectangle that is its yellow while it shows (about a third when it does).</summary>
	private const double SignShare = 0.08;

	/// <summary>Game seconds she looks back after the sign goes (the level's look cycle), and a margin.</summary>
	private const double LookSeconds = 2.0, Margin = 0.3;

	/// <summary>Game seconds the pulling may take at most (the level's timer gives 120).</summary>
	private const double MostSeconds = 115;

	// Open scenery between the girl and the man, away from every control: where the row holds.
	private static readonly Vector2 s_scenery = new(0.1f, -2.6f);

	private readonly int _holdX, _holdY;
	private readonly (int Left, int Top, int Width, int Height) _sign;

	private ThreadPull(int holdX, int holdY, (int, int, int, int) sign)
	{
		(_holdX, _holdY) = (holdX, holdY);
		_sign = sign;
	}

	/// <summary>Where to hold and where the sign is drawn, in window pixels, from the level built headless.</summary>
	public static ThreadPull Prepare()
	{
		using var level = LevelHarness.Start(Level);
		var pointer = level.Host.Pointer;
		var height = level.Host.World.Screen.Height;
		var sign = ((Level_49)level.Controller).Girl_Warning_Sign
			?? throw new InvalidOperationException("level 49 has no warning sign");
		var renderers = sign.GetComponentsInChildren<Renderer>(includeInactive: true);
		if (renderers.Count == 0)
			throw new InvalidOperationException("level 49's warning sign draws nothing");
		var min = new Vector2(float.MaxValue);
		var max = new Vector2(float.MinValue);
		foreach (var r in renderers)
		{
			var b = r.Bounds;
			foreach (var corner in new[] { new Vector2(b.Min.X, b.Min.Y), new Vector2(b.Max.X, b.Max.Y) })
			{
				var s = pointer.WorldToScreen(corner);
				min = Vector2.Min(min, s);
				max = Vector2.Max(max, s);
			}
		}
		// Kept to the window: import crops nothing outside it.
		var width = level.Host.World.Screen.Width;
		var left = Math.Clamp((int)MathF.Floor(min.X), 0, width - 1);
		var top = Math.Clamp((int)MathF.Floor(height - max.Y), 0, height - 1);
		var right = Math.Clamp((int)MathF.Ceiling(max.X), left + 1, width);
		var bottom = Math.Clamp((int)MathF.Ceiling(height - min.Y), top + 1, height);
		var rect = (left, top, right - left, bottom - top);
		var hold = Recorder.ToWindow(0, pointer.WorldToScreen(s_scenery), false, height);
		return new ThreadPull(hold.X, hold.Y, rect);
	}

	/// <summary>Pulls until the saved progress shows the win, the game ends or the time is up; returns the holds it took.</summary>
	public int Play(GameWindow window, int slot, Action<string> note)
	{
		bool Running() => window.Running;
		var clock = window.Clock;
		window.Pointer([window.MoveCommand(_holdX, _holdY)]);
		if (!clock.WaitFor(10, Running))
			return 0;
		if (SignShows(window) != false)
		{
			note("the warning sign could not be told apart at the start (it shows, or the window cannot be read)");
			return 0;
		}
		var end = clock.Frames + MostSeconds * GameClock.Rate;
		var holds = 0;
		var pressed = false;
		var sawSign = false;
		var pressFrom = clock.Frames;
		while (Running() && clock.Frames < end)
		{
			if (window.SavedProgress(slot).Stage == slot + 1)
				break;
			var shows = SignShows(window);
			var after = clock.Frames;
			if (shows == null)
				continue;
			if (shows == true)
			{
				if (pressed)
				{
					window.Pointer(["mouseup 1"]);
					pressed = false;
				}
				sawSign = true;
			}
			else if (sawSign)
			{
				// Gone by the end of this look: she turns away again 2 s later at the latest.
				sawSign = false;
				pressFrom = after + (LookSeconds + Margin) * GameClock.Rate;
			}
			else if (!pressed && after >= pressFrom)
			{
				window.Pointer(["mousedown 1"]);
				pressed = true;
				holds++;
			}
			Thread.Sleep(10);
		}
		if (pressed)
			window.Pointer(["mouseup 1"]);
		return holds;
	}

	/// <summary>Whether the sign shows now; null when the window could not be read.</summary>
	private bool? SignShows(GameWindow window)
	{
		var pixels = window.CaptureRgb(_sign.Left, _sign.Top, _sign.Width, _sign.Height);
		if (pixels == null)
			return null;
		var yellow = 0;
		for (var i = 0; i + 2 < pixels.Length; i += 3)
		{
			if (Math.Abs(pixels[i] - SignR) <= ColourSlack && Math.Abs(pixels[i + 1] - SignG) <= ColourSlack && Math.Abs(pixels[i + 2] - SignB) <= ColourSlack)
				yellow++;
		}
		return yellow >= SignShare * (pixels.Length / 3);
	}
}
