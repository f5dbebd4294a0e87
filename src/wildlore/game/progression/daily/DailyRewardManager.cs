using System.Collections;
using Engine;
using VelkLib;

/// <summary>
/// The daily calendar's state: a reward becomes available once the saved time has passed (looked at every real
/// second), and each claim moves on one day, to the next week after the seventh, and waits for the next local midnight.
/// </summary>
public sealed class DailyRewardManager : Component
{
    /// <summary>Real seconds between two looks at the clock.</summary>
    private const float PollSeconds = 1;

    public bool IsRewardAvailable { get; private set; }

    public event Action? OnRewardAvailable;
    public event Action? OnRewardClaimed;

    /// <summary>The player asked to claim: the calendar carries the current day out.</summary>
    public event Action? OnRewardAboutToClaim;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        StartRoutine(Poll());
    }

    private IEnumerator Poll()
    {
        while (true)
        {
            yield return Wait.RealSeconds(PollSeconds);
            if (IsRewardAvailable || Clock.Now <= Save.NextDailyReward)
                continue;
            IsRewardAvailable = true;
            OnRewardAvailable?.Invoke();
        }
    }

    public void WantToClaimReward() => OnRewardAboutToClaim?.Invoke();

    /// <summary>Records the day as claimed; the next one comes at the next local midnight.</summary>
    public void ClaimReward()
    {
        var save = Save;
        save.NextDailyReward = Clock.Today.AddDays(1);
        IsRewardAvailable = false;
        save.DailyRewardDay++;
        if (save.DailyRewardDay >= DailyRewardSettings.DaysPerWeek)
        {
            save.DailyRewardDay = 0;
            save.DailyRewardWeek++;
        }
        OnRewardClaimed?.Invoke();
    }
}
