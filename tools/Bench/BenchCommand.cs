using System.Diagnostics;
using System.Globalization;

namespace Tools.Bench;

/// <summary>
/// ./dev bench [--minutes M]: measures the Release build and prints every figure beside its budget. Each part runs
/// in a process of its own; the window's parts need a display (./dev makes a virtual one). A benchmark, not a test:
/// it ends with one summary line and exits non-zero when a budget is missed.
/// </summary>
internal static class BenchCommand
{
    public static string Usage => "[--minutes M]   measure frames, start, allocation and memory against their budgets (memory over M minutes of play, 60 unless given)";

    /// <summary>The parts, by the name a child process is started with.</summary>
    private static readonly Dictionary<string, Action<int>> s_parts = new()
    {
        ["window"] = _ => WindowParts.BareWindow(),
        ["title"] = _ => WindowParts.Title(),
        ["window-ordinary"] = _ => WindowParts.Frames(BenchScene.Ordinary, "window.ordinary"),
        ["window-busiest"] = _ => WindowParts.Frames(BenchScene.Busiest, "window.busiest"),
        ["busiest"] = _ => HeadlessParts.Steady(BenchScene.Busiest, "busiest"),
        ["ordinary"] = _ => HeadlessParts.Steady(BenchScene.Ordinary, "ordinary"),
        ["owned"] = _ => HeadlessParts.Steady(BenchScene.OrdinaryAllOwned, "owned"),
        ["unlock"] = _ => HeadlessParts.SectionUnlock(),
        ["memory"] = HeadlessParts.Memory,
    };

    /// <summary>Start-up times are taken as the middle of this many runs.</summary>
    private const int StartRuns = 3;

    public static int Run(string[] args)
    {
        var (minutes, part) = (60, (string?)null);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--minutes" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var m) && m > 0)
                minutes = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--part" && i + 1 < args.Length && s_parts.ContainsKey(args[i + 1]))
                part = args[++i];
            else
            {
                Console.Error.WriteLine($"usage: ./dev bench {Usage}");
                return 2;
            }
        }
        if (part != null)
        {
            s_parts[part](minutes);
            return 0;
        }

        var watch = Stopwatch.StartNew();
        var figures = new Dictionary<string, double>();
        foreach (var name in s_parts.Keys)
        {
            var runs = name is "window" or "title" ? StartRuns : 1;
            var taken = Enumerable.Range(0, runs).Select(_ => RunPart(name, minutes)).ToList();
            foreach (var key in taken.SelectMany(t => t.Keys).Distinct())
                figures[key] = Stats.Percentile(taken.Where(t => t.ContainsKey(key)).Select(t => t[key]), 0.5);
        }

        var rows = Budgets.Rows(figures, minutes);
        Console.WriteLine();
        Console.WriteLine($"{"figure",-62} {"measured",-50} budget");
        foreach (var row in rows)
            Console.WriteLine($"{row.Figure,-62} {row.Measured,-50} {row.Budget,-16} {(row.Met ? "met" : "MISSED")}");
        var missed = rows.Where(r => !r.Met).Select(r => r.Figure).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {rows.Count - missed.Count} of {rows.Count} budgets met in {watch.Elapsed.TotalMinutes:0.0} minutes{(missed.Count > 0 ? "; missed: " + string.Join("; ", missed) : "")}"));
        return missed.Count == 0 ? 0 : 1;
    }

    /// <summary>Runs one part in a child process of this tool, echoing its lines and reading its figures.</summary>
    private static Dictionary<string, double> RunPart(string name, int minutes)
    {
        Console.WriteLine($"bench: {name}");
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { typeof(BenchCommand).Assembly.Location, "bench", "--part", name, "--minutes", minutes.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the bench could not start itself");
        var figures = new Dictionary<string, double>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (Figures.TryRead(line, out var key, out var value))
                figures[key] = value;
            else
                Console.WriteLine(line);
        }
        child.WaitForExit();
        if (child.ExitCode != 0)
            Console.WriteLine($"  {name} ended with code {child.ExitCode}");
        return figures;
    }
}
