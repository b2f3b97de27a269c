using System.Numerics;
using DragTales.Engine;
using DragTales.Engine.Diagnostics;
using DragTales.Engine.Physics;

namespace DragTales.Game.Tests.Levels.Level07;

/// <summary>Level 7's strip layout and path follower on their own, in a bare world.</summary>
public sealed class Level07PartsTests
{
	// A content with one slot per width (null: a slot without a box collider), switched on or off as given.
	private static (GameHost Host, Level_7_LayOut Layout, Transform[] Slots) Strip(params (float? Width, bool On)[] slots)
	{
		var host = new GameHost();
		var content = host.World.CreateObject("Content");
		var made = new Transform[slots.Length];
		for (var i = 0; i < slots.Length; i++)
		{
			var slot = host.World.CreateObject("Slot" + i, content.Transform);
			slot.Transform.LocalPosition = new Vector3(9, 2, 1);
			if (slots[i].Width is { } width)
				slot.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1);
			slot.SetActive(slots[i].On);
			made[i] = slot.Transform;
		}
		var layout = content.AddComponent<Level_7_LayOut>();
		layout.spacing = 0.5f;
		host.RunFrames(1);
		return (host, layout, made);
	}

	public static TheoryData<(float?, bool)[], float?[]> Rows => new()
	{
		// Three slots of 1 and 2 and 1, half a unit apart: centred on the origin.
		{ [(1f, true), (2f, true), (1f, true)], [-2f, 0f, 2f] },
		// A slot that starts switched off takes no place, and the row stays centred.
		{ [(1f, true), (1f, false), (1f, true)], [-0.75f, null, 0.75f] },
		// A slot without a box counts one unit wide.
		{ [(null, true), (1f, true)], [-0.75f, 0.75f] },
	};

	[Theory]
	[MemberData(nameof(Rows))]
	public void The_strip_lines_its_switched_on_slots_up_centred_keeping_their_height((float?, bool)[] slots, float?[] xs)
	{
		var (host, _, made) = Strip(slots);
		for (var i = 0; i < made.Length; i++)
		{
			var p = made[i].LocalPosition;
			Assert.Equal(xs[i] ?? 9f, p.X, 4);
			Assert.Equal((2f, 1f), (p.Y, p.Z));
		}
		Assert.Equal(slots.Any(s => s.Item1 == null), host.Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text == "Child Slot0 is missing a BoxCollider2D."));
	}

	[Fact]
	public void The_strip_is_arranged_again_when_a_slot_is_added_but_not_when_one_is_switched_off()
	{
		var (host, _, made) = Strip((1f, true), (1f, true));
		made[0].GameObject.SetActive(false);
		host.RunFrames(1);
		Assert.Equal(0.75f, made[1].LocalPosition.X, 4);

		var added = host.World.CreateObject("Added");
		added.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
		added.Transform.SetParent(made[0].Parent);
		host.RunFrames(1);
		Assert.Equal(-0.75f, made[1].LocalPosition.X, 4);
		Assert.Equal(0.75f, added.Transform.LocalPosition.X, 4);
	}

	[Theory]
	[InlineData(true)]
	[InlineData(false)]
	public void A_hazard_follows_its_points_in_order_and_loops_or_stops_after_the_last(bool loop)
	{
		var host = new GameHost();
		var a = host.World.CreateObject("A");
		var b = host.World.CreateObject("B");
		b.Transform.Position = new Vector3(1, 0, 0);
		var hazard = host.World.CreateObject("Hazard");
		var follower = hazard.AddComponent<Level_7_PathFollower>();
		follower.pathPoints = [a.Transform, null, b.Transform];
		follower.moveSpeed = 2;
		follower.loop = loop;

		// At 2 units a second it comes within a tenth of B in under half a second, passing over the
		// empty point; B taken, it heads back for A or stops there.
		host.RunFor(0.4);
		Assert.True(follower.IsMoving);
		Assert.InRange(hazard.Transform.Position.X, 0.7f, 0.9f);
		host.RunFor(0.5);
		Assert.Equal(loop, follower.IsMoving);
		if (loop)
			Assert.True(hazard.Transform.Position.X < 0.5f, $"It did not head back for A: {hazard.Transform.Position}.");
		else
			Assert.InRange(hazard.Transform.Position.X, 0.9f, 0.95f);
	}
}
