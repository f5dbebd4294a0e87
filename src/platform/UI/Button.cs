using System.Numerics;

namespace Engine;

/// <summary>
/// A chunky press-and-release control: it squashes while held and darkens its graphic, clicks on release over
/// it, and plays the game's click sound. Everything runs on real time, so buttons work while the game is paused.
/// </summary>
public sealed class Button : Component, IPressHandler, IClickHandler, IHoverHandler
{
    private bool m_interactable = true;
    private bool m_held;
    private bool m_over;
    private Vector3 m_restScale = Vector3.One;
    private bool m_restKnown;
    private Vector3 m_lastWritten;
    private Color m_restColor;
    private Graphic? m_tinted;

    /// <summary>Told on every click.</summary>
    public event Action? Clicked;

    /// <summary>A switched-off button takes touches (nothing behind it reacts) but does not click.</summary>
    public bool Interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable == value)
                return;
            m_interactable = value;
            if (!value)
                Release();
            if (Target is { } g && GreyWhenOff)
                g.Greyscale = value ? 0 : 1;
        }
    }

    /// <summary>The graphic that darkens while held (the button's own image unless set).</summary>
    public Graphic? Target { get; set; }

    /// <summary>Scale while held, relative to the rest scale: a little wider and flatter.</summary>
    public Vector2 PressedScale { get; set; } = new(1.04f, 0.9f);

    /// <summary>How quickly the squash follows the finger, in real seconds to get most of the way.</summary>
    public float SquashSeconds { get; set; } = 0.06f;

    /// <summary>Brightness of the graphic while held, 0 to 1.</summary>
    public float PressedBrightness { get; set; } = 0.85f;

    /// <summary>Draws a switched-off button grey.</summary>
    public bool GreyWhenOff { get; set; } = true;

    /// <summary>Skips the click sound (a button whose action plays its own).</summary>
    public bool Silent { get; set; }

    public bool IsHeld => m_held;

    protected internal override void OnSetUp()
    {
        Target ??= Node.Get<Graphic>();
        RememberRest();
    }

    protected internal override void OnDisabled() => Release();

    protected internal override void OnLateFrame()
    {
        if (!m_restKnown)
            return;
        var now = Node.LocalScale;
        // A scale that someone else set while the button rests (a pop-in, a gate that shrinks it away) is its new
        // rest, not something to undo.
        if (!m_held && now != m_lastWritten)
        {
            m_restScale = m_lastWritten = now;
            return;
        }
        var pressed = m_held && m_over;
        var goal = pressed ? m_restScale * new Vector3(PressedScale, 1) : m_restScale;
        if (now == goal)
            return;
        // Frame-rate independent approach on real time; snaps when close so it settles exactly.
        var k = 1f - MathF.Exp(-Time.RealDelta * 3f / MathF.Max(1e-3f, SquashSeconds));
        var next = Vector3.Lerp(now, goal, k);
        Node.LocalScale = m_lastWritten = Vector3.Distance(next, goal) < 1e-3f ? goal : next;
    }

    public void OnPressed(PointerEvent e)
    {
        if (!m_interactable)
            return;
        RememberRest();
        m_held = true;
        m_over = true;
        Tint(true);
    }

    public void OnReleased(PointerEvent e) => Release();

    public void OnPointerEntered(PointerEvent e)
    {
        m_over = true;
        Tint(m_held);
    }

    public void OnPointerLeft(PointerEvent e)
    {
        m_over = false;
        Tint(false);
    }

    public void OnClicked(PointerEvent e)
    {
        if (!m_interactable || !IsActiveAndEnabled)
            return;
        Click();
    }

    /// <summary>Clicks as a finger would: the sound, then the handlers.</summary>
    public void Click()
    {
        if (!Silent)
            Runtime.Current.System<UiSystem>().ClickSound?.Invoke(this);
        Clicked?.Invoke();
    }

    private void Release()
    {
        m_held = false;
        Tint(false);
    }

    private void RememberRest()
    {
        // A scale that someone else set (a tween, a builder) becomes the rest scale; one this button wrote does not.
        if (!m_restKnown || Node.LocalScale != m_lastWritten)
        {
            m_restScale = m_lastWritten = Node.LocalScale;
            m_restKnown = true;
        }
    }

    private void Tint(bool pressed)
    {
        if (Target is not { } g)
            return;
        if (pressed && m_tinted is null)
        {
            m_restColor = g.Color;
            m_tinted = g;
            var k = PressedBrightness;
            g.Color = new Color(m_restColor.R * k, m_restColor.G * k, m_restColor.B * k, m_restColor.A);
        }
        else if (!pressed && m_tinted is not null)
        {
            m_tinted.Color = m_restColor;
            m_tinted = null;
        }
    }
}
