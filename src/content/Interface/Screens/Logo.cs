/*
 * Draws the word as a sprite with Skia, in sizes that are mostly fractions of the given height, so
 * the logo keeps its look at other sizes. Draw hands Paint to the sprite factory as its canvas
 * callback; Paint takes the letters from LetterPaths as outlines already placed along the arch. It
 * then lays whole-word layers over one another, from shadow to shine, and Leaf finishes on top.
 * That order matters, as each layer leaves only a part of the one beneath it in sight.
 */
using Engine;
using SkiaSharp;

namespace Content.Interface;

/// <summary>
/// The game's drawn logo: "Wildlore" in chunky rounded letters that bob along a gentle arch, gold to orange with a
/// white shine, a thick dark outline and a soft drop shadow, a leaf over the "i".
/// </summary>
internal static class Logo
{
    /// <summary>
    /// Paint reads the first two letters by index and puts the leaf on the second, so the word
    /// needs at least two characters and an "i" in second place.
    /// </summary>
    public const string Word = "Wildlore";

    private static readonly SKColor s_ink = new(0x2B, 0x22, 0x22);

    public static Sprite Draw(int width, int height)
    {
        var texture = SpriteFactory.Draw(width, height, canvas => Paint(canvas, width, height));
        return new Sprite(texture);
    }

    private static void Paint(SKCanvas canvas, float width, float height)
    {
        var face = FontLibrary.Chain[0];
        using var font = new SKFont(face, height * 0.62f) { Embolden = face.FontWeight < 600 };
        var letters = LetterPaths(font, out var total);
        // Only ever shrinks: at width 1000 a row of 1150 is scaled by 0.8 to 920, leaving 40 each
        // side, while a row of 800 stays as it is.
        var scale = MathF.Min(1, width * 0.92f / total);
        // Moved before scaling, so the margin and the baseline are in unscaled canvas units.
        canvas.Translate((width - total * scale) / 2, height * 0.7f);
        canvas.Scale(scale);

        void Each(Action<SKPath> draw)
        {
            foreach (var (path, _) in letters)
                draw(path);
        }
        var bounds = letters[0].Path.Bounds;
        foreach (var (path, _) in letters)
            bounds.Union(path.Bounds);

        using var shadow = new SKPaint { IsAntialias = true, Color = s_ink.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, height * 0.03f) };
        canvas.Save();
        canvas.Translate(0, height * 0.06f);
        Each(p => canvas.DrawPath(p, shadow));
        canvas.Restore();

        // The stroke straddles the contour, so about half its width shows: at height 200 it is 22
        // wide, 11 of it outside the letter. The lip's drop of 7 stays within that rim.
        using var outline = new SKPaint { IsAntialias = true, Color = s_ink, Style = SKPaintStyle.Stroke, StrokeWidth = height * 0.11f, StrokeJoin = SKStrokeJoin.Round };
        Each(p => canvas.DrawPath(p, outline));
        // The lip: a darker copy a little lower, as the buttons have.
        using var lip = new SKPaint { IsAntialias = true, Color = new SKColor(0xD8, 0x6A, 0x10) };
        canvas.Save();
        canvas.Translate(0, height * 0.035f);
        Each(p => canvas.DrawPath(p, lip));
        canvas.Restore();

        using var fill = new SKPaint { IsAntialias = true };
        // One gradient spans the whole word's bounds, so letters higher on the arch come out
        // paler.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [new SKColor(0xFF, 0xF0, 0x7A), new SKColor(0xFF, 0xC8, 0x3A), new SKColor(0xFF, 0x8E, 0x2A)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        Each(p => canvas.DrawPath(p, fill));

        // The shine: the top of each letter, clipped to the letter.
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(120) };
        Each(p =>
        {
            // Clips only ever narrow, so without this save and restore each letter would be cut by
            // the one before.
            canvas.Save();
            canvas.ClipPath(p, antialias: true);
            canvas.DrawOval(new SKRect(bounds.Left - 20, bounds.Top - bounds.Height * 0.9f, bounds.Right + 20, bounds.Top + bounds.Height * 0.32f), shine);
            canvas.Restore();
        });

        Leaf(canvas, letters[1].Path.Bounds, height);
    }

    /// <summary>Each letter as a path, lifted along an arch and tilted a little, the next starting where it ends.</summary>
    private static List<(SKPath Path, float X)> LetterPaths(SKFont font, out float total)
    {
        var list = new List<(SKPath, float)>();
        var x = 0f;
        var advances = new float[Word.Length];
        for (var i = 0; i < Word.Length; i++)
            advances[i] = font.MeasureText(Word[i].ToString()) * 0.96f;
        // Summed before any letter is placed, because the arch needs each letter's position as a
        // share of the whole.
        total = advances.Sum();
        for (var i = 0; i < Word.Length; i++)
        {
            var path = font.GetTextPath(Word[i].ToString(), new SKPoint(0, 0));
            var middle = (x + advances[i] / 2) / total - 0.5f;
            // Negative is up: a letter at the centre rises an eighth of the font size, one at
            // either end hardly at all.
            var lift = -(0.25f - middle * middle) * font.Size * 0.5f;
            var tilt = middle * 14 + (i % 2 == 0 ? -3 : 3);
            // Turns the letter about its own middle while it is still at the origin, then moves it
            // into the row.
            var m = SKMatrix.CreateRotationDegrees(tilt, advances[i] / 2, -font.Size * 0.35f).PostConcat(SKMatrix.CreateTranslation(x, lift));
            path.Transform(m);
            list.Add((path, x));
            x += advances[i];
        }
        return list;
    }

    /// <summary>A green leaf sitting on the dot of the "i".</summary>
    private static void Leaf(SKCanvas canvas, SKRect letter, float height)
    {
        var cx = letter.MidX;
        var cy = letter.Top - height * 0.02f;
        var s = height * 0.16f;
        // The invariant culture keeps decimal points; a decimal comma would read as a separator in
        // path data.
        using var leaf = SKPath.ParseSvgPathData(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"M{cx - s * 0.9f} {cy + s * 0.2f} Q{cx - s * 0.2f} {cy - s * 1.3f} {cx + s} {cy - s * 0.7f} Q{cx + s * 0.4f} {cy + s * 0.7f} {cx - s * 0.9f} {cy + s * 0.2f} Z"));
        using var pen = new SKPaint { IsAntialias = true, Color = s_ink, Style = SKPaintStyle.Stroke, StrokeWidth = height * 0.05f, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(leaf, pen);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0x5B, 0xD3, 0x5B) };
        canvas.DrawPath(leaf, fill);
        using var vein = new SKPaint { IsAntialias = true, Color = new SKColor(0x2E, 0x9E, 0x3E), Style = SKPaintStyle.Stroke, StrokeWidth = height * 0.018f, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(cx - s * 0.6f, cy + s * 0.05f, cx + s * 0.7f, cy - s * 0.6f, vein);
    }
}
