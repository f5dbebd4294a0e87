using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// The simple spawner: keeps one pack of a fixed list, or of weighted random picks, alive in its area while the
/// rider is near. A one-time spawner saves its id once its pack is beaten and never spawns again.
/// </summary>
public sealed class MobSpawner : Component
{
    /// <summary>Distances ahead of the rider count this much.</summary>
    private const float AheadFactor = 0.4f;

    /// <summary>Seconds between two range tests.</summary>
    private const float RangeTestPeriod = 0.5f;

    /// <summary>Seconds before trying again after a blocked spawn point.</summary>
    private const float BlockedRetryDelay = 5;

    /// <summary>Needed by one-time spawners: it is what the save remembers.</summary>
    internal string m_id = "";

    internal Shape m_spawnArea = new Circle();

    /// <summary>A one-time encounter.</summary>
    internal bool m_preventRespawn;

    /// <summary>Seconds after the pack died before the next comes.</summary>
    internal float m_respawnDelay = 10;

    internal bool m_useRandomSpawn;

    /// <summary>Weighted creature templates for random picks.</summary>
    internal WeightedPool<Mob> m_mobToSpawnRandom = new();

    /// <summary>Number of random picks, drawn from [min, max).</summary>
    internal (int Min, int Max) m_randomSpawnCount;

    internal List<Mob> m_mobToSpawn = [];

    internal MobPack? m_spawnedPack;

    internal float m_timeUntilRespawn;

    /// <summary>Seconds in range before the first pack comes.</summary>
    internal float m_timerFirstSpawn = 0.45f;

    internal bool m_firstSpawned;

    internal bool m_isOutOfRange;

    internal float m_checkInRangeTimer;

    private Wildlore? m_respawnSource;

    private MobPack? m_conquestPack;

    protected override void OnSetUp()
    {
        m_spawnArea.Position = Node.Position;
        m_checkInRangeTimer = -1;
        RangeTest();
    }

    protected override void OnFirstFrame()
    {
        if (VelkLibCore.SaveData.ConqueredSpawners.Contains(m_id))
            m_firstSpawned = true;
        else
            m_timeUntilRespawn = m_timerFirstSpawn + 1;
    }

    protected override void OnFrame()
    {
        m_checkInRangeTimer -= Time.Delta;
        if (m_checkInRangeTimer < 0)
        {
            m_checkInRangeTimer = RangeTestPeriod;
            RangeTest();
        }
        if (m_isOutOfRange || m_firstSpawned)
            return;
        m_timerFirstSpawn -= Time.Delta;
        if (m_timerFirstSpawn >= 0)
            return;
        m_firstSpawned = true;
        Spawn();
        if (VelkLibCore.Get<Wildlore>() is { } root)
        {
            m_respawnSource = root;
            root.OnPlayerRespawn += OnPlayerRespawn;
        }
        if (m_preventRespawn && m_id.Length > 0 && m_spawnedPack != null)
        {
            m_conquestPack = m_spawnedPack;
            m_conquestPack.OnDefeat.Add(OnConquered, 0);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!m_firstSpawned)
            return;
        if (m_spawnedPack == null)
            m_timeUntilRespawn -= Time.Delta;
        if (m_isOutOfRange)
            return;
        if (m_spawnedPack is { IsDead: true })
        {
            m_spawnedPack = null;
            m_timeUntilRespawn = m_respawnDelay;
        }
        if (m_spawnedPack == null && m_timeUntilRespawn <= 0 && !m_preventRespawn)
            Spawn();
    }

    protected override void OnDestroyed()
    {
        m_conquestPack?.OnDefeat.Remove(OnConquered);
        if (m_respawnSource != null)
            m_respawnSource.OnPlayerRespawn -= OnPlayerRespawn;
    }

    public void Spawn()
    {
        var count = m_useRandomSpawn ? GameRandom.Range(m_randomSpawnCount.Min, m_randomSpawnCount.Max) : m_mobToSpawn.Count;
        if (!SpawnRules.TryFindFreePoint(m_spawnArea, out var point))
        {
            m_timeUntilRespawn = BlockedRetryDelay;
            return;
        }
        var commands = new MobSpawnCommand[count];
        for (var i = 0; i < count; i++)
        {
            var template = m_useRandomSpawn ? m_mobToSpawnRandom.PickRandom()! : m_mobToSpawn[i];
            commands[i] = new MobSpawnCommand(new MobData(template.ID), SpawnRules.RingPosition(point, i, count), false, false, null);
        }
        var pack = VelkLibCore.Get<MobPackManager>()!.CreateNewPack();
        pack.PackCenter = new Vector3(point.X, 0, point.Z);
        pack.SpawnArea = m_spawnArea;
        pack.SpawnMobs(EMobPackAddReason.SPAWN, commands);
        m_spawnedPack = pack;
    }

    private void RangeTest()
    {
        var rider = VelkLibCore.Get<Character>();
        var outOfRange = rider == null || SpawnRules.IsOutOfRange(Node.Position, rider.Node.Position, AheadFactor);
        if (!outOfRange)
        {
            m_isOutOfRange = false;
            return;
        }
        if (m_isOutOfRange)
            return;
        m_isOutOfRange = true;
        m_spawnedPack?.DespawnPack();
        m_spawnedPack = null;
    }

    private void OnConquered(MobPack winner) => VelkLibCore.SaveData.ConqueredSpawners.Add(m_id);

    private void OnPlayerRespawn()
    {
        if (m_spawnedPack == null)
            return;
        m_spawnedPack.DestroyPack();
        m_spawnedPack = null;
        m_timeUntilRespawn = 0;
    }
}
