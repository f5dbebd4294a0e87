/*
 * Describes, as plain data, how the enclosure of each of sixteen zoo habitats looks: its colours,
 * its fence and the props in and around its pen. One builder method per habitat fills an
 * EnclosureLook; Build gathers them once into All, and For finds one there by its exact zone name.
 * A look's Dressing holds Placed pieces, split into those present from the start and those that a
 * level adds. Pieces carry mesh factories rather than meshes, so a prop is modelled only when its
 * Make is invoked, and the captured palette is read at that moment. A static field that a builder
 * reads has to be declared above All.
 */
using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>The build of an enclosure's fence, from which each level's fence is made.</summary>
public enum FenceStyle
{
    /// <summary>
    /// The values are implicit and count up from 0 in this order, so Rails is also the enum's
    /// default value, and a style inserted in the middle shifts the numbers of those after it.
    /// Rails, Picket, Stone and Marble each serve two habitats, which are told apart by FenceColour
    /// and FenceTrim; the other eight serve one each.
    /// </summary>
    Rails,
    Picket,
    Logs,
    Rope,
    Bamboo,
    Stone,
    Ice,
    Iron,
    Marble,
    Lacquer,
    Bone,
    Hedge,
}

/// <summary>
/// One piece of an enclosure's dressing at a point of its pen: across runs -1 (sea side) to 1 (walkway side) and
/// along -1 (near) to 1 (far); past 1 lies outside the fence. <see cref="Footprint"/> is the ground it keeps from
/// the creatures, in world units.
/// </summary>
public readonly record struct Placed(Func<Mesh> Make, float Across, float Along, float Scale = 1, float Yaw = 0, float Footprint = 0.9f)
{
    /// <summary>
    /// Worked out afresh at every read, from Across and Along alone: Scale, Yaw and Footprint don't
    /// move the piece. The values are fractions of the pen, so a change to the mapping in
    /// EnclosureArt.InPen shifts the dressing of all habitats together. A tree at across -1.25
    /// lands beyond the fence on the sea side, and the InPen property below is false for it; a
    /// piece at exactly 1 still counts as inside.
    /// </summary>
    public Vector3 Position => EnclosureArt.InPen(Across, Along);

    /// <summary>Whether the piece stands inside the fence, where the creatures walk.</summary>
    public bool InPen => MathF.Abs(Across) <= 1 && MathF.Abs(Along) <= 1;
}

/// <summary>What an enclosure shows: always (its tile), and from each level on.</summary>
public sealed record Dressing
{
    /// <summary>Joined into the tile's one mesh.</summary>
    public required Placed[] Always { get; init; }

    /// <summary>One array per level: what appears when the enclosure reaches level i + 1.</summary>
    public required Placed[][] Levels { get; init; }

    /// <summary>A pond even without creatures that swim, for the look of the habitat.</summary>
    public bool Pond { get; init; }

    /// <summary>The small pieces strewn over the lawn and the pen's floor (tufts, pebbles, snow lumps).</summary>
    public required Func<Mesh>[] Strewn { get; init; }
}

/// <summary>The look of one habitat's enclosure: its colours, fence and dressing.</summary>
public sealed record EnclosureLook
{
    /// <summary>The creature zone's name, as the zone list spells it.</summary>
    public required string Zone { get; init; }

    /// <summary>
    /// Handed to the props that take a palette, for leaves, trunks, rock and flowers. The ground,
    /// paving, fence and water colours below are set on their own and don't follow from it, so
    /// recolouring a habitat means changing both.
    /// </summary>
    public required IslandPalette Palette { get; init; }

    /// <summary>The tile's ground outside the pen, and the pen's floor in three shades.</summary>
    public required Color Lawn { get; init; }
    /// <summary>
    /// The three floor shades are independent colours; none is computed from another. In every look
    /// here FloorLight is brighter than Floor and FloorDark is darker, as in Savanna with #EDD58A,
    /// #E2C56A and #CFA954. Repainting the floor therefore means picking all three again in that
    /// order.
    /// </summary>
    public required Color Floor { get; init; }
    public required Color FloorLight { get; init; }
    public required Color FloorDark { get; init; }

    /// <summary>The walkway's stone.</summary>
    public required Color Paving { get; init; }

    /// <summary>
    /// Selects only the build. Its colours come from FenceColour and FenceTrim, which is how one
    /// style can serve two unlike habitats: Stone is pale sand in the arena and near black at the
    /// volcano.
    /// </summary>
    public required FenceStyle Fence { get; init; }
    /// <summary>
    /// The fence's main colour. Where props should match the fence, the builder keeps the colour in
    /// a local and passes it to both, as with marble in EndIsland and bone in Dino.
    /// </summary>
    public required Color FenceColour { get; init; }

    /// <summary>The fence's paint from the second level on, and the gate's lintel.</summary>
    public required Color FenceTrim { get; init; }

    /// <summary>The habitat's own colour: the sign's board, pennants and the gate's plaque.</summary>
    public required Color Accent { get; init; }

    /// <summary>The glow of lamps that crown dark fences.</summary>
    public Color Glow { get; init; } = Color.Hex("#FFE36B");

    /// <summary>
    /// Required even in looks whose Dressing leaves Pond false, since Pond only forces a pond where
    /// no creature swims. Volcano gives a lava orange here, so the value need not be blue.
    /// </summary>
    public required Color Water { get; init; }
    /// <summary>
    /// False unless a look sets it, and independent of Dressing.Pond: Hidden turns the pads on
    /// while leaving Pond false, and Savanna does the reverse.
    /// </summary>
    public bool LilyPads { get; init; }
    /// <summary>
    /// The looks built here use 2 to 17, one each, in the order of Build. A new look that leaves
    /// this out gets 1, which none of the others has.
    /// </summary>
    public int Seed { get; init; } = 1;
    /// <summary>
    /// Pieces only. Colours that a piece needs are captured by its factory when the look is built,
    /// so replacing Palette on a finished look through a with expression would not recolour its
    /// dressing.
    /// </summary>
    public required Dressing Dressing { get; init; }
}

/// <summary>The sixteen habitats of the zoo, one per creature zone, in the zone list's order.</summary>
public static class EnclosureLooks
{
    /// <summary>How many levels an enclosure can be raised to; every habitat dresses each of them.</summary>
    public const int Levels = 4;

    /// <summary>
    /// Keeps the tables below readable. Calls in a look's own properties run once, while All is
    /// being built; calls inside a mesh factory run again each time that factory is invoked.
    /// </summary>
    private static Color C(string hex) => Color.Hex(hex);

    /// <summary>
    /// Shorthand for building a Placed. It passes all six values on, so for pieces made here the
    /// defaults in this signature decide, not those of the record; change both together. Footprint
    /// is in world units and is not multiplied by Scale here, so a resized piece needs its
    /// footprint set by hand, as for the igloo with scale 0.9 and footprint 1.6. Every piece in the
    /// tables has an across or along of at least 0.58 in size, which leaves the middle of the pen
    /// open to the creatures.
    /// </summary>
    private static Placed At(Func<Mesh> make, float across, float along, float scale = 1, float yaw = 0, float footprint = 0.9f) =>
        new(make, across, along, scale, yaw, footprint);

    /// <summary>
    /// The common lawn mix for habitats with ordinary greenery. The tuft is listed twice, so tufts
    /// make up half of the four entries and each flower colour a quarter. Flowers[0] and Flowers[1]
    /// are read when a factory runs, not here, so a palette with fewer than two flower colours gets
    /// through Build and throws only once a flower is made. Callers that keep Meadow's own flowers,
    /// such as Forest and Field, rely on Meadow having at least two.
    /// </summary>
    private static Func<Mesh>[] Grass(IslandPalette p, bool flowers = true) =>
        flowers ? [() => Props.GrassTuft(p), () => Props.Flower(p, p.Flowers[0]), () => Props.Flower(p, p.Flowers[1]), () => Props.GrassTuft(p)] : [() => Props.GrassTuft(p)];

    /// <summary>
    /// Must stay above All. Static initialisers run from top to bottom, and All's initialiser calls
    /// Build, which calls Arctic, which reads this field; declared below All it would still be null
    /// there, and Arctic's Strewn would be null too. The factories themselves run later, each call
    /// making its own mesh.
    /// </summary>
    private static readonly Func<Mesh>[] s_snow = [() => EnclosureProps.SnowPile(3, 0.5f, 0.5f), () => EnclosureProps.Pebble(C("#DDE8F2"))];

    /// <summary>
    /// Built once, when the class's static fields are initialised, and shared by all callers after
    /// that. An exception in a builder therefore surfaces as a TypeInitializationException at the
    /// first use of the class, not at the habitat concerned. For, below, scans this list from the
    /// start and compares names exactly, case included; a name that no look carries makes First
    /// throw InvalidOperationException rather than return null.
    /// </summary>
    public static IReadOnlyList<EnclosureLook> All { get; } = Build();

    /// <summary>The look of a zone by its name.</summary>
    public static EnclosureLook For(string zone) => All.First(l => l.Zone == zone);

    /// <summary>
    /// To add a habitat, write its builder and list it here; a builder that isn't listed can't be
    /// found through All or For. The position in this list is the position in All, so new entries
    /// belong where the zone list has them. Each builder supplies four inner arrays in
    /// Dressing.Levels, in step with the Levels constant, so raising that constant calls for
    /// another array in all sixteen.
    /// </summary>
    private static EnclosureLook[] Build() =>
    [
        Hidden(), Forest(), Savanna(), Arctic(), Fall(), Arctic2(), Halloween(), EndIsland(), Jungle(), Arena(), Premium(), Volcano(), Dino(), Field(),
        FlowerField(), NewYear(),
    ];

    // A walled secret garden: clipped hedges, topiaries and statues under a dusk sky.
    private static EnclosureLook Hidden()
    {
        // The with expression copies Meadow and replaces only the named colours, so the shared
        // palette stays as it is and whatever isn't named, the grass shades for instance, still
        // follows Meadow. The factories below capture p, so one change here reaches each prop that
        // takes it.
        var p = IslandPalette.Meadow with { Leaves = C("#4FA86A"), LeavesDark = C("#2F7A4E"), Rock = C("#A7A2B8"), Flowers = [C("#D9C2FF"), C("#FFFFFF")] };
        // The round tree of level 2 stands at across -1.25, outside the fence; it is the one
        // levelled piece in the class that does, the rest being inside the pen. The statue of
        // level 3 is the main piece, with a footprint of 1.2 that keeps creatures further off than
        // the default 0.9. The topiaries take their second colour directly, so repainting p leaves
        // that part alone.
        return new()
        {
            Zone = "HIDDEN",
            Palette = p,
            Seed = 2,
            Lawn = C("#79C27A"),
            Floor = C("#8FCF7E"),
            FloorLight = C("#A6DC90"),
            FloorDark = C("#6FB766"),
            Paving = C("#E6DDF0"),
            Fence = FenceStyle.Hedge,
            FenceColour = C("#3F9A5A"),
            FenceTrim = C("#C9A8FF"),
            Accent = C("#8E6BD8"),
            Water = C("#6FB8E8"),
            LilyPads = true,
            Dressing = new()
            {
                Always = [At(() => Props.Rock(p, 4, 0.8f), -0.7f, 0.75f), At(() => EnclosureProps.Topiary(p, C("#C9B8E8")), -1.2f, 0.2f)],
                Levels =
                [
                    [At(() => EnclosureProps.Topiary(p, C("#C9B8E8")), -0.78f, -0.7f), At(() => EnclosureProps.Topiary(p, C("#C9B8E8")), 0.78f, 0.75f)],
                    [At(() => Landmarks.Bush(p, 5), -0.8f, 0.1f), At(() => Landmarks.Bush(p, 6), 0.3f, 0.82f), At(() => Props.RoundTree(p, 7), -1.25f, -0.6f, 0.8f)],
                    [At(() => EnclosureProps.Statue(C("#D8D2E6")), -0.55f, 0.65f, 1.1f, 270, 1.2f)],
                    [At(() => EnclosureProps.GiantFlower(C("#C9A8FF"), C("#FFE36B"), 1), -0.2f, 0.85f, 0.8f), At(() => EnclosureProps.GiantFlower(C("#FFFFFF"), C("#FFE36B"), 2), 0.8f, 0.2f, 0.7f)],
                ],
                Strewn = Grass(p),
            },
        };
    }

    // The woods: pines and round trees, logs and mushrooms, a stream pool.
    private static EnclosureLook Forest()
    {
        // Flowers isn't replaced, so the flowers that Grass strews here take Meadow's colours.
        // Pine is set apart from Leaves because the two kinds of tree stand side by side and
        // should differ in green.
        var p = IslandPalette.Meadow with { Leaves = C("#4FA843"), LeavesDark = C("#2F7F38"), Pine = C("#2F8A4E") };
        // Level arrays hold additions, not the full set, and the earlier pieces stay. At level 2
        // the forest shows its 3 Always pieces, 3 from Levels[0] and 3 from Levels[1], 9 in all. A
        // piece that is moved or enlarged must therefore be checked against everything from the
        // levels before it, not just its own row.
        return new()
        {
            Zone = "FOREST",
            Palette = p,
            Seed = 3,
            Lawn = C("#6FBF4E"),
            Floor = C("#5FAE45"),
            FloorLight = C("#78C25A"),
            FloorDark = C("#4C9A3C"),
            Paving = C("#E8D9B8"),
            Fence = FenceStyle.Logs,
            FenceColour = C("#8A5A3A"),
            FenceTrim = C("#B07A4E"),
            Accent = C("#3F9A3A"),
            Water = C("#4FB8D8"),
            LilyPads = true,
            Dressing = new()
            {
                Always = [At(() => Props.PineTree(p, 3), -1.25f, 0.55f, 0.9f), At(() => Props.RoundTree(p, 4), -1.25f, -0.55f, 0.85f), At(() => EnclosureProps.Stump(p, 1), -0.75f, 0.8f, 1, 0, 0.6f)],
                Levels =
                [
                    [At(() => EnclosureProps.Log(p, 2), -0.6f, -0.78f, 1, 20), At(() => Landmarks.Mushroom(3), 0.8f, 0.8f, 1.4f, 0, 0.5f), At(() => Landmarks.Mushroom(4), 0.7f, 0.65f, 1.1f, 0, 0.4f)],
                    [At(() => Props.PineTree(p, 5), -0.75f, 0.7f, 0.75f, 0, 1.3f), At(() => Landmarks.Bush(p, 7), 0.85f, -0.1f), At(() => EnclosureProps.Fern(p, 1), -0.85f, 0.05f)],
                    [At(() => Props.RoundTree(p, 8), 0.72f, 0.72f, 0.8f, 0, 1.4f), At(() => Props.Rock(p, 9, 1.2f), -0.2f, 0.85f)],
                    [At(() => EnclosureProps.Fern(p, 2), 0.25f, 0.9f, 0.8f), At(() => Landmarks.Mushroom(6), -0.85f, -0.4f, 1.3f, 0, 0.4f), At(() => EnclosureProps.Fern(p, 3), -0.85f, 0.45f, 0.8f)],
                ],
                Strewn = Grass(p),
                Pond = true,
            },
        };
    }

    // Gold grass, flat-topped trees, a termite mound and a water hole.
    private static EnclosureLook Savanna()
    {
        // The one look that starts from the Savanna palette instead of Meadow, so edits to Meadow
        // don't reach it. Rock is the same #C9A88A as the strewn pebbles, which are given their
        // colour directly; change the two together to keep them matching.
        var p = IslandPalette.Savanna with { Trunk = C("#7A5236"), Leaves = C("#8DB848"), LeavesDark = C("#6A9438"), Rock = C("#C9A88A"), Flowers = [C("#FFE45C"), C("#FFFFFF")] };
        // The tall grass gets its two colours as arguments and ignores p, so a change of straw
        // colour has to be repeated in each of its calls. The strewn grass is deliberately listed
        // with its own, greener pair. The acacia of level 2 is scaled to 0.75 yet keeps a
        // footprint of 1.3, wider than the default for an unscaled piece.
        return new()
        {
            Zone = "SAVANNA",
            Palette = p,
            Seed = 4,
            Lawn = C("#C9C95A"),
            Floor = C("#E2C56A"),
            FloorLight = C("#EDD58A"),
            FloorDark = C("#CFA954"),
            Paving = C("#F2E2C0"),
            Fence = FenceStyle.Rope,
            FenceColour = C("#9A6A42"),
            FenceTrim = C("#E8C48A"),
            Accent = C("#E59A1C"),
            Water = C("#56B8C8"),
            Dressing = new()
            {
                Always = [At(() => EnclosureProps.Acacia(p, 1), -1.3f, 0.3f, 0.9f), At(() => EnclosureProps.TallGrass(C("#E8D27A"), C("#B59A42"), 1), -0.8f, 0.8f, 1, 0, 0.5f)],
                Levels =
                [
                    [At(() => Props.Rock(p, 2, 1.3f), -0.7f, 0.75f), At(() => EnclosureProps.TallGrass(C("#E8D27A"), C("#B59A42"), 2), 0.8f, 0.8f, 1, 0, 0.5f), At(() => EnclosureProps.TallGrass(C("#E8D27A"), C("#B59A42"), 3), -0.85f, -0.75f, 1, 0, 0.5f)],
                    [At(() => EnclosureProps.Acacia(p, 4), 0.65f, 0.72f, 0.75f, 0, 1.3f)],
                    [At(() => EnclosureProps.TermiteMound(p, 5), -0.65f, 0.6f, 1, 0, 1.1f)],
                    [At(() => EnclosureProps.TallGrass(C("#E8D27A"), C("#B59A42"), 6), -0.85f, 0.1f, 1.2f, 0, 0.5f), At(() => Props.Rock(p, 7, 0.7f), 0.85f, 0.1f), At(() => EnclosureProps.TallGrass(C("#E8D27A"), C("#B59A42"), 8), 0.2f, 0.88f, 1.1f, 0, 0.5f)],
                ],
                Strewn = [() => EnclosureProps.TallGrass(C("#DCCB6A"), C("#A9A045"), 9), () => Props.GrassTuft(p), () => EnclosureProps.Pebble(C("#C9A88A"))],
                Pond = true,
            },
        };
    }

    // Snow, firs, snow heaps, an igloo and an ice hole.
    private static EnclosureLook Arctic()
    {
        // Sand, WetSand and the cliff colours are turned to snow and cold stone as well, so that
        // parts drawn from the palette don't show Meadow's warm shore. Wood repeats the
        // FenceColour below; the two are separate values and need changing together.
        var p = IslandPalette.Meadow with { Pine = C("#2F7A5E"), Rock = C("#A9B8C8"), Sand = C("#E8F0F8"), WetSand = C("#B8CCDD"), Cliff = C("#9FB2C6"), CliffDark = C("#7E93AA"), Wood = C("#8A6A56") };
        // FenceTrim and Accent share one blue, so the fence's paint matches the sign and pennants.
        // The igloo of level 3 is turned by 250 and has the widest footprint of this look, 1.6, so
        // later pieces keep to the edges away from it. Strewn uses the shared s_snow array itself,
        // not a copy, so altering an element there would change this look.
        return new()
        {
            Zone = "ARCTIC",
            Palette = p,
            Seed = 5,
            Lawn = C("#EEF5FC"),
            Floor = C("#E2EDF8"),
            FloorLight = C("#F6FAFF"),
            FloorDark = C("#C6DAEE"),
            Paving = C("#C9D6E2"),
            Fence = FenceStyle.Rails,
            FenceColour = C("#8A6A56"),
            FenceTrim = C("#4F8AC9"),
            Accent = C("#4F8AC9"),
            Water = C("#3F9AD0"),
            Dressing = new()
            {
                Always = [At(() => EnclosureProps.SnowFir(p, 1), -1.25f, 0.5f, 0.85f), At(() => EnclosureProps.SnowFir(p, 2), -1.25f, -0.6f, 0.7f), At(() => EnclosureProps.SnowPile(1), -0.75f, 0.8f, 1, 0, 0.7f)],
                Levels =
                [
                    [At(() => EnclosureProps.SnowPile(2, 1.8f), 0.78f, 0.78f, 1, 0, 0.9f), At(() => Props.Rock(p, 3, 1.1f), -0.8f, -0.75f)],
                    [At(() => EnclosureProps.SnowFir(p, 4), 0.75f, 0.7f, 0.7f, 0, 1.3f), At(() => EnclosureProps.SnowPile(5, 1.2f), -0.85f, 0.1f, 1, 0, 0.7f)],
                    [At(() => EnclosureProps.Igloo(), -0.55f, 0.6f, 0.9f, 250, 1.6f)],
                    [At(() => EnclosureProps.Crystals(C("#BFE6FF"), 1), 0.88f, 0.1f, 0.6f, 0, 0.5f), At(() => EnclosureProps.SnowPile(6, 1f), 0.15f, 0.88f, 1, 0, 0.6f), At(() => EnclosureProps.Crystals(C("#BFE6FF"), 2), -0.86f, -0.3f, 0.5f, 0, 0.5f)],
                ],
                Strewn = s_snow,
                Pond = true,
            },
        };
    }

    // Red and amber woods, leaf heaps, mushrooms and a pumpkin patch.
    private static EnclosureLook Fall()
    {
        // Both tree kinds are recoloured for autumn: Leaves and LeavesDark for the round trees,
        // Blossom for the blossom trees, which would otherwise keep Meadow's blossom colour among
        // the red and amber.
        var p = IslandPalette.Meadow with { Leaves = C("#F0903A"), LeavesDark = C("#C9502E"), Blossom = C("#E8453A"), Pine = C("#8A7A3A"), Flowers = [C("#FFC83A"), C("#F0903A")] };
        // Pumpkins get their size as a factory argument and leave Scale at 1, so their footprints
        // are set to suit that argument: 0.9 for size 1.6 and 0.6 for size 1.1. The strewn tuft
        // uses its own copy of p with dry grass shades, made anew at each call, so the grass
        // colours in p itself stay Meadow's for whatever else reads them.
        return new()
        {
            Zone = "FALL",
            Palette = p,
            Seed = 6,
            Lawn = C("#A9B85A"),
            Floor = C("#B8A45A"),
            FloorLight = C("#CDB870"),
            FloorDark = C("#9A8A48"),
            Paving = C("#EAD7B8"),
            Fence = FenceStyle.Rails,
            FenceColour = C("#7A4A2E"),
            FenceTrim = C("#C9502E"),
            Accent = C("#E0702A"),
            Water = C("#4FA8C8"),
            LilyPads = true,
            Dressing = new()
            {
                Always = [At(() => Props.RoundTree(p, 1), -1.25f, 0.45f, 0.9f), At(() => Props.BlossomTree(p, 2), -1.25f, -0.6f, 0.8f), At(() => EnclosureProps.LeafPile(p, 1), -0.75f, 0.8f, 1, 0, 0.6f)],
                Levels =
                [
                    [At(() => EnclosureProps.LeafPile(p, 2), 0.8f, 0.8f, 1.2f, 0, 0.6f), At(() => Landmarks.Mushroom(3), -0.8f, -0.75f, 1.5f, 0, 0.5f), At(() => EnclosureProps.Stump(p, 3), 0.85f, 0f, 1, 0, 0.6f)],
                    [At(() => Props.RoundTree(p, 4), 0.72f, 0.72f, 0.75f, 0, 1.4f), At(() => EnclosureProps.Log(p, 5), -0.7f, 0.1f, 0.9f, 70)],
                    [At(() => EnclosureProps.Pumpkin(1, false, 1.6f), -0.6f, 0.7f, 1, 0, 0.9f), At(() => EnclosureProps.Pumpkin(2, false, 1.1f), -0.35f, 0.82f, 1, 0, 0.6f), At(() => EnclosureProps.HayBale(1), -0.85f, 0.45f, 1, 0, 0.8f)],
                    [At(() => Landmarks.Mushroom(7), 0.2f, 0.88f, 1.4f, 0, 0.4f), At(() => EnclosureProps.LeafPile(p, 8), -0.85f, -0.3f, 0.9f, 0, 0.5f), At(() => Landmarks.Mushroom(9), 0.88f, 0.45f, 1.2f, 0, 0.4f)],
                ],
                Strewn = [() => EnclosureProps.Pebble(C("#E0702A")), () => Props.GrassTuft(p with { GrassLight = C("#C9B85A"), GrassDark = C("#8A8A3A") }), () => Props.Flower(p, p.Flowers[0])],
                Pond = true,
            },
        };
    }

    // Blue ice and crystals at dusk.
    private static EnclosureLook Arctic2()
    {
        // CliffDark and Wood are the same slate blue, which keeps wooden parts from showing brown
        // among the ice.
        var p = IslandPalette.Meadow with { Pine = C("#3F6A8A"), Rock = C("#8FA6D0"), Sand = C("#DCE4F8"), WetSand = C("#A8B6DD"), Cliff = C("#8C9ED0"), CliffDark = C("#6C7CB0"), Wood = C("#6C7CB0") };
        // The main crystal colour, captured by the factories at the start and at levels 1, 3 and
        // 4. The violet and pink crystals are given in place as accents and don't change with it,
        // nor does the fence, which has its own paler blue.
        var ice = C("#9FD8FF");
        // Crystals are sized through Scale, and the footprint follows by hand: 1.7 with 1.3 for
        // the large cluster of level 3, but 0.6 with 0.5 for the small ones along the edge. Glow
        // replaces the default yellow with a cold blue. Strewn is written out here rather than
        // taken from s_snow, because its pebbles are bluer than Arctic's.
        return new()
        {
            Zone = "ARCTIC_2",
            Palette = p,
            Seed = 7,
            Lawn = C("#DCE6FA"),
            Floor = C("#B6CFF2"),
            FloorLight = C("#D8E6FF"),
            FloorDark = C("#96B2E2"),
            Paving = C("#B8C2E2"),
            Fence = FenceStyle.Ice,
            FenceColour = C("#B8E2FF"),
            FenceTrim = C("#E8F6FF"),
            Accent = C("#6A6AD8"),
            Glow = C("#BFE6FF"),
            Water = C("#3F7FD0"),
            Dressing = new()
            {
                Always = [At(() => EnclosureProps.Crystals(ice, 3), -1.25f, 0.4f, 1.2f), At(() => EnclosureProps.SnowFir(p, 4), -1.25f, -0.6f, 0.75f), At(() => EnclosureProps.SnowPile(4), -0.75f, 0.8f, 1, 0, 0.7f)],
                Levels =
                [
                    [At(() => EnclosureProps.Crystals(ice, 5), 0.8f, 0.8f, 0.7f, 0, 0.6f), At(() => EnclosureProps.SnowPile(6, 1.6f), -0.8f, -0.75f, 1, 0, 0.8f)],
                    [At(() => EnclosureProps.SnowFir(p, 7), 0.75f, 0.7f, 0.7f, 0, 1.3f), At(() => EnclosureProps.Crystals(C("#C9B8FF"), 8), -0.85f, 0.1f, 0.7f, 0, 0.6f)],
                    [At(() => EnclosureProps.Crystals(ice, 9), -0.55f, 0.62f, 1.7f, 0, 1.3f)],
                    [At(() => EnclosureProps.Crystals(C("#C9B8FF"), 10), 0.15f, 0.88f, 0.6f, 0, 0.5f), At(() => EnclosureProps.Crystals(ice, 11), 0.88f, 0.1f, 0.6f, 0, 0.5f), At(() => EnclosureProps.Crystals(C("#FFB8E8"), 12), -0.86f, -0.3f, 0.55f, 0, 0.5f)],
                ],
                Strewn = [() => EnclosureProps.SnowPile(8, 0.5f, 0.5f), () => EnclosureProps.Pebble(C("#BFE6FF")), () => EnclosureProps.Pebble(C("#E4EEFF"))],
                Pond = true,
            },
        };
    }

    // Pumpkins, bare trees and gravestones in violet fog.
    private static EnclosureLook Halloween()
    {
        // Trunk and Wood hold the same dark shade as bark below. Props that take the palette read
        // it from here, so a new wood colour has to be entered in all three places.
        var p = IslandPalette.Meadow with { Rock = C("#8A7E9A"), Trunk = C("#4A3A4A"), Leaves = C("#6A5A8A"), LeavesDark = C("#4A3A6A"), Cliff = C("#8A6A9A"), CliffDark = C("#6A4A7A"), Sand = C("#D8C8D8"), WetSand = C("#A898B0"), Wood = C("#4A3A4A") };
        // For the bare trees and the torch, which take a colour instead of a palette.
        var bark = C("#4A3A4A");
        // Gravestones and the pumpkins made with true are turned by 250 or 270, while those made
        // with false stay at 0, so keep the yaw when moving one of the turned pieces. The pumpkin
        // of level 3 gets its size, 2.2, from the factory and keeps Scale at 1, hence its
        // footprint of 1.2 against 0.5 or 0.6 for the others. Pond is left false, so water appears
        // only if the habitat's creatures call for it.
        return new()
        {
            Zone = "HALLOWEEN",
            Palette = p,
            Seed = 8,
            Lawn = C("#7A8A6A"),
            Floor = C("#6A6A7A"),
            FloorLight = C("#7E7A90"),
            FloorDark = C("#56566A"),
            Paving = C("#B8AAC2"),
            Fence = FenceStyle.Iron,
            FenceColour = C("#3A3044"),
            FenceTrim = C("#F27F1B"),
            Accent = C("#7A4AB8"),
            Glow = C("#C9FF6B"),
            Water = C("#5A7A5A"),
            Dressing = new()
            {
                Always = [At(() => EnclosureProps.BareTree(bark, 1), -1.25f, 0.4f, 1), At(() => EnclosureProps.Gravestone(C("#A89AB8"), 1), -0.75f, 0.8f, 1, 270, 0.6f)],
                Levels =
                [
                    [At(() => EnclosureProps.Pumpkin(1, true), 0.8f, 0.8f, 1.2f, 270, 0.6f), At(() => EnclosureProps.Gravestone(C("#A89AB8"), 2), -0.8f, -0.75f, 1, 270, 0.6f), At(() => EnclosureProps.Pumpkin(2, false), 0.6f, 0.85f, 0.8f, 0, 0.5f)],
                    [At(() => EnclosureProps.BareTree(bark, 3), 0.72f, 0.7f, 0.8f, 0, 1.0f), At(() => EnclosureProps.Gravestone(C("#A89AB8"), 4), -0.85f, 0.1f, 1, 270, 0.6f)],
                    [At(() => EnclosureProps.Pumpkin(3, true, 2.2f), -0.55f, 0.65f, 1, 250, 1.2f), At(() => EnclosureProps.Torch(bark), -0.85f, 0.45f, 1, 0, 0.4f)],
                    [At(() => EnclosureProps.Pumpkin(4, true), 0.2f, 0.88f, 0.9f, 270, 0.5f), At(() => EnclosureProps.Pumpkin(5, true), -0.86f, -0.35f, 0.9f, 270, 0.5f), At(() => EnclosureProps.Gravestone(C("#A89AB8"), 6), 0.88f, 0.15f, 1, 270, 0.6f)],
                ],
                Strewn = [() => Props.GrassTuft(p with { GrassLight = C("#8A9A6A"), GrassDark = C("#5A6A4A") }), () => EnclosureProps.Pebble(C("#9A8AAA"))],
            },
        };
    }

    // Marble, gold and cloud.
    private static EnclosureLook EndIsland()
    {
        // Rock, cliff, sand and wood all become pale so that palette parts sit beside the marble;
        // only the leaves stay green, in a washed-out tone.
        var p = IslandPalette.Meadow with { Rock = C("#E8E2D8"), Cliff = C("#EDE6DA"), CliffDark = C("#C9C0B0"), Sand = C("#FFF6E0"), Wood = C("#F2EDE4"), Leaves = C("#BFE0A8"), LeavesDark = C("#8FC080") };
        // Shared by the fence, the columns and the pedestal, so that they stay one material. The
        // gold that goes with it, #FFC83A, is written out at each use and must be changed in each
        // of them as well as in FenceTrim.
        var marble = C("#F4F0EA");
        // The columns made with true are the shorter kind here, 3 against 3.2, and the one at the
        // start is scaled to 0.7 besides. The strewn flower is given its colour directly, so the
        // palette's Flowers have no effect on it. The stars of level 4 stand close to the fence
        // with footprints of 0.5, taking little ground from a pen that already holds the clouds
        // and columns.
        return new()
        {
            Zone = "END_ISLAND",
            Palette = p,
            Seed = 9,
            Lawn = C("#B8E6A0"),
            Floor = C("#F2E2BC"),
            FloorLight = C("#FFF3D2"),
            FloorDark = C("#E2CC9A"),
            Paving = C("#FFF1C8"),
            Fence = FenceStyle.Marble,
            FenceColour = marble,
            FenceTrim = C("#FFC83A"),
            Accent = C("#FFB020"),
            Water = C("#7FD0F0"),
            Dressing = new()
            {
                Always = [At(() => EnclosureProps.Column(marble, C("#FFC83A"), 3.2f, false), -1.22f, 0.5f), At(() => EnclosureProps.Cloud(1), -1.25f, -0.5f, 1.1f), At(() => EnclosureProps.Column(marble, C("#FFC83A"), 3f, true), -0.72f, 0.78f, 0.7f)],
                Levels =
                [
                    [At(() => EnclosureProps.Cloud(2), 0.78f, 0.78f, 0.9f, 0, 1.0f), At(() => EnclosureProps.Cloud(3), -0.8f, -0.72f, 0.8f, 0, 0.9f)],
                    [At(() => EnclosureProps.Column(marble, C("#FFC83A"), 3.2f, false), 0.8f, 0.7f, 0.9f, 0, 0.8f), At(() => EnclosureProps.Column(marble, C("#FFC83A"), 3.2f, false), -0.82f, 0.1f, 0.9f, 0, 0.8f)],
                    [At(() => EnclosureProps.Pedestal(marble, C("#FFC83A")), -0.5f, 0.65f, 1.3f, 0, 1.0f), At(() => EnclosureProps.Cloud(4), -0.15f, 0.85f, 0.8f)],
                    [At(() => EnclosureProps.Star(), 0.2f, 0.88f, 1, 0, 0.5f), At(() => EnclosureProps.Star(), 0.88f, 0.1f, 0.8f, 0, 0.5f), At(() => EnclosureProps.Star(), -0.86f, -0.3f, 0.8f, 0, 0.5f)],
                ],
                Strewn = [() => Props.GrassTuft(p), () => Props.Flower(p, C("#FFE45C")), () => EnclosureProps.Pebble(C("#FFF1C8"))],
                Pond = true,
            },
        };
    }

    // Palms, ferns and ruins in green haze.
    private static EnclosureLook Jungle()
    {
        // Flowers must keep at least two entries, because Strewn comes from Grass, which reads the
        // first two when its factories run.
        var p = IslandPalette.Meadow with { Leaves = C("#3FB850"), LeavesDark = C("#1F8A40"), Trunk = C("#8A6A3A"), Rock = C("#9AA88A"), Flowers = [C("#FF5C8A"), C("#FFC83A")] };
        // The ruins' stone, apart from p.Rock, so ruins and natural rock can be tinted separately.
        var stone = C("#B8B29A");
        // Given to the ruin blocks as their second colour, and to the column in the place where
        // EndIsland passes gold, so the same column model reads as overgrown here.
        var moss = C("#5FAE45");
        // The ferns share one model and are varied by number, scale and footprint. Those along the
        // edge have 0.7 where the default would be 0.9, which leaves more walking room beside
        // them. The ruin block of level 3 is the centrepiece, with scale 1.4 and footprint 1.3,
        // while the one of level 1 is scaled to 0.8 and keeps the default.
        return new()
        {
            Zone = "JUNGLE",
            Palette = p,
            Seed = 10,
            Lawn = C("#4FB04A"),
            Floor = C("#5AA845"),
            FloorLight = C("#6FBF55"),
            FloorDark = C("#3F8E3A"),
            Paving = C("#D8D2B0"),
            Fence = FenceStyle.Bamboo,
            FenceColour = C("#B8C95A"),
            FenceTrim = C("#8AA83A"),
            Accent = C("#2FA85A"),
            Water = C("#3FB8A8"),
            LilyPads = true,
            Dressing = new()
            {
                Always = [At(() => EnclosureProps.Palm(p, 1), -1.25f, 0.35f), At(() => EnclosureProps.Fern(p, 4), -1.2f, -0.6f, 1.2f), At(() => EnclosureProps.Fern(p, 5), -0.75f, 0.8f, 0.8f, 0, 0.7f)],
                Levels =
                [
                    [At(() => EnclosureProps.Fern(p, 6), 0.8f, 0.8f, 1.1f), At(() => EnclosureProps.RuinBlock(stone, moss, 1), -0.8f, -0.75f, 0.8f), At(() => EnclosureProps.Fern(p, 7), 0.85f, 0.05f, 0.9f, 0, 0.7f)],
                    [At(() => EnclosureProps.Palm(p, 2), 0.72f, 0.72f, 0.8f, 0, 1.0f), At(() => EnclosureProps.Fern(p, 8), -0.85f, 0.15f, 1, 0, 0.7f)],
                    [At(() => EnclosureProps.RuinBlock(stone, moss, 3), -0.55f, 0.65f, 1.4f, 0, 1.3f), At(() => EnclosureProps.Column(stone, moss, 2.6f, true), -0.15f, 0.85f, 0.7f, 40)],
                    [At(() => EnclosureProps.GiantFlower(C("#FF5C8A"), C("#FFE36B"), 3), 0.2f, 0.88f, 0.7f, 0, 0.5f), At(() => EnclosureProps.GiantFlower(C("#FFC83A"), C("#E0352B"), 4), -0.86f, -0.35f, 0.6f, 0, 0.5f)],
                ],
                Strewn = Grass(p),
                Pond = true,
            },
        };
    }

    // A sand ring under banners and torches.
    private static EnclosureLook Arena()
    {
        // Only rock and wood change, so grass and leaves outside the sand ring are Meadow's.
        var p = IslandPalette.Meadow with { Rock = C("#C9B8A0"), Wood = C("#8A5A3A") };
        // Used for the fence, the pedestal and the column, so that the ring looks built from one
        // stone. Paving is a separate, slightly lighter value.
        var stone = C("#D8C8AE");
        // Banners and torches are thin, so inside the pen they keep only 0.5 and 0.4 of ground.
        // The two banners of Always stand outside the fence at across -1.2, beyond the creatures'
        // reach, and leave their footprint at the default. Banners are turned by 90 throughout; a
        // new one needs the same yaw to hang in line with them.
        return new()
        {
            Zone = "ARENA",
            Palette = p,
            Seed = 11,
            Lawn = C("#8CC85A"),
            Floor = C("#EAD2A0"),
            FloorLight = C("#F4E2B8"),
            FloorDark = C("#D8BC88"),
            Paving = C("#E2D2B8"),
            Fence = FenceStyle.Stone,
            FenceColour = stone,
            FenceTrim = C("#C9453A"),
            Accent = C("#C9453A"),
            Water = C("#4FB8D8"),
            Dressing = new()
            {
                Always = [At(() => EnclosureProps.Banner(C("#C9453A")), -1.2f, 0.6f, 1, 90), At(() => EnclosureProps.Banner(C("#3A6AC9")), -1.2f, -0.6f, 1, 90), At(() => EnclosureProps.Torch(C("#6B5444")), -0.75f, 0.8f, 1, 0, 0.4f)],
                Levels =
                [
                    [At(() => EnclosureProps.Torch(C("#6B5444")), 0.8f, 0.8f, 1, 0, 0.4f), At(() => Props.Rock(p, 2, 1), -0.8f, -0.75f), At(() => EnclosureProps.Torch(C("#6B5444")), 0.85f, -0.75f, 1, 0, 0.4f)],
                    [At(() => EnclosureProps.Banner(C("#FFC83A")), 0.75f, 0.72f, 1, 90, 0.5f), At(() => EnclosureProps.Banner(C("#3AA85A")), -0.85f, 0.1f, 1, 90, 0.5f)],
                    [At(() => EnclosureProps.Pedestal(stone, C("#FFC83A")), -0.55f, 0.65f, 1.2f, 0, 1.0f), At(() => EnclosureProps.Column(stone, C("#C9453A"), 2.6f, false), -0.1f, 0.88f, 0.6f, 0, 0.6f)],
                    [At(() => EnclosureProps.Star(), 0.25f, 0.88f, 0.9f, 0, 0.5f), At(() => EnclosureProps.Star(), -0.86f, -0.3f, 0.8f, 0, 0.5f)],
                ],
                Strewn = [() => EnclosureProps.Pebble(C("#C9B08A")), () => Props.GrassTuft(p)],
            },
        };
    }

    // The special kinds' showcase: gold and violet, gems on pedestals, stars.
    private static EnclosureLook Premium()
    {
        // The leaves turn violet, which colours the bushes and the topiaries together, since both
        // are made from p. Flowers keeps two entries because Grass reads two.
        var p = IslandPalette.Meadow with { Rock = C("#C8B8E8"), Leaves = C("#9A7AD8"), LeavesDark = C("#6A4AB8"), Flowers = [C("#FFC83A"), C("#D9C2FF")] };
        // Shared by the fence and the three pedestals. Each pedestal's second colour is its own:
        // blue and pink at level 2, gold at level 3.
        var stone = C("#EDE4FA");
        // The zone string is a key that For compares exactly, so it has to stay as callers pass
        // it, whatever the method is called. The gold pedestal of level 3 is the same model as the
        // two of level 2, set apart by scale 1.5 against 1 and footprint 1.1 against 0.8.
        return new()
        {
            Zone = "IAP",
            Palette = p,
            Seed = 12,
            Lawn = C("#8CCF6A"),
            Floor = C("#D8C8F4"),
            FloorLight = C("#E8DCFF"),
            FloorDark = C("#C0AAE8"),
            Paving = C("#FFF1C8"),
            Fence = FenceStyle.Marble,
            FenceColour = stone,
            FenceTrim = C("#FFC83A"),
            Accent = C("#8E4AD8"),
            Water = C("#7F9AF0"),
            Dressing = new()
            {
                Always = [At(() => EnclosureProps.Topiary(p, C("#FFC83A")), -1.2f, 0.5f), At(() => EnclosureProps.Topiary(p, C("#FFC83A")), -1.2f, -0.5f), At(() => EnclosureProps.Star(), -0.75f, 0.8f, 0.8f, 0, 0.5f)],
                Levels =
                [
                    [At(() => Landmarks.Bush(p, 2), 0.8f, 0.8f), At(() => Landmarks.Bush(p, 3), -0.8f, -0.75f)],
                    [At(() => EnclosureProps.Pedestal(stone, C("#5FD0FF")), 0.75f, 0.72f, 1, 0, 0.8f), At(() => EnclosureProps.Pedestal(stone, C("#FF5C8A")), -0.85f, 0.1f, 1, 0, 0.8f)],
                    [At(() => EnclosureProps.Pedestal(stone, C("#FFC83A")), -0.55f, 0.65f, 1.5f, 0, 1.1f), At(() => EnclosureProps.Topiary(p, C("#FFC83A")), -0.1f, 0.88f, 0.8f, 0, 0.6f)],
                    [At(() => EnclosureProps.Star(), 0.25f, 0.88f, 1, 0, 0.5f), At(() => EnclosureProps.Star(), 0.88f, 0.1f, 0.8f, 0, 0.5f), At(() => EnclosureProps.Star(), -0.86f, -0.3f, 0.8f, 0, 0.5f)],
                ],
                Strewn = Grass(p),
            },
        };
    }

    // Ash, lava and embers.
    private static EnclosureLook Volcano()
    {
        // Sand and wood go dark as well as the rock, so that no palette part shows a pale beach or
        // fresh timber among the ash. The bare tree and the torch take a colour directly, a shade
        // darker than Trunk, and don't follow this line.
        var p = IslandPalette.Meadow with { Rock = C("#5A5254"), Cliff = C("#5A4A4A"), CliffDark = C("#3A3032"), Sand = C("#6A6064"), WetSand = C("#4A4246"), Trunk = C("#3A3032"), Wood = C("#3A3032") };
        // The lava pool of level 2 is a placed piece with a footprint of its own, 1.3, and is
        // separate from the Pond flag, which stays false. It lies at 0.62 across and 0.2 along,
        // further in than most dressing, so check it first when adding pieces on the walkway side.
        // The volcano of level 3 has the largest footprint in the class, 1.7. Half of the strewn
        // entries are ember-coloured pebbles and half dark ones.
        return new()
        {
            Zone = "VOLCANO",
            Palette = p,
            Seed = 13,
            Lawn = C("#7A7072"),
            Floor = C("#5E5456"),
            FloorLight = C("#706668"),
            FloorDark = C("#4A4244"),
            Paving = C("#A8989A"),
            Fence = FenceStyle.Stone,
            FenceColour = C("#4A4244"),
            FenceTrim = C("#C9502E"),
            Accent = C("#E0452A"),
            Glow = C("#FF8A2A"),
            Water = C("#FF6A1F"),
            Dressing = new()
            {
                Always = [At(() => EnclosureProps.LavaRock(1, 1.6f), -1.25f, 0.4f), At(() => EnclosureProps.BareTree(C("#2E282A"), 5), -1.25f, -0.55f, 0.8f), At(() => EnclosureProps.LavaRock(2), -0.75f, 0.8f, 1, 0, 0.7f)],
                Levels =
                [
                    [At(() => EnclosureProps.LavaRock(3, 1.4f), 0.8f, 0.8f, 1, 0, 0.8f), At(() => EnclosureProps.LavaRock(4), -0.8f, -0.75f, 1, 0, 0.7f)],
                    [At(() => EnclosureProps.LavaPool(1.1f, 5), 0.62f, 0.2f, 1, 0, 1.3f), At(() => EnclosureProps.Torch(C("#2E282A")), -0.85f, 0.1f, 1, 0, 0.4f)],
                    [At(() => EnclosureProps.Volcano(), -0.55f, 0.6f, 0.9f, 0, 1.7f)],
                    [At(() => EnclosureProps.Crystals(C("#FF8A3A"), 6), 0.2f, 0.9f, 0.6f, 0, 0.5f), At(() => EnclosureProps.LavaRock(7, 0.8f), 0.88f, 0.1f, 1, 0, 0.5f), At(() => EnclosureProps.Crystals(C("#FF5C3A"), 8), -0.86f, -0.35f, 0.55f, 0, 0.5f)],
                ],
                Strewn = [() => EnclosureProps.Pebble(C("#3A3436")), () => EnclosureProps.Pebble(C("#FF7A1F"))],
            },
        };
    }

    // Ferns and bones, cycads and a nest of eggs.
    private static EnclosureLook Dino()
    {
        // Rock has the same value as the strewn pebbles, which are given theirs directly, so the
        // two change together. Ferns, cycads and eggs are all made from p.
        var p = IslandPalette.Meadow with { Leaves = C("#5FA83A"), LeavesDark = C("#3A7A2E"), Trunk = C("#7A5A3A"), Rock = C("#A8A08A"), Cliff = C("#B8905A"), CliffDark = C("#8A6A42") };
        // Used by the fence and by the ribcage of level 3, so that the two look like the same
        // bone.
        var bone = C("#F2E8CE");
        // Glow repeats the property's default, so this look would keep its yellow even if that
        // default were changed. The ribcage is turned by 90 and keeps 1.5 of ground. The nest of
        // level 2 returns at level 4 at scale 0.8, with its footprint lowered from 0.8 to 0.6 to
        // match.
        return new()
        {
            Zone = "DINO",
            Palette = p,
            Seed = 14,
            Lawn = C("#7AB84A"),
            Floor = C("#A89A5A"),
            FloorLight = C("#BCAE70"),
            FloorDark = C("#8E8048"),
            Paving = C("#E2D2A8"),
            Fence = FenceStyle.Bone,
            FenceColour = bone,
            FenceTrim = C("#C9A86A"),
            Accent = C("#6A9A3A"),
            Glow = C("#FFE36B"),
            Water = C("#3FA8B8"),
            Dressing = new()
            {
                Always = [At(() => EnclosureProps.Cycad(p, 1), -1.25f, 0.4f, 1.1f), At(() => EnclosureProps.Fern(p, 9), -1.2f, -0.6f, 1.3f), At(() => EnclosureProps.Fern(p, 10), -0.75f, 0.8f, 0.8f, 0, 0.7f)],
                Levels =
                [
                    [At(() => EnclosureProps.Fern(p, 11), 0.8f, 0.8f, 1.1f), At(() => Props.Rock(p, 2, 1.2f), -0.8f, -0.75f)],
                    [At(() => EnclosureProps.Cycad(p, 3), 0.72f, 0.72f, 0.9f, 0, 1.1f), At(() => EnclosureProps.DinoEggs(p), -0.82f, 0.1f, 1, 0, 0.8f)],
                    [At(() => EnclosureProps.Ribcage(bone), -0.45f, 0.62f, 1.1f, 90, 1.5f)],
                    [At(() => EnclosureProps.Fern(p, 12), 0.2f, 0.88f, 0.8f, 0, 0.6f), At(() => EnclosureProps.DinoEggs(p), 0.88f, 0.1f, 0.8f, 0, 0.6f), At(() => EnclosureProps.Fern(p, 13), -0.86f, -0.35f, 0.7f, 0, 0.6f)],
                ],
                Strewn = [() => Props.GrassTuft(p), () => EnclosureProps.Pebble(C("#A8A08A"))],
                Pond = true,
            },
        };
    }

    // The farm meadow: a barn, hay, a trough and a white fence.
    private static EnclosureLook Field()
    {
        // Meadow itself, not a copy: this look follows every change to that palette, while the
        // others built on it follow only in the colours they leave alone.
        var p = IslandPalette.Meadow;
        // The barn of level 3 stands nearest the middle of all the dressing, at -0.52 across and
        // 0.58 along, with a footprint of 1.6, so it narrows the creatures' ground the most here.
        // The hay bales drop from the default footprint to 0.7, and to 0.6 for the one scaled to
        // 0.8. The trough is turned by 90, which sets its long side along the fence only while it
        // stays on this side of the pen.
        return new()
        {
            Zone = "FIELD",
            Palette = p,
            Seed = 15,
            Lawn = C("#8CD35A"),
            Floor = C("#9AD866"),
            FloorLight = C("#B0E07E"),
            FloorDark = C("#7CC44E"),
            Paving = C("#F2E6C8"),
            Fence = FenceStyle.Picket,
            FenceColour = C("#FFFFFF"),
            FenceTrim = C("#E0453A"),
            Accent = C("#5FB848"),
            Water = C("#4FB8E0"),
            LilyPads = true,
            Dressing = new()
            {
                Always = [At(() => Props.RoundTree(p, 1), -1.25f, 0.45f, 0.9f), At(() => Props.BlossomTree(p, 2), -1.25f, -0.6f, 0.8f), At(() => EnclosureProps.HayBale(1), -0.72f, 0.8f, 1, 0, 0.7f)],
                Levels =
                [
                    [At(() => EnclosureProps.Trough(p, C("#6FC8F0")), 0.8f, 0.78f, 1, 90, 0.9f), At(() => EnclosureProps.HayBale(2), -0.8f, -0.72f, 1, 0, 0.7f)],
                    [At(() => Props.RoundTree(p, 3), 0.74f, 0.72f, 0.75f, 0, 1.4f), At(() => Landmarks.Bush(p, 4), -0.85f, 0.1f)],
                    [At(() => EnclosureProps.Barn(), -0.52f, 0.58f, 0.9f, 250, 1.6f)],
                    [At(() => EnclosureProps.GiantFlower(C("#FFE45C"), C("#8A5A3A"), 5), 0.2f, 0.9f, 0.7f, 0, 0.5f), At(() => EnclosureProps.HayBale(3), 0.88f, 0.15f, 0.8f, 0, 0.6f), At(() => Landmarks.Bush(p, 6), -0.86f, -0.35f, 0.8f, 0, 0.6f)],
                ],
                Strewn = Grass(p),
                Pond = true,
            },
        };
    }

    // Blossom, giant flowers and a windmill.
    private static EnclosureLook FlowerField()
    {
        // Flowers needs all four entries, since Strewn below reads indices 0 to 3. As the reads
        // happen inside the factories, a missing colour would show up as an exception when the
        // flower is made, not when the look is built.
        var p = IslandPalette.Meadow with { Blossom = C("#FFB3D6"), Flowers = [C("#FF9EC4"), C("#FFFFFF"), C("#FFE45C"), C("#B8A4FF")] };
        // Strewn is written out instead of taken from Grass, which offers only two flower colours.
        // A tuft follows each flower, so of the eight entries four are tufts and each colour has
        // one, the same half-and-half balance that Grass gives. The windmill of level 3 is the one
        // tall landmark, with a footprint of 1.3; the giant flowers keep 0.5, so many can stand
        // along the fence.
        return new()
        {
            Zone = "FLOWER_FIELD",
            Palette = p,
            Seed = 16,
            Lawn = C("#9ADA6A"),
            Floor = C("#A6DE78"),
            FloorLight = C("#C2EA96"),
            FloorDark = C("#86C85A"),
            Paving = C("#FFE8F0"),
            Fence = FenceStyle.Picket,
            FenceColour = C("#FFF6F8"),
            FenceTrim = C("#FF8AB8"),
            Accent = C("#FF6AA8"),
            Water = C("#5FC8F0"),
            LilyPads = true,
            Dressing = new()
            {
                Always = [At(() => Props.BlossomTree(p, 1), -1.25f, 0.4f, 0.9f), At(() => Props.BlossomTree(p, 2), -1.25f, -0.6f, 0.75f), At(() => EnclosureProps.GiantFlower(C("#FF9EC4"), C("#FFE36B"), 1), -0.75f, 0.8f, 0.7f, 0, 0.5f)],
                Levels =
                [
                    [At(() => Landmarks.Bush(p, 3), 0.8f, 0.8f), At(() => EnclosureProps.GiantFlower(C("#FFFFFF"), C("#FFE36B"), 2), -0.8f, -0.75f, 0.8f, 0, 0.5f)],
                    [At(() => Props.BlossomTree(p, 4), 0.72f, 0.72f, 0.75f, 0, 1.4f), At(() => EnclosureProps.GiantFlower(C("#B8A4FF"), C("#FFE36B"), 5), -0.85f, 0.1f, 0.9f, 0, 0.5f)],
                    [At(() => EnclosureProps.Windmill(), -0.55f, 0.62f, 0.9f, 250, 1.3f)],
                    [At(() => EnclosureProps.GiantFlower(C("#FFE45C"), C("#FF8A3A"), 6), 0.2f, 0.9f, 0.8f, 0, 0.5f), At(() => EnclosureProps.GiantFlower(C("#FF5C8A"), C("#FFE36B"), 7), 0.88f, 0.15f, 0.8f, 0, 0.5f), At(() => Landmarks.Bush(p, 8), -0.86f, -0.35f, 0.8f, 0, 0.6f)],
                ],
                Strewn = [() => Props.Flower(p, p.Flowers[0]), () => Props.GrassTuft(p), () => Props.Flower(p, p.Flowers[1]), () => Props.GrassTuft(p), () => Props.Flower(p, p.Flowers[2]), () => Props.GrassTuft(p), () => Props.Flower(p, p.Flowers[3]), () => Props.GrassTuft(p)],
                Pond = true,
            },
        };
    }

    // Lanterns, red gates and plum blossom.
    private static EnclosureLook NewYear()
    {
        // Blossom carries the plum-coloured trees of the start and of level 2. The lantern posts
        // are given the same brown as Trunk directly, at each call, so a change here has to be
        // repeated there.
        var p = IslandPalette.Meadow with { Blossom = C("#FF7AA0"), Trunk = C("#5A3A3A"), Rock = C("#B8A8A0"), Flowers = [C("#FF5C5C"), C("#FFC83A")] };
        // The zone string is the key that For compares letter by letter, so its spelling may
        // change only together with the names that callers pass in. Lantern posts face different
        // ways, with yaws of 0, 90 and 180 by the side of the pen they stand on; one that is moved
        // to another side needs its yaw looked at again. The red gate of level 3 is turned by 90
        // and keeps 1.2 of ground.
        return new()
        {
            Zone = "NEW_YREA_ISLAND",
            Palette = p,
            Seed = 17,
            Lawn = C("#8CC85A"),
            Floor = C("#E8C8A0"),
            FloorLight = C("#F2D8B8"),
            FloorDark = C("#D8B08A"),
            Paving = C("#F2DCC8"),
            Fence = FenceStyle.Lacquer,
            FenceColour = C("#D8352B"),
            FenceTrim = C("#FFC83A"),
            Accent = C("#E0352B"),
            Water = C("#4FB8D8"),
            LilyPads = true,
            Dressing = new()
            {
                Always = [At(() => Props.BlossomTree(p, 1), -1.25f, 0.4f, 0.85f), At(() => EnclosureProps.LanternPost(C("#5A3A3A")), -1.15f, -0.55f), At(() => Props.Rock(p, 2, 0.8f), -0.75f, 0.8f)],
                Levels =
                [
                    [At(() => EnclosureProps.LanternPost(C("#5A3A3A")), 0.8f, 0.8f, 1, 180, 0.5f), At(() => Props.Rock(p, 3, 1.1f), -0.8f, -0.75f)],
                    [At(() => Props.BlossomTree(p, 4), 0.72f, 0.72f, 0.75f, 0, 1.4f), At(() => EnclosureProps.LanternPost(C("#5A3A3A")), -0.85f, 0.1f, 1, 0, 0.5f)],
                    [At(() => EnclosureProps.RedGate(), -0.45f, 0.68f, 0.9f, 90, 1.2f)],
                    [At(() => EnclosureProps.LanternPost(C("#5A3A3A")), 0.2f, 0.9f, 0.9f, 90, 0.5f), At(() => Landmarks.Bush(p, 5), 0.88f, 0.15f, 0.8f, 0, 0.6f), At(() => EnclosureProps.LanternPost(C("#5A3A3A")), -0.86f, -0.35f, 0.9f, 0, 0.5f)],
                ],
                Strewn = [() => Props.GrassTuft(p), () => EnclosureProps.Pebble(C("#C9A88A")), () => Props.Flower(p, p.Flowers[0])],
                Pond = true,
            },
        };
    }
}
