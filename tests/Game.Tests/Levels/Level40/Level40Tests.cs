/*
 * Checks that level 40's files follow the number of steps done and not the prop used: a step opens
 * the next file and makes the girl happy, and once she is shocked again the file is gone and the
 * step counts. Steps come from the shared walkthrough, by index where the order matters or through
 * StepsOfTheStressedGirl for a full run. The asset test shortens both file lists in a scratch
 * copy, then plays that to its win.
 */
using System.Text.RegularExpressions;
using DragTales.Game.Tests.Levels.Walkthroughs;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Levels.Level40;

/// <summary>Level 40: the file of each step, the girl left stressed at the win, and an asset with too few files.</summary>
public sealed class Level40Tests
{
	private static Level_40 Girl(LevelHarness level) => (Level_40)level.Controller;

	/// <summary>
	/// n counts from zero and the object names from one: 0 gives Files/File1/Closed.
	/// </summary>
	private static string Closed(int n) => $"Files/File{n + 1}/Closed";

	private static string Open(int n) => $"Files/File{n + 1}/Open";

	/// <summary>
	/// In the second row walkthrough step 9 comes first and still opens File1, since the file goes
	/// by the count.
	/// </summary>
	[Theory]
	[InlineData(new[] { 0, 1, 2 })]
	[InlineData(new[] { 9, 3, 6 })] // the last helper first, then the two taps
	public void Each_step_opens_and_puts_away_the_file_of_its_number_whichever_prop_or_tap_makes_it(int[] order)
	{
		using var level = LevelHarness.Start(40);
		level.Wait(0.2);
		for (var n = 0; n < order.Length; n++)
		{
			LevelWalkthroughs.s_level40Steps[order[n]].PlayOn(level);
			Assert.True(level.Shows(Open(n)));
			Assert.False(level.Shows(Closed(n)));
			Assert.True(level.Shows("Girl/Happy"));
			Assert.True(level.Shows(Closed(n + 1)));
			Assert.False(level.Shows(Open(n + 1)));

			level.Wait(StressedGirlLevel.HappySeconds + 0.1);
			Assert.False(level.Shows(Open(n)));
			Assert.False(level.Shows(Closed(n)));
			Assert.True(level.Shows("Girl/Shocked"));
			Assert.Equal(n + 1, level.ReadBar().Steps);
		}
	}

	[Fact]
	public void After_the_tenth_file_every_file_is_put_away_and_the_win_picture_shows_with_the_girl_still_stressed()
	{
		using var level = LevelHarness.Start(40);
		level.Wait(0.2);
		level.Play(LevelWalkthroughs.StepsOfTheStressedGirl(LevelWalkthroughs.s_level40Steps));

		Assert.True(Girl(level).isWin);
		Assert.False(level.Shows("WinScene"));
		level.Wait(Level_40.WinPictureDelay);
		Assert.True(level.Shows("WinScene"));
		for (var n = 0; n < 10; n++)
			Assert.False(level.Shows(Closed(n)) || level.Shows(Open(n)), $"file {n + 1} is still on the desk");
		Assert.True(level.Shows("Girl/Shocked"));
		Assert.False(level.Shows("Girl/Happy"));
		Assert.False(level.WinShown);
		Assert.True(level.AwaitResult(2 * Level_40.WinPictureSeconds + 1.5));
	}

	[Fact]
	public void An_asset_with_too_few_files_is_reported_when_the_level_is_built_and_still_plays_to_its_win()
	{
		var scratch = Path.Combine(Path.GetTempPath(), "dragtales-tests", "level40-" + Guid.NewGuid().ToString("N"));
		var assets = GameTestHost.CopyOfAssets(scratch);
		try
		{
			// Seven closed files and four open ones: the steps beyond them have no file to show.
			var file = Path.Combine(assets, "Levels", "Level40.json");
			var text = File.ReadAllText(file);
			// The match stops at the first closing bracket, which works as long as the list holds
			// no nested array. A pattern that finds nothing leaves the text alone, and the report
			// check below then fails.
			text = Regex.Replace(text, @"""ClosedFiles"": \[[^\]]*\]", m => Keep(m.Value, 7));
			text = Regex.Replace(text, @"""OpenFiles"": \[[^\]]*\]", m => Keep(m.Value, 4));
			File.WriteAllText(file, text);

			var slot = LevelHarness.SlotOf(40);
			var host = new GameTestHost(p =>
			{
				p.SetInt("Level", slot);
				p.SetInt("Stage", slot);
			}, assetsRoot: assets);
			// Disposed at the end of the try block, before the finally deletes its assets.
			using var level = new LevelHarness(host, 40);
			host.LoadScene(GameManager.GamePlayScene);
			host.RunFrames(3);

			var lines = host.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith(LevelAssetCheck.LinePrefix, StringComparison.Ordinal)).ToList();
			// Exactly two lines are allowed, in this order.
			Assert.Collection(lines,
				l => Assert.Contains("ClosedFiles = 7 entries: the level reads 10", l),
				l => Assert.Contains("OpenFiles = 4 entries: the level reads 10", l));

			level.Wait(0.2);
			// Steps 5 to 7 have a closed file but no open one, and 8 to 10 have neither; all ten
			// must still count.
			level.Play(LevelWalkthroughs.StepsOfTheStressedGirl(LevelWalkthroughs.s_level40Steps));
			Assert.True(level.AwaitResult(5));
			Assert.True(level.WinShown);
			Assert.Equal(10, level.ReadBar().Steps);
		}
		finally
		{
			Directory.Delete(scratch, recursive: true);
		}
	}

	// The first <count> references of a written list field.
	private static string Keep(string field, int count)
	{
		// Keeps the text up to the opening bracket, then the first count references and a new
		// closing bracket; a shorter list keeps all its references.
		var refs = Regex.Matches(field, @"\{""ref"": ""[^""]*""\}").Select(m => m.Value).Take(count);
		return field[..(field.IndexOf('[') + 1)] + string.Join(", ", refs) + "]";
	}
}
