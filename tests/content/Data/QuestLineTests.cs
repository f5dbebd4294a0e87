/*
 * Runs the game's data files through GameContent.Load and checks the quest lines that come out.
 * The constructor copies the data folder into a temporary folder of its own, so a test can spoil a
 * file without touching the source. One test loads the copy as it stands and looks at the bound
 * quests; the other takes a row of Faults, swaps one piece of text in one file, and expects a
 * ContentError that names the file and the entry.
 */
using Content.Data;
using Content.Scenes;
using Content.World;
using Engine;

namespace Tests.Data;

public sealed class QuestLineTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, and the Guid gives each its own folder, so
    /// one row's edit can't reach another.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "wildlore-quests-" + Guid.NewGuid().ToString("N"));

    public QuestLineTests()
    {
        m_host.Runtime.MakeCurrent();
        Directory.CreateDirectory(m_folder);
        // GetFiles doesn't go into subfolders, so only files lying directly in the data folder are
        // copied.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data")))
            File.Copy(file, Path.Combine(m_folder, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void Each_place_gets_its_line_of_bound_rules_and_the_lines_end_by_sailing_on()
    {
        var content = Load();
        var quests = content.Quests;

        var island = quests.QuestLines["Island_1"].Quests;
        Assert.Contains(QuestManager.HubLineName, quests.QuestLines.Keys);
        // Same, not Equal: a handler must point back at the very quest that holds it, not at a
        // copy with the same values.
        Assert.All(quests.QuestLines.Values.SelectMany(l => l.Quests), q => Assert.Same(q, q.Handler!.Definition));
        Assert.IsType<GotoIslandQuest>(island[^1].Handler);
        Assert.Equal(SpawnZone.HubId, content.Island("Island_1")!.Quests[^1].SpawnZone);
        // OfType drops the other kinds of handler, so this is the earliest battle quest in line
        // order.
        Assert.Equal(3, island.Select(q => q.Handler).OfType<BattleQuest>().First().GetQuestStatus().Target);
        Assert.NotNull(quests.DressingTexture);
    }

    private const string Island1 = "island_1.json";

    /// <summary>
    /// Each row holds the file, the text to find, its replacement and the start of the expected
    /// problem. For example, open_meadows asking for 6 sections instead of 2 breaks its range of 1
    /// to 5. The text must match the file to the space. The unknown kind "Catch" is pinned only as
    /// far as "(file): ", which leaves the rest of that message free.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { Island1, "\"GotoIsland\", \"SpawnZone\": \"boatHub\"", "\"GotoIsland\", \"SpawnZone\": \"Island_1\"", "island_1.json: Quests: sail_to_hub: must go to 'boatHub'" },
        { Island1, "\"Kind\": \"FindBoat\", \"Section\": \"Z1-5\"", "\"Kind\": \"GotoIsland\", \"SpawnZone\": \"boatHub\"", "island_1.json: Quests: open_woods: goes to another island, so it comes last" },
        // The dog of the tutorial and the bear of the woods come once: their kinds give no count and no tame.
        { Island1, "\"Creature\": \"Bunny\", \"Count\": 3", "\"Creature\": \"Dog\", \"Count\": 3", "island_1.json: Quests: beat_bunnies: asks to beat 'Dog', which no pack that comes back spawns here" },
        { Island1, "\"Creature\": \"Piglet\"", "\"Creature\": \"BearCub\"", "island_1.json: Quests: tame_piglet: asks to tame 'BearCub', which has no source here but one-time packs" },
        { Island1, "\"Creature\": \"Fox\"", "\"Creature\": \"Dog\"", "island_1.json: Quests: find_fox: asks to find 'Dog'" },
        { Island1, "\"Creature\": \"Piglet\"", "\"Creature\": \"Piggy\"", "island_1.json: Quests: tame_piglet: names 'Piggy', which is not in creatures.json" },
        { Island1, "\"UnlockSection\", \"Count\": 2", "\"UnlockSection\", \"Count\": 6", "island_1.json: Quests: open_meadows: needs a Count from 1 to 5" },
        { Island1, "\"Egg\": \"Emu\"", "\"Egg\": \"Chick\"", "island_1.json: Quests: emu_egg: asks for the egg 'Chick', but no nest" },
        { Island1, "\"Section\": \"Z1-5\"", "\"Section\": \"Z1-1\"", "island_1.json: Quests: open_woods: asks to open 'Z1-1', which is no section here that is bought" },
        { Island1, "\"Name\": \"tame_piglet\"", "\"Name\": \"beat_bunnies\"", "island_1.json: Quests: beat_bunnies: is named twice in the line" },
        { Island1, "\"Kind\": \"Tame\", \"Creature\": \"Piglet\"", "\"Kind\": \"Catch\", \"Creature\": \"Piglet\"", "island_1.json: (file): " },
        { HubLayout.File, "\"Kind\": \"GotoZoo\"", "\"Kind\": \"Coin\", \"Count\": 10", "hub.json: Quests: the lines between them leave out GotoZoo" },
        { HubLayout.File, "\"UpgradeEnclosure\", \"Count\": 1", "\"UpgradeEnclosure\", \"Count\": 9", "hub.json: Quests: upgrade_enclosure: needs a Count from 1 to 4" },
        { GameContent.TranslationsFile, "ui_tame_animal;", "ui_tame_creature;", "translations.txt: ui_tame_animal: is shown by the quest tracker but has no line" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_quest_that_could_not_be_played_names_its_file_and_entry(string file, string from, string to, string expected)
    {
        var path = Path.Combine(m_folder, file);
        var text = File.ReadAllText(path);
        // If the data is reworded, this fails with the missing text; otherwise Replace would
        // change nothing and the test would fail later for a less obvious reason.
        Assert.Contains(from, text);
        // Replace changes each occurrence in the file, so the text to find has to be specific
        // enough to hit only the intended entry.
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));

        var error = Assert.Throws<ContentError>(Load);
        // One edit may raise several problems, so it is enough that one of them starts as
        // expected.
        Assert.Contains(error.Problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    private GameContent Load() => GameContent.Load(m_folder, MainScene.ViewNames, Loot.Find);
}
