using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>The build of an animal: which limbs it stands on and how its parts sit.</summary>
public enum BodyPlan
{
    /// <summary>Four stubby legs under a round body, head in front and above: dogs, foxes.</summary>
    FourLeggedSmall,

    /// <summary>Long legs and a long neck: giraffes.</summary>
    FourLeggedTall,

    /// <summary>Wide, low and thick-legged: bears, turtles.</summary>
    Heavy,

    /// <summary>Sits up on big haunches with small front paws: bunnies, frogs.</summary>
    Hopper,

    /// <summary>Two thin legs and wings at its sides: chicks, emus, cranes.</summary>
    Bird,

    /// <summary>Floats with big wings and no legs to speak of.</summary>
    Flyer,

    /// <summary>A floating body with fins and a tail fin.</summary>
    Fish,

    /// <summary>A round body, a head, six little legs and feelers: bees, beetles.</summary>
    Bug,

    /// <summary>Stands upright on two thick legs with a heavy tail: little dragons, lizards.</summary>
    Biped,

    /// <summary>A floating drop with a trailing wisp.</summary>
    Spirit,

    /// <summary>Low on the ground with no legs, creeping along: caterpillars, snails.</summary>
    Crawler,

    /// <summary>No legs: a body coiled on the ground, rising into the neck under the head: snakes.</summary>
    Serpent,

    /// <summary>Two strong legs under a level body, the head held forward and a long tail behind: meat-eating dinosaurs.</summary>
    Theropod,
}

public enum EarKind
{
    None,
    Pointy,
    Floppy,
    Round,
    Long,

    /// <summary>Feather tufts standing up at the top corners of the head: owls.</summary>
    Tufts,

    /// <summary>Great flat ears spread at the sides of the head: elephants.</summary>
    Fan,

    /// <summary>Round ears low on the sides of the head: monkeys.</summary>
    Side,
}

public enum HornKind
{
    None,
    Nubs,
    Ossicones,
    Antennae,
    Curved,
    Antlers,

    /// <summary>One long pointed horn from the forehead; on a fish, a tusk straight ahead.</summary>
    Unicorn,

    /// <summary>Broad flat antlers with short tines on their rims: moose.</summary>
    Palmate,

    /// <summary>Two long horns over the eyes and a short one on the nose: triceratops.</summary>
    Brow,

    /// <summary>Thick horns sweeping out to the sides and up at their tips: oxen.</summary>
    Bull,
}

public enum MuzzleKind
{
    None,
    Snout,
    LongSnout,
    Button,
    Beak,
    LongBeak,

    /// <summary>A flat round snout with two nostrils: pigs and boars.</summary>
    PigSnout,

    /// <summary>A long trunk hanging from the face and curling up at its tip.</summary>
    Trunk,

    /// <summary>A huge deep beak, pale at its base: toucans, puffins.</summary>
    BigBeak,

    /// <summary>Two puffy whiskered cheeks under a broad nose: walruses, seals.</summary>
    Whiskers,

    /// <summary>Long flat jaws lined with teeth: crocodiles.</summary>
    Jaws,

    /// <summary>A short strong beak hooked down at its tip: eagles, griffins.</summary>
    HookedBeak,

    /// <summary>A short rounded snout with a forked tongue flicking out: snakes.</summary>
    Forked,

    /// <summary>A deep wide jaw grinning open, big teeth above and below: tyrannosaurs.</summary>
    Maw,
}

public enum TailKind
{
    None,
    Stub,
    Curl,
    Bushy,
    Thin,
    Puff,
    Feathers,
    Fin,
    Stinger,
    Wisp,

    /// <summary>A big bushy tail that curls up over the back: squirrels.</summary>
    Plume,

    /// <summary>A long bushy tail ringed in the accent colour: raccoons, red pandas.</summary>
    Ringed,

    /// <summary>A flat broad paddle: beavers.</summary>
    Paddle,

    /// <summary>A tall fan of feathers standing up behind: turkeys, peacocks.</summary>
    Fan,

    /// <summary>A long thin tail that rises and rolls into a spiral: monkeys, chameleons.</summary>
    Prehensile,

    /// <summary>A reptile's tail: thick at the hips, reaching far back and tapering to a point.</summary>
    Long,

    /// <summary>A long tail ending in a heavy bony club: ankylosaurs.</summary>
    Club,

    /// <summary>A long tail ending in two pairs of spikes: stegosaurs.</summary>
    Spiked,

    /// <summary>A great fan of long feathers with eye spots, spread up behind: peacocks.</summary>
    Train,

    /// <summary>Long dark feathers arching up and over behind: roosters.</summary>
    Sickle,
}

public enum WingKind
{
    None,
    Feathered,
    Bug,
    Membrane,

    /// <summary>Flat flippers hanging at the sides: penguins.</summary>
    Flipper,

    /// <summary>Two pairs of broad painted wings raised over the back.</summary>
    Butterfly,

    /// <summary>Great feathered wings raised over the back from the shoulders, even on four legs: griffins.</summary>
    Raised,
}

/// <summary>Patterns painted over the base colours.</summary>
[Flags]
public enum Markings
{
    None = 0,
    /// <summary>A light belly and chest in the second colour.</summary>
    Belly = 1,
    /// <summary>A light lower face and cheeks in the second colour.</summary>
    Mask = 2,
    /// <summary>Round spots in the accent colour.</summary>
    Spots = 4,
    /// <summary>Stripes across the body in the accent colour; on four legs over the head and legs too.</summary>
    Bands = 8,
    /// <summary>The tail's tip in the second colour.</summary>
    TailTip = 16,
    /// <summary>Feet in the accent colour.</summary>
    Socks = 32,
    /// <summary>A patch on top of the head in the inner colour.</summary>
    Crown = 64,
    /// <summary>Pink cheeks.</summary>
    Blush = 128,
    /// <summary>The neck in the accent colour.</summary>
    DarkNeck = 256,
    /// <summary>Wing tips and tail feathers in the accent colour.</summary>
    DarkTips = 512,
    /// <summary>A light dot above each eye.</summary>
    Brows = 1024,
    /// <summary>A pale disc round each eye, as on an owl's face.</summary>
    FaceDisc = 2048,
    /// <summary>The whole front of the body in the second colour, the upper chest in the inner one when set.</summary>
    Front = 4096,
    /// <summary>A dark patch round each eye, in the accent colour.</summary>
    EyeMask = 8192,
    /// <summary>A broad stripe down the middle of the back, in the inner colour.</summary>
    Stripe = 16384,
    /// <summary>Legs in the accent colour.</summary>
    DarkLegs = 32768,
    /// <summary>A band over the shoulders in the accent colour.</summary>
    Saddle = 65536,
    /// <summary>Ears in the accent colour.</summary>
    DarkEars = 131072,
}

/// <summary>Extra parts that make an animal what it is.</summary>
[Flags]
public enum Accessories
{
    None = 0,
    /// <summary>A tuft of feathers or hair on the head.</summary>
    Crest = 1,
    /// <summary>A thick ruff of fur round the neck.</summary>
    Mane = 2,
    /// <summary>A domed shell on the back.</summary>
    Shell = 4,
    /// <summary>A row of spikes down the back.</summary>
    Spikes = 8,
    /// <summary>A short mane along the back of a long neck.</summary>
    NeckMane = 16,
    /// <summary>Eyes raised on bumps on top of the head.</summary>
    EyeBumps = 32,
    /// <summary>A fleece of puffs over the back and a tuft on the head, in the main colour.</summary>
    Wool = 64,
    /// <summary>Quills over the back and sides, in the accent colour.</summary>
    Quills = 128,
    /// <summary>Two tusks curving up from the snout.</summary>
    Tusks = 256,
    /// <summary>A great ruff of hair all round the face, in the accent colour.</summary>
    HeadMane = 512,
    /// <summary>Two long tusks hanging down from the upper lip, in the horn colour.</summary>
    LongTusks = 1024,
    /// <summary>Two big front teeth under the nose.</summary>
    Teeth = 2048,
    /// <summary>A red wattle hanging under the beak.</summary>
    Wattle = 4096,
    /// <summary>A coiled shell on the back, in the accent colour with rings of the inner one.</summary>
    SpiralShell = 8192,
    /// <summary>A domed pair of wing cases in the main colour with spots and a seam in the accent colour.</summary>
    Elytra = 16384,
}

/// <summary>The parts of ancient and fabled beasts and of the new year's creatures, over the common ones.</summary>
[Flags]
public enum BeastParts
{
    None = 0,
    /// <summary>A broad bony frill behind the head, its rim in the accent colour: triceratops.</summary>
    Frill = 1,
    /// <summary>Two rows of tall plates down the back, in the accent colour: stegosaurs.</summary>
    Plates = 2,
    /// <summary>A studded shell of armour over the back, spikes along its sides: ankylosaurs.</summary>
    Armour = 4,
    /// <summary>A long crest swept back from the head, in the accent colour: pterosaurs.</summary>
    BackCrest = 8,
    /// <summary>A green sprig with leaves held in the beak: doves.</summary>
    Sprig = 16,
    /// <summary>A little crown of feathers on stalks, each tipped with a ball: peacocks.</summary>
    Coronet = 32,
    /// <summary>A red comb standing on top of the head: roosters.</summary>
    Comb = 64,
    /// <summary>A headcloth striped in the accent colour and blue, over the head and down to the shoulders: sphinxes.</summary>
    Headdress = 128,
    /// <summary>A gold ring through the nose: oxen.</summary>
    NoseRing = 256,
    /// <summary>A red festive cloth over the back with a gold rim.</summary>
    Blanket = 512,
    /// <summary>A red collar with a gold bell.</summary>
    Collar = 1024,
    /// <summary>One front paw raised by the face, beckoning: lucky cats.</summary>
    Beckon = 2048,
    /// <summary>An embroidered ball under a front paw: guardian lions.</summary>
    Ball = 4096,
    /// <summary>Fluffy cheeks swept back from the face, in the second colour.</summary>
    Ruff = 8192,
    /// <summary>A black knob at the base of the beak and a black mask round the eyes: swans.</summary>
    Knob = 16384,
    /// <summary>A big gold coin held against the chest.</summary>
    Coin = 32768,
    /// <summary>Two long fangs down from the upper jaw, in the horn colour.</summary>
    Fangs = 65536,
    /// <summary>Curling tufts of the accent colour over the brows: fabled beasts' eyebrows.</summary>
    Brows = 131072,
    /// <summary>A cap of broken eggshell on the head: a hatchling.</summary>
    Eggshell = 262144,
}

/// <summary>
/// The colours of a creature: <see cref="Main"/> for its body, <see cref="Second"/> for belly, muzzle and markings,
/// <see cref="Accent"/> for nose, beak, horns and spots, <see cref="Eye"/> for the iris.
/// </summary>
public readonly record struct CreaturePalette(Color Main, Color Second, Color Accent, Color Eye)
{
    public static CreaturePalette Of(string main, string second, string accent, string eye = "#2A1C18") =>
        new(Color.Hex(main), Color.Hex(second), Color.Hex(accent), Color.Hex(eye));
}

/// <summary>
/// One kind of creature, as something a child could name from its picture: a body plan, proportions, parts and
/// colours. An evolved form keeps the recipe of its kind and grows <see cref="Size"/> and its grander parts.
/// Proportions are factors on the body plan's own (1 keeps them).
/// </summary>
public sealed record CreatureRecipe
{
    public required string Id { get; init; }
    public required BodyPlan Plan { get; init; }
    public required CreaturePalette Palette { get; init; }

    /// <summary>Overall scale; 1 is a small creature about as tall as the rider's waist.</summary>
    public float Size { get; init; } = 1;

    /// <summary>Body width, height and length factors.</summary>
    public Vector3 Body { get; init; } = Vector3.One;

    public float HeadSize { get; init; } = 1;
    public float LegLength { get; init; } = 1;
    public float LegThickness { get; init; } = 1;

    /// <summary>Neck length in units of the plan's body height; 0 sets the head straight onto the body.</summary>
    public float NeckLength { get; init; }

    /// <summary>How far a long neck bends into an S (0 straight, 1 a swan's): forward low, back high, head ahead.</summary>
    public float NeckCurve { get; init; }

    public float EarSize { get; init; } = 1;
    public float EyeSize { get; init; } = 1;
    public float TailSize { get; init; } = 1;
    public float SpotSize { get; init; } = 1;

    /// <summary>Length factor of horns and antlers: grown forms carry bigger ones.</summary>
    public float HornSize { get; init; } = 1;

    /// <summary>Size factor of the muzzle, beak or trunk.</summary>
    public float MuzzleSize { get; init; } = 1;

    /// <summary>Size factor of a mane round the face: a young one's is short.</summary>
    public float ManeSize { get; init; } = 1;

    /// <summary>How many spots cover the whole body when it has <see cref="Markings.Spots"/>.</summary>
    public int SpotCount { get; init; } = 18;

    public EarKind Ears { get; init; }
    public HornKind Horns { get; init; }
    public MuzzleKind Muzzle { get; init; }
    public TailKind Tail { get; init; }
    public WingKind Wings { get; init; }
    public Markings Markings { get; init; }
    public Accessories Accessories { get; init; }

    /// <summary>The parts of the kinds met on the ice, in the haunted woods and on the volcano.</summary>
    public Traits Traits { get; init; }

    /// <summary>The parts of ancient and fabled beasts and of the new year's creatures.</summary>
    public BeastParts Beast { get; init; }

    /// <summary>Parts that only a few kinds have: many heads, great wings, coils, fire, a horse's mane, a moose's nose.</summary>
    public SpecialParts Special { get; init; }

    /// <summary>The colour of ears' insides, muzzles, crests and crowns when it differs from the second colour.</summary>
    public Color? Inner { get; init; }

    /// <summary>The head's colour when it differs from the body's.</summary>
    public Color? HeadColor { get; init; }

    /// <summary>The colour of horns, antlers and tusks when it differs from the accent colour.</summary>
    public Color? HornColor { get; init; }
}
