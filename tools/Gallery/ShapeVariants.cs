using Content.Interface;

namespace Tools.Gallery;

/// <summary>
/// The reveals, the card, the book, its chooser and the HUD's buttons again on a tall phone and on a tablet, where a
/// label is likeliest to be cut or to overlap: each portrait picture gains "-9x21" and "-3x4".
/// </summary>
internal static class ShapeVariants
{
    private static readonly string[] Views =
    [
        NewCreatureView.ViewName, BookView.ViewName, ReplaceView.ViewName, EvolutionView.ViewName, HatchView.ViewName,
        IngameView.ViewName + "-",
    ];

    public static IEnumerable<Picture> All()
    {
        var portraits = PlayPictures.All().Concat(RevealPictures.All()).Concat(HudPictures.All())
            .Where(p => p.Shape.Width == Shape.Portrait.Width && p.Shape.Height == Shape.Portrait.Height)
            .Where(p => Views.Any(v => p.Name.StartsWith("view-" + v, StringComparison.Ordinal)));
        foreach (var picture in portraits)
        {
            yield return picture with { Name = picture.Name + "-9x21", Shape = Shape.Tall.In(picture.Shape.Language), About = picture.About + ", on a tall phone" };
            yield return picture with { Name = picture.Name + "-3x4", Shape = Shape.Tablet.In(picture.Shape.Language), About = picture.About + ", on a tablet" };
        }
    }
}
