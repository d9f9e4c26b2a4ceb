/*
 * Checks a handler built by HeroControlLayout at three points: the move and fire sticks, the
 * keyboard reader, and the switching between input types. Each test takes its handler from Layout,
 * and Log turns the callbacks into an ordered list of words that is compared as one joined string.
 * Input is put into a stick or the virtual device, a frame is run where the device needs one, and
 * the step or reader method is then called by hand. Most tests clear the log just before that
 * call, so that set-up noise does not count.
 */
using Engine.UI;
using Game.Combat.Input;

namespace Game.Tests.Combat.Input;

/// <summary>The control layer: the move stick's per-step rules, the auto-aim radius and the keyboard reader.</summary>
public class ControlInputTests : GameTest
{
    private sealed class Log
    {
        public readonly List<string> Items = new();
        /// <summary>
        /// Plain assignment, not +=, so each slot holds just the logger. ActionFlyUp is left
        /// unbound, which the reset test relies on.
        /// </summary>
        public void Bind(HeroControlEventHandler h)
        {
            h.ActionMoveLeft = () => Items.Add("left");
            h.ActionMoveRight = () => Items.Add("right");
            h.ActionMoveEnd = () => Items.Add("move_end");
            h.ActionCrouchStart = () => Items.Add("crouch");
            h.ActionCrouchEnd = () => Items.Add("crouch_end");
            h.ActionShootStart = () => Items.Add("shoot");
            h.ActionShootEnd = () => Items.Add("shoot_end");
            h.ActionJumpStart = () => Items.Add("jump");
            h.ActionJumpEnd = () => Items.Add("jump_end");
        }
    }

    /// <summary>
    /// The logger is bound before the first frame, so callbacks raised by that frame land in the
    /// log too; tests comparing the whole list must clear it first.
    /// </summary>
    private static (HeroControlEventHandler h, Log log) Layout()
    {
        var h = HeroControlLayout.Build();
        var log = new Log();
        log.Bind(h);
        EngineLoop.Run(1);
        return (h, log);
    }

    /// <summary>
    /// Crouch wins over a small sideways push: at y = -0.5, x = -0.25 crouches, while x = -0.35
    /// ends the crouch and moves left. Without a downward push, x = 0.1 already moves and -0.09
    /// counts as centred.
    /// </summary>
    [Theory]
    [InlineData(-0.25f, -0.5f, "crouch")]
    [InlineData(-0.35f, -0.5f, "crouch_end,left")]
    [InlineData(0f, 0f, "crouch_end,move_end")]
    [InlineData(0.1f, 0f, "crouch_end,right")]
    [InlineData(-0.09f, 0.3f, "crouch_end,move_end")]
    [InlineData(0.29f, -0.4f, "crouch")]
    public void One_step_of_the_move_stick_raises_the_actions_of_its_axes(float x, float y, string expected)
    {
        var (h, log) = Layout();
        h.m_MoveJoystick!.SetExternalInput(new Vector2(x, y));
        // Drops whatever setting the stick raised, so the list holds the output of a single
        // StepMove.
        log.Items.Clear();
        h.StepMove();
        Assert.Equal(expected, string.Join(",", log.Items));
        // The axis follows from the last word: "crouch_end,left" gives -1, a final "right" gives
        // 1, and a crouch or move_end gives 0.
        Assert.Equal(expected.EndsWith("left") ? -1f : expected.EndsWith("right") ? 1f : 0f, h.m_AxisX);
    }

    [Theory]
    [InlineData(0.79f, true)]
    [InlineData(0.8f, false)]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void The_aim_stays_automatic_below_radius_0_8_of_the_fire_stick(float radius, bool auto)
    {
        var (h, _) = Layout();
        // The direction is (0.6, 0.8), so at radius 0.8 the stick reads (0.48, 0.64). Neither
        // component reaches 0.8, yet auto-aim must go off, which shows that the length is what is
        // compared.
        var dir = Vector2.Normalize(new Vector2(3f, 4f));
        h.m_FireJoystick!.SetExternalInput(dir * radius);
        h.StepAim();
        Assert.Equal(auto, h.m_AutoAim);
        Assert.Equal(auto, h.IsAutoAim());
    }

    [Fact]
    public void A_tap_on_the_fire_stick_flashes_the_fire_button_and_its_release_ends_shooting()
    {
        var (h, log) = Layout();
        var flash = h.m_BtnFire!.m_BtnFX!;
        h.SetHero(null!); // the sticks get their callbacks from the set-up; no hero needed for the sticks
        h.m_FireJoystick!.SetExternalInput(new Vector2(0.001f, 0f)); // held: the start callback
        Assert.Contains("shoot", log.Items);
        Assert.True(flash.gameObject.activeSelf);
        h.m_FireJoystick.SetExternalInput(Vector2.Zero);
        // Looks at the last entry because earlier callbacks, including the start, are still in the
        // log.
        Assert.Equal("shoot_end", log.Items[^1]);
    }

    /// <summary>
    /// With the switch on, Space shoots and Up or W jumps; with it off, Space jumps and W does
    /// nothing. Down held together with Space gives a crouch alone, whichever way the switch
    /// stands.
    /// </summary>
    public static TheoryData<bool, KeyCode[], string> KeyCases => new()
    {
        { true, [KeyCode.Space], "shoot" },
        { false, [KeyCode.Space], "jump" },
        { true, [KeyCode.UpArrow], "jump" },
        { true, [KeyCode.W], "jump" },
        { false, [KeyCode.W], "" },
        { true, [KeyCode.DownArrow, KeyCode.Space], "crouch" },
        { false, [KeyCode.DownArrow, KeyCode.Space], "crouch" },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void The_keyboard_reader_maps_keys_by_the_auto_aim_switch(bool autoAimOn, KeyCode[] keys, string expected)
    {
        var (h, log) = Layout();
        h.m_ToggleAutoAim!.Set(autoAimOn);
        // The reader acts just while its own type is current, so this must come before
        // UpdateInputKeyBoard.
        h.SetInputType(HeroControlEventHandler.InputType.PC_Keyboard);
        var vi = Engine.Input.virtualInput!;
        foreach (var k in keys) vi.SetKey(k, true);
        // The frame lets the engine take in the key state; the clear after it leaves one reader
        // call to be judged.
        EngineLoop.Run(1);
        log.Items.Clear();
        h.UpdateInputKeyBoard();
        Assert.Equal(expected, string.Join(",", log.Items));
        foreach (var k in keys) vi.SetKey(k, false);
    }

    public enum ClickAt { AutoAimSwitch, PanelButton, OpenScreen }

    [Theory]
    [InlineData(ClickAt.AutoAimSwitch, "")]
    [InlineData(ClickAt.PanelButton, "")]
    [InlineData(ClickAt.OpenScreen, "shoot,shoot_end")]
    public void With_auto_aim_off_the_left_button_fires_except_on_an_interface_widget(ClickAt at, string expected)
    {
        var (h, log) = Layout();
        var panel = UIBuilder.ScreenCanvas("Panel", 10, 0.5f, new Vector2(1280f, 720f));
        var button = UIBuilder.Button("Button", panel.transform, "Next", new Vector2(120f, 60f), null, 20);
        button.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -60f), new Vector2(120f, 60f));
        h.m_ToggleAutoAim!.Set(false);
        h.SetInputType(HeroControlEventHandler.InputType.PC_Keyboard);
        EngineLoop.Run(1);
        var point = at switch
        {
            ClickAt.AutoAimSwitch => RectTransformUtility.WorldToScreenPoint(null, h.m_ToggleAutoAim.transform.position),
            ClickAt.PanelButton => RectTransformUtility.WorldToScreenPoint(null, button.transform.position),
            _ => new Vector2(640f, 420f),
        };
        var mouse = Engine.Input.virtualInput!;
        // The pointer is moved and given a frame of its own before the press, so that the press
        // happens with the mouse already over the chosen point.
        mouse.MoveMouse(point);
        EngineLoop.Run(1);
        log.Items.Clear();
        mouse.SetMouseButton(0, true);
        EngineLoop.Run(1);
        // The reader runs once in the frame of the press and once in that of the release, which is
        // where "shoot,shoot_end" comes from on the open screen.
        h.UpdateInputKeyBoard();
        mouse.SetMouseButton(0, false);
        EngineLoop.Run(1);
        h.UpdateInputKeyBoard();
        Assert.Equal(expected, string.Join(",", log.Items.FindAll(i => i.StartsWith("shoot"))));
    }

    [Fact]
    public void Readers_do_nothing_unless_their_input_type_is_current_and_the_keyboard_hides_the_touch_controls()
    {
        var (h, log) = Layout();
        // Space is held while the type is still touch, so an empty log shows that the readers
        // turned a real key press away.
        Engine.Input.virtualInput!.SetKey(KeyCode.Space, true);
        EngineLoop.Run(1);
        log.Items.Clear();
        h.UpdateInputKeyBoard();
        h.UpdateInputPS4();
        Assert.Empty(log.Items);
        h.SetInputType(HeroControlEventHandler.InputType.PC_Keyboard);
        Assert.False(h.m_MoveJoystick!.gameObject.activeSelf);
        Assert.False(h.m_FireJoystick!.gameObject.activeSelf);
        h.SetInputType(HeroControlEventHandler.InputType.MobileTouch);
        Assert.True(h.m_MoveJoystick.gameObject.activeSelf);
        Engine.Input.virtualInput!.SetKey(KeyCode.Space, false);
    }

    [Fact]
    public void Hiding_the_held_move_stick_releases_it_and_reset_callback_keeps_fly_up()
    {
        var (h, _) = Layout();
        var stick = h.m_MoveJoystick!;
        var start = stick.startPos;
        stick.SetExternalInput(new Vector2(1f, 0f));
        Assert.True(stick.m_IsHolding);
        h.ShowBtnMove(false);
        Assert.False(stick.m_IsHolding);
        Assert.Equal(Vector2.Zero, stick.input);
        Assert.Equal(start, stick.background!.anchoredPosition);

        // Log.Bind leaves this slot empty but fills ActionJumpEnd, so after the reset one must
        // still be set and the other must be null.
        h.ActionFlyUp = () => { };
        h.ResetCallback();
        Assert.NotNull(h.ActionFlyUp);
        Assert.Null(h.ActionJumpEnd);
    }
}
