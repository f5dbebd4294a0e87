using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// The game's root object: it repairs the loaded save before anything reads it, keeps the collection book (which
/// kinds the player owns) and the ids of the wild creatures lying stunned, and carries the rider's respawn notice.
/// Every change to the player's creatures ends in <see cref="RefreshWildex"/>.
/// </summary>
[RunOrder(-9300)]
public sealed class Wildlore : Component
{
    /// <summary>Tag of the debug menu under which a team may stay larger than its slots.</summary>
    public const string UnlockedCheatTag = "cm_unlocked";

    /// <summary>Id of the creature every new team starts with.</summary>
    public const string StarterMobId = "Chick";

    /// <summary>At most this many team records go to the zoo at one start, however large the team.</summary>
    private const int MaxOverflowMoves = 301;

    /// <summary>The evolved list is pruned in at most this many passes.</summary>
    private const int MaxPrunePasses = 51;

    /// <summary>The animation that map sections put on their animators as they rise.</summary>
    internal AnimatorGraph? m_sectionAnimator;

    /// <summary>Creature id to one owned record of that kind: the very record in a save list, not a copy.</summary>
    public readonly Dictionary<string, MobData> Wildex = [];

    /// <summary>Ids of the wild creatures stunned right now, one entry per creature; not saved.</summary>
    public readonly List<string> StunnedMobs = [];

    private readonly HashSet<string> m_seenIds = [];

    /// <summary>Kinds in the book, not counting those only kept because they evolved.</summary>
    public int WildexCount { get; private set; }

    public AnimatorGraph? SectionAnimator => m_sectionAnimator;

    /// <summary>The book was rebuilt by a change that asked to be announced.</summary>
    public event Action? OnWildexChanged;

    /// <summary>Raised by the rider each time it respawns.</summary>
    public Action? OnPlayerRespawn;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        CheckSaveIntegrity();
        RefreshWildex(false);
    }

    protected override void OnFirstFrame()
    {
        // Local avoidance costs time on every creature; fights turn it on for as long as they last.
        Runtime.Current.System<NavSystem>().AvoidanceEnabled = false;
        // The channel's red envelopes: whether they run is the remote configuration's to say.
        if (TQ.GameConfigs.channelConfig.hb)
            HongbaoStarter.HongbaoCtrl.CheckShowHongbao(null);
    }

    /// <summary>Whether this very record (not another of its kind) is in the team.</summary>
    public bool HasMobInTeam(MobData data)
    {
        foreach (var member in Save.MobInPack)
            if (ReferenceEquals(member, data))
                return true;
        return false;
    }

    /// <summary>Rebuilds the book and its count from the zoo, the team and the evolved records, in that order.</summary>
    public void RefreshWildex(bool callEvent)
    {
        var save = Save;
        Wildex.Clear();
        AddAll(save.MobInZoo);
        AddAll(save.MobInPack);
        AddAll(save.EvolvedMobs);
        PruneEvolved(save.EvolvedMobs);
        WildexCount = Wildex.Count - save.EvolvedMobs.Count;
        if (callEvent)
            OnWildexChanged?.Invoke();
    }

    /// <summary>
    /// Puts a loaded save back into shape: an arena visit cut short gets its team and zoo back, an empty team gets the
    /// starter, a team larger than its slots sends its last members to the zoo, each kind is kept once, and power
    /// points are brought into range.
    /// </summary>
    public void CheckSaveIntegrity()
    {
        var save = Save;
        RestoreBackup(save.MobArenaSaved, save.MobInPack);
        RestoreBackup(save.MobArenaZooSaved, save.MobInZoo);
        // A creature whose kind this version does not know stays in the save, but it cannot play: it is not a team.
        if (!save.MobInPack.Exists(record => MobTemplates.Find(record.Id) != null))
        {
            var starter = new MobData(StarterMobId);
            starter.SetPowerPoint(VelkLibCore.GameParameters?.StarterMobPowerPoint.Value ?? 0);
            save.MobInPack.Add(starter);
        }
        if (!save.CheatManagerTag.ContainsKey(UnlockedCheatTag))
        {
            var slots = (VelkLibCore.GameParameters?.StartTeamSlots.Value ?? 0) + save.BoughtSlots;
            for (var moves = 0; moves < MaxOverflowMoves && save.MobInPack.Count > slots; moves++)
            {
                var last = save.MobInPack[^1];
                save.MobInPack.RemoveAt(save.MobInPack.Count - 1);
                save.MobInZoo.Add(last);
            }
        }
        m_seenIds.Clear();
        DropDuplicates(save.MobInPack);
        DropDuplicates(save.MobInZoo);
        FixMobLevels(save.MobInPack);
        FixMobLevels(save.MobInZoo);
    }

    /// <summary>
    /// Gives records without power points their kind's default and caps the rest. A record whose kind is unknown is
    /// left as it is: the save keeps it unchanged for a version that knows the kind.
    /// </summary>
    public void FixMobLevels(List<MobData> records)
    {
        var max = VelkLibCore.GameParameters?.MaxMobPowerPoint.Value ?? 0;
        foreach (var record in records)
        {
            if (MobTemplates.Find(record.Id) is not { } template)
                continue;
            if (!(record.PowerPoint > 0))
                record.SetPowerPoint(template.DefaultPP);
            if (record.PowerPoint > max)
                record.SetPowerPoint(max);
        }
    }

    private void AddAll(List<MobData> records)
    {
        foreach (var record in records)
            if (record.Id != null)
                Wildex.TryAdd(record.Id, record);
    }

    /// <summary>
    /// An evolved record stays only while its evolved form is still in the book; removing one kind can strand an
    /// older form that evolved into it, which the next pass removes.
    /// </summary>
    private void PruneEvolved(List<MobData> evolved)
    {
        for (var pass = 0; pass < MaxPrunePasses && evolved.Count > 0; pass++)
        {
            var removed = false;
            for (var i = 0; i < evolved.Count;)
            {
                if (IsValidEvolved(evolved[i]))
                {
                    i++;
                    continue;
                }
                if (evolved[i].Id is { } id)
                    Wildex.Remove(id);
                evolved.RemoveAt(i);
                removed = true;
            }
            if (!removed)
                return;
        }
    }

    private bool IsValidEvolved(MobData record) =>
        record.HasEvolved
        && MobTemplates.Find(record.Id)?.EvolveInto is { } evolvedForm
        && evolvedForm.ID is { } evolvedId
        && Wildex.ContainsKey(evolvedId);

    private static void RestoreBackup(List<MobData> backup, List<MobData> into)
    {
        if (backup.Count == 0)
            return;
        into.Clear();
        into.AddRange(backup);
        backup.Clear();
    }

    /// <summary>Walks from the end, so the last record of a kind survives; the seen ids carry over from team to zoo.</summary>
    private void DropDuplicates(List<MobData> records)
    {
        for (var i = records.Count - 1; i >= 0; i--)
        {
            if (!m_seenIds.Add(records[i].Id ?? ""))
                records.RemoveAt(i);
        }
    }
}
