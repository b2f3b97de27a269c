namespace DragTales.Engine.UI;

/// <summary>Places the active children left to right; see <see cref="HorizontalOrVerticalLayoutGroup"/>.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
	private protected override bool IsVertical => false;
}
