using DragTales.Engine.UI;

namespace DragTales.Engine.Rendering;

public static partial class DrawListBuilder
{
	/// <summary>The UI pass on top of the camera passes; see <see cref="UiDrawing"/>.</summary>
	static partial void AppendUi(World world, DrawList list) => UiDrawing.Append(world, list);
}
