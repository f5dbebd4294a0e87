using System.Diagnostics;
using System.Numerics;
using Engine;
using SkiaSharp;

namespace Desktop;

/// <summary>
/// Stands in for a rewarded video: a friendly card with a countdown over the frozen game. While it shows, no game
/// frame runs and no input reaches the game, and the time it took is not handed to the game afterwards.
/// </summary>
internal sealed class VideoCardScreen : IVideoCardHost, IDisposable
{
    private const int CardWidth = 640;
    private const int CardHeight = 460;

    internal readonly Texture m_picture = new(CardWidth, CardHeight) { Name = "video card" };
    private readonly SKBitmap m_bitmap = new(new SKImageInfo(CardWidth, CardHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    private readonly SKTypeface m_face = SKTypeface.FromFamilyName("Quicksand", SKFontStyle.Bold) ?? SKTypeface.Default;
    private VideoCard? m_pending;

    /// <summary>The video asked for during the last frame, if any.</summary>
    public bool HasPending => m_pending is { IsFinished: false };

    // Called from inside the world's frame: the card waits until the frame is over.
    public void PlayVideoCard(VideoCard card) => m_pending = card;

    /// <summary>Shows the pending card for its time on top of the last frame's picture, then ends it.</summary>
    public void Show(GameWindow window, EventForwarder events, GlRenderer renderer, DrawList lastFrame)
    {
        if (m_pending is not { IsFinished: false } card)
            return;
        m_pending = null;
        events.HoldsInput = true;
        var clock = Stopwatch.StartNew();
        var frame = new DrawList();
        try
        {
            while (clock.Elapsed.TotalSeconds < card.Seconds && !events.QuitAsked)
            {
                events.Pump(waitMilliseconds: 15);
                var left = card.Seconds - (float)clock.Elapsed.TotalSeconds;
                Paint(MathF.Max(0, left), card.Seconds);
                Compose(frame, lastFrame);
                var (width, height) = window.PixelSize;
                var game = events.GameRect;
                renderer.Render(frame, width, height, new Rect(game.X, height - (game.Y + game.Height), game.Width, game.Height));
                window.Swap();
            }
        }
        finally
        {
            events.HoldsInput = false;
            // Touches held before the card never saw their release.
            events.Runtime.Input.CancelTouches();
        }
        card.Finish();
    }

    /// <summary>The frozen game's passes, then a dimmed overlay with the card in the middle.</summary>
    internal void Compose(DrawList frame, DrawList lastFrame)
    {
        frame.Clear();
        frame.Width = lastFrame.Width;
        frame.Height = lastFrame.Height;
        frame.Passes.AddRange(lastFrame.Passes);
        float w = frame.Width, h = frame.Height;
        var pass = new ViewPass
        {
            Name = "video card",
            Viewport = new Rect(0, 0, w, h),
            Projection = Matrix4x4.CreateOrthographicOffCenter(0, w, 0, h, -1000, 1000),
            Orthographic = true,
            IsOverlay = true,
            Clear = ClearFlags.None,
        };
        pass.Canvas.Add(Quad(new Rect(0, 0, w, h), Texture.White, new Color32(20, 24, 38, 150), pass.Projection));
        var scale = MathF.Min(w * 0.8f / CardWidth, h * 0.5f / CardHeight);
        var size = new Vector2(CardWidth, CardHeight) * scale;
        pass.Canvas.Add(Quad(new Rect((w - size.X) / 2, (h - size.Y) / 2, size.X, size.Y), m_picture, Color32.White, pass.Projection));
        frame.Passes.Add(pass);
    }

    private static CanvasDraw Quad(Rect r, Texture texture, Color32 color, Matrix4x4 toClip)
    {
        var draw = new CanvasDraw { Transform = toClip, Texture = texture };
        // Texture rows start at the top, so the top edge takes v = 0.
        draw.Vertices.Add(new UiVertex(new Vector2(r.XMin, r.YMax), new Vector2(0, 0), color));
        draw.Vertices.Add(new UiVertex(new Vector2(r.XMax, r.YMax), new Vector2(1, 0), color));
        draw.Vertices.Add(new UiVertex(new Vector2(r.XMax, r.YMin), new Vector2(1, 1), color));
        draw.Vertices.Add(new UiVertex(new Vector2(r.XMin, r.YMin), new Vector2(0, 1), color));
        draw.Indices.AddRange([0, 1, 2, 0, 2, 3]);
        return draw;
    }

    /// <summary>A cream card with a dark outline, a green play disc ringed by the time left, and the seconds to go.</summary>
    internal void Paint(float secondsLeft, float seconds)
    {
        using var canvas = new SKCanvas(m_bitmap);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        var card = new SKRoundRect(new SKRect(10, 10, CardWidth - 10, CardHeight - 20), 48);
        paint.Color = new SKColor(38, 32, 44);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(10, 20, CardWidth - 10, CardHeight - 8), 48), paint);
        paint.Color = new SKColor(255, 246, 224);
        canvas.DrawRoundRect(card, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 8;
        paint.Color = new SKColor(38, 32, 44);
        canvas.DrawRoundRect(card, paint);

        var centre = new SKPoint(CardWidth / 2f, 190);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = new SKColor(92, 200, 84);
        canvas.DrawCircle(centre, 104, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 16;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = new SKColor(255, 200, 40);
        canvas.DrawArc(new SKRect(centre.X - 128, centre.Y - 128, centre.X + 128, centre.Y + 128), -90, 360f * (1 - secondsLeft / seconds), false, paint);
        paint.StrokeWidth = 8;
        paint.Color = new SKColor(38, 32, 44);
        canvas.DrawCircle(centre, 104, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.White;
        using (var play = SKPath.ParseSvgPathData(FormattableString.Invariant(
            $"M{centre.X - 30},{centre.Y - 48} L{centre.X + 52},{centre.Y} L{centre.X - 30},{centre.Y + 48} Z")))
            canvas.DrawPath(play, paint);

        var digits = ((int)MathF.Ceiling(secondsLeft)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var font = new SKFont(m_face, 96);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = new SKColor(38, 32, 44), StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawText(digits, CardWidth / 2f, 400, SKTextAlign.Center, font, outline);
        paint.Color = SKColors.White;
        canvas.DrawText(digits, CardWidth / 2f, 400, SKTextAlign.Center, font, paint);
        canvas.Flush();

        m_bitmap.GetPixelSpan().CopyTo(m_picture.Pixels);
        m_picture.MarkChanged();
    }

    public void Dispose()
    {
        m_bitmap.Dispose();
        m_face.Dispose();
    }
}
