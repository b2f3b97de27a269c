using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.UI;

/// <summary>
/// The root of a UI tree. Canvas units are reference pixels: the canvas scales them so that its
/// <see cref="ReferenceResolution"/> fits the screen by the standard width-or-height match
/// (<see cref="ComputeScaleFactor"/>), and its rect covers the screen exactly.
/// <para>
/// With a camera (<see cref="WorldCamera"/>, else the world's main camera) the canvas object's
/// transform is placed every layout pass at the camera's x and y (z 0), scaled so that the canvas
/// covers the camera's view; UI items are then drawn through camera to screen, and world sprites
/// placed under UI objects get correct world positions through the ordinary transform chain. The
/// canvas should not be turned: only position and scale are written. With no camera at all,
/// world units are screen pixels (origin bottom left) and the canvas maps its units straight onto them.
/// </para>
/// <para>
/// Layout runs in its late update, on demand (<see cref="UpdateLayout"/>, <see cref="ForceUpdateCanvases"/>),
/// before a press or release is routed and before drawing. Canvases draw in order of
/// <see cref="SortingOrder"/> (ties: the one switched on first), above every world camera; a
/// canvas inside another canvas is part of its parent's tree (its own order is not used) and hides
/// its subtree while switched off. Switching a canvas off or destroying it removes its UI from
/// drawing and from pointer hits.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
	private RectTransform? _rect;
	private Camera? _camera;

	/// <summary>The screen size the UI was authored for, in canvas units (a <see cref="CanvasScaler"/> on the object overrides it).</summary>
	public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

	/// <summary>0 matches the screen's width, 1 its height; applied clamped to 0..1 (a <see cref="CanvasScaler"/> overrides it).</summary>
	public float MatchWidthOrHeight { get; set; }

	/// <summary>Sprite pixels per canvas unit at scale 1, used by native sizes (a <see cref="CanvasScaler"/> overrides it).</summary>
	public float ReferencePixelsPerUnit { get; set; } = 100;

	/// <summary>Canvases draw lowest first, all above the world; the highest gets the pointer first.</summary>
	public int SortingOrder { get; set; }

	/// <summary>The camera the canvas covers; when unset (or gone) the world's main camera is used.</summary>
	public Camera? WorldCamera { get; set; }

	/// <summary>Screen pixels per canvas unit, as of the last layout pass.</summary>
	public float ScaleFactor { get; private set; } = 1;

	/// <summary>The canvas rect's size in canvas units (the covered screen area divided by <see cref="ScaleFactor"/>), as of the last layout pass.</summary>
	public Vector2 Size { get; private set; }

	/// <summary>The camera used at the last layout pass, or null when the canvas maps straight to screen pixels.</summary>
	public Camera? RenderCamera => _camera.IsAlive() ? _camera : null;

	/// <summary>The canvas object's rect transform (added when the object had none).</summary>
	public RectTransform RectTransform
	{
		get
		{
			if (!_rect.IsAlive())
			{
				_rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
				_rect.DrivingCanvas = this;
			}
			return _rect!;
		}
	}

	/// <summary>True when no canvas sits above this one in the hierarchy.</summary>
	public bool IsRootCanvas
	{
		get
		{
			for (var t = Transform.Parent; t != null; t = t.Parent)
				if (t.GameObject.GetComponent<Canvas>() != null)
					return false;
			return true;
		}
	}

	internal int RegistrationOrder;

	/// <summary>World units to screen pixels (origin top left, y down), as of the last layout pass.</summary>
	internal Matrix3x2 WorldToScreen = Matrix3x2.Identity;

	/// <summary>
	/// The standard match: screen width over reference width and screen height over reference
	/// height, blended in log2 space by <paramref name="match"/> (clamped to 0..1). A reference or
	/// screen size that is not positive gives 1.
	/// </summary>
	public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, float match)
	{
		if (!(referenceResolution.X > 0) || !(referenceResolution.Y > 0) || !(screenSize.X > 0) || !(screenSize.Y > 0))
			return 1;
		match = float.IsNaN(match) ? 0 : Math.Clamp(match, 0, 1);
		var logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
		var logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
		return MathF.Pow(2, logWidth + (logHeight - logWidth) * match);
	}

	/// <summary>Lays out every active canvas of the world now (placement, layout groups, fitters, rects).</summary>
	public static void ForceUpdateCanvases(World world) => world.Services.Get<UiEventSystem>()?.UpdateAllLayouts();

	/// <summary>
	/// Places the canvas against its camera (or the screen) and lays out its tree now. Does nothing
	/// for a canvas inside another one (the outer canvas lays it out) or one that is switched off.
	/// </summary>
	public void UpdateLayout()
	{
		if (!IsActiveAndEnabled || !IsRootCanvas)
			return;
		var rect = RectTransform;
		Place(rect);
		UiLayout.LayoutCanvas(this, rect);
	}

	/// <summary>Maps a screen point (pixels, origin bottom left) to world units through this canvas' camera.</summary>
	public Vector3 ScreenToWorld(Vector2 screen)
	{
		var cam = RenderCamera;
		if (cam == null || !cam.IsActiveAndEnabled)
			return new Vector3(screen, 0);
		var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
		return new Vector3(w.X, w.Y, 0);
	}

	protected override void Awake()
	{
		_ = RectTransform;
		UiEventSystem.For(World);
	}

	protected override void OnEnable()
	{
		UiEventSystem.For(World).Register(this);
		UpdateLayout();
	}

	protected override void OnDisable() => World.Services.Get<UiEventSystem>()?.Unregister(this);

	protected override void LateUpdate() => UpdateLayout();

	private (float Match, Vector2 Reference) Settings()
	{
		var scaler = GetComponent<CanvasScaler>();
		return scaler != null && scaler.Enabled
			? (scaler.MatchWidthOrHeight, scaler.ReferenceResolution)
			: (MatchWidthOrHeight, ReferenceResolution);
	}

	/// <summary>The sprite pixels per canvas unit in force (the scaler's when present).</summary>
	internal float EffectivePixelsPerUnit
	{
		get
		{
			var scaler = GetComponent<CanvasScaler>();
			var ppu = scaler != null && scaler.Enabled ? scaler.ReferencePixelsPerUnit : ReferencePixelsPerUnit;
			return ppu > 0 && float.IsFinite(ppu) ? ppu : 100;
		}
	}

	private void Place(RectTransform rect)
	{
		var cam = WorldCamera.IsAlive() && WorldCamera!.IsActiveAndEnabled ? WorldCamera : World.MainCamera;
		_camera = cam;
		var screen = World.Screen;
		float viewX = 0, viewY = 0, viewW = screen.Width, viewH = screen.Height;
		if (cam != null)
			(viewX, viewY, viewW, viewH) = cam.PixelRect;
		if (viewW <= 0 || viewH <= 0)
		{
			// A camera that shows nothing: fall back to the whole screen so sizes stay sane.
			cam = null;
			_camera = null;
			(viewX, viewY, viewW, viewH) = (0, 0, screen.Width, screen.Height);
		}

		var (match, reference) = Settings();
		var scale = ComputeScaleFactor(new Vector2(viewW, viewH), reference, match);
		ScaleFactor = scale;
		Size = new Vector2(viewW / scale, viewH / scale);

		// World units per canvas unit, and the world point at the centre of the covered area.
		float worldPerUnit;
		Vector2 centre;
		if (cam != null)
		{
			var worldPerPixel = 2 * cam.OrthographicSize / viewH;
			worldPerUnit = scale * worldPerPixel;
			var p = cam.Transform.Position;
			centre = new Vector2(p.X, p.Y);
			// View-projection to the viewport's -1..1, then to pixels with the origin at the top left.
			var toPixels = new Matrix3x2(viewW / 2, 0, 0, -viewH / 2, viewX + viewW / 2, screen.Height - viewY - viewH / 2);
			WorldToScreen = DrawContext.To2D(cam.ViewProjection) * toPixels;
		}
		else
		{
			worldPerUnit = scale;
			centre = new Vector2(viewW / 2, viewH / 2);
			WorldToScreen = new Matrix3x2(1, 0, 0, -1, 0, screen.Height);
		}

		// The rect's pivot sits at the object's position; put the rect's centre on the view's centre.
		var pivotOffset = (rect.Pivot - new Vector2(0.5f)) * Size * worldPerUnit;
		var position = new Vector3(centre + pivotOffset, 0);
		var t = Transform;
		if (t.Parent == null)
		{
			if (t.LocalPosition != position)
				t.LocalPosition = position;
			var s = new Vector3(worldPerUnit);
			if (t.LocalScale != s)
				t.LocalScale = s;
		}
		else
		{
			if (Vector3.DistanceSquared(t.Position, position) > 1e-12f)
				t.Position = position;
			var parentScale = t.Parent.LossyScale;
			var s = new Vector3(SafeDivide(worldPerUnit, parentScale.X), SafeDivide(worldPerUnit, parentScale.Y), SafeDivide(worldPerUnit, parentScale.Z));
			if (t.LocalScale != s)
				t.LocalScale = s;
		}
	}

	private static float SafeDivide(float a, float b) => b == 0 || !float.IsFinite(b) ? a : a / b;
}
