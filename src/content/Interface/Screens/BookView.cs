using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The book of creatures: a cream page that scrolls, the team grid at its top with its free places, then a panel per
/// zone with the kinds met and the silhouettes still to find. The replace chooser lays it under itself.
/// </summary>
internal static class BookView
{
    public const string ViewName = TeamScreen.ViewName;

    /// <summary>Over the new-creature card, under the replace chooser.</summary>
    public const int Order = 61;

    private const int Columns = 4;
    private const float PageWidth = 1000;
    private static readonly Vector2 SlotSize = new(216, 250);

    public static UIView Build(Node ui)
    {
        var view = Views.Screen(ui, ViewName, Order);
        var page = Kit.Fill<Image>(view.Node, "Page");
        page.Color = Kit.Cream;

        var scroll = Kit.Place<UiRect>(view.Node, "Scroll", new(0.5f, 0), new(0.5f, 0), Vector2.Zero, new(PageWidth + 80, 1700));
        scroll.AnchorMin = new(0.5f, 0);
        scroll.AnchorMax = new(0.5f, 1);
        scroll.SizeOffset = new(PageWidth + 80, -200);
        scroll.Offset = new(0, 0);
        scroll.Node.AddComponent<RectMask>();
        var scrolling = scroll.Node.AddComponent<ScrollView>();
        var content = Kit.Place<UiRect>(scroll.Node, "Content", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(PageWidth, 2000));
        var column = content.Node.AddComponent<ColumnLayout>();
        column.Spacing = 36;
        column.ChildAlignment = Alignment.Top;
        column.ExpandCross = false;
        column.Padding = new Vector4(0, 40, 0, 20);
        content.Node.AddComponent<FitToContent>();
        scrolling.Content = content;
        scrolling.Viewport = scroll;

        TeamScreen? screen = null;
        var top = Kit.Place<UiRect>(view.Node, "Top", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(1080, 200));
        var banner = Kit.Box(top.Node, "Banner", PlayPieces.Centre, PlayPieces.Centre, new(0, -10), new(620, 120), Kit.Of(Tone.Reward), radius: 44, lip: 12, shine: true);
        Kit.Text(banner.Node, "Title", Kit.Tr(PlayWords.BookTitle), PlayPieces.Centre, PlayPieces.Centre, new(0, 6), new(560, 96), 70);
        var exit = Kit.RoundButton(top.Node, "Close", Tone.Close, Icons.Cross(128), new(1, 0.5f), new(1, 0.5f), new(-30, -10), 112, () => screen?.UIView?.Hide(false));

        // The team grid's panel must be the content's first or second child: that is how a slot knows it is in the team.
        var header = Kit.Text(content.Node, "Header", Kit.Tr(PlayWords.BookTeam), PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(PageWidth, 80), 60);
        Pieces.Sized(header.Node);
        var team = Grid(content.Node, "Team", EMobZone.HIDDEN, heading: null, Color.Hex("#FFE9B8"));
        var more = Kit.Paragraph(content.Node, "More", Kit.Tr(PlayWords.BookMore), PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(PageWidth - 80, 90), 40);
        Pieces.Sized(more.Node);
        var zones = Enum.GetValues<EMobZone>();
        var biomes = new TeamGridPanel?[zones.Length];
        foreach (var zone in zones)
            biomes[(int)zone] = Grid(content.Node, zone.ToString(), zone, PlayWords.Zone(zone), Color.White);

        screen = view.Node.AddComponent<TeamScreen>();
        screen.m_scrollRect = scrolling;
        screen.m_contentPanel = content;
        screen.m_teamGridPanel = team;
        screen.m_biomePanels = biomes;
        screen.m_zooHeader = header.Node;
        screen.m_exitButton = exit.Node;
        screen.m_moreAnimalsPanel = more.Node;
        return view;
    }

    private static TeamGridPanel Grid(Node content, string name, EMobZone zone, string? heading, Color back)
    {
        var height = 80f;
        var panelBox = Kit.Box(content, name, PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(PageWidth, 400), back, radius: 44, lip: 8, outline: 6, outlineColor: Color.Hex("#E2CCA0"));
        var lines = panelBox.Node.AddComponent<ColumnLayout>();
        lines.Spacing = 10;
        lines.Padding = new Vector4(20, 24, 20, heading == null ? 24 : 12);
        lines.ChildAlignment = Alignment.Top;
        lines.ExpandCross = false;
        panelBox.Node.AddComponent<FitToContent>();
        if (heading != null)
            Pieces.Sized(Kit.Text(panelBox.Node, "Heading", Kit.Tr(heading), PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(PageWidth - 60, height), 50, colour: Kit.Brown, outline: 0).Node);
        var gridRect = Kit.Place<UiRect>(panelBox.Node, "Grid", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(PageWidth - 40, 260));
        var grid = gridRect.Node.AddComponent<GridLayout>();
        grid.Columns = Columns;
        grid.CellSize = SlotSize;
        grid.Spacing = new Vector2(22, 22);
        grid.ChildAlignment = Alignment.Top;
        gridRect.Node.AddComponent<FitToContent>();
        gridRect.Node.AddComponent<LayoutElement>().PreferredWidth = PageWidth - 40;
        var element = panelBox.Node.AddComponent<LayoutElement>();
        element.PreferredWidth = PageWidth;
        var panel = panelBox.Node.AddComponent<TeamGridPanel>();
        panel.m_layoutElement = element;
        panel.m_gridLayout = grid;
        panel.m_mobZone = zone;
        // Cells shared out over the canvas's width, less this share, fit the page's narrower panels.
        panel.m_cellSizeFactor = 0.86f;
        panel.m_teamMobSlotBlueprint = new Template(Slot());
        panel.m_emptyPanelBlueprint = new Template(EmptySlot());
        return panel;
    }

    /// <summary>A creature's place in the book: white card, portrait, level pill, rarity frame, lock and selection ring.</summary>
    private static Node Slot()
    {
        var root = new Node("Slot");
        root.AddComponent<UiRect>().SizeOffset = SlotSize;
        var card = Kit.Card(root, "Card", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, SlotSize);
        card.Rect.Stretch(0, 0, 0, 0);
        card.HitTarget = true;
        var background = Kit.Box(card.Node, "Back", new(0.5f, 1), new(0.5f, 1), new(0, -14), new(186, 170), Color.Hex("#DFF3FF"), radius: 30, outline: 0);
        var image = PlayPieces.Preview(card.Node, "Portrait", new(0.5f, 1), new(0.5f, 1), new(0, -6), new(190, 190));
        var lockIcon = Kit.Icon(card.Node, "Lock", Icons.Lock(128), new(0.5f, 1), PlayPieces.Centre, new(0, -100), 78);
        var skull = Kit.Icon(card.Node, "Death", Icons.Skull(128), new(0.5f, 1), PlayPieces.Centre, new(0, -100), 90);
        skull.Node.SetActive(false);
        var levelPill = Kit.Box(card.Node, "Level", new(0.5f, 0), new(0.5f, 0), new(0, 14), new(150, 56), Kit.Of(Tone.Plain), radius: 24, lip: 5);
        var level = Kit.Text(levelPill.Node, "Text", "", PlayPieces.Centre, PlayPieces.Centre, new(0, 3), new(136, 46), 36);
        var rarity = Kit.Place<Image>(card.Node, "Rarity", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, SlotSize);
        rarity.Rect.Stretch(0, 0, 0, 0);
        rarity.Mode = ImageMode.Sliced;
        rarity.HitTarget = false;
        var ring = Kit.Box(card.Node, "Selected", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, SlotSize + new Vector2(16, 16), Color.Clear, radius: 40, outline: 9, outlineColor: Kit.Of(Tone.Go));
        ring.Node.SetActive(false);

        var slot = root.AddComponent<TeamScreenMobSlot>();
        var wobble = root.AddComponent<UIAnimationPlayer>();
        wobble.m_playOnShow = false;
        wobble.m_animationSequence = PlayPieces.Pulse(card.Node, amount: 0.05f, seconds: 0.3f);
        card.Node.AddComponent<Button>().Clicked += () => slot.OnClick();
        slot.m_ui3DImage = image;
        slot.m_background = background;
        slot.m_lockImage = lockIcon;
        slot.m_levelPanel = levelPill;
        slot.m_outline = ring;
        slot.m_errorAnimation = PlayPieces.Refusal(card.Node);
        slot.m_levelText = level;
        slot.m_rarityOutline = rarity;
        slot.m_deathIcon = skull;
        slot.m_raritySprites = [null, .. PlayPieces.TierFrames(radius: 36, outline: 7)[1..]];
        slot.m_choseAnimation = wobble;
        return root;
    }

    /// <summary>A free team place: a soft cream card with a plus.</summary>
    private static Node EmptySlot()
    {
        var root = new Node("Free");
        root.AddComponent<UiRect>().SizeOffset = SlotSize;
        var card = Kit.Box(root, "Card", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, SlotSize, Kit.CreamShade, radius: 36, outline: 5, outlineColor: Color.Hex("#E2CCA0"));
        card.Rect.Stretch(0, 0, 0, 0);
        Kit.Icon(card.Node, "Plus", Icons.Plus(128), PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, 80).Color = Color.White.WithAlpha(0.8f);
        return root;
    }
}
