using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using SDL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// Turns SDL's events into the world's input and window notices: the mouse is finger 0, touches are fingers 1 and
/// up, positions are game pixels with y up, Escape is the back key.
/// </summary>
internal sealed unsafe class EventForwarder(Runtime runtime, GameWindow window)
{
    public const int MouseFinger = 0;

    private readonly FingerIds m_fingers = new();
    private PixelRect m_game;
    private bool m_mouseDown;

    /// <summary>The window was closed, or the system asked the game to end.</summary>
    public bool QuitAsked { get; private set; }

    public PixelRect GameRect => m_game;

    public Runtime Runtime => runtime;

    /// <summary>While set (a video card shows), the window's own events still count but no input reaches the game.</summary>
    public bool HoldsInput { get; set; }

    /// <summary>Reads the window's size and shape; call once at the start and after every resize.</summary>
    public void Fit()
    {
        var (w, h) = window.PixelSize;
        m_game = ScreenFit.GameRect(w, h);
        runtime.Screen.Resize(m_game.Width, m_game.Height);
        runtime.Screen.Dpi = window.Dpi;
    }

    /// <summary>Forwards every waiting event; waits up to the timeout for the first one if asked.</summary>
    public void Pump(int waitMilliseconds = 0)
    {
        SDL_Event e;
        if (waitMilliseconds > 0 && SDL_WaitEventTimeout(&e, waitMilliseconds))
            Handle(e);
        while (SDL_PollEvent(&e))
            Handle(e);
    }

    private void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                QuitAsked = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                Fit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                runtime.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED: // un-minimising may go straight to maximised
                runtime.SetPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                runtime.SetFocused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // The world cancels every touch when it loses focus; a held button must start again afterwards.
                m_mouseDown = false;
                m_fingers.Clear();
                runtime.SetFocused(false);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                or SDL_EventType.SDL_EVENT_MOUSE_MOTION or SDL_EventType.SDL_EVENT_MOUSE_WHEEL
                or SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_MOTION
                or SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED
                or SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP
                or SDL_EventType.SDL_EVENT_TEXT_INPUT when HoldsInput:
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                OnMouseButton(e.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                OnMouseMotion(e.motion);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                OnWheel(e.wheel);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                OnFinger((SDL_EventType)e.type, e.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                OnKey(e.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                if (Marshal.PtrToStringUTF8((nint)e.text.text) is { Length: > 0 } text)
                    runtime.Input.Type(text);
                break;
        }
    }

    private Vector2 FromWindowUnits(float x, float y)
    {
        var density = window.PixelDensity;
        return ScreenFit.ToGame(m_game, new Vector2(x * density, y * density));
    }

    private bool InGame(Vector2 gamePoint) =>
        gamePoint.X >= 0 && gamePoint.X < m_game.Width && gamePoint.Y > 0 && gamePoint.Y <= m_game.Height;

    private void OnMouseButton(in SDL_MouseButtonEvent b)
    {
        if (b.which == SDL_TOUCH_MOUSEID || b.button != SDL_BUTTON_LEFT)
            return;
        var at = FromWindowUnits(b.x, b.y);
        if (b.down)
        {
            // A press on the bars beside the game is not a touch of the game.
            if (m_mouseDown || !InGame(at))
                return;
            m_mouseDown = true;
            runtime.Input.PointerDown(MouseFinger, at);
        }
        else if (m_mouseDown)
        {
            m_mouseDown = false;
            runtime.Input.PointerUp(MouseFinger, at);
        }
    }

    private void OnMouseMotion(in SDL_MouseMotionEvent m)
    {
        if (m.which == SDL_TOUCH_MOUSEID)
            return;
        var at = FromWindowUnits(m.x, m.y);
        if (m_mouseDown)
            runtime.Input.PointerMove(MouseFinger, at);
        else
            runtime.Input.Hover(at);
    }

    private void OnWheel(in SDL_MouseWheelEvent w)
    {
        if (w.which == SDL_TOUCH_MOUSEID)
            return;
        var flip = w.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
        runtime.Input.AddScroll(new Vector2(w.x, w.y) * flip);
    }

    private void OnFinger(SDL_EventType type, in SDL_TouchFingerEvent f)
    {
        // Touch positions arrive as fractions of the window.
        var (w, h) = window.PixelSize;
        var at = ScreenFit.ToGame(m_game, new Vector2(f.x * w, f.y * h));
        var key = (ulong)f.fingerID;
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                if (InGame(at) && m_fingers.Press(key) is { } id)
                    runtime.Input.PointerDown(id, at);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                if (m_fingers.Find(key) is { } moving)
                    runtime.Input.PointerMove(moving, at);
                break;
            default:
                // A cancelled touch ends where it was; the game treats both as the finger leaving.
                if (m_fingers.Lift(key) is { } lifted)
                    runtime.Input.PointerUp(lifted, at);
                break;
        }
    }

    private void OnKey(in SDL_KeyboardEvent k)
    {
        if (k.repeat)
            return;
        var key = KeyMap.From(k.key);
        if (key == Key.None)
            return;
        if (k.down)
            runtime.Input.KeyDown(key);
        else
            runtime.Input.KeyUp(key);
    }
}

/// <summary>
/// The game's ids for the fingers on a touch screen: the smallest free one from 1 up (0 is the mouse), so ids stay
/// small and are reused as the game expects, whatever large numbers the device uses.
/// </summary>
internal sealed class FingerIds
{
    private readonly Dictionary<ulong, int> m_ids = [];

    /// <summary>A new id for a finger that went down, or null if that finger is already down.</summary>
    public int? Press(ulong deviceFinger)
    {
        if (m_ids.ContainsKey(deviceFinger))
            return null;
        var id = EventForwarder.MouseFinger + 1;
        while (m_ids.ContainsValue(id))
            id++;
        m_ids[deviceFinger] = id;
        return id;
    }

    public int? Find(ulong deviceFinger) => m_ids.TryGetValue(deviceFinger, out var id) ? id : null;

    /// <summary>The id of a finger that went up, now free again; null for a finger that was never pressed.</summary>
    public int? Lift(ulong deviceFinger) => m_ids.Remove(deviceFinger, out var id) ? id : null;

    public void Clear() => m_ids.Clear();
}
