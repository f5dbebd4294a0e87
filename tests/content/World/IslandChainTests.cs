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
}
