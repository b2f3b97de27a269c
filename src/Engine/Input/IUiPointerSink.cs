namespace DragTales.Engine.Input;

/// <summary>
/// The UI layer's entry for pointer input: set on <see cref="PointerRouter.UiSink"/>, it is
/// given every frame's input before the world's colliders are routed.
/// </summary>
public interface IUiPointerSink
{
	/// <summary>Called once a frame, after the start hooks and before colliders get their events.</summary>
	void RoutePointer(InputState input);
}
