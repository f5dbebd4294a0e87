using System.Numerics;

namespace Engine;

public enum ImageMode
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part shown, by <see cref="Image.FillAmount"/>, as a bar or a clock hand sweeps.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A full turn around the centre, clockwise from the origin side.</summary>
    Radial,
}

/// <summary>Where a fill starts: left or bottom (and top for radial) first, then right or top.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>A sprite (or plain colour) on a canvas: simple, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private Sprite? m_sprite;
    private ImageMode m_mode;
    private FillMethod m_fillMethod;
    private FillOrigin m_fillOrigin;
    private float m_fillAmount = 1f;
    private bool m_preserveAspect;
    private float m_borderScale = 1f;

    public Sprite? Sprite
    {
        get => m_sprite;
        set => Set(ref m_sprite, value);
    }

    public ImageMode Mode
    {
        get => m_mode;
        set => Set(ref m_mode, value);
    }

    public FillMethod FillMethod
    {
        get => m_fillMethod;
        set => Set(ref m_fillMethod, value);
    }

    public FillOrigin FillOrigin
    {
        get => m_fillOrigin;
        set => Set(ref m_fillOrigin, value);
    }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => Set(ref m_fillAmount, Mathx.Clamp01(value));
    }

    /// <summary>Fits a simple image inside its rectangle at the sprite's own proportions.</summary>
    public bool PreserveAspect
    {
        get => m_preserveAspect;
        set => Set(ref m_preserveAspect, value);
    }

    /// <summary>Canvas units per pixel of a sliced sprite's borders.</summary>
    public float BorderScale
    {
        get => m_borderScale;
        set => Set(ref m_borderScale, value);
    }

    public override Texture? Texture => m_sprite?.Texture ?? Texture.White;

    protected override void Fill(UiMesh mesh, Rect rect)
    {
        var (uvMin, uvMax) = UvCorners(m_sprite);
        switch (m_mode)
        {
            case ImageMode.Sliced when m_sprite is not null && m_sprite.Border != Vector4.Zero:
                FillSliced(mesh, rect, m_sprite, Color32, m_borderScale);
                break;
            case ImageMode.Filled:
                FillPart(mesh, rect, uvMin, uvMax);
                break;
            default:
                if (m_preserveAspect && m_sprite is not null)
                    rect = Fitted(rect, m_sprite.Size);
                mesh.AddQuad(rect.Min, rect.Max, uvMin, uvMax, Color32);
                break;
        }
    }

    /// <summary>The uvs at a sprite's bottom-left and top-right corners (uv rows run down the texture).</summary>
    public static (Vector2 AtMin, Vector2 AtMax) UvCorners(Sprite? sprite)
    {
        if (sprite is null)
            return (new Vector2(0, 1), new Vector2(1, 0));
        return (new Vector2(sprite.UvMin.X, sprite.UvMax.Y), new Vector2(sprite.UvMax.X, sprite.UvMin.Y));
    }

    private static Rect Fitted(Rect rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var k = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var s = size * k;
        var c = rect.Center;
        return new Rect(c.X - s.X / 2, c.Y - s.Y / 2, s.X, s.Y);
    }

    /// <summary>Nine quads; borders that do not fit shrink together so that opposite ones never cross.</summary>
    internal static void FillSliced(UiMesh mesh, Rect rect, Sprite sprite, Color32 color, float borderScale)
    {
        var b = sprite.Border * borderScale; // left, bottom, right, top in canvas units
        var kx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        var ky = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + b.X * kx, rect.XMax - b.Z * kx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + b.Y * ky, rect.YMax - b.W * ky, rect.YMax];

        var pr = sprite.PixelRect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        // Uv rows run down: the bottom of the sprite is the larger v.
        Span<float> us = [pr.XMin / tw, (pr.XMin + sprite.Border.X) / tw, (pr.XMax - sprite.Border.Z) / tw, pr.XMax / tw];
        Span<float> vs = [pr.YMax / th, (pr.YMax - sprite.Border.Y) / th, (pr.YMin + sprite.Border.W) / th, pr.YMin / th];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0)
                    continue;
                mesh.AddQuad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), color);
            }
    }

    private void FillPart(UiMesh mesh, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        if (m_fillAmount <= 0)
            return;
        if (m_fillMethod == FillMethod.Radial)
        {
            FillRadial(mesh, rect, uvMin, uvMax);
            return;
        }
        var min = rect.Min;
        var max = rect.Max;
        var a = m_fillAmount;
        if (m_fillMethod == FillMethod.Horizontal)
        {
            if (m_fillOrigin == FillOrigin.Right)
                min.X = max.X - rect.Width * a;
            else
                max.X = min.X + rect.Width * a;
        }
        else if (m_fillOrigin == FillOrigin.Top)
            min.Y = max.Y - rect.Height * a;
        else
            max.Y = min.Y + rect.Height * a;
        mesh.AddQuad(min, max, UvAt(rect, min, uvMin, uvMax), UvAt(rect, max, uvMin, uvMax), Color32);
    }

    /// <summary>A fan from the centre over the part of a full turn shown, clockwise from the origin side.</summary>
    private void FillRadial(UiMesh mesh, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        var c = rect.Center;
        var half = rect.Size / 2;
        // Angles in degrees, clockwise from straight up.
        var start = m_fillOrigin switch
        {
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            FillOrigin.Left => 270f,
            _ => 0f,
        };
        var sweep = 360f * m_fillAmount;
        Span<float> angles = stackalloc float[8];
        var n = 0;
        angles[n++] = start;
        // The corners sit at 45, 135, 225 and 315 degrees of the square the rectangle is stretched from.
        for (var corner = 45f; corner < 720f && n < 7; corner += 90f)
            if (corner > start && corner < start + sweep)
                angles[n++] = corner;
        angles[n++] = start + sweep;

        var color = Color32;
        var centre = mesh.AddVertex(c, UvAt(rect, c, uvMin, uvMax), color);
        var previous = -1;
        for (var i = 0; i < n; i++)
        {
            var rad = angles[i] * Mathx.Deg2Rad;
            var dir = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
            // Out to the edge of the unit square, then stretched to the rectangle.
            var k = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            var p = c + dir * k * half;
            var v = mesh.AddVertex(p, UvAt(rect, p, uvMin, uvMax), color);
            if (previous >= 0)
                mesh.AddTriangle(centre, previous, v);
            previous = v;
        }
    }

    private static Vector2 UvAt(Rect rect, Vector2 p, Vector2 uvMin, Vector2 uvMax)
    {
        var fx = rect.Width > 0 ? (p.X - rect.XMin) / rect.Width : 0;
        var fy = rect.Height > 0 ? (p.Y - rect.YMin) / rect.Height : 0;
        return new Vector2(float.Lerp(uvMin.X, uvMax.X, fx), float.Lerp(uvMin.Y, uvMax.Y, fy));
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkChanged();
    }
}
