using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Rendering;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// Draws a procedural sprite's shapes into an RGBA picture on the CPU, once per sprite version.
/// Every shape is measured as a signed distance from its edge, which gives smooth edges and
/// outlines of any width for free: coverage is how much of a pixel lies inside the edge.
/// Outlines sit inside the shape's edge so they never leave the sprite's bounds. The result is
/// premultiplied alpha, ready for a texture.
/// </summary>
public static class ShapeRasterizer
{
	/// <summary>The largest picture side we make; bigger sprites are drawn scaled down.</summary>
	public const int MaxSide = 2048;

	/// <summary>
	/// Rasterises the shapes of <paramref name="sprite"/> at <paramref name="scale"/> pixels per
	/// sprite pixel. Returns the picture's size and its premultiplied RGBA bytes, top row first.
	/// </summary>
	public static (int Width, int Height, byte[] Rgba) Rasterize(Sprite sprite, float scale = 1f)
	{
		var (width, height, scaleX, scaleY) = PictureSize(sprite.PixelSize, scale);
		var pixels = new Vector4[width * height];
		foreach (var part in sprite.Parts)
			DrawPart(pixels, width, height, sprite.PixelSize, scaleX, scaleY, part);
		var rgba = new byte[width * height * 4];
		for (var i = 0; i < pixels.Length; i++)
		{
			var p = pixels[i];
			rgba[i * 4] = ToByte(p.X);
			rgba[i * 4 + 1] = ToByte(p.Y);
			rgba[i * 4 + 2] = ToByte(p.Z);
			rgba[i * 4 + 3] = ToByte(p.W);
		}
		return (width, height, rgba);
	}

	/// <summary>The picture size for a sprite: its pixel size times the scale, at least 1 and at most <see cref="MaxSide"/>.</summary>
	public static (int Width, int Height, float ScaleX, float ScaleY) PictureSize(Vector2 pixelSize, float scale)
	{
		if (!float.IsFinite(scale) || scale <= 0)
			scale = 1;
		var w = Math.Clamp((int)MathF.Ceiling(Finite(pixelSize.X) * scale - 1e-3f), 1, MaxSide);
		var h = Math.Clamp((int)MathF.Ceiling(Finite(pixelSize.Y) * scale - 1e-3f), 1, MaxSide);
		var sx = pixelSize.X > 0 ? w / pixelSize.X : 1;
		var sy = pixelSize.Y > 0 ? h / pixelSize.Y : 1;
		return (w, h, sx, sy);
	}

	private static void DrawPart(Vector4[] pixels, int width, int height, Vector2 spriteSize, float scaleX, float scaleY, ShapePart part)
	{
		var fill = Premultiply(part.Fill);
		var outline = Premultiply(part.Outline);
		var outlineWidth = MathF.Max(0, Finite(part.OutlineWidth));
		if (part.Kind == ShapeKind.Line)
		{
			// A line is all stroke: its fill colour, outline width thick.
			if (fill.W <= 0 || outlineWidth <= 0 || part.Points.Length == 0)
				return;
			outline = Vector4.Zero;
		}
		else if (fill.W <= 0 && (outline.W <= 0 || outlineWidth <= 0))
			return;

		var shape = Prepare(part, scaleX, scaleY);
		if (shape is null)
			return;
		var (minX, minY, maxX, maxY) = shape.Value.Bounds;
		// Sprite space (origin at the centre, y up) to picture pixels (origin top left, y down).
		var left = Math.Max(0, (int)MathF.Floor((minX + spriteSize.X / 2) * scaleX) - 1);
		var right = Math.Min(width - 1, (int)MathF.Ceiling((maxX + spriteSize.X / 2) * scaleX) + 1);
		var top = Math.Max(0, (int)MathF.Floor((spriteSize.Y / 2 - maxY) * scaleY) - 1);
		var bottom = Math.Min(height - 1, (int)MathF.Ceiling((spriteSize.Y / 2 - minY) * scaleY) + 1);
		var stroke = outlineWidth * MathF.Min(scaleX, scaleY);
		for (var py = top; py <= bottom; py++)
		{
			for (var px = left; px <= right; px++)
			{
				// Pixel centre in scaled sprite space.
				var p = new Vector2(px + 0.5f - spriteSize.X / 2 * scaleX, spriteSize.Y / 2 * scaleY - (py + 0.5f));
				var d = shape.Value.Distance(p);
				Vector4 colour;
				if (part.Kind == ShapeKind.Line)
					colour = fill * Coverage(d - stroke / 2);
				else
				{
					var inside = Coverage(d);
					if (inside <= 0)
						continue;
					if (outline.W > 0 && stroke > 0)
					{
						var core = Coverage(d + stroke);
						colour = fill * core + outline * (inside - core);
					}
					else
						colour = fill * inside;
				}
				if (colour.W <= 0)
					continue;
				ref var dst = ref pixels[py * width + px];
				dst = colour + dst * (1 - colour.W);
			}
		}
	}

	private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0, 1);

	private readonly struct PreparedShape
	{
		public ShapeKind Kind { get; init; }
		public Vector2 Centre { get; init; }
		public Vector2 HalfSize { get; init; }
		public float Cos { get; init; }
		public float Sin { get; init; }
		public float Radius { get; init; }
		public Vector2[] Points { get; init; }
		public (float MinX, float MinY, float MaxX, float MaxY) Bounds { get; init; }

		public float Distance(Vector2 p)
		{
			switch (Kind)
			{
				case ShapeKind.Polygon:
					return PolygonDistance(p, Points);
				case ShapeKind.Line:
					return PolylineDistance(p, Points);
			}
			// Into the shape's own frame: undo its offset and turn.
			var q = p - Centre;
			q = new Vector2(q.X * Cos + q.Y * Sin, -q.X * Sin + q.Y * Cos);
			return Kind switch
			{
				ShapeKind.Ellipse => EllipseDistance(q, HalfSize),
				ShapeKind.RoundedRectangle => RoundedBoxDistance(q, HalfSize, Radius),
				_ => RoundedBoxDistance(q, HalfSize, 0),
			};
		}
	}

	private static PreparedShape? Prepare(ShapePart part, float scaleX, float scaleY)
	{
		var scale = new Vector2(scaleX, scaleY);
		if (part.Kind is ShapeKind.Polygon or ShapeKind.Line)
		{
			var points = new Vector2[part.Points.Length];
			for (var i = 0; i < points.Length; i++)
				points[i] = Finite(part.Points[i]) * scale;
			if (part.Kind == ShapeKind.Polygon && points.Length < 3)
				return null;
			var grow = part.Kind == ShapeKind.Line ? MathF.Max(0, Finite(part.OutlineWidth)) * MathF.Max(scaleX, scaleY) : 0;
			var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
			foreach (var p in points)
			{
				minX = MathF.Min(minX, p.X);
				minY = MathF.Min(minY, p.Y);
				maxX = MathF.Max(maxX, p.X);
				maxY = MathF.Max(maxY, p.Y);
			}
			return new PreparedShape
			{
				Kind = part.Kind,
				Points = points,
				Bounds = ((minX - grow) / scaleX, (minY - grow) / scaleY, (maxX + grow) / scaleX, (maxY + grow) / scaleY),
			};
		}
		var half = Vector2.Abs(Finite(part.Size)) * scale / 2;
		if (half.X <= 0 || half.Y <= 0)
			return null;
		var angle = Finite(part.Rotation) * MathF.PI / 180f;
		var (sin, cos) = MathF.SinCos(angle);
		var centre = Finite(part.Offset) * scale;
		// Bounds of the turned box, back in unscaled sprite space.
		var extentX = MathF.Abs(half.X * cos) + MathF.Abs(half.Y * sin);
		var extentY = MathF.Abs(half.X * sin) + MathF.Abs(half.Y * cos);
		return new PreparedShape
		{
			Kind = part.Kind,
			Centre = centre,
			HalfSize = half,
			Cos = cos,
			Sin = sin,
			Radius = Math.Clamp(Finite(part.CornerRadius) * MathF.Min(scaleX, scaleY), 0, MathF.Min(half.X, half.Y)),
			Points = Array.Empty<Vector2>(),
			Bounds = ((centre.X - extentX) / scaleX, (centre.Y - extentY) / scaleY, (centre.X + extentX) / scaleX, (centre.Y + extentY) / scaleY),
		};
	}

	private static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
	{
		var q = Vector2.Abs(p) - half + new Vector2(radius);
		var outside = Vector2.Max(q, Vector2.Zero).Length();
		return outside + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
	}

	private static float EllipseDistance(Vector2 p, Vector2 radii)
	{
		if (MathF.Abs(radii.X - radii.Y) < 1e-4f)
			return p.Length() - radii.X;
		// The implicit function divided by its gradient: exact on the edge, which is all that
		// matters for a pixel or two of smoothing and for outlines of moderate width.
		var k = p / radii;
		var f = k.Length();
		if (f < 1e-6f)
			return -MathF.Min(radii.X, radii.Y);
		var gradient = (p / (radii * radii)).Length() / f;
		var d = (f - 1) / MathF.Max(gradient, 1e-6f);
		return MathF.Max(d, -MathF.Min(radii.X, radii.Y));
	}

	private static float PolygonDistance(Vector2 p, Vector2[] points)
	{
		var best = float.MaxValue;
		var inside = false;
		for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
		{
			var a = points[j];
			var b = points[i];
			best = MathF.Min(best, SegmentDistanceSquared(p, a, b));
			// Even-odd crossing test on a ray to +x.
			if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X)
				inside = !inside;
		}
		var d = MathF.Sqrt(best);
		return inside ? -d : d;
	}

	private static float PolylineDistance(Vector2 p, Vector2[] points)
	{
		if (points.Length == 1)
			return Vector2.Distance(p, points[0]);
		var best = float.MaxValue;
		for (var i = 1; i < points.Length; i++)
			best = MathF.Min(best, SegmentDistanceSquared(p, points[i - 1], points[i]));
		return MathF.Sqrt(best);
	}

	private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
	{
		var ab = b - a;
		var lengthSquared = ab.LengthSquared();
		var t = lengthSquared <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1);
		return Vector2.DistanceSquared(p, a + ab * t);
	}

	private static Vector4 Premultiply(Color c)
	{
		var a = Math.Clamp(Finite(c.A), 0, 1);
		return new Vector4(Math.Clamp(Finite(c.R), 0, 1) * a, Math.Clamp(Finite(c.G), 0, 1) * a, Math.Clamp(Finite(c.B), 0, 1) * a, a);
	}

	private static float Finite(float f) => float.IsFinite(f) ? f : 0;

	private static Vector2 Finite(Vector2 v) => new(Finite(v.X), Finite(v.Y));

	private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
