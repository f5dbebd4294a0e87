using Engine;

namespace Content.Art;

/// <summary>
/// The looks of the kinds met far along the chain: the last island's birds and fabled beasts, the dinosaurs'
/// island and the new year's island. Each is one a child can name; an evolved form grows from its young one's recipe.
/// </summary>
public static class FarCreatures
{
    // ---- the last island ----------------------------------------------------------------------------------------

    /// <summary>A white dove with a sprig of leaves in its pink beak.</summary>
    public static readonly CreatureRecipe Dove = new()
    {
        Id = "Dove",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#FBFBFF", "#E6ECF6", "#F2A0A8"),
        Body = new(0.95f, 0.95f, 1.1f),
        HeadSize = 0.85f,
        Muzzle = MuzzleKind.Beak,
        MuzzleSize = 0.8f,
        Wings = WingKind.Feathered,
        Tail = TailKind.Feathers,
        TailSize = 1.2f,
        Markings = Markings.Blush,
        Beast = BeastParts.Sprig,
    };

    /// <summary>A white swan: a long curved neck, an orange beak with its black knob, big wings folded.</summary>
    public static readonly CreatureRecipe Swan = new()
    {
        Id = "Swan",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#FFFFFF", "#EEF2F8", "#F08A2A"),
        Size = 1.15f,
        Body = new(1.15f, 0.85f, 1.35f),
        HeadSize = 0.62f,
        LegLength = 0.5f,
        NeckLength = 2.2f,
        NeckCurve = 1,
        Muzzle = MuzzleKind.LongBeak,
        MuzzleSize = 1.1f,
        Wings = WingKind.Feathered,
        Tail = TailKind.Feathers,
        Beast = BeastParts.Knob,
    };

    /// <summary>A blue peacock with a crown of feathers and a great green train of eye spots.</summary>
    public static readonly CreatureRecipe Peacock = new()
    {
        Id = "Peacock",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#2F7DE0", "#F2C94A", "#1E3F9A"),
        Size = 1.1f,
        HeadSize = 0.78f,
        NeckLength = 0.9f,
        Muzzle = MuzzleKind.Beak,
        Wings = WingKind.Feathered,
        Tail = TailKind.Train,
        Markings = Markings.Brows,
        Beast = BeastParts.Coronet,
        Inner = Color.Hex("#3FAE5A"),
    };

    /// <summary>A griffin chick: a golden lion cub with a fluffy white eaglet's head, a tuft, a hooked beak and little wings.</summary>
    public static readonly CreatureRecipe GriffinChick = new()
    {
        Id = "GriffinChick",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#E8B25A", "#FFF1D4", "#F5B81E"),
        Size = 0.95f,
        HeadSize = 1.2f,
        EyeSize = 1.15f,
        Ears = EarKind.Tufts,
        EarSize = 0.6f,
        Muzzle = MuzzleKind.HookedBeak,
        MuzzleSize = 0.85f,
        Tail = TailKind.Thin,
        Wings = WingKind.Raised,
        Markings = Markings.Belly | Markings.TailTip | Markings.Blush,
        Accessories = Accessories.Crest,
        HeadColor = Color.Hex("#FFFFFF"),
        Inner = Color.Hex("#FFFFFF"),
    };

    /// <summary>The chick grown: a lion's body and tail, an eagle's white head and beak, great wings raised.</summary>
    public static readonly CreatureRecipe Griffin = GriffinChick with
    {
        Id = "Griffin",
        Palette = CreaturePalette.Of("#D99A3E", "#FBE6C0", "#F2A81A", "#E9A521"),
        Size = 1.7f,
        Body = new(1.05f, 1f, 1.25f),
        HeadSize = 0.86f,
        LegLength = 1.45f,
        EarSize = 0.9f,
        MuzzleSize = 1.05f,
        TailSize = 1.4f,
        EyeSize = 1f,
        Markings = Markings.Belly | Markings.TailTip | Markings.DarkTips,
        Accessories = Accessories.None,
        Inner = Color.Hex("#FFFFFF"),
    };

    /// <summary>A sphinx: a sand-coloured lion with a gold and blue striped headcloth and a cobra at its brow.</summary>
    public static readonly CreatureRecipe Sphinx = new()
    {
        Id = "Sphinx",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#E2C084", "#F6E6C4", "#F2C23A", "#3A7FD8"),
        Size = 1.45f,
        Body = new(1.05f, 0.95f, 1.3f),
        HeadSize = 0.92f,
        LegLength = 1.2f,
        LegThickness = 1.15f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Thin,
        TailSize = 1.3f,
        Markings = Markings.Belly | Markings.TailTip,
        Beast = BeastParts.Headdress,
    };

    /// <summary>A white tiger: white with black stripes, ice-blue eyes and fluffy cheeks, long and strong.</summary>
    public static readonly CreatureRecipe WhiteTiger = new()
    {
        Id = "WhiteTiger",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#F7F7FA", "#FFFFFF", "#2A2A36", "#46A6E8"),
        Size = 1.5f,
        Body = new(1.05f, 1f, 1.3f),
        HeadSize = 0.92f,
        LegLength = 1.35f,
        LegThickness = 1.1f,
        Ears = EarKind.Round,
        EarSize = 0.75f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Thin,
        TailSize = 1.45f,
        Markings = Markings.Bands | Markings.Mask | Markings.TailTip | Markings.Brows,
        Beast = BeastParts.Ruff,
        Inner = Color.Hex("#F6C6D0"),
    };

    // ---- the dinosaurs' island ------------------------------------------------------------------------------------

    /// <summary>A compy: a little quick lime dinosaur on two thin legs, a long neck and tail, a dark stripe down its back.</summary>
    public static readonly CreatureRecipe Compy = new()
    {
        Id = "Compy",
        Plan = BodyPlan.Theropod,
        Palette = CreaturePalette.Of("#B5D84A", "#F4F6C8", "#5E8A2A", "#3A2A18"),
        Size = 0.8f,
        Body = new(0.75f, 0.8f, 0.95f),
        HeadSize = 0.6f,
        LegLength = 1.5f,
        LegThickness = 0.65f,
        NeckLength = 1.3f,
        EyeSize = 1.15f,
        Muzzle = MuzzleKind.Maw,
        MuzzleSize = 0.75f,
        Tail = TailKind.Long,
        TailSize = 1.2f,
        Markings = Markings.Belly | Markings.Stripe,
        Inner = Color.Hex("#6A9A32"),
    };

    /// <summary>A baby T. rex just hatched: a big round head with toothy jaws, tiny arms, eggshell still on top.</summary>
    public static readonly CreatureRecipe TRexBaby = new()
    {
        Id = "TRexBaby",
        Plan = BodyPlan.Theropod,
        Palette = CreaturePalette.Of("#6DA84A", "#E9EDB5", "#3F6E2E"),
        Size = 1f,
        HeadSize = 1.2f,
        LegThickness = 1.2f,
        Muzzle = MuzzleKind.Maw,
        MuzzleSize = 0.7f,
        Tail = TailKind.Long,
        Markings = Markings.Belly | Markings.Blush | Markings.Spots,
        SpotCount = 14,
        Beast = BeastParts.Eggshell,
    };

    /// <summary>The baby grown: a towering T. rex with huge jaws, tiny arms and a thick tail.</summary>
    public static readonly CreatureRecipe TRex = TRexBaby with
    {
        Id = "TRex",
        Palette = CreaturePalette.Of("#4E8A3A", "#DDE3A0", "#2C5424", "#E9A521"),
        Size = 1.75f,
        Body = new(1.05f, 1.05f, 1.15f),
        HeadSize = 1.05f,
        LegLength = 1.5f,
        LegThickness = 1.35f,
        MuzzleSize = 1.05f,
        TailSize = 1.3f,
        Markings = Markings.Belly | Markings.Stripe | Markings.Brows,
        Beast = BeastParts.None,
        Inner = Color.Hex("#2C5424"),
    };

    /// <summary>A triceratops: a heavy body, a broad frill, two long brow horns and a nose horn.</summary>
    public static readonly CreatureRecipe Triceratops = new()
    {
        Id = "Triceratops",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#5E9AD0", "#D8E8F2", "#F29A3A"),
        Size = 1.45f,
        Body = new(0.95f, 0.95f, 1.15f),
        HeadSize = 0.92f,
        LegLength = 2f,
        Muzzle = MuzzleKind.HookedBeak,
        MuzzleSize = 0.7f,
        Horns = HornKind.Brow,
        Tail = TailKind.Long,
        TailSize = 0.8f,
        Markings = Markings.Belly,
        Beast = BeastParts.Frill,
        HornColor = Color.Hex("#FFF4DC"),
    };

    /// <summary>A stegosaurus: a small head low in front, a high back of orange plates and a spiked tail.</summary>
    public static readonly CreatureRecipe Stegosaurus = new()
    {
        Id = "Stegosaurus",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#9CC24A", "#EEF2BA", "#F08A32"),
        Size = 1.45f,
        Body = new(0.85f, 1.1f, 1.2f),
        HeadSize = 0.62f,
        LegLength = 2.2f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Spiked,
        Markings = Markings.Belly,
        Beast = BeastParts.Plates,
        Inner = Color.Hex("#C9E08A"),
    };

    /// <summary>A pterodactyl: wide leathery wings, a long pointed beak and a crest swept back.</summary>
    public static readonly CreatureRecipe Pterodactyl = new()
    {
        Id = "Pterodactyl",
        Plan = BodyPlan.Flyer,
        Palette = CreaturePalette.Of("#D98A4A", "#F6D8B0", "#B0562E", "#3A2A18"),
        Body = new(0.85f, 0.9f, 1.1f),
        HeadSize = 0.8f,
        NeckLength = 0.6f,
        Muzzle = MuzzleKind.LongBeak,
        MuzzleSize = 1.2f,
        Wings = WingKind.Membrane,
        Tail = TailKind.Stub,
        Markings = Markings.Belly,
        Beast = BeastParts.BackCrest,
    };

    /// <summary>An ankylosaurus: wide and low under a studded shell with side spikes, a club at its tail's end.</summary>
    public static readonly CreatureRecipe Ankylosaurus = new()
    {
        Id = "Ankylosaurus",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#DDA040", "#F6E2B0", "#8A5A2A"),
        Size = 1.4f,
        Body = new(1.15f, 0.78f, 1.15f),
        HeadSize = 0.66f,
        LegLength = 1.3f,
        LegThickness = 1.1f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Club,
        Markings = Markings.Belly,
        Beast = BeastParts.Armour,
        Inner = Color.Hex("#E8C890"),
    };

    // ---- the new year's island ------------------------------------------------------------------------------------

    /// <summary>A grey rat: big round pink ears, buck teeth and a long bare pink tail.</summary>
    public static readonly CreatureRecipe Rat = new()
    {
        Id = "Rat",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#8E8A98", "#ECE8EE", "#F2A8B4"),
        Size = 0.8f,
        Body = new(0.85f, 0.8f, 1.3f),
        HeadSize = 0.8f,
        LegLength = 0.7f,
        Ears = EarKind.Round,
        EarSize = 1.25f,
        Muzzle = MuzzleKind.LongSnout,
        MuzzleSize = 1.25f,
        Tail = TailKind.Thin,
        TailSize = 2.1f,
        Markings = Markings.Belly | Markings.Blush,
        Accessories = Accessories.Teeth,
        Inner = Color.Hex("#F6C2CC"),
    };

    /// <summary>An ox: a heavy brown body, wide curving horns, a gold nose ring and a red festive cloth.</summary>
    public static readonly CreatureRecipe Ox = new()
    {
        Id = "Ox",
        Plan = BodyPlan.Heavy,
        Palette = CreaturePalette.Of("#A8683A", "#F2D8B4", "#4A2E1E"),
        Size = 1.3f,
        Body = new(1f, 1.05f, 1.1f),
        LegLength = 2f,
        Ears = EarKind.Floppy,
        EarSize = 0.7f,
        Horns = HornKind.Bull,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Thin,
        Markings = Markings.TailTip,
        Beast = BeastParts.NoseRing | BeastParts.Blanket,
        Inner = Color.Hex("#E8B89A"),
        HornColor = Color.Hex("#F2E6CC"),
    };

    /// <summary>A rooster: a red comb and wattle, a golden body and a tall arching dark green tail.</summary>
    public static readonly CreatureRecipe Rooster = new()
    {
        Id = "Rooster",
        Plan = BodyPlan.Bird,
        Palette = CreaturePalette.Of("#E8873A", "#FFE2A8", "#F2C23A"),
        Size = 1.05f,
        HeadSize = 0.85f,
        NeckLength = 0.6f,
        Muzzle = MuzzleKind.Beak,
        Wings = WingKind.Feathered,
        Tail = TailKind.Sickle,
        TailSize = 1.1f,
        Accessories = Accessories.Wattle,
        Beast = BeastParts.Comb,
        HeadColor = Color.Hex("#F2A23A"),
        Inner = Color.Hex("#1F4A3A"),
    };

    /// <summary>A green snake coiled up, yellow bands round it and its forked tongue out.</summary>
    public static readonly CreatureRecipe Snake = new()
    {
        Id = "Snake",
        Plan = BodyPlan.Serpent,
        Palette = CreaturePalette.Of("#5DBE5A", "#F4EFA0", "#F2D03A"),
        HeadSize = 0.78f,
        EyeSize = 1.15f,
        Muzzle = MuzzleKind.Forked,
        Markings = Markings.Bands | Markings.Belly | Markings.Blush,
    };

    /// <summary>A lucky cat sitting up: white with orange and black patches, one paw raised, a bell and a gold coin.</summary>
    public static readonly CreatureRecipe LuckyCat = new()
    {
        Id = "LuckyCat",
        Plan = BodyPlan.Biped,
        Palette = CreaturePalette.Of("#FFFFFF", "#FFF6EA", "#F09A3A"),
        Body = new(1.05f, 1f, 1f),
        HeadSize = 1.05f,
        Ears = EarKind.Pointy,
        EarSize = 0.8f,
        Muzzle = MuzzleKind.Button,
        Tail = TailKind.Curl,
        TailSize = 0.8f,
        Markings = Markings.Spots | Markings.Blush,
        SpotCount = 10,
        SpotSize = 1.6f,
        Beast = BeastParts.Beckon | BeastParts.Collar | BeastParts.Coin,
        Inner = Color.Hex("#FFB0C0"),
    };

    /// <summary>A stone guardian lion: grey with a dark curly mane, a red collar and bell, a red ball under its paw.</summary>
    public static readonly CreatureRecipe GuardianLion = new()
    {
        Id = "GuardianLion",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#C4BFB4", "#E6E2DA", "#7A746C", "#2A1C18"),
        Size = 1.45f,
        Body = new(1.05f, 1.05f, 1.1f),
        HeadSize = 1f,
        LegLength = 1.3f,
        LegThickness = 1.2f,
        ManeSize = 1.05f,
        Ears = EarKind.Floppy,
        EarSize = 0.6f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Bushy,
        Markings = Markings.Belly | Markings.TailTip,
        Accessories = Accessories.HeadMane,
        Beast = BeastParts.Collar | BeastParts.Ball,
        Inner = Color.Hex("#D6D0C4"),
    };

    /// <summary>The nian: a red beast with a gold mane, one golden horn, fangs and a fiery tail.</summary>
    public static readonly CreatureRecipe Nian = new()
    {
        Id = "Nian",
        Plan = BodyPlan.FourLeggedSmall,
        Palette = CreaturePalette.Of("#E0342E", "#FFD9A0", "#F5B82A", "#2A1C18"),
        Size = 1.6f,
        Body = new(1.08f, 1.05f, 1.2f),
        HeadSize = 1.02f,
        LegLength = 1.4f,
        LegThickness = 1.2f,
        ManeSize = 1.1f,
        Ears = EarKind.Pointy,
        EarSize = 0.8f,
        Horns = HornKind.Unicorn,
        HornSize = 1.1f,
        Muzzle = MuzzleKind.Snout,
        Tail = TailKind.Bushy,
        TailSize = 1.4f,
        Markings = Markings.Belly | Markings.TailTip | Markings.Mask,
        Accessories = Accessories.HeadMane,
        Beast = BeastParts.Fangs | BeastParts.Brows,
        HornColor = Color.Hex("#FFD24A"),
    };

    /// <summary>Every kind here, zone by zone as the book lists them.</summary>
    public static readonly IReadOnlyList<CreatureRecipe> All =
    [
        Dove, Swan, Peacock, GriffinChick, Griffin, Sphinx, WhiteTiger,
        Compy, TRexBaby, TRex, Triceratops, Stegosaurus, Pterodactyl, Ankylosaurus,
        Rat, Ox, Rooster, Snake, LuckyCat, GuardianLion, Nian,
    ];
}
