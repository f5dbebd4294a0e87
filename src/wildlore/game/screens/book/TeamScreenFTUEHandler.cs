using Gameplay;
using VelkLib;

/// <summary>
/// Keeps its view out of a new player's sight until a second kind of creature is collected: one creature needs no
/// team to look at yet. Whatever shows the view meanwhile (play starting, the zoo closing), it goes again at once.
/// </summary>
public sealed class TeamScreenFTUEHandler : ViewPart
{
    private Wildlore? m_book;
    private bool m_started;
    private bool m_hideNow;

    protected override void OnFirstFrame() => Start();

    protected internal override void OnShow()
    {
        Start();
        // Hidden on the view's own frame notice, not inside its show, which its other parts are still hearing.
        m_hideNow = m_book != null;
    }

    protected internal override void VisibleUpdate()
    {
        if (!m_hideNow)
            return;
        m_hideNow = false;
        if (m_book != null)
            UIView?.Hide(true);
    }

    protected override void OnRemove()
    {
        StopListening();
        base.OnRemove();
    }

    private void Start()
    {
        if (m_started)
            return;
        m_started = true;
        if (VelkLibCore.SaveData.FTUEArch || VelkLibCore.Get<Wildlore>() is not { WildexCount: 1 } book)
            return;
        m_book = book;
        book.OnWildexChanged += OnWildexChanged;
        if (UIView is { IsVisible: true } view && !view.IsHiding)
            view.Hide(true);
    }

    /// <summary>A change that leaves one kind (a record repaired, a kind evolved) keeps the view waiting.</summary>
    private void OnWildexChanged()
    {
        if (m_book is not { WildexCount: > 1 })
            return;
        StopListening();
        m_hideNow = false;
        UIView?.Show(false);
    }

    private void StopListening()
    {
        if (m_book != null)
            m_book.OnWildexChanged -= OnWildexChanged;
        m_book = null;
    }
}
