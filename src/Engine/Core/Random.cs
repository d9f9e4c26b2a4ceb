namespace Engine;

/// <summary>
/// The game's random source (xoshiro128**), one stream for the whole game so a seed replays a run.
/// Range(int, int) excludes the upper bound; Range(float, float) and <see cref="value"/> include both ends.
/// </summary>
public static class Random
{
#pragma warning disable IDE1006 // the generator's state words, named as the algorithm names them
    private static uint s0, s1, s2, s3;
#pragma warning restore IDE1006

    static Random() => InitState(Environment.TickCount);

    public static void InitState(int seed)
    {
        s_Script = null;
        ulong z = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref z);
        s1 = (uint)SplitMix(ref z);
        s2 = (uint)SplitMix(ref z);
        s3 = (uint)SplitMix(ref z);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Saved state of the stream (to replay a stretch of draws).</summary>
    public static (uint, uint, uint, uint) state
    {
        get => (s0, s1, s2, s3);
        set => (s0, s1, s2, s3) = value;
    }

    private static float[]? s_Script;
    private static int s_ScriptNext;

    /// <summary>Makes the next draws come from <paramref name="values"/> (each in [0, 1], read as <see cref="value"/>
    /// would return it; an integer range takes the matching share of its span), then the stream goes on as before.
    /// For tests that need a particular roll.</summary>
    public static void Script(params float[] values)
    {
        s_Script = values;
        s_ScriptNext = 0;
    }

    /// <summary>Scripted draws not used yet.</summary>
    public static int ScriptedLeft => s_Script is null ? 0 : s_Script.Length - s_ScriptNext;

    private static uint NextUInt()
    {
        if (s_Script is { } script)
        {
            if (s_ScriptNext < script.Length) return (uint)Math.Clamp((double)script[s_ScriptNext++] * uint.MaxValue, 0d, uint.MaxValue);
            s_Script = null;
        }
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>An integer from min to max − 1 (min when max ≤ min).</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(((ulong)NextUInt() * span) >> 32));
    }

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A uniformly distributed point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = value * MathF.PI * 2f;
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    /// <summary>A point on the unit circle.</summary>
    public static Vector2 onUnitCircle
    {
        get
        {
            float a = value * MathF.PI * 2f;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>Shuffles a list in place (Fisher–Yates on this stream).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
