/*
 * Compares DrawListBuilder.Build with a hand-written loop that produces the same items, and prints
 * both medians, their ratio and the engine's allocation. Run takes a populated world, and
 * FlatScene snapshots it once, so the world must not change while Run works or the two would list
 * different things. Each side refills its own DrawList. FlatScene's constructor does the lookups
 * and sorting up front, which leaves its Build with only matrices, culling and item writes.
 */
using System.Diagnostics;
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Bench;

/// <summary>
/// The draw-list build alone against its limit: the same 300 sprites and 50 texts written by hand
/// into a draw list from flat arrays (positions, sprites, orders kept in parallel arrays, the
/// drawing order sorted once), with the same matrices, culling and item fields. Both are timed in
/// alternating rounds after a warm-up long enough for tiered compilation to settle.
/// </summary>
internal static class BuildBench
{
	private const int BuildsPerRound = 2000;
	private const int Rounds = 15;
	private static readonly TimeSpan s_warmUp = TimeSpan.FromSeconds(3);

	public static void Run(World world)
	{
		var list = new DrawList();
		var flat = new FlatScene(world);
		var flatList = new DrawList();

		var warm = Stopwatch.StartNew();
		while (warm.Elapsed < s_warmUp)
		{
			DrawListBuilder.Build(world, list);
			flat.Build(flatList);
		}
		// Unequal counts mean the two sides did different work and the ratio is not comparable;
		// the run still goes on.
		if (list.Count != flatList.Count)
			Console.WriteLine($"warning: the engine listed {list.Count} items, the flat build {flatList.Count}");

		var engine = new List<double>();
		var byHand = new List<double>();
		for (var round = 0; round < Rounds; round++)
		{
			// Swapping who goes first spreads any drift over both sides; in 15 rounds the engine
			// leads in 8.
			if (round % 2 == 0)
			{
				engine.Add(Time(() => DrawListBuilder.Build(world, list)));
				byHand.Add(Time(() => flat.Build(flatList)));
			}
			else
			{
				byHand.Add(Time(() => flat.Build(flatList)));
				engine.Add(Time(() => DrawListBuilder.Build(world, list)));
			}
		}
		// Allocation is counted in a loop of its own with direct calls, away from the lists and
		// delegates the timed rounds create.
		GC.Collect();
		var before = GC.GetAllocatedBytesForCurrentThread();
		for (var i = 0; i < BuildsPerRound; i++)
			DrawListBuilder.Build(world, list);
		var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / BuildsPerRound;
		var e = Median(engine);
		var h = Median(byHand);
		Console.WriteLine($"draw-list build alone ({list.Count} items), median of {Rounds} rounds x {BuildsPerRound} builds:");
		Console.WriteLine($"  engine DrawListBuilder.Build: {e:F2} us, {bytes:F1} bytes per build");
		Console.WriteLine($"  by hand over flat arrays:     {h:F2} us");
		Console.WriteLine($"  ratio engine / flat arrays:   {e / h:F2} (target at most 1.5)");
	}

	/// <summary>
	/// Returns mean microseconds per build: 10 ms for 2000 builds is 10 * 1000 / 2000 = 5.
	/// </summary>
	private static double Time(Action build)
	{
		var watch = Stopwatch.StartNew();
		for (var i = 0; i < BuildsPerRound; i++)
			build();
		return watch.Elapsed.TotalMilliseconds * 1000 / BuildsPerRound;
	}

	/// <summary>
	/// Sorts the list in place and returns its middle value, index 7 of the 15 rounds.
	/// </summary>
	private static double Median(List<double> values)
	{
		values.Sort();
		return values[values.Count / 2];
	}

	/// <summary>The scene's drawn items copied once into parallel arrays, in drawing order.</summary>
	private sealed class FlatScene
	{
		private readonly Vector3[] _position;
		private readonly Vector3[] _scale;
		private readonly Quaternion[] _rotation;
		private readonly Sprite?[] _sprite;
		private readonly string?[] _text;
		private readonly float[] _fontSize;
		private readonly Color[] _color;
		/// <summary>
		/// One parent matrix serves all items, so they must share the same parent.
		/// </summary>
		private readonly Matrix3x2 _parent;
		private readonly Matrix3x2 _worldToScreen;
		private readonly float _pixelsPerUnit;
		private readonly int _width, _height;

		public FlatScene(World world)
		{
			// The renderers in the engine's own drawing order: the order is fixed here once.
			var probe = new DrawList();
			DrawListBuilder.Build(world, probe);
			var renderers = new List<Renderer>();
			foreach (var root in world.Roots)
				foreach (var r in root.GetComponentsInChildren<Renderer>())
					renderers.Add(r);
			// Sorts by layer, then order, then position in the hierarchy walk, so equal orders
			// keep the walk's sequence.
			renderers = renderers.Select((r, i) => (r, i)).OrderBy(p => p.r.SortingLayer).ThenBy(p => p.r.SortingOrder).ThenBy(p => p.i).Select(p => p.r).ToList();
			var n = renderers.Count;
			_position = new Vector3[n];
			_scale = new Vector3[n];
			_rotation = new Quaternion[n];
			_sprite = new Sprite?[n];
			_text = new string?[n];
			_fontSize = new float[n];
			_color = new Color[n];
			for (var i = 0; i < n; i++)
			{
				var t = renderers[i].Transform;
				// Local values are kept so that Build still has to combine each item with its
				// parent.
				_position[i] = t.LocalPosition;
				_scale[i] = t.LocalScale;
				_rotation[i] = t.LocalRotation;
				_color[i] = renderers[i].Color;
				if (renderers[i] is SpriteRenderer sr)
					_sprite[i] = sr.Sprite;
				else if (renderers[i] is TextMesh tm)
				{
					// A text leaves its _sprite slot null, which is how Build tells it from a
					// sprite.
					_text[i] = tm.PlainText;
					_fontSize[i] = tm.LocalFontHeight;
				}
			}
			// Needs at least one renderer, and its object must have a parent. That parent is taken
			// for all of them.
			var parent = renderers[0].Transform.Parent!;
			var pm = parent.LocalToWorld;
			_parent = new Matrix3x2(pm.M11, pm.M12, pm.M21, pm.M22, pm.M41, pm.M42);
			var cam = world.MainCamera!;
			var vp = cam.ViewProjection;
			_width = world.Screen.Width;
			_height = world.Screen.Height;
			// Maps -1..1 to pixels and flips y, as screen y runs down: on 540 x 960, (1, 1)
			// becomes (540, 0) and (0, 0) becomes (270, 480).
			var toPixels = new Matrix3x2(_width * 0.5f, 0, 0, -_height * 0.5f, _width * 0.5f, _height * 0.5f);
			_worldToScreen = new Matrix3x2(vp.M11, vp.M12, vp.M21, vp.M22, vp.M41, vp.M42) * toPixels;
			// The length on screen of one world unit along y.
			_pixelsPerUnit = MathF.Sqrt(_worldToScreen.M21 * _worldToScreen.M21 + _worldToScreen.M22 * _worldToScreen.M22);
		}

		public void Build(DrawList list)
		{
			list.Clear();
			list.BeginPass(0, 0, _width, _height, Color.Black);
			// The same for all items, so it is multiplied once per build.
			var parentToScreen = _parent * _worldToScreen;
			for (var i = 0; i < _position.Length; i++)
			{
				var q = _rotation[i];
				var s = _scale[i];
				// Scale, turn about z (the scene's only turns), move.
				var c = 1 - 2 * (q.Z * q.Z);
				// For a turn by a about z, q.Z is sin(a/2) and q.W is cos(a/2), so c is cos a and
				// sn is sin a. At 90 degrees both are about 0.707, giving c = 0 and sn = 1.
				var sn = 2 * (q.W * q.Z);
				var local = new Matrix3x2(c * s.X, sn * s.X, -sn * s.Y, c * s.Y, _position[i].X, _position[i].Y);
				var toScreen = local * parentToScreen;
				if (_sprite[i] is { } sprite)
				{
					var w = sprite.PixelSize.X / sprite.PixelsPerUnit;
					var h = sprite.PixelSize.Y / sprite.PixelsPerUnit;
					// Places the unit square on the sprite with y flipped: for a centred pivot and
					// w = h = 1, (0, 0) goes to (-0.5, 0.5) and (1, 1) to (0.5, -0.5).
					var unit = new Matrix3x2(w, 0, 0, -h, -sprite.Pivot.X * w, (1 - sprite.Pivot.Y) * h);
					var m = unit * toScreen;
					// The corners (0, 0) and (1, 1) give the bounds of a sprite that is not
					// turned.
					var x0 = MathF.Min(m.M31, m.M31 + m.M11 + m.M21);
					var x1 = MathF.Max(m.M31, m.M31 + m.M11 + m.M21);
					var y0 = MathF.Min(m.M32, m.M32 + m.M12 + m.M22);
					var y1 = MathF.Max(m.M32, m.M32 + m.M12 + m.M22);
					// Skips sprites wholly outside the screen; one that just touches an edge is
					// kept. Texts are not culled.
					if (x1 < 0 || y1 < 0 || x0 > _width || y0 > _height)
						continue;
					ref var item = ref list.Add();
					item.Kind = DrawKind.Sprite;
					item.Transform = m;
					item.Sprite = sprite;
					item.Color = _color[i];
				}
				else
				{
					// World units per pixel, which cancels the camera's scale so text is laid out
					// in pixels. At 96 pixels per unit, k is 1/96 and a height of 0.5 becomes font
					// size 48.
					var k = 1 / _pixelsPerUnit;
					ref var item = ref list.Add();
					item.Kind = DrawKind.Text;
					item.Transform = new Matrix3x2(k, 0, 0, -k, 0, 0) * toScreen;
					item.Text = _text[i];
					item.Color = _color[i];
					item.FontSize = _fontSize[i] * _pixelsPerUnit;
					item.Alignment = TextAlignment.MiddleCenter;
				}
			}
		}
	}
}
