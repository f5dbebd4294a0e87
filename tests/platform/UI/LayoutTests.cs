/*
 * Checks how UiRect turns anchors, pivot, offset and size offset into a rectangle and position,
 * and how a Canvas scales to the screen. LocalRect is relative to the rectangle's own pivot, and
 * the node's LocalPosition is that pivot seen from the parent's pivot. Reading LocalRect brings
 * the layout up to date without a Host.Step, and Version tells whether the rectangle itself
 * changed.
 */
using System.Numerics;
using Engine;

namespace Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Size is the parent's size times the anchor span, plus the size offset. Position is the point
    /// between the anchors picked by the pivot, plus the offset. In the last row the width is 400 *
    /// 1 + 0 and the height 200 * 0 + 60, and the pivot lies 10 below the top edge at 100, so at
    /// 90.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Rects => new()
    {
        // anchor min, anchor max, pivot, offset, size offset -> local rect, local position in a 400 x 200 parent
        // whose pivot is its centre.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new Rect(-50, -25, 100, 50), new(10, 20) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5, 5), new(10, 10), new Rect(0, 0, 10, 10), new(-195, -95) },
        { Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(30, 40), new Rect(-30, -40, 30, 40), new(200, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new Rect(-190, -90, 380, 180), Vector2.Zero },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 60), new Rect(-200, -60, 400, 60), new(0, 90) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Anchors_pivots_and_stretching_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 offset,
        Vector2 sizeOffset, Rect expected, Vector2 position)
    {
        using var ui = new UiFixture();
        var parent = ui.Add<UiRect>("parent", Vector2.Zero, new(400, 200));
        // The expected positions count from the parent's centre, so its pivot has to be there.
        parent.Pivot = new(0.5f, 0.5f);
        var child = UiFixture.Add<UiRect>(parent.Node, "child", Vector2.Zero, Vector2.Zero);
        child.AnchorMin = aMin;
        child.AnchorMax = aMax;
        child.Pivot = pivot;
        child.Offset = offset;
        child.SizeOffset = sizeOffset;

        Assert.Equal(expected, child.LocalRect);
        Assert.Equal(position, new Vector2(child.Node.LocalPosition.X, child.Node.LocalPosition.Y));
    }

    [Fact]
    public void A_child_stretches_over_a_parent_that_gets_its_rectangle_later()
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        var child = new Node("child");
        var rect = child.AddComponent<UiRect>();
        rect.Stretch(0, 0, 0, 0);
        child.SetParent(root);
        // Read while the root has no rectangle, so that a result worked out without a parent
        // exists before the canvas arrives. Keeping that stale result would fail the size check.
        _ = rect.LocalRect;
        root.AddComponent<Canvas>();
        host.Runtime.Spawn(root);
        host.Step();
        Assert.Equal(new Vector2(1080, 1920), rect.LocalRect.Size);
    }

    [Fact]
    public void Stretch_insets_hold_for_any_pivot_and_follow_the_parent_when_it_resizes()
    {
        using var ui = new UiFixture();
        var parent = ui.Add<UiRect>("parent", new(100, 100), new(400, 200));
        var child = UiFixture.Add<UiRect>(parent.Node, "child", Vector2.Zero, Vector2.Zero);
        child.Pivot = new(0.2f, 0.9f);
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right. The parent spans 100 to 500 by
        // 100 to 300, so the insets give 110, 120 and 470, 260.
        Assert.Equal(new Vector3(110, 120, 0), corners[0]);
        Assert.Equal(new Vector3(470, 260, 0), corners[2]);

        parent.Size = new(500, 300);
        child.GetWorldCorners(corners);
        // The parent grows from its lower-left corner to 600 by 400, and the right and top insets
        // of 30 and 40 stay the same.
        Assert.Equal(new Vector3(570, 360, 0), corners[2]);
    }

    [Fact]
    public void A_rectangle_reports_where_it_shows_on_the_screen()
    {
        using var ui = new UiFixture(540, 960);
        var r = ui.Add<UiRect>("r", new(100, 200), new(300, 400));
        // The screen is half the reference size, so canvas units are halved into pixels.
        Assert.Equal(new Rect(50, 100, 150, 200), r.ScreenRect());
    }

    /// <summary>
    /// Expand takes the smaller of width / 1080 and height / 1920, so the whole reference area
    /// fits: 540 x 1260 gives min(0.5, 0.656) = 0.5. Match at 0 follows the width and at 1 the
    /// height, which may leave the other side short, as in 540 / 0.65625 = 822.857. Canvas size is
    /// screen size divided by scale.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, CanvasScaling.Expand, 0f, 1f, 1080, 1920)]
    [InlineData(540, 1260, CanvasScaling.Expand, 0f, 0.5f, 1080, 2520)] // 9:21: taller, more room at top and bottom
    [InlineData(1440, 1920, CanvasScaling.Expand, 0f, 1f, 1440, 1920)] // 3:4: wider, more room at the sides
    [InlineData(1440, 1920, CanvasScaling.Match, 0f, 1.3333334f, 1080, 1440)]
    [InlineData(1440, 1920, CanvasScaling.Match, 1f, 1f, 1440, 1920)]
    [InlineData(540, 1260, CanvasScaling.Match, 1f, 0.65625f, 822.857f, 1920)]
    public void The_scaler_keeps_the_reference_resolution_in_view(int w, int h, CanvasScaling mode, float match,
        float scale, float canvasW, float canvasH)
    {
        using var ui = new UiFixture(w, h);
        ui.Canvas.Scaling = mode;
        ui.Canvas.MatchHeight = match;
        // Applies the new scaling at once, without stepping the host.
        ui.Canvas.Refresh();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, ui.Canvas.Rect.Size.X, 2);
        Assert.Equal(canvasH, ui.Canvas.Rect.Size.Y, 2);
    }

    [Fact]
    public void A_layout_recomputes_only_when_something_it_reads_changed()
    {
        using var ui = new UiFixture();
        var parent = ui.Add<UiRect>("parent", Vector2.Zero, new(400, 200));
        var child = UiFixture.Add<UiRect>(parent.Node, "child", Vector2.Zero, new(10, 10));
        _ = child.LocalRect;
        // Taken after a first read, so the initial computation is not counted as a change.
        var version = child.Version;
        _ = child.LocalRect;
        Assert.Equal(version, child.Version);
        parent.Pivot = new(0.5f, 0.5f); // moves the child's anchor point, not its size
        // Brings the child up to date with the moved pivot before its position is read.
        _ = child.LocalRect;
        Assert.Equal(version, child.Version);
        // The child is anchored to the parent's left edge, which is now 200 left of the centred
        // pivot, so it moved although its version stayed the same.
        Assert.Equal(-200, child.Node.LocalPosition.X);
    }
}
