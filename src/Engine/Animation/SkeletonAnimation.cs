namespace Engine;

/// <summary>
/// A skeleton in the world: builds a <see cref="Skeleton"/> and an <see cref="AnimationState"/> from its data
/// asset, advances them every frame in the PostUpdate phase (game time times <see cref="timeScale"/>, or real time
/// with <see cref="unscaledTime"/>) and draws its attachments as textured triangles at its sorting layer and
/// order. Events and completions of a frame are raised after the new pose is in place, so handlers read current
/// bone positions. <see cref="Update(float)"/> with 0 applies a changed state at once.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private static readonly List<SkeletonAnimation?> s_Active = new(64);
    private static int s_Holes;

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

    private Skeleton? m_Skeleton;
    private AnimationState? m_State;
    private int m_ListSlot = -1;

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
            return m_Skeleton is not null;
        }
    }

    public Skeleton Skeleton
    {
        get
        {
            Initialize();
            return m_Skeleton ?? throw new InvalidOperationException($"\"{name}\" has no skeleton data.");
        }
    }

    public AnimationState AnimationState
    {
        get
        {
            Initialize();
            return m_State ?? throw new InvalidOperationException($"\"{name}\" has no skeleton data.");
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
        if (m_Skeleton is not null && !overwrite) return;
        m_Skeleton = null;
        m_State = null;
        var asset = skeletonDataAsset;
        if (asset is null || asset.IsDestroyed) return;
        var data = asset.GetSkeletonData();
        var skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(initialSkinName) && initialSkinName != "default" && !skeleton.SetSkin(initialSkinName))
            Debug.LogWarning($"\"{name}\": the skeleton \"{data.Name}\" has no skin \"{initialSkinName}\".");
        skeleton.SetSlotsToSetupPose();
        m_Skeleton = skeleton;
        m_State = new AnimationState(asset.GetAnimationStateData());
        if (!string.IsNullOrEmpty(startingAnimation))
        {
            if (data.HasAnimation(startingAnimation)) m_State.SetAnimation(0, startingAnimation, startingLoop);
            else Debug.LogWarning($"\"{name}\": the skeleton \"{data.Name}\" has no animation \"{startingAnimation}\".");
        }
        Update(0f);
    }

    /// <summary>Advances the state by <paramref name="deltaTime"/> seconds, poses the skeleton and raises the
    /// callbacks. With 0 it only re-poses (a new animation shows in the same frame).</summary>
    public void Update(float deltaTime)
    {
        Initialize();
        var s = m_Skeleton;
        var st = m_State;
        if (s is null || st is null) return;
        st.Advance(deltaTime);
        st.Apply(s);
        s.UpdateWorldTransform();
        st.Drain();
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    internal override void EngineAwake() => Initialize();

    internal override void EngineOnEnable()
    {
        base.EngineOnEnable();
        if (m_ListSlot >= 0) return;
        m_ListSlot = s_Active.Count;
        s_Active.Add(this);
    }

    internal override void EngineOnDisable()
    {
        base.EngineOnDisable();
        Unlist();
    }

    internal override void EngineOnDestroy()
    {
        base.EngineOnDestroy();
        Unlist();
    }

    private void Unlist()
    {
        if (m_ListSlot < 0) return;
        s_Active[m_ListSlot] = null;
        m_ListSlot = -1;
        s_Holes++;
    }

    internal static void Install()
    {
        foreach (var s in s_Active) if (s is not null) s.m_ListSlot = -1;
        s_Active.Clear();
        s_Holes = 0;
        EngineLoop.AddSystem(EnginePhase.PostUpdate, 20, "skeletons", UpdateAll);
    }

    /// <summary>Skeletons advancing this frame (for statistics and tests).</summary>
    public static int ActiveCount => s_Active.Count - s_Holes;

    private static void UpdateAll()
    {
        CompactList();
        int frame = Time.frameCount;
        int count = s_Active.Count;
        for (int i = 0; i < count; i++)
        {
            var sa = s_Active[i];
            if (sa is null || !sa.isActiveAndEnabled) continue;
            if (sa.m_State is null)
            {
                sa.Initialize();
                if (sa.m_State is null) continue;
            }
            float dt = (sa.unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * sa.timeScale;
            sa.m_State.m_HoldFrame = frame;
            try { sa.Update(dt); }
            catch (Exception e) { Debug.LogException(e); }
            finally
            {
                if (sa.m_State is not null) sa.m_State.m_HoldFrame = -1;
            }
        }
    }

    private static void CompactList()
    {
        if (s_Holes == 0) return;
        int w = 0;
        for (int r = 0; r < s_Active.Count; r++)
        {
            var x = s_Active[r];
            if (x is null) continue;
            x.m_ListSlot = w;
            s_Active[w++] = x;
        }
        s_Active.RemoveRange(w, s_Active.Count - w);
        s_Holes = 0;
    }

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
        var s = m_Skeleton;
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
