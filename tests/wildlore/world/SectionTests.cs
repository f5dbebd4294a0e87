/*
 * Checks how a section is priced, paid for, saved and unlocked, and what happens to its unlocker
 * and wall afterwards. Run builds the usual world with section "Z1-2", its unlocker and a wall;
 * tests that need coins, analytics or duplicates build their own. Payment is driven by placing the
 * rider on the unlocker and letting time pass. Results are read from the section through Z12, from
 * the rider's wallet and from the save.
 */
using System.Numerics;
using VelkLib;

namespace Tests.World;

public sealed class SectionTests
{
    private static readonly Vector3 UnlockerAt = new(0, 0, 0);
    private static readonly Vector3 SectionAt = new(0, 0, 20);

    /// <summary>A run with one section "Z1-2" and its unlocker, the rider away from it.</summary>
    private static WorldScene Run(WorldFolder folder, int price = 100, int creatures = 0, bool teamOnly = false, Action<SaveDataMainV1>? save = null) =>
        folder.Run(w =>
        {
            w.Add(WorldScene.MakeSection("Z1-2", price, SectionAt, creatures, teamOnly));
            w.Add(WorldScene.MakeUnlocker("Z1-2", UnlockerAt, out var wall));
            w.Add(wall);
        }, save);

    /// <summary>
    /// Looked up anew at each use, so after a restart it gives the section of the current run and
    /// not the one from the run before.
    /// </summary>
    private static Section Z12 => Section.AllSections["Z1-2"];

    /// <summary>
    /// Works only while the unlocker's node is a root of the world, as Run adds it; with none
    /// there, First throws.
    /// </summary>
    private static SectionUnlocker Unlocker(WorldScene w) => w.Host.Runtime.Roots.Select(r => r.Get<SectionUnlocker>()).First(u => u != null)!;

    /// <summary>
    /// 1000 * 1.5 = 1500, while a fixed price ignores the factor. A relative price is a percentage
    /// of the reference island's coins per section: 250% of 37 is 92.5, which comes out as 92. A
    /// reference alone changes nothing if the section is not relative.
    /// </summary>
    [Theory]
    [InlineData(1000, 1.5f, false, false, 0, 1500)]
    [InlineData(1000, 1.5f, true, false, 0, 1000)]
    [InlineData(250, 1f, false, true, 37, 92)]
    [InlineData(250, 1f, false, false, 37, 250)]
    public void The_price_scales_by_the_factor_unless_fixed_then_by_the_reference_island(int basePrice, float factor, bool fixedPrice, bool relative, int coinsPerSection, int expected)
    {
        var reference = coinsPerSection > 0 ? new Island { AverageCoinForSection = coinsPerSection } : null;
        Assert.Equal(expected, Section.ComputePrice(basePrice, fixedPrice, relative, factor, reference));
    }

    [Fact]
    public void Paying_ten_of_a_hundred_leaves_ninety_after_a_restart_and_the_rest_unlocks_it_once()
    {
        using var folder = new WorldFolder();
        // The first run is disposed before the second opens the same folder, which makes this a
        // restart: the 10 already paid can only come back from the save.
        using (var w = Run(folder))
        {
            w.Wallet = 10;
            w.Place(UnlockerAt);
            w.Advance(3);
            Assert.Equal(10, Z12.GoldPayed);
            Assert.Equal(0, w.Wallet);
            Assert.Equal("90", Unlocker(w).Text);
            Assert.False(Z12.Unlocked);
            Assert.False(Z12.Node.ActiveSelf);
        }
        using (var w = Run(folder))
        {
            Assert.Equal(10, Z12.GoldPayed);
            Assert.Equal("90", Unlocker(w).Text);
            var unlocks = 0;
            Z12.OnUnlocked += () => unlocks++;
            w.Wallet = 200;
            w.Place(UnlockerAt);
            w.Advance(4);
            Assert.True(Z12.Unlocked);
            Assert.Equal(1, unlocks);
            Assert.Equal(100, Z12.GoldPayed);
            // Only the missing 90 are taken, 200 - 90 = 110, although the rider stands there long
            // enough to pay more.
            Assert.Equal(110, w.Wallet);
            Assert.Contains(w.Save.UnlockedSectionsData, r => r is { SectionId: "Z1-2", Unlocked: true, GoldPayed: 100 });
        }
    }

    [Fact]
    public void Flying_coins_are_paid_once_each_also_after_the_rider_leaves_and_never_beyond_the_price()
    {
        using var folder = new WorldFolder();
        MoneyFX fx = null!;
        using var w = folder.Run(s =>
        {
            s.Add(WorldScene.MakeSection("Z1-2", 300, SectionAt));
            var unlocker = s.Add(WorldScene.MakeUnlocker("Z1-2", UnlockerAt, out var wall));
            s.Add(wall);
            var anchor = new Node("Anchor") { LocalPosition = new Vector3(0, 1, 3) };
            unlocker.Node.AddChild(anchor);
            unlocker.m_moneyFXAnchor = anchor.AddComponent<MoneyFXAnchor>();

            var coins = new Node("Coins") { LocalPosition = new Vector3(0, 1, 0) };
            var particles = coins.AddComponent<ParticleSystem>();
            // The system emits nothing by itself, so each particle in the air stands for coins
            // sent by a payment.
            particles.RateOverTime = 0;
            particles.StartSpeed = 0;
            particles.StartLifetime = 3;
            // The coins hang below the rider, and in local space those in flight would move along
            // when the rider is teleported away.
            particles.Space = SimulationSpace.World;
            fx = coins.AddComponent<MoneyFX>();
            fx.m_system = particles;
            s.Rider.Node.AddChild(coins);
            s.Rider.m_moneyFX = fx;
        });
        w.Wallet = 1000;

        w.Place(UnlockerAt);
        w.Advance(0.5f);
        w.Place(WorldScene.RiderStart);
        // Some money must still be in the air as the rider leaves, or the test would not cover
        // coins that land afterwards.
        Assert.True(fx.CurrentSpawnedValue > 0);
        // 4 s is longer than the coins' lifetime of 3 s, so none can be left in flight.
        w.Advance(4);
        Assert.Equal(0, fx.CurrentSpawnedValue);
        Assert.InRange(Z12.GoldPayed, 1, 299);
        // Wallet and payment still add up to the starting 1000: no coin was lost on the way or
        // counted twice.
        Assert.Equal(1000, w.Wallet + Z12.GoldPayed);

        w.Place(UnlockerAt);
        w.Advance(6);
        Assert.True(Z12.Unlocked);
        Assert.Equal(300, Z12.GoldPayed);
        Assert.Equal(700, w.Wallet);
    }

    [Fact]
    public void An_unlocker_that_wants_more_creatures_shows_the_count_and_takes_nothing()
    {
        using var folder = new WorldFolder();
        // The save holds two creatures and the section asks for three. The wallet covers the price
        // of 100, so it is the creature count alone that blocks the payment.
        using var w = Run(folder, creatures: 3, teamOnly: true, save: s => s.MobInPack.AddRange([new MobData("Chick"), new MobData("Dog")]));
        w.Wallet = 500;
        w.Place(UnlockerAt);
        w.Advance(3);
        Assert.Equal("2 / 3", Unlocker(w).Text);
        Assert.Equal(0, Z12.GoldPayed);
        Assert.Equal(500, w.Wallet);
    }

    /// <summary>
    /// Being paid in full does not open a section on loading, since the record is not marked as
    /// unlocked. The rider has to stand at the unlocker, and no more money is needed, not even for
    /// a price of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    public void A_section_already_paid_up_to_its_price_unlocks_when_the_rider_stands_there(int price, int paid)
    {
        using var folder = new WorldFolder();
        using var w = Run(folder, price, save: s => s.UnlockedSectionsData.Add(new SectionData { SectionId = "Z1-2", GoldPayed = paid }));
        Assert.False(Z12.Unlocked);
        w.Place(UnlockerAt);
        w.Advance(0.2f);
        Assert.True(Z12.Unlocked);
        Assert.Equal(0, w.Wallet);
    }

    [Fact]
    public void The_section_shows_at_once_the_unlocker_goes_at_0_4_s_and_the_wall_only_at_0_6_s()
    {
        using var folder = new WorldFolder();
        using var w = Run(folder, price: 5);
        var unlocker = Unlocker(w);
        var wall = unlocker.m_wall!.Node;
        w.Wallet = 50;
        w.Place(UnlockerAt);
        // Steps one frame at a time to stop right at the unlock, from which the delays below are
        // measured. The limit of 150 frames keeps a failure from looping forever.
        for (var i = 0; i < 150 && !Z12.Unlocked; i++)
            w.Step();
        Assert.True(Z12.Unlocked);
        Assert.True(Z12.Node.ActiveSelf);

        var unlockedAt = 0f;
        while (unlocker.Node.ActiveSelf && unlockedAt < 2)
        {
            w.Step();
            unlockedAt += WorldScene.Frame;
        }
        // After this the unlocker has gone at about 0.4 s. Adding 0.15 gives about 0.55 s, with
        // the wall still up, and another 0.1 gives about 0.65 s, just past its 0.6.
        Assert.InRange(unlockedAt, 0.35f, 0.45f);
        Assert.True(wall.ActiveSelf);
        w.Advance(0.15f);
        Assert.True(wall.ActiveSelf);
        w.Advance(0.1f);
        Assert.False(wall.ActiveSelf);
    }

    /// <summary>
    /// 25 frames make two full windows of ten and the remaining five are not counted. 8 frames fill
    /// no window, and then no frame rate is reported at all.
    /// </summary>
    [Theory]
    [InlineData(25, 2)]
    [InlineData(8, 0)]
    public void An_unlock_reports_the_frame_rate_of_the_completed_ten_frame_windows(int frames, int windows)
    {
        using var folder = new WorldFolder();
        var events = new DesignEvents();
        IGPerformanceReporter reporter = null!;
        using var w = folder.Run(s =>
        {
            var services = new Node("Analytics");
            services.AddComponent<AnalyticManager>().RegisterAnalyticsHandler(events);
            reporter = services.AddComponent<IGPerformanceReporter>();
            s.Add(services);
            s.Add(WorldScene.MakeSection("Z1-2", 10, SectionAt));
        });
        // The reporter has sampled the first frame already.
        w.Step(frames - 1);
        Assert.Equal(windows, reporter.WindowCount);
        Z12.UnlockSection();

        var fps = events.Events.Where(e => e.Name.StartsWith("FPS:", StringComparison.Ordinal)).ToList();
        if (windows == 0)
        {
            Assert.Empty(fps);
            return;
        }
        Assert.Equal(["FPS:Average:Z1-2", "FPS:Mean:Z1-2", "FPS:Min:Z1-2", "FPS:Max:Z1-2"], fps.Select(e => e.Name));
        // The frames of the test world all have the same length, so average, mean, minimum and
        // maximum must agree.
        Assert.All(fps, e => Assert.Equal(1 / WorldScene.Frame, e.Value, 1));
        Assert.Contains(events.Events, e => e.Name == "UnlockSection:BattleNumber:Z1-2");
    }

    [Fact]
    public void The_later_of_two_saved_records_wins_and_payments_update_the_first()
    {
        using var folder = new WorldFolder();
        using var w = Run(folder, save: s => s.UnlockedSectionsData.AddRange(
        [
            new SectionData { SectionId = "Z1-2", GoldPayed = 5 },
            new SectionData { SectionId = "Z1-2", GoldPayed = 30 },
        ]));
        Assert.Equal(30, Z12.GoldPayed);
        Z12.Pay(4);
        // The total is written and not added to the record: 30 + 4 = 34 replaces the first
        // record's 5, while the second keeps its 30.
        Assert.Equal(34, w.Save.UnlockedSectionsData[0].GoldPayed);
        Assert.Equal(30, w.Save.UnlockedSectionsData[1].GoldPayed);
    }

    [Fact]
    public void A_second_section_with_the_same_id_is_refused_and_the_first_keeps_it()
    {
        using var folder = new WorldFolder();
        using var log = new LogCapture();
        Section? first = null;
        using var w = folder.Run(s =>
        {
            first = s.Add(WorldScene.MakeSection("Z1-2", 10, SectionAt));
            s.Add(WorldScene.MakeSection("Z1-2", 10, SectionAt + new Vector3(30, 0, 0)));
        });
        // The first section stays registered, so a later duplicate cannot take over the id and its
        // payments.
        Assert.Same(first, Z12);
        Assert.Contains(log.Messages, m => m.Text.Contains("Multiple sections with the same name"));
    }

    [Fact]
    public void A_disabled_section_is_created_and_stays_visible_without_a_record()
    {
        using var folder = new WorldFolder();
        // Enabled is cleared in the setup callback, before the world starts. The section can still
        // be found by id, so being registered does not depend on being enabled.
        using var w = folder.Run(s => s.Add(WorldScene.MakeSection("Z1-1", 10, SectionAt)).Enabled = false);
        var ground = Section.AllSections["Z1-1"];
        Assert.True(ground.Node.ActiveSelf);
        Assert.False(ground.Unlocked);
    }
}
