namespace DragTales.Engine.Input;

/// <summary>Delivers pointer presses, drags and releases to UI elements and colliders.</summary>
public sealed partial class PointerRouter
{
	private readonly World _world;

	internal PointerRouter(World world) => _world = world;

	internal World World => _world;

	internal void Route() => RouteCore();

	partial void RouteCore();
}
