using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Input;

namespace DragTales.Game.Tests.Ads;

/// <summary>A prop as the levels make them: it can be lifted only while the level's input gate is open, and follows the pointer while held.</summary>
public sealed class GatedDrag : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
	public bool isDragging;

	public void OnPointerDown() => isDragging = UIManager.Instance.DetectInput();

	public void OnPointerDrag()
	{
		if (!isDragging)
			return;
		var p = World.Input.PointerWorldPosition;
		Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
	}

	public void OnPointerUp() => isDragging = false;
}
