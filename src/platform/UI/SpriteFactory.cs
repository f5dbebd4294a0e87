using SkiaSharp;

namespace Engine;

/// <summary>
/// Interface sprites drawn at run time: chunky rounded buttons and panels with a dark outline and a lip, made
/// for nine-slicing so one small picture stretches to any size.
/// </summary>
public static class SpriteFactory
{
    /// <summary>
    /// A rounded box: its face, a darker lip under it (0 for a flat panel), and an outline around both. Sizes are
    /// in pixels; the borders of the returned sprite keep the corners and the lip from stretching.
    /// </summary>
    public static Sprite RoundedBox(int width, int height, float radius, Color face, Color outline, float outlineWidth = 6,
        float lip = 0, Color? lipColor = null, Color? shine = null)
    {
        var lipShade = lipColor ?? new Color(face.R * 0.7f, face.G * 0.7f, face.B * 0.7f, face.A);
        var key = new BoxKey(width, height, radius, face, outline, outlineWidth, lip, lipShade, shine);
        var texture = DrawOnce(key, width, height, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true };
            var half = outlineWidth / 2;
            var body = new SKRect(half, half, width - half, height - half);
            var faceRect = new SKRect(body.Left, body.Top, body.Right, body.Bottom - lip);
            paint.Color = ToSk(lipShade);
            canvas.DrawRoundRect(body, radius, radius, paint);
            paint.Color = ToSk(face);
            canvas.DrawRoundRect(faceRect, radius, radius, paint);
            if (shine is { } s)
            {
                // A soft highlight along the top of the face.
                var band = new SKRect(faceRect.Left + radius * 0.5f, faceRect.Top + outlineWidth, faceRect.Right - radius * 0.5f,
                    faceRect.Top + outlineWidth + MathF.Max(4, (faceRect.Height - outlineWidth) * 0.22f));
                paint.Color = ToSk(s);
                canvas.DrawRoundRect(band, band.Height / 2, band.Height / 2, paint);
            }
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = outlineWidth;
            paint.Color = ToSk(outline);
            canvas.DrawRoundRect(body, radius, radius, paint);
            if (lip > 0)
            {
                paint.StrokeWidth = MathF.Max(1, outlineWidth * 0.5f);
                paint.Color = ToSk(outline.WithAlpha(outline.A * 0.5f));
                canvas.DrawLine(body.Left + radius * 0.6f, faceRect.Bottom, body.Right - radius * 0.6f, faceRect.Bottom, paint);
            }
        });
        var edge = radius + outlineWidth;
        return new Sprite(texture) { Name = "rounded-box", Border = new(edge, edge + lip, edge, edge) };
    }

    /// <summary>A filled circle with an outline, for dots, badges and round buttons.</summary>
    public static Sprite Circle(int size, Color fill, Color outline, float outlineWidth = 4)
    {
        var texture = DrawOnce(new CircleKey(size, fill, outline, outlineWidth), size, size, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = ToSk(fill) };
            var r = size / 2f - outlineWidth / 2;
            canvas.DrawCircle(size / 2f, size / 2f, r, paint);
            if (outlineWidth > 0)
            {
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = outlineWidth;
                paint.Color = ToSk(outline);
                canvas.DrawCircle(size / 2f, size / 2f, r, paint);
            }
        });
        return new Sprite(texture) { Name = "circle" };
    }

    /// <summary>
    /// The picture that a key stands for, rendered the first time it is asked for and shared from then on for as long
    /// as anything holds it: the same box on a hundred creatures' health bars is one texture, not a hundred. The key is
    /// compared by value and must say everything the painting depends on; the texture must not be changed by the caller.
    /// </summary>
    public static Texture DrawOnce(object key, int width, int height, Action<SKCanvas> paint)
    {
        lock (s_drawn)
        {
            if (s_drawn.TryGetValue(key, out var held) && held.TryGetTarget(out var shared) && shared.Width == width && shared.Height == height)
                return shared;
            var texture = Draw(width, height, paint);
            s_drawn[key] = new WeakReference<Texture>(texture);
            if (s_drawn.Count >= s_sweepAt)
            {
                // Forget the keys whose pictures nobody holds any more, so that the table stays as large as what is shown.
                foreach (var (old, reference) in s_drawn)
                    if (!reference.TryGetTarget(out _))
                        s_drawn.Remove(old);
                s_sweepAt = Math.Max(64, s_drawn.Count * 2);
            }
            return texture;
        }
    }

    private static readonly Dictionary<object, WeakReference<Texture>> s_drawn = [];
    private static int s_sweepAt = 64;

    private readonly record struct BoxKey(int Width, int Height, float Radius, Color Face, Color Outline, float OutlineWidth,
        float Lip, Color LipColor, Color? Shine);

    private readonly record struct CircleKey(int Size, Color Fill, Color Outline, float OutlineWidth);

    /// <summary>Renders a picture with Skia into a texture (straight alpha, first row at the top).</summary>
    public static Texture Draw(int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        var pixels = bitmap.Bytes;
        return new Texture(width, height, pixels) { Name = "drawn" };
    }

    /// <summary>
    /// A picture file's bytes (PNG, JPEG and the other formats Skia reads) as a texture (straight alpha, first row
    /// at the top); null when the bytes are not such a picture.
    /// </summary>
    public static Texture? Decode(ReadOnlySpan<byte> encoded)
    {
        if (encoded.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info);
        return bitmap is null ? null : new Texture(info.Width, info.Height, bitmap.Bytes) { Name = "decoded" };
    }

    internal static SKColor ToSk(Color c)
    {
        var c32 = c.ToColor32();
        return new SKColor(c32.R, c32.G, c32.B, c32.A);
    }
}
