using System.Text;

namespace Engine.Networking;

/// <summary>
/// One HTTP request (GET or POST) over the engine's shared HTTP client. Headers go out in the order they were
/// set, the body bytes exactly as given, with a time-out in seconds. <see cref="Send"/> reports completion
/// exactly once, on the main thread (between frames): success (an answer below 400, 304 included), an HTTP error
/// status of 400 or more (the body is still read), or a connection error (no answer, time-out, cancelled by <see cref="Abort"/>,
/// an answer larger than <see cref="maxResponseBytes"/>). Every request has a time-out (30 s unless it sets its own)
/// and a cap on the answer's size (16 MiB unless it sets its own). Tests swap the transport
/// with <see cref="SetHandler"/> for an in-process fake server.
/// </summary>
public sealed class HttpRequest
{
    private static HttpMessageHandler? s_Handler;
    private static HttpClient? s_Client;
    private static readonly object s_Lock = new();

    private readonly List<KeyValuePair<string, string>> m_Headers = new();
    private CancellationTokenSource? m_Cancel;
    private int m_Completed;
    private Action<HttpRequest>? m_OnComplete;
    private TaskCompletionSource<HttpRequest>? m_Tcs;

    public HttpRequest(string url, string method = "GET", byte[]? body = null)
    {
        this.url = url;
        this.method = method.ToUpperInvariant();
        this.body = body;
    }

    public string url { get; }
    public string method { get; }
    public byte[]? body { get; }
    /// <summary>Seconds before a request gives up when it sets no <see cref="timeout"/> of its own.</summary>
    public const int DEFAULT_TIMEOUT_SECONDS = 30;
    /// <summary>Largest answer body read when a request sets no <see cref="maxResponseBytes"/> of its own (16 MiB).</summary>
    public const long DEFAULT_MAX_RESPONSE_BYTES = 16L << 20;
    /// <summary>Seconds before the request gives up (0 or less: <see cref="DEFAULT_TIMEOUT_SECONDS"/>).</summary>
    public int timeout { get; set; }
    /// <summary>Largest answer body accepted (0 or less: <see cref="DEFAULT_MAX_RESPONSE_BYTES"/>); a larger answer
    /// ends as a connection error without being read whole.</summary>
    public long maxResponseBytes { get; set; }
    public IReadOnlyList<KeyValuePair<string, string>> requestHeaders => m_Headers;

    public bool isDone { get; private set; }
    public HttpResult result { get; private set; } = HttpResult.InProgress;
    /// <summary>HTTP status of the answer (0 without one).</summary>
    public long responseCode { get; private set; }
    /// <summary>The answer's body as UTF-8 text (empty without one).</summary>
    public string text { get; private set; } = "";
    public byte[] data { get; private set; } = Array.Empty<byte>();
    /// <summary>What went wrong (null on success).</summary>
    public string? error { get; private set; }
    public IReadOnlyDictionary<string, string> responseHeaders { get; private set; } = new Dictionary<string, string>();

    public static HttpRequest Get(string url) => new(url, "GET");

    public static HttpRequest Post(string url, byte[] body, string contentType)
    {
        var r = new HttpRequest(url, "POST", body);
        r.SetRequestHeader("Content-Type", contentType);
        return r;
    }

    public static HttpRequest Post(string url, string bodyText, string contentType = "application/json; charset=utf-8") =>
        Post(url, Encoding.UTF8.GetBytes(bodyText), contentType);

    /// <summary>Adds a header (kept in the order given; a name given twice sends both).</summary>
    public void SetRequestHeader(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A header needs a name.", nameof(name));
        if (name.IndexOfAny(new[] { '\r', '\n', ':' }) >= 0 || (value ?? "").IndexOfAny(new[] { '\r', '\n' }) >= 0)
            throw new ArgumentException($"Header '{name}' holds characters a header cannot carry.");
        m_Headers.Add(new KeyValuePair<string, string>(name, value ?? ""));
    }

    /// <summary>Back to the network transport (every boot).</summary>
    internal static void Install() => SetHandler(null);

    /// <summary>Replaces the transport (tests); null goes back to the network.</summary>
    public static void SetHandler(HttpMessageHandler? handler)
    {
        lock (s_Lock)
        {
            s_Client?.Dispose();
            s_Client = null;
            s_Handler = handler;
        }
    }

    private static HttpClient Client
    {
        get
        {
            lock (s_Lock)
            {
                return s_Client ??= new HttpClient(s_Handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }, disposeHandler: s_Handler is null)
                {
                    Timeout = Timeout.InfiniteTimeSpan,
                };
            }
        }
    }

    /// <summary>Starts the request; <paramref name="onComplete"/> runs once on the main thread when it ends.</summary>
    public HttpRequest Send(Action<HttpRequest>? onComplete = null)
    {
        if (m_Cancel is not null) throw new InvalidOperationException("A request is sent once.");
        m_OnComplete = onComplete;
        m_Session = MainThread.Session;
        m_Cancel = new CancellationTokenSource();
        m_Cancel.CancelAfter(TimeSpan.FromSeconds(timeout > 0 ? timeout : DEFAULT_TIMEOUT_SECONDS));
        long cap = maxResponseBytes > 0 ? maxResponseBytes : DEFAULT_MAX_RESPONSE_BYTES;
        HttpRequestMessage msg;
        try { msg = Build(); }
        catch (Exception e)
        {
            Finish(HttpResult.ConnectionError, 0, Array.Empty<byte>(), null, e.Message);
            return this;
        }
        var token = m_Cancel.Token;
        _ = Task.Run(async () =>
        {
            try
            {
                using var response = await Client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                var bytes = await ReadCapped(response.Content, cap, token).ConfigureAwait(false);
                if (bytes is null)
                {
                    Finish(HttpResult.ConnectionError, (int)response.StatusCode, Array.Empty<byte>(), null, $"Response larger than {cap} bytes");
                    return;
                }
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
                foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
                int code = (int)response.StatusCode;
                // As with the platform's web requests, only 4xx and 5xx are HTTP errors (a 304 is an answer).
                bool ok = code < 400;
                Finish(ok ? HttpResult.Success : HttpResult.ProtocolError, code, bytes, headers, ok ? null : $"HTTP/1.1 {code} {response.ReasonPhrase}");
            }
            catch (OperationCanceledException)
            {
                Finish(HttpResult.ConnectionError, 0, Array.Empty<byte>(), null, m_Aborted ? "Request aborted" : "Request timeout");
            }
            catch (Exception e)
            {
                Finish(HttpResult.ConnectionError, 0, Array.Empty<byte>(), null, e.InnerException?.Message ?? e.Message);
            }
            finally
            {
                msg.Dispose();
            }
        });
        return this;
    }

    /// <summary>The body, or null as soon as it is known to exceed <paramref name="cap"/> (the rest is never read).</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, long cap, CancellationToken token)
    {
        if (content.Headers.ContentLength is long declared && declared > cap) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > cap) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// An address fit for a log line: scheme, host, port and path only. Query fields and user information often carry
    /// tokens or player ids, so they are never written out.
    /// </summary>
    public static string SafeUrl(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            int cut = url.IndexOfAny(new[] { '?', '#' });
            return cut < 0 ? url : url[..cut];
        }
        return uri.Scheme + "://" + uri.Authority + uri.AbsolutePath;
    }

    /// <summary>Sends and completes (on the main thread) with this request when it ends.</summary>
    public Task<HttpRequest> SendAsync()
    {
        m_Tcs = new TaskCompletionSource<HttpRequest>(TaskCreationOptions.RunContinuationsAsynchronously);
        Send();
        return m_Tcs.Task;
    }

    private volatile bool m_Aborted;
    private int m_Session;

    /// <summary>Cancels the request; it completes (once) with the error "Request aborted".</summary>
    public void Abort()
    {
        m_Aborted = true;
        try { m_Cancel?.Cancel(); } catch (ObjectDisposedException) { }
    }

    private HttpRequestMessage Build()
    {
        var msg = new HttpRequestMessage(new HttpMethod(method), url);
        if (body is not null || method is "POST" or "PUT" or "PATCH")
            msg.Content = new ByteArrayContent(body ?? Array.Empty<byte>());
        foreach (var (name, value) in m_Headers)
        {
            if (IsContentHeader(name))
            {
                msg.Content ??= new ByteArrayContent(Array.Empty<byte>());
                msg.Content.Headers.Remove(name);
                if (!msg.Content.Headers.TryAddWithoutValidation(name, value)) throw new ArgumentException($"Header '{name}' was refused.");
            }
            else if (!msg.Headers.TryAddWithoutValidation(name, value)) throw new ArgumentException($"Header '{name}' was refused.");
        }
        return msg;
    }

    private static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) || name.Equals("Expires", StringComparison.OrdinalIgnoreCase) || name.Equals("Last-Modified", StringComparison.OrdinalIgnoreCase) || name.Equals("Allow", StringComparison.OrdinalIgnoreCase);

    private void Finish(HttpResult r, int code, byte[] bytes, Dictionary<string, string>? headers, string? err)
    {
        if (Interlocked.Exchange(ref m_Completed, 1) != 0) return;
        MainThread.Post(m_Session, () =>
        {
            result = r;
            responseCode = code;
            data = bytes;
            text = bytes.Length == 0 ? "" : Encoding.UTF8.GetString(bytes);
            error = err;
            if (headers is not null) responseHeaders = headers;
            isDone = true;
            m_Cancel?.Dispose();
            try { m_OnComplete?.Invoke(this); }
            catch (Exception e) { Debug.LogException(e); }
            m_Tcs?.TrySetResult(this);
        });
    }
}
