using VelkLib;

namespace Tests.Arena;

public sealed class TournamentTests
{
    private static ArenaPattern Cells(int count, params int[] powers)
    {
        var pattern = new ArenaPattern();
        for (var i = 0; i < count; i++)
            pattern.ArenaSpot.Add(new ArenaSpot { GridPos = new Vector2Int(i % 6, i / 6), MobPP = i < powers.Length ? powers[i] : 0 });
        return pattern;
    }

    private static ArenaBattleSettings Battle(int coins, params int[] powers) =>
        new() { CoinReward = coins, TrainerPattern = Cells(powers.Length, powers) };

    private static ArenaTournamentSettings Designed(params ArenaBattleSettings[] battles) =>
        new() { Battles = battles, PlayerPattern = Cells(8) };

    /// <summary>
    /// Two designed tournaments of the same level, so that a made tournament starts at the last one's first battle;
    /// made battles hold a fixed number of creatures on nine cells, without a boss unless asked.
    /// </summary>
    private static ArenaSettings Settings(int firstBattlePower4Sum, int mobs, float boss = 0, int cells = 9, int battles = 3)
    {
        var q = firstBattlePower4Sum / 4;
        var r = firstBattlePower4Sum % 4;
        int[] first = [q + (r > 0 ? 1 : 0), q + (r > 1 ? 1 : 0), q + (r > 2 ? 1 : 0), q];
        var settings = new ArenaSettings
        {
            Tournaments = [Designed(Battle(100, first), Battle(100, first)), Designed(Battle(100, first), Battle(100, first))],
            BattleCount = new Vector2Int(battles, battles),
            MobCount = new Vector2Int(mobs, mobs),
            TrainerColors = [Color.Hex("#FF0000"), Color.Hex("#00FF00"), Color.Hex("#0000FF")],
            TrainerPatterns = [Cells(cells), Cells(cells)],
            PlayerPatterns = [Cells(8), Cells(10)],
            BossProbabilityInLastBattle = boss,
        };
        var kind = new Node("kind").AddComponent<global::Mob>();
        settings.MobPool.Add(kind, 1);
        return settings;
    }

    [Theory]
    // A base of 10.25 (power points summing to 41 over four creatures): five creatures add 2.25, making 12.5, which
    // rounds to the even 12; a base of 11.25 makes 13.5, which rounds to 14; eight add nothing; four add 3.
    [InlineData(41, 5, 12)]
    [InlineData(45, 5, 14)]
    [InlineData(41, 8, 10)]
    [InlineData(41, 4, 13)]
    public void Fewer_creatures_each_get_three_quarters_of_a_point_per_creature_short_of_eight(int sum, int mobs, int power)
    {
        var settings = Settings(sum, mobs, cells: 9);
        using var host = new HeadlessHost(new RuntimeSettings { Seed = 1 });

        var made = ArenaTournaments.Generate(settings, 2);

        var firstBattle = made.Battles[0].TrainerPattern.ArenaSpot;
        Assert.Equal(mobs, firstBattle.Count);
        Assert.All(firstBattle, s => Assert.Equal(power, s.MobPP));
        Assert.All(firstBattle, s => Assert.NotNull(s.Mob));
    }

    [Fact]
    public void A_battle_never_fills_every_cell_of_its_layout()
    {
        var settings = Settings(40, mobs: 8);
        settings.TrainerPatterns = [Cells(6), Cells(5)];
        using var host = new HeadlessHost(new RuntimeSettings { Seed = 1 });

        var made = ArenaTournaments.Generate(settings, 5);

        // Layouts of 6 and 5 cells: at most 5 and 4 creatures.
        Assert.All(made.Battles, b => Assert.InRange(b.TrainerPattern.ArenaSpot.Count, 4, 5));
    }

    [Fact]
    public void Only_the_last_battle_may_have_a_boss_and_then_all_its_creatures_are_weaker()
    {
        var settings = Settings(80, mobs: 8, boss: 1);
        using var host = new HeadlessHost(new RuntimeSettings { Seed = 1 });

        var made = ArenaTournaments.Generate(settings, 2);

        var last = made.Battles[^1].TrainerPattern.ArenaSpot;
        Assert.Single(last, s => s.IsBoss);
        // The battle's power is 20; 0.85 of it is 17, for the boss as for the rest.
        Assert.All(last, s => Assert.Equal(17, s.MobPP));
        Assert.All(made.Battles[..^1], b => Assert.DoesNotContain(b.TrainerPattern.ArenaSpot, s => s.IsBoss || s.MobPP != 20));
    }

    [Fact]
    public void The_same_level_makes_the_same_tournament_but_for_the_kinds()
    {
        var settings = Settings(40, mobs: 6, boss: 0.5f);
        settings.MobCount = new Vector2Int(4, 8);
        settings.BattleCount = new Vector2Int(3, 5);
        using var host = new HeadlessHost(new RuntimeSettings { Seed = 1 });

        var once = Describe(ArenaTournaments.Generate(settings, 7));
        GameRandom.Seed(99);
        var again = Describe(ArenaTournaments.Generate(settings, 7));
        var other = Describe(ArenaTournaments.Generate(settings, 8));

        Assert.Equal(once, again);
        Assert.NotEqual(once, other);
    }

    private static string Describe(ArenaTournamentSettings t) =>
        $"{t.PlayerPattern.ArenaSpot.Count} {t.CoinReward} " + string.Join(" | ", t.Battles.Select(b =>
            $"{b.TrainerColor.ToHex()} {b.CoinReward} " + string.Join(",", b.TrainerPattern.ArenaSpot.Select(s => $"{s.GridPos.X}.{s.GridPos.Y}:{s.MobPP}{(s.IsBoss ? "B" : "")}"))));

    [Fact]
    public void Made_tournaments_carry_on_the_designed_rise_in_power_and_coins()
    {
        // Seven designed tournaments rising by 1, 2, 3, 4, 5 and 6 points: the last six differences sum to 21 and
        // are divided by six; battles rise by 2 points and by 30, then 50 coins, within a tournament.
        var designed = Enumerable.Range(0, 7).Select(i =>
        {
            var level = new[] { 0, 1, 3, 6, 10, 15, 21 }[i];
            return Designed(Battle(100, 10 + level), Battle(130, 12 + level), Battle(180, 14 + level));
        }).ToArray();

        Assert.Equal(21f / 6, ArenaTournaments.AvgLevelBetweenTournaments(designed), 4);
        Assert.Equal(2, ArenaTournaments.AvgLevelBetweenBattles(designed), 4);
        Assert.Equal(40, ArenaTournaments.AvgCoinsBetweenBattles(designed), 4);
        Assert.Equal(0, ArenaTournaments.AvgCoinsBetweenTournaments(designed), 4);

        // Three designed: two differences, still divided by two (one less than the count).
        Assert.Equal(1.5f, ArenaTournaments.AvgLevelBetweenTournaments(designed[..3]), 4);
    }

    [Fact]
    public void A_made_tournament_starts_where_the_designed_ones_would_have_gone_next()
    {
        // Designed: first battles at 10 and 12 points paying 100 and 120, a second battle 2 points and 20 coins up.
        var settings = Settings(40, mobs: 8, battles: 3);
        settings.Tournaments = [Designed(Battle(100, 10), Battle(120, 12)), Designed(Battle(120, 12), Battle(140, 14))];
        using var host = new HeadlessHost(new RuntimeSettings { Seed = 1 });

        var made = ArenaTournaments.Generate(settings, 3);

        // Two steps past the last: the level rose 2 over 1 step, coin means 20.
        Assert.Equal([16, 18, 20], made.Battles.Select(b => b.TrainerPattern.ArenaSpot[0].MobPP));
        Assert.Equal([160, 180, 200], made.Battles.Select(b => b.CoinReward));
        Assert.Equal(270, made.CoinReward);
        Assert.Null(made.MobReward);
        Assert.Null(made.SkinReward);
    }

    [Theory]
    [InlineData(100, 4, true, 1f, 20)]
    [InlineData(100, 4, false, 1f, 25)]
    [InlineData(50, 4, false, 1f, 12)]
    [InlineData(70, 4, false, 1f, 18)]
    [InlineData(100, 5, false, 0.5f, 10)]
    public void A_beaten_creature_pays_its_share_of_the_battle_a_boss_counting_twice(int coins, int spots, bool boss, float factor, int each)
    {
        var battle = Battle(coins, new int[spots]);
        battle.TrainerPattern.ArenaSpot[0].IsBoss = boss;

        Assert.Equal(each, ArenaTournaments.CoinPerMob(battle, factor));
    }
}
