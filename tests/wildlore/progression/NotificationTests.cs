/*
 * Checks which reminders are scheduled when the player leaves the game, and how they reach the
 * phone. Most tests go through Reminders, which starts a world with a scripted clock and a
 * RecordingCenter, then pauses the runtime to leave and resumes it to return. Leaving fills the
 * center's list and returning empties it, so a test must read the list between the two. SlotDate
 * is tested directly with given times, and the last test puts a real DeviceNotificationCenter on
 * top of a RecordingService to see what it sends.
 */
using Omenry;
using Omenry.Internal.MobileNotifications;
using Omenry.Internal.MobileNotifications.PlatformSpecific;
using VelkLib;

namespace Tests.Progression;

/// <summary>A notification center that keeps what it is handed.</summary>
internal sealed class RecordingCenter : INotificationCenter
{
    public readonly List<Notification> Scheduled = [];
    public int CancelAlls;

    /// <summary>
    /// Permission is granted at once, within the call, so refusal is tested through the save's
    /// HasNotificationsEnabled instead.
    /// </summary>
    public void RequestAuthorization(Action<bool> callback) => callback(true);

    /// <summary>
    /// The returned id is the length of the list after adding, so ids start again at 1 after
    /// CancelAll.
    /// </summary>
    public string Register(Notification notification)
    {
        Scheduled.Add(notification);
        return Scheduled.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Cancel(string scheduleID)
    {
    }

    /// <summary>
    /// Clearing the list makes Scheduled hold what is still pending, while the counter remembers
    /// calls that had nothing to cancel.
    /// </summary>
    public void CancelAll()
    {
        CancelAlls++;
        Scheduled.Clear();
    }

    public List<string> Texts => [.. Scheduled.Select(n => n.Text)];
}

/// <summary>A phone's notification service that keeps what it is asked.</summary>
internal sealed class RecordingService : ILocalNotificationService
{
    public readonly List<NotificationChannel> Channels = [];
    public readonly List<(DeviceNotification Notification, string Channel)> Sent = [];
    public readonly List<int> Cancelled = [];
    public int CancelAlls;

    public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

    /// <summary>
    /// Numbers start at 41, so a center that handed out its own count instead of the service's
    /// number would be noticed.
    /// </summary>
    public int Send(DeviceNotification notification, string channelId)
    {
        Sent.Add((notification, channelId));
        return 40 + Sent.Count;
    }

    public void Cancel(int id) => Cancelled.Add(id);

    public void CancelAll() => CancelAlls++;
}

public sealed class NotificationTests
{
    /// <summary>
    /// Nine in the morning is three and a half hours before the 12:30 send time, more than the two
    /// hours a reminder needs, so the first daily one falls on the same day.
    /// </summary>
    private static readonly DateTime s_morning = new(2026, 6, 1, 9, 0, 0);

    /// <summary>The reminders of a player who has allowed them, going to the background at a time of day.</summary>
    private sealed class Reminders : IDisposable
    {
        /// <summary>
        /// Clock, center and permission are all set before StartGame, so the manager never runs
        /// with the real time or another center. The parameters action goes to the world's
        /// constructor for the same reason.
        /// </summary>
        public Reminders(DateTime now, Action<GameParameterList>? parameters = null, bool allowed = true)
        {
            World = new ProgressionWorld(parameters);
            World.Host.Runtime.Clock = Clock = new ScriptedClock(now);
            NotificationCenter.Center = Center;
            World.Save.HasNotificationsEnabled = allowed;
            Manager = World.StartGame(g => g.AddComponent<NotificationManager>()).GetRequired<NotificationManager>();
        }

        public ProgressionWorld World { get; }

        public ScriptedClock Clock { get; }

        public RecordingCenter Center { get; } = new();

        public NotificationManager Manager { get; }

        public void Leave() => World.Host.Runtime.SetPaused(true);

        public void Return() => World.Host.Runtime.SetPaused(false);

        /// <summary>
        /// Daily reminders are recognised by their 12:30 send time. An egg notice at its own hatch
        /// time drops out of the list, but an egg text sent at 12:30 stays in. The zoo's text is
        /// excluded by name, whatever its time.
        /// </summary>
        public List<Notification> Daily => [.. Center.Scheduled.Where(n => n.Text != "{notif_zoo_income}" && n.TriggerAt.TimeOfDay == new TimeSpan(12, 30, 0))];

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// At 10:29 the 12:30 slot is 2 hours and 1 minute away and is taken the same day; at 10:31 it
    /// is 1 hour and 59 minutes away, so the first slot moves to the next day. With one send time a
    /// day, slot 3 lies three days after slot 0.
    /// </summary>
    [Theory]
    [InlineData(10, 29, 0)]
    [InlineData(10, 31, 1)]
    public void The_first_reminder_comes_at_the_first_send_time_more_than_two_hours_ahead(int hour, int minute, int days)
    {
        var now = new DateTime(2026, 6, 1, hour, minute, 0);
        float[] times = [12.5f];

        Assert.Equal(now.Date.AddDays(days) + new TimeSpan(12, 30, 0), NotificationManager.SlotDate(now, times, 0));
        Assert.Equal(now.Date.AddDays(days + 3) + new TimeSpan(12, 30, 0), NotificationManager.SlotDate(now, times, 3));
    }

    [Fact]
    public void Several_send_times_follow_each_other_through_the_days()
    {
        // Times are hours with fractions, so 20.25 is 20:15. At 11:00, 9 has passed and 12:30 is
        // just an hour and a half away, so slot 0 is 20:15 today; slot 1 then starts again at 9
        // the next day.
        var now = new DateTime(2026, 6, 1, 11, 0, 0);
        float[] times = [9, 12.5f, 20.25f];

        Assert.Equal(
            [now.Date.AddHours(20.25), now.Date.AddDays(1).AddHours(9), now.Date.AddDays(1).AddHours(12.5), now.Date.AddDays(1).AddHours(20.25)],
            Enumerable.Range(0, 4).Select(n => NotificationManager.SlotDate(now, times, n)));
    }

    [Fact]
    public void Going_away_schedules_fifty_daily_reminders_each_text_once_in_turn_and_coming_back_cancels_them()
    {
        using var r = new Reminders(s_morning);
        r.Leave();

        var daily = r.Daily;
        Assert.Equal(NotificationManager.Slots, daily.Count);
        // The first four texts set the order, and reminder i must repeat text i % 4 through to the
        // last slot. No egg is carried here, so its text has no place in the round.
        var round = daily.Take(4).Select(n => n.Text).ToList();
        Assert.Equal(4, round.Distinct().Count());
        Assert.DoesNotContain("{notif_egg_hatch}", round);
        Assert.All(daily.Select((n, i) => (n, i)), x => Assert.Equal(round[x.i % 4], x.n.Text));
        Assert.All(daily, n => Assert.Equal((NotificationManager.Title, NotificationManager.SmallIcon, false), (n.Title, n.SmallIcon, n.RepeatEveryDay)));
        Assert.Equal(s_morning.Date.AddHours(12.5), daily[0].TriggerAt);

        r.Return();
        Assert.Empty(r.Center.Scheduled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_the_players_leave_or_with_reminders_off_nothing_is_scheduled(bool allowed, bool enabled)
    {
        using var r = new Reminders(s_morning, p => p.EnableNotifications.DefaultValue = enabled, allowed);
        r.Leave();
        Assert.Empty(r.Center.Scheduled);

        // The count is taken after leaving, so cancels made earlier do not matter. Returning must
        // cancel once more even when nothing was scheduled.
        var cancels = r.Center.CancelAlls;
        r.Return();
        Assert.Equal(cancels + 1, r.Center.CancelAlls);
    }

    [Fact]
    public void A_carried_egg_is_announced_once_at_its_hatch_time_and_not_among_the_daily_texts()
    {
        using var r = new Reminders(s_morning);
        r.World.Save.HatchingEgg = "Emu";
        // 30 hours after 9:00 is 15:00 the next day, not a daily send time. The search below
        // covers the whole schedule, so it would also fail if the egg's text turned up among the
        // daily ones.
        r.World.Save.EggHatchTime = s_morning.AddHours(30);
        r.Leave();

        var egg = Assert.Single(r.Center.Scheduled, n => n.Text == "{notif_egg_hatch}");
        Assert.Equal(s_morning.AddHours(30), egg.TriggerAt);
    }

    [Fact]
    public void An_egg_announced_with_the_days_joins_them_from_the_first_day_after_it_hatches()
    {
        using var r = new Reminders(s_morning, p => p.SendEggNotificationDirectly.DefaultValue = false);
        r.World.Save.HatchingEgg = "Emu";
        // The egg hatches at 9:00 on the second day. Slot 0, at 12:30 on the first day, is too
        // early for it, so its text first appears in slot 1, and the first five reminders carry
        // five different texts.
        r.World.Save.EggHatchTime = s_morning.AddDays(1);
        r.Leave();

        var daily = r.Daily;
        Assert.Equal(5, daily.Take(5).Select(n => n.Text).Distinct().Count());
        Assert.Equal("{notif_egg_hatch}", daily[1].Text);
    }

    /// <summary>
    /// Two enclosures pay out, and the later one decides. At exactly 20 minutes nothing is sent; at
    /// 21 there is a single notice for that time, and none for the enclosure due in 5 minutes.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void The_zoo_is_announced_for_its_latest_income_only_when_that_is_over_twenty_minutes_away(int minutes, bool announced)
    {
        using var r = new Reminders(s_morning, p => p.EnableZooIncomeNotification.DefaultValue = true);
        r.World.Save.ZooVisitedCount = 1;
        r.World.Save.NextEnclosureIncome[1] = s_morning.AddMinutes(5);
        r.World.Save.NextEnclosureIncome[2] = s_morning.AddMinutes(minutes);
        r.Leave();

        var zoo = r.Center.Scheduled.Where(n => n.Text == "{notif_zoo_income}").ToList();
        Assert.Equal(announced ? [s_morning.AddMinutes(minutes)] : [], zoo.Select(n => n.TriggerAt));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_send_times_the_days_are_skipped_and_the_egg_and_the_zoo_are_still_announced(bool empty)
    {
        using var r = new Reminders(s_morning, p =>
        {
            // An empty array and null are both tried, and both must skip the daily part without
            // stopping the notices that come after it.
            p.NotificationSendTimes.DefaultValue = empty ? [] : null;
            p.EnableZooIncomeNotification.DefaultValue = true;
        });
        r.World.Save.HatchingEgg = "Emu";
        r.World.Save.EggHatchTime = s_morning.AddHours(3);
        r.World.Save.ZooVisitedCount = 1;
        r.World.Save.NextEnclosureIncome[1] = s_morning.AddHours(5);
        r.Leave();

        Assert.Equal(["{notif_egg_hatch}", "{notif_zoo_income}"], r.Center.Texts);
    }

    [Fact]
    public void The_phones_center_sends_on_its_one_channel_and_cancels_by_the_number_it_was_given()
    {
        using var log = new LogCapture();
        var service = new RecordingService();
        var center = new DeviceNotificationCenter(service);
        var at = new DateTime(2026, 6, 2, 12, 30, 0);

        // The id is the service's number as text, and cancelling parses it back to 41. The id that
        // is not a number is logged and never reaches the service, so Cancelled holds one entry.
        var id = center.Register(new Notification { Title = "Wildlore", Text = "Hello", SmallIcon = "notif_small", TriggerAt = at, RepeatEveryDay = true });
        center.Cancel(id);
        center.Cancel("dummy_notif");
        center.CancelAll();

        Assert.Equal([DeviceNotificationCenter.DefaultChannel], service.Channels);
        var (sent, channel) = Assert.Single(service.Sent);
        // RepeatEveryDay arrives as a repeat interval of one day, and the large icon, which was
        // not set, stays null.
        Assert.Equal(("default", "Wildlore", "Hello", "notif_small", null, at, TimeSpan.FromDays(1), true),
            (channel, sent.Title, sent.Text, sent.SmallIcon, sent.LargeIcon, sent.FireTime, sent.RepeatInterval, sent.ShouldAutoCancel));
        Assert.Equal(("41", 41, 1), (id, Assert.Single(service.Cancelled), service.CancelAlls));
        Assert.Contains(log.Messages, m => m.Text.Contains("Cannot parse notification ID \"dummy_notif\"", StringComparison.Ordinal));
    }
}
