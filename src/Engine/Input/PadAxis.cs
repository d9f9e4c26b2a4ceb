namespace Engine;

/// <summary>Axis indexes of a pad: sticks (y up), triggers (0..1) and the direction pad.</summary>
public static class PadAxis
{
    public const int LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5, DpadX = 6, DpadY = 7;
    public const int Count = 8;
}
