using VelkLib;

/// <summary>Leads a walking trainer's fixed team; the trainer halts on its path while its pack fights.</summary>
public sealed class PackLeaderNPC : PackLeader
{
    /// <summary>The trainer's team, one creature per template, in order.</summary>
    internal List<Mob> m_mobToSpawn = [];

    protected override void OnSetUp()
    {
        base.OnSetUp();
        var pack = CreatePack();
        SpawnPlayerPack();
        m_leaderTransform?.Get<NPC>()?.Init(pack);
    }

    /// <summary>Spawns one new record per template, at the default power points of the kind.</summary>
    public Mob[] SpawnPlayerPack()
    {
        var references = VelkLibCore.Get<MobReferenceManager>();
        var records = new List<MobData>(m_mobToSpawn.Count);
        foreach (var template in m_mobToSpawn)
        {
            var record = new MobData(template.ID);
            if (references?.GetMobForId(template.ID) is { } kind)
                record.SetPowerPoint(kind.DefaultPP);
            records.Add(record);
        }
        return SpawnMobs(records, EMobPackAddReason.SPAWN);
    }
}
