using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// A group of creatures that roams, forms up and fights together: the player's team, a wild group of a spawner, a
/// trainer's team. Each member keeps its place as an offset from <see cref="PackCenter"/>; the offsets are pushed
/// apart by the formation pass so that creatures of any size settle around the centre without overlapping.
/// </summary>
public sealed partial class MobPack
{
    /// <summary>Randomness of the formation pass after a join or a departure; the leader's own pass is exact.</summary>
    private const float RecomputeRandomness = 0.6f;

    /// <summary>A departure pulls the others in to this share of their offsets before they spread again.</summary>
    private const float CloseInFactor = 0.05f;

    /// <summary>This pack won a fight.</summary>
    public OrderedAction OnVictory { get; } = new();

    /// <summary>This pack lost a fight, to the pack given.</summary>
    public OrderedAction<MobPack> OnDefeat { get; } = new();

    /// <summary>A fight of this pack ended, whatever its outcome.</summary>
    public OrderedAction OnFightEnd { get; } = new();

    public OrderedAction OnFightStart { get; } = new();

    /// <summary>The members, in the order they joined.</summary>
    public List<Mob> Mobs { get; } = [];

    /// <summary>Where the pack may roam; none for packs that follow a leader.</summary>
    public Shape? SpawnArea { get; set; }

    public bool HasLeader { get; set; }

    /// <summary>The player's own pack; its per-frame step does nothing.</summary>
    public bool IsCharacterPack { get; set; }

    /// <summary>A wander move is under way.</summary>
    public bool IsMoving { get; set; }

    public Vector3 PackCenter { get; set; }

    public bool InFight { get; set; }

    /// <summary>Finished for good; the manager drops the pack at its next step.</summary>
    public bool IsDead { get; set; }

    /// <summary>At least one member joined as a boss; never cleared.</summary>
    public bool IsBossMobPack { get; set; }

    /// <summary>The player agreed to fight this boss pack.</summary>
    public bool UnlockedBossFight { get; set; }

    /// <summary>A member shows the marker of a kind the player does not own yet.</summary>
    public bool HasNewMobInPack { get; set; }

    /// <summary>Name in analytics events: the spawner's id for spawned packs.</summary>
    public string? MobPackName { get; set; }

    /// <summary>Switches off the wander, heal, aggro and flight logic (arena trainers).</summary>
    public bool DisableAI { get; set; }

    /// <summary>Seconds until the next wander move.</summary>
    internal float m_timeUntilNextMove = 1;

    /// <summary>Seconds left of the current wander move.</summary>
    internal float m_timeUntilMoveEnd;

    /// <summary>Once per joining creature, before the newcomers are in <see cref="Mobs"/>; the rider sets it to forward it.</summary>
    public Action<Mob, EMobPackAddReason>? OnMobAddedToPack { get; set; }

    /// <summary>Once per leaving creature, after it left <see cref="Mobs"/>.</summary>
    public Action<Mob, EMobPackRemoveReason>? OnMobRemovedFromPack { get; set; }

    /// <summary>The pack this one fights or last fought.</summary>
    public MobPack? CurrentEnemyPack { get; set; }

    /// <summary>Creates one creature per command, joins them and puts each at its place; in command order.</summary>
    public Mob[] SpawnMobs(EMobPackAddReason addReason, IReadOnlyList<MobSpawnCommand> commands)
    {
        if (commands.Count == 0)
            return [];
        var spawned = new Mob[commands.Count];
        for (var i = 0; i < commands.Count; i++)
            spawned[i] = Mob.SpawnMob(commands[i]);
        AddMobsToPack(addReason, spawned);
        foreach (var mob in spawned)
        {
            var node = mob.Node;
            node.Position = new Vector3(PackCenter.X + mob.PackOffset.X, node.Position.Y, PackCenter.Z + mob.PackOffset.Z);
        }
        return spawned;
    }

    /// <summary>Joins existing creatures; a pack at war sends them straight into its fight.</summary>
    public void AddMobsToPack(EMobPackAddReason addReason, IReadOnlyList<Mob> creatures)
    {
        foreach (var mob in creatures)
        {
            mob.SetPack(this);
            if (InFight && CurrentEnemyPack != null)
                mob.StartBehaviour(EMobBehaviour.FIGHT, CurrentEnemyPack);
            if (mob.IsBoss)
                IsBossMobPack = true;
            OnMobAddedToPack?.Invoke(mob, addReason);
        }
        Mobs.AddRange(creatures);
        RecomputePackOffsets();
    }

    /// <summary>Takes creatures out without destroying them; the rest close in and spread again.</summary>
    public void RemoveMobsFromPack(EMobPackRemoveReason removeReason, IReadOnlyList<Mob> creatures)
    {
        foreach (var mob in creatures)
        {
            Mobs.Remove(mob);
            OnMobRemovedFromPack?.Invoke(mob, removeReason);
        }
        foreach (var mob in Mobs)
            mob.PackOffset *= CloseInFactor;
        RecomputePackOffsets();
    }

    public void RecomputePackOffsets() => CollisionHelper.UpdateMobOffsets(this, RecomputeRandomness);

    /// <summary>Destroys every member at once and ends the pack (the player's respawn, leaving the arena).</summary>
    public void DestroyPack()
    {
        AbandonFight();
        foreach (var mob in Mobs)
        {
            if (!mob.IsDestroyed)
                mob.Node.Destroy();
        }
        Mobs.Clear();
        IsDead = true;
    }

    /// <summary>Shrinks every member away and ends the pack (the rider went out of the spawner's range).</summary>
    public void DespawnPack()
    {
        AbandonFight();
        foreach (var mob in Mobs)
        {
            if (!mob.IsDestroyed)
                mob.Despawn(false);
        }
        Mobs.Clear();
        IsDead = true;
    }

    /// <summary>Every member regains the fraction of its maximum hit points.</summary>
    public void HealPackPercent(float fraction)
    {
        foreach (var mob in Mobs)
            mob.HealPercentage(fraction);
    }

    /// <summary>The mean world position of the members; the origin for an empty pack.</summary>
    public Vector3 ComputePackCenter()
    {
        if (Mobs.Count == 0)
            return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var mob in Mobs)
            sum += mob.Node.Position;
        return sum / Mobs.Count;
    }

    /// <summary>The radius the formation takes around the centre; 0 for an empty pack.</summary>
    public float ComputePackSize()
    {
        var largest = 0f;
        foreach (var mob in Mobs)
            largest = MathF.Max(largest, mob.PackOffset.LengthSquared() + mob.MobRadius * mob.MobRadius);
        return MathF.Sqrt(largest);
    }

    /// <summary>The per-frame step, run by the manager: nothing for the player's pack.</summary>
    public void Update()
    {
        if (IsCharacterPack)
            return;
        if (InFight)
            UpdateInFight();
        else
            UpdateOutOfFight();
    }
}
