/*
 * Runs the profile, rename, gift code and feedback popups through their own buttons, with API
 * calls going to a local server. The constructor directs the API there, saves a token and a guest
 * player, and replaces the reward reveal with a recorder. A test sets m_Server.Answer, saves game
 * data with Player, opens a popup and clicks. Pump then runs frames until the popup state shows
 * that the answer has arrived. What was sent is read from m_Server.Seen, and what changed from
 * DBHelper and the popups' texts.
 */
using System.Text;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Player;
using Game.Online;
using Game.Online.Tasks;
using Game.Shell;
using Game.Tests.Data;
using Game.Tests.Online;

namespace Game.Tests.Shell;

/// <summary>
/// The profile and account popups against a loopback server whose answers the test writes: the profile's level bar,
/// the rename's price and its two answers, the empty name and feedback that send nothing, the empty gift code that is
/// sent, a refused and a redeemed code, the feedback's context, and log-out through the queue's flush.
/// </summary>
public sealed class ProfileTests : DataTest
{
    /// <summary>
    /// Created in the field initializer, so its BaseUrl is available when the constructor body
    /// runs.
    /// </summary>
    private readonly LoopbackServer m_Server = new();
    /// <summary>
    /// One entry for each call of the replaced reveal, holding the gold and ruby it was given.
    /// </summary>
    private readonly List<string> m_Revealed = new();

    /// <summary>
    /// The server address is set before UpdateAPIEndpoint is called to take it up. The player row
    /// uses DBHelper.GetPlayerId, the same id Player gives the game data, so both rows belong to
    /// one player.
    /// </summary>
    public ProfileTests()
    {
        APIService.RequestedServer = m_Server.BaseUrl;
        APIService.getInstance().UpdateAPIEndpoint();
        APIHelper.SetPlayerToken("tok");
        DBHelper.SavePlayer(new DBPlayer { uid = DBHelper.GetPlayerId(), username = "Guest" });
        // Completes at once with None, so a redeemed code goes on to close its popup without a
        // reveal that someone has to dismiss.
        HomeChainServices.ShowReveal = (place, data, noGoTo, order) =>
        {
            m_Revealed.Add($"gold={data.gold} ruby={data.ruby}");
            return Task.FromResult(OpenNextAction.None);
        };
    }

    public override void Dispose()
    {
        // RequestedServer is static; clearing it keeps later tests from calling a server that has
        // been disposed.
        APIService.RequestedServer = null;
        m_Server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Drops any row of the same name before adding the new one, so the name stays single, and
    /// saves the whole list back with the other rows unchanged.
    /// </summary>
    private static void Config(string name, string value)
    {
        var rows = DBHelper.GetList<DBGameConfig>().Where(r => r.name != name).ToList();
        rows.Add(new DBGameConfig { name = name, value = value });
        DBHelper.SaveConfigs(rows);
    }

    /// <summary>
    /// Starts from NewPlayerData and overrides only the fields the tests vary. The row is already
    /// saved on return, so a caller that changes the returned object has to save it again.
    /// </summary>
    private static DBGameData Player(int level = 3, long exp = 0, int renames = 0, long ruby = 500)
    {
        var g = NewPlayerData();
        g.playerUid = DBHelper.GetPlayerId();
        g.level = level;
        g.exp = exp;
        g.name_change_count = renames;
        g.ruby = ruby;
        DBHelper.SaveGameData(g);
        return g;
    }

    /// <summary>
    /// Runs frames until the condition holds or ten seconds of real time pass. The short sleep
    /// gives the server's answer time to arrive between frames, and the last five frames let
    /// follow-up work settle. A timeout does not fail here, so callers assert the outcome
    /// afterwards.
    /// </summary>
    private static void Pump(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < until)
        {
            EngineLoop.Run(1);
            Thread.Sleep(1);
        }
        EngineLoop.Run(5);
    }

    /// <summary>
    /// Counts requests by path alone; the query is checked through Target where it matters.
    /// </summary>
    private int Asked(string path) => m_Server.Seen.Count(r => r.Path == path);

    /// <summary>
    /// The percentage is experience times 100 over the requirement, cut to a whole number: 254 of
    /// 500 is 50.8 and shows 50%, 255 of 510 is exactly 50%, and 750 of 500 shows 150% because the
    /// text is not capped.
    /// </summary>
    public static TheoryData<string, int, long, string> Bars => new()
    {
        // case, level, experience, the bar's text (the default formula asks 500 at levels 0 and 1, 510 at 2)
        { "level 0 reads the formula at 1", 0, 250, "50%" },
        { "level 1", 1, 250, "50%" },
        { "level 2", 2, 255, "50%" },
        { "a fraction is dropped", 1, 254, "50%" },
        { "more than the requirement passes 100", 1, 750, "150%" },
        { "no experience", 1, 0, "0%" },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_profile_shows_name_level_and_the_experience_percent_of_the_level_formula(string name, int level, long exp, string bar)
    {
        Player(level, exp);
        PopupUserProfile.Open();
        var p = PopupUserProfile.Instance!;
        Assert.Equal("Guest", p.txtProfileName!.text);
        // Compared with the saved row, in culture-independent digits, so the test does not hang on
        // the machine's locale.
        Assert.Equal(DBHelper.GetGameData()!.level.ToString(System.Globalization.CultureInfo.InvariantCulture), p.txtLevel!.text);
        Assert.True(p.fillBar!.displayText!.text == bar, name + ": " + p.fillBar.displayText.text);
        Assert.Equal(0, p.m_GridList!.childCount);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "100")]
    [InlineData(4, "100")]
    public void The_first_rename_is_free_and_later_ones_cost_the_configured_ruby(int renames, string price)
    {
        // The price is flat: a name_change_count of 0 gives "0", while 1 and 4 both give "100",
        // not a multiple.
        Config("name_change_ruby", "100");
        Player(renames: renames);
        PopupChangeName.getInstance().Show(null);
        Assert.Equal(price, PopupChangeName.Instance!.txtRuby!.text);
        Assert.Equal("Guest", PopupChangeName.Instance.txtName!.text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_name_sends_nothing_and_shows_no_overlay(string typed)
    {
        Player();
        PopupChangeName.getInstance().Show(null);
        PopupChangeName.Instance!.txtName!.text = typed;
        PopupChangeName.Instance.btnUpdate!.onClick.Invoke();
        // Forty frames give a request the chance to go out, so that the zero count below means
        // something.
        EngineLoop.Run(40);
        Assert.Equal(0, Asked("/v2/player/check_name"));
        Assert.False(PopupLoading.IsBlocking);
        Assert.True(PopupChangeName.Instance is { IsShowing: true });
    }

    public static TheoryData<string, string, int, string, string> Renames => new()
    {
        // case, typed, the server's code (0: accepted), the name after, the name the server was asked for
        { "accepted", "Alice", 0, "Alice", "Alice" },
        { "spaces at the ends are cut", "  Alice ", 0, "Alice", "Alice" },
        { "the name is taken", "Bob", 27, "Guest", "Bob" },
    };

    [Theory]
    [MemberData(nameof(Renames))]
    public void A_rename_answer_refreshes_the_profile_name_and_closes_the_popup_a_refusal_shows_its_error(string name, string typed, int code, string after, string asked)
    {
        // The accepted answer carries the name "x", yet "Alice" is expected afterwards, so the
        // stored name has to come from the trimmed input and not from the reply.
        m_Server.Answer = _ => Reply.Json(code == 0 ? "{\"success\":1,\"error_code\":0,\"data\":{\"name\":\"x\"}}" : "{\"success\":0,\"error_code\":" + code + "}");
        Player();
        PopupUserProfile.Open();
        var profile = PopupUserProfile.Instance!;
        profile.btnRename!.onClick.Invoke();
        var rename = PopupChangeName.Instance!;
        rename.txtName!.text = typed;
        rename.btnUpdate!.onClick.Invoke();
        // The popup goes after a refusal as well as after a success, so one condition serves all
        // the cases.
        Pump(() => PopupChangeName.Instance is null);
        Assert.True(PopupChangeName.Instance is null, name + ": the rename popup goes");
        Assert.Equal(after, DBHelper.GetPlayer()!.username);
        Assert.Equal(after, profile.txtProfileName!.text);
        // Single also proves that one click sent one request.
        var seen = m_Server.Seen.Single(r => r.Path == "/v2/player/check_name");
        Assert.Contains("name=" + Uri.EscapeDataString(asked), seen.Target);
        Assert.Equal(code != 0, PopupMessage.Instance is { IsShowing: true });
        Assert.False(PopupLoading.IsSpinnerShown);
    }

    [Fact]
    public void An_empty_gift_code_is_sent_and_its_refusal_keeps_the_popup()
    {
        m_Server.Answer = _ => Reply.Json("{\"success\":0,\"error_code\":1400}");
        Player();
        PopupGiftCode.Open();
        PopupGiftCode.Instance!.btnRedeem!.onClick.Invoke();
        // The refusal message is the sign that the answer has been handled; the gift code popup
        // stays open and so cannot be waited on.
        Pump(() => PopupMessage.Instance is { IsShowing: true });
        var seen = m_Server.Seen.Single(r => r.Path == "/v2/giftcode/get_gift_code");
        Assert.Contains("name_code=", seen.Target);
        Assert.True(PopupGiftCode.Instance is { IsShowing: true });
        Assert.Empty(m_Revealed);
    }

    [Fact]
    public void A_refused_code_keeps_its_text_and_a_redeemed_one_closes_after_the_rewards()
    {
        // The server's handler captures this variable, so setting it to true later turns the next
        // answer from a refusal into a success without replacing the handler.
        bool accept = false;
        m_Server.Answer = _ => Reply.Json(accept
            ? "{\"success\":1,\"error_code\":0,\"data\":{\"rewards\":{\"gold\":100,\"ruby\":5}}}"
            : "{\"success\":0,\"error_code\":1400}");
        // Ruby starts at 0, so the final 5 is the reward alone. Gold keeps its starting amount,
        // read before redeeming, and is checked as a gain of 100.
        var g = Player(ruby: 0);
        long gold = g.gold;
        PopupGiftCode.Open();
        var p = PopupGiftCode.Instance!;
        p.txtName!.text = "WELCOME";
        p.btnRedeem!.onClick.Invoke();
        Pump(() => PopupMessage.Instance is { IsShowing: true });
        Assert.True(PopupGiftCode.Instance is { IsShowing: true });
        Assert.Equal("WELCOME", p.txtName.text);
        // The message is removed before the second attempt, so the popup is redeemed again without
        // the first refusal on top of it.
        PopupMessage.Instance!.RemovePopup();

        accept = true;
        p.btnRedeem!.onClick.Invoke();
        Pump(() => PopupGiftCode.Instance is null);
        Assert.Null(PopupGiftCode.Instance);
        Assert.Equal(new[] { "gold=100 ruby=5" }, m_Revealed);
        Assert.Equal((gold + 100, 5L), (DBHelper.GetGameData()!.gold, DBHelper.GetGameData()!.ruby));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \n ")]
    public void An_empty_feedback_sends_nothing(string typed)
    {
        Player();
        PopupFeedback.getInstance().Show(null);
        PopupFeedback.Instance!.txtContent!.text = typed;
        PopupFeedback.Instance.btnSend!.onClick.Invoke();
        EngineLoop.Run(40);
        Assert.Equal(0, Asked("/v2/feedback/add_feedback"));
        Assert.False(PopupLoading.IsBlocking);
        Assert.True(PopupFeedback.Instance is { IsShowing: true });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Feedback_goes_with_the_players_context_and_the_popup_closes_whatever_the_answer(bool accepted)
    {
        m_Server.Answer = _ => Reply.Json(accepted ? "{\"success\":1,\"error_code\":0}" : "{\"success\":0,\"error_code\":500}");
        var g = Player(level: 7);
        // Player has already saved the row, so the segment needs a second save to reach the store
        // the popup reads from.
        g.data.user_segment = "whale";
        DBHelper.SaveGameData(g);
        int closed = 0;
        PopupFeedback.getInstance().Show(() => closed++);
        PopupFeedback.Instance!.txtContent!.text = "More levels please";
        PopupFeedback.Instance.btnSend!.onClick.Invoke();
        Pump(() => PopupFeedback.Instance is null);
        Assert.Null(PopupFeedback.Instance);
        // The close action runs once for an accepted and for a refused feedback alike.
        Assert.Equal(1, closed);
        string body = Encoding.UTF8.GetString(m_Server.Seen.Single(r => r.Path == "/v2/feedback/add_feedback").Body);
        Assert.Contains("More levels please", body);
        Assert.Contains("whale", body);
        // Spaces are stripped so the match does not depend on how the JSON is laid out.
        Assert.Contains("\"level\":7", body.Replace(" ", ""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_medal_shows_how_to_win_it_and_a_won_one_becomes_the_choice(bool won)
    {
        Player();
        PopupUserProfile.Open();
        var p = PopupUserProfile.Instance!;
        var chosen = new List<int>();
        p.changeMedal.AddListener(chosen.Add);
        var medal = new PlayerMedalModel { medalId = 4, isUnlocked = won, name_code = "medal_4", desc = "Clear world 4" };
        p.SelectMedal(medal);
        // Thirty frames are half a second of game time. If the second choice did not restart the
        // delay, about 0.5 s would be left at the end instead of the 0.9 to 1.01 s checked below.
        EngineLoop.Run(30);
        p.SelectMedal(medal);
        Assert.Equal(!won, PopupMedalInfo.Instance is { IsShowing: true });
        if (!won) Assert.Equal("Clear world 4", PopupMedalInfo.Instance!.txtDesc!.text);
        // Both clicks on a won medal raise changeMedal, although the second picks the same one; a
        // locked medal raises nothing and leaves _updateMedal at 0.
        Assert.Equal(won ? new[] { 4, 4 } : Array.Empty<int>(), chosen);
        Assert.Equal(won ? 4 : 0, p._updateMedal);
        // The second choice within the second moves the one pending keep a second past it.
        if (won) Assert.InRange(p.m_MedalUpdateAt - Time.time, 0.9f, 1.01f);
    }

    [Fact]
    public void Log_out_asks_first_then_sends_the_queue_before_the_wipe_and_marks_the_log_out()
    {
        Player();
        // Puts one task in the queue, so there is something to send before the wipe.
        TaskCreator.AddTaskUpdateGameData();
        // Minus one means the wipe has not happened. The hook stores how many updates the server
        // had seen at that moment, so a final 1 proves the order: 0 would mean the data was wiped
        // before the queue was sent.
        int sentAtWipe = -1;
        AccountReset.Wiped = () => sentAtWipe = Asked("/v2/game_data/update_game_data");
        try
        {
            PopupUserProfile.Open();
            PopupUserProfile.Instance!.btnLogout!.GetComponent<Engine.UI.Button>()!.onClick.Invoke();
            Assert.NotNull(DBHelper.GetPlayer()); // only asked so far
            PopupMessage.Instance!.m_BtnRight!.onClick.Invoke();
            Pump(() => sentAtWipe >= 0);
            Assert.Equal(1, sentAtWipe);
            Assert.Null(DBHelper.GetPlayer());
            Assert.Equal(1, GamePlayerPrefs.GetInt(AccountReset.PREF_CLICK_LOGOUT, 0));
            Assert.Null(PopupUserProfile.Instance);
        }
        finally
        {
            // The hook is static and holds this test's locals, so it is cleared even when an
            // assertion fails.
            AccountReset.Wiped = null;
        }
    }
}
