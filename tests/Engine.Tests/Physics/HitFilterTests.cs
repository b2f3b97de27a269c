/*
 * Checks which colliders a point or ray query may return, and what such a query costs. Scenes are
 * built with PhysicsScene.Box, usually as boxes stacked on the origin with different orders, so
 * the name of the hit shows which colliders were passed over. The tests cover colliders that are
 * switched off or destroyed, triggers, objects made during a build, and layer masks with their
 * names. The last one measures allocation. Each test makes its own world, so no layer name or
 * collider carries over.
 */
using System.Numerics;
using DragTales.Engine.Physics;

namespace DragTales.Engine.Tests.Physics;

public class HitFilterTests
{
	public enum SwitchOff
	{
		DisableCollider,
		DeactivateObject,
		DeactivateParent,
		DestroyCollider,
		DestroyObject,
		DestroyParent,
		/// <summary>
		/// Takes the collider out by two routes in a row; the second must not disturb what is left
		/// in the list.
		/// </summary>
		DisableThenDestroyCollider,
	}

	// "Front" (order 10, under "Holder") covers "Back" (order 0). Each way of switching Front
	// off must let the query fall through to Back at once, inside the frame that did it.
	[Theory]
	[InlineData(SwitchOff.DisableCollider, true)]
	[InlineData(SwitchOff.DeactivateObject, true)]
	[InlineData(SwitchOff.DeactivateParent, true)]
	[InlineData(SwitchOff.DestroyCollider, false)]
	[InlineData(SwitchOff.DestroyObject, false)]
	[InlineData(SwitchOff.DestroyParent, false)]
	[InlineData(SwitchOff.DisableThenDestroyCollider, false)]
	public void A_switched_off_collider_is_never_hit(SwitchOff how, bool canComeBack)
	{
		// Both results start as null, so the checks after the frame also fail if the action never
		// ran.
		string? seenInFrame = null;
		bool? overlapInFrame = null;
		GameObject holder = null!, front = null!;
		Collider2D frontCollider = null!;
		// Update runs the action each frame; this flag holds it back until Front has been seen as
		// the hit, then lets it act once.
		var act = false;
		var host = TestWorld.Create(w =>
		{
			PhysicsScene.Box(w, "Back", Vector3.Zero, order: 0);
			holder = w.CreateObject("Holder");
			front = PhysicsScene.Box(w, "Front", Vector3.Zero, order: 10, parent: holder.Transform);
			frontCollider = front.GetComponent<Collider2D>()!;
			w.CreateObject("Actor").AddComponent(new OnUpdate(() =>
			{
				if (!act)
					return;
				act = false;
				switch (how)
				{
					case SwitchOff.DisableCollider: frontCollider.Enabled = false; break;
					case SwitchOff.DeactivateObject: front.SetActive(false); break;
					case SwitchOff.DeactivateParent: holder.SetActive(false); break;
					case SwitchOff.DestroyCollider: w.Destroy(frontCollider); break;
					case SwitchOff.DestroyObject: w.Destroy(front); break;
					case SwitchOff.DestroyParent: w.Destroy(holder); break;
					case SwitchOff.DisableThenDestroyCollider:
						frontCollider.Enabled = false;
						w.Destroy(frontCollider);
						break;
				}
				// Asked in the same Update as the switch-off, so a removal that took effect only
				// at the end of the frame would still give Front here.
				seenInFrame = w.Physics.OverlapPoint(Vector2.Zero)?.Name;
				overlapInFrame = frontCollider.OverlapPoint(Vector2.Zero);
			}));
		});
		var physics = host.World.Physics;
		Assert.Equal("Front", physics.OverlapPoint(Vector2.Zero)?.Name);

		act = true;
		host.RunFrames(1);
		Assert.Equal("Back", seenInFrame);
		Assert.False(overlapInFrame);
		Assert.Equal("Back", physics.OverlapPoint(Vector2.Zero)?.Name);
		// Only Back may remain listed. A count of 0 would mean that a repeated removal took Back
		// out too.
		Assert.Equal(1, physics.ListedCount);

		if (!canComeBack)
			return;
		// Turning on all three covers whichever one the case turned off; the other two are already
		// on.
		frontCollider.Enabled = true;
		front.SetActive(true);
		holder.SetActive(true);
		Assert.Equal("Front", physics.OverlapPoint(Vector2.Zero)?.Name);
	}

	[Fact]
	public void Triggers_are_hit_and_the_caller_reads_the_flag()
	{
		var host = TestWorld.Create();
		var go = PhysicsScene.Box(host.World, "Zone", Vector3.Zero);
		go.GetComponent<Collider2D>()!.IsTrigger = true;
		var hit = host.World.Physics.OverlapPoint(Vector2.Zero);
		Assert.NotNull(hit);
		Assert.True(hit.IsTrigger);
	}

	[Fact]
	public void A_collider_made_inside_an_asset_build_is_hit_once_the_build_ends()
	{
		var host = TestWorld.Create();
		var w = host.World;
		using (w.BeginBuild())
		{
			PhysicsScene.Box(w, "Built", Vector3.Zero);
			// The box is hidden from queries until the using block ends the build.
			Assert.Null(w.Physics.OverlapPoint(Vector2.Zero));
		}
		Assert.Equal("Built", w.Physics.OverlapPoint(Vector2.Zero)?.Name);
	}

	[Fact]
	public void Layer_masks_choose_among_layers_and_skip_the_rest()
	{
		var host = TestWorld.Create();
		var w = host.World;
		var physics = w.Physics;
		physics.SetLayerName(8, "Objects");
		physics.SetLayerName(9, "Panel");
		var prop = PhysicsScene.Box(w, "Prop", Vector3.Zero, order: 10);
		prop.Layer = physics.NameToLayer("Objects");
		var panel = PhysicsScene.Box(w, "Panel", Vector3.Zero, order: 5);
		panel.Layer = 9;
		var water = PhysicsScene.Box(w, "Water", Vector3.Zero, order: 1);
		water.Layer = 4;

		Assert.Equal("Prop", physics.OverlapPoint(Vector2.Zero)?.Name);
		Assert.Equal("Panel", physics.OverlapPoint(Vector2.Zero, physics.GetMask("Panel"))?.Name);
		// Nothing here is on Default, so Water wins with the lowest order because the mask rules
		// out Prop and Panel.
		Assert.Equal("Water", physics.OverlapPoint(Vector2.Zero, physics.GetMask("Water", "Default"))?.Name);
		Assert.Null(physics.OverlapPoint(Vector2.Zero, physics.GetMask("UI")));
		Assert.Null(physics.OverlapPoint(Vector2.Zero, LayerMask.Nothing));
		// A ray with no direction and no length acts as a point test. Layers 9 and 4 both pass,
		// and Panel's order 5 beats Water's 1.
		Assert.Equal("Panel", physics.Raycast(Vector2.Zero, Vector2.Zero, 0, LayerMask.FromLayer(9).With(4)).Collider?.Name);
		Assert.Equal("Water", physics.OverlapPoint(Vector2.Zero, LayerMask.Everything.Without(8).Without(9))?.Name);

		// A layer number outside 0-31 matches no mask.
		prop.Layer = 40;
		// C# takes an int shift count modulo 32, so a bare 1 << 40 equals 1 << 8 and would let
		// Prop through as layer 8.
		Assert.Equal("Panel", physics.OverlapPoint(Vector2.Zero)?.Name);
	}

	[Fact]
	public void Layer_names_are_per_world_and_bad_names_are_reported()
	{
		var host = TestWorld.Create();
		var physics = host.World.Physics;
		Assert.Equal(2, physics.NameToLayer("Ignore Raycast"));
		Assert.Equal("UI", physics.LayerToName(5));
		// A layer without a name and a number out of range both give empty text, while an unknown
		// name gives -1.
		Assert.Equal("", physics.LayerToName(3));
		Assert.Equal("", physics.LayerToName(32));
		Assert.Equal(-1, physics.NameToLayer("Objects"));

		physics.SetLayerName(8, "Objects");
		Assert.Equal(8, physics.NameToLayer("Objects"));
		Assert.Equal(-1, TestWorld.Create().World.Physics.NameToLayer("Objects"));

		// The unknown name adds no bit and is only logged: 256 for layer 8 plus 1 for Default
		// gives 257.
		Assert.Equal((1 << 8) | 1, physics.GetMask("Objects", "Nowhere", "Default").Value);
		Assert.True(host.Log.Contains("Layer 'Nowhere' is not defined"));

		physics.SetLayerName(32, "Far");
		Assert.True(host.Log.Contains("layers are numbered 0 to 31"));
		Assert.Equal(-1, physics.NameToLayer("Far"));

		// An empty name clears the entry, so the old name no longer resolves.
		physics.SetLayerName(8, "");
		Assert.Equal(-1, physics.NameToLayer("Objects"));
	}

	[Fact]
	public void Queries_allocate_nothing_once_warm()
	{
		var host = TestWorld.Create();
		var w = host.World;
		for (var i = 0; i < 40; i++)
		{
			var go = PhysicsScene.Box(w, "Box" + i, new Vector3(i % 5 * 0.1f, 0, -i % 3), order: i % 4);
			go.AddComponent(new CircleCollider2D { Radius = 0.3f });
			go.AddComponent<PolygonCollider2D>();
			go.Layer = i % 6;
		}
		// Room for more than the 120 colliders, so the list itself never has to grow while
		// measuring.
		var results = new List<Collider2D>(256);
		var physics = w.Physics;

		void Run()
		{
			for (var i = 0; i < 50; i++)
			{
				var p = new Vector2(i * 0.01f, 0.1f);
				physics.OverlapPoint(p);
				physics.OverlapPoint(p, Physics2D.DefaultRaycastLayers);
				physics.OverlapPointAll(p, Physics2D.AllLayers, results);
				physics.Raycast(p);
				physics.Raycast(new Vector2(-5, 0), Vector2.UnitX, 20);
				physics.Raycast(new Vector2(-5, 0), Vector2.UnitX, float.PositiveInfinity, 1 << 3);
			}
		}

		// The first pass absorbs one-time costs such as JIT work; only the second is measured.
		Run();
		var before = GC.GetAllocatedBytesForCurrentThread();
		Run();
		Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
		// 40 objects with three colliders each. Centres lie at x 0 to 0.4, so the point is at most
		// about 0.22 from one, inside the 0.3 circles; this proves the measured queries had real
		// hits to sort through.
		Assert.Equal(120, physics.OverlapPointAll(new Vector2(0.2f, 0.1f), Physics2D.AllLayers, results));
	}
}
