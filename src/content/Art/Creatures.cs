/*
 * Builds a set of creature recipes once, when the class is first initialised, and serves them by
 * id. The static fields run in the order they are written, so a recipe used as the base of a
 * `with` has to stand above the one derived from it, and the combined list has to come after the
 * recipes it names. That list joins this class's own recipes to those of several sibling classes,
 * and the lookup scans it from the front. Recipes are init-only records shared by their readers,
 * so a variant is made by copying one with `with`, not by changing it in place.
 */
using Engine;

namespace Content.Art;

/// <summary>The creatures' looks, by id. Each is an animal a child can name; an evolved form shares its line's build.</summary>
public static class Creatures
{
    /// <summary>
    /// The orange `Inner` colours the crest, which by the recipe's rule would otherwise fall back
    /// to the pale yellow second colour. `NeckLength` is left at 0, so the head sits straight on
    /// the body, and with no fourth palette argument the eye takes the default dark brown.
    /// </summary>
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

    /// <summary>
    /// `with` copies Dog and replaces only what is named here, so the body plan and the snout still
    /// come from Dog and a change there reaches this form too. `Markings` is replaced whole, not
    /// merged: Dog's `Blush` is gone because it isn't repeated. Moving this field above Dog would
    /// make `Dog` null here, and the class would fail to initialise.
    /// </summary>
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

    /// <summary>
    /// Copies Husky, which already carries Dog's values, so the pointy ears and the four markings
    /// are inherited without being named. Numbers replace the inherited ones instead of multiplying
    /// them: the size is 1.55, not 1.25 × 1.55. `Body` is width, height and length in that order,
    /// so this form is 5% wider and taller than the plan but 25% longer.
    /// </summary>
    public static readonly CreatureRecipe Wolf = Husky with
    {
        Id = "Wolf",
        Palette = CreaturePalette.Of("#5E6B86", "#E9EDF4", "#2E3445", "#E9A521"),
        Size = 1.55f,
        Body = new(1.05f, 1.05f, 1.25f),
        HeadSize = 0.86f,
        LegLength = 1.45f,
        EarSize = 1.3f,
        Muzzle = MuzzleKind.LongSnout,
        Tail = TailKind.Bushy,
        TailSize = 1.2f,
        Accessories = Accessories.Mane,
    };

    /// <summary>
    /// Built from scratch and not from Dog, so edits to the Dog line don't reach it. The accent
    /// equals the main colour, so a part painted in the accent won't stand out from the coat; its
    /// markings avoid that by using the second colour, or pink for the blush.
    /// </summary>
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

    /// <summary>
    /// Two palette colours share the markings: belly, mask and tail tip take the white second
    /// colour, while `Socks` takes the dark accent. Changing the accent therefore recolours the
    /// feet but leaves the white parts alone. `Inner` is set so that the ears' insides are a warmer
    /// tone than that pure white.
    /// </summary>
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

    /// <summary>An emu: a shaggy brown mop of a body on long grey legs, a blue-grey head with a red-brown eye.</summary>
    public static readonly CreatureRecipe Emu = new()
    {
        Id = "Emu",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#6E5640", "#9A8064", "#6F7C8E", "#9A3A1C"),
        Body = new(1.25f, 1.15f, 1.3f),
        HeadSize = 0.8f,
        LegLength = 3.0f,
        LegThickness = 1.7f,
        NeckLength = 1.9f,
        EyeSize = 1.15f,
        Muzzle = MuzzleKind.Beak,
        Wings = WingKind.Feathered,
        Tail = TailKind.Feathers,
        TailSize = 1.1f,
        Special = SpecialParts.Shaggy,
        HeadColor = Color.Hex("#8FA2BA"),
    };

    /// <summary>
    /// Main and accent are both white and the second colour is nearly so, which leaves the pink
    /// `Inner` to set off the ears' insides and the muzzle. Without it they would fall back to the
    /// near-white second colour.
    /// </summary>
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

    /// <summary>
    /// `Body` factors below 1 work against the wide `Heavy` plan: width and length shrink by 15%
    /// and height by only 5%, giving a more compact animal, while the head grows by 5%.
    /// </summary>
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

    /// <summary>
    /// Ears, muzzle and tail aren't set, and an unset kind is `None` because that is the enum's
    /// zero value. The fourth palette argument gives the red iris in place of the default brown.
    /// `Accessories` and `Traits` are separate flag sets, so the eye bumps and the toe pads go in
    /// different properties.
    /// </summary>
    public static readonly CreatureRecipe Frog = new()
    {
        Id = "Frog",
        Plan = BodyPlan.Hopper,
        Palette = CreaturePalette.Of("#5CCB3E", "#F4F0C8", "#FF8A2A", "#E3262B"),
        Body = new(1.25f, 0.8f, 1.1f),
        HeadSize = 1.05f,
        LegThickness = 1.2f,
        EyeSize = 1.05f,
        Markings = Markings.Belly | Markings.Blush,
        Accessories = Accessories.EyeBumps,
        Traits = Traits.ToePads | Traits.Smile,
    };

    /// <summary>
    /// The factors flatten the plan unevenly: height drops to 0.75 while width and length stay at
    /// 0.9 and 0.95, so the body is low in proportion under its shell. The shell is an accessory
    /// and isn't implied by the `Heavy` plan.
    /// </summary>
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

    /// <summary>
    /// The plan and the wings both use a member called `Bug`, but from different enums, and the
    /// recipe ties neither to the other: without `Wings` the value would be `None`. The `Ruff` here
    /// is likewise the one in `Traits`, not the flag of the same name in `BeastParts`. `Bands`
    /// draws its stripes in the dark accent.
    /// </summary>
    public static readonly CreatureRecipe Bee = new()
    {
        Id = "Bee",
        Plan = BodyPlan.Bug,
        Palette = CreaturePalette.Of("#FFD23A", "#FFF3B0", "#2B2222"),
        Horns = HornKind.Antennae,
        Tail = TailKind.Stinger,
        Wings = WingKind.Bug,
        Markings = Markings.Bands | Markings.Blush,
        Traits = Traits.Ruff | Traits.Smile,
    };

    /// <summary>
    /// The tail fin is chosen by `Tail`, separately from the `Fish` plan, and `TailSize` makes it
    /// 1.6 times the usual size. The belly takes the pale second colour.
    /// </summary>
    public static readonly CreatureRecipe Fish = new()
    {
        Id = "Fish",
        Plan = BodyPlan.Fish,
        Palette = CreaturePalette.Of("#4FB0EE", "#E6F7FF", "#FFB23C"),
        Tail = TailKind.Fin,
        TailSize = 1.6f,
        Markings = Markings.Belly | Markings.Blush,
    };

    /// <summary>
    /// `Traits.Fangs` is a different flag from `BeastParts.Fangs`; setting it leaves `Beast` at
    /// `None`. The pink `Inner` keeps the ears' insides and the muzzle apart from the lilac second
    /// colour, which the belly uses.
    /// </summary>
    public static readonly CreatureRecipe Bat = new()
    {
        Id = "Bat",
        Plan = BodyPlan.Flyer,
        Palette = CreaturePalette.Of("#7A6A9E", "#D9CCF0", "#4B3F6B"),
        Ears = EarKind.Pointy,
        EarSize = 1.5f,
        Muzzle = MuzzleKind.Button,
        Wings = WingKind.Membrane,
        Markings = Markings.Belly | Markings.Blush,
        Inner = Color.Hex("#F2B8D0"),
        Traits = Traits.Fangs,
    };

    /// <summary>
    /// The id, the field and the tail kind share a name but are independent: the lookup goes by
    /// `Id`, and `TailKind.Wisp` only picks the tail. The dark teal iris is given explicitly,
    /// replacing the default brown.
    /// </summary>
    public static readonly CreatureRecipe Wisp = new()
    {
        Id = "Wisp",
        Plan = BodyPlan.Spirit,
        Palette = CreaturePalette.Of("#5FE8C4", "#EFFFF8", "#1E9E8A", "#1F4A52"),
        HeadSize = 1.05f,
        EyeSize = 1.1f,
        Tail = TailKind.Wisp,
        TailSize = 1.3f,
        Markings = Markings.Blush,
        Traits = Traits.FlameCrown,
    };


    // The farm's animals, met on the meadow of the first island.

    public static readonly CreatureRecipe Piglet = new()
    {
        Id = "Piglet",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#FFB0C2", "#FFD3DD", "#F07F9B"),
        Body = new(1.12f, 1.02f, 1.05f),
        LegLength = 0.8f,
        Ears = EarKind.Pointy,
        EarSize = 0.85f,
        Muzzle = MuzzleKind.PigSnout,
        Tail = TailKind.Curl,
        TailSize = 0.6f,
        Markings = Markings.Blush,
        Inner = Color.Hex("#FF9AB2"),
    };

    /// <summary>The piglet grown wild: bristly, brown and tusked, at home in the woods.</summary>
    public static readonly CreatureRecipe Boar = Piglet with
    {
        Id = "Boar",
        Palette = CreaturePalette.Of("#7B5238", "#A67C5C", "#3F2A1E"),
        Size = 1.4f,
        Body = new(1.18f, 1.08f, 1.15f),
        LegThickness = 1.25f,
        EarSize = 1f,
        TailSize = 0.5f,
        Markings = Markings.Belly | Markings.Brows,
        Accessories = Accessories.Tusks | Accessories.Mane,
        Inner = Color.Hex("#C9957A"),
        HornColor = Color.Hex("#FFF6E0"),
    };

    /// <summary>A lamb: a white fleece, a dark face, dark ears and feet.</summary>
    public static readonly CreatureRecipe Lamb = new()
    {
        Id = "Lamb",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#FFFDF4", "#F4EEE2", "#8C6E62"),
        Body = new(1.15f, 1.1f, 1.1f),
        HeadSize = 0.86f,
        Ears = EarKind.Floppy,
        EarSize = 0.8f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Puff,
        TailSize = 0.8f,
        Markings = Markings.Socks | Markings.Blush,
        Accessories = Accessories.Wool,
        HeadColor = Color.Hex("#F6DCCB"),
        Inner = Color.Hex("#F2B9A8"),
    };

    /// <summary>A calf: white with black patches, a pink muzzle and little cream horns.</summary>
    public static readonly CreatureRecipe Calf = new()
    {
        Id = "Calf",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#FFFFFF", "#FFE9E0", "#2E2A2A"),
        Body = new(1.15f, 1.05f, 1.2f),
        LegLength = 1.3f,
        LegThickness = 1.1f,
        SpotCount = 12,
        SpotSize = 2.5f,
        Ears = EarKind.Floppy,
        EarSize = 0.9f,
        Horns = HornKind.Nubs,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Thin,
        Markings = Markings.Spots | Markings.TailTip | Markings.Blush,
        Inner = Color.Hex("#FFC3B8"),
        HornColor = Color.Hex("#F6E7C6"),
    };

    // The woods' animals, met where the meadow turns into forest.

    /// <summary>A fawn: long legs, big ears and white spots on a tawny back.</summary>
    public static readonly CreatureRecipe Fawn = new()
    {
        Id = "Fawn",
        Plan = BodyPlan.FourLeggedTall,
        Palette = CreaturePalette.Of("#C98752", "#FFF1DD", "#FFFFFF"),
        Body = new(1f, 1f, 0.95f),
        HeadSize = 1.2f,
        LegLength = 0.6f,
        NeckLength = 1.1f,
        SpotCount = 20,
        SpotSize = 0.8f,
        Ears = EarKind.Pointy,
        EarSize = 1.35f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Puff,
        TailSize = 0.7f,
        Markings = Markings.Belly | Markings.Spots | Markings.TailTip,
        Inner = Color.Hex("#FFE2C8"),
    };

    /// <summary>The fawn grown: taller, darker, with a white ruff and branching antlers.</summary>
    public static readonly CreatureRecipe Stag = Fawn with
    {
        Id = "Stag",
        Palette = CreaturePalette.Of("#A86A3E", "#F8E6CC", "#E9D6B0"),
        Size = 1.45f,
        HeadSize = 1.05f,
        LegLength = 0.75f,
        NeckLength = 1.4f,
        EarSize = 1.1f,
        Horns = HornKind.Antlers,
        HornSize = 1.6f,
        Markings = Markings.Belly | Markings.TailTip,
        Accessories = Accessories.Mane,
    };

    /// <summary>An owl: a round brown bird with pale face discs, ear tufts and big amber eyes.</summary>
    public static readonly CreatureRecipe Owl = new()
    {
        Id = "Owl",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#8C6A4F", "#F3E3C8", "#F2A93B", "#E89A1C"),
        Body = new(1.15f, 1.1f, 1f),
        HeadSize = 1.12f,
        LegLength = 0.6f,
        EyeSize = 1.25f,
        Ears = EarKind.Tufts,
        Muzzle = MuzzleKind.Beak,
        Wings = WingKind.Feathered,
        Tail = TailKind.Feathers,
        TailSize = 0.7f,
        Markings = Markings.Belly | Markings.FaceDisc | Markings.DarkTips,
    };

    /// <summary>A red squirrel sitting up, its great tail curled over its back.</summary>
    public static readonly CreatureRecipe Squirrel = new()
    {
        Id = "Squirrel",
        Plan = BodyPlan.Hopper,
        Palette = CreaturePalette.Of("#D0743A", "#FCE6C8", "#8A4A22"),
        Body = new(0.9f, 1f, 0.9f),
        Ears = EarKind.Tufts,
        EarSize = 0.9f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Plume,
        TailSize = 1.5f,
        Markings = Markings.Belly | Markings.Blush,
    };

    /// <summary>A hedgehog: a pale face with a pointed snout under a coat of brown quills.</summary>
    public static readonly CreatureRecipe Hedgehog = new()
    {
        Id = "Hedgehog",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#8A6548", "#F3DCBE", "#4E3526"),
        Body = new(0.85f, 0.85f, 0.9f),
        HeadSize = 0.9f,
        LegLength = 0.7f,
        Ears = EarKind.Round,
        EarSize = 0.6f,
        Muzzle = MuzzleKind.LongSnout,
        Tail = TailKind.None,
        Markings = Markings.Belly | Markings.Blush,
        Accessories = Accessories.Quills,
        HeadColor = Color.Hex("#F3DCBE"),
        Inner = Color.Hex("#F8E6CF"),
    };

    /// <summary>
    /// A new recipe has to be added here, or to one of the spread lists, before the lookup can find
    /// it. Keep this below the recipes above: moved higher, it would store null for those not yet
    /// built. The spreads copy the other classes' elements at this moment, so those lists must
    /// already be filled; one whose own initialisation leads back into this class could still be
    /// null here and make it fail.
    /// </summary>
    public static readonly IReadOnlyList<CreatureRecipe> All =
    [
        Chick, Dog, Husky, Wolf, ShibaInu, Bunny, Piglet, Boar, Lamb, Calf,
        Fox, BearCub, Fawn, Stag, Owl, Squirrel, Hedgehog,
        Emu, Frog, Turtle, Bee, Fish, Bat, Wisp,
        .. WildCreatures.All,
        .. CreaturesNorth.All,
        .. FarCreatures.All,
        .. CreaturesSpecial.All,
        .. CreaturesDaily.All,
        .. CreaturesExchange.All,
    ];

    /// <summary>The recipe with this id, or null.</summary>
    public static CreatureRecipe? Find(string id)
    {
        // A linear scan with an exact, case-sensitive comparison: "Dog" finds the puppy, while
        // "dog" runs through the whole list without a match. If two recipes share an id, the
        // earlier one in `All` wins and hides the later, so ids need to be unique across the
        // joined lists.
        foreach (var r in All)
            if (r.Id == id)
                return r;
        // An unknown id isn't an error here, so callers have to handle null before reading the
        // recipe.
        return null;
    }
}
