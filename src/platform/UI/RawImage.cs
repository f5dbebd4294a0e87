namespace Engine;

/// <summary>A whole texture or an off-screen render (a live 3D preview) on a canvas, with a part of it chosen.</summary>
public sealed class RawImage : Graphic
{
    private Texture? m_texture;
    private RenderTarget? m_target;
    private Rect m_uvRect = new(0, 0, 1, 1);

    /// <summary>Drawn when no render target is set.</summary>
    public Texture? Picture
    {
        get => m_texture;
        set
        {
            m_texture = value;
            MarkChanged();
        }
    }

    /// <summary>An off-screen render drawn in place of <see cref="Picture"/>.</summary>
    public RenderTarget? Target
    {
        get => m_target;
        set
        {
            m_target = value;
            MarkChanged();
        }
    }

    /// <summary>The part of the picture shown, in fractions with (0, 0) at its top-left.</summary>
    public Rect UvRect
    {
        get => m_uvRect;
        set
        {
            m_uvRect = value;
            MarkChanged();
        }
    }

    public override Texture? Texture => m_target is null ? m_texture ?? Texture.White : null;

    public override RenderTarget? TargetTexture => m_target;

    protected override void Fill(UiMesh mesh, Rect rect)
    {
        var u = m_uvRect;
        mesh.AddQuad(rect.Min, rect.Max, new(u.XMin, u.YMax), new(u.XMax, u.YMin), Color32);
    }
}
