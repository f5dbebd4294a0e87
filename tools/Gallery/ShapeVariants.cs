using Content.Interface;

namespace Tools.Gallery;

/// <summary>
/// Play's views again in Chinese, on a tall phone and on a tablet, where a label is likeliest to be cut or to
/// overlap: an English-only picture gains "-zh", and each portrait picture gains "-9x21" and "-3x4" unless its
/// catalogue already draws that shape.
/// </summary>
internal static class ShapeVariants
{
    private static readonly string[] Views =
    [
        NewCreatureView.ViewName, BookView.ViewName, ReplaceView.ViewName, EvolutionView.ViewName, HatchView.ViewName,
        IngameView.ViewName, TitleView.ViewName, ExitView.ViewName, SettingsView.ViewName, PlayAgainView.ViewName,
        GameOverView.ViewName, BonusViews.ChestViewName, BonusViews.PiggyBankViewName, EnergyViews.PackageViewName,
        AskViews.NotificationViewName, AskViews.RateUsViewName, IslandEndView.ViewName, QuestTrackerView.ViewName,
        PromptView.ViewName, TeamStripView.ViewName, TravelMapView.MapViewName, "FlyTip",
    ];

    /// <summary>Play's own pictures with text that are drawn in English only.</summary>
    private static readonly string[] EnglishOnly =
        ["game-move-hint", "game-evolve-tutorial", "game-unlock", "fishing-pullout", "boat-start", "map"];

    public static IEnumerable<Picture> All()
    {
        var sources = IslandPictures.All().Concat(ViewPictures.All()).Concat(PlayPictures.All()).Concat(RevealPictures.All())
            .Concat(HudPictures.All()).Concat(FishingPictures.All()).Concat(BoatPictures.All()).Concat(HubPictures.All()).ToList();
        var known = sources.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var portraits = sources
            .Where(p => p.Shape.Width == Shape.Portrait.Width && p.Shape.Height == Shape.Portrait.Height)
            .Where(p => p.Name.StartsWith("fishing-reel", StringComparison.Ordinal)
                || Views.Any(v => p.Name == "view-" + v || p.Name.StartsWith("view-" + v + "-", StringComparison.Ordinal)))
            .ToList();
        foreach (var name in EnglishOnly)
        {
            var picture = sources.Single(p => p.Name == name);
            var chinese = picture with { Name = name + "-zh", Shape = picture.Shape.In("zh"), About = picture.About + ", in Chinese" };
            yield return chinese;
            portraits.Add(picture);
            portraits.Add(chinese);
        }
        foreach (var picture in portraits)
        {
            if (known.Add(picture.Name + "-9x21"))
                yield return picture with { Name = picture.Name + "-9x21", Shape = Shape.Tall.In(picture.Shape.Language), About = picture.About + ", on a tall phone" };
            if (known.Add(picture.Name + "-3x4"))
                yield return picture with { Name = picture.Name + "-3x4", Shape = Shape.Tablet.In(picture.Shape.Language), About = picture.About + ", on a tablet" };
        }
    }
}
