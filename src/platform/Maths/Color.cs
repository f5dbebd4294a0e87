/*
 * Holds a colour as four floats for arithmetic and as four bytes for storage, with conversions to
 * and from hex text and HSV. Arithmetic and interpolation leave components unclamped, so values
 * above 1 survive until ToByte rounds and limits them. Both ToColor32 and ToHex go through ToByte,
 * so glow is lost there, whereas ToVector4 keeps it. Both types are immutable, and each operation
 * returns a new value.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>A linear-blend RGBA colour with components in [0, 1] (values above 1 are allowed for glow).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathx.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside [0, 1] extrapolates: from 0 to 1 at t = 1.5 a component becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too, so White * 0.5f is half transparent; follow with WithAlpha to keep the
    /// opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the hash is optional).</summary>
    public static Color Hex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        // Six digits carry no alpha, so they move up one byte and gain FF: FF8000 becomes
        // FF8000FF, opaque.
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static bool TryParseHex(string hex, out Color color)
    {
        try
        {
            color = Hex(hex);
            return true;
        }
        catch (FormatException)
        {
            // On failure the result equals Clear, not opaque black.
            color = default;
            return false;
        }
    }

    public string ToHex() =>
        string.Create(CultureInfo.InvariantCulture, $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}");

    public Vector4 ToVector4() => new(R, G, B, A);

    public Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>Hue, saturation and value, each in [0, 1].</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Hue wraps in both directions before it is split into six sectors: -0.25 becomes 0.75,
        // then 4.5, which is sector 4 with f = 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        // p is the lowest channel, q falls across a sector and t rises. With h = 0.25 and s = v =
        // 1, sector 1 gives (0.5, 1, 0).
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    public void ToHsv(out float h, out float s, out float v)
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var min = MathF.Min(R, MathF.Min(G, B));
        var d = max - min;
        v = max;
        // Black would divide by zero, so its saturation is 0; greys likewise get hue 0 below.
        s = max <= 0 ? 0 : d / max;
        if (d <= 0)
            h = 0;
        else if (max == R)
            h = ((G - B) / d % 6 + 6) % 6 / 6f;
        else if (max == G)
            h = ((B - R) / d + 2) / 6f;
        else
            h = ((R - G) / d + 4) / 6f;
    }

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5, then 128, and 2 gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>A colour packed into four bytes, as vertex colours and pixels are stored.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>
    /// Red sits in the lowest byte, the reverse of Hex's order: bytes 1, 2, 3, 4 pack to
    /// 0x04030201.
    /// </summary>
    public uint Packed => (uint)(R | (G << 8) | (B << 16) | (A << 24));
}
