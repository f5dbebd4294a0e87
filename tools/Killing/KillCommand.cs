using System.Diagnostics;
using System.Globalization;

namespace Tools.Killing;

/// <summary>
/// ./dev kill [--kills N] [--seed N]: starts the headless game again and again on one data folder and kills it
/// (SIGKILL, no orderly close) at random moments: while it loads, between saves, and just after it starts a save,
/// so that some kills land inside a write. Every start must load, and load at least what the last save it saw
/// completed held. Prints a summary and fails on the first start that loses anything or does not load.
/// </summary>
internal static class KillCommand
{
    public static string Usage => "[--kills N] [--seed N]   kill a headless game N times (200 unless N) at random moments, mid-save among them; every start must load what the last completed save held";

    /// <summary>
    /// The longest a start may take to say what it loaded before it counts as hung: many times an ordinary start, since
    /// a busy machine can take half a minute.
    /// </summary>
    private static readonly TimeSpan LoadLimit = TimeSpan.FromSeconds(300);

    /// <summary>The longest a loaded game may go without starting or finishing a save before it counts as hung.</summary>
    private static readonly TimeSpan QuietLimit = TimeSpan.FromSeconds(10);

    public static int Run(string[] args)
    {
        if (args is ["--child", var folder, var childSeed])
            return SavingGame.Run(folder, int.Parse(childSeed, CultureInfo.InvariantCulture));
        var (kills, seed) = (200, 1);
        for (var i = 0; i < args.Length; i++)
        {
            var ok = i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0;
            switch (args[i])
            {
                case "--kills" when ok:
                    kills = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seed" when ok:
                    seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"usage: ./dev kill {Usage}");
                    return 2;
            }
        }

        var dataPath = Path.Combine(Path.GetTempPath(), "wildlore-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataPath);
        var random = new Random(seed);
        var tally = new KillTally();
        var watch = Stopwatch.StartNew();
        Console.WriteLine($"kill: seed {seed}, {kills} kills, data in {dataPath}");
        string? failure = null;
        try
        {
            // One start more than kills: the last one only proves that the last kill lost nothing.
            for (var k = 0; k <= kills && failure == null; k++)
            {
                failure = Round(dataPath, random, tally, kill: k < kills);
                if (k % 10 == 9 && failure == null)
                    Console.WriteLine(Summary(tally, watch));
            }
        }
        finally
        {
            if (failure == null)
                Directory.Delete(dataPath, recursive: true);
        }

        Console.WriteLine($"{Summary(tally, watch)}: {failure ?? "nothing lost"}");
        return failure == null ? 0 : 1;
    }

    private static string Summary(KillTally tally, Stopwatch watch) => string.Create(CultureInfo.InvariantCulture,
        $"kill: {tally.Kills} kills ({tally.WhileLoading} while loading, {tally.AfterWriting} inside a save of {tally.SaveMilliseconds:0} ms, {tally.HalfWritten} left a half-written file), {tally.Loads} starts loaded in {tally.LoadSeconds:0.0} s on average, last count {tally.LastSaved}, {watch.Elapsed.TotalSeconds:0} s");

    /// <summary>One start: checks what it loaded against the last completed save, then kills it; null when all held.</summary>
    private static string? Round(string dataPath, Random random, KillTally tally, bool kill)
    {
        var since = DateTime.UtcNow;
        using var child = Start(dataPath, random.Next());
        var lines = new ChildLines(child);
        var started = Stopwatch.StartNew();
        // Half the kills come at a random moment of the run, loading included; half at a random moment of a save.
        var killAt = kill && random.Next(2) == 0 ? TimeSpan.FromSeconds(random.NextDouble() * (tally.LoadSeconds + 3)) : (TimeSpan?)null;
        var afterWriting = TimeSpan.FromMilliseconds(random.NextDouble() * tally.SaveMilliseconds);
        var loaded = false;
        var writing = new Stopwatch();
        try
        {
            var quiet = Stopwatch.StartNew();
            while (killAt == null || started.Elapsed < killAt)
            {
                var line = lines.Next(TimeSpan.FromMilliseconds(5));
                if (line == null)
                {
                    if (child.HasExited)
                        return $"the game ended by itself (exit {child.ExitCode}) {(loaded ? "after" : "before")} loading" + Said(lines);
                    if (!loaded && started.Elapsed > LoadLimit)
                        return $"the game took over {LoadLimit.TotalSeconds:0} s to load" + Said(lines);
                    if (loaded && quiet.Elapsed > QuietLimit)
                        return $"the game went {QuietLimit.TotalSeconds:0} s without a save" + Said(lines);
                    continue;
                }
                quiet.Restart();
                var words = line.Split(' ', 3);
                switch (words[0])
                {
                    case SavingGame.Failed:
                        return "a start " + line[(SavingGame.Failed.Length + 1)..];
                    case SavingGame.Loaded:
                        var (coins, count) = (long.Parse(words[1], CultureInfo.InvariantCulture), long.Parse(words[2], CultureInfo.InvariantCulture));
                        if (coins < tally.LastSaved || count < tally.LastSaved)
                            return $"a start loaded {coins} coins and the count {count}, but the last completed save held {tally.LastSaved}";
                        loaded = true;
                        tally.Loads++;
                        tally.LoadSeconds += (started.Elapsed.TotalSeconds - tally.LoadSeconds) / tally.Loads;
                        if (!kill)
                            return null;
                        break;
                    case SavingGame.Saved:
                        tally.LastSaved = long.Parse(words[1], CultureInfo.InvariantCulture);
                        if (writing.IsRunning)
                            tally.SaveMilliseconds += (writing.Elapsed.TotalMilliseconds - tally.SaveMilliseconds) / ++tally.SavesTimed;
                        writing.Reset();
                        break;
                    case SavingGame.Writing when killAt != null || tally.SavesTimed < 5:
                        writing.Restart();
                        break;
                    case SavingGame.Writing:
                        // Half of these wait for a file being written to show, to kill inside the write itself.
                        if (random.Next(2) == 0)
                            SpinWait.SpinUntil(() => HalfWritten(dataPath, since), TimeSpan.FromMilliseconds(tally.SaveMilliseconds * 2));
                        else
                            SpinWait.SpinUntil(() => false, afterWriting);
                        child.Kill();
                        child.WaitForExit();
                        tally.AfterWriting++;
                        return Killed(dataPath, since, tally, lines);
                }
            }
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        if (!loaded)
            tally.WhileLoading++;
        return Killed(dataPath, since, tally, lines);
    }

    /// <summary>Counts the kill, and takes in the saves the game finished before it died.</summary>
    private static string? Killed(string dataPath, DateTime since, KillTally tally, ChildLines lines)
    {
        tally.Kills++;
        if (HalfWritten(dataPath, since))
            tally.HalfWritten++;
        foreach (var line in lines.Rest())
            if (line.StartsWith(SavingGame.Saved + " ", StringComparison.Ordinal))
                tally.LastSaved = long.Parse(line[(SavingGame.Saved.Length + 1)..], CultureInfo.InvariantCulture);
        return null;
    }

    /// <summary>
    /// Whether a write begun since the given time has not been renamed over its file. An older one is what an earlier
    /// kill left, which the game meets and writes over at its next save of that file.
    /// </summary>
    private static bool HalfWritten(string dataPath, DateTime since) =>
        new DirectoryInfo(dataPath).EnumerateFiles("*.tmp").Any(f => f.LastWriteTimeUtc >= since);

    private static string Said(ChildLines lines) => lines.Errors.Length > 0 ? ": " + lines.Errors : "";

    private static Process Start(string dataPath, int seed)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The same tools, run as the victim: dotnet Dev.dll kill --child DIR SEED.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            info.ArgumentList.Add(typeof(KillCommand).Assembly.Location);
        foreach (var arg in new[] { "kill", "--child", dataPath, seed.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("the game could not be started");
    }

    private sealed class KillTally
    {
        public int Kills, WhileLoading, AfterWriting, HalfWritten, Loads, SavesTimed;

        /// <summary>The mean time from a start to its loaded line, which random kills are spread over.</summary>
        public double LoadSeconds = 5;

        /// <summary>The mean time from a save's start to its end as heard here, which kills inside a save are spread over.</summary>
        public double SaveMilliseconds = 20;

        /// <summary>The count that the last save seen to complete held.</summary>
        public long LastSaved;
    }

    /// <summary>The child's standard output as lines, read on another thread so that a wait can time out.</summary>
    private sealed class ChildLines
    {
        private readonly System.Collections.Concurrent.BlockingCollection<string> m_lines = [];
        private readonly System.Text.StringBuilder m_errors = new();

        public ChildLines(Process child)
        {
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null)
                    m_lines.Add(e.Data);
            };
            child.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null)
                    lock (m_errors)
                        m_errors.AppendLine(e.Data);
            };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
        }

        public string Errors
        {
            get
            {
                lock (m_errors)
                    return m_errors.ToString().Trim();
            }
        }

        public string? Next(TimeSpan wait) => m_lines.TryTake(out var line, wait) ? line : null;

        /// <summary>What is left once the child has died.</summary>
        public IEnumerable<string> Rest()
        {
            while (m_lines.TryTake(out var line, TimeSpan.FromMilliseconds(50)))
                yield return line;
        }
    }
}
