using System.Diagnostics;
using DragTales.Services;

namespace DragTales.Game;

/// <summary>
/// The values that last for one run of the game, whatever scene is loaded: the remote ad-cadence
/// wait, the rewarded unit in use, the directly used network's held ad, and the link openers'
/// test seams. The game reads them through their owners' statics
/// (<see cref="FirebaseManager.AdTimer"/>, <see cref="AdsManager.RewardedAdUnitId"/>,
/// <see cref="AdMob.rewardedAd"/>); they live among the world's services
/// (<see cref="GameContext.RunOf"/>), so a new world starts a fresh run.
/// </summary>
public sealed class RunState
{
	/// <summary>Seconds of the ad-cadence wait from the remote configuration; 0 until the run's fetch is activated.</summary>
	public long AdTimer { get; set; }

	/// <summary>The mediation SDK's rewarded unit in use; empty until the SDK is started.</summary>
	public string RewardedAdUnitId { get; set; } = "";

	/// <summary>The directly used network's one loaded rewarded ad, or null.</summary>
	public IDirectRewardedAd? RewardedAd { get; set; }

	/// <summary>Receives the start of the system's link opener for the start-up screen's links instead of it being launched; null launches it.</summary>
	internal Action<ProcessStartInfo>? SplashLinkLauncher { get; set; }

	/// <summary>Receives the start of the system's link opener for the sound manager's links instead of it being launched; null launches it.</summary>
	internal Action<ProcessStartInfo>? SoundLinkLauncher { get; set; }
}
