using System.Numerics;
using DragTales.Engine.UI;

namespace DragTales.Engine.Tests.UI;

public class ScrollRectTests
{
	/// <summary>
	/// A horizontal strip: a 300 x 100 viewport (raycast image, rect mask) centred on the screen, with a
	/// 1000 x 100 content anchored at its left edge, pivot left; a button in the content's first cell.
	/// </summary>
	private static (UiScene Scene, ScrollRect Scroll, RectTransform Content, Button Cell) Strip()
	{
		var scene = new UiScene();
		var view = scene.Image("Viewport", Vector2.Zero, new Vector2(300, 100));
		view.GameObject.AddComponent<RectMask2D>();
		var scroll = view.GameObject.AddComponent<ScrollRect>();
		scroll.Vertical = false;
		scroll.Inertia = false;
		var content = RectTransform.Create(scene.World, "Content", view.Transform);
		content.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(1000, 100), Vector2.Zero);
		scroll.Content = content;
		var cell = scene.Button("Cell", Vector2.Zero, new Vector2(80, 80), content.Transform);
		cell.GetComponent<RectTransform>()!.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(80, 80), new Vector2(50, 0));
		scene.Host.RunFrames(1);
		return (scene, scroll, content, cell);
	}

	private static void Drag(UiScene scene, Vector2 from, Vector2 to, int steps = 5)
	{
		scene.Press(from);
		for (var i = 1; i <= steps; i++)
			scene.MoveHeld(Vector2.Lerp(from, to, (float)i / steps));
		scene.Release(to);
	}

	private static readonly Vector2 s_viewCentre = new(540, 960);

	[Fact]
	public void Dragging_moves_the_content_and_is_clamped_at_both_ends()
	{
		var (scene, scroll, content, _) = Strip();
		Drag(scene, s_viewCentre, s_viewCentre - new Vector2(200, 30));
		Assert.Equal(new Vector2(-200, 0), content.AnchoredPosition); // vertical is off
		Assert.Equal(0.2857f, scroll.HorizontalNormalizedPosition, 3);

		// Past the right end: the content's right edge stops at the viewport's (1000 - 300 = 700).
		Drag(scene, s_viewCentre + new Vector2(100, 0), s_viewCentre - new Vector2(700, 0));
		Assert.Equal(-700, content.AnchoredPosition.X, 3);
		Assert.Equal(1, scroll.HorizontalNormalizedPosition, 3);

		// Past the left end.
		Drag(scene, s_viewCentre - new Vector2(100, 0), s_viewCentre + new Vector2(900, 0));
		Assert.Equal(0, content.AnchoredPosition.X, 3);

		scroll.NormalizedPosition = new Vector2(0.5f, 0);
		Assert.Equal(-350, content.AnchoredPosition.X, 3);
	}

	[Fact]
	public void Switched_off_it_does_not_scroll_and_a_drag_is_not_a_click()
	{
		var (scene, scroll, content, cell) = Strip();
		var clicks = 0;
		cell.OnClick.AddListener(() => clicks++);
		var onCell = new Vector2(540 - 150 + 50, 960);

		// A press on the cell that moves past the drag threshold scrolls and does not click.
		Drag(scene, onCell, onCell - new Vector2(60, 0));
		Assert.Equal(0, clicks);
		Assert.Equal(-60, content.AnchoredPosition.X, 3);

		scroll.Enabled = false;
		Drag(scene, s_viewCentre, s_viewCentre - new Vector2(100, 0));
		Assert.Equal(-60, content.AnchoredPosition.X, 3);

		// Switched off mid-drag: the drag stops where it is.
		scroll.Enabled = true;
		scene.Press(s_viewCentre);
		scene.MoveHeld(s_viewCentre - new Vector2(50, 0));
		scroll.Enabled = false;
		scene.MoveHeld(s_viewCentre - new Vector2(150, 0));
		scene.Release(s_viewCentre - new Vector2(150, 0));
		Assert.Equal(-110, content.AnchoredPosition.X, 3);

		// A cell scrolled out of the viewport is masked away from the pointer; a small wobble is still a click.
		scroll.Enabled = true;
		content.AnchoredPosition = new Vector2(-100, 0);
		scene.Host.RunFrames(1);
		var hiddenCell = onCell - new Vector2(100, 0);
		Assert.Null(scene.Events.RaycastTop(hiddenCell));
		scene.Click(hiddenCell);
		Assert.Equal(0, clicks);
		content.AnchoredPosition = Vector2.Zero;
		scene.Press(onCell);
		scene.MoveHeld(onCell + new Vector2(4, 0));
		scene.Release(onCell + new Vector2(4, 0));
		Assert.Equal(1, clicks);
	}

	[Fact]
	public void Content_smaller_than_the_viewport_rests_at_its_pivot_side()
	{
		var (scene, scroll, content, _) = Strip();
		content.SizeDelta = new Vector2(200, 100);
		content.AnchoredPosition = new Vector2(-50, 0);
		scene.Host.RunFrames(1);
		Assert.Equal(0, content.AnchoredPosition.X, 3);
		Assert.Equal(0, scroll.HorizontalNormalizedPosition);
	}

	[Fact]
	public void Inertia_coasts_after_release_and_stops_at_the_edge()
	{
		var (scene, scroll, content, _) = Strip();
		scroll.Inertia = true;
		Drag(scene, s_viewCentre, s_viewCentre - new Vector2(150, 0), steps: 3);
		var atRelease = content.AnchoredPosition.X;
		scene.Host.RunFrames(5);
		Assert.True(content.AnchoredPosition.X < atRelease - 1, $"no coasting: {atRelease} -> {content.AnchoredPosition.X}");
		scene.Host.RunFrames(600);
		Assert.Equal(Vector2.Zero, scroll.Velocity);
		Assert.InRange(content.AnchoredPosition.X, -700.001f, 0);
	}
}
