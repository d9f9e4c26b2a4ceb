namespace Engine;

/// <summary>
/// Turns a device's press and release events into the held state of each frame, so that no press is lost between
/// two reads: a press and release that both come before the next read still show as held for that one frame (and a
/// release and a new press as released for one frame), so the frame sees the press and the next one the release.
/// Buttons with no event since the last read take the device's own state. Events may come from another thread.
/// </summary>
public sealed class ButtonLatch
{
    private readonly bool[] m_Down;
    private readonly bool[] m_Shown;
    private readonly int[] m_Changes;
    private readonly object m_Lock = new();

    public ButtonLatch(int buttons)
    {
        m_Down = new bool[buttons];
        m_Shown = new bool[buttons];
        m_Changes = new int[buttons];
    }

    public int Count => m_Down.Length;

    /// <summary>A press event of button <paramref name="index"/> (ignored out of range).</summary>
    public void Press(int index) => Set(index, true);

    /// <summary>A release event of button <paramref name="index"/> (ignored out of range).</summary>
    public void Release(int index) => Set(index, false);

    private void Set(int index, bool down)
    {
        if ((uint)index >= (uint)m_Down.Length) return;
        lock (m_Lock)
        {
            if (m_Down[index] == down) return;
            m_Down[index] = down;
            m_Changes[index]++;
        }
    }

    /// <summary>
    /// The state of button <paramref name="index"/> for this frame. <paramref name="deviceHeld"/> is the device's
    /// state now, used when no event came since the last read (it also mends a release that no event reported).
    /// </summary>
    public bool Read(int index, bool deviceHeld)
    {
        if ((uint)index >= (uint)m_Down.Length) return deviceHeld;
        lock (m_Lock)
        {
            bool shown;
            if (m_Changes[index] == 0)
            {
                shown = deviceHeld;
                m_Down[index] = deviceHeld;
            }
            // Events that end where the last frame was (down and up, or up and down) show the other state once.
            else shown = m_Down[index] == m_Shown[index] ? !m_Shown[index] : m_Down[index];
            m_Changes[index] = 0;
            m_Shown[index] = shown;
            return shown;
        }
    }

    /// <summary>Forgets every event and state (the window lost its focus).</summary>
    public void Clear()
    {
        lock (m_Lock)
        {
            Array.Clear(m_Down);
            Array.Clear(m_Shown);
            Array.Clear(m_Changes);
        }
    }
}
