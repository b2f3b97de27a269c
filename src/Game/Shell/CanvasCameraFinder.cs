using DragTales.Engine;
using DragTales.Engine.Sequences;
using DragTales.Engine.UI;

namespace DragTales.Game;

/// <summary>
/// Gives the canvas on its object the main camera as soon as there is one: from its start it
/// checks once a frame until a main camera exists and is active, then sets it as the canvas'
/// camera and stops. Switching the object off before then stops the search for good.
/// </summary>
public class CanvasCameraFinder : Component
{
	protected override void Start()
	{
		var canvas = GetComponent<Canvas>();
		if (canvas == null)
		{
			World.Log.Warning($"{Name}: CanvasCameraFinder needs a Canvas on the same object.");
			return;
		}
		StartSequence(FindCamera(canvas));
	}

	private IEnumerator<Wait> FindCamera(Canvas canvas)
	{
		while (true)
		{
			var camera = World.MainCamera;
			if (camera.IsAlive() && camera!.GameObject.ActiveInHierarchy)
			{
				if (canvas.IsAlive())
					canvas.WorldCamera = camera;
				yield break;
			}
			yield return Wait.NextFrame;
		}
	}
}
