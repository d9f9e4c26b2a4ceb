namespace Engine;

/// <summary>
/// A ribbon left behind a moving object: a point every <see cref="minVertexDistance"/> of travel, each living
/// <see cref="time"/> seconds of game time. Width and colour run from the head (start) to the oldest point (end) by
/// age. <see cref="emitting"/> off stops adding points (the trail then shrinks away); <see cref="Clear"/> drops them.
/// </summary>
public sealed class TrailRenderer : FrameEffectRenderer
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
    // The strip: head first (its u holds each point's age until the draw turns it into the texture's u).
    [NonSerialized] private readonly StripBuilder m_Strip = new(33);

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
        Clear();
        if (emitting) AddPosition(transform.position);
    }

    /// <summary>Once a frame: old points expire, and a new one is laid when the object has moved far enough.</summary>
    internal override void AdvanceFrame()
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
        var s = m_Strip;
        s.Reserve(n);
        float now = Time.time;
        int k = 0;
        if (emitting)
        {
            var p = transform.position;
            s.Points[0] = new Vector2(p.X, p.Y);
            s.Us[0] = 0f; // age
            k = 1;
        }
        for (int i = m_Count - 1; i >= 0; i--, k++)
        {
            int idx = (m_Head + i) % m_Points.Length;
            s.Points[k] = m_Points[idx];
            s.Us[k] = now - m_Born[idx];
        }
        return n;
    }

    public override Bounds bounds => m_Strip.BoundsOf(StripPoints(), MathF.Max(startWidth, endWidth) * widthMultiplier, transform);

    protected internal override void Submit(DrawList list)
    {
        int n = StripPoints();
        if (n < 2 || time <= 0f) return;
        var mat = MaterialOrDefault;
        var s = m_Strip;
        float length = 0f;
        for (int i = 0; i < n; i++)
        {
            float f = Math.Clamp(s.Us[i] / time, 0f, 1f);
            s.Widths[i] = (startWidth + (endWidth - startWidth) * f) * widthMultiplier;
            s.Colors[i] = Color.Lerp(startColor, endColor, f) * mat.color;
            if (i > 0) length += Vector2.Distance(s.Points[i - 1], s.Points[i]);
            s.Us[i] = textureMode == LineTextureMode.Tile ? length : f;
        }
        s.Submit(list, n, mat, sortingLayerID, sortingOrder);
    }
}
