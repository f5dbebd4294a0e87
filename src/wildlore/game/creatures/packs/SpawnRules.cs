using System.Numerics;
using Engine;
using VelkLib;

/// <summary>The rules both families of spawners share: how near the rider must be, and where a pack may appear.</summary>
public static class SpawnRules
{
    /// <summary>The range test's limit, as a distance; the test compares squares.</summary>
    public const float MOB_SPAWN_RANGE = 30;

    /// <summary>Nothing that blocks spawning may stand within this radius of a new pack's centre.</summary>
    private const float FreeSpotRadius = 3;

    /// <summary>Points tried before a spawn gives up.</summary>
    private const int FreeSpotTests = 5;

    /// <summary>
    /// Whether the rider is too far. Sideways counts double; a spawner ahead of the rider (towards +z) has its
    /// distance scaled by <paramref name="aheadFactor"/>, so packs appear farther ahead than behind.
    /// </summary>
    public static bool IsOutOfRange(Vector3 spawner, Vector3 rider, float aheadFactor)
    {
        var d = spawner - rider;
        if (d.Z > 0)
            d *= aheadFactor;
        var sideways = 2 * d.X;
        return sideways * sideways + d.Y * d.Y + d.Z * d.Z > MOB_SPAWN_RANGE * MOB_SPAWN_RANGE;
    }

    /// <summary>A random point of the area with nothing of the spawn-obstacle mask near it; false when every try was blocked.</summary>
    public static bool TryFindFreePoint(Shape area, out Vector3 point)
    {
        var mask = VelkLibCore.Get<MobReferenceManager>()?.PreventSpawnObstaclesMask ?? 0;
        for (var i = 0; i < FreeSpotTests; i++)
        {
            point = area.SampleRandomPoint(0);
            if (Physics.OverlapSphere(point, FreeSpotRadius, CollisionHelper.NonAllocColliders, mask) == 0)
                return true;
        }
        point = default;
        return false;
    }

    /// <summary>Where the i-th of n creatures starts: a tiny ring that the formation pass spreads out.</summary>
    public static Vector3 RingPosition(Vector3 point, int i, int n)
    {
        var a = (float)i / n * MathF.Tau;
        return new Vector3(point.X + MathF.Sin(a) * 0.01f, 0, point.Z + MathF.Cos(a) * 0.01f);
    }
}
