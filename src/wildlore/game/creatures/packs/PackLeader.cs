using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// The invisible anchor a led pack forms around. It trails the object it follows on a leash, carries the pack's
/// centre along on every physics step, keeps the formation closed and spread, and sends members that fell out of
/// their place back to it.
/// </summary>
[RunOrder(-10)]
public class PackLeader : Component
{
    /// <summary>Speed at which members return to their places, in units per second.</summary>
    private const float ReturnSpeed = 6;

    /// <summary>A member farther than this from its place (0.5, squared) is sent back to it.</summary>
    private const float StrayDistanceSq = 0.25f;

    /// <summary>A member this close to its place (0.05, squared) is settled there, whoever it touches.</summary>
    private const float SettledDistanceSq = 0.0025f;

    /// <summary>Two members nearer than this share of their radii together stand inside each other.</summary>
    private const float OverlapShare = 0.9f;

    /// <summary>Each physics step the formation contracts by (step + 1) times this, and the pass spreads it again.</summary>
    private const float Contraction = 0.8f;

    /// <summary>Zig-zag of the spawn line behind the anchor: side step and back step, in units.</summary>
    private const float SpawnSideStep = 0.1f, SpawnBackStep = 0.15f;

    private const float SpawnJitter = 0.001f;

    /// <summary>The object followed.</summary>
    internal Node? m_leaderTransform;

    /// <summary>How far, at most, the anchor stays behind the followed object, in units.</summary>
    internal float m_distanceAwayFromLeader;

    internal MobPack? m_spawnedPack;

    internal Vector3 m_lastPosition;

    /// <summary>While held, the anchor stays where it is (the rider is in the hub).</summary>
    public TokenStack LockPosition { get; } = new();

    /// <summary>While held, members are not sent back to their places (the arena).</summary>
    public TokenStack PreventFollow { get; } = new();

    /// <summary>While held, the formation pass is skipped (the arena).</summary>
    public TokenStack PreventDepenetration { get; } = new();

    /// <summary>The led pack, once made.</summary>
    public MobPack? Pack => m_spawnedPack;

    protected override void OnSetUp() => RepositionTransform();

    public virtual bool IsPlayerPack() => false;

    /// <summary>Speed at which strayed members return to their places, in units per second.</summary>
    public virtual float GetSpeed() => ReturnSpeed;

    public MobPack CreatePack()
    {
        var pack = VelkLibCore.Get<MobPackManager>()!.CreateNewPack();
        var at = Node.Position;
        pack.PackCenter = new Vector3(at.X, 0, at.Z);
        pack.HasLeader = true;
        m_spawnedPack = pack;
        return pack;
    }

    /// <summary>
    /// Spawns one creature per record into the led pack, on a zig-zag line behind the anchor. A record of a kind
    /// the game no longer has stays in the save as it is and is not spawned.
    /// </summary>
    public Mob[] SpawnMobs(IReadOnlyList<MobData> records, EMobPackAddReason addReason)
    {
        var kinds = VelkLibCore.Get<MobReferenceManager>();
        if (records.Any(r => kinds?.GetMobForId(r.Id ?? "") == null))
            records = [.. records.Where(r => kinds?.GetMobForId(r.Id ?? "") != null)];
        if (m_spawnedPack == null || records.Count == 0)
            return [];
        var p = Node.Position;
        var jx = GameRandom.Range(-SpawnJitter, SpawnJitter);
        var jz = GameRandom.Range(-SpawnJitter, SpawnJitter);
        var right = Node.Right;
        var forward = Node.Forward;
        var commands = new MobSpawnCommand[records.Count];
        for (var i = 0; i < records.Count; i++)
        {
            var side = i % 2 == 0 ? SpawnSideStep : -SpawnSideStep;
            var back = i * SpawnBackStep;
            var position = new Vector3(
                p.X + jx + side * right.X - back * forward.X,
                0,
                p.Z + jz + side * right.Z - back * forward.Z);
            commands[i] = new MobSpawnCommand(records[i], position, IsPlayerPack(), false, null);
        }
        return m_spawnedPack.SpawnMobs(addReason, commands);
    }

    /// <summary>Spawns one creature into the player's pack beside its centre, whichever leader it is called on.</summary>
    public Mob? SpawnNewMobInPack(MobData record, EMobPackAddReason addReason)
    {
        if (VelkLibCore.Get<Character>()?.Mobpack is not { } pack)
            return null;
        var center = pack.PackCenter;
        // One unit off the centre on both ground axes; the formation pass spreads it from there.
        var command = new MobSpawnCommand(record, new Vector3(center.X - 1, 0, center.Z - 1), true, false, null);
        var mob = pack.SpawnMobs(addReason, [command])[0];
        // The capture burst lies flat on the ground.
        if (addReason == EMobPackAddReason.CAPTURE)
            MobFXManager.Play(MobFXManager.Instance?.CaptureSuccessMobFX, mob.Node.Position, Mathx.Euler(90, 0, 0));
        return mob;
    }

    /// <summary>Puts the anchor behind the followed object at once and the pack's centre on it.</summary>
    public void RepositionTransform()
    {
        var at = Node.Position;
        var x = at.X;
        var z = at.Z;
        if (!LockPosition.HasToken && m_leaderTransform != null)
        {
            var leader = m_leaderTransform.Position;
            var forward = m_leaderTransform.Forward;
            x = leader.X - forward.X * m_distanceAwayFromLeader;
            z = leader.Z - forward.Z * m_distanceAwayFromLeader;
        }
        Node.Position = new Vector3(x, 0, z);
        if (Node.ChildCount > 0 && m_leaderTransform != null)
            Node.GetChild(0).Position = m_leaderTransform.Position;
        if (m_spawnedPack != null)
            m_spawnedPack.PackCenter = new Vector3(x, 0, z);
        m_lastPosition = Node.Position;
    }

    /// <summary>Moves every member straight to its place.</summary>
    public void TeleportMobsToPackPosition()
    {
        if (m_spawnedPack == null)
            return;
        foreach (var mob in m_spawnedPack.Mobs)
            mob.Node.Position = m_spawnedPack.PackCenter + mob.PackOffset;
    }

    /// <summary>Removes every member at once without ending the pack.</summary>
    public void UnspawnAll()
    {
        if (m_spawnedPack == null)
            return;
        foreach (var mob in m_spawnedPack.Mobs)
            mob.Despawn(true);
        m_spawnedPack.Mobs.Clear();
    }

    protected override void OnPhysicsStep()
    {
        var pack = m_spawnedPack;
        var wasInFight = pack?.InFight == true;
        FollowLeader();
        if (pack == null)
        {
            m_lastPosition = Node.Position;
            return;
        }
        pack.PackCenter += Node.Position - m_lastPosition;
        var contraction = (Time.Delta + 1) * Contraction;
        foreach (var mob in pack.Mobs)
            mob.PackOffset *= contraction;
        if (!PreventDepenetration.HasToken)
            CollisionHelper.UpdateMobOffsets(pack, 1);
        if (!wasInFight && !PreventFollow.HasToken)
            SendStrayedMembersBack(pack);
        m_lastPosition = Node.Position;
    }

    /// <summary>Drags the anchor to the leash length behind the followed object, facing it.</summary>
    private void FollowLeader()
    {
        if (m_leaderTransform == null)
            return;
        var leader = m_leaderTransform.Position;
        var anchor = Node.Position;
        var diff = new Vector2(leader.X - anchor.X, leader.Z - anchor.Z);
        var d = diff.Length();
        // Standing right on the anchor gives no direction: stay and keep facing as before.
        if (d <= 0)
            return;
        var u = diff / d;
        if (!LockPosition.HasToken)
        {
            var leash = MathF.Min(m_distanceAwayFromLeader, d);
            anchor = new Vector3(leader.X - u.X * leash, anchor.Y, leader.Z - u.Y * leash);
        }
        Node.SetPositionAndRotation(anchor, Mathx.LookRotation(new Vector3(u.X, 0, u.Y)));
    }

    private void SendStrayedMembersBack(MobPack pack)
    {
        foreach (var mob in pack.Mobs)
        {
            if (mob.Behaviour == EMobBehaviour.FOLLOW_ANCHOR)
                continue;
            var off = Vector3.DistanceSquared(mob.Node.Position, pack.PackCenter + mob.PackOffset);
            if (off > StrayDistanceSq || (off > SettledDistanceSq && SinksIntoAnother(pack, mob)))
                mob.StartBehaviour(EMobBehaviour.FOLLOW_ANCHOR, GetSpeed());
        }
    }

    /// <summary>
    /// Whether the member stands inside another where they are: the slots are apart, but a member resting within
    /// the stray distance of a slot that turned with the leader may rest in a neighbour's.
    /// </summary>
    private static bool SinksIntoAnother(MobPack pack, Mob mob)
    {
        var at = mob.Node.Position;
        foreach (var other in pack.Mobs)
        {
            if (other == mob)
                continue;
            var reach = (mob.MobRadius + other.MobRadius) * OverlapShare;
            var there = other.Node.Position;
            var (dx, dz) = (there.X - at.X, there.Z - at.Z);
            if (dx * dx + dz * dz < reach * reach)
                return true;
        }
        return false;
    }
}
