namespace DragTales.Engine.UI;

/// <summary>
/// A UI component that hears the pointer going down on a graphic of its object or of a child
/// that has no handler of its own. Runs during pointer routing of the press frame, before the
/// update pass; only while the component is enabled and its object active.
/// </summary>
public interface IUiPointerDownHandler
{
	void OnUiPointerDown(UiPointerEvent e);
}
