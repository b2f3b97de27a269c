using System.Numerics;

namespace DragTales.Engine.Rendering;

/// <summary>One live particle, in world units and seconds.</summary>
public struct Particle
{
	public Vector2 Position;
	public Vector2 Velocity;
	public float Age;
	public float Lifetime;
	public float Size;
	/// <summary>Turn in degrees, counter-clockwise.</summary>
	public float Rotation;
	/// <summary>Spin in degrees per second.</summary>
	public float Spin;
	public Color StartColor;
}
