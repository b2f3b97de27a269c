using System.Numerics;

namespace DragTales.Engine.UI;

/// <summary>
/// Places the active children in a grid of equal cells (each child is sized to
/// <see cref="CellSize"/>), filling rows first from <see cref="StartCorner"/> (or columns first
/// with a vertical <see cref="StartAxis"/>). The block of cells sits in the padded rect by
/// <see cref="LayoutGroup.ChildAlignment"/>. See <see cref="LayoutGroup"/> for when it runs.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
	/// <summary>Size given to every placed child, in canvas units.</summary>
	public Vector2 CellSize { get; set; } = new(100, 100);

	/// <summary>Gap between neighbouring cells across and down, in canvas units.</summary>
	public Vector2 Spacing { get; set; }

	/// <summary>The corner of the first cell.</summary>
	public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

	/// <summary>Horizontal fills a row before starting the next; vertical fills a column first.</summary>
	public RectAxis StartAxis { get; set; } = RectAxis.Horizontal;

	/// <summary>How the numbers of columns and rows are found.</summary>
	public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

	/// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
	public int ConstraintCount { get; set; } = 2;

	private protected override void ArrangeChildren(in UiRect rect)
	{
		var n = Children.Count;
		Counts(rect, n, out var cellsX, out var cellsY);
		var perMainAxis = StartAxis == RectAxis.Horizontal ? cellsX : cellsY;
		int usedX, usedY;
		if (StartAxis == RectAxis.Horizontal)
		{
			usedX = Math.Clamp(cellsX, 1, n);
			usedY = Math.Clamp(cellsY, 1, CeilDiv(n, perMainAxis));
		}
		else
		{
			usedY = Math.Clamp(cellsY, 1, n);
			usedX = Math.Clamp(cellsX, 1, CeilDiv(n, perMainAxis));
		}
		var cell = CellSize;
		var spacing = Spacing;
		var padding = Padding;
		var blockW = usedX * cell.X + (usedX - 1) * spacing.X;
		var blockH = usedY * cell.Y + (usedY - 1) * spacing.Y;
		var startX = padding.Left + (rect.Width - padding.Horizontal - blockW) * AlignX;
		var startY = padding.Top + (rect.Height - padding.Vertical - blockH) * AlignY;
		var fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
		var fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
		for (var i = 0; i < n; i++)
		{
			int col, row;
			if (StartAxis == RectAxis.Horizontal)
			{
				col = i % perMainAxis;
				row = i / perMainAxis;
			}
			else
			{
				row = i % perMainAxis;
				col = i / perMainAxis;
			}
			if (fromRight)
				col = usedX - 1 - col;
			if (fromBottom)
				row = usedY - 1 - row;
			Place(Children[i], rect, startX + col * (cell.X + spacing.X), startY + row * (cell.Y + spacing.Y), cell);
		}
	}

	private protected override Vector2 ComputePreferredSize(in UiRect rect)
	{
		var n = Children.Count;
		var padding = Padding;
		int cols, rows;
		switch (Constraint)
		{
			case GridConstraint.FixedColumnCount:
				cols = Math.Max(1, ConstraintCount);
				rows = CeilDiv(n, cols);
				break;
			case GridConstraint.FixedRowCount:
				rows = Math.Max(1, ConstraintCount);
				cols = CeilDiv(n, rows);
				break;
			default:
				// Width as for a square-ish block; height from the columns that fit the current width.
				cols = (int)MathF.Ceiling(MathF.Sqrt(n));
				rows = CeilDiv(n, FitCount(rect.Width - padding.Horizontal, CellSize.X, Spacing.X));
				break;
		}
		return new Vector2(
			padding.Horizontal + Span(Math.Min(cols, Math.Max(n, 0)), CellSize.X, Spacing.X),
			padding.Vertical + Span(rows, CellSize.Y, Spacing.Y));
	}

	private void Counts(in UiRect rect, int n, out int cellsX, out int cellsY)
	{
		var padding = Padding;
		switch (Constraint)
		{
			case GridConstraint.FixedColumnCount:
				cellsX = Math.Max(1, ConstraintCount);
				cellsY = CeilDiv(n, cellsX);
				break;
			case GridConstraint.FixedRowCount:
				cellsY = Math.Max(1, ConstraintCount);
				cellsX = CeilDiv(n, cellsY);
				break;
			default:
				cellsX = FitCount(rect.Width - padding.Horizontal, CellSize.X, Spacing.X);
				cellsY = FitCount(rect.Height - padding.Vertical, CellSize.Y, Spacing.Y);
				if (StartAxis == RectAxis.Horizontal)
					cellsY = Math.Max(cellsY, CeilDiv(n, cellsX));
				else
					cellsX = Math.Max(cellsX, CeilDiv(n, cellsY));
				break;
		}
		cellsX = Math.Max(1, cellsX);
		cellsY = Math.Max(1, cellsY);
	}

	/// <summary>Cells that fit in <paramref name="space"/> (at least one).</summary>
	private static int FitCount(float space, float cell, float spacing)
	{
		var step = cell + spacing;
		if (!(step > 0))
			return 1;
		return Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / step));
	}

	private static float Span(int count, float cell, float spacing) => count <= 0 ? 0 : count * cell + (count - 1) * spacing;

	private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
