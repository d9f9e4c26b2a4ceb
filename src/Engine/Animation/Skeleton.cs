namespace Engine;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bones, slots in draw order, the skin worn, IK constraints
/// and a tint. <see cref="ScaleX"/> = -1 mirrors it. The animation state poses it; <see cref="UpdateWorldTransform"/>
/// computes where everything is.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] m_Bones;
    private readonly Slot[] m_Slots;
    private readonly Slot[] m_DrawOrder;
    private readonly IkConstraint[] m_Ik;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        m_Bones = new Bone[data.Bones.Count];
        for (int i = 0; i < m_Bones.Length; i++)
        {
            var bd = data.Bones[i];
            m_Bones[i] = new Bone(bd, this, bd.Parent is null ? null : m_Bones[bd.Parent.Index]);
        }
        m_Slots = new Slot[data.Slots.Count];
        m_DrawOrder = new Slot[m_Slots.Length];
        for (int i = 0; i < m_Slots.Length; i++)
        {
            var sd = data.Slots[i];
            m_Slots[i] = new Slot(sd, m_Bones[sd.BoneData.Index], this);
            m_DrawOrder[i] = m_Slots[i];
        }
        m_Ik = new IkConstraint[data.IkConstraints.Count];
        for (int i = 0; i < m_Ik.Length; i++) m_Ik[i] = new IkConstraint(data.IkConstraints[i], this);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => m_Bones;
    public IReadOnlyList<Slot> Slots => m_Slots;
    /// <summary>Slots in the order they are drawn (back to front).</summary>
    public IReadOnlyList<Slot> DrawOrder => m_DrawOrder;
    public IReadOnlyList<IkConstraint> IkConstraints => m_Ik;
    public Bone? RootBone => m_Bones.Length > 0 ? m_Bones[0] : null;
    public Skin? Skin { get; private set; }
    /// <summary>Tint of the whole skeleton.</summary>
    public Color Color { get; set; } = Color.white;
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Incremented by every <see cref="UpdateWorldTransform"/> (renderers use it to know when to re-pose).</summary>
    public int PoseVersion { get; private set; }

    internal float ScaleXOrOne => ScaleX == 0f ? 1f : ScaleX;
    internal float ScaleYOrOne => ScaleY == 0f ? 1f : ScaleY;

    // ---- lookups -------------------------------------------------------------------------------

    public Bone? FindBone(string name)
    {
        for (int i = 0; i < m_Bones.Length; i++)
            if (m_Bones[i].Data.Name == name) return m_Bones[i];
        return null;
    }

    public Slot? FindSlot(string name)
    {
        for (int i = 0; i < m_Slots.Length; i++)
            if (m_Slots[i].Data.Name == name) return m_Slots[i];
        return null;
    }

    public int FindSlotIndex(string name) => FindSlot(name)?.Index ?? -1;

    public IkConstraint? FindIkConstraint(string name)
    {
        for (int i = 0; i < m_Ik.Length; i++)
            if (m_Ik[i].Data.Name == name) return m_Ik[i];
        return null;
    }

    public bool HasAnimation(string name) => Data.HasAnimation(name);

    // ---- skins and attachments -------------------------------------------------------------------

    /// <summary>Wears the skin of that name; false (and nothing changes) when the data has no such skin.</summary>
    public bool SetSkin(string skinName)
    {
        if (string.IsNullOrEmpty(skinName)) return false;
        var skin = Data.FindSkin(skinName);
        if (skin is null) return false;
        SetSkin(skin);
        return true;
    }

    /// <summary>Wears a skin (one of the data's or one made at run time; null: only the default skin). Every slot
    /// showing an attachment takes the new skin's attachment of the same name when it has one.</summary>
    public void SetSkin(Skin? skin)
    {
        if (ReferenceEquals(skin, Skin)) return;
        bool first = Skin is null;
        Skin = skin;
        for (int i = 0; i < m_Slots.Length; i++)
        {
            var slot = m_Slots[i];
            // The first skin also fills slots whose setup attachment only it has.
            var name = slot.Attachment?.Name ?? (first ? slot.Data.AttachmentName : null);
            if (name is null) continue;
            var a = GetAttachment(i, name);
            if (a is not null) slot.Attachment = a;
        }
    }

    /// <summary>The attachment of that name for the slot: from the worn skin, else from the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName)
    {
        if (Skin is not null && Skin.GetAttachment(slotIndex, attachmentName) is { } a) return a;
        return Data.DefaultSkin.GetAttachment(slotIndex, attachmentName);
    }

    public Attachment? GetAttachment(string slotName, string attachmentName)
    {
        int i = FindSlotIndex(slotName);
        return i < 0 ? null : GetAttachment(i, attachmentName);
    }

    /// <summary>Shows the named attachment on the slot (null: nothing). False when the slot or attachment is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot is null) return false;
        if (attachmentName is null)
        {
            slot.Attachment = null;
            return true;
        }
        var a = GetAttachment(slot.Index, attachmentName);
        if (a is null) return false;
        slot.Attachment = a;
        return true;
    }

    // ---- poses ---------------------------------------------------------------------------------

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Bones and IK constraints back to their setup values.</summary>
    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < m_Bones.Length; i++) m_Bones[i].SetToSetupPose();
        for (int i = 0; i < m_Ik.Length; i++) m_Ik[i].SetToSetupPose();
    }

    /// <summary>Slots back to their setup colour and attachment, and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < m_Slots.Length; i++)
        {
            m_DrawOrder[i] = m_Slots[i];
            m_Slots[i].SetToSetupPose();
        }
    }

    /// <summary>Puts every property some animation keys back to setup (the state then applies its tracks over it).</summary>
    internal void ResetKeyedToSetup()
    {
        var d = Data;
        foreach (int i in d.m_KeyedRotate) m_Bones[i].Rotation = m_Bones[i].Data.Rotation;
        foreach (int i in d.m_KeyedTranslate)
        {
            m_Bones[i].X = m_Bones[i].Data.X;
            m_Bones[i].Y = m_Bones[i].Data.Y;
        }
        foreach (int i in d.m_KeyedScale)
        {
            m_Bones[i].ScaleX = m_Bones[i].Data.ScaleX;
            m_Bones[i].ScaleY = m_Bones[i].Data.ScaleY;
        }
        foreach (int i in d.m_KeyedColor) m_Slots[i].Color = m_Slots[i].Data.Color;
        foreach (int i in d.m_KeyedAttachment)
        {
            var name = m_Slots[i].Data.AttachmentName;
            m_Slots[i].Attachment = name is null ? null : GetAttachment(i, name);
        }
        if (d.m_KeyedDrawOrder)
            for (int i = 0; i < m_Slots.Length; i++) m_DrawOrder[i] = m_Slots[i];
    }

    internal void SetSlotsDrawOrderToSetup()
    {
        for (int i = 0; i < m_Slots.Length; i++) m_DrawOrder[i] = m_Slots[i];
    }

    internal void SetDrawOrder(int[] order)
    {
        for (int i = 0; i < order.Length && i < m_DrawOrder.Length; i++) m_DrawOrder[i] = m_Slots[order[i]];
    }

    /// <summary>Computes the world transform of every bone, then applies the IK constraints in order.</summary>
    public void UpdateWorldTransform()
    {
        for (int i = 0; i < m_Bones.Length; i++)
        {
            m_Bones[i].ResetApplied();
            m_Bones[i].UpdateWorld();
        }
        for (int k = 0; k < m_Ik.Length; k++)
        {
            var ik = m_Ik[k];
            if (ik.Mix <= 0f) continue;
            if (ik.m_Bones.Length == 1) ApplyOne(ik.m_Bones[0], ik.Target, ik.Mix);
            else ApplyTwo(ik.m_Bones[0], ik.m_Bones[1], ik.Target, ik.Mix, ik.BendPositive);
            // Bones are stored parents first, so everything below the first driven bone is refreshed.
            for (int i = ik.m_Bones[0].Data.Index; i < m_Bones.Length; i++) m_Bones[i].UpdateWorld();
        }
        PoseVersion++;
    }

    /// <summary>A point of skeleton space in the space of the bone's parent.</summary>
    internal Vector2 ToParentSpace(Bone bone, Vector2 skeletonPoint)
    {
        if (bone.Parent is { } p) return p.WorldToLocal(skeletonPoint);
        return new Vector2((skeletonPoint.X - X) / ScaleXOrOne, (skeletonPoint.Y - Y) / ScaleYOrOne);
    }

    private void ApplyOne(Bone bone, Bone target, float mix)
    {
        var t = ToParentSpace(bone, target.WorldPosition);
        float dx = t.X - bone.m_AX, dy = t.Y - bone.m_AY;
        if (dx * dx + dy * dy < 1e-10f) return;
        float angle = MathF.Atan2(dy, dx) * Mathf.Rad2Deg;
        if (bone.m_AScaleX < 0f) angle += 180f;
        bone.m_ARotation += Mathf.DeltaAngle(bone.m_ARotation, angle) * Math.Min(1f, mix);
    }

    private void ApplyTwo(Bone parent, Bone child, Bone target, float mix, bool bendPositive)
    {
        var t = ToParentSpace(parent, target.WorldPosition);
        float cx = child.m_AX * parent.m_AScaleX, cy = child.m_AY * parent.m_AScaleY;
        float l1 = MathF.Sqrt(cx * cx + cy * cy);
        float l2 = child.Data.Length * MathF.Abs(child.m_AScaleX * parent.m_AScaleX);
        if (l1 < 1e-6f || l2 < 1e-6f)
        {
            ApplyOne(parent, target, mix);
            return;
        }
        float dx = t.X - parent.m_AX, dy = t.Y - parent.m_AY;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        d = Math.Clamp(d, MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);
        float baseAngle = MathF.Atan2(dy, dx);
        float cosA = Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f);
        float cosB = Math.Clamp((l1 * l1 + l2 * l2 - d * d) / (2f * l1 * l2), -1f, 1f);
        float bend = bendPositive ? 1f : -1f;
        float a1 = baseAngle - bend * MathF.Acos(cosA);
        float a2 = a1 + bend * (MathF.PI - MathF.Acos(cosB));
        float offset = MathF.Atan2(cy, cx);
        float parentRot = (a1 - offset) * Mathf.Rad2Deg;
        float childRot = a2 * Mathf.Rad2Deg - parentRot;
        float m = Math.Min(1f, mix);
        parent.m_ARotation += Mathf.DeltaAngle(parent.m_ARotation, parentRot) * m;
        child.m_ARotation += Mathf.DeltaAngle(child.m_ARotation, childRot) * m;
    }
}
