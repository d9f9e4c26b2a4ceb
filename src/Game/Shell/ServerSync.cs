using Game.Core.Localization;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Online;
using Game.Online.Records;
using Game.Online.Tasks;

namespace Game.Shell;

// Stand-in until the start-up sequence lands: its splash scene brings the server client and the update-task queue up
// and signs the device in on its way home, and replaces this file.

/// <summary>
/// The start-up's server steps, run once per boot when the game has a server (the host's --server, or the
/// "server_url" setting): the client is pointed at it, the update-task queue is brought up (its own timer then
/// replays the rows), and the device signs in. Without a player token the player is made on the server by the
/// queue's create-player row: a device without local data gets a new player (which queues that row); local data
/// without a player row is kept and made the player's. With a token the device logs in; an answer asking for a
/// reload only sets the reload mark (the download of the player's data belongs to the start-up), and a failed log-in
/// leaves the local data as it is (the game goes on offline; the queue keeps its rows for later).
/// </summary>
public static class ServerSync
{
    private static bool s_Started;

    static ServerSync() => EngineLoop.AddResetHook(static () => s_Started = false);

    /// <summary>True once this boot's server steps have run (or found no server).</summary>
    public static bool Started => s_Started;

    /// <summary>Whether a server address is given at all (it may still be refused when the client reads it).</summary>
    public static bool HasServer =>
        !string.IsNullOrEmpty(APIService.RequestedServer)
        || !string.IsNullOrEmpty(BuildSettings.Get(APIService.SERVER_URL_KEY, APIService.SERVER_URL_ENV));

    /// <summary>The server steps; the database must be open. Only the first call of a boot acts.</summary>
    public static void Start()
    {
        if (s_Started) return;
        s_Started = true;
        if (!HasServer) return;
        var api = APIService.getInstance();
        api.UpdateAPIEndpoint();
        if (!api.IsOnline) return;
        APIService.LoadRemoteSettings();
        UpdateTaskMgr.getInstance().Init();

        string token = APIHelper.GetPlayerToken();
        if (token.Length == 0)
        {
            SignUp();
            return;
        }
        api.LoginDevice(token, APIHelper.CONFIG_SET_NAME, Constants.CONFIG_VERSION, OnLogin);
    }

    /// <summary>
    /// No token: the queue's create-player row makes the player on the server and stores the token, and the rows
    /// behind it send the player's data.
    /// </summary>
    private static void SignUp()
    {
        var data = DBHelper.GetGameData();
        if (data is null)
        {
            OfflineMgr.InitData("");
            return;
        }
        if (DBHelper.GetPlayer() is null) AdoptLocalData(data);
        if (!UpdateTaskMgr.IsTaskExist(TaskConstant.TASK_CREATE_PLAYER, TaskConstant.TYPE_OVERRIDE))
            TaskCreator.AddTaskCreatePlayer();
        TaskCreator.AddTaskUpdateGameData();
    }

    /// <summary>
    /// Game data played without a player row (the story run makes bare game data): the player row is made around
    /// it under the device's player id, and its heroes are queued, so nothing played offline is lost.
    /// </summary>
    private static void AdoptLocalData(DBGameData data)
    {
        string id = DBHelper.GetPlayerId();
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString();
            GamePlayerPrefs.SetString(GamePlayerPrefs.PREF_GAME_PLAYER_ID, id);
        }
        DBHelper.SavePlayer(OfflineMgr.NewPlayer(id));
        data.playerUid = id;
        DBHelper.SaveGameData(data);
        foreach (var hero in DBHelper.GetListPlayerHeros()) TaskCreator.AddTaskUpdateHeroId(hero.uid);
    }

    private static void OnLogin(bool ok, int errorCode, LoginResponse? response)
    {
        if (ok)
        {
            if (response?.data is { need_reload: true }) GamePlayerPrefs.SetReloadPlayerData(1);
            SimpleLog.Log("The device signed in");
            return;
        }
        // A connection failure (2, -1) or a refusal alike: the local data stays; the queue tries its rows again.
        Debug.LogWarning("The device could not sign in (error " + errorCode.ToString(System.Globalization.CultureInfo.InvariantCulture)
                         + "): the game goes on on the local data");
    }
}
