using Driving;
using Gameplay;
using VelkLib;

namespace Tools.Monkey;

/// <summary>
/// The saves the monkey starts from: a first launch, a player in the middle of the chain and one near its end,
/// each written by the game itself from a first run, as the journeys arrange theirs.
/// </summary>
internal static class SaveKinds
{
    public static readonly string[] Names = ["early", "middle", "late"];

    public static Game Start(string kind, int seed) => kind switch
    {
        "early" => Game.Start(seed: seed),
        "middle" => Game.Returning(save => Progress(save, islandsDone: 1, partOfNext: 3, power: 12, zoo: 8, slots: 0, arena: 0), coins: 400, seed: seed),
        "late" => Game.Returning(save => Progress(save, islandsDone: 6, partOfNext: 2, power: 45, zoo: 40, slots: 2, arena: 3), coins: 6000, seed: seed),
        _ => throw new ArgumentException($"no save kind {kind}; the kinds are {string.Join(", ", Names)}"),
    };

    /// <summary>
    /// Every section of the first islands bought and their one-time packs beaten, a few sections of the next, where
    /// the rider starts; a team of the starting slots and more, at the power given, and kinds of the islands in the zoo.
    /// </summary>
    private static void Progress(SaveDataMainV1 save, int islandsDone, int partOfNext, float power, int zoo, int slots, int arena)
    {
        var next = islandsDone + 1;
        var sections = Section.AllSections.Keys.Where(id => IslandOf(id) is { } n && n <= islandsDone).ToList();
        sections.AddRange(Section.AllSections.Keys.Where(id => IslandOf(id) == next).Order(StringComparer.Ordinal).Skip(1).Take(partOfNext - 1));
        save.UnlockedSectionsData.AddRange(sections.Select(id => new SectionData { SectionId = id, Unlocked = true }));
        var done = Engine.Runtime.Current.Roots.SelectMany(r => r.SelfAndDescendants()).SelectMany(n => n.GetAll<CustomMobSpawner>())
            .Select(s => s.ID).Where(id => IslandOf(id) is { } n && n <= islandsDone);
        save.ConqueredSpawners.AddRange(done);
        (save.FTUEHealZone, save.FTUEArch, save.FTUEEvolveStep, save.FTUEAttackStep) = (true, true, 2, AttackFXManager.TutorialDone);
        save.ZooVisitedCount = 1;
        save.BoughtSlots = slots;
        save.ArenaLevel = arena;
        save.VisitedIsland.AddRange(Enumerable.Range(1, next).Select(n => $"Island_{n}"));
        save.SpawnZoneId = $"Island_{next}";

        // Kinds that come from the chain's islands, strongest last; the team takes the last ones, the zoo the rest.
        var team = VelkLibCore.GameParameters!.StartTeamSlots.Value + slots;
        var kinds = VelkLibCore.Get<MobReferenceManager>()!.MobsForId.Keys
            .Where(id => id != Wildlore.StarterMobId).Take(zoo + team).ToList();
        save.MobInPack.Clear();
        foreach (var id in kinds[^team..])
            save.MobInPack.Add(Creature(id, power));
        foreach (var id in kinds[..^team])
            save.MobInZoo.Add(Creature(id, power * 0.6f));
        save.MobInZoo.Add(Creature(Wildlore.StarterMobId, 3));
    }

    private static MobData Creature(string id, float power)
    {
        var data = new MobData(id);
        data.SetPowerPoint(power);
        return data;
    }

    /// <summary>The island's number in a section's or spawner's id ("Z3-5-A" is on the third island).</summary>
    private static int? IslandOf(string id)
    {
        if (id.Length < 2 || id[0] != 'Z')
            return null;
        var dash = id.IndexOf('-', StringComparison.Ordinal);
        return dash > 1 && int.TryParse(id.AsSpan(1, dash - 1), System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
