/*
 * Starts the whole game on a headless host and inspects the node tree that results. Tests look
 * nodes up by name or component through All, and reach managers through VelkLibCore, so both
 * depend on the constructor having started the game and let it run for a moment. Searches mostly
 * include inactive nodes, because some stands are hidden until the player has earned them.
 */
using System.Numerics;
using Content;
using Content.World;
using Engine;
using Gameplay;
using Gameplay.Zoo;
using VelkLib;

namespace Tests.World;

/// <summary>The hub and the map view as the shipped scene builds them.</summary>
public sealed class HubTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new RuntimeSettings { ScreenWidth = 1080, ScreenHeight = 1920, Seed = 7 });

    public HubTests()
    {
        WildloreGame.Start(m_host.Runtime);
        m_host.Advance(1.2f);
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Walks the live tree again at each use, inactive nodes included, so it reflects what the game
    /// has spawned by then.
    /// </summary>
    private static IEnumerable<Node> All => Runtime.Current.Roots.SelectMany(r => r.SelfAndDescendants());

    [Fact]
    public void The_hub_is_ground_of_no_island_with_no_heal_zone_and_every_stand_of_its_own()
    {
        var hub = All.Single(n => n.Name == "Hub");
        Assert.Equal(Character.SectionTag, hub.Tag);
        Assert.NotNull(hub.Parent);
        Assert.Null(hub.GetInParent<Island>(includeInactive: true));
        Assert.Null(hub.Get<Section>());
        Assert.Empty(hub.GetAllInChildren<HealZone>(includeInactive: true));
        // Triggers are left out: only the solid colliders have to be on the section ground layer.
        Assert.All(hub.GetAllInChildren<Collider>(includeInactive: true).Where(c => !c.IsTrigger), c => Assert.Equal(Character.SectionGroundLayer, c.Node.Layer));

        var zone = VelkLibCore.Get<SpawnZoneManager>()!.AllSpawnZones[SpawnZone.HubId];
        Assert.True(zone.Node.IsChildOf(hub));
        Assert.Null(zone.Node.Get<Collider>());
        // SpawnAt is an offset from the hub's centre, while the zone's position is compared in
        // world space.
        Assert.Equal(Hub.Centre + Hub.SpawnAt, zone.Node.Position);

        Assert.NotNull(VelkLibCore.Get<HubManager>());
        foreach (var stand in new Component?[]
        {
            hub.GetInChildren<ZooEntry>(true), hub.GetInChildren<SlotSeller>(true), hub.GetInChildren<DressingAnimation>(true),
            hub.GetInChildren<BoatTrigger>(true),
        })
            Assert.NotNull(stand);
        // The hats' booth waits for a first visit to the zoo, where the hub's quests lead first.
        var entrance = hub.GetInChildren<SkinEntry>(true)!;
        Assert.True(hub.GetInChildren<DressingAnimation>(true)!.Node.IsChildOf(entrance.Node));
        Assert.False(entrance.Node.ActiveSelf);
        // Raises the zoo's exit event directly, standing in for a real visit; the booth must turn
        // active within that call, as no frame is stepped before the check.
        VelkLibCore.Get<ZooManager>()!.OnZooExit!.Invoke();
        Assert.True(entrance.Node.ActiveSelf);
        // The dog and the starter-pack stall each go with a parent of their own.
        var dog = hub.GetInChildren<ShibaInuSocialPage>(true)!;
        var stall = hub.GetInChildren<StarterPackSeller>(true)!;
        // Separate parents, neither of them the hub, let one be switched off without taking the
        // other or the hub along.
        Assert.NotEqual(hub, dog.Node.Parent);
        Assert.NotEqual(hub, stall.Node.Parent);
        Assert.NotEqual(dog.Node.Parent, stall.Node.Parent);
    }

    [Fact]
    public void Every_section_has_its_map_tile_and_every_heal_zone_a_teleport_button_of_its_own()
    {
        var tiles = All.Single(n => n.Get<TileMapSectionManager>() != null);
        // Tiles are matched to sections by name. Single throws on a missing tile and on a
        // duplicate one.
        foreach (var section in All.SelectMany(n => n.GetAll<Section>()))
            Assert.Same(tiles.Children.Single(c => c.Name == section.UniqueId), section.Tilemap);
        var zones = All.SelectMany(n => n.GetAll<HealZone>()).ToList();
        Assert.NotEmpty(zones);
        foreach (var zone in zones)
        {
            // Exactly one direct child may carry the teleport button; the Button itself can sit
            // deeper and be inactive.
            var button = Assert.Single(zone.Node.Children, c => c.Get<HealZoneTeleportButton>() != null);
            Assert.NotNull(button.GetInChildren<Button>(true));
        }
        var map = VelkLibCore.Get<MapSystem>()!;
        Assert.True(map.MapCamera!.Orthographic);
        // A culling mask has one bit per layer: layer 5 would be 1 << 5 = 32. The main camera must
        // lack the map layer's bit and the map camera must have it.
        Assert.Equal(0, map.MainCamera!.CullingMask & (1 << Content.Interface.MapView.MapLayer));
        Assert.NotEqual(0, map.MapCamera.CullingMask & (1 << Content.Interface.MapView.MapLayer));
    }
}
