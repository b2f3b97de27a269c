namespace DragTales.Engine.Input;

/// <summary>
/// A component that hears the pointer going down on a collider of its own object (the
/// front-most one under the pointer). Runs after the start hooks and before the update pass of
/// the press frame; only while the component is enabled and its object active.
/// </summary>
public interface IPointerDownHandler
{
	/// <summary>The pointer went down on this object. Refusing (returning early) does not stop the drag and release that follow.</summary>
	void OnPointerDown();
}
