namespace Engine;

/// <summary>Keys with a value blended between them by an ease (the ease of the key a segment starts at).</summary>
public abstract class CurveTimeline : Timeline
{
    protected CurveTimeline(int frameCount) : base(frameCount)
    {
        Curves = new Ease[frameCount];
    }

    public Ease[] Curves { get; }

    /// <summary>The segment at <paramref name="time"/>: start key and eased fraction (key = last, fraction 0 past the end).</summary>
    protected void Segment(float time, out int key, out float f)
    {
        int i = KeyAt(time);
        if (i < 0) { key = 0; f = 0f; return; }
        if (i >= Times.Length - 1) { key = Times.Length - 1; f = 0f; return; }
        float span = Times[i + 1] - Times[i];
        float u = span <= 0f ? 1f : (time - Times[i]) / span;
        key = i;
        f = EaseCurves.Evaluate(Curves[i], u);
    }
}
