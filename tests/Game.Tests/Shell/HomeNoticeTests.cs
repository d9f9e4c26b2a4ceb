/*
 * Checks the home notice popup from the filter that offers a notice to the action button, then the
 * go-to rules and the content check behind it. The constructor sets up a level 5 player, tutorials
 * on and a URL handler that records addresses in m_Urls; Dispose takes the handler away again. A
 * popup case builds a row with Notice, shows it, presses the action and reads back the recorded
 * addresses, the replaced HomeChainServices delegates and the stored click mark. These hooks, like
 * the player data, are static, so a case has to set what it needs before it acts.
 */
using Game.Core;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// Home notices and their go-to targets: which notices are offered (level, click mark, platform, segment), what the
/// action button does for a web address and for a target, which targets the player may go to, and the content
/// check that refuses a notice the popup could not act on.
/// </summary>
public sealed class HomeNoticeTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so this list starts empty and holds
    /// the addresses of one case.
    /// </summary>
    private readonly List<string> m_Urls = new();

    public HomeNoticeTests()
    {
        // The service is shared by the whole process, so it is opened only if an earlier test has
        // not done so.
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        // Level 5 is the level the rows of Filters are written against: min 5 with max 5 just
        // fits, min 6 is too high and max 4 too low.
        DBHelper.ReplaceGameData(new DBGameData { uid = "gd-notice", level = 5 });
        TutorialMgr.SetTutorialsOn(true);
        Application.openUrlHandler = m_Urls.Add;
    }

    /// <summary>
    /// The handler is static and bound to this instance's list. Left in place, it would send a
    /// later test's addresses to a list that no test reads.
    /// </summary>
    public override void Dispose()
    {
        Application.openUrlHandler = null;
        base.Dispose();
    }

    /// <summary>
    /// The defaults make a notice that level 5 is offered: range 1 to 99, no check, no platform and
    /// segment "all". A case therefore names only what it changes, and a refusal comes from that
    /// change. The fixed notice_id 77 is the one whose click mark the go-to test reads.
    /// </summary>
    private static DBHomeNotice Notice(int min = 1, int max = 99, string check = "", string platform = "", string segment = "all",
        string type = "go_to", string action = "mail") => new()
    {
        id = 1, notice_id = 77, action_type = type, action = action,
        title = new() { ["en"] = "Title" }, desc = new() { ["en"] = "Text" },
        data = new HomeNoticeData { level_min = min, level_max = max, check = check, platform = platform, segment = segment },
    };

    /// <summary>
    /// The columns are the reason, the notice, whether its action was pressed before, and whether
    /// it is offered. xUnit reads this static property without an instance, so the segment row
    /// passes level 5 itself and must follow the constructor if that level changes.
    /// </summary>
    public static TheoryData<string, DBHomeNotice, bool, bool> Filters => new()
    {
        { "inside the level range", Notice(min: 5, max: 5), false, true },
        { "below the range", Notice(min: 6), false, false },
        { "above the range", Notice(max: 4), false, false },
        { "check set, never pressed", Notice(check: "1"), false, true },
        { "check set, pressed", Notice(check: "1"), true, false },
        { "check off, pressed", Notice(check: ""), true, true },
        { "every platform (all)", Notice(platform: "all"), false, true },
        { "this platform", Notice(platform: MyUtils.GetCurrentRuntimePlatform()), false, true },
        { "another platform", Notice(platform: "ios-other"), false, false },
        { "no segment", Notice(segment: ""), false, false },
        { "another segment", Notice(segment: "whales"), false, false },
        { "the player's segment", Notice(segment: UserSegmentUtils.GetUserSegment(5, false)), false, true },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void A_notice_is_offered_by_level_click_mark_platform_and_segment(string why, DBHomeNotice notice, bool pressed, bool offered)
    {
        // Writes the mark under the popup's own key, so the filter is tested without going through
        // the button. Only a notice with check "1" heeds it; the row with check off is still
        // offered after a press.
        if (pressed) GamePlayerPrefs.SetInt(PopupHomeNotice.ClickKey(notice.notice_id), 1);
        Assert.True(offered == PopupHomeNotice.CanShowNotice(notice, DBHelper.GetGameData(), DBHelper.GetPlayer()), why);
    }

    [Fact]
    public void The_shipped_notices_are_offered_in_table_order_and_one_is_gone_once_its_action_was_pressed()
    {
        var ids = PopupHomeNotice.getListActiveNotice().Select(n => n.action_type).ToList();
        Assert.Equal(new[] { "url", "go_to" }, ids);

        // The order asserted above is what makes index 0 the url notice; if the shipped table is
        // reordered, this half has to pick its row in another way.
        var url = PopupHomeNotice.getListActiveNotice()[0];
        var popup = PopupHomeNotice.getInstance();
        popup.Show(url);
        popup.ClickAction();
        Assert.Equal(new[] { url.action }, m_Urls);
        Assert.True(popup.IsShowing); // a web address leaves the notice open
        // The press stored the click mark, so a fresh read of the list leaves this notice out even
        // though its popup is still open.
        Assert.DoesNotContain(PopupHomeNotice.getListActiveNotice(), n => n.notice_id == url.notice_id);
    }

    [Theory]
    [InlineData("mail", true, false)]     // allowed: goes there and closes
    [InlineData("nowhere", false, true)]  // refused: stays open
    public void A_go_to_notice_goes_and_closes_only_when_the_target_is_allowed(string target, bool went, bool stays)
    {
        int opened = 0, closes = 0;
        // Replacing the delegate turns the "mail" target into a count, so going there needs no
        // mailbox screen.
        HomeChainServices.OpenMailbox = () => opened++;
        var observer = new CloseListener(() => closes++);
        Game.Core.NotificationCenter.DefaultCenter.AddObserver(observer, Game.Core.GameEvent.EVENT_CLOSE_NOTICE);

        var popup = PopupHomeNotice.getInstance();
        popup.Show(Notice(action: target));
        popup.ClickAction();

        Assert.Equal(went ? 1 : 0, opened);
        // The pattern is false both when Instance is null and when the popup exists but is hidden,
        // so either way of closing counts as closed.
        Assert.Equal(stays, PopupHomeNotice.Instance is { IsShowing: true });
        Assert.Equal(went ? 1 : 0, closes);
        // The mark is expected in both rows: a press counts even when the target is refused and
        // the popup stays open.
        Assert.Equal(1, GamePlayerPrefs.GetInt(PopupHomeNotice.ClickKey(77), 0));
    }

    /// <summary>
    /// AddObserver gets only the object and the event, with no delegate, so the center has to find
    /// OnCloseNotice on the object. Its name and empty parameter list are part of that contract;
    /// renaming it would leave the count at 0.
    /// </summary>
    private sealed class CloseListener
    {
        private readonly Action m_On;
        public CloseListener(Action on) => m_On = on;
        public void OnCloseNotice() => m_On();
    }

    [Fact]
    public void A_notice_url_that_is_not_a_web_address_is_not_opened()
    {
        var popup = PopupHomeNotice.getInstance();
        popup.Show(Notice(type: "url", action: "file:///etc/passwd"));
        popup.ClickAction();
        Assert.Empty(m_Urls);
    }

    // level, run started at the battle-pass level, tutorials on, first drop done, expected
    [Theory]
    [InlineData("battle_pass", 3, false, true, false, false)]
    [InlineData("battle_pass", 3, true, true, false, true)]
    [InlineData("battle_pass", 4, false, true, false, true)]
    [InlineData("battle_pass", 2, true, true, false, false)]
    [InlineData("mail", 1, false, true, false, true)]
    [InlineData("event", 2, false, true, false, false)]
    [InlineData("event", 3, false, true, false, true)]
    [InlineData("upgrade", 1, false, true, false, false)]
    [InlineData("upgrade", 1, false, false, false, true)]
    [InlineData("upgrade", 2, false, true, false, true)]
    [InlineData("load_out", 1, false, true, false, true)]  // no gear tutorial locks it
    [InlineData("shop", 50, false, true, true, false)]
    [InlineData("", 50, false, true, true, false)]
    public void CanGoTo_follows_the_level_and_tutorial_rules(string target, int level, bool ranAtBpLevel, bool tutorialsOn, bool firstDrop, bool expected)
    {
        // The level is changed on the loaded row and saved before CanGoTo runs, since CanGoTo gets
        // only the target name and must look up the player itself.
        var gd = DBHelper.GetGameData()!;
        gd.level = level;
        DBHelper.SaveGameData(gd);
        // Counts a run at level 3, which opens the battle pass at level 3 but not at level 2.
        // Level 4 opens it without any run.
        if (ranAtBpLevel) GamePlayerPrefs.IncreasePlayCountLevel(3);
        TutorialMgr.SetTutorialsOn(tutorialsOn);
        if (firstDrop) UserData.SetDataInt(UserData.FIRST_DROP_FINISH, 1);
        Assert.Equal(expected, ActionUtils.CanGoTo(target));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]  // a gear tutorial locks it
    [InlineData(true, true, true)]    // until the first drop is done
    public void The_gear_target_is_locked_only_while_a_gear_tutorial_is_named_and_the_first_drop_is_not_done(bool named, bool firstDrop, bool expected)
    {
        if (named) MyFirebase.SetDefault(ActionUtils.KEY_SHOP_LOCK_CHEST_TUT, "Equipment");
        if (firstDrop) UserData.SetDataInt(UserData.FIRST_DROP_FINISH, 1);
        // The default is static and outlives this instance, so finally resets it even when the
        // assertion throws. A name left behind would lock load_out for later cases.
        try { Assert.Equal(expected, ActionUtils.CanGoTo("load_out")); }
        finally { MyFirebase.SetDefault(ActionUtils.KEY_SHOP_LOCK_CHEST_TUT, ""); }
    }

    [Fact]
    public void An_unknown_target_goes_nowhere()
    {
        int any = 0;
        // One counter stands behind all five delegates, so a wrong turn to any of them is seen.
        // The last call, to "battle_pass", raises it to 1 and proves the delegates are connected;
        // without it the zero above could pass for the wrong reason.
        HomeChainServices.OpenMailbox = HomeChainServices.OpenBattlePass = HomeChainServices.OpenEvent =
            HomeChainServices.OpenUpgrade = HomeChainServices.OpenEquipment = () => any++;
        ActionUtils.DoGoTo("shop");
        ActionUtils.DoGoTo(null);
        Assert.Equal(0, any);
        ActionUtils.DoGoTo("battle_pass");
        Assert.Equal(1, any);
    }

    /// <summary>
    /// Each row breaks one rule and keeps the other defaults of Notice. The last column is a piece
    /// of the expected error, so a row refused for a different reason still fails the test.
    /// </summary>
    public static TheoryData<string, DBHomeNotice, string> BadRows => new()
    {
        { "unknown action type", Notice(type: "deeplink"), "action type \"deeplink\"" },
        { "go_to an unknown target", Notice(action: "casino"), "goes to \"casino\"" },
        { "url that is not a web address", Notice(type: "url", action: "javascript:alert(1)"), "not a web address" },
        { "empty level range", Notice(min: 9, max: 3), "level range" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void The_content_check_refuses_a_notice_the_popup_cannot_act_on(string why, DBHomeNotice row, string message)
    {
        var table = new ContentFiles.Table(typeof(DBHomeNotice), "DBHomeNotice.json", new List<DBHomeNotice> { row }, new[] { 2 });
        var e = Assert.Throws<InvalidDataException>(() => HomeNoticeContentCheck.Check(new[] { table }));
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), why + ": " + e.Message);
    }

    [Fact]
    public void The_shipped_notices_pass_the_content_check() =>
        HomeNoticeContentCheck.Check(new[] { ContentFiles.Load(Path.Combine(ContentFolder(), "DBHomeNotice.json")) });

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest parent that has a "content" folder, so
    /// the test does not depend on the working directory. If no parent has one, dir ends as null
    /// and the return line throws.
    /// </summary>
    private static string ContentFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content");
    }
}
