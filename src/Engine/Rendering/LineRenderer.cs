namespace Engine;

/// <summary>How a line's texture runs along it: stretched once over the whole length, or repeated once per world unit.</summary>
public enum LineTextureMode { Stretch, Tile }

/// <summary>
/// Turns a polyline into a triangle strip: each point is pushed out to both sides along the mean of its segments'
/// normals (a mitre, limited to twice the width at sharp turns). The texture's u runs along the line, v from the
/// left edge (0) to the right edge (1).
/// </summary>
internal static class StripBuilder
{
    /// <summary>Vertices for <paramref name="count"/> points (6 per segment; segments of zero length are kept flat).</summary>
    public static int VertexCount(int count) => count < 2 ? 0 : (count - 1) * 6;

    public static void Build(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors,
        ReadOnlySpan<float> us, Material mat, Span<DrawVertex> output)
    {
        int n = points.Length;
        Vector2 prevLeft = default, prevRight = default;
        Vector2 lastNormal = new(0f, 1f);
        for (int i = 0; i < n; i++)
        {
            var normal = NormalAt(points, i, ref lastNormal);
            float half = widths[i] * 0.5f;
            var left = points[i] + normal * half;
            var right = points[i] - normal * half;
            if (i > 0)
            {
                int o = (i - 1) * 6;
                var ta = mat.MapUV(new Vector2(us[i - 1], 0f));
                var tb = mat.MapUV(new Vector2(us[i - 1], 1f));
                var tc = mat.MapUV(new Vector2(us[i], 0f));
                var td = mat.MapUV(new Vector2(us[i], 1f));
                var c0 = colors[i - 1];
                var c1 = colors[i];
                output[o] = new DrawVertex(prevLeft, ta, c0);
                output[o + 1] = new DrawVertex(prevRight, tb, c0);
                output[o + 2] = new DrawVertex(left, tc, c1);
                output[o + 3] = new DrawVertex(left, tc, c1);
                output[o + 4] = new DrawVertex(prevRight, tb, c0);
                output[o + 5] = new DrawVertex(right, td, c1);
            }
            prevLeft = left;
            prevRight = right;
        }
    }

    /// <summary>The unit offset direction at a point (left of the direction of travel), mitre-scaled.</summary>
    private static Vector2 NormalAt(ReadOnlySpan<Vector2> p, int i, ref Vector2 last)
    {
        int n = p.Length;
        Vector2 dIn = i > 0 ? p[i] - p[i - 1] : Vector2.Zero;
        Vector2 dOut = i < n - 1 ? p[i + 1] - p[i] : Vector2.Zero;
        float lin = dIn.Length(), lout = dOut.Length();
        Vector2 nIn = lin > 1e-6f ? new Vector2(-dIn.Y, dIn.X) / lin : Vector2.Zero;
        Vector2 nOut = lout > 1e-6f ? new Vector2(-dOut.Y, dOut.X) / lout : Vector2.Zero;
        if (nIn == Vector2.Zero && nOut == Vector2.Zero) return last;
        if (nIn == Vector2.Zero) return last = nOut;
        if (nOut == Vector2.Zero) return last = nIn;
        var m = nIn + nOut;
        float ml = m.Length();
        if (ml < 1e-4f) return last = nOut; // the line turns straight back
        m /= ml;
        float cos = Vector2.Dot(m, nOut);
        float scale = cos > 0.5f ? 1f / cos : 2f;
        last = m;
        return m * scale;
    }
}

/// <summary>
/// A line through a list of points with a width and a colour running from start to end (by length along the line),
/// in world space or in the object's space, with a texture stretched or tiled along it. The material's texture
/// offset scrolls the texture (beams, sheets of lightning).
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] m_Positions = new Vector3[2];
    [SerializeField] private int m_Count = 2;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    public bool loop;
    public LineTextureMode textureMode;

    [NonSerialized] private Vector2[] m_World = new Vector2[4];
    [NonSerialized] private float[] m_Widths = new float[4];
    [NonSerialized] private float[] m_Us = new float[4];
    [NonSerialized] private Color[] m_Colors = new Color[4];

    public int positionCount
    {
        get => m_Count;
        set
        {
            value = Math.Max(0, value);
            if (value > m_Positions.Length) Array.Resize(ref m_Positions, Math.Max(value, m_Positions.Length * 2));
            for (int i = m_Count; i < value; i++) m_Positions[i] = Vector3.Zero;
            m_Count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)m_Count) throw new ArgumentOutOfRangeException(nameof(index));
        m_Positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)m_Count) throw new ArgumentOutOfRangeException(nameof(index));
        return m_Positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(m_Positions);
    }

    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, m_Count);
        m_Positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>The points in world space (x, y), with the loop's closing point when looping; answers their count.</summary>
    internal int WorldPoints()
    {
        int n = m_Count + (loop && m_Count > 2 ? 1 : 0);
        if (m_World.Length < n) Grow(n);
        Matrix3x2 w = useWorldSpace ? Matrix3x2.Identity : World2D;
        for (int i = 0; i < m_Count; i++) m_World[i] = Vector2.Transform(new Vector2(m_Positions[i].X, m_Positions[i].Y), w);
        if (n > m_Count) m_World[m_Count] = m_World[0];
        return n;
    }

    private void Grow(int n)
    {
        int size = Math.Max(n, m_World.Length * 2);
        Array.Resize(ref m_World, size);
        Array.Resize(ref m_Widths, size);
        Array.Resize(ref m_Us, size);
        Array.Resize(ref m_Colors, size);
    }

    public override Bounds bounds
    {
        get
        {
            int n = WorldPoints();
            if (n == 0) return new Bounds(transform.position, Vector3.Zero);
            Vector2 mn = m_World[0], mx = m_World[0];
            for (int i = 1; i < n; i++)
            {
                mn = Vector2.Min(mn, m_World[i]);
                mx = Vector2.Max(mx, m_World[i]);
            }
            float pad = MathF.Max(startWidth, endWidth) * widthMultiplier;
            var b = new Bounds();
            b.SetMinMax(new Vector3(mn - new Vector2(pad), 0f), new Vector3(mx + new Vector2(pad), 0f));
            return b;
        }
    }

    protected internal override void Submit(DrawList list)
    {
        int n = WorldPoints();
        if (n < 2) return;
        float total = 0f;
        m_Us[0] = 0f;
        for (int i = 1; i < n; i++)
        {
            total += Vector2.Distance(m_World[i - 1], m_World[i]);
            m_Us[i] = total;
        }
        for (int i = 0; i < n; i++)
        {
            float f = total > 0f ? m_Us[i] / total : i / (float)(n - 1);
            m_Widths[i] = (startWidth + (endWidth - startWidth) * f) * widthMultiplier;
            m_Colors[i] = Color.Lerp(startColor, endColor, f);
            if (textureMode == LineTextureMode.Stretch) m_Us[i] = f;
        }
        var mat = MaterialOrDefault;
        if (mat.color != Color.white)
            for (int i = 0; i < n; i++) m_Colors[i] *= mat.color;
        var verts = list.AddTriangles(mat.mainTexture, StripBuilder.VertexCount(n), sortingLayerID, sortingOrder, mat.blend);
        StripBuilder.Build(m_World.AsSpan(0, n), m_Widths.AsSpan(0, n), m_Colors.AsSpan(0, n), m_Us.AsSpan(0, n), mat, verts);
    }
}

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
