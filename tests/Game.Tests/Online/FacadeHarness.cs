using System.Text.Json.Nodes;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Online;
using GameServer;

namespace Game.Tests.Online;

/// <summary>
/// The facade's tests: a fresh engine and game with the local database open, a player and its game data in it, and
/// the stand-in game server started in the test's process on a free port, with a configuration folder of the test's
/// own (written while the server runs). Answers are awaited by running frames.
/// </summary>
public abstract class FacadeHarness : GameTest
{
    protected const string PlayerUid = "facade-player-1";

    protected readonly string ServerDir = Directory.CreateTempSubdirectory("facade-server-").FullName;
    protected readonly GameServerApp Server;
    protected readonly List<string> ClientLog = new();
    protected readonly int MainThreadId = Environment.CurrentManagedThreadId;

    protected FacadeHarness()
    {
        Debug.logMessageReceived += (m, _, _) => { lock (ClientLog) ClientLog.Add(m); };
        Directory.CreateDirectory(ConfigDir);
        var options = new ServerOptions
        {
            Port = 0, DbPath = Path.Combine(ServerDir, "server.db"), ConfigDir = ConfigDir, PassPhrase = Constants.PASS_PHRASE, Quiet = true,
        };
        // Started and stopped off the test's thread: the server's continuations must not wait for it.
        Server = Task.Run(() => GameServerApp.StartAsync(options, TextWriter.Null)).GetAwaiter().GetResult();
        APIService.RequestedServer = ServerUrl;
        APIService.getInstance().UpdateAPIEndpoint();
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        PlayerPrefs.SetString(DBHelper.PREF_PLAYER_ID, PlayerUid);
        DBHelper.SavePlayer(new DBPlayer { uid = PlayerUid, username = "Hank" });
        DBHelper.ReplaceGameData(new DBGameData { uid = "gd-" + PlayerUid, playerUid = PlayerUid, gold = 100 });
    }

    protected string ConfigDir => Path.Combine(ServerDir, "config");
    protected string ServerUrl => "http://127.0.0.1:" + Server.Port;

    public override void Dispose()
    {
        APIService.RequestedServer = null;
        // The client's kept-alive connections closed first: the server's stop waits for open connections.
        Engine.Networking.HttpRequest.SetHandler(null);
        Task.Run(async () => await Server.DisposeAsync()).GetAwaiter().GetResult();
        base.Dispose();
        try { Directory.Delete(ServerDir, true); } catch (IOException) { }
    }

    /// <summary>One table of a configuration set the server serves: its version, and its rows (null: a file without
    /// rows, which sends the version only).</summary>
    protected void WriteTable(string set, string table, int version, JsonArray? rows)
    {
        string dir = Path.Combine(ConfigDir, set);
        Directory.CreateDirectory(dir);
        var json = new JsonObject { ["version"] = version };
        if (rows is not null) json["rows"] = rows;
        File.WriteAllText(Path.Combine(dir, table + ".json"), json.ToJsonString());
    }

    /// <summary>Makes the player on the server (as the queue's first row would) and keeps its token.</summary>
    protected string SignUp()
    {
        string? token = null;
        APIService.getInstance().V2_CreatePlayer(new Game.Online.Records.CreatePlayerData { uid = PlayerUid, name = "Hank" },
            (ok, _, answer) => token = ok ? answer?.data?.token : "");
        Pump(() => token is not null);
        Assert.False(string.IsNullOrEmpty(token), "the server made no player");
        APIHelper.SetPlayerToken(token);
        return token!;
    }

    /// <summary>Runs frames until <paramref name="done"/> (at most <paramref name="seconds"/>), then a few more, where a
    /// second answer would show up.</summary>
    protected static void Pump(Func<bool> done, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < until)
        {
            EngineLoop.Run(1);
            Thread.Sleep(1);
        }
        for (int i = 0; i < 5; i++)
        {
            EngineLoop.Run(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>How often a callback ran, whether every call came on the main thread, and what it heard last.</summary>
    protected sealed class Heard<T>
    {
        public int Calls;
        public bool OnMainThread = true;
        public bool Success;
        public int Code;
        public T? Response;
    }

    protected Action<bool, int, T?> Listen<T>(Heard<T> heard) where T : class => (ok, code, response) =>
    {
        heard.Calls++;
        heard.OnMainThread &= Environment.CurrentManagedThreadId == MainThreadId;
        heard.Success = ok;
        heard.Code = code;
        heard.Response = response;
    };

    /// <summary>The server's counters (<c>GET /_control/stats</c>).</summary>
    protected JsonNode ServerStats()
    {
        using var http = new HttpClient();
        return JsonNode.Parse(Task.Run(() => http.GetStringAsync(ServerUrl + "/_control/stats")).GetAwaiter().GetResult())!;
    }

    protected List<string> ClientLines()
    {
        lock (ClientLog) return ClientLog.ToList();
    }
}
