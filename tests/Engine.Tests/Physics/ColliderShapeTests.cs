using System.Numerics;
using DragTales.Engine.Physics;

namespace DragTales.Engine.Tests.Physics;

public class ColliderShapeTests
{
	// A 2 x 1 box, offset 0.5 along its object's x, on a child at local (1, 0) of a parent at
	// (3, 1) turned 45° and scaled 2. In the world its centre is (5.1213, 3.1213), its long axis
	// runs along (1, 1) with half-length 2 and its short axis along (-1, 1) with half-length 1.
	// Comments give each point as (along, across) those axes.
	[Theory]
	[InlineData(5.1213f, 3.1213f, true)] // (0, 0) the centre
	[InlineData(5.8284f, 5.1012f, true)] // (1.9, 0.9) near a corner, outside the box without the scale
	[InlineData(4.4142f, 1.1414f, true)] // (-1.9, -0.9) near the opposite corner
	[InlineData(5.7931f, 2.4495f, true)] // (0, -0.95)
	[InlineData(6.1213f, 3.1213f, true)] // (0.71, -0.71)
	[InlineData(6.6062f, 4.6062f, false)] // (2.1, 0) just past the far end
	[InlineData(4.3435f, 3.8991f, false)] // (0, 1.1) just past the long side
	[InlineData(7.1213f, 3.1213f, false)] // (1.41, -1.41): inside the box if the turn were ignored
	[InlineData(3f, 1f, false)] // the parent's own position
	public void Box_under_a_turned_and_scaled_parent(float x, float y, bool inside)
	{
		var host = TestWorld.Create();
		var parent = host.World.CreateObject("Parent");
		parent.Transform.LocalPosition = new Vector3(3, 1, 0);
		parent.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
		parent.Transform.LocalScale = new Vector3(2, 2, 1);
		var child = host.World.CreateObject("Child", parent.Transform);
		child.Transform.LocalPosition = new Vector3(1, 0, 0);
		var box = child.AddComponent<BoxCollider2D>();
		box.Size = new Vector2(2, 1);
		box.Offset = new Vector2(0.5f, 0);

		Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
		Assert.Equal(inside ? box : null, host.World.Physics.OverlapPoint(new Vector2(x, y)));
	}

	private static Collider2D MakeShape(World world, string shape)
	{
		var go = world.CreateObject(shape);
		switch (shape)
		{
			case "circle stretched 2 along x":
				go.Transform.LocalScale = new Vector3(2, 1, 1);
				return (Collider2D)go.AddComponent(new CircleCollider2D { Radius = 1 });
			case "circle offset under a quarter turn":
				// The offset is local: a quarter turn carries it from +x to +y.
				go.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
				return (Collider2D)go.AddComponent(new CircleCollider2D { Radius = 0.5f, Offset = new Vector2(1, 0) });
			case "L-shaped polygon":
				return (Collider2D)go.AddComponent(new PolygonCollider2D
				{
					Points = new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) },
				});
			case "box turned 60 about y":
				// Drawn as a squash to cos 60 = half its width; the hit follows what is drawn.
				go.Transform.LocalEulerAngles = new Vector3(0, 60, 0);
				return (Collider2D)go.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
			case "box scaled to nothing":
				go.Transform.LocalScale = new Vector3(0, 1, 1);
				return (Collider2D)go.AddComponent(new BoxCollider2D());
			case "polygon with two points":
				return (Collider2D)go.AddComponent(new PolygonCollider2D { Points = new Vector2[] { new(-1, -1), new(1, 1) } });
			default:
				throw new ArgumentException(shape);
		}
	}

	[Theory]
	[InlineData("circle stretched 2 along x", 1.9f, 0f, true)]
	[InlineData("circle stretched 2 along x", 0f, 1.1f, false)]
	[InlineData("circle stretched 2 along x", 1.5f, 0.5f, true)]
	[InlineData("circle stretched 2 along x", 1.5f, 0.8f, false)]
	[InlineData("circle offset under a quarter turn", 0f, 1f, true)]
	[InlineData("circle offset under a quarter turn", 1f, 0f, false)]
	[InlineData("L-shaped polygon", 0.5f, 1.5f, true)]
	[InlineData("L-shaped polygon", 1.5f, 0.5f, true)]
	[InlineData("L-shaped polygon", 1.5f, 1.5f, false)] // the notch
	[InlineData("L-shaped polygon", -0.1f, 0.5f, false)]
	[InlineData("box turned 60 about y", 0.45f, 0f, true)]
	[InlineData("box turned 60 about y", 0.7f, 0f, false)]
	[InlineData("box turned 60 about y", 0f, 0.9f, true)]
	[InlineData("box scaled to nothing", 0f, 0f, false)]
	[InlineData("polygon with two points", 0f, 0f, false)]
	public void Shapes_follow_their_transform(string shape, float x, float y, bool inside)
	{
		var host = TestWorld.Create();
		var collider = MakeShape(host.World, shape);
		Assert.Equal(inside, collider.OverlapPoint(new Vector2(x, y)));
	}

	[Theory]
	// A unit box at x = 0, a circle of radius 0.5 at x = 3 (scaled 2 along x) and an L polygon at x = 6.
	[InlineData(-5f, 0f, 1f, 0f, 20f, "Box", -0.5f, 4.5f)]
	[InlineData(-5f, 0f, 1f, 0f, 4f, null, 0f, 0f)] // stops short of the box
	[InlineData(0.2f, 0f, 1f, 0f, 20f, "Box", 0.2f, 0f)] // starts inside
	[InlineData(1f, 0f, 1f, 0f, 20f, "Circle", 2f, 1f)] // the stretched circle starts at x = 2
	[InlineData(6.5f, 3f, 0f, -1f, 20f, "Polygon", 6.5f, 1f)] // enters the L's upper arm from above
	[InlineData(7.5f, 3f, 0f, -1f, 20f, "Polygon", 7.5f, 2f)] // misses the arm, falls into the notch, meets the foot
	[InlineData(0f, 5f, 1f, 0f, 20f, null, 0f, 0f)] // passes above everything
	public void Rays_stop_at_the_first_shape_they_enter(float ox, float oy, float dx, float dy, float distance, string? expected, float hitX, float hitDistance)
	{
		var host = TestWorld.Create();
		var w = host.World;
		w.CreateObject("Box").AddComponent<BoxCollider2D>();
		var circle = w.CreateObject("Circle");
		circle.Transform.LocalPosition = new Vector3(3, 0, 0);
		circle.Transform.LocalScale = new Vector3(2, 1, 1);
		circle.AddComponent<CircleCollider2D>();
		var poly = w.CreateObject("Polygon");
		poly.Transform.LocalPosition = new Vector3(6, 0, 0);
		poly.AddComponent(new PolygonCollider2D
		{
			Points = new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) },
		});

		var hit = w.Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy) * 3, distance);

		Assert.Equal(expected, hit.Collider?.Name);
		if (expected == null)
			return;
		Assert.Equal(hitDistance, hit.Distance, 3);
		Assert.Equal(hitX, hit.Point.X, 3);
		Assert.Same(hit.Collider!.Transform, hit.Transform);
	}
}
