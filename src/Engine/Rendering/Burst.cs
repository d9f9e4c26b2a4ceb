namespace Engine;

/// <summary>A burst: <see cref="minCount"/> to <see cref="maxCount"/> particles at <see cref="time"/> seconds into each
/// cycle, repeated <see cref="cycleCount"/> times (0: every interval for as long as the system emits).</summary>
[Serializable]
public struct Burst
{
    public float time;
    public int minCount;
    public int maxCount;
    public int cycleCount;
    public float repeatInterval;

    public Burst(float time, int count) : this(time, count, count, 1, 0.01f) { }

    public Burst(float time, int minCount, int maxCount, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        this.time = time;
        this.minCount = minCount;
        this.maxCount = maxCount;
        this.cycleCount = cycleCount;
        this.repeatInterval = MathF.Max(0.0001f, repeatInterval);
    }
}
