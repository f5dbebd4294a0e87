namespace Engine;

/// <summary>Reveals a label's text a character at a time, as speech in a dialogue box does.</summary>
public sealed class Typewriter : Component
{
    private Label? m_label;
    private float m_shown;
    private bool m_playing;

    /// <summary>Characters revealed per second.</summary>
    public float CharactersPerSecond { get; set; } = 30f;

    /// <summary>Reveals on real time, so that text runs on while the game is paused.</summary>
    public bool RealTime { get; set; } = true;

    public bool IsPlaying => m_playing;

    /// <summary>Told once the whole text shows, whether it ran out or was skipped.</summary>
    public event Action? Finished;

    private Label Label => m_label ??= Node.Get<Label>() ?? throw new InvalidOperationException($"The typewriter on '{Node.Path}' needs a label on the same object");

    /// <summary>Starts revealing a text (or the label's own) from its first character.</summary>
    public void Play(string? text = null)
    {
        if (text is not null)
            Label.Text = text;
        m_shown = 0;
        m_playing = true;
        Label.VisibleCount = 0;
        if (Label.CharacterCount == 0)
            Complete();
    }

    /// <summary>
    /// Reveals a changed text from where it first differs from the one showing, as a counter ticks: what the two share
    /// at their start and is already revealed stays, so a count that changes many times a second never blanks.
    /// Meant for plain texts.
    /// </summary>
    public void PlayChange(string text)
    {
        var old = Label.Text;
        var revealed = m_playing ? (int)m_shown : Label.VisibleCount < 0 ? old.Length : Label.VisibleCount;
        var shared = 0;
        while (shared < old.Length && shared < text.Length && shared < revealed && old[shared] == text[shared])
            shared++;
        Play(text);
        if (!m_playing)
            return;
        m_shown = shared;
        Label.VisibleCount = shared;
    }

    /// <summary>Shows everything at once and tells that it finished.</summary>
    public void Complete()
    {
        if (m_label is null && Node.Get<Label>() is null)
            return;
        Label.VisibleCount = -1;
        if (!m_playing)
            return;
        m_playing = false;
        Finished?.Invoke();
    }

    protected internal override void OnFrame()
    {
        if (!m_playing)
            return;
        m_shown += CharactersPerSecond * (RealTime ? Time.RealDelta : Time.Delta);
        var count = (int)m_shown;
        if (count >= Label.CharacterCount)
            Complete();
        else
            Label.VisibleCount = count;
    }
}
