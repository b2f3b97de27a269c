/*
 * Checks that InputLog.Open adds to an existing file whose new lines a second reader can see at
 * once, and that a path it cannot write yields null and one warning instead of an exception.
 */
using DragTales.Desktop.Input;
using DragTales.Engine.Diagnostics;

namespace DragTales.Desktop.Tests;

public sealed class InputLogTests
{
	[Fact]
	public void Events_are_appended_one_line_each_and_readable_while_open()
	{
		var path = Path.Combine(Path.GetTempPath(), $"dragtales-input-{Guid.NewGuid():N}.log");
		// This earlier line must survive, so opening has to append rather than truncate.
		File.WriteAllText(path, "down 1 1\n");
		try
		{
			using (var inputLog = InputLog.Open(path, new Log()))
			{
				Assert.NotNull(inputLog);
				inputLog.Write(new PointerEvent(PointerEventKind.Drag, 2, 3));
				inputLog.Write(new PointerEvent(PointerEventKind.Up, 2, 3));
				// Flushed as written: another process sees the lines before the game closes.
				using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
				Assert.Equal("down 1 1\ndrag 2 3\nup 2 3\n", reader.ReadToEnd());
			}
		}
		finally
		{
			File.Delete(path);
		}
	}

	/// <summary>
	/// A missing folder, an empty path and a directory fail for different reasons, yet each must
	/// end the same way.
	/// </summary>
	[Theory]
	[InlineData("/nonexistent-folder-for-dragtales/input.log")]
	[InlineData("")]
	[InlineData("/")]
	public void Unwritable_path_turns_the_log_off_with_a_warning(string path)
	{
		var log = new Log();

		var inputLog = InputLog.Open(path, log);

		Assert.Null(inputLog);
		var line = Assert.Single(log.Lines);
		Assert.Equal(LogLevel.Warning, line.Level);
		Assert.StartsWith("Input log is off: cannot write", line.Text);
	}
}
