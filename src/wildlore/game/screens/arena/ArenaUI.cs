using System.Globalization;
using Engine;
using VelkLib;

/// <summary>The arena's heads-up controller; here, the revive offer shown when the team is beaten in the arena.</summary>
public sealed class ArenaUI : Component
{
    /// <summary>The view that holds the revive offer.</summary>
    internal UIView? m_reviveView;

    /// <summary>Where the HUD's book button stands while the rider is in the arena.</summary>
    internal UiRect? m_collectionButtonAnchor;

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    /// <summary>Reports the defeat with the battle it happened in, and offers to revive the team.</summary>
    public void ShowReviveRV()
    {
        var level = VelkLibCore.SaveData.ArenaLevel.ToString(CultureInfo.InvariantCulture);
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Arena:GameOver:Tournament_" + level,
            VelkLibCore.Get<ArenaManager>()?.BattleIndex ?? 0);
        m_reviveView?.Show(false);
    }
}
