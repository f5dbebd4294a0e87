/*
 * Checks the energy that fights cost and time gives back, and the interstitial that runs on a
 * timer. Values are stored in a StartFolder or set in the local SDK before the start, then the
 * world steps into the main scene, where the catch-up for missed time takes place. The tests read
 * the result from KxUserDataManager and from the events that listeners collect. Wall time comes
 * from the folder's clock and stays fixed here, while the interstitial follows the game time that
 * the host advances.
 */
using System.Globalization;
using Crucible;
using Tests.Publisher.Boot;
using TQ;

namespace Tests.Publisher.Energy;

public sealed class EnergyTests
{
    /// <summary>
    /// Seconds are relative to now. With 5 points and a time 150 s past, two whole periods of 60 s
    /// fit, giving 7 points and a next one in 60 s. With 19 points and 600 s, ten would fit, but 20
    /// is full and no time is kept. A count above full, 25, is left alone. A missing or unreadable
    /// time adds nothing and schedules a new point.
    /// </summary>
    [Theory]
    [InlineData(5, "-150", 7, "+60")]
    [InlineData(19, "-600", 20, "")]
    [InlineData(5, "30", 5, "30")]
    [InlineData(5, null, 5, "+60")]
    [InlineData(5, "soon", 5, "+60")]
    [InlineData(20, null, 20, "")]
    [InlineData(25, "-90", 25, "")]
    public void The_start_adds_the_whole_periods_missed_up_to_full_and_schedules_the_next_point(int energy, string? dueIn, int expected, string next)
    {
        var culture = CultureInfo.CurrentCulture;
        // A culture with another calendar: stored times must not follow it.
        CultureInfo.CurrentCulture = new CultureInfo("th-TH");
        try
        {
            using var folder = new StartFolder();
            var now = folder.Clock.Now;
            folder.Store(p =>
            {
                p.SetInt(KxUserDataManager.UserEnergyKey, energy);
                if (dueIn is not null)
                    p.SetString(KxUserDataManager.NextRecoverEnergyTimeKey, Time(now, dueIn));
            });
            using var log = new LogCapture();
            using var world = folder.Start(bootScene: false);
            var heard = new List<int>();
            // Added before the stepping, since the catch-up is announced while the main scene
            // starts.
            CR_EventMgr.Add<EnergyUpdate>(null, e => heard.Add(e.NewEnergyCount));
            world.StepIntoMainScene();

            var data = KxUserDataManager.Instance;
            Assert.Equal(expected, data.UserEnergy);
            Assert.Equal(next.Length == 0 ? "" : Time(now, next.TrimStart('+')), data.NextRecoverEnergyTime);
            Assert.Equal(expected != energy ? [expected] : [], heard);
            if (expected != energy)
                Assert.Contains(log.Messages, m => m.Kind == LogKind.Error && m.Text == $"KxLog    体力更新：{expected}");
        }
        finally
        {
            // The culture belongs to the thread and would otherwise carry over into other tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// A number becomes that many seconds from now in the stored format. Other text, such as
    /// "soon", passes through unchanged, which is how an unreadable value gets into the store.
    /// </summary>
    private static string Time(DateTime now, string secondsOrText) =>
        int.TryParse(secondsOrText, CultureInfo.InvariantCulture, out var s)
            ? now.AddSeconds(s).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            : secondsOrText;

    [Fact]
    public void Fights_stop_at_no_energy_with_one_tip_and_every_second_fall_costs_a_point_without_a_floor()
    {
        using var folder = new StartFolder();
        folder.Store(p => p.SetInt(KxUserDataManager.UserEnergyKey, 1));
        using var world = folder.Start(bootScene: false);
        world.StepIntoMainScene();
        var energy = new List<int>();
        var tips = new List<string>();
        CR_EventMgr.Add<EnergyUpdate>(null, e => energy.Add(e.NewEnergyCount));
        CR_EventMgr.Add<ShowFlyTip>(null, e => tips.Add(e.Tip));

        Assert.True(KxEnergyGate.CanFight());
        KxEnergyGate.CountFallenCreature();
        Assert.Equal(1, KxUserDataManager.Instance.KillElfCount);
        // The second fall sets the count back to 0 and takes the only point.
        KxEnergyGate.CountFallenCreature();
        Assert.Equal((0, 0), (KxUserDataManager.Instance.KillElfCount, KxUserDataManager.Instance.UserEnergy));

        Assert.False(KxEnergyGate.CanFight());
        Assert.False(KxEnergyGate.CanFight());
        Assert.Equal(["体力不足！"], tips);
        // While this flag is set a refusal stays silent; clearing it lets the next refusal show a
        // second tip.
        KxGameManager.Instance.IsShowingTip = false;
        Assert.False(KxEnergyGate.CanFight());
        Assert.Equal(2, tips.Count);

        KxEnergyGate.CountFallenCreature();
        KxEnergyGate.CountFallenCreature();
        Assert.Equal([0, -1], energy);
    }

    /// <summary>
    /// A period of "0" turns the interstitial off. In 125 s there is room for two periods of 45 s
    /// (90 s) and also for two of 60 s (120 s), so each other case expects 2.
    /// </summary>
    [Theory]
    [InlineData("0", true, 0)]
    [InlineData("60", true, 2)]
    [InlineData("45", true, 2)]
    [InlineData("1.5", true, 2)]
    [InlineData("", true, 2)]
    [InlineData("45", false, 2)]
    public void The_timed_interstitial_follows_the_remote_period_in_scaled_time(string cp, bool configured, int expected)
    {
        using var folder = new StartFolder();
        using var world = folder.Start(bootScene: false, sdk: s =>
        {
            s.remote["cp"] = cp;
            // A period that is not a whole number, or a configuration that did not arrive, leaves the 60 s.
            s.remoteConfigured = configured;
        });
        var asked = new List<string?>();
        PublisherLinks.ShowInterstitial = (name, answered) => asked.Add(name + (answered is null ? "" : " with a callback"));
        world.StepIntoMainScene();

        world.Host.Advance(125);
        Assert.Equal(Enumerable.Repeat("active_plaqueA", expected), asked);
        // At scale 0 game time stands still, so another 100 s of frames bring no request.
        world.Runtime.Time.Scale = 0;
        world.Host.Advance(100);
        Assert.Equal(expected, asked.Count);
    }
}
