using Engine;

namespace Content.Art;

/// <summary>
/// The looks of the kinds met on the blue ice, in the haunted woods and on the volcano. Each is an animal or a
/// creature of folklore a child can name; an evolved form grows from its young one's recipe.
/// </summary>
public static class CreaturesNorth
{
    // ---- the blue ice -----------------------------------------------------------------------------------------

    /// <summary>A snow hare sitting up: white, long black-tipped ears, big hind feet.</summary>
    public static readonly CreatureRecipe SnowHare = new()
    {
        Id = "SnowHare",
        Plan = BodyPlan.Hopper,
        Palette = CreaturePalette.Of("#F7FBFF", "#FFFFFF", "#3A3F52", "#3E5A8A"),
        Body = new(0.92f, 1.12f, 0.95f),
        HeadSize = 0.92f,
        EarSize = 1.45f,
        Ears = EarKind.Long,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Puff,
        TailSize = 0.8f,
        Markings = Markings.Blush | Markings.Brows,
        Accessories = Accessories.Mane,
        Inner = Color.Hex("#D9E6F5"),
    };

    /// <summary>An arctic fox: white and fluffy, short round ears, a great brush of a tail.</summary>
    public static readonly CreatureRecipe ArcticFox = new()
    {
        Id = "ArcticFox",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#F4F8FC", "#FFFFFF", "#9FB3CC", "#D69A2A"),
        Body = new(1f, 0.95f, 1f),
        Ears = EarKind.Round,
        EarSize = 0.8f,
        Muzzle = MuzzleKind.LongSnout,
        Tail = TailKind.Bushy,
        TailSize = 1.7f,
        Markings = Markings.Blush,
        Accessories = Accessories.Mane,
        Inner = Color.Hex("#E2ECF6"),
    };

    /// <summary>A seal pup: a round white fluffball with huge dark eyes and whiskers.</summary>
    public static readonly CreatureRecipe SealPup = new()
    {
        Id = "SealPup",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#FBFBF6", "#FFFFFF", "#B9C4CF", "#1E1A22"),
        Body = new(0.85f, 0.8f, 1.15f),
        HeadSize = 1.05f,
        LegLength = 0.3f,
        EyeSize = 1.35f,
        Muzzle = MuzzleKind.Whiskers,
        Tail = TailKind.Fin,
        Wings = WingKind.Flipper,
        Markings = Markings.Blush,
        Inner = Color.Hex("#F2F2EE"),
    };

    /// <summary>The pup grown: a grey, dark-spotted seal, long and sleek.</summary>
    public static readonly CreatureRecipe Seal = SealPup with
    {
        Id = "Seal",
        Palette = CreaturePalette.Of("#8E9BAA", "#D8DEE4", "#4D5867", "#1E1A22"),
        Size = 1.4f,
        Body = new(0.9f, 0.85f, 1.35f),
        HeadSize = 0.9f,
        EyeSize = 1.15f,
        SpotCount = 20,
        SpotSize = 0.8f,
        Markings = Markings.Belly | Markings.Spots,
        Inner = Color.Hex("#C6CED6"),
    };

    /// <summary>A reindeer: brown with a cream neck ruff, dark legs, great antlers and a red nose.</summary>
    public static readonly CreatureRecipe Reindeer = new()
    {
        Id = "Reindeer",
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#8B6547", "#F1E4CC", "#4A372B"),
        HeadSize = 1.1f,
        LegLength = 0.7f,
        NeckLength = 1.2f,
        Ears = EarKind.Pointy,
        EarSize = 0.9f,
        Horns = HornKind.Antlers,
        HornSize = 1.5f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Puff,
        TailSize = 0.7f,
        Markings = Markings.Belly | Markings.DarkLegs,
        Accessories = Accessories.Mane,
        HornColor = Color.Hex("#E8D3AE"),
    };

    /// <summary>A snow leopard: pale grey with dark rosettes, a long thick tail and pale green eyes.</summary>
    public static readonly CreatureRecipe SnowLeopard = new()
    {
        Id = "SnowLeopard",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#DCE1E6", "#FBFCFD", "#4A4D57", "#7FC4B0"),
        Size = 1.25f,
        Body = new(1f, 0.95f, 1.2f),
        Ears = EarKind.Round,
        EarSize = 0.75f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Ringed,
        TailSize = 1.3f,
        SpotCount = 22,
        SpotSize = 0.8f,
        Markings = Markings.Belly | Markings.Spots | Markings.Mask,
        Inner = Color.Hex("#F3C9C9"),
    };

    /// <summary>A yeti: a big shaggy white giant on two legs with a blue face and little horns.</summary>
    public static readonly CreatureRecipe Yeti = new()
    {
        Id = "Yeti",
        Plan = BodyPlan.Biped,
        Palette = CreaturePalette.Of("#F2F6FB", "#9BC3E6", "#6C8FB5", "#23324A"),
        Size = 1.6f,
        Body = new(1.2f, 1.1f, 1.1f),
        LegThickness = 1.3f,
        Horns = HornKind.Nubs,
        Muzzle = MuzzleKind.Button,
        Markings = Markings.Mask,
        Accessories = Accessories.Mane,
        HeadColor = Color.Hex("#F2F6FB"),
        HornColor = Color.Hex("#D8E4F0"),
    };

    // ---- the haunted woods ------------------------------------------------------------------------------------

    /// <summary>The bat grown: bigger and darker, red eyes and red-lined wings.</summary>
    public static readonly CreatureRecipe VampireBat = Creatures.Bat with
    {
        Id = "VampireBat",
        Palette = CreaturePalette.Of("#3E3150", "#8C2A3C", "#2A2036", "#D8283C"),
        Size = 1.4f,
        EarSize = 1.5f,
        Inner = Color.Hex("#C23A4E"),
    };

    /// <summary>A black cat: pointed ears, huge yellow eyes and a tail held high.</summary>
    public static readonly CreatureRecipe BlackCat = new()
    {
        Id = "BlackCat",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#2C2834", "#3E3848", "#1E1B24", "#F2C51E"),
        Body = new(0.9f, 0.95f, 1.05f),
        EyeSize = 1.25f,
        Ears = EarKind.Pointy,
        EarSize = 1.1f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Thin,
        TailSize = 1.4f,
        Markings = Markings.Blush,
        Inner = Color.Hex("#E89AB0"),
    };

    /// <summary>A spider: a round dark body and a big striped abdomen on long arched legs.</summary>
    public static readonly CreatureRecipe Spider = new()
    {
        Id = "Spider",
        Plan = BodyPlan.Bug,
        Palette = CreaturePalette.Of("#4B3A66", "#7A62A0", "#FF8A2A", "#1A1420"),
        Body = new(1.1f, 1f, 1.1f),
        EyeSize = 1.1f,
        Markings = Markings.Spots | Markings.Blush,
        SpotCount = 10,
    };

    /// <summary>A raven: glossy blue-black with a heavy dark beak.</summary>
    public static readonly CreatureRecipe Raven = new()
    {
        Id = "Raven",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#2A2E3E", "#3A4158", "#4B4F5E", "#C9A227"),
        Body = new(1f, 1f, 1.1f),
        Muzzle = MuzzleKind.Beak,
        MuzzleSize = 1.3f,
        Wings = WingKind.Feathered,
        Tail = TailKind.Feathers,
        TailSize = 1.3f,
        Accessories = Accessories.Crest,
        Inner = Color.Hex("#3A4158"),
    };

    /// <summary>A werewolf: a grey-brown wolf standing on two legs, shaggy, with a pale chest.</summary>
    public static readonly CreatureRecipe Werewolf = new()
    {
        Id = "Werewolf",
        Plan = BodyPlan.Biped,
        Palette = CreaturePalette.Of("#5E5360", "#B9AEA8", "#2F2830", "#F0B429"),
        Size = 1.6f,
        Body = new(1.1f, 1.1f, 1f),
        HeadSize = 0.95f,
        LegThickness = 1.2f,
        Ears = EarKind.Pointy,
        EarSize = 1.2f,
        Muzzle = MuzzleKind.LongSnout,
        Tail = TailKind.Bushy,
        TailSize = 1.2f,
        Markings = Markings.Belly | Markings.Mask,
        Accessories = Accessories.Mane,
    };

    // ---- the volcano ------------------------------------------------------------------------------------------

    /// <summary>A fire salamander: a low black lizard with yellow spots and a long tail.</summary>
    public static readonly CreatureRecipe Salamander = new()
    {
        Id = "Salamander",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#E2542A", "#FFC24A", "#2A1E1E", "#2A1E1E"),
        Body = new(1f, 0.7f, 1.3f),
        HeadSize = 0.92f,
        LegLength = 0.6f,
        Muzzle = MuzzleKind.None,
        Tail = TailKind.Thin,
        TailSize = 1.6f,
        SpotCount = 14,
        Markings = Markings.Belly | Markings.Spots | Markings.Blush,
    };

    /// <summary>The salamander grown into a drake: horns, spikes down its back and small wings.</summary>
    public static readonly CreatureRecipe Drake = Salamander with
    {
        Id = "Drake",
        Palette = CreaturePalette.Of("#C83A22", "#FFB13A", "#3A2222", "#FFD23A"),
        Size = 1.5f,
        Horns = HornKind.Curved,
        Wings = WingKind.Membrane,
        Accessories = Accessories.Spikes,
        HornColor = Color.Hex("#F6E2B0"),
    };

    /// <summary>A scorpion: a shiny red-brown shell, pincers and a tail curled over its back.</summary>
    public static readonly CreatureRecipe Scorpion = new()
    {
        Id = "Scorpion",
        Plan = BodyPlan.Bug,
        Palette = CreaturePalette.Of("#B8482A", "#E8884A", "#5A1E14", "#1A1420"),
        Body = new(1.05f, 0.75f, 1.2f),
        Tail = TailKind.Stinger,
        TailSize = 1.5f,
        Markings = Markings.Blush,
    };

    /// <summary>An armadillo: a banded grey shell, a pointed snout and tall ears.</summary>
    public static readonly CreatureRecipe Armadillo = new()
    {
        Id = "Armadillo",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#B59A86", "#E8D4C2", "#7C6656"),
        Body = new(0.8f, 0.8f, 0.95f),
        HeadSize = 0.8f,
        LegLength = 0.8f,
        Ears = EarKind.Pointy,
        EarSize = 0.9f,
        Muzzle = MuzzleKind.LongSnout,
        Tail = TailKind.Thin,
        Markings = Markings.Blush,
        Accessories = Accessories.Shell,
        Inner = Color.Hex("#E9C4B4"),
    };

    /// <summary>A mountain goat: shaggy ash-white coat, a beard and great curved horns.</summary>
    public static readonly CreatureRecipe MountainGoat = new()
    {
        Id = "MountainGoat",
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#EDE6DC", "#FFFFFF", "#5A4E48"),
        Body = new(1.05f, 1f, 1f),
        HeadSize = 1.1f,
        LegLength = 0.55f,
        NeckLength = 0.9f,
        Ears = EarKind.Pointy,
        EarSize = 0.8f,
        Horns = HornKind.Curved,
        HornSize = 1.4f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Stub,
        Markings = Markings.Socks,
        Accessories = Accessories.Wool,
        HornColor = Color.Hex("#6A5A50"),
    };

    /// <summary>A lava golem: a boulder body on two stumpy legs, glowing eyes and seams of lava.</summary>
    public static readonly CreatureRecipe Golem = new()
    {
        Id = "Golem",
        Plan = BodyPlan.Biped,
        Palette = CreaturePalette.Of("#5A5258", "#FF8A2A", "#3A3438", "#FFB23A"),
        Size = 1.6f,
        Body = new(1.25f, 1.1f, 1.1f),
        HeadSize = 0.8f,
        LegThickness = 1.5f,
        Markings = Markings.Belly,
        Accessories = Accessories.Spikes,
    };

    /// <summary>A qilin: a golden scaled deer with a flame-red mane, dragon antlers and hooves.</summary>
    public static readonly CreatureRecipe Qilin = new()
    {
        Id = "Qilin",
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#F2B23A", "#FFE6A0", "#D8402A", "#2A1C18"),
        Size = 1.5f,
        HeadSize = 1.05f,
        LegLength = 0.8f,
        NeckLength = 1.4f,
        Ears = EarKind.Pointy,
        Horns = HornKind.Antlers,
        HornSize = 1.1f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Bushy,
        Markings = Markings.Belly | Markings.Socks,
        Accessories = Accessories.NeckMane | Accessories.Mane,
        HornColor = Color.Hex("#F6E2B0"),
    };

    public static readonly IReadOnlyList<CreatureRecipe> All =
    [
        SnowHare, ArcticFox, SealPup, Seal, Reindeer, SnowLeopard, Yeti,
        VampireBat, BlackCat, Spider, Raven, Werewolf,
        Salamander, Drake, Scorpion, Armadillo, MountainGoat, Golem, Qilin,
    ];
}
