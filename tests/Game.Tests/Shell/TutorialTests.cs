/*
 * Plays small tutorials through TutorialMgr and TutorialTrigger and checks the current step,
 * whether one is running and whether it is marked as seen. Install stores one tutorial named "T"
 * and its steps; a test then opens it by name or by trigger and moves on with NextAction, with
 * frames or with taps of a virtual pointer. The seen mark is the user data value "tut_T", which
 * some tests write directly to choose the starting state. The manager, database, input and screen
 * are static, so the constructor sets them up afresh for each case.
 */
using Engine.UI;
using Game.Core.Config;
using Game.Core.Popups;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Data.Rows.Parts;
using Game.Data.Rows.Player;
using Game.Level.Room;
using Game.Level.Run;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// The tutorial engine over small tutorials made for each case: step order, trigger matching, the off switch, missing
/// targets, waits across screens, one tutorial at a time, the trigger names, the dialog's player name, and the mask's
/// hole over a moving button that passes a tap on to it.
/// </summary>
public sealed class TutorialTests : GameTest
{
    /// <summary>
    /// Stands in for the mouse, so taps go through the engine's input handling and can be stopped
    /// by the mask.
    /// </summary>
    private readonly VirtualInput m_Pointer = new();

    public TutorialTests()
    {
        Input.backend = m_Pointer;
        Screen.SetSize(1280, 720);
        // The database service is shared by the tests and may be open already, so it is opened
        // only when needed. The fresh game data on the next line replaces what an earlier test
        // left.
        if (!DBService.getInstance().IsOpen) DBService.getInstance().Init(null);
        DBHelper.ReplaceGameData(new DBGameData { uid = "gd-tut", level = 1 });
        // One test turns tutorials off, and with them off no trigger opens, so the switch is set
        // on before each case.
        TutorialMgr.SetTutorialsOn(true);
    }

    public override void Dispose()
    {
        // The time scale is static, so it goes back to normal speed before the base class cleans
        // up.
        Time.timeScale = 1f;
        base.Dispose();
    }

    /// <summary>
    /// Belongs to tutorial 1, the id Install gives its tutorial. By default the step is on the home
    /// screen with no target and no wait.
    /// </summary>
    private static DBTutorialAction Step(int id, string action, string scene = "home", string target = "", float wait = 0f, string en = "text") => new()
    {
        id = id,
        tutorialId = 1,
        scene = scene,
        action = action,
        target_name = target,
        languages = new Dictionary<string, string> { ["en"] = en },
        data = new DBTutorialActionData { time_wait = wait, show_text = 1, position = "top" },
    };

    /// <summary>One tutorial "T" (tutorial id 1) with these steps, and the trigger given.</summary>
    private static void Install(string trigger, params DBTutorialAction[] steps)
    {
        // The name "T" decides the key of the seen mark, "tut_T", which the tests read and write.
        DBHelper.SaveConfigs(new List<DBTutorial> { new() { id = 1, tutorialId = 1, name_code = "T", trigger = trigger } });
        DBHelper.SaveConfigs(steps.ToList());
    }

    /// <summary>
    /// Sixty frames are one second of game time, so a wait of 0.5 s takes about 30.
    /// </summary>
    private static void Frames(int n) => EngineLoop.Run(n);

    private void Click(Vector2 at)
    {
        // Press and release fall in separate frames, so that the engine sees the button go down
        // and then up.
        m_Pointer.MoveMouse(at).SetMouseButton(0, true);
        Frames(1);
        m_Pointer.SetMouseButton(0, false);
        Frames(1);
    }

    private static Vector2 CentreOf(RectTransform rt)
    {
        // Layout is brought up to date first; otherwise the rectangle of a button just made or
        // moved could be out of date.
        Canvas.ForceUpdateCanvases();
        return RectTransformUtility.GetScreenRect(rt).center;
    }

    /// <summary>
    /// Gives each button a canvas of its own at the order of a normal screen. The object name is
    /// what a click step's target_name looks for.
    /// </summary>
    private static Button ScreenButton(string name, Vector2 at)
    {
        var canvas = UIBuilder.ScreenCanvas("Screen" + name, PopupOrder.Screen);
        var b = GameUI.Button(canvas.transform, name, ButtonStyle.Green, new Vector2(200f, 70f), name);
        b.rectTransform.anchoredPosition = at;
        return b;
    }

    // ---- order, triggers, switch -----------------------------------------------------------------

    [Theory]
    [InlineData(new[] { 30, 10, 20 })]
    [InlineData(new[] { 20, 30, 10 })]
    [InlineData(new[] { 10, 20, 30 })]
    public void Steps_run_by_ascending_id_whatever_order_they_are_stored_in(int[] stored)
    {
        // The steps are stored in the order of the case, so only sorting by id can give 10, 20,
        // 30.
        Install("t", stored.Select(id => Step(id, "speak")).ToArray());
        var seen = new List<int>();
        Assert.True(TutorialMgr.ShowTutorial("T", false));
        // A speak step stays until NextAction is called. After the last one CurrentAction is null,
        // which ends the loop and leaves the tutorial marked as seen.
        while (TutorialMgr.CurrentAction is { } a)
        {
            seen.Add(a.id);
            TutorialMgr.NextAction();
        }
        Assert.Equal(new[] { 10, 20, 30 }, seen);
        Assert.False(TutorialMgr.IsRunning);
        Assert.True(TutorialMgr.IsTutorialOpened("T"));
    }

    /// <summary>
    /// Only the origin asked for is lower-cased. A stored "Trigger_Skin" is therefore compared with
    /// "trigger_skin" and fails even for its own spelling, and a longer name such as
    /// "trigger_skins" does not match either.
    /// </summary>
    [Theory]
    // stored trigger, origin asked, opens
    [InlineData("trigger_skin", "trigger_skin", true)]
    [InlineData("trigger_skin", "Trigger_SKIN", true)]
    [InlineData("Trigger_Skin", "Trigger_Skin", false)]
    [InlineData("Trigger_Skin", "trigger_skin", false)]
    [InlineData("trigger_skin", "trigger_skins", false)]
    public void A_trigger_matches_the_lower_cased_origin_exactly(string stored, string origin, bool opens)
    {
        Install(stored, Step(10, "speak"));
        Assert.Equal(opens, TutorialTrigger.Trigger(origin));
        Assert.Equal(opens, TutorialMgr.IsRunning);
        // Once seen it never opens again.
        TutorialMgr.Skip();
        Assert.False(TutorialTrigger.Trigger(origin));
        // Where the trigger never matched, nothing was running to skip, so the origin must still
        // count as not seen.
        Assert.Equal(opens, TutorialTrigger.IsTutorialOpened(origin));
    }

    /// <summary>
    /// With tutorials off, a mark of 0 still reads as seen. With them on, the mark alone decides.
    /// </summary>
    [Theory]
    // tutorials on, progress mark held, seen, trigger opens
    [InlineData(false, 0, true, false)]
    [InlineData(false, 1, true, false)]
    [InlineData(true, 0, false, true)]
    [InlineData(true, 1, true, false)]
    public void With_tutorials_off_every_tutorial_counts_as_seen_and_no_trigger_opens(bool on, int mark, bool seen, bool opens)
    {
        Install("first_wave_1_1_normal", Step(10, "speak"));
        TutorialMgr.SetTutorialsOn(on);
        UserData.SetDataInt("tut_T", mark);
        Assert.Equal(seen, TutorialMgr.IsTutorialOpened("T"));
        Assert.Equal(seen, TutorialTrigger.IsTutorialOpened("first_wave_1_1_normal"));
        Assert.Equal(opens, TutorialTrigger.Trigger("first_wave_1_1_normal"));
    }

    [Theory]
    // current language, texts of the step, shown
    [InlineData("pt", "en=Hello;pt=Olá", "Olá")]
    [InlineData("pt", "en=Hello;pt=", "Hello")]
    [InlineData("fr", "en=Hello;pt=Olá", "Hello")]
    [InlineData("pt", "pt=", "")]
    public void A_step_without_text_in_the_language_shows_the_english_one_else_none(string language, string texts, string shown)
    {
        GamePlayerPrefs.SetString(GamePlayerPrefs.PREF_LOCALIZE, language);
        var step = Step(10, "speak");
        // Turns "en=Hello;pt=" into two entries, with empty text for pt. Empty text counts as
        // missing and falls back to English, and the last case has no English entry at all, so it
        // gives an empty string.
        step.languages = texts.Split(';').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(shown, TutorialMgr.GetMessage(step));
    }

    // ---- missing targets, waits, scene loads ------------------------------------------------------

    public enum Missing { FirstStepSameScreen, LaterStepSameScreen, StepOfAnotherScreen, StepOfAnotherScreenAfterLoad, Present }

    /// <summary>
    /// A missing target ends the tutorial only if its screen should be there already. A step for
    /// another screen waits for the next scene load and is judged after that.
    /// </summary>
    [Theory]
    // the case, still running, marked seen
    [InlineData(Missing.FirstStepSameScreen, false, true)]
    [InlineData(Missing.LaterStepSameScreen, false, true)]
    [InlineData(Missing.StepOfAnotherScreen, true, false)]
    [InlineData(Missing.StepOfAnotherScreenAfterLoad, false, true)]
    [InlineData(Missing.Present, true, false)]
    public void A_missing_click_target_ends_the_tutorial_as_seen_unless_its_screen_is_not_loaded_yet(Missing c, bool running, bool seen)
    {
        // This button exists in each case, but only the Present case aims at it. "BtnNowhere" is
        // never made.
        ScreenButton("BtnHere", new Vector2(0f, 0f));
        SceneManager.Register("TutNext", static _ => { });
        string target = c == Missing.Present ? "BtnHere" : "BtnNowhere";
        string screen = c is Missing.StepOfAnotherScreen or Missing.StepOfAnotherScreenAfterLoad ? "shop" : "home";
        // Here the click step is the only one, so the missing target is met on opening. In the
        // other cases a speak step comes first and NextAction leads to the click.
        if (c == Missing.FirstStepSameScreen) Install("t", Step(10, "click", "home", target));
        else Install("t", Step(10, "speak", "home"), Step(20, "click", screen, target), Step(30, "speak", screen));
        Assert.True(TutorialMgr.ShowTutorial("T", false));
        if (c != Missing.FirstStepSameScreen) TutorialMgr.NextAction();
        Frames(30);
        if (c == Missing.StepOfAnotherScreenAfterLoad)
        {
            Assert.True(TutorialMgr.IsRunning, "waits for its screen");
            SceneManager.LoadScene("TutNext");
            Frames(30);
        }
        Assert.Equal(running, TutorialMgr.IsRunning);
        // Reads the stored mark itself, so the assert shows that the ending was saved.
        Assert.Equal(seen, UserData.GetDataInt("tut_T", 0) > 0);
    }

    /// <summary>
    /// On the same screen the 0.5 s are over well before the first check at one second. For another
    /// screen the time counts only from the next load, so without a load step 20 is still current
    /// after three seconds.
    /// </summary>
    [Theory]
    // the wait step's screen, a scene loads after 2 s, on the step after the wait at 1 s / at the end
    [InlineData("home", false, true, true)]
    [InlineData("shop", false, false, false)]
    [InlineData("shop", true, false, true)]
    public void A_wait_step_of_another_screen_advances_only_after_the_next_load(string waitScreen, bool load, bool afterOne, bool atEnd)
    {
        SceneManager.Register("TutShop", static _ => { });
        Install("t", Step(10, "speak", "home"), Step(20, "wait", waitScreen, wait: 0.5f), Step(30, "speak", waitScreen));
        Assert.True(TutorialMgr.ShowTutorial("T", false));
        TutorialMgr.NextAction();
        Assert.Equal(20, TutorialMgr.CurrentAction!.id);
        Frames(60);
        Assert.Equal(afterOne ? 30 : 20, TutorialMgr.CurrentAction!.id);
        Frames(60);
        if (load)
        {
            SceneManager.LoadScene("TutShop");
            // 15 frames are 0.25 s after the load. Still being on step 20 shows that the two
            // seconds before the load did not count towards the wait.
            Frames(15); // under the wait of 0.5 s: not yet
            Assert.Equal(20, TutorialMgr.CurrentAction!.id);
        }
        Frames(60);
        Assert.Equal(atEnd ? 30 : 20, TutorialMgr.CurrentAction!.id);
    }

    /// <summary>
    /// A refused call must drop both of its callbacks. If it replaced those of the running
    /// tutorial, finishing would add "finish2" or "finish3" to the list.
    /// </summary>
    [Fact]
    public void A_second_ShowTutorial_is_refused_and_the_first_still_calls_its_own_finish()
    {
        Install("t", Step(10, "speak"), Step(20, "speak"));
        var calls = new List<string>();
        Assert.True(TutorialMgr.ShowTutorial("T", () => calls.Add("start1"), () => calls.Add("finish1")));
        Assert.False(TutorialMgr.ShowTutorial("T", () => calls.Add("start2"), () => calls.Add("finish2")));
        // A name no tutorial has drops its callbacks too, and leaves the running one's alone.
        Assert.False(TutorialMgr.ShowTutorial("Nope", () => calls.Add("start3"), () => calls.Add("finish3")));
        Assert.Equal(10, TutorialMgr.CurrentAction!.id);
        TutorialMgr.NextAction();
        TutorialMgr.NextAction();
        Assert.False(TutorialMgr.IsRunning);
        Assert.Equal(new[] { "start1", "finish1" }, calls);
    }

    // ---- trigger names, dialog text ----------------------------------------------------------------

    public enum Room { StoryHard, StoryNormal, RunRoomInStory, RunRoomInEndless, None }

    /// <summary>
    /// The trigger is built from the boss name in lower case, world, room and difficulty. A plain
    /// room has no difficulty of its own and counts as normal, and only while the run is in story
    /// mode.
    /// </summary>
    [Theory]
    [InlineData(Room.StoryHard, "meet_boss_mantys_2_5_hard")]
    [InlineData(Room.StoryNormal, "meet_boss_mantys_2_5_normal")]
    [InlineData(Room.RunRoomInStory, "meet_boss_mantys_2_5_normal")]
    [InlineData(Room.RunRoomInEndless, null)]
    [InlineData(Room.None, null)]
    public void A_boss_meeting_asks_the_trigger_of_its_story_mission(Room room, string? trigger)
    {
        var run = GameDataManager.getInstance();
        run.m_GameMode = room == Room.RunRoomInEndless ? GameMode.Endless : GameMode.StoryMode;
        RoomModel? model = room switch
        {
            Room.StoryHard => new MissionStoryModeModel(2, 5) { m_Difficulty = MissionDifficulty.Hard },
            Room.StoryNormal => new MissionStoryModeModel(2, 5),
            Room.None => null,
            _ => new RoomModel { m_WorldID = 2, m_RoomNumber = 5 },
        };
        // Both names are tried for each room, so a trigger of the wrong difficulty is caught, and
        // a room without a trigger must open neither.
        foreach (string t in new[] { "meet_boss_mantys_2_5_hard", "meet_boss_mantys_2_5_normal" })
        {
            Install(t, Step(10, "speak"));
            Assert.Equal(t == trigger, TutorialTrigger.TriggerMeetBoss("Mantys", model));
            TutorialMgr.Skip();
            // Skip marks "T" as seen, which would stop the second pass from opening it, so the
            // mark is cleared.
            UserData.SetDataInt("tut_T", 0);
        }
    }

    /// <summary>
    /// The tutorial is stored for room 7. Asking for room 7 while room 8 was just unlocked must not
    /// open it, though the name would match.
    /// </summary>
    [Theory]
    [InlineData(7, 8, false)]
    [InlineData(7, 7, true)]
    public void A_room_unlock_opens_its_tutorial_only_for_the_room_just_unlocked(int room, int justUnlocked, bool opens)
    {
        Install("open_unlock_room_7", Step(10, "speak"));
        Assert.Equal(opens, TutorialTrigger.TriggerUnlockRoom(room, justUnlocked));
    }

    [Theory]
    [InlineData("@player_name@, welcome aboard!", "Ana, welcome aboard!")]
    [InlineData("Go, @player_name@, go @player_name@!", "Go, Ana, go Ana!")]
    [InlineData("No name here.", "No name here.")]
    public void The_dialog_shows_the_players_name_for_its_mark(string msg, string shown)
    {
        DBHelper.SavePlayer(new DBPlayer { uid = "p1", username = "Ana" });
        var dialog = PopupTutorialDialog.getInstance()!;
        dialog.Show(msg, false);
        // The typewriter holds the full text from the start, so the name must be filled in before
        // typing begins. The 600 frames, ten seconds, then let it type to the end.
        Assert.Equal(shown, dialog.typeWriter!.story);
        Frames(600);
        Assert.Equal(shown, dialog.txtDialog!.text);
    }

    // ---- the mask over the live screen --------------------------------------------------------------

    [Fact]
    public void The_hole_follows_a_moving_button_and_a_tap_on_it_presses_the_real_button()
    {
        // The two buttons stand far apart, so the hole over one leaves the other under the shade.
        var start = ScreenButton("BtnStart", new Vector2(-300f, -100f));
        var other = ScreenButton("BtnOther", new Vector2(300f, 200f));
        int starts = 0, others = 0;
        start.onClick.AddListener(() => starts++);
        other.onClick.AddListener(() => others++);
        Install("t", Step(10, "click", "home", "BtnStart"), Step(20, "click", "home", "BtnStart"));
        Assert.True(TutorialMgr.ShowTutorial("T", false));
        Frames(30);
        var mask = PopupTutorialMask.Instance!;
        Assert.True(mask.mask!.activeInHierarchy, "the hole shows");

        // Kept from before the move, to test later that the old place is covered again.
        var a = CentreOf(start.rectTransform);
        Click(CentreOf(other.rectTransform)); // the shade takes it
        Assert.Equal((0, 0, 10), (starts, others, TutorialMgr.CurrentAction!.id));
        Click(a);
        // One tap does two things: it presses the real button and moves the tutorial to step 20,
        // which aims at the same button.
        Assert.Equal((1, 0, 20), (starts, others, TutorialMgr.CurrentAction!.id));

        // The button moves while the next step shows: the hole and its tap area go with it.
        for (int i = 0; i < 30; i++)
        {
            // Thirty moves of (20, 10) add (600, 300), so the button ends at (300, 200), right
            // where BtnOther stands. The last tap must still reach BtnStart.
            start.rectTransform.anchoredPosition += new Vector2(20f, 10f);
            Frames(1);
        }
        var b = CentreOf(start.rectTransform);
        Assert.True(mask.unmask!.IsInHole(b), "the hole is over the button where it is now");
        Assert.False(mask.unmask.IsInHole(a), "and no longer where it was");
        // The old place now lies under the shade, so this tap neither presses the button nor moves
        // the step.
        Click(a);
        Assert.Equal((1, 20), (starts, TutorialMgr.CurrentAction!.id));
        Click(b);
        Assert.Equal(2, starts);
        Assert.False(TutorialMgr.IsRunning);
        Assert.True(TutorialMgr.IsTutorialOpened("T"));
    }

    [Fact]
    public void A_tap_on_the_hole_of_a_destroyed_button_does_nothing_and_skip_still_ends_it()
    {
        var start = ScreenButton("BtnStart", new Vector2(0f, 0f));
        Install("t", Step(10, "click", "home", "BtnStart"));
        Assert.True(TutorialMgr.ShowTutorial("T", false));
        Frames(30);
        // The centre is taken while the button still exists, as its rectangle can't be read after
        // it is destroyed.
        var at = CentreOf(start.rectTransform);
        EngineObject.Destroy(start.gameObject);
        Frames(1);
        Click(at);
        // A target lost while its step is showing does not end the tutorial on this tap, unlike
        // one that is missing when the step starts. The skip button on the mask remains the way
        // out, and it marks the tutorial as seen.
        Assert.True(TutorialMgr.IsRunning);
        Click(CentreOf((RectTransform)PopupTutorialMask.Instance!.btnSkip!.transform));
        Assert.False(TutorialMgr.IsRunning);
        Assert.True(TutorialMgr.IsTutorialOpened("T"));
    }
}
