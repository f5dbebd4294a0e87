using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>The translation keys of the shop's entries.</summary>
internal static class ShopEntryWords
{
    public const string Buy = "ui_shop_buy";
    public const string StarterPack = "ui_shop_starter_pack";
    public const string SpecialOffer = "ui_shop_special_offer";
    public const string Mythical = "ui_shop_pack_mythical";
    public const string Dragons = "ui_shop_pack_dragons";
    public const string Legends = "ui_shop_legends";
    public const string Coins = "ui_shop_coins";
    public const string NoAds = "ui_shop_no_ads";
    public const string NoAdsDesc = "ui_shop_no_ads_desc";
    public const string AlsoInArena = "ui_shop_also_arena";

    public static readonly IReadOnlyList<string> All =
    [
        Buy, StarterPack, SpecialOffer, Mythical, Dragons, Legends, Coins, NoAds, NoAdsDesc, AlsoInArena,
        IAPStartedPack.LegendaryKey, IAPStartedPack.AvailableKey,
    ];
}

/// <summary>
/// The shop's own entries: the starter pack and the special offer under the timed islands' passes on the first
/// tab; the creature packs, the legends one by one, the coin packs and the removal of ads on the packs tab. Each
/// entry is a white card with a ribbon, live creature pictures where it sells creatures, and its buy button.
/// </summary>
internal static class ShopEntries
{
    public const string NoAdsProduct = "no_ads";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color LegendRibbon = Color.Hex("#8E4FD0");

    /// <summary>The coin packs: product id and the parameter that holds its coins.</summary>
    private static readonly (string Product, string Parameter, int Coins)[] CoinPacks =
    [
        ("wildlore_coins_small", nameof(GameParameterList.CoinPackSmallValue), 1),
        ("wildlore_coins_medium", nameof(GameParameterList.CoinPackMediumValue), 2),
        ("wildlore_coins_big", nameof(GameParameterList.CoinPackBigValue), 3),
        ("wildlore_coins_ultra", nameof(GameParameterList.CoinPackUltraValue), 4),
    ];

    public static void Build(UIView shop, IAPScreen screen, GCurrency? coins, GCurrency? tickets)
    {
        var offers = ShopView.Content(shop, ShopView.Tab.Offers);
        var starter = ShopView.Place(offers, parent => StarterPack(parent, coins, tickets), "StarterPack");
        screen.m_starterPassTransform = starter?.Get<UiRect>();
        ShopView.Place(offers, parent => SpecialOffer(parent, tickets), "SpecialOffer");

        var packs = ShopView.Content(shop, ShopView.Tab.Packs);
        var widgets = new Dictionary<string, IAPMobWidget>();
        ShopView.Place(packs, parent => CreaturePack(parent, ShopEntryWords.Mythical, "wildlore_animalpack_mythical", ["Pegasus", "Phoenix", "Cerberus"], widgets), "Mythical");
        ShopView.Place(packs, parent => CreaturePack(parent, ShopEntryWords.Dragons, "wildlore_animalpack_dragons", ["EuropeanDragon", "ChineseDragon", "Leviathan"], widgets), "Dragons");
        ShopView.Place(packs, parent => Legends(parent, widgets), "Legends");
        ShopView.Place(packs, parent => Coins(parent, coins), "Coins");
        ShopView.Place(packs, parent => NoAds(parent, tickets), "NoAds");
    }

    // ---- the first tab -------------------------------------------------------------------------------------------

    /// <summary>The starter pack: its coins (and tickets), its two legends, the time left and the buy button.</summary>
    private static Node StarterPack(Node parent, GCurrency? coins, GCurrency? tickets)
    {
        var (card, body) = Entry(parent, "StarterPack", ShopEntryWords.StarterPack, new(ShopView.EntryWidth, 560), Kit.Of(Tone.Close));
        var art = Kit.Icon(body, "Art", RewardIcons.Chest(256), new(0, 1), new(0, 1), new(30, -40), 240);
        var coinRow = Kit.Place<UiRect>(body, "CoinRow", new(0, 1), new(0, 1), new(300, -50), new(320, 90));
        Kit.Icon(coinRow.Node, "Coin", Icons.Coin(128), new(0, 0.5f), new(0, 0.5f), Vector2.Zero, 80);
        // The amounts start right of their icons, so that the legends' models beside them keep clear of the digits.
        var coinText = Kit.Text(coinRow.Node, "Amount", "", new(0, 0.5f), new(0, 0.5f), new(90, 2), new(230, 76), 56, Alignment.Left);
        var ticketRow = Kit.Place<UiRect>(body, "TicketRow", new(0, 1), new(0, 1), new(300, -150), new(320, 90));
        var ticketIcon = Kit.Icon(ticketRow.Node, "Ticket", Icons.Ticket(128), new(0, 0.5f), new(0, 0.5f), Vector2.Zero, 80);
        var ticketText = Kit.Text(ticketRow.Node, "Amount", "", new(0, 0.5f), new(0, 0.5f), new(90, 2), new(230, 76), 56, Alignment.Left);
        var legends = Kit.Text(body, "Legendary", "", new(0, 1), new(0, 1), new(300, -250), new(320, 70), 44, colour: LegendRibbon, outline: 0);

        var stage = Kit.Place<UiRect>(body, "Legends", new(1, 1), new(1, 1), new(-10, -10), new(380, 340));
        Picture(stage.Node, "Leviathan", new(-70, 20), 240, null);
        Picture(stage.Node, "Cerberus", new(100, -30), 240, null);

        var timer = Kit.Box(body, "Timer", new(0, 0), new(0, 0), new(30, 34), new(420, 96), Kit.Glass, radius: 40, outline: 0);
        var timerText = Kit.Text(timer.Node, "Text", "", Centre, Centre, new(0, 2), new(390, 70), 42);
        var buy = Buy(body, IAPStartedPack.ProductId, new(1, 0), new(1, 0), new(-30, 30));

        var pack = card.AddComponent<IAPStartedPack>();
        pack.m_coinUifx = CoinEffects.CoinBurst(body, coins, Centre, Vector2.Zero);
        pack.m_ticketUifx = CoinEffects.CoinBurst(body, tickets, Centre, Vector2.Zero);
        pack.m_coinText = coinText;
        pack.m_ticketText = ticketText;
        pack.m_legendaryText = legends;
        pack.m_timerText = timerText;
        pack.m_ticketIcon = ticketIcon.Node;
        pack.m_bigArt = art;
        pack.m_noRVTicketIcon = RewardIcons.Chest(256);
        pack.m_timerPanel = timer.Node;
        pack.m_startedPackObject = card;
        buy.m_onBuySuccess = pack.OnStarterPackPurchased;
        return card;
    }

    /// <summary>The special offer: two legends and tickets, which also takes the ads away.</summary>
    private static Node SpecialOffer(Node parent, GCurrency? tickets)
    {
        var (card, body) = Entry(parent, "SpecialOffer", ShopEntryWords.SpecialOffer, new(ShopView.EntryWidth, 460), LegendRibbon);
        Picture(body, "Pegasus", new(-300, 70), 240, null);
        Picture(body, "EuropeanDragon", new(-70, 70), 240, null);
        NoAdsBadge(body, new(1, 1), new(-120, -90));
        var ticketPanel = TicketPanel(body, new(1, 1), new(-120, -200), out var ticketText);
        Kit.Paragraph(body, "Desc", Kit.Tr(ShopPopupWords.OfferDesc), new(0, 0), new(0, 0), new(30, 30), new(540, 110), 38);
        var buy = Buy(body, "wildlore_specialoffer_first", new(1, 0), new(1, 0), new(-30, 30));
        var reward = card.AddComponent<IAPSpecialOfferReward>();
        reward.m_rvTicket = ticketText;
        reward.m_rvTicketPanel = ticketPanel;
        reward.m_coinUifx = CoinEffects.CoinBurst(body, tickets, Centre, Vector2.Zero);
        buy.m_onBuySuccess = reward.OnSpecialOfferPurchased;
        return card;
    }

    // ---- the packs tab -------------------------------------------------------------------------------------------

    /// <summary>A pack of three legends, each turning on its own stage, with the note that the arena awards them too.</summary>
    private static Node CreaturePack(Node parent, string title, string product, string[] creatures, Dictionary<string, IAPMobWidget> widgets)
    {
        var (card, body) = Entry(parent, title, title, new(ShopView.EntryWidth, 470), LegendRibbon);
        for (var i = 0; i < creatures.Length; i++)
        {
            var widget = Picture(body, creatures[i], new((i - 1) * 290, 50), 260, null);
            if (widget != null)
                widgets.TryAdd(creatures[i], widget);
        }
        Kit.Paragraph(body, "Note", Kit.Tr(ShopEntryWords.AlsoInArena), new(0, 0), new(0, 0), new(30, 36), new(500, 100), 36);
        Buy(body, product, new(1, 0), new(1, 0), new(-30, 30));
        return card;
    }

    /// <summary>The six legends one by one, two to a row; each picture is a pack's, drawn once.</summary>
    private static Node Legends(Node parent, Dictionary<string, IAPMobWidget> widgets)
    {
        var grid = Kit.Place<UiRect>(parent, "Legends", Centre, Centre, Vector2.Zero, new(ShopView.EntryWidth, 3 * 430 + 2 * 64));
        var layout = grid.Node.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(470, 430);
        layout.Spacing = new Vector2(20, 64);
        layout.Columns = 2;
        foreach (var product in MobIAP.Products.Where(p => p.MobIds.Length == 1))
        {
            var id = product.MobIds[0];
            var (_, body) = Entry(grid.Node, id, "animal_" + id, new(470, 430), LegendRibbon);
            Picture(body, id, new(0, 50), 250, widgets.GetValueOrDefault(id));
            Buy(body, product.Id, new(0.5f, 0), new(0.5f, 0), new(0, 24));
        }
        Pieces.Sized(grid.Node);
        return grid.Node;
    }

    /// <summary>The four coin packs, two to a row, each a growing heap of coins and its amount.</summary>
    private static Node Coins(Node parent, GCurrency? coins)
    {
        var grid = Kit.Place<UiRect>(parent, "Coins", Centre, Centre, Vector2.Zero, new(ShopView.EntryWidth, 2 * 380 + 64));
        var layout = grid.Node.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(470, 380);
        layout.Spacing = new Vector2(20, 64);
        layout.Columns = 2;
        foreach (var (product, parameter, heap) in CoinPacks)
        {
            var (card, body) = Entry(grid.Node, product, ShopEntryWords.Coins, new(470, 380), Kit.Of(Tone.Reward));
            for (var i = 0; i < heap; i++)
                Kit.Icon(body, "Coin" + i, Icons.Coin(128), Centre, Centre, new(-60 + i * 40, 96 + (i % 2) * 20), 100);
            var amount = Kit.Text(body, "Amount", "", Centre, Centre, new(0, 22), new(400, 72), 56);
            var buy = Buy(body, product, new(0.5f, 0), new(0.5f, 0), new(0, 24));
            var money = card.AddComponent<IAPMoney>();
            money.m_coinEarned.m_variableName = parameter;
            money.m_text = amount;
            money.m_coinUIFx = CoinEffects.CoinBurst(body, coins, Centre, Vector2.Zero);
            buy.m_onBuySuccess = money.OnBought;
        }
        Pieces.Sized(grid.Node);
        return grid.Node;
    }

    /// <summary>The removal of ads, with the tickets that come with it.</summary>
    private static Node NoAds(Node parent, GCurrency? tickets)
    {
        var (card, body) = Entry(parent, "NoAds", ShopEntryWords.NoAds, new(ShopView.EntryWidth, 380), Kit.Of(Tone.Plain));
        NoAdsBadge(body, new(0, 1), new(150, -150));
        Kit.Paragraph(body, "Desc", Kit.Tr(ShopEntryWords.NoAdsDesc), new(0, 1), new(0, 1), new(300, -60), new(600, 120), 42);
        var ticketPanel = TicketPanel(body, new(0, 0), new(420, 90), out var ticketText);
        var buy = Buy(body, NoAdsProduct, new(1, 0), new(1, 0), new(-30, 30));
        var reward = card.AddComponent<IAPNoAdsReward>();
        reward.m_rvTicket = ticketText;
        reward.m_rvTicketPanel = ticketPanel;
        reward.m_coinUifx = CoinEffects.CoinBurst(body, tickets, Centre, Vector2.Zero);
        var banner = card.AddComponent<NoAdsButton>();
        buy.m_onBuySuccess = () =>
        {
            banner.OnNoAdsAcquired();
            reward.OnNoAdsPurchased();
        };
        return card;
    }

    // ---- pieces --------------------------------------------------------------------------------------------------

    /// <summary>A white card with its ribbon on top; returns the card (the entry) and the body under the ribbon.</summary>
    private static (Node Card, Node Body) Entry(Node parent, string name, string titleKey, Vector2 size, Color ribbon)
    {
        var card = Kit.Card(parent, name, Centre, Centre, Vector2.Zero, size);
        var body = Kit.Fill<UiRect>(card.Node, "Body");
        body.Stretch(0, 0, 0, 60);
        var tag = Kit.Box(card.Node, "Ribbon", new(0.5f, 1), Centre, new(0, -8), new(MathF.Min(size.X - 80, 560), 96), ribbon, radius: 40, lip: 10, shine: true);
        Kit.Text(tag.Node, "Title", Kit.Tr(titleKey), Centre, Centre, new(0, 5), tag.Rect.SizeOffset - new Vector2(40, 20), 56);
        return (card.Node, body.Node);
    }

    /// <summary>
    /// A creature turning on a soft disc: its own live picture, or another entry's when <paramref name="shared"/>
    /// is given. Returns the picture's widget, or null for a shared one.
    /// </summary>
    private static IAPMobWidget? Picture(Node parent, string id, Vector2 offset, float size, IAPMobWidget? shared)
    {
        var stage = Kit.Place<UiRect>(parent, id, new(0.5f, 0.5f), Centre, offset, new(size, size));
        Kit.Icon(stage.Node, "Glow", Icons.Disc(256), Centre, Centre, new(0, -size * 0.1f), size).Color = Kit.CreamShade;
        if (shared != null)
        {
            var copy = Kit.Place<RawImage>(stage.Node, "Picture", Centre, Centre, Vector2.Zero, new(size, size));
            copy.HitTarget = false;
            var reference = stage.Node.AddComponent<IAPMobWidgetReference>();
            reference.m_rawImage = copy;
            reference.m_mobWidget = shared;
            return null;
        }
        var image = PlayPieces.Preview(stage.Node, "Picture", Centre, Centre, Vector2.Zero, new(size, size));
        var widget = stage.Node.AddComponent<IAPMobWidget>();
        widget.m_ui3DImage = image;
        widget.m_mobBlueprint = VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(id);
        return widget;
    }

    /// <summary>The buy button of a product; without a store it waits once pressed.</summary>
    private static IAPPurchaseButton Buy(Node parent, string product, Vector2 anchor, Vector2 pivot, Vector2 offset)
    {
        var button = Kit.Button(parent, "Buy", Tone.Go, Kit.Tr(ShopEntryWords.Buy), anchor, pivot, offset, new(330, 112), static () => { });
        var spinner = Kit.Icon(button.Node, "Waiting", Icons.Spinner(128), new(1, 1), Centre, new(-10, -10), 64);
        var purchase = button.Node.AddComponent<IAPPurchaseButton>();
        purchase.m_productID = product;
        purchase.m_loadingIndicator = spinner.Node;
        purchase.m_buySuccessSound = UiSounds.Reward;
        purchase.m_buyErrorSound = UiSounds.Click;
        return purchase;
    }

    /// <summary>A video crossed out: ads no more.</summary>
    private static Node NoAdsBadge(Node parent, Vector2 anchor, Vector2 offset)
    {
        var badge = Kit.Place<UiRect>(parent, "NoAdsBadge", anchor, Centre, offset, new(170, 170));
        Kit.Icon(badge.Node, "Video", Icons.Video(160), Centre, Centre, Vector2.Zero, 150);
        Kit.Icon(badge.Node, "Ring", Icons.Ring(200), Centre, Centre, Vector2.Zero, 170).Color = Kit.Of(Tone.Close);
        var slash = Kit.Box(badge.Node, "Slash", Centre, Centre, Vector2.Zero, new(160, 18), Kit.Of(Tone.Close), radius: 9, outline: 0);
        slash.Node.LocalRotation = Mathx.Euler(0, 0, 45);
        return badge.Node;
    }

    /// <summary>The tickets that a product brings; its panel hides while tickets are off.</summary>
    private static Node TicketPanel(Node parent, Vector2 anchor, Vector2 offset, out Label amount)
    {
        var panel = Kit.Place<UiRect>(parent, "Tickets", anchor, Centre, offset, new(240, 90));
        Kit.Icon(panel.Node, "Ticket", Icons.Ticket(128), new(0, 0.5f), new(0, 0.5f), Vector2.Zero, 80);
        amount = Kit.Text(panel.Node, "Amount", "", new(0, 0.5f), new(0, 0.5f), new(90, 2), new(150, 70), 52);
        return panel.Node;
    }
}
