namespace DragTales.Engine;

/// <summary>Null-and-destroyed tests: a destroyed object or component counts as missing.</summary>
public static class EngineExtensions
{
	/// <summary>True when the object exists and has not been destroyed.</summary>
	public static bool IsAlive(this GameObject? gameObject) => gameObject != null && !gameObject.IsDestroyed;

	/// <summary>True when the component exists, is attached and has not been destroyed (nor its object).</summary>
	public static bool IsAlive(this Component? component) =>
		component != null && !component.IsDestroyed && component.HasOwner && !component.GameObject.IsDestroyed;
}
