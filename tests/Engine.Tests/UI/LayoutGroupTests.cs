/*
 * Checks how layout groups place and size their children. The tests build a small tree of
 * elements, add a group to the parent and read the children's CanvasRect. No frame or Build comes
 * between a change and the read, so the layout has to be up to date by the time a rectangle is
 * asked for. Child positions are relative to the parent, while CanvasRect is in canvas units from
 * the canvas's top-left corner.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : UITest
{
    [Fact]
    public void VerticalGroupStacksChildrenInsideItsPaddingWithSpacing()
    {
        var canvas = MakeCanvas();
        var list = Element("list", canvas, 100f, 100f, 200f, 400f);
        var group = Add<VerticalLayoutGroup>(list);
        group.PaddingLeft = 10f;
        group.PaddingTop = 20f;
        group.PaddingRight = 30f;
        group.Spacing = 5f;
        group.ChildForceExpandWidth = true;
        // The positions of 999 are there to be overruled by the group. The width is too: 200 - 10
        // - 30 = 160 is left between the paddings. The heights are kept, so b starts at 100 + 20 +
        // 40 + 5 = 165.
        var a = Element("a", list, 999f, 999f, 50f, 40f);
        var b = Element("b", list, 999f, 999f, 50f, 60f);

        AssertRect(new Rect(110f, 120f, 160f, 40f), a.CanvasRect);
        AssertRect(new Rect(110f, 165f, 160f, 60f), b.CanvasRect);
    }

    [Fact]
    public void HorizontalGroupSharesSpareRoomByFlexibleSizes()
    {
        var canvas = MakeCanvas();
        var row = Element("row", canvas, 0f, 0f, 300f, 50f);
        var group = Add<HorizontalLayoutGroup>(row);
        group.Spacing = 10f;
        var fixedCell = Element("fixed", row, 0f, 0f, 80f, 50f);
        // A width of 0 leaves this cell with nothing but its share of the spare room.
        var one = Element("one", row, 0f, 0f, 0f, 50f);
        Add<LayoutElement>(one).FlexibleWidth = 1f;
        var three = Element("three", row, 0f, 0f, 0f, 50f);
        Add<LayoutElement>(three).FlexibleWidth = 3f;

        // 300 - 80 - 2 x 10 = 200 spare: a quarter and three quarters.
        Assert.Equal(80f, fixedCell.CanvasRect.Width, 3);
        // The cells follow on with gaps of 10: 80 + 10 = 90, then 90 + 50 + 10 = 150, and the last
        // one ends at exactly 300.
        AssertRect(new Rect(90f, 0f, 50f, 50f), one.CanvasRect);
        AssertRect(new Rect(150f, 0f, 150f, 50f), three.CanvasRect);
    }

    [Fact]
    public void ChildrenTooWideShrinkTowardsTheirMinimums()
    {
        var canvas = MakeCanvas();
        var row = Element("row", canvas, 0f, 0f, 100f, 20f);
        Add<HorizontalLayoutGroup>(row);
        // The ranges above the minimums are 60 and 80, together 140, and 100 units must go. So a
        // loses about 42.9 and ends at 57.1, while b loses about 57.1 and ends at 42.9.
        var a = Element("a", row, 0f, 0f, 100f, 20f);
        Add<LayoutElement>(a).MinWidth = 40f;
        var b = Element("b", row, 0f, 0f, 100f, 20f);
        Add<LayoutElement>(b).MinWidth = 20f;

        // 200 preferred into 100: each gives up 100/140 of its range above its minimum.
        Assert.Equal(100f - (60f * 100f / 140f), a.CanvasRect.Width, 2);
        Assert.Equal(100f, a.CanvasRect.Width + b.CanvasRect.Width, 2);
    }

    /// <summary>
    /// Three columns take 3 x 60 + 2 x 10 = 200 of the 230 units, and a fourth would need 270. Two
    /// fixed rows for seven cells need four columns, even though these run past the width. A grid
    /// narrower than one cell still gets one column.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 1, 230f, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 230f, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 230f, 4)]
    [InlineData(GridConstraint.Flexible, 1, 20f, 1)]
    public void GridFillsRowsLeftToRight(GridConstraint constraint, int count, float width, int expectedColumns)
    {
        var canvas = MakeCanvas();
        var grid = Element("grid", canvas, 0f, 0f, width, 500f);
        var layout = Add<GridLayoutGroup>(grid);
        layout.CellSize = new Vector2(60f, 40f);
        layout.Spacing = new Vector2(10f, 5f);
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        var cells = new RectTransform[7];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = Element($"cell{i}", grid);

        // One cell and its gap take 60 + 10 = 70 across and 40 + 5 = 45 down. With three columns,
        // cell 5 is in column 2 of row 1, at (140, 45).
        for (int i = 0; i < cells.Length; i++)
            AssertRect(new Rect(i % expectedColumns * 70f, i / expectedColumns * 45f, 60f, 40f), cells[i].CanvasRect);
    }

    [Fact]
    public void InactiveAndIgnoringChildrenLeaveAGapOnlyUntilTheyReturn()
    {
        var canvas = MakeCanvas();
        var list = Element("list", canvas, 0f, 0f, 100f, 300f);
        Add<VerticalLayoutGroup>(list);
        var a = Element("a", list, 0f, 0f, 100f, 30f);
        var b = Element("b", list, 0f, 0f, 100f, 30f);
        var c = Element("c", list, 0f, 0f, 100f, 30f);
        Assert.Equal(60f, c.CanvasRect.Y, 3);

        b.SceneObject.SetActive(false);
        Assert.Equal(30f, c.CanvasRect.Y, 3);

        b.SceneObject.SetActive(true);
        // An ignored child stays active but takes no room, so b moves up to the top and c follows
        // it.
        Add<LayoutElement>(a).IgnoreLayout = true;
        Assert.Equal(0f, b.CanvasRect.Y, 3);
        Assert.Equal(30f, c.CanvasRect.Y, 3);
    }

    [Fact]
    public void AGroupThatFitsItsHeightGrowsWithItsRowsAndMovesWhatFollows()
    {
        var canvas = MakeCanvas();
        var outer = Element("outer", canvas, 0f, 0f, 200f, 600f);
        Add<VerticalLayoutGroup>(outer);
        // The height of 0 shows that the group gets its size from its rows.
        var inner = Element("inner", outer, 0f, 0f, 200f, 0f);
        var fit = Add<VerticalLayoutGroup>(inner);
        fit.FitHeight = true;
        var after = Element("after", outer, 0f, 0f, 200f, 10f);
        Element("row0", inner, 0f, 0f, 200f, 25f);
        // This read settles the layout with one row, so the second row has to trigger a new one in
        // both the inner and the outer group.
        Assert.Equal(25f, after.CanvasRect.Y, 3);

        Element("row1", inner, 0f, 0f, 200f, 25f);

        Assert.Equal(50f, inner.CanvasRect.Height, 3);
        Assert.Equal(50f, after.CanvasRect.Y, 3);
    }

    [Fact]
    public void MovingAChildToTheEndReordersTheLayout()
    {
        var canvas = MakeCanvas();
        var list = Element("list", canvas, 0f, 0f, 100f, 300f);
        Add<VerticalLayoutGroup>(list);
        var a = Element("a", list, 0f, 0f, 100f, 30f);
        var b = Element("b", list, 0f, 0f, 100f, 30f);
        Assert.Equal(0f, a.CanvasRect.Y, 3);

        // The group stacks in sibling order, so changing that order alone must be enough to lay
        // out again.
        a.Transform.SetAsLastSibling();

        Assert.Equal(0f, b.CanvasRect.Y, 3);
        Assert.Equal(30f, a.CanvasRect.Y, 3);
    }
}
