using System.Numerics;
using Engine;
using Gameplay.Zoo;
using VelkLib;

/// <summary>
/// One of the arena's two grids of cells: it lays a pattern out on the ground, stands the player's team or a new
/// trainer team on it, keeps track of who stands where as creatures fall, join or come back, and walks the
/// survivors home after a won battle. The player's grid lives for the visit, the trainer's for one battle.
/// </summary>
public sealed partial class ArenaSlotManager : Component
{
    /// <summary>Seconds of one creature's pop-in; all pop-ins together spread over a second.</summary>
    private const float PopSeconds = 0.3f;

    /// <summary>World extent: width along x, depth along z.</summary>
    internal Vector2 m_gridSize = new(12, 6);

    internal ArenaSlot? m_trainerSlotTemplate;
    internal ArenaSlot? m_playerSlotTemplate;

    internal readonly List<ArenaSlot> m_arenaSlots = [];

    /// <summary>Records of the player's creatures that fell since the list was last emptied.</summary>
    internal readonly List<MobData> m_mobToSendToZoo = [];

    internal bool m_isPlayerSide;
    internal MobPack? m_lastSpawnedPack;

    /// <summary>The slot that the next creature joining the pack takes.</summary>
    internal ArenaSlot? m_lastSlotFreed;

    /// <summary>The slots of the current pattern; placements reshuffle their order.</summary>
    public IReadOnlyList<ArenaSlot> ArenaSlots => m_arenaSlots;

    public IReadOnlyList<MobData> MobsToSendToZoo => m_mobToSendToZoo;

    private static ArenaManager? Arena => VelkLibCore.Get<ArenaManager>();

    private static Character? Rider => VelkLibCore.Get<Character>();

    protected override void OnDestroyed() => Unfollow();

    // ---- filling ---------------------------------------------------------------------------------------------

    /// <summary>The creatures pop up one after another over a second, each bound to its own object.</summary>
    public void AnimateMobSpawn()
    {
        var standing = 0;
        foreach (var slot in m_arenaSlots)
            if (slot.Occupant != null)
                standing++;
        // Up to the creatures' own size, which the parameters give every creature's object: grown to 1 instead,
        // their bodies outgrew their reach, and touching foes could not strike each other.
        var size = VelkLibCore.GameParameters?.MobScale.Value ?? 1;
        var k = 0;
        foreach (var slot in m_arenaSlots)
        {
            if (slot.Occupant is not { } mob)
                continue;
            var node = mob.Node;
            node.LocalScale = Vector3.Zero;
            node.ScaleTo(size, PopSeconds).Ease(Ease.OutBack).Delay(k / (float)standing).For(node);
            k++;
        }
    }

    /// <summary>Puts a creature on a cell, turned to face the other side.</summary>
    private void Stand(Mob mob, ArenaSlot slot, bool facingTrainers, bool awaitOrder)
    {
        if (awaitOrder)
            mob.StartBehaviour(EMobBehaviour.AWAIT_ORDER);
        mob.Node.Position = slot.Node.Position;
        mob.ModelRotation = facingTrainers ? Quaternion.Identity : Mathx.Euler(0, 180, 0);
        slot.Mob = mob;
    }

    // ---- following the pack --------------------------------------------------------------------------------

    private void OnMobRemoved(Mob mob, EMobPackRemoveReason reason)
    {
        if (reason != EMobPackRemoveReason.DEATH)
        {
            m_lastSlotFreed = GetSlotForMob(mob);
            return;
        }
        if (!m_isPlayerSide)
            return;
        m_mobToSendToZoo.Add(mob.MobData);
        Arena?.DeadMobs.Add(mob.MobData);
    }

    /// <summary>A newcomer takes its cell a frame later, once whoever it replaces has gone.</summary>
    private void OnMobAdded(Mob mob, EMobPackAddReason reason) => this.InvokeNextFrame(() => Place(mob));

    private void Place(Mob mob)
    {
        var slot = m_lastSlotFreed;
        m_lastSlotFreed = null;
        if (slot == null)
        {
            CollectionHelper.Shuffle(m_arenaSlots);
            slot = m_arenaSlots.Find(s => s.Occupant == null);
        }
        if (slot == null || mob.IsDestroyed || mob.Node.IsDestroyed)
            return;
        Stand(mob, slot, facingTrainers: m_isPlayerSide, awaitOrder: Arena is not { IsFightOnGoing: true });
        Arena?.DeadMobs.Remove(mob.MobData);
    }

    private void Unfollow()
    {
        if (m_lastSpawnedPack == null)
            return;
        m_lastSpawnedPack.OnMobAddedToPack -= OnMobAdded;
        m_lastSpawnedPack.OnMobRemovedFromPack -= OnMobRemoved;
        m_lastSpawnedPack = null;
    }

    // ---- the visit's steps ---------------------------------------------------------------------------------

    /// <summary>The first slot holding the creature, whether or not its object still exists.</summary>
    public ArenaSlot? GetSlotForMob(Mob mob) => m_arenaSlots.Find(s => ReferenceEquals(s.Mob, mob));

    /// <summary>The survivors walk back to their cells, unless that was the last battle.</summary>
    public void OnRoundVictory()
    {
        if (!m_isPlayerSide || Arena is { TournamentFinished: true })
            return;
        foreach (var slot in m_arenaSlots)
            slot.MoveMobToSpot();
    }

    public void OnRoundVictoryAfterUI()
    {
        if (m_isPlayerSide)
            RemoveDeadMobFromCollection();
    }

    /// <summary>The fallen leave the team for the zoo; the visit's end brings them back.</summary>
    public void RemoveDeadMobFromCollection()
    {
        var team = VelkLibCore.SaveData.MobInPack;
        var zoo = VelkLibCore.Get<ZooManager>();
        foreach (var record in m_mobToSendToZoo)
        {
            team.Remove(record);
            zoo?.AddMobToZoo(record, true);
        }
        m_mobToSendToZoo.Clear();
    }

    /// <summary>A revive brings the fallen back, so none of them goes to the zoo.</summary>
    public void OnPlayerRevive()
    {
        if (m_isPlayerSide)
            m_mobToSendToZoo.Clear();
    }

    public void CleanUp()
    {
        Unfollow();
        m_lastSlotFreed = null;
        foreach (var slot in m_arenaSlots)
            if (!slot.IsDestroyed)
                slot.Node.Destroy();
        m_arenaSlots.Clear();
        m_mobToSendToZoo.Clear();
    }

    public void OnArenaExited() => CleanUp();

    public void SetClickedSlot(ArenaSlot slot) => m_lastSlotFreed = slot;
}
