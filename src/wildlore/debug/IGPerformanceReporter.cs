using Engine;
using VelkLib;

/// <summary>The frame-rate figures of some stretch of play, in frames per second.</summary>
public readonly record struct FPSData(float MinFPS, float MaxFPS, float AvgFPS, float MedianFPS);

/// <summary>
/// Samples the frame rate in windows of ten frames and, when a section unlocks, reports the slowest, fastest,
/// average and median window of the last 300 as design events. Frames under a full-screen advertisement are not
/// sampled.
/// </summary>
public sealed class IGPerformanceReporter : Component
{
    public const int CIRCULAR_BUFFER_SIZE = 300;
    public const int SLIDING_WINDOW_SAMPLE_COUNT = 10;
    public const float INVERSE_SLIDING_WINDOW = 0.1f;

    private readonly List<float> m_windowBuffer = new(SLIDING_WINDOW_SAMPLE_COUNT);
    private float m_avgFPS;
    private readonly FPSData[] m_circularFPSBuffer = new FPSData[CIRCULAR_BUFFER_SIZE];
    private int m_circularBufferIndex;
    private bool m_hasCompletedBuffer;
    private readonly List<float> m_globalDataList = new(CIRCULAR_BUFFER_SIZE);

    /// <summary>Windows held now.</summary>
    public int WindowCount => m_hasCompletedBuffer ? CIRCULAR_BUFFER_SIZE : m_circularBufferIndex;

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    protected override void OnFrame()
    {
        if (AdPlaybackHandler.IsAdPlaying || Time.RealDelta <= 0)
            return;
        Sample(1 / Time.RealDelta);
    }

    /// <summary>Adds one frame's rate; every tenth closes a window.</summary>
    public void Sample(float fps)
    {
        m_windowBuffer.Add(fps);
        m_avgFPS += fps;
        if (m_windowBuffer.Count < SLIDING_WINDOW_SAMPLE_COUNT)
            return;
        m_windowBuffer.Sort();
        m_circularFPSBuffer[m_circularBufferIndex] = new FPSData(
            m_windowBuffer[0], m_windowBuffer[^1], m_avgFPS * INVERSE_SLIDING_WINDOW, m_windowBuffer[SLIDING_WINDOW_SAMPLE_COUNT / 2]);
        m_circularBufferIndex = (m_circularBufferIndex + 1) % CIRCULAR_BUFFER_SIZE;
        if (m_circularBufferIndex == 0)
            m_hasCompletedBuffer = true;
        m_windowBuffer.Clear();
        m_avgFPS = 0;
    }

    /// <summary>The figures over the windows held: of their averages, not of single frames.</summary>
    public FPSData GetGlobalFPS()
    {
        m_globalDataList.Clear();
        for (var i = 0; i < WindowCount; i++)
            m_globalDataList.Add(m_circularFPSBuffer[i].AvgFPS);
        if (m_globalDataList.Count == 0)
            return default;
        m_globalDataList.Sort();
        var sum = 0f;
        foreach (var value in m_globalDataList)
            sum += value;
        return new FPSData(m_globalDataList[0], m_globalDataList[^1], sum / m_globalDataList.Count, m_globalDataList[m_globalDataList.Count / 2]);
    }

    /// <summary>Sends the four figures, each event named after <paramref name="levelName"/>; nothing before the first window.</summary>
    public void ReportEvent(string levelName)
    {
        if (WindowCount == 0 || VelkLibCore.Get<AnalyticManager>() is not { } analytics)
            return;
        var data = GetGlobalFPS();
        analytics.TrackDesignEvent("FPS:Average:" + levelName, data.AvgFPS);
        analytics.TrackDesignEvent("FPS:Mean:" + levelName, data.MedianFPS);
        analytics.TrackDesignEvent("FPS:Min:" + levelName, data.MinFPS);
        analytics.TrackDesignEvent("FPS:Max:" + levelName, data.MaxFPS);
    }
}
