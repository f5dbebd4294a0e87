using Engine;
using VelkLib;

/// <summary>
/// The offer to keep riding once a ride has run out: a video renews it, and a ring counts the offer down while the
/// video is there. Its tap goes straight to its rewarded button.
/// </summary>
public sealed class KeepBikeButton : ViewPart
{
    public const string AdName = "level_up_mfzs";

    internal RewardedAdButton? m_rewardedAdButton;

    /// <summary>The countdown ring, filled by the share of the offer's time left.</summary>
    internal Image? m_timerMask;

    internal Label? m_durationText;

    /// <summary>Seconds of game time left of the offer.</summary>
    internal float m_remainingTime;

    private static float OfferSeconds => VelkLibCore.GameParameters?.BikeKeepButtonDuration.Value ?? 10;

    protected override void OnActivate()
    {
        base.OnActivate();
        m_remainingTime = OfferSeconds;
        if (m_durationText != null)
            m_durationText.Text = I18n.GetString("ui_more_minute", VelkLibCore.GameParameters?.BikeRenewDuration.Value ?? 5);
    }

    public bool CheckEnable()
    {
        if (m_rewardedAdButton == null)
            return false;
        m_rewardedAdButton.Set(AdName, OnRVWatched, false);
        return m_rewardedAdButton.IsReady;
    }

    protected internal override void VisibleUpdate()
    {
        if (UIView is { IsHiding: true })
            return;
        if (m_rewardedAdButton is { IsReady: true })
            m_remainingTime -= Time.Delta;
        if (m_timerMask != null)
            m_timerMask.FillAmount = Math.Clamp(m_remainingTime / OfferSeconds, 0, 1);
        if (m_remainingTime < 0)
            Withdraw();
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        VelkLibCore.Get<Character>()?.RideBike(true);
        Withdraw();
        if (isPlayAgain)
            BikeButton.ExtendRideForPlayAgain();
    }

    private static void Withdraw()
    {
        if (VelkLibCore.Get<InteractionScreen>() is { } prompt && prompt.GetCurrentInteraction() == EInteractionType.RE_RIDE_BIKE)
            prompt.HideInteraction(EInteractionType.RE_RIDE_BIKE);
    }
}
