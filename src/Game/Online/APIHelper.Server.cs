using System.Text.Json;
using Engine.Networking;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Data;
using Game.Online.Records;

namespace Game.Online;

// The requests the game server answers. Each callback comes once, on the main thread (the client's rule); the token
// sent is the cached one, possibly empty.
public static partial class APIHelper
{
    /// <summary>The settings key and environment variable of the geolocation service's address.</summary>
    public const string COUNTRY_URL_KEY = "country_url";
    public const string COUNTRY_URL_ENV = "RUNANDGUN_COUNTRY_URL";

    /// <summary>The largest geolocation answer read (its JSON is a few hundred bytes).</summary>
    private const long CountryAnswerLimit = 64 * 1024;

    private static string? s_CountryAddress;

    /// <summary>
    /// The address of the public geolocation service asked for the player's country (a JSON answer with the key
    /// "countryCode"): the setting "country_url" (environment RUNANDGUN_COUNTRY_URL over it), empty by default, which
    /// asks nothing. Set it to use another address for this session.
    /// </summary>
    public static string API_GET_COUNTRY
    {
        get => s_CountryAddress ?? BuildSettings.Get(COUNTRY_URL_KEY, COUNTRY_URL_ENV);
        set => s_CountryAddress = value;
    }

    private static APIService Api => APIService.getInstance();

    // ---- leaderboard, mail, feedback

    public static void GetTopEndless(string time_frame, Action<bool, int, GetTopEndlessResponse?>? callback) =>
        Api.GetTopEndless(GetPlayerToken(), time_frame, callback);

    public static void GetEndlessRank(string time_frame, Action<bool, int, GetRankEndlessResponse?>? callback) =>
        Api.GetRankEndless(GetPlayerToken(), time_frame, callback);

    /// <summary>The mail after <paramref name="last_id"/>; on success its list joins the local mail table (by key).</summary>
    public static void GetMail(int last_id, Action<bool, int, V2_GetMailResponse?>? callback) =>
        Api.V2_GetMail(GetPlayerToken(), last_id, (ok, code, answer) =>
        {
            if (ok) DBHelper.AddNewItems(answer?.data?.mail_list);
            callback?.Invoke(ok, code, answer);
        });

    /// <summary>The player's feedback; without a token nothing is sent and the answer is (false, -1, none) at once.</summary>
    public static void SendFeedback(string content, FeedbackData? data, Action<bool, int, BaseResponse?>? callback)
    {
        string token = GetPlayerToken();
        if (token.Length == 0)
        {
            callback?.Invoke(false, -1, null);
            return;
        }
        Api.SendFeedback(token, content, data, (ok, code, answer) =>
        {
            SimpleLog.Log("SendFeedback result: " + ok + " " + code);
            callback?.Invoke(ok, code, answer);
        });
    }

    // ---- the player

    /// <summary>
    /// The plain player-data update; without a token nothing is sent and the callback is not called. The server's
    /// player in a successful answer becomes the player (cache and table), so a screen never shows the old row.
    /// </summary>
    public static void UpdatePlayerData(Dictionary<string, string> data, Action<bool, int, UpdatePlayerDataResponse?>? callback)
    {
        string token = GetPlayerToken();
        if (token.Length == 0) return;
        Api.UpdatePlayerData(token, data, (ok, code, answer) =>
        {
            if (ok && answer?.data is { } d) DBHelper.SavePlayer(d.player);
            callback?.Invoke(ok, code, answer);
        });
    }

    /// <summary>The player's server copy; a successful answer with a player replaces the local state (<see cref="ApplyPlayerData"/>).</summary>
    public static void LoadPlayerData(Action<bool, int, LoadAllGearsResponse?>? callback) =>
        Api.V2_LoadPlayerData(GetPlayerToken(), (ok, code, answer) =>
        {
            if (ok && answer?.data is { player: not null } d) ApplyPlayerData(d);
            callback?.Invoke(ok, code, answer);
        });

    /// <summary>Clears the player's server copy; nothing local changes here.</summary>
    public static void ClearPlayerData(Action<bool, int>? callback) =>
        Api.V2_ClearPlayerData(GetPlayerToken(), (ok, code, _) => callback?.Invoke(ok, code));

    // ---- log-in

    /// <summary>The device log-in; a successful answer's player is stored (cache and table).</summary>
    public static void LoginDevice(Action<bool, int, LoginResponse?>? onFinish) =>
        Api.LoginDevice(GetPlayerToken(), CONFIG_SET_NAME, Constants.CONFIG_VERSION, (ok, code, answer) =>
        {
            if (ok && answer?.data is { } d) DBHelper.SavePlayer(d.player);
            onFinish?.Invoke(ok, code, answer);
        });

    /// <summary>The provider log-in with the current token and the log-in record (sent as its JSON).</summary>
    public static void LoginWithFirebase(object? data, Action<bool, int, FBLoginResponse?>? callback) =>
        Api.LoginWithFirebase(GetPlayerToken(), data, (ok, code, answer) =>
        {
            SimpleLog.Log("Login with Firebase: " + ok + " " + code);
            callback?.Invoke(ok, code, answer);
        });

    /// <summary>The first provider log-in (an account already linked).</summary>
    public static void LoginWithFirebaseFirst(object? data, Action<bool, int, FBLoginResponse?>? callback) =>
        Api.LoginWithFirebaseFirst(GetPlayerToken(), data, (ok, code, answer) =>
        {
            SimpleLog.Log("Login with Firebase: " + ok + " " + code);
            callback?.Invoke(ok, code, answer);
        });

    /// <summary>The provider log-in, finished with the answer record (none when no answer was read; a refusal
    /// finishes with its record, whose success and code the caller reads).</summary>
    public static Task<FBLoginResponse?> LoginWithFirebaseAsync(object? data)
    {
        var done = new TaskCompletionSource<FBLoginResponse?>();
        LoginWithFirebase(data, (_, _, answer) => done.TrySetResult(answer));
        return done.Task;
    }

    public static Task<FBLoginResponse?> LoginWithFirebaseFirstAsync(object? data)
    {
        var done = new TaskCompletionSource<FBLoginResponse?>();
        LoginWithFirebaseFirst(data, (_, _, answer) => done.TrySetResult(answer));
        return done.Task;
    }

    // ---- the server clock and versions

    /// <summary>The server's clock ("/api/info").</summary>
    public static void RequestDate(Action<bool, int, RequestServerTime?>? callback) =>
        Api.RequestDate((ok, code, answer) =>
        {
            SimpleLog.Log("request Date " + ok);
            callback?.Invoke(ok, code, answer);
        });

    /// <summary>The versions of the configuration set's tables.</summary>
    public static void RequestVersion(Action<bool, int, RequestVersionResponse?>? callback) =>
        Api.RequestVersion(CONFIG_SET_NAME, (ok, code, answer) =>
        {
            SimpleLog.Log("request version " + ok);
            callback?.Invoke(ok, code, answer);
        });

    // ---- the player's country

    /// <summary>
    /// Asks the geolocation service (<see cref="API_GET_COUNTRY"/>) for the player's country: a plain GET without the
    /// game server's headers. The callback hears the answer's "countryCode" (status 200 or 304 with a JSON object),
    /// else the empty text: no address set (at once, nothing asked), an address that is not https or plain http to
    /// this machine (at once, one error line), no answer, another status, a body that is not JSON or not an object,
    /// a key that is missing or not text. Always once, on the main thread.
    /// </summary>
    public static void RequestCountry(Action<string>? callback)
    {
        string address = (API_GET_COUNTRY ?? "").Trim();
        if (address.Length == 0)
        {
            callback?.Invoke("");
            return;
        }
        if (!ServerAddress.IsAllowed(address, out string problem, allowQuery: true))
        {
            Debug.LogError("Country lookup refused: " + HttpRequest.SafeUrl(address) + ": " + problem + ".");
            callback?.Invoke("");
            return;
        }
        var request = HttpRequest.Get(address);
        request.maxResponseBytes = CountryAnswerLimit;
        request.Send(r => callback?.Invoke(CountryOf(r)));
    }

    /// <summary>The "countryCode" of a geolocation answer, or "".</summary>
    internal static string CountryOf(HttpRequest r)
    {
        if (r.result == HttpResult.ConnectionError || (r.responseCode != 200 && r.responseCode != 304)) return "";
        try
        {
            using var doc = JsonDocument.Parse(r.data);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                   && doc.RootElement.TryGetProperty("countryCode", out var code)
                   && code.ValueKind == JsonValueKind.String
                ? code.GetString() ?? ""
                : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }
}
