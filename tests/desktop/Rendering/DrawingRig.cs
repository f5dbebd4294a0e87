using System.Numerics;
using Desktop;
using Engine;
using SkiaSharp;
using Xunit.Abstractions;

namespace Tests.Rendering;

/// <summary>
/// What a drawing test stands on: a hidden window's OpenGL, a renderer on it, and hosts whose worlds draw through
/// that renderer. Without a display there is no rig; the test's output says why, and the test passes.
/// </summary>
internal sealed class DrawingRig(HiddenGl gl, GlRenderer renderer, int width, int height, RuntimeSettings? screen) : IDisposable
{
    private static readonly string? s_out = Environment.GetEnvironmentVariable("WILDLORE_RENDER_OUT");

    public HiddenGl Gl { get; } = gl;
    public GlRenderer Renderer { get; } = renderer;

    /// <summary>The window's size.</summary>
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>
    /// Opens a rig whose hosts have a screen of the window's size; without a size, a small window and the hosts'
    /// own screen, for tests that draw into targets of their own. <paramref name="quality"/> sets the renderer's
    /// quality before any host uses it.
    /// </summary>
    public static DrawingRig? Open(ITestOutputHelper output, (int Width, int Height)? window = null, Func<RenderQuality, RenderQuality>? quality = null)
    {
        var (width, height) = window ?? (64, 64);
        var gl = HiddenGl.TryCreate(out var why, width, height);
        if (gl is null)
        {
            output.WriteLine($"Not drawn: {why}");
            return null;
        }
        var renderer = new GlRenderer(gl.Gl);
        if (quality is not null)
            renderer.Quality = quality(renderer.Quality);
        var screen = window is null ? null : new RuntimeSettings { ScreenWidth = width, ScreenHeight = height };
        return new DrawingRig(gl, renderer, width, height, screen);
    }

    /// <summary>A new world that draws through the rig's renderer; the caller disposes it.</summary>
    public HeadlessHost NewHost()
    {
        var host = new HeadlessHost(screen);
        host.Runtime.System<DrawRegistry>().Backend = Renderer;
        return host;
    }

    /// <summary>A camera that draws into a 64-pixel square target of its own, unlit by the scene, at the given spot.</summary>
    public static Camera TargetCamera(string name, Vector3 at)
    {
        var camera = new Node(name) { Position = at }.AddComponent<Camera>();
        camera.Target = new RenderTarget(64, 64);
        camera.UsesSceneLighting = false;
        return camera;
    }

    /// <summary>Draws the host's world over the whole window.</summary>
    public void RenderWindow(HeadlessHost host)
    {
        var list = new DrawList();
        host.Runtime.System<DrawSystem>().Build(list);
        Renderer.Render(list, Width, Height, new Rect(0, 0, Width, Height));
    }

    /// <summary>Draws the host's world over the whole window and reads the picture back.</summary>
    public Texture DrawWindow(HeadlessHost host)
    {
        RenderWindow(host);
        return ReadWindow();
    }

    /// <summary>The window's picture, top row first.</summary>
    public unsafe Texture ReadWindow()
    {
        var pixels = new byte[Width * Height * 4];
        Gl.Gl.BindFramebuffer(Silk.NET.OpenGL.FramebufferTarget.ReadFramebuffer, 0);
        fixed (byte* p = pixels)
            Gl.Gl.ReadPixels(0, 0, (uint)Width, (uint)Height, Silk.NET.OpenGL.PixelFormat.Rgba, Silk.NET.OpenGL.PixelType.UnsignedByte, p);
        var flipped = new byte[pixels.Length];
        var row = Width * 4;
        for (var y = 0; y < Height; y++)
            Array.Copy(pixels, y * row, flipped, (Height - 1 - y) * row, row);
        return new Texture(Width, Height, flipped);
    }

    /// <summary>Keeps the picture under the given name in the folder WILDLORE_RENDER_OUT names, when it names one.</summary>
    public static void Save(Texture texture, string name)
    {
        if (string.IsNullOrEmpty(s_out))
            return;
        Directory.CreateDirectory(s_out);
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(texture.Pixels, 0, bitmap.GetPixels(), texture.Pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(s_out, name), data.ToArray());
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Gl.Dispose();
    }
}
