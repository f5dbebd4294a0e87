/*
 * Runs two small animated widgets on a bare HeadlessHost and checks where they stand after set
 * stretches of time. The constructor makes the host's runtime current before a test builds its
 * nodes, and Dispose closes the host after each test.
 */
using System.Numerics;

namespace Tests.Screens;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new RuntimeSettings { Seed = 5 });

    public WidgetTests() => m_host.Runtime.MakeCurrent();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void A_pooled_damage_number_pops_rises_and_goes_each_time_it_is_switched_on()
    {
        var node = new Node("Damage");
        var damage = node.AddComponent<DamageFX>();
        damage.m_text = node.AddComponent<Label>();
        m_host.Runtime.Spawn(node);
        damage.SetText("-12");

        // The second round starts from a node that the first one switched off, so it proves that
        // switching on restarts the animation and keeps the text.
        for (var use = 0; use < 2; use++)
        {
            node.LocalPosition = Vector3.Zero;
            node.SetActive(true);
            m_host.Advance(0.4f);
            Assert.InRange(node.LocalPosition.Y, 0.99f, 1.21f);
            Assert.True(node.ActiveSelf);
            m_host.Advance(0.4f);
            Assert.False(node.ActiveSelf);
        }
        Assert.Equal("-12", damage.m_text.Text);
    }

    [Fact]
    public void A_bounce_switched_off_and_on_before_it_is_built_starts_cleanly_and_then_loops()
    {
        var node = new Node("Badge");
        var child = new Node("Bob");
        child.SetParent(node);
        var bounce = node.AddComponent<UIVerticalBounceLooper>();
        bounce.m_bounceAnimation = child;
        m_host.Runtime.Spawn(node);
        node.SetActive(false);
        node.SetActive(true);

        m_host.Advance(0.5f);
        // Half a second down and half a second back make one cycle, so being down again at 1.5
        // seconds proves the loop.
        Assert.Equal(-0.5f, child.LocalPosition.Y, 1);
        m_host.Advance(0.5f);
        Assert.Equal(0, child.LocalPosition.Y, 1);
        m_host.Advance(0.5f);
        Assert.Equal(-0.5f, child.LocalPosition.Y, 1);
    }
}
