/*
 * Sends coins of known value from a particle stream to two anchors and records what each payee
 * receives. Each test connects a stream to an anchor, emits values and advances a headless host
 * until the coins have landed, died or been cut off. CurrentSpawnedValue is the sum still on its
 * way, so it must return to zero once everything is paid. Tests run on well after that to catch a
 * second payment.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Screens;

/// <summary>The rider's coin stream: whatever happens to a coin on its way, its value reaches its payee once.</summary>
public sealed class MoneyFXTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes particle randomness repeat from run to run.
    /// </summary>
    private readonly HeadlessHost m_host = new(new RuntimeSettings { Seed = 3 });
    private readonly List<uint> m_paidA = [];
    private readonly List<uint> m_paidB = [];
    private readonly MoneyFXAnchor m_a;
    private readonly MoneyFXAnchor m_b;

    public MoneyFXTests()
    {
        // The runtime is made current before the anchors' nodes are built and spawned into it.
        m_host.Runtime.MakeCurrent();
        m_a = Anchor("A", new Vector3(0, 0, 6));
        m_b = Anchor("B", new Vector3(-6, 0, 0));
    }

    public void Dispose() => m_host.Dispose();

    private MoneyFXAnchor Anchor(string name, Vector3 at)
    {
        var node = new Node(name) { Position = at };
        var anchor = node.AddComponent<MoneyFXAnchor>();
        m_host.Runtime.Spawn(node);
        return anchor;
    }

    /// <summary>A coin stream that throws nothing: each coin homes in from where it was born.</summary>
    private MoneyFX Stream(int maxParticles = 50, float lifetime = 2, float homeFrom = 0)
    {
        var node = new Node("Rider");
        var system = node.AddComponent<ParticleSystem>();
        system.Space = SimulationSpace.World;
        system.PlayOnEnable = false;
        system.RateOverTime = 0;
        system.StartSpeed = 0;
        system.StartLifetime = lifetime;
        system.MaxParticles = maxParticles;
        var fx = node.AddComponent<MoneyFX>();
        // A later homing start is how a test keeps a coin from reaching its anchor in time.
        fx.m_startLifetime = homeFrom;
        m_host.Runtime.Spawn(node);
        m_host.Step();
        return fx;
    }

    private void PayA(uint value) => m_paidA.Add(value);

    private void PayB(uint value) => m_paidB.Add(value);

    [Fact]
    public void Coins_land_on_their_anchor_and_pay_each_value_once()
    {
        var fx = Stream();
        fx.ConnectTo(m_a, PayA);
        foreach (var value in new uint[] { 3, 5, 7 })
            fx.Emit(value);
        Assert.Equal(15, fx.CurrentSpawnedValue);

        m_host.Advance(1.5f);
        // Values are sorted before comparing, because the order of landing is not part of the
        // rule.
        Assert.Equal(new uint[] { 3, 5, 7 }, m_paidA.Order());
        Assert.Equal(0, fx.CurrentSpawnedValue);
        m_host.Advance(3);
        Assert.Equal(3, m_paidA.Count);
    }

    [Fact]
    public void Coins_already_flying_keep_their_payee_when_the_stream_is_aimed_elsewhere()
    {
        var fx = Stream();
        fx.ConnectTo(m_a, PayA);
        fx.Emit(10);
        fx.Emit(20);
        // Two frames put the first coins in flight before the stream is aimed at the other anchor.
        m_host.Step(2);
        fx.ConnectTo(m_b, PayB);
        fx.Emit(1);
        fx.Emit(2);
        fx.Emit(4);

        m_host.Advance(3);
        Assert.Equal(new uint[] { 10, 20 }, m_paidA.Order());
        Assert.Equal(new uint[] { 1, 2, 4 }, m_paidB.Order());
        Assert.Equal(0, fx.CurrentSpawnedValue);
    }

    [Fact]
    public void A_coin_whose_particle_dies_on_the_way_is_paid_when_it_dies()
    {
        // Too short a life, homing too late to get there.
        var fx = Stream(lifetime: 0.3f, homeFrom: 0.95f);
        fx.ConnectTo(m_a, PayA);
        fx.Emit(4);
        fx.Emit(6);
        m_host.Step(3);
        // After three frames the coins are still alive, so nothing may be paid; the second that
        // follows outlasts their 0.3 seconds.
        Assert.Empty(m_paidA);

        m_host.Advance(1);
        Assert.Equal(new uint[] { 4, 6 }, m_paidA.Order());
        Assert.Equal(0, fx.CurrentSpawnedValue);
        m_host.Advance(2);
        Assert.Equal(2, m_paidA.Count);
    }

    [Fact]
    public void A_coin_that_cannot_be_emitted_is_paid_at_once_and_the_others_when_they_land()
    {
        // With room for two particles the third coin has none, so its 3 is paid inside Emit, while
        // 1 + 2 = 3 remains in flight.
        var fx = Stream(maxParticles: 2);
        fx.ConnectTo(m_a, PayA);
        fx.Emit(1);
        fx.Emit(2);
        fx.Emit(3);
        Assert.Equal([3u], m_paidA);
        Assert.Equal(3, fx.CurrentSpawnedValue);

        m_host.Advance(2);
        Assert.Equal(new uint[] { 1, 2, 3 }, m_paidA.Order());
    }

    [Fact]
    public void Nothing_lands_while_the_game_is_paused_and_a_stream_that_goes_pays_what_it_carried()
    {
        var fx = Stream();
        fx.ConnectTo(m_a, PayA);
        fx.Emit(8);
        Time.Scale = 0;
        m_host.Advance(3);
        Assert.Empty(m_paidA);
        Assert.Equal(8, fx.CurrentSpawnedValue);

        Time.Scale = 1;
        // This coin has no frame to fly in: switching the node off must pay it and the one held up
        // by the pause at once.
        fx.Emit(9);
        fx.Node.SetActive(false);
        Assert.Equal(new uint[] { 8, 9 }, m_paidA.Order());
        Assert.Equal(0, fx.CurrentSpawnedValue);
        // Switching the stream on again must not bring back coins already paid.
        fx.Node.SetActive(true);
        m_host.Advance(2);
        Assert.Equal(2, m_paidA.Count);
    }
}
