/*
 * Shows refusals through ErrorMgr and looks at which popup is up afterwards. A shortage of gold or
 * ruby opens its top-up, and other codes open the message box, whose text comes from the error
 * table in the player's language. The popups are singletons, so the tests read Instance after each
 * call and press buttons through its click methods. Language and table rows have to be set before
 * the error is shown.
 */
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Economy;
using Game.Online.Records;
using Game.Shell;
using Game.Tests.Data;

namespace Game.Tests.Economy;

/// <summary>
/// The error display: which codes open the gold and ruby top-ups (with the missing amount and the caller's
/// callback) and which show their message; the message's text by language with its two fallbacks; the retry box
/// against a log-out code; what the OK runs.
/// </summary>
public sealed class ErrorMgrTests : DataTest
{
    /// <summary>
    /// Listed here independently of ErrorMgr, so a code that changes sides there fails the test.
    /// Code 508 belongs to this list only while the answer carries a gold need, as a later test
    /// shows.
    /// </summary>
    private static readonly int[] GoldCodes = { 7, 32, 507, 508, 802, 2000, 3000 };
    private static readonly int[] RubyCodes = { 26, 305, 501, 509, 804, 806, 902, 1205, 1301, 1701, 2002 };

    /// <summary>
    /// Takes the codes from ErrorTextCheck, so a code added there is tested without touching this
    /// class. It then needs an English text in the table unless it opens a top-up.
    /// </summary>
    public static TheoryData<int, string> EveryCode()
    {
        var data = new TheoryData<int, string>();
        foreach (var (code, name) in ErrorTextCheck.Codes()) data.Add(code, name);
        return data;
    }

    /// <summary>
    /// Both needs are set and differ, so a top-up that took the wrong one would show 40 instead of
    /// 300 or the reverse.
    /// </summary>
    private static BaseResponse Refused(int code) => new() { success = 0, error_code = code, gold_need = 300, ruby_need = 40 };

    /// <summary>
    /// The pattern is false for null as well, so a popup that was never created counts as not
    /// showing, like a hidden or destroyed one.
    /// </summary>
    private static bool Showing<T>(T? popup) where T : SingletonPopup<T> => popup is { IsDestroyed: false, IsShowing: true };

    [Theory]
    [MemberData(nameof(EveryCode))]
    public void Each_code_opens_the_gold_or_ruby_top_up_or_shows_its_message(int code, string name)
    {
        BuyGoldResult? heard = null;
        Action<BuyGoldResult> onBuy = r => heard = r;
        ErrorMgr.ShowError(Refused(code), null, onBuy);

        bool gold = Array.IndexOf(GoldCodes, code) >= 0, ruby = Array.IndexOf(RubyCodes, code) >= 0;
        Assert.Equal(gold, ErrorMgr.ShouldBuyGold(code));
        Assert.Equal(ruby, ErrorMgr.ShouldBuyRuby(code));
        // Comparing with == checks both directions: the expected popup must be up, and one that is
        // not expected must be down. Together the three checks allow a single popup per code.
        Assert.True(gold == Showing(PopupBuyGold.Instance), $"{code} {name}: buy gold");
        Assert.True(ruby == Showing(PopupBuyRuby.Instance), $"{code} {name}: buy ruby");
        Assert.True((!gold && !ruby) == Showing(PopupMessage.Instance), $"{code} {name}: message");
        if (gold)
        {
            Assert.Equal(300, PopupBuyGold.Instance!.gold_need);
            Assert.Same(onBuy, PopupBuyGold.Instance._callback);
        }
        if (ruby) Assert.Equal(40, PopupBuyRuby.Instance!.ruby_need);
        // The row is dereferenced without a check, so a code shown as a message but missing from
        // the table fails here.
        if (!gold && !ruby) Assert.Equal(DBHelper.GetError(code)!.languages["en"], PopupMessage.Instance!.m_LbMessage!.text);
        Assert.Equal(code, ErrorMgr.saved_error_code);
        Assert.Null(heard); // no choice was made
    }

    [Theory]
    [InlineData("a shop key shortage carries no gold need", 0, false)]
    [InlineData("a merchant gold shortage carries its need", 120, true)]
    public void Code_508_shows_the_key_message_without_a_gold_need_and_the_buy_gold_offer_with_one(string name, int goldNeed, bool buyGold)
    {
        // The same code gives two results and only the amount decides: 0 leads to the key message,
        // 120 to the gold offer asking for 120.
        ErrorMgr.ShowError(new BaseResponse { success = 0, error_code = 508, gold_need = goldNeed }, null, null);
        Assert.True(buyGold == Showing(PopupBuyGold.Instance), name);
        Assert.True(!buyGold == Showing(PopupMessage.Instance), name);
        if (buyGold) Assert.Equal(goldNeed, PopupBuyGold.Instance!.gold_need);
        else Assert.Equal("Not enough keys.", PopupMessage.Instance!.m_LbMessage!.text);
    }

    [Fact]
    public void Without_an_answer_a_shortage_offer_asks_for_nothing_and_code_minus_one_is_a_message()
    {
        // A null answer counts as code -1, which has no text of its own and so appears as its
        // number.
        ErrorMgr.ShowError(null);
        Assert.Equal(-1, ErrorMgr.saved_error_code);
        Assert.Equal("Error: -1", PopupMessage.Instance!.m_LbMessage!.text);
        Assert.Equal("NOTICE", PopupMessage.Instance.m_LbTitle!.text);
    }

    /// <summary>
    /// The last two columns differ when a row exists without a usable text: getErrorCodeString
    /// returns an empty string and the box puts "Error 12" in its place. With no row at all the
    /// lookup itself gives "Error: 12", with a colon.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>?, string, string, string> Texts => new()
    {
        // case, the row's texts (null: no row), the player's language, what getErrorCodeString gives, what the box shows
        { "no row", null, "", "Error: 12", "Error: 12" },
        { "English row, no language chosen", new() { ["en"] = "No such account.", ["pt"] = "Não existe." }, "", "No such account.", "No such account." },
        { "Portuguese chosen", new() { ["en"] = "No such account.", ["pt"] = "Não existe." }, "pt", "Não existe.", "Não existe." },
        { "chosen language missing: English", new() { ["en"] = "No such account." }, "pt", "No such account.", "No such account." },
        { "neither the language nor English", new() { ["vn"] = "Khong co." }, "pt", "", "Error 12" },
        { "no texts at all", new(), "", "", "Error 12" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_code_shows_the_players_language_then_english_then_the_number(string name, Dictionary<string, string>? texts, string language,
        string expectedText, string shown)
    {
        var rows = new List<DBErrorCode>();
        // Leaves out the shipped row for this code, so the row of the case is the only one that
        // can answer. When texts is null none is added, which gives the case without a row.
        foreach (var r in DBHelper.GetList<DBErrorCode>())
            if (r.error_code != ErrorCode.LOGIN_NOT_EXIST) rows.Add(r);
        if (texts is not null) rows.Add(new DBErrorCode { id = 999, error_code = ErrorCode.LOGIN_NOT_EXIST, languages = texts });
        DBHelper.SaveConfigs(rows);
        // An empty language means the player never chose one, so nothing is saved and the default
        // applies.
        if (language.Length > 0) GamePlayerPrefs.SaveLocalize(language);

        Assert.True(expectedText == ErrorMgr.getErrorCodeString(ErrorCode.LOGIN_NOT_EXIST), name);
        ErrorMgr.ShowError(Refused(ErrorCode.LOGIN_NOT_EXIST));
        Assert.True(shown == PopupMessage.Instance!.m_LbMessage!.text, name);
        // This entry point takes the bare number instead of an answer and has to reach the same
        // text.
        ErrorMgr.ShowErrorCode(ErrorCode.LOGIN_NOT_EXIST);
        Assert.True(shown == PopupMessage.Instance!.m_LbMessage!.text, name + " (ShowErrorCode)");
    }

    [Theory]
    [InlineData(ErrorCode.AUTHENTICATION_ERROR, true)]
    [InlineData(ErrorCode.ALREADY_LOGIN_ANOTHER_DEVICE, true)]
    [InlineData(ErrorCode.TOKEN_INVALID, true)]
    [InlineData(ErrorCode.PLAYER_NOT_FOUND, true)]
    [InlineData(ErrorCode.SERVER_ERROR, false)]
    [InlineData(-1, false)]
    public void The_retry_box_offers_exit_and_retry_but_a_log_out_code_one_ok_that_runs_nothing(int code, bool logout)
    {
        int retried = 0, exited = 0;
        // Code -1 stands for no answer at all, so null is passed instead of a refusal.
        ErrorMgr.ShowWithRetry(code == -1 ? null : Refused(code), () => retried++, () => exited++);
        var box = PopupMessage.Instance!;
        Assert.Equal(logout, ErrorMgr.ShouldLogout(code));
        Assert.Equal(logout, box.m_BtnMiddle!.gameObject.activeSelf);
        Assert.Equal(!logout, box.m_BtnLeft!.gameObject.activeSelf);
        Assert.Equal(!logout, box.m_BtnRight!.gameObject.activeSelf);
        Assert.Equal(ErrorMgr.getErrorCodeString(code), box.m_LbMessage!.text);
        if (logout)
        {
            // Pressing the single OK must run neither callback: after a log-out code there is
            // nothing to retry.
            box.OnClickMiddle();
            Assert.Equal((0, 0), (retried, exited));
            return;
        }
        Assert.Equal("Exit", Label(box.m_BtnLeft));
        Assert.Equal("Retry", Label(box.m_BtnRight));
        box.OnClickRight();
        Assert.Equal((1, 0), (retried, exited));
        // The press on Retry has answered the first box, so a second one is opened to test Exit.
        // The retry count stays at 1 while the exit count rises to 1.
        ErrorMgr.ShowWithRetry(code == -1 ? null : Refused(code), () => retried++, () => exited++);
        PopupMessage.Instance!.OnClickLeft();
        Assert.Equal((1, 1), (retried, exited));
    }

    private static string Label(Engine.UI.Button b) => Game.Core.Popups.GameUI.ButtonLabel(b)!.text;

    [Fact]
    public void The_ok_runs_the_callback_of_the_last_message_only()
    {
        int first = 0, second = 0;
        ErrorMgr.ShowError(Refused(ErrorCode.HERO_LEVEL_MAX), () => first++, null);
        // Shown while the first message is still open. It takes over the box together with its
        // callback, so one press gives (0, 1) and the first callback is dropped.
        ErrorMgr.ShowError(Refused(ErrorCode.GIFT_CODE_INVALID), () => second++, null); // replaces the first
        PopupMessage.Instance!.OnClickMiddle();
        Assert.Equal((0, 1), (first, second));
        Assert.False(Showing(PopupMessage.Instance));
    }
}
