using Engine;

namespace Omenry.Internal.MobileNotifications.PlatformSpecific;

/// <summary>
/// What a phone's own local notification service offers the game: channels, notifications fired at a local time
/// (once or every day), and cancelling them. A phone build supplies it; the desktop has none.
/// </summary>
public interface ILocalNotificationService
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a channel; returns the service's number for it.</summary>
    int Send(DeviceNotification notification, string channelId);

    void Cancel(int id);

    /// <summary>Cancels everything scheduled and clears everything shown.</summary>
    void CancelAll();
}

/// <summary>A channel notifications are sent on; the player can silence it as a whole.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>A notification as the device takes it.</summary>
public sealed record DeviceNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public string? SmallIcon { get; init; }
    public string? LargeIcon { get; init; }
    public DateTime FireTime { get; init; }

    /// <summary>Fires again after this long; null to fire once.</summary>
    public TimeSpan? RepeatInterval { get; init; }

    /// <summary>Goes away when tapped.</summary>
    public bool ShouldAutoCancel { get; init; }
}

/// <summary>
/// The notification center of a phone: the game's notifications go out on one channel of high importance, each
/// dismissed when tapped. Permission is asked by the phone itself, so this center answers yes at once.
/// </summary>
public sealed class DeviceNotificationCenter : INotificationCenter
{
    public static readonly NotificationChannel DefaultChannel = new("default", "Default Channel", "Generic notifications", HighImportance);

    private const int HighImportance = 4;

    private readonly ILocalNotificationService m_service;

    public DeviceNotificationCenter(ILocalNotificationService service)
    {
        m_service = service;
        m_service.RegisterChannel(DefaultChannel);
    }

    public void RequestAuthorization(Action<bool> callback) => callback(true);

    public string Register(Notification notification)
    {
        var sent = new DeviceNotification
        {
            Title = notification.Title,
            Text = notification.Text,
            SmallIcon = string.IsNullOrEmpty(notification.SmallIcon) ? null : notification.SmallIcon,
            LargeIcon = string.IsNullOrEmpty(notification.LargeIcon) ? null : notification.LargeIcon,
            FireTime = notification.TriggerAt,
            RepeatInterval = notification.RepeatEveryDay ? TimeSpan.FromDays(1) : null,
            ShouldAutoCancel = true,
        };
        return m_service.Send(sent, DefaultChannel.Id).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Cancel(string scheduleID)
    {
        if (int.TryParse(scheduleID, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
            m_service.Cancel(id);
        else
            Log.Error($"[MOBILE NOTIFICATIONS] Cannot parse notification ID \"{scheduleID}\" for cancellation : it is not an int.");
    }

    public void CancelAll() => m_service.CancelAll();
}
