using System.Numerics;

namespace Engine;

/// <summary>
/// Joins the static scenery under a root into few large meshes: one per material in each square cell of the
/// ground, so that a section is a handful of draws that can still be culled. Renderers that are not static, are
/// rigged, outlined, tinted or hidden stay as they are.
/// </summary>
public static class StaticMerge
{
    /// <summary>Merges and returns the new renderers, on a child of the root named "Merged".</summary>
    public static List<MeshRenderer> Combine(Node root, float cellSize = 24f)
    {
        var groups = new Dictionary<(int Material, int CellX, int CellZ), List<MeshRenderer>>();
        var materials = new Dictionary<int, Material>();
        foreach (var r in root.GetAllInChildren<MeshRenderer>())
        {
            if (!CanMerge(r))
                continue;
            var centre = r.WorldBounds.Center;
            var key = (r.Material!.Id, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!groups.TryGetValue(key, out var list))
                groups[key] = list = [];
            list.Add(r);
            materials[r.Material.Id] = r.Material;
        }

        var made = new List<MeshRenderer>();
        if (groups.Count == 0)
            return made;
        var holder = new Node("Merged");
        holder.SetParent(root, keepWorldPose: false);
        // The merged vertices are in world space; undo the root's pose so that they land where they were.
        var toRoot = root.WorldToLocal;
        foreach (var ((materialId, cx, cz), list) in groups)
        {
            var node = new Node($"Merged {materials[materialId].Name} {cx},{cz}") { Layer = list[0].Node.Layer };
            node.SetParent(holder, keepWorldPose: false);
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = Join(list, toRoot);
            renderer.Material = materials[materialId];
            renderer.CastsShadows = list.Any(r => r.CastsShadows);
            // One draw for a cell's ground and trees alike: the ground, lying below what thins, keeps whole.
            renderer.ThinsInTheWay = list.Exists(r => r.ThinsInTheWay);
            foreach (var r in list)
                r.IsMerged = true;
            made.Add(renderer);
        }
        return made;
    }

    private static bool CanMerge(MeshRenderer r) =>
        r.IsStatic && r.Visible && !r.IsMerged && r.LodGroup is null && r.IsActiveAndEnabled
        && r.Mesh is { Topology: MeshTopology.Triangles, Bones.Length: 0, TintMask.Length: 0 } && r.Material is not null
        && IsPlain(r.Properties);

    private static bool IsPlain(InstanceProperties p) =>
        p.Tint == Color.White && p.Overlay.A == 0 && p.OutlineWidth == 0 && p.Greyscale == 0;

    private static Mesh Join(List<MeshRenderer> parts, Matrix4x4 toRoot)
    {
        var vertices = parts.Sum(p => p.Mesh!.VertexCount);
        var indices = parts.Sum(p => p.Mesh!.Indices.Length);
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Color32[vertices];
        var uvs = new Vector2[vertices];
        var joined = new int[indices];
        int v = 0, i = 0;
        foreach (var part in parts)
        {
            var mesh = part.Mesh!;
            var m = part.Node.LocalToWorld * toRoot;
            var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
            foreach (var index in mesh.Indices)
                joined[i++] = index + v;
            for (var k = 0; k < mesh.VertexCount; k++, v++)
            {
                positions[v] = Vector3.Transform(mesh.Positions[k], m);
                normals[v] = k < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[k], normalMatrix).NormalizedOrZero() : Vector3.UnitY;
                colors[v] = k < mesh.Colors.Length ? mesh.Colors[k] : Color32.White;
                uvs[v] = k < mesh.Uvs.Length ? mesh.Uvs[k] : Vector2.Zero;
            }
        }
        var merged = new Mesh { Name = "merged", Positions = positions, Normals = normals, Colors = colors, Uvs = uvs, Indices = joined };
        merged.RecalculateBounds();
        return merged;
    }
}
