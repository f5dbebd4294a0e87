using Tests.Presentation;
using Tests.Presentation.Analytics;
using TQ;
using VelkLib;

namespace Tests.Ads;

/// <summary>The gameplay as the ads see it: the team and the first tutorial in the save record, and a test's answer on safety.</summary>
internal sealed class FakeGameplay : IAdGameplay
{
    public int TeamSize
    {
        get => VelkLibCore.SaveData.MobInPack.Count;
        set
        {
            var team = VelkLibCore.SaveData.MobInPack;
            team.Clear();
            for (var i = 0; i < value; i++)
                team.Add(new MobData("Chick"));
        }
    }

    public bool IsFirstTutorialDone
    {
        get => VelkLibCore.SaveData.FTUEArch;
        set => VelkLibCore.SaveData.FTUEArch = value;
    }

    public bool IsSafe { get; set; } = true;

    public bool IsSafeToStopGameplay(IReadOnlyList<UIViewName> allowedViews) => IsSafe;
}

/// <summary>Holds each video card until the test finishes it, as the window holds the game for two seconds.</summary>
internal sealed class HeldCards : IVideoCardHost
{
    public readonly List<VideoCard> Cards = [];

    public void PlayVideoCard(VideoCard card) => Cards.Add(card);
}

/// <summary>
/// A run of the framework with the stand-in SDK, coins and tickets, analytics written down and, unless told
/// otherwise, the ad manager and a gameplay with a team. Runs opened one after the other on one folder are restarts.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public AdsWorld(SaveFolder folder, bool withAds = true, Action<Node>? root = null, Action<LocalSdkSettings>? sdk = null, bool withGameplay = true)
    {
        World = folder.Run(
            () =>
            {
                Coins = new GSoftCurrency { Name = "Coins", CurrencyName = "Coin" };
                Tickets = new GSoftCurrency { Name = "Tickets", CurrencyName = "Ticket", Icons = { ["default"] = TicketSprite } };
                Assets.Register(Coins);
                Assets.Register(Tickets);
                Assets.Register(new GCurrencyList { Currencies = [Coins, Tickets], MainCurrency = Coins, RVTicketCurrency = Tickets });
                sdk?.Invoke(Local.Settings);
                if (withGameplay)
                    VelkLibCore.InitSingleton<IAdGameplay>(Gameplay);
                NativeSdk.Current.VideoCardHost = Cards;
            },
            root: r =>
            {
                r.AddComponent<PauseManager>();
                r.AddComponent<AnalyticManager>();
                if (withAds)
                    r.AddComponent<AdManager>();
                root?.Invoke(r);
            });
        VelkLibCore.Get<AnalyticManager>()!.RegisterAnalyticsHandler(Analytics);
        if (withGameplay)
        {
            Gameplay.TeamSize = 3;
            Gameplay.IsFirstTutorialDone = true;
        }
    }

    public PresentationWorld World { get; }

    public HeadlessHost Host => World.Host;

    public GSoftCurrency Coins { get; private set; } = null!;

    public GSoftCurrency Tickets { get; private set; } = null!;

    public Sprite TicketSprite { get; } = new(Texture.White, new Rect(0, 0, 1, 1));

    public FakeGameplay Gameplay { get; } = new();

    public HeldCards Cards { get; } = new();

    public RecordingHandler Analytics { get; } = new();

    public static LocalSdk Local => (LocalSdk)NativeSdk.Current.Sdk;

    public AdManager Ads => VelkLibCore.Get<AdManager>()!;

    public GInventory Wallet => VelkLibCore.Inventory;

    /// <summary>The ad events heard, without the session and view events around them.</summary>
    public IEnumerable<string> AdEvents => Analytics.Heard.Where(e => e.StartsWith("rewarded", StringComparison.Ordinal) || e.StartsWith("interstitial", StringComparison.Ordinal));

    /// <summary>Finishes the cards shown so far and steps until their answers have come.</summary>
    public void FinishCards()
    {
        foreach (var card in Cards.Cards.ToArray())
            card.Finish();
        Host.Step(3);
    }

    /// <summary>A full-screen view with its parts as children, created hidden.</summary>
    public UIView MakeView(string name, params Node[] children)
    {
        var node = new Node(name);
        node.AddComponent<Canvas>().Scaling = CanvasScaling.Pixels;
        node.AddComponent<CanvasGroup>();
        node.AddComponent<UIAnimationManager>();
        foreach (var child in children)
            node.AddChild(child);
        var view = node.AddComponent<UIView>();
        view.m_name = name;
        Host.Runtime.Spawn(node);
        return view;
    }

    public void Dispose() => World.Dispose();
}
