using System.Numerics;
using Engine;

namespace Tests.Drawing;

public sealed class FrustumTests
{
    /// <summary>A view from the origin along +z, 90 degrees wide and high, from 1 to 10 units: |x|, |y| up to z.</summary>
    private static readonly Matrix4x4 s_view = Camera.PerspectiveMatrix(90, 1, 1, 10);

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Boxes => new()
    {
        // centre, extents: the overlap's expected box (min, max)
        { new(0, 0, 5), new(1, 1, 1), new(-1, -1, 4), new(1, 1, 6) },
        // Past the right side from x = z on: the part in view ends there.
        { new(5, 0, 5), new(2, 1, 1), new(3, -1, 4), new(6, 1, 6) },
        // Round the whole view: the overlap is the view itself.
        { new(0, 0, 0), new(50, 50, 50), new(-10, -10, 1), new(10, 10, 10) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_overlap_of_a_box_and_a_view_spans_the_part_of_the_box_in_view(Vector3 centre, Vector3 extents, Vector3 min, Vector3 max)
    {
        Span<Vector3> corners = stackalloc Vector3[Frustum.MaxOverlapCorners];
        var count = Frustum.Overlap(s_view, new Bounds(centre, extents), corners);

        Assert.InRange(count, 1, Frustum.MaxOverlapCorners);
        var (low, high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var c in corners[..count])
        {
            low = Vector3.Min(low, c);
            high = Vector3.Max(high, c);
        }
        AssertNear(min, low);
        AssertNear(max, high);
    }

    [Fact]
    public void A_box_behind_the_view_has_no_overlap()
    {
        Span<Vector3> corners = stackalloc Vector3[Frustum.MaxOverlapCorners];
        Assert.Equal(0, Frustum.Overlap(s_view, new Bounds(new Vector3(0, 0, -5), Vector3.One), corners));
        Assert.Equal(-1, Frustum.Overlap(default, new Bounds(Vector3.Zero, Vector3.One), corners));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
