using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using VelkLib;

public sealed partial class Character
{
    /// <summary>Scaled seconds before a new taming may start.</summary>
    private const float TameCooldown = 0.5f;

    /// <summary>Scaled seconds between the defeat and the game-over screen.</summary>
    private const float GameOverDelay = 1;

    /// <summary>Who blocks movement while the team is beaten: the game-over screen, or this stand-in without one.</summary>
    private object m_gameOverToken = s_noScreenToken;

    private bool m_gameOverBlocking;

    /// <summary>Who blocks movement while taming: the root object, or this stand-in without one.</summary>
    private object m_tamingToken = s_noRootToken;

    private static readonly object s_noScreenToken = "GameOverScreen";
    private static readonly object s_noRootToken = "Wildlore";

    // ---- taming --------------------------------------------------------------------------------------------

    /// <summary>The rider's side of a taming: it stops, faces the creature and plays the capture.</summary>
    public void StartTamingAnim(Mob mob, Vector3 mobPosition)
    {
        if (m_tamingMob != null || Parameters.EnableFastTame.Value)
            return;
        m_tamingMob = mob;
        m_tamingToken = (object?)VelkLibCore.Get<Wildlore>() ?? s_noRootToken;
        SetPreventMove(true, m_tamingToken);

        var toMob = mobPosition - Node.Position;
        toMob.Y = 0;
        if (toMob.LengthSquared() > 1e-8f)
            m_characterVisual.RotateTo(Mathx.LookRotation(Vector3.Normalize(toMob)), 0.1f);
        if (IsBiking)
        {
            ShouldReRideBike = true;
            StopRidingBike(false);
        }
        m_animator?.SetTrigger(CaptureTrigger);
    }

    /// <summary>Ends the rider's side of a taming; a new one may start after a short rest.</summary>
    public void InterruptTamingAnim(bool endedTame)
    {
        if (m_tamingMob == null)
            return;
        m_tamingMob = null;
        CanTame = false;
        m_animator?.SetTrigger(endedTame ? CaptureEndedTrigger : CaptureCancelTrigger);
        var token = m_tamingToken;
        this.InvokeAfter(TameCooldown, () =>
        {
            CanTame = true;
            SetPreventMove(false, token);
            if (ShouldReRideBike)
                RideBike(false);
        });
    }

    // ---- boss prompt ---------------------------------------------------------------------------------------

    /// <summary>Offers the fight with a boss pack, unless the prompt already shows something.</summary>
    public void EnterBossAgroZone(MobPack pack)
    {
        if (VelkLibCore.Get<InteractionScreen>() is not { } prompt || prompt.GetCurrentInteraction() != EInteractionType.NONE)
            return;
        prompt.ShowInteractionWithoutText(EInteractionType.START_BOSS_FIGHT, false);
        if (VelkLibCore.Get<FightBossButton>() is { } button)
            button.Pack = pack;
    }

    /// <summary>Takes the offer away if it is this pack's (or <paramref name="forceExit"/>); true when it did.</summary>
    public bool ExitBossAgroZone(MobPack pack, bool forceExit)
    {
        if (VelkLibCore.Get<InteractionScreen>() is not { } prompt
            || prompt.GetCurrentInteraction() != EInteractionType.START_BOSS_FIGHT)
            return false;
        var button = VelkLibCore.Get<FightBossButton>();
        if (!forceExit && button?.Pack != pack)
            return false;
        prompt.HideInteraction(EInteractionType.START_BOSS_FIGHT);
        if (button != null)
            button.Pack = null;
        return true;
    }

    // ---- defeat --------------------------------------------------------------------------------------------

    /// <summary>The player's pack lost: the rider stops and, a moment later, the game-over screen or arena offer shows.</summary>
    public void OnDefeated(MobPack winnerPack)
    {
        LastGameOverWinnerPack = winnerPack;
        if (IsBiking)
        {
            ShouldReRideBike = true;
            StopRidingBike(false);
        }
        m_animator?.SetTrigger(DefeatedTrigger);
        m_gameOverToken = (object?)VelkLibCore.Get<GameOverScreen>() ?? s_noScreenToken;
        if (!m_gameOverBlocking)
            SetPreventMove(true, m_gameOverToken);
        m_gameOverBlocking = true;

        if (CurrentSection != null)
            VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Character:GameOver:" + CurrentSection.UniqueId,
                VelkLibCore.SaveData.BattleEngagedSinceLastSectionUnlock);
        if (m_tamingMob != null)
            Node.KillTweens();

        this.InvokeAfter(GameOverDelay, () =>
        {
            if (IsInArena)
                VelkLibCore.Get<ArenaUI>()?.ShowReviveRV();
            else
                VelkLibCore.Get<GameOverScreen>()?.Show();
        });
    }

    /// <summary>Called by the game-over screen: coins are lost unless kept (or in the arena), then the defeat transition plays.</summary>
    public void EndGameOver(bool keepCoin)
    {
        var share = Parameters.GameOverCoinLosePercent.Value;
        var wait = 0.01f;
        if (share > 0 && !keepCoin && !IsInArena)
        {
            var balance = VelkLibCore.MainCurrency is { } currency ? VelkLibCore.Inventory.GetMoney(currency) : 0;
            CoinObject.SpawnGameOverCoinFlow(LostCoins(share, balance), Node.Position + Vector3.UnitY);
            wait = 1;
        }
        StartRoutine(ShowDefeatTransition(wait));
    }

    /// <summary>The coins a defeat takes: the share of the balance, half to even (100.5 loses 100, 101.5 loses 102).</summary>
    internal static int LostCoins(float share, float balance) => (int)MathF.Round(share * balance, MidpointRounding.ToEven);

    /// <summary>
    /// An overlay busy with another transition is waited for: the defeat must end in a respawn. The wait is in real
    /// time, since a defeat whose coins are kept is ended from the game-over screen, which holds the world paused.
    /// </summary>
    private IEnumerator ShowDefeatTransition(float wait)
    {
        yield return Wait.RealSeconds(wait);
        while (VelkLibCore.Get<ScreenTransitionHandler>() is { } overlay && !(!overlay.IsVisible && overlay.Show(m_defeatTransition)))
            yield return null;
    }

    /// <summary>Run by the defeat transition once it covers the screen: back to the respawn point, healed.</summary>
    public void Respawn()
    {
        var screen = VelkLibCore.Get<GameOverScreen>();
        var inArena = IsInArena;
        if (screen?.ShallRespawnAtCurrentPos != true || inArena)
        {
            var (zone, position) = SavedSpawn(inArena ? "boatHub" : null);
            zone?.UnlockSectionIfNecessary();
            PlaceAt(position);
            if (PlayerLeader is { } leader)
            {
                leader.Node.Rotation = Quaternion.Identity;
                leader.RepositionTransform();
            }
            OnTeleported?.Invoke();
        }

        screen?.HideOnTransition();
        CoinObject.StopGameOverCoinFlow();
        this.InvokeAfterRealtime(1, () => m_lostCoinView?.Hide(false));

        HealTeam(true);
        ReleaseGameOverConstraints();
        if (ShouldReRideBike)
            RideBike(false);
        VelkLibCore.Get<Wildlore>()?.OnPlayerRespawn?.Invoke();
    }

    /// <summary>Lets the rider move again and puts its animation back to the start at once.</summary>
    public void ReleaseGameOverConstraints()
    {
        if (m_gameOverBlocking)
            SetPreventMove(false, m_gameOverToken);
        m_gameOverBlocking = false;
        m_animator?.Rebind();
    }

    /// <summary>Shows the coins lost so far as a negative number.</summary>
    public void UpdateLostCoinText(int value)
    {
        if (m_lostCoinView is { IsVisible: false } view)
            view.Show(false);
        if (m_lostCoinText != null)
            m_lostCoinText.Text = (-value).ToString(CultureInfo.InvariantCulture);
    }
}
