/*
 * Checks how lines and world text turn into draw items measured in screen pixels. Each test places
 * a component in a `RenderScene` world, builds a list and reads its first item. The expected
 * numbers follow from that scene's view: the world origin lands at (270, 480), one unit is 96
 * pixels, and screen y grows downwards.
 */
using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Rendering;

public class LineAndTextTests
{
	private static void Near(Vector2 expected, Vector2 actual) =>
		Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

	[Fact]
	public void A_line_lists_its_points_in_screen_pixels_with_its_width()
	{
		var host = RenderScene.Create(out _);
		var go = host.World.CreateObject("Thread");
		go.Transform.Position = new Vector3(1, 0, 0);
		var line = go.AddComponent<LineRenderer>();
		line.Width = 0.1f;
		line.SetPosition(1, new Vector3(1, 1, 0));

		var item = RenderScene.Build(host.World).Items[0];
		Assert.Equal(DrawKind.Line, item.Kind);
		Assert.Equal(2, item.Points!.Length);
		// The object stands at x = 1, yet the first point lands on the world origin: points are in
		// world space until told otherwise. The second, (1, 1), gives 270 + 96 = 366 and 480 - 96
		// = 384.
		Near(new Vector2(270, 480), item.Points[0]);
		Near(new Vector2(366, 384), item.Points[1]);
		Assert.Equal(9.6f, item.LineWidth, 3);

		// Local points follow the object; a loop closes back to the first point.
		line.UseWorldSpace = false;
		line.Loop = true;
		// The count has to grow before point 2 is set, because an index outside the line is only
		// reported.
		line.PositionCount = 3;
		line.SetPosition(2, new Vector3(0, -1, 0));
		item = RenderScene.Build(host.World).Items[0];
		Assert.Equal(4, item.Points!.Length);
		Near(new Vector2(366, 480), item.Points[0]);
		// Local (1, 1) on an object at x = 1 is world (2, 1), hence 270 + 192 = 462 and 384.
		Near(new Vector2(462, 384), item.Points[1]);
		Near(new Vector2(366, 576), item.Points[2]);
		Near(new Vector2(366, 480), item.Points[3]);
	}

	[Fact]
	public void A_point_index_outside_the_line_is_reported_not_thrown()
	{
		var host = RenderScene.Create(out _);
		var line = host.World.CreateObject("Line").AddComponent<LineRenderer>();
		line.SetPosition(5, Vector3.One);
		Assert.Equal(Vector3.Zero, line.GetPosition(-1));
		// One line comes from the write at 5 and one from the read at -1, which returned zero; a
		// new line starts with two points.
		Assert.Equal(2, line.Log().Count(l => l.Contains("outside its 2 points")));
	}

	[Fact]
	public void World_text_gets_its_font_size_in_screen_pixels_and_its_box_at_the_anchor()
	{
		var host = RenderScene.Create(out _);
		var go = host.World.CreateObject("Viewers");
		go.Transform.Position = new Vector3(1, 1, 0);
		var text = go.AddComponent<TextMesh>();
		text.Text = "120";
		text.FontSize = 50;
		text.Alignment = TextAlignment.UpperLeft;
		text.BoxSize = new Vector2(2, 1);

		var item = RenderScene.Build(host.World).Items[0];
		Assert.Equal(DrawKind.Text, item.Kind);
		Assert.Equal("120", item.Text);
		Assert.Null(item.Spans);
		// A font size of 50 becomes 48 pixels at 96 pixels per unit, and the box of 2 by 1 units
		// becomes 192 by 96.
		Assert.Equal(48, item.FontSize, 3);
		Assert.Equal(new Vector2(192, 96), item.BoxSize);
		Assert.True(item.Wrap);
		// Box pixels map one to one onto the screen, from the box's top-left at the anchor.
		Near(new Vector2(366, 384), Vector2.Transform(Vector2.Zero, item.Transform));
		Near(new Vector2(376, 394), Vector2.Transform(new Vector2(10, 10), item.Transform));

		// Scale grows the font; centred alignment puts the box's centre at the anchor.
		go.Transform.LocalScale = new Vector3(2, 2, 1);
		text.Alignment = TextAlignment.MiddleCenter;
		text.BoxSize = Vector2.Zero;
		item = RenderScene.Build(host.World).Items[0];
		Assert.Equal(96, item.FontSize, 3);
		Assert.False(item.Wrap);
		// A box of zero size has its centre and its top-left in the same place, so the origin
		// falls on the anchor, and with no box there is no wrapping.
		Near(new Vector2(366, 384), Vector2.Transform(Vector2.Zero, item.Transform));
	}

	[Fact]
	public void World_text_colour_tags_become_runs_that_fade_with_the_text()
	{
		var host = RenderScene.Create(out _);
		var text = host.World.CreateObject("Label").AddComponent<TextMesh>();
		text.Text = "Likes <color=#FF0000>9</color>";
		var item = RenderScene.Build(host.World).Items[0];
		Assert.Equal("Likes 9", item.Text);
		// Spans hold a start and a length in the text without its tags: "Likes " fills 0 to 5, and
		// the 9 sits at 6.
		Assert.Equal(new[] { new ColorSpan(0, 6, Color.White), new ColorSpan(6, 1, Color.Red) }, item.Spans);

		text.Color = Color.White.WithAlpha(0.5f);
		item = RenderScene.Build(host.World).Items[0];
		// The text's alpha reaches the tagged run as well, so the red from the tag fades to 0.5
		// and does not stay opaque.
		Assert.Equal(new[] { new ColorSpan(0, 6, Color.White.WithAlpha(0.5f)), new ColorSpan(6, 1, Color.Red.WithAlpha(0.5f)) }, item.Spans);
		Assert.Equal(Color.White.WithAlpha(0.5f), item.Color);
	}
}

internal static class LogReading
{
	/// <summary>
	/// Returns the log of the component's whole world, not just its own lines, so counts hold only
	/// when nothing else there logs a matching text.
	/// </summary>
	public static IEnumerable<string> Log(this Component c) => c.World.Log.Lines.Select(l => l.Text);
}
