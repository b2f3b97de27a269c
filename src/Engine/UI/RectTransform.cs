using System.Numerics;

namespace DragTales.Engine.UI;

/// <summary>
/// The UI placement of an object, kept beside its <see cref="Engine.Transform"/>: a rect placed
/// inside the parent's rect by anchors (fractions of the parent rect), a pivot (fraction of its own
/// rect), a size delta and an anchored position, all in canvas units.
/// <para>
/// The rect is computed from the parent's on every read. The object's
/// <see cref="Engine.Transform.LocalPosition"/> (x and y; z is kept) is written from it whenever a
/// value here changes and at every layout pass of the canvas (its late update, and
/// <see cref="Canvas.ForceUpdateCanvases"/>), so world sprites placed under a UI object get their
/// world positions through the ordinary transform chain. Rotation and scale stay the
/// transform's own. When something else moves the transform (a local-move tween, a re-parent that
/// keeps the world position), the next layout takes that position over into
/// <see cref="AnchoredPosition"/> instead of undoing it.
/// </para>
/// <para>Switching the object off freezes its placement; destroying it ends it. Inactive objects are not laid out.</para>
/// </summary>
public sealed class RectTransform : Component
{
	private Vector2 _anchorMin = new(0.5f);
	private Vector2 _anchorMax = new(0.5f);
	private Vector2 _pivot = new(0.5f);
	private Vector2 _sizeDelta = new(100f);
	private Vector2 _anchoredPosition;
	private bool _written;
	private float _writtenX;
	private float _writtenY;

	/// <summary>Set by a top-level canvas on its own rect: the canvas sizes and places it.</summary>
	internal Canvas? DrivingCanvas;

	/// <summary>Lower-left anchor as a fraction of the parent rect (0,0 bottom left; 1,1 top right).</summary>
	public Vector2 AnchorMin
	{
		get => _anchorMin;
		set
		{
			BeforeChange();
			_anchorMin = value;
			Refresh();
		}
	}

	/// <summary>Upper-right anchor as a fraction of the parent rect; equal to <see cref="AnchorMin"/> for a fixed-size rect.</summary>
	public Vector2 AnchorMax
	{
		get => _anchorMax;
		set
		{
			BeforeChange();
			_anchorMax = value;
			Refresh();
		}
	}

	/// <summary>The point of the rect (fraction of its size from the bottom left) that sits at the object's position.</summary>
	public Vector2 Pivot
	{
		get => _pivot;
		set
		{
			BeforeChange();
			_pivot = value;
			Refresh();
		}
	}

	/// <summary>Size beyond the span of the anchors: the full size when both anchors meet.</summary>
	public Vector2 SizeDelta
	{
		get => _sizeDelta;
		set
		{
			BeforeChange();
			_sizeDelta = value;
			Refresh();
		}
	}

	/// <summary>Offset of the pivot from the anchor reference point (the anchors' span taken at the pivot). Tweenable.</summary>
	public Vector2 AnchoredPosition
	{
		get => _anchoredPosition;
		set
		{
			// The value set here wins over a move of the transform since the last layout.
			_anchoredPosition = value;
			_written = false;
			Refresh();
		}
	}

	/// <summary>Offset of the rect's lower-left corner from the lower-left anchor.</summary>
	public Vector2 OffsetMin
	{
		get => _anchoredPosition - _sizeDelta * _pivot;
		set
		{
			BeforeChange();
			var offsetMax = OffsetMax;
			_sizeDelta = offsetMax - value;
			_anchoredPosition = value + _sizeDelta * _pivot;
			Refresh();
		}
	}

	/// <summary>Offset of the rect's upper-right corner from the upper-right anchor.</summary>
	public Vector2 OffsetMax
	{
		get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
		set
		{
			BeforeChange();
			var offsetMin = OffsetMin;
			_sizeDelta = value - offsetMin;
			_anchoredPosition = offsetMin + _sizeDelta * _pivot;
			Refresh();
		}
	}

	/// <summary>The rect in this object's local units (pivot at the origin), computed from the parent's rect now.</summary>
	public UiRect Rect
	{
		get
		{
			var hasParent = TryGetParentRect(out var parentRect);
			return ComputeRect(parentRect, hasParent);
		}
	}

	/// <summary>Width of <see cref="Rect"/>, computed now.</summary>
	public float Width => Rect.Width;

	/// <summary>Height of <see cref="Rect"/>, computed now.</summary>
	public float Height => Rect.Height;

	/// <summary>The rect transform of the parent object, or null (top level, or a parent that is not a UI object).</summary>
	public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

	/// <summary>Makes an active object with a rect transform (under <paramref name="parent"/> when given).</summary>
	public static RectTransform Create(World world, string name, Transform? parent = null)
	{
		var go = world.CreateObject(name, parent);
		return go.AddComponent<RectTransform>();
	}

	/// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the parent's share).</summary>
	public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
	{
		BeforeChange();
		TryGetParentRect(out var parentRect);
		if (axis == RectAxis.Horizontal)
			_sizeDelta.X = size - parentRect.Width * (_anchorMax.X - _anchorMin.X);
		else
			_sizeDelta.Y = size - parentRect.Height * (_anchorMax.Y - _anchorMin.Y);
		Refresh();
	}

	/// <summary>Sets anchors, pivot, size and position in one go (one refresh).</summary>
	public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
	{
		_anchorMin = anchorMin;
		_anchorMax = anchorMax;
		_pivot = pivot;
		_sizeDelta = sizeDelta;
		_anchoredPosition = anchoredPosition;
		_written = false;
		Refresh();
	}

	/// <summary>Stretches the rect over the whole parent rect (anchors 0..1, no offsets).</summary>
	public void StretchToParent() => Set(Vector2.Zero, Vector2.One, _pivot, Vector2.Zero, Vector2.Zero);

	/// <summary>
	/// Fills <paramref name="corners"/> (at least four) with the rect's corners in world units:
	/// bottom left, top left, top right, bottom right. Uses the transform as last laid out.
	/// </summary>
	public void GetWorldCorners(Span<Vector3> corners)
	{
		if (corners.Length < 4)
			throw new ArgumentException("Four corners are needed.", nameof(corners));
		var r = Rect;
		var m = Transform.LocalToWorld;
		corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
		corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
		corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
		corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
	}

	/// <summary>Same as <see cref="GetWorldCorners(Span{Vector3})"/> into an array of four.</summary>
	public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

	/// <summary>Lays this rect out against its parent now: writes the transform's local x and y.</summary>
	public void ForceUpdateRect() => Refresh();

	// ---- layout internals ----

	internal bool TryGetParentRect(out UiRect parentRect)
	{
		var parent = HasOwnerAlive() ? ParentRect : null;
		if (parent == null)
		{
			parentRect = default;
			return false;
		}
		parentRect = parent.Rect;
		return true;
	}

	internal UiRect ComputeRect(in UiRect parentRect, bool hasParent)
	{
		Vector2 size;
		if (IsCanvasDriven)
			size = DrivingCanvas!.Size;
		else
		{
			var parentSize = hasParent ? parentRect.Size : Vector2.Zero;
			size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
		}
		return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
	}

	/// <summary>The pivot's place in the parent's local units, leaving out the anchored position.</summary>
	private Vector2 AnchorReference(in UiRect parentRect, bool hasParent)
	{
		if (!hasParent)
			return Vector2.Zero;
		var refMin = parentRect.Min + parentRect.Size * _anchorMin;
		var refMax = parentRect.Min + parentRect.Size * _anchorMax;
		return refMin + (refMax - refMin) * _pivot;
	}

	/// <summary>Writes the transform's local x and y from the rect, after taking over a position moved from outside.</summary>
	internal void Apply(in UiRect parentRect, bool hasParent)
	{
		if (IsCanvasDriven)
			return;
		Absorb(parentRect, hasParent);
		var local = Transform.LocalPosition;
		var target = AnchorReference(parentRect, hasParent) + _anchoredPosition;
		_written = true;
		_writtenX = target.X;
		_writtenY = target.Y;
		if (local.X != target.X || local.Y != target.Y)
			Transform.LocalPosition = new Vector3(target.X, target.Y, local.Z);
	}

	/// <summary>When the transform was moved by someone else since the last write, that position becomes the anchored position.</summary>
	private void Absorb(in UiRect parentRect, bool hasParent)
	{
		if (!_written)
			return;
		var local = Transform.LocalPosition;
		if (local.X == _writtenX && local.Y == _writtenY)
			return;
		_anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parentRect, hasParent);
		_writtenX = local.X;
		_writtenY = local.Y;
	}

	/// <summary>Values set by a layout group or fitter; they take effect at the layout pass that set them.</summary>
	internal void SetLayoutValues(Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 anchoredPosition)
	{
		_anchorMin = anchorMin;
		_anchorMax = anchorMax;
		_sizeDelta = sizeDelta;
		_anchoredPosition = anchoredPosition;
		_written = false;
	}

	internal void SetSizeDeltaAxis(RectAxis axis, float value)
	{
		if (axis == RectAxis.Horizontal)
			_sizeDelta.X = value;
		else
			_sizeDelta.Y = value;
	}

	internal bool IsCanvasDriven => DrivingCanvas != null && DrivingCanvas.IsAlive() && DrivingCanvas.IsRootCanvas;

	private bool HasOwnerAlive() => this.IsAlive();

	private void BeforeChange()
	{
		if (!this.IsAlive() || IsCanvasDriven)
			return;
		var hasParent = TryGetParentRect(out var parentRect);
		Absorb(parentRect, hasParent);
	}

	private void Refresh()
	{
		if (!this.IsAlive())
			return;
		var hasParent = TryGetParentRect(out var parentRect);
		Apply(parentRect, hasParent);
	}
}
