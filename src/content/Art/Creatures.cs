using Engine;

namespace Content.Art;

/// <summary>The creatures' looks, by id. Each is an animal a child can name; an evolved form shares its line's build.</summary>
public static class Creatures
{
    public static readonly CreatureRecipe Chick = new()
    {
        Id = "Chick",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#FFD84A", "#FFF1A8", "#FF9A2E"),
        HeadSize = 1.08f,
        Muzzle = MuzzleKind.Beak,
        Wings = WingKind.Feathered,
        Tail = TailKind.Feathers,
        TailSize = 0.8f,
        Markings = Markings.Blush,
        Accessories = Accessories.Crest,
        Inner = Color.Hex("#FFB52E"),
    };

    // One line: a puppy, grown into a husky, grown into a wolf.
    public static readonly CreatureRecipe Dog = new()
    {
        Id = "Dog",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#D39A5E", "#FBEBD2", "#8A5630"),
        Ears = EarKind.Floppy,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Thin,
        TailSize = 0.7f,
        Markings = Markings.Belly | Markings.Blush,
    };

    public static readonly CreatureRecipe Husky = Dog with
    {
        Id = "Husky",
        Palette = CreaturePalette.Of("#7F8FA9", "#F6F8FB", "#4A5468", "#3E8FD6"),
        Size = 1.25f,
        Ears = EarKind.Pointy,
        Tail = TailKind.Curl,
        TailSize = 1.1f,
        Markings = Markings.Belly | Markings.Mask | Markings.TailTip | Markings.Brows,
    };

    public static readonly CreatureRecipe Wolf = Husky with
    {
        Id = "Wolf",
        Palette = CreaturePalette.Of("#5E6B86", "#E9EDF4", "#2E3445", "#E9A521"),
        Size = 1.55f,
        LegLength = 1.35f,
        EarSize = 1.2f,
        Muzzle = MuzzleKind.LongSnout,
        Tail = TailKind.Bushy,
        TailSize = 1.2f,
        Accessories = Accessories.Mane,
    };

    public static readonly CreatureRecipe ShibaInu = new()
    {
        Id = "ShibaInu",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#E58A3A", "#FFF4E2", "#E58A3A"),
        Ears = EarKind.Pointy,
        EarSize = 0.9f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Curl,
        Markings = Markings.Belly | Markings.Mask | Markings.TailTip | Markings.Blush,
    };

    public static readonly CreatureRecipe Fox = new()
    {
        Id = "Fox",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#F2762A", "#FFFFFF", "#3A2A26"),
        Body = new(0.95f, 0.95f, 1.05f),
        Ears = EarKind.Pointy,
        EarSize = 1.4f,
        Muzzle = MuzzleKind.LongSnout,
        Tail = TailKind.Bushy,
        TailSize = 1.35f,
        Markings = Markings.Belly | Markings.Mask | Markings.Socks | Markings.TailTip,
        Inner = Color.Hex("#FFF4EA"),
    };

    public static readonly CreatureRecipe Emu = new()
    {
        Id = "Emu",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#6E5239", "#8A6A4A", "#7F95AE"),
        Body = new(1.2f, 1.05f, 1.3f),
        HeadSize = 0.6f,
        LegLength = 3.4f,
        LegThickness = 1.5f,
        NeckLength = 2.7f,
        EyeSize = 1.1f,
        Muzzle = MuzzleKind.Beak,
        Wings = WingKind.Feathered,
        Tail = TailKind.Feathers,
        TailSize = 1.3f,
        Markings = Markings.DarkNeck,
        HeadColor = Color.Hex("#7F95AE"),
    };

    public static readonly CreatureRecipe Giraffe = new()
    {
        Id = "Giraffe",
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

    /// <summary>The red-crowned crane: white, with a black neck and tail and a red crown.</summary>
    public static readonly CreatureRecipe DanDingHe = new()
    {
        Id = "DanDingHe",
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

    public static readonly CreatureRecipe Bunny = new()
    {
        Id = "Bunny",
        Plan = BodyPlan.Hopper,
        Palette = CreaturePalette.Of("#FFFFFF", "#F3ECE8", "#FFFFFF"),
        Ears = EarKind.Long,
        EarSize = 1.15f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Puff,
        Markings = Markings.Blush,
        Inner = Color.Hex("#FFB7C8"),
    };

    public static readonly CreatureRecipe BearCub = new()
    {
        Id = "BearCub",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#8E5B3B", "#EBCBA3", "#5E3A25"),
        Body = new(0.85f, 0.95f, 0.85f),
        HeadSize = 1.05f,
        Ears = EarKind.Round,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Stub,
        Markings = Markings.Belly,
    };

    public static readonly CreatureRecipe Frog = new()
    {
        Id = "Frog",
        Plan = BodyPlan.Hopper,
        Palette = CreaturePalette.Of("#6CC04A", "#DDF3A6", "#3F8E2F"),
        Body = new(1.25f, 0.8f, 1.1f),
        HeadSize = 1.05f,
        LegThickness = 1.2f,
        EyeSize = 1.05f,
        Markings = Markings.Belly | Markings.Spots | Markings.Blush,
        Accessories = Accessories.EyeBumps,
    };

    public static readonly CreatureRecipe Turtle = new()
    {
        Id = "Turtle",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#93CF6E", "#E6D59A", "#4D8239"),
        Body = new(0.9f, 0.75f, 0.95f),
        HeadSize = 0.82f,
        Tail = TailKind.Stub,
        Markings = Markings.Blush,
        Accessories = Accessories.Shell,
    };

    public static readonly CreatureRecipe Bee = new()
    {
        Id = "Bee",
        Plan = BodyPlan.Bug,
        Palette = CreaturePalette.Of("#FFD23A", "#FFF3B0", "#2B2222"),
        Horns = HornKind.Antennae,
        Tail = TailKind.Stinger,
        Wings = WingKind.Bug,
        Markings = Markings.Bands | Markings.Blush,
    };

    public static readonly CreatureRecipe Fish = new()
    {
        Id = "Fish",
        Plan = BodyPlan.Fish,
        Palette = CreaturePalette.Of("#4FB0EE", "#E6F7FF", "#FFB23C"),
        Tail = TailKind.Fin,
        TailSize = 1.6f,
        Markings = Markings.Belly | Markings.Blush,
    };

    public static readonly CreatureRecipe Dragon = new()
    {
        Id = "Dragon",
        Plan = BodyPlan.Biped,
        Palette = CreaturePalette.Of("#9B7BE6", "#FFE7B0", "#FFC53D"),
        Horns = HornKind.Curved,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Thin,
        TailSize = 1.6f,
        Wings = WingKind.Membrane,
        Markings = Markings.Belly,
        Accessories = Accessories.Spikes,
    };

    public static readonly CreatureRecipe Bat = new()
    {
        Id = "Bat",
        Plan = BodyPlan.Flyer,
        Palette = CreaturePalette.Of("#7A6A9E", "#D9CCF0", "#4B3F6B"),
        Ears = EarKind.Pointy,
        EarSize = 1.3f,
        Muzzle = MuzzleKind.Button,
        Wings = WingKind.Membrane,
        Markings = Markings.Belly | Markings.Blush,
        Inner = Color.Hex("#F2B8D0"),
    };

    public static readonly CreatureRecipe Wisp = new()
    {
        Id = "Wisp",
        Plan = BodyPlan.Spirit,
        Palette = CreaturePalette.Of("#A6E9FF", "#E9FBFF", "#FFFFFF", "#23486E"),
        Ears = EarKind.Pointy,
        EarSize = 0.7f,
        Tail = TailKind.Wisp,
        Markings = Markings.Blush,
    };

    public static readonly IReadOnlyList<CreatureRecipe> All =
        [Chick, Dog, Husky, Wolf, ShibaInu, Fox, Emu, Giraffe, DanDingHe, Bunny, BearCub, Frog, Turtle, Bee, Fish, Dragon, Bat, Wisp];

    /// <summary>The recipe with this id, or null.</summary>
    public static CreatureRecipe? Find(string id)
    {
        foreach (var r in All)
            if (r.Id == id)
                return r;
        return null;
    }
}
