/*
 * Measures what a frame of one fixed scene costs when drawn by the engine's backend and by plain
 * SpriteBatch code, then prints medians, ratios, draw calls and allocations. The whole run happens
 * in LoadContent: BuildWorld fills the world, DrawListBuilder turns it into a draw list, and that
 * list feeds FrameRenderer and two BareScene instances, so it must be built before they are
 * constructed. All of them draw into one offscreen target. Time gives one mean per round and
 * Median reduces the rounds to one figure. Update and Draw stay empty because nothing is left to
 * do once content has loaded.
 */
using System.Diagnostics;
using Quaternion = System.Numerics.Quaternion;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using DragTales.Desktop.Rendering;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = DragTales.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace DragTales.Desktop.Bench;

/// <summary>
/// Builds a world of 300 sprites and 50 labels, then times frames drawn four ways in alternating
/// rounds: the engine's draw list built and drawn by the backend, the backend drawing an already
/// built list, a bare SpriteBatch loop drawing the same textures and texts at the same places,
/// and the best hand-written loop: the same pictures packed into one atlas, drawn through one
/// SpriteBatch. Every frame ends with a one-pixel read back so the GPU work is inside the measurement.
/// </summary>
public sealed class FrameBench : Game
{
	/// <summary>
	/// Size in pixels of the offscreen target and of the world's screen; the two must agree for the
	/// list's coordinates to fit the target.
	/// </summary>
	private const int Width = 540;
	private const int Height = 960;
	private const int Sprites = 300;
	private const int Labels = 50;
	private const int FramesPerRound = 60;

	private readonly int _rounds;
	private readonly GraphicsDeviceManager _graphics;

	/// <summary>A bench of <paramref name="rounds"/> rounds per contestant.</summary>
	public FrameBench(int rounds)
	{
		_rounds = rounds;
		// The window only supplies the graphics device. Frames go to the offscreen target, so the
		// back buffer can stay tiny.
		_graphics = new GraphicsDeviceManager(this)
		{
			PreferredBackBufferWidth = 64,
			PreferredBackBufferHeight = 64,
			PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
			SynchronizeWithVerticalRetrace = false,
		};
	}

	/// <summary>0 when the bench ran.</summary>
	public int ExitCode { get; private set; } = 1;

	/// <inheritdoc />
	protected override void LoadContent()
	{
		var log = new Log();
		var host = new GameHost(log);
		var world = host.World;
		world.Screen.SetSize(Width, Height);
		BuildWorld(world);
		// Runs one frame before the list is built, so the list is taken from a world that has been
		// stepped.
		host.Step(1.0 / 60);

		var fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "DejaVuSans.ttf");
		// The using locals are disposed in reverse order: the target first, then the renderer,
		// then the textures and text painter it was given.
		using var text = TextPainter.Load(fontPath, log);
		using var textures = new SpriteTextures(GraphicsDevice, text, AppContext.BaseDirectory, log);
		using var renderer = new FrameRenderer(GraphicsDevice, textures, text);
		using var target = new RenderTarget2D(GraphicsDevice, Width, Height, false, SurfaceFormat.Color,
			DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
		GraphicsDevice.SetRenderTarget(target);

		var list = new DrawList();
		// The bare scenes copy their sprites and texts out of this list in their constructors, so
		// later rebuilds of the list do not reach them.
		DrawListBuilder.Build(world, list);
		var bare = new BareScene(GraphicsDevice, list, fontPath, atlas: false);
		var best = new BareScene(GraphicsDevice, list, fontPath, atlas: true);
		var pixel = new XnaColor[1];
		// GetData cannot return before the GPU has drawn what was queued; without it the timer
		// would see little more than the queuing of commands.
		void Finish() => target.GetData(0, new Microsoft.Xna.Framework.Rectangle(0, 0, 1, 1), pixel, 0, 1);

		void BackendFull()
		{
			DrawListBuilder.Build(world, list);
			renderer.Draw(list, Width, Height);
			Finish();
		}
		// Draws the list as the last build left it. The world is not stepped during the rounds, so
		// the content equals what BackendFull draws.
		void BackendDraw()
		{
			renderer.Draw(list, Width, Height);
			Finish();
		}
		void Bare()
		{
			bare.Draw();
			Finish();
		}
		void Best()
		{
			best.Draw();
			Finish();
		}

		// Warm up every path (textures, glyphs, JIT).
		for (var i = 0; i < 30; i++)
		{
			BackendFull();
			BackendDraw();
			Bare();
			Best();
		}
		// The read back is the bench's own (MonoGame reads the whole target to copy one pixel out).
		var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
		// Calls the build and the draw directly, without Finish, so the bytes counted are those of
		// the backend on this thread.
		for (var i = 0; i < FramesPerRound; i++)
		{
			DrawListBuilder.Build(world, list);
			renderer.Draw(list, Width, Height);
		}
		var allocatedPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / FramesPerRound;
		DrawListBuilder.Build(world, list);
		Console.WriteLine($"Scene: {Sprites} sprites + {Labels} labels, {list.Count} draw items");
		Console.WriteLine($"  backend, build + draw: {allocatedPerFrame:0.0} bytes allocated per frame (target 0)");
		Console.WriteLine($"  backend:             {renderer.LastDrawCalls} draw calls, {renderer.LastTextureSwitches} texture switches per frame");
		// These counts come from the last Draw of each bare scene, which at this point is the
		// final warm-up frame.
		Console.WriteLine($"  bare MonoGame:       {bare.DrawCalls} draw calls, {bare.TextureSwitches} texture switches per frame");
		Console.WriteLine($"  best hand-written:   {best.DrawCalls} draw calls, {best.TextureSwitches} texture switches per frame");

		var full = new List<double>();
		var drawOnly = new List<double>();
		var bareTimes = new List<double>();
		var bestTimes = new List<double>();
		var contestants = new (Action Frame, List<double> Times)[] { (BackendFull, full), (BackendDraw, drawOnly), (Bare, bareTimes), (Best, bestTimes) };
		for (var round = 0; round < _rounds; round++)
		{
			// Each round starts with another contestant, so none always runs on a cold or warm GPU.
			for (var i = 0; i < contestants.Length; i++)
			{
				// With four contestants, round 1 runs indexes 1, 2, 3, 0: draw only, bare, best,
				// then build + draw. Round 4 starts at index 0 again.
				var (frame, times) = contestants[(round + i) % contestants.Length];
				times.Add(Time(frame));
			}
		}
		var fullMs = Median(full);
		var drawMs = Median(drawOnly);
		var bareMs = Median(bareTimes);
		var bestMs = Median(bestTimes);
		Console.WriteLine($"Median of {_rounds} rounds x {FramesPerRound} frames, per frame:");
		Console.WriteLine($"  backend, build + draw : {fullMs:0.000} ms");
		Console.WriteLine($"  backend, draw only    : {drawMs:0.000} ms");
		Console.WriteLine($"  bare MonoGame         : {bareMs:0.000} ms");
		Console.WriteLine($"  best hand-written     : {bestMs:0.000} ms");
		Console.WriteLine($"Ratio backend (build + draw) / bare: {fullMs / bareMs:0.00}");
		Console.WriteLine($"Ratio backend (draw only) / bare:    {drawMs / bareMs:0.00}");
		Console.WriteLine($"Ratio backend (draw only) / best:    {drawMs / bestMs:0.00} (target at most 1.1)");
		// The target must be unbound before leaving the method, where its using disposes it.
		GraphicsDevice.SetRenderTarget(null);
		bare.Dispose();
		best.Dispose();
		// Set last, so an exception anywhere above leaves the code at 1.
		ExitCode = 0;
	}

	/// <inheritdoc />
	protected override void Update(GameTime gameTime)
	{
	}

	/// <inheritdoc />
	protected override void Draw(GameTime gameTime)
	{
	}

	/// <summary>
	/// Returns the mean milliseconds per frame over one round: 120 ms for 60 frames gives 2.0. A
	/// single frame would be too short to time steadily.
	/// </summary>
	private static double Time(Action frame)
	{
		var watch = Stopwatch.StartNew();
		for (var i = 0; i < FramesPerRound; i++)
			frame();
		return watch.Elapsed.TotalMilliseconds / FramesPerRound;
	}

	/// <summary>
	/// Sorts the caller's list in place and takes the middle value: index 7 of 15. For an even
	/// count it is the upper of the two middle values. The list must not be empty.
	/// </summary>
	private static double Median(List<double> values)
	{
		values.Sort();
		return values[values.Count / 2];
	}

	private static void BuildWorld(World world)
	{
		// The fixed seed repeats the same layout on each run. Sprites draw four numbers each (x,
		// y, angle, scale) and labels two, so adding or reordering a draw moves everything created
		// after it.
		var random = new Random(7);
		var cameraObject = world.CreateObject("Camera");
		cameraObject.Tag = "MainCamera";
		cameraObject.Transform.Position = new Vector3(0, 0, -10);
		cameraObject.AddComponent<Camera>().OrthographicSize = 5;

		// Six pictures shared by all sprites. BareScene keys its textures by Sprite instance, so
		// sharing gives it six textures instead of 300.
		var art = new[]
		{
			Shape(ShapeKind.Ellipse, new Vector2(64, 64), new EngineColor(1f, 0.8f, 0.3f)),
			Shape(ShapeKind.RoundedRectangle, new Vector2(96, 56), new EngineColor(0.3f, 0.7f, 0.9f)),
			Shape(ShapeKind.Rectangle, new Vector2(48, 48), new EngineColor(0.9f, 0.3f, 0.4f)),
			Shape(ShapeKind.Ellipse, new Vector2(40, 72), new EngineColor(0.5f, 0.9f, 0.5f)),
			Shape(ShapeKind.RoundedRectangle, new Vector2(72, 72), new EngineColor(0.7f, 0.5f, 0.9f)),
			Shape(ShapeKind.Rectangle, new Vector2(100, 24), new EngineColor(0.95f, 0.95f, 0.95f)),
		};
		for (var i = 0; i < Sprites; i++)
		{
			var o = world.CreateObject($"Sprite {i}");
			o.Transform.Position = new Vector3(Spread(random, 2.6f), Spread(random, 4.8f), 0);
			// Turns are about z only, which lets BareScene recover the angle from one edge of the
			// matrix.
			o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)random.NextDouble() * MathF.Tau);
			var scale = 0.6f + (float)random.NextDouble();
			o.Transform.LocalScale = new Vector3(scale, scale, 1);
			var renderer = o.AddComponent<SpriteRenderer>();
			renderer.Sprite = art[i % art.Length];
			// Together with i % 6 above, order 0 gets pictures 0 and 3 in turn, order 1 gets 1 and
			// 4, and order 2 gets 2 and 5. Sprites that follow each other within an order
			// therefore have different pictures.
			renderer.SortingOrder = i % 3;
		}
		for (var i = 0; i < Labels; i++)
		{
			var o = world.CreateObject($"Label {i}");
			o.Transform.Position = new Vector3(Spread(random, 2.2f), Spread(random, 4.6f), 0);
			var label = o.AddComponent<TextMesh>();
			label.Text = $"Level {i + 1}";
			// Gives sizes 30, 36 and 42 in turn; i = 4 gives 30 + 1 * 6 = 36.
			label.FontSize = 30 + i % 3 * 6;
			// Above the sprites' highest order, 2, so labels come last. BareScene relies on this
			// when it draws all sprites before all texts.
			label.SortingOrder = 5;
		}
	}

	/// <summary>
	/// Maps a random number from 0..1 to -half..half: 0.75 with half 2.6 gives (1.5 - 1) * 2.6 =
	/// 1.3.
	/// </summary>
	private static float Spread(Random random, float half) => ((float)random.NextDouble() * 2 - 1) * half;

	private static Sprite Shape(ShapeKind kind, Vector2 size, EngineColor fill)
	{
		var sprite = new Sprite { Name = kind.ToString(), PixelSize = size };
		sprite.Parts.Add(new ShapePart { Kind = kind, Size = size, Fill = fill, Outline = EngineColor.Black, OutlineWidth = 3, CornerRadius = 12 });
		return sprite;
	}

	/// <summary>
	/// The same frame drawn the plain MonoGame way: SpriteBatch, FontStashSharp's DrawText. With
	/// <c>atlas</c> the pictures are first copied into one shared texture and drawn from it by
	/// source rectangle, the way a well-made MonoGame game draws its 2D art.
	/// </summary>
	private sealed class BareScene : IDisposable
	{
		private const int AtlasSide = 1024;

		private readonly SpriteBatch _batch;
		private readonly FontSystem _fonts = new();
		/// <summary>
		/// Source is null when the whole texture is drawn, and the picture's rectangle when the
		/// texture is the atlas.
		/// </summary>
		private readonly List<(Texture2D Texture, Microsoft.Xna.Framework.Rectangle? Source, XnaVector2 Position, float Rotation, XnaVector2 Scale)> _sprites = new();
		private readonly List<(SpriteFontBase Font, string Text, XnaVector2 Position)> _texts = new();
		private readonly GraphicsDevice _device;
		private readonly Texture2D? _atlas;
		/// <summary>
		/// The per-picture textures created here, released in Dispose. The atlas is held apart in
		/// _atlas.
		/// </summary>
		private readonly List<Texture2D> _owned = new();

		/// <summary>
		/// Goes over the list twice: first to make one texture per distinct sprite, then to record
		/// placements. Packing sits between the two because the atlas needs all pictures and the
		/// placements need its rectangles. Everything is computed here, so Draw only replays stored
		/// values.
		/// </summary>
		public BareScene(GraphicsDevice device, DrawList list, string fontPath, bool atlas)
		{
			_device = device;
			_batch = new SpriteBatch(device);
			_fonts.AddFont(File.ReadAllBytes(fontPath));
			var textures = new Dictionary<Sprite, Texture2D>();
			foreach (ref readonly var item in list.Items)
			{
				if (item.Kind == DrawKind.Sprite && item.Sprite is { } sprite && !textures.ContainsKey(sprite))
				{
					var (w, h, rgba) = ShapeRasterizer.Rasterize(sprite);
					var texture = new Texture2D(device, w, h);
					texture.SetData(rgba);
					textures[sprite] = texture;
				}
			}
			_owned.AddRange(textures.Values);
			var places = new Dictionary<Texture2D, Microsoft.Xna.Framework.Rectangle>();
			if (atlas)
				_atlas = Pack(device, textures.Values, places);
			foreach (ref readonly var item in list.Items)
			{
				var m = item.Transform;
				if (item.Kind == DrawKind.Sprite && item.Sprite is { } sprite)
				{
					var texture = textures[sprite];
					// Unit square → texture pixels: columns are the picture's x and y edges on screen.
					var scale = new XnaVector2(new Vector2(m.M11, m.M12).Length() / texture.Width, new Vector2(m.M21, m.M22).Length() / texture.Height);
					// The scale divides by the picture's own size in both cases, since the source
					// rectangle has that size too: an x edge 32 pixels long on a 64 pixel picture
					// gives 0.5. M31 and M32 are the picture's top-left corner, matching the zero
					// origin used in Draw.
					if (_atlas is not null)
						_sprites.Add((_atlas, places[texture], new XnaVector2(m.M31, m.M32), MathF.Atan2(m.M12, m.M11), scale));
					else
						_sprites.Add((texture, null, new XnaVector2(m.M31, m.M32), MathF.Atan2(m.M12, m.M11), scale));
				}
				else if (item.Kind == DrawKind.Text && item.Text is { } text)
				{
					var font = _fonts.GetFont(MathF.Round(item.FontSize));
					var size = font.MeasureString(text);
					// DrawText places a text by its top-left corner, so half the measured size is
					// taken off to centre it on the item's position. The labels are not turned, so
					// a position is enough.
					_texts.Add((font, text, new XnaVector2(m.M31 - size.X / 2, m.M32 - size.Y / 2)));
				}
			}
		}

		public int DrawCalls { get; private set; }

		public int TextureSwitches { get; private set; }

		/// <summary>
		/// Subtracts the device's running counters before the frame from those after it, which
		/// leaves this frame's own draw calls and texture changes.
		/// </summary>
		public void Draw()
		{
			var before = _device.Metrics;
			_device.Clear(XnaColor.Black);
			// Deferred keeps the order of the calls, so sprites overlap in list order, and it
			// joins neighbours that share a texture into one draw call. That is where the atlas
			// gains.
			_batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
			foreach (var (texture, source, position, rotation, scale) in _sprites)
				_batch.Draw(texture, position, source, XnaColor.White, rotation, XnaVector2.Zero, scale, SpriteEffects.None, 0);
			foreach (var (font, text, position) in _texts)
				font.DrawText(_batch, text, position, XnaColor.White);
			_batch.End();
			// Must be read after End, because a deferred batch issues its draw calls there.
			var after = _device.Metrics;
			DrawCalls = (int)(after.DrawCount - before.DrawCount);
			TextureSwitches = (int)(after.TextureCount - before.TextureCount);
		}

		public void Dispose()
		{
			_batch.Dispose();
			_fonts.Dispose();
			_atlas?.Dispose();
			foreach (var texture in _owned)
				texture.Dispose();
		}

		// Rows of pictures, tallest first, one pixel apart.
		private static Texture2D Pack(GraphicsDevice device, IEnumerable<Texture2D> textures, Dictionary<Texture2D, Microsoft.Xna.Framework.Rectangle> places)
		{
			var distinct = textures.ToList();
			// With the tallest first, the first picture of a row sets its height and little space
			// is lost below the others.
			distinct.Sort((a, b) => b.Height.CompareTo(a.Height));
			var pixels = new XnaColor[AtlasSide * AtlasSide];
			// x and y are the next free corner; row is the height of the tallest picture in the
			// current row.
			int x = 0, y = 0, row = 0;
			foreach (var texture in distinct)
			{
				// A picture that would cross the right edge starts a new row: at x = 1000, a width
				// of 48 reaches 1048, so it moves to x = 0, and after a row 72 high y grows by 73.
				if (x + texture.Width > AtlasSide)
				{
					x = 0;
					y += row + 1;
					row = 0;
				}
				var data = new XnaColor[texture.Width * texture.Height];
				texture.GetData(data);
				for (var ty = 0; ty < texture.Height; ty++)
					Array.Copy(data, ty * texture.Width, pixels, (y + ty) * AtlasSide + x, texture.Width);
				places[texture] = new Microsoft.Xna.Framework.Rectangle(x, y, texture.Width, texture.Height);
				// The empty pixel keeps linear filtering from mixing in the neighbouring picture
				// at the edges.
				x += texture.Width + 1;
				row = Math.Max(row, texture.Height);
			}
			var atlas = new Texture2D(device, AtlasSide, AtlasSide);
			atlas.SetData(pixels);
			return atlas;
		}
	}
}
