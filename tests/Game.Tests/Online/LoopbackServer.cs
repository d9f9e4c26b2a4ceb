/*
 * Gives the client's tests a real HTTP peer in the same process. The constructor starts listening
 * and leaves an accept loop on the thread pool; the loop hands a connection to Serve, which reads
 * the request, records it, asks Answer for a reply and writes it. Tests set Answer before they
 * send and read Seen afterwards. The list behind Seen is shared between the pool's threads and the
 * test's, so it is touched only under its lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Online;

/// <summary>One request as it arrived: the request line's target, the header lines in order, the body's bytes.</summary>
public sealed record SeenRequest(string Method, string Target, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[] Body)
{
    public string Path => Target.Split('?')[0];
    /// <summary>
    /// Names match without regard to case, and the first of several equal headers wins.
    /// </summary>
    public string? Header(string name)
    {
        foreach (var h in Headers)
            if (string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)) return h.Value;
        return null;
    }
}

/// <summary>What the server does with a request.</summary>
public sealed record Reply(int Status = 200, string Body = "", int DelayMs = 0, bool CutBody = false)
{
    public static Reply Json(string body) => new(200, body);
}

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 (a port the system picks) for the client's tests: it reads each request
/// whole, answers with <see cref="Answer"/> and closes the connection. It can delay an answer, or announce a longer
/// body than it sends and hang up (a cut body). Stops with <see cref="Dispose"/>.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_Stop = new();
    private readonly List<SeenRequest> m_Seen = new();

    /// <summary>
    /// Runs on a pool thread, not on the test's, so a delegate that touches the test's state has to
    /// allow for that.
    /// </summary>
    public Func<SeenRequest, Reply> Answer { get; set; } = _ => Reply.Json("{\"success\":1}");

    public LoopbackServer()
    {
        m_Listener.Start();
        // The listener was made with port 0, so the real number is known only after Start.
        Port = ((IPEndPoint)m_Listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string BaseUrl => "http://127.0.0.1:" + Port;

    public IReadOnlyList<SeenRequest> Seen
    {
        // A copy, so a test can walk it while further requests are being added.
        get { lock (m_Seen) return m_Seen.ToList(); }
    }

    /// <summary>An address where nothing listens (a port just taken and given back).</summary>
    public static string ClosedAddress()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return "http://127.0.0.1:" + port;
    }

    private async Task AcceptLoop()
    {
        while (!m_Stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is how
            // the loop normally ends.
            try { client = await m_Listener.AcceptTcpClientAsync(m_Stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a delayed reply does not hold up the next connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                if (request is null) return;
                // Recorded before Answer runs, so a request counts as seen even if the reply is
                // late, cut or fails.
                lock (m_Seen) m_Seen.Add(request);
                var reply = Answer(request);
                if (reply.DelayMs > 0) await Task.Delay(reply.DelayMs, m_Stop.Token);
                byte[] body = Encoding.UTF8.GetBytes(reply.Body);
                // A cut body of 20 bytes is announced as 120; closing the connection then leaves
                // the client 100 bytes short.
                int announced = reply.CutBody ? body.Length + 100 : body.Length;
                string head = $"HTTP/1.1 {reply.Status} {Reason(reply.Status)}\r\nContent-Type: application/json\r\n" +
                    $"Content-Length: {announced}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
                await stream.FlushAsync();
            }
            catch (Exception) { /* the client gave up (a time-out) or the server stopped */ }
        }
    }

    private static string Reason(int status) => status switch { 200 => "OK", 304 => "Not Modified", 500 => "Internal Server Error", _ => "Status" };

    private static async Task<SeenRequest?> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headEnd = -1;
        while (headEnd < 0)
        {
            int n = await stream.ReadAsync(chunk);
            // The client closed before the head was complete: there is no request to record or
            // answer.
            if (n == 0) return null;
            buffer.AddRange(chunk.AsSpan(0, n).ToArray());
            // Searches the whole buffer again after each read, so a blank line split between two
            // reads is still found.
            headEnd = IndexOf(buffer, "\r\n\r\n"u8.ToArray());
        }
        string head = Encoding.ASCII.GetString(buffer.GetRange(0, headEnd).ToArray());
        var lines = head.Split("\r\n");
        var first = lines[0].Split(' ');
        var headers = new List<KeyValuePair<string, string>>();
        int length = 0;
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            var kv = new KeyValuePair<string, string>(line[..colon], line[(colon + 1)..].Trim());
            headers.Add(kv);
            // Without this header length stays 0, and the body is just what arrived along with the
            // head.
            if (kv.Key.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)) length = int.Parse(kv.Value);
        }
        // The 4 skips the blank line's own bytes; the last read may already have brought part of
        // the body.
        var body = buffer.Skip(headEnd + 4).ToList();
        while (body.Count < length)
        {
            int n = await stream.ReadAsync(chunk);
            if (n == 0) break;
            body.AddRange(chunk.AsSpan(0, n).ToArray());
        }
        return new SeenRequest(first[0], first[1], headers, body.ToArray());
    }

    private static int IndexOf(List<byte> data, byte[] pattern)
    {
        // The bound keeps i + j inside the data: with 3 bytes and a pattern of 4 the loop does not
        // run and the result is -1.
        for (int i = 0; i + pattern.Length <= data.Count; i++)
        {
            bool match = true;
            for (int j = 0; j < pattern.Length && match; j++) match = data[i + j] == pattern[j];
            if (match) return i;
        }
        return -1;
    }

    public void Dispose()
    {
        // Cancelled first, so that pending accepts and delayed replies end before the token's
        // source is disposed.
        m_Stop.Cancel();
        m_Listener.Stop();
        m_Stop.Dispose();
    }
}
