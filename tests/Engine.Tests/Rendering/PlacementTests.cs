using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Rendering;

/// <summary>Where items land on screen and what the world bounds say.</summary>
public class PlacementTests
{
	private const float Tolerance = 1e-3f;

	private static void Near(Vector2 expected, Vector2 actual)
	{
		Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
	}

	[Theory]
	// x, y, pivot x, pivot y, flip x: picture's top-left (u 0, v 0) and bottom-right (u 1, v 1) in screen pixels.
	[InlineData(0, 0, 0.5f, 0.5f, false, 222, 432, 318, 528)]
	[InlineData(1, 2, 0.5f, 0.5f, false, 318, 240, 414, 336)]
	[InlineData(1, 2, 0.5f, 0.5f, true, 414, 240, 318, 336)]
	[InlineData(1, 2, 0f, 0f, false, 366, 192, 462, 288)]
	[InlineData(1, 2, 0f, 0f, true, 366, 192, 270, 288)]
	public void A_sprite_lands_on_its_pixels(float x, float y, float pivotX, float pivotY, bool flipX,
		float topLeftX, float topLeftY, float bottomRightX, float bottomRightY)
	{
		var host = RenderScene.Create(out _);
		var r = RenderScene.Sprite(host.World, "S", position: new Vector3(x, y, 0));
		r.Sprite!.Pivot = new Vector2(pivotX, pivotY);
		r.FlipX = flipX;

		var list = RenderScene.Build(host.World);
		var item = Assert.Single(list.Items.ToArray());
		Assert.Equal(DrawKind.Sprite, item.Kind);
		Near(new Vector2(topLeftX, topLeftY), RenderScene.At(item, 0, 0));
		Near(new Vector2(bottomRightX, bottomRightY), RenderScene.At(item, 1, 1));
	}

	[Fact]
	public void Size_follows_pixels_per_unit_and_scale_and_a_y_turn_squashes_it()
	{
		var host = RenderScene.Create(out _);
		var r = RenderScene.Sprite(host.World, "S");
		r.Sprite!.PixelSize = new Vector2(200, 50);
		r.Sprite.PixelsPerUnit = 50; // 4 x 1 units
		r.Transform.LocalScale = new Vector3(0.5f, 2, 1); // 2 x 2 units
		var item = RenderScene.Build(host.World).Items[0];
		Near(new Vector2(2 * 96, 2 * 96), RenderScene.At(item, 1, 1) - RenderScene.At(item, 0, 0));

		// Turned 60 degrees about y the picture shows at half its width, centred on the same point.
		r.Transform.LocalEulerAngles = new Vector3(0, 60, 0);
		item = RenderScene.Build(host.World).Items[0];
		var tl = RenderScene.At(item, 0, 0);
		var br = RenderScene.At(item, 1, 1);
		Assert.Equal(96, MathF.Abs(br.X - tl.X), 2);
		Assert.Equal(192, br.Y - tl.Y, 2);
		Near(new Vector2(270, 480), (tl + br) / 2);
		Assert.Equal(1, r.Bounds.Size.X, 3);
	}

	[Fact]
	public void A_camera_viewport_becomes_a_top_left_pixel_pass_and_scales_the_world()
	{
		var host = RenderScene.Create(out var camera);
		camera.Rect = new ViewportRect(0, 0.5f, 1, 0.5f); // the upper half, counted from the bottom
		RenderScene.Sprite(host.World, "S");
		var list = RenderScene.Build(host.World);

		var pass = Assert.Single(list.Passes.ToArray());
		Assert.Equal((0f, 0f, 540f, 480f), (pass.X, pass.Y, pass.Width, pass.Height));
		Assert.Equal(camera.BackgroundColor, pass.Clear);
		Assert.Equal((540, 960), (list.ScreenWidth, list.ScreenHeight));
		// Ten units over 480 pixels: 48 pixels a unit, centred in the upper half.
		var item = list.Items[0];
		Near(new Vector2(246, 216), RenderScene.At(item, 0, 0));
		Near(new Vector2(294, 264), RenderScene.At(item, 1, 1));
	}

	[Fact]
	public void Cameras_draw_lowest_depth_first_and_sprites_off_the_viewport_are_left_out()
	{
		var host = RenderScene.Create(out var main);
		main.Depth = 5;
		var other = host.World.CreateObject("Other").AddComponent<Camera>();
		other.Transform.Position = new Vector3(100, 0, -10);
		other.Depth = -1;
		RenderScene.Sprite(host.World, "Here");
		RenderScene.Sprite(host.World, "There", position: new Vector3(100, 0, 0));
		var list = RenderScene.Build(host.World);

		Assert.Equal(2, list.PassCount);
		var passes = list.Passes;
		Assert.Equal(new[] { "There" }, Names(list, passes[0]));
		Assert.Equal(new[] { "Here" }, Names(list, passes[1]));
	}

	[Theory]
	// Centre x, y of a 1 x 1 unit sprite; the view spans x -2.8125..2.8125, y -5..5.
	[InlineData(3.2f, 0, true)]
	[InlineData(3.4f, 0, false)]
	[InlineData(-3.2f, 0, true)]
	[InlineData(-3.4f, 0, false)]
	[InlineData(0, 5.4f, true)]
	[InlineData(0, 5.6f, false)]
	[InlineData(0, -5.4f, true)]
	[InlineData(0, -5.6f, false)]
	// A position that is not a number is listed, not silently dropped.
	[InlineData(float.NaN, 0, true)]
	public void A_sprite_is_left_out_only_when_wholly_off_the_view(float x, float y, bool listed)
	{
		var host = RenderScene.Create(out _);
		RenderScene.Sprite(host.World, "S", position: new Vector3(x, y, 0));
		Assert.Equal(listed ? 1 : 0, RenderScene.Build(host.World).Count);
	}

	[Fact]
	public void A_turned_sprite_is_kept_while_the_box_around_its_corners_touches_the_view()
	{
		// Just off each side and each corner of the view, turned in steps of 15 degrees: the
		// corners that reach in differ with the turn. Off a corner, the box can touch the view
		// while the picture does not; it is still kept.
		var host = RenderScene.Create(out _);
		var r = RenderScene.Sprite(host.World, "S");
		var checkedCases = 0;
		foreach (var (x, y) in new[] { (3.4f, 0f), (-3.4f, 0f), (0f, 5.6f), (0f, -5.6f), (3.2f, 5.4f), (-3.2f, 5.4f), (3.2f, -5.4f), (-3.2f, -5.4f) })
			for (var angle = 0; angle < 360; angle += 15)
			{
				r.Transform.LocalPosition = new Vector3(x, y, 0);
				r.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
				var b = r.Bounds;
				var gaps = new[] { b.Min.X - 2.8125f, -2.8125f - b.Max.X, b.Min.Y - 5, -5 - b.Max.Y };
				if (gaps.Any(g => MathF.Abs(g) < 0.01f))
					continue; // too close to an edge to call
				var inView = gaps.All(g => g < 0);
				Assert.True((inView ? 1 : 0) == RenderScene.Build(host.World).Count, $"at ({x}, {y}) turned {angle}: expected {(inView ? "kept" : "left out")}");
				checkedCases++;
			}
		Assert.True(checkedCases > 150, $"only {checkedCases} cases were clear of the edges");
	}

	private static string[] Names(DrawList list, DrawList.Pass pass) =>
		list.Items.Slice(pass.First, pass.Count).ToArray().Select(i => i.Sprite!.Name).ToArray();

	[Theory]
	// z turn in degrees, parent scale: expected bounds size of a 2 x 1 unit sprite.
	[InlineData(0, 1, 2, 1)]
	[InlineData(90, 1, 1, 2)]
	[InlineData(45, 1, 2.1213f, 2.1213f)]
	[InlineData(90, 2, 2, 4)]
	public void World_bounds_follow_turns_and_parent_scale(float angle, float parentScale, float width, float height)
	{
		var host = RenderScene.Create(out _);
		var parent = host.World.CreateObject("Parent");
		parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);
		parent.Transform.Position = new Vector3(3, -1, 0);
		var r = RenderScene.Sprite(host.World, "S", parent: parent.Transform);
		r.Sprite!.PixelSize = new Vector2(200, 100);
		r.Transform.LocalEulerAngles = new Vector3(0, 0, angle);

		var b = r.Bounds;
		Assert.Equal(width, b.Size.X, Tolerance);
		Assert.Equal(height, b.Size.Y, Tolerance);
		Assert.Equal(3, b.Center.X, Tolerance);
		Assert.Equal(-1, b.Center.Y, Tolerance);
		Assert.Equal(b.Center.X - width / 2, b.Min.X, Tolerance);
		Assert.Equal(b.Center.Y + height / 2, b.Max.Y, Tolerance);
	}

	[Fact]
	public void Bounds_of_an_off_centre_pivot_sit_beside_the_position()
	{
		var host = RenderScene.Create(out _);
		var r = RenderScene.Sprite(host.World, "S", position: new Vector3(1, 1, 0));
		r.Sprite!.Pivot = new Vector2(0, 0);
		Assert.Equal(new Vector3(1, 1, 0), r.Bounds.Min);
		Assert.Equal(new Vector3(2, 2, 0), r.Bounds.Max);
		r.Sprite = null;
		Assert.Equal(new Bounds(new Vector3(1, 1, 0), Vector3.Zero), r.Bounds);
	}

	[Fact]
	public void A_broken_sprite_is_reported_once_and_not_drawn()
	{
		var host = RenderScene.Create(out _);
		var r = RenderScene.Sprite(host.World, "Broken");
		r.Sprite!.PixelsPerUnit = 0;
		RenderScene.Sprite(host.World, "Fine");
		Assert.Equal(new[] { "Fine" }, RenderScene.Names(RenderScene.Build(host.World)));
		RenderScene.Build(host.World);
		Assert.Single(host.Log.Lines, l => l.Text.Contains("'Broken'"));
	}
}
