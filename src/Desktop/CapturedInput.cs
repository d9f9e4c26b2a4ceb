using Engine;

namespace Desktop;

/// <summary>
/// Input read on the window's thread when a game frame is posted (the devices and the window's events live there)
/// and handed to that frame on the game thread as it was read.
/// </summary>
public sealed class CapturedInput : IInputBackend
{
    private readonly IInputBackend m_Device;
    private InputSnapshot? m_Current;

    public CapturedInput(IInputBackend device) => m_Device = device;

    /// <summary>Reads the devices now, on the window's thread, into a frame's own snapshot.</summary>
    public void Capture(InputSnapshot into)
    {
        into.Clear();
        try { m_Device.Poll(into); }
        catch (Exception e) { Engine.Debug.LogException(e); }
    }

    /// <summary>The snapshot the game frame about to run reads (set on the game thread before the frame).</summary>
    public void Use(InputSnapshot snapshot) => m_Current = snapshot;

    public void Poll(InputSnapshot frame)
    {
        if (m_Current is not null) frame.CopyFrom(m_Current);
    }
}
