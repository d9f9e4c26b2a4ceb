using Engine.Networking;
using Game.Core.Config;
using Game.Core.Localization;

namespace Game.Online;

/// <summary>A small GET of a JSON document from any address, without the game server's headers.</summary>
public static class HttpUtils
{
    /// <summary>
    /// GETs <paramref name="url"/>: a 200 answer is logged (tokens and receipts masked), parsed on a worker into
    /// <typeparamref name="T"/> and handed to <paramref name="action"/> on the main thread; any other outcome (no
    /// connection, another status, a body that is not a <typeparamref name="T"/>, an address that is not https or
    /// http to this machine) calls <paramref name="onFailed"/> when given, on the main thread.
    /// </summary>
    public static void Get<T>(string url, Action<T>? action, Action? onFailed) where T : class
    {
        string shown = HttpRequest.SafeUrl(url);
        if (!ServerAddress.IsAllowed(url, out string problem, allowQuery: true))
        {
            Debug.LogError("HTTP request refused: " + shown + ": " + problem + ".");
            if (onFailed is not null) Core.CallFuncDelay.CallFunc(0f, true, onFailed);
            return;
        }
        int session = MainThread.Session;
        bool logBody = Constants.TEST_MODE;
        HttpRequest.Get(url).Send(r =>
        {
            if (r.result != HttpResult.Success || r.responseCode != 200)
            {
                SimpleLog.Log("HTTP request failed: " + shown + " " + r.responseCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + r.error);
                onFailed?.Invoke();
                return;
            }
            byte[] body = r.data;
            ThreadPool.QueueUserWorkItem(_ =>
            {
                T? parsed = null;
                try { parsed = ServerJson.Parse<T>(body); }
                catch (Exception e) when (ServerJson.IsReadError(e)) { }
                string? log = logBody ? ServerJson.ForLog(body) : null;
                MainThread.Post(session, () =>
                {
                    if (log is not null) SimpleLog.Log("HTTP " + shown + ": " + log);
                    if (parsed is null) onFailed?.Invoke();
                    else action?.Invoke(parsed);
                });
            });
        });
    }
}
