using System.Numerics;
using VelkLib;

namespace Tests.Creatures.Packs;

/// <summary>
/// The creature world with the layers packs keep apart on, spawner zones, a flat walkable grid, and the rider's pack
/// leader spawning a saved team when the world starts.
/// </summary>
internal sealed class PackWorld : CreatureWorld
{
    /// <summary>Layer of the player's creatures and of the wild ones.</summary>
    public const int AllyLayer = 10, WildLayer = 11;

    /// <summary>Layer of level walls that the formation keeps members away from.</summary>
    public const int WallLayer = 12;

    /// <param name="team">Ids of the saved team, spawned by the leader when the world starts.</param>
    /// <param name="prepare">Runs on the fresh save and parameters before the rider's leader is made.</param>
    public PackWorld(string[]? team = null, Action<PackWorld>? prepare = null)
        : base("pack", seed: 5, services: SetLayers)
    {
        Zones = Assets.Register(new SpawnerZonesInfoSettings());

        var grid = new Node("Grid").AddComponent<NavGrid>();
        grid.Width = 80;
        grid.Depth = 80;
        Host.Runtime.Spawn(grid.Node);

        // The save repair gave the empty team its starter; the tests bring their own.
        Save.MobInPack.Clear();
        foreach (var id in team ?? [])
            Save.MobInPack.Add(new MobData(id) { Experience = 27 });
        prepare?.Invoke(this);

        var anchor = new Node("Pack Anchor");
        anchor.AddChild(new Node("On Rider"));
        Leader = anchor.AddComponent<PackLeaderPlayer>();
        Leader.m_leaderTransform = Rider.Node;
        Leader.m_distanceAwayFromLeader = 2;
        Host.Runtime.Spawn(anchor);
        Host.Step();
    }

    public SpawnerZonesInfoSettings Zones { get; }

    public PackLeaderPlayer Leader { get; }

    /// <summary>Registers a kind the player owns, so that its creatures fall rather than lie stunned.</summary>
    public global::Mob Kind(string id, int hitPoint = 1, int attack = 1, float radius = 0.5f, bool owned = true)
    {
        var mob = BuildKind(id, hitPoint, attack, radius);
        if (owned)
            Book.Wildex[id] = new MobData(id);
        return mob;
    }

    /// <summary>A wild pack of the kinds given, centred on a point and roaming a circle of radius 6 around it.</summary>
    public MobPack WildPack(Vector3 center, params string[] ids)
    {
        var pack = Packs.CreateNewPack();
        pack.PackCenter = center;
        pack.SpawnArea = new Circle { Position = center, Radius = 6 };
        var commands = ids.Select((id, i) => new MobSpawnCommand(new MobData(id) { Experience = 1 }, center + new Vector3(0.01f * i, 0, 0))).ToArray();
        pack.SpawnMobs(EMobPackAddReason.SPAWN, commands);
        return pack;
    }

    /// <summary>A one-time custom spawner of the kinds given, at a point.</summary>
    public CustomMobSpawner OneTimeSpawner(string id, Vector3 at, params string[] kinds)
    {
        var node = new Node("Spawner " + id) { Position = at };
        var spawner = node.AddComponent<CustomMobSpawner>();
        spawner.m_id = id;
        spawner.m_preventRespawn = true;
        spawner.m_spawnArea = new Circle { Radius = 4 };
        spawner.m_customMobsToSpawn = [.. kinds.Select(k => new CustomMobSpawnInfo { Mob = References.GetMobForId(k), PowerPoint = 1 })];
        Host.Runtime.Spawn(node);
        return spawner;
    }

    /// <summary>Puts the rider somewhere at once, as a teleport would, with its pack behind it.</summary>
    public void PlaceRider(Vector3 at)
    {
        Rider.Node.Position = at;
        Leader.RepositionTransform();
        Leader.TeleportMobsToPackPosition();
    }

    private static void SetLayers(Node services)
    {
        var packs = services.GetRequired<MobPackManager>();
        packs.m_allyMobLayer = AllyLayer;
        packs.m_mobLayer = WildLayer;
        packs.m_allBlockerExceptMob = Layers.Mask(WallLayer);
    }
}
