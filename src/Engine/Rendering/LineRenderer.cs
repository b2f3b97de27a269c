using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine;

/// <summary>
/// A polyline through <see cref="Positions"/>, <see cref="Width"/> world units wide, in
/// <see cref="Renderer.Color"/>. Points are world positions, or local to the object when
/// <see cref="UseWorldSpace"/> is off. Read when the frame is drawn; fewer than two points draw nothing.
/// </summary>
public sealed class LineRenderer : Renderer
{
	private Vector3[] _positions = new Vector3[2];
	private Vector2[]?[] _passPoints = Array.Empty<Vector2[]?>();

	/// <summary>
	/// The points, exactly <see cref="PositionCount"/> long; edits to the returned array show next
	/// frame. Setting copies the given points (null: none).
	/// </summary>
	public Vector3[] Positions
	{
		get => _positions;
		set
		{
			value ??= Array.Empty<Vector3>();
			if (_positions.Length != value.Length)
				_positions = new Vector3[value.Length];
			Array.Copy(value, _positions, value.Length);
		}
	}

	/// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
	public int PositionCount
	{
		get => _positions.Length;
		set
		{
			value = Math.Max(0, value);
			if (value != _positions.Length)
				Array.Resize(ref _positions, value);
		}
	}

	/// <summary>Width of the line in world units.</summary>
	public float Width { get; set; } = 0.1f;

	/// <summary>Points are world positions (on) or local to the object (off).</summary>
	public bool UseWorldSpace { get; set; } = true;

	/// <summary>Joins the last point back to the first.</summary>
	public bool Loop { get; set; }

	/// <summary>Moves point <paramref name="index"/>; an index outside the points is logged and ignored.</summary>
	public void SetPosition(int index, Vector3 position)
	{
		if ((uint)index >= (uint)_positions.Length)
		{
			World.Log.Error($"{this}: SetPosition({index}) is outside its {_positions.Length} points.");
			return;
		}
		_positions[index] = position;
	}

	/// <summary>Point <paramref name="index"/>, or zero (logged) outside the points.</summary>
	public Vector3 GetPosition(int index)
	{
		if ((uint)index >= (uint)_positions.Length)
		{
			World.Log.Error($"{this}: GetPosition({index}) is outside its {_positions.Length} points.");
			return Vector3.Zero;
		}
		return _positions[index];
	}

	/// <summary>Replaces all points (count follows the array).</summary>
	public void SetPositions(Vector3[] positions) => Positions = positions;

	/// <inheritdoc/>
	public override Bounds Bounds
	{
		get
		{
			if (_positions.Length == 0)
				return EmptyBounds;
			var m = UseWorldSpace ? Matrix3x2.Identity : LocalToWorld2D;
			var z = Transform.Position.Z;
			var min = new Vector2(float.MaxValue);
			var max = new Vector2(float.MinValue);
			for (var i = 0; i < _positions.Length; i++)
			{
				var p = Vector2.Transform(new Vector2(_positions[i].X, _positions[i].Y), m);
				min = Vector2.Min(min, p);
				max = Vector2.Max(max, p);
			}
			var half = new Vector2(Width * 0.5f);
			min -= half;
			max += half;
			return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
		}
	}

	internal override void AppendItems(ref DrawContext ctx, DrawList list)
	{
		var count = _positions.Length;
		if (count < 2)
			return;
		var total = Loop ? count + 1 : count;
		if (ctx.PassIndex >= _passPoints.Length)
			Array.Resize(ref _passPoints, ctx.PassIndex + 1);
		// One buffer per camera pass, since every pass's items are read after the whole build.
		var points = _passPoints[ctx.PassIndex];
		if (points == null || points.Length != total)
			_passPoints[ctx.PassIndex] = points = new Vector2[total];
		var m = UseWorldSpace ? ctx.WorldToScreen : LocalToWorld2D * ctx.WorldToScreen;
		for (var i = 0; i < count; i++)
			points[i] = Vector2.Transform(new Vector2(_positions[i].X, _positions[i].Y), m);
		if (Loop)
			points[count] = points[0];
		ref var item = ref AddItem(ref ctx, list, DrawKind.Line);
		item.Points = points;
		item.LineWidth = Width * ctx.PixelsPerUnit;
		item.Color = Color;
	}
}
