/*
 * Checks where row, column and grid layouts put their children and what size they ask for. Each
 * test builds a layout through UiFixture, gives it children and calls Host.Step, which has to run
 * after a change before the new rectangles are read. InParent expresses results from the parent's
 * lower-left corner with Y upwards, so the first child of a column has the highest Y.
 */
using System.Numerics;
using Engine;

namespace Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// A negative flexible or min means not given. With both left out the child gets no
    /// LayoutElement and only its own size counts; with one given, the other is passed on as -1.
    /// </summary>
    private static UiRect Child(Node parent, string name, Vector2 size, float flexible = -1, float min = -1)
    {
        var r = UiFixture.Add<UiRect>(parent, name, Vector2.Zero, size);
        if (flexible >= 0 || min >= 0)
        {
            var e = r.Node.AddComponent<LayoutElement>();
            e.FlexibleWidth = flexible;
            e.MinWidth = min;
        }
        return r;
    }

    /// <summary>
    /// LocalRect is measured from the rectangle's own pivot and LocalPosition from the parent's
    /// pivot. Adding the two and subtracting the parent's corner gives a distance from that corner:
    /// for a child rectangle starting at -50, placed at 10 in a parent starting at -200, it is 160.
    /// The parent must have a rectangle.
    /// </summary>
    private static Rect InParent(UiRect r)
    {
        var local = r.LocalRect;
        var p = r.Node.LocalPosition;
        var parent = r.ParentRect!.LocalRect;
        return new Rect(local.X + p.X - parent.X, local.Y + p.Y - parent.Y, local.Width, local.Height);
    }

    [Fact]
    public void A_row_places_children_left_to_right_and_shares_spare_room_by_flexibility()
    {
        using var ui = new UiFixture();
        var row = ui.Add<RowLayout>("row", Vector2.Zero, new(500, 100));
        row.Padding = new Vector4(10, 5, 10, 5);
        row.Spacing = 20;
        row.ChildAlignment = Alignment.Left;
        var a = Child(row.Node, "a", new(100, 30));
        var b = Child(row.Node, "b", new(100, 30), flexible: 1);
        var c = Child(row.Node, "c", new(60, 30), flexible: 3);
        var hidden = Child(row.Node, "hidden", new(999, 30));
        // An inactive child takes neither width nor a gap; its 999 would otherwise upset the sums
        // below.
        hidden.Node.SetActive(false);
        ui.Host.Step();

        // 480 inside, 40 of gaps, 260 preferred: 180 spare, 45 to b and 135 to c.
        Assert.Equal(new Rect(10, 5, 100, 90), InParent(a));
        Assert.Equal(new Rect(130, 5, 145, 90), InParent(b));
        Assert.Equal(new Rect(295, 5, 195, 90), InParent(c));
        Assert.Equal(new Vector2(20 + 40 + 260, 10 + 30), row.LayoutSizes.Preferred);

        // Too little room squeezes each from preferred towards its minimum.
        row.Rect.Size = new Vector2(20 + 40 + 130, 100);
        // With minimums of 0, the 130 left for children that prefer 260 puts each at half its
        // preferred width.
        foreach (var r in new[] { a, b, c })
            (r.Node.Get<LayoutElement>() ?? r.Node.AddComponent<LayoutElement>()).MinWidth = 0;
        ui.Host.Step();
        Assert.Equal(50, InParent(a).Width, 3);
        Assert.Equal(30, InParent(c).Width, 3);
    }

    [Fact]
    public void A_column_stacks_from_the_top_and_a_fitted_column_grows_with_its_children()
    {
        using var ui = new UiFixture();
        var column = ui.Add<ColumnLayout>("column", new(0, 0), new(300, 10));
        column.Spacing = 10;
        // Lets children keep their own widths, which the centred X values below rely on.
        column.ExpandCross = false;
        column.ChildAlignment = Alignment.Top;
        column.Node.AddComponent<FitToContent>();
        Child(column.Node, "a", new(100, 50));
        Child(column.Node, "b", new(200, 70));
        ui.Host.Step();

        // 50 + 10 + 70, replacing the height of 10 the column started with.
        Assert.Equal(130, column.Rect.Height);
        var kids = column.Node.Children.Select(n => InParent(n.Get<UiRect>()!)).ToList();
        // Centred at (300 - 100) / 2 = 100, with its bottom at 130 - 50 = 80.
        Assert.Equal(new Rect(100, 80, 100, 50), kids[0]);
        Assert.Equal(new Rect(50, 0, 200, 70), kids[1]);

        Child(column.Node, "c", new(100, 40));
        ui.Host.Step();
        Assert.Equal(180, column.Rect.Height);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_with_as_many_columns_as_fit()
    {
        using var ui = new UiFixture();
        var grid = ui.Add<GridLayout>("grid", Vector2.Zero, new(350, 400));
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        grid.ChildAlignment = Alignment.Top;
        for (var i = 0; i < 5; i++)
            Child(grid.Node, "cell" + i, Vector2.One);
        ui.Host.Step();

        var cells = grid.Node.Children.Select(n => InParent(n.Get<UiRect>()!)).ToList();
        // Three columns of 100 with two gaps of 10 = 320, centred in 350.
        Assert.Equal(new Rect(15, 320, 100, 80), cells[0]);
        // Two steps of cell plus gap from the left edge: 15 + 2 * 110. The children's own size of
        // 1 x 1 is ignored in favour of CellSize.
        Assert.Equal(new Rect(235, 320, 100, 80), cells[2]);
        Assert.Equal(new Rect(15, 220, 100, 80), cells[3]);
        // Three columns wide and two rows high: 80 + 20 + 80 = 180.
        Assert.Equal(new Vector2(320, 180), grid.LayoutSizes.Preferred);

        grid.Columns = 2;
        ui.Host.Step();
        // Two columns take 210, so the left edge is (350 - 210) / 2 = 70. The fifth cell opens the
        // third row, at 400 - 80 - 2 * 100 = 120.
        Assert.Equal(new Rect(70, 120, 100, 80), InParent(grid.Node.Children[4].Get<UiRect>()!));
    }

    [Fact]
    public void A_label_in_a_column_asks_for_the_height_its_wrapped_text_needs()
    {
        using var ui = new UiFixture();
        var column = ui.Add<ColumnLayout>("column", Vector2.Zero, new(300, 1000));
        var label = UiFixture.Add<Label>(column.Node, "text", Vector2.Zero, new(300, 10));
        label.FontSize = 40;
        label.Text = "One line";
        ui.Host.Step();
        // Kept as a number because the same label is laid out again with longer text.
        var one = label.Rect.Height;
        label.Text = "Several lines of text that wrap inside three hundred units";
        ui.Host.Step();

        Assert.InRange(one, 40, 60);
        Assert.True(label.Rect.Height > one * 2.5f);
        // The label grew taller for the wrapped text instead of shrinking its font.
        Assert.Equal(40, label.UsedSize);
    }
}
