namespace Engine;

/// <summary>
/// A ribbon left behind a moving object: a point every <see cref="minVertexDistance"/> of travel, each living
/// <see cref="time"/> seconds of game time. Width and colour run from the head (start) to the oldest point (end) by
/// age. <see cref="emitting"/> off stops adding points (the trail then shrinks away); <see cref="Clear"/> drops them.
/// </summary>
public sealed class TrailRenderer : Renderer, IFrameEffect
{
    public float time = 0.5f;
    public float startWidth = 0.2f;
    public float endWidth;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float minVertexDistance = 0.1f;
    public bool emitting = true;
    public LineTextureMode textureMode;

    // Recorded points, oldest first, in a ring.
    [NonSerialized] private Vector2[] m_Points = new Vector2[32];
    [NonSerialized] private float[] m_Born = new float[32];
    [NonSerialized] private int m_Head;
    [NonSerialized] private int m_Count;
    // Scratch for the strip: head first.
    [NonSerialized] private Vector2[] m_Strip = new Vector2[33];
    [NonSerialized] private float[] m_Widths = new float[33];
    [NonSerialized] private float[] m_Us = new float[33];
    [NonSerialized] private Color[] m_Colors = new Color[33];

    /// <summary>Recorded points (the moving head is not one of them).</summary>
    public int positionCount => m_Count;

    /// <summary>A recorded point, 0 the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)m_Count) throw new ArgumentOutOfRangeException(nameof(index));
        return new Vector3(m_Points[(m_Head + index) % m_Points.Length], 0f);
    }

    public void Clear()
    {
        m_Count = 0;
        m_Head = 0;
    }

    /// <summary>Adds a point now, as if the object had passed there.</summary>
    public void AddPosition(Vector3 position) => Push(new Vector2(position.X, position.Y), Time.time);

    internal override void EngineOnEnable()
    {
        base.EngineOnEnable();
        RenderEffects.Register(this);
        Clear();
        if (emitting) AddPosition(transform.position);
    }

    internal override void EngineOnDisable()
    {
        base.EngineOnDisable();
        RenderEffects.Unregister(this);
    }

    internal override void EngineOnDestroy()
    {
        base.EngineOnDestroy();
        RenderEffects.Unregister(this);
    }

    [NonSerialized] private int m_EffectSlot = -1;
    int IFrameEffect.EffectSlot { get => m_EffectSlot; set => m_EffectSlot = value; }

    /// <summary>Once a frame: old points expire, and a new one is laid when the object has moved far enough.</summary>
    void IFrameEffect.Advance()
    {
        float now = Time.time;
        while (m_Count > 0 && now - m_Born[m_Head] >= time)
        {
            m_Head = (m_Head + 1) % m_Points.Length;
            m_Count--;
        }
        if (!emitting) return;
        var p = transform.position;
        var head = new Vector2(p.X, p.Y);
        if (m_Count == 0 || Vector2.DistanceSquared(head, m_Points[(m_Head + m_Count - 1) % m_Points.Length]) >= minVertexDistance * minVertexDistance)
            Push(head, now);
    }

    private void Push(Vector2 p, float born)
    {
        if (m_Count == m_Points.Length)
        {
            var np = new Vector2[m_Points.Length * 2];
            var nb = new float[m_Points.Length * 2];
            for (int i = 0; i < m_Count; i++)
            {
                np[i] = m_Points[(m_Head + i) % m_Points.Length];
                nb[i] = m_Born[(m_Head + i) % m_Points.Length];
            }
            m_Points = np;
            m_Born = nb;
            m_Head = 0;
        }
        int at = (m_Head + m_Count) % m_Points.Length;
        m_Points[at] = p;
        m_Born[at] = born;
        m_Count++;
    }

    /// <summary>Head (the object's current position while emitting) then the points from newest to oldest; answers the count.</summary>
    internal int StripPoints()
    {
        int n = m_Count + (emitting ? 1 : 0);
        if (m_Strip.Length < n)
        {
            int size = Math.Max(n, m_Strip.Length * 2);
            Array.Resize(ref m_Strip, size);
            Array.Resize(ref m_Widths, size);
            Array.Resize(ref m_Us, size);
            Array.Resize(ref m_Colors, size);
        }
        float now = Time.time;
        int k = 0;
        if (emitting)
        {
            var p = transform.position;
            m_Strip[0] = new Vector2(p.X, p.Y);
            m_Us[0] = 0f; // age
            k = 1;
        }
        for (int i = m_Count - 1; i >= 0; i--, k++)
        {
            int idx = (m_Head + i) % m_Points.Length;
            m_Strip[k] = m_Points[idx];
            m_Us[k] = now - m_Born[idx];
        }
        return n;
    }

    public override Bounds bounds
    {
        get
        {
            int n = StripPoints();
            if (n == 0) return new Bounds(transform.position, Vector3.Zero);
            Vector2 mn = m_Strip[0], mx = m_Strip[0];
            for (int i = 1; i < n; i++)
            {
                mn = Vector2.Min(mn, m_Strip[i]);
                mx = Vector2.Max(mx, m_Strip[i]);
            }
            float pad = MathF.Max(startWidth, endWidth) * widthMultiplier;
            var b = new Bounds();
            b.SetMinMax(new Vector3(mn - new Vector2(pad), 0f), new Vector3(mx + new Vector2(pad), 0f));
            return b;
        }
    }

    protected internal override void Submit(DrawList list)
    {
        int n = StripPoints();
        if (n < 2 || time <= 0f) return;
        var mat = MaterialOrDefault;
        float length = 0f;
        for (int i = 0; i < n; i++)
        {
            float f = Math.Clamp(m_Us[i] / time, 0f, 1f);
            m_Widths[i] = (startWidth + (endWidth - startWidth) * f) * widthMultiplier;
            m_Colors[i] = Color.Lerp(startColor, endColor, f) * mat.color;
            if (i > 0) length += Vector2.Distance(m_Strip[i - 1], m_Strip[i]);
            m_Us[i] = textureMode == LineTextureMode.Tile ? length : f;
        }
        var verts = list.AddTriangles(mat.mainTexture, StripBuilder.VertexCount(n), sortingLayerID, sortingOrder, mat.blend);
        StripBuilder.Build(m_Strip.AsSpan(0, n), m_Widths.AsSpan(0, n), m_Colors.AsSpan(0, n), m_Us.AsSpan(0, n), mat, verts);
    }
}
