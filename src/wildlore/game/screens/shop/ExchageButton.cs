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

    protected override void OnFirstFrame()
    {
        Apply();
        // These notices last the whole run: they are never given back.
        HubAndArenaWatch.Listen(Hide, Apply, alsoOnArrival: true);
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
