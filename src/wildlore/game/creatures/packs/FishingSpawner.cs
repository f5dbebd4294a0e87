using Omenry;
using VelkLib;

/// <summary>One fish a fishing spot can bring up, with how hard it pulls and how big it looks.</summary>
public sealed class FishMobSpawnInfo
{
    public Mob? Mob;

    public float PowerPoint;

    public bool IsBoss;

    public float FishStrength = 0.1f;

    public float FishSize = 0.5f;
}

/// <summary>Spawns one weighted fish creature when its fishing spot asks; never on its own.</summary>
public sealed class FishingSpawner : AbstractMobSpawner
{
    internal WeightedPool<FishMobSpawnInfo> m_customMobsToSpawn = new();

    public List<FishMobSpawnInfo> MobsToSpawn => m_customMobsToSpawn.Data;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        IsNaturalSpawner = true;
        IgnoreCollisions = true;
    }

    /// <summary>Picks the next fish and makes it the only entry.</summary>
    public FishMobSpawnInfo? PrepareSpawn()
    {
        var pick = m_customMobsToSpawn.PickRandom();
        m_mobsToSpawn.Clear();
        if (pick?.Mob == null)
            return pick;
        var record = new MobData(pick.Mob.ID);
        record.SetPowerPoint(pick.PowerPoint);
        m_mobsToSpawn.Add(new MobSpawnEntry(record, pick.IsBoss, null));
        return pick;
    }

    public override void RefreshMobsToSpawnList()
    {
    }
}
