using DragTales.Engine;

namespace DragTales.Game;

/// <summary>
/// The rewarded-ad manager as the game shell sees it: the cadence flag, the loading panel, the
/// rewarded-ad request and the navigation call. No scene holds one yet, so <see cref="instance"/>
/// stays null; the shell goes through <see cref="CanShowAdNow"/> and <see cref="ShowRewarded"/>,
/// which treat a missing manager as a closed flag and a reward that is never granted.
/// </summary>
public class AdsManager : Component
{
	/// <summary>The reward of a rewarded ad: runs once the player has earned it.</summary>
	public delegate void Rewarded();

	/// <summary>The live ad manager, or null while no scene has brought one.</summary>
	public static AdsManager? instance;

	/// <summary>The cadence flag: true when a navigation may go through <see cref="AdCall"/>.</summary>
	public bool canShowAd;

	/// <summary>A loading panel on the manager's own canvas; the gameplay scene hides it when it starts.</summary>
	public GameObject? LoadingPanel;

	/// <summary>True when a live ad manager exists and its cadence flag is open.</summary>
	public static bool CanShowAdNow => Live != null && Live.canShowAd;

	/// <summary>The registered manager when it is alive and belongs to the running world, else null.</summary>
	public static AdsManager? Live =>
		instance.IsAlive() && GameContext.IsAttached && instance!.World == GameContext.World ? instance : null;

	/// <summary>Asks the live manager for a rewarded ad; without one nothing is shown and nothing is granted.</summary>
	public static void ShowRewarded(Rewarded reward) => Live?.ShowRewardedAd(reward);

	/// <summary>Switches the live manager's loading panel off; without a manager it does nothing.</summary>
	public static void HideLoadingPanel()
	{
		var live = Live;
		if (live != null && live.LoadingPanel.IsAlive())
			live.LoadingPanel!.SetActive(false);
	}

	/// <summary>Shows a rewarded ad and runs <paramref name="reward"/> once it is earned. No ad network is wired yet: nothing is shown or granted.</summary>
	public virtual void ShowRewardedAd(Rewarded reward)
	{
	}

	/// <summary>Loads the scene <paramref name="scene"/> at once; the level, status, reason and completion flag are for the ad report.</summary>
	public virtual void AdCall(string scene, int level, string status, string reason, bool isCompletionScreenShow) =>
		World.LoadScene(scene);
}
