using Gameplay;
using VelkLib;

namespace Tests.Progression;

public sealed class CollectionTests
{
    /// <summary>
    /// Records written as tokens: the letters are the kind, a trailing digit tells two records of one kind apart.
    /// "Chick" in an expected team is the starter the repair makes.
    /// </summary>
    public static TheoryData<string, string, string, string, int, bool, string, string> Repairs => new()
    {
        // An arena visit cut short: its backups replace the team and the zoo, and empty themselves.
        { "A B C D E", "F", "G H I", "", 4, false, "G H I", "F" },
        { "A", "F", "", "J K", 4, false, "A", "J K" },
        { "", "F", "", "", 4, false, "Chick", "F" },
        // Too many in the team: the last ones go to the end of the zoo, the very last first; the cheat keeps them.
        { "A B C D E", "F", "", "", 3, false, "A B C", "F E D" },
        { "A B C D E", "F", "", "", 3, true, "A B C D E", "F" },
        // A kind is owned once: the team's last record of it wins, then the zoo keeps only kinds the team lacks.
        { "A1 B A2", "B2 C1 C2", "", "", 4, false, "B A2", "C2" },
        { "A B C D A2", "", "", "", 4, false, "A B C D", "" },
        // A kind this version does not know stays where it is, but does not count as a team.
        { "Yeti", "", "", "", 4, false, "Yeti Chick", "" },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void The_loaded_save_is_repaired_before_anything_reads_it(string team, string zoo, string arenaTeam, string arenaZoo, int slots, bool cheat, string expectedTeam, string expectedZoo)
    {
        using var world = new ProgressionWorld(p => p.StartTeamSlots.DefaultValue = slots);
        Kinds.Register(("A", 5, null), ("B", 5, null), ("C", 5, null), ("D", 5, null), ("E", 5, null), ("F", 5, null), ("G", 5, null),
            ("H", 5, null), ("I", 5, null), ("J", 5, null), ("K", 5, null), ("Chick", 1, null));
        var records = new Dictionary<MobData, string>(ReferenceEqualityComparer.Instance);
        Fill(world.Save.MobInPack, team, records);
        Fill(world.Save.MobInZoo, zoo, records);
        Fill(world.Save.MobArenaSaved, arenaTeam, records);
        Fill(world.Save.MobArenaZooSaved, arenaZoo, records);
        if (cheat)
            world.Save.CheatManagerTag[Wildlore.UnlockedCheatTag] = true;

        world.StartGame();

        Assert.Equal(expectedTeam, Tokens(world.Save.MobInPack, records));
        Assert.Equal(expectedZoo, Tokens(world.Save.MobInZoo, records));
        Assert.Empty(world.Save.MobArenaSaved);
        Assert.Empty(world.Save.MobArenaZooSaved);
    }

    [Fact]
    public void A_huge_team_sheds_at_most_301_members_a_start()
    {
        using var world = new ProgressionWorld(p => p.StartTeamSlots.DefaultValue = 4);
        var ids = Enumerable.Range(0, 404).Select(i => "K" + i).ToArray();
        Kinds.Register([.. ids.Select(id => (id, 5, (string?)null))]);
        world.Save.MobInPack.AddRange(ids.Select(id => new MobData(id)));
        world.StartGame();

        Assert.Equal(103, world.Save.MobInPack.Count);
        Assert.Equal(301, world.Save.MobInZoo.Count);
        Assert.Equal(("K403", "K103"), (world.Save.MobInZoo[0].Id, world.Save.MobInZoo[^1].Id));
    }

    [Fact]
    public void Power_points_are_brought_into_range_but_evolved_and_unknown_records_keep_theirs()
    {
        using var world = new ProgressionWorld(p => p.MaxMobPowerPoint.DefaultValue = 100);
        Kinds.Register(("A", 7, null), ("B", 7, null), ("C", 7, null), ("P", 7, "A"));
        MobData Made(string id, float pp)
        {
            var record = new MobData(id);
            record.SetPowerPoint(pp);
            return record;
        }
        var (none, tooMany, fine, unknown, evolved) = (Made("A", 0), Made("B", 150), Made("C", 12), Made("Yeti", 0), Made("P", 150));
        evolved.HasEvolved = true;
        world.Save.MobInPack.AddRange([none, tooMany, unknown]);
        world.Save.MobInZoo.Add(fine);
        world.Save.EvolvedMobs.Add(evolved);
        world.StartGame();

        Assert.Equal(7, none.PowerPoint, 3);
        Assert.Equal(100, tooMany.PowerPoint, 3);
        Assert.Equal(12, fine.PowerPoint, 3);
        Assert.Equal(0, unknown.PowerPoint);
        Assert.Equal(150, evolved.PowerPoint, 3);
        Assert.Contains(unknown, world.Save.MobInPack);
    }

    [Fact]
    public void The_book_takes_zoo_records_first_and_counts_kinds_without_the_evolved_ones()
    {
        using var world = new ProgressionWorld();
        Kinds.Register(("A", 5, null), ("B", 5, null), ("X", 5, "A"), ("Y", 5, "B"));
        world.StartGame();
        var root = world.Root;
        var (inZoo, inTeam) = (new MobData("A"), new MobData("A"));
        world.Save.MobInZoo.Add(inZoo);
        world.Save.MobInPack.Add(inTeam);
        world.Save.MobInPack.Add(new MobData("B"));
        world.Save.EvolvedMobs.AddRange([new MobData("X") { HasEvolved = true }, new MobData("Y") { HasEvolved = true }]);
        var changes = 0;
        root.OnWildexChanged += () => changes++;

        root.RefreshWildex(false);
        Assert.Equal(0, changes);
        root.RefreshWildex(true);

        Assert.Equal(1, changes);
        Assert.Same(inZoo, root.Wildex["A"]);
        // Chick (the starter), A, B, X and Y, less the two evolved.
        Assert.Equal(3, root.WildexCount);
        Assert.True(root.HasMobInTeam(inTeam));
        Assert.False(root.HasMobInTeam(inTeam.Clone()));
    }

    public static TheoryData<string, string, string, int> Prunes => new()
    {
        // P evolved into Q, Q into R, and R is not owned: Q goes in the first pass, P, stranded, in the second.
        { "", "P Q", "", 1 },
        { "R", "P Q", "P Q", 1 },
        // Records not marked evolved, of unknown kinds, or of kinds without an evolution all go in one pass.
        { "Q", "n:P A Yeti C", "C", 1 },
    };

    [Theory]
    [MemberData(nameof(Prunes))]
    public void Evolved_records_stay_only_while_what_they_evolved_into_is_owned(string team, string evolved, string expected, int count)
    {
        using var world = new ProgressionWorld();
        Kinds.Register(("P", 5, "Q"), ("Q", 5, "R"), ("R", 5, null), ("A", 5, null), ("C", 5, "Q"), ("Chick", 1, null));
        foreach (var id in team.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            world.Save.MobInPack.Add(new MobData(id));
        foreach (var token in evolved.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            world.Save.EvolvedMobs.Add(new MobData(token.Replace("n:", "", StringComparison.Ordinal)) { HasEvolved = !token.StartsWith("n:", StringComparison.Ordinal) });
        world.StartGame();

        Assert.Equal(expected, string.Join(' ', world.Save.EvolvedMobs.Select(r => r.Id)));
        Assert.Equal(count, world.Root.WildexCount);
        Assert.All(world.Root.Wildex.Keys, id => Assert.True(world.Save.MobInPack.Exists(r => r.Id == id) || world.Save.EvolvedMobs.Exists(r => r.Id == id)));
    }

    private static void Fill(List<MobData> list, string tokens, Dictionary<MobData, string> records)
    {
        foreach (var token in tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var record = new MobData(token.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9'));
            records[record] = token;
            list.Add(record);
        }
    }

    private static string Tokens(List<MobData> list, Dictionary<MobData, string> records) =>
        string.Join(' ', list.Select(r => records.TryGetValue(r, out var token) ? token : r.Id));
}
