/*
 * Gathers the gallery's pictures into one list and picks from it by name. The list is built when
 * the class is first used, which runs the spread-in All and Zones methods to their end, while the
 * drawing waits for a picture's Draw. GalleryCommand reads the list for its usage text as well as
 * for drawing, so an exception while building it stops even that text.
 */
namespace Tools.Gallery;

/// <summary>Every picture the gallery can draw, by name.</summary>
internal static class Catalogue
{
    /// <summary>
    /// The order here is the order of drawing. A name must be unique, because GalleryCommand makes
    /// the PNG's path from it and two equal names would share one file.
    /// </summary>
    public static readonly IReadOnlyList<Picture> All =
    [
        new("sample", Shape.Portrait, SampleScene.Draw, "the sample scene: island, rider, creatures, particles, HUD and a popup"),
        new("sample-9x21", Shape.Tall, SampleScene.Draw, "the sample scene on a tall phone"),
        new("sample-3x4", Shape.Tablet, SampleScene.Draw, "the sample scene on a tablet"),
        new("sample-zh", Shape.Portrait.In("zh"), SampleScene.Draw, "the sample scene in Chinese"),
        new("creatures", CreatureSheet.Shape, CreatureSheet.Draw, "every creature's portrait, labelled"),
        new("islands", IslandSheet.Shape, IslandSheet.Draw, "every island of the chain from above, side by side in chain order, labelled"),
        .. CreatureSheet.Zones(),
        new("kit", Shape.Portrait, KitSheet.Draw, "the interface kit: a popup of every piece in every tone"),
        new("sea", Shape.Portrait, SeaPicture.Draw, "open water off the island's shore, as the game camera sees it"),
        new("sea-3x4", Shape.Tablet, SeaPicture.Draw, "open water on a tablet, where the view reaches furthest"),
        new("loot", LootSheet.Shape, LootSheet.Draw, "coins and chips of every metal, the chest and the piggy bank"),
        .. IslandPictures.All(),
        .. ViewPictures.All(),
        .. PlayPictures.All(),
        .. RevealPictures.All(),
        .. RewardedFixture.All(),
        .. ZooViewPictures.All(),
        .. ZooPictures.All(),
        .. HubPictures.All(),
        .. BoatPictures.All(),
        .. HudPictures.All(),
        .. ShapeVariants.All(),
        .. FishingPictures.All(),
        .. RewardPictures.All(),
        .. TrainerPictures.All(),
        .. ArenaPictures.All(),
        .. ArenaPrizePictures.All(),
        .. ArenaScreenPictures.All(),
        .. ShopPictures.All(),
        .. DebugPictures.All(),
        .. PagedShopPicture.All(),
        .. ThemePicture.All(),
        .. SpecialIslandPictures.All(),
    ];

    /// <summary>
    /// The pictures that the filters pick, in catalogue order: all of them for no filter, else those whose name is a
    /// filter or starts with a filter that ends in '*'.
    /// </summary>
    public static List<Picture> Select(IReadOnlyList<string> filters)
    {
        if (filters.Count == 0)
            return [.. All];
        // Filtering the catalogue, not looking up filter by filter, keeps its order and yields a
        // picture once even when two filters match it. A filter that matches nothing adds nothing.
        return [.. All.Where(p => filters.Any(f => Matches(p.Name, f)))];
    }

    /// <summary>
    /// Case counts in both branches. The filter "sea" picks that one name, "sea*" takes in
    /// "sea-3x4" too, and a lone "*" leaves an empty prefix that every name starts with.
    /// </summary>
    private static bool Matches(string name, string filter) =>
        filter.EndsWith('*') ? name.StartsWith(filter[..^1], StringComparison.Ordinal) : name == filter;
}
