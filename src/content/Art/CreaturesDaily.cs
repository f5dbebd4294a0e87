using Engine;

namespace Content.Art;

/// <summary>
/// The looks of the daily calendar's creatures, which no island, nest, rod or arena gives: each the week's
/// crowning gift, soft and round, and plain to name at a glance.
/// </summary>
public static class CreaturesDaily
{
    /// <summary>A cream alpaca with a woolly body, a long neck, tall ears and a cheeky smile.</summary>
    public static readonly CreatureRecipe Alpaca = new()
    {
        Id = "Alpaca",
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#FFF4DC", "#FFFFFF", "#8C6450"),
        Size = 1.05f,
        HeadSize = 1.15f,
        NeckLength = 1.4f,
        LegLength = 0.8f,
        Ears = EarKind.Long,
        EarSize = 0.7f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Puff,
        Markings = Markings.Blush | Markings.Socks,
        Accessories = Accessories.Wool,
        Traits = Traits.Smile,
        HeadColor = Color.Hex("#F6E2C4"),
        Inner = Color.Hex("#F2B9A8"),
    };

    /// <summary>A grey koala: big fluffy round ears, a large dark nose and a white chest.</summary>
    public static readonly CreatureRecipe Koala = new()
    {
        Id = "Koala",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#9AA0A8", "#F2F2F0", "#3A3438"),
        Body = new(0.85f, 0.95f, 0.8f),
        HeadSize = 1.2f,
        Ears = EarKind.Round,
        EarSize = 1.45f,
        Muzzle = MuzzleKind.Button,
        MuzzleSize = 1.3f,
        Tail = TailKind.None,
        Markings = Markings.Belly | Markings.Blush,
        Inner = Color.Hex("#F4F0EE"),
    };

    /// <summary>A calm brown capybara: a big blunt head, tiny round ears and a barrel body.</summary>
    public static readonly CreatureRecipe Capybara = new()
    {
        Id = "Capybara",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#B07A4E", "#D8A878", "#4A3024"),
        Size = 1.1f,
        Body = new(1.15f, 0.9f, 1.25f),
        HeadSize = 0.95f,
        LegLength = 0.9f,
        Ears = EarKind.Round,
        EarSize = 0.55f,
        Muzzle = MuzzleKind.Snout,
        MuzzleSize = 1.2f,
        Tail = TailKind.None,
        Markings = Markings.Blush,
        Traits = Traits.Smile,
    };

    public static readonly IReadOnlyList<CreatureRecipe> All = [Alpaca, Koala, Capybara];
}
