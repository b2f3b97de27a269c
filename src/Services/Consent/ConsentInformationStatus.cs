namespace DragTales.Services;

/// <summary>Whether the player still has to answer the consent questions, as the last information update found.</summary>
public enum ConsentInformationStatus
{
	/// <summary>No information update has completed yet.</summary>
	Unknown,

	/// <summary>The rules do not ask for consent where the player is.</summary>
	NotRequired,

	/// <summary>Consent is needed and the player has not answered yet.</summary>
	Required,

	/// <summary>The player has answered; the answers are stored.</summary>
	Obtained,
}
