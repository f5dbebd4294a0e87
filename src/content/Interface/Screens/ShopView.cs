using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>The translation keys of the shop's frame.</summary>
internal static class ShopWords
{
    public const string Title = "ui_shop_title";
    public const string TabOffers = "ui_shop_tab_offers";
    public const string TabDaily = "ui_shop_tab_daily";
    public const string TabExchange = "ui_shop_tab_exchange";
    public const string TabPacks = "ui_shop_tab_packs";

    public static readonly IReadOnlyList<string> All = [Title, TabOffers, TabDaily, TabExchange, TabPacks, .. ExchangeWords.All, .. ShopEntryWords.All, .. ShopPopupWords.All];
}

/// <summary>
/// The shop over play: a gold title banner and the close button at the top, the tab bar at the bottom, and between
/// them one scrolled column of entries per tab. Tab 0 holds the timed islands' passes and the starter pack; the
/// daily calendar, the exchange and the store's packs have a tab each.
/// </summary>
/// <remarks>
/// A panel of another screen goes into the shop as a <see cref="Piece"/>: it makes one node under the parent it is
/// given, with a <see cref="UiRect"/> <see cref="EntryWidth"/> wide and as tall as it needs, and the tab's column
/// stacks it under the entries before it; a panel with a layout of its own may grow later. The panels that other screens build come in through
/// <see cref="Panels"/>; <see cref="Content"/> finds a tab's column by name ("Tabs/OffersPage/Content" and so on).
/// </remarks>
internal static class ShopView
{
    public const string ViewName = IAPScreen.ViewName;

    /// <summary>Over the HUD, the map and the tutorial's overlay; under the new-creature card, which its exchange opens.</summary>
    public const int Order = 55;

    /// <summary>The width of every entry in a tab's column.</summary>
    public const float EntryWidth = 960;

    /// <summary>Space between two entries of a column.</summary>
    public const float EntrySpacing = 64;

    private const float TopHeight = 210;
    private const float BarHeight = 230;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The tabs in their bar's order; a tab's index is its place in the screen's lists.</summary>
    public enum Tab
    {
        Offers = 0,
        Daily = 1,
        Exchange = 2,
        Packs = 3,
    }

    /// <summary>
    /// The panels that other screens build for the shop, each placed once in its tab: the dinosaur island's pass
    /// and the New Year island's pass lead tab 0, above the starter pack; the daily calendar fills its own tab.
    /// </summary>
    public sealed record Panels(Piece? Dino = null, Piece? NewYear = null, Piece? Daily = null);

    /// <summary>The panels of the timed islands and of the daily calendar, as their own screens build them.</summary>
    public static readonly Panels Neighbours = new(
        Dino: parent => SpecialIslandViews.DinoPanel(parent).Node,
        NewYear: parent => SpecialIslandViews.NewYearPanel(parent).Node,
        Daily: DailyView.Entry);

    public static UIView Build(Node ui, Data.ExchangeOffers exchange, GCurrencyList currencies, Panels? panels = null)
    {
        panels ??= Neighbours;
        IAPScreen? screen = null;
        var view = Views.Screen(ui, ViewName, Order);
        var page = Kit.Fill<Image>(view.Node, "Page");
        page.Sprite = Backdrop();
        page.HitTarget = true;

        var tabs = Kit.Fill<UiRect>(view.Node, "Tabs");
        var names = Enum.GetValues<Tab>();
        var scrolls = new ScrollView[names.Length];
        var contents = new UiRect[names.Length];
        foreach (var tab in names)
            (scrolls[(int)tab], contents[(int)tab]) = Column(tabs.Node, tab + "Page", centred: tab == Tab.Daily);

        // The title row and the tab bar span the whole screen, so that on a wider screen than a phone's the close
        // button keeps to the corner and the bar to the edges; the columns between them keep a phone's width.
        var top = Kit.Place<UiRect>(view.Node, "Top", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(0, TopHeight));
        (top.AnchorMin, top.AnchorMax) = (new(0, 1), new(1, 1));
        var banner = Kit.Box(top.Node, "Banner", Centre, Centre, new(0, -6), new(560, 124), Kit.Of(Tone.Reward), radius: 44, lip: 12, shine: true);
        Kit.Icon(banner.Node, "Icon", Icons.Shop(160), new(0, 0.5f), Centre, new(20, 12), 150);
        Kit.Text(banner.Node, "Title", Kit.Tr(ShopWords.Title), Centre, Centre, new(40, 6), new(400, 96), 70);
        Kit.RoundButton(top.Node, "Close", Tone.Close, Icons.Cross(128), new(1, 0.5f), new(1, 0.5f), new(-30, -6), 112, () => screen?.OnCrossClicked());

        var bar = Kit.Box(view.Node, "TabBar", new(0.5f, 0), new(0.5f, 0), new(0, -20), new(40, BarHeight + 20), Kit.Brown, radius: 50, lip: 0, outline: 8);
        (bar.Rect.AnchorMin, bar.Rect.AnchorMax) = (Vector2.Zero, new(1, 0));
        bar.HitTarget = true;
        var row = Kit.Place<UiRect>(bar.Node, "Buttons", Centre, Centre, new(0, 14), new(1040, 180));
        var layout = row.Node.AddComponent<RowLayout>();
        layout.Spacing = 16;
        layout.ChildAlignment = Alignment.Center;
        (layout.ControlMainSize, layout.ControlCrossSize, layout.ExpandCross) = (false, false, false);
        var marks = new Node[names.Length];
        foreach (var tab in names)
        {
            var index = (int)tab;
            marks[index] = TabButton(row.Node, tab, () => screen?.ShowTab(index));
        }

        screen = view.Node.AddComponent<IAPScreen>();
        screen.m_scrollRects = scrolls;
        screen.m_contentPanels = contents;
        screen.m_tabs = marks;
        // What a player can really have comes first: the timed islands' passes, then what the store would sell.
        screen.m_dinoPassTransform = Place(contents[(int)Tab.Offers], panels.Dino, "DinoPass")?.Get<UiRect>();
        screen.m_newYearPassTransform = Place(contents[(int)Tab.Offers], panels.NewYear, "NewYearPass")?.Get<UiRect>();
        Place(contents[(int)Tab.Daily], panels.Daily, "Daily");
        ShopEntries.Build(view, screen, currencies.MainCurrency, currencies.RVTicketCurrency);
        ExchangeView.Build(view, exchange);
        ShopPopups.Build(ui);
        view.Node.AddComponent<MobIAP>();

        return view;
    }

    /// <summary>The column of a tab, where its entries go.</summary>
    public static UiRect Content(UIView shop, Tab tab) => shop.Node.Find("Tabs/" + tab + "Page/Content")!.GetRequired<UiRect>();

    /// <summary>Puts an entry under a tab's column, sized for the column's layout, and names it.</summary>
    public static Node? Place(UiRect content, Piece? entry, string name)
    {
        if (entry == null)
            return null;
        var node = entry(content.Node);
        node.Name = name;
        // A panel that lays itself out tells the column its size; any other keeps the size it was made at.
        if (node.Get<LayoutElement>() == null && node.Get<ILayoutSource>() == null)
            Pieces.Sized(node);
        return node;
    }

    /// <summary>
    /// A tab's scrolled column between the title and the tab bar; the content grows with its entries. A centred
    /// column (the daily tab's single page) stands in the middle of the space while it is shorter than it.
    /// </summary>
    private static (ScrollView, UiRect) Column(Node tabs, string name, bool centred = false)
    {
        var area = Kit.Fill<UiRect>(tabs, name);
        area.Stretch(0, BarHeight, 0, TopHeight - 10);
        area.Node.AddComponent<RectMask>();
        var scroll = area.Node.AddComponent<ScrollView>();
        var content = Kit.Place<UiRect>(area.Node, "Content", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(EntryWidth, 400));
        var column = content.Node.AddComponent<ColumnLayout>();
        column.Spacing = EntrySpacing;
        column.ChildAlignment = centred ? Alignment.Center : Alignment.Top;
        column.ExpandCross = false;
        column.Padding = new Vector4(0, 30, 0, 60);
        content.Node.AddComponent<FitToContent>().AtLeast = centred ? area : null;
        (scroll.Content, scroll.Viewport) = (content, area);
        return (scroll, content);
    }

    /// <summary>
    /// A tab's button: a blue face with the tab's icon over its name; the gold face over it is the tab's mark,
    /// which the screen shows on the active tab only. Returns the mark.
    /// </summary>
    private static Node TabButton(Node row, Tab tab, Action onClick)
    {
        var size = new Vector2(248, 176);
        var face = Kit.Box(row, tab.ToString(), Centre, Centre, Vector2.Zero, size, Kit.Of(Tone.Plain), radius: 40, lip: 10, shine: true);
        face.HitTarget = true;
        face.Node.AddComponent<Button>().Clicked += onClick;
        Pieces.Sized(face.Node);
        TabFace(face.Node, tab, size);
        var mark = Kit.Box(face.Node, "Mark", Centre, Centre, new(0, 8), size + new Vector2(12, 16), Kit.Of(Tone.Reward), radius: 42, lip: 12, shine: true);
        TabFace(mark.Node, tab, size);
        mark.Node.SetActive(false);
        return mark.Node;
    }

    private static void TabFace(Node face, Tab tab, Vector2 size)
    {
        Kit.Icon(face, "Icon", TabIcon(tab), new(0.5f, 1), new(0.5f, 1), new(0, -8), 104);
        Kit.Text(face, "Label", Kit.Tr(TabKey(tab)), new(0.5f, 0), new(0.5f, 0), new(0, 18), new(size.X - 24, 52), 40);
    }

    private static string TabKey(Tab tab) => tab switch
    {
        Tab.Offers => ShopWords.TabOffers,
        Tab.Daily => ShopWords.TabDaily,
        Tab.Exchange => ShopWords.TabExchange,
        _ => ShopWords.TabPacks,
    };

    private static Sprite TabIcon(Tab tab) => tab switch
    {
        Tab.Offers => RewardIcons.Star(128, lit: true),
        Tab.Daily => Icons.Gift(128),
        Tab.Exchange => Icons.Chip(128),
        _ => RewardIcons.Chest(128),
    };

    /// <summary>A warm page with soft diagonal stripes, so that the shop reads as a stall and not a bare sheet.</summary>
    private static Sprite Backdrop() => new(SpriteFactory.Draw(256, 256, c =>
    {
        using var gradient = SkiaSharp.SKShader.CreateLinearGradient(new SkiaSharp.SKPoint(0, 0), new SkiaSharp.SKPoint(0, 256),
            [new SkiaSharp.SKColor(0xFF, 0xE6, 0xB0), new SkiaSharp.SKColor(0xFF, 0xC9, 0x8A)], SkiaSharp.SKShaderTileMode.Clamp);
        using var back = new SkiaSharp.SKPaint { IsAntialias = true, Shader = gradient };
        c.DrawRect(0, 0, 256, 256, back);
        using var stripe = new SkiaSharp.SKPaint { IsAntialias = true, Color = SkiaSharp.SKColors.White.WithAlpha(40), StrokeWidth = 22 };
        for (var x = -256; x < 512; x += 64)
            c.DrawLine(x, 0, x + 256, 256, stripe);
    }));
}

/// <summary>The shop's own pictures.</summary>
internal static partial class Icons
{
    /// <summary>A market stall: a striped red and cream awning over a gold counter.</summary>
    public static Sprite Shop(int size) => Svg("shop", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <rect x='18' y='44' width='64' height='42' rx='6' fill='#FFC83A'/>
            <rect x='34' y='58' width='32' height='28' rx='4' fill='#7A5A3A'/>
            <path d='M10 40 L18 14 H82 L90 40 Q80 50 70 40 Q60 50 50 40 Q40 50 30 40 Q20 50 10 40 Z' fill='#FF5A5A'/>
            <path d='M34 14 L30 40 M50 14 V40 M66 14 L70 40' fill='none' stroke='#FFF6E2' stroke-width='7'/>
          </g>
        </svg>
        """);

    /// <summary>A gift box with a ribbon and a bow: the daily calendar.</summary>
    public static Sprite Gift(int size) => Svg("gift", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <rect x='14' y='40' width='72' height='48' rx='6' fill='#FF5A8A'/>
            <rect x='10' y='30' width='80' height='16' rx='5' fill='#FF7AA6'/>
            <rect x='44' y='30' width='12' height='58' fill='#FFC83A'/>
            <path d='M50 30 Q30 6 24 20 Q22 30 50 30 Q78 30 76 20 Q70 6 50 30 Z' fill='#FFC83A'/>
          </g>
        </svg>
        """);

    /// <summary>A red lucky chip with a gold rim and a flower stamped in it: the exchange's currency.</summary>
    public static Sprite Chip(int size) => Svg("chip", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <circle cx='50' cy='52' r='38' fill='#E0303A'/>
            <circle cx='50' cy='52' r='27' fill='#FFC83A'/>
            <path d='M50 34 Q58 44 50 52 Q42 44 50 34 Z M68 52 Q58 60 50 52 Q58 44 68 52 Z M50 70 Q42 60 50 52 Q58 60 50 70 Z M32 52 Q42 44 50 52 Q42 60 32 52 Z'
              fill='#E0303A' stroke-width='3'/>
          </g>
          <path d='M26 34 Q34 22 48 20' fill='none' stroke='#FFFFFF' stroke-width='5' stroke-linecap='round' opacity='0.6'/>
        </svg>
        """);
}
