using Engine;
using Gameplay;
using TQ;
using VelkLib;

/// <summary>
/// The HUD's way to the exchange, once the second island is open and the zoo has been visited; its marker says
/// that some creature can be exchanged now (chip mode only).
/// </summary>
public sealed class ExchageButton : Component
{
    public const string RequiredZoneId = "Island_2";

    /// <summary>Game seconds between two looks at the marker.</summary>
    public const float PollSeconds = 0.2f;

    internal Node? att;

    private SecondsTimerInfo? m_poll;
    private HubManager? m_hub;
    private ArenaManager? m_arena;
    private Character? m_rider;
    private Wildlore? m_root;

    protected override void OnFirstFrame()
    {
        Apply();
        if ((m_hub = VelkLibCore.Get<HubManager>()) != null)
        {
            m_hub.OnHubEnteredEvent += Hide;
            m_hub.OnHubExitedEvent += Apply;
        }
        if ((m_arena = VelkLibCore.Get<ArenaManager>()) != null)
        {
            m_arena.OnArenaEnteredEvent += Hide;
            m_arena.OnArenaExitedEvent += Apply;
        }
        if ((m_rider = VelkLibCore.Get<Character>()) != null)
            m_rider.OnTeleported += Apply;
        if ((m_root = VelkLibCore.Get<Wildlore>()) != null)
            m_root.OnPlayerRespawn += Apply;
        m_poll = GameTimer.inst.AddTimer(PollSeconds, -1, CheckAtt);
    }

    protected override void OnDestroyed()
    {
        if (m_poll != null && !ApplicationHelper.IsQuitting)
            GameTimer.inst.RemoveTimer(m_poll);
    }

    /// <summary>Shown once the second island is open and the zoo has been visited.</summary>
    public static bool CanBeActive() =>
        VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones.GetValueOrDefault(RequiredZoneId) is { Unlocked: true }
        && VelkLibCore.SaveData.ZooVisitedCount > 0;

    public void CheckAtt() => att?.SetActive(VelkLibCore.Get<MobExchangeManager>() is { UseChip: true } exchange && exchange.CanExchangeAnyMob());

    private void Apply() => Node.SetActive(CanBeActive());

    private void Hide() => Node.SetActive(false);
}
