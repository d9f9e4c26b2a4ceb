namespace Engine;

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
    /// <summary>A keyboard is attached (a desktop machine's; a touch-only device's backend says false).</summary>
    public bool keyboardPresent = true;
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
        keyboardPresent = true;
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
        keyboardPresent = o.keyboardPresent;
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
