/*
 * Checks that a coin burst pays its full amount exactly once, whether its coins land or the node
 * is switched off in mid-flight. Burst builds a node with a one-second particle life and a
 * CoinUIFX that pays into a real wallet; the tests then play it, step frames and read the wallet.
 */
using Tests.Ads;
using Tests.Presentation;
using VelkLib;

namespace Tests.Screens;

public sealed class CoinBurstTests
{
    [Fact]
    public void A_burst_switched_off_before_its_coins_land_pays_the_rest_at_once_and_nothing_twice()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var (node, fx) = Burst(world);
        world.Host.Step();
        fx.Play(25, false, 10, 1);
        // Steps until the first portion lands; the limit of 200 frames makes a burst that never
        // pays fail instead of looping forever.
        for (var frame = 0; frame < 200 && world.Wallet.GetMoney(world.Coins) == 0; frame++)
            world.Host.Step();
        // Portions are 2 each, so this means one to four have landed and the rest is still due.
        Assert.InRange(world.Wallet.GetMoney(world.Coins), 2, 8);

        node.SetActive(false);
        Assert.Equal(25, world.Wallet.GetMoney(world.Coins));
        node.SetActive(true);
        world.Host.Advance(2);
        Assert.Equal(25, world.Wallet.GetMoney(world.Coins));

        // Played while off, it has no flight to wait for.
        node.SetActive(false);
        fx.Play(10, false, 10, 1);
        Assert.Equal(35, world.Wallet.GetMoney(world.Coins));
    }

    /// <summary>A one-coin burst paying into the wallet's coins, on a view of its own; with its "+ amount" label when asked.</summary>
    private static (Node Node, CoinUIFX Fx) Burst(AdsWorld world, bool withLabel = false)
    {
        var node = new Node("Burst");
        var system = node.AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        system.RealTime = true;
        system.StartLifetime = 1;
        // A single cycle to begin with; Play replaces it with the number of portions.
        system.Bursts.Add(new Burst { Count = 1, Cycles = 1, Interval = 0.1f });
        var fx = node.AddComponent<CoinUIFX>();
        fx.m_system = system;
        fx.m_currency = world.Coins;
        if (withLabel)
        {
            var label = new Node("Label");
            label.SetParent(node);
            fx.m_textGroup = label.AddComponent<CanvasGroup>();
            fx.m_textCoin = label.AddComponent<Label>();
        }
        world.MakeView("Rewards", node);
        return (node, fx);
    }

    /// <summary>
    /// The portion is the amount divided by ten, rounded down, and the last takes the remainder: 25
    /// gives nine times 2 and then 7, while 3 gives nine zeros and then 3.
    /// </summary>
    [Theory]
    [InlineData(25, new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 7 })]
    [InlineData(3, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 3 })]
    public void A_burst_pays_its_amount_in_portions_as_its_cycles_land(int amount, int[] portions)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder);
        var (_, fx) = Burst(world, withLabel: true);
        var system = fx.m_system!;
        world.Host.Step();
        var seen = new List<int>();
        // Records the difference of each change, so portions of zero are seen too.
        world.Wallet.RegisterOnMoneyChange(world.Coins, (_, now, before) => seen.Add((int)(now - before)));

        fx.Play(amount, true, 10, 1);
        Assert.Equal("+ " + amount, fx.m_textCoin!.Text);
        Assert.Equal(10, system.Bursts[0].Cycles);
        // The first portion lands at 0.8 of a coin's life, the rest a burst interval apart.
        world.Host.Advance(0.6f);
        Assert.Empty(seen);
        // The ten landings run from 0.8 to 1.7 seconds, so two seconds in total cover them all.
        world.Host.Advance(1.4f);
        Assert.Equal(portions, seen);
        Assert.Equal(amount, world.Wallet.GetMoney(world.Coins));
    }
}
