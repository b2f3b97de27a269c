/*
 * Checks the numbers that grid, horizontal and vertical layout groups and the content size fitter
 * write into rects. The tests build a small hierarchy in a UiScene, set the layout options, run
 * one frame so the layout takes place, and then compare centres and sizes in the parent's local
 * units. Because the results appear only after that frame, a change to a cell or option needs
 * another RunFrames before it is read.
 */
using System.Numerics;
using DragTales.Engine.Rendering;
using DragTales.Engine.UI;

namespace DragTales.Engine.Tests.UI;

public class LayoutTests
{
	/// <summary>A 500 x 400 content rect (centred on the canvas: x -250..250, y -200..200) with a 3-column grid of 100 x 80 cells.</summary>
	private static (UiScene Scene, GridLayoutGroup Grid, List<RectTransform> Cells) Grid(int cells)
	{
		var scene = new UiScene();
		var content = scene.Rect("Content", Vector2.Zero, new Vector2(500, 400));
		var grid = content.GameObject.AddComponent<GridLayoutGroup>();
		grid.CellSize = new Vector2(100, 80);
		grid.Spacing = new Vector2(10, 20);
		grid.Padding = new RectOffset(5, 5, 15, 15);
		grid.Constraint = GridConstraint.FixedColumnCount;
		grid.ConstraintCount = 3;
		var list = new List<RectTransform>();
		// Cells start far away and at 10 x 10, so the expected centres and sizes can only come
		// from the grid writing both.
		for (var i = 0; i < cells; i++)
			list.Add(scene.Rect("Cell" + i, new Vector2(999, 999), new Vector2(10, 10), content.Transform));
		return (scene, grid, list);
	}

	/// <summary>The cell's centre in the content's local units.</summary>
	private static Vector2 Centre(RectTransform cell) =>
		new Vector2(cell.Transform.LocalPosition.X, cell.Transform.LocalPosition.Y) + cell.Rect.Center;

	[Fact]
	public void Grid_places_active_cells_row_by_row_and_skips_inactive_ones()
	{
		var (scene, grid, cells) = Grid(5);
		// With cell 1 out, cells 0, 2 and 3 fill the first row and cell 4 opens the second.
		cells[1].GameObject.SetActive(false);
		scene.Host.RunFrames(1);

		// Left edge -250 + 5 padding; top 200 - 15 padding; a step of 110 across and 100 down.
		Assert.Equal(new Vector2(-195, 145), Centre(cells[0]));
		// The first centre is x -250 + 5 + 50 = -195 and y 200 - 15 - 40 = 145; one step of 110 to
		// the right gives -85.
		Assert.Equal(new Vector2(-85, 145), Centre(cells[2]));
		Assert.Equal(new Vector2(25, 145), Centre(cells[3]));
		Assert.Equal(new Vector2(-195, 45), Centre(cells[4]));
		Assert.Equal(new Vector2(100, 80), cells[0].Rect.Size);
		Assert.Equal(4, grid.PlacedCount);

		// Switching the cell back on re-flows the grid at the next layout.
		cells[1].GameObject.SetActive(true);
		scene.Host.RunFrames(1);
		Assert.Equal(new Vector2(-85, 145), Centre(cells[1]));
		Assert.Equal(new Vector2(-195, 45), Centre(cells[3]));
	}

	[Fact]
	public void Grid_start_corner_and_alignment_move_the_block()
	{
		var (scene, grid, cells) = Grid(2);
		// Starting from the right reverses the row: the block spans x -105..105, so cell 0 is
		// centred at 105 - 50 = 55 and cell 1 at -55.
		grid.StartCorner = GridCorner.LowerRight;
		grid.ChildAlignment = TextAlignment.MiddleCenter;
		scene.Host.RunFrames(1);
		// Two cells of one row: a block 210 x 80 centred in the padded 490 x 370 area (x -250+5..245, y -185..185).
		Assert.Equal(new Vector2(55, 0), Centre(cells[0]));
		Assert.Equal(new Vector2(-55, 0), Centre(cells[1]));
	}

	[Fact]
	public void Content_size_fitter_sizes_a_grid_content_for_its_active_rows()
	{
		// Seven cells in three columns need a third row for the last one alone, so hiding cell 6
		// below removes a whole row.
		var (scene, _, cells) = Grid(7);
		var content = cells[0].ParentRect!;
		var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
		fitter.VerticalFit = FitMode.PreferredSize;
		fitter.HorizontalFit = FitMode.PreferredSize;
		scene.Host.RunFrames(1);
		// Three rows: 15 + 3 x 80 + 2 x 20 + 15; three columns: 5 + 3 x 100 + 2 x 10 + 5.
		Assert.Equal(new Vector2(330, 310), content.Rect.Size);

		cells[6].GameObject.SetActive(false);
		scene.Host.RunFrames(1);
		// Two rows remain: 15 + 2 x 80 + 20 + 15 = 210.
		Assert.Equal(210, content.Rect.Height);
	}

	[Fact]
	public void Horizontal_and_vertical_groups_keep_child_sizes_and_skip_inactive_children()
	{
		var scene = new UiScene();
		var row = scene.Rect("Row", Vector2.Zero, new Vector2(600, 100));
		var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
		h.Spacing = 10;
		// The first padding value is the left one: it shifts the row's start from -300 to -280.
		h.Padding = new RectOffset(20, 0, 0, 0);
		h.ChildAlignment = TextAlignment.MiddleLeft;
		var a = scene.Rect("A", Vector2.Zero, new Vector2(100, 40), row.Transform);
		// Wide on purpose: if the inactive child were counted, B would land 510 units further
		// right.
		var hidden = scene.Rect("Hidden", Vector2.Zero, new Vector2(500, 40), row.Transform);
		var b = scene.Rect("B", Vector2.Zero, new Vector2(50, 60), row.Transform);
		hidden.GameObject.SetActive(false);

		var column = scene.Rect("Column", new Vector2(0, 500), new Vector2(200, 600));
		var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
		v.Spacing = 5;
		v.ChildAlignment = TextAlignment.UpperCenter;
		var c = scene.Rect("C", Vector2.Zero, new Vector2(80, 30), column.Transform);
		var d = scene.Rect("D", Vector2.Zero, new Vector2(120, 50), column.Transform);
		scene.Host.RunFrames(1);

		Assert.Equal(new Vector2(-300 + 20 + 50, 0), Centre(a));
		Assert.Equal(new Vector2(-300 + 20 + 100 + 10 + 25, 0), Centre(b));
		Assert.Equal(new Vector2(50, 60), b.Rect.Size);
		// Centres are local to the column, so its own offset of 500 on the canvas does not enter;
		// its top edge is at 300.
		Assert.Equal(new Vector2(0, 300 - 15), Centre(c));
		Assert.Equal(new Vector2(0, 300 - 30 - 5 - 25), Centre(d));
	}
}
