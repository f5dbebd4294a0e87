using System.Globalization;

namespace Tools.Bench;

/// <summary>
/// How a part hands its figures to the bench: one line per figure on standard output, "= KEY VALUE", among
/// whatever else the part prints.
/// </summary>
internal static class Figures
{
    private const string Mark = "= ";

    public static void Write(string key, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Mark}{key} {value:R}"));

    /// <summary>Says what a scene holds, so that the figures can be read against it.</summary>
    public static void Scene(BenchScene scene, (int Team, int Wild, int Coins, bool Fighting) held) =>
        Console.WriteLine($"  {scene.Name}: team {held.Team}, wild {held.Wild}, coins {held.Coins}, {(held.Fighting ? "in a fight" : "NOT in a fight")}");

    /// <summary>Reads a figure's line; false for any other line.</summary>
    public static bool TryRead(string line, out string key, out double value)
    {
        var words = line.Split(' ');
        (key, value) = (words.Length == 3 ? words[1] : "", double.NaN);
        return line.StartsWith(Mark, StringComparison.Ordinal) && words.Length == 3
            && double.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
