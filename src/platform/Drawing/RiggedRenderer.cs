using System.Numerics;

namespace Engine;

/// <summary>
/// A whole creature in one draw: one mesh whose vertices each follow one bone, the bones being objects under this
/// one. Bone matrices are taken relative to this renderer, so moving the creature moves no vertex on the CPU.
/// </summary>
public sealed class RiggedRenderer : Renderer
{
    /// <summary>The most bones one mesh may name; the shader holds this many matrices.</summary>
    public const int MaxBones = 64;

    private Matrix4x4[] m_matrices = [];
    private Matrix4x4[] m_inverseBind = [];

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public InstanceProperties Properties { get; set; } = InstanceProperties.Default;

    /// <summary>Bone n of the mesh is the object at index n; null leaves that bone at its rest pose.</summary>
    public List<Node?> Bones { get; } = [];

    /// <summary>How far the box used for culling reaches past the mesh's rest box, for poses that stretch out.</summary>
    public float BoundsPadding { get; set; } = 0.5f;

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is null)
                return default;
            var b = Mesh.Bounds;
            b.Extents += new Vector3(BoundsPadding);
            return b.Transformed(Node.LocalToWorld);
        }
    }

    /// <summary>Takes the bones' present poses, relative to this renderer, as their rest poses.</summary>
    public void BindPose()
    {
        m_inverseBind = new Matrix4x4[Bones.Count];
        var toLocal = Node.WorldToLocal;
        for (var i = 0; i < Bones.Count; i++)
        {
            var rest = Bones[i] is { } bone ? bone.LocalToWorld * toLocal : Matrix4x4.Identity;
            m_inverseBind[i] = Matrix4x4.Invert(rest, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public override void Collect(ViewPass pass, in DrawView view)
    {
        if (Mesh is null || Material is null)
            return;
        if (m_inverseBind.Length != Bones.Count)
            BindPose();
        var count = Math.Min(Bones.Count, MaxBones);
        if (m_matrices.Length != count)
            m_matrices = new Matrix4x4[count];
        var toLocal = Node.WorldToLocal;
        for (var i = 0; i < count; i++)
            m_matrices[i] = Bones[i] is { } bone ? m_inverseBind[i] * (bone.LocalToWorld * toLocal) : Matrix4x4.Identity;
        pass.Meshes.Add(new MeshDraw
        {
            Mesh = Mesh,
            Material = Material,
            World = Node.LocalToWorld,
            Properties = Properties,
            Bones = m_matrices,
            NoShadow = !CastsShadows,
        });
    }
}
