using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>Clears the window: plain bars beside the game and a sky colour behind it, before anything is drawn.</summary>
internal static class ScreenClear
{
    private static readonly (float R, float G, float B) s_bars = (0.09f, 0.11f, 0.14f);
    private static readonly (float R, float G, float B) s_sky = (0.53f, 0.78f, 0.94f);

    public static void Frame(GL gl, (int Width, int Height) window, PixelRect game)
    {
        gl.Disable(EnableCap.ScissorTest);
        gl.Viewport(0, 0, (uint)window.Width, (uint)window.Height);
        gl.ClearColor(s_bars.R, s_bars.G, s_bars.B, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);

        // GL counts rows from the bottom of the window.
        var bottom = window.Height - (game.Y + game.Height);
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(game.X, bottom, (uint)game.Width, (uint)game.Height);
        gl.ClearColor(s_sky.R, s_sky.G, s_sky.B, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.Disable(EnableCap.ScissorTest);
        gl.Viewport(game.X, bottom, (uint)game.Width, (uint)game.Height);
    }
}
