using TQ;
using VelkLib;

namespace Tests.Publisher.Boot;

/// <summary>
/// One data and content folder with a scripted clock, on which successive starts of the game run: each start is a
/// new world that boots into a small boot scene (or straight into the main scene) and reaches "MainScene", which
/// holds the framework's root object, the coins and the views that a test asks for.
/// </summary>
internal sealed class StartFolder : IDisposable
{
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "wildlore-start-" + Guid.NewGuid().ToString("N"));

    public StartFolder(string? gameConfig = null)
    {
        Directory.CreateDirectory(ContentPath);
        if (gameConfig is not null)
            File.WriteAllText(Path.Combine(ContentPath, GameCtrl.gameConfigPath), gameConfig);
    }

    public string ContentPath => Path.Combine(m_root, "content");

    public string DataPath => Path.Combine(m_root, "data");

    public ScriptedClock Clock { get; } = new(new DateTime(2026, 7, 3, 21, 40, 12));

    /// <summary>Values put in the key-value store before the start, as an earlier run would have left them.</summary>
    public void Store(Action<Preferences> write)
    {
        var store = new Preferences(DataPath);
        write(store);
        store.Flush();
    }

    public Preferences Stored() => new(DataPath);

    /// <param name="more">Adds further objects to the main scene each time it is built.</param>
    public StartWorld Start(bool bootScene = true, Action<LocalSdkSettings>? sdk = null, Action<List<Node>>? more = null, params string[] views) =>
        new(this, bootScene, sdk, more, views);

    public void Dispose()
    {
        if (Directory.Exists(m_root))
            Directory.Delete(m_root, recursive: true);
    }
}

/// <summary>One start of the game on a <see cref="StartFolder"/>.</summary>
internal sealed class StartWorld : IDisposable
{
    public const string BootSceneName = "Boot";

    private readonly string[] m_views;
    private readonly Action<List<Node>>? m_more;

    public StartWorld(StartFolder folder, bool bootScene, Action<LocalSdkSettings>? sdk, Action<List<Node>>? more, string[] views)
    {
        m_views = views;
        m_more = more;
        Host = new HeadlessHost(new RuntimeSettings
        {
            ContentPath = folder.ContentPath,
            DataPath = folder.DataPath,
            Clock = folder.Clock,
            Seed = 3,
        }, 0.1f);
        sdk?.Invoke(Local.Settings);
        Host.Runtime.Assemblies.Add(typeof(GameCtrl).Assembly);
        Host.Runtime.Scenes.Register(BootSceneName, BuildBootScene);
        Host.Runtime.Scenes.Register(MainSceneStart.SceneName, BuildMainScene);
        Host.Runtime.Boot(bootScene ? BootSceneName : MainSceneStart.SceneName);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LocalSdk Local => (LocalSdk)NativeSdk.Current.Sdk;

    public GSoftCurrency? Coins { get; private set; }

    public Loading? Loading { get; private set; }

    /// <summary>Whether the configuration had been applied when the main scene was built.</summary>
    public bool? ConfigAppliedBeforeMainScene { get; private set; }

    public float CoinCount => VelkLibCore.Inventory.GetMoney(Coins!);

    public UIView View(string name) => VelkLibCore.Get<UIViewManager>()!.GetView(name)!;

    /// <summary>Steps until the main scene runs, failing after a second of frames.</summary>
    public void StepIntoMainScene()
    {
        for (var i = 0; i < 10 && !MainSceneStart.HasStarted; i++)
            Host.Step();
        Assert.True(MainSceneStart.HasStarted, "the main scene never started");
    }

    private IReadOnlyList<Node> BuildBootScene()
    {
        var node = new Node("Loading");
        node.AddComponent<Canvas>();
        var spinner = new Node("Spinner");
        node.AddChild(spinner);
        Loading = node.AddComponent<Loading>();
        Loading.circleRectTransform = spinner.AddComponent<UiRect>();
        Loading.circelCanvasGroup = spinner.AddComponent<CanvasGroup>();
        Loading.circelCanvasGroup.Alpha = 0;
        return [node];
    }

    private IReadOnlyList<Node> BuildMainScene()
    {
        ConfigAppliedBeforeMainScene = GameCtrl.isFirstLoaded;
        // Before the save manager, which reads the wallet by currency name.
        Assets.Register(new VelkLibSettings { m_encryptionKey = "start tests" });
        Coins = Assets.Register(new GSoftCurrency { Name = "Coins", CurrencyName = "Coin" });
        Assets.Register(new GCurrencyList { Currencies = [Coins], MainCurrency = Coins });
        var framework = new Node("Framework");
        framework.AddComponent<SaveManager>();
        framework.AddComponent<VelkLibAnchor>();
        var nodes = new List<Node> { framework };
        foreach (var name in m_views)
            nodes.Add(MakeView(name));
        m_more?.Invoke(nodes);
        return nodes;
    }

    private static Node MakeView(string name)
    {
        var node = new Node(name);
        node.AddComponent<Canvas>();
        var view = node.AddComponent<UIView>();
        view.m_name = name;
        if (name == ExitScreen.ViewName)
            node.AddComponent<ExitScreen>();
        return node;
    }

    public void Dispose() => Host.Dispose();
}
