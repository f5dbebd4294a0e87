using Gameplay;
using Tests.Screens;
using VelkLib;

namespace Tests.Shop;

/// <summary>
/// The screens world with what the exchange and the store's creatures stand on: the exchange's settings with three
/// offers, the new-creature card in its view, a shop view that a test shows or hides, and a team of two.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public ShopFixture(bool useChip = true, Action<GameParameterList>? defaults = null)
    {
        World = new ScreensWorld(defaults);
        foreach (var id in new[] { "Lion", "Nian", "Cat2" })
            World.Kind(id).m_mobZone = EMobZone.NEW_YREA_ISLAND;
        Exchange = Assets.Register(new MobExchangeManager { Name = "MobExchangeManager", m_UseChip = useChip });
        Lion = Offer("Lion", chips: 30, videos: 3);
        Nian = Offer("Nian", chips: 60, videos: 5);
        Offer("Cat2", chips: 5, videos: 1).enabled = false;

        World.Member("Chick", experience: 8);
        World.Member("Dog", experience: 64);
        Panel = ScreensWorld.Part<NewMobPanel>("Panel", out var panel);
        Card = ScreensWorld.Part<NewMobScreen>("Card", out var card);
        Card.m_newMobPanel = Panel;
        World.View(NewMobScreen.ViewName, panel, card);
        Shop = World.View(IAPScreen.ViewName);
        World.Step();
    }

    public ScreensWorld World { get; }

    public MobExchangeManager Exchange { get; }

    public MobExchangeConfig Lion { get; }

    public MobExchangeConfig Nian { get; }

    public NewMobScreen Card { get; }

    public NewMobPanel Panel { get; }

    public UIView Shop { get; }

    public bool CardShows => Card.UIView!.IsVisible;

    public List<string?> Zoo => [.. World.Save.MobInZoo.Select(r => r.Id)];

    public List<string?> Team => [.. World.Save.MobInPack.Select(r => r.Id)];

    /// <summary>The stored text of the exchange's record.</summary>
    public static string Stored => Preferences.Current.GetString(MobExchangeManager.DataKey, "");

    public MobExchangeConfig Offer(string id, int chips, int videos)
    {
        var offer = new MobExchangeConfig { mob = World.References.GetMobForId(id), needChips = chips, needVideos = videos };
        Exchange.m_mobsForExchange.Add(offer);
        return offer;
    }

    /// <summary>The exchange as the next run reads it: a fresh settings asset over the same store.</summary>
    public MobExchangeManager Reloaded()
    {
        var again = new MobExchangeManager { Name = "MobExchangeManager", m_UseChip = Exchange.m_UseChip };
        again.m_mobsForExchange.AddRange(Exchange.m_mobsForExchange);
        return again;
    }

    public void Dispose() => World.Dispose();
}
