using Engine;
using Omenry;
using VelkLib;

/// <summary>A reminder's text, how likely it is drawn and what must hold for it to make sense.</summary>
public sealed record NotificationInfo(string Key, int Weight, NotificationRequirement Requirement = NotificationRequirement.NONE);

public enum NotificationRequirement
{
    NONE = 0,
    EGG = 1,
    EVOLUTION = 2,
}

/// <summary>
/// Sends the player reminders while the game is away: one a day at the set times, for fifty days, each text once
/// before any comes again, plus one when the carried egg hatches and one when the zoo's last income is ready. Coming
/// back cancels them all, so one batch at most is ever pending. Only with the player's leave.
/// </summary>
public sealed class NotificationManager : Component
{
    public const string Title = "Wildlore";
    public const string SmallIcon = "notif_small";

    /// <summary>Daily reminders in one batch.</summary>
    public const int Slots = 50;

    /// <summary>The daily texts are drawn for at most this many days.</summary>
    private const int MaxDays = 500;

    /// <summary>A send time this close is passed over for the next one, so a reminder never follows the player out.</summary>
    private static readonly TimeSpan s_leadTime = TimeSpan.FromHours(2);

    /// <summary>A zoo income nearer than this is not worth a reminder.</summary>
    private static readonly TimeSpan s_zooLeadTime = TimeSpan.FromMinutes(20);

    public static readonly IReadOnlyList<NotificationInfo> NOTIFICATIONS =
    [
        new("notif_animals_miss_you", 1),
        new("notif_tame_animals", 1),
        new("notif_explore_islands", 1),
        new("notif_evolve_animals", 2, NotificationRequirement.EVOLUTION),
        new("notif_rare_animals", 1),
        new("notif_egg_hatch", 100, NotificationRequirement.EGG),
    ];

    private readonly NotificationInfo m_eggNotif = new("notif_egg_hatch", 100);
    private readonly NotificationInfo m_zooIncomeNotif = new("notif_zoo_income", 100);

    /// <summary>Every key a reminder may show.</summary>
    public static IEnumerable<string> Keys => NOTIFICATIONS.Select(n => n.Key).Append("notif_zoo_income").Distinct();

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static GameParameterList? Parameters => VelkLibCore.GameParameters;

    private static bool Allowed => Save.HasNotificationsEnabled && Parameters?.EnableNotifications.Value != false;

    protected override void OnSetUp()
    {
        if (Allowed)
            NotificationCenter.CancelALl();
    }

    protected override void OnPauseChanged(bool paused)
    {
        if (!paused)
        {
            NotificationCenter.CancelALl();
            return;
        }
        if (Allowed)
            ScheduleAll();
    }

    /// <summary>Replaces whatever is pending with a fresh batch from now.</summary>
    public void ScheduleAll()
    {
        NotificationCenter.CancelALl();
        var now = Clock.Now;
        var times = Parameters?.NotificationSendTimes.Value ?? [];
        // Without send times there is no day to remind on; the egg and the zoo keep their own times.
        if (times.Length > 0)
        {
            var texts = DrawDailyTexts(now, times);
            for (var n = 0; n < Slots && texts.Count > 0; n++)
                Send(texts[n % texts.Count], SlotDate(now, times, n) - now);
        }
        var save = Save;
        if (!string.IsNullOrEmpty(save.HatchingEgg) && now < save.EggHatchTime && Parameters?.SendEggNotificationDirectly.Value != false)
            Send(m_eggNotif, save.EggHatchTime - now);
        if (Parameters?.EnableZooIncomeNotification.Value == true && save.ZooVisitedCount > 0)
        {
            var latest = save.NextEnclosureIncome.Count == 0 ? DateTime.MinValue : save.NextEnclosureIncome.Values.Max();
            if (latest - now > s_zooLeadTime)
                Send(m_zooIncomeNotif, latest - now);
        }
    }

    private static void Send(NotificationInfo info, TimeSpan triggerIn) =>
        NotificationCenter.Schedule(Title, I18n.GetString(info.Key), SmallIcon, triggerIn, false);

    /// <summary>The texts of the days in order, each at most once: drawing stops at the first day with none left to draw.</summary>
    public static List<NotificationInfo> DrawDailyTexts(DateTime now, float[] times)
    {
        var list = new List<NotificationInfo>();
        for (var day = 0; day <= MaxDays; day++)
        {
            if (DayNotification(SlotDate(now, times, day), list) is not { } info)
                break;
            list.Add(info);
        }
        return list;
    }

    private static NotificationInfo? DayNotification(DateTime date, List<NotificationInfo> taken)
    {
        var pool = new WeightedPool<NotificationInfo>();
        foreach (var info in NOTIFICATIONS)
            if (!taken.Contains(info) && Holds(info.Requirement, date))
                pool.Add(info, info.Weight);
        return pool.PickRandom();
    }

    private static bool Holds(NotificationRequirement requirement, DateTime date)
    {
        var save = Save;
        return requirement switch
        {
            NotificationRequirement.EVOLUTION => VelkLibCore.Get<Character>()?.Mobpack is { } pack && pack.Mobs.Exists(m => m.CanEvolve()),
            NotificationRequirement.EGG => !string.IsNullOrEmpty(save.HatchingEgg) && date >= save.EggHatchTime
                && Parameters?.SendEggNotificationDirectly.Value == false,
            _ => true,
        };
    }

    /// <summary>
    /// When daily slot <paramref name="n"/> fires: the send times in order from the first one more than two hours
    /// ahead today (or tomorrow's first), going round the times and on to the next day after the last.
    /// </summary>
    public static DateTime SlotDate(DateTime now, float[] times, int n)
    {
        var today = now.Date;
        var first = times.Length;
        for (var i = 0; i < times.Length; i++)
            if (today + TimeOfDay(times[i]) > now + s_leadTime)
            {
                first = i;
                break;
            }
        var k = first + n;
        return today.AddDays(k / times.Length) + TimeOfDay(times[k % times.Length]);
    }

    /// <summary>A time of day given in hours, the fraction being minutes (12.5 is half past twelve).</summary>
    public static TimeSpan TimeOfDay(float hours)
    {
        var whole = (int)hours;
        var minutes = (int)MathF.Round((hours - whole) * 60, MidpointRounding.ToEven);
        return new TimeSpan(whole, minutes, 0);
    }
}
