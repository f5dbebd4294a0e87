/*
 * Draws the triangles of CanvasDraw batches into an array of floating-point colours, with no
 * graphics device. Draw takes the indices three at a time, Triangle finds the pixels each one
 * covers, and Shade gives the colour that is blended over what is already there. No depth is
 * compared, so later draws cover earlier ones. Coordinates count upwards from the bottom and are
 * turned over only where Pixels is indexed. Tests read single pixels through At, or keep the whole
 * picture with SaveIfAsked.
 */
using System.Numerics;
using Engine;
using SkiaSharp;

namespace Tests.UI;

/// <summary>
/// A small software stand-in for the renderer's interface shaders, so that tests can look at what a canvas draws:
/// triangles in clip space, nearest texture samples, the text shader's fill and outline (text vertices among pictures
/// too), clipping and greyscale.
/// </summary>
internal sealed class CanvasRaster
{
    public CanvasRaster(int width, int height, Color32 background)
    {
        Width = width;
        Height = height;
        Pixels = new Vector4[width * height];
        Array.Fill(Pixels, background.ToColor().ToVector4());
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row 0 at the top, as pictures are stored.</summary>
    public Vector4[] Pixels { get; }

    /// <summary>
    /// Turns the row over: with a height of 1920, yFromBottom 0 reads row 1919. The coordinates
    /// must lie inside the picture.
    /// </summary>
    public Color32 At(int x, int yFromBottom)
    {
        var p = Pixels[(Height - 1 - yFromBottom) * Width + x];
        return new Color(p.X, p.Y, p.Z, p.W).ToColor32();
    }

    public void Draw(IEnumerable<CanvasDraw> draws)
    {
        // The bound i + 2 < Count ignores an incomplete triple at the end.
        foreach (var d in draws)
            for (var i = 0; i + 2 < d.Indices.Count; i += 3)
                Triangle(d, d.Vertices[d.Indices[i]], d.Vertices[d.Indices[i + 1]], d.Vertices[d.Indices[i + 2]]);
    }

    private Vector2 ToPixels(CanvasDraw d, UiVertex v)
    {
        // After the division by W, -1..1 is stretched over the picture: with a width of 1080, -1
        // gives 0 and 1 gives 1080.
        var clip = Vector4.Transform(new Vector4(v.Position, v.Z, 1), d.Transform);
        return new Vector2((clip.X / clip.W + 1) / 2 * Width, (clip.Y / clip.W + 1) / 2 * Height);
    }

    private void Triangle(CanvasDraw d, UiVertex a, UiVertex b, UiVertex c)
    {
        Vector2 pa = ToPixels(d, a), pb = ToPixels(d, b), pc = ToPixels(d, c);
        // Twice the signed area; its sign follows the winding. Dividing the weights by it makes
        // them positive inside either way round, so no triangle is dropped for facing away.
        var area = Cross(pb - pa, pc - pa);
        // A triangle without area would make the weights divide by almost zero.
        if (MathF.Abs(area) < 1e-6f)
            return;
        // Limits the box to the picture, which keeps the index into Pixels in range.
        var min = Vector2.Max(Vector2.Min(Vector2.Min(pa, pb), pc), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(Vector2.Max(pa, pb), pc), new Vector2(Width - 1, Height - 1));
        for (var y = (int)min.Y; y <= (int)max.Y; y++)
            for (var x = (int)min.X; x <= (int)max.X; x++)
            {
                // Coverage is judged at the pixel's centre. The three weights add up to 1, and a
                // negative one means the centre lies beyond an edge.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Cross(pb - p, pc - p) / area;
                var w1 = Cross(pc - p, pa - p) / area;
                var w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                    continue;
                // Clip is in canvas units, so the point is rebuilt from the vertices' own
                // positions and not from pixels.
                var canvasPoint = a.Position * w0 + b.Position * w1 + c.Position * w2;
                if (d.Clip is { } clip && !clip.Contains(canvasPoint))
                    continue;
                var uv = a.Uv * w0 + b.Uv * w1 + c.Uv * w2;
                var color = a.Color.ToColor().ToVector4() * w0 + b.Color.ToColor().ToVector4() * w1 + c.Color.ToColor().ToVector4() * w2;
                var extra = a.Extra * w0 + b.Extra * w1 + c.Extra * w2;
                var src = Shade(d, uv, color, extra, a.Glyph > 0.5f);
                var i = (Height - 1 - y) * Width + x;
                var dst = Pixels[i];
                var alpha = src.W;
                // Ordinary blending over the old colour: a source alpha of 0.5 over an opaque
                // pixel gives 0.5 + 1 x 0.5 = 1.
                Pixels[i] = new Vector4(
                    float.Lerp(dst.X, src.X, alpha), float.Lerp(dst.Y, src.Y, alpha), float.Lerp(dst.Z, src.Z, alpha),
                    alpha + dst.W * (1 - alpha));
            }
    }

    private static Vector4 Shade(CanvasDraw d, Vector2 uv, Vector4 color, Vector2 extra, bool glyph)
    {
        // Without a texture the sample is white, which leaves the vertex colour as it is.
        var texel = (glyph ? d.Glyphs : d.Texture) is { } t ? Sample(t, uv) : Vector4.One;
        if (d.Shader == Shaders.Text || glyph)
        {
            // The alpha channel is read as a distance with the letter's edge at 0.5, growing
            // inwards.
            var dist = texel.W;
            // The lower limit on softness keeps SmoothStep from dividing by zero.
            float outline = extra.X, soft = MathF.Max(extra.Y, 1e-3f);
            var fill = SmoothStep(0.5f - soft, 0.5f + soft, dist);
            // The outline moves the threshold outwards: with outline 0.2 and softness 0.1, the
            // edge fades in over 0.2..0.4 and the fill over 0.4..0.6. Between them the colour
            // comes from Params.
            var edge = SmoothStep(0.5f - outline - soft, 0.5f - outline + soft, dist);
            var rgb = Vector3.Lerp(new Vector3(d.Params.X, d.Params.Y, d.Params.Z), new Vector3(color.X, color.Y, color.Z), outline > 0 ? fill : 1);
            return new Vector4(rgb, color.W * (outline > 0 ? edge : fill));
        }
        var c = texel * color;
        if (d.Greyscale > 0)
        {
            // The weights add up to 1, so white stays white; alpha is left alone.
            var grey = 0.299f * c.X + 0.587f * c.Y + 0.114f * c.Z;
            c = Vector4.Lerp(c, new Vector4(grey, grey, grey, c.W), d.Greyscale);
        }
        return c;
    }

    private static Vector4 Sample(Texture t, Vector2 uv)
    {
        // A coordinate of 1 would fall one past the end: 1 x 32 = 32 is held to 31.
        var x = Math.Clamp((int)(uv.X * t.Width), 0, t.Width - 1);
        var y = Math.Clamp((int)(uv.Y * t.Height), 0, t.Height - 1);
        return t.GetPixel(x, y).ToColor().ToVector4();
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Writes the picture when <c>UI_SNAPSHOTS</c> names a folder, for a person to look at.</summary>
    public void SaveIfAsked(string name)
    {
        var folder = Environment.GetEnvironmentVariable("UI_SNAPSHOTS");
        if (string.IsNullOrEmpty(folder))
            return;
        Directory.CreateDirectory(folder);
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                // Both pictures start at the top row, so nothing is turned over here.
                var p = Pixels[y * Width + x];
                bitmap.SetPixel(x, y, new SKColor((byte)(p.X * 255), (byte)(p.Y * 255), (byte)(p.Z * 255), (byte)(Math.Clamp(p.W, 0, 1) * 255)));
            }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), data.ToArray());
    }
}
