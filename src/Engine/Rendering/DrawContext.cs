using System.Numerics;

namespace DragTales.Engine.Rendering;

/// <summary>
/// What a renderer needs to place its items in one camera pass: the world-to-screen mapping,
/// the viewport for culling and the scissor of the clip area it sits in.
/// </summary>
internal struct DrawContext
{
	/// <summary>World units (xy plane) to screen pixels, origin top left, y down.</summary>
	public Matrix3x2 WorldToScreen;

	/// <summary>Screen pixels per world unit (vertical), for widths and font sizes.</summary>
	public float PixelsPerUnit;

	/// <summary>The pass's viewport in screen pixels (top-left origin).</summary>
	public float ViewX, ViewY, ViewWidth, ViewHeight;

	/// <summary>Index of the camera pass, so renderers that keep per-pass buffers pick the right one.</summary>
	public int PassIndex;

	/// <summary>The scissor of the clip area the current renderer sits in, or null.</summary>
	public Vector4? Clip;

	/// <summary>The 2D part of a 3D matrix: a turn about x or y becomes the matching squash.</summary>
	public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

	/// <summary>True when the unit square under <paramref name="unitToScreen"/> touches the viewport and the clip.</summary>
	public readonly bool Overlaps(in Matrix3x2 unitToScreen)
	{
		ScreenBox(unitToScreen, out var x0, out var y0, out var x1, out var y1);
		if (x1 < ViewX || y1 < ViewY || x0 > ViewX + ViewWidth || y0 > ViewY + ViewHeight)
			return false;
		if (Clip is { } c && (x1 < c.X || y1 < c.Y || x0 > c.X + c.Z || y0 > c.Y + c.W))
			return false;
		return true;
	}

	/// <summary>The screen box around the unit square under <paramref name="m"/>.</summary>
	public static void ScreenBox(in Matrix3x2 m, out float x0, out float y0, out float x1, out float y1)
	{
		// Corners (0,0), (1,0), (0,1), (1,1) under row-vector transform.
		var ax = m.M31;
		var ay = m.M32;
		var bx = ax + m.M11;
		var by = ay + m.M12;
		var cx = ax + m.M21;
		var cy = ay + m.M22;
		var dx = bx + m.M21;
		var dy = by + m.M22;
		x0 = MathF.Min(MathF.Min(ax, bx), MathF.Min(cx, dx));
		x1 = MathF.Max(MathF.Max(ax, bx), MathF.Max(cx, dx));
		y0 = MathF.Min(MathF.Min(ay, by), MathF.Min(cy, dy));
		y1 = MathF.Max(MathF.Max(ay, by), MathF.Max(cy, dy));
	}
}
