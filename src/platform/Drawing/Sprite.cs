using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture for the interface and for billboards, with borders for nine-slice stretching.
/// Texture coordinates (0, 0) are the top-left pixel of a texture.
/// </summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture texture, Rect? pixelRect = null)
    {
        Texture = texture;
        PixelRect = pixelRect ?? new Rect(0, 0, texture.Width, texture.Height);
    }

    public Texture Texture { get; }

    /// <summary>In pixels of the texture, measured from its top-left corner.</summary>
    public Rect PixelRect { get; }

    /// <summary>Left, bottom, right and top borders in pixels that do not stretch.</summary>
    public Vector4 Border { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    public Vector2 Size => PixelRect.Size;

    public Vector2 UvMin => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height);

    public Vector2 UvMax => new(PixelRect.XMax / Texture.Width, PixelRect.YMax / Texture.Height);
}
