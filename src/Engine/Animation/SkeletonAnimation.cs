namespace Engine;

/// <summary>
/// A skeleton in the world: builds a <see cref="Skeleton"/> and an <see cref="AnimationState"/> from its data
/// asset, advances them every frame in the PostUpdate phase (game time times <see cref="timeScale"/>, or real time
/// with <see cref="unscaledTime"/>) and draws its attachments as textured triangles at its sorting layer and
/// order. Events and completions of a frame are raised after the new pose is in place, so handlers read current
/// bone positions. <see cref="Update(float)"/> with 0 applies a changed state at once.
/// </summary>
public sealed class SkeletonAnimation : Renderer, IAnimatedSkeleton
{
    public SkeletonDataAsset? skeletonDataAsset;
    /// <summary>Skin worn at start ("" or "default": only the default skin).</summary>
    public string initialSkinName = "";
    /// <summary>Animation set on track 0 at start ("" for none).</summary>
    public string startingAnimation = "";
    public bool startingLoop = true;
    /// <summary>Speed of this skeleton (0 freezes it).</summary>
    public float timeScale = 1f;
    /// <summary>Follow real time instead of game time (runs while the game is paused).</summary>
    public bool unscaledTime;
    [SerializeField] private Color m_Color = Color.white;

    private readonly SkeletonPlayer m_Player = new();

    // World-space corners of every drawn slot, filled once per pose and frame.
    private Vector2[] m_Corners = Array.Empty<Vector2>();
    private Color[] m_QuadColors = Array.Empty<Color>();
    private RegionAttachment?[] m_QuadRegions = Array.Empty<RegionAttachment?>();
    private BlendMode[] m_QuadBlend = Array.Empty<BlendMode>();
    private int m_QuadCount;
    private int m_BuiltFrame = -1, m_BuiltPose = -1;
    private Matrix3x2 m_BuiltWorld;
    private Color m_BuiltTint;
    private Bounds m_Bounds;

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

    /// <summary>Tint of the whole skeleton (multiplied with <see cref="Skeleton.Color"/> and the slot colours).</summary>
    public Color color
    {
        get => m_Color;
        set => m_Color = value;
    }

    /// <summary>Builds the skeleton and state from the data asset (again with <paramref name="overwrite"/>).</summary>
    public void Initialize(bool overwrite = false)
    {
        if (m_Player.Built && !overwrite) return;
        m_Player.Build(skeletonDataAsset, initialSkinName, startingAnimation, startingLoop, name);
    }

    /// <summary>Advances the state by <paramref name="deltaTime"/> seconds, poses the skeleton and raises the
    /// callbacks. With 0 it only re-poses (a new animation shows in the same frame).</summary>
    public void Update(float deltaTime)
    {
        Initialize();
        m_Player.Update(deltaTime);
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    SkeletonPlayer IAnimatedSkeleton.Player => m_Player;
    bool IAnimatedSkeleton.IsRunning => isActiveAndEnabled;
    bool IAnimatedSkeleton.UnscaledTime => unscaledTime;
    float IAnimatedSkeleton.TimeScale => timeScale;
    void IAnimatedSkeleton.EnsureBuilt() => Initialize();

    internal override void EngineAwake() => Initialize();

    internal override void EngineOnEnable()
    {
        base.EngineOnEnable();
        SkeletonSystem.List(this);
    }

    internal override void EngineOnDisable()
    {
        base.EngineOnDisable();
        SkeletonSystem.Unlist(this);
    }

    internal override void EngineOnDestroy()
    {
        base.EngineOnDestroy();
        SkeletonSystem.Unlist(this);
    }

    /// <summary>Installs the skeleton system (every boot).</summary>
    internal static void Install() => SkeletonSystem.Install();

    /// <summary>World skeletons advancing this frame (for statistics and tests).</summary>
    public static int ActiveCount => SkeletonSystem.CountOf<SkeletonAnimation>();

    // ---- drawing -----------------------------------------------------------------------------

    public override Bounds bounds
    {
        get
        {
            BuildQuads();
            return m_Bounds;
        }
    }

    /// <summary>World corners of every visible picture, in draw order (computed at most once per pose and frame).</summary>
    private void BuildQuads()
    {
        var s = m_Player.Skeleton;
        if (s is null)
        {
            m_QuadCount = 0;
            m_Bounds = new Bounds(transform.position, Vector3.Zero);
            return;
        }
        var world = World2D;
        var tint = m_Color * s.Color;
        int frame = Time.frameCount;
        if (m_BuiltFrame == frame && m_BuiltPose == s.PoseVersion && m_BuiltWorld == world && m_BuiltTint == tint) return;
        m_BuiltFrame = frame;
        m_BuiltPose = s.PoseVersion;
        m_BuiltWorld = world;
        m_BuiltTint = tint;

        var order = s.DrawOrder;
        if (m_QuadRegions.Length < order.Count)
        {
            m_QuadRegions = new RegionAttachment?[order.Count];
            m_QuadColors = new Color[order.Count];
            m_QuadBlend = new BlendMode[order.Count];
            m_Corners = new Vector2[order.Count * 4];
        }
        int n = 0;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < order.Count; i++)
        {
            var slot = order[i];
            if (slot.Attachment is not RegionAttachment ra || ra.Texture is null) continue;
            var c = tint * slot.Color * ra.Color;
            if (c.a <= 0f) continue;
            var b = slot.Bone;
            int k = n * 4;
            m_Corners[k] = Corner(b, ra.m_C0, world);
            m_Corners[k + 1] = Corner(b, ra.m_C1, world);
            m_Corners[k + 2] = Corner(b, ra.m_C2, world);
            m_Corners[k + 3] = Corner(b, ra.m_C3, world);
            for (int j = k; j < k + 4; j++)
            {
                var p = m_Corners[j];
                if (p.X < minX) minX = p.X;
                if (p.Y < minY) minY = p.Y;
                if (p.X > maxX) maxX = p.X;
                if (p.Y > maxY) maxY = p.Y;
            }
            m_QuadRegions[n] = ra;
            m_QuadColors[n] = c;
            m_QuadBlend[n] = slot.Data.BlendMode;
            n++;
        }
        for (int i = n; i < m_QuadCount; i++) m_QuadRegions[i] = null;
        m_QuadCount = n;
        if (n == 0) m_Bounds = new Bounds(transform.position, Vector3.Zero);
        else
        {
            var bb = new Bounds();
            bb.SetMinMax(new Vector3(minX, minY, 0f), new Vector3(maxX, maxY, 0f));
            m_Bounds = bb;
        }
    }

    private static Vector2 Corner(Bone b, Vector2 local, in Matrix3x2 world)
    {
        var sk = new Vector2(b.A * local.X + b.B * local.Y + b.WorldX, b.C * local.X + b.D * local.Y + b.WorldY);
        return Vector2.Transform(sk, world);
    }

    protected internal override void Submit(DrawList list)
    {
        BuildQuads();
        int i = 0;
        while (i < m_QuadCount)
        {
            // One triangle list per run of pictures sharing a texture and blend.
            var tex = m_QuadRegions[i]!.Texture!;
            var blend = m_QuadBlend[i];
            int j = i + 1;
            while (j < m_QuadCount && ReferenceEquals(m_QuadRegions[j]!.Texture, tex) && m_QuadBlend[j] == blend) j++;
            var verts = list.AddTriangles(tex, (j - i) * 6, sortingLayerID, sortingOrder, blend);
            int v = 0;
            for (int q = i; q < j; q++)
            {
                var ra = m_QuadRegions[q]!;
                var c = m_QuadColors[q];
                int k = q * 4;
                var p0 = new DrawVertex(m_Corners[k], new Vector2(ra.m_U0, ra.m_V0), c);
                var p1 = new DrawVertex(m_Corners[k + 1], new Vector2(ra.m_U1, ra.m_V0), c);
                var p2 = new DrawVertex(m_Corners[k + 2], new Vector2(ra.m_U1, ra.m_V1), c);
                var p3 = new DrawVertex(m_Corners[k + 3], new Vector2(ra.m_U0, ra.m_V1), c);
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
}
