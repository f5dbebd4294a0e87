/*
 * Subscribes to the book's change event for as long as the view part exists and turns the count
 * into text in RefreshText. A change during display is typed out, while one that comes when hidden
 * only sets m_dirty, and the next show then writes the number without typing.
 */
using System.Globalization;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>The number of kinds in the book, typed out afresh whenever it grows while it shows.</summary>
public sealed class WildexCountUI : ViewPart
{
    internal Typewriter? m_typewriter;

    /// <summary>The count changed while the view was hidden.</summary>
    internal bool m_dirty = true;

    private Wildlore? m_book;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_typewriter ??= Node.Get<Typewriter>();
        // Starts dirty so that the first show writes the count even if no change was ever
        // announced.
        m_dirty = true;
        m_book = VelkLibCore.Get<Wildlore>();
        if (m_book != null)
            m_book.OnWildexChanged += OnWildexChanged;
    }

    protected override void OnRemove()
    {
        if (m_book != null)
            m_book.OnWildexChanged -= OnWildexChanged;
        m_book = null;
        base.OnRemove();
    }

    protected internal override void OnShow()
    {
        if (m_dirty)
            RefreshText(m_book?.WildexCount ?? 0, true);
    }

    private void OnWildexChanged() => RefreshText(m_book?.WildexCount ?? 0, false);

    public void RefreshText(int amount, bool preventAnimation)
    {
        if (UIView is not { IsVisible: true })
        {
            m_dirty = true;
            return;
        }
        var text = amount.ToString(CultureInfo.InvariantCulture);
        if (preventAnimation || m_typewriter == null)
        {
            // Completed before the label is set, so that the plain number is written last.
            m_typewriter?.Complete();
            if (Node.Get<Label>() is { } label)
                label.Text = text;
        }
        else
            m_typewriter.Play(text);
        m_dirty = false;
    }
}
