/*
 * Checks bonus items from the wait between drops to the reward they pay. The tests build a
 * ProgressionWorld with their own parameters, start the game, and then move time by hand with
 * Advance or Step, so waits can be tested just before and just after they end. For the drop tests,
 * World fills the pool with templates made by Bonus, and Start adds the manager that draws from
 * it. Where a test needs two worlds, the first is disposed before the second starts, because the
 * manager is fetched through the static VelkLibCore.
 */
using System.Numerics;
using Gameplay;
using VelkLib;

namespace Tests.Progression;

public sealed class BonusItemTests
{
    private static Template Bonus<T>(string name) where T : BonusItem, new()
    {
        var root = new Node(name);
        root.AddComponent<T>().m_viewName = name + "Popup";
        return new Template(root);
    }

    /// <summary>
    /// Each template gets weight 1, so a single template is the sole possible draw. Called without
    /// templates, the pool stays empty and a drop that is due has nothing to give. The wait is 60
    /// seconds, which is why the tests advance 61, or 30 and then 31.
    /// </summary>
    private static ProgressionWorld World(params Template[] pool) => new(p =>
    {
        p.TimeBetweenBonusItemDrops.DefaultValue = 60;
        var drops = new WeightedPool<Template>();
        foreach (var template in pool)
            drops.Add(template, 1);
        p.BonusItemsDropProbability.DefaultValue = drops;
    });

    /// <summary>
    /// The section record goes into the save before StartGame, so it is in place when the manager
    /// is added. With bonusSectionBought false there is no record at all, rather than one marked as
    /// locked.
    /// </summary>
    private static BonusItemManager Start(ProgressionWorld world, bool bonusSectionBought = true)
    {
        if (bonusSectionBought)
            world.Save.UnlockedSectionsData.Add(new SectionData { SectionId = BonusItemManager.BonusSectionId, Unlocked = true });
        world.StartGame(game => game.AddComponent<BonusItemManager>());
        return VelkLibCore.Get<BonusItemManager>()!;
    }

    [Fact]
    public void Drops_come_at_most_once_a_wait_and_only_once_the_bonus_section_is_bought()
    {
        var piggy = Bonus<PiggyBank>("PiggyBank");
        using (var before = World(piggy))
        {
            var manager = Start(before, bonusSectionBought: false);
            // This goes past the 60 second wait, so the null below comes from the missing section
            // and not from the timer.
            before.Host.Advance(61);
            Assert.Null(manager.TrySpawningBonusItem(Vector3.Zero));
        }

        using var world = World(piggy);
        var bonus = Start(world);
        Assert.Null(bonus.TrySpawningBonusItem(Vector3.Zero));
        world.Host.Advance(61);
        var dropped = bonus.TrySpawningBonusItem(new Vector3(3, 0, 4));
        Assert.NotNull(dropped);
        Assert.Equal(new Vector3(3, 0, 4), dropped.Node.Position);
        // 30 seconds after a drop is too early; 31 more make 61, and the next drop is due.
        world.Host.Advance(30);
        Assert.Null(bonus.TrySpawningBonusItem(Vector3.Zero));
        world.Host.Advance(31);
        Assert.NotNull(bonus.TrySpawningBonusItem(Vector3.Zero));
    }

    [Fact]
    public void A_drop_that_falls_through_still_costs_the_wait()
    {
        using (var empty = World())
        {
            var manager = Start(empty);
            empty.Host.Advance(61);
            Assert.Null(manager.TrySpawningBonusItem(Vector3.Zero));
            // The empty pool gave no item, yet the timer is back near 60 and has to run down
            // again.
            Assert.True(manager.SpawnItemTimer > 59);
        }

        using var world = World(Bonus<PiggyBank>("PiggyBank"));
        var bonus = Start(world);
        world.Host.Advance(61);
        ((LocalSdk)NativeSdk.Current.Sdk).Settings.rewardedVideo = LocalVideoOutcome.NotReady;
        using var log = new LogCapture();
        Assert.Null(bonus.TrySpawningBonusItem(Vector3.Zero));
        Assert.Contains(log.Messages, m => m.Text.Contains("X2 bonusItem, but AD is not ready", StringComparison.Ordinal));

        ((LocalSdk)NativeSdk.Current.Sdk).Settings.rewardedVideo = LocalVideoOutcome.Success;
        // The refused try restarted the wait. 30 seconds later it is still too early, although the
        // video is ready again; at 61 the item comes.
        world.Host.Advance(30);
        Assert.Null(bonus.TrySpawningBonusItem(Vector3.Zero));
        world.Host.Advance(31);
        Assert.NotNull(bonus.TrySpawningBonusItem(Vector3.Zero));
    }

    [Fact]
    public void A_piggy_bank_multiplies_coins_for_its_duration_times_the_factor_then_tells_its_gauge()
    {
        using var world = new ProgressionWorld(p => (p.PiggyBankDuration.DefaultValue, p.PiggyBankMoneyMultiplier.DefaultValue) = (20, 3));
        var bonus = Start(world);
        var heard = new List<string>();
        bonus.OnPiggyBankEnabled += () => heard.Add("on");
        bonus.OnPiggyBankDisabled += () => heard.Add("off");
        Assert.Equal(1, bonus.PiggyBankMultiplier);

        var piggy = Bonus<PiggyBank>("PiggyBank").Instantiate().GetRequired<PiggyBank>();
        // Factor 2 stretches the 20 second duration to 40 and leaves the multiplier at 3. At 39.5
        // seconds the bank still runs; one second more makes 40.5 and ends it.
        piggy.AcceptBonus(2);
        Assert.Equal((3f, 40f, 40f), (bonus.PiggyBankMultiplier, bonus.PiggyBankTimer, bonus.PiggyBankTimeTotal));
        world.Host.Advance(39.5f);
        Assert.Equal(3, bonus.PiggyBankMultiplier);
        world.Host.Advance(1);

        Assert.Equal(1, bonus.PiggyBankMultiplier);
        // With no bank running, the total falls back to the plain 20 second duration.
        Assert.Equal(20, bonus.PiggyBankTimeTotal);
        Assert.Equal(["on", "off"], heard);
    }

    [Theory]
    [InlineData(2f, 1240)]
    [InlineData(0.2f, 124)]
    public void A_chest_pays_with_the_collection_then_shrinks_away(float factor, int paid)
    {
        using var world = new ProgressionWorld(p => (p.ChestValueBase.DefaultValue, p.ChestValuePerMob.DefaultValue) = (20, 50));
        // Kinds must be known before StartGame: its repair of the save does not count records of
        // unknown kinds as a team and would add a starter, which would raise the chest's value.
        Kinds.Letters();
        foreach (var id in "ABCDEFGHIJKL")
            world.Save.MobInZoo.Add(new MobData(id.ToString()));
        world.Save.MobInPack.Add(new MobData("M"));
        world.Save.EvolvedMobs.Add(new MobData("N"));
        world.StartGame(game => CoinFlowTests.Loot(game));
        world.Rider(new Vector3(50, 0, 0));
        // Twelve kinds in the zoo and M in the team make 13, so 20 + 13 * 50 = 670. The evolved N
        // adds nothing.
        Assert.Equal(620 + 50, ChestItem.ChestValue());
        // M gives way to A, a kind the zoo already holds, so 12 kinds remain and the value is 20 +
        // 600. The lists are edited directly, hence the RefreshWildex call before reading the
        // value; false keeps it from raising OnWildexChanged.
        world.Save.MobInPack.RemoveAt(0);
        world.Save.MobInPack.Add(new MobData("A"));
        world.Root.RefreshWildex(false);
        Assert.Equal(620, ChestItem.ChestValue());

        var chest = Bonus<ChestItem>("Chest").Instantiate().GetRequired<ChestItem>();
        chest.AcceptBonus(factor);
        chest.DestroyItem();
        world.Host.Step();
        Assert.False(chest.Node.IsDestroyed);
        // A coin a frame at most: 86 coins for the larger reward.
        world.Host.Advance(6);

        var lying = CoinFlowTests.Lying(world);
        // 620 times the factor is 1240 or 124. Weighing the counts by 1, 10 and 50 checks the sum
        // and leaves the mix of coins open.
        Assert.Equal(paid, lying[0] + 10 * lying[1] + 50 * lying[2]);
        Assert.True(chest.Node.IsDestroyed);
    }
}
