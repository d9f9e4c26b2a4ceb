using Engine;

namespace Desktop;

/// <summary>
/// Input read on the window's thread between two game frames (the devices and the window's events live there) and
/// handed to the game thread's next frame as it was read.
/// </summary>
public sealed class CapturedInput : IInputBackend
{
    private readonly IInputBackend m_Device;
    private readonly InputSnapshot m_Read = new();

    public CapturedInput(IInputBackend device) => m_Device = device;

    /// <summary>Reads the devices now (on the window's thread, while no game frame runs).</summary>
    public void Capture()
    {
        m_Read.Clear();
        try { m_Device.Poll(m_Read); }
        catch (Exception e) { Engine.Debug.LogException(e); }
    }

    /// <summary>The game frame's read: what the last capture saw.</summary>
    public void Poll(InputSnapshot frame) => frame.CopyFrom(m_Read);
}
