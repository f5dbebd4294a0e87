/*
 * Prices the chest on each showing and turns the player's answer into a factor of its full value,
 * which the base class's Grant hands to the pickup before hiding the view. OnShow has to run
 * before either answer, as it stores the amounts they use and its base call reopens the choice.
 * Choose then lets one answer through per showing.
 */
using System.Globalization;
using Engine;
using TQ;
using VelkLib;

namespace Gameplay.UI;

/// <summary>The chest's screen: the video pays the chest's coins, declining a fifth of them.</summary>
public sealed class BonusItemChestScreen : BonusItemScreen
{
    public const string RewardedName = "box_mfzs";
    public const string PlayAgainKey = "ui_play_again_coins_x";

    internal Label? m_coinText;
    internal int coinAmountRV;
    internal int coinAmountLostIt;

    protected internal override void OnShow()
    {
        base.OnShow();
        if (m_bonusItem != null && m_coinText != null)
            m_coinText.Text = string.Format(CultureInfo.InvariantCulture, "+ {0}", ChestItem.ChestValue());
        coinAmountRV = ChestItem.ChestValue();
        // Whole-number division rounds down: a chest of 37 offers 7 for declining, one of 4 offers
        // 0.
        coinAmountLostIt = coinAmountRV / 5;
        SetFixedText(textRV, string.Format(CultureInfo.InvariantCulture, "+{0} <sprite name=coin>", coinAmountRV));
        SetFixedText(textLostIt, string.Format(CultureInfo.InvariantCulture, "+{0} <sprite name=coin>", coinAmountLostIt));
        HideButtons();
        AD.OpenLoadMsg(0.6f, true);
        EnterThenShowButtons(() => ShowButtons(RewardedName, OnRVWatched));
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        if (!Choose())
            return;
        Grant(isPlayAgain ? 2 : 1);
        if (isPlayAgain)
            VelkLibCore.Get<PlayAgainRewardScreen>()?.TryShow(I18n.GetString(PlayAgainKey, coinAmountRV));
    }

    /// <summary>
    /// Grant takes a factor, not coins, so 7 out of 37 goes in as about 0.19.
    /// </summary>
    public override void OnClickExitButton()
    {
        if (!Choose())
            return;
        // A divisor of 0 (a chest worth nothing) gives nothing rather than a factor that is not a number.
        Grant(coinAmountRV == 0 ? 0 : coinAmountLostIt / (float)coinAmountRV);
        ShowDeclineInterstitial();
    }

    protected internal override void OnHiding()
    {
        AD.CloseLoadMsg();
        base.OnHiding();
    }
}
