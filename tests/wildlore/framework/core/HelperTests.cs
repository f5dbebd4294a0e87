/*
 * Covers the small helpers of the framework: the service locator, range remapping, deferred calls,
 * easing curves and colour blending. The maths helpers are called directly with worked values,
 * while the locator and the deferred calls need a HeadlessHost because their state or clock
 * belongs to a running world. Expected numbers are compared with a small tolerance where rounding
 * can creep in and exactly where the end value must be hit.
 */
using VelkLib;

namespace Tests.Framework.Core;

public sealed class HelperTests
{
    /// <summary>
    /// Never registered, so looking it up shows that a missing service gives null and not an
    /// exception.
    /// </summary>
    private sealed class Lonely;

    private sealed class Owner : Component;

    [Fact]
    public void The_locator_replaces_registrations_refuses_none_and_starts_empty_in_each_world()
    {
        using var log = new LogCapture();
        object first = new(), second = new();
        // The block ends the first world before the next one starts, which lets the last check
        // prove that registrations do not carry over.
        using (var world = new HeadlessHost())
        {
            Assert.Null(VelkLibCore.Get<Lonely>());
            VelkLibCore.InitSingleton(first);
            VelkLibCore.InitSingleton(second);
            // A null is logged and refused, so the second object stays registered.
            VelkLibCore.InitSingleton<object>(null);
            Assert.Same(second, VelkLibCore.Get<object>());
            Assert.Equal(["Singleton: Object was initialized with a null value!"], log.Messages.Select(m => m.Text));

            // Registering an asset also makes it available through the locator, and a later asset
            // of the same type takes its place.
            var settings = Assets.Register(new VelkLibSettings());
            Assert.Same(settings, VelkLibCore.Get<VelkLibSettings>());
            var later = Assets.Register(new VelkLibSettings());
            Assert.Same(later, VelkLibCore.Get<VelkLibSettings>());
        }
        using var next = new HeadlessHost();
        Assert.False(VelkLibCore.IsSingletonSet<object>());
    }

    /// <summary>
    /// The last three rows turn the new range round. There 15 maps to -0.5 and is clamped to 0, and
    /// -5 maps to 1.5 and is clamped to 1, so the clamp has to sort the two ends first.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Remaps => new()
    {
        // value, old range, new range, clamped result
        { 15, 0, 10, 0, 1, 1 },
        { -5, 0, 10, 0, 1, 0 },
        { 5, 0, 10, 0, 1, 0.5f },
        { 15, 0, 10, 1, 0, 0 },
        { -5, 0, 10, 1, 0, 1 },
        { 5, 0, 10, 1, 0, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Remaps))]
    public void Remapping_clamps_between_the_smaller_and_the_larger_end(float value, float minOld, float maxOld, float minNew, float maxNew, float clamped)
    {
        Assert.Equal(clamped, VMath.RemapClamped(value, minOld, maxOld, minNew, maxNew), 0.0001f);
        // The version without a clamp lets the value run past the end: 15 of 10 gives 1.5.
        Assert.Equal(1.5f, VMath.Remap(15, 0, 10, 0, 1), 0.0001f);
    }

    [Fact]
    public void Deferred_calls_wait_in_game_or_real_time_and_die_with_their_object()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var node = new Node("Owner");
        var owner = node.AddComponent<Owner>();
        var doomed = new Node("Doomed").AddComponent<Owner>();
        host.Runtime.Spawn(node, doomed.Node);
        var ran = new List<string>();

        owner.InvokeAfter(1, () => ran.Add($"game {Time.RealNow:0.0}"));
        owner.InvokeAfterRealtime(1, () => ran.Add($"real {Time.RealNow:0.0}"));
        doomed.InvokeAfterRealtime(1, () => ran.Add("doomed"));
        owner.InvokeNextFrame(() => ran.Add($"next {Time.Frame}"));
        var frame = Time.Frame;
        host.Advance(0.5f);
        // Switching the node off at 0.5 s drops its waiting call for good: it is switched on again
        // below, yet "doomed" never appears.
        doomed.Node.SetActive(false);
        // Game time now stands still for 3 real seconds. The real-time call still runs at 1.0,
        // while the game-time call has used 0.5 of its second and needs 0.5 more after the
        // restart: 0.5 + 3 + 0.5 = 4.0.
        Time.Scale = 0;
        host.Advance(3);
        doomed.Node.SetActive(true);
        Time.Scale = 1;
        host.Advance(0.6f);

        Assert.Equal([$"next {frame + 1}", "real 1.0", "game 4.0"], ran);
    }

    [Fact]
    public void Easing_curves_meet_their_ends_and_their_marked_values()
    {
        // ELASITC_INOUT is left out because it misses both ends by about 0.000488, far more than
        // the tolerance here. Its real end values are checked below.
        foreach (var type in Enum.GetValues<EasingType>().Where(t => t != EasingType.ELASITC_INOUT))
        {
            Assert.Equal(0, Easing.Ease(type, 0), 0.00001f);
            Assert.Equal(1, Easing.Ease(type, 1), 0.00001f);
        }
        Assert.Equal(-0.000488f, Easing.Ease(EasingType.ELASITC_INOUT, 0), 0.00001f);
        Assert.Equal(1.000488f, Easing.Ease(EasingType.ELASITC_INOUT, 1), 0.00001f);
        // Ease clamps its input, so 1.5 counts as 1, while EaseUnclamped squares it to 2.25.
        Assert.Equal(1, Easing.Ease(EasingType.QUAD_IN, 1.5f));
        Assert.Equal(2.25f, Easing.EaseUnclamped(EasingType.QUAD_IN, 1.5f));
        Assert.Equal(0.765625f, Easing.Ease(EasingType.BOUNCE_OUT, 0.5f), 0.00001f);
        Assert.Equal(0f, Easing.Ease(EasingType.EXP_IN, 0));
        Assert.Equal(1f, Easing.Ease(EasingType.EXP_OUT, 1));
        // The back curves leave the range 0 to 1 on purpose: BACK_IN dips to about -0.1, and
        // BACK_OUT rises above 1 before settling.
        Assert.InRange(Enumerable.Range(1, 99).Min(i => Easing.Ease(EasingType.BACK_IN, i / 100f)), -0.11f, -0.09f);
        Assert.True(Easing.Ease(EasingType.BACK_OUT, 0.7f) > 1);
        Assert.True(float.IsNaN(Easing.Ease(EasingType.LINEAR, float.NaN)));
    }

    [Fact]
    public void Hue_blends_take_the_short_way_round()
    {
        // From 0.9 to 0.1 the short way crosses 1 and is 0.2 long, so halfway is 1.0, which wraps
        // to 0. A plain average would give 0.5. Saturation and alpha are blended without wrapping.
        var blend = ColorUtil.LerpHSV(new ColorHSV(0.9f, 1, 1, 1), new ColorHSV(0.1f, 0.5f, 1, 0), 0.5f);
        Assert.Equal(0, blend.h, 0.0001f);
        Assert.Equal((0.75f, 0.5f), (blend.s, blend.a));
        Assert.Equal(0.2f, ColorUtil.LerpHSV(new ColorHSV(0.1f, 1, 1, 1), new ColorHSV(0.3f, 1, 1, 1), 0.5f).h, 0.0001f);

        var red = ColorUtil.ToHSV(new Color(1, 0, 0));
        Assert.Equal((0f, 1f, 1f), (red.h, MathF.Round(red.s, 4), red.v));
        var lighter = ColorUtil.Lighter(new Color(0.2f, 0.4f, 0.6f, 1), 0.1f);
        // Each colour channel gains 0.1 and alpha stays. The channels are rounded because float
        // sums such as 0.2 + 0.1 need not equal 0.3 exactly.
        Assert.Equal(new Color(0.3f, 0.5f, 0.7f, 1), lighter with { R = MathF.Round(lighter.R, 4), G = MathF.Round(lighter.G, 4), B = MathF.Round(lighter.B, 4) });
    }
}
