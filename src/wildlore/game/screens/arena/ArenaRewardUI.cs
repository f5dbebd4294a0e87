using System.Globalization;
using Engine;
using Gameplay.Zoo;
using TQ;
using UI.Skins;
using VelkLib;

/// <summary>
/// The prize of a won tournament: its creature when the book lacks that kind, else its hat when hats are on and
/// not owned, else coins that a video doubles. The world stands still from the showing until the prize is taken;
/// each way of taking it counts the reward once and sends the rider home.
/// </summary>
public sealed class ArenaRewardUI : ViewPart
{
    public const string DoubleCoinsName = "gift_mfzs";
    public const string InterstitialName = "level_win";

    /// <summary>The creature layout, which holds the card; off until a creature is the prize.</summary>
    internal Node? m_mobRewardPanel;

    internal Node? m_coinRewardPanel;
    internal NewSkinPopup? m_newSkinPopup;
    internal NewMobPanel? m_newMobPanel;
    internal Label? m_coinReward;
    internal RewardedAdButton? m_rewardRvButton;

    internal ArenaTournamentSettings? m_tournamentSettings;

    /// <summary>Coins of a coin prize, the factor applied.</summary>
    internal int coinAmount;

    // The prize of this showing has been taken; a second tap or a late answer takes nothing more.
    private bool m_taken;

    private static Character? Rider => VelkLibCore.Get<Character>();

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    public void ShowRewardUI(ArenaTournamentSettings tournamentSettings)
    {
        m_tournamentSettings = tournamentSettings;
        UIView?.Show(false);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        m_taken = false;
        if (UIView?.Canvas is { } canvas && VelkLibCore.Get<CameraManager>() is { } cameras)
            canvas.Camera = cameras.CurrentCamera;
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        if (m_tournamentSettings is not { } settings)
            return;
        var book = VelkLibCore.Get<Wildlore>();
        if (settings.MobReward is { } kind && book != null && !book.Wildex.ContainsKey(kind.ID))
            SetupMobReward(kind.ID);
        else if (settings.SkinReward is { } skin && !VelkLibCore.Inventory.HasItem(skin) && (VelkLibCore.GameParameters?.EnableSkins.Value ?? false))
            SetupSkinReward(skin);
        else
            SetupCoinReward(settings.CoinReward);
    }

    // ---- the three prizes ----------------------------------------------------------------------------------

    private void SetupMobReward(string id)
    {
        m_mobRewardPanel?.SetActive(true);
        m_coinRewardPanel?.SetActive(false);
        m_newSkinPopup?.Node.SetActive(false);
        var record = new MobData(id);
        record.SetPowerPoint(AverageTeamPower());
        m_newMobPanel?.UpdateMob(record, AddMobToTeamWithReplace, AddMobDirectlyToTeam, SendMobToZoo);
        m_newMobPanel?.HideButtons();
        AD.OpenLoadMsg(0.75f, true);
        if (VelkLibCore.Get<AdManager>() is not { } ads || !ads.IsInterstitialReady(InterstitialName))
        {
            m_newMobPanel?.ShowButtons();
            return;
        }
        GameTimer.inst.AddUnscaleTimer(1, () => ads.ShowInterstitial(InterstitialName, OnInterstitialShowed));
    }

    /// <summary>The saved team's mean power point; a team with nobody in it gives 0 rather than a division by zero.</summary>
    public static float AverageTeamPower()
    {
        var team = VelkLibCore.SaveData.MobInPack;
        if (team.Count == 0)
            return 0;
        var sum = 0f;
        foreach (var record in team)
            sum += record.PowerPoint;
        return sum / team.Count;
    }

    private void OnInterstitialShowed(AdManager.EInterstitialAdResult result, bool isReward)
    {
        if (result == AdManager.EInterstitialAdResult.SUCCESS && isReward)
            PlayAgainRewardScreen.TryShowAddCurrency(200);
        m_newMobPanel?.ShowButtons();
    }

    private void SetupSkinReward(SkinItem skin)
    {
        m_mobRewardPanel?.SetActive(false);
        m_coinRewardPanel?.SetActive(false);
        m_newSkinPopup?.Node.SetActive(true);
        m_newSkinPopup?.Init(skin, OnSkinTaken, OnSkinTaken);
    }

    private void SetupCoinReward(int coins)
    {
        m_mobRewardPanel?.SetActive(false);
        m_newSkinPopup?.Node.SetActive(false);
        m_coinRewardPanel?.SetActive(true);
        var factor = VelkLibCore.GameParameters?.ArenaTournamentRewardFactor.Value ?? 1;
        coinAmount = (int)MathF.Round(factor * coins, MidpointRounding.ToEven);
        if (m_coinReward != null)
            m_coinReward.Text = string.Format(CultureInfo.InvariantCulture, "+ {0}", coinAmount);
        m_rewardRvButton?.Set(DoubleCoinsName, OnRVWatched, false);
        AD.OpenLoadMsg(0.75f, true);
    }

    // ---- taking the prize ----------------------------------------------------------------------------------

    public void AddMobDirectlyToTeam(MobData mobToAdd)
    {
        if (!Take())
            return;
        Rider?.AddMobToTeam(mobToAdd, EMobPackAddReason.ARENA_REWARD);
        Finish();
    }

    /// <summary>Opens the chooser over this screen; a cancel leaves the screen as it was, its buttons with it.</summary>
    public void AddMobToTeamWithReplace(MobData mobToAdd)
    {
        if (m_taken)
            return;
        if (VelkLibCore.Get<ReplaceMobScreen>() is { } chooser)
            chooser.ShowReplaceScreen(mobToAdd, OnReplaceScreenResult, AddMobDirectlyToTeam, OnReplaceScreenCancel, alsoCloseTeamPanel: true, displayHealthStatus: false);
        else
            Log.Error("No replace chooser to open for " + mobToAdd.Id);
    }

    private void OnReplaceScreenResult(MobData mobToRemove, MobData mobToAdd)
    {
        if (!Take())
            return;
        Rider?.SwapMobs(mobToRemove, mobToAdd, false, EMobPackAddReason.ARENA_REWARD);
        Finish();
    }

    private static void OnReplaceScreenCancel()
    {
    }

    public void SendMobToZoo(MobData mobToAdd)
    {
        if (!Take())
            return;
        VelkLibCore.Get<ZooManager>()?.AddMobToZoo(mobToAdd, true);
        Finish();
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        var coins = coinAmount;
        if (!AcceptCoins(2) || !isPlayAgain)
            return;
        PlayAgainRewardScreen.TryShowAddCurrency(coins);
    }

    public void AcceptCoinWithRV() => AcceptCoins(2);

    public void AcceptCoinReward() => AcceptCoins(1);

    public void OnSkinTaken()
    {
        if (Take())
            Finish();
    }

    private bool AcceptCoins(int times)
    {
        if (!Take())
            return false;
        if (VelkLibCore.MainCurrency is { } coins)
            VelkLibCore.Inventory.AddMoney(coins, times * coinAmount);
        Finish();
        return true;
    }

    private bool Take()
    {
        if (m_taken || m_tournamentSettings == null)
            return false;
        m_taken = true;
        return true;
    }

    /// <summary>The screen goes, the reward is counted (the rider sails home) and the world runs again.</summary>
    private void Finish()
    {
        UIView?.Hide(false);
        VelkLibCore.Get<ArenaManager>()?.OnRewardTaken();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, assertIfNotPresent: false);
    }

    protected internal override void OnHidden()
    {
        if (m_mobRewardPanel is { ActiveSelf: true })
            TJ.InGame_NewAnimal(m_newMobPanel?.AnimalName ?? "");
        AD.CloseLoadMsg();
        base.OnHidden();
    }
}
