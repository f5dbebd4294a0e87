/*
 * Follows coins and chips from spawning through the pickup delay, the pull to the rider and the
 * payout, or back to the pool when their lifetime runs out. Start sets the timings and spawns the
 * loot manager and the rider; a test then spawns pickups, advances simulated time and reads the
 * money and whether the node is still active. AdPlaybackHandler.IsAdPlaying is static, so the
 * class joins the ad playback collection, whose tests xUnit does not run in parallel with one
 * another.
 */
using System.Numerics;
using Gameplay;
using VelkLib;

namespace Tests.Progression;

[Collection(AdPlaybackCollection.Name)]
public sealed class PickupTests
{
    /// <summary>A world with the loot manager, its coins and chips, and the rider standing at the origin.</summary>
    private static (ProgressionWorld World, Node Rider) Start(Action<GameParameterList>? parameters = null)
    {
        // Pickups wait 0.5 seconds, live 10 and have no magnet unless a test says otherwise. The
        // test's own action runs after these defaults, so it can override them.
        var world = new ProgressionWorld(p =>
        {
            (p.TimeBeforeCoinCanBePickedUp.DefaultValue, p.TimeBeforeCoinDisappears.DefaultValue, p.CoinMagnetDistance.DefaultValue) = (0.5f, 10, 0);
            parameters?.Invoke(p);
        });
        // Registered before the game starts, with chips switched on, so that a taken chip has a
        // counter to land in.
        var exchange = new MobExchangeManager { Name = "MobExchangeManager", m_UseChip = true };
        Assets.Register(exchange);
        world.StartGame(game =>
        {
            var loot = CoinFlowTests.Loot(game);
            loot.CopperChip = Chip();
        });
        return (world, world.Rider().Node);
    }

    private static Template Chip()
    {
        var root = new Node("CopperChip");
        root.AddComponent<ChipObject>().m_type = ChipType.Copper;
        return new Template(root);
    }

    private static CoinObject Coin(Vector3 at) => CoinObject.SpawnCoin(at, CoinType.Copper, false, 0, 0)!;

    [Fact]
    public void A_coin_is_neither_drawn_in_nor_taken_before_its_delay_even_at_the_riders_feet()
    {
        var (world, _) = Start();
        using var _world = world;
        var coin = Coin(Vector3.Zero);
        world.Host.Advance(0.4f);
        Assert.Equal((0f, true), (world.Money, coin.Node.ActiveSelf));

        // Brings the total to 0.7 seconds, past the 0.5 second delay that 0.4 had not reached.
        world.Host.Advance(0.3f);
        Assert.Equal((1f, false), (world.Money, coin.Node.ActiveSelf));
    }

    public static TheoryData<float, float, float, bool> Reaches => new()
    {
        // Squared horizontal distances against the grab distance of 0.3 and the magnet's reach; height never counts.
        { 0.29f, 4, 0, true },
        { 0.31f, 0, 0, false },
        { 0.31f, 4, 1, true },
        { 30, 0, 5, false },
        { 30, 0, 6, true },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_coin_is_taken_within_its_grab_distance_and_drawn_in_within_its_magnet(float distanceSqr, float height, float magnet, bool taken)
    {
        var (world, _) = Start(p => p.CoinMagnetDistance.DefaultValue = magnet);
        using var _world = world;
        // The table holds squares, so the root is taken here: 30 becomes about 5.48, which lies
        // beyond a magnet of 5 and within one of 6.
        var coin = Coin(new Vector3(MathF.Sqrt(distanceSqr), height, 0));
        // Three seconds is past the pickup delay and well short of the 10 second lifetime, so a
        // coin still active was left lying, not expired.
        world.Host.Advance(3);

        Assert.Equal(taken ? 1f : 0f, world.Money);
        Assert.Equal(!taken, coin.Node.ActiveSelf);
    }

    [Fact]
    public void A_coin_fallen_into_the_sea_comes_to_the_rider_and_is_paid_before_its_lifetime_ends()
    {
        // The magnet is 0 and the coin lies 6 units away sideways, so neither grabbing nor the
        // magnet explains the payment; it must arrive within 3.5 of its 4 seconds.
        var (world, rider) = Start(p => p.TimeBeforeCoinDisappears.DefaultValue = 4);
        using var _world = world;
        rider.Position = new Vector3(6, 0, 0);
        var coin = Coin(new Vector3(0, -10, 0));
        world.Host.Advance(3.5f);
        Assert.Equal((1f, false), (world.Money, coin.Node.ActiveSelf));
    }

    [Fact]
    public void A_coin_left_lying_goes_back_to_its_pool_unpaid_when_its_lifetime_ends()
    {
        var (world, rider) = Start(p => p.TimeBeforeCoinDisappears.DefaultValue = 2);
        using var _world = world;
        rider.Position = new Vector3(20, 0, 0);
        var coin = Coin(Vector3.Zero);
        // The two advances bracket the lifetime of 2 seconds: still lying at 1.9, gone at 2.1. The
        // rider is 20 units off, so nobody takes it.
        world.Host.Advance(1.9f);
        Assert.True(coin.Node.ActiveSelf);
        world.Host.Advance(0.2f);

        Assert.False(coin.Node.ActiveSelf);
        Assert.Equal(0, world.Money);
        Assert.Contains(coin.Node, MasterPool.GetAllObjectsInPool(VelkLibCore.Get<LootManager>()!.CopperCoin!));
    }

    [Fact]
    public void Pickups_stand_still_while_an_advertisement_plays()
    {
        var (world, _) = Start(p => p.TimeBeforeCoinDisappears.DefaultValue = 2);
        using var _world = world;
        var coin = Coin(Vector3.Zero);
        AdPlaybackHandler.IsAdPlaying = true;
        // Five seconds would outlast both the delay and the 2 second lifetime if the coin's clock
        // were running.
        world.Host.Advance(5);
        Assert.Equal((0f, true), (world.Money, coin.Node.ActiveSelf));

        AdPlaybackHandler.IsAdPlaying = false;
        // The coin can still be taken, and 0.6 seconds covers its 0.5 second delay, so the
        // lifetime did not run out during the advertisement.
        world.Host.Advance(0.6f);
        Assert.Equal(1, world.Money);
    }

    [Fact]
    public void Coins_never_buzz_and_a_chip_right_after_a_coin_does_not_either()
    {
        var (world, _) = Start(p => (p.TimeBeforeChipCanBePickedUp.DefaultValue, p.TimeBeforeChipDisappears.DefaultValue) = (0.5f, 10));
        using var _world = world;
        var haptics = world.Host.Runtime.System<HapticsState>();
        Coin(Vector3.Zero);
        Coin(Vector3.Zero);
        world.Host.Advance(0.6f);
        Assert.Equal((2f, 0), (world.Money, haptics.PlayedCount));

        // Coin and chip share the same delay and so fall due together. The chip is counted, yet
        // the coin taken with it keeps it from buzzing.
        Coin(Vector3.Zero);
        ChipObject.SpawnChip(Vector3.Zero, ChipType.Copper, false, 0, 0);
        world.Host.Advance(0.6f);
        Assert.Equal(0, haptics.PlayedCount);
        Assert.Equal(1, VelkLibCore.Get<MobExchangeManager>()!.ChipsCount);

        // The next chip is taken about 0.8 seconds after that coin: 0.1 left over, 0.2 here and
        // its own 0.5 delay. By then it buzzes.
        world.Host.Advance(0.2f);
        ChipObject.SpawnChip(Vector3.Zero, ChipType.Copper, false, 0, 0);
        world.Host.Advance(0.6f);
        Assert.Equal(1, haptics.PlayedCount);
    }
}
