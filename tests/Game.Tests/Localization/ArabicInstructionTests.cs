using System.Numerics;
using DragTales.Desktop.Rendering;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;
using DragTales.Game.Tests.Support;

namespace DragTales.Game.Tests.Localization;

/// <summary>
/// Level 2's instructions in Arabic in the shipped gameplay scene, laid out as the backend lays
/// them out (its own line breaking with the shipped font's metrics; no window is opened).
/// </summary>
public sealed class ArabicInstructionTests : IDisposable
{
	private readonly GameTestHost _host;

	public ArabicInstructionTests()
	{
		_host = new GameTestHost(prefs => prefs.SetString("Language", "Arabic"), shippedAssetsOnly: true);
		_host.LoadScene(GameManager.GamePlayScene);
		// Past the voice-over, which shows the instructions a second time.
		_host.RunFor(1);
	}

	public void Dispose() => _host.Dispose();

	/// <summary>The lines, top to bottom, that the backend draws for the text item showing <paramref name="text"/>.</summary>
	private IReadOnlyList<TextLayout.Line> DrawnLines(Text text)
	{
		var list = new DrawList();
		DrawListBuilder.Build(_host.World, list);
		DrawItem? found = null;
		foreach (var item in list.Items)
			if (item.Kind == DrawKind.Text && item.Text == text.PlainText)
				found = item;
		Assert.True(found.HasValue, $"'{text.Name}' is not drawn.");
		var drawn = found!.Value;
		Assert.True(drawn.RightToLeft, $"'{text.Name}' is shaped for Arabic but not laid out right to left.");

		// The sizes the backend works at: the font at the size it ends up on the screen.
		using var painter = TextPainter.Load(Path.Combine(GameTestHost.ShippedAssetsRoot, "Fonts", "DejaVuSans.ttf"), new Log());
		Assert.True(painter.IsAvailable);
		var m = drawn.Transform;
		var enlargement = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
		var pixelSize = (int)Math.Clamp(MathF.Round(drawn.FontSize * enlargement), 1, 400);
		var box = drawn.BoxSize * (pixelSize / drawn.FontSize);
		return painter.Layout(drawn.Text!, pixelSize, box.X, drawn.Wrap, drawn.RightToLeft)!.Lines;
	}

	/// <summary>
	/// The words as a reader meets them: lines top to bottom, each read from its right end. A line
	/// of shaped Arabic is in visual order, so its words are read from the last to the first.
	/// </summary>
	private static string[] ReadingOrder(IReadOnlyList<TextLayout.Line> lines) =>
		lines.SelectMany(line => line.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Reverse()).ToArray();

	/// <summary>The words of the localized text in the order they are written, each shaped as it shows on the screen.</summary>
	private static string[] WrittenOrder(string key) =>
		LocalizationManager.Instance.GetLocalizedValue(key).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ArabicShaper.Shape).ToArray();

	[Fact]
	public void The_two_line_top_instruction_reads_in_order_with_its_first_word_on_the_top_line()
	{
		var top = UIManager.Instance.inGameLevelText_Top!;
		Assert.Equal(ArabicShaper.Shape(LocalizationManager.Instance.GetLocalizedValue("l2_top")), top.Value);
		Assert.True(top.IsRightToLeft);

		var lines = DrawnLines(top);

		Assert.Equal(2, lines.Count);
		var written = WrittenOrder("l2_top");
		Assert.Equal(written, ReadingOrder(lines));
		// The first word a reader meets is at the right end of the top line, not alone on the second.
		Assert.EndsWith(written[0], lines[0].Text, StringComparison.Ordinal);
		Assert.DoesNotContain(written[0], lines[1].Text, StringComparison.Ordinal);
	}

	[Fact]
	public void The_bottom_instruction_and_its_middle_copy_read_in_order()
	{
		var ui = UIManager.Instance;
		Assert.True(ui.inGameLevelText_Bottom!.IsRightToLeft);
		Assert.Equal(WrittenOrder("l2_bottom"), ReadingOrder(DrawnLines(ui.inGameLevelText_Bottom)));

		// Slot 2 first shows the bottom instruction in the middle box, the same way.
		_host.Prefs.SetInt("Level", 2);
		ui.ShowTopAndBottomTexts(LocalizationManager.Instance.GetLocalizedValue("l2_top"), LocalizationManager.Instance.GetLocalizedValue("l2_bottom"), "", "");
		_host.RunFrames(1);
		Assert.True(ui.inGameLevelText_Mid_Extra!.IsRightToLeft);
		Assert.Equal(WrittenOrder("l2_bottom"), ReadingOrder(DrawnLines(ui.inGameLevelText_Mid_Extra)));
	}

	[Fact]
	public void Back_in_English_the_instructions_are_laid_out_left_to_right_again()
	{
		_host.Get<LanguageSelector>("LanguagePanel").ChangeLanguage("English");

		var ui = UIManager.Instance;
		Assert.False(ui.inGameLevelText_Top!.IsRightToLeft);
		Assert.False(ui.inGameLevelText_Bottom!.IsRightToLeft);
		Assert.Equal("Help the pink girl win the blowing contest!", ui.inGameLevelText_Top.Value);
	}

	[Fact]
	public void The_level_label_of_the_win_and_lose_screens_is_laid_out_right_to_left()
	{
		var ui = UIManager.Instance;
		ui.CheckLevelText(ui.win_Level_Text, 0);
		Assert.True(ui.win_Level_Text!.IsRightToLeft);
		Assert.StartsWith("1 ", ui.win_Level_Text.Value, StringComparison.Ordinal);
	}
}
