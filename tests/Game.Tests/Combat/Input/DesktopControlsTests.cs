/*
 * Checks how DesktopControls picks the input type of a HeroControlEventHandler. Each test builds
 * the layout, adds the component, hands it the handler through m_Handler and then runs frames,
 * during which the component reacts to the virtual devices. AssertDevice compares both the type
 * and the visibility of the touch controls. The tests cover the starting device, switching by use,
 * a hero taking the controls, a second load of the scene and a type set by other code.
 */
using Engine.UI;
using Game.Combat.Input;
using static Game.Combat.Input.HeroControlEventHandler;

namespace Game.Tests.Combat.Input;

/// <summary>The desktop's choice of device: the keyboard from the start when there is one, then the device used, kept
/// when a hero takes the controls again.</summary>
public class DesktopControlsTests : GameTest
{
    public enum Use { Nothing, Key, RightMouse, PadButton, PadStick, Finger, Click, ClickAutoAimOff, ClickOnButton }

    /// <summary>
    /// Columns are keyboard present, device used and type expected. The three left-button rows
    /// differ in one condition each: a click on the open screen with auto-aim on means touch, while
    /// switching auto-aim off or clicking a widget leaves the keyboard in place.
    /// </summary>
    public static TheoryData<bool, Use, InputType> Cases => new()
    {
        { true, Use.Nothing, InputType.PC_Keyboard },
        { false, Use.Nothing, InputType.MobileTouch },
        { true, Use.Finger, InputType.MobileTouch },
        { true, Use.Click, InputType.MobileTouch },
        // With auto aim off the left button is the keyboard's fire button.
        { true, Use.ClickAutoAimOff, InputType.PC_Keyboard },
        // A click on a widget (a card, the pause button) is that widget's.
        { true, Use.ClickOnButton, InputType.PC_Keyboard },
        { true, Use.PadButton, InputType.PS4_GamePad },
        { true, Use.PadStick, InputType.PS4_GamePad },
        { false, Use.Key, InputType.PC_Keyboard },
        { false, Use.RightMouse, InputType.PC_Keyboard },
        { false, Use.PadButton, InputType.PS4_GamePad },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_run_starts_on_the_keyboard_when_there_is_one_and_follows_the_device_used(bool keyboard, Use use, InputType expected)
    {
        var vi = Engine.Input.virtualInput!;
        // Set before the component exists, because the starting type depends on whether a keyboard
        // is present.
        vi.SetKeyboardPresent(keyboard);
        var h = HeroControlLayout.Build();
        h.gameObject.AddComponent<DesktopControls>().m_Handler = h;
        var panel = UIBuilder.ScreenCanvas("Panel", 10, 0.5f, new Vector2(1280f, 720f));
        var button = UIBuilder.Button("Button", panel.transform, "Next", new Vector2(120f, 60f), null, 20);
        button.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -60f), new Vector2(120f, 60f));
        if (use == Use.ClickAutoAimOff) h.m_ToggleAutoAim!.Set(false);
        EngineLoop.Run(1);
        var openScreen = new Vector2(640f, 420f);
        // The pointer is put in place a frame before the press, so a click on the button is over
        // it from the start.
        vi.MoveMouse(use == Use.ClickOnButton ? RectTransformUtility.WorldToScreenPoint(null, button.transform.position) : openScreen);
        EngineLoop.Run(1);

        // Presses or releases the input of the current case. Use.Nothing matches no branch, so
        // that case shows the starting type alone.
        void Press(bool down)
        {
            switch (use)
            {
                case Use.Key: vi.SetKey(KeyCode.D, down); break;
                case Use.RightMouse: vi.SetMouseButton(1, down); break;
                case Use.PadButton: vi.SetPadButton(0, PadButton.Cross, down); break;
                // The stick goes to 0.8 and back to 0, so the pad must stay chosen after the stick
                // is centred.
                case Use.PadStick: vi.SetPadAxis(0, PadAxis.LeftX, down ? 0.8f : 0f); break;
                case Use.Finger:
                    if (down) vi.SetTouch(1, openScreen);
                    else vi.ReleaseTouch(1);
                    break;
                case Use.Click or Use.ClickAutoAimOff or Use.ClickOnButton: vi.SetMouseButton(0, down); break;
            }
        }
        Press(true);
        EngineLoop.Run(1);
        Press(false);
        // The check comes two frames after the release: the choice has to outlast the input that
        // made it.
        EngineLoop.Run(2);
        AssertDevice(h, expected);

        // A hero taking the controls sets them to touch; the player's device comes back before the frame is drawn.
        h.SetHero(null!);
        EngineLoop.Run(1);
        AssertDevice(h, expected);
    }

    /// <summary>
    /// The move stick, jump button and fire stick must be showing for touch and hidden for keyboard
    /// and pad, so a type changed without its display fails here.
    /// </summary>
    private static void AssertDevice(HeroControlEventHandler h, InputType expected)
    {
        Assert.Equal(expected, h.m_InputType);
        bool touch = expected == InputType.MobileTouch;
        Assert.Equal(touch, h.m_MoveJoystick!.gameObject.activeSelf);
        Assert.Equal(touch, h.m_BtnJumpDisplay!.activeSelf);
        Assert.Equal(touch, h.m_FireJoystick!.gameObject.activeSelf);
    }

    [Fact]
    public void The_next_runs_controls_start_on_the_device_last_switched_to()
    {
        HeroControlEventHandler? h = null;
        // The callback runs on each load and overwrites h, so h refers to the handler of the
        // latest scene.
        SceneManager.Register("ControlsRun", _ =>
        {
            h = HeroControlLayout.Build();
            h.gameObject.AddComponent<DesktopControls>().m_Handler = h;
        });
        var vi = Engine.Input.virtualInput!;
        SceneManager.LoadScene("ControlsRun");
        // Gives the load and the new component time to take effect before the type is read.
        EngineLoop.Run(2);
        Assert.Equal(InputType.PC_Keyboard, h!.m_InputType);
        vi.SetPadButton(0, PadButton.Cross, true);
        EngineLoop.Run(1);
        vi.SetPadButton(0, PadButton.Cross, false);
        EngineLoop.Run(1);
        // Kept so that NotSame can prove the second load built a new handler; otherwise the old
        // one, already on the pad, would pass the last check.
        var first = h;
        Assert.Equal(InputType.PS4_GamePad, first.m_InputType);

        SceneManager.LoadScene("ControlsRun");
        EngineLoop.Run(2);
        Assert.NotSame(first, h);
        // No pad input is given after the second load, so the type can come just from the choice
        // made in the first run.
        AssertDevice(h, InputType.PS4_GamePad);
    }

    [Fact]
    public void A_type_set_from_elsewhere_stands_and_a_key_takes_the_controls_back_to_the_keyboard()
    {
        var vi = Engine.Input.virtualInput!;
        var h = HeroControlLayout.Build();
        h.gameObject.AddComponent<DesktopControls>().m_Handler = h;
        EngineLoop.Run(2);
        Assert.Equal(InputType.PC_Keyboard, h.m_InputType);
        h.SetInputType(InputType.MobileTouch);
        // Several frames without input must not pull the type back to the keyboard, although one
        // is present.
        EngineLoop.Run(3);
        Assert.Equal(InputType.MobileTouch, h.m_InputType);
        // A hero taking the controls must bring back the type set by hand, not the keyboard chosen
        // at the start.
        h.SetHero(null!);
        EngineLoop.Run(1);
        Assert.Equal(InputType.MobileTouch, h.m_InputType);
        vi.SetKey(KeyCode.Space, true);
        EngineLoop.Run(1);
        vi.SetKey(KeyCode.Space, false);
        EngineLoop.Run(1);
        AssertDevice(h, InputType.PC_Keyboard);
    }
}
