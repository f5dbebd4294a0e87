using System.Numerics;
using Content;
using Content.World;
using Engine;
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
}
