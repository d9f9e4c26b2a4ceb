namespace Engine;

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
    /// <summary>Whether the scripted device has a keyboard (it has one unless told otherwise, as a desktop does): a
    /// touch-only device says false.</summary>
    public VirtualInput SetKeyboardPresent(bool present) { m_State.keyboardPresent = present; return this; }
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
