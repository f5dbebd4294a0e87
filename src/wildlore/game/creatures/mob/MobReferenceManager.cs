using VelkLib;

/// <summary>The table from creature id to creature template.</summary>
public sealed class MobDictionary : SerializableDictionary<string, Mob>
{
}

/// <summary>The settings asset that maps creature ids to their templates, with the creatures' preview settings.</summary>
public sealed class MobReferenceManager : AssetSingleton<MobReferenceManager>
{
    internal MobDictionary m_mobsForId = new();

    internal PreviewInfo m_previewInfo = new();

    internal PreviewInfo m_screenUnlockPreviewInfo = new();

    /// <summary>Layers of obstacles that forbid spawning; the walkable ground's layer is not among them.</summary>
    internal int m_preventSpawnObstaclesMask;

    /// <summary>Every template by id, in table order.</summary>
    public MobDictionary MobsForId => m_mobsForId;

    public PreviewInfo DefaultPreviewInfo => m_previewInfo;

    public PreviewInfo ScreenUnlockPreviewInfo => m_screenUnlockPreviewInfo;

    public int PreventSpawnObstaclesMask => m_preventSpawnObstaclesMask;

    /// <summary>The template of an id, or null for an id not in the table.</summary>
    public Mob? GetMobForId(string id) => m_mobsForId.TryGetValue(id, out var mob) ? mob : null;
}
