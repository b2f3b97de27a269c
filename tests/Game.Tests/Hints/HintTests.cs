/*
 * Drives the hint button, the answers list, the stored hint balance and the level's instruction
 * texts in a running gameplay scene. A test calls Start to seed the preferences and build the
 * host, acts through Hints or by clicking named objects, then reads the entries, the counters and
 * the preference file. The lookup helpers need Start to have run, and Entry follows whichever
 * level is current, even after a test adds another. Tests that need a reward install
 * RecordingAdsManager, which holds the callback until EarnLast runs it.
 */
using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Prefs;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Shell;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Hints;

/// <summary>The hints of the stand-in level (three text hints, keys "fx_1" to "fx_3") in the gameplay scene.</summary>
public sealed class HintTests : IDisposable
{
	/// <summary>
	/// Null until Start runs, hence the null check in Dispose: a test that fails earlier must still
	/// clean up without a second exception.
	/// </summary>
	private GameTestHost _host = null!;

	/// <summary>
	/// The preferences are seeded in the callback, as part of building the host. A null language
	/// leaves the "Language" key unwritten instead of storing an empty one.
	/// </summary>
	private void Start(int balance = 0, string? language = null)
	{
		_host = ShellTestKit.InGamePlay(p =>
		{
			p.SetInt("Hints", balance);
			if (language != null)
				p.SetString("Language", language);
		});
	}

	public void Dispose() => _host?.Dispose();

	private static HintsManager Hints => HintsManager.Instance;

	/// <summary>
	/// The index counts from 0 while keys and hint numbers count from 1, so Entry(0) holds "fx_1".
	/// With no current level this throws.
	/// </summary>
	private static HintText Entry(int i) => Hints.currentLevelHints!.myAllHints[i];

	/// <summary>
	/// Reads the entry's own switch, not the panel's, so tests check Open("AnswersPanel")
	/// separately.
	/// </summary>
	private static bool Shown(HintText entry) => entry.GameObject.ActiveSelf;

	private bool Open(string name) => _host.Object(name).ActiveSelf;

	private string Localized(string key) => LocalizationManager.Instance.GetLocalizedValue(key);

	// What a fresh start of the game would read back from the preference file.
	private int StoredBalance()
	{
		// The frame gives the host its chance to write the file, and a new Preferences on the same
		// path then reads it without the host's copy in memory. Each call therefore also moves the
		// scene on by one frame.
		_host.RunFrames(1);
		return new Preferences(_host.Prefs.Path, new Engine.Diagnostics.Log()).GetInt("Hints");
	}

	/// <summary>
	/// Ticks a step, counted from 0, without playing it in the level. It works on any entry,
	/// whether or not that entry is the current prompt.
	/// </summary>
	private static void Complete(int step) => Entry(step).ShowCompleted();

	[Fact]
	public void TheListIsBuiltFromTheLevelsKeys_AllSwitchedOff()
	{
		Start();
		var contents = UIManager.Instance.hintsContents!;
		Assert.Equal(3, contents.ChildCount);
		for (var i = 0; i < 3; i++)
		{
			var entry = Entry(i);
			Assert.Same(contents, entry.Transform.Parent);
			Assert.False(Shown(entry));
			Assert.Equal("fx_" + (i + 1), entry.myKey);
			Assert.Equal(i + 1, entry.hintNumber);
			Assert.False(entry.isCompleted);
			Assert.NotSame(UIManager.Instance.hintTextPrefab, entry);
			// The entry's parts are its own copies, not the template's.
			Assert.Same(entry.GameObject, entry.myText!.Transform.Parent!.GameObject);
		}
		Assert.Equal("Put the cup on the table", Entry(0).myhint);
		Assert.False(UIManager.Instance.hintTextPrefab!.GameObject.ActiveSelf);
		// Building the entries from the template must not log anything above Info that mentions a
		// copy.
		Assert.DoesNotContain(_host.Log.Lines, l => l.Level != Engine.Diagnostics.LogLevel.Info && l.Text.Contains("Copy of", StringComparison.Ordinal));
	}

	[Fact]
	public void AHintFromTheBalance_CostsOne_IsStored_AndShowsTheFirstOpenStep()
	{
		Start(balance: 1);
		_host.ClickUi("HintButton");
		Assert.True(Open("HintPanel"));
		Assert.True(Open("BulbLook"));
		Assert.Equal("x1", _host.Get<Text>("Count").Value);

		_host.ClickUi("GetHintButton");

		Assert.Equal(0, StoredBalance());
		Assert.Equal("x0", _host.Get<Text>("Count").Value);
		Assert.True(Open("AnswersPanel"));
		Assert.False(Open("HintPanel"));
		Assert.True(Shown(Entry(0)));
		Assert.False(Shown(Entry(1)));
		Assert.False(Shown(Entry(2)));
		Assert.Equal(Localized("fx_1"), Entry(0).myText!.Value);
		Assert.True(Hints.isPromptOpen);
		Assert.Same(Entry(0), Hints.currentPrompt);
		// The balance is 0, which would normally give the video look, but an open prompt turns
		// both looks off.
		Assert.False(Open("BulbLook"));
		Assert.False(Open("VideoLook"));
		var counters = AdjustEventsManager.Instance;
		Assert.Equal(1, counters.HintBalanceCount);
		Assert.Equal(1, counters.UsedHintCount);
		Assert.Contains("lvl_0_hint_used", _host.DesignEvents());
	}

	[Fact]
	public void TickingTheGivenHint_ClosesThePrompt_AndTheNextPressAsksForAnAd()
	{
		Start(balance: 1);
		var ads = RecordingAdsManager.Install(_host.World);
		Hints.GetSingleHint();

		Complete(0);
		Assert.False(Hints.isPromptOpen);
		Assert.False(Entry(0).isCurrentPrompt);
		// The bulb comes back although the balance is now 0.
		Assert.True(Open("BulbLook"));

		Hints.GetSingleHint();
		// The list holds one request after two presses, which proves that the first hint was paid
		// from the balance and asked for no ad.
		Assert.Single(ads.Requests);
		Assert.Equal("Hints", AdjustEventsManager.Instance.AdPlacement);
		Assert.Equal(0, StoredBalance());
	}

	[Fact]
	public void AtABalanceOfZero_AnAdIsAskedFor_AndWithNoAdManagerNothingIsGranted()
	{
		Start(balance: 0);
		Hints.GetSingleHint();

		// The placement is recorded even with no ad manager present, so it shows that an ad was
		// wanted, not that one was shown.
		Assert.Equal("Hints", AdjustEventsManager.Instance.AdPlacement);
		Assert.Equal(0, StoredBalance());
		Assert.False(Hints.isPromptOpen);
		Assert.False(Open("AnswersPanel"));
		Assert.All(Hints.currentLevelHints!.myAllHints, e => Assert.False(Shown(e)));
		Assert.Equal(0, AdjustEventsManager.Instance.UsedHintCount);
		Assert.Equal(0, AdjustEventsManager.Instance.HintBalanceCount);
	}

	[Fact]
	public void TheHintAdsReward_GivesThisHintAndTwoMore()
	{
		Start(balance: 0);
		var ads = RecordingAdsManager.Install(_host.World);
		Hints.GetSingleHint();
		Assert.Single(ads.Requests);
		Assert.False(Hints.isPromptOpen);

		ads.EarnLast();

		// The reward is worth three hints: one is shown at once and two are stored, so the balance
		// goes from 0 to 2. HintBalanceCount stays 0 because the hint shown was not taken from the
		// balance.
		Assert.Equal(2, StoredBalance());
		Assert.Equal("x2", _host.Get<Text>("Count").Value);
		Assert.True(Shown(Entry(0)));
		Assert.True(Open("AnswersPanel"));
		var counters = AdjustEventsManager.Instance;
		Assert.Equal(1, counters.HintRewCount);
		Assert.Equal(1, counters.RewardCount);
		Assert.Equal(1, counters.UsedHintCount);
		Assert.Equal(0, counters.HintBalanceCount);
	}

	[Fact]
	public void AskingAgainWhileTheHintIsOpen_ShowsTheSameHintForFree()
	{
		Start(balance: 5);
		Hints.GetSingleHint();
		UIManager.Instance.answersScreen!.SetActive(false);
		// Ticking a step other than the prompt leaves the prompt open, so the next press must
		// return to Entry(0).
		Complete(2);

		Hints.GetSingleHint();

		// The first press took 5 to 4 and the second took nothing. UsedHintCount counts both
		// presses, HintBalanceCount just the paid one.
		Assert.Equal(4, StoredBalance());
		Assert.Same(Entry(0), Hints.currentPrompt);
		Assert.True(Shown(Entry(0)));
		Assert.False(Shown(Entry(2)));
		Assert.True(Open("AnswersPanel"));
		Assert.Equal(2, AdjustEventsManager.Instance.UsedHintCount);
		Assert.Equal(1, AdjustEventsManager.Instance.HintBalanceCount);
	}

	[Fact]
	public void AStepDoneBeforeAnyHint_IsSkipped()
	{
		Start(balance: 5);
		Complete(0);
		Hints.GetSingleHint();
		Assert.Same(Entry(1), Hints.currentPrompt);
		Assert.True(Entry(1).isCurrentPrompt);
		Assert.False(Entry(0).isCurrentPrompt);
	}

	[Fact]
	public void ATickedTextHint_ShowsTheCompletedMark_WhenNextSwitchedOn()
	{
		Start(balance: 5);
		Hints.GetSingleHint();
		Complete(0);
		// Still shown: the look changes only at the next switch-on.
		Assert.Equal(Localized("fx_1"), Entry(0).myText!.Value);

		_host.ClickUi("AnswersCloseButton");
		// Setting the flag by hand takes the place of the ad's reward, so GetAnswers opens the
		// list directly. Closing the panel first lets Entry(0) be switched on again, which is when
		// it redraws.
		Hints.isAnsweredOpen = true;
		Hints.GetAnswers();

		var mark = " <color=#4CAF50>(" + Localized("completed") + ")</color>";
		Assert.Equal(Localized("fx_1") + mark, Entry(0).myText!.Value);
		Assert.Equal(Localized("fx_2"), Entry(1).myText!.Value);
		Assert.Equal(TextAlignment.MiddleLeft, Entry(0).myText!.Alignment);
		// A text hint carries its mark inside the text, so both the tick image and the picture
		// stay off even when the step is done.
		Assert.False(Entry(0).myCompeleteImage!.ActiveSelf);
		Assert.False(Entry(0).myImage!.GameObject.ActiveSelf);
	}

	[Fact]
	public void InArabic_TheMarkComesFirst_AndTheEntryIsRightAligned()
	{
		Start(balance: 5, language: "Arabic");
		Complete(1);
		Hints.isAnsweredOpen = true;
		Hints.GetAnswers();

		var text = ArabicShaper.Shape(Localized("fx_2"));
		// The word is shaped before the colour tags go round it, which keeps the tags out of the
		// shaper. The mark keeps its leading space although it now stands first.
		var mark = " <color=#4CAF50>(" + ArabicShaper.Shape(Localized("completed")) + ")</color>";
		Assert.Equal(mark + text, Entry(1).myText!.Value);
		Assert.Equal(TextAlignment.MiddleRight, Entry(1).myText!.Alignment);
		Assert.Equal(ArabicShaper.Shape(Localized("fx_1")), Entry(0).myText!.Value);
	}

	/// <summary>
	/// The two balances cover both ways a press could go wrong: 0 could ask for an ad, 3 could lose
	/// a hint. Neither may happen once no step is left.
	/// </summary>
	[Theory]
	[InlineData(0)]
	[InlineData(3)]
	public void WhenEveryHintIsDone_TheHintButtonChargesNothingAndShowsNothing(int balance)
	{
		Start(balance);
		var ads = RecordingAdsManager.Install(_host.World);
		Complete(0);
		Complete(1);
		Complete(2);

		Hints.GetSingleHint();

		Assert.Empty(ads.Requests);
		Assert.Equal(balance, StoredBalance());
		Assert.False(Hints.isPromptOpen);
		Assert.False(Open("AnswersPanel"));
		Assert.All(Hints.currentLevelHints!.myAllHints, e => Assert.False(Shown(e)));
		Assert.Equal(0, AdjustEventsManager.Instance.UsedHintCount);
		Assert.DoesNotContain("lvl_0_hint_used", _host.DesignEvents());
	}

	[Fact]
	public void AHintGrantedWithNothingLeftToShow_ShowsNothing()
	{
		Start(balance: 0);
		Complete(0);
		Complete(1);
		Complete(2);
		// Calls the granting method itself instead of GetSingleHint, first with all three steps
		// done and then with no current level. Both calls must return without throwing or opening
		// a prompt.
		Hints._GetSingleHint();
		Hints.currentLevelHints = null;
		Hints._GetSingleHint();

		Assert.False(Hints.isPromptOpen);
		Assert.Null(Hints.currentPrompt);
		Assert.False(Open("AnswersPanel"));
	}

	[Fact]
	public void TheAnswers_FirstForAnAd_ThenFreeForTheRestOfTheLevel_CountingEachTime()
	{
		Start(balance: 2);
		var ads = RecordingAdsManager.Install(_host.World);
		// The mask has to exist before the answers open, because opening them disables it and
		// closing them enables it again.
		var mask = _host.World.CreateObject("Keyhole").AddComponent<SpriteMask>();

		Hints.GetAnswers();
		Assert.Single(ads.Requests);
		Assert.Equal("Answers", AdjustEventsManager.Instance.AdPlacement);
		// Asking for the ad does not open the answers; the flag turns true when the reward runs.
		Assert.False(Hints.isAnsweredOpen);
		ads.EarnLast();

		Assert.True(Hints.isAnsweredOpen);
		Assert.All(Hints.currentLevelHints!.myAllHints, e => Assert.True(Shown(e)));
		Assert.True(Open("AnswersPanel"));
		Assert.False(mask.Enabled);
		Assert.False(Hints.answersBtnVideoObj!.ActiveSelf);
		Assert.Contains("lvl_0_answers_used", _host.DesignEvents());

		_host.ClickUi("AnswersCloseButton");
		Assert.True(mask.Enabled);
		Assert.False(Open("AnswersPanel"));

		Hints.GetAnswers();
		// Still the one request from before: the second opening asked for no ad.
		Assert.Single(ads.Requests);
		Assert.True(Open("AnswersPanel"));
		Assert.Equal(2, AdjustEventsManager.Instance.AnswersCount);
		// RewardCount rises on the free opening too, so one ad and two openings give 2.
		Assert.Equal(2, AdjustEventsManager.Instance.RewardCount);
		// While the answers are open the hint button shows the first open step for free.
		Hints.GetSingleHint();
		Assert.Equal(2, StoredBalance());
	}

	/// <summary>
	/// An open prompt or open answers win over the balance and hide both looks (the null rows).
	/// Otherwise a balance above 0 shows the bulb, and 0 or less shows the video, as the row with
	/// -2 checks.
	/// </summary>
	[Theory]
	[InlineData(3, false, false, "BulbLook")]
	[InlineData(0, false, false, "VideoLook")]
	[InlineData(-2, false, false, "VideoLook")]
	[InlineData(3, true, false, null)]
	[InlineData(0, false, true, null)]
	public void TheHintButtonsLook(int balance, bool promptOpen, bool answersOpen, string? look)
	{
		Start(balance);
		Hints.isPromptOpen = promptOpen;
		Hints.isAnsweredOpen = answersOpen;
		// The flags were set by hand, so the button has to be told to refresh before its looks are
		// read.
		Hints.HintBtnStatus();
		Assert.Equal(look == "BulbLook", Hints.hintsBtnBulbObj!.ActiveSelf);
		Assert.Equal(look == "VideoLook", Hints.hintsBtnVideoObj!.ActiveSelf);
	}

	[Fact]
	public void ClaimingThreeHints_AddsThemToTheStoredBalance()
	{
		Start(balance: 1);
		GameManager.Instance._Claim_3X();
		// The claim goes on to the next level: the reloaded screen shows the new balance.
		_host.RunFrames(2);
		// The text is looked up after the reload, so it belongs to the new screen; 1 + 3 gives
		// "x4".
		Assert.Equal("x4", _host.Get<Text>("Count").Value);
		Assert.Equal(4, StoredBalance());
	}

	[Fact]
	public void TheBalanceStaysBetweenZeroAndTheLargestInt()
	{
		// A balance below 0 cannot be right, and one that wraps round past the largest
		// int would turn into a debt: the balance stops at both ends instead.
		Start(balance: 0);
		Hints.SubttractHints(2);
		Assert.Equal(0, StoredBalance());
		Assert.Equal("x0", _host.Get<Text>("Count").Value);
		Hints.AddHints(5);
		Assert.Equal(5, StoredBalance());

		// Starts one below the top: 2147483646 + 3 would wrap round to -2147483647, so the result
		// must stop at 2147483647.
		_host.Prefs.SetInt("Hints", int.MaxValue - 1);
		Hints.AddHints(3);
		Assert.Equal(int.MaxValue, StoredBalance());
		Assert.Equal("x" + int.MaxValue, _host.Get<Text>("Count").Value);
		// Stopping at either end is silent: no log line of any level may quote the key.
		Assert.DoesNotContain(_host.Log.Lines, l => l.Text.Contains("\"Hints\"", StringComparison.Ordinal));
	}

	[Fact]
	public void PictureHints_ShowThePictureAtAThirdOfItsSize_WithTheMarkWhenDone()
	{
		Start();
		var tick = _host.Loader.LoadArt("Art/Shell#IconTick")!;
		var clock = _host.Loader.LoadArt("Art/Shell#IconClock")!;
		var level = _host.World.CreateObject("PictureLevel").AddComponent<Level_Hints>();
		level.keyPreName = "px_";
		level.isPicsBased = true;
		level.allHints = ["tick", "clock"];
		level.allHintsSprites = [tick, clock];
		// The new level takes over as the current one during this frame and its entries are built
		// from the fields, so they must be set before it runs.
		_host.RunFrames(1);
		Assert.Same(level, Hints.currentLevelHints);

		// Ticked before the list opens, so that the mark is already due when the entry is switched
		// on.
		Complete(1);
		Hints.isAnsweredOpen = true;
		Hints.GetAnswers();

		for (var i = 0; i < 2; i++)
		{
			var entry = Entry(i);
			Assert.True(entry.isPicsBased);
			Assert.Equal("", entry.myText!.Value);
			// The last argument is the number of decimal places compared, not a tolerance.
			Assert.Equal(300f, entry.myText.RectTransform.Rect.Height, 2);
			Assert.True(entry.myImage!.GameObject.ActiveSelf);
			Assert.Equal(new Vector3(0.3f), entry.myImage.Transform.LocalScale);
		}
		Assert.Same(tick, Entry(0).myImage!.Sprite);
		Assert.Same(clock, Entry(1).myImage!.Sprite);
		// Picture hints show the tick image instead of a mark in the text, which stays empty: off
		// for the open step, on for the done one.
		Assert.False(Entry(0).myCompeleteImage!.ActiveSelf);
		Assert.True(Entry(1).myCompeleteImage!.ActiveSelf);
	}

	/// <summary>
	/// The top text shows in every row. In these rows the bottom text depends on the prefix ("l10_"
	/// has none) and the win and fail texts on the language (French has none).
	/// </summary>
	[Theory]
	[InlineData("fx_", "English", true, true)]
	[InlineData("l10_", "English", false, true)]
	[InlineData("fx_", "French", true, false)]
	public void TheInstructionTexts(string prefix, string language, bool bottomShown, bool winAndFailShown)
	{
		Start(language: language);
		var level = _host.World.CreateObject("TextLevel").AddComponent<Level_Hints>();
		level.keyPreName = prefix;
		_host.RunFrames(1);

		var screen = UIManager.Instance;
		Assert.Equal(Localized(prefix + "top"), screen.inGameLevelText_Top!.Value);
		// A text that is not shown must be empty, not left with its key or with the words of the
		// level loaded before.
		Assert.Equal(bottomShown ? Localized(prefix + "bottom") : "", screen.inGameLevelText_Bottom!.Value);
		Assert.Equal(winAndFailShown ? Localized(prefix + "win") : "", screen.win_LevelWise_Text!.Value);
		Assert.Equal(winAndFailShown ? Localized(prefix + "fail") : "", screen.lose_LevelWise_Text!.Value);
	}
}
