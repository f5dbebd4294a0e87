using System.Diagnostics;
using Driving;
using Engine;

namespace Tools.Bench;

/// <summary>
/// Times every frame of a headless game as the window would spend it, drawing aside: the engine's step (game,
/// layout) and the building of the frame's draw list. While it records, it keeps each frame's milliseconds by the
/// clock and on the processor, and the bytes that the frame allocated.
/// </summary>
internal sealed class FrameTimer : IDisposable
{
    private readonly Game m_game;
    private readonly Stopwatch m_watch = new();
    private long m_allocatedBefore;
    private double m_processorBefore;

    public FrameTimer(Game game)
    {
        m_game = game;
        game.Stepping += OnStepping;
        game.Stepped += OnStepped;
    }

    /// <summary>The last frame's draw list, filled after every frame whether recording or not.</summary>
    public DrawList Drawn { get; } = new();

    public bool Recording { get; set; }

    public List<double> Milliseconds { get; } = [];

    /// <summary>
    /// Each frame's time on the processor (NaN where the system does not tell): on a busy machine the clock also
    /// counts the waits for a processor, and this says what the frame itself cost.
    /// </summary>
    public List<double> ProcessorMilliseconds { get; } = [];

    public List<long> Bytes { get; } = [];

    /// <summary>Runs after each frame is timed, outside the time: where a bench looks at what the frame did.</summary>
    public Action? AfterFrame { get; set; }

    public void Clear()
    {
        Milliseconds.Clear();
        ProcessorMilliseconds.Clear();
        Bytes.Clear();
    }

    public void Dispose()
    {
        m_game.Stepping -= OnStepping;
        m_game.Stepped -= OnStepped;
    }

    private void OnStepping()
    {
        m_allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        m_processorBefore = Stats.ThreadProcessorMilliseconds();
        m_watch.Restart();
    }

    private void OnStepped()
    {
        m_game.Runtime.System<DrawSystem>().Build(Drawn);
        m_watch.Stop();
        var processor = Stats.ThreadProcessorMilliseconds() - m_processorBefore;
        if (Recording)
        {
            Milliseconds.Add(m_watch.Elapsed.TotalMilliseconds);
            ProcessorMilliseconds.Add(processor);
            Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - m_allocatedBefore);
        }
        AfterFrame?.Invoke();
    }
}

/// <summary>Summaries of a run of frames.</summary>
internal static class Stats
{
    public static double Mean(IReadOnlyCollection<double> values) => values.Count == 0 ? double.NaN : values.Average();

    /// <summary>The value below which the given share of the values lie (nearest rank).</summary>
    public static double Percentile(IEnumerable<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>Seconds this thread has run on a processor, where the system tells (Linux); NaN elsewhere.</summary>
    public static double ThreadProcessorSeconds()
    {
        // The first field of the thread's scheduler statistics is its time on a processor, in nanoseconds.
        const string path = "/proc/thread-self/schedstat";
        if (!File.Exists(path))
            return double.NaN;
        var first = File.ReadAllText(path).Split(' ')[0];
        return long.TryParse(first, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var ns) ? ns / 1e9 : double.NaN;
    }

    /// <summary>
    /// This thread's time on a processor so far, in milliseconds, where the system tells it without a file to read
    /// (Linux); NaN elsewhere. Cheap and allocation-free, so a frame can be timed with it.
    /// </summary>
    public static double ThreadProcessorMilliseconds()
    {
        if (!OperatingSystem.IsLinux())
            return double.NaN;
        return ClockGetTime(ThreadCpuClock, out var now) == 0 ? now.Seconds * 1e3 + now.Nanoseconds / 1e6 : double.NaN;
    }

    private const int ThreadCpuClock = 3;

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Triangles of the world that the screen's cameras draw, after culling (instances counted one by one).</summary>
    public static long TrianglesInView(DrawList list)
    {
        long triangles = 0;
        foreach (var pass in list.Passes)
        {
            if (pass.Target != null || pass.IsOverlay)
                continue;
            foreach (var draw in pass.Meshes)
                triangles += (long)draw.Mesh.TriangleCount * (draw.Instances != null ? draw.InstanceCount : 1);
        }
        return triangles;
    }
}
