using System.Numerics;
using VelkLib;

namespace Tests.Creatures.Packs;

/// <summary>
/// A headless world with the framework, the creature services, the rider with its pack leader and saved team, and
/// creature kinds made on the spot: spheres of radius 0.5 standing on their origin. Frames last one physics step.
/// </summary>
internal sealed class PackWorld : IDisposable
{
    public const float Frame = 0.02f;

    /// <summary>Layer of the player's creatures and of the wild ones.</summary>
    public const int AllyLayer = 10, WildLayer = 11;

    /// <summary>Layer of level walls that the formation keeps members away from.</summary>
    public const int WallLayer = 12;

    public const int GroundLayer = 8;

    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "wildlore-pack-" + Guid.NewGuid().ToString("N"));
    private readonly AnimatorGraph m_rootGraph;

    /// <param name="team">Ids of the saved team, spawned by the leader when the world starts.</param>
    /// <param name="prepare">Runs on the fresh save and parameters before the rider and its leader are made.</param>
    public PackWorld(string[]? team = null, Action<PackWorld>? prepare = null)
    {
        Host = new HeadlessHost(new RuntimeSettings { DataPath = m_folder, Seed = 5 }, Frame);
        Assets.Register(new VelkLibSettings { m_encryptionKey = "pack tests" });
        Parameters = Assets.Register(new GameParameterList());
        Parameters.AttacksPerSecondCurve.DefaultValue = Curve.Linear(0, 1, 1, 2);
        References = Assets.Register(new MobReferenceManager());
        Zones = Assets.Register(new SpawnerZonesInfoSettings());
        m_rootGraph = RootGraph();

        var framework = new Node("Framework");
        framework.AddComponent<SaveManager>();
        framework.AddComponent<VelkLibAnchor>();
        framework.AddComponent<GameParametersManager>();
        Host.Runtime.Spawn(framework);
        Save.FTUEArch = true;

        var services = new Node("Creatures");
        Packs = services.AddComponent<MobPackManager>();
        Packs.m_allyMobLayer = AllyLayer;
        Packs.m_mobLayer = WildLayer;
        Packs.m_allBlockerExceptMob = Layers.Mask(WallLayer);
        services.AddComponent<MobFXManager>();
        Book = services.AddComponent<Wildlore>();
        Host.Runtime.Spawn(services);

        // Flat walkable ground at height 0, on the ground layer as in the levels.
        var ground = new Node("Ground") { Tag = "Section", Layer = GroundLayer, Position = new Vector3(0, -0.5f, 0) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        Host.Runtime.Spawn(ground);

        var grid = new Node("Grid").AddComponent<NavGrid>();
        grid.Width = 80;
        grid.Depth = 80;
        Host.Runtime.Spawn(grid.Node);

        // The save repair gave the empty team its starter; the tests bring their own.
        Save.MobInPack.Clear();
        foreach (var id in team ?? [])
            Save.MobInPack.Add(new MobData(id) { Experience = 27 });
        prepare?.Invoke(this);

        // Far from the origin, where the tests put their wild packs.
        var rider = new Node("Rider") { Tag = "Player", Position = RiderStart };
        rider.AddComponent<Mover>();
        Rider = rider.AddComponent<Character>();
        Host.Runtime.Spawn(rider);
        var anchor = new Node("Pack Anchor");
        anchor.AddChild(new Node("On Rider"));
        Leader = anchor.AddComponent<PackLeaderPlayer>();
        Leader.m_leaderTransform = rider;
        Leader.m_distanceAwayFromLeader = 2;
        Host.Runtime.Spawn(anchor);
        Host.Step();
    }

    public static readonly Vector3 RiderStart = new(0, 0, -30);

    public HeadlessHost Host { get; }

    public GameParameterList Parameters { get; }

    public MobReferenceManager References { get; }

    public SpawnerZonesInfoSettings Zones { get; }

    public MobPackManager Packs { get; }

    public Wildlore Book { get; }

    public Character Rider { get; }

    public PackLeaderPlayer Leader { get; }

    public SaveDataMainV1 Save => VelkLibCore.SaveData;

    public MobPack Team => Rider.Mobpack!;

    /// <summary>Registers a kind the player owns, so that its creatures fall rather than lie stunned.</summary>
    public global::Mob Kind(string id, int hitPoint = 1, int attack = 1, float radius = 0.5f, bool owned = true)
    {
        var node = new Node(id);
        var mob = node.AddComponent<global::Mob>();
        mob.m_id = id;
        mob.m_baseHitPoint = hitPoint;
        mob.m_baseAttackStrength = attack;
        var sphere = node.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Center = new Vector3(0, radius, 0);
        mob.m_collider = sphere;
        var model = new Node("Model");
        node.AddChild(model);
        mob.m_rendererTransform = model;
        var height = new Node("Height") { LocalPosition = new Vector3(0, 1, 0) };
        node.AddChild(height);
        mob.m_heightAnchor = height;
        node.AddComponent<Animator>().Graph = m_rootGraph;
        mob.m_globalMobAnimator = node.AddComponent<GlobalMobAnimator>();
        mob.m_animator = node.AddComponent<MobAnimator>();
        References.m_mobsForId[id] = mob;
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

    public void Set<T>(GameParameter<T> parameter, T value) => parameter.SetValue("test", value, false);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Steps until the condition holds, at most the given seconds; returns the seconds it took.</summary>
    public float StepUntil(Func<bool> done, float maxSeconds = 20)
    {
        var t = 0f;
        while (!done())
        {
            if (t > maxSeconds)
                throw new TimeoutException($"Not done after {maxSeconds} s");
            Step();
            t += Frame;
        }
        return t;
    }

    private static AnimatorGraph RootGraph()
    {
        var attack = new Clip("Attack", 0.3f).AddEvent(new ClipEvent(0.1f, GlobalMobAnimator.DAMAGE_EVENT));
        return new AnimatorGraph()
            .AddParameter(GlobalMobAnimator.ATTACK_ANIMATION, ParameterKind.Trigger)
            .AddParameter(GlobalMobAnimator.STUN_ANIMATION, ParameterKind.Trigger)
            .AddState("Rest", new Clip("Rest", 1, loop: true))
            .AddState("Attack", attack)
            .AddTransitionFromAny("Attack", 0, true, Condition.Set(GlobalMobAnimator.ATTACK_ANIMATION))
            .AddTransition("Attack", "Rest", 0, exitTime: 1);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(m_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
