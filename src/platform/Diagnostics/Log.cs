using System.Diagnostics;

namespace Engine;

/// <summary>The five kinds of log message.</summary>
public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
    Assert,
}

/// <summary>One message as listeners receive it.</summary>
public readonly record struct LogMessage(LogKind Kind, string Text, string StackTrace);

/// <summary>
/// The engine's log. Every message goes to the listeners in the order they subscribed; a listener that throws is
/// removed for the rest of the run rather than taking the log down with it.
/// </summary>
public static class Log
{
    private static readonly object s_gate = new();
    private static Action<LogMessage>[] s_listeners = [];

    /// <summary>Also write every message to standard error (the desktop turns this on; tests leave it off).</summary>
    public static bool EchoToConsole { get; set; }

    /// <summary>The least kind echoed to the console.</summary>
    public static LogKind ConsoleLevel { get; set; } = LogKind.Warning;

    public static void Subscribe(Action<LogMessage> listener)
    {
        lock (s_gate)
            s_listeners = [.. s_listeners, listener];
    }

    public static void Unsubscribe(Action<LogMessage> listener)
    {
        lock (s_gate)
            s_listeners = [.. s_listeners.Where(l => l != listener)];
    }

    public static void Info(string text) => Write(LogKind.Info, text, "");

    public static void Warning(string text) => Write(LogKind.Warning, text, CallerStack());

    public static void Error(string text) => Write(LogKind.Error, text, CallerStack());

    public static void Exception(Exception e) => Write(LogKind.Exception, $"{e.GetType().Name}: {e.Message}", e.StackTrace ?? "");

    public static void Assert(bool condition, string text)
    {
        if (!condition)
            Write(LogKind.Assert, text, CallerStack());
    }

    public static void Write(LogKind kind, string text, string stackTrace)
    {
        var message = new LogMessage(kind, text, stackTrace);
        if (EchoToConsole && kind >= ConsoleLevel)
            Console.Error.WriteLine(kind >= LogKind.Error && stackTrace.Length > 0 ? $"[{kind}] {text}\n{stackTrace}" : $"[{kind}] {text}");
        foreach (var listener in s_listeners)
        {
            try
            {
                listener(message);
            }
            catch (System.Exception e)
            {
                Unsubscribe(listener);
                Console.Error.WriteLine($"A log listener failed and was removed: {e}");
            }
        }
    }

    private static string CallerStack() => new StackTrace(2, false).ToString();
}
