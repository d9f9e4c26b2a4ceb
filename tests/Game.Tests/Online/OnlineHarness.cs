using Engine.Networking;
using Game.Core.Config;
using Game.Online;

namespace Game.Tests.Online;

/// <summary>
/// The client's tests: a fresh engine and game, a loopback server of the test's own, and the service pointed at it.
/// Each answer is awaited by running frames (real time passes for the transfer).
/// </summary>
public abstract class OnlineHarness : GameTest
{
    protected readonly LoopbackServer Server = new();
    protected readonly int MainThreadId = Environment.CurrentManagedThreadId;
    protected readonly List<(LogType type, string message)> Log = new();
    private readonly bool m_TestMode = Constants.TEST_MODE;

    protected OnlineHarness()
    {
        Debug.logMessageReceived += (m, _, t) => { lock (Log) Log.Add((t, m)); };
        APIService.RequestedServer = Server.BaseUrl;
    }

    protected static APIService Api => APIService.getInstance();

    public override void Dispose()
    {
        APIService.RequestedServer = null;
        HttpRequest.SetHandler(null);
        Constants.TEST_MODE = m_TestMode;
        Server.Dispose();
        base.Dispose();
    }

    /// <summary>Points the service at another address (the host's option, as a start would read it).</summary>
    protected static void UseServer(string? address)
    {
        APIService.RequestedServer = address;
        Api.UpdateAPIEndpoint();
    }

    /// <summary>One answer: how often the callback ran, and whether every call came on the main thread in a frame.</summary>
    protected sealed class Heard<T>
    {
        public int Calls;
        public bool OnMainThread = true;
        public bool Success;
        public int Code;
        public T? Response;
    }

    /// <summary>A callback that records what it hears.</summary>
    protected Action<bool, int, T?> Listen<T>(Heard<T> heard) where T : class => (ok, code, response) =>
    {
        heard.Calls++;
        heard.OnMainThread &= Environment.CurrentManagedThreadId == MainThreadId && EngineLoop.InFrame;
        heard.Success = ok;
        heard.Code = code;
        heard.Response = response;
    };

    /// <summary>Runs frames until <paramref name="done"/> (at most <paramref name="seconds"/>), then a few more, where a
    /// second answer would show up.</summary>
    protected static void Pump(Func<bool> done, double seconds = 10)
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

    protected static Heard<T> Await<T>(Heard<T> heard, double seconds = 10)
    {
        Pump(() => heard.Calls > 0, seconds);
        return heard;
    }

    protected List<string> Lines()
    {
        lock (Log) return Log.Select(l => l.message).ToList();
    }
}
