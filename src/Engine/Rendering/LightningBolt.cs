namespace Engine;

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
