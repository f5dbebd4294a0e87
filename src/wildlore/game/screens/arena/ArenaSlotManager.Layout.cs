using System.Numerics;
using Engine;
using VelkLib;

/// <summary>Turning a tournament's pattern into cells on the ground and standing a team on them.</summary>
public sealed partial class ArenaSlotManager
{
    // ---- laying out and filling ----------------------------------------------------------------------------

    /// <summary>Creates the slots of a pattern centred on the grid, fills them, and follows the pack that stands there.</summary>
    public MobPack? SpawnSlots(ArenaPattern pattern, bool isPlayerSide)
    {
        m_isPlayerSide = isPlayerSide;
        var template = isPlayerSide ? m_playerSlotTemplate : m_trainerSlotTemplate;
        foreach (var spot in pattern.ArenaSpot)
        {
            if (template == null)
                break;
            var slot = World.Instantiate(template, Node, CellPosition(pattern, spot), Quaternion.Identity);
            slot.Init(spot, isPlayerSide);
            m_arenaSlots.Add(slot);
        }
        var pack = isPlayerSide ? PlacePlayerTeam() : SpawnTrainerTeam();
        Unfollow();
        m_lastSpawnedPack = pack;
        if (pack != null)
        {
            pack.OnMobAddedToPack += OnMobAdded;
            pack.OnMobRemovedFromPack += OnMobRemoved;
        }
        return pack;
    }

    /// <summary>
    /// The centre of a pattern's cell on the ground: columns along +x and rows along -z, square cells as large as
    /// both extents allow, the whole pattern centred on the grid's position.
    /// </summary>
    public Vector3 CellPosition(ArenaPattern pattern, ArenaSpot spot)
    {
        var (columns, rows) = (pattern.Size.X, pattern.Size.Y);
        var cell = MathF.Min(m_gridSize.X / Math.Max(1, columns), m_gridSize.Y / Math.Max(1, rows));
        var origin = Node.Position;
        return new Vector3(
            origin.X + cell * (spot.GridPos.X - (columns - 1) * 0.5f),
            0,
            origin.Z - cell * (spot.GridPos.Y - (rows - 1) * 0.5f));
    }

    /// <summary>The rider's team on shuffled cells, facing the trainers; creatures beyond the cells stay unplaced.</summary>
    private MobPack? PlacePlayerTeam()
    {
        if (Rider?.Mobpack is not { } pack)
            return null;
        CollectionHelper.Shuffle(m_arenaSlots);
        for (var k = 0; k < pack.Mobs.Count && k < m_arenaSlots.Count; k++)
            Stand(pack.Mobs[k], m_arenaSlots[k], facingTrainers: true, awaitOrder: true);
        return pack;
    }

    /// <summary>A new pack of the pattern's creatures, each at its cell's power, facing the player.</summary>
    private MobPack? SpawnTrainerTeam()
    {
        if (VelkLibCore.Get<MobPackManager>() is not { } packs)
            return null;
        var pack = packs.CreateNewPack();
        pack.PackCenter = Node.Position;
        pack.DisableAI = true;
        pack.HasLeader = true;
        var factor = VelkLibCore.GameParameters?.ArenaEnemyLevelFactor.Value ?? 1;
        var commands = new List<MobSpawnCommand>(m_arenaSlots.Count);
        var filled = new List<ArenaSlot>(m_arenaSlots.Count);
        var templates = VelkLibCore.Get<MobReferenceManager>();
        foreach (var slot in m_arenaSlots)
        {
            var spot = slot.SlotDefinition!;
            // A cell whose kind is unknown stays empty rather than failing the whole team.
            if (spot.Mob is not { } kind || templates?.GetMobForId(kind.ID) == null)
                continue;
            var record = new MobData(kind.ID);
            record.SetPowerPoint(factor * spot.MobPP);
            commands.Add(new MobSpawnCommand(record, slot.Node.Position, isPlayerMob: false, isBoss: spot.IsBoss));
            filled.Add(slot);
        }
        var spawned = pack.SpawnMobs(EMobPackAddReason.SPAWN, commands);
        for (var k = 0; k < spawned.Length; k++)
            Stand(spawned[k], filled[k], facingTrainers: false, awaitOrder: true);
        return pack;
    }
}
