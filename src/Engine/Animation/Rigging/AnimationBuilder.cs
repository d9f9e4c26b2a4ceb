namespace Engine.Rigging;

/// <summary>
/// Builds one animation. Bone keys are offsets from the setup pose (degrees added, translation added, scale
/// factors). Keying the same bone channel twice keeps the last keys, so a base pose can be laid down first and a
/// motion put over it. Keys between which no ease is given use <see cref="Curve"/> (smooth by default).
/// </summary>
public sealed class AnimationBuilder
{
    private readonly SkeletonData m_Data;
    private readonly Dictionary<(int kind, int index), Timeline> m_Timelines = new();
    private readonly List<Event> m_Events = new();

    internal AnimationBuilder(SkeletonData data, string name, float duration)
    {
        m_Data = data;
        Name = name;
        Duration = MathF.Max(0f, duration);
    }

    public string Name { get; }
    public float Duration { get; }
    public SkeletonData Data => m_Data;
    /// <summary>Ease between keys that do not name one.</summary>
    public Ease Curve { get; set; } = Ease.InOutSine;

    public bool HasBone(string bone) => m_Data.FindBone(bone) is not null;

    public AnimationBuilder Rotate(string bone, params Key[] keys)
    {
        if (keys.Length == 0) return this;
        int b = BoneIndex(bone);
        var t = new RotateTimeline(b, keys.Length);
        for (int i = 0; i < keys.Length; i++) t.SetFrame(i, keys[i].Time, keys[i].Value, keys[i].Ease ?? Curve);
        m_Timelines[(Timeline.KindRotate, b)] = t;
        return this;
    }

    public AnimationBuilder Translate(string bone, params Key2[] keys)
    {
        if (keys.Length == 0) return this;
        int b = BoneIndex(bone);
        var t = new TranslateTimeline(b, keys.Length);
        for (int i = 0; i < keys.Length; i++) t.SetFrame(i, keys[i].Time, keys[i].X, keys[i].Y, keys[i].Ease ?? Curve);
        m_Timelines[(Timeline.KindTranslate, b)] = t;
        return this;
    }

    public AnimationBuilder Scale(string bone, params Key2[] keys)
    {
        if (keys.Length == 0) return this;
        int b = BoneIndex(bone);
        var t = new ScaleTimeline(b, keys.Length);
        for (int i = 0; i < keys.Length; i++) t.SetFrame(i, keys[i].Time, keys[i].X, keys[i].Y, keys[i].Ease ?? Curve);
        m_Timelines[(Timeline.KindScale, b)] = t;
        return this;
    }

    /// <summary>Holds a bone's rotation offset for the whole animation.</summary>
    public AnimationBuilder HoldRotation(string bone, float degrees) => Rotate(bone, (0f, degrees));

    public AnimationBuilder HoldTranslation(string bone, float x, float y) => Translate(bone, (0f, x, y));

    public AnimationBuilder Color(string slot, params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) return this;
        int s = SlotIndex(slot);
        var t = new ColorTimeline(s, keys.Length);
        for (int i = 0; i < keys.Length; i++) t.SetFrame(i, keys[i].time, keys[i].color, Curve);
        m_Timelines[(Timeline.KindColor, s)] = t;
        return this;
    }

    /// <summary>Switches the slot's attachment at each key (null: nothing shown).</summary>
    public AnimationBuilder Attachment(string slot, params (float time, string? name)[] keys)
    {
        if (keys.Length == 0) return this;
        int s = SlotIndex(slot);
        var t = new AttachmentTimeline(s, keys.Length);
        for (int i = 0; i < keys.Length; i++) t.SetFrame(i, keys[i].time, keys[i].name);
        m_Timelines[(Timeline.KindAttachment, s)] = t;
        return this;
    }

    /// <summary>Draw order keys: slot names back to front (null: the setup order).</summary>
    public AnimationBuilder DrawOrder(params (float time, string[]? slots)[] keys)
    {
        if (keys.Length == 0) return this;
        var t = new DrawOrderTimeline(keys.Length);
        for (int i = 0; i < keys.Length; i++)
        {
            int[]? order = null;
            if (keys[i].slots is { } names)
            {
                if (names.Length != m_Data.Slots.Count) throw new ArgumentException("A draw order names every slot once.", nameof(keys));
                order = new int[names.Length];
                for (int k = 0; k < names.Length; k++) order[k] = SlotIndex(names[k]);
            }
            t.SetFrame(i, keys[i].time, order);
        }
        m_Timelines[(Timeline.KindDrawOrder, 0)] = t;
        return this;
    }

    /// <summary>An event at <paramref name="time"/> (declared on the skeleton if it is not yet).</summary>
    public AnimationBuilder Event(float time, string name, int? intValue = null, float? floatValue = null, string? stringValue = null)
    {
        var data = m_Data.AddEvent(name);
        var e = new Event(time, data);
        if (intValue is int i) e.Int = i;
        if (floatValue is float f) e.Float = f;
        if (stringValue is not null) e.String = stringValue;
        m_Events.Add(e);
        return this;
    }

    /// <summary>
    /// A cyclic rotation sampled from <paramref name="offsetAt"/> (phase 0..1 → degrees) at <paramref name="keys"/>
    /// evenly spaced keys; the last key repeats the first, so the animation loops seamlessly.
    /// </summary>
    public AnimationBuilder RotateCycle(string bone, Func<float, float> offsetAt, int keys = 8)
    {
        var k = new Key[keys + 1];
        for (int i = 0; i <= keys; i++)
        {
            float p = i / (float)keys;
            k[i] = new Key(p * Duration, offsetAt(i == keys ? 0f : p));
        }
        return Rotate(bone, k);
    }

    /// <summary>A cyclic translation, like <see cref="RotateCycle"/>.</summary>
    public AnimationBuilder TranslateCycle(string bone, Func<float, Vector2> offsetAt, int keys = 8)
    {
        var k = new Key2[keys + 1];
        for (int i = 0; i <= keys; i++)
        {
            float p = i / (float)keys;
            var v = offsetAt(i == keys ? 0f : p);
            k[i] = new Key2(p * Duration, v.X, v.Y);
        }
        return Translate(bone, k);
    }

    private int BoneIndex(string bone) => m_Data.FindBoneIndex(bone) is var i and >= 0 ? i : throw new ArgumentException($"Animation \"{Name}\": no bone \"{bone}\".", nameof(bone));

    private int SlotIndex(string slot) => m_Data.FindSlotIndex(slot) is var i and >= 0 ? i : throw new ArgumentException($"Animation \"{Name}\": no slot \"{slot}\".", nameof(slot));

    internal Animation Build() => new(Name, Duration, m_Timelines.Values, m_Events);
}
