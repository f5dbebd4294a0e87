using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>A colour as hue (in [0, 1)), saturation, value and alpha.</summary>
public record struct ColorHSV(float h, float s, float v, float a);

/// <summary>Colour conversions and blends through hue.</summary>
public static class ColorUtil
{
    public const float EPSILON = 1e-10f;

    /// <summary>Hue, chroma and value of a colour.</summary>
    public static Vector3 RGBtoHCV(Color colour)
    {
        var p = colour.G < colour.B ? new Vector4(colour.B, colour.G, -1, 2f / 3f) : new Vector4(colour.G, colour.B, 0, -1f / 3f);
        var q = colour.R < p.X ? new Vector4(p.X, p.Y, p.W, colour.R) : new Vector4(colour.R, p.Y, p.Z, p.X);
        var chroma = q.X - MathF.Min(q.W, q.Y);
        var hue = MathF.Abs((q.W - q.Y) / (6 * chroma + EPSILON) + q.Z);
        return new Vector3(hue, chroma, q.X);
    }

    public static ColorHSV ToHSV(Color colour)
    {
        var hcv = RGBtoHCV(colour);
        return new ColorHSV(hcv.X, hcv.Y / (hcv.Z + EPSILON), hcv.Z, colour.A);
    }

    /// <summary>Blends hue the short way round the circle; saturation, value and alpha straight.</summary>
    public static ColorHSV LerpHSV(ColorHSV a, ColorHSV b, float t)
    {
        var from = a;
        var to = b;
        var hueT = t;
        var d = to.h - from.h;
        if (from.h > to.h)
        {
            (from, to) = (to, from);
            d = -d;
            hueT = 1 - t;
        }
        var hue = d > 0.5f
            ? ((from.h + 1) + hueT * (to.h - (from.h + 1))) % 1
            : from.h + hueT * d;
        return new ColorHSV(hue, a.s + t * (b.s - a.s), a.v + t * (b.v - a.v), a.a + t * (b.a - a.a));
    }

    public static ColorHSV LerpHSV(Color a, Color b, float t) => LerpHSV(ToHSV(a), ToHSV(b), t);

    /// <summary>The gradient at a time (its fractional part) blended through hue between the neighbouring colour keys.</summary>
    public static ColorHSV EvaluateHSV(Gradient gradient, float time)
    {
        time = Math.Clamp(time - MathF.Floor(time), 0, 1);
        var keys = gradient.ColorKeys;
        var before = keys[0];
        var after = keys[^1];
        foreach (var key in keys)
        {
            if (key.Time <= time)
                before = key;
        }
        foreach (var key in keys)
        {
            if (key.Time >= time)
            {
                after = key;
                break;
            }
        }
        var span = after.Time - before.Time;
        var t = span > 0 ? (time - before.Time) / span : 0;
        return LerpHSV(before.Color, after.Color, t);
    }

    public static Color Negative(Color colour) => new(1 - colour.R, 1 - colour.G, 1 - colour.B, colour.A);

    public static Color Lighter(Color colour, float value) => new(colour.R + value, colour.G + value, colour.B + value, colour.A);

    public static Color Darker(Color colour, float value) => new(colour.R - value, colour.G - value, colour.B - value, colour.A);

    /// <summary>A strip of <paramref name="width"/> pixels showing the gradient, clamped at the edges.</summary>
    public static Texture CreateTexture(Gradient gradient, int width)
    {
        var texture = new Texture(width, 1) { Wrap = TextureWrap.Clamp };
        for (var i = 0; i < width; i++)
            texture.SetPixel(i, 0, gradient.Evaluate(i / (float)width).ToColor32());
        return texture;
    }
}
