using System.Text;
using System.Text.Json.Nodes;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Online;
using Game.Online.Tasks;
using Game.RunUI;
using Game.Shell;
using Game.Tests.Online.Tasks;
using GameServer;

namespace Game.Tests.Shell;

/// <summary>
/// Signing in from the settings popups against the stand-in server, whose control path plays the provider: an
/// account new to the server links to this device's player; an account of another player loads that player once
/// the player agrees (the start-up then reloads); an account met before this device has a player links through the
/// first log-in once the queue has made the player; any other refusal shows its code from the pause popup.
/// </summary>
public sealed class SignInFlowTests : QueueHarness
{
    private static string Account => LoginManager.StandInAccount("facebook");

    public SignInFlowTests()
    {
        LoginManager.ChooseProvider = static () => Task.FromResult(LoginProvider.Facebook);
        SignInFlow.ConfirmLoadAccount = static _ => Task.FromResult(true);
    }

    private void Wait(Task task)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted && DateTime.UtcNow < until)
        {
            EngineLoop.Run(1);
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompleted, "the sign-in never ended");
        task.GetAwaiter().GetResult();
    }

    private JsonObject Call(string path, string body)
    {
        using var http = Client();
        var answer = http.PostAsync($"http://127.0.0.1:{Server.Port}{path}", new StringContent(body, Encoding.UTF8, "application/json")).GetAwaiter().GetResult();
        return (JsonObject)JsonNode.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
    }

    private static HttpClient Client()
    {
        var http = new HttpClient();
        http.DefaultRequestHeaders.Add("_xq_platform", "android");
        http.DefaultRequestHeaders.Add("_xq_version", "36");
        return http;
    }

    private JsonObject ServerPlayer(string uid)
    {
        using var http = Client();
        string text = http.GetStringAsync($"http://127.0.0.1:{Server.Port}/_control/players/{Uri.EscapeDataString(uid)}").GetAwaiter().GetResult();
        return (JsonObject)JsonNode.Parse(text)!["player"]!;
    }

    /// <summary>Another device's player, signed in with the account.</summary>
    private string OtherPlayerWithTheAccount()
    {
        string token = (string)Call("/v2/player/create_player", "{\"uid\":\"other-player\"}")["data"]!["token"]!;
        string ftoken = (string)Call("/_control/provider_token", new JsonObject { ["f_user_id"] = Account }.ToJsonString())["ftoken"]!;
        var linked = Call("/login/login_firebase?token=" + Uri.EscapeDataString(token),
            new JsonObject { ["ftoken"] = ftoken, ["f_user_id"] = Account, ["update_type"] = 0 }.ToJsonString());
        Assert.Equal(1, (int)linked["success"]!);
        return token;
    }

    public enum Case { NewAccount, AnotherPlayersAccount, BeforeThePlayerIsMade, Refused }

    [Theory]
    // what the server knows, where the account ends up (uid), the start-up restarts
    [InlineData(Case.NewAccount, PlayerUid, false)]
    [InlineData(Case.AnotherPlayersAccount, "other-player", true)]
    [InlineData(Case.BeforeThePlayerIsMade, PlayerUid, false)]
    public void Signing_in_from_the_settings(Case what, string accountUid, bool restarts)
    {
        string? otherToken = null;
        if (what == Case.BeforeThePlayerIsMade) TaskCreator.AddTaskCreatePlayer();
        else SignUp();
        if (what == Case.AnotherPlayersAccount) otherToken = OtherPlayerWithTheAccount();
        GamePlayerPrefs.SetReloadPlayerData(0);
        var popup = PopupSettings.getInstance();
        popup.ShowSettings(false);

        Wait(SignInFlow.FromSettings(popup));

        Assert.Equal(Account, (string)ServerPlayer(accountUid)["auth_id"]!);
        Assert.Equal(restarts, GamePlayerPrefs.IsShouldReloadPlayerData());
        Assert.False(PopupLoading.IsSpinnerShown);
        if (restarts)
        {
            Assert.Equal(otherToken, APIHelper.GetPlayerToken());
            Assert.Null(PopupSettings.Instance);
            return;
        }
        Assert.Equal(PlayerUid, APIHelper.PlayerIdOf(APIHelper.GetPlayerToken()));
        Assert.Equal(Account, DBHelper.GetPlayer()!.auth_id);
        // The account came from the verified log-in: no queued update claims it.
        Assert.DoesNotContain(Rows(), r => r.name_code == TaskConstant.TASK_UPDATE_PLAYER_DATA && r.data.Contains("auth_id", StringComparison.Ordinal));
        if (what == Case.BeforeThePlayerIsMade)
        {
            // The popup stays, now showing the account.
            Assert.True(popup.m_BtnLogout!.gameObject.activeSelf);
        }
        else Assert.Null(PopupSettings.Instance);
    }

    [Fact]
    public void A_refusal_from_the_pause_popup_shows_its_code_and_the_sign_in_mark_goes_back_to_zero()
    {
        SignUp();
        Server.Faults.Set(new FaultSettings { Kind = FaultKind.Code, Code = 12 });
        var popup = PopupSettingInGame.getInstance();
        popup.ShowSettings(false);
        var run = SignInFlow.FromPause(popup);
        Assert.Equal(1, GamePlayerPrefs.GetInt(SignInFlow.PREF_LOGGING_FB, 0));

        Wait(run);

        Assert.True(PopupMessage.Instance is { IsShowing: true });
        Assert.Equal("ERROR", PopupMessage.Instance!.m_LbTitle!.text);
        Assert.Equal(0, GamePlayerPrefs.GetInt(SignInFlow.PREF_LOGGING_FB, -1));
        Assert.Equal("", DBHelper.GetPlayer()!.auth_id);
        Assert.True(popup.IsShowing);
    }

    [Fact]
    public void Closing_the_provider_choice_leaves_the_sign_in_mark_at_zero()
    {
        LoginManager.ChooseProvider = static () => Task.FromResult(LoginProvider.None);
        var popup = PopupSettingInGame.getInstance();
        Wait(SignInFlow.FromPause(popup));
        Assert.Equal(0, GamePlayerPrefs.GetInt(SignInFlow.PREF_LOGGING_FB, -1));
        Assert.False(PopupMessage.Instance is { IsShowing: true });
    }
}
