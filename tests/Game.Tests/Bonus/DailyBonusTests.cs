/*
 * Exercises the daily bonus, which is stored as two preferences: a value of 100 while taken and a
 * time under the same key plus "_Time". The tests seed or earn that pair through BonusKit, move
 * the kit's clock, then open the panel and read back the button and the stored values. The last
 * theory sends the same bad times through the unlock-all flag as well, which is checked when the
 * scene opens and not when a panel does.
 */
using DragTales.Game.Tests.AnalyticsTests;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Startup;

namespace DragTales.Game.Tests.Bonus;

public sealed class DailyBonusTests
{
	[Fact]
	public void A_claimed_bonus_gives_3_hints_and_is_refused_until_24_hours_have_passed()
	{
		using var kit = new BonusKit(p => p.SetInt("Hints", 2));
		var host = kit.Host;
		kit.OpenBonusPanel();
		Assert.True(host.Interactable("BonusClaimButton"));
		Assert.Equal("x2", kit.Bonus.allHintsText[0].Value);
		// Counted before the claim so that the sound check looks only at events that follow it.
		var sounds = host.Audio.Events.Count;

		host.ClickUi("BonusClaimButton");
		Assert.Equal("claim_bonus", AdjustEventsManager.Instance.AdPlacement);
		// The click only requests the ad; the 3 hints arrive with the reward, taking the seeded 2
		// to 5.
		kit.Ads.EarnLast();

		Assert.Equal(5, host.Prefs.GetInt("Hints"));
		Assert.Equal("x5", kit.Bonus.allHintsText[0].Value);
		Assert.False(host.Interactable("BonusClaimButton"));
		Assert.Equal(100, host.Prefs.GetInt(BonusManager.BonusKey));
		Assert.Equal(BonusKit.Morning, kit.StoredTime(BonusManager.BonusKey));
		Assert.Contains("hint_bonus_rew", host.DesignEvents());
		Assert.Equal(1, AdjustEventsManager.Instance.RewardCount);
		Assert.Contains(host.Audio.Events.Skip(sounds), e => e.ClipName == "BonusClaim");
		// The header's bonus button shows that today's bonus is taken.
		Assert.False(LevelSelection.Instance.BonusBtnOn!.ActiveSelf);
		Assert.True(LevelSelection.Instance.BonusBtnOff!.ActiveSelf);

		// A second press while it is taken asks for no ad.
		host.ClickUi("BonusClaimButton");
		// The one request is the first claim's, since the list is not cleared until Reopen.
		Assert.Single(kit.Ads.Requests);

		kit.CloseBonusPanel();
		// One second short of 24 hours the bonus must still be taken, even after a fresh scene
		// load.
		kit.Now = BonusKit.Morning.AddHours(24).AddSeconds(-1);
		kit.Reopen();
		kit.OpenBonusPanel();
		Assert.False(host.Interactable("BonusClaimButton"));
		Assert.Equal(100, host.Prefs.GetInt(BonusManager.BonusKey));

		kit.CloseBonusPanel();
		// Exactly 24 hours is enough, and reopening the panel without a scene load must notice it.
		kit.Now = BonusKit.Morning.AddHours(24);
		kit.OpenBonusPanel();
		Assert.True(host.Interactable("BonusClaimButton"));
		Assert.Equal(0, host.Prefs.GetInt(BonusManager.BonusKey));
		// Running out also stamps the current time, so the stored time is no longer that of the
		// claim.
		Assert.Equal(kit.Now, kit.StoredTime(BonusManager.BonusKey));

		host.ClickUi("BonusClaimButton");
		kit.Ads.EarnLast();
		Assert.Equal(8, host.Prefs.GetInt("Hints"));
	}

	[Fact]
	public void A_device_clock_set_back_by_a_day_keeps_the_bonus_taken()
	{
		using var kit = new BonusKit(p =>
		{
			p.SetInt(BonusManager.BonusKey, 100);
			// Stored 10 March 10:00 and read on 9 March 10:00, the elapsed time is minus 24 hours,
			// which must not count as 24 hours passed.
			p.SetString(BonusManager.BonusKey + "_Time", TwentyFourHours.Write(BonusKit.Morning));
		}, now: BonusKit.Morning.AddDays(-1));

		kit.OpenBonusPanel();

		Assert.False(kit.Host.Interactable("BonusClaimButton"));
		Assert.Equal(100, kit.Host.Prefs.GetInt(BonusManager.BonusKey));
	}

	[Fact]
	public void A_time_written_in_the_device_culture_reads_back_in_it()
	{
		// Opened before the kit because the seeding callback already writes its time in the
		// current culture.
		using var culture = new CultureScope("fr-FR");
		using var kit = new BonusKit(p =>
		{
			p.SetInt(BonusManager.BonusKey, 100);
			// 13 March: a day number no month-first reading accepts.
			p.SetString(BonusManager.BonusKey + "_Time", TwentyFourHours.Write(new DateTime(2026, 3, 13, 10, 0, 0)));
		}, now: new DateTime(2026, 3, 14, 9, 0, 0));

		kit.OpenBonusPanel();

		Assert.False(kit.Host.Interactable("BonusClaimButton"));
		// Only 23 hours have passed, so the stored text must stay untouched.
		Assert.Equal("13/03/2026 10:00:00", kit.Host.Prefs.GetString(BonusManager.BonusKey + "_Time"));
	}

	public static TheoryData<string, bool> UnreadableTimes => new()
	{
		// Written under another culture (day first, dotted) and read after the device switched to US English.
		{ "31.12.2025 23:59:59", true },
		{ "31.12.2025 23:59:59", false },
		{ "yesterday-ish", true },
		{ "\u0000\uFFFF13/13/13 25:61", false },
		{ "   ", true },
		{ "", true },
		{ "", false },
	};

	[Theory]
	[MemberData(nameof(UnreadableTimes))]
	public void A_stored_time_that_cannot_be_read_never_throws_and_counts_as_passed(string stored, bool dailyBonus)
	{
		using var culture = new CultureScope("en-US");
		var key = dailyBonus ? BonusManager.BonusKey : UnlockAll_24_Hours.UnlockKey;
		using var kit = new BonusKit(p =>
		{
			p.SetInt(key, 100);
			p.SetString(key + "_Time", stored);
		});
		var host = kit.Host;

		if (dailyBonus)
		{
			kit.OpenBonusPanel();
			Assert.True(host.Interactable("BonusClaimButton"));
		}
		else
		{
			// The unlock noticed it when the scene opened: the tiles beyond the current one are locked again.
			Assert.True(host.Interactable("WatchVideoButton"));
			Assert.True(LevelSelection.Instance.allLevelBtns[5].isLock);
		}
		Assert.Equal(0, host.Prefs.GetInt(key));
		Assert.Equal(BonusKit.Morning, kit.StoredTime(key));
		// The reset must leave no preference change waiting to be saved.
		Assert.False(host.Prefs.Dirty);
	}
}
