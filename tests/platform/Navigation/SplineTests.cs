/*
 * Checks that splines are measured by distance along the curve and that a follower uses this to
 * keep an even speed.
 */
using System.Numerics;
using Engine;

namespace Tests.Navigation;

public sealed class SplineTests
{
    [Fact]
    public void Arc_length_is_the_distance_along_the_curve()
    {
        // The gaps of 4 and 6 are uneven on purpose, so distance cannot pass for a share of the
        // points.
        var line = new Spline([new(0, 0, 0), new(4, 0, 0), new(10, 0, 0)], closed: false);
        Assert.Equal(10, line.Length, 2);
        Assert.Equal(7, line.PointAt(7).X, 1);

        // A closed loop through four points of a unit circle bulges past the square's sides, not past the circle.
        var loop = new Spline([new(1, 0, 0), new(0, 0, 1), new(-1, 0, 0), new(0, 0, -1)], closed: true);
        // The bounds are the square's outline, about 5.66, and the circle's, about 6.28.
        Assert.InRange(loop.Length, 4 * MathF.Sqrt(2), 2 * MathF.PI);
        // Past its length a closed spline starts again from the beginning.
        Assert.True(Vector3.Distance(loop.PointAt(loop.Length + 0.3f), loop.PointAt(0.3f)) < 1e-3f);
    }

    [Fact]
    public void A_follower_walks_at_an_even_pace_and_turns_back_at_the_end()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var walker = new Node("Leader");
        var follower = walker.AddComponent<SplineFollower>();
        follower.Path = new Spline([new(0, 0, 0), new(3, 0, 2), new(6, 0, 0), new(9, 0, 3)], closed: false);
        follower.Speed = 2;
        host.Runtime.Spawn(walker);

        host.Step();
        var last = walker.Position;
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            // Speed 2 over 0.1 s is 0.2 along the curve. The straight distance measured here is
            // slightly less in the bends.
            Assert.InRange(Vector3.Distance(last, walker.Position), 0.18f, 0.201f);
            last = walker.Position;
        }
        Assert.True(Vector3.Dot(walker.Forward, Vector3.Normalize(follower.Path.DirectionAt(follower.Distance).Flat())) > 0.99f);

        // At speed 2 this covers one whole length. With some 4 units already walked, the follower
        // passes the end and is on its way back.
        host.Advance(follower.Path.Length / 2);
        Assert.True(follower.WalkingBack);
        follower.Following = false;
        var held = walker.Position;
        host.Step(5);
        Assert.Equal(held, walker.Position);
    }
}
