using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Online.Tasks;
using GameServer;

namespace Game.Tests.Online.Tasks;

/// <summary>
/// The queue's tests: a fresh engine and game with the local database open, a player and game data in it, and the
/// stand-in game server started in the test's process on a free port with its own file. The manager's own timer is
/// stopped; a test ticks it (<see cref="Tick"/>) and reads what the server saw from its request log.
/// </summary>
public abstract class QueueHarness : GameTest
{
    protected const string PlayerUid = "queue-player-1";

    protected readonly string ServerDir = Directory.CreateTempSubdirectory("queue-server-").FullName;
    protected readonly ServerLines ServerLog = new();
    protected readonly List<string> ClientLog = new();
    protected readonly GameServerApp Server;

    protected QueueHarness()
    {
        Debug.logMessageReceived += (m, _, _) => { lock (ClientLog) ClientLog.Add(m); };
        var options = new ServerOptions { Port = 0, DbPath = Path.Combine(ServerDir, "server.db"), PassPhrase = Constants.PASS_PHRASE };
        // Started and stopped off the test's thread: the server's continuations must not wait for it.
        Server = Task.Run(() => GameServerApp.StartAsync(options, ServerLog)).GetAwaiter().GetResult();
        APIService.RequestedServer = "http://127.0.0.1:" + Server.Port;
        PrepareGame();
    }

    /// <summary>The service pointed at the server, the database open with the player and its game data, the manager
    /// made and its timer stopped (again after a test boots the engine anew).</summary>
    protected void PrepareGame()
    {
        APIService.getInstance().UpdateAPIEndpoint();
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        PlayerPrefs.SetString(DBHelper.PREF_PLAYER_ID, PlayerUid);
        DBHelper.SavePlayer(new DBPlayer { uid = PlayerUid, username = "Hank" });
        DBHelper.ReplaceGameData(new DBGameData { uid = "gd-" + PlayerUid, playerUid = PlayerUid, gold = 100 });
        Mgr = UpdateTaskMgr.getInstance();
        EngineLoop.Run(1);
        Mgr.CancelInvoke(nameof(UpdateTaskMgr.CheckTask));
    }

    protected UpdateTaskMgr Mgr { get; private set; } = null!;

    public override void Dispose()
    {
        APIService.RequestedServer = null;
        UpdateTaskMgr.QueryOnWorker = false;
        // The client's kept-alive connections closed first: the server's stop waits for open connections.
        Engine.Networking.HttpRequest.SetHandler(null);
        Task.Run(async () => await Server.DisposeAsync()).GetAwaiter().GetResult();
        base.Dispose();
        try { Directory.Delete(ServerDir, true); } catch (IOException) { }
    }

    /// <summary>Signs the player up with the server (the create-player row sent), so later rows have a token.</summary>
    protected void SignUp()
    {
        TaskCreator.AddTaskCreatePlayer();
        Tick();
        Assert.NotEqual("", APIHelper.GetPlayerToken());
    }

    /// <summary>One tick, then frames until the row it started (if any) has its answer.</summary>
    protected void Tick()
    {
        Mgr.CheckTask();
        var until = DateTime.UtcNow.AddSeconds(20);
        while (Mgr.hasTaskRunning && DateTime.UtcNow < until)
        {
            EngineLoop.Run(1);
            Thread.Sleep(1);
        }
        Assert.False(Mgr.hasTaskRunning, "a row's answer never came");
    }

    protected static List<DBUpdateTask> Rows() => DBService.getInstance().GetList<DBUpdateTask>();

    /// <summary>Requests the server logged for a path.</summary>
    protected int Sent(string path) => ServerLog.Lines().Count(l => l.StartsWith("POST " + path + " ", StringComparison.Ordinal));

    protected int SentUpdates() => ServerLog.Lines().Count(l => l.StartsWith("POST /v2/", StringComparison.Ordinal));

    protected List<string> ClientLines()
    {
        lock (ClientLog) return ClientLog.ToList();
    }

    /// <summary>The server's request log, one line per request, safe to read while the server writes.</summary>
    protected sealed class ServerLines : TextWriter
    {
        private readonly List<string> m_Lines = new();
        private readonly System.Text.StringBuilder m_Part = new();

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value)
        {
            lock (m_Lines)
            {
                if (value == '\n')
                {
                    m_Lines.Add(m_Part.ToString().TrimEnd('\r'));
                    m_Part.Clear();
                }
                else m_Part.Append(value);
            }
        }

        public override void WriteLine(string? value)
        {
            lock (m_Lines) m_Lines.Add(value ?? "");
        }

        public List<string> Lines()
        {
            lock (m_Lines) return m_Lines.ToList();
        }
    }
}
