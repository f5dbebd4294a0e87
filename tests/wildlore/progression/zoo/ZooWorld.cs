using System.Numerics;
using Gameplay;
using Gameplay.UI;
using Gameplay.Zoo;
using Tests.Creatures;
using VelkLib;

namespace Tests.Progression.Zoo;

/// <summary>
/// The zoo on flat ground, laid out as the hub has it: the enclosure holder at the origin turned so that the row runs
/// along world +z, the boat end at the holder's origin, a template per zone with two land spots and one water spot,
/// three levels priced 10, 20 and 30 and two fence meshes, a main camera and the hub camera looking down the row, and
/// the enclosure panel. The clock is scripted; coins are the main currency. The save keeps one record per kind. Kinds: Fox, Owl and Deer of the forest,
/// Pike and Carp of the forest by fishing, Yak of the arctic, Camel of the savanna,
/// one of every zone (<see cref="KindOf"/>); "Ghost" has no template.
/// </summary>
internal sealed class ZooWorld : CreatureWorld
{
    public static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0);

    public static readonly Vector3 HubCameraStart = new(0, 22, -1);

    private ZooWorld(ScriptedClock clock, Action<SaveDataMainV1>? save)
        : base("zoo", seed: 5, framework: f => Runtime.Current.Clock = clock, services: s => AddZoo(s, save))
    {
        Clock = clock;
        Step();
    }

    public static ZooWorld Create(Action<SaveDataMainV1>? save = null, params string[] owned)
    {
        var clock = new ScriptedClock(Start);
        return new ZooWorld(clock, s =>
        {
            foreach (var id in owned)
                s.MobInZoo.Add(new MobData(id));
            save?.Invoke(s);
        });
    }

    public ScriptedClock Clock { get; }

    /// <summary>A kind of every zone, named after it.</summary>
    public static string KindOf(EMobZone zone) => "Z-" + zone;

    public static string[] EveryZone => [.. Enum.GetValues<EMobZone>().Select(KindOf)];

    public ZooManager Zoo => VelkLibCore.Get<ZooManager>()!;

    public ZooCamera ZooCamera => Zoo.ZooCamera!;

    public Camera HubCamera => ZooCamera.HubCamera!;

    public ZooEnclosureUI Panel => ZooCamera.m_enclosureUI!;

    public Node BoatEnd => Zoo.m_boatEnd!;

    public Enclosure Enclosure(EMobZone zone) => Zoo.Enclosures[zone].InstancedEnclosure!;

    public GSoftCurrency Coins => (GSoftCurrency)VelkLibCore.MainCurrency!;

    public float Money => VelkLibCore.Inventory.GetMoney(Coins);

    public void SetMoney(float amount)
    {
        VelkLibCore.Inventory.RemoveMoney(Coins, Money);
        VelkLibCore.Inventory.AddMoney(Coins, amount);
    }

    /// <summary>Puts the hub camera where the forest enclosure's focus point shows at a viewport height.</summary>
    public void PlaceFocusAt(Enclosure enclosure, float height)
    {
        var point = enclosure.Node.Position + new Vector3(0, 0, ZooCamera.FocusOffset);
        var (near, far) = (point.Z - 60, point.Z);
        for (var i = 0; i < 40; i++)
        {
            var z = (near + far) / 2;
            HubCamera.Node.Position = HubCamera.Node.Position with { Z = z };
            // Nearer the point the camera sees it lower on the screen.
            if (HubCamera.WorldToViewportPoint(point).Y > height)
                near = z;
            else
                far = z;
        }
    }

    /// <summary>Enters the zoo and waits out the camera's flight in.</summary>
    public void EnterZoo()
    {
        Zoo.OnHubEntered();
        Zoo.EnterZoo();
        StepUntil(() => ZooCamera.IsDragEnabled, 2);
        Step();
    }

    /// <summary>The shown enclosures in the holder's order.</summary>
    public EMobZone[] ShownZones() =>
        [.. Zoo.m_enclosureHolder!.Children.Where(c => c.ActiveSelf).Select(c => c.Get<Enclosure>()).OfType<Enclosure>().Select(e => e.MobZone)];

    private static void AddZoo(Node services, Action<SaveDataMainV1>? save)
    {
        var coins = new GSoftCurrency { Name = "Coins", CurrencyName = "Coin" };
        Assets.Register(coins);
        Assets.Register(new GCurrencyList { Currencies = [coins], MainCurrency = coins });
        var references = VelkLibCore.Get<MobReferenceManager>()!;
        Kind(references, "Fox", EMobZone.FOREST);
        Kind(references, "Owl", EMobZone.FOREST);
        Kind(references, "Deer", EMobZone.FOREST);
        Kind(references, "Pike", EMobZone.FOREST, EMobObtainType.FISHING);
        Kind(references, "Carp", EMobZone.FOREST, EMobObtainType.FISHING);
        Kind(references, "Yak", EMobZone.ARCTIC);
        Kind(references, "Camel", EMobZone.SAVANNA);
        foreach (var zone in Enum.GetValues<EMobZone>())
            Kind(references, KindOf(zone), zone);
        save?.Invoke(VelkLibCore.SaveData);
        var hearts = new Node("Hearts").AddComponent<ParticleSystem>();
        hearts.Bursts.Add(new Burst { Time = 0, Count = 5 });
        hearts.PlayOnEnable = false;
        services.GetRequired<MobFXManager>().MobHeartZooFX = hearts;

        var main = new Node("Main camera") { Position = new Vector3(0, 10, -20) };
        main.AddComponent<Camera>();
        main.AddComponent<CameraManager>();
        main.SetParent(services);

        var holder = new Node("Enclosures") { Rotation = Mathx.AngleAxis(90, Vector3.UnitY) };
        holder.SetParent(services);
        var boatEnd = new Node("Boat end");
        boatEnd.SetParent(holder, keepWorldPose: false);

        var hub = new Node("Hub camera") { Position = HubCameraStart, Rotation = Mathx.Euler(50, 0, 0) };
        var hubCamera = hub.AddComponent<Camera>();
        hubCamera.FieldOfView = 60;
        hub.SetParent(services);
        var panel = new Node("Panel");
        panel.AddComponent<UIView>().m_name = "ZooEnclosure";
        var ui = panel.AddComponent<ZooEnclosureUI>();
        ui.m_upgradePanel = new Node("Upgrade");
        ui.m_upgradeMaxLevelPanel = new Node("Max");
        ui.m_priceText = new Node("Price").AddComponent<Label>();
        foreach (var part in (Node[])[ui.m_upgradePanel, ui.m_upgradeMaxLevelPanel, ui.m_priceText.Node])
            part.SetParent(panel);
        panel.SetParent(services);
        var camera = new Node("Zoo camera").AddComponent<ZooCamera>();
        camera.m_hubCamera = hubCamera;
        camera.m_boatEnd = boatEnd;
        camera.m_enclosureUI = ui;
        camera.Node.SetParent(services);

        var zoo = services.AddComponent<ZooManager>();
        zoo.m_boatEnd = boatEnd;
        zoo.m_enclosureHolder = holder;
        zoo.m_zooCamera = camera;
        zoo.m_templateForEnclosure = [.. Enumerable.Range(0, 16).Select(_ => Template())];
    }

    private static void Kind(MobReferenceManager references, string id, EMobZone zone, EMobObtainType obtain = EMobObtainType.WILD)
    {
        var mob = new Node(id).AddComponent<global::Mob>();
        (mob.m_id, mob.m_mobZone, mob.m_obtainType) = (id, zone, obtain);
        var sphere = mob.Node.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Center = new Vector3(0, 0.5f, 0);
        mob.m_collider = sphere;
        mob.m_animator = mob.Node.AddComponent<MobAnimator>();
        references.m_mobsForId[id] = mob;
    }

    private static Enclosure Template()
    {
        var enclosure = new Node("Enclosure").AddComponent<Enclosure>();
        enclosure.m_priceForLevel = [10, 20, 30];
        foreach (var (x, water) in (ReadOnlySpan<(float, bool)>)[(-3f, false), (-6f, false), (-8f, true)])
        {
            var spot = new Node("Spot") { LocalPosition = new Vector3(x, 0, 0) }.AddComponent<ZooSpot>();
            spot.m_isWaterSpawner = water;
            spot.Node.SetParent(enclosure.Node);
            enclosure.m_availableSpots.Add(spot);
        }
        enclosure.m_levels = [.. Enumerable.Range(0, 3).Select(i => Level(enclosure.Node, i))];
        var fence = new Node("Fence").AddComponent<MeshRenderer>();
        fence.Node.SetParent(enclosure.Node);
        enclosure.m_fence = fence;
        enclosure.m_fenceForLevels = [new Mesh { Name = "Low fence" }, new Mesh { Name = "High fence" }];
        return enclosure;
    }

    private static Node Level(Node enclosure, int index)
    {
        var level = new Node("Level " + index);
        level.SetParent(enclosure);
        new Node("Bush").SetParent(level);
        new Node("Rock").SetParent(level);
        return level;
    }
}
