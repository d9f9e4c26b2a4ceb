using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace GameServer;

/// <summary>
/// The server: Kestrel on 127.0.0.1 only, one route per endpoint of <see cref="Endpoint.All"/>, and the control
/// path "/_control/…" for faults and counters. Each game request is checked (query fields and their order, the
/// common headers, the body's type) before anything else; then the fault switch decides its fate; then its work
/// runs in one store transaction (token, "hash", the replay rule of "task_id", the endpoint's change). One line
/// per request goes to the log: method, path, status and outcome, never the query, a header or a body.
/// </summary>
public sealed class GameServerApp : IAsyncDisposable
{
    private readonly WebApplication m_App;
    private readonly PlayerStore m_Store;
    private readonly GameApi m_Api;
    private readonly TextWriter m_Log;
    private readonly string m_PassPhrase;
    private long m_Requests, m_Applied, m_Replays;

    public FaultSwitch Faults { get; }

    /// <summary>The test store's receipts: issued on the control path, checked on the shop purchases.</summary>
    public Receipts Receipts { get; }

    /// <summary>The port it listens on (the one it took when started with port 0).</summary>
    public int Port { get; private set; }

    private GameServerApp(ServerOptions options, TextWriter log)
    {
        m_Log = log;
        m_PassPhrase = options.PassPhrase;
        m_Store = new PlayerStore(options.DbPath);
        Receipts = new Receipts(options.ReceiptKey.Length > 0 ? options.ReceiptKey : Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)));
        m_Api = new GameApi(m_Store, new ConfigSets(options.ConfigDir), Receipts);
        Faults = new FaultSwitch(options.Faults);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        // The server's own line per request replaces the framework's logs, which would print the query (the token).
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        m_App = builder.Build();
        foreach (var ep in Endpoint.All)
            m_App.MapMethods(ep.Path, [ep.Method], (HttpContext ctx) => Serve(ctx, ep));
        m_App.MapGet("/_control/faults", (HttpContext ctx) => Control(ctx, () => Faults.Describe()));
        m_App.MapPost("/_control/faults", (HttpContext ctx) => Control(ctx, () => SetFaults(ctx)));
        m_App.MapDelete("/_control/faults", (HttpContext ctx) => Control(ctx, () =>
        {
            Faults.Set(new FaultSettings());
            return Faults.Describe();
        }));
        m_App.MapGet("/_control/stats", (HttpContext ctx) => Control(ctx, () => new JsonObject
        {
            ["requests"] = Interlocked.Read(ref m_Requests),
            ["applied"] = Interlocked.Read(ref m_Applied),
            ["replays"] = Interlocked.Read(ref m_Replays),
            ["players"] = m_Store.Run(() => m_Store.PlayerCount),
            ["faults"] = Faults.Describe()["dealt"]!.DeepClone(),
        }));
        m_App.MapPost("/_control/receipts", (HttpContext ctx) => Control(ctx, () => IssueReceipt(ctx)));
        m_App.MapPost("/_control/endless", (HttpContext ctx) => Control(ctx, () => SeedEndless(ctx)));
        m_App.MapGet("/_control/players/{uid}", (HttpContext ctx, string uid) => Control(ctx, () => m_Store.Run(() => Dump(uid))));
    }

    /// <summary>Opens the database and starts listening; the log gets one line per request (null: none).</summary>
    public static async Task<GameServerApp> StartAsync(ServerOptions options, TextWriter? log = null)
    {
        var app = new GameServerApp(options, log ?? TextWriter.Null);
        try
        {
            await app.m_App.StartAsync();
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var addresses = app.m_App.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        app.Port = new Uri(addresses.First()).Port;
        return app;
    }

    /// <summary>Runs until the process is told to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync() => m_App.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        try
        {
            await m_App.StopAsync();
        }
        catch (OperationCanceledException)
        {
        }
        await m_App.DisposeAsync();
        m_Store.Dispose();
    }

    // ---- game requests

    private async Task Serve(HttpContext ctx, Endpoint ep)
    {
        var clock = Stopwatch.StartNew();
        Interlocked.Increment(ref m_Requests);
        var req = ctx.Request;
        byte[] body = [];
        if (ep.Method == "POST")
        {
            using var buffer = new MemoryStream();
            await req.Body.CopyToAsync(buffer, ctx.RequestAborted);
            body = buffer.ToArray();
        }
        var call = new Call
        {
            Path = ep.Path,
            Query = [],
            BodyBytes = body,
            Body = Encoding.UTF8.GetString(body),
            Hash = req.Headers.TryGetValue("hash", out var h) ? h.ToString() : null,
            TaskId = req.Headers.TryGetValue("task_id", out var t) && t.ToString().Length > 0 ? t.ToString() : null,
        };
        string? wrong = CheckShape(req, ep, call);
        if (wrong is not null)
        {
            await Write(ctx, ep, Answer.Http(400, wrong), clock, "refused: " + wrong);
            return;
        }

        var fault = Faults.Pick();
        switch (fault?.Kind)
        {
            case FaultKind.Refuse:
                ctx.Abort();
                Log(ep, "-", "fault refuse (connection dropped, nothing answered)");
                return;
            case FaultKind.Status500:
                await Write(ctx, ep, Answer.Http(500, "Internal Server Error"), clock, "fault 500");
                return;
            case FaultKind.Code:
                await Write(ctx, ep, Answer.Refused(fault.Code, null, fault.GoldNeed, fault.RubyNeed), clock, "fault code");
                return;
        }

        var answer = Apply(ep, call);
        if (fault?.Kind == FaultKind.Twice) answer = Apply(ep, call);
        string note = Outcome(answer) + (fault is null ? "" : " fault " + fault.Kind);
        if (fault?.Kind == FaultKind.Delay)
        {
            try
            {
                await Task.Delay(fault.DelayMs, ctx.RequestAborted);
            }
            catch (OperationCanceledException)
            {
                Log(ep, "-", note + " (the caller left)");
                return;
            }
        }
        await Write(ctx, ep, answer, clock, note, fault?.Kind);
    }

    /// <summary>Null when the request has the endpoint's shape; else why not.</summary>
    private static string? CheckShape(HttpRequest req, Endpoint ep, Call call)
    {
        string raw = req.QueryString.Value ?? "";
        if (ep.Query.Length == 0)
        {
            if (raw.Length > 0) return $"{ep.Path} takes no query";
        }
        else
        {
            if (!raw.StartsWith('?')) return $"{ep.Path} needs the query {string.Join(", ", ep.Query)}";
            foreach (var part in raw[1..].Split('&'))
            {
                int eq = part.IndexOf('=');
                if (eq < 0) return "every query field needs \"name=value\"";
                call.Query.Add(new(Unescape(part[..eq]), Unescape(part[(eq + 1)..])));
            }
            if (!QueryInOrder(ep.Query, call.Query))
                return $"{ep.Path} takes the query fields {string.Join(", ", ep.Query)}, in that order";
        }
        foreach (var header in new[] { "_xq_platform", "_xq_version" })
            if (string.IsNullOrEmpty(req.Headers[header].ToString())) return $"the header {header} is missing";
        if (!int.TryParse(req.Headers["_xq_version"].ToString(), out _)) return "the header _xq_version is not a number";
        if (ep.Method == "POST" && !IsJsonUtf8(req.ContentType)) return "a POST body must be \"application/json; charset=utf-8\"";
        if (ep.Kind == EndpointKind.Update && call.Hash is null) return "the header hash is missing";
        return null;
    }

    /// <summary>The fields are exactly the expected ones in their order; "*_version" matches any number of fields
    /// named "&lt;table&gt;_version" at the end.</summary>
    private static bool QueryInOrder(string[] expected, List<KeyValuePair<string, string>> got)
    {
        int i = 0;
        foreach (var name in expected)
        {
            if (name == "*_version")
            {
                for (; i < got.Count; i++)
                    if (got[i].Key.Length <= "_version".Length || !got[i].Key.EndsWith("_version", StringComparison.Ordinal)) return false;
                return true;
            }
            if (i >= got.Count || got[i].Key != name) return false;
            i++;
        }
        return i == got.Count;
    }

    private static string Unescape(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    private static bool IsJsonUtf8(string? contentType)
    {
        if (contentType is null) return false;
        var parts = contentType.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !parts[0].Equals("application/json", StringComparison.OrdinalIgnoreCase)) return false;
        foreach (var p in parts.Skip(1))
            if (p.StartsWith("charset=", StringComparison.OrdinalIgnoreCase) && !p[8..].Trim('"').Equals("utf-8", StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    /// <summary>
    /// The request's work in one transaction: an unknown token answers 4, a signed request whose "hash" is not the
    /// MD5 of its body and the pass phrase answers 30, a signed request whose "task_id" this player's server copy
    /// has already applied answers success and changes nothing; otherwise the endpoint's work, and a successful
    /// signed change marks its task id applied in the same transaction.
    /// </summary>
    private Answer Apply(Endpoint ep, Call call)
    {
        try
        {
            return m_Store.Run(() =>
            {
                if (ep.TokenRequired)
                {
                    string? uid = m_Store.UidOfToken(call.Token);
                    if (uid is null) return Answer.Refused(ErrorCodes.TOKEN_INVALID);
                    call.Uid = uid;
                }
                bool signed = ep.Signed(call);
                if (signed)
                {
                    if (!HashMatches(call)) return Answer.Refused(ErrorCodes.MD5_CHECK_FAILED);
                    if (call.TaskId is not null && m_Store.TaskApplied(call.Uid, call.TaskId))
                    {
                        Interlocked.Increment(ref m_Replays);
                        var replay = Answer.Ok();
                        replay.Envelope!["replay"] = true;
                        return replay;
                    }
                }
                var answer = ep.Work(m_Api, call);
                if (signed && answer.Succeeded)
                {
                    if (call.TaskId is not null) m_Store.MarkTaskApplied(call.Uid, call.TaskId, ep.Path);
                    Interlocked.Increment(ref m_Applied);
                }
                return answer;
            });
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return Answer.Http(400, "unreadable request: " + e.Message);
        }
        catch (InvalidDataException e)
        {
            return Answer.Http(500, "the server's content folder: " + e.Message);
        }
    }

    private bool HashMatches(Call call)
    {
        byte[] phrase = Encoding.UTF8.GetBytes(m_PassPhrase);
        byte[] all = new byte[call.BodyBytes.Length + phrase.Length];
        call.BodyBytes.CopyTo(all, 0);
        phrase.CopyTo(all, call.BodyBytes.Length);
        string expected = Convert.ToHexStringLower(MD5.HashData(all));
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(call.Hash ?? ""));
    }

    private static string Outcome(Answer a) =>
        a.Envelope is null ? "refused" : a.Succeeded ? (a.Envelope["replay"] is null ? "ok" : "replay, applied before") : "code " + a.ErrorCode;

    /// <summary>Writes the answer, shaped by a fault: "cut" sends half the body under the full length and drops the
    /// connection; "bad_json" leaves out the last character, so the text no longer parses.</summary>
    private async Task Write(HttpContext ctx, Endpoint ep, Answer answer, Stopwatch clock, string note, string? fault = null)
    {
        var res = ctx.Response;
        res.StatusCode = answer.Status;
        byte[] bytes;
        if (answer.Envelope is JsonObject e)
        {
            var envelope = new JsonObject
            {
                ["success"] = e["success"]!.DeepClone(),
                ["error_code"] = e["error_code"]!.DeepClone(),
                ["requestPath"] = ep.Path,
                ["requestTime"] = (float)clock.Elapsed.TotalSeconds,
                ["gold_need"] = e["gold_need"]!.DeepClone(),
                ["ruby_need"] = e["ruby_need"]!.DeepClone(),
            };
            if (e["data"] is JsonNode data) envelope["data"] = data.DeepClone();
            res.ContentType = "application/json; charset=utf-8";
            bytes = Encoding.UTF8.GetBytes(envelope.ToJsonString());
        }
        else
        {
            res.ContentType = "text/plain; charset=utf-8";
            bytes = Encoding.UTF8.GetBytes(answer.Text ?? "");
        }
        if (fault == FaultKind.BadJson) bytes = bytes[..^1];
        res.ContentLength = bytes.Length;
        if (fault == FaultKind.Cut)
        {
            // Ending the response short of its length makes the server close the connection after the bytes sent.
            await res.Body.WriteAsync(bytes.AsMemory(0, bytes.Length / 2));
            await res.Body.FlushAsync();
        }
        else await res.Body.WriteAsync(bytes);
        Log(ep, answer.Status.ToString(System.Globalization.CultureInfo.InvariantCulture), note);
    }

    private void Log(Endpoint ep, string status, string note)
    {
        lock (m_Log) m_Log.WriteLine($"{ep.Method} {ep.Path} {status} {note}");
    }

    // ---- the control path

    private static async Task Control(HttpContext ctx, Func<JsonNode?> work)
    {
        if (ctx.Connection.RemoteIpAddress is not IPAddress ip || !IPAddress.IsLoopback(ip))
        {
            ctx.Response.StatusCode = 403;
            return;
        }
        JsonNode? result;
        try
        {
            result = work();
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            ctx.Response.StatusCode = 400;
            await ctx.Response.WriteAsync(e.Message);
            return;
        }
        if (result is null)
        {
            ctx.Response.StatusCode = 404;
            return;
        }
        ctx.Response.ContentType = "application/json; charset=utf-8";
        await ctx.Response.WriteAsync(result.ToJsonString());
    }

    /// <summary>The server's whole copy of a player (no token): what a load answers, every record kept beside it,
    /// the entries that only grow and the task ids applied, for comparing with the client's copy.</summary>
    private JsonObject? Dump(string uid)
    {
        if (m_Store.Player(uid) is null) return null;
        var dump = m_Api.Gears(uid);
        foreach (var kind in new[] { "shop_item", "gift_code", "offer", "player_data" })
            dump[kind] = new JsonArray([.. m_Store.Records(uid, kind)]);
        var entries = new JsonObject();
        foreach (var (kind, json) in m_Store.EntriesOf(uid))
        {
            if (entries[kind] is not JsonArray list) entries[kind] = list = [];
            list.Add(json);
        }
        dump["entries"] = entries;
        dump["applied_tasks"] = new JsonArray([.. m_Store.AppliedTasks(uid).Select(t => JsonValue.Create(t))]);
        return dump;
    }

    /// <summary>A test receipt for the body's "iap_id": what the game's test store asks for when it "buys".</summary>
    /// <summary>Seeds the endless board of a time frame with made-up players' scores: {"time_frame": "endless_3",
    /// "count": 30}, the best first.</summary>
    private JsonNode SeedEndless(HttpContext ctx)
    {
        using var reader = new StreamReader(ctx.Request.Body, Encoding.UTF8);
        string text = reader.ReadToEndAsync().GetAwaiter().GetResult();
        var json = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the seed request is not a JSON object");
        string frame = json["time_frame"] is JsonValue f && f.TryGetValue(out string? t) ? t ?? "" : "";
        int count = json["count"] is JsonValue c && c.TryGetValue(out int n) ? n : 0;
        if (frame.Length == 0) throw new FormatException("the seed request has no time_frame");
        if (count is < 1 or > GameApi.MaxSeededScores) throw new FormatException($"count must be 1 to {GameApi.MaxSeededScores}");
        int added = m_Store.Run(() => GameApi.SeedEndless(m_Store, frame, count));
        return new JsonObject { ["time_frame"] = frame, ["added"] = added };
    }

    private JsonNode IssueReceipt(HttpContext ctx)
    {
        using var reader = new StreamReader(ctx.Request.Body, Encoding.UTF8);
        string text = reader.ReadToEndAsync().GetAwaiter().GetResult();
        var json = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the receipt request is not a JSON object");
        string iap = json["iap_id"] is JsonValue v && v.TryGetValue(out string? id) ? id ?? "" : "";
        return new JsonObject { ["iap_id"] = iap, ["receipt"] = Receipts.Issue(iap) };
    }

    private JsonNode SetFaults(HttpContext ctx)
    {
        using var reader = new StreamReader(ctx.Request.Body, Encoding.UTF8);
        string text = reader.ReadToEndAsync().GetAwaiter().GetResult();
        var json = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the fault setting is not a JSON object");
        Faults.Set(FaultSwitch.FromJson(json));
        return Faults.Describe();
    }
}
