using System.Text.Json.Nodes;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Online.Tasks;
using Game.Shell;
using Game.Tests.Online.Tasks;

namespace Game.Tests.Shell;

/// <summary>
/// The start-up's server steps: without a token the offline start makes the player on the server through the queue and
/// the local data reaches it unchanged (local data played without a player row too); with a token the device signs in;
/// without a server the player is made locally and nothing is sent.
/// </summary>
public sealed class SplashServerTests : QueueHarness
{
    public enum Device { Fresh, DataWithoutPlayer }

    private const long PlayedGold = 777;

    public SplashServerTests()
    {
        DBHelper.ClearAllPlayerData();
        APIHelper.ClearPlayerToken();
    }

    /// <summary>Ticks the queue until nothing is left unsent.</summary>
    private void Drain()
    {
        for (int i = 0; i < 20 && DBService.getInstance().GetFirstPendingUpdateTask(0) is not null; i++) Tick();
        Assert.Null(DBService.getInstance().GetFirstPendingUpdateTask(0));
    }

    private JsonObject ServerCopy(string uid)
    {
        using var http = new HttpClient();
        string text = http.GetStringAsync($"http://127.0.0.1:{Server.Port}/_control/players/{Uri.EscapeDataString(uid)}").GetAwaiter().GetResult();
        return (JsonObject)JsonNode.Parse(text)!;
    }

    [Theory]
    [InlineData(Device.Fresh, DBGameData.START_GOLD)]
    // Game data the story run made without a player row (an offline start of this build): kept, not replaced.
    [InlineData(Device.DataWithoutPlayer, PlayedGold)]
    public void Without_a_token_the_queue_makes_the_player_on_the_server_with_the_local_data(Device device, long gold)
    {
        if (device == Device.DataWithoutPlayer)
        {
            // As on a data folder the story run started: no player id yet, bare game data.
            PlayerPrefs.SetString(DBHelper.PREF_PLAYER_ID, "");
            DBHelper.ReplaceGameData(new DBGameData { uid = "gd-played", playerUid = "", gold = PlayedGold, level = 1 });
        }

        SceneSplash.EnsureLocalPlayer(false);

        var player = DBHelper.GetPlayer();
        Assert.NotNull(player);
        Assert.Equal(player!.uid, DBHelper.GetPlayerId());
        Assert.Equal(gold, DBHelper.GetGameData()!.gold);
        Assert.Equal(TaskConstant.TASK_CREATE_PLAYER, DBService.getInstance().GetFirstPendingUpdateTask(0)!.name_code);

        Drain();

        Assert.NotEqual("", APIHelper.GetPlayerToken());
        Assert.Equal(gold, ServerCopy(player.uid)["game_data"]!["gold"]!.GetValue<long>());
    }

    [Fact]
    public void With_a_token_the_device_signs_in_and_keeps_its_data()
    {
        // A player the server knows, then a second start of the game.
        DBHelper.ReplaceGameData(new DBGameData { uid = "gd-" + PlayerUid, playerUid = PlayerUid, gold = PlayedGold });
        DBHelper.SavePlayer(new DBPlayer { uid = PlayerUid, username = "Hank" });
        SignUp();
        Drain();
        GamePlayerPrefs.SetReloadPlayerData(0);
        Restart();

        SceneManager.LoadScene(SceneSplash.SCENE_NAME);
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!SignedIn() && DateTime.UtcNow < until)
        {
            EngineLoop.Run(1);
            Thread.Sleep(1);
        }
        Assert.True(SignedIn(), "the device never signed in");
        EngineLoop.Run(5);

        Assert.Equal(PlayedGold, DBHelper.GetGameData()!.gold);
        Assert.Equal(PlayerUid, DBHelper.GetPlayerId());
        Assert.Null(DBService.getInstance().GetFirstPendingUpdateTask(0));
    }

    private bool SignedIn() => ServerLog.Lines().Exists(l => l.StartsWith("GET /login/login_device 200", StringComparison.Ordinal));

    [Fact]
    public void Without_a_server_the_player_is_made_locally_and_nothing_is_sent()
    {
        APIService.RequestedServer = null;
        APIService.getInstance().UpdateAPIEndpoint();

        SceneManager.LoadScene(SceneSplash.SCENE_NAME);
        for (int i = 0; i < 300 && SceneManager.GetActiveScene().name == SceneSplash.SCENE_NAME; i++)
        {
            EngineLoop.Run(1);
            Thread.Sleep(1);
        }

        Assert.NotEqual(SceneSplash.SCENE_NAME, SceneManager.GetActiveScene().name);
        Assert.NotNull(DBHelper.GetPlayer());
        Assert.NotEmpty(Rows());
        Assert.Equal(0, SentUpdates());
    }

    /// <summary>A second start of the game on the same data folder, the service and queue prepared as the harness does.</summary>
    private void Restart()
    {
        DBHelper.FlushGameData();
        EngineLoop.Shutdown();
        EngineLoop.Boot(new EngineOptions { DataPath = DataDir, Seed = 1, Headless = true, LogToFile = false });
        GameMain.RegisterAll();
        DBService.getInstance().Init(null);
        APIService.getInstance().UpdateAPIEndpoint();
        UpdateTaskMgr.getInstance().CancelInvoke(nameof(UpdateTaskMgr.CheckTask));
    }
}
