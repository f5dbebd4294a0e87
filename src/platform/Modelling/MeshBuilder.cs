using System.Numerics;

namespace Engine;

/// <summary>Whether a shape's facets show (each triangle its own normal) or blend into a smooth surface.</summary>
public enum Shading
{
    Smooth,
    Flat,
}

/// <summary>
/// Builds meshes from primitives with vertex colours, each placed under the current <see cref="Transform"/> and
/// tagged with the current <see cref="Bone"/>. Front faces wind clockwise seen from outside, as everywhere in the
/// engine: for a triangle (a, b, c) the cross of (b - a) and (c - a) points out of the surface. Every solid is closed.
/// <see cref="Detail"/> scales the segment counts, so one recipe run at a lower detail is its own far version.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> m_positions = [];
    private readonly List<Vector3> m_normals = [];
    private readonly List<Color32> m_colors = [];
    private readonly List<byte> m_bones = [];
    private readonly List<int> m_indices = [];

    // The shape being made: positions in its own space, and each vertex's unit-space point for its paint.
    private readonly List<Vector3> m_partPositions = [];
    private readonly List<Vector3> m_partUnits = [];
    private readonly List<int> m_partIndices = [];

    public MeshBuilder(float detail = 1f)
    {
        Detail = detail;
    }

    /// <summary>Scales every shape's segment counts: 1 is full detail, about 0.35 a far copy.</summary>
    public float Detail { get; set; }

    /// <summary>Model-space placement applied to each shape added from now on.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>The bone that the next shapes follow.</summary>
    public int Bone { get; set; }

    public Shading Shading { get; set; } = Shading.Smooth;

    public int VertexCount => m_positions.Count;

    public int TriangleCount => m_indices.Count / 3;

    /// <summary>Places the shapes added inside the scope by <paramref name="local"/>, within the current transform.</summary>
    public Scope Place(Matrix4x4 local)
    {
        var scope = new Scope(this);
        Transform = local * Transform;
        return scope;
    }

    public Scope Place(Vector3 position, Quaternion rotation, float scale = 1f) =>
        Place(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public Scope Place(Vector3 position) => Place(Matrix4x4.CreateTranslation(position));

    /// <summary>Tags the shapes added inside the scope with <paramref name="bone"/>.</summary>
    public Scope OnBone(int bone)
    {
        var scope = new Scope(this);
        Bone = bone;
        return scope;
    }

    /// <summary>Shades the shapes added inside the scope with <paramref name="shading"/>.</summary>
    public Scope Shaded(Shading shading)
    {
        var scope = new Scope(this);
        Shading = shading;
        return scope;
    }

    /// <summary>Restores the transform, bone and shading as they were when it was made.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly MeshBuilder m_builder;
        private readonly Matrix4x4 m_transform;
        private readonly int m_bone;
        private readonly Shading m_shading;

        internal Scope(MeshBuilder builder)
        {
            m_builder = builder;
            m_transform = builder.Transform;
            m_bone = builder.Bone;
            m_shading = builder.Shading;
        }

        public void Dispose()
        {
            m_builder.Transform = m_transform;
            m_builder.Bone = m_bone;
            m_builder.Shading = m_shading;
        }
    }

    /// <summary>A segment count scaled by <see cref="Detail"/>, never below <paramref name="least"/>.</summary>
    public int Segments(int full, int least = 3) => Math.Max(least, (int)MathF.Round(full * Detail));

    // ---- colour ---------------------------------------------------------------------------------------------

    /// <summary>Changes the colours of the vertices from <paramref name="firstVertex"/> on, by model-space position.</summary>
    public void Recolour(int firstVertex, Func<Vector3, Color, Color> change)
    {
        for (var i = firstVertex; i < m_positions.Count; i++)
            m_colors[i] = change(m_positions[i], m_colors[i].ToColor()).ToColor32();
    }

    /// <summary>
    /// Darkens vertices below <paramref name="fromY"/>, by up to <paramref name="amount"/> (0 to 1) at
    /// <paramref name="toY"/>, as the shade a body casts on its own underside.
    /// </summary>
    public void DarkenBottom(int firstVertex, float fromY, float toY, float amount) =>
        Recolour(firstVertex, (p, c) =>
        {
            var k = 1 - amount * Mathx.InverseLerp(fromY, toY, p.Y);
            return new Color(c.R * k, c.G * k, c.B * k, c.A);
        });

    // ---- making a shape -------------------------------------------------------------------------------------

    private int PartVertex(Vector3 position, Vector3 unit)
    {
        m_partPositions.Add(position);
        m_partUnits.Add(unit);
        return m_partPositions.Count - 1;
    }

    private void PartTriangle(int a, int b, int c)
    {
        m_partIndices.Add(a);
        m_partIndices.Add(b);
        m_partIndices.Add(c);
    }

    /// <summary>
    /// Moves the shape being made into the mesh: placed by <paramref name="local"/> then the builder's transform,
    /// painted, with normals from its own triangles (smooth) or from each triangle (flat). Triangles of no area go.
    /// </summary>
    private void CommitPart(Paint paint, Matrix4x4 local)
    {
        var m = local * Transform;
        var first = m_positions.Count;
        var bone = (byte)Math.Clamp(Bone, 0, 255);
        if (Shading == Shading.Smooth)
        {
            var normals = new Vector3[m_partPositions.Count];
            var placed = new Vector3[m_partPositions.Count];
            for (var i = 0; i < placed.Length; i++)
                placed[i] = Vector3.Transform(m_partPositions[i], m);
            for (var i = 0; i < m_partIndices.Count; i += 3)
            {
                int a = m_partIndices[i], b = m_partIndices[i + 1], c = m_partIndices[i + 2];
                var face = Vector3.Cross(placed[b] - placed[a], placed[c] - placed[a]);
                if (face.LengthSquared() < 1e-16f)
                    continue;
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
                m_indices.Add(first + a);
                m_indices.Add(first + b);
                m_indices.Add(first + c);
            }
            for (var i = 0; i < placed.Length; i++)
            {
                m_positions.Add(placed[i]);
                m_normals.Add(normals[i].NormalizedOrZero());
                m_colors.Add(paint.At(m_partUnits[i]).ToColor32());
                m_bones.Add(bone);
            }
        }
        else
        {
            for (var i = 0; i < m_partIndices.Count; i += 3)
            {
                int a = m_partIndices[i], b = m_partIndices[i + 1], c = m_partIndices[i + 2];
                var pa = Vector3.Transform(m_partPositions[a], m);
                var pb = Vector3.Transform(m_partPositions[b], m);
                var pc = Vector3.Transform(m_partPositions[c], m);
                var face = Vector3.Cross(pb - pa, pc - pa);
                if (face.LengthSquared() < 1e-16f)
                    continue;
                var n = Vector3.Normalize(face);
                // One colour per facet, from its middle, so that the facets read as cut faces.
                var colour = paint.At((m_partUnits[a] + m_partUnits[b] + m_partUnits[c]) / 3).ToColor32();
                foreach (var p in (ReadOnlySpan<Vector3>)[pa, pb, pc])
                {
                    m_indices.Add(m_positions.Count);
                    m_positions.Add(p);
                    m_normals.Add(n);
                    m_colors.Add(colour);
                    m_bones.Add(bone);
                }
            }
        }
        m_partPositions.Clear();
        m_partUnits.Clear();
        m_partIndices.Clear();
    }

    // ---- output ---------------------------------------------------------------------------------------------
    /// <summary>
    /// An indexed mesh with normals and bounds. Its per-vertex bones are kept when any shape was on a bone other than
    /// 0; a mesh all on bone 0 is not rigged. The builder can go on to make more.
    /// </summary>
    public Mesh Build(string name = "")
    {
        var rigged = m_bones.Exists(b => b != 0);
        var mesh = new Mesh
        {
            Name = name,
            Positions = [.. m_positions],
            Normals = [.. m_normals],
            Colors = [.. m_colors],
            Bones = rigged ? [.. m_bones] : [],
            Indices = [.. m_indices],
        };
        mesh.RecalculateBounds();
        mesh.MarkChanged();
        return mesh;
    }
}
