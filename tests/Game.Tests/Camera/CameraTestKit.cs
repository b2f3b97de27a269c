using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Camera;

/// <summary>The gameplay scene on a window of a given size, and small scenes built in code for the fitting components.</summary>
internal static class CameraTestKit
{
	/// <summary>The gameplay scene opened on a <paramref name="width"/> x <paramref name="height"/> window, after its first frames.</summary>
	public static GameTestHost GamePlayAt(int width, int height)
	{
		var host = ShellTestKit.NewHost();
		host.World.Screen.SetSize(width, height);
		host.LoadScene(GameManager.GamePlayScene);
		host.RunFrames(3);
		return host;
	}

	/// <summary>A host with nothing loaded on a window of that size.</summary>
	public static GameTestHost EmptyAt(int width, int height)
	{
		var host = ShellTestKit.NewHost();
		host.World.Screen.SetSize(width, height);
		return host;
	}

	/// <summary>Builds objects as a scene would: every field is set before the first creation hook runs.</summary>
	public static void Build(this GameTestHost host, Action<World> build)
	{
		using (host.World.BeginBuild())
			build(host.World);
	}

	/// <summary>A tagged main camera of that orthographic size at z -10.</summary>
	public static DragTales.Engine.Camera AddCamera(World world, float size, Transform? parent = null)
	{
		var go = world.CreateObject("Camera", parent);
		go.Tag = "MainCamera";
		go.Transform.LocalPosition = new Vector3(0, 0, -10);
		var camera = go.AddComponent<DragTales.Engine.Camera>();
		camera.OrthographicSize = size;
		return camera;
	}

	public static DragTales.Engine.Camera MainCamera(this GameTestHost host) =>
		host.World.MainCamera ?? throw new Xunit.Sdk.XunitException("The scene has no main camera.");

	/// <summary>The canvas' rect in screen pixels (origin bottom left) as laid out now.</summary>
	public static (float X, float Y, float Width, float Height) ScreenRectOf(GameTestHost host, Canvas canvas)
	{
		Canvas.ForceUpdateCanvases(host.World);
		Span<Vector3> corners = stackalloc Vector3[4];
		canvas.RectTransform.GetWorldCorners(corners);
		var cam = canvas.RenderCamera!;
		var a = cam.WorldToScreenPoint(corners[0]);
		var c = cam.WorldToScreenPoint(corners[2]);
		return (a.X, a.Y, c.X - a.X, c.Y - a.Y);
	}
}
