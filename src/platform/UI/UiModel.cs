using System.Numerics;

namespace Engine;

/// <summary>
/// A 3D mesh shown among the interface: it sorts with the graphics around it and is clipped with them. Its node's
/// transform places it in canvas units, so scale the node up to the size wanted on screen.
/// </summary>
public sealed class UiModel : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public InstanceProperties Properties { get; set; } = InstanceProperties.Default;

    internal MeshDraw? ToDraw(Matrix4x4 toCanvas)
    {
        if (Mesh is null || Material is null)
            return null;
        return new MeshDraw { Mesh = Mesh, Material = Material, World = toCanvas, Properties = Properties };
    }
}
