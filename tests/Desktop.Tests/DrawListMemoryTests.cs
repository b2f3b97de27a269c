/*
 * Checks that DrawListMemory recognises a frame equal to the one last remembered, and notices a
 * change in any of the tried inputs. Frame rebuilds one DrawList from its fields, reusing the same
 * arrays, so a memory that held only references would see its remembered frame change along with
 * the new one. Each test remembers a built list, rebuilds it and asks Matches.
 */
using System.Numerics;
using DragTales.Desktop.Rendering;
using DragTales.Engine;
using DragTales.Engine.Rendering;

namespace DragTales.Desktop.Tests;

public sealed class DrawListMemoryTests
{
	private static readonly Sprite Picture = Sprite.Box(new Vector2(10, 10), Color.White);

	// A pass with a sprite, a tagged text and a line, whose span and point arrays are kept and
	// rewritten in place from frame to frame, as the engine's renderers do.
	public sealed class Frame
	{
		public readonly DrawList List = new();
		public readonly ColorSpan[] Spans = [new(0, 2, Color.Black), new(2, 3, Color.White)];
		public readonly Vector2[] Points = [new(0, 0), new(10, 10)];
		public string Text = "Hello";
		public Color Tint = Color.White;
		public Matrix3x2 Place = Matrix3x2.CreateTranslation(5, 5);
		public Color Clear = Color.Black;
		public int Width = 540;

		/// <summary>
		/// Refills the one shared list and returns it, so a list returned earlier changes too.
		/// Fields changed since the last call take effect only here.
		/// </summary>
		public DrawList Build()
		{
			var list = List;
			list.Clear();
			list.ScreenWidth = Width;
			list.ScreenHeight = 960;
			list.BeginPass(0, 0, Width, 960, Clear);
			ref var sprite = ref list.Add();
			sprite.Kind = DrawKind.Sprite;
			sprite.Sprite = Picture;
			sprite.Transform = Place;
			sprite.Color = Tint;
			ref var text = ref list.Add();
			text.Kind = DrawKind.Text;
			text.Text = Text;
			text.Spans = Spans;
			text.FontSize = 20;
			ref var line = ref list.Add();
			line.Kind = DrawKind.Line;
			line.Points = Points;
			line.LineWidth = 3;
			return list;
		}
	}

	/// <summary>
	/// Each row alters one input of the next Build. "Hellp" is as long as "Hello", so comparing
	/// lengths would miss it, and the two array rows keep the array and change one element. The
	/// sprite row keeps the same Picture, so only its Version can give the edit away; that sprite
	/// is shared by the class and its version stays raised.
	/// </summary>
	public static TheoryData<string, Action<Frame>> Changes => new()
	{
		{ "tint", f => f.Tint = new Color(1, 1, 1, 0.5f) },
		{ "placement", f => f.Place = Matrix3x2.CreateTranslation(5, 6) },
		{ "text", f => f.Text = "Hellp" },
		{ "span colour, same array", f => f.Spans[1] = f.Spans[1] with { Color = Color.Black } },
		{ "line point, same array", f => f.Points[1] = new Vector2(10, 11) },
		{ "pass clear colour", f => f.Clear = Color.White },
		{ "screen size", f => f.Width = 600 },
		{ "sprite edited", _ => Picture.Version++ },
	};

	[Theory]
	[MemberData(nameof(Changes))]
	public void Any_visible_change_makes_the_next_frame_differ(string change, Action<Frame> apply)
	{
		var frame = new Frame();
		var memory = new DrawListMemory();
		memory.Remember(frame.Build());
		Assert.True(memory.Matches(frame.Build()), "an unchanged rebuild matches");
		apply(frame);
		Assert.False(memory.Matches(frame.Build()), change);
		// The list still holds the altered frame from the Build inside the last Matches call, so
		// it can be remembered without another rebuild.
		memory.Remember(frame.List);
		Assert.True(memory.Matches(frame.Build()), $"after drawing the {change}, the same frame matches again");
	}

	[Fact]
	public void Nothing_matches_before_a_frame_is_drawn_or_after_it_is_forgotten()
	{
		var frame = new Frame();
		var memory = new DrawListMemory();
		Assert.False(memory.Matches(frame.Build()));
		memory.Remember(frame.List);
		memory.Forget();
		Assert.False(memory.Matches(frame.Build()));
	}

	[Fact]
	public void Remembering_and_comparing_a_warm_frame_allocate_nothing()
	{
		var frame = new Frame();
		var memory = new DrawListMemory();
		// One unmeasured round lets buffers grow and first-run costs pass before the allocation
		// counter is read.
		memory.Remember(frame.Build());
		memory.Matches(frame.Build());
		var before = GC.GetAllocatedBytesForCurrentThread();
		for (var i = 0; i < 100; i++)
		{
			memory.Matches(frame.Build());
			memory.Remember(frame.List);
		}
		Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
	}
}
