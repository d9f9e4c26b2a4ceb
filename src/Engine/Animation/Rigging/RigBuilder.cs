namespace Engine.Rigging;

/// <summary>
/// Builds a <see cref="SkeletonData"/> in a few fluent lines: bones, slots (in draw order, back to front),
/// pictures in skins, events, IK constraints, mixes and animations.
/// <code>
/// var data = new RigBuilder("crate", part => Resources.Load&lt;Sprite&gt;("Art/Crate/" + part))
///     .Bone("root").Bone("lid", "root", y: 0.5f)
///     .Slot("box", "root", "box").Picture("box", "box", "box", 0f, 0.25f)
///     .Animation("open", 0.4f, a => a.Rotate("lid", (0f, 0f), (0.4f, 80f)))
///     .Build();
/// </code>
/// Pictures are named parts that the sprite source resolves; a part it does not know is skipped with a warning,
/// so a rig still builds while its art is incomplete.
/// </summary>
public sealed class RigBuilder
{
    private readonly SkeletonData m_Data;
    private readonly Func<string, Sprite?>? m_Sprites;

    public RigBuilder(string name, Func<string, Sprite?>? sprites = null)
    {
        m_Data = new SkeletonData(name);
        m_Sprites = sprites;
    }

    public SkeletonData Data => m_Data;

    public RigBuilder DefaultMix(float seconds)
    {
        m_Data.DefaultMix = MathF.Max(0f, seconds);
        return this;
    }

    public RigBuilder Mix(string from, string to, float seconds)
    {
        m_Data.SetMix(from, to, seconds);
        return this;
    }

    // ---- bones -----------------------------------------------------------------------------

    /// <summary>A bone in its parent's space (the first bone is the root and has no parent).</summary>
    public RigBuilder Bone(string name, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f, float length = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        var p = parent is null ? null : m_Data.FindBone(parent) ?? throw new ArgumentException($"No bone \"{parent}\" yet.", nameof(parent));
        var b = m_Data.AddBone(name, p);
        b.X = x;
        b.Y = y;
        b.Rotation = rotation;
        b.Length = length;
        b.ScaleX = scaleX;
        b.ScaleY = scaleY;
        return this;
    }

    /// <summary>A bone placed in skeleton space as the setup pose shows it: its origin at
    /// (<paramref name="x"/>, <paramref name="y"/>) and its x axis pointing at <paramref name="rotation"/> degrees.</summary>
    public RigBuilder BoneAt(string name, string parent, float x, float y, float rotation = 0f, float length = 0f)
    {
        var p = m_Data.FindBone(parent) ?? throw new ArgumentException($"No bone \"{parent}\" yet.", nameof(parent));
        var m = SetupMatrix(p);
        Matrix3x2.Invert(m, out var inv);
        var local = Vector2.Transform(new Vector2(x, y), inv);
        var dir = Vector2.TransformNormal(new Vector2(MathF.Cos(rotation * Mathf.Deg2Rad), MathF.Sin(rotation * Mathf.Deg2Rad)), inv);
        return Bone(name, parent, local.X, local.Y, MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg, length);
    }

    /// <summary>The setup world transform of a bone (IK not applied) as bone space → skeleton space.</summary>
    private static Matrix3x2 SetupMatrix(BoneData b)
    {
        float r = b.Rotation * Mathf.Deg2Rad;
        var local = new Matrix3x2(MathF.Cos(r) * b.ScaleX, MathF.Sin(r) * b.ScaleX, -MathF.Sin(r) * b.ScaleY, MathF.Cos(r) * b.ScaleY, b.X, b.Y);
        return b.Parent is null ? local : local * SetupMatrix(b.Parent);
    }

    // ---- slots and pictures --------------------------------------------------------------------

    /// <summary>A slot on a bone; slots draw in the order they are added.</summary>
    public RigBuilder Slot(string name, string bone, string? attachment = null, Color? color = null, BlendMode blend = BlendMode.Alpha)
    {
        var b = m_Data.FindBone(bone) ?? throw new ArgumentException($"No bone \"{bone}\".", nameof(bone));
        var s = m_Data.AddSlot(name, b);
        s.AttachmentName = attachment;
        s.Color = color ?? Color.white;
        s.BlendMode = blend;
        return this;
    }

    public RigBuilder Skin(string name)
    {
        if (m_Data.FindSkin(name) is null) m_Data.AddSkin(name);
        return this;
    }

    /// <summary>A picture in the slot's bone space: the sprite's pivot at (x, y), turned by <paramref name="rotation"/>.</summary>
    public RigBuilder Picture(string slot, string attachment, string part, float x, float y, float rotation = 0f, string skin = "default")
    {
        var sprite = Resolve(part);
        if (sprite is null) return this;
        return Picture(slot, attachment, sprite, x, y, rotation, skin);
    }

    public RigBuilder Picture(string slot, string attachment, Sprite sprite, float x, float y, float rotation = 0f, string skin = "default")
    {
        var sd = SlotOf(slot);
        var a = RegionAttachment.FromSprite(attachment, sprite, x, y, rotation);
        SkinOf(skin).SetAttachment(sd.Index, attachment, a);
        return this;
    }

    /// <summary>A picture placed as the setup pose shows it: its pivot at (x, y) in skeleton space, upright (turned by
    /// <paramref name="rotation"/>), whatever the bone's own direction.</summary>
    public RigBuilder PictureAtSetup(string slot, string attachment, string part, float x, float y, float rotation = 0f, string skin = "default")
    {
        var sd = SlotOf(slot);
        var m = SetupMatrix(sd.BoneData);
        Matrix3x2.Invert(m, out var inv);
        var local = Vector2.Transform(new Vector2(x, y), inv);
        var dir = Vector2.TransformNormal(new Vector2(MathF.Cos(rotation * Mathf.Deg2Rad), MathF.Sin(rotation * Mathf.Deg2Rad)), inv);
        return Picture(slot, attachment, part, local.X, local.Y, MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg, skin);
    }

    /// <summary>A limb picture (drawn pointing down from its pivot at the joint) laid along the slot's bone.</summary>
    public RigBuilder Limb(string slot, string attachment, string part, string skin = "default") =>
        Picture(slot, attachment, part, 0f, 0f, 90f, skin);

    /// <summary>A point (muzzle, spawn point) in the slot's bone space.</summary>
    public RigBuilder Point(string slot, string attachment, float x, float y, float rotation = 0f, string skin = "default")
    {
        var sd = SlotOf(slot);
        SkinOf(skin).SetAttachment(sd.Index, attachment, new PointAttachment(attachment) { X = x, Y = y, Rotation = rotation });
        return this;
    }

    private Sprite? Resolve(string part)
    {
        var s = m_Sprites?.Invoke(part);
        if (s is null) Debug.LogWarning($"Rig \"{m_Data.Name}\": no picture \"{part}\"; the attachment is left out.");
        return s;
    }

    private SlotData SlotOf(string slot) => m_Data.FindSlot(slot) ?? throw new ArgumentException($"No slot \"{slot}\".", nameof(slot));

    private Skin SkinOf(string skin)
    {
        if (skin == "default") return m_Data.DefaultSkin;
        return m_Data.FindSkin(skin) ?? m_Data.AddSkin(skin);
    }

    // ---- events, constraints, animations ------------------------------------------------------

    public RigBuilder Event(string name, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        var e = m_Data.AddEvent(name);
        e.Int = intValue;
        e.Float = floatValue;
        e.String = stringValue;
        return this;
    }

    /// <summary>An IK constraint: one bone pointing at <paramref name="target"/>, or a parent and child bone bent to
    /// reach it. Constraints apply in the order they are added.</summary>
    public RigBuilder Ik(string name, string target, float mix, bool bendPositive, params string[] bones)
    {
        var list = new List<BoneData>(bones.Length);
        foreach (var b in bones) list.Add(m_Data.FindBone(b) ?? throw new ArgumentException($"No bone \"{b}\".", nameof(bones)));
        var t = m_Data.FindBone(target) ?? throw new ArgumentException($"No bone \"{target}\".", nameof(target));
        var c = m_Data.AddIkConstraint(name, list, t);
        c.Mix = mix;
        c.BendPositive = bendPositive;
        return this;
    }

    public RigBuilder Animation(string name, float duration, Action<AnimationBuilder> build)
    {
        var a = new AnimationBuilder(m_Data, name, duration);
        build(a);
        m_Data.AddAnimation(a.Build());
        return this;
    }

    public SkeletonData Build() => m_Data;
}
