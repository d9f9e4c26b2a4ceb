namespace Engine;

/// <summary>A bone timeline of two values (x, y) per key, eased between keys.</summary>
public abstract class BonePairTimeline : CurveTimeline
{
    protected BonePairTimeline(int boneIndex, int frameCount) : base(frameCount)
    {
        BoneIndex = boneIndex;
        Xs = new float[frameCount];
        Ys = new float[frameCount];
    }

    public int BoneIndex { get; }
    public float[] Xs { get; }
    public float[] Ys { get; }

    public void SetFrame(int frame, float time, float x, float y, Ease curve = Ease.Linear)
    {
        Times[frame] = time;
        Xs[frame] = x;
        Ys[frame] = y;
        Curves[frame] = curve;
    }

    /// <summary>The pair at <paramref name="time"/>, eased between its two keys.</summary>
    protected void ValueAt(float time, out float x, out float y)
    {
        Segment(time, out int k, out float f);
        x = Xs[k];
        y = Ys[k];
        if (k + 1 < Xs.Length)
        {
            x += (Xs[k + 1] - x) * f;
            y += (Ys[k + 1] - y) * f;
        }
    }
}
