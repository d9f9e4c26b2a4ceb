namespace Engine;

/// <summary>Button indexes of a PS4-style pad as the game reads them (<c>Joystick1Button0</c> + index).</summary>
public static class PadButton
{
    public const int Square = 0, Cross = 1, Circle = 2, Triangle = 3, L1 = 4, R1 = 5, L2 = 6, R2 = 7,
        Share = 8, Options = 9, L3 = 10, R3 = 11, Home = 12, Pad = 13;
    public const int Count = 20;
}
