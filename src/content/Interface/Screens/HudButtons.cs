using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The HUD's round buttons and timers. Down the right edge under the counters: the map, the book, the boat to the
/// hub and the bike; beside them the egg being hatched; at the top the bike's time; at the bottom left the heal
/// video. Each piece decides by itself when it shows, so the column can have gaps; the order puts the pieces a
/// player meets first at the top.
/// </summary>
internal static class HudButtons
{
    public const float Size = 128;

    /// <summary>Canvas units of the words beside the hand that points at the first egg.</summary>
    private const float CaptionWidth = 330;

    /// <summary>Distance of the pieces from the screen's edges.</summary>
    public const float Margin = 28;

    /// <summary>Top of the first row of buttons, under the counters, and the step from one row to the next.</summary>
    public const float FirstRow = -168;

    public const float RowStep = 150;

    /// <summary>The right edge of the inner column, left of the buttons.</summary>
    public const float InnerColumn = -Margin - Size - 26;

    public const string RefuseSound = "hud_refuse";

    public static readonly Color BookColour = Color.Hex("#FF9A2E");
    public static readonly Color HubColour = Color.Hex("#2EC4B6");

    /// <summary>A pale sky behind the egg, so that a white egg and its sparkles still read.</summary>
    public static readonly Color EggBadgeColour = Color.Hex("#CFEFFF");

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1, 1);

    private static readonly Lazy<SoundGroup> s_refuse = new(() => new SoundGroup(RefuseSound, RefuseClip()) { Volume = 0.45f, Cooldown = 0.1f });

    /// <summary>The views that may stay open while the bike button acts: play's lasting HUD and the prompt.</summary>
    private static UIViewName[] BikeViews => TeamStripView.AlwaysVisible;

    public static void Build(Node hud)
    {
        Assets.Register(s_refuse.Value);
        Map(hud, Row(0));
        var book = BookButton(hud, "CollectionButton", Row(1));
        var always = book.Node.AddComponent<AllTimeCollectionButton>();
        book.Clicked += always.OnClick;
        var healing = BookButton(hud, "HealZoneCollectionButton", Row(1));
        var zone = healing.Node.AddComponent<HealZoneCollectionButton>();
        healing.Clicked += zone.OnClick;
        Hub(hud, Row(2));
        Bike(hud, Row(3));
        EggTimer(hud);
        BikeTimer(hud);
        Heal(hud);
        ShopHud.Build(hud);
    }

    private static float Row(int index) => FirstRow - index * RowStep;

    /// <summary>A round button whose face takes its colour from the image's tint, so that the colour can change.</summary>
    private static (Button Button, Image Face, Image Icon) Round(Node hud, string name, Color colour, Sprite icon, float y)
    {
        var face = Kit.Box(hud, name, TopRight, TopRight, new(-Margin, y), new(Size), Color.White, radius: Size * 0.3f, lip: 10, shine: true);
        face.Color = colour;
        face.HitTarget = true;
        face.Node.AddComponent<World.HintsKeepClear>().Sideways = true;
        var glyph = Kit.Icon(face.Node, "Icon", icon, Centre, Centre, new(0, 6), Size * 0.72f);
        return (face.Node.AddComponent<Button>(), face, glyph);
    }

    /// <summary>The map button, which a first game brings with its first new friend, when there is more to explore.</summary>
    private static void Map(Node hud, float y)
    {
        var (_, face, icon) = Round(hud, "MapButton", Kit.Of(Tone.Plain), Icons.Map(128), y);
        face.Node.AddComponent<CanvasGroup>();
        var map = face.Node.AddComponent<MapButton>();
        map.m_mapSprite = icon.Sprite;
        map.m_exitSprite = Icons.Cross(128);
        map.m_icon = icon;
        map.m_buttonBackground = face;
        map.m_redColor = Kit.Of(Tone.Close);
        face.Node.AddComponent<DisableUntilFirstTame>();
    }

    /// <summary>
    /// The book's paw button, with the tutorial's spotlight: while the collection tutorial's step 2 points at it,
    /// a lit copy of the button shines over the dimming with a hand bouncing towards it and "Open your book!".
    /// </summary>
    private static Button BookButton(Node hud, string name, float y)
    {
        var (button, face, _) = Round(hud, name, BookColour, Icons.Paw(128), y);
        var lit = Kit.Icon(face.Node, "Spotlight", Icons.LitBookButton(256), Centre, Centre, Vector2.Zero, Size * 1.3f);
        var spot = lit.Node.AddComponent<Canvas>();
        spot.OverrideSorting = true;
        spot.SortOrder = TutorialViews.SpotlightOrder;

        var pointer = Kit.Place<UiRect>(lit.Node, "Pointer", new(0, 0.5f), new(1, 0.5f), new(-6, 0), new(520, 150));
        var above = pointer.Node.AddComponent<Canvas>();
        above.OverrideSorting = true;
        above.SortOrder = TutorialViews.PointerOrder;
        var hand = Kit.Icon(pointer.Node, "Hand", Icons.Hand(160), new(1, 0.5f), Centre, new(-70, 0), 130);
        // The drawn hand points up; turned a quarter the other way it points at the button on its right.
        hand.Node.LocalRotation = Mathx.Euler(0, 0, -90);
        Kit.Pill(pointer.Node, "Caption", Kit.Tr(HudWords.OpenBook), Kit.Of(Tone.Go), new(1, 0.5f), new(1, 0.5f), new(-150, 0), new(360, 96));

        var piercer = lit.Node.AddComponent<BackgroundMaskPiercer>();
        piercer.m_tutorialStep = 2;
        piercer.m_button = [button];
        // A quarter of the standard reach, towards the button.
        piercer.m_tweenMoveDir = new Vector3(0.25f, 0, 0);
        return button;
    }

    /// <summary>
    /// The boat to the hub, in a holder that keeps it out of the first-time tutorial (the hub has no heal zone for
    /// the tutorial's heal), then pops it in once the arch's hint has shrunk away; the button itself waits for a
    /// zoo visit.
    /// </summary>
    private static void Hub(Node hud, float y)
    {
        var holder = Kit.Place<UiRect>(hud, "HubHolder", TopRight, TopRight, new(-Margin, y), new(Size));
        holder.Node.AddComponent<DisableInFTUE>().m_onFTUEEndDelay = 0.5f;
        var (button, face, _) = Round(holder.Node, "HubButton", HubColour, Icons.Boat(128), 0);
        face.Rect.Offset = Vector2.Zero;
        button.Clicked += face.Node.AddComponent<HubButton>().OnClick;
    }

    private static void Bike(Node hud, float y)
    {
        var (button, face, _) = Round(hud, "BikeButton", Kit.Of(Tone.Go), Icons.Bike(128), y);
        var bike = face.Node.AddComponent<BikeIAPButton>();
        bike.m_allowedViews = BikeViews;
        button.Clicked += bike.OnClick;
    }

    /// <summary>
    /// The egg being hatched: a white badge with the egg in its nest's colour and the countdown under it; ready, it
    /// pulses in sparkles, reads "Ready!" and, the very first time, a hand points at it. From the second egg a gold
    /// video under it takes two hours off.
    /// </summary>
    private static void EggTimer(Node hud)
    {
        var badge = Kit.Box(hud, "EggTimer", TopRight, TopRight, new(InnerColumn, FirstRow), new(Size), EggBadgeColour, radius: Size * 0.3f, lip: 10);
        badge.HitTarget = true;
        badge.Node.AddComponent<World.HintsKeepClear>();
        var shell = Kit.Icon(badge.Node, "Egg", Icons.Egg(128), Centre, Centre, new(0, 14), Size * 0.7f);
        Kit.Icon(shell.Node, "Spots", Icons.EggSpots(128), Centre, Centre, Vector2.Zero, Size * 0.7f);
        var sparkles = ReadySparkles(badge.Node);
        var clock = Kit.Box(badge.Node, "Time", new(0.5f, 0), new(0.5f, 0.5f), new(0, 6), new(168, 56), Kit.Glass, radius: 28, outline: 0);
        var time = Kit.Text(clock.Node, "Text", "00:00", Centre, Centre, new(0, 2), new(150, 46), 38);

        var skip = Kit.RewardedButton(badge.Node, "Skip", Kit.Tr(HudWords.SkipHours), new(0.5f, 0), new(0.5f, 1), new(0, -30), new(170, 72),
            AdNames.Video_HatchEggFaster);
        skip.Node.AddComponent<World.HintsKeepClear>();

        // Under the badge, the hand pointing up at it and the words to the left of the hand, in the band between the
        // quest tracker and the world: under the hand they came down onto the first price pad, beside the badge they
        // would lie under the tracker, and further right on the buttons.
        var arrow = Kit.Place<UiRect>(badge.Node, "Pointer", new(1, 0), new(1, 1), new(0, -36), new(CaptionWidth + Size / 2 + 60, 130));
        arrow.Node.AddComponent<World.HintsKeepClear>();
        var hand = Kit.Icon(arrow.Node, "Hand", Icons.Hand(160), new(1, 1), Centre, new(-Size / 2, -60), 120);
        hand.Rect.MoveOffsetTo(hand.Rect.Offset + new Vector2(0, 24), 0.3f).Ease(Ease.InOutQuad).Loops(-1, LoopKind.Yoyo).InRealTime();
        Kit.Pill(arrow.Node, "Caption", Kit.Tr(HudWords.TapToHatch), Kit.Of(Tone.Go), new(0, 1), new(0, 1), new(0, -30), new(CaptionWidth, 92));

        var pulse = shell.Node.AddComponent<UIAnimationPlayer>();
        pulse.m_playOnShow = false;
        pulse.m_animationSequence = PlayPieces.Pulse(shell.Node, amount: 0.1f, seconds: 0.4f);

        var timer = badge.Node.AddComponent<EggTimer>();
        timer.m_colorLayer = shell;
        timer.m_timerText = time;
        timer.m_ftueArrow = arrow;
        timer.m_readyFX = sparkles;
        timer.m_inputSuccessAnimation = PlayPieces.Pulse(badge.Node, amount: 0.12f, seconds: 0.12f);
        timer.m_inputFailureAnimation = PlayPieces.Refusal(badge.Node);
        timer.m_readyAnimations = [pulse];
        timer.m_inputSuccessSound = UiSounds.Reward;
        timer.m_inputFailureSound = RefuseSound;
        timer.m_rewardedAdButton = skip;
        badge.Node.AddComponent<Button>().Clicked += timer.OnClick;
    }

    /// <summary>Sparkles that keep rising round the ready egg, drawn among the interface on real time.</summary>
    private static ParticleSystem ReadySparkles(Node badge)
    {
        var sparkles = PlayPieces.Sparkles(badge, "Ready", new(0, 10), count: 0, size: 30, speed: 120);
        sparkles.Looping = true;
        sparkles.Duration = 1;
        sparkles.RateOverTime = 9;
        sparkles.Bursts.Clear();
        sparkles.Shape.Radius = Size * 0.4f;
        sparkles.StartLifetime = new FloatRange(0.6f, 1);
        return sparkles;
    }

    /// <summary>The bike ride's time, a dark pill with the bike at the top of the screen, folded away on foot.</summary>
    private static void BikeTimer(Node hud)
    {
        var holder = Kit.Place<UiRect>(hud, "BikeTimer", new(0.5f, 1), new(0.5f, 1), new(0, -236), new(260, 84));
        var pill = Kit.Box(holder.Node, "Pill", Centre, Centre, Vector2.Zero, new(260, 84), Kit.Glass, radius: 42, outline: 0);
        pill.Node.AddComponent<World.HintsKeepClear>();
        Kit.Icon(pill.Node, "Icon", Icons.Bike(128), new(0, 0.5f), new(0.5f, 0.5f), new(58, 2), 92);
        var text = Kit.Text(pill.Node, "Time", "00:00", new(0, 0.5f), new(0, 0.5f), new(100, 2), new(146, 70), 50);
        var timer = holder.Node.AddComponent<BikeTimer>();
        timer.m_transformRoot = pill.Node;
        timer.m_timerText = text;
    }

    /// <summary>The heal video at the bottom left: a gold button with a heart, offered while the team is hurt.</summary>
    private static void Heal(Node hud)
    {
        var holder = Kit.Place<UiRect>(hud, "HealButton", Vector2.Zero, Vector2.Zero, new(Margin, 330), new(330, 124));
        var video = Kit.RewardedButton(holder.Node, "Video", Kit.Tr(HudWords.HealTeam), Centre, Centre, Vector2.Zero, new(330, 124), AdNames.Video_Heal);
        Kit.Icon(video.Node, "Heart", Icons.Heart(96), new(1, 1), Centre, new(-14, -10), 64);
        var heal = holder.Node.AddComponent<HealButton>();
        heal.m_button = video.Node.GetRequired<Button>();
        heal.m_rewardedAdButton = video;
    }

    /// <summary>Two low soft knocks, the second lower: the HUD's "not now".</summary>
    private static SoundClip RefuseClip()
    {
        var first = SynthBuffer.Note(Wave.Triangle, Pentatonic.Frequency(-3), 0.01f, Envelope.Strike(0.08f), 0.7f);
        var second = SynthBuffer.Note(Wave.Triangle, Pentatonic.Frequency(-5), 0.01f, Envelope.Strike(0.1f), 0.7f);
        return new SynthBuffer(0.09f + second.Seconds).Add(first).Add(second, atSeconds: 0.09f).FadeEdges().Normalize(0.45f).ToClip("hud_refuse");
    }
}

/// <summary>The translation keys of the HUD's buttons and timers.</summary>
internal static class HudWords
{
    public const string Ready = "ui_ready";
    public const string SkipHours = "ui_skip_two_hours";
    public const string TapToHatch = "ui_tap_to_hatch";
    public const string OpenBook = "ui_open_book";
    public const string HealTeam = "ui_heal_team";
}

/// <summary>The HUD's own pictures.</summary>
internal static partial class Icons
{
    /// <summary>A little sailing boat on a wave: the way to the hub.</summary>
    public static Sprite Boat(int size) => Svg("boat", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='6'>
            <path d='M50 12 V64' fill='none'/>
            <path d='M54 16 L84 58 H54 Z' fill='#FFFFFF'/>
            <path d='M46 26 L22 58 H46 Z' fill='#FFE58A'/>
            <path d='M12 64 H88 L78 82 H24 Z' fill='#B0703A'/>
          </g>
          <path d='M6 88 Q18 80 30 88 T54 88 T78 88 T98 88' fill='none' stroke='#FFFFFF' stroke-width='6' stroke-linecap='round'/>
        </svg>
        """);

    /// <summary>
    /// The book's paw button as the tutorial lights it: the orange face and its white paw inside a golden glow, drawn
    /// over the dimming exactly where the button stands.
    /// </summary>
    public static Sprite LitBookButton(int size) => Svg("lit-book-button", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 130 130'>
          <rect x='4' y='4' width='122' height='122' rx='44' fill='none' stroke='#FFE58A' stroke-width='8' stroke-opacity='0.9'/>
          <rect x='15' y='15' width='100' height='100' rx='30' fill='#C8731E' {Outline} stroke-width='5'/>
          <rect x='17' y='17' width='96' height='88' rx='28' fill='#FF9A2E'/>
          <path d='M27 38 Q30 24 46 22 H84 Q100 24 103 38' fill='none' stroke='#FFFFFF' stroke-opacity='0.4' stroke-width='6' stroke-linecap='round'/>
          <g transform='translate(29 28) scale(0.72)' {Outline} stroke-width='9' fill='#FFFFFF'>
            <ellipse cx='50' cy='67' rx='23' ry='19'/>
            <ellipse cx='21' cy='41' rx='9' ry='11'/>
            <ellipse cx='38' cy='25.5' rx='9' ry='12.5'/>
            <ellipse cx='62' cy='25.5' rx='9' ry='12.5'/>
            <ellipse cx='79' cy='41' rx='9' ry='11'/>
          </g>
        </svg>
        """);
}
