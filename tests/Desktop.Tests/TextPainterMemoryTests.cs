using DragTales.Desktop.Rendering;
using DragTales.Desktop.Tests.Harness;
using DragTales.Engine.Diagnostics;

namespace DragTales.Desktop.Tests;

/// <summary>
/// Text that stays on the screen costs no memory per frame: the window measures and draws it
/// again from the layout it made the first time. (A new text, such as each new second of a level's
/// countdown, is laid out once when it first shows.)
/// </summary>
public sealed class TextPainterMemoryTests
{
	public static TheoryData<string, bool, bool> Texts => new()
	{
		{ "0:42", false, false },
		{ "Drag the blanket onto the girl so that she falls asleep at last", true, false },
		{ "first line\nsecond line", false, false },
		{ "ﻢﻠﻋ ﺍﺬﻫ", true, true },
	};

	[Theory]
	[MemberData(nameof(Texts))]
	public void A_text_laid_out_before_is_laid_out_again_without_allocating(string text, bool wrap, bool rightToLeft)
	{
		using var painter = TextPainter.Load(Path.Combine(RepoPaths.Root, "assets", "Fonts", "DejaVuSans.ttf"), new Log());
		Assert.True(painter.IsAvailable);
		var first = painter.Layout(text, 40, 200, wrap, rightToLeft);
		Assert.NotNull(first);
		// Once through the lookup first: the runtime may make something of its own on a first call.
		Assert.Same(first, painter.Layout(text, 40, 200, wrap, rightToLeft));

		var before = GC.GetAllocatedBytesForCurrentThread();
		for (var i = 0; i < 100; i++)
			painter.Layout(text, 40, 200, wrap, rightToLeft);
		Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
	}
}
