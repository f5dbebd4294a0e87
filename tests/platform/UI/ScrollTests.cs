/*
 * Drives a ScrollView with pointer input and reads back how far its content has moved. The nested
 * Fixture builds a masked window, a taller column and a button inside it, counts clicks, and
 * pauses game time. Tests then send taps, drags or raw pointer events through the host and check
 * Top, which is 0 at the top of the column and 800 at the bottom: the 1200-unit column less the
 * 400-unit window.
 */
using System.Numerics;
using Engine;

namespace Tests.UI;

public sealed class ScrollTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly ScrollView Scroll;
        public readonly UiRect Content;
        public readonly Button Button;
        public int Clicks;

        public Fixture(ScrollEdges edges = ScrollEdges.Elastic)
        {
            // A 400 x 400 window at (100, 100) onto a 400 x 1200 column, with a button at the column's top.
            var viewport = Ui.Add<Image>("viewport", new(100, 100), new(400, 400));
            viewport.Node.AddComponent<RectMask>();
            Scroll = viewport.Node.AddComponent<ScrollView>();
            Scroll.Edges = edges;
            Content = UiFixture.Add<UiRect>(viewport.Node, "content", Vector2.Zero, Vector2.Zero);
            // Stretched across the window's width and hung from its top edge by the pivot, so
            // Offset.Y is 0 at rest and grows as the column moves up.
            Content.AnchorMin = new(0, 1);
            Content.AnchorMax = new(1, 1);
            Content.Pivot = new(0.5f, 1);
            Content.SizeOffset = new(0, 1200);
            Scroll.Content = Content;
            var button = UiFixture.Add<Image>(Content.Node, "button", Vector2.Zero, new(200, 100));
            // With no offset the button covers x 100 to 300 and y 400 to 500 on screen, so a press
            // at (150, 450) lands on it.
            button.Rect.AnchorMin = button.Rect.AnchorMax = new(0, 1);
            button.Rect.Pivot = new(0, 1);
            Button = button.Node.AddComponent<Button>();
            Button.Clicked += () => Clicks++;
            Time.Scale = 0; // the interface scrolls while the game is paused
            Ui.Host.Step();
        }

        public float Top => Content.Offset.Y;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void A_tap_inside_clicks_but_a_drag_past_the_threshold_scrolls_instead()
    {
        using var f = new Fixture();
        f.Ui.Host.Tap(new Vector2(150, 450));
        Assert.Equal(1, f.Clicks);

        // A small wobble under the threshold is still a tap.
        f.Ui.Host.Drag(new Vector2(150, 450), new Vector2(154, 455), frames: 3);
        Assert.Equal(2, f.Clicks);
        Assert.Equal(0, f.Top, 3);

        // With inertia the column could coast on after release, and Top would no longer match the
        // 300 units dragged.
        f.Scroll.Inertia = false;
        f.Ui.Host.Drag(new Vector2(150, 420), new Vector2(150, 720), frames: 10);
        Assert.Equal(2, f.Clicks);
        Assert.False(f.Button.IsHeld);
        // The content follows the finger from where the drag took over (past the threshold).
        Assert.InRange(f.Top, 300 - 12 - 1, 300 + 1);
    }

    [Fact]
    public void A_flick_coasts_on_slowing_down_and_stops()
    {
        using var f = new Fixture();
        f.Ui.Host.Drag(new Vector2(150, 200), new Vector2(150, 400), frames: 4);
        var released = f.Top;
        var speed = f.Scroll.Velocity.Y;
        Assert.True(speed > 500, $"speed {speed}");

        f.Ui.Host.Step(5);
        Assert.True(f.Top > released + 10);
        Assert.True(f.Scroll.Velocity.Y < speed);
        f.Ui.Host.Advance(6);
        // Velocity must reach exactly 0, not just a small value, so that the position can be
        // compared below with no tolerance.
        Assert.Equal(0, f.Scroll.Velocity.Y);
        var rest = f.Top;
        f.Ui.Host.Step(5);
        Assert.Equal(rest, f.Top);
        Assert.InRange(f.Top, 0, 800); // within the column's range
    }

    [Theory]
    [InlineData(ScrollEdges.Elastic)]
    [InlineData(ScrollEdges.Clamped)]
    public void Pulling_past_the_top_resists_or_stops_and_the_content_comes_back(ScrollEdges edges)
    {
        using var f = new Fixture(edges);
        var input = f.Ui.Host.Runtime.Input;
        // Sent by hand, one move a frame, because the overshoot has to be read before the pointer
        // is lifted.
        input.PointerDown(0, new Vector2(150, 450));
        f.Ui.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            input.PointerMove(0, new Vector2(150, 450 - 30 * i));
            f.Ui.Host.Step();
        }
        var pulled = -f.Top;
        if (edges == ScrollEdges.Clamped)
            Assert.Equal(0, pulled, 3);
        else
            Assert.InRange(pulled, 20, 250); // the finger went 300
        input.PointerUp(0, new Vector2(150, 150));
        f.Ui.Host.Advance(1);
        Assert.Equal(0, f.Top, 1);
        Assert.Equal(1, f.Scroll.NormalizedPosition.Y, 3);

        // Normalized Y runs the other way from Top: 1 is the top of the column and 0 the bottom.
        f.Scroll.NormalizedPosition = new Vector2(0, 0);
        Assert.Equal(800, f.Top, 2);
    }
}
