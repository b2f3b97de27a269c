using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NumericsMatrix = System.Numerics.Matrix3x2;
using NumericsVector2 = System.Numerics.Vector2;
using NumericsVector4 = System.Numerics.Vector4;

namespace DragTales.Desktop.Rendering;

/// <summary>
/// Collects textured quads with their corners already in target pixels and sends them to the GPU
/// in as few draw calls as the textures and states allow. Unlike SpriteBatch it takes any affine
/// placement (a child of a stretched, turned parent is skewed, not just scaled), and it is the
/// renderer FontStashSharp writes its glyph quads into, so text goes through the same batches.
/// Colours are premultiplied, like the textures.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
	private const int MaxQuads = 4096;

	// One quad more than a batch holds: measured quads are written there and never sent.
	private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4 + 4];
	private readonly short[] _indices = new short[MaxQuads * 6];
	private readonly BasicEffect _plain;
	private readonly AlphaTestEffect _cutout;
	private Texture2D? _texture;
	private Texture2D? _lastSent;
	private BatchState _state;
	private int _quads;
	private bool _begun;
	private int _width;
	private int _height;
	private bool _measuring;
	private float _minX, _minY, _maxX, _maxY;

	/// <summary>Makes a batch for the device.</summary>
	public QuadBatch(GraphicsDevice device)
	{
		GraphicsDevice = device;
		for (int quad = 0, v = 0, i = 0; quad < MaxQuads; quad++, v += 4, i += 6)
		{
			_indices[i] = (short)v;
			_indices[i + 1] = (short)(v + 1);
			_indices[i + 2] = (short)(v + 2);
			_indices[i + 3] = (short)(v + 1);
			_indices[i + 4] = (short)(v + 3);
			_indices[i + 5] = (short)(v + 2);
		}
		_plain = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
		_cutout = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater, ReferenceAlpha = 25 };
	}

	/// <inheritdoc />
	public GraphicsDevice GraphicsDevice { get; }

	/// <summary>Draw calls sent since <see cref="ResetCounters"/>.</summary>
	public int DrawCalls { get; private set; }

	/// <summary>Quads drawn since <see cref="ResetCounters"/>.</summary>
	public int QuadsDrawn { get; private set; }

	/// <summary>Draw calls since <see cref="ResetCounters"/> that bound another texture than the call before.</summary>
	public int TextureSwitches { get; private set; }

	/// <summary>The placement applied to quads handed in through <see cref="DrawQuad"/> (text glyphs).</summary>
	public NumericsMatrix GlyphTransform { get; set; } = NumericsMatrix.Identity;

	/// <summary>Clears the draw call and quad counters.</summary>
	public void ResetCounters()
	{
		DrawCalls = 0;
		QuadsDrawn = 0;
		TextureSwitches = 0;
		_lastSent = null;
	}

	/// <summary>Starts drawing into the current render target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
	public void Begin(int width, int height, BatchState state)
	{
		if (_begun)
			throw new InvalidOperationException("Begin called twice without End.");
		_begun = true;
		_width = Math.Max(1, width);
		_height = Math.Max(1, height);
		_state = state;
		var projection = Matrix.CreateOrthographicOffCenter(0, _width, _height, 0, 0, 1);
		_plain.Projection = projection;
		_plain.View = Matrix.Identity;
		_plain.World = Matrix.Identity;
		_cutout.Projection = projection;
		_cutout.View = Matrix.Identity;
		_cutout.World = Matrix.Identity;
	}

	/// <summary>
	/// Starts measuring: until <see cref="EndMeasure"/>, quads handed in are not drawn (nor is the
	/// state changed or anything queued sent); only the box around their corners is kept. Works
	/// inside or outside Begin/End.
	/// </summary>
	public void BeginMeasure()
	{
		_measuring = true;
		_minX = _minY = float.PositiveInfinity;
		_maxX = _maxY = float.NegativeInfinity;
	}

	/// <summary>
	/// Ends measuring; gives the box around the measured quads' corners in target pixels (left,
	/// top, right, bottom), or false when no quad came.
	/// </summary>
	public bool EndMeasure(out float left, out float top, out float right, out float bottom)
	{
		_measuring = false;
		left = _minX;
		top = _minY;
		right = _maxX;
		bottom = _maxY;
		return _minX <= _maxX && _minY <= _maxY;
	}

	/// <summary>Switches to another blend / stencil / scissor state, sending what was queued first.</summary>
	public void SetState(BatchState state)
	{
		if (_measuring || state.Equals(_state))
			return;
		Flush();
		_state = state;
	}

	/// <summary>The state quads are drawn with now.</summary>
	public BatchState State => _state;

	/// <summary>
	/// Queues the texture's <paramref name="uv"/> rectangle (left, top, right, bottom in 0..1)
	/// over the unit square mapped to pixels by <paramref name="unitToPixels"/>.
	/// </summary>
	public void Draw(Texture2D texture, in NumericsMatrix unitToPixels, NumericsVector4 uv, Color colour)
	{
		var at = Reserve(texture);
		var m = unitToPixels;
		SetVertex(at, m.M31, m.M32, colour, uv.X, uv.Y);
		SetVertex(at + 1, m.M11 + m.M31, m.M12 + m.M32, colour, uv.Z, uv.Y);
		SetVertex(at + 2, m.M21 + m.M31, m.M22 + m.M32, colour, uv.X, uv.W);
		SetVertex(at + 3, m.M11 + m.M21 + m.M31, m.M12 + m.M22 + m.M32, colour, uv.Z, uv.W);
	}

	/// <summary>Queues an axis-aligned rectangle of the texture at the given pixel rectangle.</summary>
	public void Draw(Texture2D texture, float x, float y, float width, float height, NumericsVector4 uv, Color colour)
	{
		var at = Reserve(texture);
		SetVertex(at, x, y, colour, uv.X, uv.Y);
		SetVertex(at + 1, x + width, y, colour, uv.Z, uv.Y);
		SetVertex(at + 2, x, y + height, colour, uv.X, uv.W);
		SetVertex(at + 3, x + width, y + height, colour, uv.Z, uv.W);
	}

	/// <inheritdoc />
	public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
		ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
	{
		var at = Reserve(texture);
		var m = GlyphTransform;
		Place(at, ref topLeft, m);
		Place(at + 1, ref topRight, m);
		Place(at + 2, ref bottomLeft, m);
		Place(at + 3, ref bottomRight, m);
	}

	/// <summary>Sends everything queued.</summary>
	public void Flush()
	{
		if (_quads == 0 || _texture is null)
			return;
		var device = GraphicsDevice;
		device.BlendState = _state.Blend;
		device.DepthStencilState = _state.Stencil;
		device.RasterizerState = _state.Rasterizer;
		if (_state.Scissor is { } scissor)
			device.ScissorRectangle = scissor;
		device.SamplerStates[0] = _state.Sampler;
		Effect effect;
		if (_state.Cutout)
		{
			_cutout.Texture = _texture;
			effect = _cutout;
		}
		else
		{
			_plain.Texture = _texture;
			effect = _plain;
		}
		foreach (var pass in effect.CurrentTechnique.Passes)
		{
			pass.Apply();
			// Uploading into a texture (a new glyph, a picture joining the atlas) binds it behind
			// MonoGame's back; letting go of the slot first makes the bind below really happen.
			device.Textures[0] = null;
			device.Textures[0] = _texture;
			device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
		}
		DrawCalls++;
		if (!ReferenceEquals(_texture, _lastSent))
		{
			TextureSwitches++;
			_lastSent = _texture;
		}
		QuadsDrawn += _quads;
		_quads = 0;
	}

	/// <summary>Sends what is queued and ends the batch.</summary>
	public void End()
	{
		Flush();
		_begun = false;
		_texture = null;
	}

	/// <inheritdoc />
	public void Dispose()
	{
		_plain.Dispose();
		_cutout.Dispose();
	}

	private int Reserve(Texture2D texture)
	{
		if (_measuring)
			return MaxQuads * 4;
		if (!_begun)
			throw new InvalidOperationException("Draw called outside Begin/End.");
		if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
		{
			Flush();
			_texture = texture;
		}
		return _quads++ * 4;
	}

	private void SetVertex(int index, float x, float y, Color colour, float u, float v)
	{
		if (_measuring)
			Grow(x, y);
		ref var vertex = ref _vertices[index];
		vertex.Position = new Vector3(x, y, 0);
		vertex.Color = colour;
		vertex.TextureCoordinate = new Vector2(u, v);
	}

	private void Place(int index, ref VertexPositionColorTexture source, in NumericsMatrix m)
	{
		var p = NumericsVector2.Transform(new NumericsVector2(source.Position.X, source.Position.Y), m);
		if (_measuring)
			Grow(p.X, p.Y);
		ref var vertex = ref _vertices[index];
		vertex.Position = new Vector3(p.X, p.Y, 0);
		vertex.Color = source.Color;
		vertex.TextureCoordinate = source.TextureCoordinate;
	}

	// NaN corners make the box unbounded rather than vanish.
	private void Grow(float x, float y)
	{
		_minX = float.IsNaN(x) ? float.NegativeInfinity : MathF.Min(_minX, x);
		_maxX = float.IsNaN(x) ? float.PositiveInfinity : MathF.Max(_maxX, x);
		_minY = float.IsNaN(y) ? float.NegativeInfinity : MathF.Min(_minY, y);
		_maxY = float.IsNaN(y) ? float.PositiveInfinity : MathF.Max(_maxY, y);
	}
}
