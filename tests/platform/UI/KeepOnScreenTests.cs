using System.Numerics;
using Engine;

namespace Tests.UI;

public class KeepOnScreenTests
{
    [Theory]
    [InlineData(-30, 170, 1000, 10, 40)] // cut at the left: in by the part cut plus the margin
    [InlineData(850, 1050, 1000, 10, -60)] // cut at the right
    [InlineData(300, 500, 1000, 10, 0)] // whole: left where it is
    [InlineData(-150, 50, 1000, 10, 100)] // mostly off: no further than half its width, it goes with its owner
    [InlineData(-100, 1100, 1000, 10, 0)] // wider than the screen: nothing to gain
    public void A_span_crossing_a_side_moves_in_by_as_much_and_no_further_than_half_its_width(float min, float max, float width, float margin, float expected) =>
        Assert.Equal(expected, KeepOnScreen.Shift(min, max, width, margin), 3);

    [Fact]
    public void A_world_bar_at_the_screen_edge_slides_in_whole_and_goes_back_when_there_is_room()
    {
        using var host = new HeadlessHost(new RuntimeSettings { ScreenWidth = 1000, ScreenHeight = 1000, Seed = 1 });
        var camNode = new Node("camera") { Tag = "MainCamera" };
        var cam = camNode.AddComponent<Camera>();
        host.Runtime.Spawn(camNode);

        var owner = new Node("owner");
        var face = new Node("bar") { LocalScale = new Vector3(0.01f), Rotation = camNode.Rotation };
        face.SetParent(owner, keepWorldPose: false);
        face.AddComponent<Canvas>().Space = CanvasSpace.World;
        var bar = face.Get<UiRect>() ?? face.AddComponent<UiRect>();
        (bar.Pivot, bar.SizeOffset) = (new Vector2(0.5f), new Vector2(200, 40));
        var keep = face.AddComponent<KeepOnScreen>();
        keep.Add(bar);
        host.Runtime.Spawn(owner);

        // The owner stands just inside the left side: half the bar would be cut.
        var ahead = camNode.Position + camNode.Forward * 10;
        owner.Position = cam.ScreenPointOnPlane(new Vector2(20, 500), ahead, camNode.Forward)!.Value;
        host.Step();
        var box = bar.ScreenRect(cam);
        Assert.InRange(box.XMin, 9, 11);
        Assert.True(box.XMax < 1000);

        // Back in the middle of the screen, the bar stands over its owner again.
        owner.Position = cam.ScreenPointOnPlane(new Vector2(500, 500), ahead, camNode.Forward)!.Value;
        host.Step();
        Assert.Equal(Vector3.Zero, face.LocalPosition);
        Assert.InRange(bar.ScreenRect(cam).Center.X, 499, 501);
    }
}
