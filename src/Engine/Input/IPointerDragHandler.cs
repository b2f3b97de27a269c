namespace DragTales.Engine.Input;

/// <summary>
/// A component that hears the pointer being held after it went down on its object: once a
/// frame, from the frame after the press up to the frame before the release, wherever the
/// pointer is. Only while the component is enabled and its object active.
/// </summary>
public interface IPointerDragHandler
{
	/// <summary>The pointer is still held after a press on this object; read its position from the world's input.</summary>
	void OnPointerDrag();
}
