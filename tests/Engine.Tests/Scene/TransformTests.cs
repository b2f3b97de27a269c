/*
 * Checks the transform maths and the hierarchy: Euler conversion, world pose across reparenting,
 * sibling order and path lookup. Poses are compared with small tolerances, because they pass
 * through floating-point rotations and scales.
 */
using System.Numerics;

namespace DragTales.Engine.Tests.Scene;

public class TransformTests
{
	[Theory]
	[InlineData(0, 0, 30)]
	[InlineData(0, 90, 0)]
	[InlineData(20, 0, 0)]
	[InlineData(10, 40, 250)]
	[InlineData(0, 0, 359)]
	public void Euler_angles_survive_a_quaternion_round_trip(float x, float y, float z)
	{
		var q = EulerMath.ToQuaternion(new Vector3(x, y, z));
		var back = EulerMath.ToQuaternion(EulerMath.ToEuler(q));
		// Different Euler angles can describe one rotation, so the quaternions are compared
		// instead. The absolute value is needed because q and -q are the same rotation.
		Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{EulerMath.ToEuler(q)}");
		if (x == 0 && y == 0)
			Assert.Equal(z, EulerMath.ToEuler(q).Z, 2);
	}

	[Fact]
	public void Reparenting_keeps_the_world_pose_under_a_rotated_and_scaled_parent()
	{
		var host = TestWorld.Create();
		var parent = host.World.CreateObject("Parent");
		parent.Transform.LocalPosition = new Vector3(2, 1, 0);
		parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
		parent.Transform.LocalScale = new Vector3(2, 2, 1);
		var prop = host.World.CreateObject("Prop");
		prop.Transform.Position = new Vector3(3, 5, 0);
		prop.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

		prop.Transform.SetParent(parent.Transform);
		AssertNear(new Vector3(3, 5, 0), prop.Transform.Position);
		Assert.Equal(30, prop.Transform.EulerAngles.Z, 2);
		Assert.Equal(300, EulerMath.Wrap(prop.Transform.LocalEulerAngles.Z), 2);
		// The world offset from the parent is (1, 4); turned back by 90 degrees it is (4, -1), and
		// divided by scale 2 it is (2, -0.5). The local angle is 30 - 90 = -60, which wraps to
		// 300.
		AssertNear(new Vector3(2, -0.5f, 0), prop.Transform.LocalPosition);

		prop.Transform.SetParent(null);
		AssertNear(new Vector3(3, 5, 0), prop.Transform.Position);
		Assert.Equal(30, prop.Transform.LocalEulerAngles.Z, 2);
		AssertNear(Vector3.One, prop.Transform.LocalScale);
	}

	[Fact]
	public void Sibling_index_and_path_lookup()
	{
		var host = TestWorld.Create();
		var root = host.World.CreateObject("Root");
		var a = host.World.CreateObject("A", root.Transform);
		var b = host.World.CreateObject("B", root.Transform);
		host.World.CreateObject("Leaf", b.Transform);
		Assert.Equal(1, b.Transform.GetSiblingIndex());
		// Moving B to the front pushes A from index 0 to 1.
		b.Transform.SetAsFirstSibling();
		Assert.Same(b.Transform, root.Transform.GetChild(0));
		Assert.Equal(1, a.Transform.GetSiblingIndex());
		// Find takes a path relative to the transform, without its own name, whereas Path starts
		// at the root. A missing step gives null.
		Assert.Equal("Root/B/Leaf", root.Transform.Find("B/Leaf")!.GameObject.Path);
		Assert.Null(root.Transform.Find("B/Nope"));
	}

	private static void AssertNear(Vector3 expected, Vector3 actual)
	{
		Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
	}
}
