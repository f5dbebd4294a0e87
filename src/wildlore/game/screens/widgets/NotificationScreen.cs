using Engine;
using TQ;
using VelkLib;

/// <summary>
/// The prompt that asks the player to allow reminders, tinted with the colour of the egg just taken: at most
/// twice, at least twelve hours apart, and never again once allowed.
/// </summary>
public sealed class NotificationScreen : ViewPart
{
    internal Image? m_eggColorLayer;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    public void TryShow(Color eggColor)
    {
        // Where notifications never show, as on the desktop, a promise to tell the player when the egg hatches
        // would be one the game does not keep.
        if (!Omenry.NotificationCenter.Center.Delivers)
            return;
        var save = VelkLibCore.SaveData;
        if (save.HasNotificationsEnabled || save.NotificationAskTime > 1)
            return;
        if (Clock.Now - save.NotificationLastAskDate < TimeSpan.FromHours(12) || VelkLibCore.GameParameters?.EnableNotifications.Value == false)
            return;
        if (m_eggColorLayer != null)
            m_eggColorLayer.Color = eggColor;
        save.NotificationAskTime++;
        save.NotificationLastAskDate = Clock.Now;
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Notifications:Ask", save.NotificationAskTime);
        UIView?.Show(false);
    }

    protected internal override void OnShow() => AD.OpenLoadMsg(0.8f, true);

    protected internal override void OnHiding()
    {
        AD.CloseLoadMsg();
        base.OnHiding();
    }

    public void Accept()
    {
        UIView?.Hide(false);
        Omenry.NotificationCenter.RequestAuthorization(OnNativeResponse);
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Notifications:Accept", VelkLibCore.SaveData.NotificationAskTime);
    }

    public void Deny()
    {
        UIView?.Hide(false);
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("Notifications:Deny", VelkLibCore.SaveData.NotificationAskTime);
    }

    public void OnNativeResponse(bool granted)
    {
        if (granted)
            VelkLibCore.SaveData.HasNotificationsEnabled = true;
    }
}
