namespace Engine;

public enum TextureFilter
{
    Linear,
    Nearest,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>
/// A picture in memory: RGBA bytes, straight (not premultiplied) alpha, the first row at the top. The renderer uploads
/// it when <see cref="Version"/> changes. A render target has no pixels here until it is read back.
/// </summary>
public sealed class Texture : Asset
{
    public Texture(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
            throw new ArgumentException($"{width} x {height} RGBA needs {width * height * 4} bytes, not {Pixels.Length}");
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Pixels { get; private set; }
    public TextureFilter Filter { get; set; } = TextureFilter.Linear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;
    public bool MipMaps { get; set; }

    /// <summary>Bumped by every change of the pixels, so that the renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>A stable id for the renderer's caches.</summary>
    public int Id { get; } = Interlocked.Increment(ref s_nextId);

    private static int s_nextId;

    public void MarkChanged() => Version++;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Version++;
    }

    public Color32 GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    public void Fill(Color32 c)
    {
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = c.R;
            Pixels[i + 1] = c.G;
            Pixels[i + 2] = c.B;
            Pixels[i + 3] = c.A;
        }
        Version++;
    }

    /// <summary>A 1 x 1 white texture, the default for untextured drawing.</summary>
    public static Texture White => s_white ??= MakeWhite();

    private static Texture? s_white;

    private static Texture MakeWhite()
    {
        var t = new Texture(1, 1) { Name = "white" };
        t.Fill(Color32.White);
        return t;
    }
}
