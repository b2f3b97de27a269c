using DragTales.Engine;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// Sets how a canvas scales between the window's width and its height: (r - 0.439) / 0.311 for a
/// window of aspect r (width over height, rounded to three decimals), so narrow phones match the
/// width (0 at 0.439), 3:4 tablets the height (1 at 0.75) and 9:16 about 0.395. The value is
/// stored as computed; the canvas applies it within 0 to 1. Set when created and again whenever
/// the window changes size; switching the component off keeps the last value.
/// </summary>
public class MultiRez : Component
{
	/// <summary>The canvas scaler to set.</summary>
	public CanvasScaler? canvasObj;

	/// <summary>The width-or-height match for a window of aspect <paramref name="aspect"/>.</summary>
	public static float MatchFor(float aspect)
	{
		var r = Math.Round((double)aspect, 3, MidpointRounding.ToEven);
		return (float)((r - 0.439) / 0.311);
	}

	protected override void Awake() => Apply();

	protected override void OnEnable()
	{
		World.Screen.Resized += Apply;
		Apply();
	}

	protected override void OnDisable() => World.Screen.Resized -= Apply;

	private void Apply()
	{
		if (IsDestroyed)
			return;
		if (!canvasObj.IsAlive())
		{
			canvasObj = GetComponent<CanvasScaler>();
			if (canvasObj == null)
				return;
		}
		var screen = World.Screen;
		canvasObj!.MatchWidthOrHeight = MatchFor((float)screen.Width / screen.Height);
	}
}
