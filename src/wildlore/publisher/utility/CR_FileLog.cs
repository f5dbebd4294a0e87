using System.Collections;
using System.Globalization;
using Engine;

namespace Crucible;

/// <summary>
/// A daily text log in the data folder, for diagnosing problems in the field. It writes the exceptions that pass
/// through the engine's log, and the error messages that carry <see cref="Logo"/>; old days are pruned.
/// </summary>
public static class CR_FileLog
{
    /// <summary>The tag that marks the library's own lines.</summary>
    public const string Logo = "[CR_FileLog]";

    private const int _retainLogFileNum = 5;
    private static readonly object s_subscribeGate = new();
    private static bool s_subscribed;

    /// <summary>The log folder, "CR_log" in the writable data folder.</summary>
    public static string LogDirPath => Path.Combine(Application.DataPath, "CR_log");

    /// <summary>Starts listening to the engine's log, once per run.</summary>
    [Launch(LaunchPhase.AfterFirstScene)]
    public static void CheckInitListener()
    {
        LibraryWorld.Current.LogListening = true;
        // The engine's log is one for the whole process; the listener answers only for worlds that asked.
        lock (s_subscribeGate)
        {
            if (s_subscribed)
                return;
            s_subscribed = true;
            Log.Subscribe(OnLogMessage);
        }
    }

    public static void HandleLogMessage(string logString, string stackTrace, LogKind type)
    {
        // A write that fails is reported beside the log, never through it: that would call this listener again.
        try
        {
            if (type == LogKind.Exception)
            {
                LogToFile("\n" + logString + "\n");
                LogToFile(stackTrace + "\n");
                // Information is not written to the file, so this does not come back here as a write.
                Log.Info("全局异常捕捉msg：" + logString + "   stack：" + stackTrace);
            }
            else if (type == LogKind.Error && logString.Contains(Logo, StringComparison.Ordinal))
            {
                LogToFile(logString);
            }
        }
        catch (Exception e)
        {
            // Once per kind of failure, or a folder that cannot be written would echo every message.
            var state = LibraryWorld.Current;
            if (state.LastWriteFailure == e.Message)
                return;
            state.LastWriteFailure = e.Message;
            Console.Error.WriteLine($"{Logo} the log file {state.CurFilePath} could not be written: {e.Message}");
        }
    }

    /// <summary>Writes a tagged line to the engine's log at error level, and so to the file, now.</summary>
    public static void LogError(string msg)
    {
        CheckInitListener();
        var line = Logo + GetCurLogTimeString() + " " + msg + "\n";
        LibraryWorld.Current.CurInfo = line;
        Log.Error(line);
    }

    /// <summary>
    /// Queues a text for the next once-per-frame flush, which writes it as a tagged error however often it was
    /// queued before that flush.
    /// </summary>
    public static void LogErrorLater(string msg)
    {
        CheckAddLoop();
        var state = LibraryWorld.Current;
        if (state.WaitLogSet.Add(msg))
            state.WaitLogMsgs.Add(msg);
    }

    /// <summary>Appends a text to today's file.</summary>
    public static void LogToFile(string msg)
    {
        var state = LibraryWorld.Current;
        state.CurFilePath = GetCurFilePath();
        CheckFirst();
        CR_IOTool.AppendWriteInFile(state.CurFilePath, msg);
    }

    public static string GetCurLogTimeString() => Clock.Now.ToString("[HH:mm:ss]", CultureInfo.InvariantCulture);

    public static string GetDayTimeString() => Clock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static string GetCurFilePath() => Path.Combine(LogDirPath, GetDayTimeString() + ".txt");

    /// <summary>At the first write of the run, deletes the files beyond the newest five; today's file never.</summary>
    public static void CheckFirst()
    {
        var state = LibraryWorld.Current;
        if (state.CheckedFile)
            return;
        state.CheckedFile = true;
        var dir = LogDirPath;
        if (!Directory.Exists(dir))
            return;
        var files = Directory.GetFiles(dir, "*.txt");
        if (files.Length <= _retainLogFileNum)
            return;
        // Date names sort oldest first.
        Array.Sort(files, StringComparer.Ordinal);
        var today = GetDayTimeString();
        for (var i = 0; i < files.Length - _retainLogFileNum; i++)
            if (!files[i].Contains(today, StringComparison.Ordinal))
                File.Delete(files[i]);
    }

    /// <summary>Starts the flush routine on the library host, once per run.</summary>
    public static void CheckAddLoop()
    {
        var state = LibraryWorld.Current;
        if (state.HadAddLoopLog)
            return;
        state.HadAddLoopLog = true;
        Cr_Main.HelpToStartRoutine(FlushEveryFrame(state));
    }

    private static IEnumerator FlushEveryFrame(LibraryWorld state)
    {
        while (true)
        {
            yield return null;
            if (state.WaitLogMsgs.Count == 0)
                continue;
            var block = state.FlushText.Clear();
            var time = GetCurLogTimeString();
            foreach (var text in state.WaitLogMsgs)
                block.Append(Logo).Append(time).Append(' ').Append(text).Append('\n');
            state.WaitLogMsgs.Clear();
            state.WaitLogSet.Clear();
            Log.Error(block.ToString());
        }
    }

    private static void OnLogMessage(LogMessage message)
    {
        if (Runtime.CurrentOrNull?.SystemIfAny<LibraryWorld>() is not { LogListening: true })
            return;
        HandleLogMessage(message.Text, message.StackTrace, message.Kind);
    }
}
