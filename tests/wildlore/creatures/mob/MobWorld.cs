using System.Numerics;
using VelkLib;

namespace Tests.Creatures.Mob;

/// <summary>
/// A headless world with the framework, the creature services, the rider and a flat walkable grid, and creature
/// kinds made on the spot. Frames last one physics step, so that a frame and a step are the same moment.
/// </summary>
internal sealed class MobWorld : IDisposable
{
    public const float Frame = 0.02f;

    /// <summary>Seconds into the attack clip at which its blow lands.</summary>
    public const float BlowAt = 0.1f;

    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "wildlore-mob-" + Guid.NewGuid().ToString("N"));
    private readonly AnimatorGraph m_rootGraph;

    public MobWorld(Action<GameParameterList>? defaults = null)
    {
        Host = new HeadlessHost(new RuntimeSettings { DataPath = m_folder, Seed = 11 }, Frame);
        Assets.Register(new VelkLibSettings { m_encryptionKey = "mob tests" });
        Parameters = Assets.Register(new GameParameterList());
        // One attack a second at 1 speed point, two at 5.
        Parameters.AttacksPerSecondCurve.DefaultValue = Curve.Linear(0, 1, 1, 2);
        Parameters.HitPointPlayerMultiplier.DefaultValue = 1;
        Parameters.AttackStrengthPlayerMultiplier.DefaultValue = 1;
        defaults?.Invoke(Parameters);
        References = Assets.Register(new MobReferenceManager());
        m_rootGraph = RootGraph();

        var framework = new Node("Framework");
        framework.AddComponent<SaveManager>();
        framework.AddComponent<VelkLibAnchor>();
        framework.AddComponent<GameParametersManager>();
        Host.Runtime.Spawn(framework);
        Save.FTUEArch = true;

        var services = new Node("Creatures");
        Packs = services.AddComponent<MobPackManager>();
        Packs.NewMobUI = new Node("Marker").AddComponent<NewMobUI>();
        Packs.NewBossUI = new Node("Boss Marker").AddComponent<NewMobUI>();
        Effects = services.AddComponent<MobFXManager>();
        Effects.BossAuraFX = Effect<FollowFX>("Aura");
        Effects.PPUpFX = Effect<FollowFX>("Level Up");
        Book = services.AddComponent<Wildlore>();
        Host.Runtime.Spawn(services);

        var ground = new Node("Ground") { Layer = Character.SectionGroundLayer, Position = new Vector3(0, -0.5f, 0) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        Host.Runtime.Spawn(ground);

        var rider = new Node("Rider") { Tag = Character.PlayerTag, Position = new Vector3(0, 0, -30) };
        rider.AddComponent<Mover>();
        var visual = new Node("Visual");
        rider.AddChild(visual);
        Rider = rider.AddComponent<Character>();
        Rider.m_characterVisual = visual;
        Host.Runtime.Spawn(rider);
        Rider.InitPlayerPack(new MobPack { IsCharacterPack = true, HasLeader = true });

        var grid = new Node("Grid").AddComponent<NavGrid>();
        grid.Width = 60;
        grid.Depth = 60;
        Host.Runtime.Spawn(grid.Node);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameParameterList Parameters { get; }

    public MobReferenceManager References { get; }

    public MobPackManager Packs { get; }

    public MobFXManager Effects { get; }

    public Wildlore Book { get; }

    public Character Rider { get; }

    public SaveDataMainV1 Save => VelkLibCore.SaveData;

    public MobPack Team => Rider.Mobpack!;

    /// <summary>Registers a kind: a kinematic ball of radius 0.5 standing on its origin, with a root animation whose attack lands a blow.</summary>
    public global::Mob Kind(string id, int hitPoint = 1, int attack = 1, int speed = 1, int coins = 3)
    {
        var node = new Node(id);
        var mob = node.AddComponent<global::Mob>();
        mob.m_id = id;
        mob.m_baseHitPoint = hitPoint;
        mob.m_baseAttackStrength = attack;
        mob.m_baseAttackSpeed = speed;
        mob.CoinValue = coins;
        var sphere = node.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Center = new Vector3(0, 0.5f, 0);
        mob.m_collider = sphere;
        var body = node.AddComponent<Body>();
        body.IsKinematic = true;
        body.FreezeRotation = true;
        mob.m_rigidbody = body;
        var lod = new Node("Lod");
        node.AddChild(lod);
        mob.m_lodGroup = lod.AddComponent<LodGroup>();
        var model = new Node("Model");
        lod.AddChild(model);
        mob.m_rendererTransform = model;
        var height = new Node("Height") { LocalPosition = new Vector3(0, 1, 0) };
        node.AddChild(height);
        mob.m_heightAnchor = height;
        node.AddComponent<Animator>().Graph = m_rootGraph;
        mob.m_globalMobAnimator = node.AddComponent<GlobalMobAnimator>();
        mob.m_animator = node.AddComponent<MobAnimator>();
        References.m_mobsForId[id] = mob;
        return mob;
    }

    /// <summary>Spawns a creature of a kind into a pack, with the experience given (power point = its cube root).</summary>
    public global::Mob Spawn(string id, MobPack pack, Vector3 at, int experience = 27)
    {
        var mob = global::Mob.SpawnMob(new MobSpawnCommand(new MobData(id) { Experience = experience }, at, pack.IsCharacterPack));
        pack.AddMobsToPack(EMobPackAddReason.SPAWN, [mob]);
        return mob;
    }

    /// <summary>A pack of wild creatures centred on a point, led or not; not stepped by the pack manager.</summary>
    public static MobPack WildPack(Vector3 center, bool hasLeader = false) => new() { PackCenter = center, HasLeader = hasLeader };

    /// <summary>A wild pack known to the pack manager, which looks through its members.</summary>
    public MobPack ManagedPack(Vector3 center)
    {
        var pack = Packs.CreateNewPack();
        pack.PackCenter = center;
        // Its own step (wander, aggro) is not under test here.
        pack.DisableAI = true;
        return pack;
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

    /// <summary>Both packs fight each other, as a pack fight starts them.</summary>
    public static void StartFight(MobPack a, MobPack b)
    {
        a.InFight = b.InFight = true;
        a.CurrentEnemyPack = b;
        b.CurrentEnemyPack = a;
        foreach (var m in a.Mobs.ToArray())
            m.StartBehaviour(EMobBehaviour.FIGHT, b);
        foreach (var m in b.Mobs.ToArray())
            m.StartBehaviour(EMobBehaviour.FIGHT, a);
    }

    private static T Effect<T>(string name) where T : Component, new()
    {
        var node = new Node(name);
        node.AddComponent<ParticleSystem>();
        return node.AddComponent<T>();
    }

    private static AnimatorGraph RootGraph()
    {
        var attack = new Clip("Attack", 0.3f).AddEvent(new ClipEvent(BlowAt, GlobalMobAnimator.DAMAGE_EVENT));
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
