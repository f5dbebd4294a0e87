using System.Collections;
using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// An on/off switch whose knob slides across its background, which takes the colour of the state. It sits on the
/// background's image; its first child is the knob, anchored and pivoted at its left middle, so that the knob's
/// offset is its distance from the background's left edge.
/// </summary>
public sealed class MobileToggle : ViewPart, IClickHandler
{
    internal bool m_toggleEnabled;

    /// <summary>Distance of the knob from the background's edge, in the background's units.</summary>
    internal float m_padding;

    internal Color m_disabledColor = new(1, 1, 1, 1);
    internal Color m_enabledColor = new(0, 1, 0, 1);
    internal EasingType m_easingType = EasingType.CUBIC_INOUT;

    /// <summary>The slide lasts 1 / speed real seconds.</summary>
    internal float m_speed = 10;

    /// <summary>Sound groups played when switched on and off by a click; none when empty.</summary>
    internal string? m_onActiveSound;

    internal string? m_onInactiveSound;

    private UiRect? m_toggleKnob;
    private Image? m_toggleBackground;
    private Routine? m_currentRoutine;

    /// <summary>Hears the new state after each click.</summary>
    public Action<bool>? OnToggleEvent { get; set; }

    public bool IsOn => m_toggleEnabled;

    /// <summary>Whether the slide of the last click is still under way.</summary>
    public bool IsAnimating => m_currentRoutine != null;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_toggleBackground = Node.Get<Image>();
        if (Node.ChildCount > 0)
            m_toggleKnob = Node.GetChild(0).Get<UiRect>() ?? Node.GetChild(0).AddComponent<UiRect>();
        UpdateToggleState(m_toggleEnabled);
    }

    /// <summary>Sets the state and its look at once, without sound, event or slide.</summary>
    public void UpdateToggleState(bool enabled)
    {
        m_toggleEnabled = enabled;
        if (m_toggleKnob != null)
            m_toggleKnob.Offset = GetKnobPosForState(enabled, m_toggleKnob.Offset.Y);
        if (m_toggleBackground != null)
            m_toggleBackground.Color = ColorFor(enabled);
    }

    /// <summary>The knob's offset for a state: <see cref="m_padding"/> in from the left or the right edge.</summary>
    public Vector2 GetKnobPosForState(bool state, float y)
    {
        var knobWidth = m_toggleKnob?.Width ?? 0;
        var ownWidth = m_toggleBackground?.Rect.Width ?? Node.Get<UiRect>()?.Width ?? 0;
        return new Vector2(state ? ownWidth - m_padding - knobWidth : m_padding, y);
    }

    public void OnClicked(PointerEvent e) => Toggle();

    /// <summary>Switches as a click does: the state flips, its sound plays, the event is raised and the knob slides.</summary>
    public void Toggle()
    {
        m_toggleEnabled = !m_toggleEnabled;
        var sound = m_toggleEnabled ? m_onActiveSound : m_onInactiveSound;
        if (!string.IsNullOrEmpty(sound))
            Sound.Play(sound);
        OnToggleEvent?.Invoke(m_toggleEnabled);
        StopRoutine(m_currentRoutine);
        m_currentRoutine = StartRoutine(Slide());
    }

    private Color ColorFor(bool state) => state ? m_enabledColor : m_disabledColor;

    // From wherever the knob and colour are now, so that a second click turns a slide back midway.
    private IEnumerator Slide()
    {
        var fromColor = m_toggleBackground?.Color ?? ColorFor(!m_toggleEnabled);
        var fromPos = m_toggleKnob?.Offset ?? Vector2.Zero;
        var timer = 0f;
        while (timer < 1)
        {
            timer += Time.RealDelta * m_speed;
            var k = Math.Clamp(Easing.EaseUnclamped(m_easingType, Math.Clamp(timer, 0, 1)), 0, 1);
            if (m_toggleBackground != null)
                m_toggleBackground.Color = Color.LerpUnclamped(fromColor, ColorFor(m_toggleEnabled), k);
            if (m_toggleKnob != null)
                m_toggleKnob.Offset = Vector2.Lerp(fromPos, GetKnobPosForState(m_toggleEnabled, fromPos.Y), k);
            yield return null;
        }
        m_currentRoutine = null;
    }
}
