using System.Numerics;
using Content.Interface;
using Engine;
using VelkLib;

namespace Tests.Interface;

/// <summary>
/// A headless run of the framework with coins, tickets, the ad manager and the stand-in SDK, whose videos wait until
/// the test finishes them, and with play's views built by the content's own builders.
/// </summary>
internal sealed class PlayWorld : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "wildlore-play-" + Guid.NewGuid().ToString("N"));

    public PlayWorld(Action<Node> ui, LocalVideoOutcome video = LocalVideoOutcome.Success)
    {
        Host = new HeadlessHost(new RuntimeSettings { DataPath = m_folder, Seed = 7, ScreenWidth = 1080, ScreenHeight = 1920 }, 0.1f);
        Assets.Register(new VelkLibSettings { m_encryptionKey = "play tests" });
        Parameters = Assets.Register(new GameParameterList());
        Coins = Assets.Register(new GSoftCurrency { Name = "Coins", CurrencyName = "Coin" });
        Tickets = Assets.Register(new GSoftCurrency { Name = "Tickets", CurrencyName = "Ticket" });
        Tickets.Icons["default"] = TicketPicture;
        Assets.Register(new GCurrencyList { Currencies = [Coins, Tickets], MainCurrency = Coins, RVTicketCurrency = Tickets });
        ((LocalSdk)NativeSdk.Current.Sdk).Settings.rewardedVideo = video;
        NativeSdk.Current.VideoCardHost = Cards;

        var framework = new Node("Framework");
        framework.AddComponent<SaveManager>();
        framework.AddComponent<VelkLibAnchor>();
        framework.AddComponent<GameParametersManager>();
        framework.AddComponent<PauseManager>();
        framework.AddComponent<AnalyticManager>();
        framework.AddComponent<AdManager>();
        var interface_ = new Node("Interface");
        PlayAgainView.Build(interface_);
        ui(interface_);
        Host.Runtime.Scenes.Register("Main", () => [framework, interface_]);
        Host.Runtime.Boot("Main");
        Host.Step(2);
        VelkLibCore.SaveData.FTUEArch = true;
    }

    public HeadlessHost Host { get; }

    public GameParameterList Parameters { get; }

    public GSoftCurrency Coins { get; }

    public GSoftCurrency Tickets { get; }

    /// <summary>The tickets' picture, which a video button shows while the player holds tickets.</summary>
    public Sprite TicketPicture { get; } = Icons.Ticket(64);

    public List<VideoCard> Playing => Cards.Cards;

    private HeldCards Cards { get; } = new();

    public SaveDataMainV1 Save => VelkLibCore.SaveData;

    public GInventory Wallet => VelkLibCore.Inventory;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(float seconds) => Host.Advance(seconds);

    /// <summary>Finishes the videos shown so far and steps until their answers have come.</summary>
    public void FinishVideos()
    {
        foreach (var card in Cards.Cards.ToArray())
            card.Finish();
        Cards.Cards.Clear();
        Host.Step(3);
    }

    /// <summary>Taps the middle of a button as a finger would, through the canvas.</summary>
    public void Tap(Node button)
    {
        var rect = button.GetRequired<UiRect>().ScreenRect();
        Host.Tap(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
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

    private sealed class HeldCards : IVideoCardHost
    {
        public readonly List<VideoCard> Cards = [];

        public void PlayVideoCard(VideoCard card) => Cards.Add(card);
    }
}
