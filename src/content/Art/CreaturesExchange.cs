using Engine;

namespace Content.Art;

/// <summary>
/// The looks of the exchange's creatures, which only the New Year island's lucky chips buy: festive kinds in jade,
/// gold and red, each plain to name from its portrait.
/// </summary>
public static class CreaturesExchange
{
    /// <summary>The moon's jade rabbit: pale jade fur, long ears with green tips, a red lantern of a nose.</summary>
    public static readonly CreatureRecipe JadeRabbit = new()
    {
        Id = "JadeRabbit",
        Plan = BodyPlan.Hopper,
        Palette = CreaturePalette.Of("#9EE8C6", "#F4FFF8", "#2E8E6A"),
        Size = 1.05f,
        HeadSize = 1.1f,
        Ears = EarKind.Long,
        EarSize = 1.35f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Puff,
        Markings = Markings.DarkTips | Markings.Blush | Markings.Belly,
        Inner = Color.Hex("#FFB8C8"),
    };

    /// <summary>A snub-nosed golden monkey: a blaze of gold fur, a sky-blue face and a long curling tail.</summary>
    public static readonly CreatureRecipe GoldenMonkey = new()
    {
        Id = "GoldenMonkey",
        Plan = BodyPlan.Biped,
        Palette = CreaturePalette.Of("#F4A030", "#9CD2F4", "#6A4020"),
        Size = 1.15f,
        Body = new(0.95f, 1f, 0.95f),
        HeadSize = 1.1f,
        Ears = EarKind.Round,
        EarSize = 0.85f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Prehensile,
        TailSize = 1.2f,
        Markings = Markings.FaceDisc | Markings.Blush | Markings.DarkLegs,
        Inner = Color.Hex("#F6C4A0"),
    };

    /// <summary>A pixiu, the treasure beast: a gold lion-like body with jade wings, one horn and a flaming mane.</summary>
    public static readonly CreatureRecipe Pixiu = new()
    {
        Id = "Pixiu",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#FFC83A", "#FFF0B0", "#2E9B6E", "#3A2410"),
        Size = 1.5f,
        Body = new(1.1f, 1.05f, 1.1f),
        HeadSize = 1.05f,
        Ears = EarKind.Pointy,
        EarSize = 0.7f,
        Horns = HornKind.Unicorn,
        HornSize = 0.9f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Bushy,
        Markings = Markings.Belly | Markings.TailTip,
        Accessories = Accessories.Mane,
        Special = SpecialParts.GreatWings,
        HornColor = Color.Hex("#3EAE86"),
    };

    public static readonly IReadOnlyList<CreatureRecipe> All = [JadeRabbit, GoldenMonkey, Pixiu];
}
