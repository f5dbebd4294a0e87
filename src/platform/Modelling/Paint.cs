using System.Numerics;

namespace Engine;

/// <summary>
/// How a shape is coloured: one colour, or a colour chosen per vertex from the vertex's place in the shape's own
/// unit space (for an ellipsoid the point on the unit sphere, for a box the position over its half size, so -1 to 1
/// on each axis). Markings are written as paints: a belly, a mask, a stripe.
/// </summary>
public readonly struct Paint
{
    private readonly Color m_color;
    private readonly Func<Vector3, Color>? m_function;

    private Paint(Color color, Func<Vector3, Color>? function)
    {
        m_color = color;
        m_function = function;
    }

    public static implicit operator Paint(Color color) => new(color, null);

    /// <summary>A colour per vertex from its unit-space position.</summary>
    public static Paint By(Func<Vector3, Color> function) => new(default, function);

    /// <summary>From <paramref name="bottom"/> at unit y = -1 to <paramref name="top"/> at unit y = 1.</summary>
    public static Paint Gradient(Color bottom, Color top) =>
        new(default, p => Color.Lerp(bottom, top, (p.Y + 1) * 0.5f));

    /// <summary>This paint, with <paramref name="color"/> wherever <paramref name="where"/> holds.</summary>
    public Paint Where(Func<Vector3, bool> where, Color color)
    {
        var self = this;
        return new(default, p => where(p) ? color : self.At(p));
    }

    public Color At(Vector3 unit) => m_function is null ? m_color : m_function(unit);
}
