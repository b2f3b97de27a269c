namespace DragTales.Services;

/// <summary>The testing part of a consent request.</summary>
public sealed class ConsentDebugSettings
{
	/// <summary>Where the request pretends the player is.</summary>
	public DebugGeography DebugGeography { get; set; } = DebugGeography.Disabled;

	/// <summary>The devices on which the debug settings apply.</summary>
	public List<string> TestDeviceHashedIds { get; set; } = new();
}
