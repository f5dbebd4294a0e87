using VelkLib;

/// <summary>
/// The notices a heads-up piece that never shows in the hub or the arena listens to: it is hidden on entering either
/// and asked again on leaving it, and with <c>alsoOnArrival</c> again whenever the rider is teleported or respawns.
/// Listened to from the piece's first frame; <see cref="Dispose"/> gives the notices back.
/// </summary>
internal sealed class HubAndArenaWatch : IDisposable
{
    private readonly Action m_hide;
    private readonly Action m_refresh;
    private readonly HubManager? m_hub = VelkLibCore.Get<HubManager>();
    private readonly ArenaManager? m_arena = VelkLibCore.Get<ArenaManager>();
    private readonly Character? m_rider;
    private readonly Wildlore? m_root;

    public static HubAndArenaWatch Listen(Action hide, Action refresh, bool alsoOnArrival = false) => new(hide, refresh, alsoOnArrival);

    private HubAndArenaWatch(Action hide, Action refresh, bool alsoOnArrival)
    {
        (m_hide, m_refresh) = (hide, refresh);
        if (m_hub != null)
        {
            m_hub.OnHubEnteredEvent += hide;
            m_hub.OnHubExitedEvent += refresh;
        }
        if (m_arena != null)
        {
            m_arena.OnArenaEnteredEvent += hide;
            m_arena.OnArenaExitedEvent += refresh;
        }
        if (!alsoOnArrival)
            return;
        if ((m_rider = VelkLibCore.Get<Character>()) != null)
            m_rider.OnTeleported += refresh;
        if ((m_root = VelkLibCore.Get<Wildlore>()) != null)
            m_root.OnPlayerRespawn += refresh;
    }

    public void Dispose()
    {
        if (m_hub != null)
        {
            m_hub.OnHubEnteredEvent -= m_hide;
            m_hub.OnHubExitedEvent -= m_refresh;
        }
        if (m_arena != null)
        {
            m_arena.OnArenaEnteredEvent -= m_hide;
            m_arena.OnArenaExitedEvent -= m_refresh;
        }
        if (m_rider != null)
            m_rider.OnTeleported -= m_refresh;
        if (m_root != null)
            m_root.OnPlayerRespawn -= m_refresh;
    }
}
