using Engine;

namespace VelkLib;

/// <summary>One captured log message.</summary>
public sealed class LogEntry
{
    public string logString = "";
    public string stacktrace = "";
    public LogKind type;

    /// <summary>The stack trace is unfolded in the console.</summary>
    public bool isOpen;
}

/// <summary>
/// Captures the engine's log while capture is on, for the console on a device with no computer attached. The
/// switch is kept in the key-value store as "CM_Collect_Logs", so capture starts with the next run's first message.
/// </summary>
public static class IngameLog
{
    public const string CollectLogsKey = "CM_Collect_Logs";

    private sealed class State : EngineSystem
    {
        public readonly List<LogEntry> Logs = [];
        public readonly Lock Gate = new();
        public bool Collect;
        public int Warnings, Errors, Infos;
        public Action<LogMessage>? Listener;
    }

    private static State S => Runtime.Current.System<State>();

    public static bool CollectLogs => S.Collect;

    /// <summary>Captured messages, oldest first; there is no upper bound.</summary>
    public static List<LogEntry> s_collectedLogs => S.Logs;

    public static int WarningCount => S.Warnings;

    /// <summary>Errors, assertions and exceptions.</summary>
    public static int ErrorCount => S.Errors;

    public static int InfoCount => S.Infos;

    [Launch(LaunchPhase.BeforeFirstScene)]
    public static void Init()
    {
        var s = S;
        lock (s.Gate)
        {
            s.Logs.Clear();
            s.Warnings = s.Errors = s.Infos = 0;
        }
        Detach(s);
        UpdateCollectLog(Preferences.Current.GetInt(CollectLogsKey) != 0);
    }

    /// <summary>Switches capture, remembers the switch for the next run, and attaches or detaches the listener.</summary>
    public static void UpdateCollectLog(bool newValue)
    {
        var s = S;
        s.Collect = newValue;
        Preferences.Current.SetInt(CollectLogsKey, newValue ? 1 : 0);
        if (newValue && s.Listener is null)
        {
            var world = Runtime.Current;
            s.Listener = message =>
            {
                // The log is shared by every world of the process; this one keeps its own thread's messages.
                if (Runtime.CurrentOrNull is { } current && current != world)
                    return;
                ApplicationOnLogMessageReceived(s, message);
            };
            Log.Subscribe(s.Listener);
        }
        else if (!newValue)
            Detach(s);
    }

    /// <summary>Empties the console and zeroes the counters.</summary>
    public static void Clear()
    {
        var s = S;
        lock (s.Gate)
        {
            s.Logs.Clear();
            s.Warnings = s.Errors = s.Infos = 0;
        }
    }

    /// <summary>The captured messages, copied under the lock, since messages may arrive from other threads.</summary>
    public static void CopyTo(List<LogEntry> into)
    {
        var s = S;
        into.Clear();
        lock (s.Gate)
            into.AddRange(s.Logs);
    }

    private static void Detach(State s)
    {
        if (s.Listener is { } listener)
            Log.Unsubscribe(listener);
        s.Listener = null;
    }

    private static void ApplicationOnLogMessageReceived(State s, LogMessage message)
    {
        if (!s.Collect)
            return;
        lock (s.Gate)
        {
            switch (message.Kind)
            {
                case LogKind.Error or LogKind.Assert or LogKind.Exception:
                    s.Errors++;
                    break;
                case LogKind.Warning:
                    s.Warnings++;
                    break;
                default:
                    s.Infos++;
                    break;
            }
            s.Logs.Add(new LogEntry { logString = message.Text, stacktrace = message.StackTrace.TrimEnd(), type = message.Kind });
        }
    }

    /// <summary>The kind's name as the console shows it.</summary>
    public static string KindName(LogKind kind) => kind switch
    {
        LogKind.Error => "Error",
        LogKind.Assert => "Assert",
        LogKind.Warning => "Warning",
        LogKind.Exception => "Exception",
        _ => "Log",
    };
}

/// <summary>The corner counters of captured errors, warnings and other messages, shown while capture is on.</summary>
public sealed class IngameLogNotification : Component, IOverlayGUIHandler
{
    private static readonly Color WarningYellow = new(1, 0.922f, 0.016f);

    protected override void OnFirstFrame() => VelkLibCore.Get<OverlayGUIManager>()?.RegisterHandler(this);

    protected override void OnDestroyed() => VelkLibCore.Get<OverlayGUIManager>()?.UnregisterHandler(this);

    public bool ShouldShow() => IngameLog.CollectLogs;

    public void DrawOverlayGUI(ImmediateGui gui)
    {
        BetterGUI.BeginBetter(gui, 4, 4);
        BetterGUI.BeginPlate(gui);
        gui.BeginRow();
        BetterGUI.ShadowLabel(gui, Count(IngameLog.ErrorCount), Fit.Natural, Color.Red);
        gui.Space(10);
        BetterGUI.ShadowLabel(gui, Count(IngameLog.WarningCount), Fit.Natural, WarningYellow);
        gui.Space(10);
        BetterGUI.ShadowLabel(gui, Count(IngameLog.InfoCount), Fit.Natural, Color.White);
        gui.EndRow();
        BetterGUI.EndPlate(gui);
        BetterGUI.EndBetter(gui);
    }

    private static string Count(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>The console: switches capture, clears it and lists the messages, a touch unfolding a stack trace.</summary>
public sealed class IngameLogCheat : ICheatUI
{
    private static readonly Color WarningYellow = new(1, 0.922f, 0.016f);

    /// <summary>A red that stays legible on the console's dark rows.</summary>
    private static readonly Color ErrorRed = new(1, 0.45f, 0.42f);

    internal System.Numerics.Vector2 m_scrollPosition;
    private readonly List<LogEntry> m_shown = [];

    public string GetUIName() => "Console Logs";

    public string[] GetUICategories() => ["Misc."];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        gui.BeginRow();
        var collect = gui.Toggle(IngameLog.CollectLogs, "Collect Logs", Fit.Natural);
        if (collect != IngameLog.CollectLogs)
            IngameLog.UpdateCollectLog(collect);
        gui.FlexibleSpace();
        if (gui.Button("Clear ", Fit.W(60)))
            IngameLog.Clear();
        gui.EndRow();

        IngameLog.CopyTo(m_shown);
        m_scrollPosition = gui.BeginScroll(m_scrollPosition);
        for (var i = 0; i < m_shown.Count; i++)
        {
            var entry = m_shown[i];
            gui.BackgroundTint = Color.Black.WithAlpha(i % 2 == 0 ? 0.2f : 0.1f);
            gui.BeginBox(padding: 3);
            gui.BackgroundTint = Color.White;
            var colour = entry.type switch
            {
                LogKind.Error or LogKind.Assert or LogKind.Exception => ErrorRed,
                LogKind.Warning => WarningYellow,
                _ => Color.White,
            };
            gui.BeginRow();
            gui.Label(IngameLog.KindName(entry.type), Fit.W(70), color: colour);
            gui.Label(entry.logString, color: colour, rich: false);
            gui.EndRow();
            if (entry.isOpen && entry.stacktrace.Length > 0)
                gui.Label(entry.stacktrace, color: new Color(0.8f, 0.8f, 0.8f), rich: false);
            gui.EndBox();
            if (gui.ReleasedIn(gui.LastRect) && !gui.HoldsPointer)
                entry.isOpen = !entry.isOpen;
        }
        gui.EndScroll();
    }

}
