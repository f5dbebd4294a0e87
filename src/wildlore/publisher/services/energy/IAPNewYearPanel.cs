using Engine;
using VelkLib;

namespace TQ;

/// <summary>
/// The shop's panel of the New Year island: a video button that counts towards opening it ("1 of 2"), and the
/// owned look once it is open.
/// </summary>
public sealed class IAPNewYearPanel : ViewPart
{
    public const string UnlockKey = "ui_unlock_xx";
    public const string AdName = "shop_mfzs";

    /// <summary>Coins of the notice that a play-again video adds.</summary>
    public const int PlayAgainCoins = 200;

    internal Label? m_hatText;
    internal Label? m_AdButtonText;
    internal RewardedAdButton? m_BtnUnlock;
    internal Node? m_ButtonOwned;
    internal Node? black;
    internal MyGameConfigs? gameConfig;

    private static MyGameConfigs? Configs => VelkLibCore.Get<MyGameConfigs>();

    protected internal override void OnShow()
    {
        if (m_hatText != null)
            m_hatText.Text = "";
        refresh();
    }

    public void refresh()
    {
        var need = Configs?.UnlockNewYearAdNeed ?? 0;
        if (m_AdButtonText != null)
            m_AdButtonText.Text = I18n.GetString(UnlockKey, MyGameConfigs.Data.newYearAdCount, need);
        if (Configs?.IsUnlocked_NewYear == true)
        {
            m_BtnUnlock?.Node.SetActive(false);
            m_ButtonOwned?.SetActive(true);
            black?.SetActive(false);
            return;
        }
        if (m_BtnUnlock != null)
        {
            m_BtnUnlock.Node.SetActive(true);
            m_BtnUnlock.Set(AdName, OnRVWatched, true);
        }
        m_ButtonOwned?.SetActive(false);
        black?.SetActive(true);
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        Configs?.AddAdCount_UnlockNewYear(1);
        refresh();
        if (isPlayAgain)
            PlayAgainRewardScreen.TryShowAddCurrency(PlayAgainCoins);
    }
}
