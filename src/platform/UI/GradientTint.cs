using System.Numerics;

namespace Engine;

/// <summary>Shades the graphic on the same node from one colour to another, across or down its rectangle.</summary>
public sealed class GradientTint : Component, IUiMeshModifier
{
    private Color m_from = Color.White;
    private Color m_to = Color.White;
    private bool m_vertical = true;

    /// <summary>The colour at the bottom (or left).</summary>
    public Color From
    {
        get => m_from;
        set
        {
            m_from = value;
            Changed();
        }
    }

    /// <summary>The colour at the top (or right).</summary>
    public Color To
    {
        get => m_to;
        set
        {
            m_to = value;
            Changed();
        }
    }

    public bool Vertical
    {
        get => m_vertical;
        set
        {
            m_vertical = value;
            Changed();
        }
    }

    public void Modify(UiMesh mesh, Rect rect)
    {
        var vs = mesh.Vertices;
        for (var i = 0; i < vs.Count; i++)
        {
            var v = vs[i];
            var t = m_vertical ? Mathx.InverseLerp(rect.YMin, rect.YMax, v.Position.Y) : Mathx.InverseLerp(rect.XMin, rect.XMax, v.Position.X);
            var k = Color.Lerp(m_from, m_to, t);
            var c = v.Color.ToColor() * k;
            v.Color = c.ToColor32();
            vs[i] = v;
        }
    }

    private void Changed()
    {
        foreach (var c in Node.Components)
            if (c is Graphic g)
                g.MarkChanged();
    }

    protected internal override void OnEnabled() => Changed();

    protected internal override void OnDisabled() => Changed();
}
