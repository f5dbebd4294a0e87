using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The book of creatures: a cream page that scrolls, the team grid at its top with its free and locked places,
/// then a panel per zone with the kinds met and the black silhouettes still to find. A counter in the header says
/// how many kinds are in the book. The replace chooser lays it under itself.
/// </summary>
internal static class BookView
{
    public const string ViewName = TeamScreen.ViewName;

    /// <summary>Over the new-creature card, under the replace chooser.</summary>
    public const int Order = 61;

    /// <summary>The collection tutorial's highlight in the book draws over the book, and its pointer over that.</summary>
    public const int SpotlightOrder = Order + 3;

    public const int PointerOrder = Order + 4;

    private const int Columns = 3;
    private const float PageWidth = 1000;
    private const int StarsPerRow = 5;
    /// <summary>A cell's size as built; the panels share the canvas's width out into square cells at start.</summary>
    private static readonly Vector2 SlotSize = new(290, 290);
    private static readonly Color Line = Color.Hex("#E2CCA0");

    public static UIView Build(Node ui)
    {
        var view = Views.Screen(ui, ViewName, Order);
        var page = Kit.Fill<Image>(view.Node, "Page");
        page.Color = Kit.Cream;
        page.HitTarget = true;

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
        column.Padding = new Vector4(0, 40, 0, 60);
        content.Node.AddComponent<FitToContent>();
        scrolling.Content = content;
        scrolling.Viewport = scroll;

        TeamScreen? screen = null;
        // The top row spans the screen, as the shop's does: the counter and the close button keep to its corners.
        var top = Kit.Place<UiRect>(view.Node, "Top", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(0, 200));
        (top.AnchorMin, top.AnchorMax) = (new(0, 1), new(1, 1));
        // The title and the counter give way to the replace chooser's own banner.
        var header = Kit.Fill<UiRect>(top.Node, "Header");
        var banner = Kit.Box(header.Node, "Banner", PlayPieces.Centre, PlayPieces.Centre, new(0, -10), new(560, 120), Kit.Of(Tone.Reward), radius: 44, lip: 12, shine: true);
        Kit.Text(banner.Node, "Title", Kit.Tr(PlayWords.BookTitle), PlayPieces.Centre, PlayPieces.Centre, new(0, 6), new(500, 96), 70);
        Count(header.Node);
        var exit = Kit.RoundButton(top.Node, "Close", Tone.Close, Icons.Cross(128), new(1, 0.5f), new(1, 0.5f), new(-30, -10), 112, () => screen?.UIView?.Hide(false));

        // The team grid's panel must be the content's first or second child: that is how a slot knows it is in the team.
        var team = Grid(content.Node, "Team", EMobZone.HIDDEN, PlayWords.BookTeam, Color.Hex("#FFE9B8"), Kit.Of(Tone.Reward));
        team.m_lockedSlotPanel = new Template(LockedPlace());
        var more = Kit.Paragraph(content.Node, "More", Kit.Tr(PlayWords.BookMore), PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(PageWidth - 80, 90), 40);
        Pieces.Sized(more.Node);
        var zones = Enum.GetValues<EMobZone>();
        var biomes = new TeamGridPanel?[zones.Length];
        foreach (var zone in zones)
            biomes[(int)zone] = Grid(content.Node, zone.ToString(), zone, PlayWords.Zone(zone), Color.White, Ribbon(zone));

        screen = view.Node.AddComponent<TeamScreen>();
        screen.m_scrollRect = scrolling;
        screen.m_contentPanel = content;
        screen.m_teamGridPanel = team;
        screen.m_biomePanels = biomes;
        screen.m_zooHeader = header.Node;
        screen.m_exitButton = exit.Node;
        screen.m_moreAnimalsPanel = more.Node;
        screen.m_piercerBlueprint = new Template(Spotlight());
        return view;
    }

    /// <summary>The header's counter of kinds in the book: a paw and the number, typed out as it grows.</summary>
    private static void Count(Node top)
    {
        var back = Kit.Box(top, "Count", new(0, 0.5f), new(0, 0.5f), new(30, -10), new(170, 96), Kit.Brown, radius: 44, lip: 8, outline: 6);
        Kit.Icon(back.Node, "Paw", Icons.Paw(128), new(0, 0.5f), new(0.5f, 0.5f), new(44, 4), 76);
        var number = Kit.Text(back.Node, "Number", "", new(1, 0.5f), new(1, 0.5f), new(-16, 6), new(84, 74), 56);
        number.Node.AddComponent<Typewriter>().CharactersPerSecond = 12;
        number.Node.AddComponent<WildexCountUI>();
    }

    /// <summary>Each zone's heading wears its habitat's colour, so that the page reads as a journey across the islands.</summary>
    private static Color Ribbon(EMobZone zone) => Color.Hex(zone switch
    {
        EMobZone.FIELD => "#6CC644",
        EMobZone.FOREST => "#2E9B5B",
        EMobZone.SAVANNA => "#E0A526",
        EMobZone.ARCTIC => "#5BB8E8",
        EMobZone.FALL => "#E0662E",
        EMobZone.JUNGLE => "#1E9E7A",
        EMobZone.FLOWER_FIELD => "#EE6FA8",
        EMobZone.ARCTIC_2 => "#5A78E0",
        EMobZone.HALLOWEEN => "#8E4FD0",
        EMobZone.VOLCANO => "#D0402E",
        EMobZone.END_ISLAND => "#D8B23A",
        EMobZone.DINO => "#7A9A3A",
        EMobZone.NEW_YREA_ISLAND => "#D8283A",
        EMobZone.ARENA => "#5A6A8A",
        EMobZone.IAP => "#E08A1E",
        _ => "#8A7A6A",
    });

    private static TeamGridPanel Grid(Node content, string name, EMobZone zone, string heading, Color back, Color ribbon)
    {
        var panelBox = Kit.Box(content, name, PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(PageWidth, 400), back, radius: 44, lip: 8, outline: 6, outlineColor: Line);
        var lines = panelBox.Node.AddComponent<ColumnLayout>();
        lines.Spacing = 10;
        lines.Padding = new Vector4(20, 24, 20, 12);
        lines.ChildAlignment = Alignment.Top;
        lines.ExpandCross = false;
        panelBox.Node.AddComponent<FitToContent>();
        var title = Kit.Place<UiRect>(panelBox.Node, "Heading", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(PageWidth - 60, 90));
        Pieces.Sized(title.Node);
        var pill = Kit.Box(title.Node, "Ribbon", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(440, 84), ribbon, radius: 38, lip: 8, shine: true);
        Kit.Text(pill.Node, "Text", Kit.Tr(heading), PlayPieces.Centre, PlayPieces.Centre, new(0, 5), new(400, 66), 52);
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

    /// <summary>
    /// A creature's place in the book: a white card, the portrait on a sky-blue back (a black silhouette with a
    /// small lock until met), the level pill and its experience, its hit points and attack, three rows of stat
    /// stars, the rarity frame, the ring that marks it in the replace chooser, and for a boss-tier kind a turning
    /// ring of stars.
    /// </summary>
    private static Node Slot()
    {
        var root = new Node("Slot");
        root.AddComponent<UiRect>().SizeOffset = SlotSize;
        var card = Kit.Card(root, "Card", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, SlotSize);
        card.Rect.Stretch(0, 0, 0, 0);
        card.HitTarget = true;
        // Under the sky-blue back of a kind met, a dusky one frames the silhouette of a kind still to find.
        Kit.Box(card.Node, "Unknown", new(0.5f, 1), new(0.5f, 1), new(0, -12), new(262, 172), Color.Hex("#ECE6DA"), radius: 30, outline: 0);
        var background = Kit.Box(card.Node, "Back", new(0.5f, 1), new(0.5f, 1), new(0, -12), new(262, 172), Color.Hex("#DFF3FF"), radius: 30, outline: 0);
        var image = PlayPieces.Preview(card.Node, "Portrait", new(0.5f, 1), new(0.5f, 1), new(0, 6), new(206, 206));
        var lockIcon = Kit.Icon(card.Node, "Lock", Icons.Lock(96), new(1, 1), new(1, 1), new(-16, -16), 58);
        var skull = Kit.Icon(card.Node, "Death", Icons.Skull(128), new(0.5f, 1), PlayPieces.Centre, new(0, -98), 100);
        skull.Node.SetActive(false);
        var levelPill = Kit.Box(card.Node, "Level", new(0, 1), new(0, 1), new(6, -6), new(118, 50), Kit.Of(Tone.Plain), radius: 22, lip: 5);
        var level = Kit.Text(levelPill.Node, "Text", "", PlayPieces.Centre, PlayPieces.Centre, new(0, 3), new(104, 40), 34);
        // Under the pill, so that it hides with the level of a kind not yet met.
        var mask = Experience(levelPill.Node);
        var stars = Stars(card.Node);
        // Over the portrait, so that a wide creature never hides a figure, and hidden with the back for a kind not yet met.
        var figures = Kit.Place<UiRect>(card.Node, "Figures", new(0.5f, 1), new(0.5f, 1), new(0, -12), new(262, 172));
        var health = Figure(figures.Node, "Health", Icons.Heart(64), -1);
        var attack = Figure(figures.Node, "Attack", Icons.Sword(64), 1);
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
        var button = card.Node.AddComponent<Button>();
        button.Clicked += () => slot.OnClick();
        slot.m_button = button;
        slot.m_ui3DImage = image;
        slot.m_background = background;
        slot.m_figures = figures.Node;
        slot.m_lockImage = lockIcon;
        slot.m_levelPanel = levelPill;
        slot.m_outline = ring;
        slot.m_errorAnimation = PlayPieces.Refusal(card.Node);
        slot.m_levelText = level;
        slot.m_rarityOutline = rarity;
        slot.m_deathIcon = skull;
        slot.m_expMask = mask;
        slot.m_statPanel = stars;
        slot.m_healthText = health;
        slot.m_healthObject = health.Node.Parent;
        slot.m_attackText = attack;
        slot.m_attackObject = attack.Node.Parent;
        // Around the sky-blue back, so that the stars ring the creature rather than the figures under it.
        slot.m_bossFX = PlayPieces.BossAura(new(0, SlotSize.Y / 2 - 12 - 86), 100);
        slot.m_raritySprites = [null, .. PlayPieces.TierFrames(radius: 36, outline: 7)[1..]];
        slot.m_choseAnimation = wobble;
        return root;
    }

    /// <summary>The level's experience: a thin violet bar under the portrait, cut from the right by its mask.</summary>
    private static RectMask Experience(Node pill)
    {
        var back = Kit.Box(pill, "Experience", new(0, 1), new(0.5f, 1), new(SlotSize.X / 2 - 6, -184), new(230, 20), Color.Hex("#3A3A48"), radius: 9, outline: 3);
        var clip = Kit.Place<UiRect>(back.Node, "Clip", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(224, 14));
        var mask = clip.Node.AddComponent<RectMask>();
        var fill = Kit.Box(clip.Node, "Fill", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, new(224, 14), Color.Hex("#7B5CFF"), radius: 7, outline: 0, shine: true);
        fill.Rect.Stretch(0, 0, 0, 0);
        return mask;
    }

    /// <summary>
    /// A figure of the kind's strength on a small pill at a bottom corner of the portrait's back, leaving the
    /// creature's feet clear between them: hit points at the left (<paramref name="side"/> -1), attack at the
    /// right (1). Returns the figure's label.
    /// </summary>
    private static Label Figure(Node back, string name, Sprite icon, int side)
    {
        var pill = Kit.Box(back, name, new(0.5f, 0), PlayPieces.Centre, new(side * 80, 22), new(100, 36), Color.White.WithAlpha(0.9f), radius: 16, outline: 3, outlineColor: Line);
        Kit.Icon(pill.Node, "Icon", icon, new(0, 0.5f), PlayPieces.Centre, new(18, 0), 28);
        return Kit.Text(pill.Node, "Value", "0", new(0, 0.5f), new(0, 0.5f), new(34, 1), new(62, 30), 26, colour: Kit.Brown, outline: 0);
    }

    /// <summary>Hit points, attack and speed as rows of five stars, each after its icon; all dim for a kind not yet met.</summary>
    private static MobStatPanel Stars(Node card)
    {
        const float star = 25;
        var block = Kit.Place<UiRect>(card, "Stats", new(0.5f, 0), new(0.5f, 0), new(0, 12), new(star * (StarsPerRow + 1) + 12, star * 3));
        var panel = block.Node.AddComponent<MobStatPanel>();
        panel.m_starFull = RewardIcons.Star(64, lit: true);
        panel.m_starEmpty = RewardIcons.Star(64, lit: false);
        Image[] Row(int index, Sprite icon)
        {
            var y = -index * star;
            Kit.Icon(block.Node, "Icon" + index, icon, new(0, 1), new(0, 1), new(0, y), star);
            var row = new Image[StarsPerRow];
            for (var i = 0; i < StarsPerRow; i++)
                row[i] = Kit.Icon(block.Node, "Star" + index + "-" + i, panel.m_starEmpty, new(0, 1), new(0, 1), new(star + 12 + i * star, y), star);
            return row;
        }
        panel.m_hpStars = Row(0, Icons.Heart(64));
        panel.m_atkStars = Row(1, Icons.Sword(64));
        panel.m_atkSpdStars = Row(2, Icons.Bolt(64));
        return panel;
    }

    /// <summary>A free team place: a soft cream card with a plus.</summary>
    private static Node EmptySlot()
    {
        var root = new Node("Free");
        root.AddComponent<UiRect>().SizeOffset = SlotSize;
        var card = Kit.Box(root, "Card", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, SlotSize, Kit.CreamShade, radius: 36, outline: 5, outlineColor: Line);
        card.Rect.Stretch(0, 0, 0, 0);
        Kit.Icon(card.Node, "Plus", Icons.Plus(128), PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, 80).Color = Color.White.WithAlpha(0.8f);
        return root;
    }

    /// <summary>
    /// A team place still to buy: a dusky card with a lock and "kinds in the book / kinds needed" under a paw;
    /// once the book holds enough it turns green with a plus and "Unlock", sparkles and beckons.
    /// </summary>
    private static Node LockedPlace()
    {
        var root = new Node("Locked");
        root.AddComponent<UiRect>().SizeOffset = SlotSize;
        var card = Kit.Box(root, "Card", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, SlotSize, Color.White, radius: 36, lip: 10, outline: 6);
        card.Rect.Stretch(0, 0, 0, 0);
        card.Color = Color.Hex("#CDBFA8");
        card.HitTarget = true;
        var lockIcon = Kit.Icon(card.Node, "Lock", Icons.Lock(128), new(0.5f, 1), new(0.5f, 1), new(0, -34), 130);
        // The paw badge says what the number counts: kinds in the book.
        var paw = Kit.Box(card.Node, "Paw", new(0, 1), new(0, 1), new(10, -10), new(70, 70), Kit.Brown, radius: 30, lip: 5, outline: 5);
        Kit.Icon(paw.Node, "Icon", Icons.Paw(96), PlayPieces.Centre, PlayPieces.Centre, new(0, 3), 48);
        var text = Kit.Text(card.Node, "Text", "", new(0.5f, 0), new(0.5f, 0), new(0, 34), new(240, 70), 48);
        var sparkles = PlayPieces.Sparkles(card.Node, "Sparkles", new(0, 30), count: 12, size: 30, speed: 300);

        var locked = root.AddComponent<LockedSlot>();
        var beckon = root.AddComponent<UIAnimationPlayer>();
        beckon.m_playOnShow = false;
        beckon.m_animationSequence = PlayPieces.Pulse(card.Node, amount: 0.06f, seconds: 0.45f);
        card.Node.AddComponent<Button>().Clicked += () => locked.OnClick();
        locked.m_background = card;
        locked.m_lockIcon = lockIcon;
        locked.m_requirementIcon = paw;
        locked.m_unlockParticleSystem = sparkles;
        locked.m_requirementText = text;
        locked.m_successAnimation = PlayPieces.Pulse(card.Node, amount: 0.1f, seconds: 0.12f);
        locked.m_errorAnimation = PlayPieces.Refusal(card.Node);
        locked.m_unlockableAnimation = beckon;
        locked.m_unlockBackgroundColor = Kit.Of(Tone.Go);
        locked.m_unlockSprite = Icons.Plus(128);
        return root;
    }

    /// <summary>
    /// The collection tutorial's highlight of a kind already met: a golden frame over the card, and under it a hand
    /// that bounces up at it over "Tap to add it to your team!". The overlay hands taps on the card to its button.
    /// </summary>
    private static Node Spotlight()
    {
        var root = new Node("Book spotlight");
        var frameRect = root.AddComponent<UiRect>();
        frameRect.Stretch(-14, -14, -14, -14);
        var frame = root.AddComponent<Image>();
        frame.Sprite = SpriteFactory.RoundedBox(128, 128, 40, Color.Clear, Color.Hex("#FFE58A"), 12);
        frame.Mode = ImageMode.Sliced;
        frame.HitTarget = false;
        var spot = root.AddComponent<Canvas>();
        spot.OverrideSorting = true;
        spot.SortOrder = SpotlightOrder;

        // Above the card, which may sit low on the page while the book opens at its top.
        var pointer = Kit.Place<UiRect>(root, "Pointer", new(0.5f, 1), new(0.5f, 0), new(0, -40), new(410, 250));
        var above = pointer.Node.AddComponent<Canvas>();
        above.OverrideSorting = true;
        above.SortOrder = PointerOrder;
        var hand = Kit.Icon(pointer.Node, "Hand", Icons.Hand(160), new(0.5f, 0), new(0.5f, 0.5f), new(0, 60), 120);
        // The drawn hand points up; turned round it points down at the card.
        hand.Node.LocalRotation = Mathx.Euler(0, 0, 180);
        // Two lines, so that the words keep a readable size on a pill no wider than a card's column.
        var caption = Kit.Pill(pointer.Node, "Caption", Kit.Tr(PlayWords.TapToAdd), Kit.Of(Tone.Go), new(0.5f, 1), new(0.5f, 1), new(0, 30), new(440, 136));
        var words = caption.Node.GetInChildren<Label>()!;
        words.Wrap = true;
        words.FontSize = 46;
        caption.Node.AddComponent<InsideScreen>();

        var piercer = root.AddComponent<BackgroundMaskPiercer>();
        // A quarter of the standard reach, down towards the card.
        piercer.m_tweenMoveDir = new Vector3(0, -0.25f, 0);
        return root;
    }
}

/// <summary>
/// Slides a piece sideways to keep it inside the screen's sides: the book's pointer follows a card to whichever
/// column it is in, and over the first or last column its caption would reach past the edge.
/// </summary>
internal sealed class InsideScreen : Component
{
    /// <summary>Screen pixels kept clear at either side.</summary>
    private const float Margin = 8;

    private Vector2 m_home;
    private bool m_homeTaken;

    protected override void OnLateFrame()
    {
        if (Node.Get<UiRect>() is not { } rect || Screen.Width <= 0 || rect.SizeOffset.X <= 0)
            return;
        if (!m_homeTaken)
            (m_home, m_homeTaken) = (rect.Offset, true);
        rect.Offset = m_home;
        var box = rect.ScreenRect();
        var perUnit = box.Width / rect.SizeOffset.X;
        if (perUnit <= 0)
            return;
        var dx = box.XMin < Margin ? Margin - box.XMin : box.XMax > Screen.Width - Margin ? Screen.Width - Margin - box.XMax : 0;
        if (dx != 0)
            rect.Offset = m_home + new Vector2(dx / perUnit, 0);
    }
}
