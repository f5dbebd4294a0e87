using Engine;
using VelkLib;

/// <summary>
/// The designers' arena asset: the designed tournaments in the order they are won, the trainer figure, and what
/// tournaments are made of once the designed ones are all won.
/// </summary>
public sealed class ArenaSettings : AssetSingleton<ArenaSettings>
{
    /// <summary>The designed tournaments, indexed by arena level.</summary>
    public ArenaTournamentSettings[] Tournaments = [];

    /// <summary>The trainer figure made for every battle; its root carries an <see cref="ArenaTrainer"/>.</summary>
    public Template? TrainerTemplate;

    /// <summary>Battles of a generated tournament, both ends included.</summary>
    public Vector2Int BattleCount = new(3, 5);

    /// <summary>Trainer tints drawn for generated battles.</summary>
    public Color[] TrainerColors = [];

    /// <summary>Trainer layouts drawn for generated battles; only their cells are used.</summary>
    public ArenaPattern[] TrainerPatterns = [];

    /// <summary>Player layouts drawn for generated tournaments.</summary>
    public ArenaPattern[] PlayerPatterns = [];

    /// <summary>Trainer creatures of a generated battle, both ends included.</summary>
    public Vector2Int MobCount = new(4, 8);

    /// <summary>Creature kinds of generated battles, by weight.</summary>
    public MobWeightedPool MobPool = new();

    /// <summary>Share of a generated tournament's battle coins that its own reward pays.</summary>
    public float TournamentRewardPercentage = 0.5f;

    /// <summary>Chance that the last battle of a generated tournament has a boss.</summary>
    public float BossProbabilityInLastBattle = 0.5f;

    /// <summary>Power factor of every creature of a battle that has a boss, so that the boss battle is not a wall.</summary>
    public float OnBossMobLevelPercent = 0.85f;
}

/// <summary>Creature templates with integer weights.</summary>
public sealed class MobWeightedPool
{
    public WeightedPool<Mob> Pool { get; } = new();

    public int Count => Pool.Data.Count;

    public void Add(Mob template, int weight) => Pool.Add(template, weight);

    /// <summary>A template by weight, from the game's own random source.</summary>
    public Mob? PickRandom() => Pool.PickRandom();
}

/// <summary>The content of one arena visit: the player's layout, the battles in order and the tournament's prize.</summary>
public sealed class ArenaTournamentSettings
{
    public ArenaBattleSettings[] Battles = [];

    /// <summary>Layout of the player's grid.</summary>
    public ArenaPattern PlayerPattern = new();

    /// <summary>The prize creature, given when its kind is not in the book yet.</summary>
    public Mob? MobReward;

    /// <summary>The prize hat, given when the creature does not apply and the hat is not owned.</summary>
    public SkinItem? SkinReward;

    /// <summary>Coins of the prize otherwise, before the reward factor of the parameters.</summary>
    public int CoinReward;
}

/// <summary>One battle: the trainer's tint, the coins shared out over its creatures, and where they stand.</summary>
public sealed class ArenaBattleSettings
{
    public Color TrainerColor = Color.White;

    public int CoinReward;

    public ArenaPattern TrainerPattern = new();
}

/// <summary>A grid of columns by rows and the cells of it that hold a slot.</summary>
public sealed class ArenaPattern
{
    /// <summary>The cells that hold a slot, in order.</summary>
    public List<ArenaSpot> ArenaSpot = [];

    /// <summary>Columns (x) by rows (y).</summary>
    public Vector2Int Size = new(6, 3);
}

/// <summary>One cell of a pattern; on a trainer's pattern, the creature standing there.</summary>
public sealed class ArenaSpot
{
    /// <summary>Column (x) and row (y), from 0.</summary>
    public Vector2Int GridPos;

    /// <summary>The kind standing here; only its id is used.</summary>
    public Mob? Mob;

    public bool IsBoss;

    /// <summary>Power points before the arena's enemy factor.</summary>
    public int MobPP;
}
