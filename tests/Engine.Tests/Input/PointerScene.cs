using System.Numerics;
using DragTales.Engine.Input;
using DragTales.Engine.Physics;
using DragTales.Engine.Tests.Physics;

namespace DragTales.Engine.Tests.Input;

/// <summary>A prop that records the pointer events it gets, with the frame of each.</summary>
internal sealed class Prop : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
	public List<string> Events = null!;
	public bool Refuse;
	public bool Lifted;
	public Action<Prop, string>? Extra;

	public void OnPointerDown()
	{
		Events.Add($"{Name}.down@{Time.FrameCount}");
		Extra?.Invoke(this, "down");
		// Like a prop that is not ready yet: the press is refused, nothing is lifted.
		if (Refuse)
			return;
		Lifted = true;
	}

	public void OnPointerDrag()
	{
		Events.Add($"{Name}.drag@{Time.FrameCount}");
		Extra?.Invoke(this, "drag");
	}

	public void OnPointerUp()
	{
		Events.Add($"{Name}.up@{Time.FrameCount}");
		Extra?.Invoke(this, "up");
	}
}

/// <summary>A scene with a camera at (0, 0, -10) showing 10 units of height on the default 540 x 960 screen.</summary>
internal static class PointerScene
{
	public static GameHost Create(List<string> events, Action<World, List<string>>? build = null, bool camera = true) =>
		TestWorld.Create(w =>
		{
			if (camera)
			{
				var cam = w.CreateObject("Main Camera");
				cam.Tag = "MainCamera";
				cam.Transform.LocalPosition = new Vector3(0, 0, -10);
				cam.AddComponent<Camera>();
			}
			build?.Invoke(w, events);
		});

	public static Prop AddProp(World w, List<string> events, string name, Vector3 position, long order = 0)
	{
		var go = PhysicsScene.Box(w, name, position, order: order);
		return (Prop)go.AddComponent(new Prop { Events = events });
	}
}
