namespace Engine;

/// <summary>A component that advances once a frame (particles, trails, ghost trails, lightning).</summary>
internal interface IFrameEffect
{
    void Advance();
    /// <summary>Place in the effect list (-1 when not listed).</summary>
    int EffectSlot { get; set; }
}

/// <summary>
/// Advances the frame effects once a frame, after LateUpdate (so trails see the frame's final positions), in game
/// time, headless too. The list keeps the order effects were switched on and never allocates in steady state.
/// </summary>
public static class RenderEffects
{
    private static readonly List<IFrameEffect?> s_Effects = new(64);
    private static int s_Holes;

    public const int SystemOrder = 100;

    /// <summary>Effects advanced in the last frame.</summary>
    public static int ActiveCount { get; private set; }

    internal static void Install()
    {
        s_Effects.Clear();
        s_Holes = 0;
        EngineLoop.AddSystem(EnginePhase.PostLateUpdate, SystemOrder, "render.effects", AdvanceAll);
    }

    internal static void Register(IFrameEffect effect)
    {
        int slot = effect.EffectSlot;
        if (slot >= 0 && slot < s_Effects.Count && ReferenceEquals(s_Effects[slot], effect)) return;
        effect.EffectSlot = s_Effects.Count;
        s_Effects.Add(effect);
    }

    internal static void Unregister(IFrameEffect effect)
    {
        int slot = effect.EffectSlot;
        effect.EffectSlot = -1;
        if (slot < 0 || slot >= s_Effects.Count || !ReferenceEquals(s_Effects[slot], effect)) return;
        s_Effects[slot] = null;
        s_Holes++;
    }

    /// <summary>Runs every effect's frame step (the PostLateUpdate system; tests may call it).</summary>
    public static void AdvanceAll()
    {
        if (s_Holes > 0) Compact();
        int n = s_Effects.Count;
        ActiveCount = n;
        for (int i = 0; i < n && i < s_Effects.Count; i++)
        {
            var e = s_Effects[i];
            if (e is null) continue;
            try { e.Advance(); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    private static void Compact()
    {
        int w = 0;
        for (int r = 0; r < s_Effects.Count; r++)
        {
            var e = s_Effects[r];
            if (e is null) continue;
            e.EffectSlot = w;
            s_Effects[w++] = e;
        }
        s_Effects.RemoveRange(w, s_Effects.Count - w);
        s_Holes = 0;
    }

}

/// <summary>
/// A sprite whose opaque pixels (alpha above <see cref="alphaCutoff"/>) form a mask: renderers of the same view set
/// to <see cref="SpriteMaskInteraction.VisibleInsideMask"/> show only inside the masks, those set to
/// <see cref="SpriteMaskInteraction.VisibleOutsideMask"/> only outside. The mask itself is not drawn.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    private static readonly List<SpriteMask> s_All = new();

    public Sprite? sprite;
    public float alphaCutoff = 0.2f;

    internal static List<SpriteMask> All => s_All;
    internal static void ResetAll() => s_All.Clear();

    internal override void EngineOnEnable() { if (!s_All.Contains(this)) s_All.Add(this); }
    internal override void EngineOnDisable() => s_All.Remove(this);
    internal override void EngineOnDestroy() => s_All.Remove(this);

    internal Matrix3x2 QuadToWorld
    {
        get
        {
            var s = sprite!;
            var size = s.size;
            var local = new Matrix3x2(size.X, 0f, 0f, size.Y, -s.pivot.X * size.X, -s.pivot.Y * size.Y);
            var m = transform.localToWorldMatrix;
            return local * new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    public Bounds bounds => sprite is null ? new Bounds(transform.position, Vector3.Zero) : Renderer.BoundsOf(QuadToWorld);
}

/// <summary>
/// A picture (or a plain colour) laid over a camera's whole view at an opacity, above everything that camera
/// draws: the ink thrown over the screen. It draws on <see cref="targetCamera"/>, else the camera on its own
/// object, else the main camera. Opacity 0 draws nothing.
/// </summary>
public sealed class ScreenOverlay : Behaviour
{
    private static readonly List<ScreenOverlay> s_All = new();

    public Texture2D? texture;
    public Sprite? sprite;
    public Color color = Color.white;
    /// <summary>0 (nothing) to 1 (the picture at its own alpha).</summary>
    public float opacity;
    public BlendMode blend = BlendMode.Alpha;
    public Camera? targetCamera;
    [NonSerialized] private Camera? m_OwnCamera;
    [NonSerialized] private bool m_LookedUp;

    internal static List<ScreenOverlay> All => s_All;
    internal static void ResetAll() => s_All.Clear();

    internal override void EngineOnEnable() { if (!s_All.Contains(this)) s_All.Add(this); }
    internal override void EngineOnDisable() => s_All.Remove(this);
    internal override void EngineOnDestroy() => s_All.Remove(this);

    /// <summary>The camera this overlay covers now.</summary>
    public Camera? camera
    {
        get
        {
            if (targetCamera is not null && !targetCamera.IsDestroyed) return targetCamera;
            if (!m_LookedUp) { m_OwnCamera = GetComponent<Camera>(); m_LookedUp = true; }
            if (m_OwnCamera is not null && !m_OwnCamera.IsDestroyed) return m_OwnCamera;
            return Camera.main;
        }
    }

    internal void SubmitFor(Camera cam, DrawList list)
    {
        float a = color.a * Math.Clamp(opacity, 0f, 1f);
        if (a <= 0f) return;
        var view = cam.viewRect;
        var quad = new Matrix3x2(view.width, 0f, 0f, view.height, view.x, view.y);
        Texture2D tex;
        Rect src;
        if (sprite is not null) { tex = sprite.texture; src = sprite.rect; }
        else if (texture is not null) { tex = texture; src = new Rect(0, 0, texture.width, texture.height); }
        else { tex = Texture2D.whiteTexture; src = new Rect(0, 0, 1, 1); }
        list.AddQuad(tex, src, quad, color.WithAlpha(a), short.MaxValue, short.MaxValue, blend);
    }
}

public enum LightningAnimationMode { None, Random, Loop }

/// <summary>
/// A jagged bolt between two objects (or two points), drawn by the <see cref="LineRenderer"/> on its object.
/// Each bolt starts as the straight segment and is split <see cref="Generations"/> times at midpoints pushed
/// sideways by a random amount (first <see cref="ChaosFactor"/> × the length, halved at each generation), giving
/// 2^Generations + 1 points. Outside <see cref="ManualMode"/> a new bolt is drawn every <see cref="Duration"/>
/// seconds; in manual mode <see cref="Trigger"/> draws one that shows for <see cref="Duration"/>. The line's
/// texture can be a sheet of <see cref="Rows"/> × <see cref="Columns"/> cells, one cell per bolt.
/// </summary>
public sealed class LightningBolt : Behaviour, IFrameEffect
{
    public GameObject? StartObject;
    public Vector3 StartPosition;
    public GameObject? EndObject;
    public Vector3 EndPosition;
    public int Generations = 6;
    public float Duration = 0.05f;
    public float ChaosFactor = 0.15f;
    public bool ManualMode;
    public int Rows = 1;
    public int Columns = 1;
    public LightningAnimationMode AnimationMode = LightningAnimationMode.Random;

    [NonSerialized] private LineRenderer? m_Line;
    [NonSerialized] private Vector2[] m_Points = new Vector2[65];
    [NonSerialized] private Vector2[] m_Scratch = new Vector2[65];
    [NonSerialized] private Vector3[] m_Line3 = new Vector3[65];
    [NonSerialized] private float m_Timer;
    [NonSerialized] private int m_Cell;
    [NonSerialized] private uint m_Rand;
    [NonSerialized] private int m_EffectSlot = -1;
    int IFrameEffect.EffectSlot { get => m_EffectSlot; set => m_EffectSlot = value; }

    public LineRenderer? lineRenderer => m_Line;
    /// <summary>Points of the bolt drawn last.</summary>
    public int pointCount => m_Line?.positionCount ?? 0;

    internal override void EngineAwake()
    {
        m_Line = GetComponent<LineRenderer>() ?? gameObject.AddComponent<LineRenderer>();
        m_Line.positionCount = 0;
        m_Rand = (uint)Random.Range(1, int.MaxValue);
    }

    internal override void EngineOnEnable()
    {
        RenderEffects.Register(this);
        m_Timer = 0f;
    }

    internal override void EngineOnDisable() => RenderEffects.Unregister(this);
    internal override void EngineOnDestroy() => RenderEffects.Unregister(this);

    void IFrameEffect.Advance()
    {
        if (m_Timer <= 0f)
        {
            if (ManualMode)
            {
                m_Timer = Duration;
                if (m_Line is not null) m_Line.positionCount = 0;
            }
            else Trigger();
        }
        m_Timer -= Time.deltaTime;
    }

    /// <summary>Draws a new bolt now (it shows for <see cref="Duration"/> seconds in manual mode).</summary>
    public void Trigger()
    {
        m_Timer = Duration + MathF.Min(0f, m_Timer);
        if (m_Line is null) return;
        var a = StartObject is not null && !StartObject.IsDestroyed ? StartObject.transform.position + StartPosition : StartPosition;
        var b = EndObject is not null && !EndObject.IsDestroyed ? EndObject.transform.position + EndPosition : EndPosition;
        int n = Generate(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        if (m_Line3.Length < n) m_Line3 = new Vector3[n];
        float z = MathF.Min(a.Z, b.Z);
        for (int i = 0; i < n; i++) m_Line3[i] = new Vector3(m_Points[i], z);
        m_Line.useWorldSpace = true;
        m_Line.SetPositions(m_Line3.AsSpan(0, n));
        PickCell();
    }

    /// <summary>The bolt's points from start to end by midpoint displacement; answers their count.</summary>
    internal int Generate(Vector2 start, Vector2 end)
    {
        int gens = Generations;
        if (gens < 0 || gens > 8) return 0;
        int n = (1 << gens) + 1;
        if (m_Points.Length < n) { m_Points = new Vector2[n]; m_Scratch = new Vector2[n]; }
        m_Points[0] = start;
        m_Points[1] = end;
        int count = 2;
        float offset = Vector2.Distance(start, end) * ChaosFactor;
        for (int g = 0; g < gens; g++)
        {
            int w = 0;
            for (int i = 0; i < count - 1; i++)
            {
                var p0 = m_Points[i];
                var p1 = m_Points[i + 1];
                var d = p1 - p0;
                float len = d.Length();
                var side = len > 1e-6f ? new Vector2(-d.Y, d.X) / len : Vector2.Zero;
                var mid = (p0 + p1) * 0.5f + side * ((NextFloat() * 2f - 1f) * offset);
                m_Scratch[w++] = p0;
                m_Scratch[w++] = mid;
            }
            m_Scratch[w++] = m_Points[count - 1];
            (m_Points, m_Scratch) = (m_Scratch, m_Points);
            count = w;
            offset *= 0.5f;
        }
        return count;
    }

    private void PickCell()
    {
        int cells = Math.Max(1, Rows) * Math.Max(1, Columns);
        if (cells <= 1 || m_Line is null) return;
        m_Cell = AnimationMode switch
        {
            LightningAnimationMode.Random => (int)(NextFloat() * cells) % cells,
            LightningAnimationMode.Loop => (m_Cell + 1) % cells,
            _ => m_Cell,
        };
        int cols = Math.Max(1, Columns), rows = Math.Max(1, Rows);
        var mat = m_Line.material;
        mat.mainTextureScale = new Vector2(1f / cols, 1f / rows);
        mat.mainTextureOffset = new Vector2((m_Cell % cols) / (float)cols, (m_Cell / cols) / (float)rows);
    }

    private float NextFloat()
    {
        uint x = m_Rand;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_Rand = x == 0 ? 1u : x;
        return (x >> 8) * (1f / 16777216f);
    }
}

/// <summary>
/// After-images: while <see cref="emitting"/>, every <see cref="interval"/> seconds it records what the renderers
/// of its object and children draw (sprites, meshes, skeletons; not text, lines or particles) and redraws each
/// record tinted by <see cref="color"/>, fading out over <see cref="lifetime"/>, one sorting order behind the
/// original (<see cref="orderOffset"/>). At most <see cref="maxGhosts"/> records live at once.
/// </summary>
public sealed class GhostTrail : Renderer, IFrameEffect
{
    public bool emitting;
    public float interval = 0.05f;
    public float lifetime = 0.3f;
    public Color color = new(0.55f, 0.8f, 1f, 0.6f);
    public BlendMode ghostBlend = BlendMode.Additive;
    public int orderOffset = -1;
    public int maxGhosts = 10;

    [NonSerialized] private DrawList[] m_Snapshots = Array.Empty<DrawList>();
    [NonSerialized] private float[] m_Born = Array.Empty<float>();
    [NonSerialized] private Bounds[] m_Bounds = Array.Empty<Bounds>();
    [NonSerialized] private int m_Next;
    [NonSerialized] private float m_Clock;
    [NonSerialized] private readonly List<Renderer> m_Sources = new();
    [NonSerialized] private int m_EffectSlot = -1;
    int IFrameEffect.EffectSlot { get => m_EffectSlot; set => m_EffectSlot = value; }

    /// <summary>After-images alive now.</summary>
    public int ghostCount
    {
        get
        {
            int n = 0;
            float now = Time.time;
            for (int i = 0; i < m_Born.Length; i++) if (m_Snapshots[i].Count > 0 && now - m_Born[i] < lifetime) n++;
            return n;
        }
    }

    public void Clear()
    {
        for (int i = 0; i < m_Snapshots.Length; i++) m_Snapshots[i].Reset();
    }

    internal override void EngineOnEnable()
    {
        base.EngineOnEnable();
        RenderEffects.Register(this);
        m_Clock = 0f;
    }

    internal override void EngineOnDisable()
    {
        base.EngineOnDisable();
        RenderEffects.Unregister(this);
        Clear();
    }

    internal override void EngineOnDestroy()
    {
        base.EngineOnDestroy();
        RenderEffects.Unregister(this);
    }

    void IFrameEffect.Advance()
    {
        if (!emitting) { m_Clock = 0f; return; }
        m_Clock -= Time.deltaTime;
        if (m_Clock > 0f) return;
        m_Clock += MathF.Max(0.01f, interval);
        if (m_Clock <= 0f) m_Clock = interval;
        Capture();
    }

    /// <summary>Records one after-image now.</summary>
    public void Capture()
    {
        int cap = Math.Clamp(maxGhosts, 1, 64);
        if (m_Snapshots.Length != cap)
        {
            var old = m_Snapshots;
            m_Snapshots = new DrawList[cap];
            for (int i = 0; i < cap; i++) m_Snapshots[i] = i < old.Length ? old[i] : new DrawList { Name = "ghost" };
            Array.Resize(ref m_Born, cap);
            Array.Resize(ref m_Bounds, cap);
            m_Next %= cap;
        }
        var snap = m_Snapshots[m_Next];
        snap.Reset();
        m_Sources.Clear();
        GetComponentsInChildren(false, m_Sources);
        for (int i = 0; i < m_Sources.Count; i++)
        {
            var r = m_Sources[i];
            if (r is GhostTrail || r is ParticleSystem || r is TrailRenderer || r is LineRenderer || r is TextMesh) continue;
            if (!r.isActiveAndEnabled) continue;
            r.Submit(snap);
        }
        m_Sources.Clear();
        m_Born[m_Next] = Time.time;
        m_Bounds[m_Next] = BoundsOfList(snap);
        m_Next = (m_Next + 1) % cap;
    }

    private static Bounds BoundsOfList(DrawList list)
    {
        var items = list.Items;
        var verts = list.Vertices;
        bool any = false;
        var b = new Bounds();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            if (it.Kind == DrawKind.Quad)
            {
                var qb = BoundsOf(it.Transform);
                if (!any) { b = qb; any = true; } else b.Encapsulate(qb);
            }
            else if (it.Kind == DrawKind.Triangles)
            {
                for (int k = it.VertexStart; k < it.VertexStart + it.VertexCount; k++)
                {
                    var p = new Vector3(verts[k].Position, 0f);
                    if (!any) { b = new Bounds(p, Vector3.Zero); any = true; } else b.Encapsulate(p);
                }
            }
        }
        return b;
    }

    public override Bounds bounds
    {
        get
        {
            bool any = false;
            var b = new Bounds(transform.position, Vector3.Zero);
            float now = Time.time;
            for (int i = 0; i < m_Snapshots.Length; i++)
            {
                if (m_Snapshots[i].Count == 0 || now - m_Born[i] >= lifetime) continue;
                if (!any) { b = m_Bounds[i]; any = true; } else b.Encapsulate(m_Bounds[i]);
            }
            return b;
        }
    }

    protected internal override void Submit(DrawList list)
    {
        float now = Time.time;
        // Oldest first so newer after-images lie on top of older ones.
        for (int k = 0; k < m_Snapshots.Length; k++)
        {
            int i = (m_Next + k) % m_Snapshots.Length;
            var snap = m_Snapshots[i];
            if (snap.Count == 0) continue;
            float age = now - m_Born[i];
            if (age >= lifetime || lifetime <= 0f) continue;
            float fade = 1f - age / lifetime;
            var tint = color.WithAlpha(color.a * fade);
            var items = snap.Items;
            for (int j = 0; j < items.Length; j++)
            {
                ref readonly var src = ref items[j];
                if (src.Kind == DrawKind.Text) continue;
                ref var it = ref list.AddCopy(src, src.Kind == DrawKind.Triangles ? snap.Vertices.Slice(src.VertexStart, src.VertexCount) : default);
                it.Color = src.Color * tint;
                it.Blend = ghostBlend;
                it.SortOrder = src.SortOrder + orderOffset;
                if (it.Kind == DrawKind.Triangles)
                {
                    var v = list.VerticesOf(it);
                    for (int q = 0; q < v.Length; q++) v[q].Color *= tint;
                }
            }
        }
    }
}
