namespace DragTales.Services;

/// <summary>
/// The preference keys in which the consent framework keeps the player's answers, shared by every
/// consent service that follows it, so any part of the game can read them.
/// </summary>
public static class ConsentKeys
{
	/// <summary>Text of '1' and '0', one character per purpose: position k (from 1) tells whether purpose k has consent.</summary>
	public const string PurposeConsents = "IABTCF_PurposeConsents";

	/// <summary>Integer: 1 when the consent rules apply to this player, 0 when not.</summary>
	public const string GdprApplies = "IABTCF_gdprApplies";

	/// <summary>How many purposes the framework defines.</summary>
	public const int PurposeCount = 11;
}
