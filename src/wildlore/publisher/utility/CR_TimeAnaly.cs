using System.Globalization;
using Engine;

namespace Crucible;

/// <summary>Labelled stopwatches of real time that report to the engine's log at error level.</summary>
public static class CR_TimeAnaly
{
    private static Dictionary<string, float> _noteTime => LibraryWorld.Current.NoteTime;
    private static Dictionary<string, float> _startTime => LibraryWorld.Current.StartTime;

    /// <summary>While false, every operation does nothing.</summary>
    public static bool AllowLog { get; set; } = true;

    public static void Start(string logo)
    {
        if (!AllowLog)
            return;
        _noteTime[logo] = Time.RealNow;
        _startTime[logo] = Time.RealNow;
    }

    /// <summary>Reports the time since the label's last mark, and marks it again. The label must have been started.</summary>
    public static void Note(string logo, string stepLogo)
    {
        if (!AllowLog)
            return;
        Report("[TimeNote]==【{0}】===>({1}): {2}", logo, stepLogo, Time.RealNow - _noteTime[logo]);
        _noteTime[logo] = Time.RealNow;
    }

    public static void End(string logo)
    {
        if (!AllowLog)
            return;
        Report("[TimeNote]==【{0}】===>总耗时: {1}", logo, Time.RealNow - _startTime[logo]);
        _noteTime[logo] = 0;
        _startTime[logo] = 0;
    }

    public static void TryLog(string logo, float pastNoteTime)
    {
        if (!AllowLog)
            return;
        Report("[TimeNote]==【{0}】===>耗时: {1}", logo, Time.RealNow - pastNoteTime);
    }

    public static void TryLogSpc(string logo, float pastNoteTime, int id)
    {
        if (id == 88)
            TryLog(logo, pastNoteTime);
    }

    private static void Report(string format, params object[] args) => Log.Error(string.Format(CultureInfo.InvariantCulture, format, args));
}
