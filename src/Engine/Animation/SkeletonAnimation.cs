namespace Engine;

/// <summary>
/// A skeleton in the world: builds a <see cref="Skeleton"/> and an <see cref="AnimationState"/> from its data
/// asset, advances them every frame in the PostUpdate phase (game time times <c>timeScale</c>, or real time
/// with <c>unscaledTime</c>) and draws its attachments as textured triangles at its sorting layer and
/// order. Events and completions of a frame are raised after the new pose is in place, so handlers read current
/// bone positions. <c>Update(0)</c> applies a changed state at once. Its settings and skeleton members are those of
/// every skeleton component (<see cref="SkeletonComponents"/>).
/// </summary>
public sealed class SkeletonAnimation : Renderer, ISkeletonComponent
{
    [SerializeField] private Color m_Color = Color.white;
    [SerializeField] private SkeletonPlayer m_Player = new();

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

    /// <summary>Tint of the whole skeleton (multiplied with <see cref="Skeleton.Color"/> and the slot colours).</summary>
    public Color color
    {
        get => m_Color;
        set => m_Color = value;
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    SkeletonPlayer ISkeletonComponent.Player => m_Player;

    internal override void EngineAwake() => this.Initialize();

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
            if (!SkeletonPlayer.Visible(slot, tint, out var ra, out var c)) continue;
            var b = slot.Bone;
            int k = n * 4;
            m_Corners[k] = SkeletonPlayer.Corner(b, ra.m_C0, world);
            m_Corners[k + 1] = SkeletonPlayer.Corner(b, ra.m_C1, world);
            m_Corners[k + 2] = SkeletonPlayer.Corner(b, ra.m_C2, world);
            m_Corners[k + 3] = SkeletonPlayer.Corner(b, ra.m_C3, world);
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
            for (int q = i, v = 0; q < j; q++, v += 6)
            {
                int k = q * 4;
                SkeletonPlayer.WriteQuad(verts, v, m_QuadRegions[q]!, m_Corners[k], m_Corners[k + 1], m_Corners[k + 2], m_Corners[k + 3], m_QuadColors[q]);
            }
            i = j;
        }
    }
}
