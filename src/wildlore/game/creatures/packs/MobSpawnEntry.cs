using VelkLib;

/// <summary>One prepared creature of a spawner's next pack: the record to clone, its boss flag, its template.</summary>
public sealed class MobSpawnEntry
{
    public MobData MobData;

    public bool IsBoss;

    /// <summary>Made from this template instead of the one registered for the record's id.</summary>
    public Mob? OverrideTemplate;

    public MobSpawnEntry(MobData mobData, bool isBoss, Mob? overrideTemplate)
    {
        MobData = mobData;
        IsBoss = isBoss;
        OverrideTemplate = overrideTemplate;
    }
}
