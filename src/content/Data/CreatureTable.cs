using Content.Art;

namespace Content.Data;

/// <summary>The creature file: every kind of creature with its stats, habitat, coins and evolution, in book order.</summary>
public sealed class CreatureTable
{
    public const string File = "creatures.json";

    /// <summary>The habitat zones a kind may live in, by the names the game's zone list gives them.</summary>
    public static readonly IReadOnlyList<string> Zones =
        ["HIDDEN", "FOREST", "SAVANNA", "ARCTIC", "FALL", "ARCTIC_2", "HALLOWEEN", "END_ISLAND", "JUNGLE", "ARENA", "IAP", "VOLCANO", "DINO", "FIELD", "FLOWER_FIELD", "NEW_YREA_ISLAND"];

    public static readonly IReadOnlyList<string> ObtainTypes = ["WILD", "EGG", "FISHING", "DAILY_REWARD"];

    public static readonly IReadOnlyList<string> HealthBarTiers = ["TIER_1", "TIER_2", "TIER_3", "BOSS_TIER_1", "BOSS_TIER_2", "BOSS_TIER_3"];

    /// <summary>Attack-speed points run from 1 to this.</summary>
    public const int MaxAttackSpeedPoints = 5;

    /// <summary>Rarities run from 0 (common) to this.</summary>
    public const int MaxRarity = 3;

    public CreatureEntry[] Creatures = [];

    /// <summary>The entry of a kind, or null.</summary>
    public CreatureEntry? Find(string id) => Array.Find(Creatures, c => c.Id == id);

    /// <summary>
    /// Checks every entry: a known look, known names for zone, obtain type and bar, sane points, an evolution to a
    /// listed, grander kind.
    /// </summary>
    internal void Check(Problems problems)
    {
        var ids = new HashSet<string>();
        foreach (var c in Creatures)
        {
            if (!ids.Add(c.Id))
                problems.Add(File, c.Id, "is listed twice");
            if (Art.Creatures.Find(c.Id) is null)
                problems.Add(File, c.Id, "has no look: no creature recipe has this id");
            if (!Zones.Contains(c.Zone))
                problems.Add(File, c.Id, $"has the unknown zone '{c.Zone}'");
            if (!ObtainTypes.Contains(c.Obtain))
                problems.Add(File, c.Id, $"has the unknown obtain type '{c.Obtain}'");
            if (!HealthBarTiers.Contains(c.HealthBarTier))
                problems.Add(File, c.Id, $"has the unknown health bar tier '{c.HealthBarTier}'");
            if (c.HitPoint < 1 || c.AttackStrength < 1)
                problems.Add(File, c.Id, "needs at least 1 hit-point and 1 attack point");
            if (c.AttackSpeed is < 1 or > MaxAttackSpeedPoints)
                problems.Add(File, c.Id, $"needs attack-speed points from 1 to {MaxAttackSpeedPoints}");
            if (c.Rarity is < 0 or > MaxRarity)
                problems.Add(File, c.Id, $"needs a rarity from 0 to {MaxRarity}");
            if (c.DefaultPP < 1 || c.CoinValue < 0)
                problems.Add(File, c.Id, "needs default power points of 1 or more and coins of 0 or more");
        }
        foreach (var c in Creatures)
        {
            if (c.EvolveInto.Length == 0)
                continue;
            if (Find(c.EvolveInto) is not { } next)
                problems.Add(File, c.Id, $"evolves into '{c.EvolveInto}', which is not listed");
            else if (next.DefaultPP <= c.DefaultPP || (Art.Creatures.Find(c.EvolveInto)?.Size ?? 0) <= (Art.Creatures.Find(c.Id)?.Size ?? 0))
                problems.Add(File, c.Id, $"evolves into '{c.EvolveInto}', which must be stronger and bigger");
            if (c.PPRequiredForEvolution <= 0)
                problems.Add(File, c.Id, "evolves, so it needs the power points it takes");
        }
    }

    /// <summary>The translation key of a kind's name.</summary>
    public static string NameKey(string id) => "animal_" + id;
}

/// <summary>One kind of creature.</summary>
public sealed class CreatureEntry
{
    public string Id = "";
    public string Zone = "HIDDEN";
    public string Obtain = "WILD";
    public int Rarity;
    public int HitPoint = 1;
    public int AttackStrength = 1;
    public int AttackSpeed = 1;
    public int DefaultPP = 1;
    public int CoinValue;
    public string EvolveInto = "";
    public int PPRequiredForEvolution;
    public string HealthBarTier = "TIER_1";
}
