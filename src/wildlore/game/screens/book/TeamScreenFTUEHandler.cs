using Gameplay;
using VelkLib;

/// <summary>
/// Keeps its view out of a new player's sight until a second kind of creature is collected: one creature needs no
/// team to look at yet.
/// </summary>
public sealed class TeamScreenFTUEHandler : ViewPart
{
    private Wildlore? m_book;

    protected override void OnFirstFrame()
    {
        if (VelkLibCore.SaveData.FTUEArch || VelkLibCore.Get<Wildlore>() is not { WildexCount: 1 } book)
            return;
        UIView?.Hide(true);
        m_book = book;
        book.OnWildexChanged += OnWildexChanged;
    }

    protected override void OnRemove()
    {
        StopListening();
        base.OnRemove();
    }

    /// <summary>A change that leaves one kind (a record repaired, a kind evolved) keeps the view waiting.</summary>
    private void OnWildexChanged()
    {
        if (m_book is not { WildexCount: > 1 })
            return;
        StopListening();
        UIView?.Show(false);
    }

    private void StopListening()
    {
        if (m_book != null)
            m_book.OnWildexChanged -= OnWildexChanged;
        m_book = null;
    }
}
