using System.Numerics;

namespace Engine;

/// <summary>
/// Clips everything below to this node's rectangle, drawing and touches alike; masks inside masks intersect.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>Moves the clipping edges inwards (positive) or outwards (negative): left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>The clipping rectangle in the units of the canvas whose space the matrix maps to.</summary>
    internal Rect ClipIn(Matrix4x4 toCanvas)
    {
        var rect = Node.Get<UiRect>();
        if (rect is null)
            return new Rect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        var r = rect.LocalRect;
        var min = new Vector2(r.XMin + Padding.X, r.YMin + Padding.Y);
        var max = new Vector2(r.XMax - Padding.Z, r.YMax - Padding.W);
        var a = Vector2.Transform(min, toCanvas);
        var b = Vector2.Transform(max, toCanvas);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), toCanvas);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), toCanvas);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(lo, Vector2.Max(lo, hi));
    }
}
