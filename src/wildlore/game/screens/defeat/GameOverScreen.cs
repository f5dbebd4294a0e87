using Engine;
using TQ;
using VelkLib;

/// <summary>
/// The screen after the rider's pack is beaten: what the defeat costs, a video that keeps the coins (and, when so
/// tuned, the rider's place), and the way on to the respawn. Only the first choice of a showing acts; the
/// buttons of a screen that is leaving do nothing more.
/// </summary>
public sealed class GameOverScreen : ViewPart
{
    public const string RewardedName = "level_fail_mfzs";
    public const string EntryInterstitial = "extra_fail";
    public const string DeclineInterstitial = "level_fail";
    public const string ArenaDeclineInterstitial = "activity_fail";
    public const string YouWillLoseKey = "ui_you_will_lose";
    public const string ReviveKey = "ui_revive";
    public const string LeaveKey = "ui_leave";

    internal Node? m_coinLossTextPanel;
    internal Node? m_loseCoinPanel;
    internal Node? m_noCoinLossPanel;
    internal Label? m_loseCoinText;
    internal Node? m_noCoinLossPanelWithTPRV;
    internal Node? m_coinLossPanelWithTPRV;
    internal RewardedAdButton? m_noCoinLossPanelRVButton;
    internal Node? m_noCoinLossPanelNoThanksButton;
    internal RewardedAdButton? m_coinLossPanelRVButton;
    internal Node? m_coinLossPanelNoThanksButton;
    internal RewardedAdButton? m_coinLossPanelWithTPRVButton;
    internal Node? m_coinLossPanelWithTPNoThanksButton;
    internal AdHutui? hutui;
    internal Label? m_reviveButtonText;

    /// <summary>Read by the respawn: true keeps the rider where it fell.</summary>
    public bool ShallRespawnAtCurrentPos { get; private set; }

    private bool isInArena;
    private bool shallKeepPosition;
    private bool shallLoseCoin;
    private int loseCoins;

    // The choice of this showing has been made; later clicks and late video answers do nothing.
    private bool m_chosen;

    /// <summary>Ends the defeat; true keeps the coins. The rider's, unless a test hands in its own.</summary>
    internal Action<bool> m_endDefeat = static keepCoin => VelkLibCore.Get<Character>()?.EndGameOver(keepCoin);

    /// <summary>The coins this defeat costs, as the screen tells them.</summary>
    public int LoseCoins => loseCoins;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
        UpdateShallRespawnHereToDefault();
    }

    public void Show() => UIView?.Show(false);

    public void HideOnTransition() => UIView?.Hide(true);

    protected internal override void OnShow()
    {
        m_chosen = false;
        if (UIView?.Canvas is { } canvas && VelkLibCore.Get<CameraManager>() is { } cameras)
            canvas.Camera = cameras.CurrentCamera;
        isInArena = VelkLibCore.Get<ArenaManager>()?.IsInArena == true;
        var parameters = VelkLibCore.GameParameters;
        var percent = parameters?.GameOverCoinLosePercent.Value ?? 0;
        loseCoins = percent > 0 && !isInArena ? CoinsLost(percent) : 0;
        shallLoseCoin = loseCoins >= 1;
        m_coinLossTextPanel?.SetActive(shallLoseCoin);
        if (m_loseCoinText != null)
            m_loseCoinText.Text = I18n.GetString(YouWillLoseKey, "<color=#ED2B2B>" + loseCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        shallKeepPosition = parameters?.GameOverRequireRVToKeepPosition.Value == true && !isInArena;
        if (m_reviveButtonText != null)
            m_reviveButtonText.Text = I18n.GetString(isInArena ? LeaveKey : ReviveKey);
        HidePanels();
        TJ.InGame_GameOver();
        AD.OpenLoadMsg(0.9f, true);
        AD.ShowHutui(hutui);
        var ads = VelkLibCore.Get<AdManager>();
        if (isInArena || ads == null || !ads.IsInterstitialReady(EntryInterstitial))
            ShowButtons();
        else
            GameTimer.inst.AddUnscaleTimer(1, () => ads.ShowInterstitial(EntryInterstitial, (_, _) => ShowButtons()));
    }

    /// <summary>The share of the wallet's main currency, multiplied in single precision and rounded half to even.</summary>
    public static int CoinsLost(float percent)
    {
        var coins = VelkLibCore.MainCurrency is { } main ? VelkLibCore.Inventory.GetMoney(main) : 0;
        return (int)MathF.Round(percent * coins, MidpointRounding.ToEven);
    }

    private void ShowButtons()
    {
        (Node? panel, RewardedAdButton? rewarded, Node? decline) = (shallLoseCoin, shallKeepPosition) switch
        {
            (false, false) => (m_noCoinLossPanel, null, null),
            (false, true) => (m_noCoinLossPanelWithTPRV, m_noCoinLossPanelRVButton, m_noCoinLossPanelNoThanksButton),
            (true, false) => (m_loseCoinPanel, m_coinLossPanelRVButton, m_coinLossPanelNoThanksButton),
            (true, true) => (m_coinLossPanelWithTPRV, m_coinLossPanelWithTPRVButton, m_coinLossPanelWithTPNoThanksButton),
        };
        if (!shallLoseCoin && !shallKeepPosition)
        {
            m_noCoinLossPanel?.SetActive(true);
            return;
        }
        if (rewarded == null || decline == null)
            return;
        rewarded.Set(RewardedName, OnRVWatched, false);
        var ready = rewarded.IsReady;
        (ready ? panel : m_noCoinLossPanel)?.SetActive(true);
        if (!ready)
            return;
        decline.SetActive(false);
        GameTimer.inst.AddUnscaleTimer(1, () => decline.SetActive(true));
    }

    /// <summary>The video was watched (or a ticket spent): the coins are kept, and the place when so offered.</summary>
    public void OnRVWatched(bool isPlayAgain)
    {
        if (!Choose())
            return;
        ShallRespawnAtCurrentPos = shallKeepPosition;
        if (shallLoseCoin)
            EndKeepingCoins();
        else
            EndLosingCoins();
        if (isPlayAgain)
            PlayAgainRewardScreen.TryShowAddCurrency(200);
    }

    /// <summary>The decline: respawn at the heal zone, lose the coins, then the decline interstitial.</summary>
    public void JustRevive()
    {
        if (!Choose())
            return;
        ShallRespawnAtCurrentPos = false;
        EndLosingCoins();
        ShowDeclineInterstitial();
    }

    public void SetShallRespawnAtHealZone()
    {
        ShallRespawnAtCurrentPos = false;
        ShowDeclineInterstitial();
    }

    public void SetShallRespawnHere(bool shallRespawnHere) => ShallRespawnAtCurrentPos = shallRespawnHere;

    public void UpdateShallRespawnHereToDefault() =>
        ShallRespawnAtCurrentPos = !(VelkLibCore.GameParameters?.GameOverResetPlayerPosition.Value ?? true);

    public void EndGameOver()
    {
        if (Choose())
            EndLosingCoins();
    }

    public void EndGameOverKeepCoin()
    {
        if (Choose())
            EndKeepingCoins();
    }

    private bool Choose()
    {
        if (m_chosen || UIView is { IsVisible: false })
            return false;
        m_chosen = true;
        // The buttons go with the choice, so that no second tap spends another ticket while the screen waits for the respawn.
        HidePanels();
        return true;
    }

    private void HidePanels()
    {
        m_coinLossPanelWithTPRV?.SetActive(false);
        m_loseCoinPanel?.SetActive(false);
        m_noCoinLossPanelWithTPRV?.SetActive(false);
        m_noCoinLossPanel?.SetActive(false);
    }

    private void EndLosingCoins()
    {
        // Hidden first, so that the coins flying off the rider are seen.
        if (shallLoseCoin)
            UIView?.Hide(false);
        m_endDefeat(false);
    }

    private void EndKeepingCoins() => m_endDefeat(true);

    private void ShowDeclineInterstitial() =>
        VelkLibCore.Get<AdManager>()?.ShowInterstitial(isInArena ? ArenaDeclineInterstitial : DeclineInterstitial, OnReviveInterstitialShowed);

    private static void OnReviveInterstitialShowed(AdManager.EInterstitialAdResult result, bool isReward)
    {
        if (result == AdManager.EInterstitialAdResult.SUCCESS && isReward)
            PlayAgainRewardScreen.TryShowAddCurrency(200);
    }

    protected internal override void OnHiding()
    {
        AD.CloseLoadMsg();
        AD.HideHutui(false);
        base.OnHiding();
    }
}
