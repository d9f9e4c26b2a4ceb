namespace Engine;

public enum RotateMode : byte
{
    /// <summary>The shortest way to the end angle (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Turns by the full difference, so 720 spins twice.</summary>
    FastBeyond360,
}
