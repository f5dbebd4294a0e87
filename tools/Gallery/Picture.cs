using Engine;

namespace Tools.Gallery;

/// <summary>The size and language of a picture; the interface is laid out for 1080 x 1920 and stretches along the longer side.</summary>
internal readonly record struct Shape(int Width, int Height, string Language = "en")
{
    /// <summary>The game's own shape, 9:16.</summary>
    public static Shape Portrait => new(1080, 1920);

    /// <summary>A tall phone, 9:21.</summary>
    public static Shape Tall => new(1080, 2520);

    /// <summary>A tablet, 3:4.</summary>
    public static Shape Tablet => new(1440, 1920);

    public Shape In(string language) => this with { Language = language };

    public override string ToString() => $"{Width}x{Height} {Language}";
}

/// <summary>
/// One named picture of the gallery: a function that sets up a world on a stage, runs it and returns what it shows.
/// The file is NAME.png.
/// </summary>
internal sealed record Picture(string Name, Shape Shape, Func<Stage, Texture> Draw, string About);
