using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The looks of the six creatures of legend, the arena's champions and the showcase's treasures: big, bright and
/// each built round the one thing that names it (three heads, bat wings, coils, fire, feathered wings, fins).
/// </summary>
public static class CreaturesSpecial
{
    /// <summary>A great black hound with three heads, red eyes and a spiked red collar.</summary>
    public static readonly CreatureRecipe Cerberus = new()
    {
        Id = "Cerberus",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#3E3742", "#8C7E86", "#C8352E", "#FF6A2A"),
        Size = 1.75f,
        Body = new(1.2f, 1.1f, 1.2f),
        HeadSize = 0.78f,
        LegLength = 1.5f,
        LegThickness = 1.25f,
        Ears = EarKind.Pointy,
        EarSize = 1.1f,
        Muzzle = MuzzleKind.LongSnout,
        Tail = TailKind.Thin,
        TailSize = 1.4f,
        Markings = Markings.Mask,
        Myth = MythParts.ThreeHeads,
        Inner = Color.Hex("#6E6068"),
        HornColor = Color.Hex("#F2E6D8"),
    };

    /// <summary>A green dragon on four legs: ivory horns, a spiny back, great bat wings and a spade-tipped tail.</summary>
    public static readonly CreatureRecipe EuropeanDragon = new()
    {
        Id = "EuropeanDragon",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#4FA35A", "#F6E2A2", "#2E6B46", "#E8A41C"),
        Size = 1.8f,
        Body = new(1.1f, 1.05f, 1.3f),
        HeadSize = 0.9f,
        LegLength = 1.4f,
        LegThickness = 1.2f,
        Horns = HornKind.Curved,
        HornSize = 1.3f,
        Muzzle = MuzzleKind.LongSnout,
        MuzzleSize = 1.1f,
        Tail = TailKind.Thin,
        TailSize = 2.1f,
        Markings = Markings.Belly,
        Accessories = Accessories.Spikes,
        Myth = MythParts.BatWings | MythParts.Spade,
        Inner = Color.Hex("#E8894A"),
        HornColor = Color.Hex("#FFF1D0"),
    };

    /// <summary>A red and gold serpent dragon flying without wings: antlers, golden whiskers, a green mane and clawed feet.</summary>
    public static readonly CreatureRecipe ChineseDragon = new()
    {
        Id = "ChineseDragon",
        Plan = BodyPlan.Flyer,
        Palette = CreaturePalette.Of("#D8352F", "#FFD45A", "#FFD45A", "#3A1C10"),
        Size = 1.7f,
        Body = new(0.72f, 0.78f, 0.9f),
        HeadSize = 0.85f,
        Horns = HornKind.Antlers,
        HornSize = 0.9f,
        Muzzle = MuzzleKind.LongSnout,
        MuzzleSize = 1.15f,
        EyeSize = 0.95f,
        Markings = Markings.Brows,
        Accessories = Accessories.Spikes,
        Myth = MythParts.Serpent | MythParts.Barbels,
        Inner = Color.Hex("#3FB87A"),
        HornColor = Color.Hex("#FFD45A"),
    };

    /// <summary>A white winged horse: great feathered wings with lilac tips, a pale blue mane and tail.</summary>
    public static readonly CreatureRecipe Pegasus = new()
    {
        Id = "Pegasus",
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#FFFFFF", "#F2F4FF", "#B9A4F2", "#3C5FB8"),
        Size = 1.6f,
        Body = new(1.05f, 1.05f, 1.1f),
        HeadSize = 0.95f,
        LegLength = 1.05f,
        NeckLength = 1.5f,
        Ears = EarKind.Pointy,
        EarSize = 0.75f,
        Muzzle = MuzzleKind.LongSnout,
        MuzzleSize = 1.15f,
        Tail = TailKind.Bushy,
        TailSize = 1.3f,
        Markings = Markings.TailTip | Markings.Blush,
        Accessories = Accessories.NeckMane | Accessories.Crest,
        Myth = MythParts.GreatWings,
        Inner = Color.Hex("#9FD2FF"),
        HornColor = Color.Hex("#FFD24A"),
    };

    /// <summary>A firebird on great flaming wings, a crest of fire and long burning tail plumes.</summary>
    public static readonly CreatureRecipe Phoenix = new()
    {
        Id = "Phoenix",
        Plan = BodyPlan.Flyer,
        Palette = CreaturePalette.Of("#E8402A", "#FFB23C", "#FFE45A", "#3A1C10"),
        Size = 1.6f,
        Body = new(0.9f, 1f, 1f),
        HeadSize = 0.85f,
        EyeSize = 1.05f,
        Muzzle = MuzzleKind.Beak,
        TailSize = 1.3f,
        Markings = Markings.Belly,
        Myth = MythParts.GreatWings | MythParts.Flames,
        Inner = Color.Hex("#FFB23C"),
    };

    /// <summary>A blue sea serpent rising from its coils: toothed jaws, curled horns, a webbed sail and broad fins.</summary>
    public static readonly CreatureRecipe Leviathan = new()
    {
        Id = "Leviathan",
        Plan = BodyPlan.Fish,
        Palette = CreaturePalette.Of("#2F74B8", "#BFEBEA", "#3FC8C0", "#F2B01E"),
        Size = 1.8f,
        Body = new(1.1f, 0.8f, 0.7f),
        HeadSize = 0.9f,
        NeckLength = 1.6f,
        Horns = HornKind.Curved,
        HornSize = 1.1f,
        Muzzle = MuzzleKind.Jaws,
        MuzzleSize = 0.9f,
        Accessories = Accessories.Spikes,
        Myth = MythParts.Serpent | MythParts.Fins,
        Inner = Color.Hex("#3FC8C0"),
        HornColor = Color.Hex("#F4EEDC"),
    };

    /// <summary>The six, in the book's order.</summary>
    public static readonly IReadOnlyList<CreatureRecipe> All = [Cerberus, EuropeanDragon, ChineseDragon, Pegasus, Phoenix, Leviathan];
}
