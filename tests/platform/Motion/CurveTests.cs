/*
 * Checks how curves and gradients are sampled between, on and beyond their keys, against values
 * worked out by hand from the keys given.
 */
using Engine;

namespace Tests.Motion;

public sealed class CurveTests
{
    /// <summary>
    /// Times -1 and 3 lie outside the keys and take the end values. At 1.5 the second segment is
    /// halfway: 0.5 × 1 from the left key plus 0.125 × its outgoing slope of -1 gives 0.375, as a
    /// cubic Hermite does.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.375f)]
    [InlineData(3f, 0f)]
    public void A_curve_passes_through_its_keys_follows_its_tangents_and_holds_its_ends(float time, float value)
    {
        // Up in a straight line, then down smoothly to a flat stop.
        var curve = new Curve(new CurveKey(0, 0, 1, 1), new CurveKey(1, 1, 1, -1), new CurveKey(2, 0));
        Assert.Equal(value, curve.Evaluate(time), 3);
    }

    [Fact]
    public void An_infinite_tangent_steps_and_ease_in_out_leaves_and_arrives_flat()
    {
        var step = new Curve(new CurveKey(0, 1, 0, float.PositiveInfinity), new CurveKey(1, 5));
        // The infinite slope holds the left value right up to the next key's time.
        Assert.Equal(1, step.Evaluate(0.99f));
        Assert.Equal(5, step.Evaluate(1));
        var ease = new Curve(new CurveKey(0, 0), new CurveKey(1, 1));
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
    }

    [Fact]
    public void A_gradient_times_its_alpha_apart_from_its_colour()
    {
        var g = new Gradient(
            [new ColorKey(0, Color.Red), new ColorKey(1, Color.Blue)],
            [new AlphaKey(0, 1), new AlphaKey(0.8f, 1), new AlphaKey(1, 0)]);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), g.Evaluate(0.5f));
        // Alpha falls from 1 to 0 between 0.8 and 1, so 0.9 is halfway down.
        Assert.Equal(0.5f, g.Evaluate(0.9f).A, 4);
        Assert.Equal(Color.Red, new Gradient([new ColorKey(0, Color.Red), new ColorKey(1, Color.Blue)]) { Stepped = true }.Evaluate(0.7f));
    }
}
