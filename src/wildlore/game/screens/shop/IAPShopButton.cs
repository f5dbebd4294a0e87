using Engine;
using VelkLib;

/// <summary>The HUD's way into the shop, shown while the shop stands in place of the plain no-ads button.</summary>
public sealed class IAPShopButton : Component
{
    /// <summary>Shown while the daily reward waits to be claimed.</summary>
    internal Node? m_notificationDot;

    private DailyRewardManager? m_daily;

    protected override void OnFirstFrame()
    {
        var parameters = VelkLibCore.GameParameters;
        Node.SetActive(parameters?.UseIAPShopInsteadOfNoAds.Value ?? true);
        m_notificationDot?.SetActive(false);
        if (parameters?.EnableDailyReward.Value != true || (m_daily = VelkLibCore.Get<DailyRewardManager>()) == null)
            return;
        m_notificationDot?.SetActive(m_daily.IsRewardAvailable);
        m_daily.OnRewardAvailable += ShowDot;
        m_daily.OnRewardClaimed += HideDot;
    }

    protected override void OnDestroyed()
    {
        if (m_daily == null)
            return;
        m_daily.OnRewardAvailable -= ShowDot;
        m_daily.OnRewardClaimed -= HideDot;
    }

    private void ShowDot() => m_notificationDot?.SetActive(true);

    private void HideDot() => m_notificationDot?.SetActive(false);

    /// <summary>Opens the shop; a rider without a team has nothing to shop for yet.</summary>
    public void OnClick()
    {
        if (VelkLibCore.SaveData.MobInPack.Count > 0)
            VelkLibCore.Get<IAPScreen>()?.Show();
    }
}

/// <summary>The plain no-ads button, shown only when the shop does not stand in its place.</summary>
public sealed class IAPNoAds : Component
{
    protected override void OnFirstFrame() => Node.SetActive(VelkLibCore.GameParameters?.UseIAPShopInsteadOfNoAds.Value == false);
}

/// <summary>The counter of video tickets, shown only while tickets are switched on.</summary>
public sealed class RVTicketWidget : Component
{
    protected override void OnFirstFrame() => Node.SetActive(VelkLibCore.GameParameters?.EnableRVTicket.Value == true);
}
