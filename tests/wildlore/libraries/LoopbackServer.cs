using System.Net;
using System.Net.Sockets;

namespace Tests.Libraries;

/// <summary>
/// A real HTTP server on the loopback interface for one test. Each request is recorded and answered by the
/// test's handler on the server's own thread; the handler writes the answer itself.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly Action<HttpListenerContext>? m_handler;
    private readonly List<string> m_requests = [];
    private readonly Thread m_thread;

    public LoopbackServer(Action<HttpListenerContext> handler)
    {
        m_handler = handler;
        Port = FreePort();
        m_listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        m_listener.Start();
        m_thread = new Thread(Serve) { IsBackground = true, Name = "loopback server" };
        m_thread.Start();
    }

    public int Port { get; }

    public string Root => $"http://127.0.0.1:{Port}";

    /// <summary>"METHOD /path?query [Range]" for each request so far.</summary>
    public List<string> Requests
    {
        get
        {
            lock (m_requests)
                return [.. m_requests];
        }
    }

    public void Dispose()
    {
        m_listener.Close();
    }

    /// <summary>Writes a body with its length and closes the answer.</summary>
    public static void Reply(HttpListenerContext context, int status, byte[] body, string contentType = "application/octet-stream")
    {
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = contentType;
        response.ContentLength64 = body.Length;
        if (context.Request.HttpMethod != "HEAD")
            response.OutputStream.Write(body);
        response.Close();
    }

    private void Serve()
    {
        while (m_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = m_listener.GetContext();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var request = context.Request;
            var range = request.Headers["Range"] is { } r ? " " + r : "";
            lock (m_requests)
                m_requests.Add($"{request.HttpMethod} {request.Url!.PathAndQuery}{range}");
            var serve = new Thread(() =>
            {
                try
                {
                    m_handler!(context);
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
                {
                    // The client went away mid-answer, as a stopped download does.
                }
            })
            { IsBackground = true };
            serve.Start();
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
