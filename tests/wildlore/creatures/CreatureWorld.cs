using System.Numerics;
using VelkLib;

namespace Tests.Creatures;

/// <summary>
/// What every creature test stands on: a headless world with the framework (save, anchor, parameters), the creature
/// services (pack manager, effects, the book), flat walkable ground at height 0 on the section ground layer, and the
/// rider behind the origin with its visual. Frames last one physics step, so that a frame and a step are the same
/// moment. A fixture adds its own parts through the hooks, which run before their node joins the world, and the rest
/// (its nav grid, its team, its first step) in its own constructor.
/// </summary>
internal abstract class CreatureWorld : IDisposable
{
    public const float Frame = 0.02f;

    /// <summary>Seconds into the attack clip at which its blow lands.</summary>
    public const float BlowAt = 0.1f;

    public const int GroundLayer = Character.SectionGroundLayer;

    /// <summary>Where the rider starts: behind the origin, far from where the tests put their wild packs.</summary>
    public static readonly Vector3 RiderStart = new(0, 0, -30);

    private readonly string m_folder;
    private readonly AnimatorGraph m_rootGraph = RootGraph();

    /// <param name="name">Names the world's data folder and its save key.</param>
    /// <param name="defaults">Runs on the fresh parameters, before any service reads them.</param>
    /// <param name="framework">Adds parts to the framework before it starts.</param>
    /// <param name="services">Adds parts to the creature services, or sets up theirs, before they start.</param>
    protected CreatureWorld(string name, int seed, Action<GameParameterList>? defaults = null, Action<Node>? framework = null, Action<Node>? services = null)
    {
        m_folder = Path.Combine(Path.GetTempPath(), $"wildlore-{name}-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeSettings { DataPath = m_folder, Seed = seed }, Frame);
        Assets.Register(new VelkLibSettings { m_encryptionKey = name + " tests" });
        Parameters = Assets.Register(new GameParameterList());
        // One attack a second at 1 speed point, two at 5.
        Parameters.AttacksPerSecondCurve.DefaultValue = Curve.Linear(0, 1, 1, 2);
        defaults?.Invoke(Parameters);
        References = Assets.Register(new MobReferenceManager());

        Framework = new Node("Framework");
        Framework.AddComponent<SaveManager>();
        Framework.AddComponent<VelkLibAnchor>();
        Framework.AddComponent<GameParametersManager>();
        framework?.Invoke(Framework);
        Host.Runtime.Spawn(Framework);
        Save.FTUEArch = true;

        Services = new Node("Creatures");
        Packs = Services.AddComponent<MobPackManager>();
        Effects = Services.AddComponent<MobFXManager>();
        Book = Services.AddComponent<Wildlore>();
        services?.Invoke(Services);
        Host.Runtime.Spawn(Services);

        var ground = new Node("Ground") { Tag = Character.SectionTag, Layer = GroundLayer, Position = new Vector3(0, -0.5f, 0) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        Host.Runtime.Spawn(ground);

        var rider = new Node("Rider") { Tag = Character.PlayerTag, Position = RiderStart };
        rider.AddComponent<Mover>();
        var visual = new Node("Visual");
        rider.AddChild(visual);
        Rider = rider.AddComponent<Character>();
        Rider.m_characterVisual = visual;
        Host.Runtime.Spawn(rider);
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

    /// <summary>The node holding the save, the anchor and the parameters.</summary>
    protected Node Framework { get; }

    /// <summary>The node holding the pack manager, the effects and the book.</summary>
    protected Node Services { get; }

    /// <summary>Player stats as the kinds give them: the player's hit point and attack multipliers at 1.</summary>
    public static void EvenPlayerStats(GameParameterList parameters)
    {
        parameters.HitPointPlayerMultiplier.DefaultValue = 1;
        parameters.AttackStrengthPlayerMultiplier.DefaultValue = 1;
    }

    /// <summary>Spawns a creature of a kind into a pack, with the experience given (power point = its cube root).</summary>
    public global::Mob Spawn(string id, MobPack pack, Vector3 at, int experience = 27)
    {
        var mob = global::Mob.SpawnMob(new MobSpawnCommand(new MobData(id) { Experience = experience }, at, pack.IsCharacterPack));
        pack.AddMobsToPack(EMobPackAddReason.SPAWN, [mob]);
        return mob;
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

    /// <summary>
    /// Registers a kind: a sphere of the given radius standing on its origin, its model under a level-of-detail group,
    /// with a root animation whose attack lands a blow at <see cref="BlowAt"/>.
    /// </summary>
    protected global::Mob BuildKind(string id, int hitPoint, int attack, float radius = 0.5f)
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

    /// <summary>Gives the rider its own empty pack, led, as the game starts it when no leader spawns a saved team.</summary>
    protected void StartEmptyTeam() => Rider.InitPlayerPack(new MobPack { IsCharacterPack = true, HasLeader = true });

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
