using System.Globalization;
using Engine;
using VelkLib;

namespace Content.Data;

/// <summary>
/// The arena's tournaments as <c>arena.json</c> gives them: the designed tournaments in the order they are won, and
/// the layouts, colours and creature pool that the tournaments after them are made from. Kinds and hats go by id.
/// </summary>
public sealed class ArenaTable
{
    public const string File = "arena.json";

    /// <summary>Designed tournaments the arena needs before it carries on by itself.</summary>
    public const int MinDesignedTournaments = 8;

    /// <summary>The most cells a trainer's team stands on.</summary>
    public const int MaxTrainerSpots = 9;

    public ArenaPatternEntry[] PlayerPatterns = [];
    public ArenaPatternEntry[] TrainerPatterns = [];
    public string[] TrainerColours = [];
    public ArenaPoolEntry[] MobPool = [];
    public int[] BattleCount = [3, 5];
    public int[] MobCount = [4, 8];
    public float TournamentRewardPercentage = 0.5f;
    public float BossProbabilityInLastBattle = 0.5f;
    public float OnBossMobLevelPercent = 0.85f;
    public ArenaTournamentEntry[] Tournaments = [];

    /// <summary>
    /// The file's problems: too few designed tournaments, a trainer's cell without a creature, a player layout smaller
    /// than the largest team, a trainer layout over <see cref="MaxTrainerSpots"/> cells, cells off the grid or twice,
    /// unknown kinds, hats or layouts, and anything that would leave the made tournaments without their means.
    /// </summary>
    /// <param name="largestTeam">The most creatures a team can hold: every player layout needs a cell for each.</param>
    internal void Check(CreatureTable creatures, IReadOnlyCollection<string> skins, int largestTeam, Problems problems)
    {
        if (Tournaments.Length < MinDesignedTournaments)
            problems.Add(File, nameof(Tournaments), $"needs at least {MinDesignedTournaments} designed tournaments, has {Tournaments.Length}");
        var names = new HashSet<string>();
        foreach (var p in PlayerPatterns)
        {
            if (!names.Add(p.Name))
                problems.Add(File, nameof(PlayerPatterns), $"'{p.Name}' is listed twice");
            CheckCells(p.Size, p.Cells.Select(c => (c, $"{nameof(PlayerPatterns)} '{p.Name}'")), problems, $"{nameof(PlayerPatterns)} '{p.Name}'");
            if (p.Cells.Length < largestTeam)
                problems.Add(File, $"{nameof(PlayerPatterns)} '{p.Name}'", $"needs a cell for each of the {largestTeam} creatures of the largest team, has {p.Cells.Length}");
        }
        for (var i = 0; i < TrainerPatterns.Length; i++)
        {
            var p = TrainerPatterns[i];
            var entry = $"{nameof(TrainerPatterns)}[{i}]";
            CheckCells(p.Size, p.Cells.Select(c => (c, entry)), problems, entry);
            if (p.Cells.Length is < 2 or > MaxTrainerSpots)
                problems.Add(File, entry, $"needs 2 to {MaxTrainerSpots} cells, has {p.Cells.Length}");
        }
        if (PlayerPatterns.Length == 0 || TrainerPatterns.Length == 0 || TrainerColours.Length == 0 || MobPool.Length == 0)
            problems.Add(File, "(file)", "needs player and trainer layouts, trainer colours and a creature pool for the tournaments after the designed ones");
        for (var i = 0; i < TrainerColours.Length; i++)
            if (!Color.TryParseHex(TrainerColours[i], out _))
                problems.Add(File, $"{nameof(TrainerColours)}[{i}]", $"'{TrainerColours[i]}' is not a colour of the form #RRGGBB");
        foreach (var m in MobPool)
        {
            if (creatures.Find(m.Mob) is null)
                problems.Add(File, nameof(MobPool), $"'{m.Mob}' names no creature of {CreatureTable.File}");
            if (m.Weight < 1)
                problems.Add(File, nameof(MobPool), $"'{m.Mob}' needs a weight of 1 or more");
        }
        if (MobPool.Length > 0 && MobPool.Sum(m => m.Weight) < 1)
            problems.Add(File, nameof(MobPool), "needs a weight above 0 in all");
        CheckRange(nameof(BattleCount), BattleCount, 1, problems);
        CheckRange(nameof(MobCount), MobCount, 1, problems);

        for (var t = 0; t < Tournaments.Length; t++)
            CheckTournament(Tournaments[t], $"{nameof(Tournaments)}[{t}]", names, creatures, skins, problems);
        var lastFive = Tournaments.Skip(Math.Max(Tournaments.Length - 5, 0));
        if (Tournaments.Length > 0 && !lastFive.Any(t => t.Battles.Length >= 2))
            problems.Add(File, nameof(Tournaments), "one of the last five designed tournaments needs two battles or more, to give the rise from a battle to the next");
    }

    private static void CheckTournament(ArenaTournamentEntry t, string entry, HashSet<string> playerPatterns, CreatureTable creatures,
        IReadOnlyCollection<string> skins, Problems problems)
    {
        if (!playerPatterns.Contains(t.PlayerPattern))
            problems.Add(File, entry, $"names the player layout '{t.PlayerPattern}', which is not listed");
        if (t.MobReward.Length > 0 && creatures.Find(t.MobReward) is null)
            problems.Add(File, entry, $"gives the creature '{t.MobReward}', which is not in {CreatureTable.File}");
        if (t.SkinReward.Length > 0 && !skins.Contains(t.SkinReward))
            problems.Add(File, entry, $"gives the hat '{t.SkinReward}', which is not in {GameContent.SkinsFile}");
        if (t.CoinReward < 1)
            problems.Add(File, entry, "needs coins for its prize: they are paid when the creature and the hat are had already");
        if (t.Battles.Length == 0)
            problems.Add(File, entry, "needs a battle");
        for (var b = 0; b < t.Battles.Length; b++)
        {
            var battle = t.Battles[b];
            var at = $"{entry}.Battles[{b}]";
            if (!Color.TryParseHex(battle.Colour, out _))
                problems.Add(File, at, $"'{battle.Colour}' is not a colour of the form #RRGGBB");
            if (battle.Coins < 0)
                problems.Add(File, at, "needs coins of 0 or more");
            CheckCells(battle.Size, battle.Team.Select(s => (s.At, at)), problems, at);
            if (battle.Team.Length is < 1 or > MaxTrainerSpots)
                problems.Add(File, at, $"needs 1 to {MaxTrainerSpots} creatures, has {battle.Team.Length}");
            foreach (var spot in battle.Team)
            {
                if (creatures.Find(spot.Mob) is null)
                    problems.Add(File, at, $"a cell at ({Cell(spot.At)}) needs a creature of {CreatureTable.File}, has '{spot.Mob}'");
                if (spot.PP < 1)
                    problems.Add(File, at, $"the {spot.Mob} at ({Cell(spot.At)}) needs power points of 1 or more");
            }
        }
    }

    private static void CheckCells(int[] size, IEnumerable<(int[] Cell, string Entry)> cells, Problems problems, string entry)
    {
        if (size.Length != 2 || size[0] < 1 || size[1] < 1)
        {
            problems.Add(File, entry, "needs a size of two numbers above 0: columns and rows");
            return;
        }
        var seen = new HashSet<(int, int)>();
        foreach (var (cell, at) in cells)
        {
            if (cell.Length != 2 || cell[0] < 0 || cell[1] < 0 || cell[0] >= size[0] || cell[1] >= size[1])
                problems.Add(File, at, $"the cell ({Cell(cell)}) lies off its {size[0]} by {size[1]} grid");
            else if (!seen.Add((cell[0], cell[1])))
                problems.Add(File, at, $"the cell ({Cell(cell)}) is used twice");
        }
    }

    private static void CheckRange(string name, int[] range, int least, Problems problems)
    {
        if (range.Length != 2 || range[0] < least || range[1] < range[0])
            problems.Add(File, name, string.Create(CultureInfo.InvariantCulture, $"needs two numbers, the least ({least} or more) and the most"));
    }

    private static string Cell(int[] cell) => string.Join(", ", cell);

    /// <summary>Makes the arena's settings known to the world; call once the creatures' templates are registered.</summary>
    public static ArenaSettings Register(GameContent content, Template? trainer) =>
        Assets.Register(content.Arena.Build(id => VelkLibCore.Get<MobReferenceManager>()?.GetMobForId(id),
            id => content.Skins.AllSkin.Find(s => s.Name == id), trainer));

    /// <summary>The arena's settings asset, with the kinds' templates and the hats found by id.</summary>
    /// <param name="trainer">The trainer figure made for every battle.</param>
    public ArenaSettings Build(Func<string, Mob?> findMob, Func<string, SkinItem?> findSkin, Template? trainer)
    {
        var patterns = PlayerPatterns.ToDictionary(p => p.Name, p => Pattern(p.Size, p.Cells.Select(c => new ArenaSpot { GridPos = Pos(c) })));
        var settings = new ArenaSettings
        {
            Name = "ArenaSettings",
            TrainerTemplate = trainer,
            BattleCount = new Vector2Int(BattleCount[0], BattleCount[1]),
            MobCount = new Vector2Int(MobCount[0], MobCount[1]),
            TrainerColors = [.. TrainerColours.Select(Color.Hex)],
            PlayerPatterns = [.. PlayerPatterns.Select(p => patterns[p.Name])],
            TrainerPatterns = [.. TrainerPatterns.Select(p => Pattern(p.Size, p.Cells.Select(c => new ArenaSpot { GridPos = Pos(c) })))],
            TournamentRewardPercentage = TournamentRewardPercentage,
            BossProbabilityInLastBattle = BossProbabilityInLastBattle,
            OnBossMobLevelPercent = OnBossMobLevelPercent,
        };
        foreach (var m in MobPool)
        {
            if (findMob(m.Mob) is { } template)
                settings.MobPool.Add(template, m.Weight);
        }
        settings.Tournaments = [.. Tournaments.Select(t => new ArenaTournamentSettings
        {
            // The designed tournaments share their layouts, as the made ones do: none is ever changed.
            PlayerPattern = patterns[t.PlayerPattern],
            MobReward = t.MobReward.Length > 0 ? findMob(t.MobReward) : null,
            SkinReward = t.SkinReward.Length > 0 ? findSkin(t.SkinReward) : null,
            CoinReward = t.CoinReward,
            Battles = [.. t.Battles.Select(b => new ArenaBattleSettings
            {
                TrainerColor = Color.Hex(b.Colour),
                CoinReward = b.Coins,
                TrainerPattern = Pattern(b.Size, b.Team.Select(s => new ArenaSpot { GridPos = Pos(s.At), Mob = findMob(s.Mob), IsBoss = s.Boss, MobPP = s.PP })),
            })],
        })];
        return settings;
    }

    private static ArenaPattern Pattern(int[] size, IEnumerable<ArenaSpot> spots) =>
        new() { Size = new Vector2Int(size[0], size[1]), ArenaSpot = [.. spots] };

    private static Vector2Int Pos(int[] cell) => new(cell[0], cell[1]);
}

/// <summary>A layout: columns and rows, and the cells (column, row) that hold a slot.</summary>
public sealed class ArenaPatternEntry
{
    public string Name = "";
    public int[] Size = [6, 3];
    public int[][] Cells = [];
}

/// <summary>A kind of the creature pool of made battles, with its weight.</summary>
public sealed class ArenaPoolEntry
{
    public string Mob = "";
    public int Weight = 1;
}

/// <summary>A designed tournament: the player's layout by name, its battles and its prize.</summary>
public sealed class ArenaTournamentEntry
{
    public string PlayerPattern = "";
    public string MobReward = "";
    public string SkinReward = "";
    public int CoinReward;
    public ArenaBattleEntry[] Battles = [];
}

/// <summary>A designed battle: the trainer's colour, its coins and its team on its grid.</summary>
public sealed class ArenaBattleEntry
{
    public string Colour = "#FFFFFF";
    public int Coins;
    public int[] Size = [6, 3];
    public ArenaSpotEntry[] Team = [];
}

/// <summary>A trainer's creature: its cell (column, row), its kind and power points, and whether it is a boss.</summary>
public sealed class ArenaSpotEntry
{
    public int[] At = [0, 0];
    public string Mob = "";
    public int PP;
    public bool Boss;
}
