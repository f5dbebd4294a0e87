using SkiaSharp;
using Svg.Skia;

namespace Engine;

/// <summary>Icons written as SVG, rendered once into sprites of the size they are shown at.</summary>
public static class SvgSprite
{
    /// <summary>
    /// Renders SVG text into a square sprite of the given pixels, scaled to fit and centred. Throws when the text
    /// is not an SVG picture, naming what went wrong.
    /// </summary>
    public static Sprite Load(string svgText, int size) => Load(svgText, size, size);

    public static Sprite Load(string svgText, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"An icon needs a positive size, not {width} x {height}");
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (Exception e) when (e is System.Xml.XmlException or FormatException or InvalidOperationException)
        {
            throw new FormatException($"The icon is not readable SVG: {e.Message}", e);
        }
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            throw new FormatException("The icon is not readable SVG: it draws nothing");
        var bounds = picture.CullRect;
        var texture = SpriteFactory.Draw(width, height, canvas =>
        {
            var k = Math.Min(width / bounds.Width, height / bounds.Height);
            canvas.Translate((width - bounds.Width * k) / 2, (height - bounds.Height * k) / 2);
            canvas.Scale(k);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        });
        texture.Name = "icon";
        return new Sprite(texture) { Name = "icon" };
    }
}
