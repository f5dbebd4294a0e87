using Engine;
using VelkLib;

/// <summary>
/// The prompt's bike control: the first ride is free, later ones cost a video or a ticket. Its rewarded button does
/// not bind itself to the tap, since the tap comes here first.
/// </summary>
public sealed class BikeButton : ViewPart
{
    public const string AdName = "dj_mfzs";

    /// <summary>The look of a ride for a video, and of the free first ride.</summary>
    internal Node? m_panelRV;

    internal Node? m_panelFree;
    internal RewardedAdButton? m_rewardedAdButton;

    private static bool IsFirstRide => VelkLibCore.SaveData.RideBikeCount <= 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_rewardedAdButton = Node.Get<RewardedAdButton>();
    }

    protected internal override void OnShow()
    {
        var paid = VelkLibCore.SaveData.RideBikeCount > 0;
        m_panelRV?.SetActive(paid);
        m_panelFree?.SetActive(!paid);
    }

    /// <summary>Whether the ride can be offered: always the first time, later while a video or ticket is there.</summary>
    public bool CheckEnable()
    {
        if (IsFirstRide)
            return true;
        if (m_rewardedAdButton == null)
            return false;
        m_rewardedAdButton.Set(AdName, OnRVWatched, false);
        return m_rewardedAdButton.IsReady;
    }

    public void OnClick()
    {
        if (IsFirstRide)
        {
            OnRewarded();
            return;
        }
        var played = VelkLibCore.SaveData.TotalGameTime + (VelkLibCore.Get<SaveManager>()?.TimeSinceResume ?? 0);
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Character:BikeFreeTrial", played);
        m_rewardedAdButton?.OnClick();
    }

    public void OnRewarded()
    {
        VelkLibCore.Get<Character>()?.RideBike(true);
        VelkLibCore.Get<InteractionScreen>()?.HideInteraction(EInteractionType.RIDE_BIKE_RV);
    }

    public void OnRVWatched(bool isPlayAgain)
    {
        OnRewarded();
        if (isPlayAgain)
            ExtendRideForPlayAgain();
    }

    /// <summary>The play-again bonus of a bike video: the ride is longer, and the notice says by how much.</summary>
    internal static void ExtendRideForPlayAgain()
    {
        var minutes = VelkLibCore.GameParameters?.BikeRenewDuration.Value ?? 5;
        VelkLibCore.Get<PlayAgainRewardScreen>()?.TryShow(I18n.GetString("ui_play_again_bike_x", minutes));
        VelkLibCore.Get<Character>()?.Node.Get<BikeTimeManager>()?.AddTimer(minutes);
    }
}
