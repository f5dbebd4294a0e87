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
    /// The dinosaur island's panel under <paramref name="parent"/>, its top centre at the parent's top centre moved
    /// by <paramref name="offset"/>: the island's picture on a fern-green tile, the name and a line of what it is,
    /// the hats to win (with skins on), the countdown pill, and the green button that starts or resumes a visit.
    /// </summary>
    public static IAPJurassicPanel DinoPanel(Node parent, Vector2 offset = default)
    {
        var (card, picture) = Card(parent, "IAPJurassicPanel", offset, s_fern, s_fernDark, Icons.DinoIsland(256));
        var panel = card.Node.AddComponent<IAPJurassicPanel>();
        Heading(card.Node, SpecialIslandWords.DinoTitle, SpecialIslandWords.DinoDesc);
        var hats = Kit.Pill(card.Node, "Hats", Kit.Tr(SpecialIslandWords.DinoHats), Color.Hex("#B070F0"), new(0, 0), new(0, 0), new(370, 40), new(260, 64));
        var timer = Kit.Box(picture.Node, "Timer", new(0.5f, 0), Centre, new(0, 24), new(280, 64), Kit.Glass, radius: 30, outline: 0);
        var time = Kit.Text(timer.Node, "Time", "", Centre, Centre, new(0, 2), new(260, 52), 34);

        var enter = Kit.Button(card.Node, "Enter", Tone.Go, "", new(1, 0), new(1, 0), new(-36, 36), new(300, 124), panel.OnClick);
        var label = Kit.Text(enter.Node, "Label", "", Centre, Centre, new(24, 8), new(200, 80), 54);
        var ad = Kit.Icon(enter.Node, "AdIcon", Icons.Video(128), new(0, 0.5f), Centre, new(48, 6), 76);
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
