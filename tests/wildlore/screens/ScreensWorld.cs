using System.Numerics;
using Gameplay;
using Gameplay.Zoo;
using VelkLib;

namespace Tests.Screens;

/// <summary>
/// A headless world with the framework, the creature services, the zoo and tutorials, the rider on section ground
/// with its team bound, creature kinds made on the spot, and small fixture views of play's screens, each built from
/// plain pieces as a scene would build them. Frames last one physics step.
/// </summary>
internal sealed class ScreensWorld : IDisposable
{
    public const float Frame = 0.02f;

    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "wildlore-screens-" + Guid.NewGuid().ToString("N"));
    private readonly AnimatorGraph m_rootGraph;

    public ScreensWorld(Action<GameParameterList>? defaults = null)
    {
        Host = new HeadlessHost(new RuntimeSettings { DataPath = m_folder, Seed = 11 }, Frame);
        Assets.Register(new VelkLibSettings { m_encryptionKey = "screens tests" });
        Parameters = Assets.Register(new GameParameterList());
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
        Pause = framework.AddComponent<PauseManager>();
        Host.Runtime.Spawn(framework);
        Save.FTUEArch = true;

        var services = new Node("Services");
        services.AddComponent<MobPackManager>();
        services.AddComponent<MobFXManager>();
        Book = services.AddComponent<Wildlore>();
        Zoo = services.AddComponent<ZooManager>();
        Tutorials = services.AddComponent<TutorialManager>();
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

        Kind("Chick");
        Kind("Dog");
        Kind("Cat");
        Step();
        // The save's repair gives a new player the starter; the tests make their own teams.
        Save.MobInPack.Clear();
    }

    public HeadlessHost Host { get; }

    public GameParameterList Parameters { get; }

    public MobReferenceManager References { get; }

    public Wildlore Book { get; }

    public Character Rider { get; }

    public MobPack Team => Rider.Mobpack!;

    public SaveDataMainV1 Save => VelkLibCore.SaveData;

    public PauseManager Pause { get; }

    public ZooManager Zoo { get; }

    public TutorialManager Tutorials { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Registers a kind: a sphere of radius 0.5 standing on its origin, with the root animation its fights play.</summary>
    public global::Mob Kind(string id, int hitPoint = 1)
    {
        var node = new Node(id);
        var mob = node.AddComponent<global::Mob>();
        mob.m_id = id;
        mob.m_baseHitPoint = hitPoint;
        var sphere = node.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Center = new Vector3(0, 0.5f, 0);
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

    /// <summary>Spawns a creature of a kind into a pack, with the experience given (power point = its cube root).</summary>
    public global::Mob Spawn(string id, MobPack pack, Vector3 at, int experience = 27)
    {
        var mob = global::Mob.SpawnMob(new MobSpawnCommand(new MobData(id) { Experience = experience }, at, pack.IsCharacterPack));
        pack.AddMobsToPack(EMobPackAddReason.SPAWN, [mob]);
        return mob;
    }

    public static MobPack WildPack(Vector3 center) => new() { PackCenter = center };

    /// <summary>A team member spawned into the rider's pack and written to the saved team, as the rider's leader does.</summary>
    public global::Mob Member(string id, int experience = 27)
    {
        var mob = Spawn(id, Team, new Vector3(Team.Mobs.Count * 2, 0, -30), experience);
        Save.MobInPack.Add(mob.MobData);
        return mob;
    }

    /// <summary>A named view made of the given parts, as a scene's builder makes it, created hidden.</summary>
    public UIView View(string name, params Node[] parts)
    {
        var node = new Node(name);
        node.AddComponent<Canvas>().Scaling = CanvasScaling.Pixels;
        node.AddComponent<CanvasGroup>();
        node.AddComponent<UIAnimationManager>();
        foreach (var part in parts)
            node.AddChild(part);
        var view = node.AddComponent<UIView>();
        view.m_name = name;
        Host.Runtime.Spawn(node);
        return view;
    }

    public static T Part<T>(string name, out Node node) where T : Component, new()
    {
        node = new Node(name);
        node.AddComponent<UiRect>();
        return node.AddComponent<T>();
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
