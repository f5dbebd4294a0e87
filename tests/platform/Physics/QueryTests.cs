/*
 * Checks overlap queries, ray and sphere casts and penetration through the static Engine.Physics
 * calls, which work on the world the test's fixture has set up. Overlap queries write into a
 * buffer supplied by the caller and return how many entries they wrote; entries past that count
 * may be left from an earlier query. Most tests mask out the ground layer, since their query
 * volumes reach down to the ground.
 */
using System.Numerics;
using Engine;

namespace Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Larger than the number of colliders in any test here, so capacity limits a result only where
    /// a test passes its own small buffer.
    /// </summary>
    private readonly Collider[] m_buffer = new Collider[256];

    [Fact]
    public void Overlaps_see_colliders_made_and_moved_in_the_same_call_with_time_frozen()
    {
        using var f = new PhysicsFixture();
        f.Host.Runtime.Time.Scale = 0;
        f.Host.Step();
        // Takes in all layers but the ground's: a sphere of radius 1 at height 1 touches the
        // ground's top at y = 0 and could count it.
        var mask = ~Layers.Mask(PhysicsFixture.GroundLayer);

        var marker = f.Ball("Marker", new Vector3(5, 1, 5), radius: 0.3f);
        Assert.Equal(1, Engine.Physics.OverlapSphere(new Vector3(5, 1, 5), 1, m_buffer, mask));
        Assert.Same(marker.Get<Collider>(), m_buffer[0]);

        // No step follows the move, so the query itself must see the new position, both as gone
        // from the old place and as present in the new one.
        marker.Position = new Vector3(-5, 1, -5);
        Assert.Equal(0, Engine.Physics.OverlapSphere(new Vector3(5, 1, 5), 1, m_buffer, mask));
        Assert.Equal(1, Engine.Physics.OverlapBox(new Vector3(-5, 1, -5), new Vector3(0.5f), Quaternion.Identity, m_buffer, mask));

        // A kinematic creature moved by its object, and a collider switched off, are seen as they now are too.
        var mob = f.Ball("Mob", new Vector3(0, 1, 8), body: true, kinematic: true);
        mob.Position = new Vector3(0.5f, 1, 8.5f);
        // The moved ball is about 0.71 from the query's centre, within the summed radii of 1. From
        // its old place it would be 1.41 away, so a stale pose would be missed.
        Assert.Equal(1, Engine.Physics.OverlapSphere(new Vector3(1, 1, 9), 0.5f, m_buffer, mask));
        Assert.Same(mob, m_buffer[0].Node);
        mob.Get<Collider>()!.Enabled = false;
        Assert.Equal(0, Engine.Physics.OverlapSphere(new Vector3(1, 1, 9), 0.5f, m_buffer, mask));

        // The ground is seen only when the mask takes its layer in.
        Assert.Equal(1, Engine.Physics.OverlapSphere(new Vector3(20, 0.2f, 20), 0.5f, m_buffer));
        Assert.Same(f.Ground, m_buffer[0].Node);
    }

    [Fact]
    public void Overlaps_list_colliders_in_the_order_they_were_made_however_they_have_moved()
    {
        // The order decides which of a full buffer are kept and where a capsule pushed out of each in turn ends,
        // so a seeded game plays the same only if it does not hang on the tree's shape.
        using var f = new PhysicsFixture();
        // 7 and 5 share no factor with 12, so the balls get twelve different x and twelve
        // different z values, scattered out of step with their order of creation: ball 1 lands at
        // x = 1, z = -1.
        var balls = Enumerable.Range(0, 12).Select(i => f.Ball($"B{i}", new Vector3((i * 7 % 12) - 6, 1, (i * 5 % 12) - 6), radius: 0.4f)).ToList();
        f.Host.Step();
        // Moving one ball per step makes the world absorb twelve separate changes before the
        // query. All end within a square of side 1.1, well inside the query's radius of 3.
        for (var i = 0; i < balls.Count; i++)
        {
            balls[i].Position = new Vector3((i * 5 % 12) * 0.1f, 1, (i * 7 % 12) * 0.1f);
            f.Host.Step();
        }
        var mask = ~Layers.Mask(PhysicsFixture.GroundLayer);
        var count = Engine.Physics.OverlapSphere(new Vector3(0.5f, 1, 0.5f), 3, m_buffer, mask);
        Assert.Equal(balls.Select(b => b.Name), m_buffer.Take(count).Select(c => c.Node.Name));
    }

    [Fact]
    public void Overlaps_fill_at_most_the_buffer_and_skip_triggers_unless_asked()
    {
        using var f = new PhysicsFixture();
        for (var i = 0; i < 5; i++)
            f.Ball($"B{i}", new Vector3(i * 0.1f, 1, 0));
        f.Box("Zone", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        var small = new Collider[3];
        var mask = ~Layers.Mask(PhysicsFixture.GroundLayer);
        // Five balls match but the return value is 3: it counts what was stored, not what was
        // found.
        Assert.Equal(3, Engine.Physics.OverlapSphere(new Vector3(0, 1, 0), 1, small, mask));
        Assert.Equal(5, Engine.Physics.OverlapSphere(new Vector3(0, 1, 0), 1, m_buffer, mask));
        // The five balls plus the trigger box.
        Assert.Equal(6, Engine.Physics.OverlapSphere(new Vector3(0, 1, 0), 1, m_buffer, mask, includeTriggers: true));
    }

    [Fact]
    public void Rays_and_sphere_casts_hit_the_near_face_and_respect_masks()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("Wall", new Vector3(10, 1, 0), new Vector3(1, 2, 10));
        wall.Layer = 3;

        Assert.True(Engine.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var hit));
        Assert.Same(wall, hit.Node);
        // The wall is 1 thick and centred on x = 10, so the ray meets it at 9.5; the limit of 9
        // used below ends just short of that.
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitX * -1, hit.Normal);
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out _, maxDistance: 9));
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out _, mask: Layers.Mask(PhysicsFixture.GroundLayer)));

        Assert.True(Engine.Physics.SphereCast(new Vector3(0, 1, 0), 0.5f, Vector3.UnitX, out hit));
        // Distance is how far the sphere's centre travels: 9.5 less the radius of 0.5. The hit
        // point still lies on the wall's face at 9.5.
        Assert.Equal(9f, hit.Distance, 2);
        Assert.Equal(-1, hit.Normal.X, 2);
        Assert.Equal(9.5f, hit.Point.X, 2);

        // Straight down onto the ground from above.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit));
        Assert.Same(f.Ground, hit.Node);
        Assert.Equal(5, hit.Distance, 3);
    }

    [Fact]
    public void Penetration_uses_the_poses_given_and_has_a_fixed_direction_for_shared_centres()
    {
        using var f = new PhysicsFixture();
        // Both balls are spawned far from each other and from the poses passed in below, so an
        // answer based on their own positions would find no overlap.
        var a = f.Ball("A", new Vector3(30, 5, 30), radius: 1).Get<Collider>()!;
        var b = f.Ball("B", new Vector3(-30, 5, -30), radius: 0.5f).Get<Collider>()!;
        var at = new Vector3(2, 0, 2);

        // With both centres in one place there is no line between them to push along, so a fixed
        // +X is expected. The depth is the sum of the radii, 1 + 0.5.
        Assert.True(Engine.Physics.ComputePenetration(a, at, Quaternion.Identity, b, at, Quaternion.Identity, out var dir, out var depth));
        Assert.Equal(Vector3.UnitX, dir);
        Assert.Equal(1.5f, depth, 3);

        // With b one unit along +z the direction is -z, the way a must go to leave b, and the
        // depth is 1.5 - 1 = 0.5.
        Assert.True(Engine.Physics.ComputePenetration(a, at, Quaternion.Identity, b, at + new Vector3(0, 0, 1), Quaternion.Identity, out dir, out depth));
        Assert.Equal(-1, dir.Z, 2);
        Assert.Equal(0.5f, depth, 2);

        Assert.False(Engine.Physics.ComputePenetration(a, at, Quaternion.Identity, b, at + new Vector3(0, 0, 2), Quaternion.Identity, out _, out _));

        // A box beside a sphere whose centre is offset: the offset counts.
        a.Center = new Vector3(0, 0, 1);
        // Both colliders are spheres. At 2 apart they missed each other above; the offset brings
        // a's centre to within 1 of b, giving the depth of 0.5 again.
        Assert.True(Engine.Physics.ComputePenetration(a, at, Quaternion.Identity, b, at + new Vector3(0, 0, 2), Quaternion.Identity, out dir, out depth));
        Assert.Equal(0.5f, depth, 2);
    }
}
