using Engine;
using SkiaSharp;

namespace Content.Interface;

/// <summary>
/// The interface's drawn icons and the particles' pictures, painted at the size they are shown: some as Skia paths,
/// the rest written as SVG. Each picture is painted once per size.
/// </summary>
internal static partial class Icons
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, int), Sprite> s_painted = new();

    private const string Outline = "stroke='#2B2222' stroke-linejoin='round' stroke-linecap='round'";

    /// <summary>An icon by the name the data files use, or null when none has that name.</summary>
    public static Sprite? Named(string name, int size) => name switch
    {
        "coin" => Coin(size),
        "energy" => Bolt(size),
        "heart" => Heart(size),
        "map" => Map(size),
        "paw" => Paw(size),
        "settings" => Settings(size),
        "close" => Cross(size),
        "video" => Video(size),
        "ticket" => Ticket(size),
        _ => null,
    };

    /// <summary>A cog: a gold-grey wheel of eight teeth round a hole.</summary>
    public static Sprite Settings(int size) => Svg("settings", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g transform='translate(50 50)' {Outline} stroke-width='7'>
            <path fill='#E9EEF5' d='{Cog()}'/>
            <circle r='13' fill='#7B8AA5'/>
          </g>
        </svg>
        """);

    /// <summary>A speaker with two sound waves: the sound effects' switch.</summary>
    public static Sprite Speaker(int size) => Svg("speaker", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='7'>
            <path d='M12 38 H30 L52 18 V82 L30 62 H12 Z' fill='#FFC83A'/>
            <path d='M64 36 Q74 50 64 64' fill='none' stroke='#4AA3FF'/>
            <path d='M74 24 Q92 50 74 76' fill='none' stroke='#4AA3FF'/>
          </g>
        </svg>
        """);

    /// <summary>Two joined quavers: the music's switch.</summary>
    public static Sprite Note(int size) => Svg("note", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='7'>
            <path d='M34 72 V22 L82 12 V62' fill='none'/>
            <path d='M34 22 L82 12 V26 L34 36 Z' fill='#FF7AB6'/>
            <ellipse cx='24' cy='74' rx='13' ry='10' fill='#FF7AB6'/>
            <ellipse cx='72' cy='64' rx='13' ry='10' fill='#FF7AB6'/>
          </g>
        </svg>
        """);

    /// <summary>A phone shaking between two pairs of lines: the vibration's switch.</summary>
    public static Sprite Buzz(int size) => Svg("buzz", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='7'>
            <rect x='34' y='14' width='32' height='72' rx='8' fill='#E9EEF5'/>
            <path d='M20 34 V66 M8 40 V60 M80 34 V66 M92 40 V60' fill='none' stroke='#5BD35B'/>
          </g>
        </svg>
        """);

    /// <summary>A stick in a round base: the on-screen joystick's switch.</summary>
    public static Sprite Stick(int size) => Svg("stick", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='7'>
            <ellipse cx='50' cy='76' rx='38' ry='14' fill='#7B8AA5'/>
            <path d='M50 72 V36' fill='none'/>
            <circle cx='50' cy='30' r='16' fill='#FF5A5A'/>
          </g>
        </svg>
        """);

    /// <summary>A film camera: the rewarded video's sign.</summary>
    public static Sprite Video(int size) => Svg("video", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <g {Outline} stroke-width='7'>
            <rect x='8' y='28' width='60' height='46' rx='12' fill='#FFFFFF'/>
            <path d='M68 44 L92 30 L92 72 L68 58 Z' fill='#FFFFFF'/>
          </g>
          <path d='M30 40 L48 51 L30 62 Z' fill='#FF5A5A'/>
        </svg>
        """);

    /// <summary>A ticket with notched ends and a star: spent instead of watching a video.</summary>
    public static Sprite Ticket(int size) => Svg("ticket", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path {Outline} stroke-width='7' fill='#FF9A2E'
            d='M10 28 H90 V42 A8 8 0 0 0 90 58 V72 H10 V58 A8 8 0 0 0 10 42 Z'/>
          <path fill='#FFE58A' d='M50 36 L54.7 45.5 L65 47 L57.5 54.3 L59.3 64.6 L50 59.7 L40.7 64.6 L42.5 54.3 L35 47 L45.3 45.5 Z'/>
        </svg>
        """);

    /// <summary>A pointing hand for the title's "tap to play".</summary>
    public static Sprite Hand(int size) => Svg("hand", size, $"""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path {Outline} stroke-width='6' fill='#FFE3C8'
            d='M40 12 C46 12 48 16 48 22 V46 C52 42 62 42 64 48 C68 44 76 46 77 52 C81 49 90 52 90 60 V72 C90 84 80 94 66 94 H52 C42 94 36 88 30 80 L16 62 C12 57 18 50 24 54 L32 62 V22 C32 16 35 12 40 12 Z'/>
        </svg>
        """);

    private static string Cog()
    {
        var path = new System.Text.StringBuilder();
        for (var i = 0; i < 8; i++)
        {
            // Each tooth: out to the tip radius, across, and back in to the root.
            float a0 = (i - 0.22f) * MathF.Tau / 8, a1 = (i + 0.22f) * MathF.Tau / 8, a2 = (i + 0.5f) * MathF.Tau / 8;
            Point(path, i == 0 ? 'M' : 'L', 42, a0);
            Point(path, 'L', 42, a1);
            Point(path, 'L', 30, a1 + 0.12f);
            Point(path, 'L', 30, a2 + 0.2f);
        }
        return path.Append('Z').ToString();
    }

    private static void Point(System.Text.StringBuilder path, char verb, float radius, float angle) =>
        path.Append(System.Globalization.CultureInfo.InvariantCulture, $"{verb}{radius * MathF.Cos(angle):0.##} {radius * MathF.Sin(angle):0.##} ");

    private static Sprite Svg(string name, int size, string text) => s_painted.GetOrAdd((name, size), _ => SvgSprite.Load(text, size));

    private static readonly SKColor s_ink = new(0x2B, 0x22, 0x22);

    public static Sprite Coin(int size) => Make("coin", size, (c, s) =>
    {
        var r = s / 2f;
        using var p = Fill(new SKColor(0xE5, 0x9A, 0x1C));
        c.DrawCircle(r, r, r * 0.94f, p);
        p.Color = new SKColor(0xFF, 0xC8, 0x3A);
        c.DrawCircle(r, r * 0.94f, r * 0.8f, p);
        p.Color = new SKColor(0xFF, 0xE5, 0x8A);
        c.DrawCircle(r, r * 0.94f, r * 0.52f, p);
        p.Color = new SKColor(0xF2, 0xAE, 0x2A);
        c.DrawCircle(r, r * 0.94f, r * 0.4f, p);
        p.Color = SKColors.White.WithAlpha(200);
        c.DrawOval(new SKRect(r * 0.45f, r * 0.35f, r * 0.95f, r * 0.6f), p);
        Stroke(c, s_ink, s * 0.06f, (canvas, pen) => canvas.DrawCircle(r, r, r * 0.94f, pen));
    });

    public static Sprite Bolt(int size) => Make("bolt", size, (c, s) =>
    {
        using var path = Path(s, "M.58 .05 L.2 .56 L.47 .56 L.38 .95 L.8 .4 L.53 .4 Z");
        using var p = Fill(new SKColor(0xFF, 0xD8, 0x3A));
        c.DrawPath(path, p);
        Stroke(c, s_ink, s * 0.07f, (canvas, pen) => canvas.DrawPath(path, pen));
    });

    public static Sprite Heart(int size, SKColor? colour = null, bool outlined = true) => Make(("heart", colour, outlined), size, (c, s) =>
    {
        using var path = HeartPath(s);
        using var p = Fill(colour ?? new SKColor(0xFF, 0x5A, 0x7A));
        c.DrawPath(path, p);
        p.Color = SKColors.White.WithAlpha(170);
        c.DrawOval(new SKRect(s * 0.22f, s * 0.25f, s * 0.4f, s * 0.38f), p);
        if (outlined)
            Stroke(c, s_ink, s * 0.06f, (canvas, pen) => canvas.DrawPath(path, pen));
    });

    /// <summary>A four-pointed twinkle with a soft glow, for sparkles.</summary>
    public static Sprite Sparkle(int size) => Make("sparkle", size, (c, s) =>
    {
        var m = s / 2f;
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), m, [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(m, m, m, glow);
        using var path = Path(s, "M.5 0 Q.55 .45 1 .5 Q.55 .55 .5 1 Q.45 .55 0 .5 Q.45 .45 .5 0 Z");
        using var p = Fill(SKColors.White);
        c.DrawPath(path, p);
    });

    /// <summary>A cross for a close button, white with a dark edge.</summary>
    public static Sprite Cross(int size) => Make("cross", size, (c, s) =>
    {
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        void Lines()
        {
            c.DrawLine(s * 0.25f, s * 0.25f, s * 0.75f, s * 0.75f, pen);
            c.DrawLine(s * 0.75f, s * 0.25f, s * 0.25f, s * 0.75f, pen);
        }
        pen.Color = s_ink;
        pen.StrokeWidth = s * 0.26f;
        Lines();
        pen.Color = SKColors.White;
        pen.StrokeWidth = s * 0.14f;
        Lines();
    });

    /// <summary>A folded map: three panels, a dotted route and a pin.</summary>
    public static Sprite Map(int size) => Make("map", size, (c, s) =>
    {
        using var path = Path(s, "M.12 .22 L.38 .14 L.62 .22 L.88 .14 L.88 .78 L.62 .86 L.38 .78 L.12 .86 Z");
        using var p = Fill(new SKColor(0xFF, 0xF4, 0xDA));
        c.DrawPath(path, p);
        p.Color = new SKColor(0xE8, 0xD8, 0xB0);
        using (var middle = Path(s, "M.38 .14 L.62 .22 L.62 .86 L.38 .78 Z"))
            c.DrawPath(middle, p);
        p.Color = new SKColor(0xFF, 0x5A, 0x5A);
        c.DrawCircle(s * 0.7f, s * 0.4f, s * 0.08f, p);
        using var dots = new SKPaint { IsAntialias = true, Color = new SKColor(0x3E, 0x8F, 0xD6), Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.04f, PathEffect = SKPathEffect.CreateDash([s * 0.05f, s * 0.05f], 0) };
        c.DrawLine(s * 0.22f, s * 0.7f, s * 0.66f, s * 0.45f, dots);
        Stroke(c, s_ink, s * 0.06f, (canvas, pen) => canvas.DrawPath(path, pen));
    });

    /// <summary>A paw print: a pad and four toes.</summary>
    public static Sprite Paw(int size) => Make("paw", size, (c, s) =>
    {
        using var p = Fill(SKColors.White);
        void Shapes(SKCanvas canvas, SKPaint paint)
        {
            canvas.DrawOval(new SKRect(s * 0.27f, s * 0.48f, s * 0.73f, s * 0.86f), paint);
            canvas.DrawOval(new SKRect(s * 0.12f, s * 0.3f, s * 0.3f, s * 0.52f), paint);
            canvas.DrawOval(new SKRect(s * 0.29f, s * 0.13f, s * 0.47f, s * 0.38f), paint);
            canvas.DrawOval(new SKRect(s * 0.53f, s * 0.13f, s * 0.71f, s * 0.38f), paint);
            canvas.DrawOval(new SKRect(s * 0.7f, s * 0.3f, s * 0.88f, s * 0.52f), paint);
        }
        Stroke(c, s_ink, s * 0.1f, Shapes);
        Shapes(c, p);
    });

    /// <summary>The loading spinner: a ring of dots that grow and brighten one way round, so that turning reads.</summary>
    public static Sprite Spinner(int size) => Make("spinner", size, (c, s) =>
    {
        const int dots = 10;
        for (var i = 0; i < dots; i++)
        {
            var share = (i + 1) / (float)dots;
            var angle = i * MathF.Tau / dots;
            var x = s / 2f + MathF.Cos(angle) * s * 0.38f;
            var y = s / 2f - MathF.Sin(angle) * s * 0.38f;
            using var ink = Fill(SKColors.White.WithAlpha((byte)(70 + 185 * share)));
            using var edge = Fill(new SKColor(0x2B, 0x22, 0x22, (byte)(60 + 120 * share)));
            var r = s * (0.045f + 0.045f * share);
            c.DrawCircle(x, y, r + s * 0.012f, edge);
            c.DrawCircle(x, y, r, ink);
        }
    });

    /// <summary>A plain soft-edged disc for dimming and shadows.</summary>
    public static Sprite Disc(int size) => Make("disc", size, (c, s) =>
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2f, s / 2f), s / 2f, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(s / 2f, s / 2f, s / 2f, p);
    });

    private static SKPath HeartPath(float s) =>
        Path(s, "M.5 .9 C.1 .62 .02 .4 .1 .24 C.2 .06 .44 .08 .5 .28 C.56 .08 .8 .06 .9 .24 C.98 .4 .9 .62 .5 .9 Z");

    /// <summary>A path from SVG path data written for a picture one unit across, scaled to <paramref name="size"/>.</summary>
    private static SKPath Path(float size, string unitData)
    {
        var scaled = System.Text.RegularExpressions.Regex.Replace(unitData, @"-?\d*\.?\d+", m =>
            (float.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture) * size).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        return SKPath.ParseSvgPathData(scaled);
    }

    private static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };

    private static void Stroke(SKCanvas canvas, SKColor colour, float width, Action<SKCanvas, SKPaint> draw)
    {
        using var pen = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };
        draw(canvas, pen);
    }

    /// <summary>A square icon, painted once for each look (what the key names) and size while anything shows it.</summary>
    private static Sprite Make(object look, int size, Action<SKCanvas, float> paint)
    {
        // Painted inside a margin so that outlines are not cut at the edge.
        var texture = SpriteFactory.DrawOnce((look, size), size, size, canvas =>
        {
            var m = size * 0.04f;
            canvas.Translate(m, m);
            canvas.Scale((size - 2 * m) / size);
            paint(canvas, size);
        });
        return new Sprite(texture);
    }
}
