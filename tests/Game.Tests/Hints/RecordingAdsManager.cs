namespace DragTales.Game.Tests.Hints;

/// <summary>An ad manager that shows no ad but keeps every reward asked for, so a test can earn it.</summary>
public sealed class RecordingAdsManager : AdsManager
{
	public List<Rewarded> Requests { get; } = new();

	public override void ShowRewardedAd(Rewarded reward) => Requests.Add(reward);

	/// <summary>The player watched the last ad to its reward.</summary>
	public void EarnLast() => Requests[^1]();

	public static RecordingAdsManager Install(Engine.World world)
	{
		var ads = world.CreateObject("RecordingAds").AddComponent<RecordingAdsManager>();
		instance = ads;
		return ads;
	}
}
