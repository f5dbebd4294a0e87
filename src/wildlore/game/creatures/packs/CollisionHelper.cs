using System.Numerics;
using Engine;
using VelkLib;

/// <summary>The pack formation: members pushed apart from the blockers around them and from each other.</summary>
public static partial class CollisionHelper
{
    /// <summary>Blockers on this layer push a member out fully, in three dimensions, and only in the first pass.</summary>
    public const int FullPushLayer = 8;

    private const int Passes = 4;

    /// <summary>
    /// Pushes the members' offsets apart from the blockers around the pack and from each other, measured at the
    /// stored centre and offsets. A push against a member or an ordinary blocker is horizontal and scaled by a
    /// random factor in [<paramref name="randomnessMin"/>, 1]; 1 makes every push exact.
    /// </summary>
    public static void UpdateMobOffsets(MobPack pack, float randomnessMin)
    {
        var mobs = pack.Mobs;
        if (mobs.Count == 0)
            return;
        var found = FindBlockersAround(pack);
        var buffer = NonAllocColliders;
        for (var pass = 0; pass < Passes; pass++)
        {
            foreach (var a in mobs)
            {
                var own = a.m_collider!;
                for (var i = 0; i < found; i++)
                {
                    var b = buffer[i];
                    if (b == own || (pass > 0 && b.Node.Layer == FullPushLayer))
                        continue;
                    Push(pack, a, b, b.Node.Position, b.Node.Rotation, randomnessMin);
                }
                foreach (var other in mobs)
                {
                    var b = other.m_collider!;
                    if (b == own || (pass > 0 && b.Node.Layer == FullPushLayer))
                        continue;
                    Push(pack, a, b, pack.PackCenter + other.PackOffset, Quaternion.Identity, randomnessMin);
                }
            }
        }
    }

    private static int FindBlockersAround(MobPack pack)
    {
        var center = pack.ComputePackCenter();
        var reach = 0f;
        foreach (var mob in pack.Mobs)
            reach = MathF.Max(reach, Vector3.Distance(mob.Node.Position, center) + mob.MobRadius);
        var mask = VelkLibCore.Get<MobPackManager>()?.AllBlockerExceptMob ?? 0;
        return Physics.OverlapSphere(center, reach + 1.5f, NonAllocColliders, mask);
    }

    private static void Push(MobPack pack, Mob a, Collider b, Vector3 positionB, Quaternion rotationB, float randomnessMin)
    {
        if (!Physics.ComputePenetration(a.m_collider!, pack.PackCenter + a.PackOffset, Quaternion.Identity, b, positionB, rotationB, out var d, out var s))
            return;
        if (b.Node.Layer == FullPushLayer)
        {
            a.PackOffset += d * s;
            return;
        }
        var r = GameRandom.Range(randomnessMin, 1f);
        a.PackOffset += new Vector3(d.X * s * r, 0, d.Z * s * r);
    }
}
