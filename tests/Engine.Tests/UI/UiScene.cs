using System.Numerics;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Engine.Tests.UI;

/// <summary>
/// A headless world with one canvas. With the defaults the screen is the reference size
/// (1080 x 1920), there is no camera, and one canvas unit is one screen pixel with the canvas
/// centre at the screen centre, so positions read straight off the numbers.
/// </summary>
internal sealed class UiScene
{
	public UiScene(int width = 1080, int height = 1920, bool withCamera = false)
	{
		Host = TestWorld.Create();
		World.Screen.SetSize(width, height);
		if (withCamera)
		{
			var camGo = World.CreateObject("Main Camera");
			camGo.Tag = "MainCamera";
			Camera = camGo.AddComponent<Camera>();
			Camera.OrthographicSize = 9.6f;
			camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
		}
		Canvas = AddCanvas("Canvas", 0);
	}

	public GameHost Host { get; }

	public World World => Host.World;

	public Camera? Camera { get; }

	public Canvas Canvas { get; }

	public UiEventSystem Events => UiEventSystem.For(World);

	public Canvas AddCanvas(string name, int sortingOrder)
	{
		var go = World.CreateObject(name);
		go.AddComponent<RectTransform>();
		var canvas = go.AddComponent<Canvas>();
		canvas.SortingOrder = sortingOrder;
		return canvas;
	}

	/// <summary>A fixed-size rect anchored at the parent's centre, its centre at <paramref name="centre"/> from there.</summary>
	public RectTransform Rect(string name, Vector2 centre, Vector2 size, Transform? parent = null)
	{
		var rt = RectTransform.Create(World, name, parent ?? Canvas.Transform);
		rt.SizeDelta = size;
		rt.AnchoredPosition = centre;
		return rt;
	}

	public Image Image(string name, Vector2 centre, Vector2 size, Transform? parent = null)
	{
		var rt = Rect(name, centre, size, parent);
		return rt.GameObject.AddComponent<Image>();
	}

	public Button Button(string name, Vector2 centre, Vector2 size, Transform? parent = null)
	{
		var image = Image(name, centre, size, parent);
		return image.GameObject.AddComponent<Button>();
	}

	/// <summary>Screen pixel (origin bottom left) of a canvas point, for the default no-camera scene.</summary>
	public Vector2 ScreenOf(Vector2 canvasPoint) => new Vector2(World.Screen.Width, World.Screen.Height) / 2 + canvasPoint * Canvas.ScaleFactor;

	public void Press(Vector2 screen)
	{
		Host.Pointer = new PointerState(screen, true);
		Host.Step(GameHost.DefaultStep);
	}

	public void MoveHeld(Vector2 screen)
	{
		Host.Pointer = new PointerState(screen, true);
		Host.Step(GameHost.DefaultStep);
	}

	public void Release(Vector2 screen)
	{
		Host.Pointer = new PointerState(screen, false);
		Host.Step(GameHost.DefaultStep);
	}

	public void Click(Vector2 screen)
	{
		Press(screen);
		Release(screen);
	}

	public DrawList Build()
	{
		var list = new DrawList();
		DrawListBuilder.Build(World, list);
		return list;
	}

	/// <summary>The items of the UI pass (the last pass, started with a clear colour of alpha 0).</summary>
	public static DrawItem[] UiItems(DrawList list)
	{
		var passes = list.Passes;
		Assert.True(passes.Length > 0, "no pass was written");
		var ui = passes[^1];
		Assert.Equal(Color.Clear, ui.Clear);
		return list.Items.Slice(ui.First, ui.Count).ToArray();
	}

	/// <summary>Where an item's unit square lands on screen (x0, y0, x1, y1; top-left origin).</summary>
	public static (float X0, float Y0, float X1, float Y1) Box(in DrawItem item)
	{
		DrawContextBox(item.Transform, out var x0, out var y0, out var x1, out var y1);
		return (x0, y0, x1, y1);
	}

	private static void DrawContextBox(Matrix3x2 m, out float x0, out float y0, out float x1, out float y1)
	{
		var a = Vector2.Transform(Vector2.Zero, m);
		var b = Vector2.Transform(Vector2.One, m);
		x0 = MathF.Min(a.X, b.X);
		x1 = MathF.Max(a.X, b.X);
		y0 = MathF.Min(a.Y, b.Y);
		y1 = MathF.Max(a.Y, b.Y);
	}
}
