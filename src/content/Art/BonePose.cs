using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// A pose being built for a rig: each bone's rest place under its parent, and the offset, turn and scale that a move
/// adds to it. Reset before each sample, then written whole.
/// </summary>
internal abstract class BonePose
{
    protected readonly Vector3[] m_rest;
    protected readonly Vector3[] m_offset;
    protected readonly Quaternion[] m_turn;
    protected readonly Vector3[] m_scale;

    protected BonePose(Rig rig)
    {
        var n = rig.Count;
        m_rest = new Vector3[n];
        m_offset = new Vector3[n];
        m_turn = new Quaternion[n];
        m_scale = new Vector3[n];
        Paths = new string[n];
        for (var i = 0; i < n; i++)
        {
            var bone = rig.Bones[i];
            m_rest[i] = bone.Pivot - (bone.Parent < 0 ? Vector3.Zero : rig.Bones[bone.Parent].Pivot);
            Paths[i] = bone.Parent < 0 ? bone.Name : Paths[bone.Parent] + "/" + bone.Name;
        }
    }

    /// <summary>Each bone's path from the root, as a clip names it ("root/body/head").</summary>
    public string[] Paths { get; }

    public void Reset()
    {
        Array.Clear(m_offset);
        Array.Fill(m_turn, Quaternion.Identity);
        Array.Fill(m_scale, Vector3.One);
    }

    public void Write(PoseWriter w)
    {
        for (var i = 0; i < m_rest.Length; i++)
        {
            w.SetPosition(i, m_rest[i] + m_offset[i]);
            w.SetRotation(i, m_turn[i]);
            w.SetScale(i, m_scale[i]);
        }
    }
}
