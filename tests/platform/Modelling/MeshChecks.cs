using System.Numerics;
using Engine;

namespace Tests.Modelling;

/// <summary>Checks on built meshes that a renderer relies on.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Every edge, once vertices at one place count as one, is crossed by as many triangles one way as the other:
    /// no hole, and no triangle turned against its neighbours. Returns the first bad edge, or null.
    /// </summary>
    public static string? OpenOrMisturnedEdge(Mesh mesh)
    {
        var ids = WeldIds(mesh);
        var edges = new Dictionary<(int, int), int>();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var u = ids[mesh.Indices[i + k]];
                var v = ids[mesh.Indices[i + (k + 1) % 3]];
                if (u == v)
                    continue;
                edges[(u, v)] = edges.GetValueOrDefault((u, v)) + 1;
            }
        }
        foreach (var ((u, v), n) in edges)
            if (edges.GetValueOrDefault((v, u)) != n)
                return $"edge {u}-{v} is crossed {n} times one way and {edges.GetValueOrDefault((v, u))} the other";
        return null;
    }

    /// <summary>The enclosed volume, positive when the front faces look outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var v = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6;
        }
        return v;
    }

    /// <summary>Arrays agree in length, indices are in range, normals are unit length.</summary>
    public static void AssertWellFormed(Mesh mesh, int boneCount = 0)
    {
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        if (boneCount > 0)
        {
            Assert.Equal(mesh.VertexCount, mesh.Bones.Length);
            Assert.All(mesh.Bones, b => Assert.InRange(b, 0, boneCount - 1));
        }
        var bounds = mesh.Bounds with { Extents = mesh.Bounds.Extents + new Vector3(1e-4f) };
        foreach (var p in mesh.Positions)
            Assert.True(bounds.Contains(p));
    }

    private static int[] WeldIds(Mesh mesh)
    {
        var map = new Dictionary<(int, int, int), int>();
        var ids = new int[mesh.VertexCount];
        for (var i = 0; i < ids.Length; i++)
        {
            var p = mesh.Positions[i] * 1e4f;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            if (!map.TryGetValue(key, out var id))
                map[key] = id = map.Count;
            ids[i] = id;
        }
        return ids;
    }
}
