using System.Globalization;
using System.Numerics;
using Content;
using Content.World;
using Engine;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The arena from its own camera, as the player finds it on arrival, and its gate in the hub.</summary>
internal static class ArenaPictures
{
    public static IEnumerable<Picture> All()
    {
        yield return new("arena", Shape.Portrait, Stadium, "the arena from its camera on arrival: both grids, the trainer, the prize, the stands and the crowd");
        yield return new("arena-gate", Shape.Portrait, HubGate, "the arena's gate on the hub's west side");
    }

    private static void IntoPlay(Stage stage)
    {
        WildloreGame.Start(stage.Runtime);
        stage.Run(1.2f);
        VelkLibCore.SaveData.BeatenMobsCount["Fox"] = 1;
        stage.Host.Tap(stage.ToScreen(new Vector2(540, 960)));
        stage.Run(1.6f);
        VelkLibCore.SaveData.ZooVisitedCount = 1;
    }

    private static Texture Stadium(Stage stage)
    {
        IntoPlay(stage);
        var zone = VelkLibCore.Get<SpawnZoneManager>()!.AllSpawnZones[SpawnZone.ArenaId];
        VelkLibCore.Get<Character>()!.TeleportTo(zone.Node.Position);
        var camera = stage.Runtime.Roots.SelectMany(n => n.GetAllInChildren<Camera>(includeInactive: true)).First(c => c.Node.Name == "Arena camera");
        VelkLibCore.Get<CameraManager>()!.EnableCustomCamera(camera, true);
        stage.Run(2.5f);
        Count(stage, "arena");
        return stage.Shoot();
    }

    private static Texture HubGate(Stage stage)
    {
        IntoPlay(stage);
        VelkLibCore.Get<HubManager>()!.EnterHUB();
        stage.Run(2.5f);
        VelkLibCore.Get<Character>()!.TeleportTo(Hub.Centre + Arena.HubGateAt + new Vector3(4.5f, 0, -3f));
        stage.Run(1.5f);
        Count(stage, "hub gate");
        return stage.Shoot();
    }

    /// <summary>Writes the triangles and draws of the world's view, the interface left out.</summary>
    internal static void Count(Stage stage, string what)
    {
        var list = new DrawList();
        stage.Runtime.System<DrawSystem>().Build(list);
        var passes = list.Passes.Where(p => p.Target is null && !p.IsOverlay).ToList();
        var triangles = passes.SelectMany(p => p.Meshes).Sum(d => (long)d.Mesh.TriangleCount * Math.Max(1, d.InstanceCount));
        var draws = passes.Sum(p => p.Meshes.Count);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what} view: {triangles} triangles in {draws} draws"));
    }
}
