using System.Globalization;
using System.Text;
using Engine.Networking;
using Game.Core;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Online.Records;

namespace Game.Online;

/// <summary>
/// The game server's client: one persistent component that knows the server's address and every endpoint, adds
/// the common headers and the player's token, signs the update requests with the "hash" header and answers each
/// request exactly once, on the main thread, with (success, error code, record): (true, 0, record) when the server
/// says success 1, (false, its error code, record) when it refuses, and (false, -1, none) for everything else (no
/// connection, a time-out, a status other than 200 and 304, an empty body, "null", text that is not the record).
/// The body is parsed on a worker thread. It never retries: the update-task queue does.
/// <para>
/// The address is the setting "server_url" (environment RUNANDGUN_SERVER; the host's --server option wins over
/// both). Empty means offline: every request answers (false, -1, none) on the next frame and nothing is sent. Logs
/// name a request by its path only (the token rides in the query) and mask tokens and receipts in bodies.
/// </para>
/// </summary>
public sealed partial class APIService : SingletonObject<APIService>
{
    public const string SERVER_URL_KEY = "server_url";
    public const string SERVER_URL_ENV = "RUNANDGUN_SERVER";

    /// <summary>Seconds of every POST and of every GET that names no time-out of its own (the remote value
    /// "request_time_out" from start-up on).</summary>
    public static int REQUEST_TIME_OUT = 15;
    /// <summary>Seconds of the configuration update (the remote value "update_time_out", default 5, from start-up on).</summary>
    public static int UPDATE_TIME_OUT = 3;
    /// <summary>The request-time logger (installed at start-up).</summary>
    public static APILogger? logger;

    /// <summary>
    /// The server address the host was given (--server), or null to read the setting. Set before the engine boots;
    /// a boot keeps it.
    /// </summary>
    public static string? RequestedServer { get; set; }

    static APIService() => EngineLoop.AddResetHook(static () =>
    {
        REQUEST_TIME_OUT = 15;
        UPDATE_TIME_OUT = 3;
        logger = null;
    });

    public ServerMode m_ServerMode = ServerMode.Live;
    /// <summary>Base address of the game server (scheme and host, no trailing slash); empty: offline.</summary>
    public string API_ENDPOINT = "";
    /// <summary>Base address of the asset server (the setting "assets_endpoint").</summary>
    public string ASSETS_ENDPOINT = "";

    /// <summary>The service; made on first use on an object named "APIServices" (or adopted from a scene).</summary>
    public static new APIService getInstance() => getInstance("APIServices");

    /// <summary>True when requests go to a server (an address is set and was accepted).</summary>
    public bool IsOnline => API_ENDPOINT.Length > 0;

    protected override void OnSingletonAwake() => UpdateAPIEndpoint();

    /// <summary>
    /// Reads the address of the build's server: the host's option, else the setting. An address that is not https,
    /// or plain http to another machine, is refused with one error line and the game plays offline.
    /// </summary>
    public void UpdateAPIEndpoint()
    {
        string origin = RequestedServer is not null ? "--server" : SERVER_URL_KEY + " / " + SERVER_URL_ENV;
        API_ENDPOINT = ServerAddress.Resolve(RequestedServer ?? BuildSettings.Get(SERVER_URL_KEY, SERVER_URL_ENV), origin);
        ASSETS_ENDPOINT = GameUtils.AssetsEndpoint;
    }

    /// <summary>
    /// Start-up, once the database is open: the time-outs from the remote values "request_time_out" (default 15)
    /// and "update_time_out" (default 5), and the request-time logger.
    /// </summary>
    public static void LoadRemoteSettings()
    {
        REQUEST_TIME_OUT = MyFirebase.GetRemoteConfigInt("request_time_out", 15);
        UPDATE_TIME_OUT = MyFirebase.GetRemoteConfigInt("update_time_out", 5);
        logger = new XQAPILogger();
    }

    // ---- the two senders -----------------------------------------------------------------------------------

    /// <summary>
    /// A GET to <paramref name="url"/>, time-out <paramref name="timeout"/> seconds (<see cref="REQUEST_TIME_OUT"/>
    /// when 0 or less), with the caller's headers, then "_xq_platform" and "_xq_version". Returns the request, or
    /// null when nothing was sent (offline, or an address refused); the callback comes all the same.
    /// </summary>
    public HttpRequest? SendBaseRequest<T>(string url, Action<bool, int, T?>? callback, int timeout = 0,
        Dictionary<string, string>? customHeader = null) where T : BaseResponse
    {
        int seconds = timeout > 0 ? timeout : REQUEST_TIME_OUT;
        if (timeout <= 0) SimpleLog.Log("API Set Time out " + seconds.ToString(CultureInfo.InvariantCulture));
        return Send(HttpRequest.Get(url), url, seconds, customHeader, callback);
    }

    /// <summary>
    /// A POST of <paramref name="jsonBody"/> (UTF-8, "application/json; charset=utf-8") to <paramref name="url"/>,
    /// time-out <see cref="REQUEST_TIME_OUT"/>, with the caller's headers, then "_xq_platform" and "_xq_version".
    /// </summary>
    public HttpRequest? SendBasePost<T>(string url, string jsonBody, Action<bool, int, T?>? callback,
        Dictionary<string, string>? customHeader = null) where T : BaseResponse =>
        Send(HttpRequest.Post(url, Encoding.UTF8.GetBytes(jsonBody ?? ""), "application/json; charset=utf-8"), url,
            REQUEST_TIME_OUT, customHeader, callback);

    /// <summary>
    /// The update POST of every replayed change: <paramref name="data"/> unchanged to <paramref name="url_path"/>
    /// with the player's token in the query, signed with "hash" = the MD5 of the body followed by the pass phrase.
    /// Without a pass phrase nothing is sent (an unsigned change would only be refused) and the answer is
    /// (false, -1, none). The hash is a checksum against casual tampering, not a proof: the client holds the phrase.
    /// A <paramref name="task_id"/> rides in the header "task_id" (outside the hash): the server applies each
    /// (player, task id) once and answers success to a copy, so a row whose answer was lost can be sent again.
    /// </summary>
    public HttpRequest? V2_BaseUpdate(string token, string url_path, string data, Action<bool, int, BaseResponse?>? callback,
        string? task_id = null)
    {
        data ??= "";
        if (!IsOnline || !Constants.HasPassPhrase(out string phrase))
        {
            AnswerOffline(callback);
            return null;
        }
        var headers = new Dictionary<string, string>(2) { ["hash"] = MyUtils.Md5Sum(data + phrase) };
        if (!string.IsNullOrEmpty(task_id)) headers["task_id"] = task_id;
        return SendBasePost(Url(url_path, ("token", token)), data, callback, headers);
    }

    /// <summary>
    /// The address of an endpoint: the base address, the path, then "?" and the query fields in the order given
    /// (each name "=" its escaped value, joined by "&amp;"); no "?" without fields.
    /// </summary>
    public string Url(string path, params (string name, string? value)[] fields)
    {
        var sb = new StringBuilder(API_ENDPOINT.Length + path.Length + 64).Append(API_ENDPOINT).Append(path);
        for (int i = 0; i < fields.Length; i++)
        {
            sb.Append(i == 0 ? '?' : '&').Append(Uri.EscapeDataString(fields[i].name)).Append('=');
            sb.Append(Uri.EscapeDataString(fields[i].value ?? ""));
        }
        return sb.ToString();
    }

    // ---- sending and answering -----------------------------------------------------------------------------

    private HttpRequest? Send<T>(HttpRequest request, string url, int seconds, Dictionary<string, string>? customHeader,
        Action<bool, int, T?>? callback) where T : BaseResponse
    {
        string path = PathOf(url);
        if (!IsOnline)
        {
            AnswerOffline(callback);
            return null;
        }
        if (!ServerAddress.IsAllowed(url, out string problem, allowQuery: true))
        {
            Debug.LogError("API Request refused: " + path + ": " + problem + ".");
            AnswerOffline(callback);
            return null;
        }
        try
        {
            if (customHeader is not null)
                foreach (var kv in customHeader) request.SetRequestHeader(kv.Key, kv.Value);
            request.SetRequestHeader("_xq_platform", MyUtils.GetCurrentRuntimePlatform());
            request.SetRequestHeader("_xq_version", Constants.CONFIG_VERSION.ToString(CultureInfo.InvariantCulture));
        }
        catch (ArgumentException e)
        {
            Debug.LogError("API Request refused: " + path + ": " + e.Message);
            AnswerOffline(callback);
            return null;
        }
        request.timeout = seconds;
        float start = Time.realtimeSinceStartup;
        SimpleLog.Log("API Request: " + path);
        request.Send(r => OnResponse(r, path, start, callback));
        return request;
    }

    private static void OnResponse<T>(HttpRequest r, string path, float start, Action<bool, int, T?>? callback) where T : BaseResponse
    {
        if (r.method == "POST") SimpleLog.Log("API True Url: " + path);
        if (r.result == HttpResult.ConnectionError)
        {
            if (Constants.TEST_MODE)
                SimpleLog.Log("API Request response null: " + path + " (" + r.error + " after " +
                    (Time.realtimeSinceStartup - start).ToString("0.00", CultureInfo.InvariantCulture) + " s)");
            Answer(callback, false, -1, null);
            return;
        }
        if (r.responseCode != 200 && r.responseCode != 304)
        {
            SimpleLog.Log("API Request response: " + path + " - StatusCode:" + r.responseCode.ToString(CultureInfo.InvariantCulture));
            Answer(callback, false, -1, null);
            return;
        }
        byte[] body = r.data;
        int session = MainThread.Session;
        bool logBody = Constants.TEST_MODE;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            // Worker: builds a new record and touches nothing shared; the answer goes back to the main thread.
            T? parsed = null;
            string? error = null;
            try { parsed = ServerJson.Parse<T>(body); }
            catch (Exception e) when (ServerJson.IsReadError(e)) { error = e.Message; }
            string? shown = logBody ? ServerJson.ForLog(body) : null;
            MainThread.Post(session, () =>
            {
                if (shown is not null) SimpleLog.Log("API Process data: Path: " + path + " - Data: " + shown);
                if (error is not null) SimpleLog.Log("API Process data: Path: " + path + " - unreadable: " + error);
                if (parsed is null) Answer(callback, false, -1, null);
                else if (parsed.success == 1) Answer(callback, true, 0, parsed);
                else Answer(callback, false, parsed.error_code, parsed);
            });
        });
    }

    private static void Answer<T>(Action<bool, int, T?>? callback, bool success, int code, T? response) where T : class =>
        callback?.Invoke(success, code, response);

    /// <summary>Offline (or nothing sent): (false, -1, none) on the next frame, in real time (play may be paused).</summary>
    private static void AnswerOffline<T>(Action<bool, int, T?>? callback) where T : class
    {
        if (callback is null) return;
        CallFuncDelay.CallFunc(0f, true, () => callback(false, -1, null));
    }

    /// <summary>The path of a request address, for logs: without the base address and without any query.</summary>
    private string PathOf(string url)
    {
        string s = url ?? "";
        if (API_ENDPOINT.Length > 0 && s.StartsWith(API_ENDPOINT, StringComparison.Ordinal)) s = s[API_ENDPOINT.Length..];
        else if (s.Contains("://", StringComparison.Ordinal)) s = HttpRequest.SafeUrl(s);
        int cut = s.IndexOfAny(new[] { '?', '#' });
        return cut < 0 ? s : s[..cut];
    }
}
