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
        var flow = CoinObject.SpawnCoinFlow(0, Vector3.Zero, () => calls++, 1, 1, 1, 1, 1, false);
        Assert.False(flow.MoveNext());
        Assert.Equal(1, calls);
    }
}
