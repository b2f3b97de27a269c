using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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

	/// <summary>The pass's viewport in screen pixels (top-left origin): its left and top edges, twice (x, y, x, y).</summary>
	public Vector128<float> ViewLow;

	/// <summary>The viewport's right and bottom edges, twice (x, y, x, y).</summary>
	public Vector128<float> ViewHigh;

	/// <summary>Index of the camera pass, so renderers that keep per-pass buffers pick the right one.</summary>
	public int PassIndex;

	/// <summary>The scissor of the clip area the current renderer sits in, or null.</summary>
	public Vector4? Clip;

	/// <summary>The 2D part of a 3D matrix: a turn about x or y becomes the matching squash.</summary>
	public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

	/// <summary>True when the unit square under <paramref name="unitToScreen"/> touches the viewport and the clip.</summary>
	/// <remarks>
	/// The square is out when all four corners lie past the same edge. That is the box test of
	/// <see cref="ScreenBox"/> (a corner that is not a number keeps the square in, as it does there)
	/// without the minima and maxima: the corners sit in two lanes each, x and y side by side.
	/// </remarks>
	public readonly bool Overlaps(in Matrix3x2 unitToScreen)
	{
		// Corners (0,0), (1,0), (0,1), (1,1) under row-vector transform, added as ScreenBox adds them.
		// Read as pairs (M11 M12, M21 M22, M31 M32): a matrix just worked out was stored in pairs,
		// and a load that spans two of those stores would wait for both.
		ref var pairs = ref Unsafe.As<Matrix3x2, double>(ref Unsafe.AsRef(in unitToScreen));
		var x = pairs; // M11 M12
		var y = Unsafe.Add(ref pairs, 1); // M21 M22
		var a = Vector128.Create(Unsafe.Add(ref pairs, 2)).AsSingle(); // a a
		var bc = a + Vector128.Create(x, y).AsSingle(); // b c
		var d = Vector128.Create(bc.AsDouble().ToScalar()).AsSingle() + Vector128.Create(y).AsSingle(); // d d
		var low = ViewLow;
		var high = ViewHigh;
		if (AllPast(a, bc, d, low, high))
			return false;
		if (Clip is { } c)
		{
			low = Vector128.Create(c.X, c.Y, c.X, c.Y);
			high = Vector128.Create(c.X + c.Z, c.Y + c.W, c.X + c.Z, c.Y + c.W);
			if (AllPast(a, bc, d, low, high))
				return false;
		}
		return true;
	}

	/// <summary>
	/// True when every corner is below <paramref name="low"/> or every corner above
	/// <paramref name="high"/> on one axis. Lanes 0 and 2 are x, lanes 1 and 3 y: lane 0 sees
	/// corners a, b and d, lane 2 sees a, c and d, so both lanes past means all four are.
	/// </summary>
	private static bool AllPast(Vector128<float> a, Vector128<float> bc, Vector128<float> d, Vector128<float> low, Vector128<float> high)
	{
		var below = Vector128.LessThan(a, low) & Vector128.LessThan(bc, low) & Vector128.LessThan(d, low);
		var above = Vector128.GreaterThan(a, high) & Vector128.GreaterThan(bc, high) & Vector128.GreaterThan(d, high);
		var b = below.ExtractMostSignificantBits();
		var h = above.ExtractMostSignificantBits();
		return (b & 0b0101) == 0b0101 || (b & 0b1010) == 0b1010 || (h & 0b0101) == 0b0101 || (h & 0b1010) == 0b1010;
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
