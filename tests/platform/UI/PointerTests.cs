using System.Numerics;
using Engine;

namespace Tests.UI;

public sealed class PointerTests
{
    [Fact]
    public void A_tap_clicks_the_topmost_button_while_time_stands_still()
    {
        using var ui = new UiFixture(540, 960); // half the reference size: screen pixels are half canvas units
        var below = ui.Add<Image>("below", new(100, 100), new(300, 300)).Node.AddComponent<Button>();
        var above = ui.Add<Image>("above", new(200, 200), new(300, 300)).Node.AddComponent<Button>();
        int belowClicks = 0, aboveClicks = 0;
        below.Clicked += () => belowClicks++;
        above.Clicked += () => aboveClicks++;
        var sounds = 0;
        Ui.ClickSound = _ => sounds++;
        Time.Scale = 0;
        ui.Host.Step();

        ui.Host.Tap(new Vector2(125, 125)); // canvas (250, 250): both, the later sibling on top
        ui.Host.Tap(new Vector2(60, 60)); // canvas (120, 120): only the lower one
        ui.Host.Tap(new Vector2(400, 800)); // nothing there

        Assert.Equal(1, aboveClicks);
        Assert.Equal(1, belowClicks);
        Assert.Equal(2, sounds);
        Assert.True(Ui.IsPointOverUi(new Vector2(125, 125)));
        Assert.False(Ui.IsPointOverUi(new Vector2(400, 800)));
    }

    [Fact]
    public void Groups_masks_and_switched_off_buttons_decide_what_a_touch_reaches()
    {
        using var ui = new UiFixture();
        var back = ui.Add<Image>("back", Vector2.Zero, new(1080, 1920)).Node.AddComponent<Button>();
        var clicks = new List<string>();
        back.Clicked += () => clicks.Add("back");

        var ghost = ui.Add<Image>("ghost", new(0, 0), new(200, 200));
        ghost.Node.AddComponent<CanvasGroup>().BlocksHits = false;
        ghost.Node.AddComponent<Button>().Clicked += () => clicks.Add("ghost");

        var window = ui.Add<RectMask>("window", new(400, 400), new(200, 200));
        var inside = UiFixture.Add<Image>(window.Node, "inside", new(0, 0), new(400, 400)).Node.AddComponent<Button>();
        inside.Clicked += () => clicks.Add("inside");

        var off = ui.Add<Image>("off", new(800, 800), new(100, 100)).Node.AddComponent<Button>();
        off.Clicked += () => clicks.Add("off");
        off.Interactable = false;

        ui.Host.Step();
        ui.Host.Tap(new Vector2(100, 100)); // through the group that lets touches pass
        ui.Host.Tap(new Vector2(450, 450)); // inside the mask
        ui.Host.Tap(new Vector2(700, 700)); // on the child, but outside the mask that clips it
        ui.Host.Tap(new Vector2(850, 850)); // a switched-off button still stops the touch

        Assert.Equal(["back", "inside", "back"], clicks);
    }

    [Fact]
    public void A_touch_that_goes_down_on_the_interface_belongs_to_it_until_it_lifts()
    {
        using var ui = new UiFixture();
        ui.Add<Image>("hud", Vector2.Zero, new(200, 200));
        ui.Host.Step();
        var input = ui.Host.Runtime.Input;

        input.PointerDown(0, new Vector2(100, 100));
        ui.Host.Step();
        Assert.True(Ui.IsOverUi(0));
        input.PointerMove(0, new Vector2(900, 900));
        ui.Host.Step();
        Assert.True(Ui.IsOverUi(0));
        input.PointerUp(0, new Vector2(900, 900));
        ui.Host.Step();
        Assert.True(Ui.IsOverUi(0)); // the frame it lifts, too
        ui.Host.Step();
        Assert.False(Ui.IsOverUi(0)); // no longer down: the pointer is where it was let go

        input.PointerDown(1, new Vector2(900, 900));
        ui.Host.Step();
        Assert.False(Ui.IsOverUi(1));
        input.PointerMove(1, new Vector2(100, 100));
        ui.Host.Step();
        Assert.False(Ui.IsOverUi(1));
    }

    [Fact]
    public void A_button_squashes_while_held_and_settles_back_on_real_time()
    {
        using var ui = new UiFixture();
        var button = ui.Add<Image>("b", new(100, 100), new(200, 100)).Node.AddComponent<Button>();
        var image = button.Get<Image>()!;
        Time.Scale = 0;
        ui.Host.Step();
        var input = ui.Host.Runtime.Input;

        input.PointerDown(0, new Vector2(150, 150));
        ui.Host.Step(10);
        Assert.True(button.IsHeld);
        Assert.Equal(new Vector3(1.04f, 0.9f, 1), button.Node.LocalScale);
        Assert.True(image.Color.R < 1);

        input.PointerUp(0, new Vector2(150, 150));
        ui.Host.Step(10);
        Assert.Equal(Vector3.One, button.Node.LocalScale);
        Assert.Equal(Color.White, image.Color);

        // A scale set from outside while it rests is kept, and the next squash is taken from it.
        button.Node.LocalScale = Vector3.Zero;
        ui.Host.Step(10);
        Assert.Equal(Vector3.Zero, button.Node.LocalScale);
        button.Node.LocalScale = new Vector3(2);
        input.PointerDown(0, new Vector2(150, 150));
        ui.Host.Step(10);
        Assert.Equal(new Vector3(2.08f, 1.8f, 2), button.Node.LocalScale);
    }

    [Fact]
    public void Buttons_click_through_a_camera_canvas_and_a_world_canvas()
    {
        using var host = new HeadlessHost(new RuntimeSettings { ScreenWidth = 1080, ScreenHeight = 1920 });
        var camNode = new Node("camera") { Tag = "MainCamera" };
        var cam = camNode.AddComponent<Camera>();
        cam.ViewportRect = new Rect(0.5f, 0, 0.5f, 1); // the right half of the screen

        var screenSpace = new Node("camera canvas");
        var c1 = screenSpace.AddComponent<Canvas>();
        c1.Space = CanvasSpace.Camera;
        c1.Camera = cam;
        c1.Scaling = CanvasScaling.Pixels;
        var onCamera = UiFixture.Add<Image>(screenSpace, "b1", new(0, 0), new(100, 100)).Node.AddComponent<Button>();

        // A 2 x 2 world-unit panel 10 units in front of the camera, drawn in units of 1/100.
        var worldSpace = new Node("world canvas") { LocalPosition = new Vector3(0, 0, 10), LocalScale = new Vector3(0.01f, 0.01f, 0.01f) };
        var c2 = worldSpace.AddComponent<Canvas>();
        c2.Space = CanvasSpace.World;
        c2.Rect.SizeOffset = new Vector2(200, 200);
        var inWorld = UiFixture.Add<Image>(worldSpace, "b2", Vector2.Zero, new(200, 200)).Node.AddComponent<Button>();

        host.Runtime.Spawn(camNode, screenSpace, worldSpace);
        var clicks = new List<string>();
        onCamera.Clicked += () => clicks.Add("camera");
        inWorld.Clicked += () => clicks.Add("world");
        host.Step();

        host.Tap(new Vector2(560, 20)); // just inside the camera's viewport, bottom-left
        var onPanel = cam.WorldToScreenPoint(new Vector3(0.5f, 0.5f, 10));
        host.Tap(new Vector2(onPanel.X, onPanel.Y));
        host.Tap(new Vector2(20, 20)); // left of the viewport: nothing

        Assert.Equal(["camera", "world"], clicks);
        // Where each button shows on the screen, as a script finds it to test a press position itself.
        Assert.Equal(new Rect(540, 0, 100, 100), onCamera.Get<UiRect>()!.ScreenRect());
        var panel = inWorld.Get<UiRect>()!.ScreenRect(cam);
        Assert.True(panel.Contains(new Vector2(onPanel.X, onPanel.Y)));
        Assert.Equal(cam.WorldToScreenPoint(new Vector3(1, 1, 10)).X, panel.XMax, 2);
    }
}
