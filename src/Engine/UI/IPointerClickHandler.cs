namespace DragTales.Engine.UI;

/// <summary>
/// A UI component that hears a click: the pointer went down and came up over it (the top-most
/// raycast target at both moments belongs to it: its own graphic or a child's without a handler
/// of its own), without turning into a drag in between. Runs during pointer routing of the
/// release frame; only while the component is enabled and its object active.
/// </summary>
public interface IPointerClickHandler
{
	void OnPointerClick(UiPointerEvent e);
}
