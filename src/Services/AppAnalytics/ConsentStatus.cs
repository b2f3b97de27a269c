namespace DragTales.Services;

/// <summary>The player's answer for one kind of consent.</summary>
public enum ConsentStatus
{
	Granted,
	Denied,
}
