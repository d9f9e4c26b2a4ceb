/*
 * Turns polled device state into the questions game code asks each frame: held, just pressed, just
 * released, pointer movement, touch phases and axes. Install registers Read as a FrameStart
 * system. Read swaps two snapshots, lets the backend fill the current one, then derives the
 * any-key flags, the typed text and the touch list. The query members only index or compare that
 * stored state, so their answers stay consistent until the next Read. Queries by KeyCode go
 * through Held, which maps one number range onto keys, mouse buttons and pads.
 */
namespace Engine;

/// <summary>
/// Keyboard, mouse, touch and pad input, read from the backend once per frame at the start of the frame
/// (FrameStart) and unchanged until the next frame. "Down" and "up" mean changed since the previous frame.
/// </summary>
public static class Input
{
    /// <summary>
    /// These two trade places at each Read instead of being allocated anew, so a kept reference to
    /// either is overwritten by later frames.
    /// </summary>
    private static InputSnapshot s_Cur = new();
    private static InputSnapshot s_Prev = new();
    private static IInputBackend s_Backend = new VirtualInput();
    /// <summary>
    /// Only the first s_TouchCount entries belong to this frame; slots beyond that may hold older
    /// fingers.
    /// </summary>
    private static readonly Touch[] s_Touches = new Touch[InputSnapshot.MaxTouches];
    private static readonly Touch[] s_PrevTouches = new Touch[InputSnapshot.MaxTouches];
    private static int s_TouchCount;
    private static int s_PrevTouchCount;
    private static Vector2 s_LastMouse;
    private static bool s_AnyKeyDown, s_AnyKey;
    private static string s_InputString = "";
    private static int s_Frame = -1;

    /// <summary>The device source. The host sets its own at every boot; otherwise a <see cref="VirtualInput"/>.</summary>
    public static IInputBackend backend
    {
        get => s_Backend;
        // Null falls back to a fresh scripted source, so Read can call Poll without a null check.
        set => s_Backend = value ?? new VirtualInput();
    }

    /// <summary>The scripted source when one is installed (tests, automatic play), else null.</summary>
    public static VirtualInput? virtualInput => s_Backend as VirtualInput;

    /// <summary>
    /// Returns all input state to its start values and puts in a scripted backend, so a host's own
    /// backend has to be set after this runs. Boot empties the system lists, which is why Read is
    /// registered again here.
    /// </summary>
    internal static void Install()
    {
        s_Backend = new VirtualInput();
        s_Cur = new InputSnapshot();
        s_Prev = new InputSnapshot();
        s_TouchCount = s_PrevTouchCount = 0;
        s_LastMouse = Vector2.Zero;
        s_InputString = "";
        s_AnyKey = s_AnyKeyDown = false;
        s_Frame = -1;
        multiTouchEnabled = true;
        EngineLoop.AddSystem(EnginePhase.FrameStart, 0, "input.read", Read);
    }

    /// <summary>Reads the backend for this frame (the FrameStart system; tests may call it).</summary>
    public static void Read()
    {
        (s_Prev, s_Cur) = (s_Cur, s_Prev);
        // After the swap s_Prev is last frame's state, so this is the position that mouseDelta
        // subtracts.
        s_LastMouse = s_Prev.mousePosition;
        // The reused snapshot still holds the frame before last; its old keys would otherwise show
        // wherever Poll writes nothing.
        s_Cur.Clear();
        // A failing backend is logged and the frame goes on with whatever Poll had written by
        // then.
        try { s_Backend.Poll(s_Cur); }
        catch (Exception e) { Debug.LogException(e); }
        s_Frame = Time.frameCount;

        s_AnyKey = s_AnyKeyDown = false;
        var k = s_Cur.keys;
        var pk = s_Prev.keys;
        // Slot 0 is KeyCode.None and is skipped. A key that was already held sets only s_AnyKey,
        // so the search goes on until a newly pressed key settles both flags.
        for (int i = 1; i < k.Length; i++)
        {
            if (!k[i]) continue;
            s_AnyKey = true;
            if (!pk[i]) { s_AnyKeyDown = true; break; }
        }
        // Only the left, right and middle buttons count here; the two extra ones do not affect the
        // any-key flags.
        for (int b = 0; b < 3; b++)
        {
            if (s_Cur.mouseButtons[b]) s_AnyKey = true;
            if (s_Cur.mouseButtons[b] && !s_Prev.mouseButtons[b]) s_AnyKeyDown = true;
        }
        for (int p = 0; p < InputSnapshot.MaxPads; p++)
            for (int b = 0; b < PadButton.Count; b++)
            {
                if (s_Cur.padButtons[p, b]) s_AnyKey = true;
                if (s_Cur.padButtons[p, b] && !s_Prev.padButtons[p, b]) s_AnyKeyDown = true;
            }
        // Taken as a string because the snapshot's builder is cleared and refilled when it is
        // reused.
        s_InputString = s_Cur.text.Length == 0 ? "" : s_Cur.text.ToString();
        BuildTouches();
    }

    /// <summary>
    /// Derives touch phases by matching finger ids with the previous frame's list. For example,
    /// finger 7 first seen at (100, 50) is Began; at (104, 50) next frame it is Moved with delta
    /// (4, 0); once gone it is Ended at (104, 50) for one frame, then absent.
    /// </summary>
    private static void BuildTouches()
    {
        // Last frame's list must be saved first, since s_Touches is overwritten in place below.
        Array.Copy(s_Touches, s_PrevTouches, s_TouchCount);
        s_PrevTouchCount = s_TouchCount;
        int n = 0;
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < s_Cur.touchCount; i++)
        {
            int id = s_Cur.touchIds[i];
            var pos = s_Cur.touchPositions[i];
            int prev = FindPrev(id);
            // The slot may hold another finger's old data, so every field of Touch is set below.
            ref var t = ref s_Touches[n++];
            t.fingerId = id;
            t.position = pos;
            t.rawPosition = pos;
            t.deltaTime = dt;
            t.tapCount = 1;
            // An id that was reported as ended last frame and is down again starts a new touch,
            // with no movement carried over.
            if (prev < 0 || s_PrevTouches[prev].phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                t.phase = TouchPhase.Began;
                t.deltaPosition = Vector2.Zero;
            }
            else
            {
                t.deltaPosition = pos - s_PrevTouches[prev].position;
                t.phase = t.deltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
        }
        // Fingers lifted since the last frame are reported once as ended.
        for (int i = 0; i < s_PrevTouchCount && n < s_Touches.Length; i++)
        {
            ref readonly var p = ref s_PrevTouches[i];
            // This finger's end was already reported last frame.
            if (p.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            bool still = false;
            for (int j = 0; j < s_Cur.touchCount; j++)
                if (s_Cur.touchIds[j] == p.fingerId) { still = true; break; }
            if (still) continue;
            ref var t = ref s_Touches[n++];
            // Copying the old entry keeps the position where the finger was last seen.
            t = p;
            t.phase = TouchPhase.Ended;
            t.deltaPosition = Vector2.Zero;
            t.deltaTime = dt;
        }
        s_TouchCount = n;
    }

    private static int FindPrev(int id)
    {
        for (int i = 0; i < s_PrevTouchCount; i++)
            if (s_PrevTouches[i].fingerId == id) return i;
        return -1;
    }

    /// <summary>The frame the state was last read in.</summary>
    public static int frameRead => s_Frame;

    // ---- keyboard ----------------------------------------------------------------------------

    public static bool GetKey(KeyCode key) => Held(s_Cur, key);
    /// <summary>
    /// Compares two frames for the same code. For an any-pad code such as JoystickButton0, a press
    /// on a second pad gives no new "down" while the first pad still holds that button.
    /// </summary>
    public static bool GetKeyDown(KeyCode key) => Held(s_Cur, key) && !Held(s_Prev, key);
    public static bool GetKeyUp(KeyCode key) => !Held(s_Cur, key) && Held(s_Prev, key);
    /// <summary>The backend reports a keyboard (the desktop host always does; a scripted source says what it is given).</summary>
    public static bool keyboardPresent => s_Cur.keyboardPresent;
    public static bool anyKey => s_AnyKey;
    public static bool anyKeyDown => s_AnyKeyDown;
    /// <summary>Characters typed this frame ('\b' backspace, '\n' return).</summary>
    public static string inputString => s_InputString;

    /// <summary>Adds every key, mouse button and pad button held now to <paramref name="into"/> (cleared first).</summary>
    public static void GetHeldKeys(List<KeyCode> into)
    {
        into.Clear();
        // A held pad button is listed twice: button 1 of the first pad adds both JoystickButton1
        // and Joystick1Button1.
        for (int i = 1; i < InputSnapshot.KeySlots; i++)
            if (Held(s_Cur, (KeyCode)i)) into.Add((KeyCode)i);
    }

    /// <summary>
    /// Looks a code up in the given snapshot, so the same mapping serves this frame and the
    /// previous one. None and negative values are never held.
    /// </summary>
    private static bool Held(InputSnapshot s, KeyCode key)
    {
        int k = (int)key;
        if (k <= 0) return false;
        if (k >= (int)KeyCode.Mouse0 && k <= (int)KeyCode.Mouse6)
        {
            int b = k - (int)KeyCode.Mouse0;
            // Codes run to Mouse6 but the snapshot stores five buttons, so Mouse5 and Mouse6 read
            // as not held.
            return b < s.mouseButtons.Length && s.mouseButtons[b];
        }
        if (k >= (int)KeyCode.JoystickButton0 && k <= (int)KeyCode.Joystick4Button19)
        {
            int rel = k - (int)KeyCode.JoystickButton0;
            // Codes come in blocks of 20, the any-pad block first, hence the -1. Joystick2Button3
            // is 373: rel is 43, so pad is 1 (counted from 0) and button is 3.
            int pad = rel / 20 - 1;
            int button = rel % 20;
            if (pad < 0)
            {
                for (int p = 0; p < InputSnapshot.MaxPads; p++)
                    if (s.padButtons[p, button]) return true;
                return false;
            }
            return s.padButtons[pad, button];
        }
        return k < s.keys.Length && s.keys[k];
    }

    // ---- mouse ---------------------------------------------------------------------------------

    public static bool mousePresent => s_Cur.mousePresent;
    /// <summary>Pointer position in screen pixels from the bottom-left.</summary>
    public static Vector3 mousePosition => new(s_Cur.mousePosition, 0f);
    public static Vector2 mouseDelta => s_Cur.mousePosition - s_LastMouse;
    public static Vector2 mouseScrollDelta => s_Cur.scrollDelta;
    /// <summary>
    /// The cast turns a negative index into a huge number, so one comparison rejects both ends of
    /// the range.
    /// </summary>
    public static bool GetMouseButton(int button) => (uint)button < 5 && s_Cur.mouseButtons[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 5 && s_Cur.mouseButtons[button] && !s_Prev.mouseButtons[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 5 && !s_Cur.mouseButtons[button] && s_Prev.mouseButtons[button];

    // ---- touch ---------------------------------------------------------------------------------

    public static bool multiTouchEnabled { get; set; } = true;
    public static bool touchSupported => true;
    /// <summary>Fingers this frame, those lifted since the last frame included (phase Ended).</summary>
    public static int touchCount => s_TouchCount;
    /// <summary>
    /// Valid indexes are 0 to touchCount - 1; the returned struct is a copy.
    /// </summary>
    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)s_TouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return s_Touches[index];
    }

    // ---- pads ----------------------------------------------------------------------------------

    public static bool IsPadConnected(int pad) => (uint)pad < InputSnapshot.MaxPads && s_Cur.padConnected[pad];
    public static bool GetPadButton(int pad, int button) => (uint)pad < InputSnapshot.MaxPads && (uint)button < PadButton.Count && s_Cur.padButtons[pad, button];
    /// <summary>
    /// GetPadButton comes first because its range check also guards the s_Prev lookup.
    /// </summary>
    public static bool GetPadButtonDown(int pad, int button) => GetPadButton(pad, button) && !s_Prev.padButtons[pad, button];
    /// <summary>
    /// Repeats the range check, as a negated GetPadButton would be true for a bad index and let it
    /// reach the arrays.
    /// </summary>
    public static bool GetPadButtonUp(int pad, int button) =>
        (uint)pad < InputSnapshot.MaxPads && (uint)button < PadButton.Count && !s_Cur.padButtons[pad, button] && s_Prev.padButtons[pad, button];
    public static float GetPadAxis(int pad, int axis) => (uint)pad < InputSnapshot.MaxPads && (uint)axis < PadAxis.Count ? s_Cur.padAxes[pad, axis] : 0f;

    /// <summary>Names of the pad slots ("" for an empty slot).</summary>
    public static string[] GetJoystickNames()
    {
        var names = new string[InputSnapshot.MaxPads];
        // Clear does not reset padNames, so the connected flag decides whether a name counts.
        for (int i = 0; i < names.Length; i++) names[i] = s_Cur.padConnected[i] ? s_Cur.padNames[i] : "";
        return names;
    }

    /// <summary>"Horizontal"/"Vertical" (arrows, WASD, first pad's left stick), "Mouse ScrollWheel"; -1..1.</summary>
    public static float GetAxisRaw(string axisName)
    {
        // Names are matched exactly, case included; an unknown name gives 0.
        switch (axisName)
        {
            case "Horizontal":
                {
                    float v = (GetKey(KeyCode.RightArrow) || GetKey(KeyCode.D) ? 1f : 0f) - (GetKey(KeyCode.LeftArrow) || GetKey(KeyCode.A) ? 1f : 0f);
                    float p = GetPadAxis(0, PadAxis.LeftX);
                    // The stronger source wins and a tie goes to the keys. With D held and the
                    // stick at -0.4 the result is 1; with A and D both held the keys cancel to 0,
                    // so the stick decides.
                    return MathF.Abs(p) > MathF.Abs(v) ? p : v;
                }
            case "Vertical":
                {
                    float v = (GetKey(KeyCode.UpArrow) || GetKey(KeyCode.W) ? 1f : 0f) - (GetKey(KeyCode.DownArrow) || GetKey(KeyCode.S) ? 1f : 0f);
                    float p = GetPadAxis(0, PadAxis.LeftY);
                    return MathF.Abs(p) > MathF.Abs(v) ? p : v;
                }
            case "Mouse ScrollWheel": return s_Cur.scrollDelta.Y;
            // The mouse axes are pixel movement since the last frame, not limited to -1..1.
            case "Mouse X": return mouseDelta.X;
            case "Mouse Y": return mouseDelta.Y;
            default: return 0f;
        }
    }

    /// <summary>
    /// No smoothing is applied; the value equals GetAxisRaw.
    /// </summary>
    public static float GetAxis(string axisName) => GetAxisRaw(axisName);
}
