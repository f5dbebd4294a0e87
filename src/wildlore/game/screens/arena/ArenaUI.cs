using System.Globalization;
using System.Numerics;
using Crucible;
using Engine;
using TQ;
using VelkLib;

/// <summary>
/// The arena's heads-up controller: the tournament's and the battle's titles, the fight button that shrinks away
/// while a battle runs, the spot of the book button in the arena, and the revive offer after a defeat there.
/// Without energy no creature starts a blow, and the rider cannot walk away from an arena battle as from a wild
/// one, so a battle would stand still until the energy came back: the energy offer opens instead of a battle
/// without energy, and as soon as the energy runs out in one.
/// </summary>
public sealed class ArenaUI : Component
{
    public const string TournamentKey = "ui_tournament_x";
    public const string BattleKey = "ui_battle_X";

    /// <summary>Seconds of the fight button's shrink and growth.</summary>
    private const float FightButtonSeconds = 0.3f;

    internal Label? m_tournamentText;

    /// <summary>Scaled to nothing while a battle runs.</summary>
    internal Node? m_fightButton;

    internal Label? m_battleText;

    /// <summary>Where the HUD's book button stands while the rider is in the arena.</summary>
    internal UiRect? m_collectionButtonAnchor;

    /// <summary>The view that holds the revive offer.</summary>
    internal UIView? m_reviveView;

    private ArenaManager? m_arena;

    public UiRect? CollectionButtonAnchor => m_collectionButtonAnchor;

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    protected override void OnFirstFrame()
    {
        m_arena = VelkLibCore.Get<ArenaManager>();
        if (m_arena == null)
            return;
        m_arena.OnTournamentReady += OnTournamentReady;
        m_arena.OnFightStarted += OnFightStarted;
        m_arena.OnNewRound += OnNewRound;
        CR_EventMgr.Add<EnergyUpdate>(this, OnEnergyUpdate);
    }

    protected override void OnDestroyed()
    {
        if (m_arena == null)
            return;
        m_arena.OnTournamentReady -= OnTournamentReady;
        m_arena.OnFightStarted -= OnFightStarted;
        m_arena.OnNewRound -= OnNewRound;
        CR_EventMgr.Remove<EnergyUpdate>(OnEnergyUpdate);
    }

    /// <summary>Reports the defeat with the battle it happened in, and offers to revive the team.</summary>
    public void ShowReviveRV()
    {
        var level = VelkLibCore.SaveData.ArenaLevel.ToString(CultureInfo.InvariantCulture);
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Arena:GameOver:Tournament_" + level,
            VelkLibCore.Get<ArenaManager>()?.BattleIndex ?? 0);
        m_reviveView?.Show(false);
    }

    /// <summary>The fight button's action: a battle, or the energy offer when there is no energy to fight with.</summary>
    public void StartFight()
    {
        if (KxUserDataManager.Instance.UserEnergy <= 0)
        {
            OfferEnergy();
            return;
        }
        VelkLibCore.Get<ArenaManager>()?.StartFight();
    }

    private void OnEnergyUpdate(EnergyUpdate update)
    {
        if (update.NewEnergyCount <= 0 && m_arena is { IsInArena: true, IsFightOnGoing: true, IsFightEnding: false })
            OfferEnergy();
    }

    private static void OfferEnergy()
    {
        if (VelkLibCore.Get<UIViewManager>() is { } views && views.GetView(KxEnergyPackageView.ViewName) is { IsVisible: false })
            views.ShowView(KxEnergyPackageView.ViewName, false);
    }

    private void OnTournamentReady()
    {
        if (m_tournamentText != null)
            m_tournamentText.Text = I18n.GetString(TournamentKey, VelkLibCore.SaveData.ArenaLevel + 1);
    }

    private void OnFightStarted() => m_fightButton?.ScaleTo(0, FightButtonSeconds);

    private void OnNewRound()
    {
        if (m_fightButton != null)
        {
            m_fightButton.LocalScale = Vector3.Zero;
            m_fightButton.ScaleTo(1, FightButtonSeconds);
        }
        if (m_battleText != null && m_arena != null)
            m_battleText.Text = I18n.GetString(BattleKey, m_arena.BattleIndex + 1, m_arena.Tournament?.Battles.Length ?? 0);
    }
}
