namespace Game.Combat.Input;

/// <summary>
/// The desktop's readers for the control layer: the mouse is a touch on the on-screen controls; using a key switches
/// the handler to <see cref="HeroControlEventHandler.InputType.PC_Keyboard"/> and using a pad button to
/// <see cref="HeroControlEventHandler.InputType.PS4_GamePad"/>, whose reader then runs each frame. The move keys
/// (A/D, Left/Right) and the pad's left stick stand in for a finger on the move stick: they push its axes, which
/// go through the stick's own per-step rules. A mouse press with the auto-aim switch on (the keyboard reader does not
/// use the mouse then) goes back to touch; the right and middle mouse buttons (the skill buttons' mouse keys) switch
/// to the keyboard reader like a key.
/// </summary>
public sealed class DesktopControls : MonoBehaviour
{
    public const float PAD_DEAD_ZONE = 0.2f;

    public HeroControlEventHandler? m_Handler;

    private static readonly KeyCode[] s_KeyboardKeys =
    [
        KeyCode.A, KeyCode.D, KeyCode.W, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Space,
        KeyCode.E, KeyCode.R, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Keypad1, KeyCode.Keypad2,
    ];

    private static readonly KeyCode[] s_PadButtons =
    [
        KeyCode.Joystick1Button0, KeyCode.Joystick1Button1, KeyCode.Joystick1Button4, KeyCode.Joystick1Button5, KeyCode.Joystick1Button11,
    ];

    /// <summary>Switches the input type, then runs the handler's readers once (a key acts in the frame it is pressed).</summary>
    public override void Update()
    {
        var h = m_Handler;
        if (h is null || h.IS_AUTO) return;
        if (AnyDown(s_KeyboardKeys) || Engine.Input.GetMouseButtonDown(1) || Engine.Input.GetMouseButtonDown(2)) h.SetInputType(HeroControlEventHandler.InputType.PC_Keyboard);
        else if (AnyDown(s_PadButtons) || MathF.Abs(Engine.Input.GetPadAxis(0, PadAxis.LeftX)) > 0.5f) h.SetInputType(HeroControlEventHandler.InputType.PS4_GamePad);
        else if (h.m_InputType != HeroControlEventHandler.InputType.MobileTouch && Engine.Input.GetMouseButtonDown(0) &&
                 (h.m_ToggleAutoAim is null || h.m_ToggleAutoAim.m_IsOn))
            h.SetInputType(HeroControlEventHandler.InputType.MobileTouch);
        h.UpdateInputKeyBoard();
        h.UpdateInputPS4();

        var stick = h.m_MoveJoystick;
        if (stick is null) return;
        float x = 0f;
        if (Engine.Input.GetKey(KeyCode.A) || Engine.Input.GetKey(KeyCode.LeftArrow)) x -= 1f;
        if (Engine.Input.GetKey(KeyCode.D) || Engine.Input.GetKey(KeyCode.RightArrow)) x += 1f;
        if (x == 0f)
        {
            float pad = Engine.Input.GetPadAxis(0, PadAxis.LeftX);
            if (MathF.Abs(pad) > PAD_DEAD_ZONE) x = pad;
        }
        // Only a move this reader started is ended here (a scripted finger may hold the stick too).
        if (x == 0f && !m_Pushing) return;
        m_Pushing = x != 0f;
        stick.SetExternalInput(new Vector2(x, 0f));
    }

    private bool m_Pushing;

    private static bool AnyDown(KeyCode[] keys)
    {
        foreach (var k in keys)
            if (Engine.Input.GetKeyDown(k)) return true;
        return false;
    }
}
