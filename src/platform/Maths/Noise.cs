namespace Engine;

/// <summary>Smooth gradient noise in [-1, 1], and fractal sums of it, for shakes and wobbles that never repeat.</summary>
public static class Noise
{
    private static readonly byte[] s_perm = MakePermutation();

    /// <summary>One-dimensional noise, 0 at whole numbers and smooth between.</summary>
    public static float At(float x)
    {
        var i = (int)MathF.Floor(x);
        var f = x - i;
        var g0 = Gradient(Hash(i), f);
        var g1 = Gradient(Hash(i + 1), f - 1);
        // The largest value a 1D gradient sum can reach with unit gradients is 0.5.
        return Mathx.Lerp(g0, g1, Fade(f)) * 2f;
    }

    /// <summary>Two-dimensional noise.</summary>
    public static float At(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        float u = Fade(xf), v = Fade(yf);
        var a = Gradient(Hash(Hash(xi) + yi), xf, yf);
        var b = Gradient(Hash(Hash(xi + 1) + yi), xf - 1, yf);
        var c = Gradient(Hash(Hash(xi) + yi + 1), xf, yf - 1);
        var d = Gradient(Hash(Hash(xi + 1) + yi + 1), xf - 1, yf - 1);
        return Math.Clamp(Mathx.Lerp(Mathx.Lerp(a, b, u), Mathx.Lerp(c, d, u), v) * 1.41f, -1f, 1f);
    }

    /// <summary>Octaves of noise, each at double the frequency and <paramref name="persistence"/> times the amplitude.</summary>
    public static float Fractal(float x, int octaves = 4, float persistence = 0.5f, float lacunarity = 2f)
    {
        float sum = 0, amplitude = 1, frequency = 1, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += At(x * frequency + o * 31.7f) * amplitude;
            norm += amplitude;
            amplitude *= persistence;
            frequency *= lacunarity;
        }
        return norm > 0 ? sum / norm : 0;
    }

    public static float Fractal(float x, float y, int octaves = 4, float persistence = 0.5f, float lacunarity = 2f)
    {
        float sum = 0, amplitude = 1, frequency = 1, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += At(x * frequency + o * 31.7f, y * frequency - o * 17.3f) * amplitude;
            norm += amplitude;
            amplitude *= persistence;
            frequency *= lacunarity;
        }
        return norm > 0 ? sum / norm : 0;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static int Hash(int i) => s_perm[i & 255];

    private static float Gradient(int hash, float x) => (hash & 1) == 0 ? x : -x;

    private static float Gradient(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    } * 0.5f;

    private static byte[] MakePermutation()
    {
        // A fixed shuffle, so that the same input gives the same noise on every machine.
        var p = new byte[256];
        for (var i = 0; i < 256; i++)
            p[i] = (byte)i;
        var state = 0x2545F491u;
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
