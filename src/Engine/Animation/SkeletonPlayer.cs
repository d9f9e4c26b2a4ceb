namespace Engine;

/// <summary>
/// The part of a skeleton component that does not depend on where it is drawn: its settings, the skeleton and
/// animation state built from them, the advance-pose-raise step, and the pictures' corners and triangles.
/// <see cref="SkeletonAnimation"/> (world) and <c>SkeletonGraphic</c> (interface canvas) each hold one, so they follow
/// one set of time and callback rules. The settings are saved with the component; the built parts are not (a copy
/// builds its own).
/// </summary>
[Serializable]
internal sealed class SkeletonPlayer
{
    public SkeletonDataAsset? skeletonDataAsset;
    public string initialSkinName = "";
    public string startingAnimation = "";
    public bool startingLoop = true;
    public float timeScale = 1f;
    public bool unscaledTime;

    [NonSerialized] public Skeleton? Skeleton;
    [NonSerialized] public AnimationState? State;
    // Place in the skeleton system's list (-1: not listed).
    [NonSerialized] internal int m_ListSlot = -1;

    public bool Built => Skeleton is not null;

    /// <summary>Builds a fresh skeleton and state from the settings; without usable data both stay null.</summary>
    public void Build(string owner)
    {
        Skeleton = null;
        State = null;
        var asset = skeletonDataAsset;
        if (asset is null || asset.IsDestroyed) return;
        var data = asset.GetSkeletonData();
        var skeleton = new Skeleton(data);
        string skinName = initialSkinName, animation = startingAnimation;
        if (!string.IsNullOrEmpty(skinName) && skinName != "default" && !skeleton.SetSkin(skinName))
            Debug.LogWarning($"\"{owner}\": the skeleton \"{data.Name}\" has no skin \"{skinName}\".");
        skeleton.SetSlotsToSetupPose();
        Skeleton = skeleton;
        State = new AnimationState(asset.GetAnimationStateData());
        if (!string.IsNullOrEmpty(animation))
        {
            if (data.HasAnimation(animation)) State.SetAnimation(0, animation, startingLoop);
            else Debug.LogWarning($"\"{owner}\": the skeleton \"{data.Name}\" has no animation \"{animation}\".");
        }
        Update(0f);
    }

    /// <summary>Advances, poses (IK and world transforms included), then raises the callbacks, so handlers read
    /// the new bones.</summary>
    public void Update(float deltaTime)
    {
        var s = Skeleton;
        var st = State;
        if (s is null || st is null) return;
        st.Advance(deltaTime);
        st.Apply(s);
        s.UpdateWorldTransform();
        st.Drain();
    }

    // ---- drawing ---------------------------------------------------------------------------------

    /// <summary>Whether a slot shows a picture, and with which colour under <paramref name="tint"/>.</summary>
    public static bool Visible(Slot slot, Color tint, out RegionAttachment region, out Color color)
    {
        region = null!;
        color = default;
        if (slot.Attachment is not RegionAttachment ra || ra.Texture is null) return false;
        color = tint * slot.Color * ra.Color;
        if (color.a <= 0f) return false;
        region = ra;
        return true;
    }

    /// <summary>A picture corner (in its bone's space) through the bone and then <paramref name="to"/>.</summary>
    public static Vector2 Corner(Bone b, Vector2 local, in Matrix3x2 to) =>
        Vector2.Transform(new Vector2(b.A * local.X + b.B * local.Y + b.WorldX, b.C * local.X + b.D * local.Y + b.WorldY), to);

    /// <summary>A picture's two triangles at <paramref name="v"/> (six vertices), its corners in order with the region's u and v.</summary>
    public static void WriteQuad(Span<DrawVertex> verts, int v, RegionAttachment ra, Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3, Color c)
    {
        var p0 = new DrawVertex(c0, new Vector2(ra.m_U0, ra.m_V0), c);
        var p1 = new DrawVertex(c1, new Vector2(ra.m_U1, ra.m_V0), c);
        var p2 = new DrawVertex(c2, new Vector2(ra.m_U1, ra.m_V1), c);
        var p3 = new DrawVertex(c3, new Vector2(ra.m_U0, ra.m_V1), c);
        verts[v] = p0;
        verts[v + 1] = p1;
        verts[v + 2] = p2;
        verts[v + 3] = p0;
        verts[v + 4] = p2;
        verts[v + 5] = p3;
    }
}
