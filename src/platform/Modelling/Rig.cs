using System.Numerics;

namespace Engine;

/// <summary>One bone of a rig: the vertices tagged with its index turn about <see cref="Pivot"/> (model space, at rest).</summary>
public readonly record struct Bone(string Name, int Parent, Vector3 Pivot);

/// <summary>
/// The bones of a rigged mesh, parents before children, bone 0 the root. Made into objects under a
/// <see cref="RiggedRenderer"/>, they let one draw move a creature's head, legs, tail and wings.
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
    /// Makes one object per bone under <paramref name="owner"/>, each at its pivot and under its parent bone, named
    /// as the bone; the list is in bone order, as <see cref="RiggedRenderer.Bones"/> takes it. Turning an object
    /// turns its bone's vertices about the pivot.
    /// </summary>
    public List<Node?> CreateBones(Node owner)
    {
        var nodes = new List<Node?>(m_bones.Count);
        foreach (var bone in m_bones)
        {
            var node = new Node(bone.Name);
            var parent = bone.Parent < 0 ? owner : nodes[bone.Parent]!;
            var parentPivot = bone.Parent < 0 ? Vector3.Zero : m_bones[bone.Parent].Pivot;
            node.SetParent(parent, keepWorldPose: false);
            node.LocalPosition = bone.Pivot - parentPivot;
            nodes.Add(node);
        }
        return nodes;
    }
}
