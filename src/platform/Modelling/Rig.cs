using System.Numerics;

namespace Engine;

/// <summary>One bone of a rig: the vertices tagged with its index turn about <see cref="Pivot"/> (model space, at rest).</summary>
public readonly record struct Bone(string Name, int Parent, Vector3 Pivot);

/// <summary>How one bone is posed relative to its rest: turned and scaled about its pivot, then moved.</summary>
public readonly record struct BonePose(Quaternion Rotation, Vector3 Offset, Vector3 Scale)
{
    public static readonly BonePose Rest = new(Quaternion.Identity, Vector3.Zero, Vector3.One);
}

/// <summary>
/// The bones of a rigged mesh, parents before children, bone 0 the root. Turns a pose into the model-space bone
/// matrices that a mesh draw takes, so that one draw moves a creature's head, legs, tail and wings.
/// </summary>
public sealed class Rig
{
    private readonly List<Bone> m_bones = [];

    public IReadOnlyList<Bone> Bones => m_bones;

    public int Count => m_bones.Count;

    /// <summary>Adds a bone and returns its index; the parent must already be there (-1 for the root).</summary>
    public int Add(string name, int parent, Vector3 pivot)
    {
        if (parent >= m_bones.Count || (parent < 0 && m_bones.Count > 0))
            throw new ArgumentOutOfRangeException(nameof(parent), $"bone '{name}' needs a parent that is already in the rig");
        if (m_bones.Count >= 256)
            throw new InvalidOperationException("a rig holds at most 256 bones, since a vertex names its bone in one byte");
        if (IndexOf(name) >= 0)
            throw new ArgumentException($"the rig already has a bone named '{name}'", nameof(name));
        m_bones.Add(new Bone(name, parent, pivot));
        return m_bones.Count - 1;
    }

    /// <summary>The bone's index, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < m_bones.Count; i++)
            if (m_bones[i].Name == name)
                return i;
        return -1;
    }

    public bool Has(string name) => IndexOf(name) >= 0;

    /// <summary>
    /// Writes each bone's model-space matrix for the given poses (one per bone, in rig order) into
    /// <paramref name="matrices"/>. A child follows its parent. Allocates nothing.
    /// </summary>
    public void Pose(ReadOnlySpan<BonePose> poses, Span<Matrix4x4> matrices)
    {
        if (poses.Length < m_bones.Count || matrices.Length < m_bones.Count)
            throw new ArgumentException("need one pose and one matrix per bone");
        for (var i = 0; i < m_bones.Count; i++)
        {
            var bone = m_bones[i];
            var p = poses[i];
            var local = Matrix4x4.CreateTranslation(-bone.Pivot)
                * Matrix4x4.CreateScale(p.Scale)
                * Matrix4x4.CreateFromQuaternion(p.Rotation)
                * Matrix4x4.CreateTranslation(bone.Pivot + p.Offset);
            matrices[i] = bone.Parent < 0 ? local : local * matrices[bone.Parent];
        }
    }
}
