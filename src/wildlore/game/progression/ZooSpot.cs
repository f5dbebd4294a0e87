using Engine;

namespace Gameplay.Zoo;

/// <summary>A place for one creature inside a zoo enclosure: where it is put, and the circle it wanders in.</summary>
public sealed class ZooSpot : Component
{
    /// <summary>The creature shown here picks its wander targets inside this radius around the spot, in units.</summary>
    internal float m_radius = 2;

    /// <summary>The creature is placed at a random point of this radius around the spot, in units.</summary>
    internal float m_spawnRadius = 1;

    /// <summary>A water spot, which takes only creatures obtained by fishing.</summary>
    internal bool m_isWaterSpawner;

    /// <summary>The creature shown here, or null.</summary>
    public Mob? OccupiedBy { get; set; }
}
