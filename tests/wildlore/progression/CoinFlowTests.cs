/*
 * Checks how amounts of money turn into coins in the world: plain flows, the pay for a beaten
 * creature, and the loss on a defeat. Loot gives the game a LootManager with one template per
 * metal, and Lying counts the coins now on the ground, so a test can compare their worth with the
 * amount asked for. Both helpers also serve the chest test. Flows are coroutines, so coins appear
 * as the test steps the world, and the counts depend on how far it has been stepped.
 */
using System.Numerics;
using Gameplay;
using VelkLib;

namespace Tests.Progression;

public sealed class CoinFlowTests
{
    /// <summary>The loot manager with plain coins of the three metals.</summary>
    internal static LootManager Loot(Node game)
    {
        var loot = game.AddComponent<LootManager>();
        (loot.CopperCoin, loot.SilverCoin, loot.GoldCoin) = (Coin(CoinType.Copper), Coin(CoinType.Silver), Coin(CoinType.Gold));
        return loot;
    }

    private static Template Coin(CoinType type)
    {
        var root = new Node(type + "Coin");
        root.AddComponent<CoinObject>().m_coinType = type;
        return new Template(root);
    }

    /// <summary>Coins lying in the world, by denomination: copper, silver, gold.</summary>
    internal static int[] Lying(ProgressionWorld world)
    {
        var counts = new int[3];
        // Inactive roots are skipped, so a coin that is switched off but still exists does not
        // count. The coin type is the index, which makes the order copper, silver, gold part of
        // what the tests rely on.
        foreach (var root in world.Host.Runtime.Roots)
            if (root.ActiveSelf && root.Get<CoinObject>() is { } coin)
                counts[(int)coin.Type]++;
        return counts;
    }

    [Fact]
    public void A_flow_pays_out_its_value_largest_coins_first_one_coin_every_twentieth_of_a_second()
    {
        using var world = new ProgressionWorld();
        world.StartGame(game => Loot(game));
        var done = false;
        var flow = world.Host.Runtime.Routines.Start(CoinObject.SpawnCoinFlow(100, new Vector3(1, 0, 2), () => done = true, 1, 1, 1, 1, 1, false));

        // The first coin drops as the routine starts, before any step. Three steps add three
        // silver coins, which makes 80, and the last 20 come as copper. At a twentieth of a second
        // each those take one second, so 1.2 is enough for the flow to end.
        Assert.Equal([0, 0, 1], Lying(world));
        world.Host.Step(3);
        Assert.Equal([0, 3, 1], Lying(world));
        world.Host.Advance(1.2f);
        Assert.Equal([20, 3, 1], Lying(world));
        Assert.True(done);
        Assert.False(flow.IsRunning);
    }

    [Fact]
    public void A_flow_of_nothing_calls_back_at_once()
    {
        using var world = new ProgressionWorld();
        world.StartGame(game => Loot(game));
        var calls = 0;
        // The enumerator is moved by hand, without the runtime: the first MoveNext must both
        // finish the flow and call back, exactly once.
        var flow = CoinObject.SpawnCoinFlow(0, Vector3.Zero, () => calls++, 1, 1, 1, 1, 1, false);
        Assert.False(flow.MoveNext());
        Assert.Equal(1, calls);
    }
}

public sealed class MobPayOutTests
{
    /// <summary>
    /// At 1.5, 5 coins give 7.5 and pay 8, while 3 give 4.5 and pay 4. An override of 0 is a real
    /// value and pays nothing; -1 leaves the creature's own coins in force.
    /// </summary>
    public static TheoryData<float, int, int, int> Pays => new()
    {
        // Piggy-bank multiplier, the creature's coins, its record's override (-1 for none): rounded half to even.
        { 2, 7, -1, 14 },
        { 1.5f, 5, -1, 8 },
        { 1.5f, 3, -1, 4 },
        { 1, 9, 0, 0 },
        { 1, 9, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Pays))]
    public void A_beaten_creature_pays_its_coins_times_the_piggy_bank_and_the_flow_pays_exactly_that(float multiplier, int coins, int overrideCoin, int expected)
    {
        using var world = new ProgressionWorld(p => p.PiggyBankMoneyMultiplier.DefaultValue = multiplier);
        world.StartGame(game =>
        {
            CoinFlowTests.Loot(game);
            game.AddComponent<BonusItemManager>();
        });
        world.Rider(new Vector3(50, 0, 0));
        // Without a piggy bank the multiplier is already 1, so those rows run with none enabled.
        if (multiplier != 1)
            VelkLibCore.Get<BonusItemManager>()!.EnablePiggyBank(1);
        var mob = new Node("Creature").AddComponent<Mob>();
        (mob.CoinValue, mob.MobData) = (coins, new MobData("A") { OverrideCoin = overrideCoin });

        Assert.Equal(expected, CoinObject.MobCoinValue(mob));
        CoinObject.StartMobCoinFlow(mob);
        world.Host.Advance(2);
        var lying = CoinFlowTests.Lying(world);
        Assert.Equal(expected, lying[0] + 10 * lying[1] + 50 * lying[2]);
    }

    [Fact]
    public void A_defeat_drops_its_loss_coin_by_coin_and_a_respawn_takes_the_rest_at_once()
    {
        using var world = new ProgressionWorld();
        world.StartGame(game => CoinFlowTests.Loot(game));
        world.Rider();
        VelkLibCore.Inventory.AddMoney(world.Coins, 1000);

        // 47 is below a gold coin's 50, so silver comes first. One coin at the start and one for
        // each of three steps make three silver and one copper, 31 in all, and the money falls by
        // the same 31.
        CoinObject.SpawnGameOverCoinFlow(47, Vector3.UnitY);
        world.Host.Step(3);
        Assert.Equal([1, 3, 0], CoinFlowTests.Lying(world));
        Assert.Equal(1000 - 31, world.Money);
        // Stopping takes the outstanding 16 at once without dropping coins for it, so the whole
        // loss is 47 whenever the respawn comes.
        CoinObject.StopGameOverCoinFlow();

        Assert.Equal(1000 - 47, world.Money);
        Assert.Equal(0, CoinObject.s_remainingGameOverCoinToDrop);
        // The dropped coins disappear by themselves and are not paid back, and the stopped flow
        // takes nothing more.
        world.Host.Advance(1.5f);
        Assert.Equal([0, 0, 0], CoinFlowTests.Lying(world));
        Assert.Equal(1000 - 47, world.Money);
    }
}
