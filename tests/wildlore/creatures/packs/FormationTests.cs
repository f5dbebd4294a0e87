/*
 * Checks how the rider's team holds its formation: spawning from the save, trailing the rider on a
 * leash, yielding to walls, and closing up or refilling after losses. Each test builds a
 * PackWorld, whose leader spawns the saved team when the world starts, then moves the rider or a
 * member and steps time. A member's place is the pack centre plus its PackOffset. TightestGap
 * judges those places, while separate distance checks judge where the creatures really stand.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Creatures.Packs;

public sealed class FormationTests
{
    /// <summary>
    /// Order matters: members spawn in the order of the save, so index 2 is the bear, the one with
    /// the larger radius.
    /// </summary>
    private static readonly string[] s_team = ["wolf", "wolf", "bear", "wolf"];

    /// <summary>
    /// Kinds are registered in the prepare callback, which runs before the leader is made.
    /// Registered any later, the saved ids would match no kind when the team spawns, and those
    /// members would be left out.
    /// </summary>
    private static PackWorld Team() => new(s_team, w =>
    {
        w.Kind("wolf");
        w.Kind("bear", radius: 0.9f);
    });

    /// <summary>
    /// The narrowest gap between two members' spheres at their places, less the sum of their radii. The spheres'
    /// centres stand at their own heights, so a big creature beside a small one may come closer on the ground.
    /// </summary>
    private static float TightestGap(MobPack pack)
    {
        // With fewer than two members no pair is compared and the result stays infinite, which
        // passes any lower bound.
        var gap = float.PositiveInfinity;
        for (var i = 0; i < pack.Mobs.Count; i++)
        {
            for (var j = i + 1; j < pack.Mobs.Count; j++)
            {
                var a = pack.Mobs[i];
                var b = pack.Mobs[j];
                // Zero means the two spheres touch and a negative value means they overlap. The
                // tests accept down to -0.01 to absorb rounding.
                gap = MathF.Min(gap, Vector3.Distance(Centre(a), Centre(b)) - a.MobRadius - b.MobRadius);
            }
        }
        return gap;
    }

    /// <summary>
    /// With no height offset, spheres of radius 0.5 and 0.9 have centres 0.4 apart in height. They
    /// touch at distance 1.4, which is about 1.34 on the ground.
    /// </summary>
    private static Vector3 Centre(global::Mob mob) => mob.PackOffset + new Vector3(0, mob.HeightOffset + mob.MobRadius, 0);

    [Fact]
    public void The_saved_team_spawns_into_the_riders_pack_and_settles_without_overlapping()
    {
        using var world = Team();

        Assert.True(world.Team.IsCharacterPack && world.Team.HasLeader);
        Assert.Equal(world.Save.MobInPack, world.Team.Mobs.Select(m => m.MobData));
        Assert.True(TightestGap(world.Team) > -0.01f, $"gap {TightestGap(world.Team)}");

        world.Advance(1);
        Assert.True(TightestGap(world.Team) > -0.01f, $"gap {TightestGap(world.Team)}");
        // The gap looks at assigned places, so this checks that the creatures have actually walked
        // to them.
        foreach (var mob in world.Team.Mobs)
            Assert.True(Vector3.Distance(mob.Node.Position, world.Team.PackCenter + mob.PackOffset) < 0.6f);
    }

    [Fact]
    public void The_team_trails_the_rider_on_its_leash_and_keeps_apart_on_the_way()
    {
        using var world = Team();
        world.Advance(0.5f);

        // Three ahead of an anchor with a leash of two: the anchor is dragged one unit.
        var anchor = world.Leader.Node.Position;
        world.Rider.Node.Position = anchor + new Vector3(0, 0, 3);
        world.Step();
        Assert.Equal(anchor.Z + 1, world.Leader.Node.Position.Z, 3);
        Assert.Equal(anchor.Z + 1, world.Team.PackCenter.Z, 3);

        // A hundred steps of 0.1 carry the rider 10 units sideways, so the leash has to turn as
        // well as pull.
        for (var i = 0; i < 100; i++)
        {
            world.Rider.Node.Position += new Vector3(0.1f, 0, 0);
            world.Step();
        }
        world.Advance(1.5f);
        // The leash is measured on the ground; height is left out of the length.
        var toRider = world.Rider.Node.Position - world.Leader.Node.Position;
        Assert.Equal(2, new Vector2(toRider.X, toRider.Z).Length(), 2);
        Assert.True(TightestGap(world.Team) > -0.01f, $"gap {TightestGap(world.Team)}");
        foreach (var mob in world.Team.Mobs)
            Assert.True(Vector3.Distance(mob.Node.Position, world.Team.PackCenter + mob.PackOffset) < 0.6f, $"{mob.Name} strayed");
    }

    [Theory]
    [InlineData(PackWorld.WallLayer)]
    [InlineData(PackWorld.GroundLayer)]
    public void A_wall_next_to_the_pack_pushes_the_members_places_out_of_it(int layer)
    {
        using var world = Team();
        // Replacing the mask leaves the tested layer as the sole blocker, so each case exercises
        // one kind of wall.
        world.Packs.m_allBlockerExceptMob = Layers.Mask(layer);
        // The box is 2 wide and centred 2.5 to the side of the pack centre, so its near face lies
        // at offset 1.5.
        var wall = new Node("Wall") { Layer = layer, Position = world.Team.PackCenter + new Vector3(2.5f, 1, 0) };
        wall.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 8);
        world.Host.Runtime.Spawn(wall);

        // The places are recomputed directly, with no step in between, so the offsets are read
        // before anyone moves.
        world.Team.RecomputePackOffsets();

        foreach (var mob in world.Team.Mobs)
        {
            // Ground blockers push only in the first pass; the neighbours' later pushes may lean a member back a little.
            var lean = layer == PackWorld.GroundLayer ? 0.15f : 0.1f;
            // This is the member's edge nearest the wall. On the wall layer, a wolf of radius 0.5
            // must have its offset below 1.1 and the bear of radius 0.9 below 0.7.
            Assert.True(mob.PackOffset.X + mob.MobRadius < 1.5f + lean, $"{mob.Name} at {mob.PackOffset}");
            // The ground the members stand on is no wall: it lifts nobody.
            Assert.Equal(0, mob.PackOffset.Y, 3);
        }
    }

    [Fact]
    public void A_member_resting_inside_another_goes_back_to_its_place_though_it_has_not_strayed()
    {
        using var world = Team();
        world.Advance(1);
        var (a, b) = (world.Team.Mobs[0], world.Team.Mobs[1]);
        Assert.Equal(EMobBehaviour.IDLE, a.Behaviour);

        // Within the stray distance of its place, but half into its neighbour.
        var toward = Vector3.Normalize(b.Node.Position - a.Node.Position);
        a.Node.Position += toward * 0.45f;
        world.Advance(0.5f);

        // The bound is tight on purpose: the 0.6 used in other tests would pass even if the member
        // stayed where it was pushed, 0.45 off its place.
        Assert.True(Vector3.Distance(a.Node.Position, world.Team.PackCenter + a.PackOffset) < 0.05f);
        Assert.True(TightestGap(world.Team) > -0.01f, $"gap {TightestGap(world.Team)}");
    }

    [Fact]
    public void A_departure_closes_the_formation_and_resurrection_brings_back_every_missing_record()
    {
        using var world = Team();
        var heard = new List<(global::Mob, EMobPackRemoveReason)>();
        world.Team.OnMobRemovedFromPack += (m, r) => heard.Add((m, r));
        var fallen = world.Team.Mobs[1];
        var size = world.Team.ComputePackSize();

        world.Team.RemoveMobsFromPack(EMobPackRemoveReason.DEATH, [fallen, world.Team.Mobs[2]]);
        // Two members leave, so two events are raised; the first must be for the first member in
        // the list given.
        Assert.Equal([(fallen, EMobPackRemoveReason.DEATH)], heard.Take(1));
        Assert.Equal(2, world.Team.Mobs.Count);
        Assert.True(world.Team.ComputePackSize() < size);

        var back = world.Leader.ResurrectRandomMissingMob();
        Assert.NotNull(back);
        // Despite the method's name, one call returns all the missing records, in saved order.
        // Death takes a creature out of the pack but leaves its record in the save.
        Assert.Equal([world.Save.MobInPack[1], world.Save.MobInPack[2]], back!.Select(m => m.MobData));
        // With nobody missing the result is null, not an empty list.
        Assert.Null(world.Leader.ResurrectRandomMissingMob());
    }

    [Fact]
    public void A_saved_creature_of_a_kind_the_game_lacks_stays_saved_and_never_spawns()
    {
        using var world = new PackWorld(["wolf", "griffin", "wolf"], w => w.Kind("wolf"));
        Assert.Equal(3, world.Save.MobInPack.Count);
        Assert.Equal(2, world.Team.Mobs.Count);

        world.Team.RemoveMobsFromPack(EMobPackRemoveReason.DEATH, [world.Team.Mobs[0]]);
        var back = world.Leader.ResurrectRandomMissingMob();

        // Two records have no living creature here, the fallen wolf and the griffin. The griffin
        // has no kind to spawn from, so it is passed over without blocking the wolf.
        Assert.Equal([world.Save.MobInPack[0]], back!.Select(m => m.MobData));
        Assert.Equal(["wolf", "griffin", "wolf"], world.Save.MobInPack.Select(r => r.Id));
    }

    [Fact]
    public void A_locked_anchor_stays_put_but_turns_and_a_hidden_rider_shortens_the_leash()
    {
        using var world = Team();
        world.Advance(0.5f);
        // The collider sits on the anchor's child, so that hiding the rider can be seen to switch
        // it off.
        var onRider = world.Leader.Node.GetChild(0).AddComponent<SphereCollider>();
        var anchor = world.Leader.Node.Position;
        var centre = world.Team.PackCenter;

        // The hub's lock: the anchor and the centre stay, though the rider walks off; the anchor still faces it.
        var hub = new object();
        world.Leader.LockPosition.AddToken(hub);
        // Five units is past the leash of 2, so without the lock the anchor would be dragged 3
        // units.
        world.Rider.Node.Position = anchor + new Vector3(5, 0, 0);
        world.Step();
        Assert.Equal(anchor, world.Leader.Node.Position);
        Assert.Equal(centre, world.Team.PackCenter);
        Assert.Equal(1, Vector3.Dot(world.Leader.Node.Forward, Vector3.UnitX), 3);
        world.Leader.LockPosition.RemoveToken(hub);

        world.Set(world.Parameters.HideCharacter, true);
        // The leash shrinks to almost nothing, which puts the pack where the rider would be.
        // Showing the rider again restores the 2 that PackWorld set.
        Assert.Equal(0.001f, world.Leader.m_distanceAwayFromLeader);
        Assert.False(onRider.Enabled);

        world.Set(world.Parameters.HideCharacter, false);
        Assert.Equal(2, world.Leader.m_distanceAwayFromLeader);
        Assert.True(onRider.Enabled);
    }
}
