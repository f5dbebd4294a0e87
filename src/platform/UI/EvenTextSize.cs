namespace Engine;

/// <summary>
/// Sets labels that stand side by side, such as the words on a row of buttons, in one size: the largest that every
/// one of them fits at, so that a short word does not stand larger than its longer neighbour. Each label keeps the
/// size it was added at as its largest, and the sizes are worked out again whenever a text or a width changes.
/// </summary>
public sealed class EvenTextSize : Component
{
    private readonly List<Entry> m_labels = [];

    /// <summary>Adds a label; the size it is set in now is the largest it may take.</summary>
    public void Add(Label label) => m_labels.Add(new Entry(label, label.FontSize));

    protected internal override void OnLateFrame() => Even();

    /// <summary>Brings the labels to one size, when a text or a width has changed since the last time.</summary>
    public void Even()
    {
        var changed = false;
        foreach (var entry in m_labels)
        {
            var width = entry.Label.Rect.LocalRect.Width;
            if (entry.Label.Text != entry.Text || width != entry.Width)
                (entry.Text, entry.Width, changed) = (entry.Label.Text, width, true);
        }
        if (!changed)
            return;
        var size = float.MaxValue;
        foreach (var entry in m_labels)
        {
            entry.Label.FontSize = entry.Largest;
            size = MathF.Min(size, entry.Label.UsedSize);
        }
        foreach (var entry in m_labels)
            entry.Label.FontSize = size;
    }

    private sealed class Entry(Label label, float largest)
    {
        public Label Label { get; } = label;
        public float Largest { get; } = largest;
        public string? Text { get; set; }
        public float Width { get; set; } = -1;
    }
}
