/*
 * Shows the income video button while there is income to sweep and a video can be shown, and
 * starts the zoo manager's sweep once the video is rewarded. A flag spans the sweep: raised at its
 * start, lowered by the manager's callback, it stops the per-frame check from bringing the button
 * back meanwhile.
 */
using Engine;
using VelkLib;

namespace Gameplay.UI;

/// <summary>The zoo screen's controls: a video that collects every enclosure's income in one sweep, and the way out.</summary>
public sealed class ZooUI : ViewPart
{
    public const string IncomeAdName = "skin_mfzs";

    /// <summary>Coins that a play-again video adds on top.</summary>
    public const int PlayAgainCoins = 200;

    internal Node? m_rvIncomeButton;
    internal RewardedAdButton? m_rvIncomeAdButton;

    private bool m_isCollectingRVIncome;

    public bool IsCollectingRVIncome => m_isCollectingRVIncome;

    protected internal override void OnShow() => m_rvIncomeAdButton?.JustSetAdName(IncomeAdName, OnRewarded);

    protected internal override void VisibleUpdate()
    {
        if (m_isCollectingRVIncome || m_rvIncomeButton == null)
            return;
        // Without a zoo manager the total is null, and null > 0 is false, so the button hides.
        var show = VelkLibCore.Get<ZooManager>()?.GetTotalRVIncome() > 0 && RewardedAdButton.IsAdButtonCanShow_Lazy(IncomeAdName);
        if (m_rvIncomeButton.ActiveSelf != show)
            m_rvIncomeButton.SetActive(show);
    }

    private void OnRewarded(bool playAgain)
    {
        StartRVIncomeCollection();
        if (playAgain)
            PlayAgainRewardScreen.TryShowAddCurrency(PlayAgainCoins);
    }

    public void StartRVIncomeCollection()
    {
        // Raised before the manager is called, so a callback that runs within that call still
        // leaves it lowered.
        m_isCollectingRVIncome = true;
        m_rvIncomeButton?.SetActive(false);
        // With no manager nothing would call back, and a flag left up would keep the button
        // hidden.
        if (VelkLibCore.Get<ZooManager>() is { } zoo)
            zoo.StartRVIncomeCollection(() => m_isCollectingRVIncome = false);
        else
            m_isCollectingRVIncome = false;
    }

    public void LeaveZoo() => VelkLibCore.Get<ZooManager>()?.LeaveZoo();
}
