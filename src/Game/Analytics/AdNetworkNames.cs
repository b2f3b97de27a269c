namespace DragTales.Game;

/// <summary>
/// The fixed names under which the game reports its two ad networks to the analytics and
/// attribution services: the mediation platform and the directly used network.
/// </summary>
public static class AdNetworkNames
{
	/// <summary>The mediation platform, as "ad_platform" of its impressions.</summary>
	public const string MediationPlatform = "SimMediation";

	/// <summary>The mediation SDK in the game-analytics ad-show event (upper case).</summary>
	public const string MediationSdk = "SIMMEDIATION";

	/// <summary>The attribution service's identifier of the mediation SDK as a revenue source.</summary>
	public const string MediationRevenueSource = "sim_mediation";

	/// <summary>The directly used network, as "ad_platform" of its impressions.</summary>
	public const string DirectPlatform = "SimDirect";

	/// <summary>The directly used network as "ad_source" of its impressions.</summary>
	public const string DirectSource = "SimDirect";

	/// <summary>The directly used network in its app-metrics revenue records.</summary>
	public const string DirectNetwork = "SimDirect";

	/// <summary>The directly used network in the game-analytics ad-show event (upper case).</summary>
	public const string DirectSdk = "SIMDIRECT";

	/// <summary>The attribution service's identifier of the directly used network as a revenue source.</summary>
	public const string DirectRevenueSource = "sim_direct";
}
