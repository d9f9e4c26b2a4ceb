namespace Game.Level.Objects;

/// <summary>The order of progress markers along a room: by x, left first; markers less than 0.001 apart in x compare equal.</summary>
public sealed class ComparePosTrigger : IComparer<PosTrigger>
{
    public static readonly ComparePosTrigger Instance = new();

    public int Compare(PosTrigger? a, PosTrigger? b)
    {
        if (a is null || b is null) return a is null ? (b is null ? 0 : -1) : 1;
        return Compare(a.transform.position.X, b.transform.position.X);
    }

    /// <summary>(a − b) × 1000, truncated toward zero.</summary>
    public static int Compare(float a, float b) => (int)((a - b) * 1000f);
}
