using Engine;
using VelkLib;

public sealed partial class ArenaManager
{
    private static ArenaSettings? Settings => VelkLibCore.Get<ArenaSettings>();

    /// <summary>Chooses the visit's tournament by the arena level, turns the rider to the trainers and fills the player's grid.</summary>
    public void PrepareTournament()
    {
        BattleIndex = 0;
        TournamentFinished = false;
        var level = Save.ArenaLevel;
        TrackDesignEvent("Arena:Enter", level);
        var designed = Settings?.Tournaments ?? [];
        Tournament = level < designed.Length ? designed[level] : GenerateProceduralTournament();
        if (m_character != null)
            m_character.CharacterVisual.Rotation = System.Numerics.Quaternion.Identity;
        SetOutPlayerGrid(Tournament.PlayerPattern);
        RaiseEach(OnTournamentReady);
    }

    /// <summary>A tournament for the current arena level past the designed ones; see <see cref="ArenaTournaments.Generate"/>.</summary>
    public ArenaTournamentSettings GenerateProceduralTournament() =>
        ArenaTournaments.Generate(Settings ?? new ArenaSettings(), Save.ArenaLevel);

    /// <summary>Coins of one beaten trainer creature in the current battle; a boss pays twice this.</summary>
    public int GetCoinPerMob() =>
        CurrentBattle is { } battle ? ArenaTournaments.CoinPerMob(battle, Parameters.ArenaMobCoinRewardFactor.Value) : 0;

    /// <summary>
    /// The prize of the next designed tournament (that tournament becomes <see cref="Tournament"/>); past the designed
    /// ones, nothing: a generated tournament's prize is never shown ahead.
    /// </summary>
    public (Mob? Mob, SkinItem? Skin, int Coins) GetRewardForUpcomingTournament()
    {
        var designed = Settings?.Tournaments ?? [];
        var level = Save.ArenaLevel;
        if (level >= designed.Length)
            return (null, null, 0);
        Tournament = designed[level];
        return (Tournament.MobReward, Tournament.SkinReward, Tournament.CoinReward);
    }

    public float ComputeAvgLevelBetweenTournament() => ArenaTournaments.AvgLevelBetweenTournaments(DesignedTournaments);

    public float ComputeAvgLevelBetweenBattles() => ArenaTournaments.AvgLevelBetweenBattles(DesignedTournaments);

    public float ComputeAvgCoinRewardBetweenTournament() => ArenaTournaments.AvgCoinsBetweenTournaments(DesignedTournaments);

    public float ComputeAvgCoinRewardBetweenBattles() => ArenaTournaments.AvgCoinsBetweenBattles(DesignedTournaments);

    public float ComputeFirstBattleMobAverageLevel(ArenaTournamentSettings tournament) => ArenaTournaments.FirstBattleLevel(tournament);

    private static ArenaTournamentSettings[] DesignedTournaments => Settings?.Tournaments ?? [];
}

/// <summary>
/// The sums behind tournaments: the coins a beaten creature pays, and the tournaments made past the designed ones by
/// carrying on the designed rise in power and coins.
/// </summary>
public static class ArenaTournaments
{
    /// <summary>A battle of fewer creatures makes each stronger by this many power points per creature short of a full team.</summary>
    private const float PowerPerMissingMob = 0.75f;

    /// <summary>The creature count at which a generated battle's creatures get no extra power.</summary>
    private const int FullTeam = 8;

    /// <summary>
    /// A tournament for an arena level at or past the designed list. The draws come from a source seeded by the level,
    /// so the same level always gives the same layouts, colours, creature counts, cells and boss; only the kinds come
    /// from the game's own random source. Needs the designed data the checks of the arena file ask for.
    /// </summary>
    public static ArenaTournamentSettings Generate(ArenaSettings settings, int level)
    {
        var designed = settings.Tournaments;
        var n = designed.Length;
        var steps = level - (n - 1);
        var random = new Random(level);
        var tournament = new ArenaTournamentSettings
        {
            PlayerPattern = settings.PlayerPatterns[random.Next(settings.PlayerPatterns.Length)],
        };
        var battles = new ArenaBattleSettings[random.Next(settings.BattleCount.X, settings.BattleCount.Y + 1)];

        var levelStep = AvgLevelBetweenTournaments(designed);
        var battleLevelStep = AvgLevelBetweenBattles(designed);
        var coinStep = AvgCoinsBetweenTournaments(designed);
        var battleCoinStep = AvgCoinsBetweenBattles(designed);

        var last = designed[^1];
        var power = FirstBattleLevel(last) + levelStep * steps;
        var coins = coinStep * steps + last.Battles[0].CoinReward;
        var coinSum = 0f;
        var drawn = new List<Mob?>();
        for (var i = 0; i < battles.Length; i++)
        {
            var battle = new ArenaBattleSettings
            {
                TrainerColor = settings.TrainerColors[random.Next(settings.TrainerColors.Length)],
            };
            var template = settings.TrainerPatterns[random.Next(settings.TrainerPatterns.Length)];
            var pattern = new ArenaPattern { Size = template.Size };
            foreach (var spot in template.ArenaSpot)
                pattern.ArenaSpot.Add(new ArenaSpot { GridPos = spot.GridPos });

            var count = Math.Min(random.Next(settings.MobCount.X, settings.MobCount.Y + 1), pattern.ArenaSpot.Count - 1);
            drawn.Clear();
            var mobPower = 0;
            if (count >= 1)
            {
                mobPower = (int)MathF.Round(power + (FullTeam - count) * PowerPerMissingMob);
                for (var k = 0; k < count; k++)
                    drawn.Add(settings.MobPool.PickRandom());
            }
            while (pattern.ArenaSpot.Count > drawn.Count)
                pattern.ArenaSpot.RemoveAt(random.Next(0, pattern.ArenaSpot.Count));
            for (var k = 0; k < pattern.ArenaSpot.Count; k++)
            {
                pattern.ArenaSpot[k].Mob = drawn[k];
                pattern.ArenaSpot[k].MobPP = mobPower;
            }

            var r = (float)random.NextDouble();
            if (settings.BossProbabilityInLastBattle > r && i == battles.Length - 1 && pattern.ArenaSpot.Count > 0)
            {
                pattern.ArenaSpot[random.Next(0, pattern.ArenaSpot.Count)].IsBoss = true;
                foreach (var spot in pattern.ArenaSpot)
                    spot.MobPP = (int)MathF.Round(settings.OnBossMobLevelPercent * spot.MobPP);
            }

            battle.TrainerPattern = pattern;
            battle.CoinReward = (int)MathF.Round(coins);
            battles[i] = battle;
            power += battleLevelStep;
            coinSum += coins;
            coins += battleCoinStep;
        }
        tournament.Battles = battles;
        tournament.CoinReward = (int)MathF.Round(coinSum * settings.TournamentRewardPercentage);
        return tournament;
    }

    /// <summary>
    /// Coins of one beaten creature: the battle's coins over its creatures, a boss counting twice (it pays twice),
    /// times the factor; halves to even.
    /// </summary>
    public static int CoinPerMob(ArenaBattleSettings battle, float factor)
    {
        var weight = 0;
        foreach (var spot in battle.TrainerPattern.ArenaSpot)
            weight += spot.IsBoss ? 2 : 1;
        return weight == 0 ? 0 : (int)MathF.Round(battle.CoinReward / (float)weight * factor);
    }

    /// <summary>Mean power points over the spots of a pattern; 0 for no spots.</summary>
    public static float Level(ArenaPattern pattern)
    {
        if (pattern.ArenaSpot.Count == 0)
            return 0;
        var sum = 0f;
        foreach (var spot in pattern.ArenaSpot)
            sum += spot.MobPP;
        return sum / pattern.ArenaSpot.Count;
    }

    /// <summary>Mean power points over the spots of every battle of a tournament; 0 for no spots.</summary>
    public static float Level(ArenaTournamentSettings tournament)
    {
        var sum = 0f;
        var count = 0;
        foreach (var battle in tournament.Battles)
        {
            foreach (var spot in battle.TrainerPattern.ArenaSpot)
                sum += spot.MobPP;
            count += battle.TrainerPattern.ArenaSpot.Count;
        }
        return count == 0 ? 0 : sum / count;
    }

    /// <summary>Mean coins of a tournament's battles; 0 for no battles.</summary>
    public static float Coins(ArenaTournamentSettings tournament)
    {
        if (tournament.Battles.Length == 0)
            return 0;
        var sum = 0f;
        foreach (var battle in tournament.Battles)
            sum += battle.CoinReward;
        return sum / tournament.Battles.Length;
    }

    public static float FirstBattleLevel(ArenaTournamentSettings tournament) => Level(tournament.Battles[0].TrainerPattern);

    /// <summary>
    /// The rise in level over the last six designed tournaments, divided by one less than the number of designed
    /// tournaments even when fewer steps were summed: the designed curve's tuning expects this gentler step.
    /// </summary>
    public static float AvgLevelBetweenTournaments(IReadOnlyList<ArenaTournamentSettings> designed) =>
        StepBetweenTournaments(designed, Level);

    /// <summary>The rise in battle coins over the last six designed tournaments, divided as the level step is.</summary>
    public static float AvgCoinsBetweenTournaments(IReadOnlyList<ArenaTournamentSettings> designed) =>
        StepBetweenTournaments(designed, Coins);

    /// <summary>The mean rise in level from a battle to the next, over the last five designed tournaments.</summary>
    public static float AvgLevelBetweenBattles(IReadOnlyList<ArenaTournamentSettings> designed) =>
        StepBetweenBattles(designed, b => Level(b.TrainerPattern));

    /// <summary>The mean rise in coins from a battle to the next, over the last five designed tournaments.</summary>
    public static float AvgCoinsBetweenBattles(IReadOnlyList<ArenaTournamentSettings> designed) =>
        StepBetweenBattles(designed, b => b.CoinReward);

    private static float StepBetweenTournaments(IReadOnlyList<ArenaTournamentSettings> designed, Func<ArenaTournamentSettings, float> measure)
    {
        var n = designed.Count;
        if (n < 2)
            return 0;
        var sum = 0f;
        for (var i = Math.Max(n - 6, 1); i <= n - 1; i++)
            sum += measure(designed[i]) - measure(designed[i - 1]);
        return sum / (n - 1);
    }

    private static float StepBetweenBattles(IReadOnlyList<ArenaTournamentSettings> designed, Func<ArenaBattleSettings, float> measure)
    {
        var n = designed.Count;
        var sum = 0f;
        var pairs = 0;
        for (var i = Math.Max(n - 5, 0); i <= n - 1; i++)
        {
            var battles = designed[i].Battles;
            for (var j = 1; j < battles.Length; j++)
            {
                sum += measure(battles[j]) - measure(battles[j - 1]);
                pairs++;
            }
        }
        return pairs == 0 ? 0 : sum / pairs;
    }
}
