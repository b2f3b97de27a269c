namespace DragTales.Engine.Physics;

/// <summary>2D hit tests over the colliders of one world.</summary>
public sealed partial class Physics2D
{
	private readonly World _world;

	internal Physics2D(World world) => _world = world;

	internal World World => _world;
}
