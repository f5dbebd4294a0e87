/*
 * Checks entering and leaving the hub by teleport, and opening, panning and closing the map.
 * RunWithHubAndMap builds one world with a pause manager, hub manager, hub spawn zone, water and
 * map, and hands back the parts the tests watch. The hub test moves the rider and reads the hub
 * state, the water level and the event counts. The map tests switch the view and must let the zoom
 * run out before they read the camera's final state.
 */
using System.Numerics;
using VelkLib;

namespace Tests.World;

public sealed class HubAndMapTests
{
    private static readonly Vector3 HubAt = new(40, 0, 40);

    private static WorldScene RunWithHubAndMap(WorldFolder folder, out HubManager hub, out MapSystem map, out Water water)
    {
        // A lambda cannot capture out parameters, so the setup callback fills these locals and
        // they are copied out once Run has returned.
        HubManager? madeHub = null;
        MapSystem? madeMap = null;
        Water? madeWater = null;
        var world = folder.Run(s =>
        {
            var services = new Node("Hub and map");
            services.AddComponent<PauseManager>();
            madeHub = services.AddComponent<HubManager>();
            s.Add(services);

            var zone = new Node("Hub spawn") { Position = HubAt };
            zone.AddComponent<SpawnZone>().m_uniqueId = SpawnZone.HubId;
            s.Add(zone);

            var sea = new Node("Sea");
            madeWater = sea.AddComponent<Water>();
            madeWater.m_meshRenderer = sea.AddComponent<Sea>();
            s.Add(sea);

            var mapNode = new Node("Map");
            madeMap = mapNode.AddComponent<MapSystem>();
            var mapCamera = new Node("Map camera") { Position = new Vector3(0, 80, 0) };
            mapCamera.AddComponent<Camera>();
            // Being a child of the map node is the camera's only link to MapSystem here; the tests
            // read it back through map.MapCamera.
            mapNode.AddChild(mapCamera);
            s.Add(mapNode);
        });
        (hub, map, water) = (madeHub!, madeMap!, madeWater!);
        return world;
    }

    [Fact]
    public void A_teleport_next_to_the_hub_zone_enters_the_hub_and_one_away_leaves_it()
    {
        using var folder = new WorldFolder();
        using var w = RunWithHubAndMap(folder, out var hub, out _, out var water);
        var (entered, left) = (0, 0);
        hub.OnHubEnteredEvent += () => entered++;
        hub.OnHubExitedEvent += () => left++;

        w.Place(HubAt + new Vector3(1, 0, 1));
        Assert.True(hub.IsInHub);
        Assert.Equal(Water.HubLevel, water.Level);

        // This spot is about 1.7 from the zone, against 1.4 before. The rider stays in the hub,
        // and the final count of one entry shows that a move within it does not raise the event
        // again.
        w.Place(HubAt + new Vector3(1.2f, 0, -1.2f));
        Assert.True(hub.IsInHub);
        w.Place(WorldScene.RiderStart);
        Assert.False(hub.IsInHub);
        Assert.Equal(Water.IslandLevel, water.Level);
        Assert.Equal((1, 1), (entered, left));
    }

    [Fact]
    public void The_map_zooms_out_in_a_tenth_of_a_real_second_while_the_game_stands_still_and_closing_releases_it()
    {
        using var folder = new WorldFolder();
        using var w = RunWithHubAndMap(folder, out _, out var map, out _);
        var camera = map.MapCamera!;
        var opened = 0;
        map.OnSwitchToMapView += () => opened++;

        map.SwitchView();
        Assert.Equal(0, Time.Scale);
        Assert.True(w.Rider.IsMovementPrevented);
        Assert.True(camera.Enabled);
        // The game clock stands still at scale 0, so the zoom can only finish in this time if it
        // runs on real seconds.
        w.Advance(0.12f);
        Assert.Equal(200, camera.OrthographicSize);
        Assert.Equal(WorldScene.RiderStart.X, camera.Node.Position.X, 3);
        Assert.Equal(WorldScene.RiderStart.Z, camera.Node.Position.Z, 3);

        map.SwitchView();
        // Closing is not immediate: until the zoom back has ended the map still counts as active
        // and the game stays frozen. Time, rider and camera are released together only then.
        w.Step();
        Assert.True(map.IsMapViewActive);
        Assert.Equal(0, Time.Scale);
        w.Advance(0.12f);
        Assert.False(map.IsMapViewActive);
        Assert.Equal(MapSystem.ClosedSize, camera.OrthographicSize);
        Assert.Equal(1, Time.Scale);
        Assert.False(w.Rider.IsMovementPrevented);
        Assert.False(camera.Enabled);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_drag_over_the_screen_height_pans_twice_the_visible_size_within_the_unlocked_bounds()
    {
        using var folder = new WorldFolder();
        using var w = RunWithHubAndMap(folder, out _, out var map, out _);
        var bounds = new Node("Bounds").AddComponent<MapCameraBoundsManager>();
        bounds.MapBounds = new Bounds(new Vector3(0, 0, -60), new Vector3(1000, 0.5f, 1000));
        map.m_mapCameraBoundsManager = bounds;
        var camera = map.MapCamera!;
        map.SwitchToMapView();
        // The pan distance depends on the visible size, so the zoom must have reached 200 before
        // the drag starts.
        w.Advance(0.12f);

        var x = Screen.Width / 2f;
        w.Host.Drag(new Vector2(x, 0), new Vector2(x, Screen.Height), frames: 20);
        // Dragging up by one full screen height moves the camera 2 * 200 = 400 towards negative Z,
        // from -60 to -460. The wide box does not cut this short.
        Assert.Equal(-60 - 2 * 200, camera.Node.Position.Z, 1);

        // Only the unlocked world: the camera stops where its view reaches the edge of the box.
        bounds.MapBounds = new Bounds(new Vector3(0, 0, -60), new Vector3(150, 0.5f, 125));
        map.ResetCameraWithinBounds();
        // The camera stood at -460, far outside the smaller range, and is pulled back to -60 - 25
        // = -85.
        Assert.Equal(-60 - (250 - 200) / 2f, camera.Node.Position.Z, 1);
        Assert.Equal(0, camera.Node.Position.X, 1);
    }
}
