using System.Diagnostics;
using System.Globalization;
using Desktop;

namespace Tools.Gallery;

/// <summary>./dev gallery DIR [NAME...]: draws the chosen pictures of the real game into DIR as PNG files.</summary>
internal static class GalleryCommand
{
    public static string Usage =>
        $"DIR [NAME...]   draw pictures of the game into DIR (names: {string.Join(", ", Catalogue.All.Select(p => p.Name))}; a trailing * matches a prefix)";

    /// <summary>Drawn pixels per picture pixel along each side: the pictures are smoothed by drawing them larger.</summary>
    private const int Supersample = 2;

    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine($"usage: ./dev gallery {Usage}");
            return 2;
        }
        var dir = args[0];
        var pictures = Catalogue.Select(args[1..]);
        if (pictures.Count == 0)
        {
            Console.Error.WriteLine($"No picture is named {string.Join(" or ", args[1..])}; known: {string.Join(", ", Catalogue.All.Select(p => p.Name))}.");
            return 2;
        }
        using var context = HiddenGl.TryCreate(out var why);
        if (context is null)
        {
            Console.Error.WriteLine($"Cannot draw the gallery: {why}.");
            return 1;
        }
        Directory.CreateDirectory(dir);
        using var renderer = new GlRenderer(context.Gl);
        Console.WriteLine($"renderer: {renderer.Quality}");
        var failed = 0;
        var total = Stopwatch.StartNew();
        foreach (var picture in pictures)
        {
            var watch = Stopwatch.StartNew();
            try
            {
                var path = Path.Combine(dir, picture.Name + ".png");
                var (width, height) = Draw(renderer, picture, path);
                // The picture's world is gone: collect it and free its copies on the card, so that memory stays level
                // picture after picture, as the figures show.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                renderer.FreeUnused();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{picture.Name,-14} {width}x{height}  {watch.Elapsed.TotalSeconds,5:0.00} s  {path}  resident {Environment.WorkingSet >> 20} MB, heap {GC.GetTotalMemory(false) >> 20} MB"));
            }
            catch (Exception e)
            {
                failed++;
                Console.Error.WriteLine($"{picture.Name}: {e}");
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"gallery: {pictures.Count - failed} of {pictures.Count} pictures in {total.Elapsed.TotalSeconds:0.0} s"));
        return failed == 0 ? 0 : 1;
    }

    private static (int Width, int Height) Draw(GlRenderer renderer, Picture picture, string path)
    {
        using var stage = new Stage(renderer, picture.Shape, Supersample);
        var texture = picture.Draw(stage);
        PngFile.Save(texture, path);
        return (texture.Width, texture.Height);
    }
}
