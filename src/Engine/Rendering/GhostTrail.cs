/*
 * Keeps a ring of recorded draw lists and replays them with a fading tint. While enabled, the
 * component is registered with RenderEffects, and its per-frame Advance counts m_Clock down and
 * calls Capture when it runs out; other code may call Capture directly. Capture has the other
 * renderers under the object submit into a snapshot list and stamps it with Time.time. Submit and
 * bounds only read the snapshots and compare their age with the current lifetime, so expired
 * records are skipped rather than removed.
 */
namespace Engine;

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
    /// <summary>
    /// With the defaults about 0.3 / 0.05 = 6 records are alive at once, so 10 slots suffice.
    /// Capture clamps the value to 1..64 and applies a change at the next record.
    /// </summary>
    public int maxGhosts = 10;

    /// <summary>
    /// Slot i of this array, m_Born and m_Bounds describes one record; Capture alone resizes them,
    /// all to the same length. An empty list marks an unused slot, whatever its birth time says.
    /// </summary>
    [NonSerialized] private DrawList[] m_Snapshots = Array.Empty<DrawList>();
    [NonSerialized] private float[] m_Born = Array.Empty<float>();
    [NonSerialized] private Bounds[] m_Bounds = Array.Empty<Bounds>();
    /// <summary>
    /// Slot the next record overwrites; once the ring is full it holds the oldest one.
    /// </summary>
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
        // Drops the records, so switching the component on again shows no old after-images.
        Clear();
    }

    internal override void EngineOnDestroy()
    {
        base.EngineOnDestroy();
        RenderEffects.Unregister(this);
    }

    void IFrameEffect.Advance()
    {
        // A zero clock makes the first frame after emitting is switched on record at once.
        if (!emitting) { m_Clock = 0f; return; }
        m_Clock -= Time.deltaTime;
        if (m_Clock > 0f) return;
        m_Clock += MathF.Max(0.01f, interval);
        // After a long frame one period may not bring the clock above zero; the missed records are
        // dropped, not made up. With interval 0.05, a clock at 0.01 and a 0.2 s frame give -0.19 +
        // 0.05 = -0.14, so it restarts at 0.05.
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
            // Without the GhostTrail test this component would submit its live after-images into
            // the new record.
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
        // Tells whether b holds an item yet, so the default box at the origin is not merged in.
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
            // At age 0.1 of lifetime 0.3 the fade is 0.667, so an alpha of 0.6 becomes 0.4.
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
                    // Triangles carry a colour per vertex too. The tint goes to the copies in the
                    // target list, since tinting the snapshot would compound the fade at each
                    // draw.
                    var v = list.VerticesOf(it);
                    for (int q = 0; q < v.Length; q++) v[q].Color *= tint;
                }
            }
        }
    }
}
