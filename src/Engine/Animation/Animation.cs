namespace Engine;

/// <summary>An event raised by an animation at a time, with its values (the data's defaults unless keyed).</summary>
public sealed class Event
{
    public Event(float time, EventData data)
    {
        Time = time;
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }
    public float Time { get; }
    public int Int { get; set; }
    public float Float { get; set; }
    public string? String { get; set; }

    public override string ToString() => Data.Name;
}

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

public sealed class RotateTimeline : CurveTimeline
{
    public RotateTimeline(int boneIndex, int frameCount) : base(frameCount)
    {
        BoneIndex = boneIndex;
        Angles = new float[frameCount];
    }

    public int BoneIndex { get; }
    /// <summary>Degrees added to the setup rotation.</summary>
    public float[] Angles { get; }

    public void SetFrame(int frame, float time, float angle, Ease curve = Ease.Linear)
    {
        Times[frame] = time;
        Angles[frame] = angle;
        Curves[frame] = curve;
    }

    internal override int PropertyId => Id(KindRotate, BoneIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        Segment(time, out int k, out float f);
        float v = k + 1 < Angles.Length ? Angles[k] + (Angles[k + 1] - Angles[k]) * f : Angles[k];
        float target = bone.Data.Rotation + v;
        bone.Rotation += Mathf.DeltaAngle(bone.Rotation, target) * alpha;
    }
}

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

/// <summary>Offsets added to the setup position.</summary>
public sealed class TranslateTimeline : BonePairTimeline
{
    public TranslateTimeline(int boneIndex, int frameCount) : base(boneIndex, frameCount) { }

    internal override int PropertyId => Id(KindTranslate, BoneIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        ValueAt(time, out float x, out float y);
        bone.X += (bone.Data.X + x - bone.X) * alpha;
        bone.Y += (bone.Data.Y + y - bone.Y) * alpha;
    }
}

/// <summary>Factors of the setup scale.</summary>
public sealed class ScaleTimeline : BonePairTimeline
{
    public ScaleTimeline(int boneIndex, int frameCount) : base(boneIndex, frameCount) { }

    internal override int PropertyId => Id(KindScale, BoneIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        ValueAt(time, out float x, out float y);
        bone.ScaleX += (bone.Data.ScaleX * x - bone.ScaleX) * alpha;
        bone.ScaleY += (bone.Data.ScaleY * y - bone.ScaleY) * alpha;
    }
}

public sealed class ColorTimeline : CurveTimeline
{
    public ColorTimeline(int slotIndex, int frameCount) : base(frameCount)
    {
        SlotIndex = slotIndex;
        Colors = new Color[frameCount];
    }

    public int SlotIndex { get; }
    public Color[] Colors { get; }

    public void SetFrame(int frame, float time, Color color, Ease curve = Ease.Linear)
    {
        Times[frame] = time;
        Colors[frame] = color;
        Curves[frame] = curve;
    }

    internal override int PropertyId => Id(KindColor, SlotIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[SlotIndex];
        Segment(time, out int k, out float f);
        var c = k + 1 < Colors.Length ? Lerp(Colors[k], Colors[k + 1], f) : Colors[k];
        slot.Color = alpha >= 1f ? c : Lerp(slot.Color, c, alpha);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}

/// <summary>Switches a slot's attachment by name (null: nothing shown) at each key.</summary>
public sealed class AttachmentTimeline : Timeline
{
    public AttachmentTimeline(int slotIndex, int frameCount) : base(frameCount)
    {
        SlotIndex = slotIndex;
        Names = new string?[frameCount];
    }

    public int SlotIndex { get; }
    public string?[] Names { get; }

    public void SetFrame(int frame, float time, string? attachmentName)
    {
        Times[frame] = time;
        Names[frame] = attachmentName;
    }

    internal override int PropertyId => Id(KindAttachment, SlotIndex);
    internal override bool IsDiscrete => true;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        int k = KeyAt(time);
        if (k < 0) return;
        var name = Names[k];
        var slot = skeleton.Slots[SlotIndex];
        slot.Attachment = name is null ? null : skeleton.GetAttachment(SlotIndex, name);
    }
}

/// <summary>Changes the draw order at each key: slot indices back to front (null: the setup order).</summary>
public sealed class DrawOrderTimeline : Timeline
{
    public DrawOrderTimeline(int frameCount) : base(frameCount)
    {
        Orders = new int[]?[frameCount];
    }

    public int[]?[] Orders { get; }

    public void SetFrame(int frame, float time, int[]? drawOrder)
    {
        Times[frame] = time;
        Orders[frame] = drawOrder;
    }

    internal override int PropertyId => Id(KindDrawOrder, 0);
    internal override bool IsDiscrete => true;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        int k = KeyAt(time);
        if (k < 0) return;
        var order = Orders[k];
        if (order is null) skeleton.SetSlotsDrawOrderToSetup();
        else skeleton.SetDrawOrder(order);
    }
}
