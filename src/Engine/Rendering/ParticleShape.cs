namespace DragTales.Engine.Rendering;

/// <summary>Where a particle system emits from, around its object's position.</summary>
public enum ParticleShape
{
	/// <summary>Every particle starts at the position.</summary>
	Point,
	/// <summary>Particles start anywhere inside a circle of the system's radius.</summary>
	Circle,
}
