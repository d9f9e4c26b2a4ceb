/*
 * Drives the message, error, loading, toast, tooltip and small info popups and the internet gate,
 * and checks what is visible, what blocks input and which actions run. The constructor installs a
 * VirtualInput; Click moves it to a point, usually one found by CentreOf, and spends one frame on
 * the press and one on the release. Other tests call Press on a button, which needs no pointer.
 * EngineLoop.Run moves time on by 1/60 s a frame, so the frame counts stand for durations. Several
 * tests set the time scale to 0 to show that popups follow real time.
 */
using Engine.UI;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core.Popups;
using Game.Core;

namespace Game.Tests.Core;

public class PopupTests : GameTest
{
    /// <summary>
    /// The same object is the engine's input backend and the script that Click writes to, so moves
    /// and presses take effect in the next frame.
    /// </summary>
    private readonly VirtualInput m_Pointer = new();

    /// <summary>
    /// The fixed size comes before any canvas is built, because the tests use pixel positions such
    /// as (1200, 300).
    /// </summary>
    public PopupTests()
    {
        Input.backend = m_Pointer;
        Screen.SetSize(1280, 720);
    }

    /// <summary>
    /// The time scale is global and several tests leave it at 0; without the reset the next test
    /// could start paused.
    /// </summary>
    public override void Dispose()
    {
        Time.timeScale = 1f;
        base.Dispose();
    }

    /// <summary>
    /// Press and release need a frame each. If both changed before one Run, the loop would see only
    /// the released state and no click would happen.
    /// </summary>
    private void Click(Vector2 screenPoint)
    {
        m_Pointer.MoveMouse(screenPoint).SetMouseButton(0, true);
        EngineLoop.Run(1);
        m_Pointer.SetMouseButton(0, false);
        EngineLoop.Run(1);
    }

    /// <summary>
    /// Forces a canvas update first, since a popup shown in this same frame may not have been laid
    /// out yet and would report an old rectangle. The component must sit on a UI object, or the
    /// cast throws.
    /// </summary>
    private static Vector2 CentreOf(Component c)
    {
        Canvas.ForceUpdateCanvases();
        return RectTransformUtility.GetScreenRect((RectTransform)c.transform).center;
    }

    // ---- the singleton base -----------------------------------------------------------------------

    [Fact]
    public void A_popup_is_made_hidden_from_its_template_kept_and_made_anew_after_RemovePopup()
    {
        var first = PopupMessage.getInstance();
        Assert.Equal(PopupMessage.NAME, first.name);
        Assert.False(first.IsShowing); // the template is hidden: so is the copy
        Assert.Same(first, PopupMessage.getInstance());

        first.RemovePopup();
        // The removed box is gone only after a frame. The comparison with == then reports the
        // destroyed object as null although the variable still holds a reference.
        EngineLoop.Run(1);
        Assert.True(first == null);
        var second = PopupMessage.getInstance();
        Assert.NotSame(first, second);
        Assert.False(second == null);

        PopupMessage.ReleaseInstance();
        EngineLoop.Run(1);
        Assert.True(second == null);
        // Instance only reports what exists; getInstance would build a new box here and hide the
        // release.
        Assert.Null(PopupMessage.Instance);
        // No box is left at this point, so the call has to load the template, and an unknown path
        // gives null instead of an exception.
        Assert.Null(SingletonPopup<PopupMessage>.getInstance("Prefabs/UI/Common/NoSuchPopup", "X"));
    }

    [Fact]
    public void The_first_popup_survives_a_scene_change_and_a_later_copy_destroys_itself()
    {
        // The scene brings its own copy of the template, as a scene with a built-in popup would,
        // to meet the box that is already there.
        SceneManager.Register("WithPopup", _ =>
        {
            var copy = EngineObject.Instantiate(Resources.Load<GameObject>(PopupMessage.PATH)!);
            copy.name = "Duplicate";
            // The template is hidden, so the copy has to be switched on by hand.
            copy.SetActive(true);
        });
        PopupMessage.Show("Kept");
        var kept = PopupMessage.getInstance();
        SceneManager.LoadScene("WithPopup");
        EngineLoop.Run(2);
        Assert.False(kept == null);
        Assert.Same(kept, PopupMessage.getInstance());
        // The argument true counts inactive objects too, so a duplicate that was merely hidden
        // would still fail.
        Assert.Single(EngineObject.FindObjectsOfType<PopupMessage>(true));
        Assert.Equal("Kept", kept.m_LbMessage!.text);
    }

    // ---- message and error boxes --------------------------------------------------------------------

    public enum Press { Middle, Left, Right, Close }

    /// <summary>
    /// The rows pair the button with the hide setting. With hiding disabled the action buttons
    /// leave the box open, but the close button still closes it and runs no action.
    /// </summary>
    [Theory]
    [InlineData(false, Press.Middle, false, "middle")]
    [InlineData(true, Press.Middle, true, "middle")]
    [InlineData(false, Press.Left, false, "left")]
    [InlineData(false, Press.Right, false, "right")]
    [InlineData(true, Press.Right, true, "right")]
    [InlineData(true, Press.Close, false, "")]
    public void A_message_button_runs_its_action_once_then_hides_the_box_unless_hiding_is_disabled(bool disableHide, Press press, bool stillShown, string ran)
    {
        var log = new List<string>();
        if (press == Press.Middle) PopupMessage.Show("Hello", "reward", "Claim", () => log.Add("middle"), disableHide);
        else PopupMessage.Show2Btns("Leave?", "quit", "Leave", () => log.Add("left"), "Stay", () => log.Add("right"), disableHide);
        var box = PopupMessage.getInstance();
        // Fifteen frames, 0.25 s, give the opening animation time before the button's position is
        // taken.
        EngineLoop.Run(15);
        Assert.True(box.IsShowing);
        var button = press switch { Press.Middle => box.m_BtnMiddle!, Press.Left => box.m_BtnLeft!, Press.Right => box.m_BtnRight!, _ => box.m_BtnClose! };
        Click(CentreOf(button));
        // Comparing the whole list also catches an action that ran twice or the action of another
        // button.
        Assert.Equal(ran.Length == 0 ? Array.Empty<string>() : new[] { ran }, log);
        Assert.Equal(stillShown, box.IsShowing);
    }

    [Fact]
    public void The_title_is_upper_case_and_hidden_when_empty()
    {
        PopupMessage.Show("Text", "Daily reward");
        var box = PopupMessage.getInstance();
        Assert.Equal("DAILY REWARD", box.m_LbTitle!.text);
        Assert.True(box.m_TitleBar!.activeSelf);
        Assert.True(box.m_BtnMiddle!.gameObject.activeSelf);
        Assert.False(box.m_BtnLeft!.gameObject.activeSelf);
        // This reuses the box just shown with one button and a title, so whatever the new call
        // does not use has to be switched off again. Null actions are accepted.
        box.ShowWith2Btns("Other", "A", null, "B", null);
        Assert.False(box.m_TitleBar.activeSelf);
        Assert.False(box.m_BtnMiddle.gameObject.activeSelf);
        Assert.Equal("B", GameUI.ButtonLabel(box.m_BtnRight)!.text);
    }

    [Fact]
    public void An_action_that_shows_a_new_message_keeps_the_box_for_it()
    {
        // The inner Show takes over the very box whose button is being pressed. The hiding that
        // follows an action must notice this, or "Second" would vanish at once.
        PopupMessage.Show("First", "", "Next", () => PopupMessage.Show("Second"));
        var box = PopupMessage.getInstance();
        box.m_BtnMiddle!.Press();
        Assert.True(box.IsShowing);
        Assert.Equal("Second", box.m_LbMessage!.text);
        box.m_BtnMiddle.Press();
        Assert.False(box.IsShowing);
    }

    [Fact]
    public void An_error_button_runs_its_action_and_removes_the_box_and_the_close_button_can_be_withheld()
    {
        int ran = 0;
        PopupError.Show2Btns("Lost", "Notice", "Cancel", null, "Retry", () => ran++, disableXClose: true);
        var box = PopupError.getInstance();
        Assert.False(box.m_BtnClose!.gameObject.activeSelf);
        Assert.Equal("NOTICE", box.m_LbTitle!.text);
        box.m_BtnRight!.Press();
        // Unlike a message box, an error box is removed after a press, which takes a frame to
        // show.
        EngineLoop.Run(1);
        Assert.Equal(1, ran);
        Assert.True(box == null);

        PopupError.Show("Oops");
        var next = PopupError.getInstance();
        Assert.NotSame(box, next);
        // The next error gets a new box, so the withheld close button of the first one does not
        // carry over.
        Assert.True(next.m_BtnClose!.gameObject.activeSelf);
        next.m_BtnClose.Press();
        EngineLoop.Run(1);
        Assert.True(next == null);
    }

    [Fact]
    public void Dialogs_take_presses_above_the_run_while_the_game_is_paused()
    {
        // The canvas uses the in-game order, below the dialogs, so an open dialog should catch
        // presses meant for it.
        var hud = GameUI.Canvas("Hud", PopupOrder.InGame);
        int hudClicks = 0;
        var hudButton = GameUI.Button(hud.transform, "Fire", ButtonStyle.Green);
        hudButton.OnClick(() => hudClicks++);
        Time.timeScale = 0f;
        int claims = 0;
        PopupMessage.Show("Paused", "pause", "Resume", () => claims++);
        var box = PopupMessage.getInstance();
        EngineLoop.Run(20); // the opening pop runs on the real clock

        Click(CentreOf(hudButton)); // under the dialog's shade
        Assert.Equal(0, hudClicks);
        Click(CentreOf(box.m_BtnMiddle!));
        Assert.Equal(1, claims);
        Assert.False(box.IsShowing);
        // The same point as before now reaches the button, so it was the open dialog that held the
        // first click back.
        Click(CentreOf(hudButton));
        Assert.Equal(1, hudClicks);
        // Game time stood still during all these frames, so neither the opening nor the presses
        // relied on it.
        Assert.Equal(0f, Time.time, 3);
    }

    // ---- loading overlay ---------------------------------------------------------------------------

    [Fact]
    public void Loading_blocks_at_once_shows_its_spinner_after_half_a_second_and_lets_go_a_moment_after_hiding_in_real_time()
    {
        Time.timeScale = 0f;
        var hud = GameUI.Canvas("Hud", PopupOrder.InGame);
        int clicks = 0;
        var under = GameUI.Button(hud.transform, "Play", ButtonStyle.Green);
        under.OnClick(() => clicks++);

        PopupLoading.Show("Loading");
        // Checked before any frame has run: blocking starts inside Show itself.
        Assert.True(PopupLoading.IsBlocking);
        EngineLoop.Run(1);
        Click(CentreOf(under));
        Assert.Equal(0, clicks);
        // One frame, two for the click and these 24 make 27, or 0.45 s. The next 6 make 33, or
        // 0.55 s, so the spinner's half second falls between the two checks.
        EngineLoop.Run(24); // 0.45 s in all
        Assert.False(PopupLoading.IsSpinnerShown);
        EngineLoop.Run(6);  // 0.55 s
        Assert.True(PopupLoading.IsSpinnerShown);

        PopupLoading.Hide();
        // The spinner goes at once, while blocking lasts about 0.2 s longer: 9 frames are still
        // inside that time and 13 are past it.
        Assert.False(PopupLoading.IsSpinnerShown);
        EngineLoop.Run(9);  // 0.15 s
        Assert.True(PopupLoading.IsBlocking);
        EngineLoop.Run(4);  // 0.22 s
        Assert.False(PopupLoading.IsBlocking);
        Click(CentreOf(under));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Showing_again_cancels_a_pending_hide_and_ShowWithDelay_hides_by_itself()
    {
        PopupLoading.Show("A");
        // Forty frames are 0.67 s, enough for the spinner to be up before hiding starts.
        EngineLoop.Run(40);
        PopupLoading.Hide();
        EngineLoop.Run(3);
        PopupLoading.Show("B");
        // The hide asked for before "B" would have let go after 12 frames, so still blocking 30
        // frames later shows that it was cancelled.
        EngineLoop.Run(30);
        Assert.True(PopupLoading.IsBlocking);
        Assert.True(PopupLoading.IsSpinnerShown);
        Assert.Equal("B", PopupLoading.getInstance().m_LbMessage!.text);

        PopupLoading.ShowWithDelay("C", 1f);
        // 57 frames are 0.95 s, just short of the delay. With 20 more it is 1.28 s, past the delay
        // and the blocker's extra time, 1.2 s together.
        EngineLoop.Run(57);
        Assert.True(PopupLoading.IsBlocking);
        EngineLoop.Run(20); // 1 s, then the blocker's 0.2 s
        Assert.False(PopupLoading.IsBlocking);
    }

    // ---- internet gate -----------------------------------------------------------------------------

    [Theory]
    [InlineData(-1, false, true, 0)]
    [InlineData(0, false, true, 0)]
    [InlineData(1, true, true, 0)]
    [InlineData(2, true, true, 0)]
    [InlineData(1, false, false, 2)]
    [InlineData(2, false, false, 1)]
    public void The_internet_gate_goes_on_or_asks_by_rule_and_connection(int rule, bool online, bool goesOn, int buttons)
    {
        // The lambda captures the parameter itself, so setting online to true further down changes
        // what the gate sees on its next check.
        MyUtils.InternetOverride = () => online;
        var events = new List<string>();
        GameTracking.Sink = (name, _) => events.Add(name);
        // The overlay is opened first so that its disappearance can be put down to the gate.
        PopupLoading.Show("Checking");
        int ran = 0;
        var gate = new InternetHelper();
        // Rules -1 and 0 go on even offline. Offline, rule 1 asks with "Play anyway" and "Retry",
        // and rule 2 offers only "Retry"; when online, both go on without asking.
        gate.Init(rule, () => ran++);
        gate.CheckInternet();
        EngineLoop.Run(15);
        Assert.False(PopupLoading.IsBlocking); // the overlay is hidden first
        Assert.Equal(goesOn ? 1 : 0, ran);
        // Reads Instance because getInstance would create a box and spoil the check that none was
        // needed.
        var box = PopupError.Instance;
        if (buttons == 0)
        {
            Assert.True(box is null || !box.IsShowing);
            Assert.Empty(events);
            return;
        }
        Assert.True(box!.IsShowing);
        Assert.Equal(new[] { GameTracking.EVENT_ASK_INTERNET }, events);
        Assert.Equal(InternetHelper.DEFAULT_ASK, box.m_LbMessage!.text);
        Assert.Equal("NOTICE", box.m_LbTitle!.text);
        Assert.False(box.m_BtnClose!.gameObject.activeSelf);
        var retry = buttons == 2 ? box.m_BtnRight! : box.m_BtnMiddle!;
        Assert.Equal("Retry", GameUI.ButtonLabel(retry)!.text);
        if (buttons == 2) Assert.Equal("Play anyway", GameUI.ButtonLabel(box.m_BtnLeft)!.text);

        // Retry while still offline asks again; once online it goes on.
        retry.Press();
        // The pressed box is removed after its action, so the one asking now has to be fetched
        // again before its button is used.
        var again = PopupError.getInstance();
        Assert.True(again.IsShowing);
        Assert.Equal(0, ran);
        online = true;
        (buttons == 2 ? again.m_BtnRight! : again.m_BtnMiddle!).Press();
        EngineLoop.Run(1);
        Assert.Equal(1, ran);
        Assert.Null(PopupError.Instance);
    }

    /// <summary>
    /// The first value is the remote rule, null meaning that none is set. Only 0 lets an offline
    /// player in; a missing rule demands a connection just as 1 does.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    public void CanPlayWithNoInternet_needs_the_remote_rule_off_or_a_connection(int? remote, bool online, bool expected)
    {
        MyUtils.InternetOverride = () => online;
        // The source is set only when the row has a value, so the null rows run without the key.
        if (remote is { } r) MyFirebase.LocalSource = () => new Dictionary<string, string> { ["endless_require_internet"] = r.ToString() };
        var init = MyFirebase.getInstance().InitAsync();
        Assert.True(EngineLoop.RunUntil(() => init.IsCompleted, 60));
        Assert.Equal(expected, InternetHelper.CanPlayWithNoInternet("endless_require_internet"));
    }

    // ---- toast, tooltip, manager ---------------------------------------------------------------------

    [Fact]
    public void A_toast_fades_after_its_duration_in_real_time_and_an_own_toast_is_destroyed_after()
    {
        Time.timeScale = 0f;
        Toast.showToast("Saved", 1f);
        var toast = Toast.getInstance();
        // Thirty frames are 0.5 s, inside the duration of 1 s, so the toast is still fully opaque.
        // The fade then takes another half second.
        EngineLoop.Run(30);
        Assert.Equal(1f, toast.Alpha, 3);
        EngineLoop.Run(50); // 1.33 s: fading
        Assert.InRange(toast.Alpha, 0.05f, 0.95f);
        EngineLoop.Run(15); // past 1.5 s
        Assert.False(toast.IsShowing);

        // An own toast is separate from the shared one: it leaves getInstance unchanged and is
        // destroyed at its end, whereas the shared toast is only hidden and can be used again.
        var own = Toast.newInstance()!;
        own.ShowText("Own", 0.2f);
        EngineLoop.Run(2);
        Assert.Same(toast, Toast.getInstance());
        Assert.True(own.IsShowing);
        EngineLoop.Run(60);
        Assert.True(own == null);
        Assert.False(toast == null);
    }

    [Fact]
    public void Coming_soon_is_the_localized_text_in_upper_case_for_half_a_second()
    {
        CoreData.Memory!.SetText("coming_soon", "en", "Coming soon");
        Toast.ShowComingShoon();
        var toast = Toast.getInstance();
        Assert.Equal("COMING SOON", toast.m_LbText!.text);
        // 45 frames are 0.75 s, past the half second of full display but within the fade. 25 more
        // make 1.17 s, after the fade has ended at 1 s.
        EngineLoop.Run(45);
        Assert.True(toast.IsShowing);
        EngineLoop.Run(25);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void A_tooltip_points_at_its_object_from_above_or_below_and_any_press_closes_it()
    {
        var hud = GameUI.Canvas("Hud", PopupOrder.InGame);
        var low = GameUI.Button(hud.transform, "Low", ButtonStyle.Blue);
        // One button sits near the bottom edge and the other near the top, so that the bubble has
        // to pick a different side for each.
        low.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(200f, 60f));
        var high = GameUI.Button(hud.transform, "High", ButtonStyle.Blue);
        high.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(200f, 60f));

        PopupTooltip.ShowInfo("Deals double damage.", low);
        var tip = PopupTooltip.getInstance();
        Assert.True(tip.IsAbove);
        var bubble = RectTransformUtility.GetScreenRect(tip.m_Bubble!);
        var target = RectTransformUtility.GetScreenRect(low.rectTransform);
        // Screen y grows upwards, so a bubble above has its lower edge over the target's upper
        // edge. No frame has run since ShowInfo, which therefore places the bubble itself.
        Assert.True(bubble.yMin > target.yMax);
        Assert.InRange(bubble.center.X, target.center.X - 1f, target.center.X + 1f);

        PopupTooltip.ShowInfo("Deals double damage.", high);
        Assert.False(tip.IsAbove);
        Assert.True(RectTransformUtility.GetScreenRect(tip.m_Bubble!).yMax < RectTransformUtility.GetScreenRect(high.rectTransform).yMin);

        // Two frames without a press show that the tooltip does not close by itself.
        EngineLoop.Run(2);
        Assert.True(tip.IsShowing);
        // The point is far to the right of the centred buttons, so a press need not hit the target
        // to close the tooltip.
        Click(new Vector2(1200f, 300f));
        Assert.False(tip.IsShowing);
    }

    [Fact]
    public void The_small_info_shows_one_line_until_any_press()
    {
        PopupSmallInfo.getInstance().Show("Saved to your gallery.");
        var info = PopupSmallInfo.getInstance();
        EngineLoop.Run(3);
        Assert.True(info.IsShowing);
        Assert.Equal("Saved to your gallery.", info.m_LbText!.text);
        // A corner of the screen, away from any button: the press counts wherever it lands.
        Click(new Vector2(20f, 20f));
        Assert.False(info.IsShowing);
    }

    [Fact]
    public void The_manager_counts_the_full_screen_popups_that_are_open()
    {
        var pm = PopupManager.getInstance();
        Assert.Equal(0, pm.CountPopupFullShowing());
        // A Toggle is enough for these fields, since the count depends on the object being active
        // and not on what the popup does.
        var shop = new GameObject("Shop").AddComponent<Toggle>();
        var mail = new GameObject("Mail").AddComponent<Toggle>();
        pm.m_PopupShop = shop;
        pm.m_PopupMail = mail;
        Assert.Equal(2, pm.CountPopupFullShowing());
        mail.gameObject.SetActive(false);
        Assert.Equal(1, pm.CountPopupFullShowing());
        // The field still refers to the destroyed object, which must count as closed and not cause
        // an error.
        EngineObject.DestroyImmediate(shop.gameObject);
        Assert.Equal(0, pm.CountPopupFullShowing());
    }
}
