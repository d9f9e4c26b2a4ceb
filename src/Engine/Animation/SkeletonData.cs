/*
 * Holds the parts of a skeleton definition in lists that grow through the Add methods and are
 * exposed as read-only views. Bones and slots are numbered by their position in these lists, and
 * timelines and skins refer to them by that number, so nothing here removes or reorders them.
 * Names act as keys: most Add methods look the name up first and throw if it is taken, while
 * events and animations treat a repeat differently. Each added animation also refreshes the
 * summary of which bones, slots and draw order are keyed, which tells what must return to the
 * setup pose before tracks are applied.
 */
namespace Engine;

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
    /// <summary>
    /// Pairs stay in call order, and setting the same pair again appends a second entry instead of
    /// replacing the first.
    /// </summary>
    internal readonly List<(string from, string to, float duration)> m_Mixes = new();

    // Properties that some animation keys; they return to the setup pose before the tracks are applied.
    internal int[] m_KeyedRotate = Array.Empty<int>(), m_KeyedTranslate = Array.Empty<int>(), m_KeyedScale = Array.Empty<int>();
    internal int[] m_KeyedAttachment = Array.Empty<int>(), m_KeyedColor = Array.Empty<int>();
    internal bool m_KeyedDrawOrder;

    public SkeletonData(string name = "")
    {
        Name = name;
        DefaultSkin = new Skin("default");
        // Listing it here puts it at position 0, so FindSkin("default") finds it and
        // AddSkin("default") throws.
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
        // The range test comes first so the indexer is not reached with an index past the end.
        // Comparing references then rejects a bone of another skeleton that merely has the same
        // index. Since a parent must already be listed, it has a lower index than its children.
        if (parent is not null && (parent.Index >= m_Bones.Count || !ReferenceEquals(m_Bones[parent.Index], parent)))
            throw new ArgumentException("The parent bone belongs to another skeleton.", nameof(parent));
        // The first bone cannot have a parent, because the check above fails on an empty list; the
        // root is therefore bone 0.
        if (parent is null && m_Bones.Count > 0) throw new ArgumentException("Only the first bone may be a root; give a parent.", nameof(parent));
        // The count before the add is the new bone's position, which the parent check relies on.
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
        // A known name returns the existing event, so several animations can ask for the same one
        // without checking first.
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
        // A replacement goes to the end of the list: replacing "walk" in [walk, run] gives [run,
        // walk], so positions in Animations are not stable.
        if (m_AnimationByName.TryGetValue(animation.Name, out var old)) m_Animations.Remove(old);
        m_Animations.Add(animation);
        m_AnimationByName[animation.Name] = animation;
        RebuildKeyedSets();
    }

    /// <summary>Blend seconds from one animation to another (overrides <see cref="DefaultMix"/> for that pair).</summary>
    public void SetMix(string from, string to, float duration) => m_Mixes.Add((from, to, duration));

    /// <summary>
    /// Starts from empty sets over all animations, because a replaced animation may have been the
    /// only one keying some bone or slot. The sets drop duplicates and sort: rotations of bones 3,
    /// 1 and 3 give [1, 3].
    /// </summary>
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

    /// <summary>
    /// The root gives 0, so test for a missing bone with a negative result.
    /// </summary>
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

    /// <summary>
    /// The null test is needed because a dictionary lookup throws on a null key; a null name thus
    /// counts as not found.
    /// </summary>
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
