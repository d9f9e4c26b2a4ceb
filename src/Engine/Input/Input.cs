namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen this frame. Positions are pixels from the bottom-left of the game screen.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 rawPosition;
    public Vector2 deltaPosition;
    public float deltaTime;
    public int tapCount;
    public TouchPhase phase;
}

/// <summary>
/// What a backend reports for one frame: the pointer, the held keys and buttons, the text typed, the fingers
/// down and the pads. Positions are in game-screen pixels from the bottom-left (the host converts window
/// coordinates, bars included).
/// </summary>
public sealed class InputSnapshot
{
    public const int KeySlots = 512;
    public const int MaxPads = 4;
    public const int MaxTouches = 10;

    public bool mousePresent = true;
    public Vector2 mousePosition;
    /// <summary>Held state of the left, right and middle mouse buttons (and two extra).</summary>
    public readonly bool[] mouseButtons = new bool[5];
    /// <summary>Wheel movement this frame, in notches (y up).</summary>
    public Vector2 scrollDelta;
    /// <summary>Held keys by <see cref="KeyCode"/> value.</summary>
    public readonly bool[] keys = new bool[KeySlots];
    /// <summary>Characters typed this frame ('\b' for backspace, '\n' for return).</summary>
    public readonly System.Text.StringBuilder text = new(16);
    public readonly int[] touchIds = new int[MaxTouches];
    public readonly Vector2[] touchPositions = new Vector2[MaxTouches];
    public int touchCount;
    public readonly bool[] padConnected = new bool[MaxPads];
    public readonly bool[,] padButtons = new bool[MaxPads, PadButton.Count];
    public readonly float[,] padAxes = new float[MaxPads, PadAxis.Count];
    public readonly string[] padNames = { "", "", "", "" };

    public void Clear()
    {
        mousePresent = true;
        scrollDelta = Vector2.Zero;
        Array.Clear(mouseButtons);
        Array.Clear(keys);
        text.Clear();
        touchCount = 0;
        Array.Clear(padConnected);
        Array.Clear(padButtons);
        Array.Clear(padAxes);
    }

    public void CopyFrom(InputSnapshot o)
    {
        mousePresent = o.mousePresent;
        mousePosition = o.mousePosition;
        scrollDelta = o.scrollDelta;
        Array.Copy(o.mouseButtons, mouseButtons, mouseButtons.Length);
        Array.Copy(o.keys, keys, keys.Length);
        text.Clear().Append(o.text);
        touchCount = o.touchCount;
        Array.Copy(o.touchIds, touchIds, touchIds.Length);
        Array.Copy(o.touchPositions, touchPositions, touchPositions.Length);
        Array.Copy(o.padConnected, padConnected, padConnected.Length);
        Array.Copy(o.padButtons, padButtons, padButtons.Length);
        Array.Copy(o.padAxes, padAxes, padAxes.Length);
        Array.Copy(o.padNames, padNames, padNames.Length);
    }

    public void AddTouch(int id, Vector2 position)
    {
        if (touchCount >= MaxTouches) return;
        touchIds[touchCount] = id;
        touchPositions[touchCount] = position;
        touchCount++;
    }
}

/// <summary>The source of input: the host's devices, or a scripted source in tests and demos.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="frame"/> (already cleared) with the devices' state now. Called once per frame.</summary>
    void Poll(InputSnapshot frame);
}

/// <summary>
/// A scripted input source: tests and automatic play set keys, buttons, fingers and pad state, and each frame
/// reports what is set at that moment (typed text and wheel movement are reported once).
/// </summary>
public sealed class VirtualInput : IInputBackend
{
    private readonly InputSnapshot m_State = new();

    public VirtualInput() => m_State.mousePosition = new Vector2(-1000f, -1000f);

    public InputSnapshot State => m_State;

    public VirtualInput MoveMouse(Vector2 screenPoint) { m_State.mousePosition = screenPoint; return this; }
    public VirtualInput SetMouseButton(int button, bool down) { m_State.mouseButtons[button] = down; return this; }
    public VirtualInput SetKey(KeyCode key, bool down) { m_State.keys[(int)key] = down; return this; }
    public VirtualInput Type(string text) { m_State.text.Append(text); return this; }
    public VirtualInput Scroll(Vector2 notches) { m_State.scrollDelta += notches; return this; }

    /// <summary>Puts a finger down (or moves it) at a screen point.</summary>
    public VirtualInput SetTouch(int id, Vector2 screenPoint)
    {
        for (int i = 0; i < m_State.touchCount; i++)
            if (m_State.touchIds[i] == id) { m_State.touchPositions[i] = screenPoint; return this; }
        m_State.AddTouch(id, screenPoint);
        return this;
    }

    public VirtualInput ReleaseTouch(int id)
    {
        for (int i = 0; i < m_State.touchCount; i++)
        {
            if (m_State.touchIds[i] != id) continue;
            for (int j = i + 1; j < m_State.touchCount; j++)
            {
                m_State.touchIds[j - 1] = m_State.touchIds[j];
                m_State.touchPositions[j - 1] = m_State.touchPositions[j];
            }
            m_State.touchCount--;
            break;
        }
        return this;
    }

    public VirtualInput SetPadButton(int pad, int button, bool down)
    {
        m_State.padConnected[pad] = true;
        m_State.padButtons[pad, button] = down;
        return this;
    }

    public VirtualInput SetPadAxis(int pad, int axis, float value)
    {
        m_State.padConnected[pad] = true;
        m_State.padAxes[pad, axis] = value;
        return this;
    }

    public void Poll(InputSnapshot frame)
    {
        frame.CopyFrom(m_State);
        m_State.text.Clear();
        m_State.scrollDelta = Vector2.Zero;
    }
}

/// <summary>
/// Keyboard, mouse, touch and pad input, read from the backend once per frame at the start of the frame
/// (FrameStart) and unchanged until the next frame. "Down" and "up" mean changed since the previous frame.
/// </summary>
public static class Input
{
    private static InputSnapshot s_Cur = new();
    private static InputSnapshot s_Prev = new();
    private static IInputBackend s_Backend = new VirtualInput();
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
        set => s_Backend = value ?? new VirtualInput();
    }

    /// <summary>The scripted source when one is installed (tests, automatic play), else null.</summary>
    public static VirtualInput? virtualInput => s_Backend as VirtualInput;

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
        s_LastMouse = s_Prev.mousePosition;
        s_Cur.Clear();
        try { s_Backend.Poll(s_Cur); }
        catch (Exception e) { Debug.LogException(e); }
        s_Frame = Time.frameCount;

        s_AnyKey = s_AnyKeyDown = false;
        var k = s_Cur.keys;
        var pk = s_Prev.keys;
        for (int i = 1; i < k.Length; i++)
        {
            if (!k[i]) continue;
            s_AnyKey = true;
            if (!pk[i]) { s_AnyKeyDown = true; break; }
        }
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
        s_InputString = s_Cur.text.Length == 0 ? "" : s_Cur.text.ToString();
        BuildTouches();
    }

    private static void BuildTouches()
    {
        Array.Copy(s_Touches, s_PrevTouches, s_TouchCount);
        s_PrevTouchCount = s_TouchCount;
        int n = 0;
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < s_Cur.touchCount; i++)
        {
            int id = s_Cur.touchIds[i];
            var pos = s_Cur.touchPositions[i];
            int prev = FindPrev(id);
            ref var t = ref s_Touches[n++];
            t.fingerId = id;
            t.position = pos;
            t.rawPosition = pos;
            t.deltaTime = dt;
            t.tapCount = 1;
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
            if (p.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            bool still = false;
            for (int j = 0; j < s_Cur.touchCount; j++)
                if (s_Cur.touchIds[j] == p.fingerId) { still = true; break; }
            if (still) continue;
            ref var t = ref s_Touches[n++];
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
    public static bool GetKeyDown(KeyCode key) => Held(s_Cur, key) && !Held(s_Prev, key);
    public static bool GetKeyUp(KeyCode key) => !Held(s_Cur, key) && Held(s_Prev, key);
    public static bool anyKey => s_AnyKey;
    public static bool anyKeyDown => s_AnyKeyDown;
    /// <summary>Characters typed this frame ('\b' backspace, '\n' return).</summary>
    public static string inputString => s_InputString;

    /// <summary>Adds every key, mouse button and pad button held now to <paramref name="into"/> (cleared first).</summary>
    public static void GetHeldKeys(List<KeyCode> into)
    {
        into.Clear();
        for (int i = 1; i < InputSnapshot.KeySlots; i++)
            if (Held(s_Cur, (KeyCode)i)) into.Add((KeyCode)i);
    }

    private static bool Held(InputSnapshot s, KeyCode key)
    {
        int k = (int)key;
        if (k <= 0) return false;
        if (k >= (int)KeyCode.Mouse0 && k <= (int)KeyCode.Mouse6)
        {
            int b = k - (int)KeyCode.Mouse0;
            return b < s.mouseButtons.Length && s.mouseButtons[b];
        }
        if (k >= (int)KeyCode.JoystickButton0 && k <= (int)KeyCode.Joystick4Button19)
        {
            int rel = k - (int)KeyCode.JoystickButton0;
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
    public static bool GetMouseButton(int button) => (uint)button < 5 && s_Cur.mouseButtons[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 5 && s_Cur.mouseButtons[button] && !s_Prev.mouseButtons[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 5 && !s_Cur.mouseButtons[button] && s_Prev.mouseButtons[button];

    // ---- touch ---------------------------------------------------------------------------------

    public static bool multiTouchEnabled { get; set; } = true;
    public static bool touchSupported => true;
    /// <summary>Fingers this frame, those lifted since the last frame included (phase Ended).</summary>
    public static int touchCount => s_TouchCount;
    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)s_TouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return s_Touches[index];
    }

    // ---- pads ----------------------------------------------------------------------------------

    public static bool IsPadConnected(int pad) => (uint)pad < InputSnapshot.MaxPads && s_Cur.padConnected[pad];
    public static bool GetPadButton(int pad, int button) => (uint)pad < InputSnapshot.MaxPads && (uint)button < PadButton.Count && s_Cur.padButtons[pad, button];
    public static bool GetPadButtonDown(int pad, int button) => GetPadButton(pad, button) && !s_Prev.padButtons[pad, button];
    public static bool GetPadButtonUp(int pad, int button) =>
        (uint)pad < InputSnapshot.MaxPads && (uint)button < PadButton.Count && !s_Cur.padButtons[pad, button] && s_Prev.padButtons[pad, button];
    public static float GetPadAxis(int pad, int axis) => (uint)pad < InputSnapshot.MaxPads && (uint)axis < PadAxis.Count ? s_Cur.padAxes[pad, axis] : 0f;

    /// <summary>Names of the pad slots ("" for an empty slot).</summary>
    public static string[] GetJoystickNames()
    {
        var names = new string[InputSnapshot.MaxPads];
        for (int i = 0; i < names.Length; i++) names[i] = s_Cur.padConnected[i] ? s_Cur.padNames[i] : "";
        return names;
    }

    /// <summary>"Horizontal"/"Vertical" (arrows, WASD, first pad's left stick), "Mouse ScrollWheel"; -1..1.</summary>
    public static float GetAxisRaw(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal":
                {
                    float v = (GetKey(KeyCode.RightArrow) || GetKey(KeyCode.D) ? 1f : 0f) - (GetKey(KeyCode.LeftArrow) || GetKey(KeyCode.A) ? 1f : 0f);
                    float p = GetPadAxis(0, PadAxis.LeftX);
                    return MathF.Abs(p) > MathF.Abs(v) ? p : v;
                }
            case "Vertical":
                {
                    float v = (GetKey(KeyCode.UpArrow) || GetKey(KeyCode.W) ? 1f : 0f) - (GetKey(KeyCode.DownArrow) || GetKey(KeyCode.S) ? 1f : 0f);
                    float p = GetPadAxis(0, PadAxis.LeftY);
                    return MathF.Abs(p) > MathF.Abs(v) ? p : v;
                }
            case "Mouse ScrollWheel": return s_Cur.scrollDelta.Y;
            case "Mouse X": return mouseDelta.X;
            case "Mouse Y": return mouseDelta.Y;
            default: return 0f;
        }
    }

    public static float GetAxis(string axisName) => GetAxisRaw(axisName);
}
