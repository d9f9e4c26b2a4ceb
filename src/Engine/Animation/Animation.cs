#pragma warning disable RS0030 // an animation is built once, when its skeleton data is made

namespace Engine;

/// <summary>
/// A named animation: timelines that key bones and slots over <see cref="Duration"/> seconds, and events. Bone
/// keys are offsets from the setup pose (rotation and translation added, scale multiplied); slot keys are values.
/// </summary>
public sealed class Animation
{
    internal readonly Timeline[] m_Timelines;
    internal readonly Event[] m_Events;
    private readonly HashSet<int> m_Properties = new();

    /// <summary>The animation an empty track entry plays: nothing, used to fade a track out.</summary>
    public static readonly Animation Empty = new("<empty>", 0f, Array.Empty<Timeline>(), Array.Empty<Event>());

    public Animation(string name, float duration, IEnumerable<Timeline> timelines, IEnumerable<Event>? events = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An animation needs a name.", nameof(name));
        Name = name;
        Duration = MathF.Max(0f, duration);
        m_Timelines = timelines.ToArray();
        var ev = events?.ToArray() ?? Array.Empty<Event>();
        Array.Sort(ev, static (a, b) => a.Time.CompareTo(b.Time));
        m_Events = ev;
        foreach (var t in m_Timelines) m_Properties.Add(t.PropertyId);
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<Timeline> Timelines => m_Timelines;
    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<Event> Events => m_Events;

    internal bool Keys(int propertyId) => m_Properties.Contains(propertyId);

    /// <summary>Poses the skeleton as this animation is at <paramref name="time"/>, blended in by <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha = 1f)
    {
        for (int i = 0; i < m_Timelines.Length; i++) m_Timelines[i].Apply(skeleton, time, alpha);
    }

    public override string ToString() => Name;
}
