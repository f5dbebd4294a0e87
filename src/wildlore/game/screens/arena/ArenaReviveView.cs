using Engine;
using VelkLib;

/// <summary>
/// The short offer after a defeat in the arena: a ring counts down in real time while a video (or a ticket) can
/// heal the team and resume the battle; when it runs out, or the offer is declined, the defeat screen follows.
/// Each showing ends once, either way: a revive or a game over, never both, and the world stands still meanwhile.
/// </summary>
public sealed class ArenaReviveView : ViewPart
{
    public const string RewardedName = "buff_mfzs";

    internal RewardedAdButton? m_rewardedAdButton;

    /// <summary>The ring, full at the start.</summary>
    internal Image? m_timerImage;

    /// <summary>Real seconds left.</summary>
    internal float m_reviveTimer;

    internal bool m_timerFrozen;

    // This showing has ended in a revive or a game over; whatever comes later does nothing.
    private bool m_ended;

    // The offer could not be made: the view goes once its own show has run through.
    private bool m_leaveAtOnce;

    // Opens the defeat screen, and heals the team and resumes the battle; a test hands in its own.
    internal Action m_showGameOver = static () => VelkLibCore.Get<GameOverScreen>()?.Show();

    internal Action m_revive = static () =>
    {
        VelkLibCore.Get<Character>()?.HealTeam(true);
        VelkLibCore.Get<ArenaManager>()?.OnPlayerRevive();
    };

    private static float FullTime => VelkLibCore.GameParameters?.ArenaReviveTimer.Value ?? 3;

    protected internal override void OnShow()
    {
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        m_ended = false;
        m_leaveAtOnce = false;
        Restart();
        if (m_rewardedAdButton == null)
        {
            IgnoreRevive();
            return;
        }
        m_rewardedAdButton.Set(RewardedName, OnRVWatched, false);
        if (!m_rewardedAdButton.IsReady)
        {
            IgnoreRevive();
            return;
        }
        m_rewardedAdButton.OnRVTriggered = Freeze;
        m_rewardedAdButton.OnRVFailed = OnRVFail;
    }

    protected internal override void VisibleUpdate()
    {
        if (m_leaveAtOnce)
        {
            // A hide asked for while the view's show was still under way would be swallowed by it.
            m_leaveAtOnce = false;
            UIView?.Hide(false);
            return;
        }
        if (m_ended || m_timerFrozen || m_rewardedAdButton is not { IsReady: true })
            return;
        m_reviveTimer -= Time.RealDelta;
        if (m_timerImage != null)
            m_timerImage.FillAmount = Math.Clamp(m_reviveTimer / FullTime, 0, 1);
        if (m_reviveTimer <= 0)
            GameOver();
    }

    /// <summary>The video could not be watched: the countdown starts over.</summary>
    public void OnRVFail()
    {
        if (!m_ended)
            Restart();
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        if (m_ended)
            return;
        ReviveTeam();
        if (isPlayAgain)
            PlayAgainRewardScreen.TryShowAddCurrency(200);
    }

    public void ReviveTeam()
    {
        if (!End())
            return;
        m_revive();
        UIView?.Hide(false);
    }

    /// <summary>The decline, and what an offer that cannot be made comes to.</summary>
    public void IgnoreRevive() => GameOver();

    private void GameOver()
    {
        if (!End())
            return;
        m_showGameOver();
        if (UIView is { IsShowing: true })
            m_leaveAtOnce = true;
        else
            UIView?.Hide(false);
    }

    /// <summary>Freezes the countdown for good; false when this showing had already ended.</summary>
    private bool End()
    {
        if (m_ended)
            return false;
        m_ended = true;
        m_timerFrozen = true;
        return true;
    }

    private void Freeze() => m_timerFrozen = true;

    private void Restart()
    {
        m_reviveTimer = FullTime;
        m_timerFrozen = false;
        if (m_timerImage != null)
            m_timerImage.FillAmount = 1;
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, assertIfNotPresent: false);
    }
}
