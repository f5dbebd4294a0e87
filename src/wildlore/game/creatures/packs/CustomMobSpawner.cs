using Omenry;
using VelkLib;

/// <summary>One creature of a custom spawner's fixed pack.</summary>
public sealed class CustomMobSpawnInfo
{
    public Mob? Mob;

    public float PowerPoint;

    public bool IsBoss;
}

/// <summary>
/// Spawns a fixed pack with given power points and boss flags: bosses and the tutorial's creatures. On an object
/// with an automatic spawner it stands in for it until its pack is beaten, then hands over.
/// </summary>
public sealed class CustomMobSpawner : AbstractMobSpawner
{
    internal List<CustomMobSpawnInfo> m_customMobsToSpawn = [];

    internal AutonomousMobSpawner? m_autonomousMobSpawner;

    public List<CustomMobSpawnInfo> CustomMobsToSpawn
    {
        get => m_customMobsToSpawn;
        set => m_customMobsToSpawn = value;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        m_mobsToSpawn.Clear();
        foreach (var info in m_customMobsToSpawn)
        {
            if (info.Mob == null)
                continue;
            var record = new MobData(info.Mob.ID);
            record.SetPowerPoint(info.PowerPoint);
            m_mobsToSpawn.Add(new MobSpawnEntry(record, info.IsBoss, info.Mob));
        }
        m_autonomousMobSpawner = Get<AutonomousMobSpawner>();
        if (m_autonomousMobSpawner != null && Enabled)
            m_autonomousMobSpawner.Enabled = false;
    }

    public override bool Spawn()
    {
        if (!base.Spawn())
            return false;
        if (m_autonomousMobSpawner != null)
            m_spawnedPack!.OnDefeat.Add(ActivateAutoSpawner, 0);
        return true;
    }

    /// <summary>The same entries serve every spawn.</summary>
    public override void RefreshMobsToSpawnList()
    {
    }

    /// <summary>Hands over to the automatic spawner after its respawn delay; the rider hosts the wait, as this one is off.</summary>
    public void ActivateAutoSpawner(MobPack winner)
    {
        Enabled = false;
        if (m_autonomousMobSpawner is not { } auto)
            return;
        if (VelkLibCore.Get<Character>() is { } rider)
            rider.InvokeAfter(auto.RespawnDelay, () => auto.Enabled = true);
        else
            auto.Enabled = true;
    }
}
