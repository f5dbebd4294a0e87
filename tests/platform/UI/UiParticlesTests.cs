/*
 * Checks that a particle emitted from a system on the same node as a UiParticles graphic is drawn
 * as a quad in canvas units, and is gone once its lifetime has passed.
 */
using System.Numerics;
using Engine;

namespace Tests.UI;

public sealed class UiParticlesTests
{
    [Fact]
    public void Particles_draw_in_the_interface_where_they_are_and_vanish_when_they_die()
    {
        using var ui = new UiFixture();
        var graphic = ui.Add<UiParticles>("burst", new Vector2(100, 200), new Vector2(10, 10));
        var system = graphic.Node.AddComponent<ParticleSystem>();
        // With automatic play off and a rate of 0, the particle emitted by hand is the only one,
        // which the count of 4 vertices needs.
        system.PlayOnEnable = false;
        system.RateOverTime = 0;
        system.Space = SimulationSpace.Local;
        system.Emit(new EmitParams { Position = new Vector3(5, 0, 0), Velocity = Vector3.Zero, Size = 20, Lifetime = 0.5f });
        ui.Host.Step();

        var pass = ui.Draw();
        var quad = pass.Canvas.Single(d => d.Texture == system.Sprite.Texture).Vertices;
        Assert.Equal(4, quad.Count);
        var center = (quad[0].Position + quad[2].Position) / 2;
        // Local positions start at the element's pivot, its bottom-left corner: 100 + 5 across and
        // 200 up, not the middle of its 10 x 10 box.
        Assert.Equal(105, center.X, 1);
        Assert.Equal(200, center.Y, 1);
        Assert.Equal(20, Vector2.Distance(quad[0].Position, quad[1].Position), 1);
        Assert.False(system.DrawsInWorld);

        ui.Host.Advance(1);
        Assert.DoesNotContain(ui.Draw().Canvas, d => d.Texture == system.Sprite.Texture && d.Vertices.Count > 0);
    }
}
