using System.Globalization;
using System.Runtime.InteropServices;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>The one SDL window with its OpenGL 3.3 core context, shown at a portrait size that fits the display.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const int RequiredMajor = 3;
    private const int RequiredMinor = 3;

    private SDL_Window* m_window;
    private SDL_GLContextState* m_context;

    private GameWindow(SDL_Window* window, SDL_GLContextState* context, GL gl)
    {
        m_window = window;
        m_context = context;
        Gl = gl;
        Id = (uint)SDL_GetWindowID(window);
    }

    public GL Gl { get; }

    public uint Id { get; }

    /// <summary>Starts SDL's video and opens the window, or fails with one sentence.</summary>
    public static GameWindow Open((int Width, int Height)? requestedSize)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, "Wildlore");
        // The game's own handler turns SIGINT and SIGTERM into an orderly quit.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        // The mouse is touch 0 and touches have ids of their own, so neither should pretend to be the other.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0"u8);
        SDL_SetAppMetadata("Wildlore", "1.0.0", "org.wildlore.game");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new StartupFailure("Wildlore needs a display, and none was found (is DISPLAY set?).");

        var (width, height) = requestedSize ?? FittedSize();
        RequestCoreProfile();
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL_CreateWindow("Wildlore", width, height, flags);
        if (window is null)
        {
            var why = SDL_GetError() ?? "no reason given";
            SDL_Quit();
            throw new StartupFailure($"Wildlore needs OpenGL 3.3, and this display could not open a window for it ({why.TrimEnd('.')}).");
        }
        SDL_SetWindowMinimumSize(window, LaunchOptions.SmallestSide, LaunchOptions.SmallestSide);

        var context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            var offered = OfferedVersion(window);
            SDL_DestroyWindow(window);
            SDL_Quit();
            throw new StartupFailure(offered is null
                ? "Wildlore needs OpenGL 3.3, and this display offers no OpenGL at all."
                : $"Wildlore needs OpenGL 3.3, and this display offers only {offered}.");
        }
        var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        var major = gl.GetInteger(GLEnum.MajorVersion);
        var minor = gl.GetInteger(GLEnum.MinorVersion);
        if (major < RequiredMajor || (major == RequiredMajor && minor < RequiredMinor))
        {
            SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
            SDL_Quit();
            throw new StartupFailure($"Wildlore needs OpenGL 3.3, and this display offers only {major}.{minor}.");
        }
        // Vsync paces the frames where the driver offers it; the host paces them where it does not.
        SDL_GL_SetSwapInterval(1);
        WindowIcon.Apply(window);
        SDL_StartTextInput(window);
        return new GameWindow(window, context, gl);
    }

    /// <summary>The drawable size in physical pixels, which is larger than the window's size on high-density screens.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(m_window, &w, &h);
            return (w, h);
        }
    }

    /// <summary>Physical pixels per window unit; mouse positions arrive in window units.</summary>
    public float PixelDensity
    {
        get
        {
            var d = SDL_GetWindowPixelDensity(m_window);
            return d > 0 ? d : 1f;
        }
    }

    /// <summary>Dots per inch of the game's pixels, taking 96 at a display scale of 1.</summary>
    public float Dpi
    {
        get
        {
            var scale = SDL_GetWindowDisplayScale(m_window);
            return 96f * (scale > 0 ? scale : 1f);
        }
    }

    /// <summary>The display's refresh rate in hertz, or 60 when it does not say.</summary>
    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(m_window));
            return mode is not null && mode->refresh_rate > 1 ? mode->refresh_rate : 60f;
        }
    }

    public bool IsMinimised => (SDL_GetWindowFlags(m_window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public void Swap() => SDL_GL_SwapWindow(m_window);

    public void Dispose()
    {
        if (m_window is null)
            return;
        SDL_StopTextInput(m_window);
        SDL_GL_DestroyContext(m_context);
        SDL_DestroyWindow(m_window);
        m_context = null;
        m_window = null;
        SDL_Quit();
    }

    private static void RequestCoreProfile()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, RequiredMajor);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, RequiredMinor);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
    }

    private static (int, int) FittedSize()
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) || usable.w <= 0 || usable.h <= 0)
            return (540, 960);
        return ScreenFit.FirstWindowSize(usable.w, usable.h);
    }

    /// <summary>The version of whatever context the display gives without asking for one, as "X.Y".</summary>
    private static string? OfferedVersion(SDL_Window* window)
    {
        SDL_GL_ResetAttributes();
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            return null;
        try
        {
            var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
            if (getString is null)
                return null;
            const uint glVersion = 0x1F02;
            var text = Marshal.PtrToStringUTF8((nint)getString(glVersion)) ?? "";
            return LeadingVersion(text);
        }
        finally
        {
            SDL_GL_DestroyContext(context);
        }
    }

    /// <summary>"3.1 Mesa 22.3.6" or "OpenGL ES 3.0 ..." gives "3.1" or "3.0".</summary>
    internal static string? LeadingVersion(string text)
    {
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split('.');
            if (parts.Length >= 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor))
                return $"{major}.{minor}";
        }
        return null;
    }
}
