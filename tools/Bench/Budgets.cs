/*
 * Turns the measured figures, looked up by key, into the rows of the bench's table, each pairing a
 * measured text with its budget and a verdict. Rows reads the figures through a local lookup, and
 * most rows pass through a local helper that holds an upper limit; rows with a lower, strict or
 * double condition are built directly. Nothing is kept between calls, and the rows come out in the
 * order they are added.
 */
using System.Globalization;

namespace Tools.Bench;

/// <summary>One line of the bench's table: a figure as measured, its budget, and whether it is within it.</summary>
internal sealed record BudgetRow(string Figure, string Measured, string Budget, bool Met);

/// <summary>The game's performance budgets, read against the figures that the parts measured.</summary>
internal static class Budgets
{
    public static List<BudgetRow> Rows(IReadOnlyDictionary<string, double> f, int minutes)
    {
        // A missing figure becomes NaN, and a comparison with NaN is false, so a part that gave no
        // figure shows as a budget not met instead of throwing.
        double F(string key) => f.TryGetValue(key, out var v) ? v : double.NaN;
        var rows = new List<BudgetRow>();
        // The limit is inclusive and tested on the unrounded value: a ratio of 1.151 prints as
        // 1.15 yet misses a budget of 1.15.
        void AtMost(string figure, double value, double budget, string measured, string budgetText) =>
            rows.Add(new BudgetRow(figure, measured, budgetText, value <= budget));

        var (whole, bare) = (F("window.ordinary.whole"), F("window.ordinary.bare"));
        AtMost("whole frame in the window / bare replay of its draw list", whole / bare, 1.15,
            Text($"{whole / bare:0.00} ({whole:0.0} / {bare:0.0} ms)"), "at most 1.15");
        var (owned, fresh) = (F("owned.mean"), F("ordinary.mean"));
        AtMost("frame, all islands and creatures owned / fresh save", owned / fresh, 1.1,
            Text($"{owned / fresh:0.00} ({owned:0.00} / {fresh:0.00} ms)"), "at most 1.1");
        var (title, window) = (F("title.seconds"), F("window.seconds"));
        AtMost("start to title / bare window's first frame", title / window, 8,
            Text($"{title / window:0.0} ({title:0.00} / {window:0.00} s)"), "at most 8");
        AtMost("headless frame, busiest: mean", F("busiest.mean"), 1, Ms(F("busiest.mean")), "1 ms");
        AtMost("headless frame, busiest: 99th percentile", F("busiest.p99"), 3, Ms(F("busiest.p99")), "3 ms");
        // The autosave figure is NaN when no save was seen during the recording, which fails its
        // row.
        foreach (var (key, name) in new[] { ("unlock", "a section unlock"), ("autosave", "an autosave"), ("teamscreen", "opening the team screen") })
            AtMost($"worst frame at {name}, drawing aside", F(key + ".worst"), 8, Ms(F(key + ".worst")), "8 ms");
        // Frames a second come from the mean whole frame in milliseconds: 25 ms gives 40, and 30
        // needs about 33.3 ms or less.
        var fps = 1000 / whole;
        rows.Add(new BudgetRow("software renderer, 540 x 960, ordinary", Text($"{fps:0.0} frames a second"), "at least 30", fps >= 30));
        AtMost("triangles in view, ordinary", F("window.ordinary.triangles"), 80_000,
            Text($"{F("window.ordinary.triangles"):0} ({F("window.ordinary.drawn"):0} drawn, shadows and interface too)"), "80,000");
        AtMost("triangles in view, busiest", F("window.busiest.triangles"), 150_000,
            Text($"{F("window.busiest.triangles"):0} ({F("window.busiest.drawn"):0} drawn)"), "150,000");
        // Math.Max passes NaN on, so both scenes must have been measured for this row to be met.
        var draws = Math.Max(F("window.ordinary.draws"), F("window.busiest.draws"));
        AtMost("draw calls, busiest frame", draws, 150,
            Text($"{draws:0} (ordinary {F("window.ordinary.draws"):0})"), "150");
        var bytes = Math.Max(F("ordinary.bytes"), F("busiest.bytes"));
        rows.Add(new BudgetRow("allocation in steady play, per frame", Text($"{bytes:0} B (ordinary {F("ordinary.bytes"):0}, busiest {F("busiest.bytes"):0})"), "under 1 KB", bytes < 1024));
        // With a halfway heap of 100 MB, the last sample may reach 105 MB. A run with a single
        // sample compares it with itself, so only the resident limit can then fail.
        var (heap, halfway, resident) = (F("memory.heap"), F("memory.halfway"), F("memory.resident"));
        // Not growing: the second half of the play adds less than a twentieth to the heap.
        rows.Add(new BudgetRow($"memory after {minutes} minutes' play",
            Text($"{resident:0} MB resident, heap {halfway:0.0} -> {heap:0.0} MB over the second half"), "under 400 MB, flat",
            resident < 400 && heap <= halfway * 1.05));
        return rows;
    }

    private static string Ms(double value) => Text($"{value:0.00} ms");

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so decimals get a point
    /// whatever the machine's culture.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
