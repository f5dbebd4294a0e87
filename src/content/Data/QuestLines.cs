using System.Globalization;
using Engine;
using VelkLib;

namespace Content.Data;

/// <summary>The rules a quest can follow; each names the fields of <see cref="QuestEntry"/> it reads.</summary>
public enum QuestKind
{
    /// <summary>Beat <see cref="QuestEntry.Count"/> creatures of <see cref="QuestEntry.Creature"/>.</summary>
    Battle,

    /// <summary>Earn <see cref="QuestEntry.Count"/> coins.</summary>
    Coin,

    /// <summary>Take the egg of the nest <see cref="QuestEntry.Egg"/> (a nest's id is its creature's).</summary>
    CollectEgg,

    /// <summary>Open the section <see cref="QuestEntry.Section"/>, where the island's boat lies.</summary>
    FindBoat,

    /// <summary>Come near a wild <see cref="QuestEntry.Creature"/>.</summary>
    FindMob,

    /// <summary>Visit the hat shop in the dressing booth.</summary>
    GotoDressing,

    /// <summary>Travel to the spawn zone <see cref="QuestEntry.SpawnZone"/>.</summary>
    GotoIsland,

    /// <summary>Walk into the zoo.</summary>
    GotoZoo,

    /// <summary>Tame a <see cref="QuestEntry.Creature"/>, shown as a silhouette with <see cref="QuestEntry.HidePreview"/>.</summary>
    Tame,

    /// <summary>Open <see cref="QuestEntry.Count"/> areas of the island.</summary>
    UnlockSection,

    /// <summary>Upgrade the zoo's enclosures <see cref="QuestEntry.Count"/> times.</summary>
    UpgradeEnclosure,
}

/// <summary>One quest of a line as the designers write it.</summary>
public sealed class QuestEntry
{
    /// <summary>Unique in its line: the save keeps the quest's progress and its finished mark under it.</summary>
    public string Name = "";
    public QuestKind Kind;
    public string Creature = "";
    public int Count;
    public string Egg = "";
    public string Section = "";
    public string SpawnZone = "";
    public bool HidePreview;

    /// <summary>Coins paid when the quest is done; 0 for none.</summary>
    public int Reward;
}

/// <summary>The hub's designers' data: its quest line.</summary>
public sealed class HubLayout
{
    public const string File = "hub.json";

    public QuestEntry[] Quests = [];
}

/// <summary>
/// The quest lines of the islands and the hub, checked against the world they play in and turned into the quest
/// settings: each entry becomes a quest with its rule, each line keyed by its island's entry zone or "Hub".
/// </summary>
public static class QuestLines
{
    /// <summary>The labels of the quest rules, which the tracker shows.</summary>
    public static readonly IReadOnlyList<string> Words =
    [
        BattleQuest.LabelKey, CoinQuest.LabelKey, CollectEggQuest.LabelKey, FindBoatQuest.LabelKey, FindMobQuest.LabelKey,
        GotoDressingQuest.LabelKey, GotoIslandQuest.LabelKey, GotoZooQuest.LabelKey, TameQuest.LabelKey,
        UnlockSectionQuest.LabelKey, UpgradeEnclosureQuest.LabelKey,
    ];

    /// <summary>The line of each place with the file it comes from and, for an island, its layout.</summary>
    private readonly record struct Line(string Name, string File, IslandLayout? Island, QuestEntry[] Quests);

    /// <summary>Checks every line and builds the settings; the icons come from the interface kit.</summary>
    internal static QuestSettings Build(IReadOnlyList<IslandLayout> islands, HubLayout hub, CreatureTable creatures, Problems problems)
    {
        var lines = islands.Select(i => new Line(i.Entry.Id, IslandLayout.FileOf(i.Id), i, i.Quests))
            .Append(new Line(QuestManager.HubLineName, HubLayout.File, null, hub.Quests)).ToList();
        var settings = new QuestSettings { Name = "QuestSettings" };
        foreach (var line in lines)
        {
            Check(line, islands, creatures, problems);
            if (line.Quests.Length == 0)
                continue;
            var quests = new QuestLine { Name = line.Name };
            foreach (var entry in line.Quests)
            {
                var definition = new QuestDefinition { m_name = entry.Name, m_handler = Rule(entry), m_reward = entry.Reward };
                definition.OnLoaded();
                quests.m_quests.Add(definition);
            }
            settings.m_questLines[line.Name] = quests;
        }
        var missing = Enum.GetValues<QuestKind>().Except(lines.SelectMany(l => l.Quests).Select(q => q.Kind)).ToList();
        if (missing.Count > 0 && lines.Any(l => l.Quests.Length > 0))
            problems.Add(HubLayout.File, "Quests", "the lines between them leave out " + string.Join(", ", missing) + ": every kind of quest is played somewhere");
        Icons(settings);
        return settings;
    }

    /// <summary>The rule of an entry, with the entry's fields.</summary>
    public static QuestHandler Rule(QuestEntry entry) => entry.Kind switch
    {
        QuestKind.Battle => new BattleQuest { m_mobToBattle = entry.Creature, m_count = entry.Count },
        QuestKind.Coin => new CoinQuest { m_coinsNeeded = entry.Count },
        QuestKind.CollectEgg => new CollectEggQuest { m_eggUniqueId = entry.Egg },
        QuestKind.FindBoat => new FindBoatQuest { m_sectionName = entry.Section },
        QuestKind.FindMob => new FindMobQuest { m_mobToFind = entry.Creature },
        QuestKind.GotoDressing => new GotoDressingQuest(),
        QuestKind.GotoIsland => new GotoIslandQuest { m_tpPointName = entry.SpawnZone },
        QuestKind.GotoZoo => new GotoZooQuest(),
        QuestKind.Tame => new TameQuest { m_mobToTame = entry.Creature, m_hideMobPreview = entry.HidePreview },
        QuestKind.UnlockSection => new UnlockSectionQuest { m_count = entry.Count },
        QuestKind.UpgradeEnclosure => new UpgradeEnclosureQuest { m_count = entry.Count },
        _ => throw new ArgumentOutOfRangeException(nameof(entry), entry.Kind, "not a kind of quest"),
    };

    private static void Icons(QuestSettings settings)
    {
        settings.UnlockSectionTexture = Interface.Icons.Lock(128).Texture;
        settings.CoinTexture = Interface.Icons.Coin(128).Texture;
        settings.EnterZooIcon = Interface.Icons.Zoo(128).Texture;
        settings.EggIcon = Interface.Icons.Egg(128).Texture;
        settings.EggIconColorLayer = Interface.Icons.EggSpots(128).Texture;
        settings.UpgradeEnclosureTexture = Interface.Icons.ArrowUp(128).Texture;
        settings.DressingTexture = Interface.Icons.Hat(128).Texture;
        settings.GotoIslandTexture = Interface.Icons.Boat(128).Texture;
        settings.FindBoatTexture = Interface.Icons.Dock(128).Texture;
    }

    private static void Check(Line line, IReadOnlyList<IslandLayout> islands, CreatureTable creatures, Problems problems)
    {
        var names = new HashSet<string>();
        for (var i = 0; i < line.Quests.Length; i++)
        {
            var q = line.Quests[i];
            var entry = string.IsNullOrEmpty(q.Name) ? string.Create(CultureInfo.InvariantCulture, $"Quests[{i}]") : "Quests: " + q.Name;
            void Add(string problem) => problems.Add(line.File, entry, problem);
            if (string.IsNullOrWhiteSpace(q.Name))
                Add("needs a name, which the save keeps its progress under");
            else if (!names.Add(q.Name))
                Add("is named twice in the line");
            if (q.Reward < 0)
                Add("pays a negative reward");
            if (q.Kind == QuestKind.GotoIsland && i != line.Quests.Length - 1)
                Add("goes to another island, so it comes last in the line");
            if (line.Island is null && q.Kind is QuestKind.Battle or QuestKind.FindMob or QuestKind.UnlockSection or QuestKind.CollectEgg or QuestKind.FindBoat)
                Add("is played on an island, but the hub's line gives way to the island's once the rider sails there");
            CheckFields(q, line, islands, creatures, Add);
        }
    }

    private static void CheckFields(QuestEntry q, Line line, IReadOnlyList<IslandLayout> islands, CreatureTable creatures, Action<string> add)
    {
        // Where the line plays: its island, or for the hub's line every island the boat reaches.
        var where = line.Island is { } own ? [own] : islands;
        switch (q.Kind)
        {
            case QuestKind.Battle:
                if (Known(q.Creature, creatures, add) && !where.Any(i => Spawners(i).Any(s => !s.OneTime && Spawns(s, q.Creature))))
                    add($"asks to beat '{q.Creature}', which no pack that comes back spawns here; a one-time pack could not give the count");
                if (q.Count < 1)
                    add("needs a Count of 1 or more");
                break;
            case QuestKind.Coin:
                if (q.Count < 1)
                    add("needs a Count of 1 or more coins");
                break;
            case QuestKind.CollectEgg:
                if (!World.Nests.All.Any(n => n.Creature == q.Egg && where.Any(i => i.Section(n.Section) is not null)))
                    add($"asks for the egg '{q.Egg}', but no nest of that id lies here");
                break;
            case QuestKind.FindBoat:
                if (!where.Any(i => i.Section(q.Section) is { From.Length: > 0 }))
                    add($"asks to open '{q.Section}', which is no section here that is bought");
                break;
            case QuestKind.FindMob:
                if (Known(q.Creature, creatures, add) && !where.Any(i => Spawners(i).Any(s => !s.OneTime && Spawns(s, q.Creature))))
                    add($"asks to find '{q.Creature}', which no pack that comes back spawns here");
                break;
            case QuestKind.Tame:
                if (Known(q.Creature, creatures, add) && !where.Any(i => CanTame(i, q.Creature)))
                    add($"asks to tame '{q.Creature}', which has no source here but one-time packs");
                break;
            case QuestKind.GotoIsland:
                if (line.Island is not null && q.SpawnZone != SpawnZone.HubId)
                    add($"must go to '{SpawnZone.HubId}': every boat goes by way of the hub, and only the hub's line aims at an island");
                else if (line.Island is null && !islands.Any(i => i.Entry.Id == q.SpawnZone))
                    add($"goes to '{q.SpawnZone}', which is no island's entry");
                break;
            case QuestKind.UnlockSection:
                var most = where.Max(i => i.Sections.Count(s => s.From.Length > 0));
                if (q.Count < 1 || q.Count > most)
                    add(string.Create(CultureInfo.InvariantCulture, $"needs a Count from 1 to {most}, the areas there are to buy"));
                break;
            case QuestKind.UpgradeEnclosure:
                if (q.Count < 1 || q.Count > Art.EnclosureLooks.Levels)
                    add(string.Create(CultureInfo.InvariantCulture, $"needs a Count from 1 to {Art.EnclosureLooks.Levels}, the upgrades of one enclosure"));
                break;
        }
    }

    private static bool Known(string id, CreatureTable creatures, Action<string> add)
    {
        if (creatures.Find(id) is not null)
            return true;
        add($"names '{id}', which is not in {CreatureTable.File}");
        return false;
    }

    private static IEnumerable<SpawnerLayout> Spawners(IslandLayout island) => island.Spawners;

    private static bool Spawns(SpawnerLayout s, string id) => s.Kinds.Contains(id) || s.Pack.Any(p => p.Id == id);

    /// <summary>A kind can be tamed from a pack that comes back, a catch or a nest; a one-time pack is saved as beaten before its creature is tamed.</summary>
    private static bool CanTame(IslandLayout island, string id) =>
        island.Spawners.Any(s => !s.OneTime && Spawns(s, id))
        || island.FishingSpots.Any(f => f.Fish.Any(x => x.Id == id))
        || World.Nests.All.Any(n => n.Creature == id && island.Section(n.Section) is not null);
}
