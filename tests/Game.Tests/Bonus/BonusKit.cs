using DragTales.Engine.Prefs;
using DragTales.Game.Tests.Hints;
using DragTales.Game.Tests.LevelSelectionScene;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Bonus;

/// <summary>The level selection with a local clock the test sets and an ad manager whose rewards the test grants.</summary>
internal sealed class BonusKit : IDisposable
{
	/// <summary>10:00 on an ordinary day.</summary>
	public static readonly DateTime Morning = new(2026, 3, 10, 10, 0, 0, DateTimeKind.Local);

	public BonusKit(Action<Preferences>? prefs = null, DateTime? now = null)
	{
		Now = now ?? Morning;
		Host = LevelGridKit.Open(prefs, beforeLoad: h => h.World.Services.Set(new LocalClock(() => Now)));
		Ads = RecordingAdsManager.Install(Host.World);
	}

	/// <summary>The device's local time as the game reads it.</summary>
	public DateTime Now { get; set; }

	public GameTestHost Host { get; }

	public RecordingAdsManager Ads { get; }

	public BonusManager Bonus => Host.Get<BonusManager>("BonusPanel");

	public UnlockAll_24_Hours Unlock => Host.Get<UnlockAll_24_Hours>("UnlockAll");

	public void OpenBonusPanel()
	{
		Host.ClickUi("BonusButton");
		Assert.True(Host.Object("BonusPanel").ActiveSelf);
	}

	public void CloseBonusPanel() => Host.Object("BonusPanel").SetActive(false);

	/// <summary>Opens the scene again, as a later visit does (the ad manager is kept across the load).</summary>
	public void Reopen()
	{
		Host.LoadScene(LevelGridKit.Scene);
		Host.RunFor(LevelGridKit.OpenSeconds);
		Assert.False(Ads.IsDestroyed);
		Ads.Requests.Clear();
	}

	/// <summary>The stored time of a 24-hour flag, read back the way it was written.</summary>
	public DateTime StoredTime(string key)
	{
		Assert.True(TwentyFourHours.TryRead(Host.Prefs.GetString(key + TwentyFourHours.TimeSuffix), out var time));
		return time;
	}

	public void Dispose() => Host.Dispose();
}
