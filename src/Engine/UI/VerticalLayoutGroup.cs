namespace DragTales.Engine.UI;

/// <summary>Places the active children top to bottom; see <see cref="HorizontalOrVerticalLayoutGroup"/>.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
	private protected override bool IsVertical => true;
}
