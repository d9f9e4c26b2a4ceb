namespace Engine;

/// <summary>Keys of one property over time.</summary>
public abstract class Timeline
{
    internal const int KindRotate = 0, KindTranslate = 1, KindScale = 2, KindAttachment = 3, KindColor = 4, KindDrawOrder = 5;

    protected Timeline(int frameCount)
    {
        if (frameCount < 1) throw new ArgumentOutOfRangeException(nameof(frameCount), "A timeline needs at least one key.");
        Times = new float[frameCount];
    }

    public float[] Times { get; }
    public int FrameCount => Times.Length;

    internal abstract int PropertyId { get; }
    /// <summary>Switches rather than blends (attachments, draw order).</summary>
    internal virtual bool IsDiscrete => false;

    internal abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>The key at or before <paramref name="time"/> (-1 before the first).</summary>
    protected int KeyAt(float time)
    {
        var t = Times;
        if (time < t[0]) return -1;
        int i = 0;
        while (i + 1 < t.Length && t[i + 1] <= time) i++;
        return i;
    }

    internal static int Id(int kind, int index) => (kind << 20) | index;
}
