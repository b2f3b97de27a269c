using System.Numerics;

namespace DragTales.Engine.UI;

/// <summary>
/// A scroll view: dragging on it (on any raycast graphic of its object or below, the viewport
/// image usually) moves <see cref="Content"/> inside <see cref="Viewport"/> along the enabled
/// axes, kept inside the viewport unless <see cref="MovementType"/> is unrestricted, and coasting
/// after the release when <see cref="Inertia"/> is on. A press that turns into a drag is not a
/// click on a button inside the view.
/// <para>
/// Its own switch turns drag-scrolling on and off: switched off (or its object switched off) it
/// drops a drag in progress and its coasting, and no longer clamps; the content stays where it
/// is. Clipping is not done here: put a <see cref="Mask"/> or <see cref="RectMask2D"/> on the viewport.
/// Clamping and coasting run in its late update; the content moves through its anchored position.
/// </para>
/// </summary>
public sealed class ScrollRect : Component, IUiDragHandler
{
	private RectTransform? _ownRect;
	private Vector2 _dragStartPointer;
	private Vector2 _dragStartContent;
	private Vector2 _previousContent;
	private bool _hasPrevious;

	/// <summary>The moving content, usually a child of the viewport. Nothing scrolls without it.</summary>
	public RectTransform? Content { get; set; }

	/// <summary>The visible window; this object's own rect when not set.</summary>
	public RectTransform? Viewport { get; set; }

	/// <summary>Drags move the content sideways (and it is kept inside the viewport sideways).</summary>
	public bool Horizontal { get; set; } = true;

	/// <summary>Drags move the content up and down (and it is kept inside the viewport that way).</summary>
	public bool Vertical { get; set; } = true;

	/// <summary>Whether the content is kept inside the viewport.</summary>
	public ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;

	/// <summary>Keeps moving after a drag, slowing down by <see cref="DecelerationRate"/>.</summary>
	public bool Inertia { get; set; } = true;

	/// <summary>Share of the speed kept after one second of coasting.</summary>
	public float DecelerationRate { get; set; } = 0.135f;

	/// <summary>Speed of the content in its parent's units per second.</summary>
	public Vector2 Velocity { get; set; }

	/// <summary>True while the pointer drags the content.</summary>
	public bool IsDragging { get; private set; }

	/// <summary>The viewport in use (the set one, else this object's rect).</summary>
	public RectTransform ViewRect
	{
		get
		{
			if (Viewport.IsAlive())
				return Viewport!;
			if (!_ownRect.IsAlive())
				_ownRect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
			return _ownRect!;
		}
	}

	/// <summary>Scroll position as 0..1 on each axis: x 0 shows the content's left edge, y 0 its bottom edge.</summary>
	public Vector2 NormalizedPosition
	{
		get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
		set
		{
			SetNormalized(0, value.X);
			SetNormalized(1, value.Y);
		}
	}

	/// <summary>Horizontal scroll position, 0 at the content's left edge, 1 at its right edge.</summary>
	public float HorizontalNormalizedPosition
	{
		get => GetNormalized(0);
		set => SetNormalized(0, value);
	}

	/// <summary>Vertical scroll position, 0 at the content's bottom edge, 1 at its top edge.</summary>
	public float VerticalNormalizedPosition
	{
		get => GetNormalized(1);
		set => SetNormalized(1, value);
	}

	/// <summary>Stops coasting at once.</summary>
	public void StopMovement() => Velocity = Vector2.Zero;

	/// <summary>A drag begins on the view (pointer routing): coasting stops and the content follows the pointer from the press.</summary>
	public void OnBeginDrag(UiPointerEvent e)
	{
		if (!IsActiveAndEnabled || !Content.IsAlive())
			return;
		Velocity = Vector2.Zero;
		IsDragging = true;
		// From the press, so the content keeps under the finger across the drag threshold.
		_dragStartPointer = PointerInContentParent(e.PressPosition);
		_dragStartContent = Content!.AnchoredPosition;
		OnDrag(e);
	}

	/// <summary>The pointer moved while dragging: the content follows it on the enabled axes, kept inside unless unrestricted.</summary>
	public void OnDrag(UiPointerEvent e)
	{
		if (!IsDragging || !IsActiveAndEnabled || !Content.IsAlive())
			return;
		var content = Content!;
		var target = _dragStartContent + (PointerInContentParent(e.Position) - _dragStartPointer);
		var current = content.AnchoredPosition;
		if (!Horizontal)
			target.X = current.X;
		if (!Vertical)
			target.Y = current.Y;
		if (target != current)
			content.AnchoredPosition = target;
		if (MovementType != ScrollMovement.Unrestricted)
			ClampNow();
	}

	/// <summary>The drag ended: coasting (with inertia) takes over in the late update.</summary>
	public void OnEndDrag(UiPointerEvent e) => IsDragging = false;

	protected override void OnDisable()
	{
		IsDragging = false;
		Velocity = Vector2.Zero;
		_hasPrevious = false;
	}

	protected override void LateUpdate()
	{
		if (!Content.IsAlive())
			return;
		var content = Content!;
		var dt = Time.DeltaTime;
		if (!IsDragging)
		{
			var velocity = Velocity;
			if (velocity != Vector2.Zero)
			{
				if (Inertia && dt > 0)
				{
					var keep = MathF.Pow(Math.Clamp(DecelerationRate, 0, 1), dt);
					var position = content.AnchoredPosition + velocity * dt;
					velocity *= keep;
					if (MathF.Abs(velocity.X) < 1)
						velocity.X = 0;
					if (MathF.Abs(velocity.Y) < 1)
						velocity.Y = 0;
					if (!Horizontal)
						velocity.X = 0;
					if (!Vertical)
						velocity.Y = 0;
					content.AnchoredPosition = position;
				}
				else
					velocity = Vector2.Zero;
				Velocity = velocity;
			}
			if (MovementType != ScrollMovement.Unrestricted)
			{
				var offset = ClampNow();
				// Coasting into an edge stops on that axis.
				var v = Velocity;
				if (offset.X != 0)
					v.X = 0;
				if (offset.Y != 0)
					v.Y = 0;
				Velocity = v;
			}
		}
		else if (Inertia && dt > 0 && _hasPrevious)
		{
			// Follow the drag's speed, smoothed, so the release coasts at it.
			var current = (content.AnchoredPosition - _previousContent) / dt;
			Velocity = Vector2.Lerp(Velocity, current, Math.Clamp(dt * 10, 0, 1));
		}
		_previousContent = content.AnchoredPosition;
		_hasPrevious = true;
	}

	/// <summary>Moves the content back inside the viewport on the enabled axes; returns the move in the content parent's units.</summary>
	private Vector2 ClampNow()
	{
		if (!TryBounds(out var view, out var contentMin, out var contentMax, out var viewToParent))
			return Vector2.Zero;
		var offset = Vector2.Zero;
		if (Horizontal)
			offset.X = AxisOffset(view.XMin, view.XMax, contentMin.X, contentMax.X);
		if (Vertical)
			offset.Y = AxisOffset(view.YMin, view.YMax, contentMin.Y, contentMax.Y);
		if (offset == Vector2.Zero)
			return Vector2.Zero;
		var move = Vector2.TransformNormal(offset, viewToParent);
		var content = Content!;
		content.AnchoredPosition += move;
		return move;
	}

	private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax)
	{
		const float Slack = 0.001f;
		var minOffset = viewMin - contentMin;
		var maxOffset = viewMax - contentMax;
		if (minOffset < -Slack)
			return minOffset;
		if (maxOffset > Slack)
			return maxOffset;
		return 0;
	}

	private float GetNormalized(int axis)
	{
		if (!TryBounds(out var view, out var contentMin, out var contentMax, out _))
			return 0;
		var vMin = axis == 0 ? view.XMin : view.YMin;
		var vSize = axis == 0 ? view.Width : view.Height;
		var cMin = axis == 0 ? contentMin.X : contentMin.Y;
		var cSize = axis == 0 ? contentMax.X - contentMin.X : contentMax.Y - contentMin.Y;
		var hidden = cSize - vSize;
		if (hidden <= 0.001f)
			return vMin > cMin + 0.001f ? 1 : 0;
		return (vMin - cMin) / hidden;
	}

	private void SetNormalized(int axis, float value)
	{
		if (float.IsNaN(value) || !TryBounds(out var view, out var contentMin, out var contentMax, out var viewToParent))
			return;
		var vMin = axis == 0 ? view.XMin : view.YMin;
		var vSize = axis == 0 ? view.Width : view.Height;
		var cMin = axis == 0 ? contentMin.X : contentMin.Y;
		var cSize = axis == 0 ? contentMax.X - contentMin.X : contentMax.Y - contentMin.Y;
		var hidden = cSize - vSize;
		var offset = vMin - value * hidden - cMin;
		if (MathF.Abs(offset) < 1e-5f)
			return;
		var delta = axis == 0 ? new Vector2(offset, 0) : new Vector2(0, offset);
		Content!.AnchoredPosition += Vector2.TransformNormal(delta, viewToParent);
	}

	/// <summary>
	/// The viewport rect and the content's box in viewport units, a content smaller than the view
	/// widened to the view's size around its pivot (so it rests at its pivot side), and the map
	/// from viewport units back to the content parent's.
	/// </summary>
	private bool TryBounds(out UiRect view, out Vector2 contentMin, out Vector2 contentMax, out Matrix3x2 viewToParent)
	{
		view = default;
		contentMin = contentMax = default;
		viewToParent = Matrix3x2.Identity;
		if (!Content.IsAlive() || !this.IsAlive())
			return false;
		var content = Content!;
		var viewRect = ViewRect;
		view = viewRect.Rect;
		if (!Matrix4x4.Invert(viewRect.Transform.LocalToWorld, out var worldToView))
			return false;
		var contentToView = content.Transform.LocalToWorld * worldToView;
		var r = content.Rect;
		var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), contentToView);
		var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), contentToView);
		var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), contentToView);
		var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), contentToView);
		contentMin = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
		contentMax = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
		var pivot = content.Pivot;
		for (var axis = 0; axis < 2; axis++)
		{
			var size = axis == 0 ? contentMax.X - contentMin.X : contentMax.Y - contentMin.Y;
			var viewSize = axis == 0 ? view.Width : view.Height;
			if (size >= viewSize)
				continue;
			var excess = viewSize - size;
			if (axis == 0)
			{
				contentMin.X -= excess * pivot.X;
				contentMax.X = contentMin.X + viewSize;
			}
			else
			{
				contentMin.Y -= excess * pivot.Y;
				contentMax.Y = contentMin.Y + viewSize;
			}
		}
		var parent = content.Transform.Parent;
		var parentToWorld = parent?.LocalToWorld ?? Matrix4x4.Identity;
		if (!Matrix4x4.Invert(parentToWorld * worldToView, out var viewToParent4))
			return false;
		viewToParent = new Matrix3x2(viewToParent4.M11, viewToParent4.M12, viewToParent4.M21, viewToParent4.M22, viewToParent4.M41, viewToParent4.M42);
		return true;
	}

	private Vector2 PointerInContentParent(Vector2 screen)
	{
		var canvas = UiUtil.RootCanvasOf(Transform);
		var world = canvas != null ? canvas.ScreenToWorld(screen) : new Vector3(screen, 0);
		var parent = Content!.Transform.Parent;
		if (parent == null)
			return new Vector2(world.X, world.Y);
		var local = parent.InverseTransformPoint(new Vector3(world.X, world.Y, parent.Position.Z));
		return new Vector2(local.X, local.Y);
	}
}
