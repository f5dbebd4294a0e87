using System.Numerics;

namespace Engine;

/// <summary>Triangles of one graphic in its node's own units, built when the graphic changes.</summary>
public sealed class UiMesh
{
    public List<UiVertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color32 color, Vector2 extra = default)
    {
        Vertices.Add(new UiVertex(position, uv, color) { Extra = extra });
        return Vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>An axis-aligned quad; the uvs are those at its bottom-left and top-right corners.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvAtMin, Vector2 uvAtMax, Color32 color, Vector2 extra = default)
    {
        var i = AddVertex(min, uvAtMin, color, extra);
        AddVertex(new Vector2(min.X, max.Y), new Vector2(uvAtMin.X, uvAtMax.Y), color, extra);
        AddVertex(max, uvAtMax, color, extra);
        AddVertex(new Vector2(max.X, min.Y), new Vector2(uvAtMax.X, uvAtMin.Y), color, extra);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }
}

/// <summary>A further set of triangles of one graphic that draws from another texture or shader.</summary>
public sealed class GraphicPart
{
    public UiMesh Mesh { get; } = new();
    public Texture? Texture;
    public string Shader = Shaders.Ui;
    public Vector4 Params;
}

/// <summary>
/// Something drawn on a canvas: it fills triangles in its node's own units into a <see cref="UiMesh"/>, which is kept
/// until the graphic or its rectangle says it changed. Subclasses override <see cref="Fill"/> and, when
/// they draw from something other than a plain texture, the batching keys.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    // The built triangles belong to this graphic alone: a copy that shared them would draw its source's.
    [NotCopied] private readonly UiMesh m_mesh = new();
    [NotCopied] private readonly List<GraphicPart> m_parts = [];
    [NotCopied] private int m_partsUsed;
    private Color m_color = Color.White;
    [NotCopied] private bool m_meshDirty = true;
    [NotCopied] private int m_rectVersionSeen = -1;
    private UiRect? m_rect;

    public Color Color
    {
        get => m_color;
        set
        {
            if (m_color == value)
                return;
            m_color = value;
            MarkChanged();
        }
    }

    /// <summary>Whether touches stop here (and reach the handlers on this node and its parents).</summary>
    public bool HitTarget { get; set; } = true;

    /// <summary>0 keeps the colours, 1 draws them grey (a locked slot).</summary>
    public float Greyscale { get; set; }

    public UiRect Rect => m_rect ??= Node.Get<UiRect>() ?? Node.AddComponent<UiRect>();

    /// <summary>The texture the triangles sample; white when there is none.</summary>
    public virtual Texture? Texture => Texture.White;

    /// <summary>A render target sampled in place of <see cref="Texture"/>.</summary>
    public virtual RenderTarget? TargetTexture => null;

    public virtual string Shader => Shaders.Ui;

    /// <summary>Shader data of the whole draw, such as a label's outline colour.</summary>
    public virtual Vector4 ShaderParams => default;

    /// <summary>
    /// The material a plain image draws with: an interface image shader (<see cref="Shaders.Ui"/> or
    /// <see cref="Shaders.Shine"/>) whose named floats are read as it draws, so that one material changed changes
    /// every image that shares it. Null stands for <see cref="DefaultMaterial"/>; a material of another kind of shader,
    /// or a graphic that is not a plain image (a label), draws as made.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>The material of every plain image that has none of its own.</summary>
    public static Material DefaultMaterial { get; } = new(Shaders.Ui) { Name = "Default UI" };

    /// <summary>The shader and data the canvas draws with: the shine's when a plain image's material is a shine.</summary>
    internal (string Shader, Vector4 Params) DrawnWith
    {
        get
        {
            var m = Material ?? DefaultMaterial;
            if (Shader != Shaders.Ui || m.Shader != Shaders.Shine)
                return (Shader, ShaderParams);
            return (Shaders.Shine, new Vector4(m.GetFloat(Shaders.ShineGlow), m.GetFloat(Shaders.ShineBar), 0, 0));
        }
    }

    /// <summary>Makes the triangles be built again before they are next drawn.</summary>
    public void MarkChanged() => m_meshDirty = true;

    /// <summary>Fills the mesh (already cleared) for the given rectangle, in the node's own units.</summary>
    protected abstract void Fill(UiMesh mesh, Rect rect);

    /// <summary>Whether a point in the node's own units hits this graphic.</summary>
    public virtual bool Hits(Vector2 local) => Rect.LocalRect.Contains(local);

    /// <summary>The current triangles, rebuilt if anything changed since they were last built.</summary>
    public UiMesh Mesh
    {
        get
        {
            var rect = Rect;
            rect.Refresh();
            if (!m_meshDirty && m_rectVersionSeen == rect.Version && !NeedsRebuild())
                return m_mesh;
            m_meshDirty = false;
            m_rectVersionSeen = rect.Version;
            m_mesh.Clear();
            m_partsUsed = 0;
            Fill(m_mesh, rect.LocalRect);
            return m_mesh;
        }
    }

    /// <summary>The further parts that <see cref="Fill"/> added, read after <see cref="Mesh"/>.</summary>
    public ReadOnlySpan<GraphicPart> Parts => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_parts)[..m_partsUsed];

    /// <summary>During <see cref="Fill"/>: the further part for a texture and shader (made on first ask), drawn after the main mesh, with its own texture and shader.</summary>
    protected GraphicPart AddPart(Texture? texture, string shader, Vector4 parameters = default)
    {
        for (var i = 0; i < m_partsUsed; i++)
            if (m_parts[i].Texture == texture && m_parts[i].Shader == shader && m_parts[i].Params == parameters)
                return m_parts[i];
        if (m_partsUsed == m_parts.Count)
            m_parts.Add(new GraphicPart());
        var part = m_parts[m_partsUsed++];
        part.Mesh.Clear();
        part.Texture = texture;
        part.Shader = shader;
        part.Params = parameters;
        return part;
    }

    /// <summary>A chance for a subclass to rebuild on a change it cannot be told about (a canvas scale, a sprite).</summary>
    protected virtual bool NeedsRebuild() => false;

    protected Color32 Color32 => m_color.ToColor32();
}
