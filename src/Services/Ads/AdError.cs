namespace DragTales.Services;

/// <summary>Why an ad network could not load or show an ad: a code and a readable message.</summary>
public sealed record AdError(int Code, string Message)
{
	/// <summary>The network had no ad to give (an ordinary outcome, not a fault).</summary>
	public const int NoFillCode = 204;

	/// <summary>The load went wrong on the way (network, server).</summary>
	public const int LoadFailedCode = -1;

	/// <summary>The ad could not be put on screen.</summary>
	public const int DisplayFailedCode = -2;

	/// <summary>The ad was asked for before the network was started, or with no unit id.</summary>
	public const int InvalidRequestCode = -3;

	/// <summary>A show was asked for with no loaded ad (none loaded, already shown or destroyed).</summary>
	public const int NotReadyCode = -4;
}
