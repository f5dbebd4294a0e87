using Engine;

namespace Content.Art;

/// <summary>
/// Parts of the kinds met on the blue ice, in the haunted woods and on the volcano, and of the tree frog. A part
/// that stands for a kind's ears, tail or beak (<see cref="HareEars"/>, <see cref="Brush"/>, <see cref="CatTail"/>,
/// <see cref="FlameTail"/>, <see cref="ScorpionTail"/>, <see cref="HeavyBill"/>) takes the place of the recipe's own,
/// which is left at none; <see cref="SpiderLegs"/> takes the place of a bug's legs.
/// </summary>
[Flags]
public enum Traits
{
    None = 0,

    // The ice.

    /// <summary>Long ears leaning apart, their tips in the accent colour: hares.</summary>
    HareEars = 1 << 0,
    /// <summary>Tufts of fur fanning out from the cheeks.</summary>
    Ruff = 1 << 1,
    /// <summary>A huge fluffy tail sweeping up and round to one side, its tip in the accent colour when tipped: arctic foxes.</summary>
    Brush = 1 << 2,
    /// <summary>Dark open rings over the back and sides, each round a patch of the inner colour.</summary>
    Rosettes = 1 << 3,
    /// <summary>Locks of long fur hanging from the shoulders, the sides and the brow.</summary>
    Shag = 1 << 4,
    /// <summary>Long arms down to the knees on two-legged kinds, with big hands in the second colour.</summary>
    LongArms = 1 << 5,
    /// <summary>A round shining red nose.</summary>
    RedNose = 1 << 6,
    /// <summary>A red collar with a golden bell.</summary>
    Bell = 1 << 7,

    // The haunted woods.

    /// <summary>Two little white fangs under the upper lip.</summary>
    Fangs = 1 << 8,
    /// <summary>A tall pointed collar standing behind the head, lined in the inner colour.</summary>
    Cape = 1 << 9,
    /// <summary>Whiskers fanning from the cheeks and a small pink nose.</summary>
    CatFace = 1 << 10,
    /// <summary>A thin tail held straight up, its tip hooked over: cats.</summary>
    CatTail = 1 << 11,
    /// <summary>Eight long legs arching above the body to their feet, in place of a bug's six.</summary>
    SpiderLegs = 1 << 12,
    /// <summary>A big round abdomen behind the body, a pattern of the accent colour on its back.</summary>
    Abdomen = 1 << 13,
    /// <summary>Four small eyes above the two big ones.</summary>
    EyeCluster = 1 << 14,
    /// <summary>Round pads in the accent colour on every toe: tree frogs.</summary>
    ToePads = 1 << 15,

    // The volcano.

    /// <summary>Flames rising from the top of the head, deepening to the accent colour at their tips.</summary>
    FlameCrown = 1 << 16,
    /// <summary>A long lizard's tail that lifts at its end into a flame.</summary>
    FlameTail = 1 << 17,
    /// <summary>Two big pincers reaching forward, which snap on the attack.</summary>
    Pincers = 1 << 18,
    /// <summary>A tail of round segments arching over the back, a stinger at its end.</summary>
    ScorpionTail = 1 << 19,
    /// <summary>A banded armour over the back and a shield on the head, in the main colour.</summary>
    Plates = 1 << 20,
    /// <summary>A pointed beard under the chin.</summary>
    Beard = 1 << 21,
    /// <summary>Long ridged horns sweeping up and back in a curve: wild goats.</summary>
    ScimitarHorns = 1 << 22,
    /// <summary>Faceted boulders on the shoulders and the back, with glowing seams of the second colour.</summary>
    Rocks = 1 << 23,
    /// <summary>Two long whiskers curling back from the snout, in the horn colour: dragons.</summary>
    Barbels = 1 << 24,
    /// <summary>Flames along the back of the neck, a forelock of flame and flames on the flanks.</summary>
    FlameMane = 1 << 25,
    /// <summary>A wide smile across the lower face: frogs and lizards.</summary>
    Smile = 1 << 26,
    /// <summary>A heavy bill hooked at its tip, in the accent colour, in place of a beak: ravens.</summary>
    HeavyBill = 1 << 27,
    /// <summary>Round spots of the accent colour over the top of the head too.</summary>
    HeadSpots = 1 << 28,
}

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
        Palette = CreaturePalette.Of("#E6EDF5", "#FFFFFF", "#343A4E", "#3E5A8A"),
        Body = new(0.88f, 1.15f, 0.95f),
        HeadSize = 0.92f,
        EarSize = 1.7f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Puff,
        TailSize = 0.8f,
        Markings = Markings.Blush | Markings.Brows | Markings.Belly | Markings.Mask,
        Traits = Traits.HareEars | Traits.Ruff,
        Inner = Color.Hex("#D9E6F5"),
    };

    /// <summary>An arctic fox: white and fluffy, short round ears, a great brush of a tail.</summary>
    public static readonly CreatureRecipe ArcticFox = new()
    {
        Id = "ArcticFox",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#EEF3F9", "#FFFFFF", "#7D90AD", "#D69A2A"),
        Body = new(0.95f, 0.95f, 1.05f),
        Ears = EarKind.Pointy,
        EarSize = 1.2f,
        Muzzle = MuzzleKind.LongSnout,
        MuzzleSize = 1.12f,
        TailSize = 2.1f,
        Markings = Markings.Belly | Markings.Mask | Markings.Blush | Markings.Socks | Markings.TailTip | Markings.DarkEars,
        Accessories = Accessories.Mane,
        Traits = Traits.Brush | Traits.Ruff,
        Inner = Color.Hex("#DCE6F2"),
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
        SpotCount = 14,
        SpotSize = 1.3f,
        Markings = Markings.Belly | Markings.Spots | Markings.DarkTips,
        Inner = Color.Hex("#C6CED6"),
    };

    /// <summary>A reindeer: stocky and grey-brown, a cream ruff, dark legs, great antlers, a red nose and a bell.</summary>
    public static readonly CreatureRecipe Reindeer = new()
    {
        Id = "Reindeer",
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#7C6A5E", "#F4EBDC", "#3E342E"),
        Body = new(1.15f, 1.08f, 1.05f),
        HeadSize = 1.15f,
        LegLength = 0.58f,
        LegThickness = 1.2f,
        NeckLength = 1.05f,
        Ears = EarKind.Pointy,
        EarSize = 0.85f,
        Horns = HornKind.Antlers,
        HornSize = 1.9f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Puff,
        TailSize = 0.8f,
        Markings = Markings.Belly | Markings.DarkLegs | Markings.Mask,
        Accessories = Accessories.Mane,
        Traits = Traits.RedNose | Traits.Bell,
        HeadColor = Color.Hex("#947F70"),
        HornColor = Color.Hex("#EADAB8"),
    };

    /// <summary>A snow leopard: pale grey with dark rosettes, a long thick tail and pale green eyes.</summary>
    public static readonly CreatureRecipe SnowLeopard = new()
    {
        Id = "SnowLeopard",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#DDE2E8", "#FBFCFD", "#3E414C", "#72C7B2"),
        Size = 1.25f,
        Body = new(0.95f, 0.92f, 1.3f),
        HeadSize = 0.95f,
        Ears = EarKind.Round,
        EarSize = 0.7f,
        EyeSize = 1.1f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Ringed,
        TailSize = 1.6f,
        SpotCount = 16,
        SpotSize = 1.45f,
        Markings = Markings.Belly | Markings.Mask,
        Traits = Traits.Rosettes | Traits.Ruff | Traits.CatFace,
        Inner = Color.Hex("#EDE0CF"),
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
        Traits = Traits.Shag | Traits.LongArms | Traits.Ruff,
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
        Traits = Traits.Fangs | Traits.Cape,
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
        TailSize = 1.4f,
        Markings = Markings.Blush,
        Traits = Traits.CatFace | Traits.CatTail,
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
        Markings = Markings.Blush,
        Traits = Traits.SpiderLegs | Traits.Abdomen | Traits.EyeCluster | Traits.Fangs,
    };

    /// <summary>A raven: glossy blue-black, shaggy at the throat, with a heavy hooked grey bill.</summary>
    public static readonly CreatureRecipe Raven = new()
    {
        Id = "Raven",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#262A40", "#343A58", "#707584", "#C9A227"),
        Body = new(1f, 1f, 1.1f),
        Wings = WingKind.Feathered,
        Tail = TailKind.Feathers,
        TailSize = 1.3f,
        Markings = Markings.DarkTips,
        Accessories = Accessories.Crest,
        Traits = Traits.HeavyBill | Traits.Ruff,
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
        Traits = Traits.Shag | Traits.LongArms | Traits.Fangs | Traits.Ruff,
    };

    // ---- the volcano ------------------------------------------------------------------------------------------

    /// <summary>A fire salamander: a low black lizard with yellow spots and a long tail.</summary>
    public static readonly CreatureRecipe Salamander = new()
    {
        Id = "Salamander",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#F0562B", "#FFB04A", "#FFE03A", "#2A1E1E"),
        Body = new(0.9f, 0.62f, 1.55f),
        HeadSize = 0.84f,
        LegLength = 0.5f,
        LegThickness = 1.1f,
        EyeSize = 1.1f,
        TailSize = 1.5f,
        SpotCount = 16,
        SpotSize = 1.2f,
        Markings = Markings.Belly | Markings.Spots | Markings.Blush,
        Traits = Traits.FlameTail | Traits.Smile | Traits.HeadSpots,
        HeadColor = Color.Hex("#F0562B"),
    };

    /// <summary>The salamander grown into a drake: deeper red, horns, a dragon's whiskers and small wings.</summary>
    public static readonly CreatureRecipe Drake = Salamander with
    {
        Id = "Drake",
        Palette = CreaturePalette.Of("#D23A26", "#FFB04A", "#FFD23A", "#2A1E1E"),
        HeadColor = Color.Hex("#D23A26"),
        Size = 1.5f,
        Horns = HornKind.Curved,
        Wings = WingKind.Membrane,
        Traits = Traits.FlameTail | Traits.Smile | Traits.Barbels | Traits.HeadSpots,
        HornColor = Color.Hex("#F6E2B0"),
    };

    /// <summary>A scorpion: a shiny red-brown shell, pincers and a tail curled over its back.</summary>
    public static readonly CreatureRecipe Scorpion = new()
    {
        Id = "Scorpion",
        Plan = BodyPlan.Bug,
        Palette = CreaturePalette.Of("#B8482A", "#E8884A", "#5A1E14", "#1A1420"),
        Body = new(1.05f, 0.75f, 1.2f),
        TailSize = 1.5f,
        Markings = Markings.Blush,
        Traits = Traits.Pincers | Traits.ScorpionTail,
    };

    /// <summary>An armadillo: a banded grey shell, a pointed snout and tall ears.</summary>
    public static readonly CreatureRecipe Armadillo = new()
    {
        Id = "Armadillo",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#A89484", "#EBC2B0", "#6E5A4E"),
        Body = new(0.78f, 0.8f, 1f),
        HeadSize = 0.78f,
        LegLength = 0.8f,
        Ears = EarKind.Pointy,
        EarSize = 1.25f,
        Muzzle = MuzzleKind.LongSnout,
        MuzzleSize = 1.3f,
        Tail = TailKind.Thin,
        TailSize = 1.2f,
        Markings = Markings.Blush,
        Traits = Traits.Plates,
        HeadColor = Color.Hex("#E6B9A6"),
        Inner = Color.Hex("#F2CDBE"),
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
        HornSize = 1.4f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Stub,
        Markings = Markings.Socks,
        Traits = Traits.ScimitarHorns | Traits.Beard | Traits.Shag,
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
        Traits = Traits.Rocks | Traits.LongArms,
    };

    /// <summary>A qilin: a golden deer with a dragon's whiskers, antlers, a mane of flame, flames on its flanks and a plume of a tail.</summary>
    public static readonly CreatureRecipe Qilin = new()
    {
        Id = "Qilin",
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#F2B23A", "#FFE6A0", "#E0462A", "#2A1C18"),
        Size = 1.5f,
        HeadSize = 1.05f,
        LegLength = 0.8f,
        NeckLength = 1.4f,
        Ears = EarKind.Pointy,
        Horns = HornKind.Antlers,
        HornSize = 1.1f,
        Muzzle = MuzzleKind.Snout,
        TailSize = 1.3f,
        Markings = Markings.Belly | Markings.TailTip,
        Traits = Traits.FlameMane | Traits.Barbels | Traits.Brush,
        HornColor = Color.Hex("#F6E2B0"),
    };

    public static readonly IReadOnlyList<CreatureRecipe> All =
    [
        SnowHare, ArcticFox, SealPup, Seal, Reindeer, SnowLeopard, Yeti,
        VampireBat, BlackCat, Spider, Raven, Werewolf,
        Salamander, Drake, Scorpion, Armadillo, MountainGoat, Golem, Qilin,
    ];
}
