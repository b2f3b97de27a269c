namespace DragTales.Engine.UI;

/// <summary>How a grid picks its number of columns and rows.</summary>
public enum GridConstraint
{
	/// <summary>As many columns (or rows, filling vertically) as fit the rect.</summary>
	Flexible,
	/// <summary><see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
	FixedColumnCount,
	/// <summary><see cref="GridLayoutGroup.ConstraintCount"/> rows.</summary>
	FixedRowCount,
}
