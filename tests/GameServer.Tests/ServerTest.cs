using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace GameServer.Tests;

/// <summary>
/// Base of the server's tests: a fresh server on a free port with its own database in a temporary folder, and a
/// client that sends what the game sends (the two common headers, JSON bodies, the "hash" of update requests).
/// </summary>
public abstract class ServerTest : IAsyncLifetime
{
    /// <summary>The tests' pass phrase (18 characters, like the game's).</summary>
    public const string Phrase = "test-phrase-18-chr";

    protected readonly string Dir = Directory.CreateTempSubdirectory("gameserver-test-").FullName;
    protected readonly StringWriter ServerLog = new();
    protected GameServerApp Server = null!;
    protected HttpClient Http = null!;

    protected string DbPath => Path.Combine(Dir, "server.db");
    protected string ConfigDir => Path.Combine(Dir, "config");

    public virtual async Task InitializeAsync() => await StartServer();

    public async Task DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(Dir, recursive: true);
    }

    protected async Task StartServer(FaultSettings? faults = null)
    {
        Directory.CreateDirectory(ConfigDir);
        var options = new ServerOptions { Port = 0, DbPath = DbPath, ConfigDir = ConfigDir, PassPhrase = Phrase, Faults = faults ?? new FaultSettings() };
        Server = await GameServerApp.StartAsync(options, ServerLog);
        Http = NewClient();
    }

    protected async Task RestartServer()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        await StartServer();
    }

    protected HttpClient NewClient(TimeSpan? timeout = null) =>
        new() { BaseAddress = new Uri($"http://127.0.0.1:{Server.Port}"), Timeout = timeout ?? TimeSpan.FromSeconds(30) };

    /// <summary>The lower-case MD5 of the body's UTF-8 bytes followed by the pass phrase.</summary>
    public static string Hash(string body, string phrase = Phrase) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(body + phrase)));

    public static string Q(string text) => Uri.EscapeDataString(text);

    protected static HttpRequestMessage Request(HttpMethod method, string pathAndQuery, string? body = null, string? hash = null, string? taskId = null)
    {
        var req = new HttpRequestMessage(method, pathAndQuery);
        if (hash is not null) req.Headers.TryAddWithoutValidation("hash", hash);
        if (taskId is not null) req.Headers.TryAddWithoutValidation("task_id", taskId);
        req.Headers.TryAddWithoutValidation("_xq_platform", "android");
        req.Headers.TryAddWithoutValidation("_xq_version", "36");
        if (method == HttpMethod.Post)
        {
            req.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body ?? ""));
            req.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=utf-8");
        }
        return req;
    }

    protected async Task<HttpResponseMessage> Send(HttpRequestMessage req, HttpClient? client = null) =>
        await (client ?? Http).SendAsync(req);

    /// <summary>Sends a request that must be answered with an envelope (status 200) and returns it.</summary>
    protected async Task<JsonObject> Envelope(HttpRequestMessage req)
    {
        using var res = await Send(req);
        string text = await res.Content.ReadAsStringAsync();
        Assert.True(res.StatusCode == HttpStatusCode.OK, $"{req.RequestUri}: {(int)res.StatusCode} {text}");
        return (JsonObject)JsonNode.Parse(text)!;
    }

    protected Task<JsonObject> Get(string pathAndQuery) => Envelope(Request(HttpMethod.Get, pathAndQuery));

    protected Task<JsonObject> Post(string path, string body) => Envelope(Request(HttpMethod.Post, path, body));

    /// <summary>A signed update, as the game's queue sends it.</summary>
    protected Task<JsonObject> Update(string path, string token, string body, string? taskId = null, string? hash = null) =>
        Envelope(Request(HttpMethod.Post, $"{path}?token={Q(token)}", body, hash ?? Hash(body), taskId));

    /// <summary>Creates a player as the game's first task does; returns its token.</summary>
    protected async Task<string> NewPlayer(string uid, string name = "Guest")
    {
        var answer = await Post("/v2/player/create_player", new JsonObject { ["uid"] = uid, ["name"] = name, ["client_version"] = 36 }.ToJsonString());
        Assert.Equal(1, (int)answer["success"]!);
        return (string)answer["data"]!["token"]!;
    }

    protected async Task<JsonObject> Load(string token)
    {
        var answer = await Get($"/v2/player/load_player_data?token={Q(token)}");
        Assert.Equal(1, (int)answer["success"]!);
        return (JsonObject)answer["data"]!;
    }

    protected static int Code(JsonObject envelope) => (int)envelope["error_code"]!;

    protected static int Success(JsonObject envelope) => (int)envelope["success"]!;
}
