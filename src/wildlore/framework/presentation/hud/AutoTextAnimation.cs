using Engine;

namespace VelkLib;

/// <summary>
/// Types a label's text out, a character at a time on real time, each time the label's view shows. Other parts
/// hand it new texts to type (the coin counter, prompts).
/// </summary>
[RunOrder(-1)]
public sealed class AutoTextAnimation : Component
{
    /// <summary>Real seconds per character.</summary>
    internal float m_delayBetweenChars = 0.03f;

    internal bool m_playTypeWriterOnShow = true;

    /// <summary>Hides the text as the view shows, so that it is typed out from nothing.</summary>
    internal bool m_hideTextDirectlyOnShow = true;

    private UIView? m_view;
    private Label? m_label;
    private Typewriter? m_typewriter;
    private bool m_subscribed;

    public Label? Label => m_label;

    protected override void OnSetUp()
    {
        m_view = Node.GetInParent<UIView>(includeInactive: true);
        m_label = Node.Get<Label>();
        m_typewriter = Node.Get<Typewriter>() ?? Node.AddComponent<Typewriter>();
        m_typewriter.RealTime = true;
        m_typewriter.CharactersPerSecond = m_delayBetweenChars > 0 ? 1 / m_delayBetweenChars : float.MaxValue;
    }

    protected override void OnEnabled()
    {
        if (m_view == null)
            return;
        if (!m_subscribed)
        {
            m_view.OnShow += OnViewShow;
            m_subscribed = true;
        }
        if (m_view.IsVisible)
            OnViewShow();
    }

    protected override void OnDisabled()
    {
        if (m_view == null || !m_subscribed)
            return;
        m_view.OnShow -= OnViewShow;
        m_subscribed = false;
    }

    /// <summary>Starts typing out the label's current text from its first character.</summary>
    public void PlayAnimation() => m_typewriter?.Play();

    /// <summary>Puts a text in the label and types it out.</summary>
    public void ShowText(string text)
    {
        if (m_typewriter != null && m_label != null)
            m_typewriter.Play(text);
        else if (m_label != null)
            m_label.Text = text;
    }

    /// <summary>Puts a changed text in the label and types out only what differs from the start already shown.</summary>
    public void ShowChange(string text)
    {
        if (m_typewriter != null && m_label != null)
            m_typewriter.PlayChange(text);
        else if (m_label != null)
            m_label.Text = text;
    }

    /// <summary>Puts a text in the label whole, ending any typing under way.</summary>
    public void ShowTextAtOnce(string text)
    {
        if (m_label == null)
            return;
        m_label.Text = text;
        m_typewriter?.Complete();
        m_label.VisibleCount = -1;
    }

    private void OnViewShow()
    {
        if (m_label == null)
            return;
        if (m_hideTextDirectlyOnShow)
            m_label.VisibleCount = 0;
        if (m_playTypeWriterOnShow)
            PlayAnimation();
    }
}
