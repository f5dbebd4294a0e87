using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The looks of the kinds met past the first island: the savanna, the snow, the autumn woods, the jungle and the
/// flower fields. Each is an animal a child can name; an evolved form grows from its young one's recipe.
/// </summary>
public static class WildCreatures
{
    // ---- the savanna ------------------------------------------------------------------------------------------

    /// <summary>A meerkat standing up on guard: slim and tan, a small head with a pointed snout, dark rings round the eyes, a thin dark-tipped tail.</summary>
    public static readonly CreatureRecipe Meerkat = new()
    {
        Id = "Meerkat",
        Plan = BodyPlan.Hopper,
        Palette = CreaturePalette.Of("#CFA672", "#F4E2BF", "#4A392C"),
        Body = new(0.6f, 1.6f, 0.66f),
        HeadSize = 0.68f,
        EyeSize = 0.95f,
        LegThickness = 0.85f,
        Ears = EarKind.Round,
        EarSize = 0.55f,
        Muzzle = MuzzleKind.LongSnout,
        MuzzleSize = 1.3f,
        Tail = TailKind.Thin,
        TailSize = 1.1f,
        Markings = Markings.Belly | Markings.EyeMask | Markings.TailTip | Markings.DarkEars,
        Inner = Color.Hex("#E9CFA2"),
    };

    /// <summary>A zebra foal: a horse's long face, white with black stripes on body and neck, a standing black mane.</summary>
    public static readonly CreatureRecipe Zebra = new()
    {
        Id = "Zebra",
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#FAFAF5", "#FFFFFF", "#2B2628"),
        Body = new(1.05f, 1.05f, 1.05f),
        HeadSize = 1.1f,
        LegLength = 0.72f,
        NeckLength = 1.35f,
        Ears = EarKind.Pointy,
        EarSize = 1.05f,
        MuzzleSize = 1.05f,
        Tail = TailKind.Thin,
        Markings = Markings.Bands | Markings.TailTip,
        Accessories = Accessories.NeckMane,
        Special = SpecialParts.HorseMuzzle,
        Inner = Color.Hex("#5A5254"),
    };

    /// <summary>The calf grown: a long spotted neck with a short mane, ossicones on top.</summary>
    public static readonly CreatureRecipe Giraffe = new()
    {
        Id = "Giraffe",
        Size = 1.3f,
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#F4C24F", "#FFF1C9", "#9A5E2C"),
        HeadSize = 1.1f,
        NeckLength = 3.8f,
        SpotSize = 1.1f,
        SpotCount = 24,
        Ears = EarKind.Pointy,
        EarSize = 0.6f,
        Horns = HornKind.Ossicones,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Thin,
        Markings = Markings.Spots | Markings.TailTip,
        Accessories = Accessories.NeckMane,
    };

    /// <summary>A giraffe calf: the giraffe's spots and horns on a shorter neck and a bigger head.</summary>
    public static readonly CreatureRecipe GiraffeCalf = Giraffe with
    {
        Id = "GiraffeCalf",
        Size = 0.8f,
        HeadSize = 1.3f,
        NeckLength = 2.2f,
        LegLength = 0.85f,
        SpotSize = 1.25f,
        HornSize = 0.7f,
        Markings = Markings.Spots | Markings.TailTip | Markings.Blush,
    };

    /// <summary>A lion cub: golden, round-eared, a tufted tail.</summary>
    public static readonly CreatureRecipe LionCub = new()
    {
        Id = "LionCub",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#EDB65C", "#FFF1D4", "#B06A34"),
        ManeSize = 0.6f,
        Ears = EarKind.Round,
        EarSize = 0.85f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Thin,
        TailSize = 1.1f,
        Markings = Markings.Belly | Markings.Mask | Markings.TailTip | Markings.Blush,
        Accessories = Accessories.HeadMane,
    };

    /// <summary>The cub grown: a great brown mane round its face, long-legged and proud.</summary>
    public static readonly CreatureRecipe Lion = LionCub with
    {
        Id = "Lion",
        Palette = CreaturePalette.Of("#E5A94E", "#FBE8C4", "#8E4A1E"),
        Size = 1.55f,
        Body = new(1.08f, 1f, 1.22f),
        HeadSize = 0.88f,
        LegLength = 1.4f,
        ManeSize = 1f,
        EarSize = 0.7f,
        TailSize = 1.4f,
        Markings = Markings.Belly | Markings.Mask | Markings.TailTip,
    };

    /// <summary>An elephant: grey, a curling trunk, great fan ears pink inside and two small tusks.</summary>
    public static readonly CreatureRecipe Elephant = new()
    {
        Id = "Elephant",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#9CA5B8", "#C9CFDB", "#6F788A"),
        Size = 1.5f,
        Body = new(1.05f, 1.1f, 1.05f),
        LegLength = 2.4f,
        LegThickness = 1.05f,
        Ears = EarKind.Fan,
        Muzzle = MuzzleKind.Trunk,
        Tail = TailKind.Thin,
        TailSize = 0.8f,
        Markings = Markings.TailTip | Markings.Blush,
        Accessories = Accessories.Tusks,
        Inner = Color.Hex("#EDB9C2"),
        HornColor = Color.Hex("#FFF6E0"),
    };

    // ---- the snow ---------------------------------------------------------------------------------------------

    /// <summary>A penguin chick standing upright: dark back and head, a white front and face, flippers.</summary>
    public static readonly CreatureRecipe Penguin = new()
    {
        Id = "Penguin",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#333A4D", "#FFFFFF", "#FF9A3C"),
        Body = new(1.05f, 1.45f, 0.95f),
        HeadSize = 0.98f,
        LegLength = 0.45f,
        Muzzle = MuzzleKind.Beak,
        Wings = WingKind.Flipper,
        Tail = TailKind.Stub,
        TailSize = 0.7f,
        Markings = Markings.Front | Markings.Mask | Markings.Blush,
    };

    /// <summary>The penguin grown: taller, a long slim bill and a golden chest.</summary>
    public static readonly CreatureRecipe EmperorPenguin = Penguin with
    {
        Id = "EmperorPenguin",
        Palette = CreaturePalette.Of("#2A3042", "#FFFFFF", "#FF8A2A"),
        Size = 1.5f,
        Body = new(1.1f, 1.7f, 1f),
        HeadSize = 0.8f,
        Markings = Markings.Front | Markings.Mask | Markings.Brows,
        Inner = Color.Hex("#FFC93D"),
    };

    /// <summary>A polar bear cub: cream fur over a white front, round ears and a big black nose.</summary>
    public static readonly CreatureRecipe PolarBearCub = new()
    {
        Id = "PolarBearCub",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#F3EDDD", "#FFFFFF", "#2B2A30"),
        Body = new(0.9f, 0.95f, 1f),
        HeadSize = 1.1f,
        LegLength = 1.2f,
        Ears = EarKind.Round,
        EarSize = 0.75f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Stub,
        Markings = Markings.Belly | Markings.Blush,
        Special = SpecialParts.BigNose,
        Inner = Color.Hex("#FFFFFF"),
    };

    /// <summary>The cub grown: long-bodied and long-necked, a long snout with a big black nose, small ears.</summary>
    public static readonly CreatureRecipe PolarBear = PolarBearCub with
    {
        Id = "PolarBear",
        Palette = CreaturePalette.Of("#EFE7D3", "#FFFDF6", "#2B2A30"),
        Size = 1.6f,
        Body = new(1f, 1f, 1.4f),
        HeadSize = 0.78f,
        LegLength = 1.9f,
        LegThickness = 1.15f,
        NeckLength = 0.9f,
        EarSize = 0.55f,
        Muzzle = MuzzleKind.LongSnout,
        MuzzleSize = 1.15f,
        Markings = Markings.Belly,
    };

    /// <summary>A walrus: brown and plump, whiskered cheeks, two long ivory tusks, flippers behind.</summary>
    public static readonly CreatureRecipe Walrus = new()
    {
        Id = "Walrus",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#B37C5B", "#D9AA88", "#6E4632"),
        Size = 1.25f,
        Body = new(1.2f, 1f, 1.2f),
        HeadSize = 0.9f,
        LegLength = 0.5f,
        Muzzle = MuzzleKind.Whiskers,
        Tail = TailKind.Fin,
        TailSize = 1.1f,
        Markings = Markings.Belly,
        Accessories = Accessories.LongTusks,
        Inner = Color.Hex("#E8C5A4"),
        HornColor = Color.Hex("#FFF6E0"),
    };

    /// <summary>A narwhal: a spotted grey-blue whale with one long spiral tusk ahead.</summary>
    public static readonly CreatureRecipe Narwhal = new()
    {
        Id = "Narwhal",
        Plan = BodyPlan.Fish,
        Palette = CreaturePalette.Of("#8EA6C0", "#E6EEF6", "#5C7390"),
        Size = 1.2f,
        Body = new(1.2f, 0.9f, 1.3f),
        SpotCount = 14,
        SpotSize = 0.7f,
        Horns = HornKind.Unicorn,
        Tail = TailKind.Fin,
        TailSize = 1.5f,
        Markings = Markings.Belly | Markings.Spots | Markings.Blush,
        HornColor = Color.Hex("#F4EBD3"),
    };

    /// <summary>A puffin: a white face under a black cap and collar, a striped orange bill and orange feet.</summary>
    public static readonly CreatureRecipe Puffin = new()
    {
        Id = "Puffin",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#2C2C35", "#FFFFFF", "#FF6A2A"),
        Body = new(1f, 1.1f, 1f),
        LegLength = 0.7f,
        MuzzleSize = 0.62f,
        Muzzle = MuzzleKind.BigBeak,
        Wings = WingKind.Feathered,
        Tail = TailKind.Feathers,
        TailSize = 0.6f,
        Markings = Markings.Front | Markings.Crown,
        Inner = Color.Hex("#3A3A48"),
        HeadColor = Color.Hex("#F4F4F6"),
    };

    // ---- the autumn woods ------------------------------------------------------------------------------------

    /// <summary>A raccoon: grey, a black mask over the eyes, a ringed tail, dark paws.</summary>
    public static readonly CreatureRecipe Raccoon = new()
    {
        Id = "Raccoon",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#8F8F98", "#EDEAE6", "#2E2C31"),
        Ears = EarKind.Pointy,
        EarSize = 0.8f,
        EyeSize = 1.05f,
        Muzzle = MuzzleKind.LongSnout,
        Tail = TailKind.Ringed,
        TailSize = 1.1f,
        Markings = Markings.Belly | Markings.Mask | Markings.EyeMask | Markings.Socks,
        Inner = Color.Hex("#FFFFFF"),
    };

    /// <summary>A skunk: black, a white stripe from its crown down its back, a great white-tipped tail.</summary>
    public static readonly CreatureRecipe Skunk = new()
    {
        Id = "Skunk",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#2E2A35", "#F6F6F2", "#2E2A35"),
        LegLength = 0.8f,
        Ears = EarKind.Round,
        EarSize = 0.6f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Plume,
        TailSize = 1.4f,
        Markings = Markings.Stripe | Markings.Crown | Markings.TailTip | Markings.Blush,
        Inner = Color.Hex("#FFFFFF"),
    };

    /// <summary>A beaver: chestnut, puffy whiskered cheeks over two big orange teeth, a flat dark paddle of a tail.</summary>
    public static readonly CreatureRecipe Beaver = new()
    {
        Id = "Beaver",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#7E4B2A", "#C48E5E", "#3E3230"),
        Size = 1.05f,
        Body = new(0.95f, 0.95f, 1.1f),
        HeadSize = 1.0f,
        LegLength = 0.8f,
        Ears = EarKind.Round,
        EarSize = 0.45f,
        Muzzle = MuzzleKind.Whiskers,
        Tail = TailKind.Paddle,
        TailSize = 1.35f,
        Markings = Markings.Belly | Markings.Socks,
        Special = SpecialParts.BuckTeeth,
        Inner = Color.Hex("#D8A77A"),
    };

    /// <summary>A turkey: a brown bird with a red head and wattle and a great banded fan of a tail.</summary>
    public static readonly CreatureRecipe Turkey = new()
    {
        Id = "Turkey",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#7A5238", "#F3E2C4", "#F2B33D"),
        Body = new(1.15f, 1.05f, 1.05f),
        HeadSize = 0.8f,
        LegLength = 1.2f,
        NeckLength = 0.8f,
        Muzzle = MuzzleKind.Beak,
        Wings = WingKind.Feathered,
        Tail = TailKind.Fan,
        TailSize = 1.35f,
        Markings = Markings.Belly,
        Accessories = Accessories.Wattle,
        HeadColor = Color.Hex("#E07A6E"),
        Inner = Color.Hex("#C0733A"),
    };

    /// <summary>A moose calf: reddish brown, long-legged, a big drooping nose, a bell under the chin and two nubs.</summary>
    public static readonly CreatureRecipe MooseCalf = new()
    {
        Id = "MooseCalf",
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#8A5634", "#CFA57E", "#4A3222"),
        Body = new(1.15f, 1.1f, 1f),
        HeadSize = 1.0f,
        LegLength = 0.95f,
        NeckLength = 0.7f,
        Ears = EarKind.Pointy,
        EarSize = 1.25f,
        Horns = HornKind.Nubs,
        HornSize = 0.6f,
        MuzzleSize = 1.1f,
        Tail = TailKind.Stub,
        Markings = Markings.Belly | Markings.Socks | Markings.Blush,
        Special = SpecialParts.MooseNose,
        Inner = Color.Hex("#A8795A"),
        HornColor = Color.Hex("#E3CFA4"),
    };

    /// <summary>The calf grown: huge, with broad flat antlers.</summary>
    public static readonly CreatureRecipe Moose = MooseCalf with
    {
        Id = "Moose",
        Palette = CreaturePalette.Of("#6A4530", "#B68C66", "#3E2A1E"),
        Size = 1.6f,
        Body = new(1.2f, 1.15f, 1.2f),
        HeadSize = 0.95f,
        LegLength = 1.15f,
        NeckLength = 0.9f,
        Horns = HornKind.Palmate,
        HornSize = 1.2f,
        MuzzleSize = 1.2f,
        Markings = Markings.Belly | Markings.Socks,
        Accessories = Accessories.Mane,
    };

    /// <summary>A red panda: russet, a white face, dark legs and a long ringed tail.</summary>
    public static readonly CreatureRecipe RedPanda = new()
    {
        Id = "RedPanda",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#CC562A", "#FFF4E6", "#3A2420"),
        Body = new(1f, 0.95f, 1.1f),
        LegLength = 0.85f,
        Ears = EarKind.Pointy,
        EarSize = 0.95f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Ringed,
        TailSize = 1.3f,
        Markings = Markings.Mask | Markings.DarkLegs | Markings.Brows | Markings.Blush,
        Inner = Color.Hex("#FFFFFF"),
    };

    // ---- the jungle -------------------------------------------------------------------------------------------

    /// <summary>A toucan: black, a white bib and a huge orange bill tipped dark.</summary>
    public static readonly CreatureRecipe Toucan = new()
    {
        Id = "Toucan",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#26242C", "#FFFFFF", "#FF8A1E", "#3E8FD6"),
        HeadSize = 0.95f,
        LegLength = 0.7f,
        MuzzleSize = 1.1f,
        Muzzle = MuzzleKind.BigBeak,
        Wings = WingKind.Feathered,
        Tail = TailKind.Feathers,
        TailSize = 1.6f,
        Markings = Markings.Front | Markings.Mask,
        Inner = Color.Hex("#FFD23A"),
    };

    /// <summary>A monkey: brown, a pale face and round ears, a long tail curling up behind.</summary>
    public static readonly CreatureRecipe Monkey = new()
    {
        Id = "Monkey",
        Plan = BodyPlan.Biped,
        Palette = CreaturePalette.Of("#8A5A3C", "#F3D2B0", "#5A3A26"),
        Body = new(0.9f, 0.95f, 0.9f),
        LegLength = 0.9f,
        Ears = EarKind.Side,
        EarSize = 1.1f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Prehensile,
        TailSize = 1.9f,
        Markings = Markings.Belly | Markings.Mask | Markings.FaceDisc | Markings.Blush,
        Inner = Color.Hex("#E9B896"),
    };

    /// <summary>A tiger cub: orange with black stripes, a white face.</summary>
    public static readonly CreatureRecipe TigerCub = new()
    {
        Id = "TigerCub",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#F08A2A", "#FFF5E6", "#2A2224"),
        Ears = EarKind.Round,
        EarSize = 0.8f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Thin,
        TailSize = 1.1f,
        Markings = Markings.Bands | Markings.Belly | Markings.Mask | Markings.TailTip | Markings.Brows,
        Inner = Color.Hex("#FFFFFF"),
    };

    /// <summary>The cub grown: long, strong and amber-eyed, with a long muzzle and small ears.</summary>
    public static readonly CreatureRecipe Tiger = TigerCub with
    {
        Id = "Tiger",
        Palette = CreaturePalette.Of("#E97B1C", "#FFF3E0", "#241C1E", "#E9A521"),
        Size = 1.55f,
        Body = new(1.08f, 1f, 1.3f),
        HeadSize = 0.9f,
        LegLength = 1.4f,
        TailSize = 1.4f,
        Ears = EarKind.Round,
        EarSize = 0.65f,
        Muzzle = MuzzleKind.LongSnout,
    };

    /// <summary>A chameleon: green, a crest on its head, eyes in turrets and a tail rolled into a spiral.</summary>
    public static readonly CreatureRecipe Chameleon = new()
    {
        Id = "Chameleon",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#6CCB4A", "#DDF4A0", "#3E9A3A", "#3A2A18"),
        Body = new(0.75f, 1.1f, 1.35f),
        HeadSize = 0.78f,
        LegLength = 1.5f,
        LegThickness = 0.7f,
        EyeSize = 0.85f,
        Tail = TailKind.Prehensile,
        TailSize = 1.5f,
        Markings = Markings.Belly | Markings.Bands,
        Accessories = Accessories.Crest | Accessories.Spikes | Accessories.EyeBumps,
        Inner = Color.Hex("#F2C03A"),
    };

    /// <summary>A panda: white, black ears, eye patches, legs and shoulders.</summary>
    public static readonly CreatureRecipe Panda = new()
    {
        Id = "Panda",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#FFFFFF", "#F4F4F2", "#2A2A30"),
        Size = 1.2f,
        Body = new(0.95f, 1f, 0.95f),
        HeadSize = 1.05f,
        LegLength = 1.1f,
        Ears = EarKind.Round,
        EarSize = 0.9f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Stub,
        Markings = Markings.EyeMask | Markings.DarkLegs | Markings.Saddle | Markings.DarkEars | Markings.Blush,
        Inner = Color.Hex("#FFFFFF"),
    };

    /// <summary>A crocodile: long and low, a toothy snout, eyes on top and a ridged back.</summary>
    public static readonly CreatureRecipe Crocodile = new()
    {
        Id = "Crocodile",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#5E9A48", "#E8E2A0", "#3E6E32", "#C9A024"),
        Size = 1.3f,
        Body = new(0.85f, 0.7f, 1.5f),
        HeadSize = 0.72f,
        LegLength = 0.8f,
        MuzzleSize = 1.1f,
        Muzzle = MuzzleKind.Jaws,
        Tail = TailKind.Thin,
        TailSize = 2f,
        Markings = Markings.Belly,
        Accessories = Accessories.EyeBumps | Accessories.Spikes,
    };

    // ---- the flower fields -----------------------------------------------------------------------------------

    /// <summary>A caterpillar: a chain of green segments banded yellow, with feelers.</summary>
    public static readonly CreatureRecipe Caterpillar = new()
    {
        Id = "Caterpillar",
        Plan = BodyPlan.Crawler,
        Palette = CreaturePalette.Of("#8CD456", "#E9F7B0", "#FFD23A"),
        Horns = HornKind.Antennae,
        Markings = Markings.Bands | Markings.Blush,
    };

    /// <summary>The caterpillar grown: a green body under two pairs of orange wings with eye spots.</summary>
    public static readonly CreatureRecipe Butterfly = new()
    {
        Id = "Butterfly",
        Plan = BodyPlan.Flyer,
        Palette = CreaturePalette.Of("#8CD456", "#FFF4D6", "#3A2A40"),
        Size = 1.2f,
        Body = new(0.5f, 0.6f, 1.1f),
        HeadSize = 0.85f,
        Horns = HornKind.Antennae,
        Wings = WingKind.Butterfly,
        Markings = Markings.Blush,
        Inner = Color.Hex("#FF9A3C"),
    };

    /// <summary>A ladybird: a red spotted dome, a black head with white cheeks.</summary>
    public static readonly CreatureRecipe Ladybug = new()
    {
        Id = "Ladybug",
        Plan = BodyPlan.Bug,
        Palette = CreaturePalette.Of("#E8332E", "#FFF2E8", "#221C1E"),
        Body = new(1.1f, 1.05f, 1.1f),
        HeadSize = 0.8f,
        Horns = HornKind.Antennae,
        Markings = Markings.Mask | Markings.Blush,
        Accessories = Accessories.Elytra,
        HeadColor = Color.Hex("#3A3036"),
    };

    /// <summary>A snail: a pale slick foot under a coiled orange shell, feelers up.</summary>
    public static readonly CreatureRecipe Snail = new()
    {
        Id = "Snail",
        Plan = BodyPlan.Crawler,
        Palette = CreaturePalette.Of("#F2D6B0", "#FFF0DC", "#D98A52"),
        HeadSize = 0.9f,
        Horns = HornKind.Antennae,
        Markings = Markings.Blush,
        Accessories = Accessories.SpiralShell,
        Inner = Color.Hex("#FFE9C8"),
    };

    /// <summary>The red-crowned crane: white, with a black neck and tail and a red crown.</summary>
    public static readonly CreatureRecipe DanDingHe = new()
    {
        Id = "DanDingHe",
        Size = 1.35f,
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#FBFBF7", "#FFFFFF", "#26262B"),
        Body = new(1.05f, 0.95f, 1.3f),
        HeadSize = 0.62f,
        LegLength = 4.2f,
        NeckLength = 3.0f,
        EyeSize = 0.9f,
        Muzzle = MuzzleKind.LongBeak,
        Wings = WingKind.Feathered,
        Tail = TailKind.Feathers,
        TailSize = 1.4f,
        Markings = Markings.DarkNeck | Markings.DarkTips | Markings.Crown,
        Inner = Color.Hex("#E5323B"),
    };

    /// <summary>A crane chick: the crane's white coat, dark wing tips and red crown, on short legs and neck.</summary>
    public static readonly CreatureRecipe CraneChick = DanDingHe with
    {
        Id = "CraneChick",
        Size = 0.85f,
        Body = new(1.05f, 1f, 1.05f),
        HeadSize = 0.95f,
        LegLength = 1.8f,
        NeckLength = 0.9f,
        EyeSize = 1.05f,
        TailSize = 0.8f,
        Markings = Markings.DarkTips | Markings.Crown | Markings.Blush,
        HeadColor = Color.Hex("#EFE6D8"),
    };

    /// <summary>A chestnut pony: a long face with a pale nose, a dark mane and forelock, a long hanging tail, dark hooves.</summary>
    public static readonly CreatureRecipe Pony = new()
    {
        Id = "Pony",
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#C9844E", "#F6E3CC", "#5A3826"),
        Body = new(1.1f, 1.05f, 1.15f),
        HeadSize = 0.92f,
        LegLength = 0.85f,
        LegThickness = 1.1f,
        NeckLength = 1.5f,
        Ears = EarKind.Pointy,
        EarSize = 0.7f,
        MuzzleSize = 1.25f,
        Markings = Markings.Blush,
        Special = SpecialParts.HorseMuzzle | SpecialParts.HorseMane | SpecialParts.HorseTail,
        Inner = Color.Hex("#F2D2B6"),
    };

    /// <summary>The pony grown magical: white, a golden spiral horn, a lilac mane and tail.</summary>
    public static readonly CreatureRecipe Unicorn = Pony with
    {
        Id = "Unicorn",
        Palette = CreaturePalette.Of("#FFFFFF", "#FFF0F8", "#C08CF0", "#7A4FC0"),
        Size = 1.45f,
        LegLength = 1f,
        NeckLength = 1.4f,
        Horns = HornKind.Unicorn,
        TailSize = 1.2f,
        Inner = Color.Hex("#FFD6EA"),
        HornColor = Color.Hex("#FFD24A"),
    };

    /// <summary>Every kind here, zone by zone as the book lists them.</summary>
    public static readonly IReadOnlyList<CreatureRecipe> All =
    [
        Meerkat, Zebra, GiraffeCalf, Giraffe, LionCub, Lion, Elephant,
        Penguin, EmperorPenguin, Puffin, PolarBearCub, PolarBear, Walrus, Narwhal,
        Raccoon, Skunk, Beaver, Turkey, MooseCalf, Moose, RedPanda,
        Toucan, Monkey, TigerCub, Tiger, Chameleon, Panda, Crocodile,
        Caterpillar, Butterfly, Ladybug, Snail, CraneChick, DanDingHe, Pony, Unicorn,
    ];
}
