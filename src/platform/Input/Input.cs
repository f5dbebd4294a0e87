using System.Numerics;

namespace Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger in one frame; positions are pixels of the game's screen with y running upward.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}

/// <summary>The keys the game and its tools read. Escape is the back key.</summary>
public enum Key
{
    None,
    Back,
    Enter,
    Space,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Shift,
    Control,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// Touches and keys of one world. Hosts feed it events as they arrive; each frame turns them into phases.
/// A press and release that land in one frame still give a began frame and then an ended frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Event> m_queue = [];
    private readonly List<Event> m_deferred = [];
    private readonly List<Finger> m_fingers = [];
    private readonly List<Touch> m_touches = [];
    private readonly HashSet<Key> m_held = [];
    private readonly HashSet<Key> m_down = [];
    private readonly HashSet<Key> m_up = [];
    private string m_typed = "";
    private Vector2 m_scroll;

    public IReadOnlyList<Touch> Touches => m_touches;

    /// <summary>The text typed this frame, for text fields.</summary>
    public string TypedText => m_typed;

    /// <summary>Mouse-wheel movement this frame, in notches (y positive away from the user).</summary>
    public Vector2 Scroll => m_scroll;

    /// <summary>Where the mouse pointer is, whether pressed or not.</summary>
    public Vector2 PointerPosition { get; private set; }

    public string SystemLanguage { get; set; } = "en";

    // ---- fed by hosts --------------------------------------------------------------------------------------

    public void PointerDown(int finger, Vector2 position) => m_queue.Add(new Event(EventKind.Down, finger, position));

    public void PointerMove(int finger, Vector2 position) => m_queue.Add(new Event(EventKind.Move, finger, position));

    public void PointerUp(int finger, Vector2 position) => m_queue.Add(new Event(EventKind.Up, finger, position));

    /// <summary>Ends every touch as cancelled, as losing focus does.</summary>
    public void CancelTouches() => m_queue.Add(new Event(EventKind.Cancel, -1, default));

    public void Hover(Vector2 position) => PointerPosition = position;

    public void KeyDown(Key key) => m_queue.Add(new Event(EventKind.KeyDown, (int)key, default));

    public void KeyUp(Key key) => m_queue.Add(new Event(EventKind.KeyUp, (int)key, default));

    public void Type(string text) => m_typed += text;

    public void AddScroll(Vector2 notches) => m_scroll += notches;

    // ---- read by the game ----------------------------------------------------------------------------------

    public bool GetKey(Key key) => m_held.Contains(key);

    public bool GetKeyDown(Key key) => m_down.Contains(key);

    public bool GetKeyUp(Key key) => m_up.Contains(key);

    public bool BackPressed => m_down.Contains(Key.Back);

    // ---- the frame -----------------------------------------------------------------------------------------

    /// <summary>Turns the events that arrived since the last frame into this frame's touches and keys.</summary>
    internal void BeginFrame()
    {
        m_fingers.RemoveAll(f => f.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        foreach (var f in m_fingers)
        {
            f.Phase = TouchPhase.Stationary;
            f.Delta = Vector2.Zero;
            f.BeganNow = false;
        }
        m_down.Clear();
        m_up.Clear();

        var events = new List<Event>(m_deferred.Count + m_queue.Count);
        events.AddRange(m_deferred);
        events.AddRange(m_queue);
        m_deferred.Clear();
        m_queue.Clear();

        foreach (var e in events)
        {
            // Once one event waits for the next frame, so do all after it, to keep their order.
            if (m_deferred.Count > 0 && e.Kind is not (EventKind.KeyDown or EventKind.KeyUp))
            {
                m_deferred.Add(e);
                continue;
            }
            Apply(e);
        }

        m_touches.Clear();
        foreach (var f in m_fingers)
            m_touches.Add(new Touch(f.Id, f.Position, f.Delta, f.Phase));
    }

    internal void EndFrame()
    {
        m_typed = "";
        m_scroll = Vector2.Zero;
    }

    private void Apply(Event e)
    {
        var finger = m_fingers.Find(f => f.Id == e.Finger);
        switch (e.Kind)
        {
            case EventKind.Down:
                if (finger is not null)
                {
                    if (finger.BeganNow)
                    {
                        m_deferred.Add(e);
                        return;
                    }
                    // A lost release: close the old touch first.
                    m_deferred.Add(e);
                    finger.Phase = TouchPhase.Ended;
                    return;
                }
                m_fingers.Add(new Finger { Id = e.Finger, Position = e.Position, Phase = TouchPhase.Began, BeganNow = true });
                if (e.Finger == 0)
                    PointerPosition = e.Position;
                break;
            case EventKind.Move:
                if (e.Finger == 0)
                    PointerPosition = e.Position;
                if (finger is null || finger.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                    return;
                finger.Delta += e.Position - finger.Position;
                finger.Position = e.Position;
                if (!finger.BeganNow)
                    finger.Phase = TouchPhase.Moved;
                break;
            case EventKind.Up:
                if (finger is null)
                    return;
                if (finger.BeganNow)
                {
                    m_deferred.Add(e);
                    return;
                }
                finger.Delta += e.Position - finger.Position;
                finger.Position = e.Position;
                finger.Phase = TouchPhase.Ended;
                break;
            case EventKind.Cancel:
                if (m_fingers.Any(f => f.BeganNow))
                {
                    m_deferred.Add(e);
                    return;
                }
                foreach (var f in m_fingers)
                    f.Phase = TouchPhase.Canceled;
                break;
            case EventKind.KeyDown:
                if (m_held.Add((Key)e.Finger))
                    m_down.Add((Key)e.Finger);
                break;
            case EventKind.KeyUp:
                if (m_held.Remove((Key)e.Finger))
                    m_up.Add((Key)e.Finger);
                break;
        }
    }

    private enum EventKind
    {
        Down,
        Move,
        Up,
        Cancel,
        KeyDown,
        KeyUp,
    }

    private readonly record struct Event(EventKind Kind, int Finger, Vector2 Position);

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Delta;
        public TouchPhase Phase;
        public bool BeganNow;
    }
}

/// <summary>Touches and keys as the game reads them.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static int TouchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static IReadOnlyList<Touch> Touches => State.Touches;

    /// <summary>The touch of a finger this frame, if that finger is down or just lifted.</summary>
    public static Touch? FindTouch(int fingerId)
    {
        foreach (var t in State.Touches)
            if (t.FingerId == fingerId)
                return t;
        return null;
    }

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The back key (Escape on a desktop) went down this frame.</summary>
    public static bool BackPressed => State.BackPressed;

    public static string TypedText => State.TypedText;

    public static Vector2 Scroll => State.Scroll;

    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>The player's language as a two-letter code, such as "en" or "zh".</summary>
    public static string SystemLanguage => State.SystemLanguage;
}
