namespace Engine;

/// <summary>The source of input: the host's devices, or a scripted source in tests and demos.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="frame"/> (already cleared) with the devices' state now. Called once per frame.</summary>
    void Poll(InputSnapshot frame);
}
