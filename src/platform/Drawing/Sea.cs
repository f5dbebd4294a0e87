using System.Numerics;

namespace Engine;

/// <summary>
/// The sea around the islands: a wide water plane at <see cref="Level"/> that follows the view, shaded from
/// shallow to deep by how far the ground lies below it, with moving foam where it meets the shore.
/// </summary>
public sealed class Sea : Renderer
{
    private readonly Mesh m_plane = MakePlane();
    private readonly Material m_material = new(Shaders.Water) { Name = "sea", Blend = BlendMode.Alpha, DepthWrite = false, CastsShadows = false, ReceivesShadows = true };

    /// <summary>The water's height in world units.</summary>
    public float Level { get; set; } = -1.3f;

    public Color Shallow { get; set; } = new(0.36f, 0.86f, 0.88f);
    public Color Deep { get; set; } = new(0.1f, 0.45f, 0.78f);
    public Color Foam { get; set; } = new(1f, 1f, 1f, 0.9f);

    /// <summary>The depth below the surface, in units, at which the water is fully deep.</summary>
    public float DeepAt { get; set; } = 4f;

    /// <summary>How wide the shore's foam is, in units of depth.</summary>
    public float FoamDepth { get; set; } = 0.35f;

    /// <summary>Half the width of the plane, in units.</summary>
    public float Extent { get; set; } = 400f;

    /// <summary>The water's material, as the renderer sees it (colours are copied into it every frame).</summary>
    public Material Material => m_material;

    public override Bounds WorldBounds => default;

    public override void Collect(ViewPass pass, in DrawView view)
    {
        m_material.Vectors["shallow"] = Shallow.ToVector4();
        m_material.Vectors["deep"] = Deep.ToVector4();
        m_material.Vectors["foam"] = Foam.ToVector4();
        m_material.Floats["deepAt"] = DeepAt;
        m_material.Floats["foamDepth"] = FoamDepth;
        m_material.Queue = -100;
        // Snap the plane's centre to whole units under the eye, so the water's pattern does not swim with the camera.
        var centre = new Vector3(MathF.Round(view.Eye.X), Level, MathF.Round(view.Eye.Z));
        pass.Meshes.Add(new MeshDraw
        {
            Mesh = m_plane,
            Material = m_material,
            World = Matrix4x4.CreateScale(Extent, 1, Extent) * Matrix4x4.CreateTranslation(centre),
            Properties = InstanceProperties.Default,
            NoShadow = true,
        });
    }

    private static Mesh MakePlane()
    {
        var mesh = new Mesh
        {
            Name = "sea",
            Positions = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Colors = [Color32.White, Color32.White, Color32.White, Color32.White],
            Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
