/*
 * Parses the command line, then plays one Monkey on a new game for each chosen save kind, in
 * order, and turns the outcome into console lines and an exit code. A single log listener spans
 * all the runs and gathers exceptions into a list; each Monkey polls its count after every step
 * through the Logged callback. A run ends with null when its play time is up, or with a text
 * saying what broke, and the first such text stops the remaining kinds.
 */
using System.Diagnostics;
using System.Globalization;
using Driving;
using Engine;

namespace Tools.Monkey;

/// <summary>
/// ./dev monkey [--seed N] [--minutes M] [--save KIND]: a careless player on the headless game, from an early,
/// middle or late save (or each in turn), for minutes of play. On the first breach it prints the seed, the step and
/// what broke, and fails.
/// </summary>
internal static class MonkeyCommand
{
    public static string Usage =>
        $"[--seed N] [--minutes M] [--save {string.Join("|", SaveKinds.Names)}|all] [--verbose]   random taps, drags, back keys, pauses, long frames, clock jumps and failed videos for M minutes of play (10) from each save asked for (all); --verbose tells every step";

    public static int Run(string[] args)
    {
        var (seed, minutes, kinds, verbose) = (1, 10.0, SaveKinds.Names, false);
        for (var i = 0; i < args.Length; i++)
        {
            // Empty when the option is the last argument, so "--seed" alone fails its guard and
            // falls to the usage message with exit code 2.
            var value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed):
                    i++;
                    break;
                case "--minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0:
                    i++;
                    break;
                case "--save" when value == "all" || SaveKinds.Names.Contains(value):
                    kinds = value == "all" ? SaveKinds.Names : [value];
                    i++;
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                default:
                    Console.Error.WriteLine($"usage: ./dev monkey {Usage}");
                    return 2;
            }
        }

        var exceptions = new List<LogMessage>();
        void Listen(LogMessage m)
        {
            // The publisher's services write their chatter at the error level; an exception is a fault.
            if (m.Kind == LogKind.Exception)
                lock (exceptions)
                    exceptions.Add(m);
        }
        // The count never falls between kinds, while each new Monkey starts from zero seen, so an
        // exception logged as a game starts breaks that run at its first step.
        int Logged()
        {
            lock (exceptions)
                return exceptions.Count;
        }
        Log.Subscribe(Listen);
        var watch = Stopwatch.StartNew();
        var (played, steps, failed) = (0.0, 0, false);
        try
        {
            foreach (var kind in kinds)
            {
                var run = Stopwatch.StartNew();
                string? breach;
                // Declared outside the try so the catch and the summary can still read its counts;
                // it stays null when starting the save throws.
                Monkey? monkey = null;
                try
                {
                    using var game = SaveKinds.Start(kind, seed);
                    monkey = new Monkey(game, seed, Logged, Console.WriteLine, verbose);
                    // Seconds of the game's own clock, not of real time: 10 minutes gives 600.
                    breach = monkey.Play(minutes * 60);
                }
                catch (Exception e) when (e is PlayFailed or InvalidOperationException or NullReferenceException or ArgumentException)
                {
                    breach = $"seed {seed}, step {monkey?.Steps ?? 0}: the play itself failed: {e}";
                }
                var (seconds, stepsHere) = (monkey?.Played ?? 0, monkey?.Steps ?? 0);
                (played, steps) = (played + seconds, steps + stepsHere);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"monkey: {kind} save, {seconds / 60:0.0} minutes of play in {run.Elapsed.TotalSeconds:0} s, {stepsHere} steps, {monkey?.Proofs ?? 0} proofs of steering, {monkey?.Restarts ?? 0} restarts: {(breach == null ? "held" : "BROKE")}"));
                if (breach == null)
                    continue;
                Console.WriteLine($"monkey: {kind} save, {breach}");
                // A breach of the invariants may come with no logged exception, and then nothing
                // is printed here.
                lock (exceptions)
                    foreach (var e in exceptions.Take(3))
                        Console.WriteLine($"  logged {e.Kind}: {e.Text}\n{e.StackTrace}");
                failed = true;
                break;
            }
        }
        finally
        {
            Log.Unsubscribe(Listen);
        }
        // Totals include the run that broke; three full runs of 10 minutes make 1800 s, shown as
        // 0.50 hours.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey: seed {seed}, {played / 3600:0.00} hours of play, {steps} steps in {watch.Elapsed.TotalSeconds:0} s: {(failed ? "broken" : "held")}"));
        return failed ? 1 : 0;
    }
}
