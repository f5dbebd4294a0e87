using Engine;
using Omenry;
using VelkLib;

/// <summary>Power points and the kinds that may appear in one spawn zone.</summary>
public sealed class SpawnerZoneInfo
{
    public int MinPowerPoint;

    public int MaxPowerPoint;

    public List<Mob> SpawnableMobs = [];
}

/// <summary>Spawn zones by id.</summary>
public sealed class SpawnerZoneDictionary : SerializableDictionary<string, SpawnerZoneInfo>;

/// <summary>The table of spawn zones that automatic spawners draw their packs from.</summary>
public sealed class SpawnerZonesInfoSettings : AssetSingleton<SpawnerZonesInfoSettings>
{
    internal SpawnerZoneDictionary m_spawnerZonesInfo = new();

    public SpawnerZoneDictionary SpawnerZonesInfo => m_spawnerZonesInfo;
}

/// <summary>
/// Builds each pack at random from its zone's kinds, within a strength and rarity budget; at most one creature of
/// a kind the player does not own yet, always the first.
/// </summary>
public sealed class AutonomousMobSpawner : AbstractMobSpawner
{
    /// <summary>Key into the zone table.</summary>
    internal string m_zoneInfoId = "";

    /// <summary>Sum of the base stat points a pack may hold.</summary>
    internal int m_maxStrength;

    internal int m_maxRarity;

    internal int m_maxMobNumber;

    internal SpawnerZoneInfo? m_zoneInfo;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        var zones = VelkLibCore.Get<SpawnerZonesInfoSettings>()?.SpawnerZonesInfo;
        if (zones == null || !zones.TryGetValue(m_zoneInfoId, out m_zoneInfo))
        {
            m_zoneInfo = null;
            Log.Error("Spawner with zone ID " + m_zoneInfoId + " is invalid. Check SpawnerZonesInfoSettings.");
            return;
        }
        m_mobsToSpawn = new List<MobSpawnEntry>(m_maxMobNumber);
        RefreshMobsToSpawnList();
    }

    /// <summary>A spawner of an unknown zone never makes a pack.</summary>
    public override bool Spawn() => m_zoneInfo != null && base.Spawn();

    public override void RefreshMobsToSpawnList()
    {
        m_mobsToSpawn.Clear();
        if (m_zoneInfo == null)
            return;
        var kinds = m_zoneInfo.SpawnableMobs;
        CollectionHelper.Shuffle(kinds);
        var weights = VelkLibCore.GameParameters!.RarityWeights.Value ?? [];
        var spent = 0;
        var admittedNewKind = false;
        var pool = new WeightedPool<Mob>();
        for (var draw = 0; draw < m_maxMobNumber; draw++)
        {
            pool.Clear();
            foreach (var kind in kinds)
            {
                var isNewKind = kind.IsUncapturedMob();
                if ((isNewKind && admittedNewKind) || spent + kind.TotalStrengthNoModData > m_maxStrength || kind.Rarity > m_maxRarity)
                    continue;
                pool.Add(kind, weights[kind.Rarity]);
                if (isNewKind)
                    admittedNewKind = true;
            }
            if (pool.TotalWeight == 0)
                break;
            var pick = pool.PickRandom()!;
            var record = new MobData(pick.ID);
            record.SetPowerPoint(GameRandom.Range(m_zoneInfo.MinPowerPoint, m_zoneInfo.MaxPowerPoint + 1));
            // A zone may list a dressed copy of a kind (a hatted one): it is made from that copy, not from the kind.
            var variant = VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(pick.ID) is { } registered && registered != pick ? pick : null;
            m_mobsToSpawn.Add(new MobSpawnEntry(record, false, variant));
            spent += pick.TotalStrengthNoModData;
        }
    }
}
