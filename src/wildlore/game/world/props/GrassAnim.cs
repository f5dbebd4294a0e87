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
}

/// <summary>Tall grass: it also bends away from whoever pushes through it.</summary>
public sealed class TallGrassAnim : GrassAnim
{
    /// <summary>Degrees of the bend.</summary>
    public const float BendDegrees = 20;
}
