/*
 * Samples fractal noise at steps of 0.01 and two-dimensional noise beside it, checking bounds,
 * continuity and repeatability.
 */
using Engine;

namespace Tests.Maths;

public sealed class NoiseTests
{
    [Fact]
    public void Noise_stays_in_range_is_smooth_and_repeats_for_the_same_input()
    {
        float min = 0, max = 0, last = Noise.Fractal(0f);
        for (var i = 1; i < 5000; i++)
        {
            var x = i * 0.01f;
            var v = Noise.Fractal(x);
            Assert.True(MathF.Abs(v - last) < 0.2f, $"a jump of {v - last} at {x}");
            (min, max, last) = (MathF.Min(min, v), MathF.Max(max, v), v);
            Assert.InRange(Noise.At(x, x * 0.7f), -1f, 1f);
        }
        // The minimum must reach -0.2 and the maximum 0.2, so noise that is nearly flat fails too.
        Assert.InRange(min, -1f, -0.2f);
        Assert.InRange(max, 0.2f, 1f);
        Assert.Equal(Noise.Fractal(12.34f), Noise.Fractal(12.34f));
    }
}
