namespace Engine;

/// <summary>One mesh with one material at its object's pose, with per-object colour changes.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Tint, overlay, outline and greyscale for this object alone.</summary>
    public InstanceProperties Properties { get; set; } = InstanceProperties.Default;

    /// <summary>Static renderers may be merged with their neighbours (see <see cref="StaticMerge"/>).</summary>
    public bool IsStatic { get; set; }

    /// <summary>
    /// Scenery that thins out where it stands between a camera and what the camera keeps in sight (trees, houses),
    /// instead of hiding it (see <see cref="Camera.ClearSight"/>).
    /// </summary>
    public bool ThinsInTheWay { get; set; }

    public override Bounds WorldBounds => Mesh is null ? default : Mesh.Bounds.Transformed(Node.LocalToWorld);

    public override void Collect(ViewPass pass, in DrawView view)
    {
        if (Mesh is null || Material is null)
            return;
        pass.Meshes.Add(new MeshDraw
        {
            Mesh = Mesh,
            Material = Material,
            World = Node.LocalToWorld,
            Properties = Properties,
            NoShadow = !CastsShadows,
            Thins = ThinsInTheWay,
        });
    }
}
