using System.Net.Http;
using System.Net.Http.Headers;

namespace Engine;

/// <summary>The HTTP methods the game sends.</summary>
public enum WebMethod
{
    Get,
    Head,
}

/// <summary>
/// One HTTP request under way on the thread pool. The main thread polls it: the status and headers once they
/// have arrived, the body's bytes as they come in, and <see cref="IsDone"/> at the end. Nothing here throws to
/// the caller; a failure ends the request with <see cref="Error"/> set.
/// </summary>
public sealed class WebRequest
{
    private static readonly HttpClient s_client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly object m_gate = new();
    private readonly CancellationTokenSource m_abort = new();
    private byte[] m_body = new byte[16 * 1024];
    private int m_received;
    private volatile bool m_isDone;
    private volatile bool m_headersIn;
    private string m_error = "";
    private int m_status;
    private HttpResponseHeaders? m_headers;
    private HttpContentHeaders? m_contentHeaders;

    private WebRequest(string url, WebMethod method)
    {
        Url = url;
        Method = method;
    }

    public string Url { get; }
    public WebMethod Method { get; }

    /// <summary>The request has ended, with an answer or with a failure.</summary>
    public bool IsDone => m_isDone;

    /// <summary>The status line and headers have arrived; the body may still be coming.</summary>
    public bool HasHeaders => m_headersIn;

    /// <summary>The HTTP status, 0 until the headers arrive or when none ever did.</summary>
    public int Status
    {
        get
        {
            lock (m_gate)
                return m_status;
        }
    }

    /// <summary>Empty while all goes well; otherwise why the request failed (no answer, or a status outside 2xx).</summary>
    public string Error
    {
        get
        {
            lock (m_gate)
                return m_error;
        }
    }

    /// <summary>No answer came: the address, the connection or the time-out failed, or the request was aborted.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>An answer came with a status outside 2xx.</summary>
    public bool IsHttpError { get; private set; }

    /// <summary>The answer's "Date" header.</summary>
    public DateTimeOffset? Date => m_headersIn ? m_headers?.Date : null;

    /// <summary>The size the answer announces, from "Content-Length".</summary>
    public long? ContentLength => m_headersIn ? m_contentHeaders?.ContentLength : null;

    /// <summary>Sends a request; <paramref name="timeoutSeconds"/> of 0 waits as long as the answer takes.</summary>
    public static WebRequest Send(string url, WebMethod method = WebMethod.Get, IReadOnlyDictionary<string, string>? headers = null, int timeoutSeconds = 0)
    {
        var request = new WebRequest(url, method);
        _ = request.Run(headers, timeoutSeconds);
        return request;
    }

    /// <summary>A header of the answer, or null.</summary>
    public string? Header(string name)
    {
        if (!m_headersIn)
            return null;
        if (m_headers is not null && m_headers.TryGetValues(name, out var values))
            return string.Join(",", values);
        if (m_contentHeaders is not null && m_contentHeaders.TryGetValues(name, out var content))
            return string.Join(",", content);
        return null;
    }

    /// <summary>A copy of the body's bytes from <paramref name="from"/> up to what has arrived.</summary>
    public byte[] ReceivedSince(int from)
    {
        lock (m_gate)
            return from >= m_received ? [] : m_body[from..m_received];
    }

    /// <summary>The whole body once done; null when the request failed.</summary>
    public byte[]? Body
    {
        get
        {
            if (!m_isDone)
                return null;
            lock (m_gate)
                return m_error.Length > 0 ? null : m_body[..m_received];
        }
    }

    /// <summary>Stops waiting for the answer; the request ends as a network failure.</summary>
    public void Abort() => m_abort.Cancel();

    private async System.Threading.Tasks.Task Run(IReadOnlyDictionary<string, string>? headers, int timeoutSeconds)
    {
        using var timeout = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
        using var both = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, m_abort.Token);
        try
        {
            using var message = new HttpRequestMessage(Method == WebMethod.Head ? HttpMethod.Head : HttpMethod.Get, Url);
            if (headers is not null)
                foreach (var (name, value) in headers)
                    message.Headers.TryAddWithoutValidation(name, value);
            using var response = await s_client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, both.Token).ConfigureAwait(false);
            lock (m_gate)
            {
                m_status = (int)response.StatusCode;
                m_headers = response.Headers;
                m_contentHeaders = response.Content.Headers;
            }
            // The failure is in place before the headers show, so that nobody acts on an error page's status.
            if (!response.IsSuccessStatusCode)
            {
                IsHttpError = true;
                Fail("HTTP " + (int)response.StatusCode);
            }
            m_headersIn = true;
            await using var body = await response.Content.ReadAsStreamAsync(both.Token).ConfigureAwait(false);
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await body.ReadAsync(chunk, both.Token).ConfigureAwait(false)) > 0)
                Append(chunk.AsSpan(0, read));
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException or IOException)
        {
            IsNetworkError = true;
            Fail(e is OperationCanceledException ? (m_abort.IsCancellationRequested ? "aborted" : "timed out") : e.Message);
        }
        finally
        {
            m_isDone = true;
        }
    }

    private void Fail(string why)
    {
        lock (m_gate)
            if (m_error.Length == 0)
                m_error = why;
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        lock (m_gate)
        {
            if (m_received + bytes.Length > m_body.Length)
                Array.Resize(ref m_body, Math.Max(m_body.Length * 2, m_received + bytes.Length));
            bytes.CopyTo(m_body.AsSpan(m_received));
            m_received += bytes.Length;
        }
    }
}
