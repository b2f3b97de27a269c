namespace DragTales.Engine.UI;

/// <summary>
/// A UI component that hears the release of a press that went down on it (found as for
/// <see cref="IUiPointerDownHandler"/>), wherever the pointer is at the release. Nothing comes
/// when it was switched off or destroyed in between.
/// </summary>
public interface IUiPointerUpHandler
{
	void OnUiPointerUp(UiPointerEvent e);
}
