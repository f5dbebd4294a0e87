using System.Globalization;
using Engine;

namespace VelkLib;

/// <summary>
/// The frame-rate and memory overlay. The frame-rate figures describe windows of as many frames as the target frame
/// rate, so they change about once a second; the memory figures force a full collection at every drawing.
/// </summary>
public sealed class PerformanceDebugger : Component, IOverlayGUIHandler
{
    public const string FpsTag = "cm_perf_display_fps";
    public const string MemoryTag = "cm_perf_display_memory";

    private sealed class Switches : EngineSystem
    {
        public bool Fps, Memory;
    }

    private static Switches S => Runtime.Current.System<Switches>();

    public static bool DisplayFPS
    {
        get => S.Fps;
        set => S.Fps = value;
    }

    public static bool DisplayMemory
    {
        get => S.Memory;
        set => S.Memory = value;
    }

    internal float m_minFPS, m_avgFPS, m_maxFPS;
    internal string m_lastMinFPS = "", m_lastAvgFPS = "", m_lastMaxFPS = "";
    internal int m_currentFPSIndex;

    /// <summary>Frames per window: the framework's target frame rate.</summary>
    private int m_target = 60;

    protected override void OnSetUp()
    {
        m_target = Math.Max(1, VelkLibCore.Get<VelkLibSettings>()?.m_targetFPS ?? 60);
        Application.TargetFrameRate = m_target;
        var tags = VelkLibCore.SaveData.CheatManagerTag;
        DisplayFPS = tags.TryGetValue(FpsTag, out var fps) && fps is true;
        DisplayMemory = tags.TryGetValue(MemoryTag, out var memory) && memory is true;
    }

    protected override void OnFirstFrame() => VelkLibCore.Get<OverlayGUIManager>()?.RegisterHandler(this);

    protected override void OnDestroyed() => VelkLibCore.Get<OverlayGUIManager>()?.UnregisterHandler(this);

    protected override void OnFrame()
    {
        if (DisplayFPS && Time.RealDelta > 0)
            Measure(1 / Time.RealDelta);
    }

    /// <summary>Adds one frame's rate to the window; the first frame of a window shows the last one's figures.</summary>
    public void Measure(float fps)
    {
        if (m_currentFPSIndex == 0)
        {
            m_lastMinFPS = m_minFPS.ToString("n2", CultureInfo.InvariantCulture);
            m_lastMaxFPS = m_maxFPS.ToString("n2", CultureInfo.InvariantCulture);
            m_lastAvgFPS = m_avgFPS.ToString("n2", CultureInfo.InvariantCulture);
            m_minFPS = float.PositiveInfinity;
            m_maxFPS = float.NegativeInfinity;
            m_avgFPS = 0;
        }
        m_minFPS = MathF.Min(m_minFPS, fps);
        m_maxFPS = MathF.Max(m_maxFPS, fps);
        m_avgFPS += fps / m_target;
        m_currentFPSIndex = (m_currentFPSIndex + 1) % m_target;
    }

    /// <summary>The last finished window's figures, as shown.</summary>
    public (string Avg, string Min, string Max) LastWindow => (m_lastAvgFPS, m_lastMinFPS, m_lastMaxFPS);

    public bool ShouldShow() => DisplayFPS || DisplayMemory;

    public void DrawOverlayGUI(ImmediateGui gui)
    {
        // Below the log counters when they show, which stand in the same corner.
        BetterGUI.BeginBetter(gui, 4, IngameLog.CollectLogs ? 4 + CountersHeight : 4);
        BetterGUI.BeginPlate(gui);
        if (DisplayFPS)
        {
            BetterGUI.ShadowLabel(gui, "FPS:");
            BetterGUI.ShadowLabel(gui, "Avg: " + m_lastAvgFPS);
            BetterGUI.ShadowLabel(gui, "Min: " + m_lastMinFPS);
            BetterGUI.ShadowLabel(gui, "Max: " + m_lastMaxFPS);
        }
        if (DisplayMemory)
        {
            if (gui.IsDrawing)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
            var info = GC.GetGCMemoryInfo();
            BetterGUI.ShadowLabel(gui, "Memory Usage:");
            BetterGUI.ShadowLabel(gui, string.Format(CultureInfo.InvariantCulture, "Reserved: {0}Mb", Mb(Environment.WorkingSet)));
            BetterGUI.ShadowLabel(gui, string.Format(CultureInfo.InvariantCulture, "Allocated: {0}Mb", Mb(info.TotalCommittedBytes)));
            BetterGUI.ShadowLabel(gui, string.Format(CultureInfo.InvariantCulture, "Managed: {0}Mb / {1}Mb", Mb(GC.GetTotalMemory(false)), Mb(info.HeapSizeBytes)));
        }
        BetterGUI.EndPlate(gui);
        BetterGUI.EndBetter(gui);
    }

    /// <summary>Virtual units that the log counters' plate takes, with a gap.</summary>
    private const float CountersHeight = 26;

    private static long Mb(long bytes) => bytes / 1048576;
}

/// <summary>Switches the frame-rate and memory overlay; the switches are kept in the save record's debug tags.</summary>
public sealed class PerformanceCheatUI : ICheatUI
{
    public string GetUIName() => "Performance";

    public string[] GetUICategories() => ["Misc."];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        PerformanceDebugger.DisplayFPS = gui.Toggle(PerformanceDebugger.DisplayFPS, "Display FPS");
        PerformanceDebugger.DisplayMemory = gui.Toggle(PerformanceDebugger.DisplayMemory, "Display Memory");
        var tags = VelkLibCore.SaveData.CheatManagerTag;
        tags[PerformanceDebugger.FpsTag] = PerformanceDebugger.DisplayFPS;
        tags[PerformanceDebugger.MemoryTag] = PerformanceDebugger.DisplayMemory;
    }
}
