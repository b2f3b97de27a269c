using System.Numerics;
using DragTales.Engine.Physics;

namespace DragTales.Engine.Tests.Physics;

public class HitChoiceTests
{
	// Two unit boxes over the origin; "B" is made after "A", so it is later in scene order.
	// An order of long.MinValue stands for no order component at all.
	[Theory]
	[InlineData(5L, 3L, 0f, 0f, "A")] // higher order wins
	[InlineData(3L, 5L, 0f, 0f, "B")]
	[InlineData(3L, 5L, -5f, 0f, "B")] // order beats z
	[InlineData(long.MinValue, -100L, 0f, 0f, "B")] // any order beats none
	[InlineData(-100L, long.MinValue, 0f, 0f, "A")]
	[InlineData(4L, 4L, -1f, 0f, "A")] // same order: closer to the camera wins
	[InlineData(4L, 4L, 0f, -1f, "B")]
	[InlineData(4L, 4L, 0f, 0f, "B")] // same order and z: later in the scene wins
	[InlineData(long.MinValue, long.MinValue, -1f, 0f, "A")]
	[InlineData(long.MinValue, long.MinValue, 0f, 0f, "B")]
	public void Overlap_picks_by_order_then_z_then_scene_order(long orderA, long orderB, float zA, float zB, string expected)
	{
		var host = TestWorld.Create();
		var w = host.World;
		PhysicsScene.Box(w, "A", new Vector3(0, 0, zA), order: orderA == long.MinValue ? null : orderA);
		PhysicsScene.Box(w, "B", new Vector3(0.2f, 0, zB), order: orderB == long.MinValue ? null : orderB);

		Assert.Equal(expected, w.Physics.OverlapPoint(new Vector2(0.1f, 0))?.Name);
		Assert.Equal(expected, w.Physics.Raycast(new Vector2(0.1f, 0)).Collider?.Name);
		var all = new List<Collider2D>();
		Assert.Equal(2, w.Physics.OverlapPointAll(new Vector2(0.1f, 0), Physics2D.AllLayers, all));
		Assert.Equal(expected, all[0].Name);
	}

	[Fact]
	public void A_collider_takes_the_order_of_its_nearest_ancestor_that_has_one()
	{
		var host = TestWorld.Create();
		var w = host.World;
		var figure = w.CreateObject("Figure");
		figure.AddComponent(new OrderStub { Key = 10 });
		var arm = PhysicsScene.Box(w, "Arm", Vector3.Zero, parent: figure.Transform);
		var hand = PhysicsScene.Box(w, "Hand", Vector3.Zero, order: -1, parent: arm.Transform);
		PhysicsScene.Box(w, "Table", Vector3.Zero, order: 5);

		var all = new List<Collider2D>();
		w.Physics.OverlapPointAll(Vector2.Zero, Physics2D.AllLayers, all);
		// Arm has no order of its own and sits under Figure (10); Hand's own -1 is nearer than Figure's.
		Assert.Equal(new[] { "Arm", "Table", "Hand" }, all.Select(c => c.Name));

		// The order is read at query time: once Hand's own order is destroyed it takes Figure's,
		// and as Arm's child it is then in front of Arm.
		w.Destroy(hand.GetComponent<OrderStub>()!);
		w.Physics.OverlapPointAll(Vector2.Zero, Physics2D.AllLayers, all);
		Assert.Equal(new[] { "Hand", "Arm", "Table" }, all.Select(c => c.Name));
	}

	[Fact]
	public void Scene_order_is_depth_first_and_follows_sibling_moves()
	{
		var host = TestWorld.Create();
		var w = host.World;
		var first = PhysicsScene.Box(w, "First", Vector3.Zero);
		var child = PhysicsScene.Box(w, "FirstChild", Vector3.Zero, parent: first.Transform);
		var grandchild = PhysicsScene.Box(w, "FirstGrandchild", Vector3.Zero, parent: child.Transform);
		var second = PhysicsScene.Box(w, "Second", Vector3.Zero);
		var secondChild = PhysicsScene.Box(w, "SecondChild", Vector3.Zero, parent: second.Transform);
		// Two colliders on one object: the later component is later in the scene.
		var extra = secondChild.AddComponent(new CircleCollider2D { Radius = 0.2f });

		var all = new List<Collider2D>();
		w.Physics.OverlapPointAll(Vector2.Zero, Physics2D.AllLayers, all);
		Assert.Same(extra, all[0]);
		Assert.Equal(new[] { "SecondChild", "SecondChild", "Second", "FirstGrandchild", "FirstChild", "First" }, all.Select(c => c.Name));

		// Moving the first tree to the end of the top level puts it in front.
		first.Transform.SetAsLastSibling();
		Assert.Same(grandchild.GetComponent<Collider2D>(), w.Physics.OverlapPoint(Vector2.Zero));

		// A later sibling under the same parent is in front of an earlier one and its subtree.
		var late = PhysicsScene.Box(w, "LateChild", Vector3.Zero, parent: first.Transform);
		Assert.Same(late.GetComponent<Collider2D>(), w.Physics.OverlapPoint(Vector2.Zero));
		late.Transform.SetAsFirstSibling();
		Assert.Same(grandchild.GetComponent<Collider2D>(), w.Physics.OverlapPoint(Vector2.Zero));
	}

	[Fact]
	public void The_choice_does_not_depend_on_the_order_colliders_were_switched_on()
	{
		var host = TestWorld.Create();
		var w = host.World;
		var a = PhysicsScene.Box(w, "A", Vector3.Zero);
		PhysicsScene.Box(w, "B", Vector3.Zero);
		var c = PhysicsScene.Box(w, "C", Vector3.Zero);
		Assert.Equal("C", w.Physics.OverlapPoint(Vector2.Zero)?.Name);

		// Switching C and A off and on reshuffles the live list; the scene order still decides.
		c.SetActive(false);
		a.SetActive(false);
		Assert.Equal("B", w.Physics.OverlapPoint(Vector2.Zero)?.Name);
		c.SetActive(true);
		a.SetActive(true);
		Assert.Equal("C", w.Physics.OverlapPoint(Vector2.Zero)?.Name);
		c.GetComponent<Collider2D>()!.Enabled = false;
		Assert.Equal("B", w.Physics.OverlapPoint(Vector2.Zero)?.Name);
	}
}
