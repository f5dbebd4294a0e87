using Engine;
using VelkLib;

/// <summary>
/// The offer to fight a boss pack for a video. The pack is the one in reach when the tap came, so a video that ends
/// after the rider has walked on still opens the fight it was watched for.
/// </summary>
public sealed class FightBossButton : ViewPart
{
    public const string AdName = "mission_mfzs";

    internal Node? m_rvIcon;
    internal Node? m_rvSpinner;
    internal RewardedAdButton? m_rewardedAdButton;

    private MobPack? m_packAtClick;

    /// <summary>The boss pack in reach, set by the rider as it enters the pack's range and cleared as it leaves.</summary>
    public MobPack? Pack { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
        m_rewardedAdButton = Node.Get<RewardedAdButton>();
    }

    public bool CheckEnable()
    {
        if (m_rewardedAdButton == null)
            return false;
        m_rewardedAdButton.Set(AdName, OnRVWatched, false);
        return m_rewardedAdButton.IsReady;
    }

    public void OnClick()
    {
        m_packAtClick = Pack;
        m_rewardedAdButton?.OnClick();
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        if (m_packAtClick is { } pack)
            pack.UnlockedBossFight = true;
        m_packAtClick = null;
        if (isPlayAgain)
            PlayAgainRewardScreen.TryShowAddCurrency(200);
    }

    /// <summary>Opens the fight without a video.</summary>
    public void StartFight()
    {
        if (Pack != null)
            Pack.UnlockedBossFight = true;
    }
}
