using System.Numerics;
using DragTales.Engine.Rendering;

namespace DragTales.Engine.Tests.Rendering;

/// <summary>
/// A headless world with a portrait screen (540x960) and a main camera of orthographic size 5 at
/// z -10, so one world unit is 96 screen pixels and the origin is at pixel (270, 480).
/// </summary>
internal static class RenderScene
{
	public const float PixelsPerUnit = 96f;

	public static GameHost Create(out Camera camera)
	{
		var host = TestWorld.Create();
		host.World.Screen.SetSize(540, 960);
		var go = host.World.CreateObject("Main Camera");
		go.Tag = "MainCamera";
		go.Transform.Position = new Vector3(0, 0, -10);
		camera = go.AddComponent<Camera>();
		return host;
	}

	/// <summary>A 1x1-unit sprite renderer whose sprite carries <paramref name="name"/>, so items can be told apart.</summary>
	public static SpriteRenderer Sprite(World world, string name, int order = 0, Transform? parent = null, Vector3 position = default)
	{
		var go = world.CreateObject(name, parent);
		go.Transform.LocalPosition = position;
		var r = go.AddComponent<SpriteRenderer>();
		r.Sprite = global::DragTales.Engine.Rendering.Sprite.Box(new Vector2(100, 100), Color.White, name);
		r.SortingOrder = order;
		return r;
	}

	public static DrawList Build(World world)
	{
		var list = new DrawList();
		DrawListBuilder.Build(world, list);
		return list;
	}

	/// <summary>Names of the sprites (and masks) in drawing order, masks marked "mask:".</summary>
	public static string[] Names(DrawList list)
	{
		var names = new List<string>();
		foreach (var item in list.Items)
			if (item.Sprite != null)
				names.Add(item.Kind == DrawKind.Mask ? "mask:" + item.Sprite.Name : item.Sprite.Name);
		return names.ToArray();
	}

	/// <summary>Where a point of the item's unit square lands on screen.</summary>
	public static Vector2 At(in DrawItem item, float u, float v) => Vector2.Transform(new Vector2(u, v), item.Transform);
}
