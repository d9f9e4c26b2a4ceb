namespace Game.RunUI;

/// <summary>
/// The floating texts' own random stream: where a number appears and how it drifts never draws from the game's
/// stream, so the fight plays out the same with damage texts on or off.
/// </summary>
public static class FxRandom
{
    private static uint s_State = 0x9E3779B9u;

    /// <summary>Starts the stream again (tests).</summary>
    public static void Reset(uint seed = 0x9E3779B9u) => s_State = seed == 0u ? 1u : seed;

    private static uint Next()
    {
        uint x = s_State;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return s_State = x;
    }

    /// <summary>A number in 0..1.</summary>
    public static float Value => (Next() >> 8) / 16777215f;

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A random point of the unit disc.</summary>
    public static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
