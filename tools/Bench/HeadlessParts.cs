using System.Diagnostics;
using Driving;
using Engine;
using Gameplay;

namespace Tools.Bench;

/// <summary>
/// The figures of the game without a window, each part in a process of its own so that every run starts on fresh
/// statics and a fresh heap. A part prints its figures as <see cref="Figures"/> lines for the bench to read.
/// </summary>
internal static class HeadlessParts
{
    /// <summary>Frames measured in a steady scene: twenty seconds at thirty a second.</summary>
    public const int SteadyFrames = 600;

    /// <summary>The window's size, which the headless game lays out for too.</summary>
    public static void PortraitScreen(Runtime runtime) => runtime.Screen.Resize(540, 960);

    /// <summary>Frame times, allocation and triangles of a steady scene.</summary>
    public static void Steady(BenchScene scene, string key)
    {
        using var game = scene.Start(PortraitScreen);
        using var timer = new FrameTimer(game);
        Figures.Scene(scene, BenchScene.Count(game));
        game.Wait(seconds: 3);
        long triangles = 0;
        timer.AfterFrame = () => triangles = Math.Max(triangles, Stats.TrianglesInView(timer.Drawn));
        var onProcessor = Stats.ThreadProcessorSeconds();
        Record(game, timer, () => game.Step(SteadyFrames));
        onProcessor = Stats.ThreadProcessorSeconds() - onProcessor;
        Figures.Scene(scene, BenchScene.Count(game));
        // On a busy machine the wall clock also counts the waits for a processor; this says what the frames cost.
        if (double.IsFinite(onProcessor))
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"  {scene.Name}: {onProcessor * 1000 / SteadyFrames:0.00} ms a frame on the processor, {Stats.Mean(timer.Milliseconds):0.00} ms by the clock; allocated in the middle frame {Stats.Percentile(timer.Bytes.Select(b => (double)b), 0.5):0} B, the most in one {timer.Bytes.Max()} B"));
        Figures.Write(key + ".mean", Stats.Mean(timer.Milliseconds));
        Figures.Write(key + ".p99", Stats.Percentile(timer.Milliseconds, 0.99));
        Figures.Write(key + ".max", timer.Milliseconds.Max());
        Figures.Write(key + ".bytes", timer.Bytes.Average());
        Figures.Write(key + ".triangles", triangles);
        if (scene != BenchScene.Ordinary)
            return;

        // Autosaves come every few seconds of play: the frames that wrote the save file.
        var saves = new List<double>();
        var savedAt = new List<int>();
        var written = File.GetLastWriteTimeUtc(game.SavePath);
        timer.AfterFrame = () =>
        {
            // The disk is the worker's; waiting here, out of the frame's time, finds the frame that made the save.
            SaveFile.WaitForLaterWrites();
            var now = File.GetLastWriteTimeUtc(game.SavePath);
            if (now != written && timer.Milliseconds.Count > 0)
            {
                saves.Add(timer.Milliseconds[^1]);
                savedAt.Add(timer.Milliseconds.Count - 1);
            }
            written = now;
        };
        Record(game, timer, () => game.Wait(seconds: 16));
        timer.AfterFrame = null;
        Figures.Write("autosave.count", saves.Count);
        Console.WriteLine(Invariant($"  autosave frames: {string.Join(", ", savedAt.Select(i => Invariant($"{timer.Milliseconds[i]:0.0} ms ({timer.ProcessorMilliseconds[i]:0.0} on the processor)")))}"));
        Figures.Write("autosave.worst", saves.Count > 0 ? saves.Max() : double.NaN);

        // The team screen, opened from the HUD in the middle of the fight.
        Record(game, timer, () =>
        {
            game.Tap("CollectionButton");
            game.Wait(seconds: 1.5f);
        });
        PlayFailed.Unless(game.IsShown(TeamScreen.ViewName), $"the team screen did not open: {game.Views}");
        Figures.Write("teamscreen.worst", timer.Milliseconds.Max());
        Console.WriteLine(Invariant($"  team screen: {Worst(timer.Milliseconds, timer.ProcessorMilliseconds, 0, timer.Milliseconds.Count, 0)}"));
    }

    /// <summary>The worst frame around the moment a meadow is bought, from the last coin paid to the new meadow's settling.</summary>
    public static void SectionUnlock()
    {
        using var game = BenchScene.Ordinary.Arrive(PortraitScreen, coins: 100);
        using var timer = new FrameTimer(game);
        game.Wait(seconds: 3);
        var section = game.Section("Z1-3");
        var unlockedAt = -1;
        timer.AfterFrame = () =>
        {
            if (unlockedAt < 0 && section.Unlocked)
                unlockedAt = timer.Milliseconds.Count - 1;
        };
        Record(game, timer, () =>
        {
            game.Steer(game.Unlocker("Z1-3").Node, within: 0.3f, seconds: 20, until: () => section.Unlocked);
            game.Wait(seconds: 3);
        });
        PlayFailed.Unless(unlockedAt >= 0, $"the third meadow was never bought: {game.Coins} coins left");
        var from = Math.Max(0, unlockedAt - 15);
        var around = timer.Milliseconds.Skip(from).Take(15 + 90).ToList();
        Figures.Write("unlock.worst", around.Max());
        Console.WriteLine(Invariant($"  unlock: {Worst(timer.Milliseconds, timer.ProcessorMilliseconds, from, around.Count, unlockedAt)}"));
    }

    /// <summary>
    /// The managed heap after a full collection, every five minutes of an hour's steady fighting (or the minutes
    /// asked for), and the process's resident memory at the end.
    /// </summary>
    public static void Memory(int minutes)
    {
        using var game = BenchScene.Ordinary.Start(PortraitScreen);
        using var timer = new FrameTimer(game);
        var samples = new List<double>();
        for (var minute = 1; minute <= minutes; minute++)
        {
            game.Wait(seconds: 60);
            BenchScene.KeepFighting(game);
            if (minute % 5 != 0 && minute != minutes)
                continue;
            samples.Add(GC.GetTotalMemory(forceFullCollection: true) / 1048576.0);
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"  minute {minute}: managed heap {samples[^1]:0.0} MB, resident {Process.GetCurrentProcess().WorkingSet64 / 1048576.0:0} MB, {BenchScene.Count(game)}"));
        }
        Figures.Write("memory.heap", samples[^1]);
        Figures.Write("memory.halfway", samples[samples.Count / 2]);
        Figures.Write("memory.resident", Process.GetCurrentProcess().WorkingSet64 / 1048576.0);
    }

    /// <summary>The worst frames of a stretch, by the clock and on the processor, counted from the unlock or the tap.</summary>
    private static string Worst(List<double> clock, List<double> processor, int from, int count, int origin)
    {
        int WorstOf(List<double> values) => Enumerable.Range(from, count).MaxBy(i => values[i]);
        var byClock = WorstOf(clock);
        var byProcessor = WorstOf(processor);
        return Invariant($"worst frame {clock[byClock]:0.0} ms by the clock ({processor[byClock]:0.0} on the processor, frame {byClock - from}); the most on the processor {processor[byProcessor]:0.0} ms (frame {byProcessor - from})");
    }

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    /// <summary>Runs the play with the timer recording, from an empty record.</summary>
    private static void Record(Game game, FrameTimer timer, Action play)
    {
        timer.Clear();
        timer.Recording = true;
        try
        {
            play();
        }
        finally
        {
            timer.Recording = false;
        }
    }
}
