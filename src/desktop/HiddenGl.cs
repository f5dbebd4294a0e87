using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// An OpenGL 3.3 core context on a hidden window, for drawing that is read back rather than shown: the gallery's
/// pictures and the drawing tests. It holds SDL's video while it lives and lets it go when disposed.
/// </summary>
internal sealed unsafe class HiddenGl : IDisposable
{
    private readonly SDL_Window* m_window;
    private readonly SDL_GLContextState* m_context;

    private HiddenGl(SDL_Window* window, SDL_GLContextState* context, GL gl)
    {
        m_window = window;
        m_context = context;
        Gl = gl;
    }

    public GL Gl { get; }

    /// <summary>The context on a window of the given size, or null with one sentence saying why there is none.</summary>
    public static HiddenGl? TryCreate(out string why, int width = 64, int height = 64)
    {
        why = "";
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            why = $"no display to draw on ({SDL_GetError()})";
            return null;
        }
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        var window = SDL_CreateWindow("hidden drawing", width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (window == null)
        {
            why = $"no window ({SDL_GetError()})";
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            return null;
        }
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            why = $"no OpenGL 3.3 ({SDL_GetError()})";
            SDL_DestroyWindow(window);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            return null;
        }
        var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        return new HiddenGl(window, context, gl);
    }

    public void Dispose()
    {
        SDL_GL_DestroyContext(m_context);
        SDL_DestroyWindow(m_window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
