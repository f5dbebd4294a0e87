using System.Numerics;
using Engine;

namespace Content.Interface;

/// <summary>The kit's on-off switch: the knob slides and the track turns green when on.</summary>
internal sealed class Toggle : Component
{
    private Image m_track = null!;
    private Image m_knob = null!;
    private Action<bool>? m_changed;

    public bool IsOn { get; private set; }

    internal void Set(Image track, Image knob, bool on, Action<bool> changed)
    {
        m_track = track;
        m_knob = knob;
        m_changed = changed;
        IsOn = on;
        Show(instantly: true);
    }

    /// <summary>Turns the switch over and tells the owner.</summary>
    public void Flip()
    {
        IsOn = !IsOn;
        Show(instantly: false);
        m_changed?.Invoke(IsOn);
    }

    private void Show(bool instantly)
    {
        m_track.Color = IsOn ? Kit.Of(Tone.Go) : Color.Hex("#C9BBA5");
        var x = IsOn ? m_track.Rect.SizeOffset.X - 38 : 38;
        var rect = m_knob.Rect;
        if (instantly)
            rect.Offset = new Vector2(x, rect.Offset.Y);
        else
            rect.MoveOffsetTo(new Vector2(x, rect.Offset.Y), 0.15f).Ease(Ease.OutBack).InRealTime();
    }
}
