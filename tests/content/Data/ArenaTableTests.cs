/*
 * Loads the arena tables through GameContent, both as shipped and after deliberate damage. The
 * tests of good data read the shipped folder directly; those of faults edit one file in a
 * temporary copy and expect a ContentError whose problems name the entry. The test framework makes
 * a new instance for each case, so each case starts from an untouched copy.
 */
using Content.Data;
using Content.Scenes;
using Content.World;
using Engine;
using VelkLib;

namespace Tests.Data;

public sealed class ArenaTableTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    /// <summary>
    /// The Guid keeps cases and parallel runs out of each other's files.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "wildlore-arena-" + Guid.NewGuid().ToString("N"));

    public ArenaTableTests()
    {
        m_host.Runtime.MakeCurrent();
        Directory.CreateDirectory(m_folder);
        // The whole data folder is copied, not only the arena file, because GameContent.Load reads
        // the tables together and the arena refers to creatures and hats in others.
        foreach (var file in Directory.GetFiles(Shipped))
            File.Copy(file, Path.Combine(m_folder, Path.GetFileName(file)));
    }

    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "data");

    public void Dispose()
    {
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void The_shipped_tournaments_give_creatures_hats_and_coins_and_rise_in_power()
    {
        var content = GameContent.Load(Shipped, MainScene.ViewNames, Loot.Find);
        var tournaments = content.Arena.Tournaments;

        Assert.True(tournaments.Length >= ArenaTable.MinDesignedTournaments);
        Assert.Contains(tournaments, t => t.MobReward.Length > 0);
        Assert.Contains(tournaments, t => t.SkinReward.Length > 0);
        // At least one tournament must offer neither creature nor hat, which leaves coins as its
        // prize.
        Assert.Contains(tournaments, t => t.MobReward.Length == 0 && t.SkinReward.Length == 0);
        // The power of a tournament is the mean PP over all team members of all its battles, so a
        // larger team does not count as stronger by its size alone.
        var levels = tournaments.Select(t => t.Battles.SelectMany(b => b.Team).Average(s => s.PP)).ToArray();
        // Zip pairs each mean with the next: 3, 5, 8 gives (3, 5) and (5, 8). Equal neighbours
        // fail, as the rise must be strict.
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{pair.Second} after {pair.First}"));
    }

    [Fact]
    public void The_settings_find_every_kind_hat_and_layout_by_id()
    {
        var content = GameContent.Load(Shipped, MainScene.ViewNames, Loot.Find);
        // Stands in for the game's creature prefabs: one bare node with a Mob for each id, enough
        // to show that an id was resolved.
        var kinds = content.Creatures.Creatures.ToDictionary(c => c.Id, c => new Node(c.Id).AddComponent<global::Mob>());

        var settings = content.Arena.Build(id => kinds.GetValueOrDefault(id), id => content.Skins.AllSkin.Find(s => s.Name == id), trainer: null);

        Assert.Equal(content.Arena.Tournaments.Length, settings.Tournaments.Length);
        // An id that finds nothing gives null from the lookup, so a null Mob here means a team
        // names a kind the table lacks.
        Assert.All(settings.Tournaments.SelectMany(t => t.Battles).SelectMany(b => b.TrainerPattern.ArenaSpot), s => Assert.NotNull(s.Mob));
        Assert.Contains(settings.Tournaments, t => t.SkinReward != null);
        Assert.Contains(settings.Tournaments, t => t.MobReward != null);
        Assert.All(settings.PlayerPatterns, p => Assert.True(p.ArenaSpot.Count >= 8));
        Assert.Equal(content.Arena.MobPool.Length, settings.MobPool.Count);
    }

    /// <summary>
    /// Each row holds a text to find, its replacement and the start of the problem expected. The
    /// counts follow from the edit: Front has 8 cells and gains two, so 10 exceeds 9; Wall loses
    /// one of 8 and can no longer seat the largest team. On a 6 by 3 grid the columns run from 0 to
    /// 5, so (6, 2) lies outside.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "\"Mob\": \"Puffin\", \"PP\": 4}", "\"Mob\": \"\", \"PP\": 4}", "arena.json: Tournaments[0].Battles[0]: a cell at (2, 2) needs a creature of creatures.json, has ''" },
        { "\"SkinReward\": \"Crown\"", "\"SkinReward\": \"Tiara\"", "arena.json: Tournaments[1]: gives the hat 'Tiara', which is not in skins.json" },
        { "\"MobReward\": \"Cerberus\"", "\"MobReward\": \"Kerberos\"", "arena.json: Tournaments[2]: gives the creature 'Kerberos'" },
        { "\"Name\": \"Wall\", \"Cells\": [[1, 0], ", "\"Name\": \"Wall\", \"Cells\": [", "arena.json: PlayerPatterns 'Wall': needs a cell for each of the 8 creatures of the largest team, has 7" },
        { "\"Name\": \"Front\", \"Cells\": [", "\"Name\": \"Front\", \"Cells\": [[5, 0], [4, 0], ", "arena.json: TrainerPatterns[0]: needs 2 to 9 cells, has 10" },
        { "\"Name\": \"Arrow\", \"Cells\": [[1, 2]", "\"Name\": \"Arrow\", \"Cells\": [[6, 2]", "arena.json: TrainerPatterns[1]: the cell (6, 2) lies off its 6 by 3 grid" },
        { "\"Name\": \"Pairs\", \"Cells\": [[0, 2]", "\"Name\": \"Pairs\", \"Cells\": [[1, 2]", "arena.json: TrainerPatterns[2]: the cell (1, 2) is used twice" },
        { "\"PlayerPattern\": \"Wall\"", "\"PlayerPattern\": \"Wal\"", "arena.json: Tournaments[0]: names the player layout 'Wal', which is not listed" },
        { "\"MobCount\": [4, 8]", "\"MobCount\": [0, 8]", "arena.json: MobCount: needs two numbers" },
        { "\"TrainerColours\": [\"#E8553A\"", "\"TrainerColours\": [\"red\"", "arena.json: TrainerColours[0]: 'red' is not a colour" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_arena_file_names_the_entry(string from, string to, string expected)
    {
        var path = Path.Combine(m_folder, ArenaTable.File);
        var text = File.ReadAllText(path);
        // Fails at once if the shipped file no longer holds the text; otherwise the replacement
        // would change nothing and the missing error would mislead.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));

        var error = Assert.Throws<ContentError>(() => GameContent.Load(m_folder, MainScene.ViewNames, Loot.Find));
        Assert.Contains(error.Problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Too_few_designed_tournaments_are_a_fault()
    {
        var path = Path.Combine(m_folder, ArenaTable.File);
        var text = File.ReadAllText(path);
        // Tournaments are marked in the file by number from 0, so cutting before the mark for 7
        // keeps 0 to 6, which is seven. The mark must match exactly, with its indent and a bare
        // line feed.
        var cut = text.IndexOf("    // 7\n", StringComparison.Ordinal);
        // Drops the comma left after the last kept entry, then closes the list and the root
        // object, so the file still parses and only the count is wrong.
        File.WriteAllText(path, text[..cut].TrimEnd().TrimEnd(',') + "\n  ]\n}\n");

        var error = Assert.Throws<ContentError>(() => GameContent.Load(m_folder, MainScene.ViewNames, Loot.Find));
        Assert.Contains(error.Problems, p => p.StartsWith("arena.json: Tournaments: needs at least 8 designed tournaments, has 7", StringComparison.Ordinal));
    }
}
