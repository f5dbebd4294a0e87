using System.Numerics;
using Engine;
using TQ;
using VelkLib;

namespace Content.Interface;

/// <summary>The translation keys of the daily calendar.</summary>
internal static class DailyWords
{
    public const string Title = "ui_daily_title";
    public const string Claim = "ui_daily_claim";
    public const string Next = "ui_daily_next";

    public static readonly IReadOnlyList<string> All = [Title, Claim, Next, DailyRewardPanel.WeekKey];
}

/// <summary>
/// The daily calendar as a card for the shop: a ribbon with the week's number, the seven days in a row on a dotted
/// trail (the last one a big gold chest of a day), and under them the claim button with its dot, or the time left
/// until the next gift.
/// </summary>
internal static class DailyView
{
    /// <summary>The card's size in canvas units; it sits in a shop tab about a phone's width across.</summary>
    public static readonly Vector2 Size = new(960, 560);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The week's first six days and the last one, side by side.</summary>
    private const float DayHeight = 176;

    private static readonly Color Todo = Color.Hex("#FFF6E2");
    private static readonly Color Ongoing = Color.Hex("#FFD04A");
    private static readonly Color Claimed = Color.Hex("#CFE8B8");
    private static readonly Color Last = Color.Hex("#FFB03A");

    /// <summary>The height of the gift over the calendar on the shop's daily tab.</summary>
    private const float GiftHeight = 520;

    /// <summary>
    /// The calendar as the shop's daily tab: a big gift on turning rays over the calendar's card, so that the
    /// tab reads as a page of its own rather than one card at the top of an empty sheet.
    /// </summary>
    public static Node Entry(Node parent)
    {
        var page = Kit.Place<UiRect>(parent, "DailyPage", Centre, Centre, Vector2.Zero, new(Size.X, GiftHeight + Size.Y));
        var gift = Kit.Place<UiRect>(page.Node, "Gift", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(Size.X, GiftHeight));
        var rays = Kit.Icon(gift.Node, "Rays", RewardIcons.Rays(512), Centre, Centre, Vector2.Zero, 620);
        rays.Color = Color.Hex("#FFE27A").WithAlpha(0.85f);
        rays.Node.TurnLocalTo(new Vector3(0, 0, -360), 14).Loops(-1).InRealTime();
        Kit.Icon(gift.Node, "Box", Icons.Gift(256), Centre, Centre, new(0, 10), 340);
        var card = Build(page.Node).Node.GetRequired<UiRect>();
        (card.AnchorMin, card.AnchorMax, card.Pivot, card.Offset) = (new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), Vector2.Zero);
        return page.Node;
    }

    /// <summary>The calendar's card under <paramref name="parent"/>, centred; returns its panel.</summary>
    public static DailyRewardPanel Build(Node parent)
    {
        var card = Kit.Box(parent, "DailyRewards", Centre, Centre, Vector2.Zero, Size, Kit.CreamShade, radius: 48, lip: 10, outline: 6);
        var node = card.Node;
        var ribbon = Kit.Box(node, "Ribbon", new(0.5f, 1), Centre, new(0, -4), new(520, 104), Kit.Of(Tone.Reward), radius: 40, lip: 10, shine: true);
        Kit.Text(ribbon.Node, "Title", Kit.Tr(DailyWords.Title), Centre, Centre, new(0, 6), new(460, 80), 56);
        var week = Kit.Pill(node, "Week", "", Color.Hex("#3E8EF0"), new(1, 1), new(1, 1), new(-24, -24), new(190, 64));
        var weekLabel = week.Node.GetInChildren<Label>()!;

        // The trail behind the days, then the days themselves.
        var line = Kit.Place<UiLine>(node, "Trail", new(0.5f, 1), new(0.5f, 1), new(0, -110), new(920, 250));
        line.Width = 10;
        line.Color = Color.Hex("#E0B978");
        var row = Kit.Place<UiRect>(node, "Days", new(0.5f, 1), new(0.5f, 1), new(0, -110), new(920, 250));
        var layout = row.Node.AddComponent<RowLayout>();
        (layout.Spacing, layout.ChildAlignment, layout.ControlCrossSize, layout.ExpandCross) = (10, Alignment.Center, false, false);
        for (var i = 0; i < DailyRewardSettings.DaysPerWeek; i++)
            Day(row.Node, i);

        var button = Kit.Button(node, "Claim", Tone.Go, Kit.Tr(DailyWords.Claim), new(0.5f, 0), Centre, new(0, 140), new(420, 130), () => { });
        var buttonImage = button.Node.Get<Image>()!;
        var claimLabel = button.Node.GetInChildren<Label>()!;
        var dot = Kit.Icon(button.Node, "Dot", Icons.Dot(64), new(1, 1), Centre, new(-14, -14), 58);
        // While nothing waits, the button counts down instead, behind a clock.
        var timer = Kit.Text(button.Node, "Timer", "00:00:00", Centre, Centre, new(36, 8), new(280, 80), 60);
        var clock = Kit.Icon(button.Node, "Clock", Icons.Clock(96), new(0, 0.5f), Centre, new(64, 4), 76);
        var next = Kit.Paragraph(node, "Next", Kit.Tr(DailyWords.Next), new(0.5f, 0), Centre, new(0, 48), new(700, 44), 32);

        var panel = node.AddComponent<DailyRewardPanel>();
        panel.m_contentPanel = row;
        panel.m_line = line;
        panel.m_claimLabel = claimLabel;
        panel.m_timerLabel = timer;
        panel.m_weekLabel = weekLabel;
        panel.m_notificationIcon = dot.Node;
        panel.m_buttonImage = buttonImage;
        panel.m_activeColor = Color.White;
        panel.m_inactiveColor = Color.Hex("#A8B4C0");
        panel.m_successAnimationSequence = PlayPieces.Pulse(button.Node, 0.1f, 0.15f);
        panel.m_errorAnimationSequence = PlayPieces.Refusal(button.Node);
        panel.m_successSound = UiSounds.Reward;
        panel.m_errorSound = UiSounds.Click;
        button.Clicked += panel.ClaimReward;
        // The line under the button says what the timer counts to; it shows with the timer.
        var shownWith = timer.Node.AddComponent<ShownWith>();
        shownWith.m_others = [next.Node, clock.Node];
        return panel;
    }

    /// <summary>One day: a slot in the row sized by the day's state, holding the day's face.</summary>
    private static void Day(Node row, int index)
    {
        var last = index == DailyRewardSettings.DaysPerWeek - 1;
        var slot = Kit.Place<UiRect>(row, "Day" + (index + 1), Centre, Centre, Vector2.Zero, new(last ? 180 : 112, DayHeight + 40));
        var element = slot.Node.AddComponent<LayoutElement>();
        (element.PreferredWidth, element.PreferredHeight) = (slot.SizeOffset.X, slot.SizeOffset.Y);
        var faceSize = new Vector2(last ? 176 : 108, DayHeight);
        var face = Kit.Box(slot.Node, "Face", Centre, Centre, Vector2.Zero, faceSize, Todo, radius: 30, lip: 8, outline: 5);
        var icon = Kit.Icon(face.Node, "Icon", Icons.Coin(128), Centre, Centre, new(0, 26), last ? 110 : 76);
        var amount = Kit.Text(face.Node, "Amount", "", Centre, Centre, new(0, -32), new(last ? 160 : 100, 44), 38);
        var portrait = PlayPieces.Preview(face.Node, "Portrait", Centre, Centre, new(0, 8), new(last ? 150 : 104, last ? 150 : 104));
        var badge = Kit.Box(face.Node, "Number", new(0.5f, 0), Centre, new(0, 4), new(58, 44), Color.Hex("#7A5A3A"), radius: 18, outline: 4);
        Kit.Text(badge.Node, "N", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, Centre, new(0, 2), new(50, 38), 32);
        var sparkles = PlayPieces.Sparkles(face.Node, "Sparkles", Vector2.Zero, count: 10, size: 30, speed: 260);
        sparkles.Looping = true;
        sparkles.Duration = 1.1f;

        var day = face.Node.AddComponent<DailyRewardNode>();
        day.m_background = face;
        day.m_icon = icon;
        day.m_amount = amount;
        day.m_portrait = portrait;
        day.m_todoSprite = Sprite(Todo);
        day.m_ongoingSprite = Sprite(Ongoing, shine: true);
        day.m_claimedSprite = Sprite(Claimed);
        day.m_lastNodeSprite = Sprite(Last, shine: true);
        (day.m_todoNodeScale, day.m_ongoingNodeScale, day.m_claimedNodeScale, day.m_lastNodeScale) = (1, 1.1f, 0.92f, 1);
        (day.m_todoContainerWidth, day.m_ongoingContainerWidth, day.m_claimedContainerWidth, day.m_lastContainerWidth) = (112, 124, 104, 180);
        day.m_activeFX = sparkles;
        day.m_coinFX = CoinEffects.CoinBurst(face.Node, VelkLibCore.MainCurrency, Centre, Vector2.Zero);
        var tickets = CoinEffects.CoinBurst(face.Node, VelkLibCore.RVTicketCurrency, Centre, Vector2.Zero);
        tickets.Node.Get<ParticleSystem>()!.Sprite = Icons.Ticket(128);
        day.m_ticketFX = tickets;
    }

    private static Sprite Sprite(Color face, bool shine = false) =>
        SpriteFactory.RoundedBox(128, 128, 30, face, Kit.Ink, 5, 8, shine: shine ? Color.White.WithAlpha(0.35f) : null);
}

/// <summary>Keeps other objects shown exactly while this one is.</summary>
internal sealed class ShownWith : Component
{
    internal Node[] m_others = [];

    protected override void OnEnabled()
    {
        foreach (var other in m_others)
            other.SetActive(true);
    }

    protected override void OnDisabled()
    {
        foreach (var other in m_others)
            other.SetActive(false);
    }
}

/// <summary>The daily calendar's own pictures.</summary>
internal static partial class Icons
{
    /// <summary>A red dot with a white mark: something waits to be taken.</summary>
    public static Sprite Dot(int size) => Svg("dot", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <circle {Outline} stroke-width='8' cx='50' cy='50' r='40' fill='#F0463C'/>
          <path d='M50 26 V56' stroke='#FFFFFF' stroke-width='13' stroke-linecap='round'/>
          <circle cx='50' cy='74' r='7' fill='#FFFFFF'/>
        </svg>
        """);

    /// <summary>A round white clock face at ten past ten.</summary>
    public static Sprite Clock(int size) => Svg("clock", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <circle {Outline} stroke-width='8' cx='50' cy='52' r='38' fill='#FFFFFF'/>
          <path {Outline} stroke-width='8' fill='none' d='M50 30 V52 L66 60'/>
        </svg>
        """);

    /// <summary>A green tick: a day taken.</summary>
    public static Sprite Tick(int size) => Svg("tick", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path d='M18 52 L40 74 L84 26' fill='none' stroke='#2B2222' stroke-width='24' stroke-linecap='round' stroke-linejoin='round'/>
          <path d='M18 52 L40 74 L84 26' fill='none' stroke='#4CC46A' stroke-width='12' stroke-linecap='round' stroke-linejoin='round'/>
        </svg>
        """);
}
