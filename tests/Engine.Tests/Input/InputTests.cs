/*
 * Checks how device state becomes per-frame input: keys, mouse, typed text, pads and touches.
 * Tests change a VirtualInput, call Step, then read Engine.Input. Changes show from the next frame
 * on, and down, up and typed text last for a single frame. Several tests therefore Step once
 * before the first change, to have a frame with nothing held to compare with.
 */
namespace Engine.Tests.InputDevices;

public class InputTests : EngineTest
{
    private readonly VirtualInput m_In = new();

    public InputTests() => Engine.Input.backend = m_In;

    /// <summary>Records what each Update saw.</summary>
    private sealed class Reader : MonoBehaviour
    {
        public readonly List<string> seen = new();
        /// <summary>
        /// Runs between the two reads of one Update, so a change made here would show up if input
        /// were read live.
        /// </summary>
        public Action? duringUpdate;
        public override void Update()
        {
            // Written as held/down/up, one entry per frame.
            seen.Add($"{Engine.Input.GetKey(KeyCode.Space)}/{Engine.Input.GetKeyDown(KeyCode.Space)}/{Engine.Input.GetKeyUp(KeyCode.Space)}");
            duringUpdate?.Invoke();
            // Read twice in one frame: the same answer.
            Assert.Equal(seen[^1], $"{Engine.Input.GetKey(KeyCode.Space)}/{Engine.Input.GetKeyDown(KeyCode.Space)}/{Engine.Input.GetKeyUp(KeyCode.Space)}");
        }
    }

    [Fact]
    public void Keys_read_once_per_frame_with_down_and_up_for_one_frame()
    {
        var r = new GameObject("R").AddComponent<Reader>();
        Step();
        m_In.SetKey(KeyCode.Space, true);
        Step(2);
        // A change made during a frame shows only from the next frame on.
        r.duringUpdate = () => m_In.SetKey(KeyCode.Space, false);
        Step();
        r.duringUpdate = null;
        Step();
        // One entry per Step: idle, pressed, held, held although released during that Update, and
        // up.
        Assert.Equal(new[] { "False/False/False", "True/True/False", "True/False/False", "True/False/False", "False/False/True" }, r.seen);
    }

    [Fact]
    public void Any_key_held_keys_mouse_and_typed_text()
    {
        Step();
        m_In.SetKey(KeyCode.E, true).SetKey(KeyCode.Keypad1, true).SetMouseButton(2, true).Type("ab").MoveMouse(new Vector2(10f, 20f));
        Step();
        Assert.True(Engine.Input.anyKeyDown);
        Assert.Equal("ab", Engine.Input.inputString);
        var held = new List<KeyCode>();
        // Fills the caller's list. Mouse buttons count as keys, so button 2 appears as Mouse2,
        // after the keyboard keys.
        Engine.Input.GetHeldKeys(held);
        Assert.Equal(new[] { KeyCode.E, KeyCode.Keypad1, KeyCode.Mouse2 }, held);
        Assert.True(Engine.Input.GetMouseButtonDown(2));
        Assert.Equal(new Vector3(10f, 20f, 0f), Engine.Input.mousePosition);
        // Nothing changed on the device: the keys remain held, but the down state and the typed
        // text are gone.
        Step();
        Assert.False(Engine.Input.anyKeyDown);
        Assert.True(Engine.Input.anyKey);
        Assert.Equal("", Engine.Input.inputString);
    }

    [Fact]
    public void Pad_buttons_by_index_and_axes()
    {
        Step();
        // Pads count from 0 here and from 1 in KeyCode, so pad 0 is Joystick1. Cross reads as
        // button 1 and R1 as button 5.
        m_In.SetPadButton(0, PadButton.Cross, true).SetPadAxis(0, PadAxis.LeftX, -0.6f).SetPadButton(1, PadButton.R1, true);
        Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Joystick1Button1));
        Assert.True(Engine.Input.GetKey(KeyCode.JoystickButton5)); // any pad
        Assert.True(Engine.Input.GetKey(KeyCode.Joystick2Button5));
        // R1 is held on the second pad, which must not show on the first.
        Assert.False(Engine.Input.GetKey(KeyCode.Joystick1Button5));
        Assert.Equal(-0.6f, Engine.Input.GetAxisRaw("Horizontal"));
        m_In.SetPadButton(0, PadButton.Cross, false);
        Step();
        Assert.True(Engine.Input.GetPadButtonUp(0, PadButton.Cross));
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Joystick1Button1));
    }

    [Fact]
    public void Touches_get_phases_from_frame_to_frame()
    {
        Step();
        m_In.SetTouch(3, new Vector2(5f, 5f));
        Step();
        Assert.Equal((1, TouchPhase.Began), (Engine.Input.touchCount, Engine.Input.GetTouch(0).phase));
        Step();
        Assert.Equal(TouchPhase.Stationary, Engine.Input.GetTouch(0).phase);
        // Finger 3 goes from x 5 to x 9, hence the delta of (4, 0), while finger 4 lands in the
        // same frame.
        m_In.SetTouch(3, new Vector2(9f, 5f)).SetTouch(4, new Vector2(50f, 50f));
        Step();
        Assert.Equal(2, Engine.Input.touchCount);
        Assert.Equal((TouchPhase.Moved, new Vector2(4f, 0f)), (Engine.Input.GetTouch(0).phase, Engine.Input.GetTouch(0).deltaPosition));
        // GetTouch takes a position in this frame's list; the finger's own number is in fingerId.
        Assert.Equal((4, TouchPhase.Began), (Engine.Input.GetTouch(1).fingerId, Engine.Input.GetTouch(1).phase));
        m_In.ReleaseTouch(3);
        Step();
        // A lifted finger stays listed for one more frame with the phase Ended, and drops out on
        // the next Step.
        Assert.Equal(2, Engine.Input.touchCount);
        // Looks the finger up by its id, so the test does not depend on where an ended touch is
        // listed.
        Assert.Contains(Enumerable.Range(0, 2).Select(Engine.Input.GetTouch), t => t.fingerId == 3 && t.phase == TouchPhase.Ended);
        Step();
        Assert.Equal(1, Engine.Input.touchCount);
    }
}
