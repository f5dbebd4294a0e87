using Engine;
using VelkLib;

/// <summary>
/// The daily calendar as designed: weeks of seven days, each day one reward, and the icons the calendar shows for
/// a claimed day and for the three kinds of reward that have no portrait of their own.
/// </summary>
public sealed class DailyRewardSettings : AssetSingleton<DailyRewardSettings>
{
    /// <summary>Days a week has; the calendar has one place for each.</summary>
    public const int DaysPerWeek = 7;

    public RewardWeek[] RewardWeeks = [];

    public Sprite? FinishedIcon;
    public Sprite? HatIcon;
    public Sprite? RVTicketIcon;
    public Sprite? CoinIcon;

    /// <summary>The week the calendar shows for a week number: past the last one designed, the last one again.</summary>
    public RewardWeek? Week(int week) => RewardWeeks.Length == 0 ? null : RewardWeeks[Math.Clamp(week, 0, RewardWeeks.Length - 1)];
}

/// <summary>One week of the calendar.</summary>
public sealed class RewardWeek
{
    public RewardDay[] RewardDays = [];
}

/// <summary>The kind of a day's reward.</summary>
public enum DailyRewardKind
{
    Creature,
    Skin,
    Tickets,
    Coins,
}

/// <summary>
/// One day of the calendar. It grants one thing, the first that applies of: its creature, its hat (while hats are
/// on), its tickets (while tickets are on), its coins.
/// </summary>
public sealed class RewardDay
{
    /// <summary>Id of the creature granted; null for none.</summary>
    public string? m_mobReward;

    public SkinItem? m_skinReward;
    public int m_rvTicketReward;
    public int m_moneyReward;

    /// <summary>What this day grants; <paramref name="creatureOwned"/> passes over a creature already in the book.</summary>
    public DailyRewardKind Kind(bool creatureOwned = false)
    {
        var parameters = VelkLibCore.GameParameters;
        if (!string.IsNullOrEmpty(m_mobReward) && !creatureOwned)
            return DailyRewardKind.Creature;
        if (m_skinReward != null && parameters?.EnableSkins.Value == true)
            return DailyRewardKind.Skin;
        if (m_rvTicketReward > 0 && parameters?.EnableRVTicket.Value == true)
            return DailyRewardKind.Tickets;
        return DailyRewardKind.Coins;
    }
}
