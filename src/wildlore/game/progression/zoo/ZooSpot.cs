using Engine;

namespace Gameplay.Zoo;

/// <summary>A place for one creature inside an enclosure: where it stands, and how far it may wander from there.</summary>
public sealed class ZooSpot : Component
{
    /// <summary>The resident picks its wander targets within this radius of the spot, in units.</summary>
    internal float m_radius = 1.5f;

    /// <summary>The resident appears at a random point within this radius of the spot, in units.</summary>
    internal float m_spawnRadius = 0.5f;

    /// <summary>A spot in water, for creatures that were fished up.</summary>
    internal bool m_isWaterSpawner;

    public float Radius => m_radius;

    public float SpawnRadius => m_spawnRadius;

    public bool IsWaterSpawner => m_isWaterSpawner;

    /// <summary>The creature shown here, or none.</summary>
    public Mob? OccupiedBy { get; set; }
}
