/*
 * Checks that the interstitial timer stands still until the tutorial is done, counts on at time
 * scale zero, and runs out without sending an ad event, and that the section and arena triggers
 * answer NOT_NECESSARY.
 */
using Tests.Presentation;
using VelkLib;

namespace Tests.Ads.Routing;

public sealed class InterstitialManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_timer_counts_real_play_after_the_tutorial_and_runs_out_without_an_ad(bool safe)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder, root: r =>
        {
            Assets.Register(new GameParameterList());
            r.AddComponent<GameParametersManager>();
            r.AddComponent<InterstitialManager>();
        });
        var timer = VelkLibCore.Get<InterstitialManager>()!;
        world.Gameplay.IsFirstTutorialDone = false;
        world.Gameplay.IsSafe = safe;
        world.Host.Step(20);
        Assert.Equal(0, timer.InterstitialTimer);

        world.Gameplay.IsFirstTutorialDone = true;
        Time.Scale = 0;
        // A step is 0.1 s and the delay is 90 s, so ten seconds left puts the timer at 80; 95
        // steps bring it to 89.5 and six more to 90.1, which becomes 0.1 when safe and 89.1 when
        // not.
        timer.SetTimer(10);
        world.Host.Step(95);
        Assert.InRange(timer.InterstitialTimer, 89.4, 89.6);
        world.Host.Step(6);
        // Safe: reset once it passed the delay, then counting again. Unsafe: a second back, to look again then.
        Assert.InRange(timer.InterstitialTimer, safe ? 0.05 : 89.05, safe ? 0.15 : 89.15);
        Assert.Empty(world.AdEvents);

        var answers = new List<string>();
        timer.TriggerSectionUnlockIS((r, reward) => answers.Add($"{r} {reward}"));
        timer.TriggerArenaIS((r, reward) => answers.Add($"{r} {reward}"));
        timer.TriggerTameIS();
        Assert.Equal(["NOT_NECESSARY False", "NOT_NECESSARY False"], answers);
    }
}
