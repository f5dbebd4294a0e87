using System.Numerics;
using Engine;
using Silk.NET.OpenGL;
using Xunit.Abstractions;

namespace Tests.Rendering;

/// <summary>A 3D model among an overlay's interface, as the hat popups and the crate draw theirs.</summary>
[Collection("OpenGL")]
public sealed class InterfaceModelTests(ITestOutputHelper output)
{
    [Fact]
    public void A_model_on_an_overlay_shows_whatever_the_windows_depth_buffer_holds()
    {
        const int size = 128;
        using var rig = DrawingRig.Open(output, (size, size));
        if (rig is null)
            return;
        using var host = rig.NewHost();
        var camera = new Node("Camera");
        camera.AddComponent<Camera>();
        var ui = new Node("Interface");
        ui.AddComponent<Canvas>().Scaling = CanvasScaling.Pixels;
        // Flat along the view, near the front of the depth range, as the popups place their models.
        var ball = new Node("Ball") { LocalPosition = new Vector3(size / 2f, size / 2f, -0.9f), LocalScale = new Vector3(30, 30, 2.5e-4f) };
        ball.SetParent(ui, keepWorldPose: false);
        var model = ball.AddComponent<UiModel>();
        (model.Mesh, model.Material) = (Shapes.Ellipsoid(Vector3.One, Color.Hex("#e0302a")), new Material(Shaders.Lit));
        host.Runtime.Spawn(camera, ui);
        host.Step();

        // What an earlier frame or the window system left there: nearer than anything.
        var gl = rig.Gl.Gl;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.DepthMask(true);
        gl.ClearDepth(0);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.ClearDepth(1);
        var picture = rig.DrawWindow(host);
        DrawingRig.Save(picture, "interface-model.png");

        var middle = picture.GetPixel(size / 2, size / 2);
        Assert.True(middle.R > 2 * middle.G && middle.R > 80, $"the ball's middle is {middle}");
    }
}
