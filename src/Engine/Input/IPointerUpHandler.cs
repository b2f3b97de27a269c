namespace DragTales.Engine.Input;

/// <summary>
/// A component that hears the release of a press that went down on its object, even when the
/// pointer has left the object and even when its press was refused. Only while the component is
/// enabled and its object active; nothing comes once the object was switched off or destroyed.
/// </summary>
public interface IPointerUpHandler
{
	/// <summary>The pointer was released after a press on this object.</summary>
	void OnPointerUp();
}
