namespace Engine;

/// <summary>A bone's set-up: parent and setup pose (position, rotation in degrees, scale, length) in its parent's space.</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A bone needs a name.", nameof(name));
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float Length { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public override string ToString() => Name;
}

/// <summary>A slot's set-up: the bone it follows, its place in the setup draw order, colour and attachment.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A slot needs a name.", nameof(name));
        Index = index;
        Name = name;
        BoneData = bone ?? throw new ArgumentNullException(nameof(bone));
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData BoneData { get; }
    public Color Color { get; set; } = Color.white;
    /// <summary>Name of the attachment shown in the setup pose (looked up in the skin, then the default skin).</summary>
    public string? AttachmentName { get; set; }
    public BlendMode BlendMode { get; set; } = BlendMode.Alpha;

    public override string ToString() => Name;
}

/// <summary>
/// An inverse-kinematics constraint: one bone turned to point at the target bone, or two bones bent so that the
/// end of the second reaches it. <see cref="Mix"/> blends between the animated pose (0) and the constraint (1).
/// </summary>
public sealed class IkConstraintData
{
    public IkConstraintData(string name, IReadOnlyList<BoneData> bones, BoneData target)
    {
        if (bones.Count is < 1 or > 2) throw new ArgumentException("An IK constraint drives one or two bones.", nameof(bones));
        if (bones.Count == 2 && !ReferenceEquals(bones[1].Parent, bones[0]))
            throw new ArgumentException("The second bone of a two-bone IK constraint must be a child of the first.", nameof(bones));
        Name = name;
        Bones = bones;
        Target = target;
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public BoneData Target { get; }
    public float Mix { get; set; } = 1f;
    /// <summary>Two-bone constraints: bend so that the joint lies clockwise of the line to the target (an arm
    /// reaching right bends its elbow down).</summary>
    public bool BendPositive { get; set; } = true;

    public override string ToString() => Name;
}

/// <summary>A named event animations can raise, with default values.</summary>
public sealed class EventData
{
    public EventData(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An event needs a name.", nameof(name));
        Name = name;
    }

    public string Name { get; }
    public int Int { get; set; }
    public float Float { get; set; }
    public string? String { get; set; }

    public override string ToString() => Name;
}

/// <summary>
/// Everything a skeleton is made of, shared by all its instances: bones (parents before children), slots in setup
/// draw order, skins, events, animations and IK constraints. Build one with the rig builder
/// (<c>Engine.Rigging.RigBuilder</c>) or by hand.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<BoneData> m_Bones = new();
    private readonly List<SlotData> m_Slots = new();
    private readonly List<Skin> m_Skins = new();
    private readonly List<EventData> m_Events = new();
    private readonly List<Animation> m_Animations = new();
    private readonly List<IkConstraintData> m_Ik = new();
    private readonly Dictionary<string, Animation> m_AnimationByName = new(StringComparer.Ordinal);
    internal readonly List<(string from, string to, float duration)> m_Mixes = new();

    // Properties that some animation keys; they return to the setup pose before the tracks are applied.
    internal int[] m_KeyedRotate = Array.Empty<int>(), m_KeyedTranslate = Array.Empty<int>(), m_KeyedScale = Array.Empty<int>();
    internal int[] m_KeyedAttachment = Array.Empty<int>(), m_KeyedColor = Array.Empty<int>();
    internal bool m_KeyedDrawOrder;

    public SkeletonData(string name = "")
    {
        Name = name;
        DefaultSkin = new Skin("default");
        m_Skins.Add(DefaultSkin);
    }

    public string Name { get; set; }
    public IReadOnlyList<BoneData> Bones => m_Bones;
    public IReadOnlyList<SlotData> Slots => m_Slots;
    public IReadOnlyList<Skin> Skins => m_Skins;
    public IReadOnlyList<EventData> Events => m_Events;
    public IReadOnlyList<Animation> Animations => m_Animations;
    public IReadOnlyList<IkConstraintData> IkConstraints => m_Ik;
    /// <summary>The skin "default": attachments every skin falls back to.</summary>
    public Skin DefaultSkin { get; }
    /// <summary>Seconds of blending between two animations on a track when no pair mix is set.</summary>
    public float DefaultMix { get; set; }

    // ---- building ------------------------------------------------------------------------------

    public BoneData AddBone(string name, BoneData? parent)
    {
        if (FindBone(name) is not null) throw new ArgumentException($"The skeleton already has a bone \"{name}\".", nameof(name));
        if (parent is not null && (parent.Index >= m_Bones.Count || !ReferenceEquals(m_Bones[parent.Index], parent)))
            throw new ArgumentException("The parent bone belongs to another skeleton.", nameof(parent));
        if (parent is null && m_Bones.Count > 0) throw new ArgumentException("Only the first bone may be a root; give a parent.", nameof(parent));
        var b = new BoneData(m_Bones.Count, name, parent);
        m_Bones.Add(b);
        return b;
    }

    public SlotData AddSlot(string name, BoneData bone)
    {
        if (FindSlot(name) is not null) throw new ArgumentException($"The skeleton already has a slot \"{name}\".", nameof(name));
        var s = new SlotData(m_Slots.Count, name, bone);
        m_Slots.Add(s);
        return s;
    }

    public Skin AddSkin(string name)
    {
        if (FindSkin(name) is not null) throw new ArgumentException($"The skeleton already has a skin \"{name}\".", nameof(name));
        var s = new Skin(name);
        m_Skins.Add(s);
        return s;
    }

    public EventData AddEvent(string name)
    {
        var e = FindEvent(name);
        if (e is not null) return e;
        e = new EventData(name);
        m_Events.Add(e);
        return e;
    }

    public IkConstraintData AddIkConstraint(string name, IReadOnlyList<BoneData> bones, BoneData target)
    {
        if (FindIkConstraint(name) is not null) throw new ArgumentException($"The skeleton already has an IK constraint \"{name}\".", nameof(name));
        var c = new IkConstraintData(name, bones, target);
        m_Ik.Add(c);
        return c;
    }

    /// <summary>Adds (or replaces) an animation.</summary>
    public void AddAnimation(Animation animation)
    {
        if (m_AnimationByName.TryGetValue(animation.Name, out var old)) m_Animations.Remove(old);
        m_Animations.Add(animation);
        m_AnimationByName[animation.Name] = animation;
        RebuildKeyedSets();
    }

    /// <summary>Blend seconds from one animation to another (overrides <see cref="DefaultMix"/> for that pair).</summary>
    public void SetMix(string from, string to, float duration) => m_Mixes.Add((from, to, duration));

    private void RebuildKeyedSets()
    {
        var rot = new SortedSet<int>();
        var tr = new SortedSet<int>();
        var sc = new SortedSet<int>();
        var att = new SortedSet<int>();
        var col = new SortedSet<int>();
        bool draw = false;
        foreach (var a in m_Animations)
        {
            foreach (var t in a.m_Timelines)
            {
                switch (t)
                {
                    case RotateTimeline r: rot.Add(r.BoneIndex); break;
                    case TranslateTimeline x: tr.Add(x.BoneIndex); break;
                    case ScaleTimeline s: sc.Add(s.BoneIndex); break;
                    case AttachmentTimeline at: att.Add(at.SlotIndex); break;
                    case ColorTimeline c: col.Add(c.SlotIndex); break;
                    case DrawOrderTimeline: draw = true; break;
                }
            }
        }
        m_KeyedRotate = [.. rot];
        m_KeyedTranslate = [.. tr];
        m_KeyedScale = [.. sc];
        m_KeyedAttachment = [.. att];
        m_KeyedColor = [.. col];
        m_KeyedDrawOrder = draw;
    }

    // ---- lookups -------------------------------------------------------------------------------

    public BoneData? FindBone(string name)
    {
        for (int i = 0; i < m_Bones.Count; i++)
            if (m_Bones[i].Name == name) return m_Bones[i];
        return null;
    }

    public int FindBoneIndex(string name) => FindBone(name)?.Index ?? -1;

    public SlotData? FindSlot(string name)
    {
        for (int i = 0; i < m_Slots.Count; i++)
            if (m_Slots[i].Name == name) return m_Slots[i];
        return null;
    }

    public int FindSlotIndex(string name) => FindSlot(name)?.Index ?? -1;

    public Skin? FindSkin(string name)
    {
        for (int i = 0; i < m_Skins.Count; i++)
            if (m_Skins[i].Name == name) return m_Skins[i];
        return null;
    }

    public EventData? FindEvent(string name)
    {
        for (int i = 0; i < m_Events.Count; i++)
            if (m_Events[i].Name == name) return m_Events[i];
        return null;
    }

    public Animation? FindAnimation(string name) =>
        name is not null && m_AnimationByName.TryGetValue(name, out var a) ? a : null;

    public bool HasAnimation(string name) => FindAnimation(name) is not null;

    public IkConstraintData? FindIkConstraint(string name)
    {
        for (int i = 0; i < m_Ik.Count; i++)
            if (m_Ik[i].Name == name) return m_Ik[i];
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>Blend times between animations, shared by the animation states of one skeleton data.</summary>
public sealed class AnimationStateData
{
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
        return m_Mixes.TryGetValue((from, to), out var d) ? d : DefaultMix;
    }
}

/// <summary>
/// A skeleton as an asset: what a <see cref="SkeletonAnimation"/> refers to and what resources hand out
/// (for example under "Art/Rigs/…"). The data can be built on first use.
/// </summary>
public sealed class SkeletonDataAsset : EngineObject
{
    private readonly Func<SkeletonData>? m_Factory;
    private SkeletonData? m_Data;
    private AnimationStateData? m_StateData;

    public SkeletonDataAsset(SkeletonData data)
    {
        m_Data = data ?? throw new ArgumentNullException(nameof(data));
        name = data.Name;
    }

    public SkeletonDataAsset(string name, Func<SkeletonData> factory)
    {
        m_Factory = factory ?? throw new ArgumentNullException(nameof(factory));
        this.name = name;
    }

    public SkeletonData GetSkeletonData() => m_Data ??= m_Factory!();

    public AnimationStateData GetAnimationStateData() => m_StateData ??= new AnimationStateData(GetSkeletonData());
}
