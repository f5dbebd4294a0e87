using Engine;

namespace Tests;

/// <summary>
/// Listens to the log for one test. Tests run side by side on several threads and the log is shared, so it keeps
/// only the messages written on the thread that made it.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly int m_thread = Environment.CurrentManagedThreadId;
    private readonly List<LogMessage> m_messages = [];

    public LogCapture() => Log.Subscribe(OnMessage);

    public List<LogMessage> Messages
    {
        get
        {
            lock (m_messages)
                return [.. m_messages];
        }
    }

    public void Dispose() => Log.Unsubscribe(OnMessage);

    private void OnMessage(LogMessage message)
    {
        if (Environment.CurrentManagedThreadId != m_thread)
            return;
        lock (m_messages)
            m_messages.Add(message);
    }
}
