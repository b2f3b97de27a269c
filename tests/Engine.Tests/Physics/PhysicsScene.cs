using System.Numerics;
using DragTales.Engine.Physics;

namespace DragTales.Engine.Tests.Physics;

/// <summary>Small builders for hit-test scenes.</summary>
internal static class PhysicsScene
{
	public static GameObject Box(World world, string name, Vector3 position, Vector2? size = null, long? order = null, Transform? parent = null)
	{
		var go = world.CreateObject(name, parent);
		go.Transform.LocalPosition = position;
		go.AddComponent(new BoxCollider2D { Size = size ?? Vector2.One });
		if (order is { } key)
			go.AddComponent(new OrderStub { Key = key });
		return go;
	}
}

/// <summary>Stands in for a renderer's drawing order.</summary>
internal sealed class OrderStub : Component, IHitOrder
{
	public long Key;

	public long HitOrderKey => Key;
}

/// <summary>Runs an action in its update, so a test can act inside a frame.</summary>
internal sealed class OnUpdate(Action action) : Component
{
	protected override void Update() => action();
}
