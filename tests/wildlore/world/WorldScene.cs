using System.Numerics;
using VelkLib;

namespace Tests.World;

/// <summary>
/// A headless run of the world over a data folder: the framework with a wallet, the rider standing on flat ground,
/// the collection book and whatever the test adds to the scene. Runs opened one after the other on the same folder
/// play successive runs of the game. Frames last one physics step.
/// </summary>
internal sealed class WorldScene : IDisposable
{
    public const float Frame = 0.02f;

    private readonly List<Node> m_scene = [];

    public WorldScene(string folder, Action<WorldScene>? build = null, Action<SaveDataMainV1>? save = null)
    {
        Host = new HeadlessHost(new RuntimeSettings { DataPath = folder, Seed = 5 }, Frame);
        Assets.Register(new VelkLibSettings { m_encryptionKey = "world tests" });
        Coins = Assets.Register(new GSoftCurrency { Name = "Coins", CurrencyName = "Coin" });
        Assets.Register(new GCurrencyList { Currencies = [Coins], MainCurrency = Coins });
        Parameters = Assets.Register(new GameParameterList());

        var framework = new Node("Framework");
        framework.AddComponent<SaveManager>();
        framework.AddComponent<VelkLibAnchor>();
        framework.AddComponent<GameParametersManager>();
        Host.Runtime.Spawn(framework);
        Save.FTUEArch = true;
        save?.Invoke(Save);

        var services = new Node("Services");
        Book = services.AddComponent<Wildlore>();
        services.AddComponent<IslandManager>();
        services.AddComponent<SpawnZoneManager>();
        services.AddComponent<SectionBaker>();
        m_scene.Add(services);

        var ground = new Node("Ground") { Layer = 8 };
        ground.AddComponent<BoxCollider>().Size = new Vector3(140, 1, 140);
        ground.LocalPosition = new Vector3(0, -0.5f, 0);
        m_scene.Add(ground);

        var rider = new Node("Rider") { Tag = "Player", Position = RiderStart };
        rider.AddComponent<Mover>();
        var visual = new Node("Visual");
        rider.AddChild(visual);
        Rider = rider.AddComponent<Character>();
        Rider.m_characterVisual = visual;
        m_scene.Add(rider);

        build?.Invoke(this);
        Host.Runtime.Spawn(m_scene);
        Host.Step();
    }

    /// <summary>Where the rider stands at first, away from everything the tests place.</summary>
    public static readonly Vector3 RiderStart = new(0, 0, -60);

    public HeadlessHost Host { get; }

    public GCurrency Coins { get; }

    public GameParameterList Parameters { get; }

    public Wildlore Book { get; }

    public Character Rider { get; }

    public SaveDataMainV1 Save => VelkLibCore.SaveData;

    public float Wallet
    {
        get => Save.Inventory.GetMoney(Coins);
        set
        {
            Save.Inventory.RemoveMoney(Coins, Wallet);
            Save.Inventory.AddMoney(Coins, value);
        }
    }

    /// <summary>Adds an object to the scene before it starts.</summary>
    public T Add<T>(T node) where T : class
    {
        m_scene.Add(node as Node ?? (node as Component)!.Node);
        return node;
    }

    /// <summary>A section root with its ground, as the level builders make one.</summary>
    public static Section MakeSection(string id, int price, Vector3 at, int creatures = 0, bool teamOnly = false, bool fixedPrice = true)
    {
        var node = new Node("Section " + id) { Tag = "Section", Position = at };
        var section = node.AddComponent<Section>();
        section.m_uniqueId = id;
        section.m_totalGoldRequired = price;
        section.m_totalWildloreRequired = creatures;
        section.m_countTeamMobOnly = teamOnly;
        section.m_fixedPrice = fixedPrice;
        return section;
    }

    /// <summary>An unlocker with its trigger volume (4 by 4) and a wall beside it.</summary>
    public static SectionUnlocker MakeUnlocker(string sectionId, Vector3 at, out Node wall)
    {
        var node = new Node("Unlocker " + sectionId) { Position = at };
        var unlocker = node.AddComponent<SectionUnlocker>();
        unlocker.m_sectionId = sectionId;
        var canvas = new Node("Canvas");
        node.AddChild(canvas);
        unlocker.m_canvas = canvas.AddComponent<Canvas>();
        var label = new Node("Price");
        canvas.AddChild(label);
        unlocker.m_text = label.AddComponent<Label>();
        var trigger = new Node("Trigger");
        node.AddChild(trigger);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4, 2, 4);
        box.Center = new Vector3(0, 1, 0);
        trigger.AddComponent<SectionUnlockerTrigger>();
        wall = new Node("Wall " + sectionId) { Position = at + new Vector3(0, 0, 4) };
        var wallBox = wall.AddComponent<BoxCollider>();
        wallBox.Size = new Vector3(6, 3, 1);
        unlocker.m_wall = wallBox;
        return unlocker;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Puts the rider somewhere at once, as a teleport does.</summary>
    public void Place(Vector3 at)
    {
        Rider.TeleportTo(at);
        Step();
    }

    public void Dispose()
    {
        VelkLibCore.Get<SaveManager>()?.SaveAll();
        Host.Dispose();
    }
}

/// <summary>A folder of successive runs, removed at the end of the test.</summary>
internal sealed class WorldFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wildlore-world-" + Guid.NewGuid().ToString("N"));

    public WorldScene Run(Action<WorldScene>? build = null, Action<SaveDataMainV1>? save = null) => new(Path, build, save);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
