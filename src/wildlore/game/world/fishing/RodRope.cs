using System.Numerics;
using Engine;

/// <summary>The fishing line from the rod's tip to the float, sagging more the longer it runs.</summary>
public sealed class RodRope : Component
{
    /// <summary>Points along the drawn line.</summary>
    public const int LINE_RENDERER_POINT = 10;

    internal Node? m_ropeStart;
    internal Node? m_ropeEnd;

    /// <summary>Units the line's middle drops per unit of its length.</summary>
    internal float m_gravityFactor = 0.1f;

    internal LineRenderer? m_lineRenderer;
    private readonly Vector3[] m_linePos = new Vector3[LINE_RENDERER_POINT];

    /// <summary>The line's points as last drawn, in world space.</summary>
    public ReadOnlySpan<Vector3> LinePoints => m_linePos;

    protected override void OnLateFrame()
    {
        if (m_ropeStart == null || m_ropeEnd == null)
            return;
        var a = m_ropeStart.Position;
        var b = m_ropeEnd.Position;
        var control = new Vector3((a.X + b.X) / 2, a.Y + (b.Y - a.Y) / 2 + Vector3.Distance(a, b) * m_gravityFactor, (a.Z + b.Z) / 2);
        for (var i = 0; i < LINE_RENDERER_POINT; i++)
        {
            var t = i / (float)(LINE_RENDERER_POINT - 1);
            var u = 1 - t;
            m_linePos[i] = u * u * a + 2 * u * t * control + t * t * b;
        }
        if (m_lineRenderer == null)
            return;
        var points = m_lineRenderer.Points;
        points.Clear();
        foreach (var p in m_linePos)
            points.Add(p);
    }
}
