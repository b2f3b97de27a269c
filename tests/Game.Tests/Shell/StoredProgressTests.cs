using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.Engine.UI;
using DragTales.Game.Tests.LevelSelectionScene;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Shell;

/// <summary>
/// "Level", "Stage" and "Hints" as a damaged or hand-edited preference file can leave them: a
/// value that cannot be right is reported once, naming the key and the value, and the nearest
/// sound value is played (a slot past the end of the play order counts from the start again).
/// </summary>
public sealed class StoredProgressTests : IDisposable
{
	private GameTestHost? _host;

	public void Dispose()
	{
		_host?.Dispose();
	}

	/// <summary>Stores a value of the kind named: "int:-1", "text:abc", "float:2.5".</summary>
	private static Action<Preferences> Stored(string key, string stored) => prefs =>
	{
		if (stored == "none")
			return;
		var (kind, value) = (stored[..stored.IndexOf(':')], stored[(stored.IndexOf(':') + 1)..]);
		switch (kind)
		{
			case "int":
				prefs.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
				break;
			case "float":
				prefs.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
				break;
			case "text":
				prefs.SetString(key, value);
				break;
		}
	};

	private string[] WarningsAbout(string key) => _host!.Log.Lines
		.Where(l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{key}\"", StringComparison.Ordinal))
		.Select(l => l.Text)
		.ToArray();

	/// <summary>A stored "Level", the slot that must load, and the value text the warning must name (null: no warning).</summary>
	public static TheoryData<string, int, string?> Levels => new()
	{
		{ "none", 0, null },
		{ "int:0", 0, null },
		{ "int:59", 59, null },
		// Below 0: the nearest slot, not slot 55 or 59 from the far end.
		{ "int:-1", 0, "the int -1" },
		{ "int:-2147483648", 0, "the int -2147483648" },
		// Past the end of the 60 slots: the loading rule, the slot modulo 60.
		{ "int:60", 0, "the int 60" },
		{ "int:61", 1, "the int 61" },
		{ "int:2147483647", 7, "the int 2147483647" },
		// The wrong kind: the whole number it stands for, else slot 0.
		{ "text:abc", 0, "the text \"abc\"" },
		{ "text:5", 5, "the text \"5\"" },
		{ "float:3", 3, "the float 3" },
		{ "float:-4", 0, "the float -4" },
	};

	[Theory]
	[MemberData(nameof(Levels))]
	public void A_stored_level_slot_that_cannot_be_right_is_reported_once_and_the_nearest_sound_slot_plays(string stored, int slot, string? named)
	{
		var host = _host = ShellTestKit.InGamePlay(Stored("Level", stored));

		Assert.Contains($"lvl_{slot}_start", host.DesignEvents());
		if (stored != "none")
			Assert.Equal(PrefKind.Int, host.Prefs.KindOf("Level"));
		Assert.Equal(slot, host.Prefs.GetInt("Level"));
		var warnings = WarningsAbout("Level");
		if (named == null)
		{
			Assert.Empty(warnings);
			return;
		}
		var warning = Assert.Single(warnings);
		Assert.Contains(named, warning, StringComparison.Ordinal);
		Assert.Contains($"slot {slot}", warning, StringComparison.Ordinal);

		// Playing on, and the next load, read the sound value: nothing more is reported.
		host.LoadScene(GameManager.GamePlayScene);
		host.RunFrames(3);
		Assert.Single(WarningsAbout("Level"));
		Assert.Equal(slot, host.Prefs.GetInt("Level"));
	}

	/// <summary>A stored "Stage", the number of slots that count as finished, and the value text its warning names (null: none).</summary>
	public static TheoryData<string, int, string?> Stages => new()
	{
		{ "int:0", 0, null },
		{ "int:60", 60, null },
		{ "int:-1", 0, "the int -1" },
		{ "int:-2147483648", 0, "the int -2147483648" },
		{ "int:61", 60, "the int 61" },
		{ "int:2147483647", 60, "the int 2147483647" },
		{ "text:lots", 0, "the text \"lots\"" },
		{ "float:5", 5, "the float 5" },
	};

	[Theory]
	[MemberData(nameof(Stages))]
	public void A_stored_stage_that_cannot_be_right_is_reported_once_and_the_grid_shows_the_nearest_sound_progress(string stored, int finished, string? named)
	{
		var host = _host = LevelGridKit.Open(Stored("Stage", stored));

		Assert.Equal(finished, host.Prefs.GetInt("Stage"));
		for (var slot = 0; slot < 60; slot++)
		{
			var expected = slot < finished ? "finished" : slot == finished ? "current" : "locked";
			Assert.True(expected == host.Tile(slot).Look(), $"slot {slot}: {host.Tile(slot).Look()}, expected {expected}");
		}
		var warnings = WarningsAbout("Stage");
		if (named == null)
			Assert.Empty(warnings);
		else
			Assert.Contains(named, Assert.Single(warnings), StringComparison.Ordinal);
	}

	[Fact]
	public void A_win_with_a_negative_stored_stage_records_the_progress_from_slot_0()
	{
		var host = _host = ShellTestKit.InGamePlay(p =>
		{
			p.SetInt("Level", 0);
			p.SetInt("Stage", -5);
		});

		GameManager.Instance.HandlePref();

		Assert.Equal(1, host.Prefs.GetInt("Level"));
		Assert.Equal(1, host.Prefs.GetInt("Stage"));
		Assert.Contains("the int -5", Assert.Single(WarningsAbout("Stage")), StringComparison.Ordinal);
	}

	/// <summary>A stored "Hints", the balance the game uses, and the value text its warning names (null: none).</summary>
	public static TheoryData<string, int, string?> Balances => new()
	{
		{ "int:0", 0, null },
		{ "int:4", 4, null },
		{ "int:2147483647", int.MaxValue, null },
		{ "int:-1", 0, "the int -1" },
		{ "int:-2147483648", 0, "the int -2147483648" },
		{ "text:lots", 0, "the text \"lots\"" },
		{ "float:4", 4, "the float 4" },
	};

	[Theory]
	[MemberData(nameof(Balances))]
	public void A_stored_hint_balance_below_0_or_of_the_wrong_kind_is_reported_once_and_set_right(string stored, int balance, string? named)
	{
		var host = _host = ShellTestKit.InGamePlay(Stored("Hints", stored));
		var labels = HintsManager.Instance.allHintsText.Where(t => t != null).ToArray();

		Assert.NotEmpty(labels);
		Assert.All(labels, label => Assert.Equal("x" + balance, label!.Value));
		Assert.Equal(balance, host.Prefs.GetInt("Hints"));
		HintsManager.Instance.HintBtnStatus();
		Assert.Equal(balance > 0, HintsManager.Instance.hintsBtnBulbObj!.ActiveSelf);

		// The three hints of a claim never wrap a full balance round to a debt.
		HintsManager.Instance.AddHints(3);
		Assert.Equal((int)Math.Min((long)balance + 3, int.MaxValue), host.Prefs.GetInt("Hints"));

		var warnings = WarningsAbout("Hints");
		if (named == null)
			Assert.Empty(warnings);
		else
			Assert.Contains(named, Assert.Single(warnings), StringComparison.Ordinal);
	}
}
