/*
 * Packs two colours into one immutable value, so a single getter or setter delegate can carry both
 * at once. Equality compares the halves in order, so (red, blue) differs from (blue, red).
 */
namespace Engine;

/// <summary>Two colours that change together: a line's start and end colours.</summary>
public readonly struct ColorPair : IEquatable<ColorPair>
{
    public readonly Color start;
    public readonly Color end;

    public ColorPair(Color start, Color end)
    {
        this.start = start;
        this.end = end;
    }

    public bool Equals(ColorPair other) => start == other.start && end == other.end;
    public override bool Equals(object? obj) => obj is ColorPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(start, end);
    public static bool operator ==(ColorPair a, ColorPair b) => a.Equals(b);
    public static bool operator !=(ColorPair a, ColorPair b) => !a.Equals(b);
    public override string ToString() => $"({start}, {end})";
}
