using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Tests.Rendering;

/// <summary>
/// An OpenGL 3.3 core context on a hidden window, for drawing tests. Null when there is no display or no such
/// OpenGL, so that the tests can say why they did not draw.
/// </summary>
public sealed unsafe class OffscreenGl : IDisposable
{
    private readonly SDL_Window* m_window;
    private readonly SDL_GLContextState* m_context;

    private OffscreenGl(SDL_Window* window, SDL_GLContextState* context, GL gl)
    {
        m_window = window;
        m_context = context;
        Gl = gl;
    }

    public GL Gl { get; }

    public static OffscreenGl? TryCreate(out string why, int width = 64, int height = 64)
    {
        why = "";
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            why = $"no video: {SDL_GetError()}";
            return null;
        }
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        var window = SDL_CreateWindow("render test", width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (window == null)
        {
            why = $"no window: {SDL_GetError()}";
            return null;
        }
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            why = $"no OpenGL 3.3: {SDL_GetError()}";
            SDL_DestroyWindow(window);
            return null;
        }
        var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        return new OffscreenGl(window, context, gl);
    }

    public void Dispose()
    {
        SDL_GL_DestroyContext(m_context);
        SDL_DestroyWindow(m_window);
    }
}
