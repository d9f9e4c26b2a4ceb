/*
 * Gives the blend time in seconds for a change from one animation to another. AnimationState asks
 * when it makes a track entry, so later changes here don't reach entries already playing or
 * queued.
 */
namespace Engine;

/// <summary>Blend times between animations, shared by the animation states of one skeleton data.</summary>
public sealed class AnimationStateData
{
    /// <summary>
    /// Keyed by ordered pair: a time set for A to B leaves B to A at the default.
    /// </summary>
    private readonly Dictionary<(Animation, Animation), float> m_Mixes = new();

    public AnimationStateData(SkeletonData skeletonData)
    {
        SkeletonData = skeletonData ?? throw new ArgumentNullException(nameof(skeletonData));
        DefaultMix = skeletonData.DefaultMix;
        foreach (var (from, to, d) in skeletonData.m_Mixes) SetMix(from, to, d);
    }

    public SkeletonData SkeletonData { get; }
    public float DefaultMix { get; set; }

    public void SetMix(string fromName, string toName, float duration)
    {
        var from = SkeletonData.FindAnimation(fromName) ?? throw new ArgumentException($"No animation \"{fromName}\".", nameof(fromName));
        var to = SkeletonData.FindAnimation(toName) ?? throw new ArgumentException($"No animation \"{toName}\".", nameof(toName));
        SetMix(from, to, duration);
    }

    public void SetMix(Animation from, Animation to, float duration) => m_Mixes[(from, to)] = MathF.Max(0f, duration);

    public float GetMix(Animation? from, Animation to)
    {
        if (from is null) return DefaultMix;
        // A stored 0 counts as found and means a cut, not the default.
        return m_Mixes.TryGetValue((from, to), out var d) ? d : DefaultMix;
    }
}
