/*
 * Drives a Mover against boxes and checks where it ends up. A test builds a PhysicsFixture, places
 * its obstacles, gets a mover from Rider and calls Move directly; no test here steps the host, so
 * position, returned flags and IsGrounded all come from the Move calls alone. Several tests first
 * move the rider down onto the ground, because it is spawned slightly above it.
 */
using System.Numerics;
using Engine;

namespace Tests.Physics;

public sealed class MoverTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(100f)]
    public void A_move_of_any_length_stops_at_a_thin_wall(float length)
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(3, 1.5f, 0), new Vector3(0.05f, 3, 20));
        var rider = f.Rider(new Vector3(2, 0.05f, 0));
        rider.Move(-Vector3.UnitY);

        var flags = rider.Move(new Vector3(length, 0, 0));
        var front = rider.Node.Position.X + rider.Radius;
        // The wall is 0.05 thick and centred on x = 3, so its near face is at 2.975. The rider's
        // front starts at 2 + 0.4 = 2.4: a move of 0.5 ends at 2.9, short of the wall, while 100
        // would jump far past it if only the end position were tested.
        Assert.True(front <= 2.975f + 1e-3f, $"front at {front}");
        if (length > 1)
        {
            Assert.True((flags & MoverFlags.Sides) != 0);
            Assert.True(front > 2.9f);
        }
    }

    [Fact]
    public void It_stands_on_the_ground_slides_along_walls_and_reports_each_touch_once()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("Wall", new Vector3(0, 1.5f, 2), new Vector3(20, 3, 1));
        var rider = f.Rider(new Vector3(0, 1, 0));
        var log = rider.Node.AddComponent<NoticeLog>();

        var flags = rider.Move(new Vector3(0, -3, 0));
        Assert.Equal(MoverFlags.Below, flags);
        Assert.True(rider.IsGrounded);
        Assert.InRange(rider.Node.Position.Y, 0, 0.05f);
        // Single fails on zero or several notices, so one move onto the ground must give exactly
        // one hit.
        Assert.Same(f.Ground, Assert.Single(log.Hits).Node);
        Assert.Equal(PhysicsFixture.GroundLayer, log.Hits[0].Node.Layer);

        // Pushed diagonally into the wall, with gravity: the sideways part carries on along it, still on the ground.
        log.Hits.Clear();
        flags = rider.Move(new Vector3(2, -0.1f, 2));
        Assert.Equal(MoverFlags.Sides | MoverFlags.Below, flags);
        Assert.Equal(2, rider.Node.Position.X, 1);
        // The wall's near face is at z = 2 - 0.5 = 1.5, so the rider is held near z = 1.1 while x
        // still gains its full 2.
        Assert.True(rider.Node.Position.Z + rider.Radius <= 1.5f + 1e-3f);
        Assert.Equal(2, log.Hits.Count);
        Assert.Contains(log.Hits, h => h.Node == wall && MathF.Abs(h.Normal.Z + 1) < 1e-2f);

        // Stepping off into the air touches nothing.
        Assert.Equal(MoverFlags.None, rider.Move(new Vector3(0, 5, 0)));
        Assert.False(rider.IsGrounded);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void It_climbs_small_steps_only(float stepHeight, bool climbs)
    {
        using var f = new PhysicsFixture();
        f.Box("Step", new Vector3(3, stepHeight / 2, 0), new Vector3(2, stepHeight, 4));
        var rider = f.Rider(new Vector3(1, 0.05f, 0));
        rider.Move(-Vector3.UnitY);

        for (var i = 0; i < 10; i++)
            rider.Move(new Vector3(0.2f, -0.05f, 0));

        // The step spans x = 2 to 4. Ten moves of 0.2 bring a climbing rider from 1 to 3, while a
        // blocked one stops near 2 - 0.4 = 1.6, so 2.2 tells the two apart.
        var onTop = rider.Node.Position.X > 2.2f;
        Assert.Equal(climbs, onTop);
        Assert.InRange(rider.Node.Position.Y, climbs ? stepHeight - 0.01f : -0.01f, climbs ? stepHeight + 0.05f : 0.05f);
    }

    [Fact]
    public void Walking_over_the_seam_between_two_ground_pieces_never_catches_on_it()
    {
        using var f = new PhysicsFixture();
        f.Ground.SetActive(false);
        f.Box("West", new Vector3(-5, -0.5f, 0), new Vector3(10, 1, 10)).Layer = PhysicsFixture.GroundLayer;
        f.Box("East", new Vector3(5, -0.5f, 0), new Vector3(10, 1, 10)).Layer = PhysicsFixture.GroundLayer;
        var rider = f.Rider(new Vector3(-3, 0.05f, 0));
        for (var i = 0; i < 30; i++)
        {
            var flags = rider.Move(new Vector3(0.2f, -0.05f, 0));
            // The pieces meet at x = 0, midway on the walk from -3 to 3. Equality with Below alone
            // makes a single sideways touch at the seam fail the test.
            Assert.Equal(MoverFlags.Below, flags);
        }
        Assert.Equal(3, rider.Node.Position.X, 2);
    }

    [Fact]
    public void A_mover_that_starts_inside_a_solid_is_pushed_out()
    {
        using var f = new PhysicsFixture();
        var rider = f.Rider(new Vector3(0, -0.3f, 0));
        // Even a move of zero length has to resolve the overlap: the feet start 0.3 below the
        // ground's top.
        rider.Move(Vector3.Zero);
        Assert.InRange(rider.Node.Position.Y, 0, 0.05f);
        Assert.True(rider.IsGrounded);
    }
}
