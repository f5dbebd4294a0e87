namespace Engine;

/// <summary>
/// How one file's writes are going, whether made at once or left to the disk's worker: the failure that stands,
/// logged once for as long as it stands, and the worker's answer, taken in on the main thread.
/// </summary>
internal sealed class FileWrites(Func<string, string> failedMessage, Func<string> againMessage)
{
    private sealed record Landed(string? Failure);

    /// <summary>How the last write left to the worker ended, until the main thread takes it.</summary>
    private Landed? m_landed;

    private string? m_failure;

    /// <summary>Why the last write did not reach the file; null when it did, or before any write.</summary>
    public string? Failure
    {
        get
        {
            Take();
            return m_failure;
        }
    }

    /// <summary>
    /// Writes the file at once, or leaves it to the worker, which then makes the bytes too. Returns whether a write
    /// made at once reached the file; one left to the worker is told at a later <see cref="Take"/>.
    /// </summary>
    public bool Write(string path, Func<byte[]> bytes, bool later)
    {
        if (later)
        {
            StoredFile.ReplaceLater(path, bytes, e => Volatile.Write(ref m_landed, new Landed(e?.Message)));
            return false;
        }
        try
        {
            StoredFile.Replace(path, bytes());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e.Message);
            return false;
        }
        finally
        {
            // Whatever the worker wrote before is older than this write's outcome.
            Interlocked.Exchange(ref m_landed, null);
        }
        Written();
        return true;
    }

    /// <summary>Takes in how the worker's last write ended; true when it failed, so that the caller owes it again.</summary>
    public bool Take()
    {
        if (Interlocked.Exchange(ref m_landed, null) is not { } landed)
            return false;
        if (landed.Failure is { } reason)
        {
            Failed(reason);
            return true;
        }
        Written();
        return false;
    }

    /// <summary>Keeps the reason, logged once however many writes it stops.</summary>
    public void Failed(string reason)
    {
        if (reason != m_failure)
            Log.Error(failedMessage(reason));
        m_failure = reason;
    }

    private void Written()
    {
        if (m_failure != null)
            Log.Info(againMessage());
        m_failure = null;
    }
}
