using System.Numerics;
using Engine;
using UI.Skins;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The arena's screens: its HUD (the tournament's gold ribbon with the strip of battles, the green fight button,
/// the red way out), the revive offer with its running ring, the champion's prize and the question before leaving;
/// and the cells of the two grids on the stadium's floor.
/// </summary>
internal static class ArenaViews
{
    public const string HudViewName = "ArenaView";
    public const string ReviveViewName = "ArenaReviveView";
    public const string RewardViewName = "ArenaRewardView";
    public const string ExitViewName = ArenaExitButton.PopupName;

    public static readonly IReadOnlyList<string> ViewNames = [HudViewName, ReviveViewName, RewardViewName, ExitViewName];

    /// <summary>Over play's HUD and the team strip, under the prompt.</summary>
    public const int HudOrder = 23;

    /// <summary>Under the book (61) and its replace chooser (62), which open over the prize.</summary>
    public const int RewardOrder = 58;

    public const int ExitOrder = 63;

    /// <summary>Under the defeat screen (70) that may follow it.</summary>
    public const int ReviveOrder = 68;

    /// <summary>Where the slots of the player's grid catch picks and drops.</summary>
    public const int SlotLayer = 16;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Gold = Color.Hex("#FFD84A");

    public static void Build(Node ui)
    {
        Assets.Register(HoverSound());
        var revive = BuildRevive(ui);
        BuildHud(ui, revive);
        BuildReward(ui);
        BuildExit(ui);
    }

    // ---- the HUD ---------------------------------------------------------------------------------------------

    /// <summary>The tournament card's centre from the middle, and its top from the top edge, in interface units.</summary>
    public const float CardX = 10, CardTop = -170;

    /// <summary>How far the card steps down while the quest tracker shows over it: enough for the trophy, which stands
    /// above the ribbon, to clear the tracker.</summary>
    public const float CardUnderTracker = 186;

    private static UIView BuildHud(Node ui, UIView revive)
    {
        var view = Views.Screen(ui, HudViewName, HudOrder);
        var root = view.Node;

        // At the top, between the team strip and the right column, under the counters; the quest tracker, which
        // stays through the visit, takes that place when it shows, and the card then stands under it.
        var card = Kit.Box(root, "Tournament", new(0.5f, 1), new(0.5f, 1), new(CardX, CardTop), new(540, 160), Kit.Glass, radius: 40, outline: 0);
        card.Node.AddComponent<UnderQuestTracker>().m_card = card.Rect;
        var ribbon = Kit.Box(card.Node, "Ribbon", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(540, 88), Kit.Of(Tone.Reward), radius: 36, lip: 10, shine: true);
        Kit.Icon(ribbon.Node, "Trophy", Icons.Trophy(160), new(0, 0.5f), Centre, new(50, 6), 110);
        var tournament = Kit.Text(ribbon.Node, "Title", "", Centre, Centre, new(40, 6), new(400, 66), 52);

        var layout = Kit.Place<UiRect>(card.Node, "Battles", new(0, 0), new(0, 0), new(18, 6), new(370, 64));
        var row = layout.Node.AddComponent<RowLayout>();
        row.Spacing = 4;
        row.ChildAlignment = Alignment.Center;
        (row.ControlMainSize, row.ControlCrossSize, row.ExpandCross) = (false, false, false);
        var battle = Kit.Text(card.Node, "Battle", "", new(1, 0), new(1, 0), new(-16, 12), new(140, 48), 36, colour: Color.Hex("#FFF3C0"));

        var map = card.Node.AddComponent<ArenaMapUI>();
        map.m_slotLayout = layout;
        map.m_doneSlotBlueprint = MapSlot("Done", ArenaMapSlotState.Done);
        map.m_currentSlotBlueprint = MapSlot("Current", ArenaMapSlotState.Current);
        map.m_todoSlotBlueprint = MapSlot("Todo", ArenaMapSlotState.Todo);
        map.m_spacerBlueprint = Spacer();

        var fight = Kit.Place<UiRect>(root, "Fight", new(0.5f, 0), new(0.5f, 0), new(0, 110), new(600, 250));
        Kit.Text(fight.Node, "Hint", Kit.Tr(ArenaWords.DragHint), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(760, 64), 44);
        ArenaUI? hud = null;
        var button = Kit.Button(fight.Node, "FightButton", Tone.Go, Kit.Tr(ArenaWords.Fight), new(0.5f, 0), new(0.5f, 0), Vector2.Zero, new(560, 170),
            () => hud?.StartFight(), Icons.Sword(128));
        button.Node.AddComponent<UIAnimationPlayer>().m_animationSequence = PlayPieces.Pulse(button.Node, 0.04f, 0.6f);

        var exit = Kit.RoundButton(root, "ExitButton", Tone.Close, Icons.Leave(128), new(1, 1), new(1, 1),
            new(-HudButtons.Margin, HudButtons.FirstRow - HudButtons.RowStep * 2), HudButtons.Size, static () => { });
        var leave = exit.Node.AddComponent<ArenaExitButton>();
        exit.Clicked += leave.OnClick;

        // The book's paw button keeps its own place in the right column, under the map.
        var anchor = Kit.Place<UiRect>(root, "CollectionAnchor", new(1, 1), new(1, 1), new(-HudButtons.Margin, HudButtons.FirstRow - HudButtons.RowStep), new(HudButtons.Size));

        root.AddComponent<NoJoystickInArena>();
        hud = root.AddComponent<ArenaUI>();
        hud.m_tournamentText = tournament;
        hud.m_battleText = battle;
        hud.m_fightButton = fight.Node;
        hud.m_collectionButtonAnchor = anchor;
        hud.m_reviveView = revive;
        return view;
    }

    /// <summary>A battle's mark on the strip: a gold star won, a green sword at hand, a grey lock to come.</summary>
    private static ArenaMapSlot MapSlot(string name, ArenaMapSlotState state)
    {
        var node = new Node(name);
        var size = state == ArenaMapSlotState.Current ? 58f : 46f;
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Centre;
        rect.SizeOffset = new Vector2(size);
        Pieces.Sized(node);
        var (face, icon) = state switch
        {
            ArenaMapSlotState.Done => (Kit.Of(Tone.Reward), Icons.BattleWon(128)),
            ArenaMapSlotState.Current => (Kit.Of(Tone.Go), Icons.Sword(128)),
            _ => (Color.Hex("#8C93A8"), Icons.Lock(128)),
        };
        var disc = Kit.Place<Image>(node, "Disc", Centre, Centre, Vector2.Zero, new Vector2(size));
        disc.Sprite = SpriteFactory.Circle(96, face, Kit.Ink, 9);
        disc.HitTarget = false;
        Kit.Icon(node, "Icon", icon, Centre, Centre, new(0, 2), size * 0.62f);
        var slot = node.AddComponent<ArenaMapSlot>();
        slot.m_state = state;
        return slot;
    }

    private static UiRect Spacer()
    {
        var node = new Node("Spacer");
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Centre;
        rect.SizeOffset = new Vector2(16, 8);
        Pieces.Sized(node);
        var bar = Kit.Box(node, "Bar", Centre, Centre, Vector2.Zero, new(16, 8), Color.Hex("#FFF3C0"), radius: 4, outline: 2);
        bar.Rect.Stretch(0, 0, 0, 0);
        return rect;
    }

    // ---- the revive offer ------------------------------------------------------------------------------------

    private static UIView BuildRevive(Node ui)
    {
        ArenaReviveView? offer = null;
        Image? ring = null;
        RewardedAdButton? video = null;
        var (view, _) = Views.Popup(ui, ReviveViewName, ReviveOrder, ArenaWords.ReviveTitle,
            Pieces.Column(
                parent =>
                {
                    var stage = Kit.Place<UiRect>(parent, "Countdown", Centre, Centre, Vector2.Zero, new(340, 340));
                    var back = Kit.Icon(stage.Node, "RingBack", Icons.Ring(256), Centre, Centre, Vector2.Zero, 340);
                    back.Color = new Color(0, 0, 0, 0.18f);
                    ring = Kit.Icon(stage.Node, "Ring", Icons.Ring(256), Centre, Centre, Vector2.Zero, 340);
                    ring.Mode = ImageMode.Filled;
                    ring.FillMethod = FillMethod.Radial;
                    ring.FillOrigin = FillOrigin.Top;
                    ring.Color = Kit.Of(Tone.Go);
                    var heart = Kit.Icon(stage.Node, "Heart", Icons.Heart(256), Centre, Centre, new(0, 4), 170);
                    heart.Node.AddComponent<UIAnimationPlayer>().m_animationSequence = PlayPieces.Pulse(heart.Node, 0.08f, 0.45f);
                    return Pieces.Sized(stage.Node);
                },
                Pieces.Paragraph(ArenaWords.ReviveDesc, width: 720, height: 100),
                parent =>
                {
                    video = Kit.RewardedButton(parent, "Revive", Kit.Tr(ArenaWords.Revive), Centre, Centre, Vector2.Zero, new(600, 150), ArenaReviveView.RewardedName);
                    return Pieces.Sized(video.Node);
                },
                ExitView.Named("GiveUp", Pieces.Button(ArenaWords.GiveUp, Tone.Plain, () => offer?.IgnoreRevive(), width: 380, height: 110))));
        offer = view.Node.AddComponent<ArenaReviveView>();
        offer.m_timerImage = ring;
        offer.m_rewardedAdButton = video;
        return view;
    }

    // ---- the champion's prize --------------------------------------------------------------------------------

    private static UIView BuildReward(Node ui)
    {
        var (view, panel) = Views.Popup(ui, RewardViewName, RewardOrder, Kit.Tr(ArenaWords.Champion), new Vector2(920, 1240), onClose: null);
        var content = panel.Node;
        ArenaRewardUI? prize = null;
        var (creature, card) = CreaturePrize(content);
        var (coins, amount, doubled) = CoinPrize(content, () => prize?.AcceptCoinReward());
        var hat = HatPrize(content);

        // After the card: the view tells its parts in the order they were made, and the prize's show hides the
        // buttons that the card's own show brings up, until the entry interstitial has had its turn.
        var reward = new Node("Reward");
        reward.SetParent(content, keepWorldPose: false);
        prize = reward.AddComponent<ArenaRewardUI>();

        prize.m_mobRewardPanel = creature;
        prize.m_newMobPanel = card;
        prize.m_coinRewardPanel = coins;
        prize.m_coinReward = amount;
        prize.m_rewardRvButton = doubled;
        prize.m_newSkinPopup = hat;
        return view;
    }

    /// <summary>The card of a creature the book lacks: it turns on its little stage, with its name, stats and the choices.</summary>
    private static (Node Panel, NewMobPanel Card) CreaturePrize(Node content)
    {
        var panel = Kit.Fill<UiRect>(content, "CreaturePrize").Node;
        panel.SetActive(false);
        var stage = Kit.Box(panel, "Stage", new(0.5f, 1), new(0.5f, 1), new(0, -120), new(620, 560), Kit.CreamShade, radius: 60, outline: 5, outlineColor: Color.Hex("#E2CCA0"));
        var rays = Kit.Icon(stage.Node, "Rays", RewardIcons.Rays(512), Centre, Centre, Vector2.Zero, 600);
        rays.Color = Color.White.WithAlpha(0.8f);
        rays.Node.TurnLocalTo(new Vector3(0, 0, -360), 14).Loops(-1).InRealTime();
        var image = PlayPieces.Preview(stage.Node, "Preview", Centre, Centre, Vector2.Zero, new(560, 560));
        var name = Kit.Text(panel, "Name", "", new(0.5f, 1), new(0.5f, 1), new(0, -700), new(760, 100), 80);
        var stats = Kit.Place<UiRect>(panel, "Stats", new(0.5f, 1), new(0.5f, 1), new(0, -812), new(760, 90));
        var health = NewCreatureView.Stat(stats.Node, "Health", Icons.Heart(96), new(-190, 0));
        var attack = NewCreatureView.Stat(stats.Node, "Attack", Icons.Sword(96), new(190, 0));
        var paw = Kit.Icon(panel, "Paw", Icons.Paw(160), new(0.5f, 1), new(0.5f, 1), new(0, -800), 120);

        NewMobPanel? card = null;
        var ok = Kit.Button(panel, "Add", Tone.Go, Kit.Tr(PlayWords.AddToTeam), new(0.5f, 0), new(0.5f, 0), new(0, 70), new(620, 156), () => card?.AddMobDirectlyToTeam(), Icons.Plus(128));
        var full = Kit.Place<UiRect>(panel, "FullTeam", new(0.5f, 0), new(0.5f, 0), new(0, 60), new(880, 270));
        Kit.Paragraph(full.Node, "Full", Kit.Tr(PlayWords.TeamFull), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(800, 80), 52);
        var swap = NewCreatureView.Choices(full.Node, () => card?.AddMobToTeamWithReplace(), () => card?.SendMobToZoo());

        var body = new Node("Card");
        body.SetParent(panel, keepWorldPose: false);
        card = body.AddComponent<NewMobPanel>();
        card.m_3dImage = image;
        card.m_animalName = name;
        card.m_okButton = ok.Node;
        card.m_fullTeamButtonWrapper = full.Node;
        card.m_goToTeamButton = swap.Node;
        card.m_statsPanel = stats.Node;
        card.m_pawPanel = paw.Node;
        card.m_healthStats = health;
        card.m_attackStats = attack;
        return (panel, card);
    }

    /// <summary>Coins: a heap on turning rays, the amount in gold, a video that doubles it and a plain collect.</summary>
    private static (Node Panel, Label Amount, RewardedAdButton Double) CoinPrize(Node content, Action collect)
    {
        var panel = Kit.Fill<UiRect>(content, "CoinPrize").Node;
        panel.SetActive(false);
        var stage = Kit.Place<UiRect>(panel, "Stage", new(0.5f, 1), new(0.5f, 1), new(0, -130), new(560, 520));
        var rays = Kit.Icon(stage.Node, "Rays", RewardIcons.Rays(512), Centre, Centre, Vector2.Zero, 560);
        rays.Node.TurnLocalTo(new Vector3(0, 0, -360), 12).Loops(-1).InRealTime();
        Kit.Icon(stage.Node, "Chest", RewardIcons.Chest(320), Centre, Centre, new(0, -10), 380);
        PlayPieces.Sparkles(stage.Node, "Sparkles", new(0, 40));
        var amount = Kit.Text(panel, "Amount", "", new(0.5f, 1), new(0.5f, 1), new(0, -680), new(700, 140), 120, colour: Gold);
        var doubled = Kit.RewardedButton(panel, "Double", Kit.Tr(ArenaWords.DoubleCoins), new(0.5f, 0), new(0.5f, 0), new(0, 230), new(620, 156), ArenaRewardUI.DoubleCoinsName);
        Kit.Button(panel, "Collect", Tone.Plain, Kit.Tr(ArenaWords.Collect), new(0.5f, 0), new(0.5f, 0), new(0, 80), new(400, 116), collect);
        return (panel, amount, doubled);
    }

    /// <summary>A hat: a hat pulsing over rays, to be worn at once or kept for later.</summary>
    private static NewSkinPopup HatPrize(Node content)
    {
        var panel = Kit.Fill<UiRect>(content, "HatPrize").Node;
        var stage = Kit.Place<UiRect>(panel, "Stage", new(0.5f, 1), new(0.5f, 1), new(0, -130), new(560, 520));
        var rays = Kit.Icon(stage.Node, "Rays", RewardIcons.Rays(512), Centre, Centre, Vector2.Zero, 560);
        rays.Node.TurnLocalTo(new Vector3(0, 0, -360), 12).Loops(-1).InRealTime();
        var hat = Kit.Icon(stage.Node, "Hat", Icons.Hat(256), Centre, Centre, new(0, -10), 300);
        hat.Node.AddComponent<UIAnimationPlayer>().m_animationSequence = PlayPieces.Pulse(hat.Node, 0.05f, 0.7f);
        Kit.Text(panel, "New", Kit.Tr(ArenaWords.NewHat), new(0.5f, 1), new(0.5f, 1), new(0, -680), new(760, 110), 80);
        NewSkinPopup? popup = null;
        Kit.Button(panel, "Wear", Tone.Go, Kit.Tr(ArenaWords.WearHat), new(0.5f, 0), new(0.5f, 0), new(0, 230), new(620, 156), () => popup?.WearSkin(), Icons.Hat(128));
        Kit.Button(panel, "Keep", Tone.Plain, Kit.Tr(ArenaWords.KeepHat), new(0.5f, 0), new(0.5f, 0), new(0, 80), new(400, 116), () => popup?.Cancel());
        // The part is the panel's own object, so that the prize screen shows and hides the buttons with it. It is
        // given no parent for the hat's model: a model among the interface draws flat here, so the hat is drawn.
        popup = panel.AddComponent<NewSkinPopup>();
        panel.SetActive(false);
        return popup;
    }

    // ---- leaving ---------------------------------------------------------------------------------------------

    private static UIView BuildExit(Node ui)
    {
        ArenaExitPopup? popup = null;
        var (view, _) = Views.Popup(ui, ExitViewName, ExitOrder, ArenaWords.ExitTitle,
            Pieces.Column(
                Pieces.Icon(Icons.Trophy(256), 200),
                Pieces.Paragraph(ArenaWords.ExitQuestion, width: 760),
                Pieces.Row(
                    ExitView.Named("Stay", Pieces.Button(Words.ExitStay, Tone.Go, () => popup?.Close(), width: 320)),
                    ExitView.Named("Leave", Pieces.Button(Words.ExitLeave, Tone.Close, () => popup?.ExitArena(), width: 320)))));
        popup = view.Node.AddComponent<ArenaExitPopup>();
        return view;
    }

    // ---- the prize badge over the gate ----------------------------------------------------------------------

    /// <summary>Interface units to a world unit on the badge.</summary>
    private const float BadgeScale = 0.01f;

    /// <summary>
    /// The badge that floats over the arena's gate in the hub: a cream bubble with the next tournament's prize, the
    /// creature's portrait, a hat or the coins, under a gold "next prize" tab. Faces the square, as the gate does.
    /// </summary>
    public static ArenaRewardBubble RewardBubble(Node gate, Vector3 at)
    {
        var holder = new Node("PrizeBadge") { LocalPosition = at };
        holder.SetParent(gate, keepWorldPose: false);
        var node = new Node("Canvas") { LocalScale = new Vector3(BadgeScale) };
        node.SetParent(holder, keepWorldPose: false);
        var canvas = node.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.Rect.SizeOffset = new Vector2(300, 300);
        var bubble = Kit.Box(node, "Bubble", new(0.5f, 0), new(0.5f, 0), new(0, 40), new(260, 220), Kit.Cream, radius: 60, lip: 10, outline: 8);
        Kit.Icon(node, "Tail", Icons.BubbleTail(64), new(0.5f, 0), new(0.5f, 1), new(0, 52), 46);
        Kit.Pill(bubble.Node, "Next", Kit.Tr(ArenaWords.NextPrize), Kit.Of(Tone.Reward), new(0.5f, 1), Centre, new(0, 0), new(230, 64));

        var animal = Kit.Fill<UiRect>(bubble.Node, "Creature").Node;
        var portrait = Kit.Place<RawImage>(animal, "Portrait", Centre, Centre, new(0, -12), new(170, 170));
        portrait.HitTarget = false;
        var hat = Kit.Fill<UiRect>(bubble.Node, "Hat").Node;
        Kit.Icon(hat, "Icon", Icons.Hat(256), Centre, Centre, new(0, -12), 150);
        var coins = Kit.Fill<UiRect>(bubble.Node, "Coins").Node;
        Kit.Icon(coins, "Icon", Icons.Coin(128), Centre, Centre, new(0, 18), 104);
        var amount = Kit.Text(coins, "Amount", "", Centre, Centre, new(0, -62), new(230, 64), 52, colour: Gold);

        var badge = holder.AddComponent<ArenaRewardBubble>();
        badge.m_animalRewardPanel = animal;
        badge.m_hatRewardPanel = hat;
        badge.m_coinPanel = coins;
        badge.m_coinText = amount;
        badge.m_animalPortrait = portrait;
        var bounce = holder.AddComponent<UIVerticalBounceLooper>();
        bounce.m_bounceAnimation = node;
        bounce.m_bounceForce = 0.12f;
        return badge;
    }

    // ---- the grids' cells ------------------------------------------------------------------------------------

    /// <summary>
    /// The arena's two grids on their spots of the floor, each <paramref name="size"/> across, and on the arena's
    /// own object the touch handling that picks the player's creatures, cells and floor. The arena manager finds
    /// them when it first needs them.
    /// </summary>
    public static void Grids(Node arena, Node playerGrid, Node trainerGrid, Vector2 size)
    {
        var player = Grid(playerGrid, size, playerSide: true);
        Grid(trainerGrid, size, playerSide: false);
        PathGrid(arena);
        var drag = arena.AddComponent<ArenaDragAndDrop>();
        drag.m_allyMobLayer = Layers.Mask(World.GameWorld.AllyMobLayer);
        drag.m_slotLayers = Layers.Mask(SlotLayer);
        drag.m_groundLayer = Layers.Mask(World.GameCamera.GroundLayer);
        drag.m_playerSlots = player;
    }

    /// <summary>
    /// The arena's own path-finding grid over its pitch, a node a unit: the islands' grid does not reach this far,
    /// and the teams walk up to each other by it.
    /// </summary>
    private static void PathGrid(Node arena)
    {
        var node = new Node("Arena path grid");
        node.SetParent(arena, keepWorldPose: false);
        var grid = node.AddComponent<NavGrid>();
        grid.Width = (int)MathF.Ceiling(Art.ArenaArt.PitchHalfWidth * 2) + 2;
        grid.Depth = (int)MathF.Ceiling(Art.ArenaArt.PitchHalfDepth * 2) + 2;
        grid.Center = arena.Position;
        grid.GroundMask = 1 << World.GameCamera.GroundLayer;
    }

    /// <summary>The player's cells are pale tiles that catch picks and show a plus when free; the trainer's are red and only mark the ground.</summary>
    private static ArenaSlotManager Grid(Node node, Vector2 size, bool playerSide)
    {
        var grid = node.AddComponent<ArenaSlotManager>();
        grid.m_gridSize = size;
        grid.m_playerSlotTemplate = playerSide ? Cell(true) : null;
        grid.m_trainerSlotTemplate = playerSide ? null : Cell(false);
        return grid;
    }

    /// <summary>Tile width as drawn, in units; a pattern's cells are laid out about this far apart.</summary>
    private const float TileSize = 1.3f;

    private static ArenaSlot Cell(bool player)
    {
        var root = new Node(player ? "PlayerCell" : "TrainerCell");
        var tile = new Node("Tile") { LocalPosition = new Vector3(0, 0.06f, 0), LocalRotation = Mathx.Euler(90, 0, 0) };
        tile.SetParent(root);
        var marker = tile.AddComponent<SpriteRenderer>();
        marker.Sprite = Flat(Tile(player), TileSize);
        marker.Flat = true;
        var slot = root.AddComponent<ArenaSlot>();
        slot.m_renderer = marker;
        slot.m_hoverColor = Color.Hex("#9DFF8A");
        if (!player)
            return slot;
        root.Layer = SlotLayer;
        var catcher = root.AddComponent<BoxCollider>();
        catcher.Size = new Vector3(TileSize, 0.2f, TileSize);
        catcher.Center = new Vector3(0, 0.1f, 0);
        catcher.IsTrigger = true;
        // Square to the grid and still: a plus that turned would read as a cross half of the time.
        var plus = new Node("Plus") { LocalPosition = new Vector3(0, 0.09f, 0), LocalRotation = Mathx.Euler(90, 0, 0) };
        plus.SetParent(root);
        var icon = plus.AddComponent<SpriteRenderer>();
        icon.Sprite = Flat(Icons.Plus(128), 0.8f);
        icon.Flat = true;
        icon.Color = Color.Hex("#5BD35B");
        slot.m_plusIconRenderer = icon;
        return slot;
    }

    /// <summary>A world copy of an interface picture, a given number of units wide.</summary>
    private static Sprite Flat(Sprite picture, float units) => new(picture.Texture, picture.PixelRect) { PixelsPerUnit = picture.Size.X / units };

    /// <summary>A rounded tile with a soft rim: cream on the player's side, red on the trainer's.</summary>
    private static Sprite Tile(bool player) =>
        SpriteFactory.RoundedBox(128, 128, 30, player ? Color.White.WithAlpha(0.7f) : Color.Hex("#FF6B5A").WithAlpha(0.6f),
            player ? Color.Hex("#2E7BE0") : Color.Hex("#C8302A"), 12);

    private static SoundGroup HoverSound()
    {
        // A soft high tick of the scale, so that a creature swept over several cells plays a little run.
        var tick = SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(7), 0.005f, Envelope.Strike(0.06f), 0.5f);
        return new SoundGroup(ArenaDragAndDrop.HoverSound, tick.FadeEdges().Normalize(0.4f).ToClip("arena_hover")) { Volume = 0.4f, PitchMin = 0.98f, PitchMax = 1.02f, Cooldown = 0.05f };
    }
}

/// <summary>
/// Keeps the joystick off while the rider is in the arena: the rider stands still there, and a finger on the
/// field carries creatures, so a joystick ring under it would only hide the cells.
/// </summary>
internal sealed class NoJoystickInArena : Component
{
    private VirtualJoystick? m_stick;

    protected override void OnFirstFrame() => m_stick = Engine.World.FindFirst<VirtualJoystick>(includeInactive: true);

    protected override void OnFrame()
    {
        if (m_stick is { Enabled: true } && VelkLibCore.Get<ArenaManager>() is { IsInArena: true })
            m_stick.Enabled = false;
    }
}

/// <summary>Keeps the tournament card under the quest tracker while the tracker's panel shows, in its place otherwise.</summary>
internal sealed class UnderQuestTracker : Component
{
    internal UiRect? m_card;

    private QuestView? m_tracker;

    protected override void OnFirstFrame() => m_tracker = Engine.World.FindFirst<QuestView>(includeInactive: true);

    protected override void OnFrame()
    {
        if (m_card == null)
            return;
        var top = ArenaViews.CardTop - (m_tracker?.UIView is { IsVisible: true } ? ArenaViews.CardUnderTracker : 0);
        if (m_card.Offset.Y != top)
            m_card.Offset = m_card.Offset with { Y = top };
    }
}

/// <summary>The arena screens' translation keys.</summary>
internal static class ArenaWords
{
    public const string Fight = "ui_arena_fight";
    public const string DragHint = "ui_arena_drag_hint";
    public const string ReviveTitle = "ui_arena_revive_title";
    public const string ReviveDesc = "ui_arena_revive_desc";
    public const string Revive = "ui_arena_revive";
    public const string GiveUp = "ui_arena_give_up";
    public const string Champion = "ui_arena_champion";
    public const string DoubleCoins = "ui_arena_double";
    public const string Collect = "ui_arena_collect";
    public const string NewHat = "ui_arena_new_hat";
    public const string WearHat = "ui_arena_wear";
    public const string KeepHat = "ui_arena_keep";
    public const string ExitTitle = "ui_arena_exit_title";
    public const string ExitQuestion = "ui_arena_exit_question";
    public const string NextPrize = "ui_arena_next_prize";

    public static readonly IReadOnlyList<string> All =
    [
        global::ArenaUI.TournamentKey, global::ArenaUI.BattleKey, Fight, DragHint, ReviveTitle, ReviveDesc, Revive, GiveUp,
        Champion, DoubleCoins, Collect, NewHat, WearHat, KeepHat, ExitTitle, ExitQuestion, NextPrize,
    ];
}

/// <summary>The arena's drawn icons.</summary>
internal static partial class Icons
{
    /// <summary>A gold cup with two handles on a dark stand.</summary>
    public static Sprite Trophy(int size) => Svg("arena-trophy", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <path d='M30 20 C14 20 12 44 34 50' fill='none' stroke-width='8'/>
            <path d='M70 20 C86 20 88 44 66 50' fill='none' stroke-width='8'/>
            <path d='M26 12 H74 V30 C74 48 62 60 50 60 C38 60 26 48 26 30 Z' fill='#FFC83A'/>
            <path d='M44 60 H56 V72 H44 Z' fill='#F2AE2A'/>
            <path d='M28 74 H72 V90 H28 Z' fill='#8A4A1C'/>
            <path d='M36 22 V34' stroke='#FFF3C0' stroke-width='6'/>
          </g>
        </svg>
        """);

    /// <summary>A door ajar with an arrow going out of it: leave.</summary>
    public static Sprite Leave(int size) => Svg("arena-leave", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <path d='M16 12 H58 V88 H16 Z' fill='#A0683A'/>
            <path d='M16 12 L44 22 V96 L16 88 Z' fill='#D9A066'/>
            <path d='M52 50 H88 M74 34 L90 50 L74 66' fill='none' stroke='#FFFFFF' stroke-width='10'/>
          </g>
        </svg>
        """);

    /// <summary>A white tick: a battle won.</summary>
    public static Sprite BattleWon(int size) => Svg("arena-battle-won", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path {Outline} stroke-width='7' fill='#FFFFFF' d='M12 52 L26 38 L42 54 L76 18 L90 32 L42 82 Z'/>
        </svg>
        """);
}
