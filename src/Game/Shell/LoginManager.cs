using System.Text.Json.Nodes;
using Engine.Networking;
using Game.Core.Localization;
using Game.Data;
using Game.Economy;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;

namespace Game.Shell;

/// <summary>The sign-in providers the provider choice offers.</summary>
public enum LoginProvider
{
    None = 0,
    Facebook = 1,
    IOS = 2,
    PlayGameService = 3,
}

/// <summary>What the game server made of a provider sign-in.</summary>
public sealed class LoginFirebaseResult
{
    /// <summary>Signed in: the player's token is stored.</summary>
    public bool success;
    /// <summary>The refusal's code (<see cref="ErrorCode.NO_PLAYER"/> when the account has no player yet), −1 without an answer.</summary>
    public int error_code;
    /// <summary>The server's player must replace the local one (the start-up downloads it).</summary>
    public bool need_reload;
    /// <summary>With <see cref="ErrorCode.ALREADY_LOGIN_ANOTHER_DEVICE"/>: the level of the account's player.</summary>
    public int account_level;
}

/// <summary>
/// Signing in with a provider account. The providers themselves are stand-ins in this build: the local game server's
/// control path plays the provider and issues an identity token for a stand-in account of this machine's user (one
/// account per provider), which the server's log-in then verifies like a real provider's signed token. Without a
/// server there is no provider, and a sign-in yields no log-in data.
/// </summary>
public static class LoginManager
{
    /// <summary>The body of the two provider log-in requests.</summary>
    public sealed class LoginData
    {
        public string ftoken = "";
        public int update_type;
        public string username = "";
        public string avatar_url = "";
        public string email = "";
        /// <summary>The provider account's id.</summary>
        public string f_user_id = "";
    }

    /// <summary>The provider choice; tests and the review walk replace it (null: the choice popup).</summary>
    public static Func<Task<LoginProvider>>? ChooseProvider;

    static LoginManager() => EngineLoop.AddResetHook(static () => ChooseProvider = null);

    /// <summary>Shows the provider choice (Play Games only on Android, Apple only on iOS) and yields the one picked.</summary>
    public static Task<LoginProvider> ShowLoginSelect() => ChooseProvider?.Invoke() ?? PopupLoginSelect.Choose();

    public static Task<LoginData?> DoLoginFacebook() => StandInSignIn("facebook", "Facebook");

    public static Task<LoginData?> DoLoginPlayServices() => StandInSignIn("playgames", "Play Games");

    /// <summary>Sign in with Apple: <paramref name="callback"/> hears the log-in data (or none) when it ends.</summary>
    public static Task<LoginData?> DoLoginIOS(Action<LoginData?>? callback)
    {
        var task = StandInSignIn("apple", "");
        _ = task.ContinueWith(t => callback?.Invoke(t.Result), TaskScheduler.FromCurrentSynchronizationContext());
        return task;
    }

    /// <summary>The stand-in account of a provider: one per provider and user of this machine.</summary>
    public static string StandInAccount(string provider) => provider + ":" + Environment.UserName;

    /// <summary>
    /// The stand-in provider's sign-in: an identity token from the local server's control path, for the stand-in
    /// account. None without a server, or when the server does not answer.
    /// </summary>
    private static Task<LoginData?> StandInSignIn(string provider, string displayName)
    {
        var done = new TaskCompletionSource<LoginData?>();
        var api = APIService.getInstance();
        if (!api.IsOnline)
        {
            done.SetResult(null);
            return done.Task;
        }
        string account = StandInAccount(provider);
        string body = new JsonObject { ["f_user_id"] = account }.ToJsonString();
        HttpRequest.Post(api.API_ENDPOINT + "/_control/provider_token", body).Send(r =>
        {
            string? ftoken = null;
            if (r.result == HttpResult.Success && r.responseCode == 200)
            {
                try { ftoken = (string?)JsonNode.Parse(r.text)?["ftoken"]; }
                catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException) { }
            }
            done.TrySetResult(string.IsNullOrEmpty(ftoken) ? null : new LoginData
            {
                ftoken = ftoken,
                f_user_id = account,
                username = displayName.Length > 0 ? Environment.UserName + " (" + displayName + ")" : "",
                email = "",
                avatar_url = "",
            });
        });
        return done.Task;
    }

    /// <summary>The game server's sign-in with the provider's log-in data; a success stores the token and, when the
    /// local player stays, the server's player record (with its account).</summary>
    public static async Task<LoginFirebaseResult> LoginToServer(LoginData loginData) =>
        Apply(await APIHelper.LoginWithFirebaseAsync(loginData));

    /// <summary>
    /// The account has no player on the server yet (<see cref="ErrorCode.NO_PLAYER"/>): the local player gets the
    /// account's name, e-mail and picture, the queue is sent so the server has the player, and the account is linked
    /// to it through the first log-in with the provider's token. The server sets the account id from that verified
    /// log-in; no data update claims it.
    /// </summary>
    public static async Task<LoginFirebaseResult> LinkLocalPlayer(LoginData loginData)
    {
        if (DBHelper.GetPlayer() is { } player)
        {
            if (loginData.username.Length > 0) player.username = loginData.username;
            player.email = loginData.email;
            player.avatar = loginData.avatar_url;
            DBHelper.SavePlayer(player);
            TaskCreator.AddTaskUpdatePlayerData(new Dictionary<string, string>
            {
                ["username"] = player.username,
                ["email"] = player.email,
                ["avatar"] = player.avatar,
            });
        }
        if (APIHelper.GetPlayerToken().Length == 0) await FlushQueue();
        if (APIHelper.GetPlayerToken().Length == 0) return new LoginFirebaseResult { error_code = ErrorCode.NO_PLAYER };
        return Apply(await APIHelper.LoginWithFirebaseFirstAsync(loginData));
    }

    /// <summary>Sends the update queue and waits (the player's creation gives the device its token).</summary>
    private static async Task FlushQueue()
    {
        var flush = new QueueFlush(UpdateTaskMgr.getInstance(), AccountReset.FLUSH_TIMEOUT);
        while (!flush.Step()) await GameTask.NextFrame();
    }

    private static LoginFirebaseResult Apply(FBLoginResponse? answer)
    {
        if (answer is null) return new LoginFirebaseResult { error_code = -1 };
        if (answer.success != 1 || answer.data is not { } d || d.token.Length == 0)
            return new LoginFirebaseResult { error_code = answer.success == 1 ? -1 : answer.error_code, account_level = answer.data?.slevel ?? 0 };
        APIHelper.SetPlayerToken(d.token);
        if (!d.need_reload && d.player is { } p) DBHelper.SavePlayer(p);
        return new LoginFirebaseResult { success = true, need_reload = d.need_reload };
    }

    /// <summary>The loading overlay's text during a sign-in.</summary>
    public static string LoadingText() => LanguageUtils.GetLocalizeString("loading", "Loading");
}
