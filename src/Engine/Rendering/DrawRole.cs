namespace DragTales.Engine.Rendering;

/// <summary>What a component is to the draw-list build, fixed when it is made, so the walk tells them apart without type tests.</summary>
internal enum DrawRole : byte
{
	None,
	Renderer,
	Mask,
	Group,
	Clip,
	Camera,
}
