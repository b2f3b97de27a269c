using System.Numerics;

namespace DragTales.Engine;

/// <summary>A normalised viewport rectangle (0..1 of the screen, origin bottom left).</summary>
public record struct ViewportRect(float X, float Y, float Width, float Height)
{
	public static ViewportRect Full => new(0, 0, 1, 1);
}

/// <summary>
/// An orthographic camera looking down -z at the xy plane. <see cref="OrthographicSize"/> is half
/// the visible height in world units; the visible width follows the aspect of its viewport
/// rectangle on the screen. Drawing and pointer mapping both go through it.
/// </summary>
public sealed class Camera : Component
{
	/// <summary>Makes the component; it reads as a camera to the draw-list build.</summary>
	public Camera() => DrawRole = Rendering.DrawRole.Camera;

	public float OrthographicSize { get; set; } = 5f;

	// The world keeps its main camera for the frame; a camera switched on or off asks it to look again.
	protected override void OnEnable() => World.ForgetMainCamera();

	protected override void OnDisable() => World.ForgetMainCamera();

	protected override void OnDestroy() => World.ForgetMainCamera();

	/// <summary>Part of the screen it draws into; the rest is cleared to black.</summary>
	public ViewportRect Rect { get; set; } = ViewportRect.Full;

	public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

	/// <summary>Cameras draw in order of depth, lowest first.</summary>
	public float Depth { get; set; }

	/// <summary>The viewport in screen pixels (origin bottom left).</summary>
	public (float X, float Y, float Width, float Height) PixelRect
	{
		get
		{
			var s = World.Screen;
			var r = Rect;
			var x = Math.Clamp(r.X, 0, 1);
			var y = Math.Clamp(r.Y, 0, 1);
			var w = Math.Clamp(r.Width, 0, 1 - x);
			var h = Math.Clamp(r.Height, 0, 1 - y);
			return (x * s.Width, y * s.Height, w * s.Width, h * s.Height);
		}
	}

	/// <summary>Width over height of the viewport in pixels.</summary>
	public float Aspect
	{
		get
		{
			var p = PixelRect;
			return p.Height <= 0 ? 1 : p.Width / p.Height;
		}
	}

	/// <summary>Maps screen pixels (origin bottom left) to world units at the point's z (0 for the drawing plane).</summary>
	public Vector3 ScreenToWorldPoint(Vector3 screen)
	{
		var p = PixelRect;
		var nx = p.Width <= 0 ? 0 : (screen.X - p.X) / p.Width * 2 - 1;
		var ny = p.Height <= 0 ? 0 : (screen.Y - p.Y) / p.Height * 2 - 1;
		var local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0);
		var world = Transform.TransformPoint(local);
		return new Vector3(world.X, world.Y, screen.Z);
	}

	/// <summary>Maps a world point to screen pixels (origin bottom left).</summary>
	public Vector3 WorldToScreenPoint(Vector3 world)
	{
		var local = Transform.InverseTransformPoint(new Vector3(world.X, world.Y, Transform.Position.Z));
		var p = PixelRect;
		var nx = local.X / (OrthographicSize * Aspect);
		var ny = local.Y / OrthographicSize;
		return new Vector3(p.X + (nx + 1) / 2 * p.Width, p.Y + (ny + 1) / 2 * p.Height, world.Z);
	}

	/// <summary>World-to-viewport matrix: maps world units to -1..1 across the viewport (used by the backend).</summary>
	public Matrix4x4 ViewProjection
	{
		get
		{
			var view = Transform.WorldToLocal;
			var halfH = OrthographicSize;
			var halfW = OrthographicSize * Aspect;
			return view * Matrix4x4.CreateScale(1 / halfW, 1 / halfH, 1);
		}
	}
}
