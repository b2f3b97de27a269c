using System.Diagnostics.CodeAnalysis;

namespace DragTales.Engine;

/// <summary>Null-and-destroyed tests: a destroyed object or component counts as missing.</summary>
public static class EngineExtensions
{
	/// <summary>True when the object exists and has not been destroyed.</summary>
	public static bool IsAlive([NotNullWhen(true)] this GameObject? gameObject) => gameObject != null && !gameObject.IsDestroyed;

	/// <summary>True when the component exists, is attached and has not been destroyed (nor its object).</summary>
	public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
		component != null && !component.IsDestroyed && component.HasOwner && !component.GameObject.IsDestroyed;

	/// <summary>Switches the object on or off when it is there; an empty or destroyed reference is passed over.</summary>
	public static void SetActiveSafe(this GameObject? gameObject, bool on)
	{
		if (gameObject.IsAlive())
			gameObject.SetActive(on);
	}

	/// <summary>Switches every object of a list on or off, passing over empty entries (and an empty list).</summary>
	public static void SetActiveSafe(this GameObject?[]? list, bool on)
	{
		if (list == null)
			return;
		for (var i = 0; i < list.Length; i++)
			list[i].SetActiveSafe(on);
	}
}
