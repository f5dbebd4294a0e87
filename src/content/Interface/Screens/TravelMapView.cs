using System.Numerics;
using Content.World;
using Engine;
using Gameplay;
using Gameplay.UI;
using SkiaSharp;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The boat game's screen (the coin counter and the first-touch hint) and the travel map: a sea to scroll, with the
/// chain's islands from the bottom up, each a drawn island with its lock, the rider's pin, its creatures and the
/// curved line to the next one.
/// </summary>
internal static class TravelMapView
{
    public const string BoatViewName = "BoatMinigameScreen";
    public const string MapViewName = MapScreen.ViewName;

    /// <summary>Over the HUD and the book, under the popups.</summary>
    public const int BoatOrder = 30;

    public const int MapOrder = 40;

    public const string Title = "ui_travel_map_title";
    public const string Steer = "ui_boat_steer";

    public static readonly IReadOnlyList<string> Words = [Title, Steer];

    public static readonly IReadOnlyList<string> ViewNames = [BoatViewName, MapViewName];

    /// <summary>Canvas units under the first island and over the last one: half a screen and more, so that either can be scrolled to the middle.</summary>
    private const float MapMargin = 1000;

    private const float IslandSize = 440;
    private const float PortraitSize = 92;
    private const int PortraitsPerRow = 6;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color s_sea = Color.Hex("#3DB7E4");
    private static readonly Color s_line = Color.Hex("#FFF6E2");

    /// <summary>The boat game's screen, wired into <paramref name="game"/>.</summary>
    public static UIView BuildBoatScreen(Node ui, BoatMinigame game)
    {
        var view = Views.Screen(ui, BoatViewName, BoatOrder);
        var top = Kit.Box(view.Node, "Counter", new(0.5f, 1), new(0.5f, 1), new(0, -150), new(420, 130), Kit.Glass, radius: 60);
        var icon = Kit.Icon(top.Node, "Coin", Icons.Coin(128), new(0, 0.5f), Centre, new(70, 0), 110);
        var label = Kit.Text(top.Node, "Count", "0/0", new(0, 0.5f), new(0, 0.5f), new(140, 0), new(260, 100), 72, Alignment.Left);
        var typing = label.Node.AddComponent<AutoTextAnimation>();
        typing.m_playTypeWriterOnShow = false;
        typing.m_hideTextDirectlyOnShow = false;
        typing.m_delayBetweenChars = 0.02f;

        // From the middle of the screen, as the boat keeps its share of the height: from the bottom, the caption
        // sat on the boat's bow on a tall phone.
        var hint = Kit.Place<UiRect>(view.Node, "Hint", Centre, Centre, new(0, 120), new(760, 360));
        var hand = Kit.Icon(hint.Node, "Hand", Icons.Hand(160), Centre, Centre, new(0, 60), 170);
        hand.Node.AddComponent<SwayHand>();
        Kit.Pill(hint.Node, "Caption", Kit.Tr(Steer), Kit.Of(Tone.Go), new(0.5f, 0), new(0.5f, 0), new(0, 0), new(700, 110));

        game.m_boatMinigameScreen = view;
        game.m_coinText = typing;
        game.m_coinAnchor = icon.Node;
        game.m_ftueObject = hint.Node;
        return view;
    }

    /// <summary>
    /// The travel map over the islands of <paramref name="table"/> that the world has (an island the world lacks
    /// gets no button, as every button must name a registered entry zone).
    /// </summary>
    public static MapScreen BuildMap(Node ui, Node world, BoatTable table, Func<string, Mob?> templates,
        IReadOnlyList<Data.IslandLayout> layouts)
    {
        var view = Views.Screen(ui, MapViewName, MapOrder);
        var sea = Kit.Fill<Image>(view.Node, "Sea");
        sea.Color = s_sea;
        sea.HitTarget = true;

        var islands = world.GetAllInChildren<Island>(includeInactive: true).ToDictionary(i => i.Node.Name);
        var rows = table.Islands.Where(r => islands.ContainsKey(r.Id)).ToList();
        var height = (rows.Count == 0 ? 0 : rows.Max(r => r.At.Y)) + 2 * MapMargin;

        var scroll = Kit.Place<UiRect>(view.Node, "Scroll", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        scroll.Stretch(0, 0, 0, 0);
        scroll.Pivot = new(0.5f, 1);
        scroll.Node.AddComponent<RectMask>();
        var scrolling = scroll.Node.AddComponent<ScrollView>();
        var content = Kit.Place<UiRect>(scroll.Node, "Content", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(1080, MathF.Max(height, 1920)));
        scrolling.Content = content;
        scrolling.Viewport = scroll;
        var screen = scroll.Node.AddComponent<MapScreen>();
        screen.m_scrollRect = scrolling;
        screen.m_contentPanel = content;

        // The buttons come first among the content's children, in chain order: a button's index less one is its boat level.
        var buttons = new List<IslandButton>();
        foreach (var row in rows)
            buttons.Add(Island(content.Node, row, templates, layouts.FirstOrDefault(l => l.Id == row.Id), world));
        for (var i = 0; i + 1 < buttons.Count; i++)
            buttons[i].m_nextIsland = buttons[i + 1];

        // Across the screen, as the shop's top row: the close button keeps to the corner.
        var bar = Kit.Place<UiRect>(view.Node, "Top", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(0, 220));
        (bar.AnchorMin, bar.AnchorMax) = (new(0, 1), new(1, 1));
        var banner = Kit.Box(bar.Node, "Banner", Centre, Centre, new(0, -20), new(560, 120), Kit.Of(Tone.Reward), radius: 44, lip: 12, shine: true);
        Kit.Text(banner.Node, "Title", Kit.Tr(Title), Centre, Centre, new(0, 6), new(500, 96), 70);
        var close = Kit.RoundButton(bar.Node, "Close", Tone.Close, Icons.Cross(128), new(1, 0.5f), new(1, 0.5f), new(-30, -20), 112,
            () => screen.UIView?.Hide(false));
        screen.m_closeButton = close.Node;
        return screen;
    }

    private static IslandButton Island(Node content, MapIslandLayout row, Func<string, Mob?> templates, Data.IslandLayout? layout, Node world)
    {
        var rect = Kit.Place<UiRect>(content, row.Id, new(0.5f, 0), Centre, new(row.At.X, MapMargin + row.At.Y), new(IslandSize, IslandSize));
        // The sea's foam about the island goes first, under everything else of the button.
        Waves(rect.Node, row.At);
        var picture = Kit.Place<Image>(rect.Node, "Island", Centre, Centre, Vector2.Zero, new(IslandSize, IslandSize * 0.8f));
        picture.Sprite = IslandSprite(row);
        picture.HitTarget = true;
        var line = rect.Node.AddComponent<UiLine>();
        line.Width = 16;
        line.Color = s_line;
        var button = rect.Node.AddComponent<Button>();
        button.Target = picture;
        var island = rect.Node.AddComponent<IslandButton>();
        island.m_teleportId = row.Id;
        island.m_islandImage = picture;
        island.m_lockedIcon = Kit.Icon(rect.Node, "Lock", Icons.Lock(128), Centre, Centre, new(0, 30), 130);
        var pin = Kit.Place<UiRect>(rect.Node, "Pin", Centre, new(0.5f, 0), new(0, 40), new(120, 140));
        Kit.Icon(pin.Node, "Boat", Icons.Boat(128), Centre, Centre, Vector2.Zero, 120).Node.AddComponent<SwayHand>().Amount = 6;
        island.m_pinAnchor = pin.Node;
        var arrow = Kit.Icon(rect.Node, "Arrow", Icons.Hand(160), new(0.5f, 1), new(0.5f, 0), new(0, -40), 140);
        arrow.Node.LocalRotation = Mathx.Euler(0, 0, 180);
        arrow.Node.AddComponent<SwayHand>();
        island.m_tutorialArrow = arrow.Node;
        island.m_lineStartToNextIsland = Point(rect.Node, "Line start", new(0, IslandSize * 0.36f));
        island.m_bezierPointToNextIsland = Point(rect.Node, "Line bend", row.Bend);
        island.m_lineEndFromPrevious = Point(rect.Node, "Line end", new(0, -IslandSize * 0.36f));
        island.m_clickSuccessAnimation = PlayPieces.Pulse(picture.Node, 0.1f, 0.3f);
        island.m_clickErrorAnimation = PlayPieces.Refusal(picture.Node);
        island.m_clickSuccessSound = UiSounds.Click;
        island.m_clickErrorSound = HudButtons.RefuseSound;
        island.m_mobListPanel = Creatures(rect.Node, Kinds(layout, world, row.Id), templates);
        return island;
    }

    private static Node Point(Node parent, string name, Vector2 at)
    {
        var node = Kit.Place<UiRect>(parent, name, Centre, Centre, at, Vector2.Zero).Node;
        return node;
    }

    /// <summary>The kinds an island shows: those of its spawners in the order they appear, then those of its nests.</summary>
    private static IEnumerable<string> Kinds(Data.IslandLayout? layout, Node world, string id)
    {
        var kinds = new List<string>();
        if (layout != null)
            foreach (var spawner in layout.Spawners)
                foreach (var kind in spawner.Pack.Select(p => p.Id).Concat(spawner.Kinds))
                    if (!kinds.Contains(kind))
                        kinds.Add(kind);
        if (world.GetAllInChildren<Island>(includeInactive: true).FirstOrDefault(i => i.Node.Name == id) is { } island)
            foreach (var nest in island.Node.GetAllInChildren<EggNest>(includeInactive: true))
                if (nest.MobInside?.ID is { } kind && !kinds.Contains(kind))
                    kinds.Add(kind);
        return kinds;
    }

    /// <summary>A cream card of portraits under the island, in rows.</summary>
    private static Node Creatures(Node island, IEnumerable<string> kinds, Func<string, Mob?> templates)
    {
        var mobs = kinds.Select(templates).OfType<Mob>().ToList();
        var rows = Math.Max(1, (mobs.Count + PortraitsPerRow - 1) / PortraitsPerRow);
        var columns = Math.Min(PortraitsPerRow, Math.Max(1, mobs.Count));
        var size = new Vector2(columns * (PortraitSize + 10) + 30, rows * (PortraitSize + 10) + 30);
        var card = Kit.Box(island, "Creatures", new(0.5f, 0), new(0.5f, 1), new(0, 10), size, Kit.Cream, radius: 30);
        for (var i = 0; i < mobs.Count; i++)
        {
            var (column, row) = (i % PortraitsPerRow, i / PortraitsPerRow);
            var cell = Kit.Place<UiRect>(card.Node, mobs[i].ID, new(0, 1), new(0, 1),
                new(20 + column * (PortraitSize + 10), -20 - row * (PortraitSize + 10)), new(PortraitSize, PortraitSize));
            var portrait = Kit.Place<RawImage>(cell.Node, "Portrait", Centre, Centre, Vector2.Zero, new(PortraitSize, PortraitSize));
            var egg = Kit.Icon(cell.Node, "Egg", Icons.Egg(128), Centre, Centre, Vector2.Zero, PortraitSize * 0.8f);
            var spots = Kit.Icon(egg.Node, "Spots", Icons.EggSpots(128), Centre, Centre, Vector2.Zero, PortraitSize * 0.8f);
            var widget = cell.Node.AddComponent<IslandMobWidget>();
            widget.m_mobBlueprint = mobs[i];
            widget.m_portrait = portrait;
            widget.m_eggImage = egg;
            widget.m_eggColorImage = spots;
        }
        return card.Node;
    }

    private static Sprite? s_wave;

    /// <summary>A few curls of foam on the sea about an island, placed by the island's own spot so that no two islands match.</summary>
    private static void Waves(Node island, Vector2 seed)
    {
        s_wave ??= new Sprite(SpriteFactory.Draw(160, 60, c =>
        {
            using var paint = new SKPaint { Color = new SKColor(255, 255, 255, 90), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round };
            using var path = SKPath.ParseSvgPathData("M10 40 C40 10 60 10 80 40 C100 10 120 10 150 40");
            c.DrawPath(path, paint);
        }));
        var scatter = new Random((int)(seed.X * 7 + seed.Y * 13));
        for (var i = 0; i < 7; i++)
        {
            var angle = MathF.Tau * (i + (float)scatter.NextDouble() * 0.5f) / 7;
            var at = new Vector2(MathF.Cos(angle) * 420, MathF.Sin(angle) * 380 + 60);
            var wave = Kit.Place<Image>(island, "Wave", Centre, Centre, at, new(160, 60));
            wave.Sprite = s_wave;
            wave.HitTarget = false;
        }
    }

    /// <summary>An island seen from above at a slant: a foam ring, a sandy shore, its ground with hills and trees in its colours.</summary>
    private static Sprite IslandSprite(MapIslandLayout row)
    {
        static SKColor Hex(string hex) => SKColor.Parse(hex);
        var ground = Hex(row.Ground);
        var shore = Hex(row.Shore);
        ground.ToHsl(out var h, out var s, out var l);
        var dark = SKColor.FromHsl(h, s, Math.Max(0, l - 18));
        var light = SKColor.FromHsl(h, s, Math.Min(100, l + 10));
        var ink = new SKColor(0x2B, 0x22, 0x22);
        var texture = SpriteFactory.Draw(440, 352, c =>
        {
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = ink, StrokeJoin = SKStrokeJoin.Round };
            fill.Color = new SKColor(255, 255, 255, 110);
            c.DrawOval(new SKRect(16, 40, 424, 340), fill);
            fill.Color = Hex("#1F8FC4").WithAlpha(120);
            c.DrawOval(new SKRect(40, 90, 400, 330), fill);
            using var shorePath = Blob(220, 190, 175, 115, 0.12f, 3);
            fill.Color = shore;
            c.DrawPath(shorePath, fill);
            c.DrawPath(shorePath, stroke);
            using var groundPath = Blob(220, 175, 150, 92, 0.14f, 5);
            fill.Color = ground;
            c.DrawPath(groundPath, fill);
            fill.Color = dark.WithAlpha(150);
            c.DrawOval(new SKRect(90, 200, 350, 262), fill);
            fill.Color = ground;
            c.DrawOval(new SKRect(80, 92, 360, 236), fill);
            c.DrawPath(groundPath, stroke);
            foreach (var (x, y, r) in new[] { (150f, 150f, 30f), (290f, 140f, 36f), (230f, 110f, 26f), (330f, 200f, 24f), (120f, 205f, 22f) })
            {
                fill.Color = dark;
                c.DrawCircle(x + 4, y + 8, r, fill);
                fill.Color = light;
                c.DrawCircle(x, y, r, fill);
                using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = ink };
                c.DrawCircle(x, y, r, ring);
                fill.Color = SKColors.White.WithAlpha(120);
                c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.28f, fill);
            }
        });
        return new Sprite(texture);
    }

    /// <summary>A wobbly oval: <paramref name="wobble"/> of its radii in and out, <paramref name="lobes"/> times round.</summary>
    private static SKPath Blob(float cx, float cy, float rx, float ry, float wobble, int lobes)
    {
        const int steps = 48;
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < steps; i++)
        {
            var a = MathF.Tau * i / steps;
            var k = 1 + wobble * MathF.Sin(a * lobes + 0.7f);
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{(i == 0 ? 'M' : 'L')}{cx + MathF.Cos(a) * rx * k} {cy + MathF.Sin(a) * ry * k} ");
        }
        return SKPath.ParseSvgPathData(text.Append('Z').ToString());
    }
}

/// <summary>Nods a pointer to and fro on real time, since the map and the boat game stop the world's.</summary>
internal sealed class SwayHand : Component
{
    /// <summary>Canvas units of the nod.</summary>
    public float Amount = 16;

    private Vector3 m_rest;

    protected override void OnSetUp() => m_rest = Node.LocalPosition;

    protected override void OnFrame() =>
        Node.LocalPosition = m_rest + new Vector3(0, Amount * MathF.Sin(Time.RealNow * 5), 0);
}
