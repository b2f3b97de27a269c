namespace DragTales.Services;

/// <summary>Where a consent request pretends the player is, for testing the form.</summary>
public enum DebugGeography
{
	/// <summary>No pretence: the service decides.</summary>
	Disabled,

	/// <summary>As if the player were in the European Economic Area, where consent is required.</summary>
	EEA,

	/// <summary>As if the player were outside it.</summary>
	NotEEA,
}
