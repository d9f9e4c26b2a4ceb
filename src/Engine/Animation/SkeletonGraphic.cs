namespace Engine.UI;

/// <summary>
/// A skeleton on an interface canvas: the same skeleton data, animation state and time rules as a world
/// <see cref="SkeletonAnimation"/> (advanced in the PostUpdate phase, game time × <see cref="timeScale"/> or real
/// time with <see cref="unscaledTime"/>, frozen at time scale 0; callbacks raised after the new pose), drawn as a
/// graphic: in the canvas's drawing order, clipped by the masks above it, faded by its canvas groups and tinted by
/// <see cref="Graphic.color"/>. The skeleton's origin sits at the rectangle's pivot; one skeleton unit is
/// <see cref="Canvas.referencePixelsPerUnit"/> canvas units (as a sprite's pixels are for an image). Pointer hits
/// use the rectangle (<see cref="Graphic.raycastTarget"/>). Under a <see cref="Mask"/> it is clipped to the mask's
/// rectangle; a mask's shape only cuts images.
/// </summary>
public sealed class SkeletonGraphic : Graphic, IAnimatedSkeleton
{
    public SkeletonDataAsset? skeletonDataAsset;
    /// <summary>Skin worn at start ("" or "default": only the default skin).</summary>
    public string initialSkinName = "";
    /// <summary>Animation set on track 0 at start ("" for none).</summary>
    public string startingAnimation = "";
    public bool startingLoop = true;
    /// <summary>Speed of this skeleton (0 freezes it).</summary>
    public float timeScale = 1f;
    /// <summary>Follow real time instead of game time (runs while the game is paused: menus, pop-ups).</summary>
    public bool unscaledTime;

    private readonly SkeletonPlayer m_Player = new();

    /// <summary>True once the skeleton is built (the component has skeleton data).</summary>
    public bool valid
    {
        get
        {
            Initialize();
            return m_Player.Built;
        }
    }

    public Skeleton Skeleton
    {
        get
        {
            Initialize();
            return m_Player.Skeleton ?? throw new InvalidOperationException($"\"{name}\" has no skeleton data.");
        }
    }

    public AnimationState AnimationState
    {
        get
        {
            Initialize();
            return m_Player.State ?? throw new InvalidOperationException($"\"{name}\" has no skeleton data.");
        }
    }

    /// <summary>Builds the skeleton and state from the data asset (again with <paramref name="overwrite"/>).</summary>
    public void Initialize(bool overwrite = false)
    {
        if (m_Player.Built && !overwrite) return;
        m_Player.Build(skeletonDataAsset, initialSkinName, startingAnimation, startingLoop, name);
    }

    /// <summary>Advances the state by <paramref name="deltaTime"/> seconds, poses the skeleton and raises the
    /// callbacks. With 0 it only re-poses.</summary>
    public void Update(float deltaTime)
    {
        Initialize();
        m_Player.Update(deltaTime);
    }

    /// <summary>Interface skeletons advancing this frame (for statistics and tests).</summary>
    public static int ActiveCount => SkeletonSystem.CountOf<SkeletonGraphic>();

    // ---- lifecycle ---------------------------------------------------------------------------

    SkeletonPlayer IAnimatedSkeleton.Player => m_Player;
    bool IAnimatedSkeleton.IsRunning => isActiveAndEnabled;
    bool IAnimatedSkeleton.UnscaledTime => unscaledTime;
    float IAnimatedSkeleton.TimeScale => timeScale;
    void IAnimatedSkeleton.EnsureBuilt() => Initialize();

    internal override void UIAwake() => Initialize();
    internal override void UIEnable() => SkeletonSystem.List(this);

    internal override void UIDisable()
    {
        base.UIDisable();
        SkeletonSystem.Unlist(this);
    }

    internal override void UIDestroy() => SkeletonSystem.Unlist(this);

    // ---- drawing -----------------------------------------------------------------------------

    protected internal override void Populate(UIDrawContext ctx)
    {
        var s = m_Player.Skeleton;
        if (s is null) return;
        var tint = DrawColor(color) * s.Color;
        if (tint.a <= 0f) return;
        float unit = canvas?.referencePixelsPerUnit ?? 100f;
        var toList = Matrix3x2.CreateScale(unit) * ctx.LocalToList(rectTransform);
        var order = s.DrawOrder;
        int n = order.Count;
        int i = 0;
        while (i < n)
        {
            if (!Visible(order[i], tint, out var first, out _)) { i++; continue; }
            // One triangle list per run of pictures sharing a texture and blend (hidden slots inside a run are skipped).
            var tex = first.Texture!;
            var blend = order[i].Data.BlendMode;
            int quads = 0, j = i;
            for (; j < n; j++)
            {
                var slot = order[j];
                if (!Visible(slot, tint, out var ra, out _)) continue;
                if (!ReferenceEquals(ra.Texture, tex) || slot.Data.BlendMode != blend) break;
                quads++;
            }
            var verts = ctx.Triangles(tex, quads * 6, blend);
            int v = 0;
            for (int q = i; q < j; q++)
            {
                var slot = order[q];
                if (!Visible(slot, tint, out var ra, out var c)) continue;
                var b = slot.Bone;
                var p0 = new DrawVertex(Corner(b, ra.m_C0, toList), new Vector2(ra.m_U0, ra.m_V0), c);
                var p1 = new DrawVertex(Corner(b, ra.m_C1, toList), new Vector2(ra.m_U1, ra.m_V0), c);
                var p2 = new DrawVertex(Corner(b, ra.m_C2, toList), new Vector2(ra.m_U1, ra.m_V1), c);
                var p3 = new DrawVertex(Corner(b, ra.m_C3, toList), new Vector2(ra.m_U0, ra.m_V1), c);
                verts[v++] = p0;
                verts[v++] = p1;
                verts[v++] = p2;
                verts[v++] = p0;
                verts[v++] = p2;
                verts[v++] = p3;
            }
            i = j;
        }
    }

    private static bool Visible(Slot slot, Color tint, out RegionAttachment region, out Color color)
    {
        region = null!;
        color = default;
        if (slot.Attachment is not RegionAttachment ra || ra.Texture is null) return false;
        color = tint * slot.Color * ra.Color;
        if (color.a <= 0f) return false;
        region = ra;
        return true;
    }

    private static Vector2 Corner(Bone b, Vector2 local, in Matrix3x2 toList) =>
        Vector2.Transform(new Vector2(b.A * local.X + b.B * local.Y + b.WorldX, b.C * local.X + b.D * local.Y + b.WorldY), toList);
}
