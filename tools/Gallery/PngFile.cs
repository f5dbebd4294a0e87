using System.Runtime.InteropServices;
using Engine;
using SkiaSharp;

namespace Tools.Gallery;

/// <summary>Pictures to and from PNG files, and the box filter that turns a supersampled frame into the picture.</summary>
internal static class PngFile
{
    public static void Save(Texture picture, string path)
    {
        using var bitmap = ToBitmap(picture);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>A Skia bitmap holding a copy of the texture's pixels (straight alpha, rows from the top).</summary>
    public static SKBitmap ToBitmap(Texture picture)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bitmap = new SKBitmap(info);
        Marshal.Copy(picture.Pixels, 0, bitmap.GetPixels(), picture.Pixels.Length);
        return bitmap;
    }

    public static Texture FromBitmap(SKBitmap bitmap)
    {
        using var rgba = bitmap.ColorType == SKColorType.Rgba8888 && bitmap.AlphaType == SKAlphaType.Unpremul
            ? null
            : bitmap.Copy(SKColorType.Rgba8888);
        var source = rgba ?? bitmap;
        var pixels = new byte[source.Width * source.Height * 4];
        Marshal.Copy(source.GetPixels(), pixels, 0, pixels.Length);
        return new Texture(source.Width, source.Height, pixels);
    }

    /// <summary>
    /// Averages each square of <paramref name="factor"/> by <paramref name="factor"/> pixels into one, weighting
    /// colours by their alpha so that a transparent background leaves no dark fringe.
    /// </summary>
    public static Texture Shrink(Texture source, int factor)
    {
        if (factor <= 1)
            return source;
        int w = source.Width / factor, h = source.Height / factor;
        var from = source.Pixels;
        var to = new byte[w * h * 4];
        var area = factor * factor;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    var row = ((y * factor + dy) * source.Width + x * factor) * 4;
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var i = row + dx * 4;
                        var alpha = from[i + 3];
                        r += from[i] * alpha;
                        g += from[i + 1] * alpha;
                        b += from[i + 2] * alpha;
                        a += alpha;
                    }
                }
                var o = (y * w + x) * 4;
                if (a > 0)
                {
                    to[o] = (byte)(r / a);
                    to[o + 1] = (byte)(g / a);
                    to[o + 2] = (byte)(b / a);
                }
                to[o + 3] = (byte)(a / area);
            }
        return new Texture(w, h, to) { Name = source.Name };
    }
}
