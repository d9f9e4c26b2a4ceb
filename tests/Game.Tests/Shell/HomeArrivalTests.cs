/*
 * Loads real scenes through the engine loop and checks what arriving at Home sets off. Header
 * tests leave Home for another scene, compare the header's panels and title, then press back.
 * Chain tests mark popups as due, arrive, post a close message and compare the list of popups
 * shown. The popup services are static delegates, which the constructor points at Show, so the
 * list and the due set are shared between a test and the running scene. Due popups have to be
 * marked before ArriveHome, because the chain runs during arrival.
 */
using Game.Core;
using Game.Core.Popups;
using Game.Core.Config;
using Game.Data;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Level.Run;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// Home in the game: the header's mode in each scene the loader opens (the run flattens it), and the popup chain
/// that Home runs on arrival and again on each close message of a chain popup, over fake popups that record when
/// they are asked.
/// </summary>
public sealed class HomeArrivalTests : GameTest
{
    /// <summary>
    /// Holds the popups that were due when asked, in order. A popup asked while not due leaves no
    /// trace here.
    /// </summary>
    private readonly List<string> m_Shown = new();
    /// <summary>
    /// Keys stay in the set after being shown, so a popup that appears once in a visit was held
    /// back by the chain and not by this fake.
    /// </summary>
    private readonly HashSet<string> m_Due = new();

    public HomeArrivalTests()
    {
        // Gives each test the same screen size before any scene is built.
        Screen.SetSize(1280, 720);
        // The database may still be open from an earlier test, so it is initialised only when
        // needed. The player record is replaced either way.
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        DBHelper.ReplaceGameData(new DBGameData { uid = "gd-arrival", level = 1, stamina = new DBStamina { type = 1, value = 20 } });
        // The welcome is not what these tests look at; it has been seen.
        GamePlayerPrefs.SetInt(SceneHome.PREF_SHOW_WELCOME, 1);
        HomeChainServices.ShowComebackGift = () => Show(HomeTrigger.COMEBACK);
        HomeChainServices.ShowEndlessReward = () => Show(HomeTrigger.ENDLESS_REWARD);
        HomeChainServices.ShowStartChest = () => Show(HomeTrigger.START_CHEST);
        HomeChainServices.ShowDailyGift = _ => Show(HomeTrigger.DAILY_GIFT);
    }

    /// <summary>
    /// Stands in for a popup's own decision. False tells the chain to try the next step, and true
    /// tells it that something is on screen and the run should end.
    /// </summary>
    private bool Show(string key)
    {
        if (!m_Due.Contains(key)) return false;
        m_Shown.Add(key);
        return true;
    }

    /// <summary>
    /// Steps up to 120 frames until the scene has set its instance. A scene that does not come up
    /// fails the assert here, before the caller can use a null.
    /// </summary>
    private static SceneHome ArriveHome()
    {
        SceneManager.LoadScene(SceneHome.SCENE_NAME);
        Assert.True(EngineLoop.RunUntil(() => SceneHome.Instance is not null, 120));
        return SceneHome.Instance!;
    }

    // ---- the header per scene

    public static TheoryData<string, bool, bool, string> HeaderModes => new()
    {
        // scene, shown, the player's info (else the title with back), the title
        { SceneConfig.SCENE_HOME, true, true, "" },
        { SceneConfig.SCENE_SHOP, true, false, "Shop" },
        { SceneConfig.SCENE_EQUIPMENT, true, false, "Equipment" },
        { SceneConfig.SCENE_UPGRADE, true, false, "Upgrade" },
        { SceneConfig.SCENE_EVENT, true, false, "Events" },
        { SceneConfig.SCENE_WORLD, true, false, "World map" },
        // The endless leaderboard pushes its own title ("leader_board_title").
        { SceneConfig.SCENE_LEADER_BOARD, true, false, "LEADER BOARD" },
        { SceneConfig.SCENE_STORY_MODE, false, false, "" },
        { SceneConfig.SCENE_SPLASH, false, false, "" },
    };

    [Theory, MemberData(nameof(HeaderModes))]
    public void The_header_takes_each_scenes_mode_when_the_loader_opens_it_from_home(string scene, bool shown, bool userInfo, string title)
    {
        ArriveHome();
        var h = UIHeader.getInstance();
        Assert.True(h.isShow);
        // Goes through the game's own loader and not the engine's SceneManager, since it is the
        // loader that is expected to set the header's mode. Up to 600 frames are allowed for the
        // change.
        SceneConfig.LoadScene(scene, false);
        Assert.True(EngineLoop.RunUntil(() => SceneConfig.GetCurScene() == scene, 600));
        EngineLoop.Run(2);
        Assert.Equal(shown, h.isShow);
        Assert.Equal(shown ? 1f : 0f, h.m_Root!.localScale.Y);
        // A hidden header has no visible mode, so its panels are not compared.
        if (!shown) return;
        Assert.Equal(userInfo, h.m_PanelUserInfo!.activeSelf);
        // The user info and the back button exclude each other: one is on exactly when the other
        // is off. The settings button goes with the user info.
        Assert.Equal(!userInfo, h.m_panelBackButton!.activeSelf);
        Assert.True(h.m_panelCurrency!.activeSelf);
        Assert.Equal(userInfo, h.btnSetting!.gameObject.activeSelf);
        // Home has no title and no way back, so the rest applies to the titled scenes.
        if (userInfo) return;
        Assert.Equal(title, h.m_LbTitle!.text);
        // Back goes home, where the player's info comes back and the title leaves the stack.
        h.OnClickBack();
        Assert.True(EngineLoop.RunUntil(() => SceneHome.Instance is not null, 600));
        Assert.True(h.m_PanelUserInfo.activeSelf);
        Assert.False(h.m_panelBackButton.activeSelf);
        Assert.Empty(h.m_ListTitle);
    }

    // ---- the chain

    public static TheoryData<string, string[], string[], string> Chains => new()
    {
        // case, due popups, shown on arrival, the close message posted then
        { "one popup each run, the next after its close", new[] { HomeTrigger.COMEBACK, HomeTrigger.START_CHEST }, new[] { HomeTrigger.COMEBACK }, "OnCloseComebackGift" },
        { "the offer's close", new[] { HomeTrigger.ENDLESS_REWARD, HomeTrigger.DAILY_GIFT }, new[] { HomeTrigger.ENDLESS_REWARD }, "OnCloseOffer" },
        { "the notice's close", new[] { HomeTrigger.START_CHEST, HomeTrigger.DAILY_GIFT }, new[] { HomeTrigger.START_CHEST }, "OnCloseNotice" },
        { "the weekly gift's close", new[] { HomeTrigger.COMEBACK, HomeTrigger.DAILY_GIFT }, new[] { HomeTrigger.COMEBACK }, "OnCloseWeeklyGift" },
        { "the new world's close", new[] { HomeTrigger.COMEBACK, HomeTrigger.START_CHEST }, new[] { HomeTrigger.COMEBACK }, "OnClosePopupNewWorld" },
        { "the mail's close is not a chain popup", new[] { HomeTrigger.COMEBACK, HomeTrigger.START_CHEST }, new[] { HomeTrigger.COMEBACK }, "OnMailClose" },
    };

    /// <summary>
    /// In the first case the comeback gift and the start chest are due. Arrival shows the gift and
    /// stops; its close message runs the chain again, which passes over the gift and shows the
    /// chest. Each row lists its due popups in chain order, so the same array serves as the
    /// expected result after the close.
    /// </summary>
    [Theory, MemberData(nameof(Chains))]
    public void Home_runs_the_chain_on_arrival_and_again_on_each_close_message(string name, string[] due, string[] onArrival, string message)
    {
        foreach (var key in due) m_Due.Add(key);
        ArriveHome();
        Assert.True(onArrival.SequenceEqual(m_Shown), name + ": on arrival " + string.Join(",", m_Shown));
        // No frame is run between the post and the comparison, so the chain has to run inside the
        // call that posts the message.
        NotificationCenter.DefaultCenter.PostNotification(null, message);
        // A chain popup's close shows the next due one; any other message shows nothing.
        bool chainPopup = message != "OnMailClose";
        // After a chain popup's close the two due popups have both been shown. After the mail's
        // close the list must be just what arrival left.
        var expected = chainPopup ? due : onArrival;
        Assert.True(expected.SequenceEqual(m_Shown), name + ": after " + message + " " + string.Join(",", m_Shown));
    }

    [Fact]
    public void A_new_arrival_starts_the_visit_again_and_coming_for_the_season_shows_nothing()
    {
        m_Due.Add(HomeTrigger.COMEBACK);
        ArriveHome();
        // Leaving for the shop ends the visit. The comeback gift is still due, so the next arrival
        // shows it a second time, which it would not do within one visit.
        SceneManager.LoadScene(SceneConfig.SCENE_SHOP);
        EngineLoop.Run(2);
        ArriveHome();
        Assert.Equal(new[] { HomeTrigger.COMEBACK, HomeTrigger.COMEBACK }, m_Shown);

        SceneManager.LoadScene(SceneConfig.SCENE_SHOP);
        EngineLoop.Run(2);
        // The request is set before arriving, because the chain reads it on arrival. The gift is
        // still due, yet the count stays at 2.
        GameDataManager.getInstance()._RequestOpenXmasPopup = true;
        ArriveHome();
        Assert.Equal(2, m_Shown.Count);
    }

    [Fact]
    public void The_welcome_shows_on_the_first_arrival_of_an_installation_only()
    {
        // Undoes the constructor's mark, so this arrival counts as the first of the installation.
        // The test does not set it again: the second arrival relies on the first having recorded
        // it.
        GamePlayerPrefs.SetInt(SceneHome.PREF_SHOW_WELCOME, 0);
        ArriveHome();
        Assert.True(PopupWelcome.Instance is { IsShowing: true });
        PopupWelcome.Instance!.RemovePopup();
        SceneManager.LoadScene(SceneConfig.SCENE_SHOP);
        EngineLoop.Run(2);
        ArriveHome();
        Assert.False(PopupWelcome.Instance is { IsShowing: true });
    }

    // ---- buttons that need a connection

    public static TheoryData<string, bool, string> ConnectedButtons => new()
    {
        // button, online, what opens ("toast: …", "message: <title>", "battle pass")
        { "season", false, "message: No internet connection!" },
        { "season", true, "message: New event is over" },
        { "battle pass", false, "toast: Please turn on your internet" },
        { "battle pass", true, "battle pass" },
        { "events", false, "toast: Please turn on your internet" },
    };

    /// <summary>
    /// Being online is not enough for the season button: it then reports that the event is over,
    /// also in a message box. The two season cases therefore differ only in the title that is read.
    /// </summary>
    [Theory, MemberData(nameof(ConnectedButtons))]
    public void The_season_battle_pass_and_events_buttons_need_a_connection(string button, bool online, string opens)
    {
        // Replaces the connection test with the case's value, so the result does not depend on the
        // machine's network. It is set before arrival, so Home sees it from the start.
        MyUtils.InternetOverride = () => online;
        bool battlePass = false;
        HomeChainServices.OpenBattlePass = () => battlePass = true;
        var home = ArriveHome();
        switch (button)
        {
            case "season": home.OnclickSeasonEventBtn(); break;
            case "battle pass": home.ClickBattlePass(); break;
            default: home.OnClickEvent(); break;
        }
        // Reduces whatever opened to one string, looking for the battle pass first, then a message
        // box, then a toast. "nothing" makes a silent button fail with a readable difference.
        string seen = battlePass ? "battle pass"
            : PopupMessage.Instance is { IsShowing: true } box ? "message: " + box.m_LbTitle!.text
            : Game.Core.Popups.Toast.Instance is { IsShowing: true } toast ? "toast: " + toast.m_LbText!.text
            : "nothing";
        // A prefix match without regard to case, so further text after the expected words is
        // accepted.
        Assert.StartsWith(opens, seen, StringComparison.OrdinalIgnoreCase);
        // None of these cases may leave Home, whether the button was refused or opened something.
        Assert.Equal(SceneHome.SCENE_NAME, SceneConfig.GetCurScene());
    }
}
