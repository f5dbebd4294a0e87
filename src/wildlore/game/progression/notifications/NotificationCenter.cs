using Omenry.Internal.MobileNotifications;

namespace Omenry.Internal.MobileNotifications
{
    /// <summary>A platform's local notification service.</summary>
    public interface INotificationCenter
    {
        /// <summary>Whether what is registered ever reaches the player; the game asks no permission of a center that never shows anything.</summary>
        bool Delivers => true;

        /// <summary>Asks the player for permission; calls back with whether it was granted.</summary>
        void RequestAuthorization(Action<bool> callback);

        /// <summary>Hands a notification to the platform; returns the platform's identifier for it.</summary>
        string Register(Notification notification);

        void Cancel(string scheduleID);

        void CancelAll();
    }

    /// <summary>
    /// The center of a run without a device notification service, such as the desktop: permission is granted and
    /// nothing is ever shown.
    /// </summary>
    public sealed class EditorNotificationCenter : INotificationCenter
    {
        public bool Delivers => false;

        public void RequestAuthorization(Action<bool> callback) => callback(true);

        public string Register(Notification notification) => "dummy_notif";

        public void Cancel(string scheduleID)
        {
        }

        public void CancelAll()
        {
        }
    }
}

namespace Omenry
{
    /// <summary>One local notification: its texts, icons and when it fires (local time).</summary>
    public sealed class Notification
    {
        public string Title = "";
        public string SubTitle = "";
        public string Text = "";
        public string? SmallIcon;
        public string? LargeIcon;
        public DateTime TriggerAt;
        public bool RepeatEveryDay;

        public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Notification (title = \"{0}\", subtitle = \"{1}\", text = \"{2}\", small icon = \"{3}\", large icon = \"{4}\", trigger = {5}, repeate every day = {6})",
            Title, SubTitle, Text, SmallIcon, LargeIcon, TriggerAt, RepeatEveryDay);
    }

    /// <summary>
    /// The game's door to the platform's local notifications. It keeps one center, made when first used; this
    /// edition runs where no device service exists, so it is the do-nothing one unless a platform sets its own.
    /// </summary>
    public static class NotificationCenter
    {
        private sealed class State : Engine.EngineSystem
        {
            public INotificationCenter? center;
        }

        /// <summary>The world's center; a platform with a notification service sets its own before the first use.</summary>
        public static INotificationCenter Center
        {
            get => Engine.Runtime.Current.System<State>().center ??= new EditorNotificationCenter();
            set => Engine.Runtime.Current.System<State>().center = value;
        }

        public static void RequestAuthorization(Action<bool> callback) => Center.RequestAuthorization(callback);

        public static string Schedule(Notification notification) => Center.Register(notification);

        public static string Schedule(string title, string text, string? androidSmallIconID, DateTime triggerAt, bool repeatEveryDay) =>
            Center.Register(new Notification { Title = title, Text = text, SmallIcon = androidSmallIconID, TriggerAt = triggerAt, RepeatEveryDay = repeatEveryDay });

        public static string Schedule(string title, string text, string? androidSmallIconID, TimeSpan triggerIn, bool repeatEveryDay) =>
            Schedule(title, text, androidSmallIconID, Engine.Clock.Now + triggerIn, repeatEveryDay);

        public static void Cancel(string scheduleID) => Center.Cancel(scheduleID);

        /// <summary>Cancels every scheduled and shown notification (the name is the one callers know).</summary>
        public static void CancelALl() => Center.CancelAll();
    }
}
