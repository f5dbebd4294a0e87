/*
 * Offers the coin multiplier for a time read from the game parameters at each showing, and passes
 * the answer to the base class's Grant as a factor of that time. OnShow fills in durationRV, which
 * the decline divides by, so it has to come first. Both answers go through Choose, so a second one
 * in the same showing does nothing.
 */
using System.Globalization;
using Engine;
using TQ;
using VelkLib;

namespace Gameplay.UI;

/// <summary>The piggy bank's screen: the video runs the coin multiplier for its full time, declining for a shorter one.</summary>
public sealed class BonusItemPiggybankScreen : BonusItemScreen
{
    public const string RewardedName = "double_mfzs";
    public const string PlayAgainKey = "ui_play_again_2x_x";
    public const string DoubleCoinsKey = "ui_reward_double_coins";
    public const string DurationKey = "ui_duration_seconds";

    internal Label? m_durationText;
    internal Label? m_multiplierText;
    internal float durationRV;

    /// <summary>Seconds of multiplier for declining.</summary>
    internal float durationLostIt = 10;

    protected internal override void OnShow()
    {
        base.OnShow();
        var parameters = VelkLibCore.GameParameters;
        if (m_durationText != null)
            m_durationText.Text = I18n.GetString(DoubleCoinsKey);
        if (m_multiplierText != null)
            m_multiplierText.Text = "x" + (parameters?.PiggyBankMoneyMultiplier.Value ?? 2).ToString(CultureInfo.InvariantCulture);
        // Without game parameters the full time falls back to 20 seconds, as it does in the
        // play-again text.
        durationRV = parameters?.PiggyBankDuration.Value ?? 20;
        SetFixedText(textRV, I18n.GetString(DurationKey, durationRV.ToString("0.#", CultureInfo.InvariantCulture)));
        SetFixedText(textLostIt, I18n.GetString(DurationKey, durationLostIt.ToString(CultureInfo.InvariantCulture)));
        // Hidden until the entry step calls back, which may wait for an interstitial, so buttons
        // left from an earlier showing can't be pressed meanwhile.
        HideButtons();
        AD.OpenLoadMsg(0.6f, true);
        EnterThenShowButtons(() => ShowButtons(RewardedName, OnRVWatched));
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        if (!Choose())
            return;
        Grant(isPlayAgain ? 2 : 1);
        // The cast drops any fraction: 12.5 seconds reads as 12 here, though the video's label
        // shows 12.5.
        if (isPlayAgain)
            VelkLibCore.Get<PlayAgainRewardScreen>()?.TryShow(I18n.GetString(PlayAgainKey, (int)(VelkLibCore.GameParameters?.PiggyBankDuration.Value ?? 20)));
    }

    /// <summary>
    /// With 10 seconds against a full 20, declining grants a factor of 0.5.
    /// </summary>
    public override void OnClickExitButton()
    {
        if (!Choose())
            return;
        // A full time of 0 gives no multiplier rather than a factor that is not a number.
        Grant(durationRV == 0 ? 0 : durationLostIt / durationRV);
        ShowDeclineInterstitial();
    }

    protected internal override void OnHiding()
    {
        AD.CloseLoadMsg();
        base.OnHiding();
    }
}
