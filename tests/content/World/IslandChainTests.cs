using System.Numerics;
using Content;
using Content.World;
using Engine;
using Omenry;
using VelkLib;

namespace Tests.World;

/// <summary>The chain of islands in the shipped game: linked in order, each entry locked until the island before is finished, and far islands kept out of the frame's work.</summary>
public sealed class IslandChainTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new RuntimeSettings { ScreenWidth = 1080, ScreenHeight = 1920, Seed = 7 });

    public IslandChainTests()
    {
        WildloreGame.Start(m_host.Runtime);
        m_host.Advance(1.2f);
        m_host.Tap(new Vector2(540, 960));
        m_host.Advance(2f);
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>The chain's islands: those off it have no neighbours.</summary>
    private static List<Island> Islands => [.. Engine.World.FindAll<Island>(includeInactive: true)
        .Where(i => Content.Data.GameContent.IslandIds.Contains(i.Node.Name)).OrderBy(i => i.IslandEntryPoint!.Node.Position.Z)];

    [Fact]
    public void Each_island_after_the_first_opens_with_the_boss_section_of_the_one_before()
    {
        var islands = Islands;
        Assert.True(islands.Count >= 3);
        Assert.Null(islands[0].PreviousIsland);
        for (var i = 1; i < islands.Count; i++)
        {
            Assert.Same(islands[i - 1], islands[i].PreviousIsland);
            Assert.Same(islands[i], islands[i - 1].NextIsland);
            var entry = islands[i].IslandEntryPoint!;
            Assert.False(entry.Unlocked, $"{islands[i].Node.Name}'s entry is open from the start");
            // The entry stands on the always-shown start ground, where no heal zone stands.
            var start = entry.Node.GetInParent<Section>(includeInactive: true)!;
            Assert.False(start.Enabled);
            Assert.True(start.Node.ActiveInHierarchy);
            Assert.Empty(start.Node.GetAllInChildren<HealZone>(includeInactive: true));
        }
        Assert.True(islands[0].IslandEntryPoint!.Unlocked);
    }

    [Fact]
    public void Islands_far_from_the_camera_draw_nothing_and_show_again_when_the_rider_lands_there()
    {
        m_host.Step(2);
        var sights = Engine.World.FindAll<OutOfSight>();
        // Every island, those off the chain too, keeps cheap while out of sight.
        Assert.Equal(Engine.World.FindAll<Island>(includeInactive: true).Count, sights.Count);
        var home = Assert.Single(sights, s => !s.Hidden);
        Assert.Equal("Island_1", home.Node.Name);
        var list = new DrawList();
        m_host.Runtime.System<DrawSystem>().Build(list);
        var drawn = list.Passes.Where(p => p.Target is null && !p.IsOverlay).Sum(p => p.Meshes.Count);
        foreach (var far in sights.Where(s => s.Hidden))
        {
            Assert.All(far.Node.GetAllInChildren<Renderer>(includeInactive: true), r => Assert.False(r.Visible, r.Node.Name));
            Assert.False(far.Horizon!.ActiveSelf);
            Assert.DoesNotContain(far.Node.GetAllInChildren<Canvas>(includeInactive: true), c => c.Enabled && c.Space == CanvasSpace.World);
        }

        // Landed on the second island, its ground and horizon are back by the time the camera is there, and the first's are off.
        var second = sights.First(s => s.Node.Name == "Island_2");
        var rider = VelkLibCore.Get<Character>()!;
        rider.TeleportTo(second.Node.GetAllInChildren<SpawnZone>(includeInactive: true).First(z => z.UniqueId == "Island_2").Node.Position);
        m_host.Advance(1.5f);
        var camera = Camera.Main!.Node.Position;
        Assert.True(Vector3.Distance(camera, rider.Node.Position) < 40, $"the camera at {camera}, the rider at {rider.Node.Position}");
        Assert.False(second.Hidden);
        Assert.True(second.Horizon!.ActiveSelf);
        Assert.True(home.Hidden);
        Assert.Contains(second.Node.GetAllInChildren<Renderer>(), r => r.Visible);
        Assert.True(drawn > 0);
    }

    [Fact]
    public void Every_section_can_be_walked_into_from_the_one_it_is_bought_from()
    {
        var radius = VelkLibCore.Get<Character>()!.Collider!.Radius;
        var closed = new List<string>();
        foreach (var unlocker in Engine.World.FindAll<SectionUnlocker>(includeInactive: true))
        {
            var from = unlocker.Node.GetInParent<Section>(includeInactive: true)!;
            var to = Section.AllSections[unlocker.Node.Name["Unlocker ".Length..]];
            var ((minA, maxA), (minB, maxB)) = (Ground(from), Ground(to));
            var (min, max) = (Vector2.Max(minA, minB), Vector2.Min(maxA, maxB));
            // Both grounds' own walls; the unlocker's wall is gone once the section is bought.
            var walls = new[] { from, to }.SelectMany(s => s.Node.GetAllInChildren<BoxCollider>(includeInactive: true))
                .Where(w => w.Node.Name == "Wall" && w.Node.Parent?.Name == "Walls").ToList();
            bool Clear(Vector2 p) => walls.All(w => DistanceToBox(w, p) > radius);
            // The strip where the grounds meet is crossed over its short side, a unit into each ground.
            var alongX = max.X - min.X > max.Y - min.Y;
            bool Crossing(float t)
            {
                for (var u = (alongX ? min.Y : min.X) - 1; u <= (alongX ? max.Y : max.X) + 1; u += 0.1f)
                    if (!Clear(alongX ? new Vector2(t, u) : new Vector2(u, t)))
                        return false;
                return true;
            }
            var open = false;
            for (var t = alongX ? min.X : min.Y; t <= (alongX ? max.X : max.Y) && !open; t += 0.1f)
                open = Crossing(t);
            if (!open)
                closed.Add($"{from.UniqueId} -> {to.UniqueId}");
        }
        Assert.Empty(closed);
    }

    private static (Vector2 Min, Vector2 Max) Ground(Section section)
    {
        var box = section.Node.Children.Single(c => c.Name == "Ground").GetRequired<BoxCollider>();
        var (at, half) = (section.Node.Position, new Vector2(box.Size.X, box.Size.Z) / 2);
        return (new Vector2(at.X, at.Z) - half, new Vector2(at.X, at.Z) + half);
    }

    /// <summary>How far a point of the ground lies from a wall, seen from above.</summary>
    private static float DistanceToBox(BoxCollider wall, Vector2 p)
    {
        var local = Vector3.Transform(new Vector3(p.X, 0, p.Y) - wall.Node.Position, Quaternion.Inverse(wall.Node.Rotation));
        var outside = Vector2.Max(new Vector2(MathF.Abs(local.X) - wall.Size.X / 2, MathF.Abs(local.Z) - wall.Size.Z / 2), Vector2.Zero);
        return outside.Length();
    }

    /// <summary>
    /// Where two sections part at a step or overlap only corner to corner: a thumb steering straight from one ground
    /// to the other gets the rider there (sliding along a wall it meets), and a creature's path runs through too.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Crossings => new()
    {
        // Up the first meadow's west edge, under the second meadow's corner, where the farmyard meets it too.
        { "landing to second meadow", new(-6.5f, 5), new(-4, 14) },
        { "second meadow to landing", new(-4.5f, 12), new(-6.5f, 4) },
        // The snow fields that overlap a unit wide and six long, each reaching past the other's corner.
        { "snow field to the next", new(-14, 640.5f), new(-5, 641) },
        { "snow field back", new(-5, 642), new(-14, 639) },
        { "snow field slantwise", new(-14, 636), new(-5, 645) },
        // The ice fields overlapping the same way, the other way round.
        { "ice field to the next", new(14, 1842), new(5, 1842) },
        { "ice field back", new(5, 1841), new(14, 1843) },
        { "ice field slantwise", new(5, 1846), new(14, 1838) },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Steering_straight_takes_the_rider_from_one_section_to_the_next_where_they_meet_at_a_corner(string way, Vector2 from, Vector2 to)
    {
        foreach (var section in Engine.World.FindAll<Section>(includeInactive: true))
            section.UnlockSection();
        // No pack to meet on the way: a fight would hold the rider.
        foreach (var spawner in Engine.World.FindAll<AbstractMobSpawner>())
            spawner.Enabled = false;
        m_host.Advance(2);
        var rider = VelkLibCore.Get<Character>()!;
        var (start, goal) = (new Vector3(from.X, 0, from.Y), new Vector3(to.X, 0, to.Y));
        rider.TeleportTo(start);
        m_host.Advance(1);

        var path = new List<Vector3>();
        Assert.True(m_host.Runtime.System<NavSystem>().FindPath(start, goal, path), $"{way}: no path on the grid");
        var length = path.Zip(path.Skip(1), Vector3.Distance).Sum();
        Assert.True(length < Vector3.Distance(start, goal) * 1.3f, $"{way}: the grid's path goes round, {length:0.0} units");

        var camera = Camera.Main!;
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        var thumb = new Vector2(540, 600);
        m_host.Runtime.Input.PointerDown(0, thumb);
        m_host.Step();
        for (var frame = 0; frame < 30 * 8 && Mathx.FlatDistanceSquared(rider.Node.Position, goal) > 0.5f * 0.5f; frame++)
        {
            m_host.Runtime.Input.PointerMove(0, thumb + Vector2.Normalize(Screen(goal) - Screen(rider.Node.Position)) * 60);
            m_host.Step();
        }
        m_host.Runtime.Input.PointerUp(0, thumb);
        m_host.Step();
        Assert.True(Mathx.FlatDistanceSquared(rider.Node.Position, goal) <= 0.5f * 0.5f, $"{way}: the rider stopped at {rider.Node.Position}");
    }
}
