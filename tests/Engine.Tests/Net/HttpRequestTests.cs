using System.Net;
using System.Text;
using Engine.Networking;

namespace Engine.Tests.Net;

public class HttpRequestTests : EngineTest
{
    /// <summary>An in-process server: answers each request with the given function.</summary>
    private sealed class FakeServer : HttpMessageHandler
    {
        public Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer = (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK));
        public readonly List<string> headerNames = new();
        public string? contentType;
        public byte[]? body;
        public int requests;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            Interlocked.Increment(ref requests);
            foreach (var h in request.Headers) headerNames.Add(h.Key);
            if (request.Content is not null)
            {
                body = await request.Content.ReadAsByteArrayAsync(token);
                contentType = request.Content.Headers.TryGetValues("Content-Type", out var v) ? string.Join(",", v) : null;
            }
            return await answer(request, token);
        }
    }

    private readonly FakeServer m_Server = new();
    private readonly int m_MainThread = Environment.CurrentManagedThreadId;

    public HttpRequestTests() => HttpRequest.SetHandler(m_Server);

    /// <summary>Runs frames until the request's callbacks ran (real time passes for the transfer).</summary>
    private static void Pump(Func<bool> done, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < until)
        {
            Step();
            Thread.Sleep(2);
        }
        Step(3); // a second completion would show up here
    }

    private (int calls, HttpRequest? seen) SendAndWait(HttpRequest r, double seconds = 10)
    {
        int calls = 0;
        HttpRequest? seen = null;
        r.Send(x =>
        {
            Assert.Equal(m_MainThread, Environment.CurrentManagedThreadId);
            Assert.True(EngineLoop.InFrame);
            calls++;
            seen = x;
        });
        Pump(() => calls > 0, seconds);
        return (calls, seen);
    }

    [Fact]
    public void Success_calls_back_once_on_the_main_thread_with_headers_in_order_and_the_body_exact()
    {
        m_Server.answer = (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"success\":1}") });
        var body = Encoding.UTF8.GetBytes("{\"name\":\"Hank\",\"é\":1}");
        var r = HttpRequest.Post("http://game.test/v2/hero/update_hero?token=abc", body, "application/json; charset=utf-8");
        r.SetRequestHeader("hash", "0cc175b9c0f1b6a831c399e269772661");
        r.SetRequestHeader("_xq_platform", "android");
        r.SetRequestHeader("_xq_version", "36");
        r.timeout = 15;
        var (calls, seen) = SendAndWait(r);
        Assert.Equal(1, calls);
        Assert.Same(r, seen);
        Assert.Equal(HttpResult.Success, r.result);
        Assert.Equal(200, r.responseCode);
        Assert.Equal("{\"success\":1}", r.text);
        Assert.Null(r.error);
        Assert.Equal(new[] { "hash", "_xq_platform", "_xq_version" }, m_Server.headerNames);
        Assert.Equal("application/json; charset=utf-8", m_Server.contentType);
        Assert.Equal(body, m_Server.body);
        Assert.Equal(1, m_Server.requests);
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound, HttpResult.ProtocolError)]
    [InlineData(HttpStatusCode.InternalServerError, HttpResult.ProtocolError)]
    [InlineData(HttpStatusCode.NotModified, HttpResult.Success)]
    public void The_status_is_reported_with_its_code_and_body(HttpStatusCode status, HttpResult expected)
    {
        m_Server.answer = (_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent("nope") });
        var r = HttpRequest.Get("http://game.test/api/info");
        var (calls, _) = SendAndWait(r);
        Assert.Equal(1, calls);
        Assert.Equal(expected, r.result);
        Assert.Equal((long)status, r.responseCode);
        Assert.Equal("nope", r.text);
        Assert.Equal(expected == HttpResult.Success, r.error is null);
    }

    [Fact]
    public void A_failed_connection_is_a_connection_error_without_a_status()
    {
        m_Server.answer = (_, _) => throw new HttpRequestException("Connection refused");
        var r = HttpRequest.Get("http://game.test/api/info");
        var (calls, _) = SendAndWait(r);
        Assert.Equal(1, calls);
        Assert.Equal(HttpResult.ConnectionError, r.result);
        Assert.Equal(0, r.responseCode);
        Assert.Equal("Connection refused", r.error);
        Assert.Equal("", r.text);
    }

    [Fact]
    public void A_slow_server_times_out_after_the_given_seconds()
    {
        m_Server.answer = async (_, token) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30), token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        };
        var r = HttpRequest.Get("http://game.test/slow");
        r.timeout = 1;
        var started = DateTime.UtcNow;
        var (calls, _) = SendAndWait(r);
        var took = DateTime.UtcNow - started;
        Assert.Equal(1, calls);
        Assert.Equal(HttpResult.ConnectionError, r.result);
        Assert.Equal("Request timeout", r.error);
        Assert.InRange(took.TotalSeconds, 0.9, 8);
    }

    /// <summary>A body that never ends and has no declared length: only a reader that stops early survives it.</summary>
    private sealed class EndlessStream : Stream
    {
        public long served;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => served; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)'x', offset, count);
            served += count;
            return count;
        }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    public static TheoryData<string, long, bool> SizeCases => new()
    {
        // what, answer length (-1: endless, no declared length), accepted
        { "under the cap", 1000, true },
        { "exactly the cap", 4096, true },
        { "declared over the cap", 4097, false },
        { "endless body", -1, false },
    };

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void An_answer_over_the_size_cap_is_a_connection_error_and_is_not_read_whole(string what, long length, bool accepted)
    {
        var endless = new EndlessStream();
        m_Server.answer = (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = length < 0 ? new StreamContent(endless) : new ByteArrayContent(new byte[length]),
        });
        var r = HttpRequest.Get("http://game.test/big");
        r.maxResponseBytes = 4096;
        SendAndWait(r);
        Assert.Equal(accepted ? HttpResult.Success : HttpResult.ConnectionError, r.result);
        if (accepted) Assert.Equal(length, r.data.Length);
        else
        {
            Assert.Empty(r.data);
            Assert.StartsWith("Response larger than", r.error);
        }
        Assert.True(endless.served < 1 << 20, what);
    }

    [Theory]
    [InlineData("https://game.test/v2/hero/update?token=abc&uid=42", "https://game.test/v2/hero/update")]
    [InlineData("https://user:secret@game.test:8443/a/b#frag", "https://game.test:8443/a/b")]
    [InlineData("https://assets.test/images/x.png", "https://assets.test/images/x.png")]
    [InlineData("not an address?token=1", "not an address")]
    [InlineData("", "")]
    public void Addresses_in_logs_lose_their_query_and_user_parts(string url, string shown)
    {
        Assert.Equal(shown, HttpRequest.SafeUrl(url));
    }

    [Fact]
    public void An_aborted_request_completes_once_as_aborted()
    {
        var gate = new TaskCompletionSource();
        m_Server.answer = async (_, token) =>
        {
            gate.TrySetResult();
            await Task.Delay(TimeSpan.FromSeconds(30), token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        };
        var r = HttpRequest.Get("http://game.test/slow");
        int calls = 0;
        r.Send(_ => calls++);
        Pump(() => gate.Task.IsCompleted);
        Assert.True(gate.Task.IsCompleted);
        Assert.Equal(0, calls);
        r.Abort();
        r.Abort();
        Pump(() => calls > 0);
        Assert.Equal(1, calls);
        Assert.Equal("Request aborted", r.error);
    }

    [Fact]
    public void Headers_that_could_split_a_request_are_refused()
    {
        var r = HttpRequest.Get("http://game.test/");
        Assert.Throws<ArgumentException>(() => r.SetRequestHeader("x", "a\r\nInjected: 1"));
        Assert.Throws<ArgumentException>(() => r.SetRequestHeader("bad:name", "v"));
    }

    public override void Dispose()
    {
        HttpRequest.SetHandler(null);
        base.Dispose();
    }

    [Fact]
    public void An_answer_that_arrives_after_a_restart_does_not_call_into_the_new_session()
    {
        var gate = new TaskCompletionSource();
        m_Server.answer = async (_, _) =>
        {
            await gate.Task;
            return new HttpResponseMessage(HttpStatusCode.OK);
        };
        int calls = 0;
        new HttpRequest("http://game.test/slow").Send(_ => calls++);
        SpinWait.SpinUntil(() => m_Server.requests == 1, 5000);

        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = 1, Headless = true, LogToFile = false });
        gate.SetResult();
        Thread.Sleep(50);
        Step(5);
        Assert.Equal(0, calls);
        Assert.Equal(0, MainThread.PendingCount);
    }
}
