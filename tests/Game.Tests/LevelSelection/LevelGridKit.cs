using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Prefs;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.LevelSelectionScene;

/// <summary>The level-selection scene under test: opening it, its tiles and what they show.</summary>
internal static class LevelGridKit
{
	public const string Scene = GameManager.LevelSelectionScene;

	/// <summary>Seconds after the load by which every tile has popped in.</summary>
	public const double OpenSeconds = 2.2;

	/// <summary>
	/// A host in the level selection, every tile popped in. With <paramref name="playOrder"/> a
	/// play order is made first, as the start-up scene would have left it.
	/// </summary>
	public static GameTestHost Open(Action<Preferences>? prefs = null, int[]? playOrder = null, Action<GameTestHost>? beforeLoad = null)
	{
		var host = ShellTestKit.NewHost(prefs);
		if (playOrder != null)
			host.World.CreateObject("LevelConstants").AddComponent<LevelConstants>().levelListNew = playOrder;
		beforeLoad?.Invoke(host);
		host.LoadScene(Scene);
		host.RunFor(OpenSeconds);
		return host;
	}

	public static string TileName(int slot) => "LevelTile" + (slot + 1).ToString("00");

	public static Level_Button Tile(this GameTestHost host, int slot) => host.Get<Level_Button>(TileName(slot));

	public static void ClickTile(this GameTestHost host, int slot) => host.ClickUi(TileName(slot));

	/// <summary>What the tile shows: "finished", "current", "open", "open, ticked" or "locked" (and that its parts agree).</summary>
	public static string Look(this Level_Button tile)
	{
		var locked = tile.lockImg!.ActiveSelf;
		var ticked = tile.tickImg!.ActiveSelf;
		var current = tile.currentImg!.ActiveSelf;
		Assert.Equal(locked, tile.isLock);
		if (locked)
		{
			Assert.False(ticked || current, $"{tile.Name} is locked but also shows another look.");
			return "locked";
		}
		if (current)
		{
			Assert.False(ticked, $"{tile.Name} is current and ticked.");
			return "current";
		}
		var stage = GameContext.Prefs.GetInt("Stage");
		if (tile.levelNumber < stage)
			return ticked ? "finished" : "finished without tick";
		return ticked ? "open, ticked" : "open";
	}

	/// <summary>The element's box on the screen (pixels, y up).</summary>
	public static (Vector2 Min, Vector2 Max) ScreenBox(this GameTestHost host, string name)
	{
		Canvas.ForceUpdateCanvases(host.World);
		var rect = host.Get<RectTransform>(name);
		Span<Vector3> corners = stackalloc Vector3[4];
		rect.GetWorldCorners(corners);
		var cam = rect.GameObject.GetComponentInParent<Canvas>()?.RenderCamera;
		var a = cam == null ? new Vector2(corners[0].X, corners[0].Y) : ToVector2(cam.WorldToScreenPoint(corners[0]));
		var b = cam == null ? new Vector2(corners[2].X, corners[2].Y) : ToVector2(cam.WorldToScreenPoint(corners[2]));
		return (Vector2.Min(a, b), Vector2.Max(a, b));
	}

	private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
