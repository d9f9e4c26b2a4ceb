/*
 * Drives the header bar through its shared instance, with config rows and a player record written
 * through DBHelper, and with time moved by back-dating the stamina clock or by stepping the engine
 * loop. A stamina test saves its config and player first, then shows the header, calls the check
 * and reads the result back from the stored record or the header's widgets. The constructor sets a
 * cap of 20 and a period of 540 seconds, and the expected numbers are worked out from these. A
 * second class measures heap allocation once the header is shown and warmed up.
 */
using Engine.UI;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Economy;
using Game.Shell;
using Game.Tests.Data;

namespace Game.Tests.Shell;

/// <summary>
/// The header bar: stamina regeneration (whole periods granted at once and capped, the gain default, a spend
/// from full starting the clock), the stamina label, the title stack's back button, the full-screen popup modes,
/// and the experience bar's formula.
/// </summary>
public sealed class HeaderTests : DataTest
{
    /// <summary>
    /// A period is 540 seconds, or 9 minutes. Time away is given in periods: 3.4 of them is 1836
    /// seconds, which holds three whole periods (1620 seconds) and 216 seconds over.
    /// </summary>
    private const int MAX = 20, PERIOD = 540;

    /// <summary>
    /// xUnit builds a new instance for each test case, so both rows are written again before each
    /// one. Values are stored as text, and the invariant culture keeps that text the same on any
    /// machine.
    /// </summary>
    public HeaderTests()
    {
        Config("stamina_max", MAX.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Config("stamina_gain_time", PERIOD.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Filters out the named row and saves the whole list again, so a second call replaces the
    /// value instead of adding a duplicate. A null value leaves the row out, which is how the
    /// missing-key cases are made.
    /// </summary>
    private static void Config(string name, string? value)
    {
        var rows = DBHelper.GetList<DBGameConfig>().Where(r => r.name != name).ToList();
        if (value is not null) rows.Add(new DBGameConfig { name = name, value = value });
        DBHelper.SaveConfigs(rows);
    }

    /// <summary>
    /// Being away is simulated by moving start_time into the past, so no test has to wait. The
    /// record is returned as well as saved, because some tests change it afterwards or compare it
    /// with the stored one.
    /// </summary>
    private static DBGameData Player(int stamina, int type = 1, double awayPeriods = 0)
    {
        var g = NewPlayerData();
        g.stamina = new DBStamina { type = type, value = stamina, start_time = DateTime.UtcNow.AddSeconds(-awayPeriods * PERIOD) };
        DBHelper.SaveGameData(g);
        return g;
    }

    /// <summary>
    /// Showing comes before any check that should grant something, since a hidden header leaves
    /// stamina alone.
    /// </summary>
    private static UIHeader ShownHeader()
    {
        var h = UIHeader.getInstance();
        h.Show();
        return h;
    }

    /// <summary>
    /// With 3.4 periods away, 5 held and a gain of 1 the result is 5 + 3 = 8. With 17 held and a
    /// gain of 2 it would be 17 + 6 = 23, which the cap cuts to 20.
    /// </summary>
    public static TheoryData<string, int, int, double, string?, bool, int> Regeneration => new()
    {
        // case, stamina held, type, periods away, "stamina_gain_value" (null: missing), header shown, stamina after
        { "away 3.4 periods: one grant of three periods", 5, 1, 3.4, "1", true, 8 },
        { "three periods of 2 capped at the maximum", 17, 1, 3.4, "2", true, MAX },
        { "gain key missing: +1 a period", 5, 1, 1.2, null, true, 6 },
        { "a gain of 0 grants nothing", 5, 1, 3.4, "0", true, 5 },
        { "a negative gain never takes stamina away", 5, 1, 3.4, "-1", true, 5 },
        { "not a whole period yet", 5, 1, 0.9, "1", true, 5 },
        { "full stamina gets nothing", MAX, 1, 40, "1", true, MAX },
        { "unlimited stamina is left alone", 0, 2, 40, "1", true, 0 },
        { "a hidden header grants nothing", 5, 1, 3.4, "1", false, 5 },
    };

    [Theory]
    [MemberData(nameof(Regeneration))]
    public void The_check_grants_every_whole_period_at_once_capped(string name, int held, int type, double away, string? gain, bool shown, int after)
    {
        Config("stamina_gain_value", gain);
        Player(held, type, away);
        // The hidden case takes the instance without calling Show, so the direct call below has to
        // be refused by the check itself.
        var h = shown ? ShownHeader() : UIHeader.getInstance();
        h.CheckGainStamina();
        var st = DBHelper.GetGameData()!.stamina!;
        Assert.True(st.value == after, $"{name}: {st.value}");
        // A grant must restart the clock, or the same periods would be paid again at the next
        // check. The five seconds leave room for a slow run.
        if (after != held)
            Assert.True((DateTime.UtcNow - st.start_time).TotalSeconds < 5, name + ": the period starts again");
    }

    [Fact]
    public void The_countdown_shows_below_the_cap_and_hides_when_full()
    {
        Config("stamina_gain_value", null);
        var g = Player(5, awayPeriods: 0);
        // With 1.5 seconds gone, 538.5 of the 540 remain, which reads as 8m58s. The pattern also
        // accepts 8m57s in case the test itself takes a moment. The gain key is missing here, so
        // the "+1" in the label comes from the default.
        g.stamina!.start_time = DateTime.UtcNow.AddSeconds(-1.5);
        var h = ShownHeader();
        h.CheckGainStamina();
        Assert.True(h.txtStaminaCountdown!.gameObject.activeSelf);
        Assert.Matches(@"^\+1 in 8m5[78]s$", h.txtStaminaCountdown.text);
        // The record is changed in place and not saved again, so the header has to read the live
        // object for the countdown to disappear.
        g.stamina.value = MAX;
        h.CheckGainStamina();
        Assert.False(h.txtStaminaCountdown.gameObject.activeSelf);
    }

    [Fact]
    public void The_check_runs_about_once_a_game_second_while_shown()
    {
        Config("stamina_gain_value", "1");
        // One and a half periods hold one whole period, so a single grant takes 5 to 6. That grant
        // restarts the clock, so a further check within these frames would have nothing to add.
        var g = Player(5, awayPeriods: 1.5);
        ShownHeader();
        // No direct call to the check here: the engine loop has to reach it through the header's
        // own frame update.
        EngineLoop.Run(70);
        Assert.Equal(6, DBHelper.GetGameData()!.stamina!.value);
        // The grant must change the stored object and not put a new one in its place, so code that
        // holds a reference keeps seeing current values.
        Assert.Same(g, DBHelper.GetGameData());
    }

    public static TheoryData<string, bool, int> Spends => new()
    {
        // case, a mission (else an event), stamina held before the spend
        { "a mission from full", true, MAX },
        { "an event from full", false, MAX },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void A_record_full_for_hours_does_not_refill_at_once_after_a_spend(string name, bool mission, int held)
    {
        Config("stamina_gain_value", "1");
        // Five hours is 18000 seconds, or about 33 periods. If the spend left this old start time
        // in place, the next check would find 33 periods due and fill the bar from 15 back to 20.
        Player(held, awayPeriods: 5 * 3600.0 / PERIOD);
        // Both branches cost 5 stamina, so one expected value, held - 5, serves the two cases.
        var res = mission ? OfflineLogic.StartMission(5)
            : OfflineLogic.StartEvent(new DBEvent { name_code = "event_test", stamina = 5, daily_cap = 2 }, 0);
        Assert.True(res.success == 1, name);
        ShownHeader().CheckGainStamina();
        Assert.True(DBHelper.GetGameData()!.stamina!.value == held - 5, name);
    }

    [Fact]
    public void A_spend_below_the_cap_keeps_the_running_period()
    {
        // Nine tenths of a period is 486 seconds already waited. Restarting the clock on a spend
        // below the cap would throw that wait away, so start_time must come through unchanged.
        Player(15, awayPeriods: 0.9);
        var started = DBHelper.GetGameData()!.stamina!.start_time;
        Assert.Equal(1, OfflineLogic.StartMission(5).success);
        Assert.Equal(started, DBHelper.GetGameData()!.stamina!.start_time);
    }

    public static TheoryData<string, int, int, string, bool, bool> Labels => new()
    {
        // case, type, value, label, green, plus button on
        { "below the cap", 1, 5, "5/20", false, true },
        { "at the cap", 1, MAX, "20/20", true, true },
        { "above the cap", 1, 25, "25/20", true, true },
        { "unlimited", 2, 0, "∞", true, false },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void The_stamina_label_shows_the_value_against_the_cap(string name, int type, int value, string label, bool green, bool plus)
    {
        var g = Player(value, type);
        var h = UIHeader.getInstance();
        h.SetStamina(g);
        Assert.True(h.iconStamina!.txtValue!.text == label, $"{name}: {h.iconStamina.txtValue.text}");
        // Comparing the colour test with the expected flag checks both directions: full colour
        // when green is true, and some other colour when it is false.
        Assert.True((h.iconStamina.txtValue.color == IconStamina.Full) == green, name);
        Assert.True(h.btnAddStamina!.interactable == plus, name);
    }

    [Fact]
    public void A_missing_record_is_shown_full_without_being_saved()
    {
        var g = NewPlayerData();
        // SetStamina has to fill the gap on the object it is given: the label reads 20/20 and
        // g.stamina then holds the cap of 20.
        g.stamina = null!;
        DBHelper.SaveGameData(g);
        var h = UIHeader.getInstance();
        h.SetStamina(g);
        Assert.Equal("20/20", h.iconStamina!.txtValue!.text);
        Assert.Equal(MAX, g.stamina!.value);
    }

    // ---- title stack and modes

    [Fact]
    public void Back_pops_the_title_stack_and_shows_the_screen_below()
    {
        var h = UIHeader.getInstance();
        var clicks = new List<string>();
        // Each title carries the action that leaves its own screen. Back therefore runs the action
        // of the title on top, "world", and then uncovers "title_map".
        h.ShowTitle(new HeaderTitleModel("title_map", () => clicks.Add("map")));
        h.ShowTitle(new HeaderTitleModel("title_world", () => clicks.Add("world")));
        Assert.Equal("title_world", h.m_LbTitle!.text);
        h.OnClickBack();
        Assert.Equal(new[] { "world" }, clicks);
        Assert.Equal("title_map", h.m_LbTitle.text);
        h.OnClickBack();
        Assert.Equal(new[] { "world", "map" }, clicks);
        Assert.Empty(h.m_ListTitle);
        // An empty stack: only the action runs.
        h.OnClickBack();
        // The last action stays in use after its title has left the stack, so "map" is added a
        // second time and the label keeps its old text.
        Assert.Equal(new[] { "world", "map", "map" }, clicks);
        Assert.Equal("title_map", h.m_LbTitle.text);
    }

    [Theory]
    [InlineData("another full-screen popup still open at home", true, true)]
    [InlineData("the last one closed outside home", false, false)]
    [InlineData("the last one closed at home", false, true)]
    public void Closing_a_full_screen_popup_brings_back_the_user_info_only_at_home_with_none_left(string name, bool shopOpen, bool atHome)
    {
        NewPlayerData();
        // An empty scene is enough, because the header only has to find that the current scene is
        // not home.
        SceneManager.Register("TestElsewhere", _ => { });
        SceneManager.LoadScene(atHome ? SceneConfig.SCENE_HOME : "TestElsewhere");
        EngineLoop.Run(2);
        var h = UIHeader.getInstance();
        h.ShowUserInfo();
        h.ShowAPopup();
        // Any component can stand for an open shop here. It is set after ShowAPopup and before
        // HideAPopup, so the closing call is the one that finds another popup still open.
        if (shopOpen) PopupManager.getInstance().m_PopupShop = new GameObject("Shop").AddComponent<Toggle>();
        h.HideAPopup();
        // Both conditions must hold: with the shop open at home, or with nothing open elsewhere,
        // the user info and the mail button stay off. The currency panel is on in all three cases.
        bool back = !shopOpen && atHome;
        Assert.True(h.m_PanelUserInfo!.activeSelf == back, name);
        Assert.True(h.btnMail!.activeSelf == back, name);
        Assert.True(h.m_panelCurrency!.activeSelf, name);
    }

    [Fact]
    public void Hide_flattens_the_bar_and_stops_the_checks()
    {
        Player(5, awayPeriods: 2);
        var h = ShownHeader();
        UIHeader.ForceHide();
        Assert.False(h.isShow);
        Assert.Equal(0f, h.m_Root!.localScale.Y);
        // Two whole periods have passed, so time is not what holds the grant back. The value stays
        // at 5 because the header is no longer shown.
        h.CheckGainStamina();
        Assert.Equal(5, DBHelper.GetGameData()!.stamina!.value);
    }

    /// <summary>
    /// Level 0 is treated like level 1, so both need 500. Ten levels further up, at 11, the figure
    /// is 600.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 500)]
    [InlineData(11, 600)]
    public void The_experience_bar_fills_to_the_level_formula_from_level_one(int level, long required) =>
        Assert.Equal(required, UIHeader.ExpRequired(level));

    /// <summary>
    /// The percentage is experience over requirement: 450 / 1000 gives 45%. Outside test builds the
    /// caption is an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData(450, 1000, true, "45%(450/1000)")]
    [InlineData(450, 1000, false, "")]
    public void The_bar_caption_shows_the_numbers_in_test_builds_only(long exp, long required, bool test, string caption) =>
        Assert.Equal(caption, UIHeader.ExpCaption(exp, required, test));

    [Fact]
    public void The_level_tooltip_names_the_experience_of_the_level_and_a_press_closes_it()
    {
        var g = Player(5);
        g.level = 3;
        var h = UIHeader.getInstance();
        h.ClickLevel();
        Assert.True(h.toolTipLevel!.activeSelf);
        Assert.StartsWith("Player Level\n", h.txtToolTipLevelUp!.text);
        Assert.EndsWith("\n" + DBHelper.GetXPLevel(3).ToString(System.Globalization.CultureInfo.InvariantCulture) + " Player Xp needed to reach next level.", h.txtToolTipLevelUp.text);
        // Two frames without a press show that the tooltip stays open by itself, so the press
        // below is what closes it.
        EngineLoop.Run(2);
        Assert.True(h.toolTipLevel.activeSelf);
        Input.virtualInput!.SetMouseButton(0, true);
        EngineLoop.Run(2);
        // The button is released before the assert, so a failure does not leave it held down.
        Input.virtualInput!.SetMouseButton(0, false);
        Assert.False(h.toolTipLevel.activeSelf);
    }

    [Theory]
    [InlineData("Gold")]
    [InlineData("Ruby")]
    [InlineData("BtnMail")]
    public void The_shop_and_mail_buttons_open_their_screen_once_it_is_hooked_and_say_coming_soon_until_then(string button)
    {
        // Not hooked yet (the rooms that own these screens hook them when they register).
        UIHeader.OpenShopGold = UIHeader.OpenMail = null;
        var h = UIHeader.getInstance();
        // The search includes inactive objects, and Single throws unless exactly one button has
        // the name, so a renamed or doubled button fails here.
        var b = h.GetComponentsInChildren<Button>(true).Single(x => x.gameObject.name == button);
        b.onClick.Invoke();
        Assert.True(Toast.getInstance().IsShowing && Toast.getInstance().m_LbText!.text == "COMING SOON", button + ": the toast");
        var opened = new List<string>();
        UIHeader.OpenShopGold = () => opened.Add("shop");
        UIHeader.OpenMail = () => opened.Add("mail");
        b.onClick.Invoke();
        // Comparing the whole list shows that one hook ran, once, and that it was the right one.
        // Gold and Ruby both lead to the shop.
        Assert.Equal(new[] { button == "BtnMail" ? "mail" : "shop" }, opened);
    }

    [Theory]
    [InlineData("BtnAddStamina")]
    [InlineData("BtnSetting")]
    public void The_stamina_plus_and_the_settings_button_open_their_popups(string button)
    {
        var h = UIHeader.getInstance();
        h.GetComponentsInChildren<Button>(true).Single(x => x.gameObject.name == button).onClick.Invoke();
        // The popup is given one frame to come up before its state is read.
        EngineLoop.Run(1);
        if (button == "BtnAddStamina")
            Assert.True(PopupStamina.Instance is { IsShowing: true, m_Location: "ui_header" }, "the stamina top-up");
        else
            Assert.True(PopupSettings.getInstance().IsShowing, "the settings popup");
    }

    [Fact]
    public void A_second_header_destroys_itself()
    {
        var first = UIHeader.getInstance();
        var second = UIHeader.Build();
        // The extra header is looked at after a frame has run. The first one must remain the
        // shared instance, since other code reaches the header through getInstance.
        EngineLoop.Run(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, UIHeader.getInstance());
    }
}

/// <summary>The header at rest allocates nothing: frames between checks, and checks of full stamina.</summary>
public sealed class HeaderAllocationTests : DataTest
{
    /// <summary>
    /// 300 frames are meant to hold five checks, so a check comes about every 60 frames, and 50
    /// frames can fit between two of them.
    /// </summary>
    [Theory]
    [InlineData("frames between two checks, countdown running", 12, 50)]
    [InlineData("five checks of full stamina", 20, 300)]
    public void The_shown_header_allocates_nothing_at_rest(string name, int stamina, int frames)
    {
        var g = NewPlayerData();
        g.stamina = new Game.Data.Rows.Parts.DBStamina { type = 1, value = stamina, start_time = DateTime.UtcNow };
        DBHelper.SaveGameData(g);
        var h = UIHeader.getInstance();
        h.Show();
        // Created before measuring, so that its own set-up is not counted against the header.
        CountFXManager.getInstance();
        // Warm-up: first-time work, such as the first check, is done before the counter is read.
        EngineLoop.Run(65);
        Assert.True(h.isShow);
        // Two windows, the quieter one counted: work an earlier test left queued on the main thread (an answer
        // arriving late) runs once in one of them, while anything the header does at rest shows in both.
        long bytes = long.MaxValue;
        for (int w = 0; w < 2; w++)
        {
            // This counter covers the current thread and only grows, so a collection in the middle
            // of a window cannot hide an allocation.
            long before = GC.GetAllocatedBytesForCurrentThread();
            EngineLoop.Run(frames);
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(bytes == 0, $"{name}: {bytes} B");
    }
}
