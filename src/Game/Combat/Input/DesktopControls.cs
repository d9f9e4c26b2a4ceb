using static Game.Combat.Input.HeroControlEventHandler;

namespace Game.Combat.Input;

/// <summary>
/// The desktop's readers for the control layer. A run on a machine with a keyboard starts with the keyboard as its
/// device (the touch sticks and the jump button hidden), one without with touch; then the device the player uses
/// becomes the handler's input type: a key (or the right or middle mouse button, the skill buttons' mouse keys)
/// the keyboard, a pad button or the pad's left stick the pad, a finger on the screen touch, and so does a left
/// mouse press on the open screen while the auto-aim switch is on (the keyboard reader leaves that button alone
/// then; a press on a widget, such as a card, the pause button or the switch, is that widget's). The device stays
/// when a hero takes the controls again (which goes back to touch), and the next run starts on the device last
/// switched to. The readers of the current type run each frame.
/// The move keys (A/D, Left/Right) and the pad's left stick stand in for a finger on the move stick: they push its
/// axes, which go through the stick's own per-step rules.
/// </summary>
public sealed class DesktopControls : MonoBehaviour
{
    public const float PAD_DEAD_ZONE = 0.2f;
    /// <summary>How far the pad's left stick goes before it counts as using the pad.</summary>
    public const float PAD_SWITCH = 0.5f;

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

    /// <summary>The device the player last switched to, for the next run's controls (none until a switch).</summary>
    private static InputType? s_LastUsed;

    static DesktopControls() => EngineLoop.AddResetHook(static () => s_LastUsed = null);

    /// <summary>The device the player plays with: the handler's input type is kept at it.</summary>
    [NonSerialized] private InputType m_Device;
    [NonSerialized] private bool m_Chosen;
    /// <summary>The handler's hero binds when the device was last kept.</summary>
    [NonSerialized] private int m_HeroBinds;

    public override void OnEnable() => KeepDevice();

    /// <summary>The frame drawn after a hero took the controls already shows the device's controls.</summary>
    public override void LateUpdate() => KeepDevice();

    /// <summary>Keeps the device, switches it to the one used now, then runs the handler's readers once (a key acts in
    /// the frame it is pressed).</summary>
    public override void Update()
    {
        var h = m_Handler;
        if (h is null || h.IS_AUTO) return;
        KeepDevice();
        if (DeviceUsed(h) is { } used && used != m_Device)
        {
            m_Device = used;
            s_LastUsed = used;
            h.SetInputType(used);
        }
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

    /// <summary>
    /// The first time: a type set before stands, else the device the player last switched to (in an earlier run),
    /// else the keyboard when there is one, else touch. Later: a hero that
    /// took the controls since (its set-up goes back to touch) gets the device back; a type set from elsewhere since
    /// becomes the device.
    /// </summary>
    private void KeepDevice()
    {
        var h = m_Handler;
        if (h is null || h.IS_AUTO) return;
        if (!m_Chosen)
        {
            m_Chosen = true;
            m_HeroBinds = h.HeroBinds;
            m_Device = h.m_InputType != InputType.MobileTouch ? h.m_InputType
                : s_LastUsed ?? (Engine.Input.keyboardPresent ? InputType.PC_Keyboard : InputType.MobileTouch);
        }
        else if (h.HeroBinds != m_HeroBinds) m_HeroBinds = h.HeroBinds;
        else m_Device = h.m_InputType;
        if (h.m_InputType != m_Device) h.SetInputType(m_Device);
    }

    /// <summary>The device used this frame, or null.</summary>
    private static InputType? DeviceUsed(HeroControlEventHandler h)
    {
        if (AnyDown(s_KeyboardKeys) || Engine.Input.GetMouseButtonDown(1) || Engine.Input.GetMouseButtonDown(2)) return InputType.PC_Keyboard;
        if (AnyDown(s_PadButtons) || MathF.Abs(Engine.Input.GetPadAxis(0, PadAxis.LeftX)) > PAD_SWITCH) return InputType.PS4_GamePad;
        for (int i = 0; i < Engine.Input.touchCount; i++)
            if (Engine.Input.GetTouch(i).phase == TouchPhase.Began) return InputType.MobileTouch;
        if (Engine.Input.GetMouseButtonDown(0) && (h.m_ToggleAutoAim is null || h.m_ToggleAutoAim.m_IsOn) &&
            !(Engine.EventSystems.EventSystem.current is { } events && events.IsPointerOverGameObject()))
            return InputType.MobileTouch;
        return null;
    }

    private static bool AnyDown(KeyCode[] keys)
    {
        foreach (var k in keys)
            if (Engine.Input.GetKeyDown(k)) return true;
        return false;
    }
}
