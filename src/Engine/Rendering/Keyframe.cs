namespace Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>.</summary>
[Serializable]
public struct Keyframe
{
    public float time;
    public float value;

    public Keyframe(float time, float value) { this.time = time; this.value = value; }
}
