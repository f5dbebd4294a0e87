/*
 * Checks coin pickup through the physics steps and the pitch of the pickup sound. The first test
 * moves a kinematic rider over trigger coins before and during play, then reads the wallet, the
 * coins' state and the effect pool. The second drives Coin.CoinCombo directly with chosen times.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Presentation.Wallet;

public sealed class CoinTests
{
    [Fact]
    public void Coins_pay_the_player_during_play_only_then_fly_off_into_a_pooled_effect()
    {
        using var folder = new SaveFolder();
        using var world = folder.Run(root: r => r.AddComponent<VGameManager>());
        var coins = new GSoftCurrency { Name = "Coins" };
        var effect = new Node("Sparkle");
        effect.AddComponent<ParticleSystem>();
        var fx = new Template(effect);

        Node CoinAt(float x)
        {
            var node = new Node("Coin") { LocalPosition = new Vector3(x, 1, 0) };
            var trigger = node.AddComponent<SphereCollider>();
            trigger.Radius = 0.5f;
            trigger.IsTrigger = true;
            var coin = node.AddComponent<Coin>();
            (coin.m_currency, coin.m_coinFX) = (coins, fx);
            world.Host.Runtime.Spawn(node);
            return node;
        }

        var rider = new Node("Rider") { LocalPosition = new Vector3(-10, 1, 0), Tag = "Player" };
        rider.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = rider.AddComponent<Body>();
        body.IsKinematic = true;
        world.Host.Runtime.Spawn(rider);
        var first = CoinAt(0);
        var second = CoinAt(0.2f);
        // Lies where the rider ends its lobby move. It remains active to the end, so touching a
        // coin before play neither pays nor uses it up, even if play begins during the contact.
        var late = CoinAt(10);
        world.Host.Step(2);

        // In the lobby the rider passes through.
        body.MovePosition(new Vector3(10, 1, 0));
        world.Host.Step(3);
        Assert.Equal(0, VelkLibCore.Inventory.GetMoney(coins));

        VelkLibCore.Get<VGameManager>()!.SetState(VEGameState.INGAME);
        body.MovePosition(new Vector3(-10, 1, 0));
        world.Host.Step(3);
        // Touches both near coins at once: their centres are 0 and 0.2 away, well under the two
        // radii's sum of 1.
        body.MovePosition(new Vector3(0, 1, 0));
        world.Host.Step(3);
        body.MovePosition(new Vector3(-10, 1, 0));
        world.Host.Step(3);
        // A second visit to the same place must not pay again, so the total stays 2. The time
        // advanced next lets the coins finish rising, from height 1 to about 2.1, and switch off.
        body.MovePosition(new Vector3(0.1f, 1, 0));
        world.Host.Advance(0.3f);

        Assert.Equal(2, VelkLibCore.Inventory.GetMoney(coins));
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.True(late.ActiveSelf);
        Assert.InRange(first.LocalPosition.Y, 2.09f, 2.11f);
        Assert.Equal(2, MasterPool.GetAllObjectsInPool(fx).Count(n => n.ActiveSelf));
    }

    [Fact]
    public void Coins_in_quick_succession_climb_a_scale_and_a_second_coin_in_the_same_instant_is_silent()
    {
        using var host = new HeadlessHost();
        var combo = host.Runtime.System<Coin.CoinCombo>();
        // Turns a frequency ratio back into semitones, the inverse of 2^(n/12); a null pitch
        // throws here and fails the test.
        float Semitones(float? pitch) => MathF.Round(12 * MathF.Log2(pitch!.Value), 3);

        // The list fixes the results: NextPitch remembers earlier coins, so running a lazy query
        // again would change the answers.
        var chain = Enumerable.Range(1, 12).Select(i => combo.NextPitch(i * 0.5f)).ToList();
        Assert.Equal(-2, Semitones(chain[0]));
        Assert.Equal(3, Semitones(chain[5]));
        // The climb is one semitone a coin from -2, so the eleventh reaches 8, and the twelfth
        // stays there.
        Assert.Equal([8, 8], chain.Skip(10).Select(Semitones));

        Assert.Null(combo.NextPitch(6));
        // The last coin was at 6.0, and a gap of 0.61 restarts the scale; the next gap, 0.59,
        // continues it with -1.
        Assert.Equal(-2, Semitones(combo.NextPitch(6.61f)));
        Assert.Equal(-1, Semitones(combo.NextPitch(7.2f)));
    }
}
