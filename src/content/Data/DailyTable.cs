/*
 * Turns the calendar's weeks into a settings asset and checks them on the way. Build walks the
 * weeks in order and Day makes each reward, noting the creatures and hats given so far in two sets
 * that span the whole walk. Only after the walk can those sets show which daily creatures and hats
 * are never given. Mistakes are added to the caller's Problems, not thrown, so an asset comes back
 * even from a bad file and is fit for use only if none were added.
 */
using System.Globalization;
using Content.Interface;
using VelkLib;

namespace Content.Data;

/// <summary>
/// The daily calendar's file: weeks of seven days, each a creature, a hat, tickets or coins. Coins stand behind
/// every day, for a creature already owned or a hat while hats are off; the last week, which repeats for ever,
/// gives neither a creature nor a hat, as these can be won only once.
/// </summary>
internal sealed class DailyTable
{
    public const string File = "daily.json";

    /// <summary>A calendar shorter than this would start repeating within the first weeks of play.</summary>
    public const int MinWeeks = 3;

    public DailyWeek[] Weeks = [];

    public DailyRewardSettings Build(CreatureTable creatures, SkinList skins, Problems problems)
    {
        var settings = new DailyRewardSettings
        {
            Name = "DailyRewardSettings",
            FinishedIcon = Icons.Tick(128),
            HatIcon = Icons.Hat(128),
            RVTicketIcon = Icons.Ticket(128),
            CoinIcon = Icons.Coin(128),
        };
        if (Weeks.Length < MinWeeks)
            problems.Add(File, nameof(Weeks), string.Create(CultureInfo.InvariantCulture, $"needs at least {MinWeeks} weeks, has {Weeks.Length}"));
        // Shared by all weeks, so a gift in week 1 that comes again in week 3 is caught.
        var creaturesGiven = new HashSet<string>();
        var hatsGiven = new HashSet<string>();
        settings.RewardWeeks = new RewardWeek[Weeks.Length];
        for (var w = 0; w < Weeks.Length; w++)
        {
            var week = Weeks[w];
            var last = w == Weeks.Length - 1;
            if (week.Days.Length != DailyRewardSettings.DaysPerWeek)
                problems.Add(File, Where(w), string.Create(CultureInfo.InvariantCulture, $"needs exactly {DailyRewardSettings.DaysPerWeek} days, has {week.Days.Length}"));
            // Sized by the file, not by DaysPerWeek: a week of six or eight days is reported above
            // and its days are still checked, without running past an array's end.
            var days = new RewardDay[week.Days.Length];
            for (var d = 0; d < week.Days.Length; d++)
                days[d] = Day(week.Days[d], Where(w, d), last, creatures, skins, creaturesGiven, hatsGiven, problems);
            settings.RewardWeeks[w] = new RewardWeek { RewardDays = days };
        }
        // What only the calendar gives must be in it, or it could never be had.
        foreach (var c in creatures.Creatures)
            if (c.Obtain == nameof(EMobObtainType.DAILY_REWARD) && !creaturesGiven.Contains(c.Id))
                problems.Add(File, c.Id, "comes only from the daily calendar, which never gives it");
        foreach (var skin in skins.AllSkin)
            if (skin.ObtainType == SkinObtainMethod.DAILY_REWARD && !hatsGiven.Contains(skin.Name))
                problems.Add(File, skin.Name, "is a daily gift, which the calendar never gives");
        return settings;
    }

    /// <summary>
    /// Makes one day's reward. Creature, hat, tickets and coins are filled in independently, so a
    /// day may carry several at once.
    /// </summary>
    private static RewardDay Day(DailyDay entry, string where, bool lastWeek, CreatureTable creatures, SkinList skins,
        HashSet<string> creaturesGiven, HashSet<string> hatsGiven, Problems problems)
    {
        var day = new RewardDay { m_rvTicketReward = entry.Tickets, m_moneyReward = entry.Coins };
        if (entry.Coins <= 0)
            problems.Add(File, where, "needs coins, which it gives when nothing else applies");
        if (entry.Tickets < 0)
            problems.Add(File, where, "cannot give fewer than no tickets");
        if (entry.Creature is { } id)
        {
            // The order matters: an id enters the set only once it is known to be a daily
            // creature, so each wrong id gets one problem here.
            if (creatures.Find(id) is not { } kind)
                problems.Add(File, where, $"gives '{id}', which is not a creature");
            else if (kind.Obtain != nameof(EMobObtainType.DAILY_REWARD))
                problems.Add(File, where, $"gives '{id}', which is not a daily creature: it has another way in");
            else if (!creaturesGiven.Add(id))
                problems.Add(File, where, $"gives '{id}' a second time");
            day.m_mobReward = id;
        }
        if (entry.Hat is { } hat)
        {
            // The hat is stored as the skin itself, null if the name is not found, while the
            // creature above stays an id.
            day.m_skinReward = skins.AllSkin.Find(s => s.Name == hat);
            if (day.m_skinReward == null)
                problems.Add(File, where, $"gives the hat '{hat}', which the skin file does not list");
            else if (day.m_skinReward.ObtainType != SkinObtainMethod.DAILY_REWARD)
                problems.Add(File, where, $"gives the hat '{hat}', which is not a daily gift");
            else if (!hatsGiven.Add(hat))
                problems.Add(File, where, $"gives the hat '{hat}' a second time");
        }
        // The gift is already in its set by now, so this mistake does not also raise the "never
        // gives it" problem.
        if (lastWeek && (entry.Creature != null || entry.Hat != null))
            problems.Add(File, where, "is in the last week, which repeats: it can give neither a creature nor a hat");
        return day;
    }

    /// <summary>
    /// Indices count from 0, the text from 1: (0, 6) gives "week 1 day 7", and (0) alone "week 1".
    /// </summary>
    private static string Where(int week, int? day = null) => day is { } d
        ? string.Create(CultureInfo.InvariantCulture, $"week {week + 1} day {d + 1}")
        : string.Create(CultureInfo.InvariantCulture, $"week {week + 1}");
}

internal sealed class DailyWeek
{
    public DailyDay[] Days = [];
}

internal sealed class DailyDay
{
    /// <summary>
    /// Null means no creature; any other value is looked up.
    /// </summary>
    public string? Creature;
    public string? Hat;
    public int Tickets;
    /// <summary>
    /// Left out, this stays 0 and is reported, so every day must state its coins.
    /// </summary>
    public int Coins;
}
