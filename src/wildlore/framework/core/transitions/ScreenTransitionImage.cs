using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>What the overlay draws with for one kind of transition: a shader, its progress and the mask picture.</summary>
public sealed class ScreenTransitionMaterial(ETransitionType kind, string shader)
{
    public ETransitionType Kind { get; } = kind;

    public string Shader { get; } = shader;

    /// <summary>0 leaves the screen open, 1 covers it.</summary>
    public float Progress;

    public Texture? MaskTexture;
}

/// <summary>The full-screen overlay graphic of the screen transitions, in its colour, through the current kind's material.</summary>
public sealed class ScreenTransitionImage : Graphic
{
    /// <summary>The wipe drawn with; none draws the plain colour.</summary>
    public ScreenTransitionMaterial? Wipe { get; set; }

    public override string Shader => Wipe?.Shader ?? Shaders.Ui;

    public override Texture? Texture => Wipe?.MaskTexture ?? Texture.White;

    /// <summary>The wipe's kind, progress, and the circle's centre at the middle of the screen.</summary>
    public override Vector4 ShaderParams =>
        Wipe is { } m ? new Vector4((float)m.Kind, m.Progress, 0.5f, 0.5f) : default;

    protected override void Fill(UiMesh mesh, Rect rect) =>
        mesh.AddQuad(rect.Min, rect.Max, new Vector2(0, 1), new Vector2(1, 0), Color32);
}
