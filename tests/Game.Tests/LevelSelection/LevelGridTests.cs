using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Prefs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.LevelSelectionScene;

/// <summary>The grid of level tiles: what each tile shows, its picture and label, and how the grid opens.</summary>
public sealed class LevelGridTests : IDisposable
{
	private GameTestHost? _host;

	public void Dispose() => _host?.Dispose();

	/// <summary>The device's local time in these tests.</summary>
	private static readonly DateTime s_now = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Local);

	private GameTestHost Open(Action<Preferences>? prefs = null, int[]? playOrder = null) =>
		_host = LevelGridKit.Open(prefs, playOrder, host => host.World.Services.Set(new LocalClock(() => s_now)));

	/// <summary>
	/// Stored progress ("name=value" integer preferences; "ADFree24=100@25h" also stores the unlock's
	/// time 25 hours back, plain "ADFree24=100" one hour back), the slot looked at and the look it must show.
	/// </summary>
	public static TheoryData<string, int, string> States => new()
	{
		{ "", 0, "current" },
		{ "", 1, "locked" },
		{ "", 59, "locked" },
		{ "Stage=5", 4, "finished" },
		{ "Stage=5", 0, "finished" },
		{ "Stage=5", 5, "current" },
		{ "Stage=5", 6, "locked" },
		// Finishing a level above "Stage" does not open its tile by itself.
		{ "Stage=5 lvl_9_completed=1", 9, "locked" },
		// Opened by its own ad: open for good, ticked once its level is finished.
		{ "Stage=5 LevelTile10=1", 9, "open" },
		{ "Stage=5 LevelTile10=1 lvl_9_completed=1", 9, "open, ticked" },
		{ "Stage=5 LevelTile10=1 ADFree24=0", 9, "open" },
		// The 24-hour unlock opens every tile while its flag is 100, and only then.
		{ "Stage=5 ADFree24=100", 30, "open" },
		{ "Stage=5 ADFree24=100 lvl_30_completed=1", 30, "open, ticked" },
		{ "Stage=5 ADFree24=100", 5, "current" },
		{ "Stage=5 ADFree24=1", 30, "locked" },
		// Once the day has passed the tiles lock again, except one opened by its own ad.
		{ "Stage=5 ADFree24=100@25h", 30, "locked" },
		{ "Stage=5 ADFree24=100@25h LevelTile31=1 lvl_30_completed=1", 30, "open, ticked" },
		// A tile's own unlock is its own: the neighbour stays locked.
		{ "Stage=5 LevelTile10=1", 10, "locked" },
		// Every slot finished in order: "Stage" stays at the number of slots.
		{ "Stage=60", 59, "finished" },
	};

	[Theory]
	[MemberData(nameof(States))]
	public void A_tile_shows_the_look_of_the_stored_progress(string stored, int slot, string look)
	{
		var host = Open(p =>
		{
			foreach (var pair in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
			{
				var parts = pair.Split('=', '@');
				p.SetInt(parts[0], int.Parse(parts[1]));
				if (parts[0] == "ADFree24")
				{
					var hoursAgo = parts.Length > 2 ? int.Parse(parts[2].TrimEnd('h')) : 1;
					p.SetString("ADFree24_Time", TwentyFourHours.Write(s_now.AddHours(-hoursAgo)));
				}
			}
		});

		var tile = host.Tile(slot);
		Assert.Equal(slot, tile.levelNumber);
		Assert.Equal(look, tile.Look());
	}

	[Fact]
	public void Tiles_whose_objects_share_a_name_share_their_unlock()
	{
		var host = Open();
		var first = host.Tile(7);
		var second = host.Tile(12);
		first.GameObject.Name = "Twin";
		second.GameObject.Name = "Twin";

		first.UnlockMe();
		second.CheckStatus();

		Assert.Equal(1, host.Prefs.GetInt("Twin"));
		Assert.Equal("open", first.Look());
		Assert.Equal("open", second.Look());
		Assert.Equal("locked", host.Tile(8).Look());
	}

	[Fact]
	public void The_24_hour_unlock_reaches_the_tiles_through_their_status_check()
	{
		var host = Open(p => p.SetInt("Stage", 2));
		Assert.Equal("locked", host.Tile(20).Look());

		host.Prefs.SetInt("ADFree24", 100);
		host.Prefs.SetString("ADFree24_Time", TwentyFourHours.Write(s_now));
		foreach (var tile in LevelSelection.Instance.allLevelBtns)
			tile.CheckStatus();
		Assert.Equal("open", host.Tile(20).Look());

		// Its expiry puts the flag back to 0; the next check locks the tile again.
		host.Prefs.SetInt("ADFree24", 0);
		host.Tile(20).CheckStatus();
		Assert.Equal("locked", host.Tile(20).Look());
	}

	[Fact]
	public void The_grid_has_one_tile_per_slot_in_slot_order_each_with_the_picture_of_its_level()
	{
		var order = Enumerable.Range(1, 60).Reverse().ToArray();
		var host = Open(playOrder: order);

		var tiles = LevelSelection.Instance.allLevelBtns;
		Assert.Equal(60, tiles.Length);
		for (var slot = 0; slot < tiles.Length; slot++)
		{
			Assert.Equal(slot, tiles[slot].Transform.GetSiblingIndex());
			Assert.Equal(60, tiles[slot].allIcons.Length);
			Assert.Equal("Level" + order[slot].ToString("00"), tiles[slot].icon!.Sprite!.Name);
		}
		Assert.DoesNotContain(host.Log.Lines, l => l.Level != LogLevel.Info);
	}

	[Fact]
	public void Opened_without_the_start_up_scene_the_grid_uses_the_shipped_play_order_and_says_so()
	{
		var host = Open();

		Assert.Null(LevelConstants.Instance);
		Assert.Equal("Level02", host.Tile(0).icon!.Sprite!.Name);
		Assert.Equal("Level47", host.Tile(1).icon!.Sprite!.Name);
		Assert.Equal("Level" + LevelConstants.DefaultPlayOrder[59].ToString("00"), host.Tile(59).icon!.Sprite!.Name);
		var warnings = host.Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToList();
		Assert.Equal(["LevelSelection: no LevelConstants is loaded; the grid uses the default play order."], warnings);
	}

	[Fact]
	public void A_play_order_shorter_than_the_grid_leaves_the_extra_tiles_playable_with_a_warning()
	{
		var host = Open(playOrder: [5, 6, 7]);

		Assert.Equal("Level07", host.Tile(2).icon!.Sprite!.Name);
		Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("LevelTile04", StringComparison.Ordinal)
			&& l.Text.Contains("beyond the play order", StringComparison.Ordinal));
		Assert.Equal("locked", host.Tile(3).Look());
	}

	[Theory]
	[InlineData("English", "Level 1", "Level 60")]
	[InlineData("French", "Niveau 1", "Niveau 60")]
	[InlineData("Russian", "Уровень 1", "Уровень 60")]
	public void The_label_is_the_word_then_the_number_the_player_sees(string language, string first, string last)
	{
		var host = Open(p => p.SetString("Language", language));

		Assert.Equal(first, host.Tile(0).levelNumberText!.Value);
		Assert.Equal(last, host.Tile(59).levelNumberText!.Value);
		Assert.False(host.Tile(0).levelNumberText!.IsRightToLeft);
	}

	[Fact]
	public void In_Arabic_the_label_is_the_number_then_the_shaped_word()
	{
		var host = Open(p => p.SetString("Language", "Arabic"));

		var label = host.Tile(11).levelNumberText!;
		Assert.Equal("12 " + ArabicShaper.Shape("المستوى"), label.Value);
		Assert.True(label.IsRightToLeft);
	}

	[Fact]
	public void Choosing_a_language_on_the_panel_redraws_every_label()
	{
		var host = Open(p => p.SetInt("FirstTimeLanguage", 1));

		host.ClickUi("LanguageButton");
		host.RunFrames(1);
		Assert.True(host.Object("LanguagePanel").ActiveSelf);
		host.ClickUi("SpanishButton");
		host.RunFrames(1);

		Assert.Equal("Nivel 1", host.Tile(0).levelNumberText!.Value);
		Assert.Equal("Nivel 37", host.Tile(36).levelNumberText!.Value);
		Assert.Equal("Elige un nivel", host.Get<Engine.UI.Text>("Title").Value);
	}

	[Fact]
	public void A_returning_player_sees_every_tile_in_view_from_the_first_frames()
	{
		var host = _host = Shell.ShellTestKit.NewHost(p => p.SetInt("Stage", 40));
		host.LoadScene(LevelGridKit.Scene);
		var tiles = LevelSelection.Instance.allLevelBtns;
		var card = tiles[0].GetComponent<Engine.UI.Image>()!.Sprite;
		var list = new Engine.Rendering.DrawList();

		for (var frame = 1; frame <= 3; frame++)
		{
			host.RunFrames(1);
			Engine.Rendering.DrawListBuilder.Build(host.World, list);
			var drawn = 0;
			foreach (ref readonly var item in list.Items)
			{
				// A card drawn with a size: the unit square's corners a tile's width apart.
				var size = Vector2.TransformNormal(Vector2.One, item.Transform);
				if (item.Kind == Engine.Rendering.DrawKind.Sprite && ReferenceEquals(item.Sprite, card) && MathF.Abs(size.X) > 50 && MathF.Abs(size.Y) > 50)
					drawn++;
			}
			// The grid, scrolled to tile 40, shows a few full rows: every one of their tiles is drawn.
			Assert.True(drawn >= 6, $"frame {frame}: {drawn} tile cards drawn");
			Assert.All(tiles, t => Assert.Equal(1f, t.Transform.LocalScale.X));
		}
		var current = host.ScreenBox(LevelGridKit.TileName(40));
		var view = host.ScreenBox("Grid");
		Assert.InRange(current.Min.Y, view.Min.Y, view.Max.Y);
	}

	[Fact]
	public void The_tiles_pop_in_one_after_another_then_the_rest_together()
	{
		// The pop-in grows the tiles from the scale the scene gives them. The shipped scene gives
		// them their full size, so that the grid shows from its first frame; from a scene that gives
		// them none, the sequence is plain to see.
		var host = _host = Shell.ShellTestKit.NewHost();
		host.LoadScene(LevelGridKit.Scene);
		var tiles = LevelSelection.Instance.allLevelBtns;
		foreach (var tile in tiles)
			tile.Transform.LocalScale = Vector3.Zero;
		float Scale(int slot) => tiles[slot].Transform.LocalScale.X;

		host.RunFor(0.05);
		Assert.All(tiles, t => Assert.Equal(0f, t.Transform.LocalScale.X));
		Assert.Equal("", tiles[0].levelNumberText!.Value);

		host.RunFor(0.1); // 0.15 s: the labels are drawn, nothing has grown yet.
		Assert.Equal("Level 1", tiles[0].levelNumberText!.Value);
		host.RunFor(0.55); // 0.7 s
		Assert.All(tiles, t => Assert.Equal(0f, t.Transform.LocalScale.X));

		host.RunFor(0.25); // 0.95 s: the first tile has grown, the second is growing.
		Assert.Equal(1f, Scale(0), 3);
		Assert.InRange(Scale(1), 0.01f, 0.99f);
		Assert.Equal(0f, Scale(2));

		host.RunFor(0.9); // 1.85 s: the eighth tile is growing, the others still wait.
		Assert.Equal(1f, Scale(6), 3);
		Assert.InRange(Scale(7), 0.01f, 0.99f);
		Assert.All(tiles.Skip(8), t => Assert.Equal(0f, t.Transform.LocalScale.X));

		host.RunFor(0.15); // 2.0 s: after the eighth tile's turn every other tile is there at once.
		Assert.All(tiles, t => Assert.Equal(1f, t.Transform.LocalScale.X, 3));
	}

	[Fact]
	public void The_grid_opens_scrolled_to_the_current_tile()
	{
		var host = Open(p => p.SetInt("Stage", 40));

		var view = host.ScreenBox("Grid");
		var tile = host.ScreenBox(LevelGridKit.TileName(40));
		Assert.InRange(tile.Min.Y, view.Min.Y, view.Max.Y);
		Assert.InRange(tile.Max.Y, view.Min.Y, view.Max.Y);
	}

	[Fact]
	public void A_new_player_sees_the_first_row_at_the_top()
	{
		var host = Open();

		var view = host.ScreenBox("Grid");
		var tile = host.ScreenBox(LevelGridKit.TileName(0));
		// Screen boxes are y up: the first row's top sits just under the grid's top edge.
		Assert.InRange(view.Max.Y - tile.Max.Y, 0, 60);
	}

	[Theory]
	[InlineData(0, true)]
	[InlineData(100, false)]
	public void The_daily_bonus_button_shows_whether_the_bonus_can_be_taken(int taken, bool available)
	{
		var host = Open(p => p.SetInt("is24HoursStarted", taken));

		Assert.Equal(available, host.Object("BonusButton").Transform.Find("On")!.GameObject.ActiveSelf);
		Assert.Equal(!available, host.Object("BonusButton").Transform.Find("Off")!.GameObject.ActiveSelf);

		host.Prefs.SetInt("is24HoursStarted", available ? 100 : 0);
		LevelSelection.Instance.BonusStatus();
		Assert.Equal(!available, LevelSelection.Instance.BonusBtnOn!.ActiveSelf);
		Assert.Equal(available, LevelSelection.Instance.BonusBtnOff!.ActiveSelf);
	}

	[Fact]
	public void Coming_back_from_a_level_shows_the_new_progress()
	{
		var host = Open(p => p.SetInt("Stage", 3));
		Assert.Equal("current", host.Tile(3).Look());

		host.Prefs.SetInt("Stage", 4);
		host.Prefs.SetInt("lvl_3_completed", 1);
		host.LoadScene(LevelGridKit.Scene);
		host.RunFor(LevelGridKit.OpenSeconds);

		Assert.Equal("finished", host.Tile(3).Look());
		Assert.Equal("current", host.Tile(4).Look());
	}
}
