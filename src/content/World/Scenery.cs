using System.Numerics;
using Engine;

namespace Content.World;

/// <summary>How scenery is set into the world: still meshes drawn one each, small repeats drawn as one instanced batch.</summary>
internal static class Scenery
{
    /// <summary>
    /// A still mesh under <paramref name="parent"/>, kept for static merging; one that <paramref name="thins"/> thins
    /// out where it stands between the game camera and the rider.
    /// </summary>
    public static Node Add(Node parent, Mesh mesh, Material material, bool shadows = true, bool thins = false)
    {
        var node = new Node(mesh.Name);
        node.SetParent(parent, keepWorldPose: false);
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastsShadows = shadows;
        r.IsStatic = true;
        r.ThinsInTheWay = thins;
        return node;
    }

    /// <summary>One batch drawing the mesh at every placement, casting no shadow (tufts, flowers, pebbles).</summary>
    public static void Instanced(Node parent, Mesh mesh, Material material, Matrix4x4[] placements)
    {
        var node = new Node(mesh.Name + "s");
        node.SetParent(parent, keepWorldPose: false);
        var r = node.AddComponent<InstancedRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastsShadows = false;
        foreach (var m in placements)
        {
            var item = new Node(mesh.Name);
            item.SetParent(node, keepWorldPose: false);
            Matrix4x4.Decompose(m, out var scale, out var rotation, out var position);
            item.LocalPosition = position;
            item.LocalRotation = rotation;
            item.LocalScale = scale;
            r.Items.Add(item);
        }
    }
}
