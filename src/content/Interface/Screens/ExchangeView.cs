using System.Numerics;
using Content.Data;
using Engine;
using Gameplay;
using VelkLib;

namespace Content.Interface;

/// <summary>The translation keys of the exchange.</summary>
internal static class ExchangeWords
{
    public const string Subtitle = "ui_exchange_subtitle";
    public const string Exchange = "ui_exchange_do";
    public const string Done = "ui_exchange_done";
    public const string Watch = "ui_exchange_watch";
    public const string Only = "ui_exchange_only";

    public static readonly IReadOnlyList<string> All = [Subtitle, Exchange, Done, Watch, Only, ExchangeAnim.VideosKey];
}

/// <summary>
/// The exchange, on its tab of the shop: the chips held in a header with how to earn them, then one card per
/// creature on offer with its turning picture, its price and the button of the mode. The HUD has the way there
/// and, near the New Year island, a chip counter of its own.
/// </summary>
internal static class ExchangeView
{
    public static readonly Color ChipRed = Color.Hex("#E0303A");

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(ShopView.EntryWidth, 330);

    /// <summary>Registers the exchange's settings and fills the shop's exchange tab.</summary>
    public static void Build(UIView shop, ExchangeOffers offers)
    {
        offers.Build(id => VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(id));
        var content = ShopView.Content(shop, ShopView.Tab.Exchange);
        content.Node.AddComponent<ExchangeUI>();
        ShopView.Place(content, Header, "Chips");
        ShopView.Place(content, parent =>
        {
            var list = Kit.Place<UiRect>(parent, "List", Centre, Centre, Vector2.Zero, new(ShopView.EntryWidth, 400));
            var column = list.Node.AddComponent<ColumnLayout>();
            column.Spacing = ShopView.EntrySpacing;
            column.ChildAlignment = Alignment.Top;
            column.ExpandCross = false;
            list.Node.AddComponent<FitToContent>();
            var animals = list.Node.AddComponent<ExchangeAnimals>();
            animals.itemParent = list;
            animals.itemBlueprint = new Template(Card());
            animals.subTitle = parent.FindDeep("Subtitle")?.Get<Label>();
            return list.Node;
        }, "Offers");
    }

    /// <summary>The chips held, large, with the "+N" that rises as chips come in, and how chips are won.</summary>
    private static Node Header(Node parent)
    {
        var box = Kit.Box(parent, "Header", Centre, Centre, Vector2.Zero, new(ShopView.EntryWidth, 250), Kit.Cream, radius: 44, lip: 10, outline: 6);
        // The counter's part sits on the whole header, which goes with it in video mode.
        Counter(box.Node, "Counter", new(0.5f, 1), new(0, -86), new(360, 110), inExchange: true, host: box.Node);
        Kit.Paragraph(box.Node, "Subtitle", Kit.Tr(ExchangeWords.Subtitle), new(0.5f, 0), new(0.5f, 0), new(0, 22), new(860, 90), 40);
        return box.Node;
    }

    /// <summary>
    /// A chip counter: the red chip at the left end of a dark pill and the count typed out beside it, with the
    /// "+N" notice above it. Its part goes on <paramref name="host"/> when given, which then shows and hides with it.
    /// </summary>
    public static ExchangeChipsPanel Counter(Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, bool inExchange, Node? host = null)
    {
        var holder = Kit.Place<UiRect>(parent, name, anchor, Centre, offset, size);
        var amount = Kit.Counter(holder.Node, "Back", Icons.Chip(128), "0", Centre, Centre, Vector2.Zero, size);
        amount.Node.AddComponent<AutoTextAnimation>();
        var add = Kit.Place<UiRect>(holder.Node, "Add", Centre, Centre, new(size.X * 0.2f, -60), new(200, 80));
        var plus = Kit.Text(add.Node, "Text", "+0", Centre, Centre, Vector2.Zero, new(200, 80), 60, colour: Color.Hex("#FFE066"));
        var panel = (host ?? holder.Node).AddComponent<ExchangeChipsPanel>();
        panel.isInExchangeUI = inExchange;
        panel.txtChipsAmount = amount;
        panel.PanelAdd = add;
        panel.txtChipsAdd = plus;
        return panel;
    }

    /// <summary>
    /// One offer's card: the creature turning on a little stage at the left; its name, the chips held and needed
    /// over a fill bar and the button of the mode at the right; a gold mark once it is exchanged.
    /// </summary>
    private static Node Card()
    {
        var root = new Node("Offer");
        var rect = root.AddComponent<UiRect>();
        rect.SizeOffset = CardSize;
        var card = Kit.Card(root, "Card", Centre, Centre, Vector2.Zero, CardSize);
        Pieces.Sized(root);

        var stage = Kit.Box(card.Node, "Stage", new(0, 0.5f), new(0, 0.5f), new(24, 0), new(290, 290), Kit.CreamShade, radius: 40, outline: 5, outlineColor: Color.Hex("#E2CCA0"));
        Kit.Icon(stage.Node, "Glow", Icons.Disc(256), Centre, Centre, new(0, -20), 280).Color = Color.White.WithAlpha(0.7f);
        var image = PlayPieces.Preview(stage.Node, "Preview", Centre, Centre, Vector2.Zero, new(290, 290));
        var widget = stage.Node.AddComponent<ExchangeMobWidget>();
        widget.m_ui3DImage = image;
        Kit.Pill(stage.Node, "Only", Kit.Tr(ExchangeWords.Only), ChipRed, new(0.5f, 1), Centre, new(0, -6), new(230, 58));

        var right = Kit.Place<UiRect>(card.Node, "Right", new(1, 0.5f), new(1, 0.5f), new(-24, 0), new(600, 290));
        var name = Kit.Text(right.Node, "Name", "", new(0.5f, 1), new(0.5f, 1), new(0, -4), new(580, 84), 62);

        var chips = Kit.Place<UiRect>(right.Node, "Chips", new(0.5f, 0.5f), Centre, new(0, 26), new(580, 80));
        // Starting at the chip's right edge, so that the first chips of a dear creature show.
        // A white fill tinted by the offer: chip red while chips are short, green once the creature can be had.
        var fill = Kit.Bar(chips.Node, "Bar", new(0, 0.5f), new(0, 0.5f), new(76, 0), new(310, 46), 1, Color.White);
        fill.Color = ChipRed;
        Kit.Icon(chips.Node, "Chip", Icons.Chip(128), new(0, 0.5f), new(0, 0.5f), new(0, 0), 84);
        var amount = Kit.Text(chips.Node, "Amount", "0/0", new(1, 0.5f), new(1, 0.5f), new(0, 2), new(190, 70), 52, colour: Kit.Brown, outline: 0);

        var buttonSize = new Vector2(420, 116);
        var buttonsAt = new Vector2(0, 0);
        var forChips = Kit.Place<UiRect>(right.Node, "ForChips", new(0.5f, 0), new(0.5f, 0), buttonsAt, buttonSize);
        var exchange = Kit.Button(forChips.Node, "Trade", Tone.Go, Kit.Tr(ExchangeWords.Exchange), Centre, Centre, Vector2.Zero, buttonSize, static () => { }, Icons.Chip(128));
        var notYet = Kit.Box(forChips.Node, "NotYet", Centre, Centre, Vector2.Zero, buttonSize, Color.Hex("#BDB4A8"), radius: 46, lip: 12);
        Kit.Icon(notYet.Node, "Icon", Icons.Chip(128), new(0, 0.5f), new(0, 0.5f), new(buttonSize.Y * 0.22f, 6), buttonSize.Y * 0.62f).Color = Color.White.WithAlpha(0.8f);
        Kit.Text(notYet.Node, "Label", Kit.Tr(ExchangeWords.Exchange), new(0, 0.5f), new(0, 0.5f), new(buttonSize.Y * 0.84f + 24, 8),
            new(buttonSize.X - buttonSize.Y * 0.84f - 48, buttonSize.Y * 0.7f), buttonSize.Y * 0.46f, colour: Color.Hex("#F4F0E8"));

        var forVideos = Kit.Place<UiRect>(right.Node, "ForVideos", new(0.5f, 0), new(0.5f, 0), buttonsAt, new(580, 200));
        var videos = Kit.Text(forVideos.Node, "Videos", "", new(0.5f, 1), new(0.5f, 1), new(0, 0), new(560, 64), 46, colour: Kit.Brown, outline: 0);
        var watch = Kit.RewardedButton(forVideos.Node, "Watch", Kit.Tr(ExchangeWords.Watch), new(0.5f, 0), new(0.5f, 0), Vector2.Zero, buttonSize, MobExchangeManager.VideoAdName);
        var adExchange = Kit.Button(forVideos.Node, "AdExchange", Tone.Go, Kit.Tr(ExchangeWords.Exchange), new(0.5f, 0), new(0.5f, 0), Vector2.Zero, buttonSize, static () => { }, Icons.Video(128));

        var done = Kit.Box(right.Node, "Done", new(0.5f, 0), new(0.5f, 0), buttonsAt + new Vector2(0, 4), new(380, 108), Kit.Of(Tone.Reward), radius: 46, lip: 10, shine: true);
        Kit.Icon(done.Node, "Icon", Icons.Sparkle(128), new(0, 0.5f), Centre, new(56, 6), 80);
        Kit.Text(done.Node, "Label", Kit.Tr(ExchangeWords.Done), Centre, Centre, new(30, 6), new(260, 76), 52);

        var offer = root.AddComponent<ExchangeAnim>();
        offer.txtName = name;
        offer.txtAmount = amount;
        offer.imgFillAmount = fill;
        offer.fillColour = ChipRed;
        offer.readyColour = Kit.Of(Tone.Go);
        offer.objChipAmount = chips.Node;
        offer.btnExchangeDone = done.Node;
        offer.btnsForChips = forChips.Node;
        offer.btnExchange = exchange.Node;
        offer.btnExchangeNot = notYet.Node;
        offer.btnsForAd = forVideos.Node;
        offer.btnAd = watch.Node;
        offer.btnAdExchange = adExchange.Node;
        offer.txtAd = videos;
        return root;
    }
}
