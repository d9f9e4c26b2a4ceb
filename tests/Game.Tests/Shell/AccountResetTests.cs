/*
 * Runs the account reset against the local test server of QueueHarness, through clearing data in
 * the settings, the OK of an error dialog, and AccountReset.WipeAndRestart itself. Each test signs
 * up, sets the static hook AccountReset.Wiped, starts the action and steps the engine loop until
 * the wipe runs, a dialog shows or a time limit passes. It then compares what is left on the
 * device, and in some tests what the server received. The hook is cleared in a finally block so
 * that it does not outlive its test.
 */
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Online.Tasks;
using Game.Shell;
using Game.Tests.Online.Tasks;
using GameServer;

namespace Game.Tests.Shell;

/// <summary>
/// Signing out against the stand-in server: every pending row reaches the server before anything is wiped; when the
/// rows cannot go the player is asked and nothing is wiped until they choose.
/// </summary>
public sealed class AccountResetTests : QueueHarness
{
    private const string StaminaPath = "/v2/stamina/update_stamina";

    public enum Server_ { Answers, Refuses, Gone }

    /// <summary>
    /// The third value is compared only when the wipe runs without asking, so the 0 of the last two
    /// rows plays no part.
    /// </summary>
    public static TheoryData<Server_, bool, int, bool> Cases() => new()
    {
        // server, log-out mark, stamina rows the server holds when the wipe runs, wiped without asking
        { Server_.Answers, true, 20, true },
        { Server_.Answers, false, 20, true },
        { Server_.Refuses, true, 0, false },
        { Server_.Gone, true, 0, false },
    };

    /// <summary>
    /// Asks the server's control address directly instead of going through the game's own client,
    /// so the answer does not depend on the token or player row that the test may have wiped.
    /// </summary>
    private bool ServerHasGameData()
    {
        using var http = new HttpClient();
        string text = http.GetStringAsync($"http://127.0.0.1:{Server.Port}/_control/players/{PlayerUid}").GetAwaiter().GetResult();
        return System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject().ContainsKey("game_data");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clearing_data_clears_the_servers_copy_then_signs_out_and_a_refusal_clears_nothing_here(bool refused)
    {
        SignUp();
        // The server must hold game data before the clearing starts; without it ServerHasGameData
        // would be false in both cases and prove nothing.
        TaskCreator.AddTaskUpdateGameData();
        Tick();
        Assert.True(Sent("/v2/game_data/update_game_data") == 1);
        if (refused) Server.Faults.Set(new FaultSettings { Kind = FaultKind.Code, Code = 12 });
        bool wiped = false;
        AccountReset.Wiped = () => wiped = true;
        try
        {
            var popup = PopupSettings.getInstance();
            popup.ShowSettings(false);
            popup.DoClearData();
            var until = DateTime.UtcNow.AddSeconds(20);
            while (!wiped && PopupMessage.Instance is not { IsShowing: true } && DateTime.UtcNow < until)
            {
                EngineLoop.Run(1);
                Thread.Sleep(1);
            }
            // The request goes out exactly once in both cases, so a refusal is not followed by
            // another try.
            Assert.Equal(1, Sent("/v2/player/clear_player_data"));
            // A refusal leaves everything as it was: the server's copy, the local player and the
            // token are all still there. On success all three are gone.
            Assert.Equal(refused, ServerHasGameData());
            Assert.Equal(!refused, wiped);
            Assert.Equal(refused, DBHelper.GetPlayer() is not null);
            Assert.Equal(refused, APIHelper.GetPlayerToken().Length > 0);
            if (refused) Assert.Equal("ERROR", PopupMessage.Instance!.m_LbTitle!.text);
            // Signed out, the start-up opens without the settings over it.
            else Assert.Null(PopupSettings.Instance);
        }
        finally
        {
            AccountReset.Wiped = null;
        }
    }

    [Theory]
    // the code shown, the player is signed out by its OK (else the OK's own action runs)
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(12, false)]
    public void The_OK_of_a_log_out_code_signs_out_and_restarts_the_start_up(int code, bool signsOut)
    {
        SignUp();
        int okRan = 0;
        bool wiped = false;
        AccountReset.Wiped = () => wiped = true;
        try
        {
            Game.Economy.ErrorMgr.ShowError(new Game.Online.Records.BaseResponse { success = 0, error_code = code }, () => okRan++, null);
            Assert.True(PopupMessage.Instance is { IsShowing: true });
            PopupMessage.Instance!.m_BtnMiddle!.onClick.Invoke();
            var until = DateTime.UtcNow.AddSeconds(20);
            // Only the codes that sign out need the wait. For code 12 the loop is skipped, because
            // the OK's own action has already run inside the click.
            while (signsOut && !wiped && DateTime.UtcNow < until)
            {
                EngineLoop.Run(1);
                Thread.Sleep(1);
            }
            // The two outcomes exclude each other: a code that signs out wipes and never runs the
            // action passed to ShowError, while code 12 runs that action once and wipes nothing.
            Assert.Equal((signsOut, signsOut ? 0 : 1), (wiped, okRan));
            Assert.Equal(signsOut, APIHelper.GetPlayerToken().Length == 0);
            if (signsOut) Assert.Equal(Game.Shell.SceneConfig.SCENE_SPLASH, ScreenLoading.instance?.m_SceneName);
        }
        finally
        {
            AccountReset.Wiped = null;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sign_out_sends_every_pending_row_before_the_wipe(Server_ server, bool markLogout, int sentAtWipe, bool wipedAtOnce)
    {
        SignUp();
        for (int i = 0; i < 20; i++)
            TaskCreator.AddTaskUpdateStamina(new DBPlayerStamina { uid = "st-" + i, playerUid = PlayerUid, staminaId = i + 1, count = i });
        GamePlayerPrefs.SetInt("pref_some_setting", 7);
        if (server == Server_.Refuses) Server.Faults.Set(new FaultSettings { Kind = FaultKind.Code, Code = 12 });
        // An empty address stands for a server that cannot be reached; UpdateAPIEndpoint has to
        // follow so that the change takes effect.
        if (server == Server_.Gone) APIService.RequestedServer = "";
        if (server == Server_.Gone) APIService.getInstance().UpdateAPIEndpoint();

        int? heldAtWipe = null;
        // The count is taken inside the hook, at the moment of the wipe. Counting after the loop
        // could also include rows sent too late.
        AccountReset.Wiped = () => heldAtWipe = Sent(StaminaPath);
        try
        {
            AccountReset.WipeAndRestart(markLogout);
            var until = DateTime.UtcNow.AddSeconds(60);
            // Ends on the wipe or on the question to the player, whichever comes first; the 60
            // seconds only keep a stuck flush from hanging the run.
            while (heldAtWipe is null && PopupMessage.Instance is not { IsShowing: true } && DateTime.UtcNow < until)
            {
                EngineLoop.Run(1);
                Thread.Sleep(1);
            }

            if (wipedAtOnce)
            {
                Assert.Equal(sentAtWipe, heldAtWipe);
                Assert.Empty(Rows());
                Assert.Null(DBHelper.GetPlayer());
                Assert.Equal("", APIHelper.GetPlayerToken());
                Assert.False(PlayerPrefs.HasKey("pref_some_setting"));
                // The wipe removes the other settings, yet the log-out mark must be readable after
                // it, so the mark has to be written after the settings are cleared or be kept
                // through the clearing.
                Assert.Equal(markLogout ? 1 : 0, PlayerPrefs.GetInt(AccountReset.PREF_CLICK_LOGOUT, 0));
                return;
            }
            // Asked first: nothing is gone yet, and the rows still wait.
            Assert.Null(heldAtWipe);
            Assert.True(PopupMessage.Instance is { IsShowing: true });
            Assert.NotNull(DBHelper.GetPlayer());
            Assert.NotEqual("", APIHelper.GetPlayerToken());
            Assert.Equal(7, PlayerPrefs.GetInt("pref_some_setting", 0));
            Assert.NotEmpty(UpdateTaskMgr.GetPendingTask(0));
            // The flush must have ended by the time the player is asked, although its rows are
            // still pending.
            Assert.False(AccountReset.IsFlushing);
        }
        finally
        {
            AccountReset.Wiped = null;
        }
    }
}
