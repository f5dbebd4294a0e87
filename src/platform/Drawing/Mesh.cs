using System.Numerics;

namespace Engine;

public enum MeshTopology
{
    Triangles,
    Lines,
}

/// <summary>
/// Indexed geometry with vertex colours. A rigged mesh names one bone per vertex, so that a whole creature is one
/// draw whose parts move with its bones. The renderer uploads it again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh : Asset
{
    public Vector3[] Positions { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Color32[] Colors { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>For each vertex, the index of the bone it follows; empty for a mesh that is not rigged.</summary>
    public byte[] Bones { get; set; } = [];

    /// <summary>
    /// For each vertex, how much of the material's colour it takes, from 0 (none: it keeps its own colour) to 255 (all
    /// of it), so that one part of a mesh (a shirt) can be recoloured and the rest not; empty means all of it everywhere.
    /// </summary>
    public byte[] TintMask { get; set; } = [];

    public int[] Indices { get; set; } = [];
    public MeshTopology Topology { get; set; } = MeshTopology.Triangles;
    public Bounds Bounds { get; set; }
    public int Version { get; private set; }

    public int Id { get; } = Interlocked.Increment(ref s_nextId);

    private static int s_nextId;

    public int VertexCount => Positions.Length;

    public int TriangleCount => Topology == MeshTopology.Triangles ? Indices.Length / 3 : 0;

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles, weighted by their areas.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Positions.Length];
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            // Clockwise front faces in our left-handed world: the cross of the two edges points outwards.
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].NormalizedOrZero();
        Normals = n;
        Version++;
    }
}
