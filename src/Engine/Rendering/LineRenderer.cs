namespace Engine;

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
