using System.Diagnostics;
using System.Globalization;
using Content.Data;
using Driving;
using Engine;
using VelkLib;

namespace Tools.Playthrough;

/// <summary>
/// ./dev playthrough [--seed N] [--islands N]: a headless player from a fresh save toward the last island's boss,
/// by touches only, with its errands on the way: an egg, a fish, the arena, the islands off the chain, a hat, the
/// daily gift and restarts. Prints a line per island, a table of the errands and a summary; fails on an exception
/// logged, a text without its translation, an errand that could not be done, or when play stalls.
/// </summary>
internal static class PlaythroughCommand
{
    public static string Usage => "[--seed N] [--islands N] [--verbose]   play from a fresh save, by touches, island by island (all islands unless N); --verbose tells the play as it goes";

    public static int Run(string[] args)
    {
        var (seed, islands, verbose) = (1, GameContent.IslandIds.Count, false);
        for (var i = 0; i < args.Length; i++)
        {
            var ok = i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0;
            switch (args[i])
            {
                case "--seed" when ok:
                    seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                case "--islands" when ok:
                    islands = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"usage: ./dev playthrough {Usage}");
                    return 2;
            }
        }

        var errors = new List<LogMessage>();
        var untranslated = new SortedSet<string>(StringComparer.Ordinal);
        void Listen(LogMessage m)
        {
            // The publisher's services write their chatter at the error level; an exception is a fault, and so is a
            // text shown without its translation.
            if (m.Kind == LogKind.Exception)
                lock (errors)
                    errors.Add(m);
            if (m.Kind == LogKind.Warning && m.Text.StartsWith(I18n.MissingWarning, StringComparison.Ordinal))
                lock (untranslated)
                    untranslated.Add(m.Text[I18n.MissingWarning.Length..]);
        }
        Log.Subscribe(Listen);
        var watch = Stopwatch.StartNew();
        islands = Math.Min(islands, GameContent.IslandIds.Count);
        Console.WriteLine($"playthrough: seed {seed}, {islands} of {GameContent.IslandIds.Count} islands");
        Console.WriteLine(IslandTally.Header);
        string? failure = null;
        Player? player = null;
        try
        {
            using var game = Game.Start(seed: seed);
            player = new Player(game, Console.WriteLine, verbose) { Seed = seed };
            player.Play(islands);
            failure = player.Stuck ?? player.Unfinished(wholeRun: islands == GameContent.IslandIds.Count, note: n => Console.WriteLine("  " + n));
        }
        catch (PlayFailed e)
        {
            failure = e.Message;
        }
        finally
        {
            Log.Unsubscribe(Listen);
        }
        if (player is { Islands.Count: > 0 })
            Console.WriteLine(player.Islands[^1]);
        if (player is { Activities.Count: > 0 })
        {
            Console.WriteLine(ActivityTally.Header);
            foreach (var tally in player.Activities)
                Console.WriteLine(tally);
        }
        if (untranslated.Count > 0)
            Console.Error.WriteLine("shown without a translation: " + string.Join(", ", untranslated));
        foreach (var e in errors.Take(5))
            Console.Error.WriteLine($"logged {e.Kind}: {e.Text}\n{e.StackTrace}");
        var reached = player?.Islands.Count ?? 0;
        var minutes = player?.Islands.Sum(t => t.Minutes) ?? 0;
        var verdict = failure != null ? "STUCK: " + failure
            : errors.Count > 0 ? $"{errors.Count} exceptions logged"
            : untranslated.Count > 0 ? $"{untranslated.Count} texts without a translation" : "done";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"playthrough: seed {seed}, {reached} islands in {minutes:0.0} minutes of play ({watch.Elapsed.TotalSeconds:0} s to run): {verdict}"));
        return failure == null && errors.Count == 0 && untranslated.Count == 0 ? 0 : 1;
    }
}
