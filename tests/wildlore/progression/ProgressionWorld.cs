using System.Numerics;
using Gameplay;
using Tests.Presentation.Analytics;
using VelkLib;

namespace Tests.Progression;

/// <summary>
/// A headless run of the framework with coins, tunables and analytics written down, in which a test first shapes the
/// loaded save and then starts the game's progression objects on it, as the main scene does.
/// </summary>
internal sealed class ProgressionWorld : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "wildlore-progression-" + Guid.NewGuid().ToString("N"));

    public ProgressionWorld(Action<GameParameterList>? parameters = null)
    {
        Host = new HeadlessHost(new RuntimeSettings { DataPath = m_folder, Seed = 3 }, 0.05f);
        Assets.Register(new VelkLibSettings { m_encryptionKey = "progression tests" });
        Parameters = new GameParameterList();
        parameters?.Invoke(Parameters);
        Assets.Register(Parameters);
        Coins = new GSoftCurrency { Name = "Coins", CurrencyName = "Coin" };
        Assets.Register(Coins);
        Assets.Register(new GCurrencyList { Currencies = [Coins], MainCurrency = Coins });
        var framework = new Node("Framework");
        framework.AddComponent<VelkLibAnchor>();
        framework.AddComponent<SaveManager>();
        framework.AddComponent<GameParametersManager>();
        framework.AddComponent<PauseManager>();
        framework.AddComponent<AnalyticManager>();
        Host.Runtime.Spawn(framework);
        VelkLibCore.Get<AnalyticManager>()!.RegisterAnalyticsHandler(Analytics);
    }

    public HeadlessHost Host { get; }

    public GameParameterList Parameters { get; }

    public GSoftCurrency Coins { get; }

    public RecordingHandler Analytics { get; } = new();

    public SaveDataMainV1 Save => VelkLibCore.SaveData;

    public float Money => VelkLibCore.Inventory.GetMoney(Coins);

    /// <summary>The game's object with the collection root and whatever else the test adds, started now.</summary>
    public Node StartGame(Action<Node>? add = null)
    {
        var game = new Node("Game");
        game.AddComponent<Wildlore>();
        add?.Invoke(game);
        Host.Runtime.Spawn(game);
        return game;
    }

    public Wildlore Root => VelkLibCore.Get<Wildlore>()!;

    /// <summary>The rider standing on flat section ground at <paramref name="at"/>, with its mover.</summary>
    public Character Rider(Vector3 at = default)
    {
        var ground = new Node("Ground") { Layer = Character.SectionGroundLayer, Position = new Vector3(0, -0.5f, 0) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        Host.Runtime.Spawn(ground);
        var rider = new Node("Rider") { Tag = Character.PlayerTag, Position = at };
        rider.AddComponent<Mover>();
        var visual = new Node("Visual");
        rider.AddChild(visual);
        var character = rider.AddComponent<Character>();
        character.m_characterVisual = visual;
        Host.Runtime.Spawn(rider);
        return character;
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
