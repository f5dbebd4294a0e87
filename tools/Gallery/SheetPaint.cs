using SkiaSharp;

namespace Tools.Gallery;

/// <summary>What the labelled review sheets share: their sky-to-meadow backdrop and their outlined labels.</summary>
internal static class SheetPaint
{
    /// <summary>Fills the canvas with the sheets' backdrop, pale sky at the top to pale meadow at the bottom.</summary>
    public static void Backdrop(SKCanvas canvas, int width, int height)
    {
        using var back = new SKPaint();
        back.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            [new SKColor(0xBF, 0xE8, 0xFF), new SKColor(0xE9, 0xF8, 0xE0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, width, height, back);
    }

    /// <summary>White text with a dark outline, centred on x, shrunk to fit <paramref name="maxWidth"/> where one is given.</summary>
    public static void Outlined(SKCanvas canvas, string text, float x, float y, SKFont font, SKPaint pen, float outline, float maxWidth = 0)
    {
        using var fit = Fit(canvas, text, x, y, font, maxWidth);
        pen.Style = SKPaintStyle.Stroke;
        pen.StrokeWidth = outline;
        pen.StrokeJoin = SKStrokeJoin.Round;
        pen.Color = new SKColor(0x2B, 0x22, 0x22);
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, pen);
        pen.Style = SKPaintStyle.Fill;
        pen.Color = SKColors.White;
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, pen);
    }

    /// <summary>Plain text in the pen's colour, centred on x and shrunk to fit <paramref name="maxWidth"/>.</summary>
    public static void Centred(SKCanvas canvas, string text, float x, float y, SKFont font, SKPaint pen, float maxWidth)
    {
        using var fit = Fit(canvas, text, x, y, font, maxWidth);
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, pen);
    }

    /// <summary>Scales the canvas about the text's anchor until the text is no wider than <paramref name="maxWidth"/>; undone on dispose.</summary>
    private static SKAutoCanvasRestore Fit(SKCanvas canvas, string text, float x, float y, SKFont font, float maxWidth)
    {
        var restore = new SKAutoCanvasRestore(canvas);
        var width = font.MeasureText(text);
        if (maxWidth > 0 && width > maxWidth)
            canvas.Scale(maxWidth / width, maxWidth / width, x, y);
        return restore;
    }
}
