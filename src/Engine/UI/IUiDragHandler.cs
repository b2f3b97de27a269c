namespace DragTales.Engine.UI;

/// <summary>
/// A UI component that follows a drag that started on it (a press on its graphic or a child's,
/// moved past <see cref="UiEventSystem.DragThreshold"/>). Beginning a drag cancels the click of
/// that press. Calls run during pointer routing: begin once, then every frame the pointer moves,
/// then end at the release. A handler switched off or destroyed mid-drag gets nothing more.
/// </summary>
public interface IUiDragHandler
{
	void OnBeginDrag(UiPointerEvent e);

	void OnDrag(UiPointerEvent e);

	void OnEndDrag(UiPointerEvent e);
}
