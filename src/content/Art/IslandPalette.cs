/*
 * Holds a set of colours that the mesh builders take as an argument, so one shape can be built for
 * differently coloured islands. Savanna is a `with` copy of Meadow: a colour it does not override,
 * such as WetSand, follows Meadow, and both share one Flowers list. Meadow must stay declared
 * above Savanna, because static initialisers run in textual order and Savanna would otherwise copy
 * null.
 */
using Engine;

namespace Content.Art;

/// <summary>The colours of one island's ground and props, so that each island can have its own character.</summary>
public sealed record IslandPalette
{
    public required Color Grass { get; init; }
    public required Color GrassLight { get; init; }
    public required Color GrassDark { get; init; }
    public required Color Cliff { get; init; }
    public required Color CliffDark { get; init; }
    public required Color Sand { get; init; }
    public required Color WetSand { get; init; }
    public required Color Foam { get; init; }
    /// <summary>
    /// Mixed half and half with Rock for the feet of the arch, so changing either one shifts them.
    /// </summary>
    public required Color Stone { get; init; }
    public required Color Rock { get; init; }
    public required Color Trunk { get; init; }
    public required Color Leaves { get; init; }
    public required Color LeavesDark { get; init; }
    public required Color Pine { get; init; }
    public required Color Blossom { get; init; }
    /// <summary>
    /// Darker wood is mixed from this towards black, by 12% on every third pier plank.
    /// </summary>
    public required Color Wood { get; init; }
    /// <summary>
    /// Must hold at least one colour, since builders wrap their index by Count: with four colours,
    /// a bush of seed 3 picks entries 3, 0 and 1. Order matters too, as reordering recolours
    /// existing seeds.
    /// </summary>
    public required IReadOnlyList<Color> Flowers { get; init; }

    /// <summary>The first island: fresh greens, warm cliffs, pale sand.</summary>
    public static readonly IslandPalette Meadow = new()
    {
        Grass = Color.Hex("#8CD35A"),
        GrassLight = Color.Hex("#A7E07A"),
        GrassDark = Color.Hex("#6FBF48"),
        Cliff = Color.Hex("#C99A6B"),
        CliffDark = Color.Hex("#9C7150"),
        Sand = Color.Hex("#F3DFA8"),
        WetSand = Color.Hex("#D8C08A"),
        Foam = Color.Hex("#FFFFFF"),
        Stone = Color.Hex("#F2E6C8"),
        Rock = Color.Hex("#B4B8BE"),
        Trunk = Color.Hex("#8A5A3A"),
        Leaves = Color.Hex("#5FB848"),
        LeavesDark = Color.Hex("#3F9A3A"),
        Pine = Color.Hex("#3C9A58"),
        Blossom = Color.Hex("#FFB3CC"),
        Wood = Color.Hex("#B07A4E"),
        Flowers = [Color.Hex("#FFFFFF"), Color.Hex("#FFE45C"), Color.Hex("#FF9EC4"), Color.Hex("#B8A4FF")],
    };

    /// <summary>A dry island: golden grass, red cliffs, white sand.</summary>
    public static readonly IslandPalette Savanna = Meadow with
    {
        Grass = Color.Hex("#C9D35A"),
        GrassLight = Color.Hex("#DCE07A"),
        GrassDark = Color.Hex("#A9B845"),
        Cliff = Color.Hex("#D08A5A"),
        CliffDark = Color.Hex("#A86440"),
        Sand = Color.Hex("#FFF1CC"),
        Leaves = Color.Hex("#8DB848"),
        LeavesDark = Color.Hex("#6E9A3A"),
    };
}
