namespace DragTales.Services;

/// <summary>What the game tells the consent service when it asks for an information update.</summary>
public sealed class ConsentRequestParameters
{
	/// <summary>True when the player is to be treated as under the age of consent.</summary>
	public bool TagForUnderAgeOfConsent { get; set; }

	/// <summary>Testing settings, or null for none.</summary>
	public ConsentDebugSettings? ConsentDebugSettings { get; set; }
}
