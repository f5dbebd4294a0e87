using System.Numerics;
using Engine;
using VelkLib;

namespace Omenry;

/// <summary>
/// Base of the spawners that spawn from a list of prepared entries. While the rider is near it keeps one pack
/// alive in its area: the first shortly after the rider comes near, a new one some seconds after the last was
/// beaten, none while the rider is far. A one-time spawner saves its id once a pack of it is beaten.
/// </summary>
public abstract class AbstractMobSpawner : Component
{
    public const float MOB_SPAWN_RANGE = SpawnRules.MOB_SPAWN_RANGE;

    /// <summary>Distances ahead of the rider count this much.</summary>
    private const float AheadFactor = 0.55f;

    /// <summary>Game seconds between two range tests.</summary>
    private const float RangeTestPeriod = 0.5f;

    /// <summary>Seconds before a respawn tries again after a blocked spawn point.</summary>
    private const float BlockedRetryDelay = 3;

    /// <summary>Seconds before the pack that beat the player comes back, when the player respawns where it fell.</summary>
    private const float WinnerRespawnDelay = 5;

    internal string m_id = "";

    internal Shape m_spawnArea = new Circle();

    /// <summary>A one-time encounter (bosses, the tutorial's creatures).</summary>
    internal bool m_preventRespawn;

    /// <summary>Seconds after the pack died before the next comes, before the tunable factor.</summary>
    internal float m_respawnDelay = 10;

    /// <summary>Scale power points and coins to the reference island.</summary>
    internal bool m_relativeStats;

    internal MobPack? m_spawnedPack;

    internal float m_timeUntilRespawn;

    /// <summary>Seconds in range before the first pack comes.</summary>
    internal float m_timerFirstSpawn = 0.45f;

    internal bool m_firstSpawned;

    internal bool m_isOutOfRange;

    /// <summary>Game time of the last range test.</summary>
    internal float m_checkInRangeTimer = -1;

    /// <summary>The entries of the next spawn.</summary>
    internal List<MobSpawnEntry> m_mobsToSpawn = [];

    internal bool m_hasBeatenSingleTimeSpawner;

    /// <summary>Counts as natural spawning, which a tunable can switch off.</summary>
    public bool IsNaturalSpawner = true;

    /// <summary>Skip the free-spot test.</summary>
    public bool IgnoreCollisions = true;

    /// <summary>Raised with every new pack, before the spawner takes it as its own.</summary>
    public event Action<MobPack>? OnPackSpawned;

    private Wildlore? m_respawnSource;

    public string ID
    {
        get => m_id;
        set => m_id = value;
    }

    public bool PreventRespawn
    {
        get => m_preventRespawn;
        set => m_preventRespawn = value;
    }

    public float RespawnDelay => m_respawnDelay;

    /// <summary>The current pack, if any.</summary>
    public MobPack? SpawnedPack => m_spawnedPack;

    private bool SavesConquest => m_preventRespawn && m_id.Length > 0;

    private static GameParameterList Parameters => VelkLibCore.GameParameters!;

    protected override void OnSetUp()
    {
        m_checkInRangeTimer = -1;
        m_timeUntilRespawn = m_timerFirstSpawn + 1;
    }

    /// <summary>The start step; the spawners derived from this one run it first.</summary>
    protected override void OnFirstFrame()
    {
        if (!m_preventRespawn)
            return;
        if (m_id.Length == 0)
        {
            Log.Warning("Spawner " + Node.Name + " is set to Prevent Respawn but does not have an ID. Please add one");
            return;
        }
        if (VelkLibCore.SaveData.ConqueredSpawners.Contains(m_id))
        {
            Enabled = false;
            m_hasBeatenSingleTimeSpawner = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (Time.Now > m_checkInRangeTimer + RangeTestPeriod || m_checkInRangeTimer < 0)
        {
            m_checkInRangeTimer = Time.Now;
            RangeTest();
        }
        var dt = Time.Delta;
        if (!m_firstSpawned)
        {
            if (m_isOutOfRange)
                return;
            m_timerFirstSpawn -= dt;
            if (m_timerFirstSpawn <= 0 && Spawn())
            {
                m_firstSpawned = true;
                if (VelkLibCore.Get<Wildlore>() is { } root && m_respawnSource == null)
                {
                    m_respawnSource = root;
                    root.OnPlayerRespawn += OnPlayerRespawn;
                }
            }
            return;
        }
        if (m_spawnedPack == null)
            m_timeUntilRespawn -= dt;
        if (m_isOutOfRange)
            return;
        if (m_spawnedPack is { IsDead: true })
        {
            RefreshMobsToSpawnList();
            m_spawnedPack = null;
            m_timeUntilRespawn = m_respawnDelay * Parameters.WildMobRespawnSpeedFactor.Value;
        }
        if (m_spawnedPack == null && m_timeUntilRespawn <= 0 && !(m_preventRespawn && m_hasBeatenSingleTimeSpawner))
            Spawn();
    }

    protected override void OnDisabled()
    {
        if (ApplicationHelper.IsQuitting || m_spawnedPack == null || m_spawnedPack.InFight)
            return;
        m_spawnedPack.DespawnPack();
        m_spawnedPack = null;
    }

    protected override void OnDestroyed()
    {
        m_spawnedPack?.OnDefeat.Remove(OnConquered);
        if (m_respawnSource != null)
            m_respawnSource.OnPlayerRespawn -= OnPlayerRespawn;
    }

    /// <summary>Prepares the entries of the next pack; run again after each death of the pack.</summary>
    public abstract void RefreshMobsToSpawnList();

    /// <summary>Spawns a pack from the entries; false when natural spawning is off or no free point was found.</summary>
    public virtual bool Spawn()
    {
        if (Parameters.DisableNaturalSpawn.Value && IsNaturalSpawner)
            return false;
        m_spawnArea.Position = Node.Position;
        Vector3 point;
        if (IgnoreCollisions)
            point = m_spawnArea.SampleRandomPoint(0);
        else if (!SpawnRules.TryFindFreePoint(m_spawnArea, out point))
        {
            m_timeUntilRespawn = BlockedRetryDelay;
            return false;
        }
        var commands = new MobSpawnCommand[m_mobsToSpawn.Count];
        for (var i = 0; i < commands.Length; i++)
        {
            var entry = m_mobsToSpawn[i];
            var record = entry.MobData.Clone();
            if (m_relativeStats)
                ScaleToReferenceIsland(record, entry);
            commands[i] = new MobSpawnCommand(record, SpawnRules.RingPosition(point, i, commands.Length), false, entry.IsBoss, entry.OverrideTemplate);
        }
        var pack = VelkLibCore.Get<MobPackManager>()!.CreateNewPack();
        pack.PackCenter = new Vector3(point.X, 0, point.Z);
        pack.SpawnArea = m_spawnArea;
        pack.SpawnMobs(EMobPackAddReason.SPAWN, commands);
        KeepInsideArea(pack);
        pack.MobPackName = m_id;
        // Every pack of a one-time spawner can be the one that is beaten: the first may have been ridden away from.
        if (SavesConquest)
            pack.OnDefeat.Add(OnConquered, 0);
        OnPackSpawned?.Invoke(pack);
        m_spawnedPack = pack;
        return true;
    }

    /// <summary>
    /// Moves a new pack in towards the middle of its circle until its spread fits, as its wander moves do: drawn
    /// near the edge, its members stood past the circle, some inside the section's wall, and the first push of a
    /// fight threw them out beyond it, where no one could reach them and the fight never ended.
    /// </summary>
    private void KeepInsideArea(MobPack pack)
    {
        if (m_spawnArea is not Circle circle)
            return;
        var from = new Vector2(pack.PackCenter.X - circle.Position.X, pack.PackCenter.Z - circle.Position.Z);
        var room = MathF.Max(0, circle.Radius - pack.ComputePackSize());
        var d = from.Length();
        if (d <= room)
            return;
        var to = from * (room / d);
        pack.PackCenter = new Vector3(circle.Position.X + to.X, 0, circle.Position.Z + to.Y);
        foreach (var mob in pack.Mobs)
            mob.Node.Position = new Vector3(pack.PackCenter.X + mob.PackOffset.X, mob.Node.Position.Y, pack.PackCenter.Z + mob.PackOffset.Z);
    }

    /// <summary>Forgets the current pack and clears every wait, so that the next physics step spawns.</summary>
    public void PrepareImmediateSpawn()
    {
        m_spawnedPack = null;
        m_checkInRangeTimer = -1;
        m_timeUntilRespawn = 0;
        m_timerFirstSpawn = 0;
    }

    private static void ScaleToReferenceIsland(MobData record, MobSpawnEntry entry)
    {
        if (VelkLibCore.Get<IslandManager>()?.RelativeIslandReference is not { } island)
            return;
        record.SetPowerPoint(record.PowerPoint + island.AverageLevel);
        var template = entry.OverrideTemplate ?? VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(record.Id ?? "");
        if (template != null)
            record.OverrideCoin = Mathx.RoundToInt(template.CoinValue / 100f * island.AverageCoinPerMob);
    }

    private void RangeTest()
    {
        var rider = VelkLibCore.Get<Character>();
        var outOfRange = rider == null
            || SpawnRules.IsOutOfRange(Node.Position, rider.Node.Position, AheadFactor)
            || (Parameters.DisableNaturalSpawn.Value && IsNaturalSpawner);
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

    private void OnConquered(MobPack winner)
    {
        VelkLibCore.SaveData.ConqueredSpawners.Add(m_id);
        m_hasBeatenSingleTimeSpawner = true;
        if (IsNaturalSpawner && VelkLibCore.Get<AnalyticManager>() is { } analytics)
        {
            var played = (VelkLibCore.Get<SaveManager>()?.TimeSinceResume ?? 0) + VelkLibCore.SaveData.TotalGameTime;
            analytics.TrackDesignEvent("Character:BeatUniqueSpawner:" + m_id, played);
        }
    }

    private void OnPlayerRespawn()
    {
        if (m_spawnedPack == null)
            return;
        var beatThePlayer = m_spawnedPack == VelkLibCore.Get<Character>()?.LastGameOverWinnerPack;
        m_timeUntilRespawn = beatThePlayer && !Parameters.GameOverResetPlayerPosition.Value ? WinnerRespawnDelay : 0;
        m_spawnedPack.DestroyPack();
        m_spawnedPack = null;
    }
}
