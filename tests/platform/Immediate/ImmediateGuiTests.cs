/*
 * Drives the immediate-mode GUI through a headless host and checks layout, input, drawing and the
 * colour picker. A test passes GuiWorld a lambda, which LambdaGui calls whenever the system asks
 * it to draw; the lambda stores results and LastRect values in captured locals, and the test reads
 * them after a step. Those rectangles then tell the test where to tap or drag, so a control must
 * have been laid out before it is touched. GUI coordinates run down from the top and touches run
 * up from the bottom, and GuiWorld.Touch converts between them.
 */
using System.Numerics;
using Engine;

namespace Tests.Immediate;

/// <summary>A drawer whose controls are a test's lambda.</summary>
internal sealed class LambdaGui : GuiComponent
{
    /// <summary>
    /// May be null, in which case nothing is drawn. It runs more than once a frame, so a lambda
    /// that counts its own calls counts passes and not frames.
    /// </summary>
    public Action<ImmediateGui>? Draw;

    protected internal override void OnGui(ImmediateGui gui) => Draw?.Invoke(gui);
}

/// <summary>A headless world on a 1080 x 1920 screen with one GUI drawer.</summary>
internal sealed class GuiWorld : IDisposable
{
    /// <summary>
    /// Runs one frame before returning, so the lambda has already been called when the test begins;
    /// locals it captures must be assigned before the constructor.
    /// </summary>
    public GuiWorld(Action<ImmediateGui> draw)
    {
        Host = new HeadlessHost();
        var node = new Node("gui");
        Drawer = node.AddComponent<LambdaGui>();
        Drawer.Draw = draw;
        Host.Runtime.Spawn(node);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LambdaGui Drawer { get; }

    public ImmediateGui Gui => Host.Runtime.System<ImmediateGuiSystem>().Gui;

    /// <summary>A GUI point (pixels, y down, identity matrix) as a touch position (y up).</summary>
    public static Vector2 Touch(Vector2 gui) => new(gui.X, 1920 - gui.Y);

    public static Vector2 Touch(Rect r) => Touch(r.Center);

    public void Tap(Rect r) => Host.Tap(Touch(r));

    /// <summary>
    /// Builds from the current state without stepping, so it shows what the last frame left behind.
    /// </summary>
    public DrawList Frame()
    {
        var list = new DrawList();
        Host.Runtime.System<DrawSystem>().Build(list);
        return list;
    }

    public void Dispose() => Host.Dispose();
}

public sealed class ImmediateGuiTests
{
    [Fact]
    public void Rows_and_columns_share_their_room_and_a_box_fits_its_content()
    {
        Rect box = default, fixedButton = default, wide = default, label = default, after = default, last = default;
        using var world = new GuiWorld(gui =>
        {
            gui.BeginArea(new Rect(10, 20, 300, 500));
            gui.BeginBox();
            gui.BeginRow();
            gui.Button("-", Fit.W(22));
            fixedButton = gui.LastRect;
            gui.FlexibleSpace();
            gui.Button("Wide");
            wide = gui.LastRect;
            gui.EndRow();
            gui.Label("A label long enough to wrap onto a second line inside the box");
            label = gui.LastRect;
            gui.BeginRow();
            gui.Button("one");
            after = gui.LastRect;
            gui.Button("two");
            last = gui.LastRect;
            gui.EndRow();
            gui.EndBox();
            box = gui.LastRect;
            gui.EndArea();
        });
        world.Host.Step();

        var skin = world.Gui.Skin;
        Assert.Equal(new Rect(10, 20, 300, box.Height), box);
        // The area's left edge at 10 plus 5 of box padding; likewise the right end below is 310 -
        // 5 = 305.
        Assert.Equal(15, fixedButton.X);
        Assert.Equal(22, fixedButton.Width);
        // The flexible space took the spare room, so the other button keeps its natural width at the far end.
        Assert.Equal(305, wide.XMax, 0.01f);
        Assert.True(wide.Width < 100);
        // More than 1.8 font sizes high means that the text took at least two lines.
        Assert.True(label.Height > skin.FontSize * 1.8f, $"wrapped label height {label.Height}");
        // Two expanding buttons share the row evenly.
        Assert.Equal(after.Width, last.Width, 0.01f);
        Assert.Equal(box.YMax - skin.BoxPadding, last.YMax, 0.01f);
        // The box holds two button rows and the label. Three control heights, less one, plus the
        // label's height gives those rows; two gaps between them and the padding above and below
        // make up the rest.
        Assert.Equal(box.Height, 2 * skin.BoxPadding + 3 * skin.ControlHeight + label.Height - skin.ControlHeight + 2 * skin.Spacing, 0.01f);
    }

    [Fact]
    public void A_label_beside_a_flexible_space_stays_one_line_after_its_caller_restores_the_skin()
    {
        // The debug overlays draw in a skin of their own and put the default back before the frame's layout is solved.
        Rect squeezed = default, roomy = default;
        using var world = new GuiWorld(gui =>
        {
            var before = gui.Skin;
            // The smaller font makes text narrower than in the default skin. A label has to be
            // measured with the skin it was issued in, since measuring one way and solving the
            // layout in the other could wrap it.
            gui.Skin = new GuiSkin { FontSize = before.FontSize - 0.5f };
            gui.BeginArea(new Rect(0, 0, 600, 400));
            gui.BeginRow();
            gui.Label("GameOverRequireRVToKeepPosition");
            squeezed = gui.LastRect;
            gui.FlexibleSpace();
            gui.EndRow();
            gui.Label("GameOverRequireRVToKeepPosition");
            roomy = gui.LastRect;
            gui.EndArea();
            gui.Skin = before;
        });
        world.Host.Step();
        Assert.True(roomy.Height > 0);
        // Both labels have the same text and skin, so equal heights show that the squeezed one did
        // not wrap beside the flexible space.
        Assert.Equal(roomy.Height, squeezed.Height);
    }

    [Fact]
    public void A_button_clicks_on_release_and_a_held_button_acts_every_frame_of_the_press()
    {
        Rect button = default, held = default;
        int clicks = 0, heldFrames = 0;
        using var world = new GuiWorld(gui =>
        {
            if (gui.Button("Click"))
                clicks++;
            button = gui.LastRect;
            if (gui.HeldButton("Hold"))
                heldFrames++;
            held = gui.LastRect;
        });
        world.Host.Step();

        world.Tap(button);
        Assert.Equal(1, clicks);

        var input = world.Host.Runtime.Input;
        // The pointer stays down over the following steps until PointerUp, unlike a tap, which
        // presses and releases in one call.
        input.PointerDown(0, GuiWorld.Touch(held));
        world.Host.Step(5);
        // Held on even when the finger wanders off, until it lifts.
        input.PointerMove(0, new Vector2(900, 100));
        world.Host.Step(2);
        input.PointerUp(0, new Vector2(900, 100));
        world.Host.Step(3);

        // Five frames on the button and two after wandering off; the three after the release add
        // nothing. The lambda runs twice a frame, so the control must answer true in only one of
        // those passes.
        Assert.Equal(7, heldFrames);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggles_sliders_and_disabled_controls_answer_as_expected()
    {
        var on = false;
        var value = 0.5f;
        var enabled = false;
        var disabledClicks = 0;
        Rect toggle = default, slider = default, disabled = default;
        using var world = new GuiWorld(gui =>
        {
            // Controls keep no value of their own: the new one is returned and must be passed back
            // in the next pass, or the change is lost.
            on = gui.Toggle(on, "Switch");
            toggle = gui.LastRect;
            value = gui.Slider(value, 0, 10);
            slider = gui.LastRect;
            // Affects the controls issued after it, so the toggle and slider above stay usable. It
            // does not carry over to the next pass, as the toggle still answers after frames that
            // ended with it off.
            gui.Enabled = enabled;
            if (gui.Button("Off"))
                disabledClicks++;
            disabled = gui.LastRect;
        });
        world.Host.Step();

        world.Tap(toggle);
        Assert.True(on);
        world.Tap(toggle);
        Assert.False(on);

        // The drag ends 50 pixels beyond the slider, and the value stops exactly at the end of its
        // range; the second drag does the same at the other end.
        world.Host.Drag(GuiWorld.Touch(slider), GuiWorld.Touch(new Vector2(slider.XMax + 50, slider.Center.Y)));
        Assert.Equal(10, value);
        world.Host.Drag(GuiWorld.Touch(slider), GuiWorld.Touch(new Vector2(slider.X - 50, slider.Center.Y)));
        Assert.Equal(0, value);

        world.Tap(disabled);
        Assert.Equal(0, disabledClicks);
        enabled = true;
        // The button must be drawn once as enabled before the tap can count.
        world.Host.Step();
        world.Tap(disabled);
        Assert.Equal(1, disabledClicks);
    }

    [Fact]
    public void A_text_field_takes_typing_only_while_it_has_the_keyboard()
    {
        var name = "ab";
        var secret = "";
        Rect field = default, masked = default;
        using var world = new GuiWorld(gui =>
        {
            name = gui.TextField(name);
            field = gui.LastRect;
            secret = gui.TextField(secret, masked: true);
            masked = gui.LastRect;
        });
        var input = world.Host.Runtime.Input;
        // Typed before any field has the keyboard, so it is dropped and does not turn up later
        // when the field is tapped.
        input.Type("x");
        world.Host.Step();
        Assert.Equal("ab", name);

        world.Tap(field);
        input.Type("cd");
        world.Host.Step();
        // The field held \"ab\", typing made it \"abcd\", and the backspace leaves \"abc\".
        world.Host.PressKey(Key.Backspace);
        Assert.Equal("abc", name);
        Assert.True(world.Host.Runtime.System<ImmediateGuiSystem>().HasKeyboardFocus);

        // Touching the other field moves the keyboard there.
        world.Tap(masked);
        input.Type("pw");
        world.Host.Step();
        Assert.Equal(("abc", "pw"), (name, secret));

        // Enter lets go; so does a touch on nothing.
        world.Host.PressKey(Key.Enter);
        // Typed with no field focused. The field is then tapped to get the keyboard back, so that
        // the touch on empty screen has something to take away.
        input.Type("z");
        world.Host.Step();
        world.Tap(field);
        world.Host.Tap(new Vector2(1000, 100));
        input.Type("q");
        world.Host.Step();
        Assert.Equal(("abc", "pw"), (name, secret));
        Assert.False(world.Host.Runtime.System<ImmediateGuiSystem>().HasKeyboardFocus);
    }

    [Fact]
    public void A_panel_that_changes_its_list_while_drawing_neither_fails_nor_loses_controls()
    {
        var items = new List<string> { "a", "b", "c" };
        var removes = new Dictionary<string, Rect>();
        var adds = new Dictionary<string, Rect>();
        // Created before the world so that it catches messages from the first frame on, and
        // disposed after it.
        using var log = new LogCapture();
        using var world = new GuiWorld(gui =>
        {
            gui.BeginBox();
            // Counts down, so removing row i leaves the indices still to come valid: with \"b\"
            // gone from index 1, index 0 is still \"a\".
            for (var i = items.Count - 1; i >= 0; i--)
            {
                gui.BeginRow();
                var name = items[i];
                gui.Label(name);
                var removed = gui.Button("Remove " + name);
                removes[name] = gui.LastRect;
                if (removed)
                {
                    items.RemoveAt(i);
                    // The row must be closed before skipping the rest, or the begin and end calls
                    // would no longer pair up.
                    gui.EndRow();
                    continue;
                }
                if (gui.Button("Add"))
                {
                    // Rows appear below the ones the layout planned, and groups change shape mid-frame.
                    items.Add(name + "+");
                    items.Add(name + "++");
                }
                adds[name] = gui.LastRect;
                gui.EndRow();
            }
            gui.EndBox();
        });
        world.Host.Step();

        world.Tap(removes["b"]);
        Assert.Equal(["a", "c"], items);
        world.Tap(adds["c"]);
        // The rows just added were not part of the pass that added them; another frame draws them
        // and records their rectangles.
        world.Host.Step();
        // Exactly two new items show that the button answered once for the tap, not once per pass.
        Assert.Equal(["a", "c", "c+", "c++"], items);

        Assert.DoesNotContain(log.Messages, m => m.Kind >= LogKind.Error);
        // The dictionary still holds the removed \"b\", so it is filtered by the current items.
        // Four distinct heights mean that no two rows were laid on top of each other.
        var rows = adds.Where(kv => items.Contains(kv.Key)).Select(kv => kv.Value.Y).Distinct().Count();
        Assert.Equal(4, rows);
    }

    [Fact]
    public void A_scroll_view_shrinks_to_the_room_left_and_a_drag_scrolls_without_clicking()
    {
        var scroll = Vector2.Zero;
        Rect view = default, first = default;
        var clicks = 0;
        using var world = new GuiWorld(gui =>
        {
            gui.BeginArea(new Rect(0, 0, 400, 300));
            gui.Label("Title");
            // The caller keeps the scroll position; the view returns the updated one, already
            // limited to its ends.
            scroll = gui.BeginScroll(scroll);
            for (var i = 0; i < 40; i++)
            {
                if (gui.Button("Item " + i))
                    clicks++;
                if (i == 0)
                    first = gui.LastRect;
            }
            gui.EndScroll();
            view = gui.LastRect;
            gui.EndArea();
        });
        world.Host.Step();
        // The 40 buttons are far taller than the area, so the view takes what is left under the
        // title and ends at the area's bottom, 300.
        Assert.Equal(300, view.YMax, 0.5f);

        var start = first.Center;
        // In GUI coordinates the finger moves up by 100, which moves the content up with it and
        // raises the scroll by 100. The drag starts on a button, yet that must not count as a
        // click.
        world.Host.Drag(GuiWorld.Touch(start), GuiWorld.Touch(start - new Vector2(0, 100)));
        Assert.Equal(100, scroll.Y, 1f);
        Assert.Equal(0, clicks);
        Assert.Equal(start.Y - 100, first.Center.Y, 1f);

        // It never scrolls past either end.
        world.Host.Drag(GuiWorld.Touch(view.Center), GuiWorld.Touch(view.Center + new Vector2(0, 250)));
        Assert.Equal(0, scroll.Y);
        // The wheel acts on the view under the pointer, so the pointer is placed there first.
        world.Host.Runtime.Input.Hover(GuiWorld.Touch(view.Center));
        world.Host.Runtime.Input.AddScroll(new Vector2(0, -500));
        world.Host.Step();
        // Forty rows with 39 gaps between them; the furthest scroll is this height less the height
        // of the view.
        var content = 40 * world.Gui.Skin.ControlHeight + 39 * world.Gui.Skin.Spacing;
        Assert.Equal(content - view.Height, scroll.Y, 0.5f);
    }

    [Fact]
    public void The_scale_matrix_and_the_tints_reach_what_is_drawn_and_what_is_touched()
    {
        var clicks = 0;
        Rect button = default;
        using var world = new GuiWorld(gui =>
        {
            // Scales first and then moves, so a GUI point (x, y) lands at (100 + 2x, 50 + 2y): the
            // button's centre (20, 11) is drawn at (140, 72).
            gui.Matrix = Matrix3x2.CreateScale(2) * Matrix3x2.CreateTranslation(100, 50);
            gui.BackgroundTint = new Color(0, 1, 0);
            gui.BeginArea(new Rect(0, 0, 200, 200));
            if (gui.Button("Go", Fit.W(40)))
                clicks++;
            button = gui.LastRect;
            gui.EndArea();
        });
        world.Host.Step();

        // The button lies at (0, 0, 40, 22) in GUI units, (100, 50, 80, 44) on the screen.
        world.Host.Tap(GuiWorld.Touch(new Vector2(100 + button.Center.X * 2, 50 + button.Center.Y * 2)));
        Assert.Equal(1, clicks);
        // The same centre without the matrix is (20, 11) on the screen, left of and above the
        // drawn button, so the click count must not change.
        world.Host.Tap(GuiWorld.Touch(button.Center));
        Assert.Equal(1, clicks);

        var overlay = world.Frame().Passes.Single(p => p.IsOverlay);
        var fill = overlay.Canvas.First(d => d.Shader == Shaders.Ui).Vertices[0];
        // The tint multiplies the fill, and its red is 0 while its green is 1.
        Assert.Equal(0, fill.Color.R);
        Assert.True(fill.Color.G > 0);
        // The button's lower left corner with y running up: the screen's height less the 50 offset
        // and the 44 of scaled height gives 1826.
        Assert.Equal(new Vector2(100, 1920 - 50 - 44), fill.Position);
        // The two letters of \"Go\" at four vertices each.
        Assert.Contains(overlay.Canvas, d => d.Shader == Shaders.Text && d.Vertices.Count == 8);
    }

    [Fact]
    public void Nothing_runs_or_draws_once_the_last_drawer_is_switched_off()
    {
        var passes = 0;
        using var world = new GuiWorld(_ => passes++);
        world.Host.Step();
        // Two frames have run, one in the constructor and one here, with two passes each.
        Assert.Equal(4, passes);

        world.Drawer.Enabled = false;
        world.Host.Step(3);
        Assert.Equal(4, passes);
        // With no drawer left the overlay pass itself is gone, not merely empty.
        Assert.DoesNotContain(world.Frame().Passes, p => p.IsOverlay);
    }

    [Fact]
    public void The_colour_picker_edits_its_colour_until_closed()
    {
        var picker = new ColorPicker(new Color(1, 0, 0));
        var closed = 0;
        // Counts the event so that the test can tell one closing from several.
        picker.Closed += () => closed++;
        var colour = picker.Color;
        using var world = new GuiWorld(gui =>
        {
            gui.BeginArea(new Rect(0, 0, 300, 600));
            colour = picker.Draw(gui, "Colour");
            gui.EndArea();
        });
        world.Host.Step();
        var gui = world.Gui;
        // The distance from one row's top to the next. Below the swatch, two of these skip the
        // first two sliders, and half a control height then reaches the middle of the third.
        var row = gui.Skin.ControlHeight + gui.Skin.Spacing;
        // Box padding, the title row, the swatch, then the hue row: the value row is the third slider.
        var valueRowY = gui.Skin.BoxPadding + row + 24 + gui.Skin.Spacing + 2 * row + gui.Skin.ControlHeight / 2;
        // Dragging to the left end takes the value to 0, which turns the red to black; alpha is
        // not touched.
        world.Host.Drag(GuiWorld.Touch(new Vector2(150, valueRowY)), GuiWorld.Touch(new Vector2(20, valueRowY)));
        Assert.Equal(0, colour.R, 0.01f);
        Assert.Equal(1, colour.A);

        // The close button is 50 wide at the right end of the title row, inside the box's padding,
        // and the tap lands on its centre.
        var close = new Rect(300 - gui.Skin.BoxPadding - 50, gui.Skin.BoxPadding, 50, gui.Skin.ControlHeight);
        world.Tap(close);
        Assert.Equal(1, closed);
        Assert.False(picker.IsOpen);
    }

    /// <summary>
    /// The vertical scale of a perspective is 1 / tan(half the angle): infinite at 0 degrees, about
    /// zero at 180 and negative at -20. Clamping the angle first keeps it finite and positive.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(-20f)]
    public void The_projection_clamps_a_field_of_view_out_of_range(float degrees)
    {
        var m = Camera.PerspectiveMatrix(degrees, 0.5f, 0.3f, 300);
        Assert.True(float.IsFinite(m.M11) && float.IsFinite(m.M22) && m.M22 > 0);
    }
}
