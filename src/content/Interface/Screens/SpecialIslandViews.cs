using System.Numerics;
using Engine;
using TQ;
using VelkLib;

namespace Content.Interface;

/// <summary>The translation keys of the special islands' panels, buttons and the red envelopes.</summary>
internal static class SpecialIslandWords
{
    public const string DinoTitle = "ui_dino_title";
    public const string DinoDesc = "ui_dino_desc";
    public const string DinoHats = "ui_dino_hats";
    public const string NewYearTitle = "ui_newyear_title";
    public const string NewYearDesc = "ui_newyear_desc";
    public const string NewYearOwned = "ui_newyear_owned";
    public const string NewYearDiscover = "ui_newyear_discover";
    public const string NewYearTravel = "ui_newyear_travel";
    public const string DinoTravel = "ui_dino_travel";
    public const string EnvelopeTitle = "ui_hb_title";
    public const string EnvelopeGift = "ui_hb_gift";
    public const string EnvelopeClaim = "ui_hb_claim";
    public const string WithdrawTitle = "ui_hb_withdraw_title";
    public const string Balance = "ui_hb_balance";
    public const string Withdraw = "ui_hb_withdraw";
    public const string Explain = "ui_hb_explain";
    public const string Suggest = "ui_hb_suggest";

    public static readonly IReadOnlyList<string> All =
    [
        DinoTitle, DinoDesc, DinoHats, NewYearTitle, NewYearDesc, NewYearOwned, NewYearDiscover, NewYearTravel, DinoTravel,
        EnvelopeTitle, EnvelopeGift, EnvelopeClaim, WithdrawTitle, Balance, Withdraw, Explain, Suggest,
        IAPNewYearPanel.UnlockKey, JurassicTimerInScreen.TimerKey, .. IAPJurassicPanel.Words,
        HongbaoStarter.HongbaoWin.YuanKey, HongbaoStarter.TixianWin.UserIdKey, HongbaoStarter.TixianWin.ThresholdKey,
        HongbaoStarter.TixianWin.DescKey, HongbaoStarter.TixianWin.ShortKey, HongbaoStarter.TixianWin.DescTitleKey,
    ];
}

/// <summary>
/// The special islands on screen: the shop's two offer panels (the dinosaur island's timed visit, the New Year
/// island's video unlock), which the shop places in its first tab; the countdown of a running visit, the New Year
/// trip and the envelope button on the HUD; the two islands' buttons on the travel map; and the red envelopes'
/// canvases, which the envelope module makes from their templates when it needs them.
/// </summary>
internal static class SpecialIslandViews
{
    /// <summary>The size of each offer panel, in the interface's units; the shop stacks them in its first tab.</summary>
    public static readonly Vector2 PanelSize = new(960, 400);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Color s_fern = Color.Hex("#6FBF48");
    private static readonly Color s_fernDark = Color.Hex("#3F8A3A");
    private static readonly Color s_festive = Color.Hex("#E8323E");
    private static readonly Color s_festiveDark = Color.Hex("#A81E2C");
    private static readonly Color s_gold = Color.Hex("#FFD84A");

    /// <summary>
    /// Places everything but the shop's panels in the scene's interface: the end-of-visit popup, the HUD's pieces,
    /// the travel map's two buttons and the envelope canvases' templates, with the New Year island's settings.
    /// </summary>
    public static void Build(Node ui)
    {
        Settings();
        IslandEndView.Build(ui);
        if (ui.Children.FirstOrDefault(n => n.Name == IngameView.ViewName) is { } hud)
            Hud(hud);
        if (ui.GetInChildren<Gameplay.UI.MapScreen>(includeInactive: true) is { } map)
            MapButtons(map);
        Assets.Register(new Template(EnvelopeCanvas()));
        Assets.Register(new Template(TipCanvas()));
    }

    /// <summary>The New Year island's settings, registered once for the whole scene.</summary>
    private static void Settings()
    {
        if (VelkLibCore.Get<MyGameConfigs>() == null)
            Assets.Register(new MyGameConfigs { Name = nameof(MyGameConfigs) });
    }

    /// <summary>
    /// The HUD's pieces: the running visit's countdown under the quest tracker, clear of the team down the left
    /// edge, and down the right column under its buttons the trip to the New Year island and the envelope button
    /// (which stays shrunk to nothing while envelopes are off).
    /// </summary>
    public static void Hud(Node hud)
    {
        var countdown = Kit.Box(hud, "DinoTimer", Top, Top, new(0, -330), new(560, 84), Kit.Glass, radius: 42, outline: 0);
        countdown.Node.AddComponent<World.HintsKeepClear>();
        Kit.Icon(countdown.Node, "Island", Icons.DinoIsland(128), new(0, 0.5f), Centre, new(46, 4), 96);
        var time = Kit.Text(countdown.Node, "Time", "", new(0, 0.5f), new(0, 0.5f), new(100, 2), new(440, 66), 40, Alignment.Left);
        var timer = hud.AddComponent<JurassicTimerInScreen>();
        timer.timer = time;
        timer.m_holder = countdown.Node;
        timer.m_coveredFromOrder = TutorialViews.OverlayOrder;

        var right = new Vector2(1, 1);
        var trip = Kit.RoundButton(hud, "NewYearButton", Tone.Close, Icons.Lantern(128), right, right,
            new(-HudButtons.Margin, HudButtons.FirstRow - HudButtons.RowStep * 4), HudButtons.Size, static () => { });
        trip.Node.Get<Image>()!.Color = s_festive;
        Kit.Pill(trip.Node, "Label", Kit.Tr(SpecialIslandWords.NewYearTitle), s_gold, new(0.5f, 0), Centre, new(0, 0), new(180, 52));
        var newYear = trip.Node.AddComponent<NewYearButton>();
        trip.Clicked += newYear.OnClick;
        trip.Node.AddComponent<World.HintsKeepClear>().Sideways = true;

        var envelope = Kit.RoundButton(hud, "ButtonTixian", Tone.Reward, Icons.Envelope(128), right, right,
            new(-HudButtons.Margin, HudButtons.FirstRow - HudButtons.RowStep * 5), HudButtons.Size, static () => { });
        envelope.Node.AddComponent<HongbaoStarter.ButtonTixian>();
        envelope.Node.AddComponent<World.HintsKeepClear>().Sideways = true;
    }

    /// <summary>
    /// The travel map's two islands off the chain, fixed in its bottom corners over the scrolling sea: the
    /// dinosaurs' island (shown by the map while a visit runs) and the New Year island, which reads "Discover"
    /// while shut and "Sail" once open.
    /// </summary>
    public static void MapButtons(Gameplay.UI.MapScreen map)
    {
        var overlay = map.Node.Parent!;
        var dino = IslandButton(overlay, "DinoIslandButton", new(0, 0), new(40, 60), Icons.DinoIsland(256), s_fern);
        Kit.Pill(dino.Node, "Travel", Kit.Tr(SpecialIslandWords.DinoTravel), Kit.Of(Tone.Go), new(0.5f, 0), Centre, new(0, 10), new(250, 70));
        var dinoButton = dino.Node.AddComponent<DinoIslandButton>();
        dino.Clicked += dinoButton.OnClick;
        map.m_dinoIslandButton = dino.Node;

        var newYear = IslandButton(overlay, "NewYearIslandButton", new(1, 0), new(-40, 60), Icons.Lantern(256), s_festive);
        var discover = Kit.Pill(newYear.Node, "Discover", Kit.Tr(SpecialIslandWords.NewYearDiscover), Kit.Of(Tone.Plain), new(0.5f, 0), Centre, new(0, 10), new(250, 70));
        var travel = Kit.Pill(newYear.Node, "Travel", Kit.Tr(SpecialIslandWords.NewYearTravel), Kit.Of(Tone.Go), new(0.5f, 0), Centre, new(0, 10), new(250, 70));
        var newYearButton = newYear.Node.AddComponent<NewYearIslandButton>();
        newYearButton.m_discoverText = discover.Node;
        newYearButton.m_travelText = travel.Node;
        newYear.Clicked += newYearButton.OnClick;
        map.m_newYearIslandButton = newYear.Node;
    }

    /// <summary>A square button of an island's colour with its picture, at a bottom corner of the map.</summary>
    private static Button IslandButton(Node overlay, string name, Vector2 corner, Vector2 offset, Sprite picture, Color colour)
    {
        var face = Kit.Box(overlay, name, corner, corner, offset, new(260, 260), colour, radius: 60, lip: 12, shine: true);
        face.HitTarget = true;
        Kit.Icon(face.Node, "Island", picture, Centre, Centre, new(0, 26), 220);
        return face.Node.AddComponent<Button>();
    }

    /// <summary>
    /// The envelope canvas, kept as a template: the new player's envelope (a big red envelope with its gold seal,
    /// the amount and the round "Open" button a finger taps at) and the withdrawal window (the balance, the player's
    /// id, the threshold's amount chip, what it takes, the withdraw button and the two pages, and a close button).
    /// </summary>
    public static Node EnvelopeCanvas()
    {
        var root = new Node(HongbaoStarter.HongbaoUIs.ResourceName);
        root.AddComponent<Canvas>().SortOrder = HongbaoStarter.HongbaoUIs.BaseSortingOrder;
        var holder = root.AddComponent<HongbaoStarter.HongbaoUIs>();
        holder.uis = [EnvelopeWindow(root), WithdrawWindow(root)];
        return root;
    }

    private static HongbaoStarter.HongbaoWin EnvelopeWindow(Node root)
    {
        var panel = Kit.Fill<UiRect>(root, "HongbaoWin");
        var win = panel.Node.AddComponent<HongbaoStarter.HongbaoWin>();
        Kit.Dim(panel.Node).Color = new Color(0.04f, 0.03f, 0.08f, 0.6f);
        var body = Kit.Box(panel.Node, "Envelope", Centre, Centre, new(0, 40), new(720, 1000), s_festive, radius: 64, lip: 16, outline: 8);
        body.HitTarget = true;
        Kit.Box(body.Node, "Flap", Top, Top, new(0, -8), new(700, 420), s_festiveDark, radius: 60, outline: 0);
        Kit.Text(body.Node, "Title", Kit.Tr(SpecialIslandWords.EnvelopeTitle), Top, Top, new(0, -60), new(560, 100), 76, colour: s_gold);
        Kit.Text(body.Node, "Gift", Kit.Tr(SpecialIslandWords.EnvelopeGift), Top, Top, new(0, -170), new(600, 80), 46);
        var amount = Kit.Text(body.Node, "Amount", "", new(0.5f, 0), Centre, new(0, 230), new(600, 150), 120, colour: s_gold);
        var seal = Kit.Place<Image>(body.Node, "Claim", Centre, Centre, new(0, 70), new(230, 230));
        seal.Sprite = SpriteFactory.Circle(256, s_gold, Kit.Ink, 14);
        seal.HitTarget = true;
        Kit.Text(seal.Node, "Open", Kit.Tr(SpecialIslandWords.EnvelopeClaim), Centre, Centre, new(0, 8), new(180, 140), 96, colour: s_festive);
        var claim = seal.Node.AddComponent<Button>();
        claim.Clicked += win.OnClick_ButtonClaim;
        seal.Node.PunchScale(0.06f, 1.2f, vibrato: 2).Loops(-1).InRealTime();

        // The finger taps the seal's lower right, clear of the amount below it.
        var finger = Kit.Icon(body.Node, "Finger", Icons.Hand(160), Centre, new(0.3f, 0.9f), new(90, 20), 150);
        var tap = finger.Node.AddComponent<HongbaoStarter.FingerClick>();
        tap.fingerPoint = finger.Rect;
        (tap.point0, tap.point1) = (new Vector2(115, -10), new Vector2(88, 22));
        (tap.scale0, tap.scale1) = (Vector2.One, new Vector2(0.85f));
        win.txtAmount = amount;
        return win;
    }

    private static HongbaoStarter.TixianWin WithdrawWindow(Node root)
    {
        var panel = Kit.Fill<UiRect>(root, "TixianWin");
        var win = panel.Node.AddComponent<HongbaoStarter.TixianWin>();
        var body = Kit.Popup(panel.Node, Kit.Tr(SpecialIslandWords.WithdrawTitle), new(900, 1140), null);
        body.HitTarget = true;
        Kit.RoundButton(body.Node, "Close", Tone.Close, Icons.Cross(128), new(1, 1), Centre, new(-30, -30), 112, static () => { })
            .Clicked += win.OnClick_ButtonClose;

        var card = Kit.Box(body.Node, "Balance", Top, Top, new(0, -110), new(780, 300), s_festive, radius: 44, lip: 10, outline: 6);
        Kit.Icon(card.Node, "Envelope", Icons.Envelope(160), new(0, 0.5f), Centre, new(110, 0), 190);
        Kit.Text(card.Node, "Label", Kit.Tr(SpecialIslandWords.Balance), new(0, 1), new(0, 1), new(220, -30), new(520, 70), 44, Alignment.Left);
        var amount = Kit.Text(card.Node, "Amount", "", new(0, 0.5f), new(0, 0.5f), new(220, -10), new(520, 120), 100, Alignment.Left, colour: s_gold);
        var user = Kit.Text(card.Node, "UserId", "", new(0, 0), new(0, 0), new(220, 20), new(520, 54), 32, Alignment.Left);

        var chip = Kit.Box(body.Node, "Amount30", Top, Top, new(0, -450), new(300, 130), Color.White, radius: 36, lip: 8, outline: 6);
        var chosen = Kit.Box(chip.Node, "Chosen", Centre, Centre, Vector2.Zero, new(300, 130), s_gold.WithAlpha(0.35f), radius: 36, outline: 8, outlineColor: Color.Hex("#E59A1C"));
        var threshold = Kit.Text(chip.Node, "Cash", "", Centre, Centre, new(0, 4), new(260, 100), 64, colour: s_festive);
        var desc = Kit.Paragraph(body.Node, "Desc", "", Top, Top, new(0, -600), new(760, 80), 40);

        Kit.Button(body.Node, "Withdraw", Tone.Go, Kit.Tr(SpecialIslandWords.Withdraw), Top, Top, new(0, -700), new(520, 140), static () => { })
            .Clicked += win.OnClick_ButtonTixian;
        Kit.Button(body.Node, "Explain", Tone.Plain, Kit.Tr(SpecialIslandWords.Explain), new(0.5f, 0), new(1, 0), new(-20, 70), new(340, 110), static () => { })
            .Clicked += win.OnClick_ButtonDesc;
        Kit.Button(body.Node, "Suggest", Tone.Plain, Kit.Tr(SpecialIslandWords.Suggest), new(0.5f, 0), new(0, 0), new(20, 70), new(340, 110), static () => { })
            .Clicked += win.OnClick_ButtonSugg;

        win.txtAmount = amount;
        win.txtUserId = user;
        win.txtTixianJine = threshold;
        win.txtDesc = desc;
        win.btnJine = chosen.Node;
        return win;
    }

    /// <summary>The floating tip's template: a dimming mask on one canvas and, over it, the message on a dark pill.</summary>
    public static Node TipCanvas()
    {
        var root = new Node(HongbaoStarter.HongbaoFloatTips.ResourceName);
        var tips = root.AddComponent<HongbaoStarter.HongbaoFloatTips>();
        var mask = Kit.Layer(root, "Mask", HongbaoStarter.HongbaoUIs.BaseSortingOrder + 1);
        var maskGroup = mask.Node.AddComponent<CanvasGroup>();
        maskGroup.BlocksHits = false;
        var dim = Kit.Dim(mask.Node);
        dim.Color = dim.Color.WithAlpha(0.15f);
        dim.HitTarget = false;
        var canvas = Kit.Layer(root, "Tip", HongbaoStarter.HongbaoUIs.BaseSortingOrder + 2);
        var group = canvas.Node.AddComponent<CanvasGroup>();
        group.BlocksHits = false;
        var pill = Kit.Box(canvas.Node, "Back", Centre, Centre, Vector2.Zero, new(760, 130), new Color(0, 0, 0, 0.6f), radius: 64, outline: 0);
        var text = Kit.Text(pill.Node, "Message", "", Centre, Centre, new(0, 2), new(700, 100), 52);
        (tips.canvas, tips.canvasGroup, tips.mask, tips.canvasGroupMask) = (canvas, group, mask, maskGroup);
        // The message's backing rises with it.
        tips.txtMsg = text;
        tips.m_rising = pill.Rect;
        return root;
    }

    /// <summary>The dinosaur island's panel as the shop's column places it.</summary>
    public static Node DinoPiece(Node parent) => DinoPanel(parent).Node;

    /// <summary>The New Year island's panel as the shop's column places it.</summary>
    public static Node NewYearPiece(Node parent) => NewYearPanel(parent).Node;

    /// <summary>
    /// The dinosaur island's panel under <paramref name="parent"/>, its top centre at the parent's top centre moved
    /// by <paramref name="offset"/>: the island's picture on a fern-green tile, the name and a line of what it is,
    /// the hats to win (with skins on), the countdown pill, and the green button that starts or resumes a visit.
    /// </summary>
    public static IAPJurassicPanel DinoPanel(Node parent, Vector2 offset = default)
    {
        var (card, picture) = Card(parent, "IAPJurassicPanel", offset, s_fern, s_fernDark, Icons.DinoIsland(256));
        var panel = card.Node.AddComponent<IAPJurassicPanel>();
        Heading(card.Node, SpecialIslandWords.DinoTitle, SpecialIslandWords.DinoDesc);
        var hats = Kit.Pill(card.Node, "Hats", Kit.Tr(SpecialIslandWords.DinoHats), Color.Hex("#B070F0"), new(0, 0), new(0, 0), new(366, 40), new(236, 64));
        var timer = Kit.Box(picture.Node, "Timer", new(0.5f, 0), Centre, new(0, 24), new(280, 64), Kit.Glass, radius: 30, outline: 0);
        var time = Kit.Text(timer.Node, "Time", "", Centre, Centre, new(0, 2), new(260, 52), 34);

        var enter = Kit.Button(card.Node, "Enter", Tone.Go, "", new(1, 0), new(1, 0), new(-32, 36), new(290, 124), panel.OnClick);
        // The video icon, which shows while the visit costs a video, and the label in a centred row: without the
        // icon the label stands in the middle rather than pressed against the right end. The label shrinks to fit.
        var row = Kit.Place<UiRect>(enter.Node, "Content", Centre, Centre, new(0, 8), new(270, 100));
        var layout = row.Node.AddComponent<RowLayout>();
        layout.Spacing = 10;
        layout.ChildAlignment = Alignment.Center;
        (layout.ControlMainSize, layout.ControlCrossSize, layout.ExpandCross) = (false, false, false);
        var ad = Kit.Icon(row.Node, "AdIcon", Icons.Video(128), Centre, Centre, Vector2.Zero, 76);
        var label = Kit.Text(row.Node, "Label", "", Centre, Centre, Vector2.Zero, new(176, 80), 54);
        var owned = Kit.Icon(card.Node, "Owned", Icons.Tick(128), new(1, 0), new(1, 0), new(-36, 36), 120);
        var veil = Kit.Box(picture.Node, "Veil", Centre, Centre, Vector2.Zero, picture.Rect.SizeOffset, new Color(0.1f, 0.1f, 0.15f, 0.55f), radius: 40, outline: 0);

        panel.m_hatText = hats.Node;
        panel.m_AdButtonText = label;
        panel.m_BtnUnlock = enter.Node;
        panel.adIcon = ad.Node;
        panel.m_ButtonOwned = owned.Node;
        panel.black = veil.Node;
        panel.timer = timer.Node;
        panel.timerTxt = time;
        return panel;
    }

    /// <summary>
    /// The New Year island's panel, shaped as the dinosaur one: the lantern on a festive red tile, the name and a
    /// line of what it is, and the gold video button that counts towards opening it ("Unlock 1/2"); once open, a
    /// gold tick and how to get there. A veil lies over the picture while it is shut.
    /// </summary>
    public static IAPNewYearPanel NewYearPanel(Node parent, Vector2 offset = default)
    {
        // The shop is built before the rest of these pieces, and its panel reads the number of videos from them.
        Settings();
        var (card, picture) = Card(parent, "IAPNewYearPanel", offset, s_festive, s_festiveDark, Icons.Lantern(256));
        var panel = card.Node.AddComponent<IAPNewYearPanel>();
        Heading(card.Node, SpecialIslandWords.NewYearTitle, SpecialIslandWords.NewYearDesc);
        var hat = Kit.Text(card.Node, "Hats", "", new(0, 0), new(0, 0), new(370, 40), new(260, 64), 36);
        var veil = Kit.Box(picture.Node, "Veil", Centre, Centre, Vector2.Zero, picture.Rect.SizeOffset, new Color(0.1f, 0.1f, 0.15f, 0.55f), radius: 40, outline: 0);
        Kit.Icon(veil.Node, "Lock", Icons.Lock(128), Centre, Centre, Vector2.Zero, 130);

        var unlock = Kit.RewardedButton(card.Node, "Unlock", "", new(1, 0), new(1, 0), new(-36, 36), new(340, 124), IAPNewYearPanel.AdName, autoBind: true);
        var label = Kit.Text(unlock.Node, "Count", "", new(0, 0.5f), new(0, 0.5f), new(112, 8), new(204, 80), 50);
        var owned = Kit.Place<UiRect>(card.Node, "Owned", new(1, 0), new(1, 0), new(-36, 30), new(400, 140));
        Kit.Icon(owned.Node, "Tick", Icons.Tick(128), new(1, 0.5f), new(1, 0.5f), Vector2.Zero, 110);
        Kit.Paragraph(owned.Node, "Where", Kit.Tr(SpecialIslandWords.NewYearOwned), new(0, 0.5f), new(0, 0.5f), Vector2.Zero, new(280, 120), 36);

        panel.m_hatText = hat;
        panel.m_AdButtonText = label;
        panel.m_BtnUnlock = unlock;
        panel.m_ButtonOwned = owned.Node;
        panel.black = veil.Node;
        return panel;
    }

    /// <summary>A white card with a lip and, on its left, a tall tile of the island's colours with its picture.</summary>
    private static (Image Card, Image Picture) Card(Node parent, string name, Vector2 offset, Color tile, Color tileDark, Sprite picture)
    {
        var card = Kit.Card(parent, name, Top, Top, offset, PanelSize);
        var frame = Kit.Box(card.Node, "Picture", new(0, 0.5f), new(0, 0.5f), new(28, 4), new(320, 330), tile, radius: 40, outline: 6);
        Kit.Box(frame.Node, "Shade", new(0.5f, 0), new(0.5f, 0), new(0, 6), new(300, 110), tileDark, radius: 36, outline: 0);
        var rays = Kit.Icon(frame.Node, "Rays", RewardIcons.Rays(256), Centre, Centre, new(0, 20), 320);
        rays.Color = Color.White.WithAlpha(0.5f);
        rays.Node.TurnLocalTo(new Vector3(0, 0, -360), 16).Loops(-1).InRealTime();
        var art = Kit.Icon(frame.Node, "Island", picture, Centre, Centre, new(0, 18), 270);
        art.Node.PunchScale(0.04f, 2f, vibrato: 1).Loops(-1).InRealTime();
        return (card, frame);
    }

    private static void Heading(Node card, string title, string desc)
    {
        Kit.Text(card, "Title", Kit.Tr(title), new(0, 1), new(0, 1), new(370, -30), new(560, 90), 64, Alignment.Left, colour: Color.Hex("#FFE58A"));
        Kit.Paragraph(card, "Desc", Kit.Tr(desc), new(0, 1), new(0, 1), new(370, -124), new(560, 110), 38).Alignment = Alignment.Left;
    }
}
