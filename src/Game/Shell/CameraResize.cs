using System.Numerics;
using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// Fits the scene camera to the window for the game's 9:16 portrait reference and pans it sideways
/// on request. It works on the camera of its own object, or on the main camera when its object has
/// none (a level may carry its own one for its pan range and walls).
/// <para>
/// The fit runs when the component is created and again whenever the window changes size. On a
/// window taller than 9:16 the orthographic size grows so that the authored width stays in view
/// (<see cref="adjustedSize"/>); on a wider one the size stays as authored and, with
/// <see cref="barsOnWideScreens"/>, the view is narrowed to a centred 9:16 viewport with bars at
/// the sides, so nothing placed beyond the authored width shows. The fit then moves
/// <see cref="bottomPart"/> to the bottom edge of the view, turns the scene's horizontal extent
/// <see cref="minX"/>..<see cref="maxX"/> into the range of the camera's centre and, with
/// <see cref="isBounds"/>, puts the four walls of <see cref="allBounds"/> on the view's edges.
/// A second fitter of the same camera starts from the authored size, so fits never compound.
/// </para>
/// <para>
/// Every frame while <see cref="useCamMovement"/> is on and the input gate is open, a horizontal
/// swipe drags the camera along and holding the pointer near a side edge of the view pans towards
/// that edge; both ignore the bands at the top and bottom of the view, where the game's bars and
/// texts sit. Pixel measures are those of a 1920-pixel-high screen and scale with the view's height.
/// Switching the component off stops panning and refitting; destroying it leaves the camera as fitted.
/// </para>
/// </summary>
public class CameraResize : Component
{
	/// <summary>Width over height of the reference screen the scenes are authored for (9:16).</summary>
	public const float ReferenceAspect = 9f / 16f;

	/// <summary>Height in pixels of the reference screen the pixel measures below are given for.</summary>
	public const float ReferenceScreenHeight = 1920f;

	/// <summary>Reference pixels at the bottom and at the top of the view in which a held pointer pans nothing.</summary>
	public const float PanBand = 400f;

	/// <summary>Panning on: swipes and a pointer held at a side edge move the camera. Levels switch it off while a prop is dragged.</summary>
	public bool useCamMovement;

	/// <summary>Left end of the scene in world units; after the fit, the leftmost x of the camera's centre.</summary>
	public float minX = -10f;

	/// <summary>Right end of the scene in world units; after the fit, the rightmost x of the camera's centre.</summary>
	public float maxX = 10f;

	/// <summary>World units the camera moves per reference pixel of swipe and second of frame time.</summary>
	public float sensitivity = 0.1f;

	/// <summary>Reference pixels from a side edge of the view within which a held pointer pans.</summary>
	public float edgeThreshold = 50f;

	/// <summary>Edge-panning speed in world units per second.</summary>
	public float moveSpeed = 5f;

	/// <summary>Move the walls of <see cref="allBounds"/> to the view's edges at every fit.</summary>
	public bool isBounds;

	/// <summary>The scene's walls: left, right, bottom, top (missing entries are skipped).</summary>
	public Transform?[] allBounds = Array.Empty<Transform?>();

	/// <summary>An optional part kept on the view's bottom edge (its y becomes -<see cref="adjustedSize"/>).</summary>
	public Transform? bottomPart;

	/// <summary>On windows wider than 9:16, show a centred 9:16 viewport with bars at the sides instead of more of the scene.</summary>
	public bool barsOnWideScreens = true;

	/// <summary>The reference aspect, 0.5625.</summary>
	public float targetAspectRatio = ReferenceAspect;

	/// <summary>Window width over height at the last fit.</summary>
	public float currentAspectRatio;

	/// <summary>The camera's authored orthographic size.</summary>
	public float referenceOrthographicSize;

	/// <summary>The camera's authored orthographic size.</summary>
	public float camSize;

	/// <summary>The fitted orthographic size (half the visible height in world units) at the last fit.</summary>
	public float adjustedSize;

	/// <summary>Where the current swipe was last noted, in screen pixels (origin bottom left).</summary>
	public Vector2 startMousePosition;

	/// <summary>True between a press and its release while panning is on.</summary>
	public bool isSwiping;

	private Camera? _camera;
	private bool _fitted;
	private float _sceneMinX;
	private float _sceneMaxX;
	private int _fittedWidth;
	private int _fittedHeight;

	/// <summary>The camera this component fits and pans (null when the scene has none).</summary>
	public Camera? FittedCamera => _camera.IsAlive() ? _camera : null;

	/// <summary>
	/// The orthographic size that keeps the authored width of <paramref name="authoredSize"/> in view
	/// on a window of aspect <paramref name="aspect"/>: larger on windows taller than 9:16, else unchanged.
	/// </summary>
	public static float FitSize(float authoredSize, float aspect) =>
		aspect > 0 && float.IsFinite(aspect) ? Math.Max(authoredSize * ReferenceAspect / aspect, authoredSize) : authoredSize;

	/// <summary>A centred viewport of the reference aspect on a window wider than 9:16 (bars at the sides), else the whole window.</summary>
	public static ViewportRect PillarboxViewport(float aspect)
	{
		if (!(aspect > ReferenceAspect) || !float.IsFinite(aspect))
			return ViewportRect.Full;
		var width = ReferenceAspect / aspect;
		return new ViewportRect((1 - width) / 2, 0, width, 1);
	}

	/// <summary>The creation hook: takes the authored values and fits the camera to the window.</summary>
	protected override void Awake()
	{
		_camera = GetComponent<Camera>() ?? World.MainCamera;
		_sceneMinX = minX;
		_sceneMaxX = maxX;
		if (_camera == null)
		{
			World.Log.Warning($"{Name}: no camera to fit; the view keeps its size and nothing pans.");
			return;
		}
		var authored = AuthoredSizeOf(_camera);
		referenceOrthographicSize = authored;
		camSize = authored;
		adjustedSize = authored;
		Fit();
	}

	protected override void OnEnable()
	{
		World.Screen.Resized += OnScreenResized;
		// The window may have changed while the component was off.
		if (_fitted && (World.Screen.Width != _fittedWidth || World.Screen.Height != _fittedHeight))
			Fit();
	}

	protected override void OnDisable()
	{
		World.Screen.Resized -= OnScreenResized;
		isSwiping = false;
	}

	private void OnScreenResized()
	{
		if (!IsDestroyed)
			Fit();
	}

	/// <summary>The camera's size as authored: another fitter of the same camera already knows it.</summary>
	private float AuthoredSizeOf(Camera camera)
	{
		var fitters = World.FindObjectsOfType<CameraResize>(includeInactive: true);
		for (var i = 0; i < fitters.Count; i++)
		{
			var other = fitters[i];
			if (other != this && other._fitted && other.IsAlive() && other._camera == camera)
				return other.referenceOrthographicSize;
		}
		return camera.OrthographicSize;
	}

	/// <summary>Fits the camera, the bottom part, the pan range and the walls to the window as it is now.</summary>
	public void Fit()
	{
		var camera = FittedCamera;
		if (camera == null)
			return;
		var screen = World.Screen;
		_fittedWidth = screen.Width;
		_fittedHeight = screen.Height;
		currentAspectRatio = (float)screen.Width / screen.Height;

		var previous = adjustedSize;
		adjustedSize = FitSize(referenceOrthographicSize, currentAspectRatio);
		// A level may have zoomed the fitted view; a refit keeps its zoom.
		var zoom = _fitted && previous > 0 ? camera.OrthographicSize / previous : 1f;
		camera.OrthographicSize = adjustedSize * (float.IsFinite(zoom) && zoom > 0 ? zoom : 1f);
		camera.Rect = barsOnWideScreens ? PillarboxViewport(currentAspectRatio) : ViewportRect.Full;

		if (bottomPart.IsAlive())
		{
			var p = bottomPart!.Position;
			bottomPart.Position = new Vector3(p.X, -adjustedSize, p.Z);
		}

		// Half the visible width, from the view as it is drawn (narrower than the window when barred).
		var h = adjustedSize * camera.Aspect;
		minX = _sceneMinX + h;
		maxX = _sceneMaxX - h;
		if (minX > maxX)
		{
			// The view is wider than the scene: the camera's centre has nowhere to go but the middle.
			minX = maxX = (_sceneMinX + _sceneMaxX) / 2;
		}

		if (isBounds)
		{
			SetWall(0, x: -h, y: null);
			SetWall(1, x: h, y: null);
			SetWall(2, x: null, y: -adjustedSize);
			SetWall(3, x: null, y: adjustedSize);
		}
		_fitted = true;
	}

	private void SetWall(int index, float? x, float? y)
	{
		if (index >= allBounds.Length || !allBounds[index].IsAlive())
			return;
		var wall = allBounds[index]!;
		var p = wall.Position;
		wall.Position = new Vector3(x ?? p.X, y ?? p.Y, p.Z);
	}

	/// <summary>Every frame while panning is on: swipe panning, then edge panning.</summary>
	protected override void Update()
	{
		if (!useCamMovement)
			return;
		var camera = FittedCamera;
		if (camera == null)
			return;
		var input = World.Input;
		var view = camera.PixelRect;
		if (view.Width <= 0 || view.Height <= 0)
			return;
		// Screen pixels to pixels of the 1920-high reference screen.
		var toReference = ReferenceScreenHeight / view.Height;
		var pointer = input.PointerPosition;
		var yInView = (pointer.Y - view.Y) * toReference;
		var inBands = yInView < PanBand || yInView > ReferenceScreenHeight - PanBand;
		var dt = Time.DeltaTime;
		var inputFree = UIManager.Instance.DetectInput();

		if (!inputFree)
		{
			// A swipe cut off by a blocking panel does not resume from a stale point when it closes.
			isSwiping = false;
			return;
		}

		if (input.PointerWentDown)
		{
			startMousePosition = pointer;
			isSwiping = true;
		}
		else if (input.PointerHeld && isSwiping && !inBands)
		{
			var moved = (pointer.X - startMousePosition.X) * toReference;
			MoveCameraX(camera, -moved * sensitivity * dt);
			startMousePosition = pointer;
		}
		if (input.PointerWentUp)
			isSwiping = false;

		if (input.PointerHeld && !inBands)
		{
			var xInView = (pointer.X - view.X) * toReference;
			var widthInView = view.Width * toReference;
			var step = 0f;
			if (xInView <= edgeThreshold)
				step = -moveSpeed * dt;
			else if (xInView >= widthInView - edgeThreshold)
				step = moveSpeed * dt;
			MoveCameraX(camera, step);
		}
	}

	private void MoveCameraX(Camera camera, float delta)
	{
		var t = camera.Transform;
		var p = t.LocalPosition;
		var x = Math.Clamp(p.X + delta, Math.Min(minX, maxX), Math.Max(minX, maxX));
		if (x != p.X)
			t.LocalPosition = new Vector3(x, p.Y, p.Z);
	}
}
