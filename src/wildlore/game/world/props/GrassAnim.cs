using System.Numerics;
using Engine;
using VelkLib;

/// <summary>Grass that springs when something walks through it, at most once per game second.</summary>
public class GrassAnim : Component, IMapPreventBatching
{
    /// <summary>Game seconds between two punches.</summary>
    public const float Cooldown = 1;

    /// <summary>Seconds of a punch.</summary>
    public const float PunchSeconds = 0.7f;

    private Vector3 m_baseScale = Vector3.One;
    private float m_lastHitTime = float.NegativeInfinity;
    private LodGroup? m_lodGroup;
    private bool m_hitOnce;

    public Node GetSceneObject() => Node;

    protected override void OnTriggerEntered(Collider other)
    {
        if (Time.Now - m_lastHitTime < Cooldown)
            return;
        if (!m_hitOnce)
        {
            m_hitOnce = true;
            m_lodGroup = Node.Get<LodGroup>();
            m_baseScale = Node.LocalScale;
        }
        Node.KillTweens(complete: true);
        if (m_lodGroup != null)
            m_lodGroup.ForcedLevel = 0;
        var factor = VelkLibCore.GameParameters?.GrassAnimaScaleMultiplier.Value ?? 0;
        Node.PunchScale(m_baseScale * factor, PunchSeconds, vibrato: 10, elasticity: 0.2f).OnComplete(ReleaseLevel);
        Bend(other);
        m_lastHitTime = Time.Now;
    }

    /// <summary>Tall grass also bends away from whoever pushed through it.</summary>
    protected virtual void Bend(Collider pusher)
    {
    }

    private void ReleaseLevel()
    {
        if (m_lodGroup != null)
            m_lodGroup.ForcedLevel = -1;
    }
}

/// <summary>Tall grass: it also bends away from whoever pushes through it.</summary>
public sealed class TallGrassAnim : GrassAnim
{
    /// <summary>Degrees of the bend.</summary>
    public const float BendDegrees = 20;

    protected override void Bend(Collider pusher)
    {
        var node = pusher.Node;
        if (node.Get<Character>() != null || node.Get<Mob>() != null)
            node = node.ChildCount > 0 ? node.GetChild(0) : node;
        var turn = Quaternion.CreateFromAxisAngle(node.Right, BendDegrees * Mathx.Deg2Rad);
        var euler = Mathx.ToEuler(turn);
        Node.PunchRotation(new Vector3(Fold(euler.X), Fold(euler.Y), Fold(euler.Z)), PunchSeconds, vibrato: 5, elasticity: 0);
    }

    /// <summary>Angles above a half turn are read from the other side.</summary>
    private static float Fold(float degrees) => degrees > 180 ? 360 - degrees : degrees;
}
