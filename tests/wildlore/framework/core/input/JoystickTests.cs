/*
 * Feeds pointer events into a headless host and checks VirtualJoystick, the graphic that
 * VirtualJoystickUI draws for it, and the touch queries of InputHelper. A press away from the UI
 * sets the origin; the finger's offset from it, divided by the joystick size, becomes the input,
 * which the graphic turns back into a handle position. The joystick state is static, so the
 * Fixture resets it before building and after disposing. Press, MoveTo and Lift each queue one
 * event and run one frame, which lets the event take effect.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Framework.Core.Input;

public sealed class JoystickTests
{
    /// <summary>A square 1000-pixel screen, so that a joystick of 0.1 of its height is 100 px; a button in its lower-left corner.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(int width = 1000, int height = 1000)
        {
            VirtualJoystick.Reset();
            Host = new HeadlessHost();
            // Done before the joystick is spawned, because its pixel size is worked out when it is
            // enabled and does not follow a later resize by itself.
            Host.Runtime.Screen.Resize(width, height);

            var hud = new Node("Hud");
            // One canvas unit is one pixel here, so rectangles and touch positions can be compared
            // directly.
            hud.AddComponent<Canvas>().Scaling = CanvasScaling.Pixels;
            Button = Child(hud, "Button").AddComponent<Image>();
            // With anchor and pivot at zero the button covers 0 to 200 on both axes, well clear of
            // the Origin the other tests press.
            Button.Rect.Anchor(Vector2.Zero);
            Button.Rect.Pivot = Vector2.Zero;
            Button.Rect.Size = new Vector2(200, 200);
            Button.Node.AddComponent<Button>();

            var stick = new Node("Joystick");
            Joystick = stick.AddComponent<VirtualJoystick>();
            Joystick.m_joystickPreferredSize = new JoyStickSize(0.1f, JoyStickSizeMode.SCREEN_HEIGHT_PERCENT);
            Joystick.m_maxJoystickSize = new JoyStickSize(0.12f, JoyStickSizeMode.SCREEN_HEIGHT_PERCENT);

            var graphic = new Node("JoystickCanvas");
            Canvas = graphic.AddComponent<Canvas>();
            Canvas.Scaling = CanvasScaling.Pixels;
            var stickBase = Child(graphic, "Base");
            var baseImage = stickBase.AddComponent<Image>();
            // The graphic appears under the finger; if it could be hit, it would count as UI and
            // could take touches meant for the joystick.
            baseImage.HitTarget = false;
            var handle = Child(stickBase, "Handle").AddComponent<Image>();
            handle.HitTarget = false;
            Graphic = stickBase.AddComponent<VirtualJoystickUI>();
            Graphic.m_joyStickHandleTransform = handle.Rect;
            Handle = handle.Rect;
            Base = baseImage.Rect;

            // Spawned only after the sizes and the handle are assigned, as the components may read
            // them from their first frame on.
            Host.Runtime.Spawn(hud, stick, graphic);
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public Image Button { get; }
        public VirtualJoystick Joystick { get; }
        public Canvas Canvas { get; }
        public VirtualJoystickUI Graphic { get; }
        public UiRect Base { get; }
        public UiRect Handle { get; }
        public InputState Touches => Host.Runtime.Input;

        public void Press(Vector2 at)
        {
            Touches.PointerDown(0, at);
            Host.Step();
        }

        public void MoveTo(Vector2 at)
        {
            Touches.PointerMove(0, at);
            Host.Step();
        }

        public void Lift(Vector2 at)
        {
            Touches.PointerUp(0, at);
            Host.Step();
        }

        public void Dispose()
        {
            Host.Dispose();
            // Reset comes last, so that nothing the host does while it shuts down leaves state for
            // the next test.
            VirtualJoystick.Reset();
        }

        private static Node Child(Node parent, string name)
        {
            var node = new Node(name);
            node.SetParent(parent);
            return node;
        }
    }

    private static readonly Vector2 Origin = new(500, 500);

    [Theory]
    [InlineData(15f, 0f, 0f)] // within a fifth of the size: dead
    [InlineData(50f, 0.5f, 0.5f)]
    [InlineData(250f, 1f, 1f)] // beyond the size: full, not more
    public void The_offset_from_where_the_finger_went_down_over_the_size_is_the_input(float right, float input, float horizontal)
    {
        using var ui = new Fixture();
        // The preferred 0.1 × 1000 = 100 px is below the maximum of 120 px, so offsets in pixels
        // read as hundredths of input.
        Assert.Equal(100f, VirtualJoystick.JoystickSizeInPx, 0.01f);

        ui.Press(Origin);
        ui.MoveTo(Origin + new Vector2(right, 0));

        // The origin is set in the dead zone too: it marks a held finger, not a live input.
        Assert.True(VirtualJoystick.IsJoyStickOriginSet);
        Assert.Equal(Origin, VirtualJoystick.JoystickOrigin);
        Assert.Equal(input, VirtualJoystick.JoyStickInput.X, 0.001f);
        Assert.Equal(0f, VirtualJoystick.JoyStickInput.Y);
        Assert.Equal(horizontal, VirtualJoystick.JoyStickHorizontalInput, 0.001f);
        Assert.Equal(input != 0, VirtualJoystick.HasJoystickInput);
    }

    [Fact]
    public void Lifting_keeps_the_last_live_direction_unless_the_finger_rested_in_the_dead_zone()
    {
        using var ui = new Fixture();
        ui.Press(Origin);
        // 60 px of 100 is an input of 0.6 upwards, which must outlast the lift in
        // LastJoyStickInput while the current input falls to zero.
        ui.MoveTo(Origin + new Vector2(0, 60));
        ui.Lift(Origin + new Vector2(0, 60));
        Assert.False(VirtualJoystick.IsJoyStickOriginSet);
        Assert.Equal(Vector2.Zero, VirtualJoystick.JoyStickInput);
        Assert.Equal(0f, VirtualJoystick.JoyStickVerticalInputRelative);
        Assert.Equal(new Vector2(0, 0.6f), VirtualJoystick.LastJoyStickInput);

        ui.Press(Origin);
        ui.MoveTo(Origin + new Vector2(60, 0));
        // Back at 10 px, inside the 20 px dead zone, the earlier 0.6 is forgotten, so the lift
        // leaves no direction behind.
        ui.MoveTo(Origin + new Vector2(10, 0));
        ui.Lift(Origin + new Vector2(10, 0));
        Assert.Equal(Vector2.Zero, VirtualJoystick.LastJoyStickInput);
    }

    [Fact]
    public void The_graphic_shows_at_the_press_point_and_hides_the_frame_after_release()
    {
        using var ui = new Fixture();
        Assert.False(ui.Canvas.Enabled);

        ui.Press(Origin);
        Assert.False(ui.Canvas.Enabled); // nothing to show in the dead zone
        ui.MoveTo(Origin + new Vector2(30, 40));

        Assert.True(ui.Canvas.Enabled);
        Assert.Equal(Origin, ui.Base.ScreenRect().Center);
        // The base is twice the 100-pixel size across, so a handle centred at full input lies on
        // its edge.
        Assert.Equal(new Vector2(200, 200), ui.Base.Size);
        Assert.Equal(new Vector2(20, 20), ui.Handle.Size);
        Assert.Equal(30f, ui.Handle.Offset.X, 0.001f); // the input (0.3, 0.4) times the 100-pixel size
        Assert.Equal(40f, ui.Handle.Offset.Y, 0.001f);

        ui.Lift(Origin + new Vector2(30, 40));
        // Lift has already run the frame of the release; the graphic goes on the next one.
        ui.Host.Step();
        Assert.False(ui.Canvas.Enabled);
    }

    [Fact]
    public void A_press_on_a_button_sets_no_origin_and_shows_no_joystick()
    {
        using var ui = new Fixture();
        var press = new Vector2(100, 100);

        ui.Touches.PointerDown(0, press);
        ui.Host.Step();
        Assert.True(InputHelper.IsTouchDown(0));
        // The plain query and the one that leaves out UI differ only because the press landed on
        // the button.
        Assert.False(InputHelper.IsTouchDownNoUI(0));
        // The finger leaves the button for open screen, where a fresh press would have set an
        // origin.
        ui.MoveTo(Origin);
        Assert.True(InputHelper.IsTouch(0));
        Assert.False(InputHelper.IsTouchNoUI(0)); // the touch belongs to the button where it went down

        Assert.False(VirtualJoystick.IsJoyStickOriginSet);
        Assert.Equal(Vector2.Zero, VirtualJoystick.JoyStickInput);
        Assert.False(ui.Canvas.Enabled);
    }

    [Fact]
    public void A_cancelled_touch_lets_the_joystick_go_and_is_neither_held_nor_up()
    {
        using var ui = new Fixture();
        ui.Press(Origin);
        ui.MoveTo(Origin + new Vector2(80, 0));
        Assert.Equal(Origin + new Vector2(80, 0), InputHelper.GetTouchPosition(0));

        ui.Touches.CancelTouches(); // the window lost focus
        ui.Host.Step();

        Assert.False(InputHelper.IsTouch(0));
        // A cancel differs from a lift: code that acts on a release must not run when the touch
        // was taken away.
        Assert.False(InputHelper.IsTouchUp(0));
        Assert.False(VirtualJoystick.IsJoyStickOriginSet);
        Assert.Equal(Vector2.Zero, VirtualJoystick.JoyStickInput);
        // The position is checked a frame later, once the cancelled touch is gone, and is then
        // zero.
        ui.Host.Step();
        Assert.Equal(Vector2.Zero, InputHelper.GetTouchPosition(0));
        // No touch has this index; the query answers false instead of throwing.
        Assert.False(InputHelper.IsTouchDown(3));
        Assert.False(ui.Canvas.Enabled);
    }

    [Fact]
    public void The_size_is_the_smaller_of_the_two_and_follows_a_turned_screen_when_enabled_again()
    {
        using var ui = new Fixture(1080, 1920);
        // A tenth of the height, 192 px, is less than the maximum of 0.12 × 1920 = 230.4 px.
        Assert.Equal(192f, VirtualJoystick.JoystickSizeInPx, 0.01f);

        ui.Host.Runtime.Screen.Resize(1920, 1080);
        ui.Host.Step();
        // The resize alone changes nothing, even after a frame; enabling again recomputes 0.1 ×
        // 1080 = 108 px.
        Assert.Equal(192f, VirtualJoystick.JoystickSizeInPx, 0.01f);
        ui.Joystick.Enabled = false;
        ui.Joystick.Enabled = true;
        Assert.Equal(108f, VirtualJoystick.JoystickSizeInPx, 0.01f);

        // The value 5 is outside the modes the size calculation handles, and it is rejected even
        // though the preferred size is valid.
        ui.Joystick.m_maxJoystickSize = new JoyStickSize(0.1f, (JoyStickSizeMode)5);
        Assert.Throws<ArgumentOutOfRangeException>(ui.Joystick.UpdateJoystickSize);
    }
}
